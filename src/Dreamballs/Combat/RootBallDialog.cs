using System.Numerics;
using System.Runtime.CompilerServices;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Rendering.Text;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Tweens;

namespace Dreamballs.Combat;

/// <summary>
/// A speech bubble: pops up with an elastic scale-in, follows its monster (or sits on the player's
/// "TalkPoint"), and goes after its lifetime, when its monster is gone, or when the player has no life left.
/// A speaker shows one line at a time: its new bubble replaces the one it still shows, which would
/// otherwise lie on top of it and make both unreadable.
/// </summary>
public sealed class RootBallDialog : EntityBase
{
    /// <summary>Each speaker's newest bubble; the speakers are held weakly, so a speaker gone takes its entry along.</summary>
    private static readonly ConditionalWeakTable<SceneObject, RootBallDialog> Newest = [];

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

    /// <summary>The bubble <paramref name="speaker"/> shows now, or none.</summary>
    public static RootBallDialog? Of(SceneObject speaker) =>
        Newest.TryGetValue(speaker, out var bubble) && !bubble.IsDestroyed && bubble.SceneObject.Scene is not null ? bubble : null;

    public void SetContent(string text)
    {
        if (ContentText is not null)
        {
            ContentText.Text = text;
        }
    }

    protected override void OnStart()
    {
        if (targteEntity is not null)
        {
            if (Of(targteEntity) is { } earlier && earlier != this)
            {
                Scene.Destroy(earlier.SceneObject);
            }

            Newest.AddOrUpdate(targteEntity, this);
        }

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
