namespace Dreamballs.Core;

/// <summary>What the registry's whole-field operations ask of the player character.</summary>
public interface IPlayerCharacterEntity
{
    /// <summary>Firing is switched on.</summary>
    bool IsShoot { get; set; }

    /// <summary>Puts the character back at x = 0 at the end of a run.</summary>
    void ResetPlayerPos();
}
