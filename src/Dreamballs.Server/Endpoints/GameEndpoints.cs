using Dreamballs.Protocol;
using Dreamballs.Server.Leaderboard;
using Dreamballs.Server.Queries;
using Dreamballs.Server.Registrations;
using Dreamballs.Server.Storage;

namespace Dreamballs.Server.Endpoints;

/// <summary>
/// The fourteen endpoints the game calls (<see cref="GameApi"/>), with the replies it parses: the
/// registration count, the time in seconds, the province, and the leaderboard. The endpoints that only
/// record answer <see cref="Replies.Recorded"/>. Test players are stored and counted apart and never
/// appear in the leaderboard, the province lists or a user rank.
/// </summary>
public sealed class GameEndpoints(IGameStore store, bool testPlayersEnabled, RegistrationLimiter registrations)
{
    /// <summary>The most players one province reply lists.</summary>
    public const int PlayerListLimit = 30;

    public IReadOnlyList<GameEndpoint> All =>
    [
        Statistic(GameApi.Tavrokillcount, AccountField.KillCount),
        Statistic(GameApi.TavrowatchAdtime, AccountField.WatchAdCount),
        new(GameApi.Tavrofinishgamecount, FinishGameAsync),
        Statistic(GameApi.TavroskillupAdtime, AccountField.SkillupAdCount),
        Statistic(GameApi.Tavrorevivecount, AccountField.ReviveCount),
        Statistic(GameApi.Tavrocontinuelogincount, AccountField.ContinueLoginCount),
        new(GameApi.TavroGetPassGame, PassGameAsync),
        new(GameApi.TavrosavePlayerName, SavePlayerDataAsync),
        new(GameApi.TavroFisrstLogin, FirstLoginAsync),
        new(GameApi.TavroGetAllRankCount, AllRanksAsync),
        new(GameApi.TavroGetUserRank, UserRankAsync),
        new(GameApi.TavroGetRankNickName, PassedPlayersAsync),
        new(GameApi.TavroAddTestPlayer, AddTestPlayerAsync)
        {
            DisabledReason = testPlayersEnabled ? null : "test players are switched off on this server",
        },
        new(GameApi.TavroGetSystemTime, request => Task.FromResult(ReplyNumber.Format(request.Now))) { UsesStorage = false },
    ];

    // A statistic endpoint's second parameter is the count it records.
    private GameEndpoint Statistic(EndpointContract contract, AccountField field) =>
        new(contract, async request =>
        {
            var update = NewUpdate(request).Set(field, FieldRules.Count(request.Fields, contract.Parameters[1]));
            await store.UpdateAsync(update, request.Now);
            return Replies.Recorded;
        });

    private async Task<string> FinishGameAsync(GameRequest request)
    {
        var account = NewUpdate(request);
        var (passes, highest) = FieldRules.FinishGame(request.Fields);
        account.Set(AccountField.FinishCount, passes).Set(AccountField.HighestStage, highest);
        // The game sends its pass-game message only once; a total of passes marks a player whose one
        // message was lost as passed too, so it still reaches the leaderboard. Either way the pass counts
        // only once the account has registered and reports the leaderboard's stage (the store's rule).
        if (passes > 0)
        {
            account.Set(AccountField.Passed, true);
        }

        await store.UpdateAsync(account, request.Now);
        return Replies.Recorded;
    }

    private async Task<string> PassGameAsync(GameRequest request)
    {
        var account = NewUpdate(request);
        FieldRules.PassGameOne(request.Fields);
        await store.UpdateAsync(account.Set(AccountField.Passed, true), request.Now);
        return Replies.Recorded;
    }

    private async Task<string> SavePlayerDataAsync(GameRequest request)
    {
        var account = NewUpdate(request);
        var profile = PlayerProfile.Read(request.Fields);
        account.Set(AccountField.PlayerData, profile.Text)
            .Set(AccountField.Nickname, profile.Name)
            .Set(AccountField.MeterDistance, profile.MeterDistance);
        await store.UpdateAsync(account, request.Now);
        return Replies.Recorded;
    }

    // A known account gets its number back whatever the bounds; a new one spends one of its address's
    // and its network's registrations.
    private async Task<string> FirstLoginAsync(GameRequest request)
    {
        var account = FieldRules.Account(request.Fields);
        var registration = await store.RegisterAsync(account, request.Province, request.Now, () => registrations.TryAcquire(request.Client))
            ?? throw new RefusedRequestException(StatusCodes.Status429TooManyRequests, "too many new accounts from this address or network, try again later");
        return ReplyNumber.Format(registration);
    }

    private async Task<string> AllRanksAsync(GameRequest request)
    {
        FieldRules.Account(request.Fields);
        return LeaderboardReply.Format(await ProvinceStandings.ReadAsync(store));
    }

    // The province an account that passed the game is counted for; any other account is not on the
    // leaderboard yet, which the game reads from "-1": it then marks none of a row's figures as the
    // player's own, since no row counts the player.
    private async Task<string> UserRankAsync(GameRequest request)
    {
        var account = FieldRules.Account(request.Fields);
        return await store.FindPassedProvinceAsync(account) ?? Replies.NotRanked;
    }

    // The players of a province who passed the game, each as the "playerName" text its client last sent
    // (the name with the worn bullet and avatar and the distance).
    private async Task<string> PassedPlayersAsync(GameRequest request)
    {
        var province = FieldRules.Text(request.Fields, QueryParameters.Location, FieldRules.MaxNameLength);
        var players = await store.PassedPlayersAsync(province, PlayerListLimit);
        return PassedPlayersReply.Format(players);
    }

    private async Task<string> AddTestPlayerAsync(GameRequest request)
    {
        var account = FieldRules.Account(request.Fields);
        var name = FieldRules.Text(request.Fields, QueryParameters.PlayerName, FieldRules.MaxNameLength);
        var province = FieldRules.Text(request.Fields, QueryParameters.Location, FieldRules.MaxNameLength);
        if (!ProvinceNames.IsKnown(province))
        {
            throw new BadQueryException("location must be one of the leaderboard's provinces");
        }

        var passed = FieldRules.Flag(request.Fields, QueryParameters.PassGame);
        var update = new AccountUpdate(account, province)
            .Set(AccountField.Province, province)
            .Set(AccountField.Nickname, name)
            .Set(AccountField.PlayerData, name)
            .Set(AccountField.Passed, passed)
            .Set(AccountField.TestPlayer, true);
        // Only ever a new account: an existing player's province, name or pass is never touched.
        if (!await store.InsertAsync(update, request.Now))
        {
            throw new RefusedRequestException(StatusCodes.Status409Conflict, "the account already exists; a test player must be a new account");
        }

        return Replies.Recorded;
    }

    private static AccountUpdate NewUpdate(GameRequest request) => new(FieldRules.Account(request.Fields), request.Province);
}
