/*
 * Checks the lab's statistics on small samples: quantiles against values worked out by hand, and
 * the paired bootstrap by properties its interval must have.
 */
namespace Dreamballs.BalanceLab.Tests;

public class StatsTests
{
    /// <summary>
    /// The unsorted input must be ordered first. For q = 0.25 the position is 0.25 × 3 = 0.75,
    /// which lies between 1 and 2 and gives 1.75.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(0.5, 2.5)]
    [InlineData(0.25, 1.75)]
    [InlineData(1.0, 4.0)]
    public void Quantiles_interpolate_between_order_statistics(double q, double expected) =>
        Assert.Equal(expected, Stats.Quantile([4, 1, 3, 2], q), precision: 9);

    [Fact]
    public void No_values_have_no_quantile() => Assert.True(double.IsNaN(Stats.Median([])));

    [Fact]
    public void The_paired_bootstrap_cancels_what_a_seed_brings_to_both_sides()
    {
        double[] a = [1, 5, 20, 3, 8, 13, 2, 40];
        // Each pair differs by exactly 2, so resampling whole pairs gives 2 every time. Drawing
        // the sides separately would widen the interval, as the values run from 1 to 40.
        var b = a.Select(x => x + 2).ToArray();

        var (difference, low, high) = Stats.PairedBootstrap(a, b, Mean, Mean);

        Assert.Equal((2, 2, 2), (Math.Round(difference, 9), Math.Round(low, 9), Math.Round(high, 9)));
    }

    [Fact]
    public void The_interval_of_unpaired_noise_holds_no_difference_and_is_repeatable()
    {
        double[] a = [1, 5, 20, 3, 8, 13, 2, 40, 7, 9];
        double[] b = [6, 2, 9, 30, 4, 11, 1, 15, 8, 3];

        var first = Stats.PairedBootstrap(a, b, Mean, Mean);
        var again = Stats.PairedBootstrap(a, b, Mean, Mean);

        // Equal results from two calls require the resampling to draw the same samples each time.
        Assert.Equal(first, again);
        Assert.InRange(0, first.Low, first.High);
        Assert.InRange(first.Difference, first.Low, first.High);
    }

    private static double Mean(IReadOnlyList<double> values) => values.Average();
}
