using Dreamballs.Bridges.Ads;
using Dreamballs.Launch.Autoplay;

namespace Dreamballs.Launch;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Headless { get; init; }

    public long? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ScriptPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>Write the run's input here as a script that replays it.</summary>
    public string? RecordPath { get; init; }

    /// <summary>The command line as given, for a recording to say how it was made.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    public string SaveDirectory { get; init; } = DefaultSaveDirectory();

    public bool ShowHelp { get; init; }

    /// <summary>Print the game's version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Play without the game server, whatever the scene's designer switch says.</summary>
    public bool Offline { get; init; }

    /// <summary>Start from fresh save data (the account kept), whatever the designer switch says.</summary>
    public bool ResetSave { get; init; }

    /// <summary>Game-server base address in place of the build setting.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>Check the configuration tables and exit, instead of playing.</summary>
    public bool ValidateConfig { get; init; }

    /// <summary>Folder of tables to check; null checks the shipped ones.</summary>
    public string? ValidateConfigFolder { get; init; }

    /// <summary>Folder whose seven tables the game plays with instead of the shipped ones; null plays the shipped ones.</summary>
    public string? TablesFolder { get; init; }

    /// <summary>Informational log lines on standard error too, not only in the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>Which of the player's designer steering switches is on.</summary>
    public SteeringControl Controls { get; init; } = SteeringControl.Keyboard;

    /// <summary>How the rewarded-video stand-in behaves, in place of the build setting.</summary>
    public AdPlaybackMode? Ads { get; init; }

    /// <summary>A bot plays the field through the game driver.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The kind of player the bot stands for.</summary>
    public BotProfile AutoplayProfile { get; init; } = BotProfiles.Default;

    /// <summary>Write each run the bot plays here, one JSON line a run.</summary>
    public string? AutoplayReportPath { get; init; }

    /// <summary>Quit once the bot has played this many runs to their game over.</summary>
    public int? AutoplayRuns { get; init; }

    /// <summary>The user's data folder: $XDG_DATA_HOME/dreamballs, else ~/.local/share/dreamballs.</summary>
    public static string DefaultSaveDirectory() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "dreamballs");
}
