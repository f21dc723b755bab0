namespace Dreamballs.Tests.Smoke;

/// <summary>
/// A copy of the built game whose shipped tables can be broken without touching the build: the
/// executable's files and tables are copied, the native runtimes and the other assets are linked.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-copy-").FullName;

    public GameCopy()
    {
        var built = Path.GetDirectoryName(GameProcess.GameDll)!;
        foreach (var file in Directory.EnumerateFiles(built))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        Directory.CreateSymbolicLink(Path.Combine(folder, "runtimes"), Path.Combine(built, "runtimes"));
        var assets = Directory.CreateDirectory(Path.Combine(folder, "assets")).FullName;
        foreach (var part in Directory.EnumerateDirectories(Path.Combine(built, "assets")).Where(d => Path.GetFileName(d) != "JsonData"))
        {
            Directory.CreateSymbolicLink(Path.Combine(assets, Path.GetFileName(part)), part);
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(built, "assets")))
        {
            File.Copy(file, Path.Combine(assets, Path.GetFileName(file)));
        }

        Directory.CreateDirectory(Tables);
        foreach (var table in Directory.EnumerateFiles(Path.Combine(built, "assets", "JsonData")))
        {
            File.Copy(table, Path.Combine(Tables, Path.GetFileName(table)));
        }
    }

    public string Dll => Path.Combine(folder, "Dreamballs.dll");

    /// <summary>The copy's own assets/JsonData, free to break.</summary>
    public string Tables => Path.Combine(folder, "assets", "JsonData");

    /// <summary>A save folder inside the copy.</summary>
    public string SaveFolder => Path.Combine(folder, "save");

    /// <summary>Replaces the copy's link to the built <paramref name="part"/> folder of assets with an empty folder.</summary>
    public void EmptyAssets(string part)
    {
        var link = Path.Combine(folder, "assets", part);
        Directory.Delete(link);
        Directory.CreateDirectory(link);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
