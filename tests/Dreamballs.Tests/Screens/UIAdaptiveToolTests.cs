/*
 * Puts listed elements on a canvas with a UIAdaptiveTool and checks how the screen's proportions
 * change them. The tool works when the scene steps, so the lists are filled after it is added but
 * before the first step.
 */
using System.Numerics;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Screens;

[Collection(SingletonCollection.Name)]
public sealed class UIAdaptiveToolTests
{
    /// <summary>Screen size, then the expected scale of a listed element and its moves down from the top and up from the bottom.</summary>
    public static TheoryData<int, int, float, float, float> Screens => new()
    {
        { 1080, 1920, 0.5f, 0f, 0f },
        { 1000, 1800, 0.5f, 0f, 0f },
        { 1080, 2340, 1920f / 2340f, 88f, 44f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tall_screens_shrink_and_move_the_listed_elements_once(int width, int height, float scale, float down, float up)
    {
        using var game = new GameHarness();
        game.Scene.Screen = new ScreenSize(width, height);
        var canvas = game.Scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var shrunk = Node(game, canvas, "Shrunk");
        // Starting at 0.5 tells an untouched element from an adapted one; on 1080×2340 the scale
        // is replaced by 1920 / 2340, about 0.82, not multiplied by it.
        shrunk.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var top = Node(game, canvas, "Top");
        var both = Node(game, canvas, "Both");
        var tool = canvas.AddComponent(new UIAdaptiveTool());
        tool.AutoScaleList.Add(shrunk);
        tool.TopFitList.AddRange([top, both]);
        tool.BottomFitList.Add(both);

        // Three frames show that the moves do not pile up: 88 down stays 88, not 264.
        game.Step(3);

        Assert.Equal(scale, shrunk.Transform.LocalScale.X, 4);
        Assert.Equal(-down, top.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
        // An element in both lists gets both moves: 44 - 88 = -44.
        Assert.Equal(up - down, both.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
    }

    private static SceneObject Node(GameHarness game, SceneObject parent, string name)
    {
        var obj = game.Scene.CreateObject(name, parent.Transform);
        obj.AddComponent(new RectTransform());
        return obj;
    }
}
