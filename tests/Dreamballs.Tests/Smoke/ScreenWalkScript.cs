using System.Globalization;
using System.Text;

namespace Dreamballs.Tests.Smoke;

/// <summary>
/// Builds a --script file that walks the screens in file order: every step waits for the element it
/// needs, so the run follows the game whatever its timing, and each screenshot is named by its screen.
/// </summary>
internal sealed class ScreenWalkScript(string folder)
{
    private readonly StringBuilder lines = new();
    private readonly List<string> shots = [];

    /// <summary>The screenshots in the order they are taken, by name.</summary>
    public IReadOnlyList<string> Shots => shots;

    /// <summary>Holds until the element below the canvas (or from a scene root) is shown.</summary>
    public ScreenWalkScript Await(string path, int maxFrames = 900) =>
        Line(0, $"await {path} {maxFrames.ToString(CultureInfo.InvariantCulture)}");

    public ScreenWalkScript Tap(string path, int after = 1) => Line(after, $"tap {path}");

    /// <summary>Waits <paramref name="after"/> frames (for the screen to settle), then saves a picture named <paramref name="name"/>.</summary>
    public ScreenWalkScript Shot(string name, int after = 10)
    {
        shots.Add(name);
        return Line(after, $"screenshot {PathOf(name)}");
    }

    public ScreenWalkScript Quit() => Line(1, "quit");

    public string PathOf(string shot) => Path.Combine(folder, shot + ".png");

    /// <summary>Writes the script next to the screenshots and returns its path.</summary>
    public string Write()
    {
        var path = Path.Combine(folder, "walk.txt");
        File.WriteAllText(path, lines.ToString());
        return path;
    }

    private ScreenWalkScript Line(int after, string action)
    {
        lines.Append(CultureInfo.InvariantCulture, $"+{after} {action}\n");
        return this;
    }
}
