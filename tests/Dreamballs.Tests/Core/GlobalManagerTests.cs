/*
 * Checks how GlobalManager answers whether the game is online, and the values its switches start
 * with. IsNetworkReachability and CheckNetWorkReachability both run the network test, and
 * IsOffLine runs it only when the switch is off. Each run logs one line, so the tests count lines
 * to learn how often it ran.
 */
using Dreamballs.Core;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Services;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Core;

[Collection(SingletonCollection.Name)]
public sealed class GlobalManagerTests : IDisposable
{
    private readonly GameHarness game = new();

    private static GlobalManager Global => GlobalManager.Instance;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, "[网络检测] 当前使用的是移动网络，连接网络")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, "[网络检测] 当前使用的是WIFI，连接网络")]
    [InlineData(NetworkReachability.NotReachable, false, "[网络检测] 当前没有联网")]
    public void The_network_test_answers_and_logs_every_call(NetworkReachability reachability, bool reachable, string line)
    {
        game.Reachability.Forced = reachability;

        Assert.Equal(reachable, Global.CheckNetWorkReachability());
        Assert.Equal(reachable, Global.IsNetworkReachability);

        // Two lines are expected because the method and the property were each read once; neither
        // reuses an earlier answer.
        Assert.Equal([line, line], game.Messages(LogLevel.Information));
    }

    /// <summary>
    /// The last column counts network lines. With the switch on, the answer is settled without a
    /// test, so 0 lines appear; otherwise the single read below logs 1.
    /// </summary>
    [Theory]
    [InlineData(true, NetworkReachability.ReachableViaLocalAreaNetwork, true, 0)]
    [InlineData(false, NetworkReachability.NotReachable, true, 1)]
    [InlineData(false, NetworkReachability.ReachableViaLocalAreaNetwork, false, 1)]
    public void Offline_is_the_switch_or_else_a_failed_network_test(bool offlineSwitch, NetworkReachability reachability, bool offline, int networkLines)
    {
        game.Reachability.Forced = reachability;
        Global.IsOffLine = offlineSwitch;

        Assert.Equal(offline, Global.IsOffLine);
        Assert.Equal(networkLines, game.Messages(LogLevel.Information).Count);
    }

    [Fact]
    public void Fresh_switches_have_music_and_effects_on_and_everything_else_off()
    {
        // Reads the isOffLine field and not the IsOffLine property, whose getter would run the
        // network test and mix its result into the answer.
        Assert.Equal(
            (false, false, true, true, false, "", ""),
            (Global.isOffLine, Global.IsResetSaveData, Global.isBgm, Global.isAudio, Global.isInitDone, Global.adMessageTypeName, Global.curBgmName));
    }
}
