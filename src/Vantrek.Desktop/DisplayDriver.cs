using System.Runtime.InteropServices;

namespace Vantrek.Desktop;

/// <summary>
/// Keeps the window on a real display. Left to itself, SDL falls back to an invisible off-screen
/// driver when there is no X11 or Wayland display, and the program would run with nobody seeing it;
/// naming the real drivers makes start-up fail instead, which we report as "no display".
/// </summary>
internal static partial class DisplayDriver
{
    private const string VARIABLE = "SDL_VIDEODRIVER";

    /// <summary>Call before the window is created. A driver chosen by the user is left alone.</summary>
    public static void RequireRealDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(VARIABLE)))
        {
            return;
        }
        // SDL reads the native environment, which Environment.SetEnvironmentVariable does not change on Unix.
        setenv(VARIABLE, "x11,wayland", 1);
    }

    // Marshalled by generated code, which is compiled ahead of time with the rest: a runtime-made stub would cost the window's start its compile.
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
