using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Dreamballs.BalanceLab;

/// <summary>
/// The balance lab: checks the table folders, plays one seeded bot player per seed and arm on a save of
/// its own, one game process each and up to the job count at once, then writes runs.csv, summary.md,
/// warnings.md and the plots into the output folder.
/// </summary>
internal static class Lab
{
    public const int UsageError = 2;
    public const int Failure = 1;

    public static async Task<int> Run(string[] args)
    {
        LabOptions options;
        try
        {
            options = LabOptionsParser.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine($"balance: {e.Message}");
            Console.Error.WriteLine("Run with --help to list the options.");
            return UsageError;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(LabOptionsParser.Usage);
            return 0;
        }

        var game = options.GamePath ?? GameBuild.Find();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine("balance: the built game was not found; run ./balance.sh, which builds it, or pass --game DLL");
            return UsageError;
        }

        var arms = new List<Arm>();
        var shipped = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(game))!, "assets", "JsonData");
        var folders = options.Tables.Count == 0 ? [null] : options.Tables.Select(Path.GetFullPath).ToList<string?>();
        for (var i = 0; i < folders.Count; i++)
        {
            if (!await TableCheck.Passes(game, folders[i]))
            {
                return Failure;
            }

            arms.Add(new Arm(((char)('A' + i)).ToString(), TableFacts.Read(folders[i] ?? shipped), folders[i]));
        }

        var output = Path.GetFullPath(options.OutputFolder ?? Path.Combine("out", "balance", DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)));
        var players = options.Redraw ? FoundPlayers(options, arms, output) : PreparePlayers(options, arms, output);
        var process = new PlayerProcess(Path.GetFullPath(game), options);
        using var cancel = new CancellationTokenSource();
        // Ctrl-C, a kill or a closed terminal ends the players' games too instead of leaving them running.
        using var interrupt = StopOn(PosixSignal.SIGINT, cancel);
        using var terminate = StopOn(PosixSignal.SIGTERM, cancel);
        using var hangUp = StopOn(PosixSignal.SIGHUP, cancel);

        Console.Error.WriteLine($"balance: {players.Count} players ({options.Seeds.Count} seeds × {arms.Count} table folder{(arms.Count == 1 ? "" : "s")}), {options.Jobs} at once, bot {options.Bot}");
        var clock = Stopwatch.StartNew();
        IReadOnlyList<string> failures = [];
        try
        {
            if (!options.Redraw)
            {
                failures = await new LabRunner(process, options, new ProgressBar(Console.Error, !Console.IsErrorRedirected)).PlayAll(players, cancel.Token);
            }
        }
        catch (OperationCanceledException)
        {
            Console.Error.WriteLine();
            Console.Error.WriteLine("balance: stopped; the players' games were ended");
            return Failure;
        }

        var (elapsed, jobs) = PlayTime(output, options.Redraw ? null : (clock.Elapsed, options.Jobs));
        Report.Write(options with { Jobs = jobs }, game, arms, players, failures, process.FrameLimit, elapsed, output);
        Console.Error.WriteLine($"balance: played in {elapsed.TotalMinutes:0.0} min; wrote {Path.Combine(output, "summary.md")}, runs.csv, warnings.md and the plots");
        foreach (var failure in failures)
        {
            Console.Error.WriteLine($"balance: {failure}");
        }

        return failures.Count == 0 ? 0 : Failure;
    }

    private static PosixSignalRegistration StopOn(PosixSignal signal, CancellationTokenSource cancel) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            cancel.Cancel();
        });

    /// <summary>Keeps the time the players took, and how many played at once, beside them, so a redraw still says it; returns both.</summary>
    private static (TimeSpan Elapsed, int Jobs) PlayTime(string output, (TimeSpan Elapsed, int Jobs)? played)
    {
        var file = Path.Combine(output, "players", "play-seconds.txt");
        if (played is { } run)
        {
            File.WriteAllText(file, string.Create(CultureInfo.InvariantCulture, $"{run.Elapsed.TotalSeconds:0.0} {run.Jobs}\n"));
            return run;
        }

        var words = File.Exists(file) ? File.ReadAllText(file).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
        var seconds = words.Length > 0 && double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0;
        var jobs = words.Length > 1 && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var j) ? j : 0;
        return (TimeSpan.FromSeconds(seconds), jobs);
    }

    /// <summary>The players an earlier lab run left in <paramref name="output"/>, as they would be prepared.</summary>
    private static List<Player> FoundPlayers(LabOptions options, IReadOnlyList<Arm> arms, string output) =>
        [.. options.Seeds.SelectMany(seed => arms.Select(arm => new Player(arm, seed, Path.Combine(output, "players", arm.Name, seed.ToString(CultureInfo.InvariantCulture)))))];

    /// <summary>Each player's folder, emptied and given its starting save; the arms interleaved seed by seed, so an A/B stays even while it runs.</summary>
    private static List<Player> PreparePlayers(LabOptions options, IReadOnlyList<Arm> arms, string output)
    {
        var players = new List<Player>();
        foreach (var seed in options.Seeds)
        {
            foreach (var arm in arms)
            {
                var folder = Path.Combine(output, "players", arm.Name, seed.ToString(CultureInfo.InvariantCulture));
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }

                StartingSave.Prepare(folder, options.Start, options.SavePath, arm.Tables);
                players.Add(new Player(arm, seed, folder));
            }
        }

        return players;
    }
}
