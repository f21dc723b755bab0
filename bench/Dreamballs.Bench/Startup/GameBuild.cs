using Dreamballs.Core;

namespace Dreamballs.Bench.Startup;

/// <summary>
/// The game as built beside this benchmark: the executable and the font it ships, from
/// <c>src/Dreamballs/bin/</c> in the benchmark's own configuration (the project reference builds it first).
/// </summary>
internal sealed record GameBuild(string Executable, string Font)
{
    private static readonly string? Root = FindRoot();

    /// <summary>bench/Dreamballs.Bench/bin/&lt;configuration&gt;/&lt;framework&gt;/ maps to src/Dreamballs/bin/&lt;configuration&gt;/&lt;framework&gt;/.</summary>
    private static readonly string Folder = Root is null
        ? Path.Combine(AppContext.BaseDirectory, "game-not-found")
        : Path.Combine(Root, "src", "Dreamballs", "bin", Configuration(), Framework());

    public static string ExpectedPath => Path.Combine(Folder, "Dreamballs");

    /// <summary>Where publish.sh leaves the Linux build of this version, unpacked as a player unpacks it.</summary>
    public static string PublishedFolder => Path.Combine(Root ?? AppContext.BaseDirectory, "dist", $"Dreamballs-{BuildSettings.Version}-linux-x64");

    /// <summary>The built game, or null when it is missing.</summary>
    public static GameBuild? Locate()
    {
        var font = Path.Combine(Folder, "assets", "Fonts", "NotoSansSC-Bold-subset.otf");
        return File.Exists(ExpectedPath) && File.Exists(font) ? new GameBuild(ExpectedPath, font) : null;
    }

    /// <summary>The executable of the published build in <paramref name="folder"/>, or null when there is none.</summary>
    public static string? LocatePublished(string folder)
    {
        var executable = Path.Combine(folder, "Dreamballs");
        return File.Exists(executable) ? Path.GetFullPath(executable) : null;
    }

    private static string Framework() => new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Name;

    private static string Configuration() => new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;

    private static string? FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dreamballs.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
