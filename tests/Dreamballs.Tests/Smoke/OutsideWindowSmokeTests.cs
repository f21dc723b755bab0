using System.Diagnostics;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// The game's window handled from outside, as a window manager or another X client does it, through
/// xdotool (<see cref="XWindows"/>). Skipped, visibly, without an X server or without xdotool.
/// </summary>
public sealed class OutsideWindowSmokeTests : IDisposable
{
    /// <summary>Frames between the two pictures of the resize: five seconds at 30 a second, time enough for the resize to land.</summary>
    private const int ResizeFrames = 150;

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-outside-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The one window test that runs at the game's own pace: the resize needs seconds to land between
    /// the two pictures, and their times show the 30 frames a second. Each frame is held to at least
    /// 1/30 s from the last, save that one late frame is made up by the next, so the frames between
    /// the pictures span at least all but two of their periods.
    /// </summary>
    [SkippableFact]
    public void Paced_at_30_frames_a_second_the_layout_follows_a_resize_and_a_window_destroyed_from_outside_ends_the_run_quietly()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        Skip.IfNot(XWindows.Installed("xdotool"), "xdotool is not installed (test.sh installs it when run as root)");
        var before = Path.Combine(folder, "before.png");
        var after = Path.Combine(folder, "after.png");
        var reference = Path.Combine(folder, "reference.png");
        var script = Path.Combine(folder, "resize.txt");
        var referenceScript = Path.Combine(folder, "reference.txt");

        // Both pictures show the title once its logo page has faded.
        File.WriteAllText(script, $"1 await {TitleToCultivation.StartButton}\n+{TitleToCultivation.LogoFrames} screenshot {before}\n+{ResizeFrames} screenshot {after}\n");
        File.WriteAllText(referenceScript, $"1 await {TitleToCultivation.StartButton}\n+{TitleToCultivation.LogoFrames} screenshot {reference}\n+1 quit\n");
        using var opened = GameProcess.Start(["--offline", "--size", "720x900", "--script", referenceScript, "--save-dir", Path.Combine(folder, "reference")]);
        using var game = GameProcess.Start(["--offline", "--script", script, "--save-dir", folder], paced: true);
        WaitFor(before);
        var window = XWindows.WindowOf(game.ProcessId);
        XWindows.XdoTool("windowsize", window, "720", "900");
        WaitFor(after);
        XWindows.XdoTool("windowclose", window);
        var run = game.WaitForExit(60);
        Assert.True(opened.WaitForExit(60).ExitCode == 0, "the reference window run failed");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("X Error", run.Errors, StringComparison.Ordinal);
        var between = File.GetLastWriteTimeUtc(after) - File.GetLastWriteTimeUtc(before);
        Assert.True(between >= TimeSpan.FromSeconds((ResizeFrames - 2) / 30.0), $"{ResizeFrames} frames took {between.TotalSeconds:F2} s: the window does not keep to 30 frames a second");
        Assert.Equal((540, 960), Size(PngPicture.Load(before)));
        var resized = PngPicture.Load(after);
        var expected = PngPicture.Load(reference);
        Assert.Equal((720, 900), Size(resized));
        var floor = expected.CountBright(0f, 0.72f, 1f, 1f);
        Assert.True(floor > 20_000, $"the reference run does not show the title: its dark logo page still covers the cloud floor and the buttons ({floor} bright pixels)");
        var misplaced = resized.CountDifferences(expected, 0f, 0.7f, 1f, 1f);
        Assert.True(misplaced < 200, $"after the resize the title's buttons are not where a window of that size puts them ({misplaced} pixels differ)");
        Assert.Contains("The window was destroyed from outside", File.ReadAllText(Path.Combine(folder, "dreamballs.log")), StringComparison.Ordinal);
    }

    /// <summary>Moments to destroy the window at, each known from the log: as soon as it is on screen, as the bot starts a run, in play.</summary>
    public static TheoryData<string, string?> Moments => new()
    {
        { "as it maps", null },
        { "as a run starts", "生命值发生变化！当前为：" },
        { "in play", "进入PLAY" },
    };

    [SkippableTheory]
    [MemberData(nameof(Moments))]
    public void A_window_destroyed_from_outside_ends_the_game_with_0_whatever_it_was_doing(string moment, string? logged)
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        Skip.IfNot(XWindows.Installed("xdotool"), "xdotool is not installed (test.sh installs it when run as root)");
        using var game = GameProcess.Start(["--offline", "--autoplay", "--save-dir", folder]);
        var window = XWindows.WindowOf(game.ProcessId, "--onlyvisible");
        if (logged is not null)
        {
            WaitForLogLine(logged);
        }

        XWindows.XdoTool("windowclose", window);
        var run = game.WaitForExit(60);

        Assert.True(run.ExitCode == 0, $"closed {moment}: exit code {run.ExitCode}: {run.Errors}");
        Assert.DoesNotContain("X Error", run.Errors, StringComparison.Ordinal);
        Assert.Contains("The window was destroyed from outside", File.ReadAllText(Path.Combine(folder, "dreamballs.log")), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_window_whose_X_connection_is_killed_ends_with_1_and_a_message()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        Skip.IfNot(XWindows.Installed("xdotool"), "xdotool is not installed (test.sh installs it when run as root)");
        using var game = GameProcess.Start(["--offline", "--save-dir", folder]);
        var window = XWindows.WindowOf(game.ProcessId);

        XWindows.XdoTool("windowkill", window);
        var run = game.WaitForExit(60);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("[ERROR] Lost the connection to the X server", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("X connection to", run.Errors, StringComparison.Ordinal);
    }

    private static (int, int) Size(PngPicture picture) => (picture.Width, picture.Height);

    /// <summary>
    /// Polls every 50 ms and fails after 60 seconds, so a game that dies before its screenshot
    /// cannot hang the test.
    /// </summary>
    private static void WaitFor(string file)
    {
        var limit = Stopwatch.StartNew();
        while (!File.Exists(file))
        {
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(60), $"{file} was not written within a minute");
            Thread.Sleep(50);
        }
    }

    private void WaitForLogLine(string text)
    {
        var log = Path.Combine(folder, "dreamballs.log");
        var limit = Stopwatch.StartNew();
        while (!File.Exists(log) || !ReadShared(log).Contains(text, StringComparison.Ordinal))
        {
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(60), $"the log did not say \"{text}\" within a minute");
            Thread.Sleep(50);
        }
    }

    // The game holds the log open for writing.
    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
