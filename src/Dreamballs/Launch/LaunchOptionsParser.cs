/*
 * Turns the argument list into one immutable LaunchOptions, or throws a FormatException whose text
 * names the option and what it accepts. Parse walks the list once, left to right, and a switch
 * maps an option to a changed copy of the options, with the small Parse helpers checking single
 * values. Rules that join two options, and the check that the script file exists, wait until the
 * loop is over, so the order of options on the command line does not matter to them. Nothing here
 * starts the game or creates files; the disk is only asked whether files and folders exist.
 */
using System.Globalization;
using Dreamballs.Bridges.Ads;
using Dreamballs.Launch.Autoplay;

namespace Dreamballs.Launch;

/// <summary>Parses the command line; every fault is a <see cref="FormatException"/> with a message for the user.</summary>
public static class LaunchOptionsParser
{
    /// <summary>Largest --frames: more than two years of play at 30 frames a second, so anything above is a slip.</summary>
    public const long MaxFrames = int.MaxValue;

    /// <summary>Largest --seed. Seeds are not negative: the game of −N is the very game of N.</summary>
    public const int MaxSeed = int.MaxValue;

    /// <summary>
    /// Kept in step with the switch in Parse by hand: a new option needs an entry in both. The
    /// limits and the default size are typed out as digits, since a constant string cannot
    /// interpolate numbers, so a change to MaxFrames, MaxSeed or the defaults of LaunchOptions has
    /// to be repeated here. The closing quotes set the margin: their indentation is stripped from
    /// each line.
    /// </summary>
    public const string Usage = """
        Usage: dreamballs [options]
          --size WxH          window size in pixels (default 540x960)
          --headless          no window; the same game and frame loop, as fast as it runs
          --frames N          quit after N frames, 1 to 2147483647
          --screenshot PATH   save the last frame as PNG on exit (needs a window)
          --script FILE       scripted input, one action per line:
                                <frame> tap <UI path> | <frame> click <x> <y>
                                <frame> press <x> <y> | <frame> release <x> <y>
                                <frame> move <x> <y> (drags the held pointer)
                                <frame> wheel <x> <y> <notches> (turns the mouse wheel there;
                                  positive scrolls up, to what is above)
                                <frame> key <name> down|up | <frame> screenshot <path> | <frame> quit
                                <frame> await <UI path> [max frames] (waits until it is shown)
                              (<frame> may be +N: N frames after the previous line)
                              (x, y in canvas reference units: 1080x1920 at 9:16, origin top-left)
          --seed N            seed the game's random numbers, 0 to 2147483647 (without it, a
                              seed is drawn; the same seed and input play the same game)
          --record FILE       write the run's input to FILE as a --script file; replaying it with
                              the seed and options named in its first lines plays the same run
          --save-dir DIR      save and log folder (default $XDG_DATA_HOME/dreamballs)
          --offline           play without the game server
          --server URL        game-server base address (default: the build setting)
          --reset-save        start from fresh save data; the account is kept
          --verbose           informational log lines on standard error too (they always go to
                              dreamballs.log in the save folder; warnings and errors go to both),
                              among them "field digest after N frames (seed S): D" at exit, the
                              fingerprint of the field that a replay of the run must match
          --controls MODE     steering: keyboard (arrow keys, the default), slide (hold the mouse
                              and slide it left or right of where it went down) or touch (hold
                              the mouse on the left or right half of the window)
          --ads MODE          rewarded videos of the desktop stand-in: ok (they play to the end,
                              the default of the build setting "Ads"), fail-load (every load
                              fails), fail-play (playback stops with an error) or skip (the
                              viewer skips); only a video watched to the end pays its reward
          --autoplay [PROFILE]
                              a bot plays through every screen; on the field it keeps under the
                              falling balls and dodges them; each run is reported at its game over.
                              PROFILE is the kind of player it stands for: default (the bot as it
                              always played), casual or expert (see the README)
          --autoplay-report FILE
                              with --autoplay, also write each run to FILE as one JSON line (stage,
                              kills, lives lost and frames by stage, purchases, upgrades, coins …)
          --autoplay-runs N   with --autoplay, quit once N runs have reached their game over
          --tables DIR        play with the seven configuration tables of DIR instead of the
                              shipped ones; they are checked at start as the shipped ones are
          --validate-config [DIR]
                              check the configuration tables (the shipped ones, or DIR's) and exit:
                              0 when clean, 1 with one line per fault
          --version           print the game's version and exit
          --help              show this text
        """;

    /// <summary>
    /// An empty list gives the defaults. When an option is repeated the last one wins, and --help
    /// or --version does not end the parsing, so a bad option after it still throws.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions { Arguments = [.. args] };
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves i onto it, so the loop does not read it again as
            // an option; call it once per value. An argument starting with two dashes counts as
            // the next option, so "--seed --offline" fails with "--seed needs a value". One dash
            // passes: in "--seed -5" the "-5" is taken here and refused by ParseSeed.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new FormatException($"{arg} needs a value");

            // Only the matching arm runs, so i moves only for options that take a value.
            // --autoplay and --validate-config look ahead themselves because their value is
            // optional: "--autoplay --offline" leaves i in place and plays the default profile,
            // while "--autoplay casual" consumes both. The cast for --autoplay-runs cannot
            // overflow, as ParseCount has already capped the number at int.MaxValue.
            options = arg switch
            {
                "--size" => WithSize(options, Value()),
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = ParseCount(arg, Value(), min: 1, max: MaxFrames) },
                "--screenshot" => options with { ScreenshotPath = ParsePngPath(Value()) },
                "--script" => options with { ScriptPath = Value() },
                "--seed" => options with { Seed = ParseSeed(Value()) },
                "--record" => options with { RecordPath = ParseOutputPath(arg, Value()) },
                "--save-dir" => options with { SaveDirectory = ParseFolder(arg, Value()) },
                "--offline" => options with { Offline = true },
                "--server" => options with { ServerUrl = ParseServer(Value()) },
                "--reset-save" => options with { ResetSave = true },
                "--verbose" => options with { Verbose = true },
                "--controls" => options with { Controls = ParseControls(Value()) },
                "--autoplay" => options with
                {
                    Autoplay = true,
                    AutoplayProfile = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? ParseProfile(args[++i]) : BotProfiles.Default,
                },
                "--autoplay-report" => options with { AutoplayReportPath = ParseOutputPath(arg, Value()) },
                "--autoplay-runs" => options with { AutoplayRuns = (int)ParseCount(arg, Value(), min: 1, max: int.MaxValue) },
                "--ads" => options with { Ads = ParseAds(Value()) },
                "--tables" => options with { TablesFolder = ParseTablesFolder(Value()) },
                "--validate-config" => options with
                {
                    ValidateConfig = true,
                    ValidateConfigFolder = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null,
                },
                "--version" => options with { ShowVersion = true },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"unknown option \"{arg}\""),
            };
        }

        // Tested after the loop because either option may come first.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new FormatException("--screenshot needs a window: drop --headless");
        }

        if (!options.Autoplay && (options.AutoplayReportPath is not null || options.AutoplayRuns is not null))
        {
            throw new FormatException("--autoplay-report and --autoplay-runs need --autoplay");
        }

        // A missing script is reported here, while the command line is still being read; a
        // relative path is looked up from the current directory.
        if (options.ScriptPath is { } script && !File.Exists(script))
        {
            throw new FormatException($"script file \"{script}\" not found");
        }

        return options;
    }

    /// <summary>
    /// Both "540x960" and "540X960" give width 540 and height 960.
    /// </summary>
    private static LaunchOptions WithSize(LaunchOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        // The length test must come first, as it guards parts[1]; "540x960x2" splits into three
        // and is refused. NumberStyles.None admits digits only, so signs and spaces fail, and a
        // number too big for int fails the parse instead of wrapping.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 90 || h < 160 || w > 8192 || h > 8192)
        {
            throw new FormatException($"--size \"{value}\" must be WxH with 90 ≤ W ≤ 8192 and 160 ≤ H ≤ 8192");
        }

        return options with { Width = w, Height = h };
    }

    /// <summary>
    /// Both bounds are inclusive, and a number beyond long fails like any other bad text. It works
    /// in long so that one helper serves the frame count and the run count.
    /// </summary>
    private static long ParseCount(string option, string value, long min, long max) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new FormatException($"{option} \"{value}\" must be a whole number from {min} to {max}");

    private static string ParsePngPath(string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new FormatException($"--screenshot \"{value}\" must be a file name ending in .png");

    /// <summary>
    /// Checks the folder now, so that a mistyped one is refused before a run is played.
    /// </summary>
    private static string ParseOutputPath(string option, string value)
    {
        // A bare file name resolves against the current directory, so that is the folder tested.
        // The folder is null for a root path, which passes; the value is returned as typed, not as
        // the full path.
        var folder = Path.GetDirectoryName(Path.GetFullPath(value));
        return folder is null || Directory.Exists(folder)
            ? value
            : throw new FormatException($"{option} \"{value}\": the folder \"{folder}\" does not exist");
    }

    private static BotProfile ParseProfile(string value) =>
        BotProfiles.Find(value) ?? throw new FormatException($"--autoplay \"{value}\" must be {BotProfiles.Choices}");

    /// <summary>
    /// Uri lowers the scheme, so "HTTP" is accepted too. The result ends in exactly the slash given
    /// or one added: a base ending in "api" becomes "api/".
    /// </summary>
    private static string ParseServer(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? (value.EndsWith('/') ? value : value + "/")
            : throw new FormatException($"--server \"{value}\" must be an http:// or https:// address");

    /// <summary>
    /// Refuses only blank text; unlike ParseTablesFolder it does not require the folder to exist.
    /// </summary>
    private static string ParseFolder(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{option} needs a folder name, not an empty text") : value;

    private static string ParseTablesFolder(string value) =>
        Directory.Exists(value) ? value : throw new FormatException($"--tables \"{value}\": no such folder");

    /// <summary>
    /// Names match by exact case: "Slide" is refused.
    /// </summary>
    private static SteeringControl ParseControls(string value) => value switch
    {
        "keyboard" => SteeringControl.Keyboard,
        "slide" => SteeringControl.Slide,
        "touch" => SteeringControl.Touch,
        _ => throw new FormatException($"--controls \"{value}\" must be keyboard, slide or touch"),
    };

    private static AdPlaybackMode ParseAds(string value) =>
        AdPlaybackModeNames.Find(value) ?? throw new FormatException($"--ads \"{value}\" must be {AdPlaybackModeNames.Choices}");

    /// <summary>
    /// Zero is allowed. With digits only, a minus sign fails the parse, and 2147483648 fails as too
    /// big for int, so what returns lies between 0 and MaxSeed.
    /// </summary>
    private static int ParseSeed(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= MaxSeed
            ? n
            : throw new FormatException($"--seed \"{value}\" must be a whole number from 0 to {MaxSeed}");
}
