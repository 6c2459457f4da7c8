using Vantrek.Content.Art;

namespace Vantrek.Desktop.Content;

/// <summary>The --art-sheet command: every image of the library on one reviewable PNG; no window.</summary>
internal static class ArtSheetCommand
{
    /// <summary>Writes the sheet to <paramref name="path"/>; returns the program's exit code.</summary>
    public static int Run(string path, ArtLibrary library)
    {
        try
        {
            IReadOnlyList<ArtImage> images = library.LoadAll();
            ArtSheet.Write(path, images);
            Console.Out.WriteLine($"art sheet: {images.Count} images written to {path}");
            return Program.EXIT_OK;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("vantrek: could not write the art sheet: " + e.Message);
            return Program.EXIT_FAILED;
        }
    }
}
