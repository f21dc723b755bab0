namespace Dreamballs.Platform.Physics.Broadphase;

/// <summary>The inclusive block of grid cells that a shape's bounds cover.</summary>
internal readonly record struct CellRange(int X0, int Y0, int X1, int Y1)
{
    public long CellCount => ((long)X1 - X0 + 1) * ((long)Y1 - Y0 + 1);
}
