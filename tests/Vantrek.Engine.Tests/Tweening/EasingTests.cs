/*
 * Checks the easing curves and the parser for their names. Tests fed by AllEases hold each curve
 * to shared rules: exact ends, no jump near them, and the midpoint for in-out curves. Fixed
 * samples then tell apart curves that would all pass those rules, and the last tests cover
 * spellings that parse or fall back.
 */
using Vantrek.Engine.Tweening;

namespace Vantrek.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without editing a list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, so a frame that runs past the end cannot carry the
        // curve beyond it.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous_near_its_ends(Ease ease)
    {
        // A curve with a wrong constant jumps at one end; the elastic ones only wiggle a little.
        Assert.InRange(Easing.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Known_values_in_between(Ease ease, float t, float expected)
    {
        // Worked from the formulas: InQuad gives 0.5 * 0.5 = 0.25, and InBounce mirrors OutBounce,
        // 1 - 0.765625 = 0.234375. The Back rows leave the 0 to 1 range on purpose.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void In_out_eases_pass_the_middle_at_one_half(Ease ease)
    {
        // Other eases need not pass through one half, so their rows end here and count as passed.
        if (!ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
        {
            return;
        }
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
    }

    [Theory]
    [InlineData("OutBack", Ease.OutBack)]
    [InlineData("outback", Ease.OutBack)]
    [InlineData("easeOutBack", Ease.OutBack)]
    [InlineData("out-back", Ease.OutBack)]
    [InlineData("in_out_quad", Ease.InOutQuad)]
    [InlineData("in-out circular", Ease.InOutCirc)]
    [InlineData("InOutSinusoidal", Ease.InOutSine)]
    [InlineData("Linear", Ease.Linear)]
    [InlineData(" InQuint ", Ease.InQuint)]
    public void Ease_names_parse(string name, Ease expected)
    {
        // Case, separators, outer spaces, an "ease" prefix and the long forms "circular" and
        // "sinusoidal" are all accepted.
        Assert.True(Easing.TryParse(name, out Ease ease));
        Assert.Equal(expected, ease);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("OutWobble")]
    [InlineData("ease")]
    [InlineData("Out Back!")]
    public void Unknown_names_do_not_parse_and_fall_back(string? name)
    {
        // "3" must fail although Enum.TryParse would take it as a number, and "ease" is a prefix
        // with no name after it.
        Assert.False(Easing.TryParse(name, out _));
        Assert.Equal(Ease.OutQuad, Easing.Parse(name, Ease.OutQuad));
    }
}
