using Dreamballs.Content;
using Dreamballs.Content.Animations;
using Dreamballs.Content.Templates;
using Dreamballs.Data;
using Dreamballs.Data.Validation;
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Platform.Resources;
using Dreamballs.Screens.Kit;

namespace Dreamballs.Boot;

/// <summary>
/// Registers the shipped assets under the keys the game loads them by, each read on first use:
/// "JsonData/…" tables, "AssetsData/…" catalogues, "Audio/…" clips, "SpriteAtlas/…" and "Sprites/…"
/// pictures (a PNG with a JSON sidecar of the same name is an atlas; its sprites are also "Sprites/…/name"), and the
/// animation sets "Animator/…", and the field's object templates "prefab/…".
/// </summary>
public static class GameResources
{
    /// <summary>World sprites are sized at this many pixels per unit unless their folder says otherwise.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    private static readonly Dictionary<string, float> PixelsPerUnitByFolder = new(StringComparer.Ordinal)
    {
        ["Sprites/Player"] = 128f,
        ["Sprites/Balls"] = 128f,
    };

    public static void Mount(ResourceRegistry resources, string assetsRoot)
    {
        MountTexts(resources, assetsRoot, "JsonData", (key, text) => new TextAsset(key, text));
        MountTexts(resources, assetsRoot, "AssetsData", (key, text) => key switch
        {
            UIBulletConfigAsset.ResourceKey => UIBulletConfigAsset.FromJson(text),
            UIAvatarConfigAsset.ResourceKey => UIAvatarConfigAsset.FromJson(text),
            UIIconConfigAsset.ResourceKey => UIIconConfigAsset.FromJson(text),
            _ => new TextAsset(key, text),
        });
        foreach (var path in Files(assetsRoot, "Audio", "*.*").Where(p => p.EndsWith(".wav", StringComparison.Ordinal) || p.EndsWith(".ogg", StringComparison.Ordinal)))
        {
            var file = path;
            resources.Register(KeyOf(assetsRoot, path), () => AudioClipLoader.Load(file));
        }

        MountPictures(resources, assetsRoot, "SpriteAtlas");
        MountPictures(resources, assetsRoot, "Sprites");
        PlayerAnimations.Register(resources);
        FieldTemplates.Register(resources);
        ScreenTemplates.Register(resources);
    }

    /// <summary>
    /// Puts the seven tables of <paramref name="folder"/> in place of the shipped ones ("&lt;Name&gt;.json"
    /// under "JsonData/&lt;Name&gt;"); a table missing there is missing, not taken from the shipped folder.
    /// </summary>
    public static void MountTables(ResourceRegistry resources, string folder)
    {
        foreach (var name in LoadedTables.Order)
        {
            var key = "JsonData/" + name;
            var file = Path.Combine(folder, TableReader.FileOf(name));
            resources.Register(key, () => File.Exists(file) ? new TextAsset(key, File.ReadAllText(file)) : null);
        }
    }

    private static void MountTexts(ResourceRegistry resources, string root, string folder, Func<string, string, object> make)
    {
        foreach (var path in Files(root, folder, "*.json"))
        {
            var key = KeyOf(root, path);
            var file = path;
            resources.Register(key, () => make(key, File.ReadAllText(file)));
        }
    }

    private static void MountPictures(ResourceRegistry resources, string root, string folder)
    {
        foreach (var sidecar in Files(root, folder, "*.json"))
        {
            var key = KeyOf(root, sidecar);
            if (!File.Exists(Path.ChangeExtension(sidecar, ".png")))
            {
                var text = sidecar;
                resources.Register(key, () => new TextAsset(key, File.ReadAllText(text)));
                continue;
            }

            var sheet = AtlasFile.Read(sidecar);
            var ppu = PixelsPerUnitOf(key);
            var atlas = new Lazy<SpriteAtlas>(() => sheet.Build(ppu));
            resources.Register(key, () => atlas.Value);
            foreach (var name in sheet.SpriteNames)
            {
                var spriteName = name;
                resources.Register($"{Path.GetDirectoryName(key)!.Replace('\\', '/')}/{spriteName}", () => atlas.Value.GetSprite(spriteName));
            }
        }

        // A sheet's picture shares its sidecar's name; only free-standing pictures are sprites of their own.
        foreach (var png in Files(root, folder, "*.png").Where(p => !File.Exists(Path.ChangeExtension(p, ".json"))))
        {
            var key = KeyOf(root, png);
            var file = png;
            resources.Register(key, () => TextureLoader.LoadSprite(file, PixelsPerUnitOf(key)));
        }
    }

    private static float PixelsPerUnitOf(string key)
    {
        var folder = Path.GetDirectoryName(key)?.Replace('\\', '/') ?? "";
        return PixelsPerUnitByFolder.GetValueOrDefault(folder, DefaultPixelsPerUnit);
    }

    private static IEnumerable<string> Files(string root, string folder, string pattern)
    {
        var dir = Path.Combine(root, folder);
        return Directory.Exists(dir) ? Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal) : [];
    }

    private static string KeyOf(string root, string path) =>
        Path.ChangeExtension(Path.GetRelativePath(root, path), null)!.Replace('\\', '/');
}
