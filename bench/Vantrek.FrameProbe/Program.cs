using System.Globalization;
using Vantrek.Bench;
using Vantrek.Desktop;
using Vantrek.Desktop.Scenes;
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.FrameProbe;

/// <summary>
/// Builds one scene headless as the window would (see <see cref="HeadlessGame"/>), steps it at 60
/// frames a second with a draw list built each frame, and prints one JSON line with the managed bytes
/// allocated per steady-state frame. A scene that is not there yet prints "available":false and
/// exits 0, so scripts can show it as not measurable; a bad command line exits 2, a failing scene 1.
/// </summary>
public static class Program
{
    private const int PAST_TUTORIAL = 6;
    private const int MAX_SPIKES = 100;

    /// <summary>Warm-up frames at which a named screen opens: past the menu's appearance, each well before measuring.</summary>
    private const int SCREEN_FRAME = 120;
    private const int OVER_FRAME = 240;

    public static int Main(string[] args)
    {
        ProbeOptions? options = ProbeOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("frameprobe: " + error);
            Console.Error.Write(ProbeOptions.USAGE);
            return 2;
        }
        HeadlessGame game;
        try
        {
            game = new HeadlessGame(options.Seed, DesktopScenes.RegisterAll);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("frameprobe: " + e.Message);
            return 1;
        }
        using (game)
        {
            return Probe(game, options);
        }
    }

    private static int Probe(HeadlessGame game, ProbeOptions options)
    {
        if (!game.Has(options.Scene))
        {
            Console.WriteLine($"{{\"scene\":\"{options.Scene}\",\"available\":false}}");
            return 0;
        }
        if (options.Autopilot)
        {
            // Past the first runs' tutorial, as a simulated run plays.
            Profile.Instance.TutorialStep = PAST_TUTORIAL;
            game.Pilot = new Autopilot();
        }
        if (options.Screen.Length > 0)
        {
            // A returning player past the tutorial, so the menu opens on the main menu and nothing is lifted.
            Profile.Save(Key.KEY_USERNAME, "Probe");
            Profile.Instance.TutorialStep = PAST_TUTORIAL;
        }
        if (options.Stage > 0)
        {
            Profile.Instance.CurrentStage = options.Stage - 1;
        }
        bool runScreen = NamedScreens.IsRunScreen(options.Screen);
        game.Load(options.Scene);
        // A run's screen is reached by playing: the finger held until it opens.
        game.Hold = options.Hold || runScreen;
        for (int i = 0; i < options.Warmup; i++)
        {
            if (i == SCREEN_FRAME && runScreen)
            {
                game.Hold = false;
                game.Pilot = null;
                if (!NamedScreens.OpenInRun(options.Screen))
                {
                    Console.Error.WriteLine("frameprobe: the run could not open " + options.Screen + " at frame " + i);
                    return 1;
                }
            }
            else if (i == SCREEN_FRAME && options.Screen.Length > 0)
            {
                if (!NamedScreens.HasInMenu(options.Screen) || (options.Over.Length > 0 && !NamedScreens.HasInMenu(options.Over)))
                {
                    Console.WriteLine($"{{\"scene\":\"{options.Scene}\",\"screen\":\"{ScreenPath(options)}\",\"available\":false}}");
                    return 0;
                }
                NamedScreens.OpenInMenu(options.Screen);
            }
            if (i == OVER_FRAME && options.Over.Length > 0)
            {
                NamedScreens.OpenOver(options.Over);
            }
            game.Step();
        }

        if (runScreen && !NamedScreens.IsShownInRun(options.Screen))
        {
            Console.Error.WriteLine("frameprobe: " + options.Screen + " is not on top after the warm-up; give a longer --warmup");
            return 1;
        }
        using AllocationSampler? sampler = options.Types ? new AllocationSampler() : null;
        if (sampler != null)
        {
            sampler.Recording = true;
        }
        // Made before measuring: a frame that allocates is noted without allocating.
        var spikes = new FrameSpikes(options.Spikes ? MAX_SPIKES : 0);
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long frameStart = before;
        for (int i = 0; i < options.Frames; i++)
        {
            game.Step();
            if (options.Spikes)
            {
                long now = GC.GetAllocatedBytesForCurrentThread();
                spikes.Note(options.Warmup + i, now - frameStart);
                frameStart = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;
        if (sampler != null)
        {
            sampler.Recording = false;
            foreach (string line in sampler.Report())
            {
                Console.Error.WriteLine("allocated: " + line);
            }
        }
        if (options.Census)
        {
            PrintCensus(game.Host);
        }
        spikes.Print(Console.Error);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"scene\":\"{options.Scene}\",\"screen\":\"{ScreenPath(options)}\",\"available\":true,\"frames\":{options.Frames},\"bytesPerFrame\":{allocated / (double)options.Frames:0.0},\"allocatedBytes\":{allocated},\"gen0Collections\":{collections},\"drawItems\":{game.DrawList.Count}}}"));
        return 0;
    }

    private static string ScreenPath(ProbeOptions options) => options.Over.Length > 0 ? options.Screen + "/" + options.Over : options.Screen;

    /// <summary>What is on screen by name, most numerous first: growth that never stops shows here.</summary>
    private static void PrintCensus(EngineHost host)
    {
        var renderers = new List<SpriteRenderer>();
        host.FindObjectsOfType(renderers);
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (SpriteRenderer renderer in renderers)
        {
            string name = renderer.GameObject.Name + " (" + (renderer.SpriteName ?? "no sprite") + ")";
            counts[name] = counts.TryGetValue(name, out int n) ? n + 1 : 1;
        }
        var rows = new List<KeyValuePair<string, int>>(counts);
        rows.Sort((a, b) => b.Value.CompareTo(a.Value));
        for (int i = 0; i < rows.Count && i < 15; i++)
        {
            Console.Error.WriteLine("on screen: " + rows[i].Value + " " + rows[i].Key);
        }
    }
}
