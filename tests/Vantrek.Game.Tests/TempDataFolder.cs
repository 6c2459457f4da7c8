namespace Vantrek.Game.Tests;

/// <summary>A fresh data folder for one test, set as the game's persistent data path and removed afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly string m_Previous;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantrek-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        m_Previous = AppPaths.PersistentDataPath;
        AppPaths.PersistentDataPath = Path;
    }

    public string Path { get; }

    public void Dispose()
    {
        AppPaths.PersistentDataPath = m_Previous;
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
    }
}
