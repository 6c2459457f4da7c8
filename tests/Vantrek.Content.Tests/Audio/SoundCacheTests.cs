/*
 * Checks the sound cache against real files: a first load bakes a catalog and writes one file, and
 * a later load of the same folder reads it back. The tests call LoadOrBake repeatedly on one
 * folder and compare the sounds, the reported problem and the files left behind. Dispose removes
 * the folder after each test.
 */
using Vantrek.Content.Audio;

namespace Vantrek.Content.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with a folder that does not
    /// exist yet.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vantrek-sound-cache-" + Guid.NewGuid().ToString("N"));

    private static SoundCatalog SmallCatalog()
    {
        var catalog = new SoundCatalog();
        new InterfaceSounds().Register(catalog);
        return catalog;
    }

    public void Dispose()
    {
        // Delete throws on a missing folder, and a test that fails early may not have made one.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void A_second_load_reads_back_exactly_what_was_baked()
    {
        SoundCatalog catalog = SmallCatalog();
        PcmSound[] baked = SoundCache.LoadOrBake(catalog, _dir, out string? first);
        PcmSound[] cached = SoundCache.LoadOrBake(catalog, _dir, out string? second);
        Assert.Null(first);
        Assert.Null(second);
        Assert.Single(Directory.GetFiles(_dir));
        for (int i = 0; i < baked.Length; i++)
        {
            Assert.Equal(baked[i].Name, cached[i].Name);
            Assert.Equal(baked[i].Samples, cached[i].Samples);
        }
    }

    [Fact]
    public void Every_sound_is_handed_over_before_a_first_start_writes_the_cache_and_all_at_once_from_it_later()
    {
        SoundCatalog catalog = SmallCatalog();
        // Start 0 finds no folder and bakes; start 1 reads the file that start 0 wrote.
        for (int start = 0; start < 2; start++)
        {
            var handed = new System.Collections.Concurrent.ConcurrentBag<string>();
            // Stays -1 if the callback is never called, which can't equal the number of requests.
            int handedWhenAllIn = -1;
            bool cacheWrittenThen = false;
            SoundCache.LoadOrBake(catalog, _dir, sound => handed.Add(sound.Name), () =>
            {
                handedWhenAllIn = handed.Count;
                cacheWrittenThen = Directory.Exists(_dir) && Directory.GetFiles(_dir, "*.bin").Length > 0;
            }, out string? problem);

            Assert.Null(problem);
            Assert.Equal(catalog.Requests.Count, handedWhenAllIn);
            Assert.Equal(start == 1, cacheWrittenThen);
            Assert.Single(Directory.GetFiles(_dir, "*.bin"));
        }
    }

    [Fact]
    public void Writing_the_cache_removes_other_builds_caches_and_stale_temporary_files()
    {
        Directory.CreateDirectory(_dir);
        string oldBuild = Path.Combine(_dir, "sounds-0123456789abcdef.bin");
        string staleTemp = Path.Combine(_dir, "sounds-fedcba.bin.tmp");
        string freshTemp = Path.Combine(_dir, "sounds-aaaa.bin.tmp");
        string unrelated = Path.Combine(_dir, "notes.txt");
        foreach (string f in new[] { oldBuild, staleTemp, freshTemp, unrelated })
        {
            File.WriteAllText(f, "x");
        }
        // Age alone decides between the two temporary files: this one is an hour old, while the
        // fresh one may belong to a write still going on.
        File.SetLastWriteTimeUtc(staleTemp, DateTime.UtcNow.AddHours(-1));

        SoundCache.LoadOrBake(SmallCatalog(), _dir, out string? problem);

        Assert.Null(problem);
        Assert.False(File.Exists(oldBuild));
        Assert.False(File.Exists(staleTemp));
        Assert.True(File.Exists(freshTemp));
        Assert.True(File.Exists(unrelated));
        Assert.Single(Directory.GetFiles(_dir, "sounds-*.bin"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(200)]
    public void A_damaged_cache_is_baked_again_with_a_reason(int keepBytes)
    {
        SoundCatalog catalog = SmallCatalog();
        SoundCache.LoadOrBake(catalog, _dir, out _);
        string file = Directory.GetFiles(_dir)[0];
        byte[] bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..keepBytes]);

        PcmSound[] sounds = SoundCache.LoadOrBake(catalog, _dir, out string? problem);
        Assert.NotNull(problem);
        Assert.Equal(catalog.Requests.Count, sounds.Length);
        // The whole length is back, so the damaged file was replaced and not merely passed over.
        Assert.Equal(bytes.Length, new FileInfo(file).Length);
    }
}
