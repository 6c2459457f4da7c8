using System.Text.Json;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Platform;

/// <summary>
/// Where the window was and how big, and whether it was full screen, kept in the data folder between
/// launches (<c>window.json</c>, written atomically). A file that cannot be read is set aside with a
/// warning and the window opens at its defaults.
/// </summary>
internal sealed record WindowPlacement(int Width, int Height, int X, int Y, bool FullScreen)
{
    public const string FILE_NAME = "window.json";

    /// <summary>Smallest remembered side in pixels; anything smaller is a broken file.</summary>
    public const int MIN_SIDE = 120;

    private static readonly JsonSerializerOptions s_Json = new() { WriteIndented = true };

    /// <summary>The placement kept in <paramref name="dataFolder"/>, or null when there is none to use.</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FILE_NAME);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            WindowPlacement? placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), s_Json);
            if (placement != null && placement.Width >= MIN_SIDE && placement.Height >= MIN_SIDE)
            {
                return placement;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
        Log.Warning("The remembered window placement could not be read; the window opens at its default size");
        TrySetAside(path);
        return null;
    }

    /// <summary>Keeps this placement for the next launch; a failure is a warning, never a crash.</summary>
    public void Save(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FILE_NAME);
        try
        {
            Directory.CreateDirectory(dataFolder);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this, s_Json));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The window placement could not be saved");
        }
    }

    private static void TrySetAside(string path)
    {
        try
        {
            File.Move(path, path + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
