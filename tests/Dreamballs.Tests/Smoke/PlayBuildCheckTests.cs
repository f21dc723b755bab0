/*
 * Builds a small source tree with chosen file times and asks the shell function build_is_current
 * whether a build could be skipped. Each case starts from the same state, with sources and output
 * ten minutes older than the stamp, and then makes at most one kind of change. BuildIsCurrent
 * turns the function's exit code into the answer that is compared with the expected one. The order
 * of the setup matters, because creating a file also changes the time of its folder.
 */
using System.Diagnostics;

namespace Dreamballs.Tests.Smoke;

/// <summary>play.sh's decision to skip the build, on a small tree whose file times are set by hand.</summary>
public sealed class PlayBuildCheckTests : IDisposable
{
    /// <summary>
    /// An hour back, so that the times used for changes, five minutes after the build, still lie in
    /// the past.
    /// </summary>
    private static readonly DateTime Built = DateTime.UtcNow.AddHours(-1);

    private readonly string root = Directory.CreateTempSubdirectory("dreamballs-buildcheck-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("nothing changed", true)]
    [InlineData("only build output changed", true)]
    [InlineData("a source changed", false)]
    [InlineData("an asset changed", false)]
    [InlineData("a source was removed", false)]
    [InlineData("the shared build settings changed", false)]
    [InlineData("the build output is missing", false)]
    [InlineData("no build has been stamped", false)]
    public void The_build_is_skipped_only_when_nothing_it_reads_changed(string change, bool current)
    {
        var stamp = Path.Combine(root, "src", "Game", "bin", "stamp");
        var output = Path.Combine(root, "src", "Game", "bin", "Game.dll");
        string[] files = ["Directory.Build.props", "src/Game/Game.csproj", "src/Game/Main.cs", "src/Game/assets/table.json", "src/Game/obj/cache", "src/Game/bin/Game.dll"];
        foreach (var file in files)
        {
            Write(file, Built.AddMinutes(-10));
        }

        // Creating the files gave their folders the present time, later than the stamp. Setting
        // the folders back must therefore follow the file loop, or an untouched tree would hold
        // folders that look changed.
        foreach (var folder in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).Append(root))
        {
            Directory.SetLastWriteTimeUtc(folder, Built.AddMinutes(-10));
        }

        // Adding the stamp moves the bin folder's own time to the present again. The case "nothing
        // changed" still expects a current build, so that folder's time must not count as a
        // change.
        Write("src/Game/bin/stamp", Built);
        // "nothing changed" has no branch and leaves the tree as it was set up.
        switch (change)
        {
            case "only build output changed":
                Write("src/Game/obj/cache", Built.AddMinutes(5));
                Write("src/Game/bin/Game.dll", Built.AddMinutes(5));
                break;
            case "a source changed":
                Write("src/Game/Main.cs", Built.AddMinutes(5));
                break;
            case "an asset changed":
                Write("src/Game/assets/table.json", Built.AddMinutes(5));
                break;
            case "a source was removed":
                // No remaining file gets a newer time; the deletion shows in the time of src/Game,
                // which moves past the stamp.
                File.Delete(Path.Combine(root, "src/Game/Main.cs"));
                break;
            case "the shared build settings changed":
                Write("Directory.Build.props", Built.AddMinutes(5));
                break;
            case "the build output is missing":
                File.Delete(output);
                break;
            case "no build has been stamped":
                File.Delete(stamp);
                break;
        }

        Assert.Equal(current, BuildIsCurrent(stamp, output));
    }

    /// <summary>
    /// The time is set last because writing the content would overwrite it.
    /// </summary>
    private void Write(string relative, DateTime time)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, relative);
        File.SetLastWriteTimeUtc(path, time);
    }

    private bool BuildIsCurrent(string stamp, string output)
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardError = true };
        // After -c and the command text, bash takes the next argument as $0, hence the extra
        // "bash". The script path is then $1, the tree $2, the stamp $3 and the output $4. Passing
        // them as arguments spares any quoting of the paths.
        foreach (var arg in new[] { "-c", "source \"$1\" && build_is_current \"$2\" \"$3\" \"$4\"", "bash", Path.Combine(GameProcess.RepositoryRoot, "tools", "ci", "build-check.sh"), root, stamp, output })
        {
            start.ArgumentList.Add(arg);
        }

        using var bash = Process.Start(start)!;
        // Reading to the end before waiting keeps a full error pipe from blocking bash.
        var errors = bash.StandardError.ReadToEnd();
        bash.WaitForExit();
        // 0 means current and 1 means a build is needed. Any other code, such as 127 for an
        // unknown command, fails the test instead of passing as "not current".
        Assert.True(bash.ExitCode is 0 or 1, errors);
        return bash.ExitCode == 0;
    }
}
