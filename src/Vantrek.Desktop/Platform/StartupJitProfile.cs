using System.Runtime;
using Vantrek.Content.Art;

namespace Vantrek.Desktop.Platform;

/// <summary>
/// Has the runtime record which methods the window's start-up compiles, and compile them on spare
/// cores ahead of use at the next start (a profile file beside the art cache). Start-up is mostly
/// one thread building the window, the first scene and the first frame, so compiling its methods
/// in parallel takes much of the wait off it. A cache that cannot be written only loses the gain.
/// </summary>
internal static class StartupJitProfile
{
    private const string FILE_NAME = "startup.jitprofile";

    /// <summary>Call first thing on the way to the window, once per process.</summary>
    public static void Start()
    {
        try
        {
            string directory = Path.Combine(Path.GetDirectoryName(ArtLibrary.DefaultCacheDirectory())!, "jit");
            Directory.CreateDirectory(directory);
            ProfileOptimization.SetProfileRoot(directory);
            ProfileOptimization.StartProfile(FILE_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No profile this time: methods are compiled as they are first called, as without one.
        }
    }
}
