using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Hosting;

/// <summary>
/// Resolves a driver path: below <see cref="GameDriver.CanvasPath"/> first, else from the scene's roots.
/// When neither holds, it says which name is missing under which object, taken from the attempt that
/// matched more of the path (the canvas on a tie).
/// </summary>
internal static class DriverPaths
{
    public static SceneObject? Find(Scene scene, string path, out string problem)
    {
        if (path.Length == 0 || path.Split('/').Any(name => name.Length == 0))
        {
            problem = "the path has an empty name";
            return null;
        }

        var underCanvas = $"{GameDriver.CanvasPath}/{path}";
        if ((scene.Find(underCanvas) ?? scene.Find(path)) is { } found)
        {
            problem = "";
            return found;
        }

        var canvasDepth = MatchedNames(scene, underCanvas) - GameDriver.CanvasPath.Split('/').Length;
        var rootsDepth = MatchedNames(scene, path);
        problem = canvasDepth >= rootsDepth ? Missing(scene, underCanvas) : Missing(scene, path);
        return null;
    }

    /// <summary>How many leading names of <paramref name="path"/> lead to an object.</summary>
    private static int MatchedNames(Scene scene, string path)
    {
        var names = path.Split('/');
        var matched = 0;
        while (matched < names.Length && scene.Find(string.Join('/', names[..(matched + 1)])) is not null)
        {
            matched++;
        }

        return matched;
    }

    private static string Missing(Scene scene, string path)
    {
        var names = path.Split('/');
        var matched = MatchedNames(scene, path);
        return matched == 0
            ? $"no root object \"{names[0]}\""
            : $"\"{names[matched]}\" not found under \"{string.Join('/', names[..matched])}\"";
    }
}
