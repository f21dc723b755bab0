namespace Dreamballs.Platform.Rendering;

/// <summary>
/// Named integer, float and colour parameters of a renderer's look. A material with a
/// <see cref="WhiteFlashParameter"/> draws its sprites as a white silhouette while that integer is 1.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy with the same name, flash parameter and values.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        WhiteFlashParameter = source.WhiteFlashParameter;
        ints = new Dictionary<string, int>(source.ints, StringComparer.Ordinal);
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>Integer parameter that turns the white silhouette on when it is 1, e.g. "_BeAttack".</summary>
    public string? WhiteFlashParameter { get; set; }

    public bool IsWhiteFlashing => WhiteFlashParameter is { } p && GetInt(p) == 1;

    public bool HasProperty(string name) => ints.ContainsKey(name) || floats.ContainsKey(name) || colors.ContainsKey(name);

    public void SetInt(string name, int value) => ints[name] = value;

    /// <summary>The value set under <paramref name="name"/>, or 0.</summary>
    public int GetInt(string name) => ints.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The value set under <paramref name="name"/>, or 0.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The value set under <paramref name="name"/>, or white.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;
}
