/*
 * Checks weighted random choice, from the cumulative sums up to the pickup draw built on authored
 * tables, and the clamped lookup of revive costs. CumulativeSums turns weights into running
 * totals, Pick maps a given roll to an entry, and Draw makes the roll itself. Tests that draw at
 * random build a seeded EngineHost first, so their results repeat.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Game.Tests.world;

public class WeightedDrawTests
{
    [Theory]
    [InlineData(new[] { 3, 1, 2 })]
    [InlineData(new[] { 60, 12, 3, 5, 0, 20 })]
    [InlineData(new[] { 1, 1 })]
    [InlineData(new[] { 0, 5, 0, 5 })]
    public void Each_entry_wins_in_proportion_to_its_weight(int[] ratios)
    {
        // The host is not kept: Draw takes only the sums, so its randomness has to come from
        // engine state set up here.
        new EngineHost(new ManualClock(), seed: 1234);
        int[] sums = WeightedDraw.CumulativeSums(ratios);
        // The last running sum is the total weight: 3, 1, 2 gives 3, 4, 6.
        int total = sums[^1];
        var wins = new int[ratios.Length];
        const int draws = 60000;
        for (int i = 0; i < draws; i++)
        {
            wins[WeightedDraw.Draw(sums)]++;
        }
        for (int k = 0; k < ratios.Length; k++)
        {
            double expected = (double)ratios[k] / total;
            // With 60000 draws the standard deviation of a share is at most about 0.002, so 0.01
            // leaves ample room.
            Assert.InRange((double)wins[k] / draws, expected - 0.01, expected + 0.01);
            if (ratios[k] == 0)
            {
                // The tolerance alone would let a zero weight win up to 600 times.
                Assert.Equal(0, wins[k]);
            }
        }
    }

    [Theory]
    [InlineData(new[] { 7 })]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 0, 0 })]
    public void A_single_entry_or_no_weight_at_all_gives_the_first_entry(int[] ratios)
    {
        new EngineHost(new ManualClock(), seed: 5);
        int[] sums = WeightedDraw.CumulativeSums(ratios);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(0, WeightedDraw.Draw(sums));
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    public void A_roll_falls_in_the_share_of_its_entry(int roll, int expected)
    {
        // The first sum greater than the roll wins. With sums 3, 4, 6, a roll of 3 skips entry 0
        // and lands on entry 1.
        Assert.Equal(expected, WeightedDraw.Pick(WeightedDraw.CumulativeSums(new[] { 3, 1, 2 }), roll));
    }

    [Theory]
    [InlineData(-3, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(9, 35)]
    [InlineData(40, 35)]
    public void Revive_cost_by_revives_used_clamps_to_the_table(int used, int expected)
    {
        var variables = new GameVariables { costRevive = new[] { 2, 3, 5, 7, 10, 13, 17, 22, 28, 35 } };
        // Counts below zero use the first cost, and counts past the end use the last, so 40 costs
        // 35 just as 9 does.
        Assert.Equal(expected, variables.GetCostRevive(used));
    }

    [Fact]
    public void The_pickup_draw_follows_the_authored_weights_and_never_drops_unweighted_items()
    {
        new EngineHost(new ManualClock(), seed: 99);
        using var folder = new TempDataFolder();
        GameVariables variables = GameTables.Load().variables;
        variables.InitPickupsRatio();
        var seen = new int[(int)PickupType.Count];
        for (int i = 0; i < 20000; i++)
        {
            seen[(int)variables.RandomPickup()]++;
        }
        for (int k = 0; k < seen.Length; k++)
        {
            // This works both ways: a zero weight is never drawn, and any other weight must turn
            // up within 20000 draws. It relies on pickupRatios being in PickupType order.
            Assert.Equal(variables.pickupRatios[k].ratio == 0, seen[k] == 0);
        }
        Assert.True(seen[(int)PickupType.Coin] > seen[(int)PickupType.Gem]);
    }
}
