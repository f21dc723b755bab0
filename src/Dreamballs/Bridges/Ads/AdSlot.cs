namespace Dreamballs.Bridges.Ads;

/// <summary>What a rewarded-video request asks for.</summary>
public sealed record AdSlot(
    string CodeId,
    bool SupportDeepLink,
    int ImageAcceptedWidth,
    int ImageAcceptedHeight,
    string UserID,
    string MediaExtra,
    AdOrientation Orientation);
