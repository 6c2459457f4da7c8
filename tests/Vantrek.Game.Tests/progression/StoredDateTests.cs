/*
 * Checks that StoredDate writes a moment as text that reads back as the same moment in UTC,
 * whatever culture the device uses. InCulture runs the write and the read under different
 * cultures, so a form that leans on the current one would fail. The other tests cover the older
 * culture-formatted text, explicit offsets and unreadable input.
 */
using System.Globalization;

namespace Vantrek.Game.Tests.progression;

public class StoredDateTests
{
    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("ja-JP", "fr-FR")]
    public void A_date_written_in_one_culture_reads_back_in_another(string writeCulture, string readCulture)
    {
        // The kind is Local, so the UTC value depends on the machine's zone; the expectation goes
        // through ToUniversalTime too and holds in any zone.
        var when = new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local);
        string text = InCulture(writeCulture, () => StoredDate.Format(when));
        DateTime read = InCulture(readCulture, () =>
        {
            Assert.True(StoredDate.TryParse(text, out DateTime value));
            return value;
        });
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal(when.ToUniversalTime(), read);
        Assert.EndsWith("Z", text);
    }

    [Fact]
    public void An_older_save_in_the_device_culture_form_is_still_read()
    {
        var when = new DateTime(2025, 12, 1, 8, 30, 0);
        string old = when.ToString(new CultureInfo("en-US"));
        DateTime read = InCulture("en-US", () =>
        {
            Assert.True(StoredDate.TryParse(old, out DateTime value));
            return value;
        });
        // The old form was the device's local time.
        Assert.Equal(DateTime.SpecifyKind(when, DateTimeKind.Local).ToUniversalTime(), read);
    }

    /// <summary>
    /// The first two rows share the wall-clock time 02:30 but lie an hour apart, 00:30 and 01:30
    /// UTC; only the offset tells them apart.
    /// </summary>
    [Theory]
    [InlineData("2026-10-25T02:30:00.0000000+02:00", "2026-10-25T00:30:00.0000000Z")]
    [InlineData("2026-10-25T02:30:00.0000000+01:00", "2026-10-25T01:30:00.0000000Z")]
    [InlineData("2026-10-25T00:30:00.0000000Z", "2026-10-25T00:30:00.0000000Z")]
    public void A_stored_date_with_an_offset_reads_as_the_same_moment_in_utc(string stored, string utc)
    {
        Assert.True(StoredDate.TryParse(stored, out DateTime value));
        Assert.Equal(utc, StoredDate.Format(value));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("31/31/31 99:99")]
    [InlineData(null)]
    public void Unreadable_text_reads_as_absent(string? text)
    {
        Assert.False(StoredDate.TryParse(text, out _));
    }

    /// <summary>
    /// Restores the previous culture even when an assertion inside the action throws, so it can't
    /// leak into later code on this thread.
    /// </summary>
    private static T InCulture<T>(string culture, Func<T> action)
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            return action();
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
