/*
 * Checks line breaking on Chinese, English and mixed text, using the recorder's fixed glyph widths
 * so that each break can be counted by hand.
 */
using System.Numerics;
using Dreamballs.Platform.UI.Text;

namespace Dreamballs.Platform.Tests.UI.Text;

public class TextLayoutTests
{
    // At font size 10 a Chinese character or full-width mark is 10 wide, an ASCII character 5.
    private static readonly Func<string, float, Vector2> Measure = new RecordingGraphics(new(100, 100)).MeasureText;

    /// <summary>
    /// A bar separates expected lines, and width 0 turns wrapping off. In "好的。" two glyphs fit in
    /// 20, but the full stop may not start a line, so 的 moves down with it. "Score 100" is 9 × 5 =
    /// 45 and fits exactly.
    /// </summary>
    [Theory]
    [InlineData("点击屏幕开始游戏", 50f, "点击屏幕开|始游戏")]
    [InlineData("你好，世界。再见", 20f, "你|好，|世|界。|再见")]
    [InlineData("我说“好的”", 30f, "我说|“好|的”")]
    [InlineData("tap to start the game", 50f, "tap to|start the|game")]
    [InlineData("abcdefghijkl", 30f, "abcdef|ghijkl")]
    [InlineData("得分 Score 100", 45f, "得分|Score 100")]
    [InlineData("第一行\n第二行", 100f, "第一行|第二行")]
    [InlineData("不换行的长句子", 0f, "不换行的长句子")]
    [InlineData("定在原地3秒。", 45f, "定在原地|3秒。")]
    [InlineData("生命上限+1点", 55f, "生命上限|+1点")]
    [InlineData("提升到下一级。", 60f, "提升到下|一级。")]
    [InlineData("one two three x", 65f, "one two|three x")]
    [InlineData("好的。", 20f, "好|的。")]
    [InlineData("第一行级\n第二行", 30f, "第一|行级|第二行")]
    public void Text_breaks_into_lines_that_fit_without_stranding_punctuation_units_or_a_last_character(string text, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), TextLayout.Wrap(text, 10f, width, Measure));
    }
}
