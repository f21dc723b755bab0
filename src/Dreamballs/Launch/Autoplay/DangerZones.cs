using Dreamballs.Platform.Scenes;

namespace Dreamballs.Launch.Autoplay;

/// <summary>
/// The stretches of the floor where the player's centre would be hit: for each monster ball, where
/// its reach (stuck bullets included) will overlap the player's body within the coming frames,
/// following its fall, floor bounce and wall bounces, widened by the body's half width and a margin.
/// </summary>
internal sealed class DangerZones
{
    private readonly List<(float From, float To)> zones = [];

    /// <summary>Disjoint stretches in increasing x.</summary>
    public IReadOnlyList<(float From, float To)> Zones => zones;

    public void Mark(FieldSight field, int horizonFrames, float margin)
    {
        zones.Clear();
        var body = field.Body;
        var half = body.Width / 2f;
        var (wallLeft, wallRight) = field.Walls;
        const float dt = Scene.FixedDeltaTime;
        foreach (var m in field.Monsters)
        {
            var p = m.Centre;
            var v = m.Velocity;
            var from = float.PositiveInfinity;
            var to = float.NegativeInfinity;
            for (var f = 0; f <= horizonFrames; f++)
            {
                if (p.Y + m.Reach.Y < body.YMax + margin && p.Y + m.Reach.YMax > body.Y - margin)
                {
                    from = MathF.Min(from, p.X + m.Reach.X);
                    to = MathF.Max(to, p.X + m.Reach.XMax);
                }

                v.Y -= m.Gravity * dt;
                p += v * dt;
                if (p.Y + m.Reach.Y <= field.FloorTop && v.Y < 0f)
                {
                    v.Y = m.BounceSpeed;
                }

                if ((p.X + m.Reach.X <= wallLeft && v.X < 0f) || (p.X + m.Reach.XMax >= wallRight && v.X > 0f))
                {
                    v.X = -v.X;
                }
            }

            if (from <= to)
            {
                zones.Add((from - half - margin, to + half + margin));
            }
        }

        Merge();
    }

    public bool IsSafe(float x) => ZoneAt(x) < 0;

    /// <summary>
    /// Where to head for <paramref name="goal"/> from <paramref name="from"/> within [min, max]: out of
    /// a zone by its nearer usable edge when standing in one, else the goal held to the safe stretch
    /// the player stands in, so the way there never passes under a falling ball.
    /// </summary>
    public float SafeGoal(float from, float goal, float min, float max)
    {
        const float past = 0.05f;
        var inside = ZoneAt(from);
        if (inside >= 0)
        {
            var (lo, hi) = zones[inside];
            var leftOk = lo - past >= min;
            var rightOk = hi + past <= max;
            return leftOk && (!rightOk || from - lo <= hi - from) ? lo - past
                : rightOk ? hi + past
                : from - lo <= hi - from ? min : max;
        }

        var segLo = min;
        var segHi = max;
        foreach (var (lo, hi) in zones)
        {
            if (hi <= from)
            {
                segLo = MathF.Max(segLo, hi);
            }
            else if (lo >= from)
            {
                segHi = MathF.Min(segHi, lo);
            }
        }

        return Math.Clamp(goal, segLo, MathF.Max(segLo, segHi));
    }

    private int ZoneAt(float x) => zones.FindIndex(z => x > z.From && x < z.To);

    private void Merge()
    {
        zones.Sort((a, b) => a.From.CompareTo(b.From));
        var merged = 0;
        for (var i = 1; i < zones.Count; i++)
        {
            if (zones[i].From <= zones[merged].To)
            {
                zones[merged] = (zones[merged].From, MathF.Max(zones[merged].To, zones[i].To));
            }
            else
            {
                zones[++merged] = zones[i];
            }
        }

        if (zones.Count > 0)
        {
            zones.RemoveRange(merged + 1, zones.Count - merged - 1);
        }
    }
}
