using System.Runtime.CompilerServices;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Rendering;

public class AtlasBuildTests
{
    [Fact]
    public void Small_images_share_a_page_and_big_ones_get_their_own_texture()
    {
        var build = new AtlasBuild();
        build.Add("small", 4, 2, Filled(4, 2, 10));
        build.Add("big", AtlasBuild.MAX_PACKED_SIDE + 1, 3, Filled(AtlasBuild.MAX_PACKED_SIDE + 1, 3, 20));

        build.Prepare();

        Assert.Equal(2, build.Textures.Count);
        AtlasBuild.Placed small = Single(build, "small");
        AtlasBuild.Placed big = Single(build, "big");
        Assert.False(small.Own);
        Assert.True(big.Own);
        Assert.Equal(AtlasBuild.PAGE_SIZE, build.Textures[small.Texture].Width);
        Assert.Equal((AtlasBuild.MAX_PACKED_SIDE + 1, 3), (build.Textures[big.Texture].Width, build.Textures[big.Texture].Height));
    }

    [Fact]
    public void A_packed_image_lands_at_its_bounds_with_every_mip_level_made()
    {
        var build = new AtlasBuild();
        build.Add("a", 3, 2, Filled(3, 2, 77));

        build.Prepare();

        AtlasBuild.Placed a = Single(build, "a");
        byte[][] levels = build.Textures[a.Texture].Levels!;
        Assert.Equal(MipChain.Levels(new byte[AtlasBuild.PAGE_SIZE * AtlasBuild.PAGE_SIZE * 4], AtlasBuild.PAGE_SIZE, AtlasBuild.PAGE_SIZE).Length, levels.Length);
        int corner = (a.Bounds.Y * AtlasBuild.PAGE_SIZE + a.Bounds.X) * 4;
        int lastPixel = ((a.Bounds.Bottom - 1) * AtlasBuild.PAGE_SIZE + a.Bounds.Right - 1) * 4;
        Assert.Equal(77, levels[0][corner]);
        Assert.Equal(77, levels[0][lastPixel]);
        int pastGutter = (a.Bounds.Y * AtlasBuild.PAGE_SIZE + a.Bounds.Right + AtlasPacker.GUTTER) * 4;
        Assert.Equal(0, levels[0][pastGutter]);
    }

    [Fact]
    public void Packed_pixels_are_let_go_once_on_their_page()
    {
        var build = new AtlasBuild();
        WeakReference pixels = AddUnreferenced(build, "gone", 8, 8);

        build.Prepare();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(pixels.IsAlive);
    }

    [Fact]
    public void Adding_pixels_that_do_not_match_the_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new AtlasBuild().Add("bad", 2, 2, new byte[4]));
    }

    // Not inlined, so no local of the test keeps the array reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference AddUnreferenced(AtlasBuild build, string name, int width, int height)
    {
        byte[] pixels = Filled(width, height, 1);
        build.Add(name, width, height, pixels);
        return new WeakReference(pixels);
    }

    private static AtlasBuild.Placed Single(AtlasBuild build, string name)
    {
        foreach (AtlasBuild.Placed placed in build.Placements)
        {
            if (placed.Name == name)
            {
                return placed;
            }
        }
        throw new Xunit.Sdk.XunitException("no placement for " + name);
    }

    private static byte[] Filled(int width, int height, byte value)
    {
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, value);
        return pixels;
    }
}
