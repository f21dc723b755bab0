/*
 * Builds one table of key pairs and derives a lookup by code from it. RaylibInput walks the pairs
 * to ask which keys are held or released, and uses the lookup to translate codes from raylib's
 * queue of pressed keys.
 */
using Dreamballs.Platform.Input;
using Raylib_cs;

namespace Dreamballs.Platform.Backends.Raylib;

/// <summary>The keyboard keys the game reads, paired with raylib's key codes.</summary>
internal static class RaylibKeyMap
{
    public static readonly (Key Key, KeyboardKey Code)[] Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static initialisers run in textual order, so above it Pairs would
    /// still be null. A raylib code listed twice would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<int, Key> ByCode = Pairs.ToDictionary(p => (int)p.Code, p => p.Key);

    /// <summary>The game key for a raylib key code; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key FromCode(int code) => ByCode.GetValueOrDefault(code, Key.None);

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Relies on the letters being consecutive in both enums, as the digit and function key
            // loops do for theirs.
            pairs.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        pairs.AddRange(
        [
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.BackQuote, KeyboardKey.Grave),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
        ]);
        return [.. pairs];
    }
}
