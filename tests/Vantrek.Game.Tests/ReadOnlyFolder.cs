namespace Vantrek.Game.Tests;

/// <summary>
/// Makes a folder read-only for one test, as a player's read-only data folder is: by its permissions
/// for an ordinary user, and for root (whom permissions do not stop) by mounting it read-only over
/// itself. Undone on dispose. Linux only, as the tests are.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string m_Path;
    private readonly UnixFileMode m_Mode;
    private bool m_Undone;

    public ReadOnlyFolder(string path)
    {
        m_Path = path;
        m_Mode = File.GetUnixFileMode(path);
        if (Environment.IsPrivilegedProcess)
        {
            SystemCommand.Run("mount", "--bind", "-o", "ro", path, path);
        }
        else
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    public void Dispose()
    {
        if (m_Undone)
        {
            return;
        }
        m_Undone = true;
        if (Environment.IsPrivilegedProcess)
        {
            SystemCommand.Run("umount", m_Path);
        }
        else
        {
            File.SetUnixFileMode(m_Path, m_Mode);
        }
    }
}
