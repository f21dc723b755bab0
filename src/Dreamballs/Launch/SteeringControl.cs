namespace Dreamballs.Launch;

/// <summary>How the player steers the hero, as chosen on the command line.</summary>
public enum SteeringControl
{
    /// <summary>Left and right arrow keys.</summary>
    Keyboard,

    /// <summary>The pointer held and slid left or right of where it went down.</summary>
    Slide,

    /// <summary>The pointer held on the left or right half of the window.</summary>
    Touch,
}
