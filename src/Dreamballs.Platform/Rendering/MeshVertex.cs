using System.Numerics;

namespace Dreamballs.Platform.Rendering;

/// <summary>A vertex of a custom UI mesh: canvas position, colour and texture coordinate.</summary>
public readonly record struct MeshVertex(Vector2 Position, Color Color, Vector2 Uv = default);
