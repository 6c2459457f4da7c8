using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Game.Tests;

/// <summary>
/// A fresh data folder for one test, set as the persistent data path of the current host (of a bare
/// host made for it when the test has none yet) and removed afterwards.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantrek-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (EngineHost.Current == null)
        {
            _ = new EngineHost(new ManualClock());
        }
        AppPaths.PersistentDataPath = Path;
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
    }
}
