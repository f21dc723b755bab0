/*
 * Opens the game in a window, drives it by script or frame limit, and judges it by the pictures,
 * output and save it leaves. Pictures are compared by counting bright or changed pixels within
 * regions given as fractions of the width and height (left, top, right, bottom), with thresholds
 * instead of exact images. Each test skips itself first when there is no display, and keeps
 * scripts, pictures and save in one temporary folder.
 */
namespace Dreamballs.Tests.Smoke;

/// <summary>
/// The real executable in a real window (the test script provides a virtual X server when there is no
/// display). Skipped, visibly, only where no X server can be had.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-smoke-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void Scripted_taps_open_cultivation_from_the_title_and_a_purchase_changes_the_balance_on_screen_and_in_the_save()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        var title = Path.Combine(folder, "title.png");
        var cultivation = Path.Combine(folder, "cultivation.png");
        var bought = Path.Combine(folder, "bought.png");
        var script = Path.Combine(folder, "tap.txt");
        // A "+n" step counts frames from the step before it. The title picture waits out the logo
        // page, as taps do not reach the buttons earlier, and the await gives cultivation at most
        // 5 frames to appear.
        File.WriteAllText(script, $"""
            1 await {TitleToCultivation.StartButton}
            +{TitleToCultivation.LogoFrames} screenshot {title}
            +1 tap {TitleToCultivation.CultivateButton}
            +0 await {TitleToCultivation.BackButton} 5
            +2 screenshot {cultivation}
            +1 tap {TitleToCultivation.FirstLevelUpButton}
            +2 screenshot {bought}
            +1 quit
            """);
        // Must come before the run, which loads these coins: 1000 are enough for the 30 of the
        // first level, leaving the 970 checked at the end.
        TitleToCultivation.GiveCoins(folder, 1000);

        var run = GameProcess.Run(["--offline", "--script", script, "--save-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var first = PngPicture.Load(title);
        var second = PngPicture.Load(cultivation);
        var third = PngPicture.Load(bought);
        Assert.Equal((540, 960), (first.Width, first.Height));
        // The bottom 28% of a 540 by 960 picture is about 145,000 pixels, so roughly one in seven
        // must be bright.
        var floor = first.CountBright(0f, 0.72f, 1f, 1f);
        Assert.True(floor > 20_000, $"the title is not shown: its dark logo page still covers the cloud floor and the buttons ({floor} bright pixels)");
        var opened = second.CountDifferences(first, 0f, 0.15f, 1f, 1f);
        Assert.True(opened > 100_000, $"the cultivation screen did not replace the title ({opened} pixels changed)");
        // A small box at the top right, about 100 by 50 pixels, where the balance is drawn; a few
        // changed digits alter only some of it, hence the low threshold.
        var balance = third.CountDifferences(second, 0.78f, 0.03f, 0.97f, 0.085f);
        Assert.True(balance > 20, $"the coin balance did not change on screen ({balance} pixels changed)");
        // Everything below the first row should stay the same between the two pictures; up to 199
        // changed pixels are tolerated.
        var lowerRows = third.CountDifferences(second, 0f, 0.27f, 1f, 1f);
        Assert.True(lowerRows < 200, $"rows other than the bought one changed ({lowerRows} pixels)");
        Assert.Equal((1000 - TitleToCultivation.FirstLevelPrice, 1), TitleToCultivation.ReadProgress(folder));
    }

    [SkippableFact]
    public void Frames_and_screenshot_write_a_picture_of_the_window_size_and_print_only_warnings()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        // The "nested" folder does not exist yet, so the game has to create it to save the
        // picture.
        var shot = Path.Combine(folder, "nested", "shot.png");

        var run = GameProcess.Run(["--size", "450x800", "--frames", "20", "--screenshot", shot, "--save-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var picture = PngPicture.Load(shot);
        Assert.Equal((450, 800), (picture.Width, picture.Height));
        // By the 20th frame the logo page's logo has risen to where the title's own will show.
        var logo = picture.CountBright(0.15f, 0.1f, 0.85f, 0.22f, threshold: 180);
        Assert.True(logo > 100, $"the Chinese title of the logo page is not drawn ({logo} bright pixels)");
        // Standard output must stay empty and each error line must be a warning or an error; the
        // informational raylib line is looked for in the log file instead.
        Assert.Equal("", run.Output);
        Assert.All(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Matches(@"\[(WARN|ERROR)\]", line));
        Assert.Matches(@"\[INFO\] raylib: +> Screen size: +450 x 800", File.ReadAllText(Path.Combine(folder, "dreamballs.log")));
    }

    /// <summary>
    /// A plain file stands where a folder is needed, so creating the path fails whatever the user's
    /// permissions. The scripted picture at frame 5 and the final one must both be reported, which
    /// shows that the first failure does not end the run.
    /// </summary>
    [SkippableFact]
    public void A_screenshot_path_below_a_file_ends_with_1_and_the_reason()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "");
        var script = Path.Combine(folder, "shot.txt");
        File.WriteAllText(script, $"5 screenshot {file}/scripted.png\n");

        var run = GameProcess.Run(["--frames", "10", "--script", script, "--screenshot", $"{file}/last.png", "--save-dir", folder]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"script line 1: could not write screenshot \"{file}/scripted.png\": \"{file}\" is a file, not a folder", run.Errors, StringComparison.Ordinal);
        Assert.Contains($"could not write screenshot \"{file}/last.png\": \"{file}\" is a file, not a folder", run.Errors, StringComparison.Ordinal);
    }
}
