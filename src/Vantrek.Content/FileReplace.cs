using System.Collections.Concurrent;

namespace Vantrek.Content;

/// <summary>
/// Writes a file whole or not at all: into a temporary file beside it, renamed over the real name once
/// complete. A failure (a full disk, no permission) removes the temporary file and leaves whatever was
/// at the real name before, so a failed write never leaves an empty or half file behind. Caches fill on
/// worker threads while the game runs, so a process that ends mid-write removes the temporary files
/// still being written as it exits.
/// </summary>
public static class FileReplace
{
    private static readonly ConcurrentDictionary<string, byte> s_Writing = new(StringComparer.Ordinal);

    static FileReplace()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveUnfinished();
    }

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
        s_Writing[temporary] = 0;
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
        finally
        {
            s_Writing.TryRemove(temporary, out _);
        }
    }

    /// <summary>
    /// Deletes the temporary files of writes not finished yet (their writers are stopped with the
    /// process); only those inside <paramref name="folder"/> when one is named.
    /// </summary>
    internal static void RemoveUnfinished(string? folder = null)
    {
        string? inside = folder == null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        foreach (string temporary in s_Writing.Keys)
        {
            if (inside == null || Path.GetFullPath(temporary).StartsWith(inside, StringComparison.Ordinal))
            {
                TryDelete(temporary);
            }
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
