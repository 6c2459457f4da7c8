using System.Security.Cryptography;
using System.Text;

namespace Vantrek.Desktop.Cloud;

/// <summary>
/// The device credential that signs this device's guest in again at every launch, one per back end,
/// kept in the data folder in a file only its owner may read or write. It is a secret: never logged.
/// </summary>
internal sealed class DeviceCredentialFile
{
    public const string PREFIX = "cloud-device-";

    /// <summary>The back-end name of the embedded default; a server is named by its address.</summary>
    public const string EMBEDDED = "local";
    private const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public DeviceCredentialFile(string dataFolder, string backEnd)
    {
        Path = System.IO.Path.Combine(dataFolder, PREFIX + Name(backEnd));
    }

    public string Path { get; }

    /// <summary>The kept credential, or null when there is none (or it cannot be read).</summary>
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

    /// <summary>Keeps <paramref name="credential"/>; a failure is logged and the next launch signs in a new guest.</summary>
    public void Write(string credential)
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
                file.Write(Encoding.UTF8.GetBytes(credential));
            }
            if (!OperatingSystem.IsWindows())
            {
                // A file left from an earlier run may have been made with wider rights.
                File.SetUnixFileMode(temporary, OWNER_ONLY);
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Vantrek.Engine.Diagnostics.Log.Warning("Cloud device credential not kept: " + e.Message);
        }
    }

    // "local" for the embedded back end, else a digest of the server's address: a file name that is
    // safe whatever the address holds, and a different credential for each server.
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
