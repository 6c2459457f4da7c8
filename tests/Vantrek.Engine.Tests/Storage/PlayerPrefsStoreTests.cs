using System.Text;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Storage;

namespace Vantrek.Engine.Tests.Storage;

public class PlayerPrefsStoreTests
{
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
        Assert.True(store.Save());

        var reloaded = PlayerPrefsStore.Open(folder.Path);
        Assert.True(reloaded.HasKey(key));
        Assert.True(reloaded.TryGetKind(key, out PrefKind kind));
        switch (value)
        {
            case int i:
                Assert.Equal(PrefKind.Int, kind);
                Assert.Equal(i, reloaded.GetInt(key, 12345));
                break;
            case float f:
                Assert.Equal(PrefKind.Float, kind);
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reloaded.GetFloat(key, 12345f)));
                break;
            default:
                Assert.Equal(PrefKind.String, kind);
                Assert.Equal((string)value, reloaded.GetString(key, "default"));
                break;
        }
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
        Assert.True(store.Save());
        Assert.False(File.Exists(store.FilePath));
        Assert.Empty(folder.Lines.Lines);
    }

    [Fact]
    public void Setting_a_key_to_another_type_replaces_it_and_the_old_type_reads_its_default()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetInt("Value", 3);
        store.SetFloat("Value", 2.5f);
        store.Save();
        store.SetString("Other", "text");
        store.SetInt("Other", 9);
        store.Save();

        var reloaded = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal(2, reloaded.Count);
        Assert.Equal(2.5f, reloaded.GetFloat("Value"));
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
        store.Save();
        store.DeleteKey("Gem");
        store.DeleteKey("NeverThere");
        store.Save();

        var reloaded = PlayerPrefsStore.Open(folder.Path);
        Assert.False(reloaded.HasKey("Gem"));
        Assert.Equal(10, reloaded.GetInt("Gem", 10));
        Assert.Equal(5, reloaded.GetInt("Coin"));

        reloaded.DeleteAll();
        reloaded.Save();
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
        store.Save();
        Assert.False(store.IsDirty);

        // Rewriting the same values changes nothing, so a save must not recreate the file.
        File.Delete(store.FilePath!);
        store.SetInt("Coin", 100);
        store.SetFloat("Sensivity", 0.5f);
        store.DeleteKey("Absent");
        Assert.False(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(File.Exists(store.FilePath));

        store.SetInt("Coin", 101);
        store.Save();
        Assert.Equal(101, PlayerPrefsStore.Open(folder.Path).GetInt("Coin"));
    }

    [Fact]
    public void Keys_that_come_and_go_between_saves_are_written_in_ordinal_order()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetInt("b", 2);
        store.SetInt("d", 4);
        store.Save();
        store.SetInt("a", 1);
        store.SetInt("c", 3);
        store.DeleteKey("d");
        store.SetInt("b", 20);
        store.Save();

        string text = File.ReadAllText(store.FilePath!);
        int a = text.IndexOf("\"a\"", StringComparison.Ordinal);
        int b = text.IndexOf("\"b\"", StringComparison.Ordinal);
        int c = text.IndexOf("\"c\"", StringComparison.Ordinal);
        Assert.True(a >= 0 && a < b && b < c, text);
        Assert.DoesNotContain("\"d\"", text, StringComparison.Ordinal);
        var reloaded = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal(3, reloaded.Count);
        Assert.Equal(20, reloaded.GetInt("b"));
    }

    [Fact]
    public void A_save_of_a_changed_value_during_play_allocates_no_more_than_its_file_handle()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        for (int i = 0; i < 200; i++)
        {
            store.SetInt("key" + i, i);
        }
        store.SetString("Username", "Ana");
        store.SetInt("Gem", 10);
        store.Save();
        store.SetInt("Gem", 11);
        store.Save();

        long before = GC.GetAllocatedBytesForCurrentThread();
        store.SetInt("Gem", 12);
        // A counter first reached mid-run adds its key: it takes its place without sorting or growing anything.
        store.SetInt("property_Revive", 1);
        bool saved = store.Save();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(saved);
        Assert.Equal(1, PlayerPrefsStore.Open(folder.Path).GetInt("property_Revive"));
        // The handle the system gives for the temporary file is an object; the text itself is built in kept buffers.
        Assert.True(allocated <= 256, allocated + " bytes");
        Assert.Equal(12, PlayerPrefsStore.Open(folder.Path).GetInt("Gem"));
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"format\": 1,\n  \"ints\": {\n    \"Coin\": 25") },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0xDE, 0xAD, 0xBE, 0xEF, 0x7B] },
        { "empty", [] },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "int that is not an int", Encoding.UTF8.GetBytes("{\"ints\": {\"Coin\": 1.5}}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"ints\": {\"Coin\": 99999999999}}") },
        { "section of the wrong shape", Encoding.UTF8.GetBytes("{\"strings\": [\"a\"]}") },
        { "invalid UTF-8 in a string", [.. "{\"strings\": {\"a\": \""u8, 0xC3, 0x28, .. "\"}}"u8] },
        { "trailing text", Encoding.UTF8.GetBytes("{\"ints\": {}} trailing") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_with_defaults(string what, byte[] contents)
    {
        using var folder = new TempFolder();
        string path = folder.File(PlayerPrefsStore.DefaultFileName);
        File.WriteAllBytes(path, contents);

        PlayerPrefsStore store = PlayerPrefsStore.Open(folder.Path);

        Assert.True(store.Count == 0, what);
        Assert.Equal(100, store.GetInt("Coin", 100));
        Assert.Equal(1, folder.CountOf(LogLevel.Warning));
        Assert.Equal(0, folder.CountOf(LogLevel.Error));
        Assert.False(File.Exists(path));
        Assert.Equal(contents, File.ReadAllBytes(path + ".corrupt"));

        // The fresh settings save normally and never touch the copy kept aside.
        store.SetInt("Coin", 7);
        Assert.True(store.Save());
        Assert.Equal(7, PlayerPrefsStore.Open(folder.Path).GetInt("Coin"));
        Assert.Equal(contents, File.ReadAllBytes(path + ".corrupt"));
    }

    [Fact]
    public void An_earlier_corrupt_copy_is_never_overwritten()
    {
        using var folder = new TempFolder();
        string path = folder.File(PlayerPrefsStore.DefaultFileName);
        File.WriteAllText(path + ".corrupt", "older damage");
        File.WriteAllText(path + ".2.corrupt", "second damage");
        File.WriteAllText(path, "{ newest damage");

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
        store.Save();

        store.SetInt("Coin", 999);
        store.SetString("Username", "after");
        store.BeforeReplace = () => throw new IOException("disk full");
        Assert.False(store.Save());

        Assert.Equal(1, folder.CountOf(LogLevel.Error));
        Assert.True(store.IsDirty);
        Assert.False(File.Exists(PrefsFileTempPath(store)));
        var onDisk = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal(100, onDisk.GetInt("Coin"));
        Assert.Equal("before", onDisk.GetString("Username"));

        // The next save retries and lands the changes.
        store.BeforeReplace = null;
        Assert.True(store.Save());
        Assert.Equal(999, PlayerPrefsStore.Open(folder.Path).GetInt("Coin"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced_by_the_next_save()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetInt("Coin", 100);
        store.Save();
        File.WriteAllText(PrefsFileTempPath(store), "{\"ints\": {\"Coin\": 5");

        var reopened = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal(100, reopened.GetInt("Coin"));
        Assert.Empty(folder.Lines.Lines);

        reopened.SetInt("Coin", 101);
        Assert.True(reopened.Save());
        Assert.False(File.Exists(PrefsFileTempPath(store)));
        Assert.Equal(101, PlayerPrefsStore.Open(folder.Path).GetInt("Coin"));
    }

    [Fact]
    public void A_save_that_cannot_create_its_temporary_file_fails_cleanly()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetInt("Coin", 1);
        store.Save();
        Directory.CreateDirectory(PrefsFileTempPath(store));

        store.SetInt("Coin", 2);
        Assert.False(store.Save());
        Assert.Equal(1, folder.CountOf(LogLevel.Error));
        Assert.Equal(1, PlayerPrefsStore.Open(folder.Path).GetInt("Coin"));
    }

    [Fact]
    public void A_string_with_a_lone_surrogate_is_stored_with_a_replacement_character_instead_of_breaking_saves()
    {
        using var folder = new TempFolder();
        var store = PlayerPrefsStore.Open(folder.Path);
        store.SetString("Username", "ab\uD800cd");
        store.SetInt("Coin", 3);

        Assert.True(store.Save());
        var reloaded = PlayerPrefsStore.Open(folder.Path);
        Assert.Equal("ab\uFFFDcd", reloaded.GetString("Username"));
        Assert.Equal(3, reloaded.GetInt("Coin"));
    }

    [Fact]
    public void An_in_memory_store_keeps_values_and_warns_once_that_it_cannot_save()
    {
        using var folder = new TempFolder();
        PlayerPrefsStore store = PlayerPrefsStore.InMemory();
        store.SetInt("Coin", 4);

        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal(4, store.GetInt("Coin"));
        Assert.Equal(1, folder.CountOf(LogLevel.Warning));
    }

    [Fact]
    public void The_static_face_reads_and_writes_the_current_store()
    {
        using var folder = new TempFolder();
        PlayerPrefsStore previous = PlayerPrefs.Store;
        try
        {
            PlayerPrefs.Store = PlayerPrefsStore.Open(folder.Path);
            PlayerPrefs.SetInt("Coin", 42);
            PlayerPrefs.SetFloat("Sensivity", 0.75f);
            PlayerPrefs.SetString("Username", "Ana");
            Assert.True(PlayerPrefs.Save());

            var reloaded = PlayerPrefsStore.Open(folder.Path);
            Assert.Equal(42, reloaded.GetInt("Coin"));
            Assert.Equal(0.75f, reloaded.GetFloat("Sensivity"));
            Assert.Equal("Ana", reloaded.GetString("Username"));
            Assert.True(PlayerPrefs.HasKey("Coin"));
            PlayerPrefs.DeleteKey("Coin");
            Assert.False(PlayerPrefs.HasKey("Coin"));
        }
        finally
        {
            PlayerPrefs.Store = previous;
        }
    }

    private static string PrefsFileTempPath(PlayerPrefsStore store) => store.FilePath + ".tmp";

    private static void Set(PlayerPrefsStore store, string key, object value)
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
