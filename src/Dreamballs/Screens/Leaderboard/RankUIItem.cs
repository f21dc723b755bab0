using System.Globalization;
using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.Leaderboard;

/// <summary>
/// One province row of the leaderboard: rank, province and player count over a backdrop styled by rank
/// band, and up to <see cref="MaxFigures"/> sleeping figures scattered over the row's figure positions.
/// A row that never received data stays hidden, so an unanswered list shows no empty rows.
/// </summary>
public sealed class RankUIItem : Component
{
    public const int MaxFigures = 30;

    /// <summary>Set in the layout: the figure cloned for each counted player.</summary>
    public ObjectTemplate? RoleEntity;

    public SceneObject? CompCloudBottom;

    /// <summary>The children of <see cref="RankLayout.ProvinceRow.Backdrops"/>; child k − 1 is backdrop style k.</summary>
    public SceneObject[] CloudBottomSubs = [];

    public Label? CompRankValueText;

    public Label? CompRankAreaText;

    public Label? CompInRankNumText;

    /// <summary>The children of <see cref="RankLayout.ProvinceRow.RankerGroup"/>, shuffled once so figures scatter over the row.</summary>
    public List<RectTransform> RankerPosList = [];

    public bool isInit;

    public RankData? mRandData;

    /// <summary>1-based rank.</summary>
    public int mRankIndex;

    public string mLoactionString = "";

    private bool shuffled;

    /// <summary>Backdrop style of a 1-based rank; <see cref="RankCloudBottomType.None"/> below rank 1.</summary>
    public static RankCloudBottomType CloudBottomOf(int rankIndex) => rankIndex switch
    {
        < 1 => RankCloudBottomType.None,
        1 => RankCloudBottomType.RC_Rank_1,
        <= 8 => RankCloudBottomType.RC_Rank_2_8,
        <= 15 => RankCloudBottomType.RC_Rank_9_15,
        <= 25 => RankCloudBottomType.RC_Rank_16_25,
        _ => RankCloudBottomType.RC_Rank_26_34,
    };

    /// <summary>Fills the row and shows it; none leaves it as it was.</summary>
    public void SetData(int rankIndex, RankData? _data)
    {
        if (_data is null)
        {
            return;
        }

        Init();
        mRandData = _data;
        mRankIndex = rankIndex;
        mLoactionString = _data.Area;
        SceneObject.SetActive(true);
        Shuffle();

        CompRankValueText!.Text = string.Format(CultureInfo.InvariantCulture, "第{0}名", rankIndex);
        CompRankAreaText!.Text = _data.Area;
        CompInRankNumText!.Text = _data.AreaNum.ToString(CultureInfo.InvariantCulture) + "人";
        CreateFigures(_data);
        SetCloudBottom(CloudBottomOf(rankIndex));
    }

    /// <summary>Height of the row in layout units.</summary>
    public float GetItemHeigth() => SceneObject.GetComponent<RectTransform>()!.Size.Y;

    /// <summary>Removes every figure of the row (at the end of the frame).</summary>
    public void CleanEntityInst()
    {
        foreach (var position in RankerPosList)
        {
            foreach (var child in position.Transform.Children.ToList())
            {
                Scene.Destroy(child.SceneObject);
            }
        }
    }

    /// <summary>Figures on the row that are not being removed, in position order.</summary>
    public IEnumerable<RankItemEntity> Figures() =>
        RankerPosList
            .SelectMany(position => position.Transform.Children)
            .Where(child => !child.SceneObject.IsDestroyed)
            .Select(child => child.SceneObject.GetComponent<RankItemEntity>()!);

    protected override void OnCreate() => Init();

    protected override void OnEnable() => Shuffle();

    private void Init()
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        CompCloudBottom = Find(RankLayout.ProvinceRow.Backdrops).SceneObject;
        CloudBottomSubs = CompCloudBottom.Transform.Children.Select(child => child.SceneObject).ToArray();
        CompRankValueText = Find(RankLayout.ProvinceRow.RankValue).SceneObject.GetComponent<Label>();
        CompRankAreaText = Find(RankLayout.ProvinceRow.RankArea).SceneObject.GetComponent<Label>();
        CompInRankNumText = Find(RankLayout.ProvinceRow.InRankNum).SceneObject.GetComponent<Label>();
        RankerPosList = Find(RankLayout.ProvinceRow.RankerGroup).Children.Select(child => child.SceneObject.GetComponent<RectTransform>()!).ToList();
    }

    // Once per row, at its first activation or its first data, whichever comes first, so that the
    // first figures already land on shuffled positions.
    private void Shuffle()
    {
        if (shuffled)
        {
            return;
        }

        Init();
        shuffled = true;
        Util.OutOfOrderList(RankerPosList);
    }

    private void CreateFigures(RankData data)
    {
        // A second reply while the figures are shown replaces them instead of piling up a second set.
        CleanEntityInst();
        var count = (int)Math.Clamp(data.AreaNum, 0, Math.Min(MaxFigures, RankerPosList.Count));
        var isPlayerRow = data.Area == ClientDataManager.Instance.GetAccountSaveData().UserLocation;
        for (var i = 0; i < count; i++)
        {
            var figure = Scene.Instantiate(RoleEntity!, Vector3.Zero, 0f, RankerPosList[i].Transform);
            figure.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
            var entity = figure.GetComponent<RankItemEntity>()!;
            entity.SetData(false);
            if (isPlayerRow && i == count - 1)
            {
                // Drawn after its neighbours, so nothing covers the player's marker.
                RankerPosList[i].Transform.SetAsLastSibling();
                entity.SetData(true);
                entity.SetAvatarAnim();
            }
        }
    }

    private void SetCloudBottom(RankCloudBottomType style)
    {
        if (style == RankCloudBottomType.None)
        {
            return;
        }

        foreach (var sub in CloudBottomSubs)
        {
            sub.SetActive(false);
        }

        CloudBottomSubs[(int)style - 1].SetActive(true);
    }

    private Transform Find(string path) =>
        Transform.Find(path) ?? throw new InvalidOperationException($"The leaderboard row \"{SceneObject.Name}\" needs \"{path}\".");
}
