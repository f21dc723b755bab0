namespace Dreamballs.Platform.Tests.Backends;

/// <summary>Paths in the source tree, found by walking up from the test binaries to the solution file.</summary>
internal static class RepositoryFiles
{
    public static string Root { get; } = FindRoot();

    public static string FontPath => Path.Combine(Root, "src", "Dreamballs", "assets", "Fonts", "NotoSansSC-Bold-subset.otf");

    public static string PlatformSource => Path.Combine(Root, "src", "Dreamballs.Platform");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Dreamballs.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Dreamballs.slnx not found above " + AppContext.BaseDirectory);
    }
}
