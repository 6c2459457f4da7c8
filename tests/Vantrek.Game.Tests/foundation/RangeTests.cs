/*
 * Checks the arithmetic, text and random draws of FloatRange and IntRange. The random property
 * takes its numbers from the current EngineHost, so tests that draw first create a host with a
 * fixed seed, which makes it current and their results repeatable. IntRange leaves max out of its
 * draws, whereas a FloatRange draw is held to lie between its ends, both included.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Game.Tests.Foundation;

public class RangeTests
{
    /// <summary>
    /// With 2 to 6, t = 1.5 gives 2 + 4 * 1.5 = 8 unclamped, while Lerp cuts t to 1 and gives 6. A
    /// reversed range runs downward: 6 + (2 - 6) * 0.25 = 5.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 1.5f, 6f, 8f)]
    [InlineData(2f, 6f, 0.25f, 3f, 3f)]
    [InlineData(2f, 6f, -1f, 2f, -2f)]
    [InlineData(6f, 2f, 0.25f, 5f, 5f)]
    [InlineData(3f, 3f, 0.5f, 3f, 3f)]
    public void Lerp_clamps_and_LerpUnclamped_does_not(float min, float max, float t, float lerp, float unclamped)
    {
        var range = new FloatRange(min, max);

        Assert.Equal(lerp, range.Lerp(t), 5);
        Assert.Equal(unclamped, range.LerpUnclamped(t), 5);
    }

    /// <summary>
    /// For the reversed row, (5 - 6) / (2 - 6) = 0.25; values beyond the ends are cut to 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 3f, 0.25f)]
    [InlineData(2f, 6f, 10f, 1f)]
    [InlineData(2f, 6f, -10f, 0f)]
    [InlineData(6f, 2f, 5f, 0.25f)]
    // An empty range has no inside; it scales everything to its start instead of dividing by zero.
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 7f, 0f)]
    public void Scale_is_the_clamped_inverse_of_Lerp(float min, float max, float value, float expected)
    {
        Assert.Equal(expected, new FloatRange(min, max).Scale(value), 5);
    }

    [Theory]
    [InlineData(2f, 6f, 4f)]
    [InlineData(-1f, 1f, 2f)]
    [InlineData(5f, 5f, 0f)]
    public void FloatRange_range_is_max_minus_min(float min, float max, float expected) =>
        Assert.Equal(expected, new FloatRange(min, max).range);

    [Theory]
    [InlineData(0.5f, 2f, "0.5 - 2")]
    [InlineData(-1.25f, 0f, "-1.25 - 0")]
    public void FloatRange_text_is_min_dash_max(float min, float max, string expected) =>
        Assert.Equal(expected, new FloatRange(min, max).ToString());

    [Theory]
    [InlineData(2f, 6f)]
    [InlineData(-3f, -1f)]
    [InlineData(4f, 4f)]
    public void FloatRange_random_stays_inside_and_spreads_over_the_range(float min, float max)
    {
        new EngineHost(new ManualClock(), seed: 7);
        var range = new FloatRange(min, max);
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0; i < 2000; i++)
        {
            float v = range.random;
            Assert.InRange(v, min, max);
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }

        // The 2000 draws must come within 1% of each end, 0.04 for 2 to 6. For 4 to 4 the
        // allowance is 0.
        Assert.True(low - min <= range.range * 0.01f);
        Assert.True(max - high <= range.range * 0.01f);
    }

    [Fact]
    public void A_seed_replays_the_same_draws()
    {
        var range = new FloatRange(0f, 100f);
        new EngineHost(new ManualClock(), seed: 42);
        float[] first = { range.random, range.random, range.random };
        // A new host with the same seed starts the sequence again from its first number.
        new EngineHost(new ManualClock(), seed: 42);
        float[] second = { range.random, range.random, range.random };

        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(-2, 3)]
    [InlineData(0, 1)]
    public void IntRange_random_draws_every_value_from_min_up_to_but_never_max(int min, int max)
    {
        new EngineHost(new ManualClock(), seed: 3);
        var range = new IntRange(min, max);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            seen.Add(range.random);
        }

        // For 2 to 4 this is 2 and 3. Sets compare without regard to order, and 5000 draws make it
        // practically certain that each value turns up.
        var expected = new HashSet<int>();
        for (int v = min; v < max; v++)
        {
            expected.Add(v);
        }
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// With max equal to or below min there is nothing to draw, so min is returned instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 2, 5)]
    public void IntRange_random_of_an_empty_range_is_min(int min, int max, int expected)
    {
        new EngineHost(new ManualClock(), seed: 1);
        Assert.Equal(expected, new IntRange(min, max).random);
    }

    /// <summary>
    /// As max is left out, this is also how many values random can draw: 6 for -3 to 3.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2)]
    [InlineData(-3, 3, 6)]
    [InlineData(7, 7, 0)]
    public void IntRange_range_is_max_minus_min(int min, int max, int expected) =>
        Assert.Equal(expected, new IntRange(min, max).range);
}
