namespace Dreamballs.Platform.Hosting;

/// <summary>
/// Plays an <see cref="InputScript"/> through a <see cref="GameDriver"/>: before each frame steps, the
/// lines due by that frame become driver calls, in order. Taps and clicks press on their frame and
/// release on the next; press/release and key down/up hold until their counterpart; move drags a held
/// pointer; wheel turns the mouse wheel at a point; an await holds every later line until its element is shown, and ends the run with a
/// failure when it waits too long.
/// </summary>
public sealed class ScriptPlayer(InputScript script, GameDriver driver)
{
    private int next;

    /// <summary>The frame the previous line was carried out on; relative lines count from it.</summary>
    private long lastDone;

    /// <summary>Lines that could not be carried out, as messages.</summary>
    public List<string> Failures { get; } = [];

    /// <summary>Queues the input of the lines due by <paramref name="frame"/>; returns the screenshot and quit actions to run after the frame.</summary>
    public List<ScriptAction> Apply(long frame)
    {
        var after = new List<ScriptAction>();
        while (next < script.Actions.Count)
        {
            var action = script.Actions[next];
            var due = action.Relative ? lastDone + action.Frame : action.Frame;
            if (due > frame)
            {
                break;
            }

            if (action.Verb == ScriptVerb.Await && !IsShown(action.Text))
            {
                if (frame - due >= action.MaxFrames)
                {
                    Failures.Add($"script line {action.Line}: \"{action.Text}\" was not shown within {action.MaxFrames} frames of frame {due}");
                    next = script.Actions.Count;
                    after.Add(new ScriptAction(action.Line, frame, ScriptVerb.Quit));
                }

                break;
            }

            next++;
            lastDone = frame;
            switch (action.Verb)
            {
                case ScriptVerb.Await:
                    break;
                case ScriptVerb.Tap:
                    Tap(action, frame);
                    break;
                case ScriptVerb.Click:
                    driver.Click(action.Point);
                    break;
                case ScriptVerb.Press:
                    driver.Press(action.Point);
                    break;
                case ScriptVerb.Release:
                    driver.Release(action.Point);
                    break;
                case ScriptVerb.Move:
                    driver.MoveTo(action.Point);
                    break;
                case ScriptVerb.Wheel:
                    driver.Wheel(action.Point, action.Delta);
                    break;
                case ScriptVerb.Key when action.KeyDown:
                    driver.KeyDown(action.Key);
                    break;
                case ScriptVerb.Key:
                    driver.KeyUp(action.Key);
                    break;
                default:
                    after.Add(action);
                    break;
            }
        }

        return after;
    }

    private bool IsShown(string path) =>
        DriverPaths.Find(driver.Scene, path, out _) is { ActiveInHierarchy: true };

    private void Tap(ScriptAction action, long frame)
    {
        try
        {
            driver.Tap(action.Text);
        }
        catch (DriverException e)
        {
            Failures.Add($"script line {action.Line} on frame {frame}: {e.Message}");
        }
    }
}
