using System.Diagnostics.CodeAnalysis;

namespace Dreamballs.Core;

/// <summary>
/// Hands out entity identifiers (game seconds × 1000 + a process-wide counter) and random account
/// identifiers. Entity identifiers are unique and positive whatever the clock says: 0 is the identifier
/// of entities that never got one (the stage controller, the player), and removal by identifier takes the
/// first match, so a repeated or zero identifier would drop the wrong entity from the registry.
/// </summary>
public sealed class GuidManager : Singleton<GuidManager>
{
    /// <summary>Game seconds up to which seconds × 1000 + counter stays far below the 64-bit limit.</summary>
    private const long FormulaSecondsLimit = 1_000_000_000_000_000L;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "A fixed name, kept letter for letter.")]
    private static int _index;
    private static long lastIssued;

    public GuidManager()
    {
        SingletonRegistry.Register(static () => (_index, lastIssued) = (0, 0));
    }

    /// <summary>
    /// Counts up, then answers game time in whole seconds × 1000 + the counter; the first of a process
    /// uses 1. When that is not above the last identifier handed out (the clock went back or is out of
    /// range), the last one + 1.
    /// </summary>
    public long GenerateGuid()
    {
        if (_index < int.MaxValue)
        {
            _index++;
        }

        var seconds = TimeManager.Instance.GetGameTime();
        var made = seconds is >= 0 and <= FormulaSecondsLimit ? (seconds * 1000L) + _index : 0;
        lastIssued = made > lastIssued ? made : lastIssued + 1;
        return lastIssued;
    }

    /// <summary>A new random 128-bit identifier as 32 lowercase hexadecimal digits.</summary>
    public string GenerateGuidByNet() => Guid.NewGuid().ToString("N");
}
