using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering.Text;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;

namespace Dreamballs.Combat;

/// <summary>
/// A speech bubble: pops up with an elastic scale-in, follows its monster (or sits on the player's
/// "TalkPoint"), and goes after its lifetime, when its monster is gone, or when the player has no life left.
/// </summary>
public sealed class RootBallDialog : EntityBase
{
    public WorldText? ContentText;

    /// <summary>Final uniform scale of the bubble.</summary>
    public float InitScale = 1f;

    public float _counter;

    /// <summary>Lifetime in seconds.</summary>
    public float DestroyTime = 3f;

    public SceneObject? targteEntity;

    public bool isPlayerTalk;

    public SceneObject? TargteEntity
    {
        get => targteEntity;
        set => targteEntity = value;
    }

    public bool IsPlayerTalk
    {
        get => isPlayerTalk;
        set => isPlayerTalk = value;
    }

    public void SetContent(string text)
    {
        if (ContentText is not null)
        {
            ContentText.Text = text;
        }
    }

    protected override void OnStart()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(InitScale * Vector3.One, 0.2f, Ease.InOutElastic);
    }

    protected override void OnUpdate(float deltaTime)
    {
        _counter += deltaTime;
        if (DestroyTime < _counter)
        {
            Scene.Destroy(SceneObject);
        }

        if (!isPlayerTalk)
        {
            if (targteEntity?.Scene is null)
            {
                Scene.Destroy(SceneObject);
            }
            else
            {
                Transform.Position = targteEntity.Transform.Position;
            }
        }
        else if (ClientDataManager.Instance.curLife <= 0)
        {
            Scene.Destroy(SceneObject);
        }
    }
}
