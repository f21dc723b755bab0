using System.Numerics;
using Dreamballs.Platform.UI.Graphics;

namespace Dreamballs.Platform.UI.Interaction;

/// <summary>One press of the pointer, from going down to going up; positions are screen pixels, y down.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(Vector2 position, Graphic? pressTarget)
    {
        Position = position;
        PressPosition = position;
        PressTarget = pressTarget;
    }

    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The graphic the press landed on; null when it landed on none.</summary>
    public Graphic? PressTarget { get; }
}
