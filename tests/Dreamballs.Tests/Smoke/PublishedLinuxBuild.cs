using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// The Linux player build, made once for the tests that share it: publish.sh writes it to a temporary
/// folder, and its archive is unpacked elsewhere, as a player unpacks a download. Where it cannot be
/// made (another platform, or the .NET runtime pack can neither be found nor downloaded)
/// <see cref="SkipReason"/> says why; any other publishing failure is <see cref="Failure"/>.
/// </summary>
public sealed partial class PublishedLinuxBuild : IDisposable
{
    private const string Platform = "linux-x64";

    private readonly string root = Directory.CreateTempSubdirectory("dreamballs-published-").FullName;

    public PublishedLinuxBuild()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            SkipReason = $"the Linux build is tested on linux-x64 only, this is {RuntimeInformation.RuntimeIdentifier}";
            return;
        }

        var (exitCode, output) = Publish(Path.Combine(root, "dist"));
        if (exitCode != 0)
        {
            if (UnreachablePackages().IsMatch(output))
            {
                SkipReason = $"publishing is impossible here, the runtime pack is not to be had: {UnreachablePackages().Match(output).Value}";
            }
            else
            {
                Failure = $"publish.sh {Platform} failed with {exitCode}:\n{output}";
            }

            return;
        }

        var archive = Directory.GetFiles(Path.Combine(root, "dist"), $"Dreamballs-*-{Platform}.tar.gz").Single();
        var unpacked = Directory.CreateDirectory(Path.Combine(root, "unpacked")).FullName;
        var tar = RunTool("tar", ["-xzf", archive, "-C", unpacked]);
        if (tar.ExitCode != 0)
        {
            Failure = $"{archive} does not unpack: {tar.Output}";
            return;
        }

        ArchiveName = Path.GetFileName(archive);
        ArchiveBytes = new FileInfo(archive).Length;
        PublishOutput = output;
        Folder = Directory.GetDirectories(unpacked).Single();
    }

    /// <summary>Why the build cannot be had on this machine, or null.</summary>
    public string? SkipReason { get; }

    /// <summary>How publishing failed, or null.</summary>
    public string? Failure { get; }

    public string ArchiveName { get; } = "";

    public long ArchiveBytes { get; }

    /// <summary>What publish.sh wrote.</summary>
    public string PublishOutput { get; } = "";

    /// <summary>The folder the archive unpacked to.</summary>
    public string Folder { get; } = "";

    public string Executable => Path.Combine(Folder, "Dreamballs");

    /// <summary>
    /// A player's bare environment: a home folder of <paramref name="home"/>, nothing of .NET (no DOTNET_
    /// variable, no folder on the PATH that holds a dotnet command) and, with <paramref name="display"/>,
    /// the X display.
    /// </summary>
    internal static Dictionary<string, string> PlayerEnvironment(string home, bool display = false)
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(dir => !File.Exists(Path.Combine(dir, "dotnet")));
        var environment = new Dictionary<string, string>(StringComparer.Ordinal) { ["HOME"] = home, ["PATH"] = string.Join(':', path) };
        if (display && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name)
        {
            environment["DISPLAY"] = name;
        }

        return environment;
    }

    /// <summary>Starts <paramref name="program"/> with exactly <paramref name="environment"/>.</summary>
    internal static GameProcess.Running Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Clear();
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        return new GameProcess.Running(Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Restore errors that mean a package is neither in the local cache nor reachable.</summary>
    [GeneratedRegex(@"(NU1101|NU1301|NETSDK1112)[^\n]*")]
    private static partial Regex UnreachablePackages();

    private static (int ExitCode, string Output) Publish(string output)
    {
        // The test run's own build variables would steer the nested build.
        var environment = CurrentEnvironment()
            .Where(v => !v.Key.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) && !v.Key.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase))
            .ToDictionary(StringComparer.Ordinal);
        return RunTool("bash", [Path.Combine(GameProcess.RepositoryRoot, "publish.sh"), "--out", output, Platform], environment);
    }

    private static (int ExitCode, string Output) RunTool(string tool, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var process = Start(tool, args, environment ?? CurrentEnvironment().ToDictionary(StringComparer.Ordinal));
        var result = process.WaitForExit(600);
        return (result.ExitCode, result.Output + result.Errors);
    }

    private static IEnumerable<KeyValuePair<string, string>> CurrentEnvironment() =>
        Environment.GetEnvironmentVariables().Keys.Cast<string>().Select(name => KeyValuePair.Create(name, Environment.GetEnvironmentVariable(name) ?? ""));
}
