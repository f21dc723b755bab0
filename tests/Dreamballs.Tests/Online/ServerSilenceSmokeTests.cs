/*
 * Runs the real executable headless against a loopback server and reads its log file and standard
 * error. The log is polled while the game runs, to know when the start-up has got far enough; then
 * the game is stopped and its error output checked. One temporary folder serves as save directory
 * and log location and is deleted with the test object.
 */
using System.Diagnostics;
using Dreamballs.Online;
using Dreamballs.Platform.Net;
using Dreamballs.Protocol;
using Dreamballs.Tests.Smoke;

namespace Dreamballs.Tests.Online;

/// <summary>The executable tells on standard error when the game server does not answer at start-up or answers an error status, and only then.</summary>
public sealed class ServerSilenceSmokeTests : IDisposable
{
    /// <summary>
    /// Upper limit for a log line to appear; reaching it fails the test, so a slow machine only
    /// makes it take longer.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-silence-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_server_that_does_not_answer_or_answers_an_error_status_is_named_with_the_ways_on_while_the_game_plays(bool errorStatus)
    {
        SkipWithoutNetwork();
        using var server = new LoopbackGameServer();
        foreach (var endpoint in GameApi.All)
        {
            server.On(endpoint.Name, ServerBehaviour.Text("<html>502 Bad Gateway</html>", 502));
        }

        if (!errorStatus)
        {
            // Closes the port, so the game's requests find nobody listening. The using disposes
            // the server a second time at the end, so Dispose has to bear being called twice.
            server.Dispose();
        }

        var warning = errorStatus ? ServerSilenceWarning.ErrorStatusText(server.BaseUrl) : ServerSilenceWarning.Text(server.BaseUrl);

        using var game = StartGame(server.BaseUrl);
        WaitForLog(game, warning);
        var run = game.Stop();

        Assert.Contains($"[WARN] {warning}", run.Errors, StringComparison.Ordinal);
        Assert.Contains("./serve.sh", warning, StringComparison.Ordinal);
        Assert.Contains("--offline", warning, StringComparison.Ordinal);
        // Several start-up requests fail, but the log may name the server only once.
        Assert.Single(File.ReadAllLines(LogPath), line => line.Contains("the game server at", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_server_that_answers_brings_no_warning()
    {
        SkipWithoutNetwork();
        using var server = new LoopbackGameServer();

        using var game = StartGame(server.BaseUrl);
        // This line logs a server reply, so waiting for it makes sure the game has really heard
        // from the server before the absence of a warning is checked.
        WaitForLog(game, "服务器返回: 当前账户通关信息 -> ");
        var run = game.Stop();

        Assert.DoesNotContain("did not answer", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("did not answer", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }

    private string LogPath => Path.Combine(folder, "dreamballs.log");

    private static void SkipWithoutNetwork() =>
        Skip.If(new InternetReachability().Current == NetworkReachability.NotReachable, "no network interface is up, so the game starts offline whatever the options");

    /// <summary>
    /// The frame count is far more than a test needs, so the game runs until it is stopped.
    /// </summary>
    private GameProcess.Running StartGame(string server) =>
        GameProcess.Start(["--headless", "--frames", "100000000", "--save-dir", folder, "--server", server], withDisplay: false);

    /// <summary>Waits until the running game has logged <paramref name="text"/>.</summary>
    private void WaitForLog(GameProcess.Running game, string text)
    {
        var watch = Stopwatch.StartNew();
        while (!(File.Exists(LogPath) && ReadShared(LogPath).Contains(text, StringComparison.Ordinal)))
        {
            // Checked in every round, so a crashed game fails at once instead of using up the
            // whole waiting time.
            Assert.False(game.HasExited, $"the game ended before it logged \"{text}\"");
            Assert.True(watch.Elapsed < Patience, $"the game did not log \"{text}\"");
            Thread.Sleep(20);
        }
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing. Sharing read, write and delete lets both
        // hold the file; a narrower share could fail to open it or hinder the game.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }
}
