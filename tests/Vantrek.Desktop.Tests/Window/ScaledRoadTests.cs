using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vantrek.Desktop.Rendering;
using Vantrek.Engine.Rendering;
using EColor = Vantrek.Engine.Maths.Color;
using NVector2 = System.Numerics.Vector2;

namespace Vantrek.Desktop.Tests.Window;

/// <summary>
/// A repeating road on a real device (a hidden window of this test process): drawn at one scale
/// for a while it comes from a copy resampled to one texel a pixel and looks as it did; while the
/// zoom changes it is drawn as before; each image keeps one copy, given back when no longer drawn.
/// </summary>
[Collection(DeviceHost.COLLECTION)]
public sealed class ScaledRoadTests : IDisposable
{
    private const int WIDTH = 270;
    private const int HEIGHT = 480;
    // 4 texels to 3 window pixels across and down, as the run's road at 540×960.
    private const int ROAD_WIDTH = 360;
    private const int ROAD_HEIGHT = 640;
    private const float PIXELS_PER_UNIT = 100f;

    private readonly DeviceHost _host = new(WIDTH, HEIGHT);
    private readonly TextureStore _store;
    private readonly FontSystem _fonts = StartupLoads.OpenFonts();
    private int _fetches;

    public ScaledRoadTests()
    {
        var build = new AtlasBuild { MipmapsAlone = name => name == "road" };
        build.AddOnDemand("road", ROAD_WIDTH, ROAD_HEIGHT, (_, pixels) =>
        {
            Interlocked.Increment(ref _fetches);
            PaintRoad(pixels);
        });
        build.Prepare();
        _store = new TextureStore(_host.GraphicsDevice);
        _store.Adopt(build);
    }

    public void Dispose()
    {
        _store.Dispose();
        _fonts.Dispose();
        _host.Dispose();
    }

    [WindowFact]
    public void A_road_drawn_at_one_scale_comes_from_its_copy_once_steady_and_looks_as_it_did()
    {
        using MonoGameRenderer renderer = NewRenderer();
        Color[] before = DrawAndRead(renderer, 1f);

        int frames = DrawUntilChanged(renderer, 1f, before, out Color[] after);

        Assert.True(2 * frames > ScaledCopies.STEADY_FRAMES, $"the copy was used after {2 * frames} frames");
        (double mean, int max) = Difference(before, after);
        Assert.True(mean < 2.5 && max < 48, $"mean difference {mean:F2}, largest {max}");
    }

    [WindowFact]
    public void While_the_zoom_changes_the_road_is_drawn_as_before_and_a_new_scale_gets_a_copy_of_its_own()
    {
        using MonoGameRenderer renderer = NewRenderer();
        DrawUntilChanged(renderer, 1f, DrawAndRead(renderer, 1f), out _);

        // Zooming in a little each frame: every frame is what a renderer without copies draws.
        float zoom = 1f;
        for (int frame = 1; frame <= ScaledCopies.STEADY_FRAMES; frame++)
        {
            zoom -= 0.004f;
            Color[] drawn = DrawAndRead(renderer, zoom);
            if (frame % 5 == 1)
            {
                using MonoGameRenderer plain = NewRenderer();
                Assert.Equal(DrawAndRead(plain, zoom), drawn);
            }
        }
        // Held at the new zoom, the road comes from a copy at the new scale, which looks as the road did.
        Color[] first = DrawAndRead(renderer, zoom);
        DrawUntilChanged(renderer, zoom, first, out Color[] fromCopy);
        // Sampled nearest, the copy puts the road's texels on whole pixels: here the scroll falls half
        // way between two, so the fine grain sits half a pixel over.
        (double mean, _) = Difference(first, fromCopy);
        Assert.True(mean < 5, $"mean difference {mean:F2}");
    }

    [WindowFact]
    public void A_copy_of_an_image_fetched_when_drawn_is_made_from_the_image_fetched_again()
    {
        using var copies = new ScaledCopies(_host.GraphicsDevice, _store);
        Texture2D road = _store.Get("road").Texture;
        Assert.Equal(1, _fetches);

        // A copy at the image's own size holds the image itself.
        Texture2D copy = SteadyCopy(copies, road, ROAD_WIDTH, ROAD_HEIGHT);

        Assert.Equal(2, _fetches);
        var expected = new byte[ROAD_WIDTH * ROAD_HEIGHT * 4];
        PaintRoad(expected);
        var held = new byte[expected.Length];
        copy.GetData(held);
        Assert.Equal(expected, held);
    }

    [WindowFact]
    public void An_image_keeps_one_copy_replaced_at_a_new_scale_and_given_back_when_idle_or_disposed()
    {
        using var copies = new ScaledCopies(_host.GraphicsDevice, _store);
        Texture2D road = _store.Get("road").Texture;

        Texture2D small = SteadyCopy(copies, road, 270, 480);
        Assert.Equal((270, 480, 1), (small.Width, small.Height, small.LevelCount));
        // The window grew: another scale, its own copy, the old one given back.
        Assert.Null(copies.Get(road, 300, 533, 1f));
        Texture2D large = SteadyCopy(copies, road, 300, 533);
        Assert.Equal((300, 533), (large.Width, large.Height));
        Assert.True(small.IsDisposed);
        Assert.Equal(1, copies.Count);

        // Not drawn for a while (after the frame that drew it ends), the copy goes.
        copies.EndFrame();
        for (int frame = 0; frame <= ScaledCopies.IDLE_FRAMES; frame++)
        {
            copies.EndFrame();
        }
        Assert.True(large.IsDisposed);
        Assert.Equal(0, copies.Count);

        // Its image disposed (the stage's art released), the copy goes with it.
        Texture2D again = SteadyCopy(copies, road, 270, 480);
        _store.StartUseCount();
        _store.ReleaseUnused();
        Assert.True(again.IsDisposed);
        Assert.Equal(0, copies.Count);
    }

    /// <summary>Asks for the copy every frame until it is given; at least the steady frames, and a worker's resample.</summary>
    private static Texture2D SteadyCopy(ScaledCopies copies, Texture2D source, int width, int height)
    {
        var clock = Stopwatch.StartNew();
        for (int frame = 0; ; frame++)
        {
            if (copies.Get(source, width, height, 1f) is Texture2D copy)
            {
                Assert.True(frame >= ScaledCopies.STEADY_FRAMES);
                return copy;
            }
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "no copy was made");
            copies.EndFrame();
            Thread.Sleep(frame < ScaledCopies.STEADY_FRAMES ? 0 : 5);
        }
    }

    /// <summary>Draws the road until the picture differs from <paramref name="before"/>; returns how many pictures that took.</summary>
    private int DrawUntilChanged(MonoGameRenderer renderer, float zoom, Color[] before, out Color[] after)
    {
        var clock = Stopwatch.StartNew();
        for (int frame = 1; ; frame++)
        {
            after = DrawAndRead(renderer, zoom);
            if (!after.AsSpan().SequenceEqual(before))
            {
                return frame;
            }
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the road was never drawn from a copy");
            Thread.Sleep(2 * frame < ScaledCopies.STEADY_FRAMES ? 0 : 5);
        }
    }

    private MonoGameRenderer NewRenderer() => new(_host.GraphicsDevice, _store, _fonts, new FontMetrics(_fonts));

    /// <summary>
    /// Draws the road scrolled a little, then at the scroll every picture is compared at, and reads
    /// the window: a road that never moved would be kept as a still picture, not drawn again.
    /// </summary>
    private Color[] DrawAndRead(MonoGameRenderer renderer, float zoom)
    {
        renderer.Draw(RoadList(zoom, 0.31f));
        renderer.Draw(RoadList(zoom, 0.3f));
        var pixels = new Color[WIDTH * HEIGHT];
        _host.GraphicsDevice.GetBackBufferData(pixels);
        return pixels;
    }

    /// <summary>The road over the whole window, its texture scrolled by <paramref name="scroll"/>, the view <paramref name="zoom"/> times as tall.</summary>
    private static DrawList RoadList(float zoom, float scroll)
    {
        float halfWidth = ROAD_WIDTH * 0.75f / PIXELS_PER_UNIT / 2f;
        float halfLength = ROAD_HEIGHT / PIXELS_PER_UNIT;
        float repeats = 2f * halfLength * PIXELS_PER_UNIT / (ROAD_HEIGHT * 0.75f);
        var mesh = new Mesh { Name = "Road" };
        int a = mesh.AddVertex(new NVector2(-halfWidth, -halfLength), new NVector2(0f, 0f), EColor.White);
        int b = mesh.AddVertex(new NVector2(halfWidth, -halfLength), new NVector2(1f, 0f), EColor.White);
        int c = mesh.AddVertex(new NVector2(-halfWidth, halfLength), new NVector2(0f, repeats), EColor.White);
        int d = mesh.AddVertex(new NVector2(halfWidth, halfLength), new NVector2(1f, repeats), EColor.White);
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(b, d, c);
        var list = new DrawList
        {
            Camera = new CameraView { OrthographicSize = zoom * HEIGHT / PIXELS_PER_UNIT / 2f, Background = EColor.Black },
        };
        list.Add(new DrawItem
        {
            Kind = DrawKind.Mesh,
            Space = DrawSpace.World,
            Texture = "road",
            Transform = System.Numerics.Matrix3x2.Identity,
            Mesh = mesh,
            TextureOffset = new NVector2(0f, scroll),
            Uv = DrawItem.FullUv,
            Color = EColor.White,
        });
        return list;
    }

    /// <summary>Asphalt-like: soft waves across and down, fine grain, and a bright lane line, opaque.</summary>
    private static void PaintRoad(Span<byte> pixels)
    {
        var random = new Random(7);
        for (int y = 0; y < ROAD_HEIGHT; y++)
        {
            for (int x = 0; x < ROAD_WIDTH; x++)
            {
                float value = 90f + 25f * MathF.Sin(x / 9f) + 20f * MathF.Cos(y / 13f) + random.Next(-12, 13);
                if (x >= 176 && x < 184 && y % 160 < 96)
                {
                    value = 235f;
                }
                byte v = (byte)Math.Clamp((int)value, 0, 255);
                int i = (y * ROAD_WIDTH + x) * 4;
                pixels[i] = v;
                pixels[i + 1] = v;
                pixels[i + 2] = (byte)Math.Min(255, v + 8);
                pixels[i + 3] = 255;
            }
        }
    }

    private static (double Mean, int Max) Difference(Color[] a, Color[] b)
    {
        long sum = 0;
        int max = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B)));
            sum += d;
            max = Math.Max(max, d);
        }
        return (sum / (double)a.Length, max);
    }
}
