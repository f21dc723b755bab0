/*
 * Runs the packaged Linux game from its unpacked archive and checks its saving, version, desktop
 * entry and window icon. The published build is a class fixture shared by the tests, whereas each
 * test gets its own temporary home folder, passed to the processes through their environment.
 * Every test calls RequireBuild before it touches the build. As the unpacked folder is shared, a
 * test must leave it as it found it.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// The Linux player build as a player gets it: unpacked from its archive and started with nothing of
/// .NET around it. It publishes once for all of these (<see cref="PublishedLinuxBuild"/>).
/// </summary>
public sealed class PublishedBuildTests(PublishedLinuxBuild build) : IClassFixture<PublishedLinuxBuild>, IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("dreamballs-player-").FullName;

    /// <summary>
    /// Where the game is expected to save by itself: the test that uses this passes no --save-dir,
    /// so the location must follow from the home folder in the environment.
    /// </summary>
    private string SaveFolder => Path.Combine(home, ".local", "share", "dreamballs");

    public void Dispose() => Directory.Delete(home, recursive: true);

    [SkippableFact]
    public void The_unpacked_game_plays_without_dotnet_and_keeps_its_progress_in_the_users_data_folder()
    {
        RequireBuild();
        var shipped = FilesOf(build.Folder);
        // The coins are in the save before the game first starts, so the script can afford the
        // level. With 1000 given, the balance afterwards must be 1000 less the price.
        TitleToCultivation.GiveCoins(SaveFolder, 1000);
        var script = Path.Combine(home, "buy.txt");
        // OpenCultivation is script text that has to end with a line break, because the next
        // command is appended directly to it.
        File.WriteAllText(script, $"{TitleToCultivation.OpenCultivation}+1 tap {TitleToCultivation.FirstLevelUpButton}\n+1 quit\n");

        using var game = PublishedLinuxBuild.Start(build.Executable, ["--headless", "--offline", "--script", script], PublishedLinuxBuild.PlayerEnvironment(home));
        var run = game.WaitForExit(120);

        Assert.True(run.ExitCode == 0, $"{build.ArchiveName}: exit code {run.ExitCode}: {run.Errors}");
        Assert.Equal((1000 - TitleToCultivation.FirstLevelPrice, 1), TitleToCultivation.ReadProgress(SaveFolder));
        Assert.True(File.Exists(Path.Combine(SaveFolder, "dreamballs.log")), "the log is not in the user's data folder");
        // Compares paths and sizes from before and after the run, so a save or log written beside
        // the executable would fail here.
        Assert.Equal(shipped, FilesOf(build.Folder));
    }

    [SkippableFact]
    public void The_version_it_reports_is_the_one_of_the_build_props_and_of_the_archive_whose_size_is_printed()
    {
        RequireBuild();
        // Single throws unless the file has exactly one Version element, so the test cannot pick
        // the wrong one.
        var version = XDocument.Load(Path.Combine(GameProcess.RepositoryRoot, "Directory.Build.props")).Descendants("Version").Single().Value;

        using var game = PublishedLinuxBuild.Start(build.Executable, ["--version"], PublishedLinuxBuild.PlayerEnvironment(home));
        var run = game.WaitForExit(60);

        Assert.Equal((0, $"Dreamballs {version}"), (run.ExitCode, run.Output.Trim()));
        Assert.Equal($"Dreamballs-{version}-linux-x64.tar.gz", build.ArchiveName);
        // 1048576 bytes make one MiB: an archive of 52,428,800 bytes must be announced as 50.0
        // MiB, after two spaces and followed by the exact byte count.
        Assert.Contains($"{build.ArchiveName}  {build.ArchiveBytes / 1048576.0:F1} MiB ({build.ArchiveBytes} bytes)", build.PublishOutput, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Its_desktop_entry_installs_for_the_user_and_starts_the_unpacked_game()
    {
        RequireBuild();
        var data = Path.Combine(home, "data");
        using (var install = PublishedLinuxBuild.Start("sh", [Path.Combine(build.Folder, "install-desktop-entry.sh")], WithUserData(data)))
        {
            var installed = install.WaitForExit(60);
            Assert.True(installed.ExitCode == 0, installed.Errors);
        }

        var entry = File.ReadAllText(Path.Combine(data, "applications", "dreamballs.desktop"));
        // Multiline lets ^ and $ match at each line. The group holds the path without its quotes,
        // and that path is started below to prove the entry leads to the game.
        var exec = Regex.Match(entry, "^Exec=\"(.*)\"$", RegexOptions.Multiline);
        Assert.True(exec.Success, $"no quoted Exec line in:\n{entry}");
        Assert.Contains("\nIcon=dreamballs\n", entry, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(Path.Combine(build.Folder, "dreamballs.png")), File.ReadAllBytes(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "dreamballs.png")));
        using var game = PublishedLinuxBuild.Start(exec.Groups[1].Value, ["--version"], PublishedLinuxBuild.PlayerEnvironment(home));
        Assert.StartsWith("Dreamballs ", game.WaitForExit(60).Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Its_window_carries_the_game_icon()
    {
        RequireBuild();
        Skip.IfNot(GameProcess.HasDisplay, "no X display: window smoke tests need one (test.sh starts Xvfb)");
        Skip.IfNot(XWindows.Installed("xdotool") && XWindows.Installed("xprop"), "xdotool or xprop is not installed (test.sh installs them when run as root)");
        using var game = PublishedLinuxBuild.Start(build.Executable, ["--offline"], PublishedLinuxBuild.PlayerEnvironment(home, display: true));
        var window = XWindows.WindowOf(game.ProcessId, "--onlyvisible");

        // Read while the window is still open, since its properties vanish with it.
        var icon = XWindows.Cardinals(window, "_NET_WM_ICON");
        XWindows.XdoTool("windowclose", window);
        var run = game.WaitForExit(60);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        // The property lists width, height and then one number for each pixel, so a 256x256 icon
        // gives 2 + 65,536 = 65,538 numbers. If there is no = sign, IndexOf gives -1, the whole
        // text is split, and the size check fails.
        var numbers = icon[(icon.IndexOf('=', StringComparison.Ordinal) + 1)..].Split(',', StringSplitOptions.TrimEntries);
        Assert.Equal(["256", "256"], numbers.Take(2));
        Assert.Equal(2 + (256 * 256), numbers.Length);
        Assert.True(numbers.Skip(2).Count(n => n != "0") > 256 * 256 / 2, "the icon the window carries is mostly empty");
    }

    /// <summary>
    /// Each entry is a path with its length in bytes. The sorted set makes two listings comparable
    /// whatever order the file system returns.
    /// </summary>
    private static SortedSet<string> FilesOf(string folder) =>
        new(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(f => $"{f} {new FileInfo(f).Length}"), StringComparer.Ordinal);

    /// <summary>
    /// The install script runs with the test's own environment, PATH included, and only the two
    /// folders that decide where it installs are redirected. The changes are made in a copy, so the
    /// test process keeps its own values.
    /// </summary>
    private Dictionary<string, string> WithUserData(string data)
    {
        var environment = Environment.GetEnvironmentVariables().Keys.Cast<string>().ToDictionary(n => n, n => Environment.GetEnvironmentVariable(n) ?? "", StringComparer.Ordinal);
        environment["HOME"] = home;
        environment["XDG_DATA_HOME"] = data;
        return environment;
    }

    /// <summary>
    /// A skip reason is looked at first and skips the test visibly; a failed publish fails each
    /// test with the fixture's message.
    /// </summary>
    private void RequireBuild()
    {
        Skip.If(build.SkipReason is not null, build.SkipReason);
        Assert.True(build.Failure is null, build.Failure);
    }
}
