using Dreamballs.Platform.Scenes;

namespace Dreamballs.Combat;

/// <summary>
/// Keeps the player's "TalkPoint" on the side of the player that faces the middle of the field, so a
/// speech bubble hung on it stays on screen when the player stands near a side wall.
/// </summary>
public sealed class TalkPointSide : Component
{
    protected override void OnUpdate(float deltaTime)
    {
        if (Transform.Parent is not { } player)
        {
            return;
        }

        var local = Transform.LocalPosition;
        var side = player.Position.X > 0f ? -1f : 1f;
        Transform.LocalPosition = local with { X = side * MathF.Abs(local.X) };
    }
}
