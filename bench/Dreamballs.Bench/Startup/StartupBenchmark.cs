using System.Globalization;

namespace Dreamballs.Bench.Startup;

/// <summary>
/// The "startup" benchmark: the game's Release executable, started as a player starts it and stopped
/// after its first drawn frame (<c>--frames 1</c>), against <see cref="BareWindow"/>, each a fresh
/// process of the same window size on the same font file. One untimed run of each warms the file
/// cache and makes the game's save folder, as a returning player has; then the two alternate. The
/// medians of the time from spawn to the first-frame marker and of the peak resident memory at that
/// moment are the result; the medians from spawn to exit (which add shutdown, unseen by a player) are
/// reported beside them. The Linux player build publish.sh leaves unpacked under dist/ (or the one in
/// "--published DIR") takes its turn in each round too, on a save folder of its own, and gets a line of
/// its own against the same bare window. "--runs N" sets the timed runs of each (default 9); "--quick" means 3.
/// </summary>
internal static class StartupBenchmark
{
    private const string Width = "540";
    private const string Height = "960";

    public static int Run(string[] options)
    {
        if (!TryParse(options, out var runs, out var publishedFolder))
        {
            Console.Error.WriteLine("startup: options are --runs N (N ≥ 1), --quick and --published DIR");
            return 2;
        }

        var game = GameBuild.Locate();
        if (game is null)
        {
            Console.Error.WriteLine($"startup: the game executable was not found at {GameBuild.ExpectedPath} (build src/Dreamballs in the same configuration)");
            return 1;
        }

        var published = GameBuild.LocatePublished(publishedFolder);
        var saves = Directory.CreateTempSubdirectory("dreamballs-startup-").FullName;
        var publishedSaves = Path.Combine(saves, "published");
        try
        {
            using var display = VirtualDisplay.Open();
            var environment = new Dictionary<string, string>(StringComparer.Ordinal) { ["DISPLAY"] = display.Name };
            var self = Path.Combine(AppContext.BaseDirectory, "Dreamballs.Bench");
            string[] Options(string folder) => ["--frames", "1", "--size", $"{Width}x{Height}", "--save-dir", folder];
            ProcessCost Ours() => MeasuredProcess.Run(game.Executable, Options(saves), environment);
            ProcessCost Bare() => MeasuredProcess.Run(self, ["startup-bare", game.Font, Width, Height], environment);
            ProcessCost Published() => MeasuredProcess.Run(published!, Options(publishedSaves), environment);

            Ours();
            Bare();
            if (published is not null)
            {
                Published();
            }

            var ours = new List<ProcessCost>();
            var bare = new List<ProcessCost>();
            var player = new List<ProcessCost>();
            for (var i = 0; i < runs; i++)
            {
                ours.Add(Ours());
                bare.Add(Bare());
                if (published is not null)
                {
                    player.Add(Published());
                }
            }

            var playerRuns = published is null ? "" : $"; published {Describe(player)}";
            Console.WriteLine(Invariant($"startup-runs: {runs} of each, alternating, to the first frame; ours {Describe(ours)}; bare {Describe(bare)}{playerRuns}"));
            var (oursExitMs, bareExitMs) = (Median(ours, c => c.ExitMilliseconds), Median(bare, c => c.ExitMilliseconds));
            var (oursExitMiB, bareExitMiB) = (Median(ours, c => c.ExitPeakMebibytes), Median(bare, c => c.ExitPeakMebibytes));
            Console.WriteLine(Invariant($"startup-to-exit: ours {oursExitMs:F0} ms, bare {bareExitMs:F0} ms, ratio {oursExitMs / bareExitMs:F2}; peak ours {oursExitMiB:F0} MiB, bare {bareExitMiB:F0} MiB"));
            var (oursMs, bareMs) = (Median(ours, c => c.FirstFrameMilliseconds), Median(bare, c => c.FirstFrameMilliseconds));
            var (oursMiB, bareMiB) = (Median(ours, c => c.FirstFramePeakMebibytes), Median(bare, c => c.FirstFramePeakMebibytes));
            Console.WriteLine(Invariant($"startup: ours {oursMs:F0} ms, bare {bareMs:F0} ms, ratio {oursMs / bareMs:F2}"));
            if (published is null)
            {
                Console.WriteLine($"startup-published: not measured, no published build in {publishedFolder} (run ./publish.sh linux-x64)");
            }
            else
            {
                var (playerMs, playerMiB) = (Median(player, c => c.FirstFrameMilliseconds), Median(player, c => c.FirstFramePeakMebibytes));
                Console.WriteLine(Invariant($"startup-published: published {playerMs:F0} ms, bare {bareMs:F0} ms, ratio {playerMs / bareMs:F2}; memory {playerMiB:F0} MiB, ratio {playerMiB / bareMiB:F2} ({published})"));
            }

            Console.WriteLine(Invariant($"startup-memory: ours {oursMiB:F0} MiB, bare {bareMiB:F0} MiB, ratio {oursMiB / bareMiB:F2}"));
            return 0;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"startup: {e.Message}");
            return 1;
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    private static bool TryParse(string[] options, out int runs, out string publishedFolder)
    {
        runs = 9;
        publishedFolder = GameBuild.PublishedFolder;
        for (var i = 0; i < options.Length; i++)
        {
            if (options[i] == "--quick")
            {
                runs = 3;
            }
            else if (options[i] == "--published" && i + 1 < options.Length)
            {
                publishedFolder = options[++i];
            }
            else if (options[i] != "--runs" || i + 1 >= options.Length || !int.TryParse(options[++i], CultureInfo.InvariantCulture, out runs) || runs < 1)
            {
                return false;
            }
        }

        return true;
    }

    private static double Median(List<ProcessCost> costs, Func<ProcessCost, double> measure)
    {
        var sorted = costs.Select(measure).Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static string Describe(List<ProcessCost> costs) =>
        Invariant($"{string.Join(' ', costs.Select(c => Invariant($"{c.FirstFrameMilliseconds:F0}")))} ms, {string.Join(' ', costs.Select(c => Invariant($"{c.FirstFramePeakMebibytes:F0}")))} MiB");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
