namespace Dreamballs.Launch.Autoplay;

/// <summary>Moves the player character through the game driver with one of the steering modes.</summary>
internal interface ISteering
{
    /// <summary>Heads left (−1), right (+1) or stands (0) from the coming frame on.</summary>
    void Steer(int direction);

    /// <summary>True while the pointer is held down for steering, so a tap must wait until it is lifted.</summary>
    bool HoldsPointer { get; }

    /// <summary>Lets go of every key and the pointer.</summary>
    void LetGo();
}
