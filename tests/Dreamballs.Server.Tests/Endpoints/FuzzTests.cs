/*
 * Derives malformed requests from valid ones, sends them as raw bytes and compares the database
 * before and after. The test first sends valid requests so that there is data to damage, then
 * takes a snapshot, and only then builds the thousand cases with Malformed. Building them finishes
 * before the parallel sending starts, because Random is not thread-safe and the seed must give the
 * same cases in each run. The statuses are judged as the replies come in, and failures are
 * gathered in one locked list and reported together.
 */
using System.Text;
using Dreamballs.Server.Tests.Support;

namespace Dreamballs.Server.Tests.Endpoints;

/// <summary>
/// A thousand malformed queries against every endpoint, sent byte for byte: none may cause a server error,
/// none may be accepted by an endpoint that stores, and the stored data must stay as it was.
/// </summary>
public sealed class FuzzTests : IAsyncLifetime
{
    /// <summary>
    /// Fixed so that a failing run can be repeated; the failure message names it.
    /// </summary>
    private const int Seed = 20261224;
    /// <summary>
    /// The endpoints that take an account share this one, so a malformed request that got through
    /// would touch a record already in the snapshot.
    /// </summary>
    private const string Account = "00112233445566778899aabbccddeeff";

    // Every endpoint with a valid query, parameters in the game's order.
    private static readonly (string Endpoint, (string Name, string Value)[] Parameters)[] Endpoints =
    [
        ("Tavrokillcount", [("account", Account), ("killcount", "12")]),
        ("TavrowatchAdtime", [("account", Account), ("watchAdtime", "3")]),
        ("Tavrofinishgamecount", [("account", Account), ("finishgamecount", "PassGame=3&Highest=12")]),
        ("TavroskillupAdtime", [("account", Account), ("skillupAdtime", "4")]),
        ("Tavrorevivecount", [("account", Account), ("revivecount", "5")]),
        ("Tavrocontinuelogincount", [("account", Account), ("continuelogincount", "6")]),
        ("TavroGetPassGame", [("account", Account), ("PassGame", "1")]),
        ("TavrosavePlayerName", [("account", Account), ("playerName", "NAM.x&BUL.1&AVT.2$MD.40")]),
        ("TavroFisrstLogin", [("account", Account)]),
        ("TavroGetAllRankCount", [("account", Account)]),
        ("TavroGetUserRank", [("account", Account)]),
        ("TavroGetRankNickName", [("location", "北京")]),
        ("TavroAddTestPlayer", [("account", Account), ("playerName", "北京1"), ("location", "北京"), ("PassGame", "1")]),
        ("TavroGetSystemTime", []),
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-server-").FullName;
    private RunningServer? server;

    private string DatabasePath => Path.Combine(folder, "server.db");

    public async Task InitializeAsync() => server = await RunningServer.StartAsync("--Server:Sqlite=" + DatabasePath, "--Server:TestPlayers=true");

    /// <summary>
    /// The server has to stop first, since it holds the database file inside the folder.
    /// </summary>
    public async Task DisposeAsync()
    {
        await server!.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Malformed_queries_cause_no_server_error_and_change_nothing()
    {
        // Stored data to compare against, the fuzzed account among it.
        foreach (var (endpoint, parameters) in Endpoints.Where(e => e.Endpoint != "TavroAddTestPlayer"))
        {
            // Builds, for example, "Tavrokillcount?account=...&killcount=12&". TavroAddTestPlayer
            // is left out because it refuses an account that already exists, and this one does
            // after the first request.
            var (status, _) = await server!.GetAsync(endpoint + "?" + string.Concat(parameters.Select(p => $"{p.Name}={p.Value}&")));
            Assert.Equal(200, status);
        }

        // Must come after the valid requests and before the malformed ones, or the comparison at
        // the end would mean nothing.
        var before = StoreSnapshot.Read(DatabasePath);

        var random = new Random(Seed);
        // Cases go round the 14 endpoints in turn, which gives each 71 or 72 of them. ToList runs
        // the lazy query once, here on one thread; without it the shared Random would be drawn
        // from during the sending.
        var cases = Enumerable.Range(0, 1000).Select(i => Malformed(random, Endpoints[i % Endpoints.Length])).ToList();
        var failures = new List<string>();
        await Parallel.ForEachAsync(cases, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (c, _) =>
        {
            var status = await RawHttp.GetStatusAsync(server!.BaseAddress, c.Target);
            var readOnly = c.Endpoint == "TavroGetRankNickName";
            // A status of 0 or from 500 up fails for all endpoints. Apart from
            // TavroGetRankNickName, which may also answer a success, a reply must lie between 400
            // and 499.
            if (status is 0 or >= 500 || (!readOnly && status is < 400 or >= 500))
            {
                // Up to sixteen requests finish at once, and List does not allow concurrent
                // additions.
                lock (failures)
                {
                    // Latin1 turns each byte into one character, so invalid UTF-8 can still be
                    // printed and the cut at 200 fits the length in bytes.
                    failures.Add($"{status} for {c.Kind}: {Encoding.Latin1.GetString(c.Target)[..Math.Min(200, c.Target.Length)]}");
                }
            }
        });

        Assert.True(failures.Count == 0, $"seed {Seed}:\n" + string.Join('\n', failures.Take(20)));
        Assert.Equal(before, StoreSnapshot.Read(DatabasePath));
    }

    /// <summary>
    /// Target is the request target in bytes, from the leading "/" to the last "&amp;"; Kind only
    /// serves the failure message.
    /// </summary>
    private sealed record FuzzCase(string Endpoint, string Kind, byte[] Target);

    /// <summary>
    /// Spoils one randomly chosen parameter of a valid query in one way and returns the bytes to
    /// send. The order of the draws from random decides the cases, so a draw added or moved changes
    /// what the seed produces.
    /// </summary>
    private static FuzzCase Malformed(Random random, (string Endpoint, (string Name, string Value)[] Parameters) endpoint)
    {
        // Copied into a new list, so the edits below leave the shared Endpoints table intact.
        var parameters = endpoint.Parameters.Select(p => (p.Name, Value: Encoding.UTF8.GetBytes(p.Value))).ToList();
        // An endpoint without parameters has nothing to spoil or remove, so only an added
        // parameter is possible.
        var kinds = parameters.Count == 0 ? new[] { "extra" } : ["bytes", "long", "missing", "repeated", "encoding", "extra"];
        var kind = kinds[random.Next(kinds.Length)];
        var target = parameters.Count == 0 ? 0 : random.Next(parameters.Count);
        switch (kind)
        {
            case "bytes":
                // Random bytes behind a byte no valid value starts with.
                var noise = new byte[random.Next(1, 40)];
                random.NextBytes(noise);
                parameters[target] = (parameters[target].Name, [(byte)'~', .. noise]);
                break;
            case "long":
                // Past the server's query limit but within the request line Kestrel reads whole, so the
                // reply is never cut off by a reset over unread bytes.
                parameters[target] = (parameters[target].Name, Encoding.ASCII.GetBytes(new string(random.Next(2) == 0 ? '9' : 'a', random.Next(2100, 3800))));
                break;
            case "missing":
                // For an endpoint with a single parameter this leaves an empty query, such as
                // "/TavroFisrstLogin?".
                parameters.RemoveAt(target);
                break;
            case "repeated":
                // The copy directly follows its model and has the same value, so only the
                // repetition is wrong.
                parameters.Insert(target + 1, parameters[target]);
                break;
            case "encoding":
                string[] odd = ["%C0%AF", "%ED%A0%80", "%FF", "%4", "%u0031", "%2530", "%00", "%0A", "%EF%BC%91", "+", "%20", "%C3"];
                // The valid value stays in front and only its end is odd: a kill count of 12 may
                // become "12%4".
                parameters[target] = (parameters[target].Name, [.. parameters[target].Value, .. Encoding.ASCII.GetBytes(odd[random.Next(odd.Length)])]);
                break;
            default:
                // Put in front, as in "zz7=123&account=...", so the valid parameters follow in
                // their usual order.
                parameters.Insert(0, ("zz" + random.Next(100), Encoding.ASCII.GetBytes(random.Next(1000).ToString())));
                break;
        }

        // Assembled as bytes because a string or Uri would re-encode the random bytes and stray
        // escapes.
        var query = new List<byte>(Encoding.ASCII.GetBytes("/" + endpoint.Endpoint + "?"));
        foreach (var (name, value) in parameters)
        {
            query.AddRange(Encoding.ASCII.GetBytes(name + "="));
            query.AddRange(value);
            query.Add((byte)'&');
        }

        return new FuzzCase(endpoint.Endpoint, kind, [.. query]);
    }
}
