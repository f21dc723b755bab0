using System.Diagnostics;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// Windows on the X display as another X client sees them, through xdotool and xprop (test.sh
/// installs both when run as root).
/// </summary>
internal static class XWindows
{
    public static bool Installed(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>
    /// The window of process <paramref name="processId"/>, once there (and shown, with "--onlyvisible").
    /// xdotool's search walks every window on the display and fails when one closes under it, as other
    /// tests' windows do: it is asked again then.
    /// </summary>
    public static string WindowOf(int processId, params string[] options)
    {
        for (var attempt = 1; ; attempt++)
        {
            var (exitCode, output, errors) = Run("xdotool", ["search", "--sync", .. options, "--pid", $"{processId}"]);
            if (exitCode == 0)
            {
                return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            }

            Assert.True(attempt < 5 && errors.Contains("BadWindow", StringComparison.Ordinal), $"xdotool search: {errors}");
        }
    }

    public static string XdoTool(params string[] args)
    {
        var (exitCode, output, errors) = Run("xdotool", args);
        Assert.True(exitCode == 0, $"xdotool {string.Join(' ', args)}: {errors}");
        return output;
    }

    /// <summary>The window's property <paramref name="name"/> as 32-bit numbers, the way xprop lists them ("256, 256, 0, …").</summary>
    public static string Cardinals(string window, string name)
    {
        var (exitCode, output, errors) = Run("xprop", ["-id", window, "-len", "16777216", "-notype", "-f", name, "32c", name]);
        Assert.True(exitCode == 0, $"xprop {name}: {errors}");
        return output.Trim();
    }

    private static (int ExitCode, string Output, string Errors) Run(string tool, string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"{tool} {string.Join(' ', args)} did not finish");
        return (process.ExitCode, output.Result, errors.Result);
    }
}
