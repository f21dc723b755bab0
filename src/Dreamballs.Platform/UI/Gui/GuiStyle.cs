using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.UI.Core;

namespace Dreamballs.Platform.UI.Gui;

/// <summary>Look of an immediate-mode control; sizes are screen pixels. Copy one with the copy constructor to vary it.</summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        TextColor = other.TextColor;
        Background = other.Background;
        ActiveBackground = other.ActiveBackground;
        Padding = other.Padding;
        WordWrap = other.WordWrap;
    }

    public float FontSize { get; set; } = 20f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleLeft;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Fill behind the control; fully transparent draws none.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>Fill while pressed (buttons) or focused (text fields).</summary>
    public Color ActiveBackground { get; set; } = Color.Clear;

    /// <summary>Space between the control's edge and its text.</summary>
    public float Padding { get; set; } = 4f;

    public bool WordWrap { get; set; }
}
