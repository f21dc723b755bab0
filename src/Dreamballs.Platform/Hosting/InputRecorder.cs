using System.Globalization;
using System.Numerics;
using Dreamballs.Platform.Input;

namespace Dreamballs.Platform.Hosting;

/// <summary>
/// Writes what a driver's scene receives, frame by frame, as <see cref="InputScript"/> lines: keys as
/// "key &lt;name&gt; down|up", the pointer as press, move (while held) and release in canvas reference
/// units, a turn of the mouse wheel as "wheel &lt;x&gt; &lt;y&gt; &lt;notches&gt;" where the pointer is. Played back through the same driver at the same screen size, the lines give the scene the
/// same keys held, pressed and released and the same pointer on every frame. Frames are counted from
/// the scene's start, as scripts count them. The pointer hovering unheld, typed text, focus changes and
/// extra touches are not written: no verb carries them.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    private readonly GameDriver driver;
    private readonly TextWriter writer;
    private readonly HashSet<Key> keysHeld = [];
    private readonly List<string> lines = [];
    private bool pointerHeld;
    private Vector2 pointer;
    private long lastFrame = -1;
    private bool finished;

    /// <summary>Starts recording every frame the driver steps from now on into <paramref name="writer"/>, which it then owns.</summary>
    public InputRecorder(GameDriver driver, TextWriter writer)
    {
        this.driver = driver;
        this.writer = writer;
        driver.FrameStarting += Record;
    }

    /// <summary>Writes <paramref name="text"/> as comment lines, e.g. a header naming how to replay.</summary>
    public void Comment(string text)
    {
        foreach (var line in text.Split('\n'))
        {
            writer.WriteLine($"# {line}");
        }

        writer.Flush();
    }

    /// <summary>
    /// Stops recording: a quit on the last frame stepped, so that the replay ends where the run did,
    /// then <paramref name="closingComment"/> when given. Later calls do nothing.
    /// </summary>
    public void Finish(string? closingComment = null)
    {
        if (finished)
        {
            return;
        }

        finished = true;
        driver.FrameStarting -= Record;
        if (lastFrame >= 0)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{lastFrame} quit"));
        }

        if (closingComment is not null)
        {
            Comment(closingComment);
        }

        writer.Flush();
    }

    public void Dispose()
    {
        Finish();
        writer.Dispose();
    }

    private void Record(FrameInput input)
    {
        lastFrame = driver.Scene.FrameCount;
        foreach (var key in Keys)
        {
            RecordKey(key, input);
        }

        RecordPointer(input);
        if (input.WheelDelta != 0f)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"wheel {Point(input.PointerPosition)} {input.WheelDelta}"));
        }

        if (lines.Count == 0)
        {
            return;
        }

        foreach (var line in lines)
        {
            writer.Write(lastFrame.ToString(CultureInfo.InvariantCulture));
            writer.Write(' ');
            writer.WriteLine(line);
        }

        lines.Clear();
        writer.Flush();
    }

    /// <summary>A down line for a press (or a hold that began unseen), an up line for a release (or a hold that ended unseen).</summary>
    private void RecordKey(Key key, FrameInput input)
    {
        var wasHeld = keysHeld.Contains(key);
        var isHeld = input.KeysHeld.Contains(key);
        var down = input.KeysPressed.Contains(key) || (!wasHeld && isHeld);
        var up = input.KeysReleased.Contains(key) || (wasHeld && !isHeld);
        foreach (var verb in Changes(down, up, isHeld, "down", "up"))
        {
            lines.Add($"key {key} {verb}");
        }

        if (isHeld)
        {
            keysHeld.Add(key);
        }
        else
        {
            keysHeld.Remove(key);
        }
    }

    /// <summary>The pointer in the same way as a key, and a move while it stays held somewhere new.</summary>
    private void RecordPointer(FrameInput input)
    {
        var isHeld = input.PointerHeld;
        var down = input.PointerPressed || (!pointerHeld && isHeld);
        var up = input.PointerReleased || (pointerHeld && !isHeld);
        var at = input.PointerPosition;
        var verbs = !down && !up && isHeld && at != pointer ? ["move"] : Changes(down, up, isHeld, "press", "release");
        foreach (var verb in verbs)
        {
            lines.Add($"{verb} {Point(at)}");
        }

        pointerHeld = isHeld;
        pointer = at;
    }

    /// <summary>
    /// The lines for a frame with a press (<paramref name="down"/>) and/or a release (<paramref name="up"/>):
    /// ordered so that the last leaves the key or pointer held, or not, as it is at the end of the frame.
    /// </summary>
    private static IEnumerable<string> Changes(bool down, bool up, bool heldAtEnd, string downVerb, string upVerb)
    {
        if (!down && !up)
        {
            yield break;
        }

        if (heldAtEnd)
        {
            if (up)
            {
                yield return upVerb;
            }

            yield return downVerb;
        }
        else
        {
            if (down)
            {
                yield return downVerb;
            }

            yield return upVerb;
        }
    }

    private string Point(Vector2 screen)
    {
        var reference = driver.ToReference(screen);
        return string.Create(CultureInfo.InvariantCulture, $"{reference.X} {reference.Y}");
    }
}
