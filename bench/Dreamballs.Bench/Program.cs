using Dreamballs.Bench.Field;
using Dreamballs.Bench.Physics;

// Runs one named benchmark: `dotnet run -c Release --project bench/Dreamballs.Bench -- <name> [options]`.
var benchmarks = new SortedDictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["field"] = FieldBenchmark.Run,
    ["physics"] = PhysicsBenchmark.Run,
};

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var run))
{
    Console.Error.WriteLine($"usage: Dreamballs.Bench <{string.Join('|', benchmarks.Keys)}> [--quick]");
    return 2;
}

return run(args[1..]);
