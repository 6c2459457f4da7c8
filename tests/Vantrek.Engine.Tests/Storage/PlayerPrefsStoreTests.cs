/*
 * Checks that a settings store keeps ints, floats and strings across a reload from disk, copes
 * with damaged files and failed writes, and allocates nothing on the calling thread while saving.
 * A typical test opens a store on a TempFolder, changes keys, calls Written to save and flush,
 * then opens a second store on the same folder, so what that one reads can only have come from the
 * file. TempFolder also captures the static log, so it has to be created before the store is
 * opened if load warnings are to be counted. Log counts, TakeNotices and the files left in the
 * folder show how the store reacted to trouble.
 */
using System.Text;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Storage;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Storage;

/// <summary>
/// xUnit runs the tests of one collection one after another, so tests that share this name neither
/// swap the static log sink nor measure allocations while one of these is running.
/// </summary>
[Collection(AllocationMeasurements.NAME)]
public class PlayerPrefsStoreTests
{
    /// <summary>
    /// The runtime type of the boxed value picks the setter and the expected kind. The rows take
    /// ints to both ends of their range, floats that need every digit (1/3, 0.1), NaN and the
    /// infinities, which JSON numbers cannot express, and text and keys that need escaping or lie
    /// outside ASCII.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "zero", 0 },
        { "negative", -1 },
        { "Coin", 100 },
        { "min", int.MinValue },
        { "max", int.MaxValue },
        { "Sensivity", 0.5f },
        { "third", 1f / 3f },
        { "tenth", 0.1f },
        { "negativeZero", -0f },
        { "tiny", float.Epsilon },
        { "huge", float.MaxValue },
        { "nan", float.NaN },
        { "inf", float.PositiveInfinity },
        { "minusInf", float.NegativeInfinity },
        { "empty", "" },
        { "Username", "Ana Lúcia" },
        { "cjk", "日本語のテキスト" },
        { "emoji", "🚗💥 ✓" },
        { "escapes", "quote \" backslash \\ newline \n tab \t nul \0 <b>&amp;</b>" },
        { "JoinTime", "12/22/2026 9:56:13 PM" },
        { "key with spaces and ünïcödé ✈", 7 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_type_reads_back_exactly_after_a_reload_from_disk(string key, object value)
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        Set(store, key, value);
        // The save has to be flushed before the second store opens, or the worker might not have
        // written the file yet.
        Assert.True(Written(store));

        var reloaded = PlayerPrefsStore.Open(folder.Path);
        Assert.True(reloaded.HasKey(key));
        Assert.True(reloaded.TryGetKind(key, out PrefKind kind));
        switch (value)
        {
            case int i:
                Assert.Equal(PrefKind.Int, kind);
                // The default 12345 matches no int in the table, so a key that was lost cannot
                // pass by returning its default. The float and string cases use defaults chosen
                // the same way.
                Assert.Equal(i, reloaded.GetInt(key, 12345));
                break;
            case float f:
                Assert.Equal(PrefKind.Float, kind);
                // Compares bit patterns because -0f equals 0f as a number: a lost minus sign would
                // pass an ordinary comparison, but the bits differ.
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reloaded.GetFloat(key, 12345f)));
                break;
            default:
                Assert.Equal(PrefKind.String, kind);
                Assert.Equal((string)value, reloaded.GetString(key, "default"));
                break;
        }
        // Counts cannot be negative, so a sum of zero means that neither saving nor loading logged
        // a warning or an error.
        Assert.Equal(0, folder.CountOf(LogLevel.Warning) + folder.CountOf(LogLevel.Error));
    }

    [Fact]
    public void A_missing_file_reads_as_empty_and_nothing_is_written_until_a_change()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);

        Assert.Equal(0, store.Count);
        Assert.Equal(100, store.GetInt("Coin", 100));
        Assert.Equal(0.5f, store.GetFloat("Sensivity", 0.5f));
        Assert.Equal("", store.GetString("Username"));
        // Saving with nothing changed counts as success even though it creates no file, so callers
        // need not test IsDirty first.
        Assert.True(Written(store));
        Assert.False(File.Exists(store.FilePath));
        // A missing file is the normal first start, so it must not be logged as a problem.
        Assert.Empty(folder.Lines.Lines);
    }

    [Fact]
    public void Setting_a_key_to_another_type_replaces_it_and_the_old_type_reads_its_default()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        // Each key changes its type before a save: "Value" from int to float and "Other" from
        // string to int. The kinds share one set of keys, so the last setter wins.
        store.SetInt("Value", 3);
        store.SetFloat("Value", 2.5f);
        Written(store);
        store.SetString("Other", "text");
        store.SetInt("Other", 9);
        Written(store);

        var reloaded = PlayerPrefsStore.Open(folder.Path);
        // Two keys, not four: an entry left behind under its old type would raise the count.
        Assert.Equal(2, reloaded.Count);
        Assert.Equal(2.5f, reloaded.GetFloat("Value"));
        // The key exists, but as a float. An int read must return the caller's default and not
        // convert 2.5.
        Assert.Equal(-1, reloaded.GetInt("Value", -1));
        Assert.Equal(9, reloaded.GetInt("Other"));
        Assert.Equal("none", reloaded.GetString("Other", "none"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_reload()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetInt("Coin", 5);
        store.SetInt("Gem", 6);
        store.SetString("Username", "Ana");
        // This save puts Gem on disk, so the next one has something to remove.
        Written(store);
        store.DeleteKey("Gem");
        // Deleting a key that was never set must do no harm.
        store.DeleteKey("NeverThere");
        Written(store);

        var reloaded = PlayerPrefsStore.Open(folder.Path);
        Assert.False(reloaded.HasKey("Gem"));
        Assert.Equal(10, reloaded.GetInt("Gem", 10));
        Assert.Equal(5, reloaded.GetInt("Coin"));

        // Emptying the store is a change like any other. If it did not make the store dirty, the
        // save would be skipped and the next open would still find Coin and Username.
        reloaded.DeleteAll();
        Written(reloaded);
        Assert.Equal(0, PlayerPrefsStore.Open(folder.Path).Count);
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetInt("Coin", 100);
        store.SetFloat("Sensivity", 0.5f);
        Assert.True(store.IsDirty);
        Written(store);
        Assert.False(store.IsDirty);

        // Rewriting the same values changes nothing, so a save must not recreate the file.
        File.Delete(store.FilePath!);
        // Dirtiness follows the values, not the calls: setting 100 over 100 or deleting an absent
        // key leaves the store clean.
        store.SetInt("Coin", 100);
        store.SetFloat("Sensivity", 0.5f);
        store.DeleteKey("Absent");
        Assert.False(store.IsDirty);
        Assert.True(Written(store));
        // The file was deleted above, so its absence proves that the successful save wrote
        // nothing.
        Assert.False(File.Exists(store.FilePath));

        store.SetInt("Coin", 101);
        Written(store);
        Assert.Equal(101, PlayerPrefsStore.Open(folder.Path).GetInt("Coin"));
    }

    [Fact]
    public void Keys_that_come_and_go_between_saves_are_written_in_ordinal_order()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetInt("b", 2);
        store.SetInt("d", 4);
        Written(store);
        // The file holds b and d at this point. The new keys land before the first and between the
        // two, d leaves the end and b changes in place, so the second save must give a=1, b=20,
        // c=3.
        store.SetInt("a", 1);
        store.SetInt("c", 3);
        store.DeleteKey("d");
        store.SetInt("b", 20);
        Written(store);

        string text = File.ReadAllText(store.FilePath!);
        int a = text.IndexOf("\"a\"", StringComparison.Ordinal);
        int b = text.IndexOf("\"b\"", StringComparison.Ordinal);
        int c = text.IndexOf("\"c\"", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing key. With a at 0 or more and each position above the
        // last, all three were found and stand in order; the file's text is shown if not.
        Assert.True(a >= 0 && a < b && b < c, text);
        Assert.DoesNotContain("\"d\"", text, StringComparison.Ordinal);
        var reloaded = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal(3, reloaded.Count);
        Assert.Equal(20, reloaded.GetInt("b"));
    }

    [Fact]
    public void A_save_of_a_changed_value_during_play_allocates_nothing_on_the_frame_thread()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        // Fills the store so the measured save has a good deal of text to build, not just one or
        // two entries.
        for (int i = 0; i < 200; i++)
        {
            store.SetInt("key" + i, i);
        }
        store.SetString("Username", "Ana");
        store.SetInt("Gem", 10);
        // Two full saves run before the measurement, so one-time costs such as static
        // initialisation and growing buffers fall outside it.
        Written(store);
        store.SetInt("Gem", 11);
        Written(store);

        // This counter covers the calling thread alone, so whatever the worker allocates while
        // writing the file does not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.SetInt("Gem", 12);
        // A counter first reached mid-run adds its key: it takes its place without sorting or growing anything.
        store.SetInt("property_Revive", 1);
        bool saved = store.Save();
        // Read before any assertion and before Flush, since those are not part of a frame's work
        // and may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(saved);
        Assert.True(store.Flush());
        Assert.Equal(1, PlayerPrefsStore.Open(folder.Path).GetInt("property_Revive"));
        // The text is built in kept buffers and the file is written by the worker: the frame's thread allocates nothing.
        Assert.Equal(0, allocated);
        Assert.Equal(12, PlayerPrefsStore.Open(folder.Path).GetInt("Gem"));
    }

    /// <summary>
    /// Contents that cannot be used as a settings object at all: JSON cut off in the middle, a file
    /// of no bytes, and roots that are not objects. The last row is a complete object followed by
    /// more text, which also condemns the whole file rather than one value.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"format\": 1,\n  \"ints\": {\n    \"Coin\": 25") },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0xDE, 0xAD, 0xBE, 0xEF, 0x7B] },
        { "empty", [] },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a bare string", Encoding.UTF8.GetBytes("\"Coin\"") },
        { "trailing text", Encoding.UTF8.GetBytes("{\"ints\": {}} trailing") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_with_defaults(string what, byte[] contents)
    {
        using var folder = new TempFolder();
        string path = folder.File(PlayerPrefsStore.DefaultFileName);
        // Written before Open because loading, and so the handling of damage, happens there.
        File.WriteAllBytes(path, contents);

        PlayerPrefsStore store = PlayerPrefsStore.Open(folder.Path);

        // Passing the row's name as the message tells which damage failed, which the bare count
        // would not.
        Assert.True(store.Count == 0, what);
        Assert.Equal(100, store.GetInt("Coin", 100));
        Assert.Equal(1, folder.CountOf(LogLevel.Warning));
        Assert.Equal(0, folder.CountOf(LogLevel.Error));
        // The damaged file is moved, not copied: its old name is free again, and the copy must
        // match it byte for byte.
        Assert.False(File.Exists(path));
        Assert.Equal(contents, File.ReadAllBytes(path + ".corrupt"));
        // The notice is the store's way of telling its caller what happened, separate from the
        // single warning in the log.
        Assert.Equal(StoreNotices.SetAside, store.TakeNotices());

        // The fresh settings save normally and never touch the copy kept aside.
        store.SetInt("Coin", 7);
        Assert.True(Written(store));
        Assert.Equal(7, PlayerPrefsStore.Open(folder.Path).GetInt("Coin"));
        Assert.Equal(contents, File.ReadAllBytes(path + ".corrupt"));
    }

    // Each file holds the good values Gem 7, Sensivity 0.25 and Username "Ana" beside one bad value; the
    // bad key reads as given (its nearest valid value, or absent so the caller's default applies).
    public static TheoryData<string, string, string, object?> HostileValues => new()
    {
        { "a coin count beyond an int", "\"ints\": {\"Coin\": 99999999999", "Coin", int.MaxValue },
        { "a debt beyond an int", "\"ints\": {\"Coin\": -1e300", "Coin", int.MinValue },
        { "a fraction in the ints", "\"ints\": {\"Coin\": 12.6", "Coin", 13 },
        { "a string in the ints", "\"ints\": {\"Coin\": \"lots\"", "Coin", null },
        { "a boolean in the ints", "\"ints\": {\"Coin\": true", "Coin", null },
        { "an object in the ints", "\"ints\": {\"Coin\": {\"v\": 1}", "Coin", null },
        { "a float beyond a float", "\"floats\": {\"Speed\": 1e400", "Speed", float.MaxValue },
        { "a word in the floats", "\"floats\": {\"Speed\": \"fast\"", "Speed", null },
        { "a number in the strings", "\"strings\": {\"Title\": 5", "Title", null },
        { "null in the strings", "\"strings\": {\"Title\": null", "Title", null },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void A_value_of_the_wrong_type_or_range_costs_only_that_value(string what, string section, string key, object? expected)
    {
        // The expected value carries the rule for each row: out-of-range numbers go to the nearest
        // limit, 12.6 rounds to 13, and null means the key is dropped.
        using var folder = new TempFolder();
        string path = folder.File(PlayerPrefsStore.DefaultFileName);
        // Each section text leaves its object open, and the "}}" added below closes first the
        // section and then the root. The first row ends in "ints": {"Coin": 99999999999}}, a
        // second "ints" section after the one holding Gem, so sections of one name must be merged
        // for both keys to be read.
        string good = "\"ints\": {\"Gem\": 7}, \"floats\": {\"Sensivity\": 0.25}, \"strings\": {\"Username\": \"Ana\"}";
        // The bad section comes last, so it adds its key to a section of the same name read before it.
        File.WriteAllText(path, "{\"format\": 1, " + good + ", " + section + "}}");

        PlayerPrefsStore store = PlayerPrefsStore.Open(folder.Path);

        // One bad value must not condemn the file, so it stays in place and no copy is set aside.
        Assert.True(File.Exists(path), what);
        Assert.False(File.Exists(path + ".corrupt"), what);
        Assert.Equal(7, store.GetInt("Gem"));
        Assert.Equal(0.25f, store.GetFloat("Sensivity"));
        Assert.Equal("Ana", store.GetString("Username"));
        Assert.Equal(1, store.RepairedOnLoad);
        switch (expected)
        {
            case null:
                // A dropped key must be truly absent, so that each caller gets its own default.
                Assert.False(store.HasKey(key), what);
                break;
            case int i:
                // No row expects -5, so a key that was dropped instead of repaired fails here.
                Assert.Equal(i, store.GetInt(key, -5));
                break;
            case float f:
                Assert.Equal(f, store.GetFloat(key, -5f));
                break;
        }
        Assert.Equal(StoreNotices.Repaired, store.TakeNotices());
        // Taking the notices clears them, so the same repair is reported to the player's side
        // once.
        Assert.Equal(StoreNotices.None, store.TakeNotices());
        Assert.Equal(1, folder.CountOf(LogLevel.Warning));

        // The repaired file is written back at the next save, so the damage is gone for good.
        Assert.True(Written(store));
        // No key was set in this test, so the repair alone must have made the store dirty.
        // Otherwise the save would have skipped the write and this load would repair the same
        // value again.
        PlayerPrefsStore reopened = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal(0, reopened.RepairedOnLoad);
        Assert.Equal(7, reopened.GetInt("Gem"));
    }

    /// <summary>
    /// Files whose outline can be read although one part cannot. Two rows splice raw bytes between
    /// UTF-8 literals, because a C# string cannot carry an ill-formed UTF-8 sequence through
    /// encoding.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedParts => new()
    {
        { "a section of the wrong shape", Encoding.UTF8.GetBytes("{\"ints\": {\"Gem\": 7}, \"strings\": [\"a\"]}") },
        { "invalid UTF-8 in a string", [.. "{\"ints\": {\"Gem\": 7}, \"strings\": {\"a\": \""u8, 0xC3, 0x28, .. "\"}}"u8] },
        { "invalid UTF-8 in a key", [.. "{\"ints\": {\"Gem\": 7, \""u8, 0xFF, .. "\": 1}}"u8] },
        { "a format that is no number", Encoding.UTF8.GetBytes("{\"format\": \"one\", \"ints\": {\"Gem\": 7}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedParts))]
    public void A_damaged_part_of_a_readable_file_is_dropped_and_the_rest_kept(string what, byte[] contents)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(PlayerPrefsStore.DefaultFileName), contents);

        PlayerPrefsStore store = PlayerPrefsStore.Open(folder.Path);

        // Gem stands beside the damage in each row, so reading 7 shows that the rest of the file
        // was kept. The damage counts as one repair wherever it sits.
        Assert.True(store.GetInt("Gem") == 7, what);
        Assert.Equal(1, store.RepairedOnLoad);
        Assert.Equal(StoreNotices.Repaired, store.TakeNotices());
    }

    [Fact]
    public void An_earlier_corrupt_copy_is_never_overwritten()
    {
        using var folder = new TempFolder();
        string path = folder.File(PlayerPrefsStore.DefaultFileName);
        // Both the plain name and number 2 are taken, so the newest damage has to move on to
        // ".3.corrupt".
        File.WriteAllText(path + ".corrupt", "older damage");
        File.WriteAllText(path + ".2.corrupt", "second damage");
        File.WriteAllText(path, "{ newest damage");

        // The store itself is not needed: opening it is what moves the damaged file away.
        PlayerPrefsStore.Open(folder.Path);

        Assert.Equal("older damage", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("second damage", File.ReadAllText(path + ".2.corrupt"));
        Assert.Equal("{ newest damage", File.ReadAllText(path + ".3.corrupt"));
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_leaves_the_previous_file_readable()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetInt("Coin", 100);
        store.SetString("Username", "before");
        // This save makes the file that has to survive the failed ones below.
        Written(store);

        store.SetInt("Coin", 999);
        store.SetString("Username", "after");
        // The hook runs after the new text is prepared but before it replaces the real file.
        // Throwing there stands for a disk that fails at the worst moment.
        store.BeforeReplace = () => throw new IOException("disk full");
        Assert.False(Written(store));
        // A second failure in a row is the same problem: neither logged nor reported again.
        Assert.False(Written(store));

        Assert.Equal(1, folder.CountOf(LogLevel.Error));
        Assert.Equal(StoreNotices.SaveFailed, store.TakeNotices());
        Assert.Equal(StoreNotices.None, store.TakeNotices());
        // The store stays dirty after a failure. If it were marked clean, the next save would see
        // nothing to do and the changes would be lost.
        Assert.True(store.IsDirty);
        // A failed save also removes its temporary file.
        Assert.False(File.Exists(PrefsFileTempPath(store)));
        // A second store shows the disk's state, 100 and "before", while the first still holds 999
        // and "after" in memory.
        var onDisk = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal(100, onDisk.GetInt("Coin"));
        Assert.Equal("before", onDisk.GetString("Username"));

        // The next save retries and lands the changes.
        store.BeforeReplace = null;
        Assert.True(Written(store));
        Assert.Equal(999, PlayerPrefsStore.Open(folder.Path).GetInt("Coin"));

        // Once saving works again, a new failure is news again.
        store.SetInt("Coin", 1000);
        store.BeforeReplace = () => throw new IOException("disk full");
        Assert.False(Written(store));
        // One error from the first run of failures and one from this: the success in between ended
        // the silence.
        Assert.Equal(2, folder.CountOf(LogLevel.Error));
        Assert.Equal(StoreNotices.SaveFailed, store.TakeNotices());
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced_by_the_next_save()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetInt("Coin", 100);
        Written(store);
        // Half a file, as a write that was cut short would leave it. Reading it by mistake would
        // give 5 or count as damage.
        File.WriteAllText(PrefsFileTempPath(store), "{\"ints\": {\"Coin\": 5");

        var reopened = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal(100, reopened.GetInt("Coin"));
        // The leftover is not even worth a warning, since the real file was never touched.
        Assert.Empty(folder.Lines.Lines);

        reopened.SetInt("Coin", 101);
        Assert.True(Written(reopened));
        Assert.False(File.Exists(PrefsFileTempPath(store)));
        Assert.Equal(101, PlayerPrefsStore.Open(folder.Path).GetInt("Coin"));
    }

    [Fact]
    public void A_save_that_cannot_create_its_temporary_file_fails_cleanly()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetInt("Coin", 1);
        Written(store);
        // A directory under the temporary file's name makes creating that file fail without
        // touching disk space or permissions.
        Directory.CreateDirectory(PrefsFileTempPath(store));

        store.SetInt("Coin", 2);
        Assert.False(Written(store));
        Assert.Equal(1, folder.CountOf(LogLevel.Error));
        // The earlier file still holds 1, because the failure came before anything could replace
        // it.
        Assert.Equal(1, PlayerPrefsStore.Open(folder.Path).GetInt("Coin"));
    }

    [Fact]
    public void A_string_with_a_lone_surrogate_is_stored_with_a_replacement_character_instead_of_breaking_saves()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetString("Username", "ab\uD800cd");
        store.SetInt("Coin", 3);

        Assert.True(Written(store));
        var reloaded = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal("ab\uFFFDcd", reloaded.GetString("Username"));
        Assert.Equal(3, reloaded.GetInt("Coin"));
    }

    [Fact]
    public void An_in_memory_store_keeps_values_and_warns_once_that_it_cannot_save()
    {
        // The store never uses this folder; it is here for its captured log.
        using var folder = new TempFolder();
        PlayerPrefsStore store = PlayerPrefsStore.InMemory();
        store.SetInt("Coin", 4);

        // With no file behind it, a save must report failure each time, but the warning is logged
        // for the first one only.
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal(4, store.GetInt("Coin"));
        Assert.Equal(1, folder.CountOf(LogLevel.Warning));
    }

    [Fact]
    public void The_static_face_reads_and_writes_the_current_hosts_store()
    {
        using var folder = new TempFolder();
        // Creating a host makes it the current one, so the static property below reaches this
        // host's store.
        var host = new EngineHost(new ManualClock());
        PlayerPrefs.Store = PlayerPrefsStore.Open(folder.Path);
        Assert.Same(host.Prefs, PlayerPrefs.Store);
        PlayerPrefs.SetInt("Coin", 42);
        PlayerPrefs.SetFloat("Sensivity", 0.75f);
        PlayerPrefs.SetString("Username", "Ana");
        Assert.True(PlayerPrefs.Save() && PlayerPrefs.Store.Flush());

        var reloaded = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal(42, reloaded.GetInt("Coin"));
        Assert.Equal(0.75f, reloaded.GetFloat("Sensivity"));
        Assert.Equal("Ana", reloaded.GetString("Username"));
        Assert.True(PlayerPrefs.HasKey("Coin"));
        PlayerPrefs.DeleteKey("Coin");
        Assert.False(PlayerPrefs.HasKey("Coin"));

        // A newer host takes over as current with a store of its own, so the Username set through
        // the earlier host is no longer visible.
        _ = new EngineHost(new ManualClock());
        Assert.False(PlayerPrefs.HasKey("Username"));
    }

    // Queues the settings and waits for the worker, as quitting does.
    private static bool Written(PlayerPrefsStore store) => store.Save() && store.Flush();

    /// <summary>
    /// Must match the name the store gives its temporary file, or the crash and failure tests would
    /// look at the wrong path.
    /// </summary>
    private static string PrefsFileTempPath(PlayerPrefsStore store) => store.FilePath + ".tmp";

    /// <summary>
    /// Picks the setter by the runtime type of the value. Anything but an int or a float must be a
    /// string, or the cast throws.
    /// </summary>
    internal static void Set(PlayerPrefsStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }
}
