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
