using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Desktop.Rendering;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>The texture store on a real device (a hidden window of this test process): what goes back when a scene no longer draws it, and a road kept level by level.</summary>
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
}
