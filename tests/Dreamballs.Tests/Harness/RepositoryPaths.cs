namespace Dreamballs.Tests.Harness;

/// <summary>Paths in the source tree, found by walking up from the test binaries to the solution file.</summary>
internal static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    /// <summary>tests/Dreamballs.Tests/Fixtures.</summary>
    public static string Fixtures => Path.Combine(Root, "tests", "Dreamballs.Tests", "Fixtures");

    /// <summary>src/Dreamballs/assets, the shipped data files.</summary>
    public static string Assets => Path.Combine(Root, "src", "Dreamballs", "assets");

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
