namespace Vantrek.Cloud.Tests.Support;

/// <summary>A fresh folder under the system's temp folder, deleted with everything in it at dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("vantrek-cloud-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A server process killed mid-test may still be releasing its files; the temp folder is cleaned later.
        }
    }
}
