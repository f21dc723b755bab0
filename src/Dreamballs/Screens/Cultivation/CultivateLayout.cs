using System.Globalization;
using System.Numerics;
using Dreamballs.Content;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Platform.UI.Layout;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Screens.Cultivation;

/// <summary>
/// The cultivation screen: back button, caption and coin balance along the top, and a scroll list of
/// the ten ability rows, each with its framed icon, its name and next level on one line, what the
/// ability does under them, and the price over a gold upgrade button.
/// </summary>
internal static class CultivateLayout
{
    public const string Screen = "CultivateUI";

    public const int RowCount = 10;

    public const string BackBtn = MenuChrome.BackBtn;

    /// <summary>The coin balance's pill, and the balance.</summary>
    public const string Currency = NodeNames.Entity + "/CurrencyTitle";
    public const string CoinText = Currency + "/" + NodeNames.Text;

    /// <summary>The scroll view the rows scroll in, and its viewport.</summary>
    public const string ScrollView = NodeNames.Entity + "/" + NodeNames.ScrollView;

    public const string Viewport = NodeNames.Entity + "/" + NodeNames.ScrollViewport;

    /// <summary>The ability rows, <see cref="RowCount"/> of them in child order, named by <see cref="Row"/>.</summary>
    public const string Rows = NodeNames.Entity + "/" + NodeNames.ScrollContent;

    private const string RowName = NodeNames.AbilityItem;

    public const float RowHeight = 176f;

    /// <summary>Where a row's texts start, right of its icon.</summary>
    private const float TextLeft = 180f;

    public static void Build(Scene scene, RectTransform screen)
    {
        var resources = scene.Resources;
        MenuChrome.Sky(resources, screen);
        var entity = MenuChrome.Content(screen.Transform);
        var back = MenuChrome.BackButton(resources, screen.Transform);
        var caption = MenuChrome.Caption(screen.Transform, "修炼");

        var currency = UiNodes.Centred(Currency, screen.Transform, new Vector2(1f, 1f), new Vector2(270f, 96f), new Vector2(-170f, MenuChrome.TopBarY));
        UiNodes.Sliced(resources, currency, "ui_progress_bg").Color = Palette.DeepViolet.WithOpacity(0.85f);
        var coin = UiNodes.Centred(NodeNames.Icon, currency.Transform, new Vector2(0f, 0.5f), new Vector2(84f, 84f), new Vector2(44f, 0f));
        UiNodes.Picture(resources, coin, "ui_coin");
        var balance = UiNodes.Fill(CoinText, screen.Transform);
        balance.OffsetMin = new Vector2(96f, 0f);
        balance.OffsetMax = new Vector2(-20f, 0f);
        UiNodes.Text(balance, "0", 52f, Palette.MenuGold);

        var content = MenuChrome.ScrollPanel(resources, entity.Transform, top: 300f, bottom: 60f);
        content.SceneObject.AddComponent(new VerticalLayoutGroup { ControlChildWidth = true, Spacing = 18f });
        for (var row = 1; row <= RowCount; row++)
        {
            BuildRow(resources, screen, Row(row));
        }

        var adaptive = screen.SceneObject.AddComponent(new UIAdaptiveTool());
        adaptive.TopFitList.AddRange([back.SceneObject, caption.SceneObject, currency.SceneObject]);
    }

    /// <summary>The path below the screen of ability row <paramref name="index"/>, 1 to <see cref="RowCount"/>.</summary>
    public static string Row(int index) => string.Create(CultureInfo.InvariantCulture, $"{Rows}/{RowName}{index}");

    private static void BuildRow(ResourceRegistry resources, RectTransform screen, string path)
    {
        var row = UiNodes.Centred(path, screen.Transform, new Vector2(0.5f, 1f), new Vector2(0f, RowHeight));
        UiNodes.Sliced(resources, row, "ui_panel_light").Color = Palette.Lilac.WithOpacity(0.28f);

        var frame = UiNodes.Centred(NodeNames.IconFrame, row.Transform, new Vector2(0f, 0.5f), new Vector2(140f, 140f), new Vector2(90f, 0f));
        UiNodes.Sliced(resources, frame, "ui_frame");
        var icon = UiNodes.Centred(AbilityRow.Icon, row.Transform, new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(90f, 0f));
        icon.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

        var name = UiNodes.Centred(AbilityRow.Name, row.Transform, new Vector2(0f, 1f), new Vector2(230f, 60f), new Vector2(TextLeft + 115f, -44f));
        UiNodes.Text(name, "", 48f, Palette.Cream).Alignment = TextAnchor.MiddleLeft;
        var level = UiNodes.Centred(AbilityRow.Level, row.Transform, new Vector2(0f, 1f), new Vector2(120f, 60f), new Vector2(TextLeft + 300f, -44f));
        UiNodes.Text(level, "", 40f, Palette.MenuGold).Alignment = TextAnchor.MiddleLeft;

        // Up to three lines, between the icon and the price and button.
        var effect = UiNodes.Fill(AbilityRow.Effect, row.Transform);
        effect.OffsetMin = new Vector2(TextLeft, 4f);
        effect.OffsetMax = new Vector2(-230f, -76f);
        var effectText = UiNodes.Text(effect, "", 30f, Palette.Lavender);
        effectText.Alignment = TextAnchor.UpperLeft;
        effectText.LineSpacing = 1.1f;
        effectText.OutlineWidth = 2f;

        var price = UiNodes.Centred(AbilityRow.Price, row.Transform, new Vector2(1f, 0.5f), new Vector2(130f, 56f), new Vector2(-85f, 46f));
        UiNodes.Text(price, "", 42f, Palette.MenuGold).Alignment = TextAnchor.MiddleLeft;
        var coin = UiNodes.Centred("Coin", price.Transform, new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(-32f, 0f));
        UiNodes.Picture(resources, coin, "ui_coin");

        Buttons.Caption(resources, row.Transform, AbilityRow.LvupBtn, "ui_button_gold", "升级", 46f, new Vector2(1f, 0.5f), new Vector2(190f, 84f), new Vector2(-115f, -36f));
        row.SceneObject.AddComponent(new CultivateUIAbilityItem());
    }

    /// <summary>Paths below an ability row.</summary>
    public static class AbilityRow
    {
        public const string Icon = "AbiIcon";
        public const string Name = "AbiName";

        /// <summary>The level the next purchase reaches.</summary>
        public const string Level = "CurLevelText";

        /// <summary>What the ability does, which the next level makes stronger.</summary>
        public const string Effect = "Effect";

        /// <summary>The price of the next level.</summary>
        public const string Price = "CoinNum";

        /// <summary>Buys one level.</summary>
        public const string LvupBtn = "LvupBtn";
    }
}
