using System.Collections.Concurrent;
using System.Globalization;

namespace Dreamballs.Bench.Server;

/// <summary>
/// First logins of accounts never seen (each hands out a new number) and of accounts already registered
/// (each answers the number it has), per second; the new numbers must run 0…n−1 without a gap or a repeat.
/// </summary>
internal static class RegistrationBenchmark
{
    private const int KnownPerClient = 16;

    public sealed record Rates(double NewPerSecond, double RepeatPerSecond, long Failed, bool Dense);

    public static async Task<Rates> MeasureAsync(Uri server, int clients, double seconds)
    {
        var numbers = new ConcurrentBag<long>();
        var registered = await RequestLoad.RunAsync(
            server, clients, seconds, (client, sent) => $"TavroFisrstLogin?account={Account(client, sent)}&",
            reply => numbers.Add(long.Parse(reply, CultureInfo.InvariantCulture)));
        var repeat = await RequestLoad.RunAsync(
            server, clients, seconds, (client, sent) => $"TavroFisrstLogin?account={Account(client, sent % KnownPerClient)}&");
        var dense = numbers.Order().SequenceEqual(Enumerable.Range(0, numbers.Count).Select(i => (long)i));
        return new Rates(registered.PerSecond, repeat.PerSecond, registered.Failed + repeat.Failed, dense);
    }

    // 32 lowercase hexadecimal characters, as the game's account identifiers are.
    private static string Account(int client, long sent) => $"{client:x8}{sent:x24}";
}
