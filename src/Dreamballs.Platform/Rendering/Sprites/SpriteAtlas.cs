namespace Dreamballs.Platform.Rendering.Sprites;

/// <summary>Named sprites that share one texture, looked up by name.</summary>
public sealed class SpriteAtlas(string name, IEnumerable<Sprite> sprites)
{
    private readonly Dictionary<string, Sprite> byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);

    public string Name { get; } = name;

    public int SpriteCount => byName.Count;

    public IEnumerable<string> SpriteNames => byName.Keys;

    /// <summary>The sprite called <paramref name="spriteName"/>, or null.</summary>
    public Sprite? GetSprite(string spriteName) => byName.GetValueOrDefault(spriteName);
}
