namespace Vantrek.Engine.Storage;

/// <summary>Where the game keeps the player's files: settings, caches.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that names the data folder when no option does.</summary>
    public const string EnvironmentVariable = "VANTREK_DATA_DIR";

    /// <summary>The folder created inside the platform's per-user data folder.</summary>
    public const string AppFolderName = "Vantrek";

    /// <summary>
    /// The data folder, in this order: <paramref name="cliValue"/> (the --data-dir option), the
    /// <see cref="EnvironmentVariable"/>, then the platform default (XDG data home on Linux, local
    /// application data on Windows, Application Support on macOS) + "Vantrek". Empty values count
    /// as not given; the result is an absolute path. The folder is not created here.
    /// </summary>
    public static string Resolve(string? cliValue) =>
        Resolve(cliValue, Environment.GetEnvironmentVariable, PlatformDataHome);

    /// <summary>As <see cref="Resolve(string?)"/> with the environment and the platform folder supplied; for tests.</summary>
    public static string Resolve(string? cliValue, Func<string, string?> getEnvironment, Func<string> platformDataHome)
    {
        if (!string.IsNullOrWhiteSpace(cliValue))
        {
            return Path.GetFullPath(cliValue);
        }
        string? fromEnvironment = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }
        return Path.GetFullPath(Path.Combine(platformDataHome(), AppFolderName));
    }

    private static string PlatformDataHome()
    {
        // .NET maps this to $XDG_DATA_HOME (or ~/.local/share) on Linux and the matching folders elsewhere.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(home))
        {
            return home;
        }
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }
        string user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(string.IsNullOrEmpty(user) ? Path.GetTempPath() : user, ".local", "share");
    }
}
