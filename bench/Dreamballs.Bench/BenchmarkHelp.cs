using System.Text;

namespace Dreamballs.Bench;

/// <summary>The help text: every benchmark with what it measures, what it ends with and its options.</summary>
internal static class BenchmarkHelp
{
    private const int NameWidth = 14;

    public static string Text(IEnumerable<Benchmark> benchmarks)
    {
        var indent = new string(' ', NameWidth + 2);
        var text = new StringBuilder()
            .AppendLine("Usage: dotnet run -c Release --project bench/Dreamballs.Bench -- <benchmark> [options]")
            .AppendLine()
            .AppendLine("Benchmarks, each with the lines it ends with (\"prints\"):");
        foreach (var benchmark in benchmarks)
        {
            text.AppendLine();
            for (var i = 0; i < benchmark.Measures.Length; i++)
            {
                text.Append(i == 0 ? "  " + benchmark.Name.PadRight(NameWidth) : indent).AppendLine(benchmark.Measures[i]);
            }

            for (var i = 0; i < benchmark.Prints.Length; i++)
            {
                text.Append(indent).Append(i == 0 ? "prints:  " : "         ").AppendLine(benchmark.Prints[i]);
            }

            text.Append(indent).Append("options: ").AppendLine(benchmark.Options);
        }

        return text.ToString();
    }
}
