/*
 * Supplies the keys for GameApi's endpoint contracts; RequestQuery.TryRead compares names
 * case-sensitively, so the mixed casing matters.
 */
namespace Dreamballs.Protocol;

/// <summary>The parameter names of the game-server requests.</summary>
public static class QueryParameters
{
    public const string Account = "account";

    public const string KillCount = "killcount";

    public const string WatchAdTime = "watchAdtime";

    /// <summary>
    /// In "finishgamecount=PassGame=3&amp;Highest=5", RequestQuery.TryRead joins "Highest=5" back
    /// onto this value, as no parameter has that name.
    /// </summary>
    public const string FinishGameCount = "finishgamecount";

    public const string SkillupAdTime = "skillupAdtime";

    public const string ReviveCount = "revivecount";

    public const string ContinueLoginCount = "continuelogincount";

    public const string PassGame = "PassGame";

    public const string PlayerName = "playerName";

    public const string Location = "location";
}
