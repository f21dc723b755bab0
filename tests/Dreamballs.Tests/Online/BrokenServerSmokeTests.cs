/*
 * Runs the game executable headless with its server option aimed at a loopback server, a closed
 * port or a working server, then judges it by exit code, console output, log file and save
 * database. The temporary folder is the shared state: every run writes to it through --save-dir,
 * and Log and OpenSave read it once the process has ended. The test of the unreported pass runs
 * the game twice on the same folder, so what the first run saved is what the second one starts
 * from.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Storage;
using Dreamballs.Protocol;
using Dreamballs.Tests.Smoke;

namespace Dreamballs.Tests.Online;

/// <summary>
/// The game executable against a game server that answers nonsense or is not there: it plays on, keeps
/// nothing implausible, and reports a pass until the server has acknowledged it.
/// </summary>
public sealed class BrokenServerSmokeTests : IDisposable
{
    /// <summary>
    /// The largest signed 64-bit value: it still fits a long, so parsing alone would not turn it
    /// away.
    /// </summary>
    private const string Max = "9223372036854775807";

    /// <summary>
    /// xUnit builds a new instance for each test case, so every seed and reply starts without a
    /// save or log from another case.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-broken-server-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Seeds 2, 4 and 7 crashed at the game over of their first run when the huge time was taken.</summary>
    [SkippableTheory]
    [InlineData(Max, 1)]
    [InlineData(Max, 2)]
    [InlineData(Max, 4)]
    [InlineData(Max, 7)]
    [InlineData("99999999999", 2)]
    [InlineData("1700000000", 2)]
    [InlineData("0", 2)]
    public void An_implausible_server_time_is_ignored_and_the_bot_plays_on(string time, int seed)
    {
        SkipWithoutNetwork();
        using var server = new LoopbackGameServer();
        server.On("TavroGetSystemTime", ServerBehaviour.Text(time));

        var run = Autoplay(seed, server.BaseUrl);

        Assert.True(run.ExitCode == 0, run.Errors);
        // The optional group also accepts a first run that is still in progress when the 32,000
        // frames are used up.
        Assert.Matches(@"autoplay run 1( \(still playing\))?: reached stage \d+", run.Output);
        Assert.Contains("[WARN] 服务器时间不可信，已忽略: " + time, Log());
        using var save = OpenSave();
        // For the reply "0" the warning checked above is what shows the rejection, because 0 is
        // expected here in every case.
        Assert.Equal(0L, save.GetLong("DK_SystemTime"));
    }

    /// <summary>
    /// Each row holds a label, the reply and the province expected in the save; "-1" means the
    /// reply was refused. The long reply starts with a real province name, so a check of the
    /// beginning alone would accept it. Its length is 2 + 3 + 19 + 1 + 59,979 = 60,004.
    /// </summary>
    public static TheoryData<string, string, string> ProvinceReplies => new()
    {
        { "a province", "四川", "四川" },
        { "60,004 characters with NUL, CR, LF and a right-to-left override", "四川\0\r\n[ERROR] forged line\u202E" + new string('x', 59979), "-1" },
        { "10,618 characters of garbage", Garbage(10618), "-1" },
        { "ok", "ok", "-1" },
    };

    [SkippableTheory]
    [MemberData(nameof(ProvinceReplies))]
    public void Only_a_province_reply_is_stored_as_the_province(string what, string reply, string stored)
    {
        SkipWithoutNetwork();
        using var server = new LoopbackGameServer();
        server.On("TavroGetUserRank", ServerBehaviour.Text(reply));

        var run = Autoplay(1, server.BaseUrl);

        Assert.True(run.ExitCode == 0, run.Errors);
        var log = Log();
        Assert.Contains("服务器返回: 当前账户通关信息 -> " + ReplyText.ForLog(reply), log);
        // The warning must appear exactly when the reply was not stored: 四川 is stored and must
        // leave none, while "ok" leaves "-1" and must be reported.
        Assert.Equal(stored != reply, log.Contains("[WARN] 省份回复无效，已忽略: " + ReplyText.ForLog(reply), StringComparison.Ordinal));
        Assert.DoesNotContain(log, c => c is '\0' or '\u202E');
        // A raw line break from the reply would let its text pass for a log entry of its own.
        Assert.DoesNotContain("\n[ERROR] forged", log, StringComparison.Ordinal);
        using var save = OpenSave();
        Assert.True(stored == save.GetRecord<AccountData>("DK_Account")!.UserLocation, what);
    }

    [SkippableFact]
    public async Task A_pass_made_while_the_server_is_down_is_reported_at_the_next_start()
    {
        SkipWithoutNetwork();

        // Seed 3 passes the game in its first run; nothing listens on the port.
        var down = Autoplay(3, $"http://127.0.0.1:{ClosedPort()}/");
        Assert.True(down.ExitCode == 0, down.Errors);
        // Unlike the looser pattern for server times, this one needs a finished run: "(still
        // playing)" before the colon would not match.
        Assert.Matches(@"autoplay run 1: reached stage (9|\d\d), ", down.Output);
        Assert.Contains("[WARN] 通关消息未获服务器确认（ConnectionError），下次启动时重发", Log());
        string account;
        using (var save = OpenSave())
        {
            var stored = save.GetRecord<AccountData>("DK_Account")!;
            account = stored.AccountUUID;
            // The pending entry holds the account's id, which must be the id of the account that
            // passed.
            Assert.Equal((true, account), (stored.IsPassGame, save.GetString(PassGameUpload.PendingKey)));
        }

        await using var server = await OurGameServer.StartAsync();
        // Without --autoplay the bot plays no run here, so the pass the server receives comes from
        // the pending entry.
        var up = GameProcess.Run(["--headless", "--frames", "200000", "--save-dir", folder, "--server", server.BaseUrl], withDisplay: false);

        Assert.True(up.ExitCode == 0, up.Errors);
        Assert.Contains("服务器返回: 发送玩家通关消息 -> ok", Log());
        Assert.True((await server.AccountAsync(account)).Passed, "the server did not get the pass");
        Assert.Equal("北京", await server.GetAsync($"TavroGetUserRank?account={account}&"));
        using (var save = OpenSave())
        {
            Assert.False(save.HasKey(PassGameUpload.PendingKey), "the acknowledged pass is still pending");
        }
    }

    /// <summary>
    /// The fixed seed gives the same text in every run. Characters stay below U+3000, and the
    /// ideographs of the province names start above that, so no name can turn up by chance.
    /// </summary>
    private static string Garbage(int length)
    {
        var random = new Random(13);
        var text = new StringBuilder(length);
        while (text.Length < length)
        {
            var c = (char)random.Next(0, 0x3000);
            // A lone surrogate has no UTF-8 form and would arrive as a replacement character, so
            // the log would not match the reply the test expects.
            if (!char.IsSurrogate(c))
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The number has to be read before Stop, while the
    /// listener is still bound to it.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// Skip.If ends the test with an exception that counts as a skip only under SkippableFact or
    /// SkippableTheory, so callers need one of them.
    /// </summary>
    private static void SkipWithoutNetwork() =>
        Skip.If(new InternetReachability().Current == NetworkReachability.NotReachable, "no network interface is up, so the game starts offline whatever the options");

    private GameProcess.Result Autoplay(int seed, string server) =>
        GameProcess.Run(["--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "32000", "--save-dir", folder, "--server", server], withDisplay: false);

    private string Log() => File.ReadAllText(Path.Combine(folder, "dreamballs.log"));

    /// <summary>
    /// The caller disposes the store, which must happen before another process uses the database or
    /// the folder is deleted.
    /// </summary>
    private SaveStore OpenSave() => SaveStore.Open(Path.Combine(folder, "save.db"), new PlatformLog());
}
