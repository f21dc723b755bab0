using System.Text.RegularExpressions;
using Dreamballs.Platform.Hosting;

namespace Dreamballs.Launch;

/// <summary>
/// The file of <c>--record</c>: a header naming the seed and the command line that replays the run,
/// then the run's input as script lines from the moment a driver is attached, then a quit on the last
/// frame and the closing line the launcher gives (the field digest).
/// </summary>
public sealed partial class RunRecording : IDisposable
{
    /// <summary>Options the replay leaves out, with whether each takes a value: the script replaces them, or the seed is named apart.</summary>
    private static readonly Dictionary<string, bool> NotReplayed = new(StringComparer.Ordinal)
    {
        ["--record"] = true,
        ["--script"] = true,
        ["--seed"] = true,
        ["--frames"] = true,
        ["--screenshot"] = true,
        ["--autoplay"] = true,
        ["--autoplay-report"] = true,
        ["--autoplay-runs"] = true,
    };

    private readonly string path;
    private readonly string header;
    private StreamWriter? writer;
    private InputRecorder? recorder;

    private RunRecording(string path, string header, StreamWriter writer)
    {
        this.path = path;
        this.header = header;
        this.writer = writer;
    }

    /// <summary>Creates the file of <see cref="LaunchOptions.RecordPath"/>; null when the options ask for no recording.</summary>
    /// <exception cref="RecordingUnavailableException">The file cannot be written.</exception>
    public static RunRecording? Open(LaunchOptions options, int seed)
    {
        if (options.RecordPath is not { } path)
        {
            return null;
        }

        try
        {
            return new RunRecording(path, Header(options, seed, path), File.CreateText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RecordingUnavailableException($"cannot write the recording \"{path}\": {e.Message}");
        }
    }

    /// <summary>The command line of the replay: the seed, the options of the run that shape it, and the recording as the script.</summary>
    public static string ReplayArguments(IReadOnlyList<string> arguments, int seed, string recordingPath)
    {
        var kept = new List<string> { "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        for (var i = 0; i < arguments.Count; i++)
        {
            if (!NotReplayed.TryGetValue(arguments[i], out var takesValue))
            {
                kept.Add(arguments[i]);
            }
            else if (takesValue && i + 1 < arguments.Count && !arguments[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                i++;
            }
        }

        kept.Add("--script");
        kept.Add(recordingPath);
        return string.Join(' ', kept.Select(Quote));
    }

    /// <summary>Records every frame <paramref name="driver"/> steps from now on.</summary>
    public void Attach(GameDriver driver)
    {
        var file = writer ?? throw new InvalidOperationException($"the recording \"{path}\" is already attached");
        writer = null;
        recorder = new InputRecorder(driver, file);
        recorder.Comment(header);
    }

    /// <summary>Ends the file with the quit on the last frame and <paramref name="closingLine"/> as a comment.</summary>
    public void Finish(string closingLine) => recorder?.Finish(closingLine);

    public void Dispose()
    {
        recorder?.Dispose();
        writer?.Dispose();
    }

    private static string Header(LaunchOptions options, int seed, string path) =>
        $"""
        Dreamballs input recording: what the game received, frame by frame, counted from start-up.
        seed {seed}
        replay: {ReplayArguments(options.Arguments, seed, path)}
        A replay starts from the saved progress it finds: record and replay with --reset-save (or from copies of one save folder) and at the same --size.
        """;

    /// <summary>Quotes an argument for a POSIX shell when it holds anything beyond plain name characters.</summary>
    private static string Quote(string argument) =>
        PlainArgument().IsMatch(argument) ? argument : $"'{argument.Replace("'", "'\\''", StringComparison.Ordinal)}'";

    [GeneratedRegex("^[A-Za-z0-9_./:=@%+,-]+$")]
    private static partial Regex PlainArgument();
}
