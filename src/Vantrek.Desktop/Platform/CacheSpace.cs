namespace Vantrek.Desktop.Platform;

/// <summary>
/// Whether a cache folder's disk has room. Caches only save start-up time, so a cache on a nearly
/// full disk is not written at all rather than filling the last bytes (or, for memory-mapped ones,
/// crashing on them).
/// </summary>
internal static class CacheSpace
{
    public const long MIN_FREE_BYTES = 64L * 1024 * 1024;

    /// <summary>True when the disk of <paramref name="folder"/> has less than <see cref="MIN_FREE_BYTES"/> free.</summary>
    public static bool IsNearlyFull(string folder) => FreeBytes(folder) is long bytes && bytes < MIN_FREE_BYTES;

    /// <summary>Free bytes on the disk of <paramref name="folder"/> (or of its nearest existing parent), or null when unknown.</summary>
    public static long? FreeBytes(string folder)
    {
        try
        {
            string? existing = Path.GetFullPath(folder);
            while (existing != null && !Directory.Exists(existing))
            {
                existing = Path.GetDirectoryName(existing);
            }
            return existing == null ? null : new DriveInfo(existing).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
