namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// Keeps the bot from repeating a tap that does nothing: a tap made <see cref="FruitlessTaps"/> times
/// in a row with nothing changed (see <see cref="GameMark"/>) is given up, said once, and refused
/// until another screen shows; so is a target the pilot gives up on itself.
/// </summary>
internal sealed class StallGuard(ScreenSight sight, PilotLog log)
{
    public const int FruitlessTaps = 3;

    private readonly HashSet<string> givenUp = new(StringComparer.Ordinal);
    private GameMark givenUpOn;
    private string? last;
    private GameMark lastMark;
    private int repeats;

    /// <summary>False for a tap given up on this screen; gives up one that has changed nothing <see cref="FruitlessTaps"/> times.</summary>
    public bool Allows(string path)
    {
        if (HasGivenUp(path))
        {
            return false;
        }

        if (path == last && repeats >= FruitlessTaps && GameMark.Take(sight) == lastMark)
        {
            GiveUp(path, $"{FruitlessTaps} taps changed nothing");
            return false;
        }

        return true;
    }

    /// <summary>The tap has been given up on the screens shown now.</summary>
    public bool HasGivenUp(string path)
    {
        if (givenUp.Count > 0 && !GameMark.Take(sight).SameScreens(givenUpOn))
        {
            givenUp.Clear();
        }

        return givenUp.Contains(path);
    }

    /// <summary>Counts a tap made at <paramref name="path"/>.</summary>
    public void Tapped(string path)
    {
        var now = GameMark.Take(sight);
        if (path == last && now == lastMark)
        {
            repeats++;
            return;
        }

        (last, lastMark, repeats) = (path, now, 1);
    }

    /// <summary>Stops tapping <paramref name="path"/> until another screen shows, and says why, once.</summary>
    public void GiveUp(string path, string why)
    {
        if (givenUp.Add(path))
        {
            givenUpOn = GameMark.Take(sight);
            log.GaveUp(path, why);
        }

        last = null;
    }
}
