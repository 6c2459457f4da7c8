namespace Vantrek.Desktop.Cloud;

/// <summary>
/// The device credential that signs this device's guest in again at every launch, one per back end,
/// kept in the data folder in a file only its owner may read or write. It is a secret: never logged.
/// </summary>
internal sealed class DeviceCredentialFile
{
    public const string PREFIX = "cloud-device-";

    /// <summary>The back-end name of the embedded default; a server is named by its address.</summary>
    public const string EMBEDDED = OwnerOnlyFile.EMBEDDED;

    private readonly OwnerOnlyFile m_File;

    public DeviceCredentialFile(string dataFolder, string backEnd)
    {
        m_File = new OwnerOnlyFile(dataFolder, PREFIX, backEnd);
    }

    public string Path => m_File.Path;

    /// <summary>The kept credential, or null when there is none (or it cannot be read).</summary>
    public string? Read() => m_File.Read();

    /// <summary>Keeps <paramref name="credential"/>; a failure is logged and the next launch signs in a new guest.</summary>
    public void Write(string credential) => m_File.Write(credential, "Cloud device credential");
}
