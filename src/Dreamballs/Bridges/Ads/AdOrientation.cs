namespace Dreamballs.Bridges.Ads;

/// <summary>Screen orientation a requested video is made for.</summary>
public enum AdOrientation
{
    Portrait,
    Landscape,
}
