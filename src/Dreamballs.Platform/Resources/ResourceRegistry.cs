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
            if (!loaders.TryGetValue(key, out var loader))
            {
                return null;
            }

            // A loader that fails stays registered: the error shows again on the next load, not a silent null.
            asset = loader();
            loaders.Remove(key);
            loaded[key] = asset;
        }

        return asset as T;
    }
}
