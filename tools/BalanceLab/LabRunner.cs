using System.Diagnostics;
using System.Text.Json;
using Dreamballs.Launch.Autoplay;

namespace Dreamballs.BalanceLab;

/// <summary>Plays every player, up to the job count at once, the arms interleaved seed by seed, with a progress bar.</summary>
internal sealed class LabRunner(PlayerProcess game, LabOptions options, ProgressBar progress)
{
    /// <summary>Plays them all; returns the failures, one line each (a player whose game exited with an error).</summary>
    public async Task<IReadOnlyList<string>> PlayAll(IReadOnlyList<Player> players, CancellationToken cancel)
    {
        var failures = new List<string>();
        var done = 0;
        var clock = Stopwatch.StartNew();
        using var ticker = new PeriodicTimer(TimeSpan.FromMilliseconds(500));
        var playing = Parallel.ForEachAsync(players, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs, CancellationToken = cancel }, async (player, token) =>
        {
            var (exitCode, errors) = await game.Play(player, token);
            if (exitCode != 0)
            {
                lock (failures)
                {
                    failures.Add($"{player.Arm.Name} seed {player.Seed}: the game exited with {exitCode}: {errors.Trim()}");
                }
            }

            Interlocked.Increment(ref done);
        });
        while (!playing.IsCompleted)
        {
            progress.Show(Share(players), Volatile.Read(ref done), players.Count, clock.Elapsed);
            // No token here: once stopped, a wait that ended at once would spin this loop without ever
            // letting the players' games be ended; the players end by the token themselves.
            await Task.WhenAny(playing, ticker.WaitForNextTickAsync().AsTask());
        }

        await playing;
        progress.Show(1, done, players.Count, clock.Elapsed);
        progress.Done();
        return failures;
    }

    /// <summary>How far the players are, from the last line of each report: frames played of the limit, or runs of the runs asked for.</summary>
    private double Share(IReadOnlyList<Player> players) => players.Average(player =>
    {
        if (LastLine(player.ReportPath) is not { } line || ReadOrNull(line) is not { } run)
        {
            return 0;
        }

        return options.Runs is { } runs
            ? Math.Min(1, (double)run.Number / runs)
            : Math.Min(1, (double)(run.StartFrame + run.Frames) / game.FrameLimit);
    });

    // The game may be writing the line at this moment: a line not yet whole shows no progress.
    private static RunRecord? ReadOrNull(string line)
    {
        try
        {
            return RunReportJson.Read(line);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? LastLine(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            string? last = null;
            while (reader.ReadLine() is { } line)
            {
                if (line.Length > 0 && line[^1] == '}')
                {
                    last = line;
                }
            }

            return last;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
