using Dreamballs.Bench.Field;
using Dreamballs.Bench.Flood;
using Dreamballs.Bench.FontAtlas;
using Dreamballs.Bench.Net;
using Dreamballs.Bench.Physics;
using Dreamballs.Bench.Server;
using Dreamballs.Bench.Startup;

// Runs one named benchmark: `dotnet run -c Release --project bench/Dreamballs.Bench -- <name> [options]`.
var benchmarks = new SortedDictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["connections"] = ConnectionFloodBenchmark.Run,
    ["field"] = FieldBenchmark.Run,
    ["fontatlas"] = GlyphAddBenchmark.Run,
    ["hostile"] = HostileReplyBenchmark.Run,
    ["outage"] = OutageBenchmark.Run,
    ["physics"] = PhysicsBenchmark.Run,
    ["server"] = ServerBenchmark.Run,
    ["startup"] = StartupBenchmark.Run,
};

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

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: Dreamballs.Bench <{string.Join('|', benchmarks.Keys)}> [options]");
    return 2;
}

return run(args[1..]);
