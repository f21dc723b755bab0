namespace Dreamballs.Core;

/// <summary>What the registry asks of a spawn point.</summary>
public interface ISpawnPointEntity
{
    /// <summary>Spawns one monster ball from the template at <paramref name="_path"/> at the points <paramref name="_posFlags"/> selects.</summary>
    void BirthRootBall(string _path, string _posFlags);
}
