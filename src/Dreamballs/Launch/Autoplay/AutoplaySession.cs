using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Services;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// The bot as the command line asks for it: its profile, its own random stream from the run's seed,
/// the human lines on standard output, the machine-readable report of <c>--autoplay-report</c> (one
/// JSON <see cref="RunRecord"/> a line, the run still going at exit last) and the quit after
/// <c>--autoplay-runs</c> runs have ended.
/// </summary>
public sealed class AutoplaySession : IDisposable
{
    private readonly StreamWriter? machine;
    private readonly int? stopAfterRuns;

    private AutoplaySession(AutoplayBot bot, StreamWriter? machine, int? stopAfterRuns)
    {
        Bot = bot;
        this.machine = machine;
        this.stopAfterRuns = stopAfterRuns;
        bot.RunEnded += Write;
    }

    public AutoplayBot Bot { get; }

    /// <exception cref="RecordingUnavailableException">The report file cannot be written.</exception>
    public static AutoplaySession Start(GameDriver driver, LaunchOptions options, int seed)
    {
        var bot = new AutoplayBot(driver, Console.Out, options.AutoplayProfile, new SeededRandom(seed).Derive(AutoplayBot.RandomStream));
        StreamWriter? machine = null;
        if (options.AutoplayReportPath is { } path)
        {
            try
            {
                machine = new StreamWriter(path, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new RecordingUnavailableException($"cannot write the autoplay report \"{path}\": {e.Message}");
            }
        }

        return new AutoplaySession(bot, machine, options.AutoplayRuns);
    }

    /// <summary>For the host's before-step hook: the bot acts, or, once enough runs have ended, the game quits.</summary>
    public void BeforeStep(FrameInput polled)
    {
        if (stopAfterRuns is { } runs && Bot.EndedRuns.Count >= runs)
        {
            polled.QuitRequested = true;
            return;
        }

        Bot.Act();
    }

    /// <summary>Reports the run still going, for the end of the program.</summary>
    public void Finish()
    {
        Bot.WriteUnfinishedRun();
        if (Bot.CurrentRun is { } run)
        {
            Write(run);
        }
    }

    public void Dispose() => machine?.Dispose();

    private void Write(RunRecord run) => machine?.WriteLine(RunReportJson.Write(run));
}
