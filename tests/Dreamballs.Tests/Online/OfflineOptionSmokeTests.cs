/*
 * Starts the executable twice against one loopback server, first online and then with --offline,
 * and compares the number of requests received. The online part must come first, because the time
 * it takes decides how long the offline run is watched.
 */
using System.Diagnostics;
using Dreamballs.Platform.Net;
using Dreamballs.Tests.Smoke;

namespace Dreamballs.Tests.Online;

/// <summary>The executable against a loopback server: the start-up requests go out, unless --offline.</summary>
public sealed class OfflineOptionSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-online-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void The_game_asks_the_server_at_start_and_with_offline_it_sends_nothing()
    {
        Skip.If(new InternetReachability().Current == NetworkReachability.NotReachable, "no network interface is up, so the game starts offline whatever the options");
        using var server = new LoopbackGameServer();
        string[] common = ["--headless", "--frames", "1000000", "--server", server.BaseUrl];

        var watch = Stopwatch.StartNew();
        using (GameProcess.Start([.. common, "--save-dir", Path.Combine(folder, "online")], withDisplay: false))
        {
            var targets = server.WaitForTargets(3, () => { }, TimeSpan.FromSeconds(60));
            // The requests may arrive in any order, so the names are sorted before comparing. The
            // slice turns "/TavroGetSystemTime?" into "TavroGetSystemTime".
            Assert.Equal(["TavroFisrstLogin", "TavroGetSystemTime", "TavroGetUserRank"], targets.Take(3).Select(t => t[1..t.IndexOf('?', StringComparison.Ordinal)]).Order(StringComparer.Ordinal));
        }

        var online = watch.Elapsed;
        // Counted after the online process is disposed, so requests beyond the first three are
        // included.
        var seen = server.Targets.Count;
        using (GameProcess.Start([.. common, "--offline", "--save-dir", Path.Combine(folder, "offline")], withDisplay: false))
        {
            // Allows as long as the online run needed for its requests, plus two seconds.
            Thread.Sleep(online + TimeSpan.FromSeconds(2));
        }

        Assert.Equal(seen, server.Targets.Count);
    }
}
