namespace Dreamballs.Bridges.Ads;

/// <summary>The modes' names as the command line and the build settings write them.</summary>
public static class AdPlaybackModeNames
{
    public const string Choices = "ok, fail-load, fail-play or skip";

    /// <summary>The mode named <paramref name="name"/>, or null when it names none.</summary>
    public static AdPlaybackMode? Find(string? name) => name switch
    {
        "ok" => AdPlaybackMode.Ok,
        "fail-load" => AdPlaybackMode.FailLoad,
        "fail-play" => AdPlaybackMode.FailPlay,
        "skip" => AdPlaybackMode.Skip,
        _ => null,
    };
}
