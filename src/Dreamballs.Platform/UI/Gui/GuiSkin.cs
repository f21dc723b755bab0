/*
 * Holds mutable styles that are edited in place, since the style properties have no setters. ImGui
 * reads Window, Label and TextArea itself, while its Button and TextField methods draw with
 * whatever style the caller passes.
 */
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.UI.Gui;

/// <summary>
/// The styles of the immediate-mode controls. <see cref="Default"/> builds a fresh skin on every read,
/// so its styles are the caller's own copies to change.
/// </summary>
public sealed class GuiSkin
{
    private static readonly Color Ink = new(236, 232, 255);

    public static GuiSkin Default => new();

    /// <summary>
    /// ImGui.Label takes its font size as an argument, so only the colour and WordWrap set here
    /// affect it.
    /// </summary>
    public GuiStyle Label { get; } = new() { FontSize = 18f, TextColor = Ink, WordWrap = true };

    /// <summary>
    /// ActiveBackground also colours the scrollbar thumb of scroll views.
    /// </summary>
    public GuiStyle Button { get; } = new()
    {
        FontSize = 20f,
        Alignment = TextAnchor.MiddleCenter,
        TextColor = Ink,
        Background = new Color(70, 62, 128, 235),
        ActiveBackground = new Color(112, 100, 190, 255),
    };

    public GuiStyle TextField { get; } = new()
    {
        FontSize = 20f,
        TextColor = Ink,
        Background = new Color(18, 16, 40, 235),
        ActiveBackground = new Color(30, 27, 66, 255),
    };

    public GuiStyle TextArea { get; } = new()
    {
        FontSize = 18f,
        Alignment = TextAnchor.UpperLeft,
        TextColor = Ink,
        Background = new Color(12, 10, 30, 200),
        ActiveBackground = new Color(12, 10, 30, 200),
        WordWrap = true,
    };

    /// <summary>
    /// ActiveBackground fills the title bar, whose height is FontSize plus twice Padding: 20 + 2 ×
    /// 8 = 36 pixels.
    /// </summary>
    public GuiStyle Window { get; } = new()
    {
        FontSize = 20f,
        Alignment = TextAnchor.MiddleLeft,
        TextColor = Ink,
        Background = new Color(24, 20, 52, 225),
        ActiveBackground = new Color(54, 46, 104, 240),
        Padding = 8f,
    };
}
