namespace Dreamballs.Protocol;

/// <summary>The fixed reply texts.</summary>
public static class Replies
{
    /// <summary>What the server answers a request it has recorded (statistics, the pass, player data, a test player).</summary>
    public const string Recorded = "ok";

    /// <summary>The user-rank reply for an account the leaderboard does not count: the game's "no province".</summary>
    public const string NotRanked = "-1";
}
