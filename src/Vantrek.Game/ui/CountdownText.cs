/// <summary>
/// The countdown "1d 2h 3m 4s " shown in mission and job rows: the days, hours (and minutes and seconds
/// when asked) above 0, each with a trailing space; nothing once past. Written into the text's own
/// characters, so a row ticking every second builds no string.
/// </summary>
public static class CountdownText
{
    /// <summary>Room for the longest countdown, "10675199d 23h 59m 59s ".</summary>
    private const int MAX_CHARS = 24;

    public static void Show(Text? text, TimeSpan remaining, bool withMinutes)
    {
        if (text == null)
        {
            return;
        }
        Span<char> chars = stackalloc char[MAX_CHARS];
        int length = 0;
        Append(chars, ref length, remaining.Days, 'd');
        Append(chars, ref length, remaining.Hours, 'h');
        if (withMinutes)
        {
            Append(chars, ref length, remaining.Minutes, 'm');
            Append(chars, ref length, remaining.Seconds, 's');
        }
        text.SetChars(chars[..length]);
    }

    private static void Append(Span<char> chars, ref int length, int value, char unit)
    {
        if (value <= 0)
        {
            return;
        }
        value.TryFormat(chars[length..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        length += written;
        chars[length++] = unit;
        chars[length++] = ' ';
    }
}
