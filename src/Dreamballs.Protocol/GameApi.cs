using static Dreamballs.Protocol.QueryParameters;

namespace Dreamballs.Protocol;

/// <summary>
/// The fourteen requests the game sends and the server answers, each named as its endpoint. "account"
/// is the saved account identifier; the test-player adder's account is a new one per player.
/// </summary>
public static class GameApi
{
    public static readonly EndpointContract Tavrokillcount = new("Tavrokillcount", [Account, KillCount]);

    public static readonly EndpointContract TavrowatchAdtime = new("TavrowatchAdtime", [Account, WatchAdTime]);

    /// <summary>Its value is the <see cref="FinishGameText"/>.</summary>
    public static readonly EndpointContract Tavrofinishgamecount = new("Tavrofinishgamecount", [Account, FinishGameCount]);

    public static readonly EndpointContract TavroskillupAdtime = new("TavroskillupAdtime", [Account, SkillupAdTime]);

    public static readonly EndpointContract Tavrorevivecount = new("Tavrorevivecount", [Account, ReviveCount]);

    public static readonly EndpointContract Tavrocontinuelogincount = new("Tavrocontinuelogincount", [Account, ContinueLoginCount]);

    /// <summary>"PassGame" is always "1".</summary>
    public static readonly EndpointContract TavroGetPassGame = new("TavroGetPassGame", [Account, PassGame]);

    /// <summary>Its value is the <see cref="PlayerDataText"/>.</summary>
    public static readonly EndpointContract TavrosavePlayerName = new("TavrosavePlayerName", [Account, PlayerName]);

    /// <summary>Answers the number of players registered before this account, a <see cref="ReplyNumber"/>.</summary>
    public static readonly EndpointContract TavroFisrstLogin = new("TavroFisrstLogin", [Account]);

    /// <summary>Answers the <see cref="LeaderboardReply"/>.</summary>
    public static readonly EndpointContract TavroGetAllRankCount = new("TavroGetAllRankCount", [Account]);

    /// <summary>Answers the province the account is counted for, or <see cref="Replies.NotRanked"/>.</summary>
    public static readonly EndpointContract TavroGetUserRank = new("TavroGetUserRank", [Account]);

    /// <summary>Answers the <see cref="PassedPlayersReply"/>.</summary>
    public static readonly EndpointContract TavroGetRankNickName = new("TavroGetRankNickName", [Location]);

    public static readonly EndpointContract TavroAddTestPlayer = new("TavroAddTestPlayer", [Account, PlayerName, Location, PassGame]);

    /// <summary>Answers the server's time in seconds, a <see cref="ReplyNumber"/>.</summary>
    public static readonly EndpointContract TavroGetSystemTime = new("TavroGetSystemTime", []);

    /// <summary>Every request, in the order of the API's table.</summary>
    public static readonly IReadOnlyList<EndpointContract> All =
    [
        Tavrokillcount, TavrowatchAdtime, Tavrofinishgamecount, TavroskillupAdtime, Tavrorevivecount,
        Tavrocontinuelogincount, TavroGetPassGame, TavrosavePlayerName, TavroFisrstLogin, TavroGetAllRankCount,
        TavroGetUserRank, TavroGetRankNickName, TavroAddTestPlayer, TavroGetSystemTime,
    ];
}
