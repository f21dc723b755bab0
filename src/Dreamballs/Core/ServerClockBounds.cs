namespace Dreamballs.Core;

/// <summary>
/// The server times the game accepts, in seconds since 1970 (UTC). The earliest is the month the game
/// was first built: a server clock showing an earlier time is wrong. The latest is the start of 2100,
/// generations beyond the game's life and still within 32 bits unsigned. Anything outside (a clock
/// reset, a garbled or hostile reply) would drive the login streak and the game clock wrong, so it
/// is not taken.
/// </summary>
public static class ServerClockBounds
{
    /// <summary>2026-12-01 00:00:00 UTC.</summary>
    public const long Earliest = 1796083200;

    /// <summary>2100-01-01 00:00:00 UTC, excluded.</summary>
    public const long Latest = 4102444800;

    public static bool IsPlausible(long seconds) => seconds is >= Earliest and < Latest;
}
