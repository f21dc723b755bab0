using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI;
using Dreamballs.Screens;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens;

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

    [Fact]
    public void The_authored_screens_carry_every_bound_widget()
    {
        using var screens = new ScreensFixture();
        var missing = Widgets
            .Select(row => ((string)row[0], (Type)row[1]))
            .Where(w => screens.Canvas.Transform.Find(w.Item1)?.SceneObject.Components.Any(w.Item2.IsInstanceOfType) != true)
            .Select(w => $"{w.Item1} ({w.Item2.Name})")
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void A_view_on_a_layout_without_its_widget_fails_naming_the_path()
    {
        using var game = new GameHarness();
        var screen = game.Scene.CreateObject("PopupUI");
        game.Scene.CreateObject("Entity", screen.Transform);

        var fault = Assert.Throws<InvalidOperationException>(() => screen.AddComponent(new PopupUIView()));
        Assert.Contains("Button at \"PopupUI/Entity/Bottom/CloseBtn\"", fault.Message, StringComparison.Ordinal);
    }
}
