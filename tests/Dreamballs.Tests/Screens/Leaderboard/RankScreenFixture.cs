using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Scenes;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Tests.Online;

namespace Dreamballs.Tests.Screens.Leaderboard;

/// <summary>
/// The booted scene with the leaderboard at hand, online or offline, and a stand-in reply. The real
/// requests go to a loopback server that answers every one with a reply the game ignores, so that
/// neither a missing server nor one that happens to run on this machine changes what the screen shows.
/// </summary>
internal sealed class RankScreenFixture : IDisposable
{
    private readonly BuildSettings previous = BuildSettings.Current;

    private readonly LoopbackGameServer server = new();

    /// <summary>The 34 provinces in the order the server's test accounts use.</summary>
    public static readonly string[] Provinces =
    [
        "北京", "广东", "山东", "浙江", "江苏", "上海", "辽宁", "四川", "河南", "湖北", "福建", "湖南", "河北", "重庆", "山西", "江西", "陕西",
        "安徽", "黑龙江", "广西", "吉林", "云南", "天津", "内蒙古", "新疆", "甘肃", "贵州", "海南", "宁夏", "青海", "西藏", "香港", "澳门", "台湾",
    ];

    public RankScreenFixture(bool online = true, ScreenSize? screen = null)
    {
        BuildSettings.Current = previous with { ServerUrl = server.BaseUrl };
        Screens = new ScreensFixture(screen);
        SetOnline(online);
        Screens.Boot.Listen(MessageType.ServerGetUserRank, MessageType.ServerGetAllRankCount);
    }

    public ScreensFixture Screens { get; }

    public RankUIView View => Screens.View<RankUIView>(UIViewType.UT_RankUI);

    public static ClientDataManager Data => ClientDataManager.Instance;

    public List<string> Sent => Screens.Boot.Sent;

    /// <summary>All 34 provinces, the first with the most players: province i counts 40 × (34 − i).</summary>
    public static List<RankData> FullList() =>
        Provinces.Select((area, i) => new RankData { Area = area, AreaNum = 40L * (Provinces.Length - i) }).ToList();

    public void SetOnline(bool online)
    {
        GlobalManager.Instance.isOffLine = false;
        Screens.Boot.Harness.Reachability.Forced = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>
    /// From now on every leaderboard request is answered with <paramref name="rows"/> later in the same
    /// frame, as an HTTP completion arrives: the reply is stored, sorted and shown.
    /// </summary>
    public void AnswerWith(List<RankData> rows) =>
        MessageManager.Instance.AddListener(MessageType.ServerGetAllRankCount, _ =>
            Screens.Boot.Harness.Scene.MainThread.Post(() =>
            {
                Data.RankListData = rows;
                Data.SortRankData();
                View.RefreshData();
            }));

    public void Show()
    {
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_RankUI, true);
        Screens.Boot.Harness.Step();
    }

    public void Hide()
    {
        ScreensFixture.UI.SetUIEntityAppear(UIViewType.UT_RankUI, false);
        Screens.Boot.Harness.Step();
    }

    public void Dispose()
    {
        Screens.Dispose();
        server.Dispose();
        BuildSettings.Current = previous;
    }
}
