using System.Globalization;
using System.Text;
using Dreamballs.Server.Provinces;
using Dreamballs.Server.Queries;
using Dreamballs.Server.Registrations;
using Dreamballs.Server.Storage;

namespace Dreamballs.Server.Endpoints;

/// <summary>
/// The fourteen endpoints the game calls, with the replies it parses: the registration count, the time
/// in seconds, the province, and the leaderboard "Area:Number&amp;…&amp;". The endpoints that only record
/// statistics answer <see cref="Recorded"/>. Test players are stored and counted apart and never appear
/// in the leaderboard, the province lists or a user rank.
/// </summary>
public sealed class GameEndpoints(IGameStore store, bool testPlayersEnabled, RegistrationLimiter registrations)
{
    public const string Recorded = "ok";

    /// <summary>The user-rank reply of an account not counted on the leaderboard: the game's "no province".</summary>
    public const string NotRanked = "-1";

    /// <summary>The most players one province reply lists.</summary>
    public const int PlayerListLimit = 30;

    public IReadOnlyList<GameEndpoint> All =>
    [
        Statistic("Tavrokillcount", "killcount", AccountField.KillCount),
        Statistic("TavrowatchAdtime", "watchAdtime", AccountField.WatchAdCount),
        new("Tavrofinishgamecount", ["account", "finishgamecount"], FinishGameAsync),
        Statistic("TavroskillupAdtime", "skillupAdtime", AccountField.SkillupAdCount),
        Statistic("Tavrorevivecount", "revivecount", AccountField.ReviveCount),
        Statistic("Tavrocontinuelogincount", "continuelogincount", AccountField.ContinueLoginCount),
        new("TavroGetPassGame", ["account", "PassGame"], PassGameAsync),
        new("TavrosavePlayerName", ["account", "playerName"], SavePlayerDataAsync),
        new("TavroFisrstLogin", ["account"], FirstLoginAsync),
        new("TavroGetAllRankCount", ["account"], AllRanksAsync),
        new("TavroGetUserRank", ["account"], UserRankAsync),
        new("TavroGetRankNickName", ["location"], PassedPlayersAsync),
        new("TavroAddTestPlayer", ["account", "playerName", "location", "PassGame"], AddTestPlayerAsync)
        {
            DisabledReason = testPlayersEnabled ? null : "test players are switched off on this server",
        },
        new("TavroGetSystemTime", [], request => Task.FromResult(request.Now.ToString(CultureInfo.InvariantCulture))) { UsesStorage = false },
    ];

    private GameEndpoint Statistic(string name, string parameter, AccountField field) =>
        new(name, ["account", parameter], async request =>
        {
            var update = NewUpdate(request).Set(field, FieldRules.Count(request.Fields, parameter));
            await store.UpdateAsync(update, request.Now);
            return Recorded;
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
        return Recorded;
    }

    private async Task<string> PassGameAsync(GameRequest request)
    {
        var account = NewUpdate(request);
        FieldRules.PassGameOne(request.Fields);
        await store.UpdateAsync(account.Set(AccountField.Passed, true), request.Now);
        return Recorded;
    }

    private async Task<string> SavePlayerDataAsync(GameRequest request)
    {
        var account = NewUpdate(request);
        var profile = PlayerProfile.Read(request.Fields);
        account.Set(AccountField.PlayerData, profile.Text)
            .Set(AccountField.Nickname, profile.Name)
            .Set(AccountField.MeterDistance, profile.MeterDistance);
        await store.UpdateAsync(account, request.Now);
        return Recorded;
    }

    // A known account gets its number back whatever the bounds; a new one spends one of its address's
    // and its network's registrations.
    private async Task<string> FirstLoginAsync(GameRequest request)
    {
        var account = FieldRules.Account(request.Fields);
        var registration = await store.RegisterAsync(account, request.Province, request.Now, () => registrations.TryAcquire(request.Client))
            ?? throw new RefusedRequestException(StatusCodes.Status429TooManyRequests, "too many new accounts from this address or network, try again later");
        return registration.ToString(CultureInfo.InvariantCulture);
    }

    // Every province the leaderboard has a row for, those with no passed account at 0, most first. Only
    // those 34: the game refuses a longer reply whole, so an account stored under a province the table no
    // longer knows is not listed.
    private async Task<string> AllRanksAsync(GameRequest request)
    {
        FieldRules.Account(request.Fields);
        var counts = (await store.CountPassedAsync()).ToDictionary(c => c.Province, c => c.Count, StringComparer.Ordinal);
        var rows = ProvinceDirectory.Names
            .Select((province, order) => (province, order, count: counts.GetValueOrDefault(province)))
            .OrderByDescending(row => row.count)
            .ThenBy(row => row.order);
        var reply = new StringBuilder();
        foreach (var (province, _, count) in rows)
        {
            reply.Append(province).Append(':').Append(count.ToString(CultureInfo.InvariantCulture)).Append('&');
        }
        return reply.ToString();
    }

    // The province an account that passed the game is counted for; any other account is not on the
    // leaderboard yet, which the game reads from "-1": it then marks none of a row's figures as the
    // player's own, since no row counts the player.
    private async Task<string> UserRankAsync(GameRequest request)
    {
        var account = FieldRules.Account(request.Fields);
        return await store.FindPassedProvinceAsync(account) ?? NotRanked;
    }

    // The players of a province who passed the game, each as the "playerName" text its client last sent
    // (the name with the worn bullet and avatar and the distance), one a line. A name may hold control
    // characters, so those and "%" are written as %XX escapes and every player stays on one line.
    private async Task<string> PassedPlayersAsync(GameRequest request)
    {
        var province = FieldRules.Text(request.Fields, "location", FieldRules.MaxNameLength);
        var players = await store.PassedPlayersAsync(province, PlayerListLimit);
        return string.Concat(players.Select(player => EscapeLine(player) + "\n"));
    }

    private static string EscapeLine(string text)
    {
        if (!text.Any(c => c == '%' || char.IsControl(c)))
        {
            return text;
        }
        var line = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (c == '%' || char.IsControl(c))
            {
                foreach (var b in Encoding.UTF8.GetBytes(c.ToString()))
                {
                    line.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
                }
            }
            else
            {
                line.Append(c);
            }
        }
        return line.ToString();
    }

    private async Task<string> AddTestPlayerAsync(GameRequest request)
    {
        var account = FieldRules.Account(request.Fields);
        var name = FieldRules.Text(request.Fields, "playerName", FieldRules.MaxNameLength);
        var province = FieldRules.Text(request.Fields, "location", FieldRules.MaxNameLength);
        if (!ProvinceDirectory.IsKnown(province))
        {
            throw new BadQueryException("location must be one of the leaderboard's provinces");
        }
        var passed = FieldRules.Flag(request.Fields, "PassGame");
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
        return Recorded;
    }

    private static AccountUpdate NewUpdate(GameRequest request) => new(FieldRules.Account(request.Fields), request.Province);
}
