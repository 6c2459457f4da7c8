using Vantrek.Game.Tests;

namespace Vantrek.Desktop.Tests;

/// <summary>
/// A folder on a full disk for one test: a small RAM disk mounted there and filled to the last byte
/// (root, as CI runs). An ordinary user cannot mount one and gets a read-only folder instead, which
/// every write fails on the same way. Removed on dispose.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FullDisk : IDisposable
{
    private readonly bool _mounted;

    public FullDisk()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantrek-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (Environment.IsPrivilegedProcess)
        {
            SystemCommand.Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", Path);
            _mounted = true;
            Fill();
        }
        else
        {
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    public string Path { get; }

    /// <summary>The files in the folder besides the filler: a failed write must leave none.</summary>
    public string[] Entries()
    {
        var entries = new List<string>();
        foreach (string entry in Directory.EnumerateFiles(Path, "*", SearchOption.AllDirectories))
        {
            if (System.IO.Path.GetFileName(entry) != "filler")
            {
                entries.Add(entry);
            }
        }
        return entries.ToArray();
    }

    public void Dispose()
    {
        if (_mounted)
        {
            SystemCommand.Run("umount", Path);
        }
        else
        {
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(Path, recursive: true);
    }

    private void Fill()
    {
        var chunk = new byte[4096];
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        try
        {
            while (true)
            {
                filler.Write(chunk);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // No space left: the disk is full.
        }
    }
}
