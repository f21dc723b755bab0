using Dreamballs.Platform.Scenes;

namespace Dreamballs.Core;

/// <summary>
/// What the other folders take from the main component on "Main Camera": its backdrop sets and its
/// shield effect template. The boot's main component provides it.
/// </summary>
public interface IGameMain
{
    /// <summary>The shield effect spawned by the shield ability, or none when the scene set none.</summary>
    ObjectTemplate? EffectWhiteShield { get; }

    /// <summary>Shows one backdrop set (hiding the others) and, if asked, switches to its music; any other flag shows none and keeps the music.</summary>
    void SetBackground(GameBackgroundFlag flag, bool _isPlayMusic);

    /// <summary>The main component of "Main Camera", or null when the scene has none.</summary>
    static IGameMain? Find() => Engine.Scene.Find("Main Camera")?.GetComponent<IGameMain>();
}
