/*
 * Starts the executable with good and bad arguments, scripts, displays and folders, and checks the
 * exit code and the text on each output stream. Exit code 2 stands for a command line or script
 * refused before play, 1 for a start or run that fails, and 0 for success. Most cases pass
 * withDisplay: false; the X server cases set DISPLAY themselves, to a number nobody serves or to a
 * server started for the test. Scripts and saves go to a temporary folder that Dispose removes.
 */
namespace Dreamballs.Tests.Smoke;

/// <summary>The executable's command-line contract, run without a display so no window can open.</summary>
public sealed class CommandLineSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A null value stands for an option passed alone. The number 99999999999999 is all digits but
    /// exceeds the int range, so it must get the range message and must not wrap.
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero", "--frames \"zero\"")]
    [InlineData("--frames", "99999999999999", "--frames \"99999999999999\" must be a whole number from 1 to 2147483647")]
    [InlineData("--seed", "-1", "--seed \"-1\" must be a whole number from 0 to 2147483647")]
    [InlineData("--wat", null, "unknown option \"--wat\"")]
    [InlineData("--demo", null, "unknown option \"--demo\"")]
    [InlineData("--size", "12", "--size \"12\"")]
    [InlineData("--screenshot", "shot.jpg", "--screenshot \"shot.jpg\" must be a file name ending in .png")]
    [InlineData("--controls", "joystick", "--controls \"joystick\" must be keyboard, slide or touch")]
    [InlineData("--ads", "sometimes", "--ads \"sometimes\" must be ok, fail-load, fail-play or skip")]
    public void A_bad_option_exits_with_2_and_a_message_before_any_window(string option, string? value, string expected)
    {
        var run = GameProcess.Run(value is null ? [option] : [option, value], withDisplay: false);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(expected, run.Errors, StringComparison.Ordinal);
        Assert.Contains("--help", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_script_line_exits_with_2_naming_the_line()
    {
        var script = Path.Combine(folder, "bad.txt");
        // The first line is valid and the second is not, so the expected ":2:" shows that lines
        // are counted from 1.
        File.WriteAllText(script, "10 tap A\n20 hop 3 4\n");

        var run = GameProcess.Run(["--script", script], withDisplay: false);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"{script}:2: unknown action \"hop\"", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_config_passes_the_shipped_tables()
    {
        var clean = GameProcess.Run(["--validate-config"], withDisplay: false);

        Assert.True(clean.ExitCode == 0, clean.Output + clean.Errors);
    }

    [Fact]
    public void A_window_run_without_a_display_says_so_instead_of_crashing()
    {
        var run = GameProcess.Run(["--frames", "5", "--save-dir", folder], withDisplay: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Errors, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three ways to write a local display: for number 99 they give ":99", ":99.0" and
    /// "unix:99". The message must quote the form as given.
    /// </summary>
    [Theory]
    [InlineData(":{0}")]
    [InlineData(":{0}.0")]
    [InlineData("unix:{0}")]
    public void A_display_naming_no_X_server_exits_with_1_and_a_message(string form)
    {
        // Held until the method returns, so the number stays claimed while the game runs.
        using var claim = DisplayNumberClaim.Take();
        var display = string.Format(System.Globalization.CultureInfo.InvariantCulture, form, claim.Number);

        var run = GameProcess.Run(["--frames", "5", "--save-dir", folder], environment: new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"no X server answers on DISPLAY \"{display}\"", run.Errors, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void An_X_server_without_OpenGL_exits_with_1_and_a_message()
    {
        // Takes the first PATH folder that holds an Xvfb file; null means there is none, and the
        // test is skipped.
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(dir => Path.Combine(dir, "Xvfb")).FirstOrDefault(File.Exists);
        Skip.If(xvfb is null, "Xvfb is not installed (test.sh installs it when run as root)");
        // The server picks a free number itself and names it once it is ready for clients.
        using var server = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(xvfb, "-displayfd 1 -nolisten tcp -extension GLX")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Reads standard error and drops it. The stream is redirected, so without a reader its
        // pipe could fill up and block the server.
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The finally block is needed because disposing a Process only releases the handle: a
        // failed assertion would otherwise leave the server running.
        try
        {
            // Blocks until the server writes its number, so the game cannot start too early. A
            // null line means that the output closed first, as when the server fails to start.
            var number = int.Parse(server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb ended without naming its display"), System.Globalization.CultureInfo.InvariantCulture);
            var run = GameProcess.Run(["--frames", "5", "--save-dir", folder], environment: new Dictionary<string, string> { ["DISPLAY"] = $":{number}" });

            Assert.Equal(1, run.ExitCode);
            Assert.Contains($"the X server on DISPLAY \":{number}\" offers no OpenGL (GLX)", run.Errors, StringComparison.Ordinal);
        }
        finally
        {
            // Stopped politely, so that it removes its socket and lock file.
            System.Diagnostics.Process.Start("kill", $"-TERM {server.Id}")!.WaitForExit();
            // After ten seconds the server is killed, so that a stuck one does not outlive the
            // test; a killed server may leave its lock file.
            if (!server.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                server.Kill();
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void A_clean_headless_start_prints_nothing_and_keeps_the_storage_grant(int frames)
    {
        // Offline, since with no game server to answer the start warns on standard error.
        var run = GameProcess.Run(["--headless", "--offline", "--frames", $"{frames}", "--save-dir", folder], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The two streams are joined, so one check shows that both are empty.
        Assert.Equal("", run.Output + run.Errors);
        Assert.Contains("Ulbrin, 请授予储存权限!", File.ReadAllText(Path.Combine(folder, "dreamballs.log")), StringComparison.Ordinal);
        // Compares the whole file, so a permission written twice fails as well.
        Assert.Equal(["android.permission.WRITE_EXTERNAL_STORAGE"], File.ReadAllLines(Path.Combine(folder, "granted-permissions.txt")));
    }

    [Fact]
    public void An_unusable_save_folder_is_reported_instead_of_crashing()
    {
        // A plain file is used as the parent of the save folder, which makes creating the folder
        // impossible whatever rights the user has.
        var file = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(file, "");

        var run = GameProcess.Run(["--headless", "--frames", "5", "--save-dir", Path.Combine(file, "save")], withDisplay: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"the save folder \"{Path.Combine(file, "save")}\" cannot be made inside \"{file}\", which is a file: choose another with --save-dir DIR", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_screenshot_in_a_headless_run_is_refused_up_front()
    {
        var script = Path.Combine(folder, "shot.txt");
        File.WriteAllText(script, "5 click 1 1\n9 screenshot a.png\n");

        var run = GameProcess.Run(["--headless", "--script", script], withDisplay: false);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"{script}:2: a screenshot needs a window", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var run = GameProcess.Run(["--help"], withDisplay: false);

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--size", "--headless", "--frames", "--screenshot", "--script", "--seed", "--save-dir", "--offline", "--server", "--reset-save", "--verbose", "--controls", "--ads", "--autoplay", "--validate-config", "--version" })
        {
            Assert.Contains(option, run.Output, StringComparison.Ordinal);
        }

        // Agrees with the bad-option case above, in which --demo is unknown.
        Assert.DoesNotContain("--demo", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_runs_the_frame_loop_to_the_limit_and_logs_to_the_save_folder_and_verbosely_to_standard_error()
    {
        var script = Path.Combine(folder, "tap.txt");
        File.WriteAllText(script, $"{TitleToCultivation.OpenCultivation}+1 tap {TitleToCultivation.FirstLevelUpButton}\n2999 tap {TitleToCultivation.FirstLevelUpButton}\n");
        // The coins must be in the save before the game starts and reads it.
        TitleToCultivation.GiveCoins(folder, 1000);

        var run = GameProcess.Run(["--headless", "--offline", "--frames", "3000", "--script", script, "--save-dir", folder, "--verbose"], withDisplay: false);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The balance must have dropped by one first-level price, which shows that the script's
        // tap reached the button and that the purchase was saved.
        Assert.Equal((1000 - TitleToCultivation.FirstLevelPrice, 1), TitleToCultivation.ReadProgress(folder));
        Assert.Matches(@"\[INFO\] field digest after 3000 frames \(seed -?\d+\): [0-9a-f]{16}", run.Errors);
        // The digest line seen on standard error must be in the log file too.
        Assert.Contains("field digest after 3000 frames", File.ReadAllText(Path.Combine(folder, "dreamballs.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_tap_on_a_missing_element_makes_the_exit_code_1()
    {
        // The tap is due at frame 5 of 10, so it is really tried. The script itself is well
        // formed, hence exit code 1 for a failure in play and not 2.
        var script = Path.Combine(folder, "missing.txt");
        File.WriteAllText(script, "5 tap Nowhere/Button\n");

        var run = GameProcess.Run(["--headless", "--frames", "10", "--script", script, "--save-dir", folder], withDisplay: false);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no UI element at \"Nowhere/Button\"", run.Errors, StringComparison.Ordinal);
    }
}
