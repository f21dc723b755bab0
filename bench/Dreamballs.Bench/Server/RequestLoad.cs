using System.Diagnostics;

namespace Dreamballs.Bench.Server;

/// <summary>
/// A fixed number of clients sending requests back to back for a fixed time; each request is made by the
/// caller from the client's number and how many that client sent before. Counts answers and failures.
/// </summary>
internal static class RequestLoad
{
    public sealed record Outcome(long Answered, long Failed, double Seconds)
    {
        public double PerSecond => Answered / Seconds;
    }

    public static async Task<Outcome> RunAsync(Uri server, int clients, double seconds, Func<int, long, string> request, Action<string>? answer = null)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { BaseAddress = server };
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        var answered = 0L;
        var failed = 0L;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            for (var sent = 0L; !stop.IsCancellationRequested; sent++)
            {
                try
                {
                    using var response = await http.GetAsync(request(client, sent), CancellationToken.None);
                    var text = await response.Content.ReadAsStringAsync(CancellationToken.None);
                    if (response.IsSuccessStatusCode)
                    {
                        Interlocked.Increment(ref answered);
                        answer?.Invoke(text);
                    }
                    else
                    {
                        Interlocked.Increment(ref failed);
                    }
                }
                catch (HttpRequestException)
                {
                    Interlocked.Increment(ref failed);
                }
            }
        })));
        return new Outcome(answered, failed, clock.Elapsed.TotalSeconds);
    }
}
