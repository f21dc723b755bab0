namespace Dreamballs.Bridges.Ads;

/// <summary>How the desktop advertising stand-in behaves, so that every outcome of a rewarded video can be seen.</summary>
public enum AdPlaybackMode
{
    /// <summary>Videos load and play to the end.</summary>
    Ok,

    /// <summary>Every load answers an error.</summary>
    FailLoad,

    /// <summary>Videos load, then stop with a playback error.</summary>
    FailPlay,

    /// <summary>Videos load, then the viewer skips them.</summary>
    Skip,
}
