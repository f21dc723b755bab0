namespace Dreamballs.BalanceLab;

/// <summary>The few statistics the lab needs: quantiles, means and a paired bootstrap over players.</summary>
internal static class Stats
{
    /// <summary>The q-quantile (0..1) with linear interpolation between order statistics; NaN for no values.</summary>
    public static double Quantile(IEnumerable<double> values, double q)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }

        var at = q * (sorted.Length - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + ((sorted[high] - sorted[low]) * (at - low));
    }

    public static double Median(IEnumerable<double> values) => Quantile(values, 0.5);

    public static double Mean(IEnumerable<double> values)
    {
        var list = values.ToList();
        return list.Count == 0 ? double.NaN : list.Average();
    }

    /// <summary>
    /// The difference <paramref name="statisticB"/>(B) − <paramref name="statisticA"/>(A) and its 95 %
    /// interval: the players are resampled by seed with replacement, the same seeds on both sides, so that
    /// what a seed brings to both cancels. Resamples whose difference is not a number are left out.
    /// </summary>
    public static (double Difference, double Low, double High) PairedBootstrap<T>(
        IReadOnlyList<T> a, IReadOnlyList<T> b, Func<IReadOnlyList<T>, double> statisticA, Func<IReadOnlyList<T>, double> statisticB, int resamples = 2000, int seed = 15)
    {
        if (a.Count != b.Count)
        {
            throw new ArgumentException("both sides need the same seeds", nameof(b));
        }

        var difference = statisticB(b) - statisticA(a);
        var random = new Random(seed);
        var diffs = new List<double>(resamples);
        var pickA = new T[a.Count];
        var pickB = new T[b.Count];
        for (var r = 0; r < resamples; r++)
        {
            for (var i = 0; i < a.Count; i++)
            {
                var k = random.Next(a.Count);
                pickA[i] = a[k];
                pickB[i] = b[k];
            }

            var d = statisticB(pickB) - statisticA(pickA);
            if (!double.IsNaN(d))
            {
                diffs.Add(d);
            }
        }

        return (difference, Quantile(diffs, 0.025), Quantile(diffs, 0.975));
    }
}
