using System.Text.RegularExpressions;
using Dreamballs.Protocol;

namespace Dreamballs.Server.Queries;

/// <summary>The shape every parameter must have; a value outside it is refused with its reason.</summary>
public static partial class FieldRules
{
    /// <summary>The largest count the game keeps (a 32-bit signed integer).</summary>
    public const long MaxCount = int.MaxValue;

    /// <summary>The longest nickname or province name, in characters.</summary>
    public const int MaxNameLength = 32;

    /// <summary>The longest player-data text, in characters.</summary>
    public const int MaxPlayerDataLength = 128;

    public static string Account(QueryFields fields)
    {
        var value = fields.Required(QueryParameters.Account);
        return AccountPattern().IsMatch(value)
            ? value
            : throw new BadQueryException("account must be 32 lowercase hexadecimal characters");
    }

    public static long Count(QueryFields fields, string name) => Count(fields.Required(name), name);

    /// <summary>A decimal count from 0 to <see cref="MaxCount"/>, digits only.</summary>
    public static long Count(string value, string name)
    {
        if (value.Length is 0 or > 10 || !value.All(char.IsAsciiDigit) || !long.TryParse(value, out var number) || number > MaxCount)
        {
            throw new BadQueryException($"{name} must be a decimal number from 0 to {MaxCount}");
        }

        return number;
    }

    /// <summary>A text of at most <paramref name="maxLength"/> characters without control characters.</summary>
    public static string Text(QueryFields fields, string name, int maxLength) => Text(fields.Required(name), name, maxLength);

    public static string Text(string value, string name, int maxLength)
    {
        if (Bounded(value, name, maxLength).Any(char.IsControl))
        {
            throw new BadQueryException($"{name} must not hold control characters");
        }

        return value;
    }

    /// <summary>A text of at most <paramref name="maxLength"/> characters, any characters allowed.</summary>
    public static string Bounded(string value, string name, int maxLength) =>
        value.Length <= maxLength ? value : throw new BadQueryException($"{name} must be at most {maxLength} characters");

    /// <summary>The finish-game value, <see cref="FinishGameText"/>.</summary>
    public static (long Passes, long HighestStage) FinishGame(QueryFields fields)
    {
        if (!FinishGameText.TrySplit(fields.Required(QueryParameters.FinishGameCount), out var passes, out var highest))
        {
            throw new BadQueryException("finishgamecount must read PassGame=N&Highest=N");
        }

        return (Count(passes, "PassGame"), Count(highest, "Highest"));
    }

    /// <summary>The pass-game flag, which the game only ever sends as "1".</summary>
    public static void PassGameOne(QueryFields fields)
    {
        if (fields.Required(QueryParameters.PassGame) != "1")
        {
            throw new BadQueryException("PassGame must be 1");
        }
    }

    /// <summary>A flag written as "0" or "1".</summary>
    public static bool Flag(QueryFields fields, string name) => fields.Required(name) switch
    {
        "0" => false,
        "1" => true,
        _ => throw new BadQueryException($"{name} must be 0 or 1"),
    };

    [GeneratedRegex(@"^[0-9a-f]{32}\z")]
    private static partial Regex AccountPattern();
}
