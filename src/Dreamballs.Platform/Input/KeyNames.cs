namespace Dreamballs.Platform.Input;

/// <summary>Key names as scripts and settings write them: enum names in any case, digits, and a few aliases.</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["`"] = Key.BackQuote,
        ["grave"] = Key.BackQuote,
        ["backtick"] = Key.BackQuote,
        ["esc"] = Key.Escape,
        ["return"] = Key.Enter,
        ["space"] = Key.Space,
    };

    public static Key? Parse(string name)
    {
        if (Aliases.TryGetValue(name, out var alias))
        {
            return alias;
        }

        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            return Key.Digit0 + (name[0] - '0');
        }

        return Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(name, out _) ? key : null;
    }
}
