/*
 * Covers the --art-sheet option from parsing to the written file. The first tests check what the
 * parser accepts and refuses; the others call ArtSheetCommand.Run directly and judge it by its
 * exit code and by what is left on disk. Only one test paints the full catalogue; the failure
 * tests use a single dot to stay quick.
 */
using SkiaSharp;
using Vantrek.Content.Art;
using Vantrek.Desktop.CommandLine;
using Vantrek.Desktop.Content;

namespace Vantrek.Desktop.Tests.CommandLine;

public sealed class ArtSheetCommandTests : IDisposable
{
    /// <summary>
    /// Only a name at this point; the folder is not created here. Tests that write nothing leave it
    /// missing, which is why Dispose looks first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrek-sheet-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_option_names_the_sheet_file()
    {
        ParseResult result = CommandLineParser.Parse(new[] { "--art-sheet", "out/art.png" });

        Assert.Equal("out/art.png", result.Options!.ArtSheetPath);
    }

    [Fact]
    public void An_empty_path_is_refused()
    {
        // The equals sign with nothing after it gives the option an empty value, which is refused
        // while parsing, before any art is painted.
        ParseResult result = CommandLineParser.Parse(new[] { "--art-sheet=" });

        Assert.Equal("--art-sheet needs a file path", result.Error);
    }

    [Fact]
    public void The_sheet_of_all_art_is_written_as_a_png()
    {
        // Neither the folder nor its sheet subfolder exists yet, so the command has to create
        // both.
        string path = Path.Combine(_folder, "sheet", "art.png");
        var library = new ArtLibrary(ArtPainters.CreateCatalog(), cacheDirectory: null);

        int code = ArtSheetCommand.Run(path, library);

        Assert.Equal(Program.EXIT_OK, code);
        // Decode returns null for a file that is not a readable image, so the null check is the
        // proof of a valid picture.
        using var sheet = SKBitmap.Decode(path);
        Assert.NotNull(sheet);
        Assert.True(sheet.Height > sheet.Width, "hundreds of images make a tall sheet");
    }

    [Fact]
    public void An_unwritable_path_fails_with_a_message_instead_of_a_crash()
    {
        Directory.CreateDirectory(_folder);
        // A plain file stands where the path needs a directory, so the sheet cannot be created
        // whatever the user's permissions are.
        string blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "x");
        var catalog = new ArtCatalog();
        catalog.Add("dot", 8, 8, c => c.DrawCircle(4, 4, 3, new SKPaint { Color = SKColors.Red }));

        int code = ArtSheetCommand.Run(Path.Combine(blocker, "art.png"), new ArtLibrary(catalog, null));

        Assert.Equal(Program.EXIT_FAILED, code);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_sheet_onto_a_full_disk_fails_with_a_message_and_leaves_no_file_behind()
    {
        using var disk = new FullDisk();
        var catalog = new ArtCatalog();
        catalog.Add("dot", 64, 64, c => c.DrawCircle(32, 32, 30, new SKPaint { Color = SKColors.Red }));

        int code = ArtSheetCommand.Run(Path.Combine(disk.Path, "art.png"), new ArtLibrary(catalog, null));

        Assert.Equal(Program.EXIT_FAILED, code);
        // The exit code alone would not reveal a half-written sheet, so the disk must also be
        // empty afterwards.
        Assert.Empty(disk.Entries());
    }
}
