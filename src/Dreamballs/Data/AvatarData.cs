using Dreamballs.Core;
using Dreamballs.Platform.Rendering.Animation;

namespace Dreamballs.Data;

/// <summary>An avatar cosmetic: how the player character looks and celebrates while it is worn.</summary>
public sealed class AvatarData : DressupData
{
    /// <summary>Animation sets are resources under this prefix followed by their name.</summary>
    public const string AnimatorControllerKeyPrefix = "Animator/";

    /// <summary>Name of the victory animation state the game-over screen plays.</summary>
    public string WinAnim = "";

    /// <summary>Name of the animation set the player character plays in the field while this avatar is worn.</summary>
    public string SceneAnimatorController = "";

    public AvatarData()
    {
        TopType = DressupTopType.Avatar;
    }

    /// <summary>The animation set named by <see cref="SceneAnimatorController"/>, or none when no resource has that name.</summary>
    public AnimatorController? LoadSceneAnimatorController() =>
        Engine.Scene.Resources.Load<AnimatorController>(AnimatorControllerKeyPrefix + SceneAnimatorController);

    internal static AvatarData Read(ConfigRow row)
    {
        var data = new AvatarData();
        data.ReadCommon(row);
        data.WinAnim = row.Text("WinAnim");
        data.SceneAnimatorController = row.Text("SceneAnimatorController");
        return data;
    }
}
