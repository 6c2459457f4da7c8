using System.Runtime;
using Vantrek.Content.Art;

namespace Vantrek.Desktop.Platform;

/// <summary>
/// Has the runtime record which methods a start compiles, and compile them on spare cores ahead of
/// use at the next start of the same kind (a profile file beside the art cache). Start-up is mostly
/// one thread building the window, the first scene and the first frame — or, simulating, the first
/// seconds of a run — so compiling its methods in parallel takes much of the wait off it. A cache
/// that cannot be written, or whose disk is nearly full, only loses the gain.
/// </summary>
internal static class StartupJitProfile
{
    /// <summary>The window's start.</summary>
    public const string WINDOW = "startup";

    /// <summary>A headless simulated run.</summary>
    public const string SIMULATION = "simulate";

    /// <summary>
    /// Call once per process, as early as the start allows: first thing on the way to the simulation,
    /// and for the window on the thread that starts the loads (<see cref="StartupLoads.Start"/>), off the window's own.
    /// </summary>
    public static void Start(string kind)
    {
        try
        {
            string directory = Path.Combine(Path.GetDirectoryName(ArtLibrary.DefaultCacheDirectory())!, "jit");
            if (CacheSpace.IsNearlyFull(directory))
            {
                // The runtime would leave an empty profile behind.
                return;
            }
            Directory.CreateDirectory(directory);
            ProfileOptimization.SetProfileRoot(directory);
            ProfileOptimization.StartProfile(kind + ".jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No profile this time: methods are compiled as they are first called, as without one.
        }
    }
}
