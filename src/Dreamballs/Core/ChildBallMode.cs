namespace Dreamballs.Core;

/// <summary>State of a bullet ball: flying, or stuck to a monster ball as its widget.</summary>
public enum ChildBallMode
{
    None = 0,
    Bullet = 1,
    Widget = 2,
}
