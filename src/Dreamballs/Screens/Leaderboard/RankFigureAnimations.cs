using System.Globalization;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;

namespace Dreamballs.Screens.Leaderboard;

/// <summary>
/// The animation set of a leaderboard figure: two slow sleeping loops, one drawn from the first
/// avatar's sleep frames and one from the second's, played on the figure's "Avatar" image.
/// </summary>
public static class RankFigureAnimations
{
    public const float SleepLength = 2.4f;

    /// <summary>Child of the figure whose image the states draw.</summary>
    public const string AvatarPath = "Avatar";

    public static AnimatorController Build(ResourceRegistry resources)
    {
        var controller = new AnimatorController("RankFigure");
        controller.AddState(SleepClip(resources, RankItemEntity.SleepState, avatar: 1));
        controller.AddState(SleepClip(resources, RankItemEntity.SleepDovricState, avatar: 2));
        controller.DefaultStateName = RankItemEntity.SleepState;
        return controller;
    }

    private static AnimationClip SleepClip(ResourceRegistry resources, string state, int avatar)
    {
        var sheet = resources.Load<SpriteAtlas>(string.Create(CultureInfo.InvariantCulture, $"Sprites/Player/PlayerAvatar{avatar}"))
            ?? throw new InvalidOperationException($"The sprite sheet of avatar {avatar} is missing.");
        Sprite Frame(int index) =>
            sheet.GetSprite(string.Create(CultureInfo.InvariantCulture, $"avatar{avatar}_sleep_{index}"))
            ?? throw new InvalidOperationException($"Avatar {avatar} has no sleep frame {index}.");

        return new AnimationClip(state, SleepLength, loop: true)
            .SpriteFrames(AvatarPath, (0f, Frame(0)), (SleepLength / 2f, Frame(1)));
    }
}
