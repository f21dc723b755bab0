/*
 * Runs the demo in a real window with scripted input or a frame limit and checks what it draws,
 * prints and logs. Each test passes its script or options on the command line, waits for the exit,
 * and only then reads the screenshots and dreamballs.log from its temporary folder. Pictures are
 * judged by counting pixels in regions given as fractions, so small differences in rendering do
 * not matter.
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
    public void A_scripted_tap_on_the_demo_button_changes_the_counter_on_screen()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        var before = Path.Combine(folder, "before.png");
        var after = Path.Combine(folder, "after.png");
        var script = Path.Combine(folder, "tap.txt");
        // The tap at frame 20 lies between the two pictures, with ten frames left for the counter
        // to be redrawn. The quit at 31 ends the run, which has no frame limit.
        File.WriteAllText(script, $"15 screenshot {before}\n20 tap DemoPanel/TapButton\n30 screenshot {after}\n31 quit\n");

        var run = GameProcess.Run(["--demo", "--script", script, "--save-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The log shows that the tap reached the button; the pictures below show that the result
        // was also drawn. Together they tell an input failure from a drawing failure.
        Assert.Contains("demo button tapped: 1", File.ReadAllText(Path.Combine(folder, "dreamballs.log")), StringComparison.Ordinal);
        var first = PngPicture.Load(before);
        var second = PngPicture.Load(after);
        Assert.Equal((540, 960), (first.Width, first.Height));
        Assert.True(first.CountBright(0.3f, 0.8f, 0.7f, 0.87f) > 200, "the counter label is not drawn");
        // The limit is as low as 20 because a new count may alter just a few strokes of the label.
        Assert.True(second.CountDifferences(first, 0.3f, 0.8f, 0.7f, 0.87f) > 20, "the counter did not change on screen");
    }

    [SkippableFact]
    public void Frames_and_screenshot_write_a_picture_of_the_window_size_and_print_only_warnings()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        // The folder "nested" does not exist yet, so the game has to create it to save the
        // picture.
        var shot = Path.Combine(folder, "nested", "shot.png");

        var run = GameProcess.Run(["--demo", "--size", "450x800", "--frames", "20", "--screenshot", shot, "--save-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var picture = PngPicture.Load(shot);
        Assert.Equal((450, 800), (picture.Width, picture.Height));
        Assert.True(picture.CountBright(0.2f, 0.06f, 0.8f, 0.14f, threshold: 180) > 100, "the Chinese title is not drawn");
        Assert.Equal("", run.Output);
        // An error output without lines passes too; what is ruled out is a line with neither a
        // WARN nor an ERROR mark.
        Assert.All(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Matches(@"\[(WARN|ERROR)\]", line));
        // raylib's own start-up text must end up in the log at INFO level, while the checks above
        // keep it off the console. It also confirms the size from the window's side.
        Assert.Matches(@"\[INFO\] raylib: +> Screen size: +450 x 800", File.ReadAllText(Path.Combine(folder, "dreamballs.log")));
    }

    [SkippableFact]
    public void A_screenshot_path_below_a_file_ends_with_1_and_the_reason()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        // An ordinary file stands where the screenshots' parent folder would have to be, so
        // creating that folder must fail.
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "");
        var script = Path.Combine(folder, "shot.txt");
        File.WriteAllText(script, $"5 screenshot {file}/scripted.png\n");

        // Two screenshots are asked for, one by the script at frame 5 and one by --screenshot.
        // Both failures must be reported, so the first must not stop the run before the second is
        // tried.
        var run = GameProcess.Run(["--demo", "--frames", "10", "--script", script, "--screenshot", $"{file}/last.png", "--save-dir", folder]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"script line 1: could not write screenshot \"{file}/scripted.png\": \"{file}\" is a file, not a folder", run.Errors, StringComparison.Ordinal);
        Assert.Contains($"could not write screenshot \"{file}/last.png\": \"{file}\" is a file, not a folder", run.Errors, StringComparison.Ordinal);
    }
}
