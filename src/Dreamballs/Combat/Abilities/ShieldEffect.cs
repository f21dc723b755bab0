using Dreamballs.Core;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat.Abilities;

/// <summary>The shield ability's effect on the player character, made and removed.</summary>
public static class ShieldEffect
{
    /// <summary>A copy of the main object's shield template under "player/Effect".</summary>
    public static void Create()
    {
        var main = IGameMain.Find() ?? throw new InvalidOperationException("\"Main Camera\" has no GameMain.");
        var template = main.EffectWhiteShield ?? throw new InvalidOperationException("GameMain has no shield effect template.");
        var effect = EffectRoot();
        Engine.Scene.Instantiate(template, effect.Position, 0f, effect);
    }

    /// <summary>Removes every shield effect: each direct child of "player/Effect".</summary>
    public static void Destroy()
    {
        foreach (var child in EffectRoot().Children.ToArray())
        {
            Engine.Scene.Destroy(child.SceneObject);
        }
    }

    private static Transform EffectRoot() =>
        Engine.Scene.Find("player/Effect")?.Transform ?? throw new InvalidOperationException("The scene has no \"player/Effect\".");
}
