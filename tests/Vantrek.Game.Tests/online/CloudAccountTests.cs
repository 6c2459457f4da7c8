/*
 * Drives the cloud account, the profile and the popups against an in-memory server. Most tests
 * call Start to store a user name and sign the guest in, use Ask to run a save or restore until
 * its notice shows, and then compare the server's records, the notice and the profile. The game
 * objects are reached through static instances, so Cloud and Profile.Instance belong to the game
 * started or relaunched last. The server and the backend are plain objects held by the test, which
 * is how an account outlives a relaunch or a second install.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantrek.Engine.Storage;
using Vantrek.Engine.UI;

namespace Vantrek.Game.Tests.online;

/// <summary>The cloud account from a fresh install: sign-in at start-up, save, restore, score reports and the board.</summary>
public sealed class CloudAccountTests
{
    /// <summary>
    /// The order matters here and in the next array: Names returns members in document order, and
    /// the comparison is by position.
    /// </summary>
    private static readonly string[] s_UserMembers = { "uid", "name", "coins", "gems", "exp", "upgradeData", "powerupsLevel" };
    private static readonly string[] s_VehicleMembers = { "unlocked", "mainGun", "armor", "sideGun", "turretGun", "colors" };

    /// <summary>The game started as a player starts it: the persistent layer (popups, cloud account) built, the guest signed in.</summary>
    private static GameTestHost Start(FakeCloudBackend cloud, string userName = "Max")
    {
        var game = new GameTestHost(cloud: cloud);
        // The name has to be stored before the boot, because signing in copies it into MyInfo.
        Profile.Save(Key.KEY_USERNAME, userName);
        Boot(game);
        return game;
    }

    private static void Boot(GameTestHost game) => CloudPopups.Boot(game);

    /// <summary>A save or restore under the waiting spinner, and the frames its answer takes to show.</summary>
    private static void Ask(GameTestHost game, Action<Action?, Action?> operation)
    {
        CloudPopups.UnderSpinner(operation);
        game.Step(30);
    }

    /// <summary>
    /// Looked up on each use, so no test keeps hold of a manager from before a relaunch.
    /// </summary>
    private static FirebaseManager Cloud => FirebaseManager.Instance;

    private static string? Notice => CloudPopups.Notice;

    private static JsonObject Record(FakeCloudServer server, string uid) => JsonNode.Parse(server.Records["users/" + uid])!.AsObject();

    [Fact]
    public void A_fresh_install_signs_in_a_guest_at_start_up_and_a_save_writes_the_seven_members_in_order()
    {
        var server = new FakeCloudServer();
        using GameTestHost game = Start(new FakeCloudBackend(server));
        Assert.True(Cloud.SignedIn);
        string uid = Cloud.MyInfo.uid;
        Assert.Equal("Max", Cloud.MyInfo.name);

        Ask(game, Cloud.SaveToCloud);

        Assert.Equal(FirebaseManager.SAVE_DONE, Notice);
        // Exactly one write also shows that signing in stores nothing under the user's record.
        var (path, json) = Assert.Single(server.Writes);
        Assert.Equal("users/" + uid, path);
        JsonElement root = JsonDocument.Parse(json).RootElement;
        Assert.Equal(s_UserMembers, Names(root));
        Assert.Equal(GameConfig.NUM_VEHICLE, root.GetProperty("upgradeData").GetArrayLength());
        foreach (JsonElement vehicle in root.GetProperty("upgradeData").EnumerateArray())
        {
            Assert.Equal(s_VehicleMembers, Names(vehicle));
            Assert.Equal(GameConfig.NUM_VEHICLE_COLOR, vehicle.GetProperty("colors").GetArrayLength());
        }
        Assert.Equal((int)PowerupType.Count, root.GetProperty("powerupsLevel").GetArrayLength());
        // A fresh profile starts with 100 coins; the restore test below uses the same number to
        // recognise a clean install.
        Assert.Equal(100, root.GetProperty("coins").GetInt32());
    }

    [Fact]
    public void A_save_then_a_restore_on_a_fresh_install_of_the_same_account_brings_every_value_back()
    {
        var server = new FakeCloudServer();
        // Both installs share this backend, so the second signs in with the same device credential
        // and gets the same user id.
        var device = new FakeCloudBackend(server);
        UserData saved;
        using (GameTestHost first = Start(device))
        {
            Profile p = Profile.Instance;
            p.Coin = 4321;
            p.Gem = 77;
            p.Exp = 900;
            p.UnlockedVehicle(VehicleType.Car3);
            p.DoUpgradeMainGun(VehicleType.Car3, 5);
            p.DoUpgradeSideGun(VehicleType.Car3, 2);
            p.DoBuyColor(VehicleType.Car3, VehicleColor.Red);
            // Upgraded twice, so the level that comes back differs from that of a single step.
            p.DoUpgradePowerups(PowerupType.Magnet);
            p.DoUpgradePowerups(PowerupType.Magnet);
            Ask(first, Cloud.SaveToCloud);
            // Read before the first game is disposed, while Cloud still refers to its account.
            saved = CloudRecordJson.ReadUserData(server.Records["users/" + Cloud.MyInfo.uid])!;
        }

        using GameTestHost second = Start(device, userName: "Other");
        // Proves the second install starts clean, so the 4321 coins found later can only come from
        // the restore.
        Assert.Equal(100, Profile.Instance.Coin);
        Ask(second, Cloud.RestoreData);

        Assert.Equal(FirebaseManager.RESTORE_DONE, Notice);
        // Relaunching drops what is only in memory, so the checks below show that the restore also
        // stored its values on the device.
        second.Relaunch();
        Boot(second);
        Profile q = Profile.Instance;
        Assert.Equal((4321, 77, 900), (q.Coin, q.Gem, q.Exp));
        // Comparing the written JSON covers each upgrade and powerup level at once. The id and
        // name are taken from the saved record because the restore leaves the local name as it
        // was.
        Assert.Equal(CloudRecordJson.Write(saved), CloudRecordJson.Write(new UserData(saved.uid, saved.name) { coins = q.Coin, gems = q.Gem, exp = q.Exp, upgradeData = q.UpgradeList, powerupsLevel = q.PowerupLevel }));
        Assert.Equal("Other", q.UserName);
    }

    [Fact]
    public void A_restore_of_a_record_with_50_gems_sets_and_stores_50_gems_and_leaves_the_energy()
    {
        var server = new FakeCloudServer();
        using GameTestHost game = Start(new FakeCloudBackend(server));
        // Energy is not one of the seven saved members, so a restore has no value to put in its
        // place.
        Profile.Instance.Energy = 3;
        Ask(game, Cloud.SaveToCloud);
        // The record is edited on the server itself, so the 50 gems are known to come from there
        // and not from the local profile.
        JsonObject record = Record(server, Cloud.MyInfo.uid);
        record["gems"] = 50;
        server.Records["users/" + Cloud.MyInfo.uid] = record.ToJsonString();

        Ask(game, Cloud.RestoreData);

        Assert.Equal(50, Profile.Instance.Gem);
        // The fallback of 0 makes this fail if the restore changed only the profile in memory.
        Assert.Equal(50, PlayerPrefs.GetInt(Key.GEM, 0));
        Assert.Equal(3, Profile.Instance.Energy);
    }

    [Fact]
    public void Every_launch_signs_in_the_same_guest_so_a_restore_reads_the_players_own_record()
    {
        var server = new FakeCloudServer();
        var device = new FakeCloudBackend(server);
        using GameTestHost game = Start(device);
        string uid = Cloud.MyInfo.uid;
        Profile.Instance.Coin = 555;
        Ask(game, Cloud.SaveToCloud);
        // Moves the local value away from the saved one, so 555 can only be read back from the
        // cloud.
        Profile.Instance.Coin = 1;

        game.Relaunch();
        Boot(game);
        Assert.Equal(uid, Cloud.MyInfo.uid);
        Ask(game, Cloud.RestoreData);

        Assert.Equal(555, Profile.Instance.Coin);
        // Two sign-ins from one device must still leave a single guest.
        Assert.Single(server.GuestByDevice);
    }

    [Theory]
    [InlineData(CloudTaskStatus.Canceled)]
    [InlineData(CloudTaskStatus.Faulted)]
    public void A_save_that_did_not_complete_is_reported_as_a_failure(CloudTaskStatus ending)
    {
        var server = new FakeCloudServer();
        var cloud = new FakeCloudBackend(server);
        using GameTestHost game = Start(cloud);

        // Set only after Start, because the backend uses it up on the very next write.
        cloud.NextWrite = ending;
        Ask(game, Cloud.SaveToCloud);

        Assert.Equal(FirebaseManager.NETWORK_ERROR, Notice);
        Assert.Empty(server.Writes);
    }

    [Fact]
    public void A_restore_that_finds_no_record_says_so_and_changes_nothing()
    {
        using GameTestHost game = Start(new FakeCloudBackend(new FakeCloudServer()));
        Profile.Instance.Coin = 321;

        Ask(game, Cloud.RestoreData);

        // The read itself succeeds and carries no JSON, which is why this notice differs from the
        // network error of a failed read.
        Assert.Equal(FirebaseManager.NO_SAVED_PROGRESS, Notice);
        Assert.Equal(321, Profile.Instance.Coin);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("gems=-5")]
    [InlineData("powerups=5")]
    [InlineData("vehicles=5")]
    [InlineData("mainGun=42")]
    [InlineData("colors=7")]
    [InlineData("color=2")]
    public void A_restored_record_that_does_not_validate_changes_nothing_and_shows_the_error(string fault)
    {
        var server = new FakeCloudServer();
        using GameTestHost game = Start(new FakeCloudBackend(server));
        Ask(game, Cloud.SaveToCloud);
        string path = "users/" + Cloud.MyInfo.uid;
        // Starts from a record the game has just written, so the one altered member is the only
        // reason to refuse it.
        server.Records[path] = Broken(Record(server, Cloud.MyInfo.uid), fault);
        // Changed after the save, so the gems would show it if the record were applied in part
        // before being refused.
        Profile.Instance.Gem = 12;
        string before = CloudRecordJson.Write(new UserData { upgradeData = Profile.Instance.UpgradeList, powerupsLevel = Profile.Instance.PowerupLevel });

        Ask(game, Cloud.RestoreData);

        Assert.Equal(FirebaseManager.NETWORK_ERROR, Notice);
        Assert.Equal(12, Profile.Instance.Gem);
        Assert.Equal(before, CloudRecordJson.Write(new UserData { upgradeData = Profile.Instance.UpgradeList, powerupsLevel = Profile.Instance.PowerupLevel }));
    }

    /// <summary>
    /// Breaks a valid record in one way, chosen by the fault label, and returns it as text. The
    /// passed object is changed in place, so each call needs a freshly parsed one.
    /// </summary>
    private static string Broken(JsonObject record, string fault)
    {
        JsonArray vehicles = record["upgradeData"]!.AsArray();
        switch (fault)
        {
            case "not json":
                return "{\"uid\": ";
            case "gems=-5":
                record["gems"] = -5;
                break;
            case "powerups=5":
                // Removing an entry leaves every remaining value valid; only the length of the
                // array is wrong.
                record["powerupsLevel"]!.AsArray().RemoveAt(0);
                break;
            case "vehicles=5":
                vehicles.RemoveAt(5);
                break;
            case "mainGun=42":
                vehicles[0]!["mainGun"] = 42;
                break;
            case "colors=7":
                vehicles[1]!["colors"]!.AsArray().RemoveAt(0);
                break;
            // Handles "color=2", and also any label without a case of its own, so a new fault
            // needs its own case above.
            default:
                vehicles[2]!["colors"]![3] = 2;
                break;
        }
        return record.ToJsonString();
    }

    [Fact]
    public void After_a_restore_the_car_and_colour_on_show_are_ones_the_record_owns()
    {
        var server = new FakeCloudServer();
        using GameTestHost game = Start(new FakeCloudBackend(server));
        // Saved before Car4 is bought, so the record does not own the car that is on show when the
        // restore runs.
        Ask(game, Cloud.SaveToCloud);
        Profile p = Profile.Instance;
        p.UnlockedVehicle(VehicleType.Car4);
        p.DoBuyColor(VehicleType.Car4, VehicleColor.Green);
        p.CurrentVehicle = (int)VehicleType.Car4;
        p.CurrentColor = (int)VehicleColor.Green;

        Ask(game, Cloud.RestoreData);

        Assert.Equal(FirebaseManager.RESTORE_DONE, Notice);
        Assert.False(p.IsUnlockedVehicle(VehicleType.Car4));
        Assert.Equal((int)VehicleType.Car1, p.CurrentVehicle);
        // The colour is checked for being owned, not for a given value, because only ownership has
        // to hold after the car falls back to Car1.
        Assert.True(p.IsUnlockedColor((VehicleType)p.CurrentVehicle, (VehicleColor)p.CurrentColor));
    }

    [Fact]
    public void A_link_refused_because_the_account_holds_other_progress_offers_its_restore_and_never_overwrites_it()
    {
        var server = new FakeCloudServer();
        string account = server.SocialAccount("fb-ada", "Ada");
        // Gives the social account progress before the guest tries to link to it; this is what
        // makes the link a conflict.
        server.Records["users/" + account] = CloudRecordJson.Write(new UserData(account, "Ada")
        {
            coins = 9000,
            upgradeData = FirstCarOnly(),
            powerupsLevel = new int[(int)PowerupType.Count],
        });
        string theirs = server.Records["users/" + account];
        using GameTestHost game = Start(new FakeCloudBackend(server));
        FirebaseManager.Social = new FakeSocialLogin("fb-ada");

        PopupManager.Instance.PushScreen("Waiting");
        // The token already belongs to another user, so the backend refuses with
        // CredentialAlreadyInUse. The manager then signs in to that account, as the changed uid
        // shows, and offers its restore.
        Cloud.LinkToFB(null, null);
        game.Step(30);
        Assert.Equal(FirebaseManager.OTHER_PROGRESS, Notice);
        Assert.Equal(account, Cloud.MyInfo.uid);

        // While the restore is still on offer, a save must not write: the guest's progress would
        // replace the 9000 coins. The same notice comes back instead.
        Ask(game, Cloud.SaveToCloud);
        Assert.Equal(theirs, server.Records["users/" + account]);
        Assert.Equal(FirebaseManager.OTHER_PROGRESS, Notice);

        // Pressing Yes runs the offered restore, after which local and cloud progress agree and
        // saving is allowed again.
        game.Input.Tap(PopupManager.Instance.uiNotification!.btnYes!.GetComponent<RectTransform>()!);
        game.Step(30);
        Assert.Equal(FirebaseManager.RESTORE_DONE, Notice);
        Assert.Equal(9000, Profile.Instance.Coin);

        Ask(game, Cloud.SaveToCloud);
        Assert.Equal(FirebaseManager.SAVE_DONE, Notice);
        Assert.Equal(9000, Record(server, account)["coins"]!.GetValue<int>());
    }

    [Fact]
    public void A_link_of_a_new_social_account_keeps_the_guest_and_saves_its_progress()
    {
        var server = new FakeCloudServer();
        using GameTestHost game = Start(new FakeCloudBackend(server));
        string guest = Cloud.MyInfo.uid;
        // The server does not know this token, so linking ties it to the guest's existing id and
        // no second user is made.
        FirebaseManager.Social = new FakeSocialLogin("fb-new");
        Profile.Instance.Coin = 250;

        PopupManager.Instance.PushScreen("Waiting");
        Cloud.LinkToFB(null, null);
        game.Step(30);

        // Nothing here asks for a save; the link starts one itself, and its notice is the one left
        // on top.
        Assert.Equal(FirebaseManager.SAVE_DONE, Notice);
        Assert.Equal(guest, server.UserBySocialToken["fb-new"]);
        Assert.Equal(250, Record(server, guest)["coins"]!.GetValue<int>());
    }

    [Fact]
    public void While_a_save_or_restore_is_in_flight_a_second_one_is_not_started()
    {
        var server = new FakeCloudServer();
        var cloud = new FakeCloudBackend(server);
        using GameTestHost game = Start(cloud);
        // Held only after Start, or the guest's sign-in would wait in the queue too.
        cloud.Hold = true;

        Ask(game, Cloud.SaveToCloud);
        Cloud.SaveToCloud(null, null);
        Cloud.RestoreData(null, null);
        game.Step(2);
        // One held answer for three requests: the second save and the restore were dropped, not
        // queued.
        Assert.Equal(1, cloud.HeldCount);

        cloud.Release();
        game.Step(30);
        Assert.Single(server.Writes);
        Assert.Equal(FirebaseManager.SAVE_DONE, Notice);

        // Hold is still on, so this restore stays in the queue. Its being there shows that the
        // finished save no longer blocks new requests.
        Cloud.RestoreData(null, null);
        Assert.Equal(1, cloud.HeldCount);
    }

    [Fact]
    public void Completions_from_another_thread_take_effect_on_the_main_loop_in_the_next_frame()
    {
        var server = new FakeCloudServer();
        var cloud = new FakeCloudBackend(server) { AnswerOffThread = true };
        using GameTestHost game = Start(cloud);
        Assert.True(Cloud.SignedIn);
        Assert.Equal(Cloud.MyInfo.uid, cloud.CurrentUser!.UserId);

        // The backend waits for its worker thread, so the write has reached the server when this
        // returns. The manager handles the completion only in the next frame, and until then the
        // score stays pending.
        Cloud.ReportScore(10);
        Assert.Single(server.Writes);
        Assert.Equal(10, PendingHighScore.Score);
        game.Step();
        Assert.Equal(0, PendingHighScore.Score);
    }

    [Fact]
    public void A_high_score_made_offline_is_kept_on_the_device_and_reported_after_the_next_sign_in()
    {
        var server = new FakeCloudServer();
        var cloud = new FakeCloudBackend(server) { Online = false };
        using GameTestHost game = Start(cloud);
        Assert.False(Cloud.SignedIn);

        Cloud.ReportScore(1234);
        game.Step(2);
        Assert.Empty(server.Writes);
        Assert.Equal(1234, PendingHighScore.Score);

        // The score is sent by the sign-in of the relaunched game, with no new call to
        // ReportScore. It was kept on the device, so it survives the relaunch.
        cloud.Online = true;
        game.Relaunch();
        Boot(game);

        var (path, json) = Assert.Single(server.Writes);
        Assert.Equal("leaderboard/" + Cloud.MyInfo.uid, path);
        Assert.Equal(1234, JsonDocument.Parse(json).RootElement.GetProperty("score").GetInt32());
        Assert.Equal(0, PendingHighScore.Score);
    }

    [Fact]
    public void A_score_report_writes_the_name_the_score_and_the_time_as_a_utc_file_time()
    {
        var server = new FakeCloudServer();
        using GameTestHost game = Start(new FakeCloudBackend(server));
        // Read just before the report with no frame in between, so the stored time can be compared
        // exactly.
        long now = game.Clock.UtcNow.ToFileTimeUtc();

        Cloud.ReportScore(777);
        game.Step(2);

        JsonElement entry = JsonDocument.Parse(server.Records["leaderboard/" + Cloud.MyInfo.uid]).RootElement;
        Assert.Equal(new[] { "name", "score", "time" }, Names(entry));
        Assert.Equal("Max", entry.GetProperty("name").GetString());
        Assert.Equal(now, entry.GetProperty("time").GetInt64());
    }

    [Fact]
    public void SetUserName_changes_the_next_save_and_score_report_but_not_the_stored_name()
    {
        var server = new FakeCloudServer();
        using GameTestHost game = Start(new FakeCloudBackend(server));

        Cloud.SetUserName("Ada");
        Cloud.SaveToCloud(null, null);
        Cloud.ReportScore(50);
        game.Step(2);

        Assert.Equal("Ada", Record(server, Cloud.MyInfo.uid)["name"]!.GetValue<string>());
        Assert.Equal("Ada", JsonDocument.Parse(server.Records["leaderboard/" + Cloud.MyInfo.uid]).RootElement.GetProperty("name").GetString());
        // The new name goes only into what is sent to the cloud; the profile keeps the one stored
        // by Start.
        Assert.Equal("Max", Profile.Instance.UserName);
    }

    [Fact]
    public void Leaderboard_children_delivered_5_40_90_are_kept_best_first()
    {
        var server = new FakeCloudServer();
        // Stored as 5, 90, 40, so neither insertion order nor its reverse gives the expected
        // result. The backend delivers them ascending, which leaves the manager to put the best
        // first.
        server.PutEntry("a", "Ann", 5);
        server.PutEntry("b", "Bob", 90);
        server.PutEntry("c", "Cid", 40);
        using GameTestHost game = Start(new FakeCloudBackend(server));
        // The listeners are added after the boot, so the list holds only the events of the load
        // below.
        var events = new List<EventID>();
        EventDispatcher.RegisterListener(EventID.LeaderboardLoading, _ => events.Add(EventID.LeaderboardLoading));
        EventDispatcher.RegisterListener(EventID.LeaderboardLoaded, _ => events.Add(EventID.LeaderboardLoaded));

        Cloud.LoadLeaderboard();
        game.Step(2);

        Assert.Equal(new[] { EventID.LeaderboardLoading, EventID.LeaderboardLoaded }, events);
        Assert.Equal(new[] { "b", "c", "a" }, Cloud.Leaderboard.Keys);
        Assert.Equal(new[] { 90, 40, 5 }, Cloud.Leaderboard.Values.Select(e => e.score));
    }

    [Fact]
    public void The_analytics_user_is_the_players_own_user_id()
    {
        var server = new FakeCloudServer();
        using GameTestHost first = Start(new FakeCloudBackend(server, "device-1"));
        // Kept before the second game starts, because Cloud refers to that game's account from
        // then on.
        string one = first.Analytics.UserId;
        Assert.Equal(Cloud.MyInfo.uid, one);
        Assert.True(first.Analytics.CollectionEnabled);

        using GameTestHost second = Start(new FakeCloudBackend(server, "device-2"));
        Assert.Equal(Cloud.MyInfo.uid, second.Analytics.UserId);
        Assert.NotEqual(one, second.Analytics.UserId);
    }

    [Fact]
    public void Without_a_back_end_the_game_plays_offline_and_a_high_score_waits_on_the_device()
    {
        // No cloud is passed to the host, so there is nothing to sign in to. Reporting and loading
        // must still return normally, the score staying pending and the board empty.
        using var game = new GameTestHost();
        Boot(game);

        Cloud.ReportScore(99);
        Cloud.LoadLeaderboard();
        game.Step(2);

        Assert.False(Cloud.SignedIn);
        Assert.Equal(99, PendingHighScore.Score);
        Assert.Empty(Cloud.Leaderboard);
    }

    /// <summary>
    /// Builds upgrade data that passes the record's validation: only vehicle 0 is unlocked, and
    /// each vehicle owns colour 0.
    /// </summary>
    private static UpgradeData[] FirstCarOnly()
    {
        var vehicles = new UpgradeData[GameConfig.NUM_VEHICLE];
        for (int i = 0; i < vehicles.Length; i++)
        {
            vehicles[i] = new UpgradeData { unlocked = i == 0 };
            vehicles[i].colors[0] = 1;
        }
        return vehicles;
    }

    private static string[] Names(JsonElement element) => element.EnumerateObject().Select(p => p.Name).ToArray();
}
