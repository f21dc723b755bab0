using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering.Animation;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Screens.Leaderboard;

/// <summary>
/// One small sleeping figure on a leaderboard row. Figures of other players pick one of the two sleeping
/// states at random when they first become active; the player's own figure is marked and sleeps like
/// the avatar the player wears.
/// </summary>
public sealed class RankItemEntity : Component
{
    public const string SleepState = "UITitleRoleAnim_Sleep";
    public const string SleepDovricState = "UITitleRoleAnim_Sleep_Dovric";

    /// <summary>Shown only on the player's own figure.</summary>
    public SceneObject? Tips;

    /// <summary>Outline enabled only on the player's own figure.</summary>
    public Image? Outter;

    private bool isSelf;

    public Animator Animator =>
        SceneObject.GetComponent<Animator>() ?? throw new InvalidOperationException($"The figure \"{SceneObject.Name}\" has no animator.");

    public void SetData(bool _isSelf)
    {
        isSelf = _isSelf;
        Tips!.SetActive(_isSelf);
        Outter!.Enabled = _isSelf;
    }

    /// <summary>Plays the sleeping state of the worn avatar; avatars without one keep what plays.</summary>
    public void SetAvatarAnim()
    {
        switch (ClientDataManager.Instance.GetPlayerSaveData().CurPutOnAvatarID)
        {
            case 2:
                Animator.Play(SleepDovricState);
                break;
            case 1:
                Animator.Play(SleepState);
                break;
        }
    }

    protected override void OnStart()
    {
        if (!isSelf)
        {
            Animator.Play(Engine.Random.Value() > 0.5f ? SleepState : SleepDovricState);
        }
    }
}
