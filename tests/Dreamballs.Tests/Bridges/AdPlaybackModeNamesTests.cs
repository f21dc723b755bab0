/*
 * Checks how the ad mode is resolved from a command-line choice and a build setting, and that a
 * bad setting is logged.
 */
using Dreamballs.Bridges.Ads;
using Dreamballs.Platform.Services;

namespace Dreamballs.Tests.Bridges;

public sealed class AdPlaybackModeNamesTests
{
    /// <summary>
    /// A choice wins without the setting being checked, so "nonsense" goes unreported beside
    /// FailLoad. Names are case-sensitive: "Skip" falls back to Ok with an error.
    /// </summary>
    [Theory]
    [InlineData(null, "ok", AdPlaybackMode.Ok, false)]
    [InlineData(null, "fail-play", AdPlaybackMode.FailPlay, false)]
    [InlineData(AdPlaybackMode.Skip, "fail-load", AdPlaybackMode.Skip, false)]
    [InlineData(AdPlaybackMode.FailLoad, "nonsense", AdPlaybackMode.FailLoad, false)]
    [InlineData(null, "Skip", AdPlaybackMode.Ok, true)]
    [InlineData(null, "", AdPlaybackMode.Ok, true)]
    public void The_command_line_wins_over_the_build_setting_and_a_bad_setting_is_reported(AdPlaybackMode? chosen, string setting, AdPlaybackMode expected, bool reported)
    {
        using var log = new PlatformLog();
        var errors = new List<string>();
        // Collects every line the log writes, so a valid setting must log nothing.
        log.LineWritten += e => errors.Add(e.Message);

        Assert.Equal(expected, AdPlaybackModeNames.Resolve(chosen, setting, log));
        Assert.Equal(reported ? [$"build settings: Ads \"{setting}\" must be ok, fail-load, fail-play or skip; using ok"] : [], errors);
    }
}
