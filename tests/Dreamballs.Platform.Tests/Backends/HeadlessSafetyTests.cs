/*
 * Reads the platform's source files as text and fails if one outside the Raylib backend's folder
 * mentions Raylib_cs, even in a comment.
 */
namespace Dreamballs.Platform.Tests.Backends;

public class HeadlessSafetyTests
{
    [Fact]
    public void Only_the_raylib_backend_touches_raylib()
    {
        // The trailing separator keeps a sibling folder whose name merely starts with "Raylib"
        // from counting as inside.
        var raylibFolder = Path.Combine(RepositoryFiles.PlatformSource, "Backends", "Raylib") + Path.DirectorySeparatorChar;
        var sources = Directory.EnumerateFiles(RepositoryFiles.PlatformSource, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToArray();

        var offenders = sources
            .Where(p => !p.StartsWith(raylibFolder, StringComparison.Ordinal))
            .Where(p => File.ReadAllText(p).Contains("Raylib_cs", StringComparison.Ordinal))
            .Select(p => Path.GetRelativePath(RepositoryFiles.PlatformSource, p));

        Assert.Empty(offenders);
        // Guards against an empty pass: if the folder moved or the scan found no sources, there
        // would be no offenders either.
        Assert.Contains(sources, p => p.StartsWith(raylibFolder, StringComparison.Ordinal) && File.ReadAllText(p).Contains("Raylib_cs", StringComparison.Ordinal));
    }
}
