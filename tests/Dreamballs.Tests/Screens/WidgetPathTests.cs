/*
 * Guards the agreement between the screen layouts and the views that look up their widgets by
 * path. One test boots the full set of screens and checks every row of the Widgets table against
 * the canvas, gathering the misses into a single list. The other builds a popup screen with too
 * few nodes and checks that attaching its view fails at once with the path in the message.
 * Renaming or moving a node in a layout therefore means changing the view that binds it and its
 * row here together.
 */
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI;
using Dreamballs.Screens;
using Dreamballs.Screens.Cultivation;
using Dreamballs.Screens.Dressup;
using Dreamballs.Screens.Hud;
using Dreamballs.Screens.Leaderboard;
using Dreamballs.Screens.Popup;
using Dreamballs.Screens.Tutorial;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens;

/// <summary>
/// Paths in the table are matched name by name from the canvas down, so a row breaks when any node
/// on its way is renamed, not just the last one. A path may have several rows when its node must
/// carry several components, as TitleUI/Entity/AnimGroup does with an Animator and an Image. Long
/// repeated lists are sampled rather than listed in full: RankItem0 and RankItem33 stand for the
/// rank rows, while the three level-up items are written out because each has its own bindings.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class WidgetPathTests
{
    /// <summary>Every widget the views bind, below "UI/Canvas", with the component it must carry.</summary>
    public static TheoryData<string, Type> Widgets => new()
    {
        { "PopupUI/Entity/Bottom/CloseBtn", typeof(Button) },
        { "PopupUI/Entity/Bottom/ContentText", typeof(Label) },
        { "FadeMaskUI/Entity", typeof(CanvasGroup) },
        { "FadeMaskUI/Entity/Bottom/ContentText", typeof(Label) },
        { "TitleUI/Entity/ButtonGroup/StarGameBtn", typeof(Button) },
        { "TitleUI/Entity/ButtonGroup/CultivateBtn", typeof(Button) },
        { "TitleUI/Entity/ButtonGroup/RankBtn", typeof(Button) },
        { "TitleUI/Entity/ButtonGroup/DressupBtn", typeof(Button) },
        { "TitleUI/LogoGroup", typeof(CanvasGroup) },
        { "TitleUI/Entity/ServerNum/Pic/Text", typeof(Label) },
        { "TitleUI/Entity/ServerNum", typeof(RectTransform) },
        { "TitleUI/Entity/AnimGroup", typeof(Animator) },
        { "TitleUI/Entity/AnimGroup", typeof(Image) },
        { "TitleUI/VersionText", typeof(Label) },
        { "CultivateUI/Entity/BackBtn", typeof(Button) },
        { "CultivateUI/Entity/CurrencyTitle/Text", typeof(Label) },
        { "CultivateUI/Entity/ScrollView", typeof(ScrollRect) },
        { "CultivateUI/Entity/ScrollView/Viewport/Content/AbilityItem1", typeof(CultivateUIAbilityItem) },
        { "CultivateUI/Entity/ScrollView/Viewport/Content/AbilityItem10/AbiIcon", typeof(Image) },
        { "CultivateUI/Entity/ScrollView/Viewport/Content/AbilityItem10/AbiName", typeof(Label) },
        { "CultivateUI/Entity/ScrollView/Viewport/Content/AbilityItem10/CoinNum", typeof(Label) },
        { "CultivateUI/Entity/ScrollView/Viewport/Content/AbilityItem10/CurLevelText", typeof(Label) },
        { "CultivateUI/Entity/ScrollView/Viewport/Content/AbilityItem10/LvupBtn", typeof(Button) },
        { "DressupUI/Entity/BackBtn", typeof(Button) },
        { "DressupUI/Entity/TabToggle", typeof(ToggleGroup) },
        { "DressupUI/Entity/TabToggle/BulletTG", typeof(Toggle) },
        { "DressupUI/Entity/TabToggle/AvatarTG", typeof(Toggle) },
        { "DressupUI/Entity/ScrollView", typeof(ScrollRect) },
        { "DressupUI/Entity/ScrollView/Viewport/Content", typeof(GridLayoutGroup) },
        { "DressupUI/Entity/ScrollView/Viewport/Content/DressupItem6", typeof(DressupUIItem) },
        { "DressupUI/Entity/ScrollView/Viewport/Content/DressupItem6/Frame/Icon", typeof(Image) },
        { "DressupUI/Entity/ScrollView/Viewport/Content/DressupItem6/Frame/QuestionMark", typeof(RectTransform) },
        { "DressupUI/Entity/ScrollView/Viewport/Content/DressupItem6/PutOn", typeof(RectTransform) },
        { "DressupUI/Entity/ScrollView/Viewport/Content/DressupItem6/Text", typeof(Label) },
        { "DressupUI/Entity/ScrollView/Viewport/Content/DressupItem6/Btn", typeof(Button) },
        { "GameUI/Entity/PauseBtn", typeof(Button) },
        { "GameUI/Entity/LevelProgress", typeof(RectTransform) },
        { "GameUI/Entity/LevelProgress/Bar", typeof(Image) },
        { "GameUI/Entity/LevelProgress/Text", typeof(Label) },
        { "GameUI/Entity/TimeProgress", typeof(RectTransform) },
        { "GameUI/Entity/TimeProgress/Bar", typeof(Image) },
        { "GameUI/Entity/TimeProgress/Text", typeof(Label) },
        { "GameUI/Entity/LifeGroup/Bottom", typeof(RectTransform) },
        { "GameUI/Entity/AbilityGroup/Bottom", typeof(RectTransform) },
        { "GameUI/Entity/NextLevelGroup", typeof(RectTransform) },
        { "GameUI/Entity/NextLevelGroup/Text", typeof(Label) },
        { "GameUI/Entity/TouchArea", typeof(RectTransform) },
        { "GameUI/Entity/TouchArea/Left", typeof(Image) },
        { "GameUI/Entity/TouchArea/Right", typeof(Image) },
        { "GameUI/Entity/InGameMoney", typeof(RectTransform) },
        { "GameUI/Entity/InGameMoney/MoneyIcon", typeof(RectTransform) },
        { "GameUI/Entity/InGameMoney/Text", typeof(Label) },
        { "GameUI", typeof(UIAdaptiveTool) },
        { "GuideUI/Entity/Mask", typeof(Button) },
        { "GuideUI/Entity/Veil", typeof(HollowOutTool) },
        { "RankUI/Entity/BackBtn", typeof(Button) },
        { "RankUI/Entity/MyRankBtn", typeof(Button) },
        { "RankUI/Entity/TitleGroup/Tips/Text", typeof(Label) },
        { "RankUI/Entity/ScrollView", typeof(ScrollRect) },
        { "RankUI/Entity/ScrollView/Viewport/Content", typeof(RectTransform) },
        { "RankUI/Entity/ScrollView/Viewport/Content/RankItem0", typeof(RankUIItem) },
        { "RankUI/Entity/ScrollView/Viewport/Content/RankItem33", typeof(RankUIItem) },
        { "RankUI/Entity/ScrollView/Viewport/Content/RankItem0/Bottom/Style5", typeof(Image) },
        { "RankUI/Entity/ScrollView/Viewport/Content/RankItem0/RankTitle/RankValue", typeof(Label) },
        { "RankUI/Entity/ScrollView/Viewport/Content/RankItem0/RankTitle/RankArea", typeof(Label) },
        { "RankUI/Entity/ScrollView/Viewport/Content/RankItem0/RankTitle/InRankNum", typeof(Label) },
        { "RankUI/Entity/ScrollView/Viewport/Content/RankItem0/RankerGroup/Pos29", typeof(RectTransform) },
        { "RankUI/Entity/GetDataMask", typeof(RectTransform) },
        { "RankUI/Entity/CurRankInfo", typeof(RectTransform) },
        { "RankUI/Entity/CurRankInfo/Text", typeof(Label) },
        { "RankUI/Entity/NoNetworkLabel", typeof(Label) },
        { "RankUI", typeof(UIAdaptiveTool) },
        { "LevelupUI/Entity/CountDown/CountDownText", typeof(Label) },
        { "LevelupUI/Entity/CloseButton", typeof(Button) },
        { "LevelupUI/Entity/Bottom/Bottom", typeof(HorizontalLayoutGroup) },
        { "LevelupUI/Entity/Bottom/Bottom/Text", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup", typeof(RectTransform) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem1/Icon", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem1/Text", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem1/Name", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem1/MoneyBuy/Bottom", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem1/MoneyBuy/Bottom/Icon", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem1/MoneyBuy/Bottom/Text", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem1/MoneyBuy/Mask", typeof(Button) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem1/AdBuy/Bottom", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem1/AdBuy/Bottom/Text", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem1/AdBuy/Mask", typeof(Button) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem2/Icon", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem2/Text", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem2/Name", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem2/MoneyBuy/Bottom", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem2/MoneyBuy/Bottom/Icon", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem2/MoneyBuy/Bottom/Text", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem2/MoneyBuy/Mask", typeof(Button) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem2/AdBuy/Bottom", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem2/AdBuy/Bottom/Text", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem2/AdBuy/Mask", typeof(Button) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem3/Icon", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem3/Text", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem3/Name", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem3/MoneyBuy/Bottom", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem3/MoneyBuy/Bottom/Icon", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem3/MoneyBuy/Bottom/Text", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem3/MoneyBuy/Mask", typeof(Button) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem3/AdBuy/Bottom", typeof(Image) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem3/AdBuy/Bottom/Text", typeof(Label) },
        { "LevelupUI/Entity/AbilityGroup/AbilityItem3/AdBuy/Mask", typeof(Button) },
        { "PauseUI/Entity/ResumeBtn", typeof(Button) },
        { "PauseUI/Entity/QuitBtn", typeof(Button) },
        { "PauseUI/Entity/Option/BGMOption/BGMOpenBtn", typeof(Button) },
        { "PauseUI/Entity/Option/BGMOption/BGMCloseBtn", typeof(Button) },
        { "PauseUI/Entity/Option/AudioOption/AudioOpenBtn", typeof(Button) },
        { "PauseUI/Entity/Option/AudioOption/AudioCloseBtn", typeof(Button) },
        { "PauseUI/Entity/ScrollView", typeof(ScrollRect) },
        { "PauseUI/Entity/ScrollView/Viewport/Content/AbilityIcon", typeof(GameUIAbilityItem) },
        { "ReviveUI/Entity/ReviveBtn", typeof(Button) },
        { "ReviveUI/Entity/QuitBtn", typeof(Button) },
        { "ReviveUI/Entity/CountDown/CountDownText", typeof(Label) },
        { "GameOverUI/RankEntity/MaskBtn", typeof(Button) },
        { "GameOverUI/RankEntity/TitleGroup/InRankText", typeof(Label) },
        { "GameOverUI/RankEntity/TitleGroup/NoRankText", typeof(Label) },
        { "GameOverUI/RankEntity/TitleGroup/PendingRankText", typeof(Label) },
        { "GameOverUI/RankEntity/TitleGroup/PendingRankText/Sub", typeof(Label) },
        { "GameOverUI/Entity/GotRewardBtn", typeof(Button) },
        { "GameOverUI/Entity/QuitBtn", typeof(Button) },
        { "GameOverUI/Entity/Evaluate/Remark/Text", typeof(Label) },
        { "GameOverUI/Entity/ProgressGroup/RefreshBottom/ExpirationText", typeof(Label) },
        { "GameOverUI/Entity/ProgressGroup/Role/AnimGroup", typeof(Animator) },
        { "GameOverUI/Entity/ProgressGroup/Role/Text", typeof(Label) },
        { "GameOverUI/Entity/ProgressGroup/RewardOne", typeof(CanvasGroup) },
        { "GameOverUI/Entity/ProgressGroup/RewardOne/Text", typeof(Label) },
        { "GameOverUI/Entity/ProgressGroup/RewardTwo", typeof(CanvasGroup) },
        { "GameOverUI/Entity/ProgressGroup/RewardTwo/Text", typeof(Label) },
        { "GameOverUI/Entity/ProgressGroup/Point1", typeof(RectTransform) },
        { "GameOverUI/Entity/ProgressGroup/Point2", typeof(RectTransform) },
    };

    /// <summary>
    /// A single fact walks the table, rather than a theory with a case for each row, so the screens
    /// boot once and one run reports every missing widget instead of stopping at the first.
    /// </summary>
    [Fact]
    public void The_authored_screens_carry_every_bound_widget()
    {
        // The fixture has to stay alive while the query runs, since the paths are resolved against
        // its live canvas.
        using var screens = new ScreensFixture();
        // The comparison with true folds three outcomes into two. A path that leads nowhere makes
        // the whole chain null, and a node without the component gives false; both differ from
        // true and are kept as missing. A row is dropped only when the node exists and one of its
        // components fits. IsInstanceOfType also accepts a subclass, so a layout may use a more
        // specific component than the table names. A lost popup button would be listed as
        // "PopupUI/Entity/Bottom/CloseBtn (Button)".
        var missing = Widgets
            .Select(row => ((string)row[0], (Type)row[1]))
            .Where(w => screens.Canvas.Transform.Find(w.Item1)?.SceneObject.Components.Any(w.Item2.IsInstanceOfType) != true)
            .Select(w => $"{w.Item1} ({w.Item2.Name})")
            .ToList();

        // Asserting on the list instead of a count makes the failure output show the entries
        // themselves, with path and expected type.
        Assert.Empty(missing);
    }

    /// <summary>
    /// The test above keeps the layouts complete; this one fixes what a maintainer sees when one is
    /// not: an error that points to the widget, rather than a null reference later when the view is
    /// used.
    /// </summary>
    [Fact]
    public void A_view_on_a_layout_without_its_widget_fails_naming_the_path()
    {
        // The bare harness is enough here, because the incomplete screen is built by hand and the
        // authored layouts would already contain the button.
        using var game = new GameHarness();
        var screen = game.Scene.CreateObject("PopupUI");
        // Entity exists but has no Bottom below it, so the lookup gets through the first step of
        // the path and fails further down. The message must still give the whole path, not just
        // the part that was found.
        game.Scene.CreateObject("Entity", screen.Transform);

        // Views bind their widgets while being attached, so AddComponent itself throws. The nodes
        // are created outside the lambda, which keeps an error in the setup from passing as the
        // expected one.
        var fault = Assert.Throws<InvalidOperationException>(() => screen.AddComponent(new PopupUIView()));
        // ContentText is absent too, but the button is the one named, so binding stops at the
        // first widget it cannot find. The expected text holds both the component type and the
        // path starting at the screen's own name, the same form as the rows of the table, so a
        // reported path can be searched for there directly.
        Assert.Contains("Button at \"PopupUI/Entity/Bottom/CloseBtn\"", fault.Message, StringComparison.Ordinal);
    }
}
