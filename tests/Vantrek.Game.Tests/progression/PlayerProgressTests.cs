/*
 * Tests the experience curve of PlayerProgress. Init fills levelExp with running totals of the
 * steps, and GetLevel and GetExpAtLevel read it. Steps of 20 and 56, for example, give thresholds
 * of 20 and 76.
 */
using Vantrek.Engine.Core;

namespace Vantrek.Game.Tests.progression;

public class PlayerProgressTests
{
    private static PlayerProgress WithDefaultCurve(GameTestHost game)
    {
        var progress = new GameObject("Progress", game.Host).AddComponent<PlayerProgress>();
        // The exponents must be set before Init, which builds the table from them.
        progress.expEzFactor = 1.5f;
        progress.expFactor = 1.5f;
        progress.Init();
        return progress;
    }

    /// <summary>
    /// Reaching a threshold is not enough: 20 is still level 1 and 21 is level 2. Level 100 is the
    /// highest, however large the experience.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(76, 2)]
    [InlineData(77, 3)]
    [InlineData(789980, 99)]
    [InlineData(789981, 100)]
    [InlineData(int.MaxValue, 100)]
    public void Experience_gives_a_level_once_a_threshold_is_exceeded(int exp, int level)
    {
        using var game = new GameTestHost();
        Assert.Equal(level, WithDefaultCurve(game).GetLevel(exp));
    }

    [Fact]
    public void The_default_curve_starts_and_ends_where_expected()
    {
        using var game = new GameTestHost();
        PlayerProgress p = WithDefaultCurve(game);
        Assert.Equal(new[] { 0, 20, 76, 179, 339, 562, 855, 1225, 1677, 2217, 2849, 3578 }, p.levelExp[..12]);
        Assert.Equal(789980, p.levelExp[99]);
    }

    /// <summary>
    /// Level n reads entry n - 1, and levels past 100 read the last entry.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 20)]
    [InlineData(100, 789980)]
    [InlineData(101, 789980)]
    [InlineData(150, 789980)]
    public void Threshold_of_a_level(int level, int expected)
    {
        using var game = new GameTestHost();
        Assert.Equal(expected, WithDefaultCurve(game).GetExpAtLevel(level));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 20)]
    [InlineData(3, 56)]
    [InlineData(10, 540)]
    public void Experience_step_into_a_level(int level, int expected)
    {
        Assert.Equal(expected, PlayerProgress.ExpLevelNeeded(level));
    }

    [Fact]
    public void The_late_exponent_changes_only_entries_past_ten()
    {
        using var game = new GameTestHost();
        PlayerProgress p = WithDefaultCurve(game);
        int[] before = (int[])p.levelExp.Clone();
        p.expFactor = 1.6f;
        p.Init();
        // Entries 0 to 10 must match; entry 11 is the first to grow.
        Assert.Equal(before[..11], p.levelExp[..11]);
        Assert.True(p.levelExp[11] > before[11]);
    }

    [Fact]
    public void The_current_level_follows_the_stored_experience_with_the_authored_curve()
    {
        using var game = new GameTestHost();
        Profile.Instance.Exp = 0;
        Assert.Equal(1, PlayerProgress.Instance.GetCurrentLevel());
        // Without the extra point the experience would only equal the threshold and the level
        // would be 4.
        Profile.Instance.Exp = PlayerProgress.Instance.GetExpAtLevel(5) + 1;
        Assert.Equal(5, PlayerProgress.Instance.GetCurrentLevel());
    }
}
