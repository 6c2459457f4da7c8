/*
 * Finds a regular and a bold typeface, each on first use, and shares them with ArtKit.Label. Find
 * asks the fc-match command for a font file and loads it; failing that, it asks Skia for the
 * family by name, then takes Skia's default face.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Vantrek.Content.Art;

/// <summary>DejaVu Sans, found through fontconfig, for text painted into images and the contact sheet.</summary>
internal static class ArtFonts
{
    /// <summary>
    /// Lazy's default mode lets one thread run the lookup while images painted in parallel wait for
    /// its result.
    /// </summary>
    private static readonly Lazy<SKTypeface> s_regular = new(() => Find("DejaVu Sans", SKFontStyle.Normal));
    private static readonly Lazy<SKTypeface> s_bold = new(() => Find("DejaVu Sans:bold", SKFontStyle.Bold));

    /// <summary>
    /// Callers share this instance, so they must not dispose it.
    /// </summary>
    public static SKTypeface Regular => s_regular.Value;

    public static SKTypeface Bold => s_bold.Value;

    private static SKTypeface Find(string pattern, SKFontStyle style)
    {
        string? file = FcMatch(pattern);
        if (file is not null && File.Exists(file))
        {
            var face = SKTypeface.FromFile(file);
            if (face is not null)
            {
                return face;
            }
        }
        return SKTypeface.FromFamilyName("DejaVu Sans", style) ?? SKTypeface.Default;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            string output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; null sends Find
            // to its fallback.
            return null;
        }
    }
}
