/*
 * Checks how QuadPlacement.Of turns a size, a pivot and a matrix to the window into a position, a
 * size, a rotation and a vertical flip. World items go through WorldMapping, where y points up,
 * and screen items through CanvasMapping, where y points down. The tests compare the result with
 * window pixels worked out by hand, or rebuild the corners from the placement and compare them
 * with corners sent straight through the matrix. IsPixelExact is tested on the placement that Of
 * returns.
 */
using System.Numerics;
using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class QuadPlacementTests
{
    /// <summary>
    /// A half height of 8 units shows 16 units over 960 pixels, so one unit is 60 pixels in these
    /// tests.
    /// </summary>
    private static readonly CameraView s_view = new() { OrthographicSize = 8f };

    [Fact]
    public void A_world_sprite_stands_upright_with_its_image_top_at_plus_y()
    {
        // The origin falls on the window's centre (270, 480). Half the sprite is 60 × 120 pixels,
        // which puts the top-left at (210, 360).
        var world = new WorldMapping(s_view, 540, 960);

        // A 2×4 unit sprite centred on the origin: 120×240 pixels, top-left at (210, 360).
        var placement = QuadPlacement.Of(new Vector2(2f, 4f), new Vector2(0.5f, 0.5f), DrawSpace.World, world.WorldToWindow);

        AssertClose(new Vector2(210f, 360f), placement.Position);
        AssertClose(new Vector2(120f, 240f), placement.Size);
        Assert.Equal(0f, placement.Rotation, 4);
        Assert.False(placement.FlipVertically);
    }

    [Fact]
    public void A_screen_quad_hangs_from_its_pivot_on_the_canvas()
    {
        var canvas = new CanvasMapping(540, 960);
        // The canvas is halved into this window. With y down, pivot y = 1 lies on the quad's
        // bottom edge, so the top is at 200 − 100 = 100 canvas units, or 50 pixels.
        Matrix3x2 toWindow = Matrix3x2.CreateTranslation(100f, 200f) * canvas.CanvasToWindow;

        var placement = QuadPlacement.Of(new Vector2(400f, 100f), new Vector2(0f, 1f), DrawSpace.Screen, toWindow);

        AssertClose(new Vector2(50f, 50f), placement.Position);
        AssertClose(new Vector2(200f, 50f), placement.Size);
        Assert.False(placement.FlipVertically);
    }

    [Theory]
    [InlineData(0f, 3.05e-5f, 540f, 959.99994f, 0f, true)]   // a backdrop a float's breadth off
    [InlineData(12f, 40f, 540f, 960f, 0f, true)]
    [InlineData(12.5f, 40f, 540f, 960f, 0f, false)]          // between pixels: bilinear mixes two texels
    [InlineData(0f, 0f, 541f, 960f, 0f, false)]              // stretched by a pixel
    [InlineData(0f, 0f, 270f, 480f, 0f, false)]              // shrunk
    [InlineData(0f, 0f, 540f, 960f, 90f, false)]             // turned
    public void A_quad_is_pixel_exact_only_one_texel_a_pixel_upright_on_whole_pixels(float x, float y, float w, float h, float degrees, bool exact)
    {
        // Rotation comes before translation, so the quad turns about its own pivot and (x, y)
        // stays the place where that pivot lands.
        Matrix3x2 toWindow = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);

        var placement = QuadPlacement.Of(new Vector2(w, h), Vector2.Zero, DrawSpace.Screen, toWindow);

        // The arguments are the image's size in texels. The first case passes with an error of
        // about 0.00006 pixels in height, while half a pixel of offset fails.
        Assert.Equal(exact, placement.IsPixelExact(540, 960));
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-135f)]
    [InlineData(180f)]
    public void Rotated_and_mirrored_quads_keep_every_corner(float degrees)
    {
        var world = new WorldMapping(s_view, 540, 960);
        foreach (float scaleY in new[] { 1f, -1f })
        {
            // The factors apply from left to right. Scaling before rotating keeps the corners
            // square, so a position, a size, an angle and a flip can describe the result.
            Matrix3x2 item = Matrix3x2.CreateScale(1.5f, scaleY) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(1f, -2f);
            Matrix3x2 toWindow = item * world.WorldToWindow;
            var size = new Vector2(2f, 1f);
            var pivot = new Vector2(0.25f, 0.75f);

            var placement = QuadPlacement.Of(size, pivot, DrawSpace.World, toWindow);

            // Where the image's top-left and bottom-right corners must land.
            Vector2 topLeft = Vector2.Transform(new Vector2(-pivot.X * size.X, (1f - pivot.Y) * size.Y), toWindow);
            // The pivot is the local origin and y points up, so with this size and pivot the
            // image's top-left is (−0.5, 0.25) and its bottom-right is (1.5, −0.75).
            Vector2 bottomRight = Vector2.Transform(new Vector2((1f - pivot.X) * size.X, -pivot.Y * size.Y), toWindow);
            // A flipped placement draws the image upside down inside its rectangle, so the image's
            // top row is found at v = 1 instead of 0.
            AssertClose(topLeft, Corner(placement, 0f, placement.FlipVertically ? 1f : 0f));
            AssertClose(bottomRight, Corner(placement, 1f, placement.FlipVertically ? 0f : 1f));
            Assert.Equal(scaleY < 0f, placement.FlipVertically);
        }
    }

    /// <summary>Where SpriteBatch puts the point (u, v) of its rectangle.</summary>
    private static Vector2 Corner(QuadPlacement placement, float u, float v)
    {
        // The point is scaled to pixels first and then turned about the rectangle's top-left
        // corner, which is where Position lies.
        var local = new Vector2(u * placement.Size.X, v * placement.Size.Y);
        return placement.Position + Vector2.Transform(local, Matrix3x2.CreateRotation(placement.Rotation));
    }

    /// <summary>
    /// A hundredth of a pixel absorbs the rounding of the chained matrices and of the sine and
    /// cosine.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
