using System.Diagnostics;
using System.Globalization;

namespace Dreamballs.BalanceLab;

/// <summary>Runs one player: the game headless, offline, with the bot, its seed, its save folder and its report file.</summary>
internal sealed class PlayerProcess(string gamePath, LabOptions options)
{
    public const int FramesPerSecond = 30;

    /// <summary>Frames each player plays: the hours asked for, or, for a number of runs, as long as the runs take.</summary>
    public long FrameLimit => options.Hours is { } hours ? (long)Math.Round(hours * 3600 * FramesPerSecond) : long.MaxValue;

    public IReadOnlyList<string> Arguments(Player player)
    {
        var args = new List<string>
        {
            gamePath, "--headless", "--offline", "--autoplay", options.Bot, "--seed", player.Seed.ToString(CultureInfo.InvariantCulture),
            "--save-dir", player.Folder, "--autoplay-report", player.ReportPath,
        };
        if (options.Hours is not null)
        {
            args.AddRange(["--frames", FrameLimit.ToString(CultureInfo.InvariantCulture)]);
        }

        if (options.Runs is { } runs)
        {
            args.AddRange(["--autoplay-runs", runs.ToString(CultureInfo.InvariantCulture)]);
        }

        if (player.Arm.TablesOption is { } tables)
        {
            args.AddRange(["--tables", tables]);
        }

        return args;
    }

    /// <summary>Plays the player to the end; its standard output goes to its output file. Returns the exit code and the end of its standard error.</summary>
    public async Task<(int ExitCode, string Errors)> Play(Player player, CancellationToken cancel)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in Arguments(player))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        try
        {
            await using var output = File.CreateText(player.OutputPath);
            var copy = process.StandardOutput.BaseStream.CopyToAsync(output.BaseStream, cancel);
            var errors = process.StandardError.ReadToEndAsync(cancel);
            await process.WaitForExitAsync(cancel);
            await copy;
            var text = await errors;
            return (process.ExitCode, text.Length > 2000 ? text[^2000..] : text);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw;
        }
    }
}
