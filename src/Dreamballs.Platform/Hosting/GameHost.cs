using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;

namespace Dreamballs.Platform.Hosting;

/// <summary>
/// The frame loop: poll the device's input, queue the script's lines on the driver, run the before-step
/// hook, step the scene through the driver (which merges its input into the device's), present (the first
/// time, then sending the <see cref="FirstFrameSignal"/> and running the first-frame hook), then run the
/// frame's screenshot and quit actions. The window backend paces frames; headless runs as fast as it can.
/// </summary>
public sealed class GameHost(IBackend backend, GameDriver driver, HostOptions options)
{
    private readonly Scene scene = driver.Scene;

    /// <summary>Runs until the frame limit, a scripted quit or the window closing. Returns 0, or 1 when a script line or screenshot failed.</summary>
    public int Run()
    {
        var player = new ScriptPlayer(options.Script, driver);
        var failures = player.Failures;
        var quit = false;
        for (long frame = 0; !quit && (options.Frames is not { } limit || frame < limit); frame++)
        {
            scene.Screen = backend.ScreenSize;
            var input = backend.PollInput();
            var after = player.Apply(frame);
            options.BeforeStep?.Invoke(input);
            driver.StepFrame(input);
            TraceFirstFrame(frame, "first step");
            backend.Present(scene);
            if (frame == 0)
            {
                FirstFrameSignal.Send();
                options.FirstFramePresented?.Invoke();
            }

            TraceFirstFrame(frame, "first present");
            quit = input.QuitRequested;
            foreach (var action in after)
            {
                if (action.Verb == ScriptVerb.Quit)
                {
                    quit = true;
                }
                else if (Screenshot(action.Text) is { } problem)
                {
                    failures.Add($"script line {action.Line}: {problem}");
                }
            }
        }

        if (options.ScreenshotPath is { } path && Screenshot(path) is { } shotProblem)
        {
            failures.Add(shotProblem);
        }

        foreach (var failure in failures)
        {
            scene.Log.Error(failure);
        }

        return failures.Count == 0 ? 0 : 1;
    }

    private static void TraceFirstFrame(long frame, string point)
    {
        if (frame == 0)
        {
            StartupTrace.Mark(point);
        }
    }

    /// <summary>Writes a screenshot; the failure to report, or null when it was written.</summary>
    private string? Screenshot(string path)
    {
        try
        {
            if (!backend.SaveScreenshot(path))
            {
                return $"could not write screenshot \"{path}\": nothing has been drawn yet";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not write screenshot \"{path}\": {e.Message}";
        }

        scene.Log.Info($"screenshot written: {path}");
        return null;
    }
}
