/*
 * Runs one set of endpoint tests over real HTTP against SQLite and PostgreSQL, checking both the
 * reply and the stored account. xUnit builds a new instance of the derived class for a test, so
 * InitializeAsync asks StorageAsync for a storage setting, starts a server on it, and DisposeAsync
 * stops it afterwards. The tests thus begin on a database of their own, which the exact
 * registration numbers and leaderboard counts depend on. Requests go mostly through OkAsync and
 * records are read back through StoredAsync; both reach the server by the Server property, which
 * skips the test when the storage is missing.
 */
using Dreamballs.Server.Storage;
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Endpoints;

/// <summary>
/// Each endpoint's reply and what it stores, through real HTTP, queries written as the game writes them.
/// Run once per storage by the classes below.
/// </summary>
public abstract class EndpointContract : IAsyncLifetime
{
    /// <summary>
    /// Stays null when StorageAsync gives no setting; the Server property turns that into a skip.
    /// </summary>
    private RunningServer? server;

    /// <summary>
    /// Null when the storage is available; otherwise the text shown with the skipped test.
    /// </summary>
    private string? skipReason;

    /// <summary>The server under test; skips the test when its storage is not available here.</summary>
    protected RunningServer Server
    {
        // Skip.If throws when the server is null, so the return below it has a value. The throw
        // counts as a skip only under SkippableFact or SkippableTheory; under a plain Fact it
        // would be a failure.
        get
        {
            Skip.If(server is null, skipReason);
            return server!;
        }
    }

    /// <summary>The storage setting, or null with the reason when that storage is not available.</summary>
    protected abstract Task<(string? Storage, string? SkipReason)> StorageAsync();

    /// <summary>
    /// A missing storage raises nothing here: no server is started, and the skip comes at the
    /// test's first use of Server.
    /// </summary>
    public async Task InitializeAsync()
    {
        var (storage, reason) = await StorageAsync();
        skipReason = reason;
        if (storage is not null)
        {
            // Test players are switched on for the tests that call TavroAddTestPlayer.
            server = await RunningServer.StartAsync(storage, "--Server:TestPlayers=true");
        }
    }

    /// <summary>
    /// xUnit calls this before Dispose of a derived class, so the server has stopped by the time
    /// SqliteEndpointTests deletes the database folder.
    /// </summary>
    public async Task DisposeAsync()
    {
        // Null after a skipped test, for which this method runs as well.
        if (server is not null)
        {
            await server.DisposeAsync();
        }
    }

    /// <summary>
    /// Reads from the server's store directly, not through an endpoint, so a wrong reply cannot
    /// hide a wrong record. An account that is not stored fails the test with its id instead of
    /// returning null.
    /// </summary>
    private async Task<AccountRecord> StoredAsync(string account) =>
        await Server.Store.FindAccountAsync(account) ?? throw new Xunit.Sdk.XunitException($"account {account} not stored");

    /// <summary>
    /// Returns the body of a 200 reply; another status fails the test and shows the query and the
    /// body.
    /// </summary>
    private async Task<string> OkAsync(string endpointAndQuery)
    {
        var (status, text) = await Server.GetAsync(endpointAndQuery);
        Assert.True(status == 200, $"{endpointAndQuery} answered {status}: {text}");
        return text;
    }

    [SkippableFact]
    public async Task Statistics_are_stored_as_the_latest_total_sent()
    {
        // A row ties an endpoint and its parameter to the field it must fill. The rows share one
        // account, so an endpoint that wrote into another row's field would leave its own without
        // the expected 55.
        var cases = new (string Endpoint, string Parameter, Func<AccountRecord, long> Stored)[]
        {
            ("Tavrokillcount", "killcount", a => a.KillCount),
            ("TavrowatchAdtime", "watchAdtime", a => a.WatchAdCount),
            ("TavroskillupAdtime", "skillupAdtime", a => a.SkillupAdCount),
            ("Tavrorevivecount", "revivecount", a => a.ReviveCount),
            ("Tavrocontinuelogincount", "continuelogincount", a => a.ContinueLoginCount),
        };
        var account = TestAccounts.New();
        foreach (var (endpoint, parameter, stored) in cases)
        {
            Assert.Equal("ok", await OkAsync($"{endpoint}?account={account}&{parameter}=55&"));
            Assert.Equal(55, stored(await StoredAsync(account)));
            // The login streak can fall back to 1, so the latest total wins, not the largest.
            await OkAsync($"{endpoint}?account={account}&{parameter}=1&");
            // A store that kept the maximum would still hold 55 here.
            Assert.Equal(1, stored(await StoredAsync(account)));
        }

        // The largest signed 32-bit total must be accepted and come back unchanged.
        await OkAsync($"Tavrokillcount?account={account}&killcount=2147483647&");
        Assert.Equal(int.MaxValue, (await StoredAsync(account)).KillCount);
    }

    [SkippableFact]
    public async Task Finish_game_value_split_by_the_unescaped_query_is_read_whole()
    {
        var account = TestAccounts.New();
        // The value itself holds "&" and "=", so an ordinary query parser would end it at
        // "PassGame=3" and take Highest for a parameter of its own. Read whole, it gives 3
        // finished games and stage 12.
        Assert.Equal("ok", await OkAsync($"Tavrofinishgamecount?account={account}&finishgamecount=PassGame=3&Highest=12&"));
        var stored = await StoredAsync(account);
        Assert.Equal((3, 12), (stored.FinishCount, stored.HighestStage));
    }

    [SkippableFact]
    public async Task Player_data_is_stored_as_sent_with_its_name_and_distance()
    {
        var named = TestAccounts.New();
        // The nickname runs from "NAM." to "&BUL.", so the "&A=1" inside belongs to it, and the
        // distance is the number behind "$MD.", here 1200.
        await OkAsync($"TavrosavePlayerName?account={named}&playerName=NAM.小猴&A=1&BUL.8&AVT.3$MD.1200&");
        var stored = await StoredAsync(named);
        Assert.Equal(("NAM.小猴&A=1&BUL.8&AVT.3$MD.1200", "小猴&A=1", 1200L), (stored.PlayerData, stored.Nickname, stored.MeterDistance));

        var unnamed = TestAccounts.New();
        // With nothing between "NAM." and "&BUL." the nickname is stored as an empty string, not
        // null, and the distance is still read.
        await OkAsync($"TavrosavePlayerName?account={unnamed}&playerName=NAM.&BUL.1&AVT.2$MD.350&");
        stored = await StoredAsync(unnamed);
        Assert.Equal(("NAM.&BUL.1&AVT.2$MD.350", "", 350L), (stored.PlayerData, stored.Nickname, stored.MeterDistance));
    }

    // The values as the game sends a player's name (its own escaping of "&", "=", "#", "$", "%", "+", "?",
    // spaces and control characters; anything else raw), and the name they must be stored as.
    [SkippableTheory]
    [InlineData("NAM.%E5%B0%8F%E6%98%8E&BUL.1&AVT.1$MD.0", "小明")]
    [InlineData("NAM.a%26BUL.9%3Dx&BUL.1&AVT.1$MD.0", "a&BUL.9=x")]
    [InlineData("NAM.b%24MD.99999%23c&BUL.1&AVT.1$MD.0", "b$MD.99999#c")]
    [InlineData("NAM.50%25%2B%20%3F%0D%0AHost:%20x&BUL.1&AVT.1$MD.0", "50%+ ?\r\nHost: x")]
    public async Task Player_names_escaped_by_the_game_are_stored_as_the_player_wrote_them(string sent, string name)
    {
        var account = TestAccounts.New();
        // The value must be split into its fields before it is unescaped. Unescaped first, the
        // second row's name would end at "a" because "&BUL." follows it, and the third row's
        // "$MD.99999" could be taken for the distance.
        await OkAsync($"TavrosavePlayerName?account={account}&playerName={sent}&");
        // The province's list holds only accounts that passed, so without this the check below
        // would find no line.
        await Server.Client.PassAsync(account);

        var stored = await StoredAsync(account);
        // The player data is stored unescaped too, not just the nickname.
        Assert.Equal(("NAM." + name + "&BUL.1&AVT.1$MD.0", name), (stored.PlayerData, stored.Nickname));
        // In the province's player list each player stays one line, "%" and control characters escaped.
        var listed = (await OkAsync("TavroGetRankNickName?location=北京&")).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The fourth row's name contains a line break; sent raw, it would make two entries in the
        // split above and neither would match.
        Assert.Contains(listed, line => Uri.UnescapeDataString(line) == stored.PlayerData && !line.Any(char.IsControl));
    }

    [SkippableFact]
    public async Task First_login_answers_how_many_registered_before_and_the_same_number_again()
    {
        var first = TestAccounts.New();
        var second = TestAccounts.New();
        // Statistics may reach the server before the first login; the account keeps them.
        await OkAsync($"Tavrokillcount?account={second}&killcount=9&");
        // The second account already has a record from its kill count, yet the first one gets 0:
        // only a first login takes a number, not the creation of a record.
        Assert.Equal("0", await OkAsync($"TavroFisrstLogin?account={first}&"));
        Assert.Equal("1", await OkAsync($"TavroFisrstLogin?account={second}&"));
        Assert.Equal("0", await OkAsync($"TavroFisrstLogin?account={first}&"));
        var stored = await StoredAsync(second);
        // Registering keeps the 9 kills stored before it.
        Assert.Equal((1L, 9L), (stored.Registration, stored.KillCount));
    }

    [SkippableFact]
    public async Task Concurrent_first_logins_get_distinct_numbers_in_an_unbroken_sequence()
    {
        var accounts = Enumerable.Range(0, 60).Select(_ => TestAccounts.New()).ToList();
        var replies = await Task.WhenAll(accounts.Select(a => OkAsync($"TavroFisrstLogin?account={a}&")));
        // Sorted, the replies must be exactly 0 to 59, so a number given twice or left out breaks
        // the equality.
        Assert.Equal(Enumerable.Range(0, 60), replies.Select(int.Parse).Order());

        // The same account logging in from several places at once is registered once.
        var again = TestAccounts.New();
        var same = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => OkAsync($"TavroFisrstLogin?account={again}&")));
        // Numbers 0 to 59 are taken, so the twenty simultaneous logins must all answer 60.
        Assert.Equal(["60"], same.Distinct());
        // Getting 61 shows that those twenty logins used up one number between them.
        Assert.Equal("61", await OkAsync($"TavroFisrstLogin?account={TestAccounts.New()}&"));
    }

    [SkippableFact]
    public async Task Leaderboard_counts_passed_accounts_of_every_province_most_first()
    {
        var passed = Enumerable.Range(0, 3).Select(_ => TestAccounts.New()).ToList();
        foreach (var account in passed)
        {
            await Server.Client.PassAsync(account);
        }

        // An account with statistics but no pass, which must not raise 北京 above 3.
        await OkAsync($"Tavrokillcount?account={TestAccounts.New()}&killcount=4&");
        // An account of another province (its first request came from there).
        var other = TestAccounts.New();
        // Requests sent by these tests are credited to 北京, so an account of another province has
        // to be written to the store directly.
        await Server.Store.RegisterAsync(other, "广东", 0);
        await Server.Store.UpdateAsync(new AccountUpdate(other, "广东").Set(AccountField.HighestStage, 9).Set(AccountField.Passed, true), 0);

        var reply = await OkAsync($"TavroGetAllRankCount?account={passed[0]}&");

        Assert.EndsWith("&", reply);
        // The reply is a run of "province:count&" pieces; the last "&" leaves an empty piece,
        // which the split drops.
        var rows = reply.Split('&', StringSplitOptions.RemoveEmptyEntries).Select(piece => piece.Split(':')).ToList();
        Assert.Equal(34, rows.Count);
        Assert.Equal(["北京", "3"], rows[0]);
        Assert.Equal(["广东", "1"], rows[1]);
        // Provinces without a pass stay listed with 0, 山东 first among them here and 台湾 last.
        Assert.Equal(["山东", "0"], rows[2]);
        Assert.Equal("台湾", rows[^1][0]);
    }

    [SkippableFact]
    public async Task A_pass_counts_once_and_only_for_a_registered_account_that_reached_the_leaderboard_stage()
    {
        // The A in these requests is replaced by a new account id in the loop below, so the cases
        // do not affect one another's accounts.
        const string login = "TavroFisrstLogin?account=A&";
        const string pass = "TavroGetPassGame?account=A&PassGame=1&";
        static string Finish(int passes, int highest) => $"Tavrofinishgamecount?account=A&finishgamecount=PassGame={passes}&Highest={highest}&";
        // An account counts once three things hold, in whatever order they arrive: it is
        // registered, it passed, and its highest stage is at least 8. Finish(1, 7) is one stage
        // short and Finish(1, 8) just enough; Finish(5, 30) with a pass lacks the login, and
        // Finish(0, 12) after a login lacks the pass.
        var cases = new (string[] Requests, bool Counted)[]
        {
            ([pass], false),
            ([Finish(5, 30), pass], false),
            ([login, pass, Finish(1, 7)], false),
            ([login, Finish(0, 12)], false),
            ([login, pass, Finish(1, 8)], true),
            // The totals and the pass before the registration: counted when the last piece arrives.
            ([Finish(1, 9), pass, login], true),
            // A lost pass-game message: the finish-game total of passes stands for it.
            ([login, Finish(2, 17)], true),
            ([login, pass, Finish(1, 8), pass, Finish(2, 8), login, pass, Finish(3, 20)], true),
        };
        // The cases share one database, so the province's total grows from case to case and ends
        // at 4.
        var expected = 0;
        foreach (var (requests, counted) in cases)
        {
            var account = TestAccounts.New();
            foreach (var request in requests)
            {
                await OkAsync(request.Replace("account=A", "account=" + account, StringComparison.Ordinal));
            }

            expected += counted ? 1 : 0;
            var sent = string.Join(", ", requests);
            // The rank is the province for a counted account and "-1" otherwise; a failure shows
            // the requests of the case.
            Assert.True((counted ? "北京" : "-1") == await OkAsync($"TavroGetUserRank?account={account}&"), sent);
            // The total rises by one at most per case, even for the last one with its repeated
            // passes. While it is still 0, 北京 must head the list all the same.
            Assert.StartsWith($"北京:{expected}&", await OkAsync($"TavroGetAllRankCount?account={account}&"));
        }
    }

    [SkippableFact]
    public async Task A_test_player_never_replaces_an_account_and_never_counts_on_the_leaderboard()
    {
        var player = TestAccounts.New();
        await OkAsync($"TavrosavePlayerName?account={player}&playerName=NAM.小猴&BUL.1&AVT.1$MD.10&");
        await Server.Client.PassAsync(player);
        // Taken after the pass, so the comparison below covers the name, the province and the
        // counted state together.
        var before = await StoredAsync(player);

        // The request differs from the stored account in name and province, so a partial overwrite
        // would show in the comparison.
        var (status, text) = await Server.GetAsync($"TavroAddTestPlayer?account={player}&playerName=HIJACKED&location=西藏&PassGame=1&");
        Assert.Equal((409, "the account already exists; a test player must be a new account"), (status, text));
        Assert.Equal(before, await StoredAsync(player));
        Assert.Equal("北京", await OkAsync($"TavroGetUserRank?account={player}&"));

        // A new test player is stored and counted apart; the leaderboard, the lists and its rank never show it.
        var tester = TestAccounts.New();
        await OkAsync($"TavroAddTestPlayer?account={tester}&playerName=西藏0&location=西藏&PassGame=1&");
        // The "&" on both sides makes this match a whole row.
        Assert.Contains("&西藏:0&", await OkAsync($"TavroGetAllRankCount?account={player}&"));
        Assert.Equal("", await OkAsync("TavroGetRankNickName?location=西藏&"));
        Assert.Equal("-1", await OkAsync($"TavroGetUserRank?account={tester}&"));
        // The store keeps two separate counts, and a province without a pass is absent from both;
        // the zeros in the leaderboard reply are not from here.
        Assert.Equal([new ProvinceCount("北京", 1)], await Server.Store.CountPassedAsync());
        Assert.Equal([new ProvinceCount("西藏", 1)], await Server.Store.CountPassedAsync(testPlayers: true));
    }

    [SkippableFact]
    public async Task Leaderboard_lists_only_the_34_provinces_the_game_has_rows_for()
    {
        // Stored under a province the table does not know (an older table, another server's): not listed,
        // since the game refuses a reply of more rows than it has whole.
        var martian = TestAccounts.New();
        await Server.Store.RegisterAsync(martian, "火星", 0);
        // Stage 8 and a pass would be enough to count, so the province alone keeps this account
        // off the list.
        await Server.Store.UpdateAsync(new AccountUpdate(martian, "火星").Set(AccountField.HighestStage, 8).Set(AccountField.Passed, true), 0);
        await Server.Client.PassAsync(TestAccounts.New());

        var rows = (await OkAsync($"TavroGetAllRankCount?account={TestAccounts.New()}&")).Split('&', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(34, rows.Length);
        Assert.Equal("北京:1", rows[0]);
        Assert.DoesNotContain(rows, row => row.StartsWith("火星", StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task User_rank_answers_the_province_an_account_is_counted_for_once_it_passed()
    {
        var tester = TestAccounts.New();
        await OkAsync($"TavroAddTestPlayer?account={tester}&playerName=x&location=四川&PassGame=1&");
        // The "is var s" pattern matches whatever the store returns and only names the record
        // inside the expression, so the default branch is not taken. A test player is marked as
        // counted although the leaderboard leaves it out.
        Assert.Equal(("四川", true, true, true), await StoredAsync(tester) is var s ? (s.Province, s.Passed, s.TestPlayer, s.Counted) : default);

        // Registered and playing, then passing: counted for the province of its address once the
        // finish-game totals report the leaderboard's stage (they follow the pass-game message).
        var player = TestAccounts.New();
        // An account the server has not seen is answered "-1" too, not an error.
        Assert.Equal("-1", await OkAsync($"TavroGetUserRank?account={TestAccounts.New()}&"));
        await OkAsync($"TavroFisrstLogin?account={player}&");
        Assert.Equal("-1", await OkAsync($"TavroGetUserRank?account={player}&"));
        await OkAsync($"TavroGetPassGame?account={player}&PassGame=1&");
        Assert.Equal("-1", await OkAsync($"TavroGetUserRank?account={player}&"));
        await OkAsync($"Tavrofinishgamecount?account={player}&finishgamecount=PassGame=1&Highest=8&");
        Assert.Equal("北京", await OkAsync($"TavroGetUserRank?account={player}&"));

        // The one pass-game message lost: a later run's finish-game total of passes counts the player.
        var unlucky = TestAccounts.New();
        await OkAsync($"TavroFisrstLogin?account={unlucky}&");
        // The stage is high enough here, but a total of 0 passes is no pass.
        await OkAsync($"Tavrofinishgamecount?account={unlucky}&finishgamecount=PassGame=0&Highest=9&");
        Assert.Equal("-1", await OkAsync($"TavroGetUserRank?account={unlucky}&"));
        await OkAsync($"Tavrofinishgamecount?account={unlucky}&finishgamecount=PassGame=2&Highest=17&");
        Assert.Equal("北京", await OkAsync($"TavroGetUserRank?account={unlucky}&"));
    }

    [SkippableFact]
    public async Task Players_of_a_province_list_those_who_passed_farthest_first_thirty_at_most()
    {
        // Distances run from 0 to 310 in steps of 10, all different, so the expected order has no
        // ties. Number 31 has the greatest distance but does not pass, and must be missing from
        // the list.
        for (var i = 0; i < 32; i++)
        {
            var account = TestAccounts.New();
            await OkAsync($"TavrosavePlayerName?account={account}&playerName=NAM.&BUL.{i}&AVT.1$MD.{i * 10}&");
            if (i != 31)
            {
                await Server.Client.PassAsync(account);
            }
        }

        // This account passed without sending player data, so there is no line to show for it.
        await Server.Client.PassAsync(TestAccounts.New());
        var players = (await OkAsync("TavroGetRankNickName?location=北京&")).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Numbers 0 to 30 passed, 31 players in all; the limit of thirty drops the one with the
        // shortest distance, number 0.
        Assert.Equal(Enumerable.Range(1, 30).Reverse().Select(i => $"NAM.&BUL.{i}&AVT.1$MD.{i * 10}"), players);
        Assert.Equal("", await OkAsync("TavroGetRankNickName?location=上海&"));
    }

    [SkippableFact]
    public async Task System_time_answers_the_current_unix_seconds()
    {
        // The clock is read before and after the request, so a slow reply widens the accepted
        // range instead of failing the test.
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var reply = long.Parse(await OkAsync("TavroGetSystemTime?"));
        Assert.InRange(reply, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }
}

/// <summary>
/// Runs the inherited tests on a SQLite file; a setting is always returned, so none of them is
/// skipped for want of storage.
/// </summary>
public sealed class SqliteEndpointTests : EndpointContract, IDisposable
{
    /// <summary>
    /// Created with the instance, hence a new folder and an empty database for each test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-server-").FullName;

    protected override Task<(string?, string?)> StorageAsync() =>
        Task.FromResult<(string?, string?)>(("--Server:Sqlite=" + Path.Combine(folder, "server.db"), null));

    /// <summary>
    /// The server must have closed the database by now, as Windows refuses to delete a file that is
    /// open.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}

/// <summary>
/// The collection shares one PostgresFixture among its classes, and xUnit does not run classes of
/// the same collection in parallel.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresEndpointTests(PostgresFixture postgres) : EndpointContract
{
    /// <summary>
    /// A new database is requested per test, as on SQLite. Without a PostgreSQL server the
    /// fixture's reason is passed on and the tests are skipped.
    /// </summary>
    protected override async Task<(string?, string?)> StorageAsync() =>
        postgres.Server is null ? (null, postgres.SkipReason) : ("--Server:Postgres=" + await postgres.NewDatabaseAsync(), null);
}
