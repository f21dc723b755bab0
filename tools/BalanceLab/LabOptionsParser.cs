/*
 * Turns the arguments into one LabOptions record, starting from the defaults and swapping in a
 * changed copy for each option. Parse walks the list once and the helpers check one value each, so
 * an option given again replaces its earlier value, except --tables, which collects up to two
 * folders. Files and folders are only tested for existence here. Lab.Run catches the
 * FormatException, prints its message and returns the usage error code.
 */
using System.Globalization;
using Dreamballs.Launch.Autoplay;

namespace Dreamballs.BalanceLab;

/// <summary>Parses the lab's command line; every fault is a <see cref="FormatException"/> with a message for the user.</summary>
internal static class LabOptionsParser
{
    /// <summary>
    /// The bot choices and core count are filled in at each read; the other defaults are plain text
    /// and have to change together with the initialisers in LabOptions.
    /// </summary>
    public static string Usage => $"""
        Usage: ./balance.sh [options]
          --seeds A-B         the players' seeds, one player each (default 1-48); also N for 1-N
          --hours H           game hours each player plays (default 6)
          --runs N            instead: runs each player plays to their game over
          --tables DIR        the table folder to play (default: the shipped tables); give it twice,
                              --tables A --tables B, for an A/B on the same seeds
          --start fresh|upgraded|SAVE
                              what each player starts from: a fresh save (default), every upgrade
                              the tables offer already bought, or a copy of the save file SAVE
          --bot PROFILE       the bot profile: {BotProfiles.Choices} (default casual)
          --endless MIN       a run longer than MIN game minutes counts as endless (default 60)
          --stall MIN         warn when a player's next run has not begun MIN minutes after the
                              last one ended (default 3)
          --jobs N            game processes at once (default: the core count, {Environment.ProcessorCount})
          --out DIR           where the CSV, summary, warnings and plots go (default out/balance/<time>)
          --redraw            play nothing: write the CSV, summary, warnings and plots again from
                              the players of an earlier lab run in --out (same other options)
          --game DLL          the built game (balance.sh passes it)
          --help              show this text
        """;

    public static LabOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LabOptions();
        var tables = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Steps i past the value it returns, so the loop does not take that value for an
            // option. A next word that starts with two dashes counts as a missing value: "--out
            // --redraw" fails with "--out needs a value".
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new FormatException($"{arg} needs a value");

            // --hours and --runs clear each other, so exactly one is set and the later wins:
            // "--hours 2 --runs 5" leaves Runs 5 and Hours null.
            options = arg switch
            {
                "--seeds" => options with { Seeds = ParseSeeds(Value()) },
                "--hours" => options with { Hours = ParsePositive(arg, Value()), Runs = null },
                "--runs" => options with { Runs = (int)ParsePositive(arg, Value(), whole: true), Hours = null },
                "--tables" => AddTables(options, tables, Value()),
                "--start" => WithStart(options, Value()),
                "--bot" => options with { Bot = ParseBot(Value()) },
                "--endless" => options with { EndlessMinutes = ParsePositive(arg, Value()) },
                "--stall" => options with { StallMinutes = ParsePositive(arg, Value()) },
                "--jobs" => options with { Jobs = (int)ParsePositive(arg, Value(), whole: true) },
                "--out" => options with { OutputFolder = Value() },
                "--game" => options with { GamePath = ExistingFile(arg, Value()) },
                "--redraw" => options with { Redraw = true },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"unknown option \"{arg}\""),
            };
        }

        // Tested after the loop so that --out may follow --redraw. With no folder given, Lab.Run
        // would pick a new time-stamped one, which holds no earlier players.
        if (options.Redraw && options.OutputFolder is null)
        {
            throw new FormatException("--redraw needs the --out folder of the earlier lab run");
        }

        return options;
    }

    private static LabOptions AddTables(LabOptions options, List<string> tables, string folder)
    {
        if (!Directory.Exists(folder))
        {
            throw new FormatException($"--tables \"{folder}\": no such folder");
        }

        if (tables.Count == 2)
        {
            throw new FormatException("--tables takes at most two folders (an A/B)");
        }

        // The order given decides the arm: the first folder becomes A, the second B.
        tables.Add(folder);
        return options with { Tables = [.. tables] };
    }

    /// <summary>
    /// The words are matched before the file test, so a save file named fresh has to be given as
    /// ./fresh. Both words clear SavePath, so no path stays behind from an earlier --start.
    /// </summary>
    private static LabOptions WithStart(LabOptions options, string value) => value switch
    {
        "fresh" => options with { Start = StartingProgress.Fresh, SavePath = null },
        "upgraded" => options with { Start = StartingProgress.EveryUpgrade, SavePath = null },
        _ when File.Exists(value) => options with { Start = StartingProgress.GivenSave, SavePath = value },
        _ => throw new FormatException($"--start \"{value}\" must be fresh, upgraded or a save file (save.db)"),
    };

    private static string ParseBot(string value) =>
        BotProfiles.Find(value)?.Name ?? throw new FormatException($"--bot \"{value}\" must be {BotProfiles.Choices}");

    private static string ExistingFile(string option, string value) =>
        File.Exists(value) ? value : throw new FormatException($"{option} \"{value}\": no such file");

    /// <summary>"A-B" for A to B, "N" for 1 to N.</summary>
    private static List<int> ParseSeeds(string value)
    {
        // For 5-8, Range(5, 4) gives 5, 6, 7, 8. NumberStyles.None takes digits only, so -5 (empty
        // first part) and 1-2-3 (second part 2-3) reach the exception.
        var parts = value.Split('-', 2);
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var to) && from <= to)
        {
            return [.. Enumerable.Range(from, to - from + 1)];
        }

        if (parts.Length == 1 && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1)
        {
            return [.. Enumerable.Range(1, count)];
        }

        throw new FormatException($"--seeds \"{value}\" must be a range A-B (A ≤ B) or a count N");
    }

    /// <summary>
    /// The upper bound lets callers cast a whole number to int without overflow, and the range test
    /// also refuses NaN and infinity. No sign, exponent or thousands separator is accepted: 1.5
    /// passes for --hours but not for --jobs.
    /// </summary>
    private static double ParsePositive(string option, string value, bool whole = false)
    {
        var style = whole ? NumberStyles.None : NumberStyles.AllowDecimalPoint;
        return double.TryParse(value, style, CultureInfo.InvariantCulture, out var n) && n > 0 && n <= int.MaxValue
            ? n
            : throw new FormatException($"{option} \"{value}\" must be a {(whole ? "whole " : "")}number above 0");
    }
}
