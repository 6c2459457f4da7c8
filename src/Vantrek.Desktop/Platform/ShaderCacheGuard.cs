using System.Runtime.InteropServices;

namespace Vantrek.Desktop.Platform;

/// <summary>
/// Mesa keeps compiled shaders in a memory-mapped file under the cache folder; on a full disk a write
/// to that mapping kills the process (SIGBUS) with no way to catch it. When the folder is nearly full
/// (<see cref="CacheSpace"/>), the disk cache is switched off for this run, before any GL library
/// reads its settings: the game then only compiles its few shaders again at each start.
/// </summary>
internal static class ShaderCacheGuard
{
    public const string DISABLE_VARIABLE = "MESA_SHADER_CACHE_DISABLE";

    /// <summary>Switches the shader cache off when its folder is nearly full; true when it did.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(DISABLE_VARIABLE) != null)
        {
            return false;
        }
        if (!CacheSpace.IsNearlyFull(CacheFolder()))
        {
            return false;
        }
        // The native environment, which Mesa reads; the runtime's own copy would not reach it.
        setenv(DISABLE_VARIABLE, "true", 1);
        Console.Error.WriteLine("vantrek: the cache folder is nearly full; the shader cache is off for this run");
        return true;
    }

    /// <summary>Where Mesa puts its cache: $MESA_SHADER_CACHE_DIR, else $XDG_CACHE_HOME, else ~/.cache.</summary>
    public static string CacheFolder()
    {
        string? own = Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DIR");
        if (!string.IsNullOrEmpty(own))
        {
            return own;
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
