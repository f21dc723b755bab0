using System.Globalization;

namespace Dreamballs.Bench.Server;

/// <summary>
/// One simulated player: logs in, then walks the game's requests in turn (statistics, player data,
/// the leaderboard and the clock), raising its totals as a player would. It waits for each reply, so
/// the last value the server accepted is the one it must hold.
/// </summary>
internal sealed class LoadClient(HttpClient http, int accounts, int seed)
{
    private readonly Random random = new(seed);

    public List<ExpectedAccount> Accounts { get; } = [.. Enumerable.Range(0, accounts).Select(_ => new ExpectedAccount(Guid.NewGuid().ToString("N")))];

    public long Requests { get; private set; }

    public long Errors { get; private set; }

    public async Task RunAsync(CancellationToken stop)
    {
        foreach (var account in Accounts)
        {
            if (await GetAsync($"TavroFisrstLogin?account={account.Account}&") is { } number)
            {
                account.Registration = long.Parse(number, CultureInfo.InvariantCulture);
            }
        }

        for (var step = 0; !stop.IsCancellationRequested; step++)
        {
            var account = Accounts[step % Accounts.Count];
            var a = account.Account;
            var value = random.Next(1, 100_000);
            switch (step % 12)
            {
                case 0 when await GetAsync($"Tavrokillcount?account={a}&killcount={value}&") is not null:
                    account.KillCount = value;
                    break;
                case 1 when await GetAsync($"TavrowatchAdtime?account={a}&watchAdtime={value}&") is not null:
                    account.WatchAdCount = value;
                    break;
                case 2 when await GetAsync($"Tavrofinishgamecount?account={a}&finishgamecount=PassGame={value}&Highest={value % 50}&") is not null:
                    (account.FinishCount, account.HighestStage) = (value, value % 50);
                    break;
                case 3 when await GetAsync($"TavroskillupAdtime?account={a}&skillupAdtime={value}&") is not null:
                    account.SkillupAdCount = value;
                    break;
                case 4 when await GetAsync($"Tavrorevivecount?account={a}&revivecount={value}&") is not null:
                    account.ReviveCount = value;
                    break;
                case 5 when await GetAsync($"Tavrocontinuelogincount?account={a}&continuelogincount={value}&") is not null:
                    account.ContinueLoginCount = value;
                    break;
                case 6 when value % 4 == 0 && await GetAsync($"TavroGetPassGame?account={a}&PassGame=1&") is not null:
                    account.Passed = true;
                    break;
                case 7:
                    var data = $"NAM.玩家{value}&BUL.{value % 9}&AVT.{value % 7}$MD.{value}";
                    if (await GetAsync($"TavrosavePlayerName?account={a}&playerName={data}&") is not null)
                    {
                        account.PlayerData = data;
                    }

                    break;
                case 8:
                    await GetAsync("TavroGetSystemTime?");
                    break;
                case 9:
                    await GetAsync($"TavroGetUserRank?account={a}&");
                    break;
                case 10:
                    await GetAsync($"TavroGetAllRankCount?account={a}&");
                    break;
                case 11:
                    await GetAsync("TavroGetRankNickName?location=北京&");
                    break;
            }
        }
    }

    // The reply text, or null (counted as an error) for anything but 200.
    private async Task<string?> GetAsync(string request)
    {
        Requests++;
        try
        {
            using var response = await http.GetAsync(request, CancellationToken.None);
            if (response.IsSuccessStatusCode)
            {
                return await response.Content.ReadAsStringAsync(CancellationToken.None);
            }
        }
        catch (HttpRequestException)
        {
        }

        Errors++;
        return null;
    }
}
