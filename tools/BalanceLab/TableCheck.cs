using System.Diagnostics;

namespace Dreamballs.BalanceLab;

/// <summary>Runs the game's own configuration check on a table folder before any player plays it.</summary>
internal static class TableCheck
{
    private const string WarningMark = "(warning)";

    /// <summary>Prints the check's faults; true when none of them blocks play (warnings alone pass).</summary>
    /// <param name="folder">The folder, or null for the shipped tables.</param>
    public static async Task<bool> Passes(string game, string? folder)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in folder is null ? [game, "--validate-config"] : new[] { game, "--validate-config", folder })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        var lines = (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var name = folder ?? "the shipped tables";
        if (process.ExitCode == 0)
        {
            Console.Error.WriteLine($"balance: configuration ok: {name}");
            return true;
        }

        var blocking = lines.Where(l => !l.EndsWith(WarningMark, StringComparison.Ordinal)).ToList();
        Console.Error.WriteLine(blocking.Count == 0 ? $"balance: {name}: warnings only, played as they are:" : $"balance: {name} cannot be played, the configuration check found:");
        foreach (var line in lines)
        {
            Console.Error.WriteLine($"  {line}");
        }

        Console.Error.Write(await errors);
        return blocking.Count == 0 && lines.Length > 0;
    }
}
