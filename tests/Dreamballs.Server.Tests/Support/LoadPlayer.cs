using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Dreamballs.Protocol;
using Dreamballs.Server.Storage;

namespace Dreamballs.Server.Tests.Support;

/// <summary>
/// A player of a load through a proxy, from a loopback address of its own (127.0.0.N), so the proxy and
/// the server see a client of its own. It walks its accounts through the game's requests one at a time,
/// waiting for each reply, so what the server must hold for each account is known exactly.
/// </summary>
public sealed class LoadPlayer : IDisposable
{
    private const int Kinds = 6;

    private readonly HttpClient http;
    private readonly Stopwatch clock;
    private readonly List<TimeSpan> failures = [];

    /// <summary>A player at <paramref name="address"/> with <paramref name="accounts"/> accounts; failure times are read from <paramref name="clock"/>.</summary>
    public LoadPlayer(Uri proxy, IPAddress address, int accounts, Stopwatch clock)
    {
        Address = address;
        this.clock = clock;
        Accounts = [.. Enumerable.Range(0, accounts).Select(_ => new LoadAccount(Guid.NewGuid().ToString("N")))];
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancellation) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(new IPEndPoint(address, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancellation);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        http = new HttpClient(handler) { BaseAddress = proxy, Timeout = TimeSpan.FromSeconds(30) };
    }

    public IPAddress Address { get; }

    public IReadOnlyList<LoadAccount> Accounts { get; }

    /// <summary>Requests sent.</summary>
    public long Sent { get; private set; }

    /// <summary>When each request that was not answered 200 failed.</summary>
    public IReadOnlyList<TimeSpan> Failures => failures;

    /// <summary>When the last request answered 200 was answered.</summary>
    public TimeSpan LastAnswered { get; private set; }

    /// <summary>The status of one request, or 0 when it got no reply.</summary>
    public async Task<(int Status, string Text)> GetAsync(string target)
    {
        Sent++;
        try
        {
            using var reply = await http.GetAsync(target);
            var text = await reply.Content.ReadAsStringAsync();
            var status = (int)reply.StatusCode;
            Note(status == 200);
            return (status, text);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            Note(false);
            return (0, "");
        }
    }

    /// <summary>The first login of every account, asked again after a failure as the game asks at its next start.</summary>
    public async Task RegisterAsync()
    {
        foreach (var account in Accounts)
        {
            account.Registration = long.Parse(await UntilAnsweredAsync($"TavroFisrstLogin?account={account.Account}&"), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Request number <paramref name="step"/> of the walk: each account in turn, each of the request kinds in turn.</summary>
    public async Task StepAsync(int step)
    {
        var account = Accounts[step % Accounts.Count];
        var a = account.Account;
        switch (step / Accounts.Count % Kinds)
        {
            case 0:
                account.KillCount.Sent(step, await OkAsync($"Tavrokillcount?account={a}&killcount={step}&"));
                break;
            case 1:
                account.WatchAdCount.Sent(step, await OkAsync($"TavrowatchAdtime?account={a}&watchAdtime={step}&"));
                break;
            case 2:
                var data = PlayerDataText.Format($"玩家{Address.GetAddressBytes()[3]}-{step}", 1, 2, step);
                account.PlayerData.Sent(data, await OkAsync($"TavrosavePlayerName?account={a}&playerName={data}&"));
                break;
            case 3:
                await GetAsync($"TavroGetAllRankCount?account={a}&");
                break;
            case 4:
                await GetAsync($"TavroGetUserRank?account={a}&");
                break;
            default:
                await GetAsync("TavroGetSystemTime?");
                break;
        }
    }

    /// <summary>What the game sends for a pass at the leaderboard's stage, each request asked again until it is answered.</summary>
    public async Task PassAsync(LoadAccount account)
    {
        foreach (var target in (string[])[
            $"TavroFisrstLogin?account={account.Account}&",
            $"TavroGetPassGame?account={account.Account}&PassGame=1&",
            $"Tavrofinishgamecount?account={account.Account}&finishgamecount=PassGame=1&Highest={ServerSettings.DefaultLeaderboardStage}&"])
        {
            await UntilAnsweredAsync(target);
        }

        account.Passed = true;
    }

    /// <summary>The accounts the store does not hold as answered, by identifier.</summary>
    public async Task<IReadOnlyList<string>> DifferencesAsync(IGameStore store)
    {
        var different = new List<string>();
        foreach (var account in Accounts)
        {
            if (!account.Matches(await store.FindAccountAsync(account.Account)))
            {
                different.Add(account.Account);
            }
        }

        return different;
    }

    public void Dispose() => http.Dispose();

    private async Task<bool> OkAsync(string target) => (await GetAsync(target)).Status == 200;

    private async Task<string> UntilAnsweredAsync(string target)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var (status, text) = await GetAsync(target);
            if (status == 200)
            {
                return text;
            }
        }

        throw new InvalidOperationException($"{Address} got no answer to {target} in 20 tries");
    }

    private void Note(bool answered)
    {
        if (answered)
        {
            LastAnswered = clock.Elapsed;
        }
        else
        {
            failures.Add(clock.Elapsed);
        }
    }
}
