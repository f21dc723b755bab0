namespace Dreamballs.Platform.Resources;

/// <summary>
/// One registry of assets by key: templates ("prefab/…", "UI/Prefab/…"), text assets ("JsonData/…"),
/// catalogues ("AssetsData/…"), audio clips ("Audio/…"), sprites and atlases. Entries are either
/// objects or loaders run once on first use. A missing key answers null.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object?>> loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> loaded = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => loaders.Keys.Concat(loaded.Keys).Distinct();

    public void Register(string key, object asset)
    {
        loaders.Remove(key);
        loaded[key] = asset;
    }

    /// <summary>Registers a loader that runs on the first <see cref="Load{T}"/> of the key.</summary>
    public void Register(string key, Func<object?> loader)
    {
        loaded.Remove(key);
        loaders[key] = loader;
    }

    public bool Has(string key) => loaded.ContainsKey(key) || loaders.ContainsKey(key);

    /// <summary>The asset under <paramref name="key"/> when it is a <typeparamref name="T"/>; otherwise null.</summary>
    public T? Load<T>(string key)
        where T : class
    {
        if (!loaded.TryGetValue(key, out var asset))
        {
            if (!loaders.Remove(key, out var loader))
            {
                return null;
            }

            asset = loader();
            loaded[key] = asset;
        }

        return asset as T;
    }

    /// <summary>
    /// Registers every file below <paramref name="root"/> under its relative path without extension
    /// ("JsonData/GameConfig" for JsonData/GameConfig.json), loaded by <paramref name="load"/> on first use.
    /// </summary>
    public void MountFolder(string root, Func<string, string, object?> load)
    {
        if (!Directory.Exists(root))
        {
            return;
        }

        foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
            var key = Path.ChangeExtension(relative, null)!;
            var file = path;
            Register(key, () => load(key, file));
        }
    }
}
