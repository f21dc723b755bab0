namespace Dreamballs.Core;

/// <summary>What the registry asks of a monster ball.</summary>
public interface IMonsterBallEntity
{
    /// <summary>Kills the ball through the normal merge rule, so that it counts as killed.</summary>
    void ModifyDestroyRootBallImmediate();
}
