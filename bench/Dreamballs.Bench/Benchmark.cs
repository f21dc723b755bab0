namespace Dreamballs.Bench;

/// <summary>
/// A benchmark the command line runs by name: what it measures and the lines it ends with (each a line
/// of the help text), and its options.
/// </summary>
internal sealed record Benchmark(string Name, Func<string[], int> Run, string[] Measures, string[] Prints, string Options);
