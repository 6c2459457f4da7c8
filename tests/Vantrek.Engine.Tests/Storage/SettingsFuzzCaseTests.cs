/*
 * Replays each kept input as a settings file: it is copied into a fresh TempFolder under the
 * store's default name, opened, given one more key, saved, and read back through a second store.
 */
using Vantrek.Engine.Storage;
using Vantrek.Tests;

namespace Vantrek.Engine.Tests.Storage;

/// <summary>Every input the settings fuzzer kept, read by the real store.</summary>
public class SettingsFuzzCaseTests
{
    public static TheoryData<string> Cases => FuzzCases.In("settings");

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_fuzz_case_reads_as_values_or_defaults_without_an_exception(string file)
    {
        using var folder = new TempFolder();
        File.Copy(file, folder.File(PlayerPrefsStore.DefaultFileName));

        PlayerPrefsStore store = PlayerPrefsStore.Open(folder.Path);

        // Shows that the store is still usable after odd input.
        store.SetInt("after", 1);
        Assert.True(store.Save() && store.Flush());
        Assert.Equal(1, PlayerPrefsStore.Open(folder.Path).GetInt("after"));
    }
}
