using System.Diagnostics;
using System.Globalization;

namespace Vantrek.RenderBench;

/// <summary>
/// Frames per second of the desktop renderer against a bare SpriteBatch loop drawing the same
/// sprites from the same atlas, each in its own process under the same display, vsync off.
/// Run: <c>xvfb-run -a -s "-screen 0 1080x1920x24" dotnet bench/Vantrek.RenderBench/bin/Release/net10.0/Vantrek.RenderBench.dll [sprites] [frames]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 1 && (args[0] == BenchGame.BARE || args[0] == BenchGame.ENGINE))
        {
            int sprites = ReadInt(args, 1, 2000);
            int frames = ReadInt(args, 2, 600);
            using var game = new BenchGame(args[0], sprites, frames);
            game.Run();
            Console.WriteLine(game.FramesPerSecond.ToString("0.0", CultureInfo.InvariantCulture));
            return 0;
        }
        int count = ReadInt(args, 0, 2000);
        int length = ReadInt(args, 1, 600);
        // Alternate the two, so a neighbour's load on the machine hits both alike.
        var bare = new List<double>();
        var engine = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            bare.Add(RunChild(BenchGame.BARE, count, length));
            engine.Add(RunChild(BenchGame.ENGINE, count, length));
        }
        bare.Sort();
        engine.Sort();
        double bareFps = bare[1];
        double engineFps = engine[1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count} sprites: bare SpriteBatch {bareFps:0.0} fps, engine renderer {engineFps:0.0} fps, bare/engine {bareFps / engineFps:0.00} (median of 3)"));
        return 0;
    }

    private static double RunChild(string mode, int sprites, int frames)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(sprites.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        string[] lines = process.StandardOutput.ReadToEnd().Trim().Split('\n');
        process.WaitForExit();
        return double.Parse(lines[^1], CultureInfo.InvariantCulture);
    }

    private static int ReadInt(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;
}
