using System.Globalization;
using System.Text;

namespace Vantrek.Engine.Core;

/// <summary>
/// Rules for text that comes from outside (a typed name, a settings file): UTF-16 that a font, a JSON
/// writer or a layout can take whole. A lone surrogate half becomes U+FFFD; a character is a code
/// point with the combining marks after it, never cut in two.
/// </summary>
public static class Utf16Text
{
    /// <summary>True when every surrogate in <paramref name="text"/> is half of a pair.</summary>
    public static bool IsValid(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
            {
                continue;
            }
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
            {
                return false;
            }
            i++;
        }
        return true;
    }

    /// <summary><paramref name="text"/> itself when valid, else a copy with each lone surrogate as U+FFFD.</summary>
    public static string Valid(string text)
    {
        if (IsValid(text))
        {
            return text;
        }
        var builder = new StringBuilder(text.Length);
        foreach (Rune rune in text.EnumerateRunes())
        {
            builder.Append(rune.ToString());
        }
        return builder.ToString();
    }

    /// <summary>
    /// The index just past the character that starts at <paramref name="start"/>: a surrogate pair
    /// counts as one, and combining marks stay with the character before them.
    /// </summary>
    public static int NextBoundary(ReadOnlySpan<char> text, int start)
    {
        int next = start + 1;
        if (char.IsHighSurrogate(text[start]) && next < text.Length && char.IsLowSurrogate(text[next]))
        {
            next++;
        }
        while (next < text.Length && IsMark(text[next]))
        {
            next++;
        }
        return next;
    }

    /// <summary>Length of the longest start of <paramref name="text"/> within <paramref name="limit"/> units that cuts no character.</summary>
    public static int CutAt(ReadOnlySpan<char> text, int limit)
    {
        if (text.Length <= limit)
        {
            return text.Length;
        }
        int end = 0;
        while (end < text.Length)
        {
            int next = NextBoundary(text, end);
            if (next > limit)
            {
                break;
            }
            end = next;
        }
        return end;
    }

    private static bool IsMark(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;
}
