using System.Numerics;
using System.Text.Json;
using Dreamballs.Platform.Rendering;

namespace Dreamballs.Content;

/// <summary>
/// A sprite sheet described by a JSON sidecar: {"texture": "X.png", "sprites": [{"name", "x", "y", "w", "h",
/// optional "pivot": [x, y] (y up) and "border": [left, bottom, right, top]}]}, rectangles from the top-left.
/// </summary>
public static class AtlasFile
{
    public static SpriteAtlas Load(string sidecarPath, float pixelsPerUnit)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(sidecarPath));
        var root = json.RootElement;
        var texturePath = Path.Combine(Path.GetDirectoryName(sidecarPath)!, root.GetProperty("texture").GetString()
            ?? throw new InvalidDataException($"{sidecarPath}: \"texture\" is empty"));
        var texture = TextureLoader.LoadTexture(texturePath);
        var sprites = new List<Sprite>();
        foreach (var entry in root.GetProperty("sprites").EnumerateArray())
        {
            var name = entry.GetProperty("name").GetString() ?? throw new InvalidDataException($"{sidecarPath}: a sprite has no name");
            var source = new RectF(entry.GetProperty("x").GetSingle(), entry.GetProperty("y").GetSingle(), entry.GetProperty("w").GetSingle(), entry.GetProperty("h").GetSingle());
            sprites.Add(new Sprite(name, texture, source)
            {
                PixelsPerUnit = pixelsPerUnit,
                Pivot = entry.TryGetProperty("pivot", out var pivot) ? new Vector2(pivot[0].GetSingle(), pivot[1].GetSingle()) : new Vector2(0.5f, 0.5f),
                Border = entry.TryGetProperty("border", out var border)
                    ? new Vector4(border[0].GetSingle(), border[1].GetSingle(), border[2].GetSingle(), border[3].GetSingle())
                    : Vector4.Zero,
            });
        }

        return new SpriteAtlas(Path.GetFileNameWithoutExtension(sidecarPath), sprites);
    }
}
