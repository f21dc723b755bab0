using System.Globalization;

namespace Dreamballs.Platform.Storage;

/// <summary>
/// One row's kind and raw value as SQLite returned it (long, double, string, bytes or null), with the
/// conversions a typed get allows. A kind this version does not know keeps its name, so the row can be
/// written back as it was.
/// </summary>
internal readonly record struct StoredValue(SaveValueKind Kind, object? Raw, string? UnknownKindName = null)
{
    public static StoredValue Missing { get; } = new(SaveValueKind.Unknown, null);

    /// <summary>The name the file's kind column holds.</summary>
    public string KindName => Kind == SaveValueKind.Unknown ? UnknownKindName ?? "" : Kind.ToName();

    /// <summary>
    /// The same number in the storage its kind is written with, when another program stored it otherwise
    /// without losing anything: an integer kind held as a whole real or as integer text, a real kind held
    /// as number text. Null when the value is already stored right or does not convert exactly.
    /// </summary>
    public StoredValue? Repaired() => (Kind, Raw) switch
    {
        (SaveValueKind.Int or SaveValueKind.Long or SaveValueKind.Bool, double real)
            when real == Math.Floor(real) && real >= long.MinValue && real < long.MaxValue => this with { Raw = (long)real },
        (SaveValueKind.Int or SaveValueKind.Long or SaveValueKind.Bool, string text)
            when long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var integer) => this with { Raw = integer },
        (SaveValueKind.Float or SaveValueKind.Double, string text)
            when double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real) => this with { Raw = real },
        _ => null,
    };

    /// <summary>Int and long values.</summary>
    public bool TryGetInteger(out long value)
    {
        var isInteger = Kind is SaveValueKind.Int or SaveValueKind.Long && Raw is long;
        value = isInteger ? (long)Raw! : 0;
        return isInteger;
    }

    /// <summary>Any number. SQLite stores NaN as null, so a null float or double is NaN.</summary>
    public bool TryGetReal(out double value)
    {
        switch (Kind, Raw)
        {
            case (SaveValueKind.Int or SaveValueKind.Long, long integer):
                value = integer;
                return true;
            case (SaveValueKind.Float or SaveValueKind.Double, double real):
                value = real;
                return true;
            case (SaveValueKind.Float or SaveValueKind.Double, null):
                value = double.NaN;
                return true;
            default:
                value = 0;
                return false;
        }
    }

    public bool TryGetBool(out bool value)
    {
        var isBool = Kind == SaveValueKind.Bool && Raw is long;
        value = isBool && (long)Raw! != 0;
        return isBool;
    }

    /// <summary>Text stored as <paramref name="kind"/> (a string or a record's JSON).</summary>
    public bool TryGetText(SaveValueKind kind, out string value)
    {
        var isText = Kind == kind && Raw is string;
        value = isText ? (string)Raw! : "";
        return isText;
    }
}
