/*
 * Feeds command lines to LaunchOptionsParser.Parse and checks the options it returns or the
 * message it throws. The successful cases cover defaults, each option's value and the numeric
 * bounds; the last test covers rejected input. Most test rows hold a whole command line that is
 * split at spaces, so no argument in them can contain one. Parse also looks at the disk for
 * scripts and folders, which is why some cases use real temporary paths and others paths that do
 * not exist.
 */
using Dreamballs.Bridges.Ads;
using Dreamballs.Launch;

namespace Dreamballs.Tests.Launch;

public class LaunchOptionsParserTests
{
    [Fact]
    public void Defaults_and_every_option()
    {
        var defaults = LaunchOptionsParser.Parse([]);
        Assert.Equal((540, 960, false, null), (defaults.Width, defaults.Height, defaults.Headless, defaults.Frames));
        // Only the end is compared, as the folder above it depends on the machine and user.
        Assert.EndsWith("dreamballs", defaults.SaveDirectory, StringComparison.Ordinal);

        // GetTempFileName creates the file, which is needed because Parse rejects a script that
        // does not exist.
        var script = Path.GetTempFileName();
        var all = LaunchOptionsParser.Parse(["--size", "1080x2340", "--frames", "60", "--screenshot", "a.png", "--script", script, "--seed", "7", "--save-dir", "/tmp/s"]);
        Assert.Equal((1080, 2340, 60L, "a.png", script, 7, "/tmp/s"), (all.Width, all.Height, all.Frames, all.ScreenshotPath, all.ScriptPath, all.Seed, all.SaveDirectory));
        Assert.True(LaunchOptionsParser.Parse(["--headless"]).Headless);
        // The folder after --validate-config is optional: here another option follows, so the
        // folder stays null and --seed is still read as an option of its own.
        var switches = LaunchOptionsParser.Parse(["--offline", "--reset-save", "--server", "http://h:1", "--validate-config", "--seed", "3", "--verbose"]);
        Assert.Equal((true, true, "http://h:1/", true, null, 3, true), (switches.Offline, switches.ResetSave, switches.ServerUrl, switches.ValidateConfig, switches.ValidateConfigFolder, switches.Seed, switches.Verbose));
        // The .png ending is matched without regard to case, and the name keeps its spelling.
        Assert.Equal("SHOT.PNG", LaunchOptionsParser.Parse(["--screenshot", "SHOT.PNG"]).ScreenshotPath);
        Assert.Equal("cfg", LaunchOptionsParser.Parse(["--validate-config", "cfg"]).ValidateConfigFolder);
        // The temporary folder serves as a folder that surely exists; a missing one is refused.
        Assert.Equal(Path.GetTempPath(), LaunchOptionsParser.Parse(["--tables", Path.GetTempPath()]).TablesFolder);
        Assert.Null(defaults.TablesFolder);
        var recorded = LaunchOptionsParser.Parse(["--record", "run.txt", "--headless"]);
        Assert.Equal("run.txt", recorded.RecordPath);
        // Arguments keeps the command line as given, in order, including the --record pair itself.
        Assert.Equal(["--record", "run.txt", "--headless"], recorded.Arguments);
    }

    /// <summary>
    /// The lowest seed is 0 but the lowest frame count is 1. Both end at 2147483647, although
    /// Frames is held as a long.
    /// </summary>
    [Theory]
    [InlineData("--seed 0 --frames 1", 0, 1L)]
    [InlineData("--seed 2147483647 --frames 2147483647", int.MaxValue, 2147483647L)]
    public void Seeds_and_frame_counts_at_their_bounds_are_taken(string line, int seed, long frames)
    {
        var options = LaunchOptionsParser.Parse(line.Split(' '));

        Assert.Equal((seed, frames), (options.Seed, options.Frames));
    }

    [Theory]
    [InlineData("", SteeringControl.Keyboard, false)]
    [InlineData("--controls keyboard", SteeringControl.Keyboard, false)]
    [InlineData("--controls slide --autoplay", SteeringControl.Slide, true)]
    [InlineData("--autoplay --controls touch", SteeringControl.Touch, true)]
    public void Controls_and_autoplay(string line, SteeringControl controls, bool autoplay)
    {
        // Splitting an empty string would otherwise give one empty argument; removing empty
        // entries makes the first row a launch without arguments.
        var options = LaunchOptionsParser.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal((controls, autoplay), (options.Controls, options.Autoplay));
    }

    /// <summary>
    /// The profile name after --autoplay is optional and falls back to "default". Report path and
    /// run count stay null unless they are given.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "default", null, null)]
    [InlineData("--autoplay casual --headless", "casual", null, null)]
    [InlineData("--autoplay expert --autoplay-report r.jsonl --autoplay-runs 3", "expert", "r.jsonl", 3)]
    public void Autoplay_profiles_reports_and_run_counts(string line, string profile, string? report, int? runs)
    {
        var options = LaunchOptionsParser.Parse(line.Split(' '));

        Assert.Equal((profile, report, runs), (options.AutoplayProfile.Name, options.AutoplayReportPath, options.AutoplayRuns));
    }

    /// <summary>
    /// Without --ads the mode is null rather than Ok, so a caller can tell "not given" from an
    /// explicit choice.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--ads ok", AdPlaybackMode.Ok)]
    [InlineData("--ads fail-load", AdPlaybackMode.FailLoad)]
    [InlineData("--ads fail-play", AdPlaybackMode.FailPlay)]
    [InlineData("--ads skip --headless", AdPlaybackMode.Skip)]
    public void Ads_modes(string line, AdPlaybackMode? mode) =>
        Assert.Equal(mode, LaunchOptionsParser.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Ads);

    /// <summary>
    /// Each row pairs a faulty line with a piece of its message. A following word that starts with
    /// "--" counts as a missing value, as in "--screenshot --headless", while "-1" is taken as the
    /// value and fails the range. Names are case-sensitive, so "Keyboard" and "OK" are refused.
    /// Some rows are valid option by option and fail only in combination: a screenshot without a
    /// window, or a report without --autoplay.
    /// </summary>
    [Theory]
    [InlineData("--size 540", "--size \"540\"")]
    [InlineData("--size 10x10", "--size \"10x10\"")]
    [InlineData("--size", "--size needs a value")]
    [InlineData("--frames 0", "--frames \"0\"")]
    [InlineData("--frames many", "--frames \"many\"")]
    [InlineData("--seed 1.5", "--seed \"1.5\"")]
    [InlineData("--seed -1", "--seed \"-1\" must be a whole number from 0 to 2147483647")]
    [InlineData("--seed 2147483648", "--seed \"2147483648\" must be a whole number from 0 to 2147483647")]
    [InlineData("--seed +3", "--seed \"+3\"")]
    [InlineData("--frames 2147483648", "--frames \"2147483648\" must be a whole number from 1 to 2147483647")]
    [InlineData("--frames 99999999999999", "--frames \"99999999999999\" must be a whole number from 1 to 2147483647")]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("--demo", "unknown option \"--demo\"")]
    [InlineData("--screenshot --headless", "--screenshot needs a value")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--script /no/such/file", "script file \"/no/such/file\" not found")]
    [InlineData("--record /no/such/folder/run.txt", "--record \"/no/such/folder/run.txt\": the folder \"/no/such/folder\" does not exist")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--server ftp://x", "--server \"ftp://x\" must be an http:// or https:// address")]
    [InlineData("--screenshot shot.jpg", "--screenshot \"shot.jpg\" must be a file name ending in .png")]
    [InlineData("--screenshot out/", "--screenshot \"out/\" must be a file name ending in .png")]
    [InlineData("--controls mouse", "--controls \"mouse\" must be keyboard, slide or touch")]
    [InlineData("--controls Keyboard", "--controls \"Keyboard\" must be keyboard, slide or touch")]
    [InlineData("--controls --autoplay", "--controls needs a value")]
    [InlineData("--ads fail", "--ads \"fail\" must be ok, fail-load, fail-play or skip")]
    [InlineData("--ads OK", "--ads \"OK\" must be ok, fail-load, fail-play or skip")]
    [InlineData("--ads", "--ads needs a value")]
    [InlineData("--tables /no/such/folder", "--tables \"/no/such/folder\": no such folder")]
    [InlineData("--tables", "--tables needs a value")]
    [InlineData("--autoplay sloppy", "--autoplay \"sloppy\" must be default, casual or expert")]
    [InlineData("--autoplay-report r.jsonl", "--autoplay-report and --autoplay-runs need --autoplay")]
    [InlineData("--autoplay --autoplay-runs 0", "--autoplay-runs \"0\"")]
    [InlineData("--autoplay --autoplay-report /no/such/folder/r.jsonl", "--autoplay-report \"/no/such/folder/r.jsonl\": the folder \"/no/such/folder\" does not exist")]
    public void Faults_are_reported_with_the_option(string line, string expected)
    {
        // Throws accepts exactly FormatException, not a derived type, so each kind of fault has to
        // surface as that one exception.
        var e = Assert.Throws<FormatException>(() => LaunchOptionsParser.Parse(line.Split(' ')));
        // A partial match lets a row name only the option and the offending value where the rest
        // of the message does not matter.
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }
}
