namespace Dreamballs.Bench.Startup;

/// <summary>
/// The game as built beside this benchmark: the executable and the font it ships, from
/// <c>src/Dreamballs/bin/</c> in the benchmark's own configuration (the project reference builds it first).
/// </summary>
internal sealed record GameBuild(string Executable, string Font)
{
    private static readonly string Folder = FindFolder();

    public static string ExpectedPath => Path.Combine(Folder, "Dreamballs");

    /// <summary>The built game, or null when it is missing.</summary>
    public static GameBuild? Locate()
    {
        var font = Path.Combine(Folder, "assets", "Fonts", "NotoSansSC-Bold-subset.otf");
        return File.Exists(ExpectedPath) && File.Exists(font) ? new GameBuild(ExpectedPath, font) : null;
    }

    /// <summary>bench/Dreamballs.Bench/bin/&lt;configuration&gt;/&lt;framework&gt;/ maps to src/Dreamballs/bin/&lt;configuration&gt;/&lt;framework&gt;/.</summary>
    private static string FindFolder()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        for (var dir = output; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dreamballs.slnx")))
            {
                return Path.Combine(dir.FullName, "src", "Dreamballs", "bin", configuration, framework);
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "game-not-found");
    }
}
