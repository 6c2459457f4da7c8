using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>The texture store on a real device (a hidden window of this test process): what goes back when a scene no longer draws it, a road kept level by level, and uploads between draws.</summary>
[Collection(DeviceHost.COLLECTION)]
public sealed class TextureStoreTests : IDisposable
{
    private readonly DeviceHost _host = new();

    public void Dispose() => _host.Dispose();

    [WindowFact]
    public void A_set_the_next_scene_does_not_draw_goes_back_whole_and_is_fetched_again_when_drawn()
    {
        var fetched = new List<string>();
        var build = new AtlasBuild();
        // Two on-demand sets, one with an image too big for a page, so each has more than one texture.
        build.AddOnDemandSet(new[] { ("car", 8, 8), ("car_banner", AtlasBuild.MAX_PACKED_SIDE + 4, 4) }, (name, pixels) =>
        {
            fetched.Add(name);
            pixels.Fill(200);
        });
        build.AddOnDemandSet(new[] { ("stage", 8, 8) }, (name, pixels) =>
        {
            fetched.Add(name);
            pixels.Fill(100);
        });
        build.Prepare();
        using var store = new TextureStore(_host.GraphicsDevice);
        store.Adopt(build);

        // One scene draws the car; the next draws only the stage.
        store.StartUseCount();
        Texture2D carPage = store.Get("car").Texture;
        Assert.Equal(new[] { "car", "car_banner" }, fetched.Order());
        store.StartUseCount();
        store.Get("stage");
        int released = store.ReleaseUnused();

        Assert.Equal(2, released);
        Assert.True(carPage.IsDisposed);
        Assert.False(store.Get("stage").Texture.IsDisposed);
        // Drawn again, the set comes back, its pixels fetched anew.
        fetched.Clear();
        Assert.False(store.Get("car").Texture.IsDisposed);
        Assert.Equal(new[] { "car", "car_banner" }, fetched.Order());
    }

    [WindowFact]
    public void A_road_is_stored_one_single_level_texture_a_level_with_each_level_s_pixels()
    {
        const int width = AtlasBuild.MAX_PACKED_SIDE + 8;
        var build = new AtlasBuild { MipmapsAlone = name => name == "road" };
        build.AddOnDemand("road", width, 8, (_, pixels) => pixels.Fill(60));
        build.Prepare();
        using var store = new TextureStore(_host.GraphicsDevice);
        store.Adopt(build);

        Texture2D road = store.Get("road").Texture;

        Assert.True(store.StoredByLevel(road));
        Assert.Equal(1, road.LevelCount);
        Assert.Equal(MipChain.LevelCount(width, 8), store.LevelCount(road));
        Texture2D third = store.Level(road, 2);
        Assert.Equal((1, width / 4, 2), (third.LevelCount, third.Width, third.Height));
        var texel = new byte[4];
        third.GetData(0, new Rectangle(0, 0, 1, 1), texel, 0, 4);
        Assert.Equal(new byte[] { 60, 60, 60, 60 }, texel);
        Assert.Same(road, store.Level(road, 0));
        Assert.False(store.StoredByLevel(store.White));
    }

    // A texture filled between two draws of another must not take that other's place: the second
    // draw, of the same texture as the first, samples what it names, not what was just uploaded.
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_texture_uploaded_between_draws_does_not_stand_in_for_the_one_drawn(bool onDemand)
    {
        GraphicsDevice device = _host.GraphicsDevice;
        using var store = new TextureStore(device);
        var drawn = new AtlasBuild();
        drawn.Add("red", 4, 4, Solid(255, 0, 0));
        drawn.Prepare();
        store.Adopt(drawn);
        var uploaded = new AtlasBuild();
        if (onDemand)
        {
            uploaded.AddOnDemand("green", 4, 4, (_, pixels) => Solid(0, 255, 0).CopyTo(pixels));
        }
        else
        {
            uploaded.Add("green", 4, 4, Solid(0, 255, 0));
        }
        uploaded.Prepare();
        store.Adopt(uploaded);
        store.Stream(4096);
        using var target = new RenderTarget2D(device, 8, 8);
        using var sprites = new SpriteBatch(device);
        TextureRegion red = store.Get("red");
        device.SetRenderTarget(target);
        Draw(sprites, red);
        Assert.Same(red.Texture, device.Textures[0]);

        // Uploaded as a frame streams it, or as the first draw of an on-demand image does.
        if (onDemand)
        {
            store.Get("green");
        }
        else
        {
            store.Stream(4096);
        }
        Assert.False(store.Streaming);
        device.Clear(Color.Black);
        Draw(sprites, red);
        device.SetRenderTarget(null);

        var pixels = new Color[64];
        target.GetData(pixels);
        Assert.Equal(new Color(255, 0, 0, 255), pixels[27]);
    }

    private static void Draw(SpriteBatch sprites, TextureRegion region)
    {
        sprites.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        sprites.Draw(region.Texture, new Rectangle(0, 0, 8, 8), region.Bounds, Color.White);
        sprites.End();
    }

    private static byte[] Solid(byte r, byte g, byte b)
    {
        var pixels = new byte[4 * 4 * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        }
        return pixels;
    }
}
