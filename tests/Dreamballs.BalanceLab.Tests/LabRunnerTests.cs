namespace Dreamballs.BalanceLab.Tests;

/// <summary>The runner against real game processes: the game as built in the repository, as balance.sh plays it.</summary>
public sealed class LabRunnerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-lab-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Stopping_the_lab_ends_every_players_game()
    {
        var options = LabOptionsParser.Parse(["--hours", "100", "--jobs", "2", "--seeds", "1-2"]);
        var players = options.Seeds.Select(seed => new Player(LabPlayers.Arm, seed, Path.Combine(folder, $"{seed}"))).ToList();
        players.ForEach(player => Directory.CreateDirectory(player.Folder));
        var game = new PlayerProcess(GameDll(), options);
        using var stop = new CancellationTokenSource();
        var playing = new LabRunner(game, options, new ProgressBar(TextWriter.Null, redraw: false)).PlayAll(players, stop.Token);
        while (!players.All(HasReportedARun))
        {
            Assert.False(playing.IsCompleted, "the lab ended before its players played a run");
            await Task.Delay(50);
        }

        // Stopping once spun the progress loop inside the cancellation, so it never returned.
        await Task.Run(stop.Cancel).WaitAsync(TimeSpan.FromMinutes(1));

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => playing);
        Assert.All(players, player => Assert.False(IsLocked(player.Folder), $"seed {player.Seed}'s game still holds its save folder"));
    }

    // The game's own output folder holds its native libraries; a copy beside these tests lacks some.
    private static string GameDll()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        var (framework, configuration) = (output.Name, output.Parent!.Name);
        for (var dir = output; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dreamballs.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Dreamballs", "bin", configuration, framework, "Dreamballs.dll");
            }
        }

        throw new InvalidOperationException("repository root not found above " + output.FullName);
    }

    private static bool HasReportedARun(Player player) => File.Exists(player.ReportPath) && new FileInfo(player.ReportPath).Length > 0;

    // A running game holds an exclusive lock on its save folder's lock file.
    private static bool IsLocked(string saveFolder)
    {
        try
        {
            using var file = new FileStream(Path.Combine(saveFolder, "dreamballs.lock"), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
