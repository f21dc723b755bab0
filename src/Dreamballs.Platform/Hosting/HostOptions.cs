using Dreamballs.Platform.Input;

namespace Dreamballs.Platform.Hosting;

/// <summary>How a <see cref="GameHost"/> runs: frame limit, final screenshot and scripted input.</summary>
public sealed record HostOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes or a script quits.</summary>
    public long? Frames { get; init; }

    /// <summary>Write the last frame here as PNG on exit.</summary>
    public string? ScreenshotPath { get; init; }

    public InputScript Script { get; init; } = InputScript.Empty;

    /// <summary>
    /// Sees and may change each frame's polled input after the script's lines are queued, before the
    /// driver merges its input in and steps; driver calls made here still reach this frame.
    /// </summary>
    public Action<FrameInput>? BeforeStep { get; init; }

    /// <summary>Runs once, right after the first frame is presented and signalled.</summary>
    public Action? FirstFramePresented { get; init; }
}
