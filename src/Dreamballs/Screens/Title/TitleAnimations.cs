using System.Globalization;
using System.Numerics;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;

namespace Dreamballs.Screens.Title;

/// <summary>
/// The title screen's sleeping avatar: one slow, breathing sleep loop per avatar that has one, drawn
/// from that avatar's sleep frames, on the image of the animator's own object.
/// </summary>
public static class TitleAnimations
{
    /// <summary>Seconds of one breath.</summary>
    public const float BreathSeconds = 2.4f;

    public static AnimatorController Build(ResourceRegistry resources)
    {
        var controller = new AnimatorController("UITitleRoleAnim");
        controller.AddState(Sleep(resources, TItleUIVIew.SleepState, 1));
        controller.AddState(Sleep(resources, TItleUIVIew.SleepStateDovric, 2));
        controller.DefaultStateName = TItleUIVIew.SleepState;
        return controller;
    }

    private static AnimationClip Sleep(ResourceRegistry resources, string state, int avatar)
    {
        var sheet = resources.Load<SpriteAtlas>($"Sprites/Player/PlayerAvatar{avatar}")
            ?? throw new InvalidOperationException($"The title needs the sprite sheet of avatar {avatar}.");
        Sprite Frame(int index) =>
            sheet.GetSprite(string.Create(CultureInfo.InvariantCulture, $"avatar{avatar}_sleep_{index}"))
            ?? throw new InvalidOperationException($"Avatar {avatar} has no sleep frame {index}.");

        var half = BreathSeconds / 2f;
        return new AnimationClip(state, BreathSeconds, loop: true)
            .SpriteFrames("", (0f, Frame(0)), (half, Frame(1)))
            .Scale("", (0f, Vector3.One), (half, new Vector3(1.03f, 1.03f, 1f)), (BreathSeconds, Vector3.One));
    }
}
