using System.Numerics;
using System.Text.Json;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;

namespace Dreamballs.Content;

/// <summary>
/// A sprite sheet described by a JSON sidecar: {"texture": "X.png", "sprites": [{"name", "x", "y", "w", "h",
/// optional "pivot": [x, y] (y up) and "border": [left, bottom, right, top]}]}, rectangles from the top-left.
/// Reading the sidecar is cheap; the picture is only read by <see cref="Build"/>.
/// </summary>
public sealed class AtlasFile
{
    private readonly string texturePath;
    private readonly List<(string Name, RectF Source, Vector2 Pivot, Vector4 Border)> entries;

    private AtlasFile(string name, string texturePath, List<(string, RectF, Vector2, Vector4)> entries)
    {
        Name = name;
        this.texturePath = texturePath;
        this.entries = entries;
    }

    public string Name { get; }

    public IEnumerable<string> SpriteNames => entries.Select(e => e.Name);

    public static AtlasFile Read(string sidecarPath)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(sidecarPath));
        var root = json.RootElement;
        var texturePath = Path.Combine(Path.GetDirectoryName(sidecarPath)!, root.GetProperty("texture").GetString()
            ?? throw new InvalidDataException($"{sidecarPath}: \"texture\" is empty"));
        var entries = new List<(string, RectF, Vector2, Vector4)>();
        foreach (var entry in root.GetProperty("sprites").EnumerateArray())
        {
            var name = entry.GetProperty("name").GetString() ?? throw new InvalidDataException($"{sidecarPath}: a sprite has no name");
            var source = new RectF(entry.GetProperty("x").GetSingle(), entry.GetProperty("y").GetSingle(), entry.GetProperty("w").GetSingle(), entry.GetProperty("h").GetSingle());
            var pivot = entry.TryGetProperty("pivot", out var p) ? new Vector2(p[0].GetSingle(), p[1].GetSingle()) : new Vector2(0.5f, 0.5f);
            var border = entry.TryGetProperty("border", out var b)
                ? new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle())
                : Vector4.Zero;
            entries.Add((name, source, pivot, border));
        }

        return new AtlasFile(Path.GetFileNameWithoutExtension(sidecarPath), texturePath, entries);
    }

    /// <summary>Reads the picture and cuts it into the sheet's sprites.</summary>
    public SpriteAtlas Build(float pixelsPerUnit)
    {
        var texture = TextureLoader.LoadTexture(texturePath);
        return new SpriteAtlas(Name, entries.Select(e => new Sprite(e.Name, texture, e.Source) { PixelsPerUnit = pixelsPerUnit, Pivot = e.Pivot, Border = e.Border }));
    }
}
