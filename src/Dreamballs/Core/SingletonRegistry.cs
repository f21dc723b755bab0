namespace Dreamballs.Core;

/// <summary>
/// Forgets every process-wide instance made so far. Each singleton registers how to forget itself when
/// it is created; only the test harness and the benchmarks call <see cref="ResetAll"/>, so that every
/// test or measured world starts from first use.
/// </summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> Resets = [];

    public static void Register(Action reset) => Resets.Add(reset);

    public static void ResetAll()
    {
        var resets = Resets.ToArray();
        Resets.Clear();
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
