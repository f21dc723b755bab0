namespace Dreamballs.Platform.Rendering;

/// <summary>
/// The ordered sorting layer names: renderers on an earlier layer draw first (further back). A name
/// that is not in the list sorts as "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultLayerName = "Default";

    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);

    /// <param name="names">Back to front; must hold "Default" once, and no name twice.</param>
    public SortingLayers(IEnumerable<string> names)
    {
        var list = names.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            if (!indexByName.TryAdd(list[i], i))
            {
                throw new ArgumentException($"Sorting layer '{list[i]}' is listed twice.", nameof(names));
            }
        }

        if (!indexByName.TryGetValue(DefaultLayerName, out var defaultIndex))
        {
            throw new ArgumentException($"Sorting layers must include '{DefaultLayerName}'.", nameof(names));
        }

        Names = list;
        DefaultIndex = defaultIndex;
    }

    /// <summary>"Default" alone: what a scene draws with until its content registers its own layers.</summary>
    public static SortingLayers DefaultOnly { get; } = new([DefaultLayerName]);

    public IReadOnlyList<string> Names { get; }

    public int DefaultIndex { get; }

    /// <summary>Position of <paramref name="name"/> from the back; the default layer's for unknown names.</summary>
    public int IndexOf(string? name) =>
        name is not null && indexByName.TryGetValue(name, out var index) ? index : DefaultIndex;
}
