using Microsoft.Xna.Framework;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

/// <summary>A panel's gradient, thinned to the band edges it needs.</summary>
public class ColourRampTests
{
    private static int Thin(float[] positions, Vector4[] colours) => ColourRamp.Thin(positions, colours, positions.Length);

    [Fact]
    public void Rows_of_an_eight_bit_gradient_become_one_band_from_the_first_to_the_last()
    {
        // 96 rows going from 40 to 33 in steps rounded to whole levels, as a painted panel's fill does.
        var positions = new float[96];
        var colours = new Vector4[96];
        for (int k = 0; k < 96; k++)
        {
            positions[k] = 426f + k * 3.73f;
            colours[k] = new Vector4(MathF.Round(40f - 7f * k / 95f) / 255f, 0.2f, 0.3f, 1f);
        }

        int kept = Thin(positions, colours);

        Assert.Equal(2, kept);
        Assert.Equal(426f + 95 * 3.73f, positions[1]);
        Assert.Equal(33f / 255f, colours[1].X, 5);
    }

    [Fact]
    public void A_knot_off_the_line_by_more_than_a_level_is_kept()
    {
        var positions = new float[] { 0f, 1f, 2f, 3f, 4f };
        var colours = new[]
        {
            new Vector4(0.1f), new Vector4(0.1f), new Vector4(0.1f + 3f / 255f), new Vector4(0.1f), new Vector4(0.1f),
        };

        int kept = Thin(positions, colours);

        // The bump and the knots either side of it stay: the ramp has to rise and fall there.
        Assert.Equal(5, kept);
        Assert.Equal(new[] { 0f, 1f, 2f, 3f, 4f }, positions);
    }

    [Fact]
    public void A_bend_keeps_the_knot_where_the_ramp_turns()
    {
        var positions = new float[] { 0f, 1f, 2f, 3f, 4f, 5f, 6f };
        var colours = new Vector4[7];
        for (int k = 0; k < 7; k++)
        {
            colours[k] = new Vector4((k <= 3 ? k : 6 - k) * 20f / 255f, 0f, 0f, 1f);
        }

        int kept = Thin(positions, colours);

        Assert.Equal(3, kept);
        Assert.Equal(new[] { 0f, 3f, 6f }, positions[..3]);
    }
}
