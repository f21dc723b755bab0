using System.Globalization;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Online;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Interaction;
using Dreamballs.Protocol;

namespace Dreamballs.Screens.Leaderboard;

/// <summary>
/// The provincial leaderboard. Each showing while online asks the server for the list (and, once the
/// game is passed, for the player's province); the rows fill when the reply has been stored. Offline, and
/// when the list request of this showing gets no answer, it shows the no-signal notice instead. The
/// my-province button scrolls to the player's row.
/// </summary>
public sealed class RankUIView : UIViewBase
{
    /// <summary>Province value of an account the server has not placed yet.</summary>
    public const string UnknownLocation = "-1";

    /// <summary>The game's Chinese name, which the leaderboard's notices speak of.</summary>
    public const string ProductName = "梦境弹球";

    /// <summary>The total line offline, or when the list request got no answer.</summary>
    public const string NoSignalText = "暂未连接到" + ProductName + "的信号";

    /// <summary>The total line: how many players all provinces count together.</summary>
    public const string PassCountFormat = "已有 {0} 人受到" + ProductName + "的祝福";

    /// <summary>Seconds the my-province button takes to scroll.</summary>
    public const float MoveToRankSeconds = 0.2f;

    public Button? CompBackBtn;

    public Button? LocationBtm;

    public Label? PassStageTipsText;

    public ScrollRect? RankScrollViewRoot;

    public RectTransform? RankScrollContent;

    /// <summary>One per child of the list content, in child order.</summary>
    public RankUIItem[] CompRankUIItems = [];

    public SceneObject? GetDataMask;

    public SceneObject? CurRankInfoRoot;

    public Label? CurRankInfoText;

    public Label? NoNetworkLabel;

    /// <summary>Sum of every province's count in the last list shown.</summary>
    public long mAllAreaPlayerNum;

    /// <summary>The player's province at the last refresh.</summary>
    public string mLocation = UnknownLocation;

    /// <summary>0-based row of the player's province: where the my-province button scrolls.</summary>
    public int mCurRankIndex;

    private bool bound;

    /// <summary>The client whose request outcomes this showing watches, while shown online.</summary>
    private HttpManager? watched;

    /// <summary>A list reached <see cref="RefreshData"/> during this showing.</summary>
    private bool listArrived;

    /// <summary>Fills the screen from the stored leaderboard, shown or not.</summary>
    public void RefreshData()
    {
        BindWidgets();
        listArrived = true;
        if (watched is not null && NoNetworkLabel!.SceneObject.ActiveSelf)
        {
            ShowList(ClientDataManager.Instance.GetAccountSaveData());
        }

        RefreshRankData(ClientDataManager.Instance.RankListData ?? []);
        SetPassGameInfo(mAllAreaPlayerNum);
        mLocation = ClientDataManager.Instance.GetAccountSaveData().UserLocation;
        var rank = GetCurPlayerRankIndex();
        if (mLocation != UnknownLocation && rank > 0)
        {
            CurRankInfoText!.Text = "您所在省份当前排名" + string.Format(CultureInfo.InvariantCulture, "第{0}名", rank);
            mCurRankIndex = rank - 1;
        }
        else
        {
            CurRankInfoText!.Text = "您还未上榜";
        }
    }

    /// <summary>Fills one row per entry and sums the counts; rows past the list keep what they showed.</summary>
    public void RefreshRankData(List<RankData> _list)
    {
        mAllAreaPlayerNum = 0;
        for (var i = 0; i < _list.Count && i < CompRankUIItems.Length; i++)
        {
            CompRankUIItems[i].SetData(i + 1, _list[i]);
            mAllAreaPlayerNum += _list[i].AreaNum;
        }
    }

    /// <summary>1-based rank of the player's province in the stored list; −1 when unknown or absent.</summary>
    public int GetCurPlayerRankIndex()
    {
        if (mLocation == UnknownLocation)
        {
            return -1;
        }

        var list = ClientDataManager.Instance.RankListData ?? [];
        var index = list.FindIndex(row => row.Area == mLocation);
        return index < 0 ? -1 : index + 1;
    }

    public void SetPassGameInfo(long _val) =>
        PassStageTipsText!.Text = string.Format(CultureInfo.InvariantCulture, PassCountFormat, _val);

    /// <summary>Stops any scrolling and glides the list to row <paramref name="_index"/> at constant speed.</summary>
    public void SetMoveToRankIndex(int _index)
    {
        StopScrolling();
        var target = CompRankUIItems[0].GetItemHeigth() * _index;
        RankScrollContent!.AnchorPosYTo(target, MoveToRankSeconds, Ease.Linear);
    }

    public void OnBackBtn()
    {
        ButtonSound.Click();
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_RankUI, false);
        UIManager.Instance.SetUIEntityAppear(UIViewType.UT_TitleUI, true);
    }

    public void OnLocationBtn() => SetMoveToRankIndex(mCurRankIndex);

    // Also called before a refresh, which may come before the screen was ever shown.
    protected override void BindWidgets()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        CompBackBtn = Widget<Button>(RankLayout.BackBtn);
        LocationBtm = Widget<Button>(RankLayout.MyRankBtn);
        PassStageTipsText = Widget<Label>(RankLayout.TipsText);
        RankScrollViewRoot = Widget<ScrollRect>(RankLayout.ScrollView);
        RankScrollContent = Widget<RectTransform>(RankLayout.Rows);
        CompRankUIItems = RankScrollContent.Transform.Children
            .Select(child => child.SceneObject.GetComponent<RankUIItem>()
                ?? throw new InvalidOperationException($"Every child of the leaderboard list needs a row item; \"{child.SceneObject.Name}\" has none."))
            .ToArray();
        GetDataMask = Widget<RectTransform>(RankLayout.GetDataMask).SceneObject;
        GetDataMask.SetActive(false);
        CurRankInfoRoot = Widget<RectTransform>(RankLayout.CurRankInfo).SceneObject;
        CurRankInfoText = Widget<Label>(RankLayout.CurRankInfoText);
        NoNetworkLabel = Widget<Label>(RankLayout.NoNetworkLabel);
    }

    protected override void WireButtons()
    {
        CompBackBtn!.OnClick.AddListener(OnBackBtn);
        LocationBtm!.OnClick.AddListener(OnLocationBtn);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ScrollToTop();
        var global = GlobalManager.Instance;
        if (!global.IsInitDone)
        {
            return;
        }

        var account = ClientDataManager.Instance.GetAccountSaveData();
        if (global.IsOffLine)
        {
            ShowNoSignal();
            return;
        }

        listArrived = false;
        WatchRequests();
        if (account.IsPassGame)
        {
            MessageManager.Instance.SendMessage(MessageType.ServerGetUserRank);
        }

        MessageManager.Instance.SendMessage(MessageType.ServerGetAllRankCount);
        ShowList(account);
        PassStageTipsText!.Text = "";
    }

    protected override void OnDisable()
    {
        if (watched is not null)
        {
            watched.RequestEnded -= OnRequestEnded;
            watched = null;
        }

        foreach (var item in CompRankUIItems)
        {
            item.CleanEntityInst();
        }
    }

    private void ShowNoSignal()
    {
        RankScrollViewRoot!.SceneObject.SetActive(false);
        CurRankInfoRoot!.SetActive(false);
        LocationBtm!.SceneObject.SetActive(false);
        PassStageTipsText!.Text = NoSignalText;
        NoNetworkLabel!.SceneObject.SetActive(true);
    }

    private void ShowList(AccountData account)
    {
        RankScrollViewRoot!.SceneObject.SetActive(true);
        CurRankInfoRoot!.SetActive(true);
        LocationBtm!.SceneObject.SetActive(account.UserLocation != UnknownLocation);
        NoNetworkLabel!.SceneObject.SetActive(false);
    }

    private void WatchRequests()
    {
        watched = HttpManager.Instance;
        watched.RequestEnded += OnRequestEnded;
    }

    // A list request of this showing that got no answer (refused, timed out, an error status) leaves
    // nothing to show, unless a list came meanwhile; a reply the game rejects keeps the rows as they are.
    private void OnRequestEnded(string endpoint, HttpOutcome outcome)
    {
        if (endpoint == GameApi.TavroGetAllRankCount.Name && outcome != HttpOutcome.Success && !listArrived)
        {
            ShowNoSignal();
        }
    }

    // The content hangs from the viewport's top edge, so a vertical position of 0 is the top of the list.
    private void ScrollToTop()
    {
        StopScrolling();
        var content = RankScrollContent!;
        content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
    }

    private void StopScrolling()
    {
        RankScrollViewRoot!.StopMovement();
        Scene.Tweens.Kill(RankScrollContent!);
    }
}
