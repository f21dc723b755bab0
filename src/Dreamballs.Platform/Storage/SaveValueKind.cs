namespace Dreamballs.Platform.Storage;

/// <summary>The type a value was stored as; its name is what the file's kind column holds.</summary>
internal enum SaveValueKind
{
    Unknown,
    Int,
    Long,
    Float,
    Double,
    Bool,
    String,
    Record,
}

/// <summary>Kind names as written to and read from the file.</summary>
internal static class SaveValueKindNames
{
    public static string ToName(this SaveValueKind kind) => kind switch
    {
        SaveValueKind.Int => "int",
        SaveValueKind.Long => "long",
        SaveValueKind.Float => "float",
        SaveValueKind.Double => "double",
        SaveValueKind.Bool => "bool",
        SaveValueKind.String => "string",
        SaveValueKind.Record => "record",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Only concrete kinds are written."),
    };

    /// <summary>A name this version does not know reads as <see cref="SaveValueKind.Unknown"/>.</summary>
    public static SaveValueKind FromName(string name) => name switch
    {
        "int" => SaveValueKind.Int,
        "long" => SaveValueKind.Long,
        "float" => SaveValueKind.Float,
        "double" => SaveValueKind.Double,
        "bool" => SaveValueKind.Bool,
        "string" => SaveValueKind.String,
        "record" => SaveValueKind.Record,
        _ => SaveValueKind.Unknown,
    };
}
