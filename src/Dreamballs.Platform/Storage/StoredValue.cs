namespace Dreamballs.Platform.Storage;

/// <summary>
/// One row's kind and raw value as SQLite returned it (long, double, string or null), with the
/// conversions a typed get allows.
/// </summary>
internal readonly record struct StoredValue(SaveValueKind Kind, object? Raw)
{
    public static StoredValue Missing { get; } = new(SaveValueKind.Unknown, null);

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
