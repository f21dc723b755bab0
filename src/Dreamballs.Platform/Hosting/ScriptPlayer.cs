using System.Numerics;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Hosting;

/// <summary>
/// Plays an <see cref="InputScript"/> into each frame's input. Taps and clicks press on their frame and
/// release on the next; press/release and key down/up hold until their counterpart. A scripted pointer
/// overrides the device's pointer while it is down or changing.
/// </summary>
public sealed class ScriptPlayer(InputScript script, Func<string, Vector2?> resolveUiPath)
{
    private readonly HashSet<Key> keysHeld = [];
    private int next;
    private bool pointerHeld;
    private Vector2 pointer;
    private bool releaseNextFrame;

    /// <summary>Lines that could not be carried out, as messages.</summary>
    public List<string> Failures { get; } = [];

    public bool Finished => next >= script.Actions.Count && !releaseNextFrame;

    /// <summary>Applies this frame's actions to <paramref name="input"/>; returns the screenshot and quit actions to run after the frame.</summary>
    public List<ScriptAction> Apply(long frame, FrameInput input, ScreenSize screen)
    {
        var after = new List<ScriptAction>();
        var pointerTouched = false;
        if (releaseNextFrame)
        {
            releaseNextFrame = false;
            pointerHeld = false;
            input.PointerReleased = true;
            pointerTouched = true;
        }

        while (next < script.Actions.Count && script.Actions[next].Frame <= frame)
        {
            var action = script.Actions[next++];
            switch (action.Verb)
            {
                case ScriptVerb.Tap:
                    if (resolveUiPath(action.Text) is { } centre)
                    {
                        Press(input, centre);
                        releaseNextFrame = true;
                        pointerTouched = true;
                    }
                    else
                    {
                        Failures.Add($"script line {action.Line}: no UI element at \"{action.Text}\" on frame {frame}");
                    }

                    break;
                case ScriptVerb.Click:
                    Press(input, ToScreen(action.Point, screen));
                    releaseNextFrame = true;
                    pointerTouched = true;
                    break;
                case ScriptVerb.Press:
                    Press(input, ToScreen(action.Point, screen));
                    pointerTouched = true;
                    break;
                case ScriptVerb.Release:
                    pointer = ToScreen(action.Point, screen);
                    pointerHeld = false;
                    input.PointerReleased = true;
                    pointerTouched = true;
                    break;
                case ScriptVerb.Key:
                    ApplyKey(input, action);
                    break;
                default:
                    after.Add(action);
                    break;
            }
        }

        foreach (var key in keysHeld)
        {
            input.KeysHeld.Add(key);
        }

        if (pointerTouched || pointerHeld)
        {
            input.PointerPosition = pointer;
            input.PointerHeld = pointerHeld;
        }

        return after;
    }

    /// <summary>Canvas reference units (1920 high, y down) to screen pixels.</summary>
    public static Vector2 ToScreen(Vector2 reference, ScreenSize screen) => reference * (screen.Height / 1920f);

    private void Press(FrameInput input, Vector2 at)
    {
        pointer = at;
        pointerHeld = true;
        input.PointerPressed = true;
    }

    private void ApplyKey(FrameInput input, ScriptAction action)
    {
        if (action.KeyDown)
        {
            keysHeld.Add(action.Key);
            input.KeysPressed.Add(action.Key);
        }
        else
        {
            keysHeld.Remove(action.Key);
            input.KeysHeld.Remove(action.Key);
            input.KeysReleased.Add(action.Key);
        }
    }
}
