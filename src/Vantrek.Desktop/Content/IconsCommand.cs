using Vantrek.Content.Art;

namespace Vantrek.Desktop.Content;

/// <summary>
/// The --write-icons command: the game icon at every size an icon theme keeps, laid out as a freedesktop
/// theme folder (<c>48x48/apps/vantrek.png</c> …), for the desktop entry's installer; no window.
/// </summary>
internal static class IconsCommand
{
    /// <summary>Writes the icons under <paramref name="themeFolder"/>; returns the program's exit code.</summary>
    public static int Run(string themeFolder)
    {
        try
        {
            foreach (int size in GameIcon.ThemeSizes)
            {
                GameIcon.WritePng(PathFor(themeFolder, size), size);
            }
            Console.Out.WriteLine($"icons: {GameIcon.ThemeSizes.Length} sizes written to {themeFolder}");
            return Program.EXIT_OK;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("vantrek: could not write the icons: " + e.Message);
            return Program.EXIT_FAILED;
        }
    }

    public static string PathFor(string themeFolder, int size) =>
        Path.Combine(themeFolder, size + "x" + size, "apps", GameIcon.THEME_NAME + ".png");
}
