/*
 * Exercises AtlasBuild, which collects named images and, in Prepare, assigns each to a texture:
 * small ones share a page laid out with AtlasPacker's gutters, while images over the packing limit
 * get a texture of their own. The tests add images, call Prepare, find a placement by name with
 * Single and use its Texture as an index into Textures. Images added with pixels have their Levels
 * after Prepare; on-demand ones have a Load function instead, whose result SetPixels stores.
 * Filled gives an image one byte value throughout, so a single sampled byte tells whose pixels lie
 * there.
 */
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
        // One side over the limit is enough to keep an image off the page, even with a height of
        // only 3.
        build.Add("big", AtlasBuild.MAX_PACKED_SIDE + 1, 3, Filled(AtlasBuild.MAX_PACKED_SIDE + 1, 3, 20));

        build.Prepare();

        Assert.Equal(2, build.Textures.Count);
        AtlasBuild.Placed small = Single(build, "small");
        AtlasBuild.Placed big = Single(build, "big");
        Assert.False(small.Own);
        Assert.True(big.Own);
        // The page is cut to the rows it uses, and to the narrowest width the packer tries for one small
        // image; the big image, drawn near its size, has no smaller levels.
        Assert.Equal((64, 2 + 2 * AtlasPacker.GUTTER), (build.Textures[small.Texture].Width, build.Textures[small.Texture].Height));
        Assert.True(build.Textures[small.Texture].Mipmapped);
        Assert.Equal((AtlasBuild.MAX_PACKED_SIDE + 1, 3), (build.Textures[big.Texture].Width, build.Textures[big.Texture].Height));
        Assert.False(build.Textures[big.Texture].Mipmapped);
        Assert.Single(build.Textures[big.Texture].Levels!);
    }

    [Fact]
    public void A_packed_image_lands_at_its_bounds_with_every_mip_level_made()
    {
        var build = new AtlasBuild();
        build.Add("a", 3, 2, Filled(3, 2, 77));

        build.Prepare();

        AtlasBuild.Placed a = Single(build, "a");
        AtlasBuild.PreparedTexture page = build.Textures[a.Texture];
        PixelBuffer[] levels = page.Levels!;
        Assert.Equal(MipChain.LevelCount(page.Width, page.Height), levels.Length);
        // Pixels lie row by row at four bytes each, so (x, y) starts at (y * width + x) * 4. Right
        // and Bottom are exclusive, hence the - 1 for the last pixel.
        int corner = (a.Bounds.Y * page.Width + a.Bounds.X) * 4;
        int lastPixel = ((a.Bounds.Bottom - 1) * page.Width + a.Bounds.Right - 1) * 4;
        Assert.Equal(77, levels[0].Span[corner]);
        Assert.Equal(77, levels[0].Span[lastPixel]);
        // The gutter fills the texels from Right to Right + GUTTER - 1, so this is the first one
        // past it and must still be empty.
        int pastGutter = (a.Bounds.Y * page.Width + a.Bounds.Right + AtlasPacker.GUTTER) * 4;
        Assert.Equal(0, levels[0].Span[pastGutter]);
    }

    [Fact]
    public void Packed_pixels_are_let_go_once_on_their_page()
    {
        var build = new AtlasBuild();
        WeakReference pixels = AddUnreferenced(build, "gone", 8, 8);

        build.Prepare();
        // The second collection takes what was still held by objects waiting for their finalizers
        // during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(pixels.IsAlive);
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    public void An_image_of_its_own_is_opaque_only_when_every_alpha_is_full(byte alpha, bool opaque)
    {
        int width = AtlasBuild.MAX_PACKED_SIDE + 1;
        var build = new AtlasBuild();
        byte[] pixels = Filled(width, 2, 255);
        // The last byte is the last pixel's alpha, so 254 makes a single pixel not quite opaque; a
        // check that sampled only some pixels or stopped early would miss it.
        pixels[^1] = alpha;
        build.Add("backdrop", width, 2, pixels);
        build.Add("icon", 2, 2, Filled(2, 2, 255));

        build.Prepare();

        Assert.Equal(opaque, build.Textures[Single(build, "backdrop").Texture].Mask!.All);
        AtlasBuild.Placed icon = Single(build, "icon");
        OpaqueMask page = build.Textures[icon.Texture].Mask!;
        // The page has clear texels around the icon, so its mask as a whole is not opaque and the
        // question has to be asked for the icon's bounds.
        Assert.False(page.All);
        Assert.True(page.AllOpaque(icon.Bounds), "the icon's own texels on its page");
    }

    [Fact]
    public void An_on_demand_image_gets_its_own_texture_and_is_not_fetched_while_preparing()
    {
        var build = new AtlasBuild();
        int fetched = 0;
        build.AddOnDemand("road", 8, 600, (_, pixels) =>
        {
            fetched++;
            pixels.Fill(9);
        });
        build.Add("icon", 2, 2, Filled(2, 2, 1));

        build.Prepare();

        AtlasBuild.Placed road = Single(build, "road");
        AtlasBuild.PreparedTexture texture = build.Textures[road.Texture];
        Assert.True(road.Own);
        Assert.Equal((8, 600), (texture.Width, texture.Height));
        // No levels but a Load function is the state of a texture still to be fetched; the packed
        // icon below already has its levels.
        Assert.Null(texture.Levels);
        Assert.NotNull(texture.Load);
        Assert.Equal(0, fetched);
        Assert.NotNull(build.Textures[Single(build, "icon").Texture].Levels);
    }

    [Fact]
    public void An_image_of_its_own_gets_a_mip_chain_only_when_the_build_asks_for_one_and_then_keeps_its_levels_apart()
    {
        int side = AtlasBuild.MAX_PACKED_SIDE + 8;
        // The prefix matches "road" and "road_far" but not "backdrop" or "banner", so both answers
        // are tried for images added with pixels and for on-demand ones.
        var build = new AtlasBuild { MipmapsAlone = name => name.StartsWith("road", StringComparison.Ordinal) };
        build.Add("road", side, 8, Filled(side, 8, 5));
        build.Add("backdrop", side, 8, Filled(side, 8, 5));
        build.Add("small", 4, 4, Filled(4, 4, 5));
        build.AddOnDemand("road_far", side, 8, (_, pixels) => pixels.Fill(5));
        build.AddOnDemand("banner", side, 8, (_, pixels) => pixels.Fill(5));

        build.Prepare();

        AtlasBuild.PreparedTexture road = build.Textures[Single(build, "road").Texture];
        Assert.Equal(MipChain.LevelCount(side, 8), road.Levels!.Length);
        // A repeated road is drawn one level at a time: each level is a texture of its own, so none is held twice.
        Assert.Equal((true, true), (road.Mipmapped, road.ByLevel));
        Assert.Equal((true, true), (build.Textures[Single(build, "road_far").Texture].Mipmapped, build.Textures[Single(build, "road_far").Texture].ByLevel));
        Assert.Single(build.Textures[Single(build, "backdrop").Texture].Levels!);
        Assert.False(build.Textures[Single(build, "banner").Texture].Mipmapped);
        // A page's art is drawn at many sizes in one batch: it keeps one mipmapped texture.
        Assert.Equal((true, false), (build.Textures[Single(build, "small").Texture].Mipmapped, build.Textures[Single(build, "small").Texture].ByLevel));
    }

    [Fact]
    public void A_set_waits_for_its_first_draw_then_makes_one_mipmapped_page_of_its_images()
    {
        // A different value for each image lets the samples below tell them apart, and the sizes
        // give the buffer length the callback should see: 3 * 2 * 4 = 24 bytes for "paint".
        var sizes = new Dictionary<string, (int Width, int Height, byte Value)>
        {
            ["paint"] = (3, 2, 40),
            ["plates"] = (2, 5, 80),
            // Wider than packed art may be: an on-demand image of its own, of the set all the same.
            ["banner"] = (AtlasBuild.MAX_PACKED_SIDE + 1, 4, 120),
        };
        var fetched = new List<string>();
        var build = new AtlasBuild();
        build.Add("icon", 2, 2, Filled(2, 2, 1));
        build.AddOnDemandSet(new[] { ("paint", 3, 2), ("plates", 2, 5), ("banner", AtlasBuild.MAX_PACKED_SIDE + 1, 4) }, (name, pixels) =>
        {
            fetched.Add(name);
            Assert.Equal(sizes[name].Width * sizes[name].Height * 4, pixels.Length);
            pixels.Fill(sizes[name].Value);
        });

        build.Prepare();

        // Sizes alone are enough to place the set, so preparing must not ask for any pixels.
        Assert.Empty(fetched);
        AtlasBuild.Placed paint = Single(build, "paint");
        AtlasBuild.Placed plates = Single(build, "plates");
        AtlasBuild.Placed banner = Single(build, "banner");
        Assert.Equal(paint.Texture, plates.Texture);
        Assert.NotEqual(Single(build, "icon").Texture, paint.Texture);
        Assert.False(paint.Own);
        Assert.True(banner.Own);
        // The page's size and mipmapping are known before its pixels are. Its height below is that
        // of the taller image, 5, plus two gutters, which leaves no room to stack the 2 rows of
        // "paint" above it: the two stand side by side.
        AtlasBuild.PreparedTexture page = build.Textures[paint.Texture];
        Assert.Null(page.Levels);
        Assert.True(page.Mipmapped);
        // Two small images need no full-width page: the narrowest that holds them in one.
        Assert.Equal((64, 5 + 2 * AtlasPacker.GUTTER), (page.Width, page.Height));

        // Load fetches and composes the page, and SetPixels then fills in Levels, which was null
        // until now; the samples below depend on this order.
        page.SetPixels(page.Load!());

        // Sorted because the order of fetching is left open. "banner" is absent although it is of
        // the same set, since it comes through its own texture's Load.
        Assert.Equal(new[] { "paint", "plates" }, fetched.Order());
        Assert.Equal(MipChain.LevelCount(page.Width, page.Height), page.Levels!.Length);
        Span<byte> pixels = page.Levels[0].Span;
        Assert.Equal(40, pixels[(paint.Bounds.Y * page.Width + paint.Bounds.X) * 4]);
        Assert.Equal(80, pixels[((plates.Bounds.Bottom - 1) * page.Width + plates.Bounds.Right - 1) * 4]);
        using PixelBuffer bannerPixels = build.Textures[banner.Texture].Load!();
        Assert.Equal(new byte[] { 120, 120, 120, 120 }, bannerPixels.Span[..4].ToArray());
        // The page and the image too big for it are one set: fetched and given back together.
        Assert.Equal(page.Set, build.Textures[banner.Texture].Set);
        // Without this, two textures that both had NO_SET would pass the comparison above.
        Assert.NotEqual(AtlasBuild.NO_SET, page.Set);
        Assert.Equal(AtlasBuild.NO_SET, build.Textures[Single(build, "icon").Texture].Set);
    }

    [Fact]
    public void Adding_pixels_that_do_not_match_the_size_is_refused()
    {
        // A 2 × 2 image needs 2 * 2 * 4 = 16 bytes and gets 4; Add itself refuses it, before any
        // Prepare.
        Assert.Throws<ArgumentException>(() => new AtlasBuild().Add("bad", 2, 2, new byte[4]));
    }

    // Not inlined, so no local of the test keeps the array reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference AddUnreferenced(AtlasBuild build, string name, int width, int height)
    {
        // The only strong reference outside the build is this local, which is gone once the method
        // returns, so the weak reference then shows whether the build still holds the array.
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
        // An unknown name fails the test with that name in the message, so callers need no check
        // of their own.
        throw new Xunit.Sdk.XunitException("no placement for " + name);
    }

    /// <summary>
    /// Alpha gets the value too: 255 gives opaque white, and anything lower a partly transparent
    /// image.
    /// </summary>
    private static byte[] Filled(int width, int height, byte value)
    {
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, value);
        return pixels;
    }
}
