namespace Vantrek.Content.Audio;

/// <summary>
/// Keeps the baked sounds on disk, since synthesizing the music takes seconds. The file is named
/// after the build of this assembly, so changed synthesis code never reads stale sounds; it is
/// written to a temporary file and renamed, and a file that does not read back is baked afresh.
/// </summary>
public static class SoundCache
{
    private const uint MAGIC = 0x56534E44; // "VSND"

    /// <summary>Beside the artwork's cache: $XDG_CACHE_HOME/vantrek/sound, or ~/.cache/vantrek/sound.</summary>
    public static string DefaultDirectory() =>
        Path.Combine(Path.GetDirectoryName(Art.ArtLibrary.DefaultCacheDirectory())!, "sound");

    /// <summary>The sounds of <paramref name="catalog"/> from the cache in <paramref name="directory"/>, baking and storing them when missing.</summary>
    /// <param name="problem">Set to a one-line reason when the cache could not be used (the sounds are still returned).</param>
    public static PcmSound[] LoadOrBake(SoundCatalog catalog, string directory, out string? problem) =>
        LoadOrBake(catalog, directory, null, null, out problem);

    /// <summary>
    /// As <see cref="LoadOrBake(SoundCatalog, string, out string?)"/>, handing each sound to
    /// <paramref name="arrived"/> as soon as it can be used: every one at once from a cache that
    /// read back whole, or each as it is baked, the cache then written once all are done. A damaged
    /// cache hands over nothing of it.
    /// </summary>
    /// <param name="arrived">Called once per sound, on the loading threads; null for none.</param>
    /// <param name="allArrived">Called once every sound is handed over, before the cache is written; null for none.</param>
    public static PcmSound[] LoadOrBake(SoundCatalog catalog, string directory, Action<PcmSound>? arrived, Action? allArrived, out string? problem)
    {
        problem = null;
        string path = Path.Combine(directory, "sounds-" + typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N") + ".bin");
        if (File.Exists(path))
        {
            try
            {
                PcmSound[] cached = Read(path);
                if (Matches(catalog, cached))
                {
                    if (arrived != null)
                    {
                        Array.ForEach(cached, arrived);
                    }
                    allArrived?.Invoke();
                    return cached;
                }
                problem = "sound cache does not match the sounds; baking again";
            }
            catch (Exception e) when (e is IOException or EndOfStreamException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
            {
                problem = "sound cache unreadable (" + e.GetType().Name + "); baking again";
            }
        }
        PcmSound[] sounds = SoundBaker.BakeAll(catalog, arrived);
        allArrived?.Invoke();
        try
        {
            FileReplace.Write(path, stream => Write(stream, sounds));
            PruneOtherBuilds(directory, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "sound cache not written (" + e.GetType().Name + ")";
        }
        return sounds;
    }

    /// <summary>
    /// Removes the caches of other builds and temporary files left by a process that died while
    /// writing, so the folder holds one cache instead of one per build ever run.
    /// </summary>
    internal static void PruneOtherBuilds(string directory, string keep)
    {
        DateTime staleBefore = DateTime.UtcNow.AddMinutes(-10);
        foreach (string file in Directory.EnumerateFiles(directory, "sounds-*"))
        {
            bool oldBuild = file.EndsWith(".bin", StringComparison.Ordinal) && !string.Equals(file, keep, StringComparison.Ordinal);
            bool staleTemp = file.EndsWith(".tmp", StringComparison.Ordinal) && File.GetLastWriteTimeUtc(file) < staleBefore;
            if (oldBuild || staleTemp)
            {
                try
                {
                    File.Delete(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Another process may be using it; the next write tries again.
                }
            }
        }
    }

    private static bool Matches(SoundCatalog catalog, PcmSound[] sounds)
    {
        if (sounds.Length != catalog.Requests.Count)
        {
            return false;
        }
        for (int i = 0; i < sounds.Length; i++)
        {
            if (sounds[i].Name != catalog.Requests[i].Name)
            {
                return false;
            }
        }
        return true;
    }

    private static void Write(Stream stream, PcmSound[] sounds)
    {
        using var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        writer.Write(MAGIC);
        writer.Write(sounds.Length);
        foreach (PcmSound sound in sounds)
        {
            writer.Write(sound.Name);
            writer.Write(sound.SampleRate);
            writer.Write(sound.Channels);
            writer.Write(sound.Loops);
            writer.Write(sound.Samples.Length);
            writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(sound.Samples.AsSpan()));
        }
    }

    private static PcmSound[] Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (reader.ReadUInt32() != MAGIC)
        {
            throw new InvalidDataException("not a sound cache");
        }
        int count = reader.ReadInt32();
        if (count is < 0 or > 10_000)
        {
            throw new InvalidDataException("bad sound count");
        }
        var sounds = new PcmSound[count];
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            int rate = reader.ReadInt32();
            int channels = reader.ReadInt32();
            bool loops = reader.ReadBoolean();
            int length = reader.ReadInt32();
            if (rate <= 0 || channels is < 1 or > 2 || length < 0 || length > reader.BaseStream.Length)
            {
                throw new InvalidDataException("bad sound header");
            }
            var samples = new short[length];
            var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan());
            if (reader.Read(bytes) != bytes.Length)
            {
                throw new EndOfStreamException();
            }
            sounds[i] = new PcmSound(name, samples, rate, channels, loops);
        }
        return sounds;
    }
}
