using Microsoft.Xna.Framework.Graphics;

namespace Vantrek.Baseline;

/// <summary>
/// A bare MonoGame loop to measure the game's window against: same device settings (DesktopGL,
/// HiDef, vsync off, variable step), nothing else. Prints one JSON line and exits 0; a bad command
/// line exits 2, no display 1.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BaselineOptions? options = BaselineOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("baseline: " + error);
            Console.Error.Write(BaselineOptions.USAGE);
            return 2;
        }
        try
        {
            using var loop = new BareLoop(options);
            loop.Run();
            if (loop.Report == null)
            {
                Console.Error.WriteLine("baseline: the window closed before the frames were measured");
                return 1;
            }
            Console.WriteLine(loop.Report);
            return 0;
        }
        catch (NoSuitableGraphicsDeviceException)
        {
            Console.Error.WriteLine("baseline: no display found; run under a desktop session or xvfb-run");
            return 1;
        }
    }
}
