namespace Vantrek.Content;

/// <summary>
/// Writes a file whole or not at all: into a temporary file beside it, renamed over the real name once
/// complete. A failure (a full disk, no permission) removes the temporary file and leaves whatever was
/// at the real name before, so a failed write never leaves an empty or half file behind.
/// </summary>
public static class FileReplace
{
    /// <summary>Writes <paramref name="path"/> with <paramref name="write"/>; the folder is made when missing. Throws what the write threw.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Unique to this process and thread, so writers of the same name never share a temporary file.
        string temporary = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(file);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done about it; the real name is untouched either way.
        }
    }
}
