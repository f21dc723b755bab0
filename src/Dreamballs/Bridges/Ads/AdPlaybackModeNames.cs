using Dreamballs.Platform.Services;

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

    /// <summary>
    /// The mode chosen on the command line, else the build setting's; a build setting that names no mode
    /// is reported and videos play to the end.
    /// </summary>
    public static AdPlaybackMode Resolve(AdPlaybackMode? chosen, string setting, PlatformLog log)
    {
        if ((chosen ?? Find(setting)) is { } mode)
        {
            return mode;
        }

        log.Error($"build settings: Ads \"{setting}\" must be {Choices}; using ok");
        return AdPlaybackMode.Ok;
    }
}
