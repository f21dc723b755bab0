using System.Numerics;
using System.Text;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Pipeline;
using Dreamballs.Platform.UI.Text;

namespace Dreamballs.Platform.UI.Gui;

/// <summary>
/// The immediate-mode GUI handed to <see cref="ImGuiBehaviour"/>s: each call handles this frame's input
/// for its control and records what to draw, in screen pixels (y down). Layout controls
/// (<see cref="Label"/>, <see cref="Space"/>, groups, scroll views) flow down the current area, or across
/// it inside <see cref="BeginHorizontal"/>. Explicit rectangles of <see cref="Button"/> and
/// <see cref="TextField"/> are relative to the enclosing window's top-left corner, or to a scroll view's
/// scrolled content, or to the screen outside both. A press inside a window belongs to the GUI: the
/// canvases beneath do not get it.
/// </summary>
public sealed class ImGui
{
    private const int None = -1;
    private const int BackspaceRepeatDelayFrames = 12;
    private const float ScrollbarWidth = 8f;

    /// <summary>Pixels a scroll view moves per notch of the mouse wheel.</summary>
    private const float WheelStep = 48f;

    private readonly GuiDrawList drawList = new();
    private readonly List<RectF> windows = [];
    private readonly List<GuiContainer> stack = [];
    private readonly List<RectF> clips = [];
    private readonly List<(int Id, RectF View)> scrollViews = [];
    private readonly Dictionary<int, Vector2> scrollExtents = [];
    private readonly HashSet<int> followsEnd = [];
    private readonly Dictionary<(string Text, float Size, float Width), List<string>> wrapCache = [];
    private InputState input = new();
    private Func<string, float, Vector2> measure = EstimatedTextMetrics.Measure;
    private int nextId;
    private int pressedId = None;
    private int scrollDragId = None;
    private int focusId = None;
    private bool focusSeen;
    private bool focusClaimed;
    private int backspaceFrames;
    private Vector2 lastPointer;

    internal ImGui()
    {
    }

    public GuiSkin Skin { get; set; } = GuiSkin.Default;

    /// <summary>A text field has the keyboard; game keys should not act on typing.</summary>
    public bool HasKeyboardFocus => focusId != None;

    internal GuiDrawList DrawList => drawList;

    private GuiContainer Current => stack[^1];

    /// <summary>A window with a title bar; <paramref name="content"/> lays out inside it.</summary>
    public void Window(RectF rect, string title, Action content)
    {
        var style = Skin.Window;
        windows.Add(rect);
        var titleHeight = style.FontSize + (2f * style.Padding);
        drawList.FillRectangle(rect, style.Background);
        drawList.FillRectangle(new RectF(rect.X, rect.Y, rect.Width, titleHeight), style.ActiveBackground);
        PushClip(rect);
        DrawAligned(title, new RectF(rect.X, rect.Y, rect.Width, titleHeight), style);
        var depth = stack.Count;
        stack.Add(new GuiContainer(
            GuiContainer.Kind.Window,
            new Vector2(rect.X + style.Padding, rect.Y + titleHeight + style.Padding),
            rect.Width - (2f * style.Padding),
            rect.Height - titleHeight - (2f * style.Padding),
            horizontal: false,
            rect.Min));
        content();
        if (stack.Count != depth + 1 || Current.Type != GuiContainer.Kind.Window)
        {
            throw new InvalidOperationException($"Window '{title}' ended with a group or scroll view still open.");
        }

        stack.RemoveAt(stack.Count - 1);
        PopClip();
    }

    public void BeginHorizontal() => BeginGroup(horizontal: true);

    public void EndHorizontal() => EndGroup(horizontal: true);

    public void BeginVertical() => BeginGroup(horizontal: false);

    public void EndVertical() => EndGroup(horizontal: false);

    /// <summary>Empty room of <paramref name="pixels"/> along the current area's direction.</summary>
    public void Space(float pixels) => Current.Space(pixels);

    /// <summary>
    /// Starts a scrolled area as wide as the current area and <paramref name="height"/> tall (by default
    /// the rest of the current area). Dragging or turning the mouse wheel inside it scrolls; <paramref name="scroll"/> (pixels from
    /// the top-left of the content) is clamped to the content measured the frame before. A view scrolled
    /// to the end (or asked for more than there is) keeps following the end as its content grows, until
    /// it is scrolled back.
    /// </summary>
    public void BeginScrollView(ref Vector2 scroll, float? height = null)
    {
        var parent = Current;
        var id = nextId++;
        var viewHeight = height ?? parent.RemainingHeight;
        if (!float.IsFinite(viewHeight))
        {
            viewHeight = 200f;
        }

        var view = new RectF(parent.Position.X, parent.Position.Y, parent.RemainingWidth, Math.Max(0f, viewHeight));
        var pointer = input.PointerPosition;
        if (input.PointerPressed && view.Contains(pointer) && InClip(pointer))
        {
            scrollDragId = id;
        }
        else if (scrollDragId == id && input.PointerHeld)
        {
            scroll -= pointer - lastPointer;
        }

        var wheeled = input.WheelDelta != 0f && view.Contains(pointer) && InClip(pointer);
        if (wheeled)
        {
            scroll.Y -= input.WheelDelta * WheelStep;
        }

        var extent = scrollExtents.GetValueOrDefault(id);
        var max = Vector2.Max(Vector2.Zero, extent - new Vector2(view.Width - ScrollbarWidth, view.Height));
        if (scrollDragId != id && !wheeled && followsEnd.Contains(id))
        {
            scroll.Y = max.Y;
        }

        var requested = scroll;
        scroll = Vector2.Clamp(scroll, Vector2.Zero, max);
        if (max.Y > 0f ? scroll.Y >= max.Y - 0.5f : requested.Y > 0f)
        {
            followsEnd.Add(id);
        }
        else
        {
            followsEnd.Remove(id);
        }

        drawList.FillRectangle(view, Skin.TextArea.Background);
        PushClip(view);
        scrollViews.Add((id, view));
        var origin = view.Min - scroll;
        stack.Add(new GuiContainer(GuiContainer.Kind.ScrollView, origin, view.Width - ScrollbarWidth, float.PositiveInfinity, horizontal: false, origin));
    }

    public void EndScrollView()
    {
        if (stack.Count < 2 || Current.Type != GuiContainer.Kind.ScrollView)
        {
            throw new InvalidOperationException("EndScrollView without BeginScrollView.");
        }

        var content = Current;
        stack.RemoveAt(stack.Count - 1);
        var (id, view) = scrollViews[^1];
        scrollViews.RemoveAt(scrollViews.Count - 1);
        scrollExtents[id] = content.Extent;
        PopClip();
        if (content.Extent.Y > view.Height && view.Height > 0f)
        {
            var thumb = Math.Max(16f, view.Height * view.Height / content.Extent.Y);
            var travelled = (view.Y - content.Origin.Y) / (content.Extent.Y - view.Height);
            drawList.FillRectangle(new RectF(view.XMax - ScrollbarWidth + 2f, view.Y + (travelled * (view.Height - thumb)), ScrollbarWidth - 4f, thumb), Skin.Button.ActiveBackground);
        }

        Current.Advance(new Vector2(view.Width, view.Height));
    }

    /// <summary>Text in the current area: wrapped to its width in a vertical area, on one line per '\n' across a horizontal one.</summary>
    public void Label(string text, float fontSize)
    {
        var style = Skin.Label;
        var area = Current;
        var lineHeight = fontSize * 1.25f;
        var lines = area.Horizontal || !style.WordWrap ? [.. text.Split('\n')] : Wrap(text, fontSize, area.RemainingWidth);
        var width = area.Horizontal ? lines.Max(l => measure(l, fontSize).X) : area.RemainingWidth;
        var position = area.Position;
        var size = new Vector2(width, lines.Count * lineHeight);
        if (Visible(new RectF(position.X, position.Y, size.X, size.Y)))
        {
            for (var i = 0; i < lines.Count; i++)
            {
                drawList.Text(lines[i], position + new Vector2(0f, i * lineHeight), fontSize, style.TextColor);
            }
        }

        area.Advance(size);
    }

    /// <summary>
    /// An editable line of text. A press inside gives it the keyboard; while it has it, typed characters
    /// are appended and Backspace (held: repeating) removes the last one. Returns the edited text.
    /// </summary>
    public string TextField(RectF rect, string text, GuiStyle style)
    {
        var id = nextId++;
        var area = Absolute(rect);
        windows.Add(area);
        var pointer = input.PointerPosition;
        if (input.PointerPressed && area.Contains(pointer) && InClip(pointer))
        {
            focusId = id;
            focusClaimed = true;
        }

        var focused = focusId == id;
        if (focused)
        {
            focusSeen = true;
            text = Edit(text);
        }

        drawList.FillRectangle(area, focused ? style.ActiveBackground : style.Background);
        PushClip(area);
        var inner = new RectF(area.X + style.Padding, area.Y + style.Padding, area.Width - (2f * style.Padding), area.Height - (2f * style.Padding));
        var textSize = text.Length > 0 ? measure(text, style.FontSize) : new Vector2(0f, style.FontSize);
        var overflow = Math.Max(0f, textSize.X + 2f - inner.Width);
        var x = inner.X - (focused ? overflow : 0f);
        var y = inner.Y + (style.Alignment.FromTop() * (inner.Height - style.FontSize));
        drawList.Text(text, new Vector2(x, y), style.FontSize, style.TextColor);
        if (focused)
        {
            drawList.FillRectangle(new RectF(x + textSize.X + 1f, y, 2f, style.FontSize), style.TextColor);
        }

        PopClip();
        return text;
    }

    /// <summary>True in the frame the pointer is released over the button after going down on it.</summary>
    public bool Button(RectF rect, string text, GuiStyle style)
    {
        var id = nextId++;
        var area = Absolute(rect);
        windows.Add(area);
        var pointer = input.PointerPosition;
        var inside = area.Contains(pointer) && InClip(pointer);
        if (input.PointerPressed && inside)
        {
            pressedId = id;
        }

        var clicked = pressedId == id && input.PointerReleased && inside;
        if (Visible(area))
        {
            drawList.FillRectangle(area, pressedId == id && !clicked ? style.ActiveBackground : style.Background);
            DrawAligned(text, area, style);
        }

        if (clicked)
        {
            pressedId = None;
        }

        return clicked;
    }

    /// <summary>Runs one GUI pass over the behaviours in order; the recorded drawing replaces the last pass's.</summary>
    internal void RunFrame(InputState frameInput, ScreenSize screen, Func<string, float, Vector2> textMeasure, IReadOnlyList<ImGuiBehaviour> behaviours)
    {
        input = frameInput;
        measure = textMeasure;
        drawList.Clear();
        windows.Clear();
        clips.Clear();
        stack.Clear();
        scrollViews.Clear();
        stack.Add(new GuiContainer(GuiContainer.Kind.Group, Vector2.Zero, screen.Width, screen.Height, horizontal: false, Vector2.Zero));
        nextId = 0;
        focusSeen = false;
        focusClaimed = false;
        backspaceFrames = input.GetKey(Key.Backspace) ? backspaceFrames + 1 : 0;
        if (wrapCache.Count > 2048)
        {
            wrapCache.Clear();
        }

        foreach (var behaviour in behaviours.ToArray())
        {
            if (behaviour.IsActiveAndEnabled)
            {
                behaviour.RunGui(this);
                if (stack.Count != 1)
                {
                    throw new InvalidOperationException($"{behaviour.GetType().Name}.OnGui left a group or scroll view open.");
                }
            }
        }

        if (!focusSeen || (input.PointerPressed && !focusClaimed))
        {
            focusId = None;
        }

        if (!input.PointerHeld)
        {
            pressedId = None;
            scrollDragId = None;
        }

        lastPointer = input.PointerPosition;
    }

    /// <summary>Whether a screen point lies on a window, text field or button drawn in the last pass.</summary>
    internal bool Captures(Vector2 point) => windows.Exists(w => w.Contains(point));

    private void BeginGroup(bool horizontal)
    {
        var parent = Current;
        stack.Add(new GuiContainer(GuiContainer.Kind.Group, parent.Position, parent.RemainingWidth, parent.RemainingHeight, horizontal, parent.RectOrigin));
    }

    private void EndGroup(bool horizontal)
    {
        if (stack.Count < 2 || Current.Type != GuiContainer.Kind.Group || Current.Horizontal != horizontal)
        {
            throw new InvalidOperationException(horizontal ? "EndHorizontal without BeginHorizontal." : "EndVertical without BeginVertical.");
        }

        var group = Current;
        stack.RemoveAt(stack.Count - 1);
        Current.Advance(group.Extent);
    }

    private string Edit(string text)
    {
        var edited = new StringBuilder(text);
        foreach (var c in input.TypedText)
        {
            if (!char.IsControl(c))
            {
                edited.Append(c);
            }
        }

        if (edited.Length > 0 && (input.GetKeyDown(Key.Backspace) || backspaceFrames > BackspaceRepeatDelayFrames))
        {
            var remove = edited.Length > 1 && char.IsLowSurrogate(edited[^1]) ? 2 : 1;
            edited.Length -= remove;
        }

        return edited.ToString();
    }

    private List<string> Wrap(string text, float fontSize, float width)
    {
        var key = (text, fontSize, width);
        if (!wrapCache.TryGetValue(key, out var lines))
        {
            lines = TextLayout.Wrap(text, fontSize, width, measure);
            wrapCache[key] = lines;
        }

        return lines;
    }

    private void DrawAligned(string text, RectF rect, GuiStyle style)
    {
        var size = measure(text, style.FontSize);
        var inner = new RectF(rect.X + style.Padding, rect.Y + style.Padding, rect.Width - (2f * style.Padding), rect.Height - (2f * style.Padding));
        var position = new Vector2(
            inner.X + (style.Alignment.Horizontal() * (inner.Width - size.X)),
            inner.Y + (style.Alignment.FromTop() * (inner.Height - size.Y)));
        drawList.Text(text, position, style.FontSize, style.TextColor);
    }

    private RectF Absolute(RectF rect) => new(rect.X + Current.RectOrigin.X, rect.Y + Current.RectOrigin.Y, rect.Width, rect.Height);

    private void PushClip(RectF rect)
    {
        drawList.PushClip(rect);
        clips.Add(clips.Count == 0 ? rect : UiSpace.Intersect(clips[^1], rect));
    }

    private void PopClip()
    {
        drawList.PopClip();
        clips.RemoveAt(clips.Count - 1);
    }

    private bool InClip(Vector2 point) => clips.Count == 0 || clips[^1].Contains(point);

    private bool Visible(RectF rect)
    {
        if (clips.Count == 0)
        {
            return true;
        }

        var clip = clips[^1];
        return rect.X < clip.XMax && rect.XMax > clip.X && rect.Y < clip.YMax && rect.YMax > clip.Y;
    }
}
