using System.Collections.Concurrent;
using SkiaSharp;

namespace Vantrek.Content.Art;

/// <summary>
/// Every painted image of the game, by name. Images come from the on-disk cache when it holds a
/// sound copy for <see cref="ContentVersion"/>, and are painted (then cached) otherwise. Loading
/// may run on several threads at once; each image is produced once.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>Bump whenever any painter changes what it paints: every cached image is then repainted.</summary>
    public const int ContentVersion = 26;

    /// <summary>
    /// A stamp of this build of the painters. Deterministic builds give the same stamp for the same
    /// code, so a painter changed without a <see cref="ContentVersion"/> bump still repaints its art.
    /// </summary>
    internal static readonly int BuildStamp = typeof(ArtLibrary).Assembly.ManifestModule.ModuleVersionId.GetHashCode();

    private readonly string? _cacheDirectory;
    private readonly int _contentVersion;
    private readonly int _buildStamp;
    private readonly Action<string>? _warn;
    private readonly ConcurrentDictionary<string, Lazy<ArtImage>> _images = new(StringComparer.Ordinal);
    private int _painted;
    private int _fromCache;
    private int _cacheWriteFailed;

    /// <param name="catalog">The images that exist.</param>
    /// <param name="cacheDirectory">Where cached copies live; null paints everything and caches nothing.</param>
    /// <param name="contentVersion">The version cached copies must carry to be used.</param>
    /// <param name="warn">Receives one line when the cache cannot be written (the game carries on uncached).</param>
    public ArtLibrary(ArtCatalog catalog, string? cacheDirectory, int contentVersion = ContentVersion, Action<string>? warn = null)
        : this(catalog, cacheDirectory, contentVersion, warn, BuildStamp)
    {
    }

    internal ArtLibrary(ArtCatalog catalog, string? cacheDirectory, int contentVersion, Action<string>? warn, int buildStamp)
    {
        Catalog = catalog;
        _cacheDirectory = cacheDirectory;
        _contentVersion = contentVersion;
        _warn = warn;
        _buildStamp = buildStamp;
    }

    /// <summary>The library of every painter of the game, cached in the user's cache folder.</summary>
    public static ArtLibrary CreateDefault(Action<string>? warn = null) =>
        new(ArtPainters.CreateCatalog(), DefaultCacheDirectory(), ContentVersion, warn);

    /// <summary>$XDG_CACHE_HOME/vantrek/art, or ~/.cache/vantrek/art.</summary>
    public static string DefaultCacheDirectory()
    {
        string? root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrWhiteSpace(root) || !Path.IsPathRooted(root))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // Without a home folder the cache lives in the temp folder rather than wherever the game was started.
            root = string.IsNullOrEmpty(home) ? Path.GetTempPath() : Path.Combine(home, ".cache");
        }
        return Path.Combine(root, "vantrek", "art");
    }

    public ArtCatalog Catalog { get; }

    /// <summary>How many images this library painted (cache missing, stale or damaged).</summary>
    public int PaintedCount => _painted;

    /// <summary>How many images this library read from the cache.</summary>
    public int CachedCount => _fromCache;

    /// <summary>The image of that name, loaded or painted on first use. Throws for a name the catalog lacks.</summary>
    public ArtImage Get(string name)
    {
        if (!Catalog.Contains(name))
        {
            throw new KeyNotFoundException($"No image named {name}.");
        }
        return _images.GetOrAdd(name, CreateLazy).Value;
    }

    /// <summary>
    /// Drops the images this library holds in memory (for example once they are uploaded as
    /// textures); a later <see cref="Get"/> loads them again from the cache.
    /// </summary>
    public void ReleaseAll() => _images.Clear();

    /// <summary>Drops one image this library holds in memory; a later <see cref="Get"/> loads it again from the cache.</summary>
    public void Release(string name) => _images.TryRemove(name, out _);

    /// <summary>
    /// Makes sure the cache holds a current copy of the named image, painting and caching it when it
    /// does not, without keeping its pixels: for art fetched later, on first use. Throws for a name
    /// the catalog lacks.
    /// </summary>
    public void EnsureCached(string name)
    {
        ArtRequest request = Catalog.Get(name);
        if (_cacheDirectory is not null && ArtCacheFile.IsCurrent(ArtCacheFile.PathFor(_cacheDirectory, name), request, _contentVersion, _buildStamp))
        {
            return;
        }
        Get(name);
        Release(name);
    }

    /// <summary>
    /// Copies the named image's pixels into <paramref name="destination"/> (Width × Height × 4 bytes)
    /// straight from the cache, with no array of its own and nothing kept; an image the cache lacks
    /// is produced (and cached) as <see cref="Get"/> does, then let go. Throws for a name the catalog lacks.
    /// </summary>
    public void CopyPixels(string name, Span<byte> destination)
    {
        ArtRequest request = Catalog.Get(name);
        if (destination.Length != request.Width * request.Height * 4)
        {
            throw new ArgumentException($"Image {name}: {destination.Length} bytes for {request.Width}x{request.Height}.", nameof(destination));
        }
        if (_images.TryGetValue(name, out Lazy<ArtImage>? held) && held.IsValueCreated)
        {
            held.Value.Pixels.CopyTo(destination);
            return;
        }
        string? path = _cacheDirectory is null ? null : ArtCacheFile.PathFor(_cacheDirectory, name);
        if (path is not null && ArtCacheFile.TryReadInto(path, request, _contentVersion, _buildStamp, destination))
        {
            Interlocked.Increment(ref _fromCache);
            return;
        }
        Get(name).Pixels.CopyTo(destination);
        Release(name);
    }

    /// <summary>Every image of the catalog, in catalog order, produced in parallel.</summary>
    public IReadOnlyList<ArtImage> LoadAll()
    {
        var names = new List<string>(Catalog.Requests.Count);
        foreach (var request in Catalog.Requests)
        {
            names.Add(request.Name);
        }
        var images = Load(names);
        PruneCache();
        return images;
    }

    /// <summary>
    /// Deletes cache files of images the catalog no longer has and temporary files a crash left
    /// behind (over an hour old), so renamed or removed art does not pile up. Failures are ignored: it is tidying only.
    /// </summary>
    public int PruneCache()
    {
        if (_cacheDirectory is null || !Directory.Exists(_cacheDirectory))
        {
            return 0;
        }
        int removed = 0;
        try
        {
            foreach (string file in Directory.EnumerateFiles(_cacheDirectory))
            {
                string name = Path.GetFileName(file);
                // A young temporary file may be another running copy's write in progress.
                bool stale = (name.EndsWith(".tmp", StringComparison.Ordinal) && File.GetLastWriteTimeUtc(file) < DateTime.UtcNow.AddHours(-1))
                    || (name.EndsWith(".vart", StringComparison.Ordinal) && !Catalog.Contains(name[..^5]));
                if (stale && TryDelete(file))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return removed;
        }
        return removed;
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The named images (only those), in the given order, produced in parallel.</summary>
    public IReadOnlyList<ArtImage> Load(IReadOnlyList<string> names)
    {
        var result = new ArtImage[names.Count];
        // Biggest first: the few large textures start at once on separate cores.
        LargestFirst.Run(names.Count, i => Area(names[i]), i => result[i] = Get(names[i]));
        return result;
    }

    private double Area(string name) =>
        Catalog.Contains(name) ? (double)Catalog.Get(name).Width * Catalog.Get(name).Height : 0;

    /// <summary>The images whose names start with <paramref name="prefix"/>, in catalog order.</summary>
    public IReadOnlyList<ArtImage> LoadPrefix(string prefix)
    {
        var names = new List<string>();
        foreach (var request in Catalog.Requests)
        {
            if (request.Name.StartsWith(prefix, StringComparison.Ordinal))
            {
                names.Add(request.Name);
            }
        }
        return Load(names);
    }

    /// <summary>Paints one request into a fresh image, with no cache involved.</summary>
    public static ArtImage Paint(ArtRequest request)
    {
        var info = new SKImageInfo(request.Width, request.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            request.Paint(canvas);
            canvas.Flush();
        }
        var pixels = bitmap.GetPixelSpan().ToArray();
        return new ArtImage(request.Name, request.Width, request.Height, pixels, request.PixelsPerUnit, request.PivotX, request.PivotY);
    }

    private Lazy<ArtImage> CreateLazy(string name) =>
        new(() => Produce(Catalog.Get(name)), LazyThreadSafetyMode.ExecutionAndPublication);

    private ArtImage Produce(ArtRequest request)
    {
        string? path = _cacheDirectory is null ? null : ArtCacheFile.PathFor(_cacheDirectory, request.Name);
        if (path is not null)
        {
            var cached = ArtCacheFile.TryRead(path, request, _contentVersion, _buildStamp);
            if (cached is not null)
            {
                Interlocked.Increment(ref _fromCache);
                return cached;
            }
        }
        var image = Paint(request);
        Interlocked.Increment(ref _painted);
        if (path is not null)
        {
            TryCache(path, image);
        }
        return image;
    }

    private void TryCache(string path, ArtImage image)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ArtCacheFile.Write(path, image, _contentVersion, _buildStamp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line for the whole session: a read-only cache costs start-up time, nothing else.
            if (Interlocked.Exchange(ref _cacheWriteFailed, 1) == 0)
            {
                _warn?.Invoke("Art cache not writable; images are painted at every start.");
            }
        }
    }
}
