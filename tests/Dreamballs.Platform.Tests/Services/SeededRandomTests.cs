/*
 * Checks the contract of SeededRandom: the bounds of each kind of draw, and that a seed fully
 * determines the sequence. The seeds are fixed, so the sampling tests give the same result on each
 * run instead of failing by chance.
 */
using Dreamballs.Platform.Services;

namespace Dreamballs.Platform.Tests.Services;

public sealed class SeededRandomTests
{
    [Fact]
    public void Value_stays_in_the_closed_unit_range_and_reaches_both_ends()
    {
        // 2^24 + 1 equally likely values: with a fixed seed both ends turn up within a bounded number of draws.
        var random = new SeededRandom(1234);
        var (sawZero, sawOne) = (false, false);
        // Stops as soon as both ends have been seen. The cap of 2^28 draws is about 16 times the
        // number of possible values, so missing an end is very unlikely.
        for (var draw = 0; draw < 1 << 28 && !(sawZero && sawOne); draw++)
        {
            var value = random.Value();
            Assert.InRange(value, 0f, 1f);
            sawZero |= value == 0f;
            sawOne |= value == 1f;
        }

        Assert.True(sawZero, "0 never drawn");
        Assert.True(sawOne, "1 never drawn");
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    public void Integer_range_excludes_max_and_covers_every_value(int min, int max)
    {
        var random = new SeededRandom(7);
        // At most seven values are possible, so 2000 draws leave practically no chance of missing
        // one; the set comparison also catches a value outside the range.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(0, max - min).Select(offset => min + offset).ToHashSet(), seen);
    }

    /// <summary>
    /// An empty or reversed range answers min instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(0, int.MinValue)]
    public void Integer_range_answers_min_when_max_is_not_above(int min, int max) =>
        Assert.Equal(min, new SeededRandom(3).Range(min, max));

    [Fact]
    public void Float_range_stays_within_both_ends()
    {
        var random = new SeededRandom(11);
        var values = Enumerable.Range(0, 5000).Select(_ => random.Range(-2f, 3f)).ToList();

        Assert.All(values, v => Assert.InRange(v, -2f, 3f));
        // Each tail is 0.1 of a range 5 wide, so about 100 of the 5000 draws should fall into it.
        Assert.True(values.Min() < -1.9f && values.Max() > 2.9f);
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_another_seed_differs()
    {
        static List<double> Draw(int seed)
        {
            var random = new SeededRandom(seed);
            // Mixes the three kinds of draw, so the sequence must also repeat when they alternate.
            // Floats and integers convert to double exactly, which allows a strict comparison.
            return [.. Enumerable.Range(0, 50).SelectMany(_ => new double[] { random.Value(), random.Range(0, 1000), random.Range(-1f, 1f) })];
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }
}
