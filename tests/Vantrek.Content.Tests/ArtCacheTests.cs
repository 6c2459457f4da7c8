/*
 * Checks the file cache in front of the art painters: when an image is painted, when its file is
 * read instead, and which files are rejected or removed. Most tests open several ArtLibrary
 * objects on one folder, each acting as a new start of the program with nothing in memory.
 * PaintedCount and CachedCount then tell where an image came from, since the pixels are the same
 * either way. SmallCatalog supplies two tiny images, so the expected counts can be worked out by
 * hand.
 */
using Vantrek.Content.Art;

namespace Vantrek.Content.Tests;

public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test gets a folder of its own. It is only named
    /// here: tests that place files in it beforehand must create it first.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "vantrek-art-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that run without a cache may never create the folder, and deleting a missing one
        // throws.
        if (Directory.Exists(_directory))
        {
            Directory.Delete(_directory, recursive: true);
        }
    }

    /// <summary>
    /// Returns a new catalog each time, so libraries in a test share nothing but the folder. Unlike
    /// "dot", "bar" sets its own scale and pivot, which lets the tests see whether the cache file
    /// keeps those as well as the pixels.
    /// </summary>
    private static ArtCatalog SmallCatalog()
    {
        var catalog = new ArtCatalog();
        catalog.Add("dot", 16, 16, c => c.DrawCircle(8, 8, 6, ArtKit.Fill(SkiaSharp.SKColors.OrangeRed)));
        catalog.Add("bar", 32, 8, c => c.DrawRect(2, 2, 28, 4, ArtKit.Fill(SkiaSharp.SKColors.SteelBlue)), 50f, 0.5f, 0f);
        return catalog;
    }

    [Fact]
    public void A_warm_cache_serves_every_image_without_painting_and_with_the_same_pixels()
    {
        var cold = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);
        var painted = cold.LoadAll();

        var warm = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);
        var loaded = warm.LoadAll();

        // The first library paints both images and writes their files; the second finds them and
        // paints none. Comparing by index also relies on LoadAll returning the same order both
        // times.
        Assert.Equal(2, cold.PaintedCount);
        Assert.Equal(0, warm.PaintedCount);
        Assert.Equal(2, warm.CachedCount);
        for (int i = 0; i < painted.Count; i++)
        {
            Assert.Equal(painted[i].Pixels, loaded[i].Pixels);
            Assert.Equal(painted[i].PixelsPerUnit, loaded[i].PixelsPerUnit);
            Assert.Equal(painted[i].PivotY, loaded[i].PivotY);
        }
    }

    [Fact]
    public void A_new_content_version_repaints_everything()
    {
        new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3).LoadAll();

        var bumped = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 4);
        bumped.LoadAll();
        // A third library at version 4 shows that the repaint replaced the old files: without that
        // it would paint again.
        var again = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 4);
        again.LoadAll();

        Assert.Equal(2, bumped.PaintedCount);
        Assert.Equal(0, again.PaintedCount);
    }

    [Fact]
    public void A_rebuilt_painter_repaints_even_without_a_version_bump()
    {
        // Both libraries use version 3 and differ only in the build stamp, so the stamp alone must
        // make the files stale. The null stands where the warning callback goes.
        new ArtLibrary(SmallCatalog(), _directory, 3, null, buildStamp: 111).LoadAll();

        var rebuilt = new ArtLibrary(SmallCatalog(), _directory, 3, null, buildStamp: 222);
        rebuilt.LoadAll();

        Assert.Equal(2, rebuilt.PaintedCount);
    }

    [Fact]
    public void Painting_on_every_core_gives_the_images_and_cache_files_of_a_serial_paint()
    {
        // Real art of many sizes, so the biggest-first order differs from the catalog's.
        ArtCatalog catalog = ArtPainters.CreateCatalog();
        var names = new List<string>();
        foreach (ArtRequest request in catalog.Requests)
        {
            if (request.Name.StartsWith("icon_", StringComparison.Ordinal) || request.Name.StartsWith("bg_", StringComparison.Ordinal))
            {
                names.Add(request.Name);
            }
        }
        // Two folders, so that neither library can read the other's files, which would make the
        // comparison prove nothing.
        string parallelDirectory = Path.Combine(_directory, "parallel");
        string serialDirectory = Path.Combine(_directory, "serial");
        // Load gets the whole list at once and may spread the painting over cores, while the
        // serial library paints one image per Get in the loop below.
        var parallel = new ArtLibrary(catalog, parallelDirectory, contentVersion: 3).Load(names);
        var serial = new ArtLibrary(catalog, serialDirectory, contentVersion: 3);

        Assert.Equal(names.Count, parallel.Count);
        for (int i = 0; i < names.Count; i++)
        {
            // Results must follow the order of the names asked for, whatever order they were
            // painted in.
            Assert.Equal(names[i], parallel[i].Name);
            // This Get also writes the serial cache file, so it has to run before the files are
            // compared.
            Assert.Equal(serial.Get(names[i]).Pixels, parallel[i].Pixels);
            Assert.Equal(File.ReadAllBytes(Path.Combine(serialDirectory, names[i] + ".vart")),
                File.ReadAllBytes(Path.Combine(parallelDirectory, names[i] + ".vart")));
        }
    }

    /// <summary>
    /// Each name selects a case in the switch below, with "empty" as the default. A new kind of
    /// damage needs its own case, or it would just test the empty file again.
    /// </summary>
    public static TheoryData<string> Damages() => new() { "truncated", "flipped pixel", "garbage", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_repainted_and_rewritten(string damage)
    {
        var first = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);
        var original = first.Get("dot");
        string file = Path.Combine(_directory, "dot.vart");
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "flipped pixel":
                // Flips one bit near the end and keeps the length, so a check of the file's size
                // or its beginning would not notice.
                bytes[^5] ^= 0x40;
                File.WriteAllBytes(file, bytes);
                break;
            case "garbage":
                Array.Fill(bytes, (byte)0x5A);
                File.WriteAllBytes(file, bytes);
                break;
            default:
                File.WriteAllBytes(file, Array.Empty<byte>());
                break;
        }

        var second = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);
        var repaired = second.Get("dot");
        // The second library repairs the image; the third proves that the repair reached the disk,
        // because it reads the file and does not paint.
        var third = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);
        third.Get("dot");

        Assert.Equal(1, second.PaintedCount);
        Assert.Equal(original.Pixels, repaired.Pixels);
        Assert.Equal(1, third.CachedCount);
    }

    [Fact]
    public void Loading_everything_removes_files_of_art_that_no_longer_exists()
    {
        // Four files are planted: a cache file for a name the catalog lacks, an old temporary
        // file, a new temporary file and an unrelated text file. The first two must go and the
        // others stay.
        Directory.CreateDirectory(_directory);
        File.WriteAllBytes(Path.Combine(_directory, "retired.vart"), new byte[64]);
        File.WriteAllBytes(Path.Combine(_directory, "dot.vart.123.1.tmp"), new byte[8]);
        // Age is what separates the two temporary files: this one is dated back to 2020, while the
        // one for "bar" keeps its present write time.
        File.SetLastWriteTimeUtc(Path.Combine(_directory, "dot.vart.123.1.tmp"), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.WriteAllBytes(Path.Combine(_directory, "bar.vart.456.2.tmp"), new byte[8]);
        File.WriteAllText(Path.Combine(_directory, "notes.txt"), "kept");

        new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3).LoadAll();

        Assert.False(File.Exists(Path.Combine(_directory, "retired.vart")));
        Assert.False(File.Exists(Path.Combine(_directory, "dot.vart.123.1.tmp")));
        Assert.True(File.Exists(Path.Combine(_directory, "dot.vart")));
        Assert.True(File.Exists(Path.Combine(_directory, "notes.txt")));
        Assert.True(File.Exists(Path.Combine(_directory, "bar.vart.456.2.tmp")), "a fresh temporary file may be another copy's write");
    }

    [Fact]
    public void An_unwritable_cache_still_paints_and_warns_once()
    {
        Directory.CreateDirectory(_directory);
        // An ordinary file stands where the cache folder should be, so the folder cannot be
        // created whatever rights the test runs with.
        string blocker = Path.Combine(_directory, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var warnings = new List<string>();

        var library = new ArtLibrary(SmallCatalog(), blocker, contentVersion: 3, warnings.Add);
        var images = library.LoadAll();

        Assert.Equal(2, images.Count);
        // Neither of the two images can be saved, yet only one warning may come.
        Assert.Single(warnings);
    }

    [Fact]
    public void Loading_by_prefix_produces_only_those_images()
    {
        var library = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);

        var images = library.LoadPrefix("ba");

        // "ba" matches "bar" but not "dot"; the count of one shows that "dot" was not painted and
        // then filtered out.
        Assert.Single(images);
        Assert.Equal("bar", images[0].Name);
        Assert.Equal(1, library.PaintedCount);
    }

    [Fact]
    public void Released_images_come_back_from_the_cache_not_the_painter()
    {
        var library = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);
        // Painted and written to disk here, for a painted count of 1. After the release the second
        // Get reads the file, for a cached count of 1, and returns a new object because the one in
        // memory was dropped.
        var first = library.Get("dot");

        library.ReleaseAll();
        var again = library.Get("dot");

        Assert.NotSame(first, again);
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.Equal(1, library.PaintedCount);
        Assert.Equal(1, library.CachedCount);
    }

    [Fact]
    public void Making_sure_of_an_image_paints_it_once_and_keeps_only_the_file()
    {
        var first = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);
        first.EnsureCached("dot");
        // Finds the file already current, so the painted count stays at 1.
        first.EnsureCached("dot");
        Assert.Equal(1, first.PaintedCount);

        // The next start finds the file current: nothing painted, nothing read until the image is asked for.
        var next = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);
        next.EnsureCached("dot");
        Assert.Equal((0, 0), (next.PaintedCount, next.CachedCount));
        next.Get("dot");
        Assert.Equal((0, 1), (next.PaintedCount, next.CachedCount));

        // A file of another version does not count.
        var bumped = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 4);
        bumped.EnsureCached("dot");
        Assert.Equal(1, bumped.PaintedCount);
    }

    [Fact]
    public void Copying_an_image_out_paints_it_once_then_reads_the_cache_and_keeps_nothing()
    {
        // Painted directly, without a library or a file, as the reference for both copies.
        byte[] painted = ArtLibrary.Paint(SmallCatalog().Get("bar")).Pixels;
        var library = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);
        var first = new byte[painted.Length];
        var second = new byte[painted.Length];

        library.CopyPixels("bar", first);
        library.CopyPixels("bar", second);

        Assert.Equal(painted, first);
        Assert.Equal(painted, second);
        // The first copy paints and writes the file, the second reads it. Had the library kept the
        // image in memory, the second would not have needed the file and the cached count would be
        // 0.
        Assert.Equal((1, 1), (library.PaintedCount, library.CachedCount));
        // A cache file with another pivot is another image: painted again rather than copied out.
        var moved = new ArtCatalog();
        // Same name, size, scale and version as the cached "bar"; of the values given to the
        // catalog only the last, the vertical pivot, changes from 0 to 1.
        moved.Add("bar", 32, 8, c => c.Clear(SkiaSharp.SKColors.White), 50f, 0.5f, 1f);
        var other = new ArtLibrary(moved, _directory, contentVersion: 3);
        other.CopyPixels("bar", first);
        Assert.Equal(1, other.PaintedCount);
        // "bar" needs 32 × 8 × 4 = 1024 bytes, so a buffer of 4 is refused.
        Assert.Throws<ArgumentException>(() => library.CopyPixels("bar", new byte[4]));
    }

    [Fact]
    public void The_window_icon_is_painted_once_then_read_back_whole_and_painted_again_when_its_file_is_damaged()
    {
        byte[] painted = GameIcon.PaintRgba(32);

        byte[] first = GameIcon.CachedRgba(32, _directory);
        // Takes whatever single file the icon cache made, so the test does not depend on its name.
        string file = Assert.Single(Directory.GetFiles(_directory));
        DateTime written = File.GetLastWriteTimeUtc(file);
        byte[] second = GameIcon.CachedRgba(32, _directory);

        Assert.Equal(painted, first);
        Assert.Equal(painted, second);
        // An unchanged write time shows that the second call left the file alone.
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));

        byte[] bytes = File.ReadAllBytes(file);
        // Inverts the last byte without changing the length. The next call must notice and paint
        // again, and the call with a null folder must give the same pixels with no cache at all.
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(file, bytes);
        Assert.Equal(painted, GameIcon.CachedRgba(32, _directory));
        Assert.Equal(painted, GameIcon.CachedRgba(32, null));
    }

    [Fact]
    public void Releasing_one_image_reads_only_that_one_again()
    {
        var library = new ArtLibrary(SmallCatalog(), _directory, contentVersion: 3);
        ArtImage dot = library.Get("dot");
        ArtImage bar = library.Get("bar");

        library.Release("dot");

        // "dot" has to be read from its file again, which makes the cached count 1; "bar" is still
        // the object in memory and adds nothing.
        Assert.NotSame(dot, library.Get("dot"));
        Assert.Same(bar, library.Get("bar"));
        Assert.Equal(1, library.CachedCount);
    }

    [Fact]
    public void An_unknown_name_is_reported_by_name()
    {
        var library = new ArtLibrary(SmallCatalog(), null);

        var error = Assert.Throws<KeyNotFoundException>(() => library.Get("nope"));
        Assert.Contains("nope", error.Message);
    }

    [Fact]
    public void The_sheet_is_a_png_with_every_image()
    {
        var library = new ArtLibrary(SmallCatalog(), null);
        // The "sheet" folder does not exist yet, so writing the sheet has to create it.
        string path = Path.Combine(_directory, "sheet", "art.png");

        ArtSheet.Write(path, library.LoadAll(), 100);

        using var sheet = SkiaSharp.SKBitmap.Decode(path);
        Assert.NotNull(sheet);
        // Two images at the 100 passed to Write give a width of 2 × 100 = 200.
        Assert.Equal(200, sheet.Width);
    }
}
