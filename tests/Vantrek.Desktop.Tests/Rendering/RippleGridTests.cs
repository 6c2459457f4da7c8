/*
 * Checks the ripple's push at single points and the grid that carries it over the window.
 * Displacement is called directly with points placed relative to the ring, whose radius is time ×
 * RING_SPEED. RippleGrid.Update fills the positions, in window pixels, and the texture
 * coordinates, which are read back after it.
 */
using System.Numerics;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class RippleGridTests
{
    private static readonly Vector2 s_center = new(0.5f, 0.5f);

    [Theory]
    [InlineData(0f, 0.03f)] // no ripple at all
    [InlineData(1f, 0f)] // on the ring itself the wave crosses zero
    [InlineData(1f, 0.5f)] // far outside the ring
    [InlineData(1f, -0.2f)] // well inside it, where the wave has passed
    public void Points_off_the_wave_or_without_strength_do_not_move(float strength, float distanceFromRing)
    {
        const float time = 0.3f;
        // Measuring the offset from the ring instead of the centre keeps the cases valid if
        // RING_SPEED changes.
        float radius = time * RippleGrid.RING_SPEED + distanceFromRing;
        Vector2 uv = s_center + new Vector2(0f, radius);

        Vector2 push = RippleGrid.Displacement(uv, s_center, strength, time, 1f);

        Assert.True(push.Length() < 1e-4f, $"moved by {push}");
    }

    [Fact]
    public void Points_just_inside_and_outside_the_ring_are_pushed_apart_along_its_radius()
    {
        const float time = 0.2f;
        float radius = time * RippleGrid.RING_SPEED;
        // Half a ring width to either side avoids the ring itself, where the push is zero. The
        // points lie straight along y from the centre, so a radial push has no x part.
        Vector2 outside = RippleGrid.Displacement(s_center + new Vector2(0f, radius + RippleGrid.RING_WIDTH * 0.5f), s_center, 1f, time, 1f);
        Vector2 inside = RippleGrid.Displacement(s_center + new Vector2(0f, radius - RippleGrid.RING_WIDTH * 0.5f), s_center, 1f, time, 1f);

        Assert.Equal(0f, outside.X, 5);
        Assert.True(outside.Y > 0f && inside.Y < 0f, $"outside {outside}, inside {inside}");
        Assert.True(outside.Y <= RippleGrid.MAX_PUSH);
    }

    [Fact]
    public void The_grid_covers_the_window_and_samples_its_own_place_without_a_ripple()
    {
        var grid = new RippleGrid();

        // Zero strength leaves the grid at rest, so each vertex must sample the texture at its own
        // position divided by the window size.
        grid.Update(540, 960, s_center, 0f, 0f);

        Assert.Equal(Vector2.Zero, grid.Positions[0]);
        Assert.Equal(new Vector2(540f, 960f), grid.Positions[^1]);
        for (int i = 0; i < grid.Positions.Length; i++)
        {
            Assert.Equal(grid.Positions[i] / new Vector2(540f, 960f), grid.TextureCoordinates[i]);
        }
        // An index outside this range would point at a vertex that does not exist.
        Assert.All(grid.Indices, index => Assert.InRange(index, 0, grid.Positions.Length - 1));
    }
}
