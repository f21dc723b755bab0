using System.Diagnostics;
using System.Globalization;
using Dreamballs.Bench.Field;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Screens.Leaderboard;

namespace Dreamballs.Bench.Net;

/// <summary>
/// The game played by the autoplay bot at its real 30 frames per second against <see cref="HostileServer"/>,
/// the start-up and leaderboard requests sent again every second so that stalled requests are always
/// pending, some of them through the client's time-out. Reports the longest frame (the target is at most
/// 50 ms) and whether any of the replies was stored.
/// </summary>
internal static class HostileReplyBenchmark
{
    private const double FrameSeconds = 1.0 / 30;

    // The first second is start-up: compiling and loading, not networking.
    private const int WarmUpFrames = 30;

    private static readonly string[] Repeated =
    [
        MessageType.ServerFisrstLogin, MessageType.ServerGetSystemTime, MessageType.ServerGetUserRank,
        MessageType.ServerGetAllRankCount, MessageType.ServerSavePlayerNameData, MessageType.ServerRecordTavrokillcount,
    ];

    public static int Run(string[] args)
    {
        var seconds = args.Contains("--quick") ? 5 : 15;
        using var server = new HostileServer();
        using var world = new AutoplayWorld(seed: 7, server.BaseUrl);
        var frameTimes = new List<double>();
        var mostPending = 0;
        var clock = Stopwatch.StartNew();
        var frames = (int)(seconds / FrameSeconds);
        for (var frame = 0; frame < frames; frame++)
        {
            var start = clock.Elapsed;
            if (frame % 30 == 29)
            {
                foreach (var message in Repeated)
                {
                    MessageManager.Instance.SendMessage(message);
                }
            }

            world.Frame();
            var took = (clock.Elapsed - start).TotalMilliseconds;
            if (frame >= WarmUpFrames)
            {
                frameTimes.Add(took);
            }

            mostPending = Math.Max(mostPending, HttpManager.Instance.PendingCount);
            var next = TimeSpan.FromSeconds((frame + 1) * FrameSeconds);
            if (next > clock.Elapsed)
            {
                Thread.Sleep(next - clock.Elapsed);
            }
        }

        var account = ClientDataManager.Instance.GetAccountSaveData();
        var nothingStored = !account.IsFirstLogin && world.Store.GetLong("DK_SystemTime") == 0
            && ClientDataManager.Instance.RankListData is not { Count: > 0 } && account.UserLocation == RankUIView.UnknownLocation;
        frameTimes.Sort();
        var p99 = frameTimes[(int)(frameTimes.Count * 0.99)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hostile-replies detail: {frameTimes.Count} frames timed over {seconds} s, {server.Requests} requests reached the server, at most {mostPending} pending at once"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hostile-replies: max frame {frameTimes[^1]:F1} ms, p99 {p99:F1} ms (target at most 50), nothing stored {(nothingStored ? "yes" : "no")}"));
        return 0;
    }
}
