using System.Globalization;
using System.Numerics;
using Vantrek.Content.Art;
using Vantrek.Desktop.Scenes;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.Storage;
using Vantrek.Engine.Timing;

namespace Vantrek.FrameProbe;

/// <summary>
/// Builds one scene headless as the window would (standard systems, the game's tables and stored
/// settings in a throw-away folder, every artwork's sprite size), steps it at 60 frames a second
/// with a draw list built each frame, and prints one JSON line with the managed bytes allocated per
/// steady-state frame. A scene that is not there yet prints "available":false and exits 0, so
/// scripts can show it as not measurable; a bad command line exits 2, a failing scene 1.
/// </summary>
public static class Program
{
    private const int WIDTH = 540;
    private const int HEIGHT = 960;
    private const float DT = 1f / 60f;

    public static int Main(string[] args)
    {
        ProbeOptions? options = ProbeOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("frameprobe: " + error);
            Console.Error.Write(ProbeOptions.USAGE);
            return 2;
        }
        string data = Path.Combine(Path.GetTempPath(), "vantrek-probe-" + Environment.ProcessId);
        try
        {
            return Probe(options, data);
        }
        finally
        {
            PlayerPrefs.Store = PlayerPrefsStore.InMemory();
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static int Probe(ProbeOptions options, string data)
    {
        string? bootError = GameBoot.Prepare(data);
        if (bootError != null)
        {
            Console.Error.WriteLine("frameprobe: " + bootError);
            return 1;
        }
        var clock = new ManualClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));
        EngineHost host = StandardSystems.AddTo(new EngineHost(clock, options.Seed));
        host.MakeCurrent();
        InputState input = InputState.Of(host);
        input.SetScreen(WIDTH, HEIGHT, 163f);
        AddArtSprites(host.Sprites);
        DesktopScenes.RegisterAll(host);
        if (!host.Scenes.IsRegistered(options.Scene))
        {
            Console.WriteLine($"{{\"scene\":\"{options.Scene}\",\"available\":false}}");
            return 0;
        }

        host.Scenes.LoadScene(options.Scene);
        RenderSystem render = RenderSystem.Of(host);
        var backend = new HeadlessRenderer();
        long frame = 0;
        void Step()
        {
            if (options.Hold)
            {
                // A slow sweep across the lanes with the finger down, as a player steering.
                float x = WIDTH * (0.5f + 0.35f * MathF.Sin(frame * 0.02f));
                input.SetPointerPosition(new Vector2(x, HEIGHT * 0.75f));
                input.SetPrimaryButton(true);
            }
            clock.Advance(DT);
            host.Step(DT);
            backend.Draw(render.BuildDrawList());
            frame++;
        }

        for (int i = 0; i < options.Warmup; i++)
        {
            Step();
        }
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < options.Frames; i++)
        {
            Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"scene\":\"{options.Scene}\",\"available\":true,\"frames\":{options.Frames},\"bytesPerFrame\":{allocated / (double)options.Frames:0.0},\"allocatedBytes\":{allocated},\"gen0Collections\":{collections},\"drawItems\":{render.DrawList.Count}}}"));
        return 0;
    }

    /// <summary>Every artwork's sprite, by size and pivot alone: nothing is painted headless.</summary>
    private static void AddArtSprites(SpriteCatalog sprites)
    {
        foreach (ArtRequest request in ArtPainters.CreateCatalog().Requests)
        {
            // Art pivots are measured from the image's top, sprite pivots from its bottom.
            sprites.Add(new Sprite(request.Name, request.Width, request.Height, request.PixelsPerUnit, new Vector2(request.PivotX, 1f - request.PivotY)));
        }
    }
}
