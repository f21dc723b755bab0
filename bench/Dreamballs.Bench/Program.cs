using Dreamballs.Bench;
using Dreamballs.Bench.Field;
using Dreamballs.Bench.Flood;
using Dreamballs.Bench.FontAtlas;
using Dreamballs.Bench.Net;
using Dreamballs.Bench.Physics;
using Dreamballs.Bench.Server;
using Dreamballs.Bench.Startup;

// Runs one named benchmark: `dotnet run -c Release --project bench/Dreamballs.Bench -- <name> [options]`.
Benchmark[] benchmarks =
[
    new("connections", ConnectionFloodBenchmark.Run,
        ["whether the game server stays reachable while 25,000 idle connections (from worker",
         "processes) are held to it, started with this machine's default open-file limit;",
         "a probe asks for the time once a second on a fresh connection"],
        ["connections: held <n> of <n>, probes failed <n> of <n>, server rss peak <n> MiB, server exited <yes|no>"],
        "--connections N (25000), --seconds N (60), --server DLL, any --Section:Key=V server setting"),
    new("field", FieldBenchmark.Run,
        ["whole frames of a stress field (100 monster balls with 30 stuck bullets each, 200 flying",
         "bullets), then the speed of five seeded headless autoplay runs up to the fourth stage"],
        ["stress-frame: <µs> us   (target at most 5000)", "autoplay: <fps> fps     (target at least 2000)"],
        "--quick (a few frames and one run)"),
    new("fontatlas", GlyphAddBenchmark.Run,
        ["what the first text with a character new to the font atlas costs, one character at a time",
         "over the game's character list, in a window (a private Xvfb without a display)"],
        ["font-glyph-add: median <µs> us, p99 <µs> us, max <µs> us per new character",
         "font-full-bake: <n> glyphs in <ms> ms into one <w>x<h> texture"],
        "none"),
    new("hostile", HostileReplyBenchmark.Run,
        ["frame times while the bot plays at 30 frames a second against a loopback server that",
         "stalls, resets, answers 1 MiB, invalid UTF-8 or a wrong leaderboard"],
        ["hostile-replies: max frame <ms> ms, p99 <ms> ms (target at most 50), nothing stored <yes|no>"],
        "--quick (5 s instead of 15)"),
    new("outage", OutageBenchmark.Run,
        ["what the game server logs while its temporary PostgreSQL is stopped under load"],
        ["outage: <n> log lines (<n> KiB) while PostgreSQL was stopped <s> s under <n> clients; <n> requests failed, …"],
        "--seconds N (the stop, 10), --clients N (64), --server DLL"),
    new("physics", PhysicsBenchmark.Run,
        ["our trigger step against a peer engine's sensors on the same bodies (250, 1000, 4000)"],
        ["trigger-step N=<n>: ours <µs> us, peer <µs> us, ratio <ours/peer>   (one line per N)"],
        "--quick (a few invocations)"),
    new("server", ServerBenchmark.Run,
        ["the game server on SQLite and on a temporary PostgreSQL: new accounts and repeat logins,",
         "leaderboard reads with 100,000 passed players and with none, a mixed request load, and",
         "the same load through nginx in front of several instances on one PostgreSQL"],
        ["registration: new <n>/s sqlite, <n>/s postgres; repeat logins <n>/s sqlite, <n>/s postgres",
         "leaderboard: <n> req/s sqlite, <n> req/s postgres with <n> passed (<n> and <n> with none)",
         "server: <n> req/s sqlite, <n> req/s postgres, errors <n>, counts exact <yes|no>",
         "cluster: <n> instances, <r> req/s through the proxy, errors <n>, counts exact <yes|no>"],
        "--seconds N (5 per measure), --clients N (64), --passed N (100000), --instances N (3)"),
    new("startup", StartupBenchmark.Run,
        ["time and peak memory to the first frame a player sees: the game's Release executable",
         "against a bare window that bakes the same font, fresh processes, alternating"],
        ["startup-to-exit: ours <ms> ms, bare <ms> ms, ratio <r>; peak ours <MiB> MiB, bare <MiB> MiB",
         "startup: ours <ms> ms, bare <ms> ms, ratio <r>",
         "startup-memory: ours <MiB> MiB, bare <MiB> MiB, ratio <r>"],
        "--runs N (9 of each), --quick (3 of each)"),
];

// The connection benchmark's flood workers, run by it as child processes.
if (args is [FloodWorkers.Command, .. var hold])
{
    return FloodWorkers.Hold(hold);
}

// The start-up benchmark's peer, run by it as a child process.
if (args is ["startup-bare", .. var bare])
{
    return BareWindow.Run(bare);
}

if (args is ["--help" or "-h" or "help", ..])
{
    Console.Out.Write(BenchmarkHelp.Text(benchmarks));
    return 0;
}

if (args.Length == 0 || benchmarks.FirstOrDefault(b => b.Name == args[0]) is not { } chosen)
{
    Console.Error.WriteLine(args.Length == 0 ? "Name a benchmark." : $"There is no benchmark \"{args[0]}\".");
    Console.Error.Write(BenchmarkHelp.Text(benchmarks));
    return 2;
}

return chosen.Run(args[1..]);
