namespace Dreamballs.Platform.Hosting;

/// <summary>
/// Plays an <see cref="InputScript"/> through a <see cref="GameDriver"/>: before each frame steps, that
/// frame's lines become driver calls, in file order. Taps and clicks press on their frame and release on
/// the next; press/release and key down/up hold until their counterpart; move drags a held pointer.
/// </summary>
public sealed class ScriptPlayer(InputScript script, GameDriver driver)
{
    private int next;

    /// <summary>Lines that could not be carried out, as messages.</summary>
    public List<string> Failures { get; } = [];

    /// <summary>Queues the input of the lines due by <paramref name="frame"/>; returns the screenshot and quit actions to run after the frame.</summary>
    public List<ScriptAction> Apply(long frame)
    {
        var after = new List<ScriptAction>();
        while (next < script.Actions.Count && script.Actions[next].Frame <= frame)
        {
            var action = script.Actions[next++];
            switch (action.Verb)
            {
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
