using System.Security.Cryptography;
using System.Text;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// A secret kept in the data folder in a file only its owner may read or write, one per back end:
/// written whole through a temporary file, never logged.
/// </summary>
internal sealed class OwnerOnlyFile
{
    /// <summary>The back-end name of the embedded default; a server is named by its address.</summary>
    public const string EMBEDDED = "local";
    private const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public OwnerOnlyFile(string dataFolder, string prefix, string backEnd)
    {
        Path = System.IO.Path.Combine(dataFolder, prefix + Name(backEnd));
    }

    public string Path { get; }

    /// <summary>The kept text, or null when there is none (or it cannot be read).</summary>
    public string? Read()
    {
        try
        {
            string text = File.ReadAllText(Path).Trim();
            return text.Length == 0 ? null : text;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps <paramref name="secret"/>; false (and a log line naming <paramref name="what"/>) when it could not be written.</summary>
    public bool Write(string secret, string what)
    {
        string temporary = Path + ".tmp";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OWNER_ONLY;
            }
            using (var file = new FileStream(temporary, options))
            {
                file.Write(Encoding.UTF8.GetBytes(secret));
            }
            if (!OperatingSystem.IsWindows())
            {
                // A file left from an earlier run may have been made with wider rights.
                File.SetUnixFileMode(temporary, OWNER_ONLY);
            }
            File.Move(temporary, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Vantrek.Engine.Diagnostics.Log.Warning(what + " not kept: " + e.Message);
            return false;
        }
    }

    public void Delete()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Vantrek.Engine.Diagnostics.Log.Warning("A kept login could not be removed: " + e.Message);
        }
    }

    // "local" for the embedded back end, else a digest of the server's address: a file name that is
    // safe whatever the address holds, and a different secret for each server.
    private static string Name(string backEnd)
    {
        if (backEnd == EMBEDDED)
        {
            return EMBEDDED;
        }
        byte[] digest = SHA256.HashData(Encoding.UTF8.GetBytes(backEnd));
        return Convert.ToHexStringLower(digest.AsSpan(0, 8));
    }
}
