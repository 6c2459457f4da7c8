/*
 * Damages the stored settings, or the folder they are saved in, and checks that the menu reports
 * it in one notice and that no progress is lost by it. The three cases are a file that cannot be
 * read, a value that makes no sense and a save that fails. They share the popup manager's single
 * notification object, so the tests tell the cases apart by its text.
 */
using Vantrek.Engine.Storage;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>What happened to the stored progress is told to the player once, in the menu.</summary>
public class StoredSettingsNoticeTests
{
    private static UINotification Notice => PopupManager.Instance.uiNotification!;

    /// <summary>
    /// The notification object exists whether or not it is on show, so being on top of the popup
    /// stack is what counts.
    /// </summary>
    private static bool NoticeShown => PopupManager.Instance.StateMachine.Top == Notice;

    [Fact]
    public void An_unreadable_settings_file_is_set_aside_and_the_menu_says_so_once()
    {
        using var game = new GameTestHost();
        // The JSON is cut off inside an object, so it cannot be parsed. The relaunch then makes
        // the game read it.
        File.WriteAllText(game.PrefsPath, "{\"ints\": {\"Coin\": 25");
        game.Relaunch();

        Launch(game);

        Assert.True(NoticeShown);
        Assert.Equal(StoredSettingsNotice.SET_ASIDE, Notice.txtDescription!.Value);
        Assert.True(File.Exists(game.PrefsPath + ".corrupt"));
        Tap(game, Notice, "BtnDone");
        game.Step(120);
        Assert.False(NoticeShown);
        // The default 100, not the 25 in the broken text: nothing is salvaged from a file that was
        // set aside.
        Assert.Equal(100, Profile.Instance.Coin);
    }

    [Fact]
    public void A_current_vehicle_that_is_not_owned_shows_the_first_car_and_the_repair_notice()
    {
        using var game = new GameTestHost();
        // A fresh profile does not own vehicle 5, so the stored choice has to be replaced by the
        // first car.
        Launch(game, prepare: () => PlayerPrefs.SetInt(Key.CURRENT_VEHICLE, 5));

        Assert.Equal(StoredSettingsNotice.REPAIRED, Notice.txtDescription!.Value);
        Tap(game, Notice, "BtnDone");
        MainMenu menu = Screen<MainMenu>();
        Assert.Same(menu, Menu.Top);
        Assert.Equal(VehicleType.Car1, menu.vehicle!.vehicleType);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_into_a_read_only_data_folder_is_reported_once_retried_and_touches_nothing_stored()
    {
        using var game = new GameTestHost();
        Launch(game);
        Profile profile = Profile.Instance;
        profile.Coin = 300;
        // This save must succeed, as its contents are the reference for showing later that failed
        // saves leave the file untouched.
        Assert.True(game.FlushSettings());
        string before = File.ReadAllText(game.PrefsPath);

        using (new ReadOnlyFolder(game.Folder.Path))
        {
            profile.Coin = 301;
            Assert.False(PlayerPrefs.Store.Flush());
            game.Step(30);
            Assert.True(NoticeShown);
            Assert.Equal(StoredSettingsNotice.SAVE_FAILED, Notice.txtDescription!.Value);
            Tap(game, Notice, "BtnDone");

            // Still failing: retried with every change, told no more.
            profile.Coin = 302;
            Assert.False(PlayerPrefs.Store.Flush());
            game.Step(60);
            Assert.False(NoticeShown);
            Assert.Equal(before, File.ReadAllText(game.PrefsPath));
        }

        // The folder is writable again. A change to the gems alone must also save the 302 coins
        // left over from the failed attempts.
        profile.Gem = 11;
        Assert.True(PlayerPrefs.Store.Flush());
        // Opens a second store on the same folder, so that the values come from the disk and not
        // from memory.
        var stored = PlayerPrefsStore.Open(game.Folder.Path);
        Assert.Equal((302, 11), (stored.GetInt(Key.COIN), stored.GetInt(Key.GEM)));
        game.Step(60);
        Assert.False(NoticeShown);
    }
}
