using System.Numerics;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class MipSelectionTests
{
    // A 720×1280 texture (11 levels), as the road's, drawn as the lower-left triangle of a quad.
    private const int WIDTH = 720;
    private const int HEIGHT = 1280;
    private const int LEVELS = 11;

    [Theory]
    [InlineData(1080f, 1920f, 0)] // magnified: level 0
    [InlineData(720f, 1280f, 0)] // at its size
    [InlineData(540f, 960f, 0)] // 1.33 texels a pixel is still under √2: level 0
    [InlineData(500f, 880f, 1)] // past √2: the half-size level
    [InlineData(360f, 640f, 1)] // half its size
    [InlineData(180f, 320f, 2)]
    [InlineData(1f, 1f, LEVELS - 1)] // far below its size: the last level, never past it
    public void A_triangle_takes_the_level_a_nearest_level_filter_samples(float pixelsWide, float pixelsHigh, int level)
    {
        Assert.Equal(level, Triangle(pixelsWide, pixelsHigh));
    }

    [Fact]
    public void The_more_shrunk_axis_decides()
    {
        // Full height, a quarter of the width: four texels a pixel across.
        Assert.Equal(2, Triangle(WIDTH / 4f, HEIGHT));
    }

    [Fact]
    public void Turning_or_mirroring_the_triangle_keeps_its_level()
    {
        Vector2 t0 = new(0f, 0f), t1 = new(1f, 0f), t2 = new(0f, 1f);
        // Half size turned by 30° and mirrored: the texel steps a pixel keep their lengths.
        var turn = Matrix3x2.CreateScale(-360f, 640f) * Matrix3x2.CreateRotation(MathF.PI / 6f) * Matrix3x2.CreateTranslation(300f, 200f);

        int level = MipSelection.NearestLevel(Vector2.Transform(t0, turn), Vector2.Transform(t1, turn), Vector2.Transform(t2, turn), t0, t1, t2, WIDTH, HEIGHT, LEVELS);

        Assert.Equal(1, level);
    }

    [Fact]
    public void A_triangle_with_no_area_takes_level_0()
    {
        Vector2 p = new(10f, 10f);

        Assert.Equal(0, MipSelection.NearestLevel(p, p, new Vector2(20f, 20f), Vector2.Zero, Vector2.UnitX, Vector2.UnitY, WIDTH, HEIGHT, LEVELS));
    }

    [Theory]
    [InlineData(1080f, 1920f, 540f, 960f, 1)] // a backdrop at half size
    [InlineData(1080f, 1920f, 1080f, 1920f, 0)]
    [InlineData(100f, 100f, 0f, 50f, 0)] // nothing drawn
    public void A_quad_takes_the_level_of_its_more_shrunk_axis(float texelsWide, float texelsHigh, float pixelsWide, float pixelsHigh, int level)
    {
        Assert.Equal(level, MipSelection.NearestLevel(new Vector2(texelsWide, texelsHigh), new Vector2(pixelsWide, pixelsHigh), 12));
    }

    private static int Triangle(float pixelsWide, float pixelsHigh) =>
        MipSelection.NearestLevel(
            new Vector2(0f, pixelsHigh), new Vector2(pixelsWide, pixelsHigh), new Vector2(0f, 0f),
            new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 0f),
            WIDTH, HEIGHT, LEVELS);
}
