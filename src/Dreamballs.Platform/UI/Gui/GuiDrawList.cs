/*
 * Records fills, text and clip changes as one flat list in call order, which Replay later issues
 * to an IGraphics in that same order, so later commands paint over earlier ones. ImGui clears the
 * list at the start of each pass; Replay leaves it intact, so the same recording can be drawn
 * again.
 */
using System.Numerics;
using Dreamballs.Platform.Rendering;

namespace Dreamballs.Platform.UI.Gui;

/// <summary>Draw commands recorded by the immediate-mode GUI pass and replayed after the canvases.</summary>
internal sealed class GuiDrawList
{
    private readonly List<Command> commands = [];

    public int Count => commands.Count;

    public void Clear() => commands.Clear();

    public void FillRectangle(RectF rect, Color color)
    {
        // Drops fills that would show nothing: zero alpha, or a side that is zero or negative.
        if (color.A > 0 && rect.Width > 0f && rect.Height > 0f)
        {
            commands.Add(new Command(CommandKind.Fill, rect, color, null, 0f));
        }
    }

    public void Text(string text, Vector2 position, float fontSize, Color color)
    {
        if (text.Length > 0 && color.A > 0)
        {
            // The position travels as the corner of a zero-sized rectangle, and Replay reads it
            // back through Rect.Min.
            commands.Add(new Command(CommandKind.Text, new RectF(position.X, position.Y, 0f, 0f), color, text, fontSize));
        }
    }

    /// <summary>
    /// Recorded even for an empty rectangle, because skipping it would leave the matching PopClip
    /// unpaired in Replay.
    /// </summary>
    public void PushClip(RectF rect) => commands.Add(new Command(CommandKind.PushClip, rect, default, null, 0f));

    public void PopClip() => commands.Add(new Command(CommandKind.PopClip, default, default, null, 0f));

    public void Replay(IGraphics graphics)
    {
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case CommandKind.Fill:
                    graphics.FillRectangle(c.Rect, c.Color);
                    break;
                case CommandKind.Text:
                    graphics.DrawText(c.Text!, c.Rect.Min, c.FontSize, c.Color);
                    break;
                case CommandKind.PushClip:
                    graphics.PushClip(c.Rect);
                    break;
                case CommandKind.PopClip:
                    graphics.PopClip();
                    break;
            }
        }
    }

    private enum CommandKind
    {
        Fill,
        Text,
        PushClip,
        PopClip,
    }

    private readonly record struct Command(CommandKind Kind, RectF Rect, Color Color, string? Text, float FontSize);
}
