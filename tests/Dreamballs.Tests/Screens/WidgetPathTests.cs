using Dreamballs.Online;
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
