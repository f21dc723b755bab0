using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Hosting;

/// <summary>
/// A window or headless host for the frame loop. Per frame the host calls <see cref="PollInput"/>,
/// steps the scene, then <see cref="Present"/>, which draws and paces (the window to the target frame
/// rate; headless returns at once).
/// </summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    ScreenSize ScreenSize { get; }

    IAudioDevice Audio { get; }

    FrameInput PollInput();

    void Present(Scene scene);

    /// <summary>Writes the last presented frame as a PNG; false when this backend draws nothing.</summary>
    /// <exception cref="IOException">The file cannot be written; the message says why.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    bool SaveScreenshot(string path);
}
