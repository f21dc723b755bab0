using System.Diagnostics;
using Dreamballs.Launch;

namespace Dreamballs.Tests.Smoke;

/// <summary>Runs the built game executable as a player would, with a time limit, and captures its output.</summary>
internal static class GameProcess
{
    public static string RepositoryRoot { get; } = FindRoot();

    public static string GameDll { get; } = Path.Combine(RepositoryRoot, "src", "Dreamballs", "bin", Configuration, "net10.0", "Dreamballs.dll");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string Configuration =>
#if DEBUG
        "Debug";
#else
        "Release";
#endif

    /// <summary>Runs the game (or the copy at <paramref name="gameDll"/>) with <paramref name="args"/> and waits for it to end.</summary>
    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutSeconds = 120, IReadOnlyDictionary<string, string>? environment = null, string? gameDll = null, IReadOnlyList<string>? under = null, bool paced = false)
    {
        using var game = Start(args, withDisplay, environment, gameDll, under, paced);
        return game.WaitForExit(timeoutSeconds);
    }

    /// <summary>
    /// Starts the game and returns at once; <see cref="Running.WaitForExit"/> collects the result. With
    /// <paramref name="under"/> the game runs under that command line (a tracer, say), which then ends it.
    /// A window draws its frames as fast as it can unless <paramref name="paced"/>: the game's time steps
    /// by frames either way, so only a test that needs seconds to pass between frames asks for pacing.
    /// </summary>
    public static Running Start(IEnumerable<string> args, bool withDisplay = true, IReadOnlyDictionary<string, string>? environment = null, string? gameDll = null, IReadOnlyList<string>? under = null, bool paced = false)
    {
        var start = new ProcessStartInfo(under is { Count: > 0 } ? under[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (under is { Count: > 0 })
        {
            foreach (var arg in under.Skip(1).Append("dotnet"))
            {
                start.ArgumentList.Add(arg);
            }
        }

        start.ArgumentList.Add(gameDll ?? GameDll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
        }

        if (!paced)
        {
            start.Environment[Launcher.UnpacedVariable] = "1";
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return new Running(Process.Start(start) ?? throw new InvalidOperationException("could not start the game"));
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dreamballs.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>A game process still running, its output being collected; disposing it ends the process if it still runs and waits until it has.</summary>
    public sealed class Running(Process process) : IDisposable
    {
        private readonly Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> stderr = process.StandardError.ReadToEndAsync();

        public int ProcessId => process.Id;

        public bool HasExited => process.HasExited;

        public Result WaitForExit(int timeoutSeconds = 120)
        {
            if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
            {
                throw new TimeoutException($"the game did not finish within {timeoutSeconds} s");
            }

            return new Result(process.ExitCode, stdout.Result, stderr.Result);
        }

        /// <summary>Ends the process now, if it still runs, and returns what it wrote.</summary>
        public Result Stop()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
            return new Result(process.ExitCode, stdout.Result, stderr.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                // Killing only asks; the game's save-folder lock is released once it has really ended.
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            process.Dispose();
        }
    }
}
