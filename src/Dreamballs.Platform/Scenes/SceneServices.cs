using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Threading;

namespace Dreamballs.Platform.Scenes;

/// <summary>The services a scene is built with; tests replace any of them.</summary>
public sealed class SceneServices
{
    public ResourceRegistry Resources { get; init; } = new();

    public PlatformLog Log { get; init; } = new();

    public IRandom Random { get; init; } = new SeededRandom();

    /// <summary>The cosmetic stream; null derives it from <see cref="Random"/> (see <see cref="Scene.CosmeticRandom"/>).</summary>
    public IRandom? CosmeticRandom { get; init; }

    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    public RealClock Clock { get; init; } = new();

    public MainThreadQueue MainThread { get; init; } = new();
}
