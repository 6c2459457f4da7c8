/*
 * Tests GameBoot.Prepare, which takes a data folder, sets up the settings store and the tables
 * from it, and returns null, or a message when a table cannot be read. It changes static state
 * shared with other tests, so each finally block puts back an in-memory store and reloads the
 * tables.
 */
using Vantrek.Engine.Storage;

namespace Vantrek.Game.Tests.progression;

public class GameBootTests
{
    [Fact]
    public void A_fresh_data_folder_boots_with_the_built_in_tables_and_an_empty_store()
    {
        using var folder = new TempDataFolder();
        string data = Path.Combine(folder.Path, "new");
        try
        {
            Assert.Null(GameBoot.Prepare(data));
            Assert.Equal(data, AppPaths.PersistentDataPath);
            Assert.Equal(0, PlayerPrefs.Store.Count);
            Assert.Equal(GameConfig.NUM_STAGE, GameTables.Shared.stages.Count);
        }
        finally
        {
            PlayerPrefs.Store = PlayerPrefsStore.InMemory();
            AppPaths.PersistentDataPath = folder.Path;
            GameTables.Reload();
        }
    }

    [Fact]
    public void A_broken_table_gives_a_message_naming_it()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "Resources"));
        File.WriteAllText(Path.Combine(folder.Path, "Resources", "powerups.csv"), "type,name\n0,Magnet\n");
        try
        {
            string? message = GameBoot.Prepare(folder.Path);
            Assert.NotNull(message);
            Assert.Contains("powerups", message);
        }
        finally
        {
            PlayerPrefs.Store = PlayerPrefsStore.InMemory();
            // The broken file has to go before the reload, which would otherwise read it again and
            // fail.
            File.Delete(Path.Combine(folder.Path, "Resources", "powerups.csv"));
            GameTables.Reload();
        }
    }
}
