using System.Numerics;
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Hosting;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Backends.Headless;

/// <summary>
/// A host without a window: it draws nothing, plays no sound (a <see cref="SilentAudioDevice"/> tracks
/// what would) and takes its input from what a test or script queued. Changes queued before a
/// <see cref="PollInput"/> apply to the frame it returns; the pointer position, the pointer being held
/// and the keys held carry over to later frames until changed.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly List<Action<FrameInput>> queued = [];
    private readonly HashSet<Key> keysHeld = [];
    private Vector2 pointerPosition;
    private bool pointerHeld;

    public HeadlessBackend(ScreenSize? screenSize = null, SilentAudioDevice? audio = null)
    {
        ScreenSize = screenSize ?? new ScreenSize(540, 960);
        Audio = audio ?? new SilentAudioDevice();
    }

    public bool IsHeadless => true;

    public ScreenSize ScreenSize { get; }

    public SilentAudioDevice Audio { get; }

    IAudioDevice IBackend.Audio => Audio;

    /// <summary>Frames polled so far.</summary>
    public long PolledFrames { get; private set; }

    /// <summary>Applies <paramref name="change"/> to the next polled frame, after the carried-over state.</summary>
    public void Enqueue(Action<FrameInput> change) => queued.Add(change);

    /// <summary>The pointer goes down at a screen pixel (y down) and stays held.</summary>
    public void PressPointer(Vector2 position) => Enqueue(f =>
    {
        f.PointerPosition = position;
        f.PointerPressed = true;
        f.PointerHeld = true;
    });

    /// <summary>The pointer goes up at a screen pixel.</summary>
    public void ReleasePointer(Vector2 position) => Enqueue(f =>
    {
        f.PointerPosition = position;
        f.PointerReleased = true;
        f.PointerHeld = false;
    });

    /// <summary>The pointer goes down and up again within one frame.</summary>
    public void Click(Vector2 position)
    {
        PressPointer(position);
        ReleasePointer(position);
    }

    /// <summary>The pointer moves (held or not) to a screen pixel.</summary>
    public void MovePointer(Vector2 position) => Enqueue(f => f.PointerPosition = position);

    public void KeyDown(Key key) => Enqueue(f =>
    {
        f.KeysPressed.Add(key);
        f.KeysHeld.Add(key);
    });

    public void KeyUp(Key key) => Enqueue(f =>
    {
        f.KeysReleased.Add(key);
        f.KeysHeld.Remove(key);
    });

    public void TypeText(string text) => Enqueue(f => f.TypedText += text);

    /// <summary>The window gains (true) or loses (false) focus.</summary>
    public void ChangeFocus(bool focused) => Enqueue(f => f.FocusChanged = focused);

    public void RequestQuit() => Enqueue(f => f.QuitRequested = true);

    public FrameInput PollInput()
    {
        var frame = new FrameInput { PointerPosition = pointerPosition, PointerHeld = pointerHeld };
        frame.KeysHeld.UnionWith(keysHeld);
        foreach (var change in queued)
        {
            change(frame);
        }

        queued.Clear();
        pointerPosition = frame.PointerPosition;
        pointerHeld = frame.PointerHeld;
        keysHeld.Clear();
        keysHeld.UnionWith(frame.KeysHeld);
        PolledFrames++;
        return frame;
    }

    public void Present(Scene scene)
    {
    }

    /// <summary>Always false: nothing is drawn headless.</summary>
    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
