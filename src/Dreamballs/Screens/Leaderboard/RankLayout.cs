using System.Globalization;
using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Layout;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Leaderboard;

/// <summary>
/// The leaderboard: a top bar (back, title, my-province), the total line, a vertical list of province
/// rows and the player's own rank below it. The rows start hidden and appear as they receive data.
/// Offline a sleepy notice takes the list's place. Everything fits the 886-unit canvas of a tall window;
/// on tall screens the top bar moves down and the rank panel up, into the gaps left for them.
/// </summary>
internal static class RankLayout
{
    public const string Screen = "RankUI";

    public const string BackBtn = MenuChrome.BackBtn;

    /// <summary>Scrolls the list to the player's province.</summary>
    public const string MyRankBtn = NodeNames.Entity + "/MyRankBtn";
    public const string MyRankText = MyRankBtn + "/" + NodeNames.Text;

    public const string Title = TitleGroup + "/" + NodeNames.Title;

    /// <summary>The total line's pill.</summary>
    public const string Tips = TitleGroup + "/" + NodeNames.Tips;

    /// <summary>The total line under the title (also the no-signal notice).</summary>
    public const string TipsText = Tips + "/" + NodeNames.Text;

    public const string ScrollView = NodeNames.Entity + "/" + NodeNames.ScrollView;

    /// <summary>The province rows, <see cref="RowCount"/> of them in child order, named by <see cref="Row"/>.</summary>
    public const string Rows = NodeNames.Entity + "/" + NodeNames.ScrollContent;

    /// <summary>A veil over the list, hidden.</summary>
    public const string GetDataMask = NodeNames.Entity + "/GetDataMask";

    /// <summary>The player's own rank below the list.</summary>
    public const string CurRankInfo = NodeNames.Entity + "/CurRankInfo";
    public const string CurRankInfoText = CurRankInfo + "/" + NodeNames.Text;

    /// <summary>Takes the list's place offline.</summary>
    public const string NoNetworkLabel = NodeNames.Entity + "/NoNetworkLabel";

    public const int RowCount = 34;
    public const float RowHeight = 366f;
    public const float FigureSize = 66f;

    /// <summary>Space between two rows' backdrops.</summary>
    public const float RowGap = 16f;

    /// <summary>The banner the row's texts stand on: its height, and its distance from the card's top and sides.</summary>
    private const float BannerHeight = 92f;
    private const float BannerInset = 16f;

    private const int StarCount = 40;
    private const int FigureColumns = 10;
    private const int FigureRows = 3;

    private const string TitleGroup = NodeNames.Entity + "/" + NodeNames.TitleGroup;
    private const string Viewport = NodeNames.Entity + "/" + NodeNames.ScrollViewport;
    private const string RowName = "RankItem";

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        screen.SceneObject.AddComponent(new Image { Color = Palette.RankNight });
        BuildSky(screen);
        var entity = UiNodes.Fill(NodeNames.Entity, screen.Transform);

        var back = MenuChrome.BackButton(resources, screen.Transform);
        var myRank = Buttons.Caption(resources, screen.Transform, MyRankBtn, "ui_button_gold", "我的省份", 46f, new Vector2(1f, 1f), new Vector2(230f, 110f), new Vector2(-150f, -100f));

        var titleGroup = UiNodes.Centred(TitleGroup, screen.Transform, new Vector2(0.5f, 1f), new Vector2(800f, 230f), new Vector2(0f, -175f));
        var title = UiNodes.Centred(Title, screen.Transform, new Vector2(0.5f, 1f), new Vector2(350f, 100f), new Vector2(0f, -40f));
        UiNodes.Text(title, "省份排行榜", 66f, Palette.Gold);
        var tips = UiNodes.Centred(Tips, screen.Transform, new Vector2(0.5f, 0f), new Vector2(760f, 84f), new Vector2(0f, 52f));
        UiNodes.Sliced(resources, tips, "ui_progress_bg").Color = Color.White.WithOpacity(0.85f);
        UiNodes.Text(UiNodes.Fill(TipsText, screen.Transform), "", 42f, Palette.Cream);

        BuildList(scene, screen);

        var mask = UiNodes.Fill(GetDataMask, screen.Transform);
        mask.SceneObject.AddComponent(new Image { Color = Palette.NightVeil, RaycastTarget = true });
        mask.SceneObject.SetActive(false);

        var info = UiNodes.Centred(CurRankInfo, screen.Transform, new Vector2(0.5f, 0f), new Vector2(800f, 130f), new Vector2(0f, 105f));
        UiNodes.Sliced(resources, info, "ui_panel");
        var infoText = UiNodes.Fill(CurRankInfoText, screen.Transform);
        infoText.OffsetMin = new Vector2(40f, 0f);
        infoText.OffsetMax = new Vector2(-40f, 0f);
        UiNodes.Text(infoText, "您还未上榜", 48f, Palette.Gold);

        // A sleeper and its "zZz" stand where the list would be; the notice itself is the total line's.
        var noNetwork = UiNodes.Centred(NoNetworkLabel, screen.Transform, new Vector2(0.5f, 0.5f), new Vector2(700f, 560f));
        UiNodes.Text(noNetwork, "z Z z", 150f, Palette.Cream.WithOpacity(0.75f)).Alignment = TextAnchor.UpperCenter;
        var sleeper = UiNodes.Centred("Sleeper", noNetwork.Transform, new Vector2(0.5f, 0f), new Vector2(420f, 420f), new Vector2(0f, 210f));
        sleeper.SceneObject.AddComponent(new Image { Sprite = SleepFrame(resources), PreserveAspect = true, RaycastTarget = false });
        noNetwork.SceneObject.SetActive(false);

        var adaptive = screen.SceneObject.AddComponent(new UIAdaptiveTool());
        adaptive.TopFitList.AddRange([back.SceneObject, myRank.SceneObject, titleGroup.SceneObject]);
        adaptive.BottomFitList.Add(info.SceneObject);
    }

    /// <summary>
    /// The figure cloned onto the rows: a golden halo behind the sleeper (<see cref="FigureParts.Outter"/>), the
    /// sleeping avatar (<see cref="RankFigureAnimations.AvatarPath"/>, driven by the animator) and the "我" bubble
    /// above it (<see cref="FigureParts.Tips"/>).
    /// </summary>
    public static ObjectTemplate Figure(ResourceRegistry resources)
    {
        var controller = new Lazy<AnimatorController>(() => RankFigureAnimations.Build(resources));
        return new ObjectTemplate(FigureParts.Name, () =>
        {
            var root = UiNodes.Root(FigureParts.Name, new Vector2(FigureSize, FigureSize));

            var halo = UiNodes.Fill(FigureParts.Outter, root.Transform);
            halo.OffsetMin = new Vector2(-10f, -6f);
            halo.OffsetMax = new Vector2(10f, 6f);
            var ring = UiNodes.Sliced(resources, halo, "ui_bubble");
            ring.Color = Palette.Gold.WithOpacity(0.8f);
            ring.Enabled = false;

            var avatar = UiNodes.Fill(RankFigureAnimations.AvatarPath, root.Transform);
            avatar.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

            var tips = UiNodes.Centred(FigureParts.Tips, root.Transform, new Vector2(0.5f, 1f), new Vector2(64f, 50f), new Vector2(0f, 24f));
            UiNodes.Sliced(resources, tips, "ui_bubble").Color = Palette.Gold;
            UiNodes.Text(UiNodes.Fill(NodeNames.Text, tips.Transform), "我", 34f, Palette.Cream);
            tips.SceneObject.SetActive(false);

            root.SceneObject.AddComponent(new Animator { Controller = controller.Value });
            root.SceneObject.AddComponent(new RankItemEntity { Tips = tips.SceneObject, Outter = ring });
            return root.SceneObject;
        });
    }

    /// <summary>Faint diamond-shaped stars over the night backdrop, at fixed places so every showing looks the same.</summary>
    private static void BuildSky(RectTransform screen)
    {
        var sky = UiNodes.Fill(NodeNames.Sky, screen.Transform);
        for (var i = 0; i < StarCount; i++)
        {
            var anchor = new Vector2(((i * 37) + 11) % 100 / 100f, ((i * 61) + 23) % 100 / 100f);
            var size = 5f + (i % 4 * 2f);
            var star = UiNodes.Centred(string.Create(CultureInfo.InvariantCulture, $"Star{i}"), sky.Transform, anchor, new Vector2(size, size));
            star.Transform.LocalRotation = 45f;
            star.SceneObject.AddComponent(new Image { Color = Palette.Cream.WithOpacity(0.2f + (i % 5 * 0.1f)), RaycastTarget = false });
        }
    }

    private static Sprite SleepFrame(ResourceRegistry resources) =>
        resources.Load<SpriteAtlas>("Sprites/Player/PlayerAvatar1")?.GetSprite("avatar1_sleep_0")
        ?? throw new InvalidOperationException("The leaderboard needs the first avatar's sleep frame.");

    /// <summary>The path below the screen of province row <paramref name="index"/>, 0 to <see cref="RowCount"/> − 1.</summary>
    public static string Row(int index) => string.Create(CultureInfo.InvariantCulture, $"{Rows}/{RowName}{index}");

    private static void BuildList(Scene scene, RectTransform screen)
    {
        var scrollView = UiNodes.Fill(ScrollView, screen.Transform);
        scrollView.OffsetMin = new Vector2(36f, 240f);
        scrollView.OffsetMax = new Vector2(-36f, -400f);
        var content = ScrollList.Build(scrollView, Vector2.Zero);
        content.SceneObject.AddComponent(new VerticalLayoutGroup { ControlChildWidth = true });
        // The whole viewport takes the drags, between the rows as well.
        screen.Transform.Find(Viewport)!.SceneObject.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });

        var figure = Figure(scene.Resources);
        for (var i = 0; i < RowCount; i++)
        {
            BuildRow(scene.Resources, screen, Row(i), figure);
        }
    }

    private static void BuildRow(ResourceRegistry resources, RectTransform screen, string path, ObjectTemplate figure)
    {
        var row = UiNodes.Centred(path, screen.Transform, new Vector2(0.5f, 1f), new Vector2(0f, RowHeight));
        row.Pivot = new Vector2(0.5f, 1f);

        // Rows touch, so the scroll target of row i is i row heights; the gap between them is inside each row.
        var bottom = UiNodes.Fill(ProvinceRow.Backdrops, row.Transform);
        bottom.OffsetMin = new Vector2(0f, RowGap / 2f);
        bottom.OffsetMax = new Vector2(0f, -RowGap / 2f);
        for (var band = 0; band < Palette.RankBands.Count; band++)
        {
            var style = UiNodes.Fill(ProvinceRow.Backdrop(band + 1), row.Transform);
            UiNodes.Sliced(resources, style, "ui_panel_light").Color = Palette.RankBands[band];
            style.SceneObject.SetActive(band == Palette.RankBands.Count - 1);
        }

        // The rank, province and count on a dark banner across the card's top, each centred on it, so
        // they read on every band's backdrop, the pale ones as well.
        var rankTitle = UiNodes.Fill(ProvinceRow.RankTitle, row.Transform);
        rankTitle.Pivot = new Vector2(0.5f, 1f);
        rankTitle.AnchorMin = new Vector2(0f, 1f);
        rankTitle.OffsetMin = new Vector2(BannerInset, -(RowGap / 2f) - BannerInset - BannerHeight);
        rankTitle.OffsetMax = new Vector2(-BannerInset, -(RowGap / 2f) - BannerInset);
        UiNodes.Sliced(resources, rankTitle, "ui_progress_bg").Color = Color.White.WithOpacity(0.92f);
        var value = UiNodes.Centred(ProvinceRow.RankValue, row.Transform, new Vector2(0f, 0.5f), new Vector2(220f, 80f), new Vector2(134f, 0f));
        UiNodes.Text(value, "", 52f, Palette.Cream);
        var area = UiNodes.Centred(ProvinceRow.RankArea, row.Transform, new Vector2(0.5f, 0.5f), new Vector2(260f, 80f));
        UiNodes.Text(area, "", 56f, Palette.Cream);
        var count = UiNodes.Centred(ProvinceRow.InRankNum, row.Transform, new Vector2(1f, 0.5f), new Vector2(240f, 80f), new Vector2(-134f, 0f));
        UiNodes.Text(count, "", 46f, Palette.Cream);

        var group = UiNodes.Fill(ProvinceRow.RankerGroup, row.Transform);
        group.OffsetMin = new Vector2(28f, 26f);
        group.OffsetMax = new Vector2(-28f, -128f);
        for (var p = 0; p < FigureColumns * FigureRows; p++)
        {
            var column = p % FigureColumns;
            var line = p / FigureColumns;
            // A small fixed stagger per place, so the sleepers do not stand in a strict grid.
            var stagger = new Vector2(((column * 7) + (line * 3)) % 5 - 2, ((column * 3) + line) % 3 - 1) * new Vector2(5f, 9f);
            var anchor = new Vector2((column + 0.5f) / FigureColumns, (line + 0.5f) / FigureRows);
            UiNodes.Centred(string.Create(CultureInfo.InvariantCulture, $"Pos{p}"), group.Transform, anchor, new Vector2(FigureSize, FigureSize), stagger);
        }

        row.SceneObject.AddComponent(new RankUIItem { RoleEntity = figure });
        row.SceneObject.SetActive(false);
    }

    /// <summary>Paths below a province row.</summary>
    public static class ProvinceRow
    {
        /// <summary>The row's backdrops, one per rank band, named by <see cref="Backdrop"/>.</summary>
        public const string Backdrops = NodeNames.Bottom;

        public const string RankTitle = "RankTitle";
        public const string RankValue = RankTitle + "/RankValue";
        public const string RankArea = RankTitle + "/RankArea";
        public const string InRankNum = RankTitle + "/InRankNum";

        /// <summary>The places the sleeping figures stand on.</summary>
        public const string RankerGroup = "RankerGroup";

        /// <summary>The path below the row of backdrop style <paramref name="style"/>, 1 for the first band.</summary>
        public static string Backdrop(int style) => string.Create(CultureInfo.InvariantCulture, $"{Backdrops}/Style{style}");
    }

    /// <summary>The figure template's name and the paths below it.</summary>
    public static class FigureParts
    {
        public const string Name = "RoleEntity";
        public const string Outter = "Outter";
        public const string Tips = NodeNames.Tips;
    }
}
