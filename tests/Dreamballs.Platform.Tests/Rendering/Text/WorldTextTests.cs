/*
 * Checks the layout and outline of WorldText through the text calls that the shared RenderFixture
 * records. The object stays at the world origin, so its anchor is pixel (270, 480). Expected
 * positions rest on the measuring rule of RecordingGraphics, so changing that rule changes the
 * numbers here.
 */
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Text;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Rendering.Text;

public class WorldTextTests
{
    private readonly RenderFixture f = new();

    [Theory]
    [InlineData(TextAlignment.Center, 270f - 30f, 270f - 15f)]
    [InlineData(TextAlignment.Left, 270f, 270f)]
    [InlineData(TextAlignment.Right, 270f - 60f, 270f - 30f)]
    public void Lines_are_aligned_on_the_anchor_and_the_block_is_centred_vertically(TextAlignment alignment, float firstX, float secondX)
    {
        // 0.5 units = 30 px; the double measures 15 px per character, lines 45 px apart.
        AddText("你好世界\n加油", alignment);

        var texts = f.Draw().Where(c => c.Kind == "Text").ToArray();

        Assert.Equal(["你好世界", "加油"], texts.Select(t => t.Text));
        Assert.Equal(30f, texts[0].Size, 3);
        Assert.Equal(firstX, texts[0].Position.X, 3);
        Assert.Equal(secondX, texts[1].Position.X, 3);
        // The block is 30 + 45 = 75 px high, so its top lies 37.5 px above the anchor.
        Assert.Equal(480f - 37.5f, texts[0].Position.Y, 3);
        Assert.Equal(480f - 37.5f + 45f, texts[1].Position.Y, 3);
    }

    [Fact]
    public void An_outline_is_drawn_behind_the_text_in_its_colour()
    {
        var text = AddText("冲", TextAlignment.Center);
        text.OutlineColor = Color.Black;
        text.Color = new Color(255, 255, 0);

        var texts = f.Draw().Where(c => c.Kind == "Text").ToArray();

        // Eight outline copies come first and the text itself last, so that it covers them.
        Assert.Equal(9, texts.Length);
        Assert.All(texts[..8], t => Assert.Equal(Color.Black, t.Color));
        Assert.Equal(new Color(255, 255, 0), texts[8].Color);
        // The copies must sit at eight different positions; stacked on one spot they would not
        // surround the glyph.
        Assert.Equal(8, texts[..8].Select(t => t.Position).Distinct().Count());
    }

    private WorldText AddText(string value, TextAlignment alignment)
    {
        var obj = new SceneObject("Bubble");
        var text = obj.AddComponent(new WorldText { Text = value, FontSize = 0.5f, Alignment = alignment });
        f.Scene.Add(obj);
        return text;
    }
}
