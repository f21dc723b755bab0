using System.Numerics;

namespace Dreamballs.Platform.Rendering;

/// <summary>A vertex of a custom mesh as drawn: screen position in pixels (y down), colour and texture coordinate.</summary>
public readonly record struct MeshVertex(Vector2 Position, Color Color, Vector2 Uv = default);
