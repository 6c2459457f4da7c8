using System.Diagnostics;
using FontStashSharp;

namespace Vantrek.Desktop.Rendering;

/// <summary>
/// Finds the TrueType file for text: a file named by the setting or <c>VANTREK_FONT</c> wins;
/// otherwise fontconfig's match for DejaVu Sans, then the usual install paths.
/// </summary>
internal static class FontLocator
{
    public const string ENVIRONMENT_VARIABLE = "VANTREK_FONT";
    public const string DEFAULT_FAMILY = "DejaVu Sans";

    private static readonly string[] s_fallbackPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    /// <summary>The font file to use; throws <see cref="FontNotFoundException"/> with what was tried.</summary>
    public static string Locate(string? requested = null)
    {
        requested ??= Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE);
        return Choose(requested, MatchWithFontconfig, File.Exists);
    }

    /// <summary>The choice itself, with fontconfig and the file system passed in so it can be tested.</summary>
    public static string Choose(string? requested, Func<string, string?> fontconfig, Func<string, bool> exists)
    {
        if (!string.IsNullOrWhiteSpace(requested))
        {
            if (exists(requested))
            {
                return requested;
            }
            throw new FontNotFoundException($"font file not found: {requested} (set by {ENVIRONMENT_VARIABLE} or the settings)");
        }
        string? matched = fontconfig(DEFAULT_FAMILY);
        if (!string.IsNullOrEmpty(matched) && IsTrueType(matched) && exists(matched))
        {
            return matched;
        }
        foreach (string path in s_fallbackPaths)
        {
            if (exists(path))
            {
                return path;
            }
        }
        throw new FontNotFoundException(
            $"no font found: install fonts-dejavu-core (and fontconfig), or name a .ttf file in {ENVIRONMENT_VARIABLE}");
    }

    /// <summary>
    /// The font file's bytes, checked to be a font FontStashSharp can read; throws
    /// <see cref="FontNotFoundException"/> naming the file when it cannot be read or is not a font.
    /// </summary>
    public static byte[] Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontNotFoundException($"cannot read the font file {path}: {e.Message}");
        }
        if (!FontFileCheck.LooksLikeFont(bytes))
        {
            throw new FontNotFoundException($"not a usable TrueType font: {path}");
        }
        try
        {
            using var probe = new FontSystem();
            probe.AddFont(bytes);
            probe.GetFont(16f).MeasureString("Vantrek");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The rasteriser reports a damaged or foreign file with whatever it trips over.
            throw new FontNotFoundException($"not a usable TrueType font: {path}");
        }
        return bytes;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? MatchWithFontconfig(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using Process? process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            string output = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(5000) && process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // fc-match is not installed; the fallback paths still apply.
            return null;
        }
    }
}

/// <summary>No usable font file; the message says what to install or set.</summary>
internal sealed class FontNotFoundException(string message) : Exception(message);
