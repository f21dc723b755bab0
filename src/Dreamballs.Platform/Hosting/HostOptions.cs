using System.Numerics;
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

    /// <summary>Sees and may change each frame's input after the script, before the scene steps.</summary>
    public Action<FrameInput>? BeforeStep { get; init; }

    /// <summary>Screen pixel centre of the UI element at a path, for scripted taps; null when absent.</summary>
    public Func<string, Vector2?> ResolveUiPath { get; init; } = _ => null;
}
