/*
 * Plays whole cloud scenarios (sign-in, save, restore, scores, linking, remote values) through the
 * game's own managers instead of the client alone. A test builds a back-end device with Device,
 * boots a game on it with Launch, then starts operations on Cloud and steps frames with Until or
 * Ask until the answer shows. Cloud, Profile, CloudPopups and PendingHighScore are reached
 * statically and stand for the game now running, so the tests end one game before launching the
 * next and copy what they need from it first. Subclasses supply the clients, the account
 * registration and the operator's settings.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantrek.Desktop.Cloud;
using Vantrek.Engine.Storage;
using Vantrek.Game.Tests;
using Vantrek.Game.Tests.online;

namespace Vantrek.Desktop.Tests.Cloud;

/// <summary>
/// The cloud account's flows from fresh installs against a real back end: each subclass names one
/// (the embedded database, a server on loopback). Devices are game launches with their own stored
/// settings and device credential; answers arrive on worker threads and show on the next frames.
/// </summary>
public abstract class CloudFlowTests : IDisposable
{
    /// <summary>
    /// Limit for one wait in Until, measured in real time and not in frames, because the answers
    /// come from worker threads or another process at their own pace.
    /// </summary>
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Compared as a sequence with the keys of the stored record, so a missing, added or reordered
    /// member fails the save test.
    /// </summary>
    private static readonly string[] s_UserMembers = { "uid", "name", "coins", "gems", "exp", "upgradeData", "powerupsLevel" };

    /// <summary>
    /// The client under each device, kept so that a test can read and write the store without going
    /// through the game, and so that Dispose can close them.
    /// </summary>
    private readonly Dictionary<DesktopCloudBackend, ICloudCalls> m_Calls = new();

    protected CloudFlowTests()
    {
        // xUnit builds a new instance for each test, so a test starts with an empty folder: no
        // credential, no embedded database.
        Folder = Directory.CreateTempSubdirectory("vantrek-cloud-").FullName;
    }

    /// <summary>Where the devices keep their credentials (and the embedded database).</summary>
    protected string Folder { get; }

    /// <summary>A client of the back end under test.</summary>
    private protected abstract ICloudCalls NewCalls();

    /// <summary>A client of a back end that cannot be reached.</summary>
    private protected abstract ICloudCalls UnreachableCalls();

    /// <summary>A social account on the back end; returns its access token.</summary>
    protected abstract Task<string> RegisterAsync(string email, string name);

    /// <summary>The operator's setting of a remote value.</summary>
    protected abstract Task SetConfigAsync(string key, string value);

    /// <summary>
    /// The name picks the credential file. Two devices of one name in a test are the same install
    /// and sign in as the same guest; different names are different installs.
    /// </summary>
    private protected DesktopCloudBackend Device(string name = "device-1", bool reachable = true)
    {
        ICloudCalls calls = reachable ? NewCalls() : UnreachableCalls();
        var device = new DesktopCloudBackend(calls, new DeviceCredentialFile(Folder, name));
        m_Calls.Add(device, calls);
        return device;
    }

    private protected ICloudCalls Calls(DesktopCloudBackend device) => m_Calls[device];

    /// <summary>A fresh install launched on <paramref name="device"/>, past its start-up sign-in.</summary>
    private protected static GameTestHost Launch(DesktopCloudBackend device, string userName = "Max", bool signsIn = true)
    {
        // The order matters: the host supplies the running game, the name goes into its stored
        // settings, and only then does Boot start the game, so that the start-up finds the name in
        // place.
        var game = new GameTestHost(cloud: device);
        Profile.Save(Key.KEY_USERNAME, userName);
        CloudPopups.Boot(game);
        // With an unreachable back end the sign-in does not come, and waiting for it would use up
        // the whole patience and fail. Such tests pass false.
        if (signsIn)
        {
            Until(game, () => Cloud.SignedIn, "the guest signed in");
        }
        return game;
    }

    /// <summary>
    /// Reads Instance at each use, so after a relaunch it gives the manager of the new game and not
    /// one held from before.
    /// </summary>
    private protected static FirebaseManager Cloud => FirebaseManager.Instance;

    /// <summary>Steps frames until <paramref name="condition"/> holds; the back end answers in real time.</summary>
    private protected static void Until(GameTestHost game, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before the first step, so one that already holds costs no frame.
        // Anything left over from an earlier operation would therefore end the wait at once.
        while (!condition())
        {
            if (clock.Elapsed > s_Patience)
            {
                throw new Xunit.Sdk.XunitException("Not reached in " + s_Patience.TotalSeconds + " s: " + what);
            }
            game.Step();
            // Gives the worker threads time to run; without the pause the loop would spin through
            // frames while the answer is still under way.
            Thread.Sleep(1);
        }
    }

    /// <summary>A save or restore under the waiting spinner; returns the notice it ends with.</summary>
    private protected static string Ask(GameTestHost game, Action<Action?, Action?> operation)
    {
        CloudPopups.UnderSpinner(operation);
        Until(game, () => CloudPopups.Notice != null, "the notice");
        // The text is taken before the popup is closed. Closing it and stepping 20 frames clears
        // the way for the next Ask, whose wait for a non-null notice would otherwise be met by
        // this one.
        string notice = CloudPopups.Notice!;
        PopupManager.Instance.uiNotification!.Close();
        game.Step(20);
        return notice;
    }

    /// <summary>
    /// Reads with the device's token but the running game's uid, so the device must be signed in
    /// and be the one the current game was launched on. A player with no record makes the parse
    /// throw.
    /// </summary>
    private protected async Task<JsonObject> StoredRecordAsync(DesktopCloudBackend device) =>
        JsonNode.Parse((await Calls(device).ReadUserDataAsync(device.IdToken!, Cloud.MyInfo.uid))!)!.AsObject();

    [Fact]
    public async Task A_save_writes_the_seven_members_in_order_and_a_restore_of_50_gems_sets_them_and_leaves_the_energy()
    {
        DesktopCloudBackend device = Device();
        using GameTestHost game = Launch(device);
        // Energy is not among the seven saved members, so this 3 must still stand after the
        // restore.
        Profile.Instance.Energy = 3;
        Profile.Instance.Coin = 640;

        Assert.Equal(FirebaseManager.SAVE_DONE, Ask(game, Cloud.SaveToCloud));
        JsonObject record = await StoredRecordAsync(device);
        Assert.Equal(s_UserMembers, record.Select(m => m.Key));
        Assert.Equal(640, record["coins"]!.GetValue<int>());

        // The record is changed on the back end behind the game's back, so a gem count of 50 can
        // only have come from the restore.
        record["gems"] = 50;
        await Calls(device).WriteUserDataAsync(device.IdToken!, Cloud.MyInfo.uid, record.ToJsonString());
        Assert.Equal(FirebaseManager.RESTORE_DONE, Ask(game, Cloud.RestoreData));

        Assert.Equal(50, Profile.Instance.Gem);
        // Checks the stored setting as well as the profile in memory, so that the restored value
        // would outlast the running game.
        Assert.Equal(50, PlayerPrefs.GetInt(Key.GEM, 0));
        Assert.Equal(3, Profile.Instance.Energy);
    }

    [Fact]
    public void Every_launch_signs_in_the_same_guest_whose_credential_only_its_owner_can_read()
    {
        DesktopCloudBackend device = Device();
        string uid;
        using (GameTestHost first = Launch(device))
        {
            // Copied while the first game runs, because Cloud belongs to the second one by the
            // time the two are compared.
            uid = Cloud.MyInfo.uid;
            // This guest has never saved, so a restore ends with its own notice and not with a
            // network error.
            Assert.Equal(FirebaseManager.NO_SAVED_PROGRESS, Ask(first, Cloud.RestoreData));
        }

        using GameTestHost second = Launch(Device());
        Assert.Equal(uid, Cloud.MyInfo.uid);
        // Single also shows that the second launch reused the first one's file: a second
        // credential in the folder would make it throw.
        string credential = Path.Combine(Folder, Directory.GetFiles(Folder, DeviceCredentialFile.PREFIX + "*").Single());
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(credential));
        }
    }

    [Fact]
    public void Leaderboard_entries_of_5_90_and_40_come_back_best_first()
    {
        var uids = new List<string>();
        // The scores arrive as 5, 90, 40, an order that is neither rising nor falling. The
        // expected board 90, 40, 5 is uids 1, 2, 0, so neither the order of arrival nor its
        // reverse would pass.
        foreach ((string device, int score) in new[] { ("a", 5), ("b", 90), ("c", 40) })
        {
            using GameTestHost game = Launch(Device(device));
            Cloud.ReportScore(score);
            // The pending score falls to 0 once the back end has taken it. Waiting for that keeps
            // the game from being disposed with the report still under way.
            Until(game, () => PendingHighScore.Score == 0, "the score reported");
            uids.Add(Cloud.MyInfo.uid);
        }

        using GameTestHost reader = Launch(Device("a"));
        Cloud.LoadLeaderboard();
        Until(reader, () => Cloud.Leaderboard.Count > 0, "the board loaded");

        // Only this test's players are compared, so other entries on the board do not matter; the
        // order in which the dictionary is walked is what is being checked.
        Assert.Equal(new[] { uids[1], uids[2], uids[0] }, Cloud.Leaderboard.Keys.Where(uids.Contains));
        Assert.Equal(new[] { 90, 40, 5 }, Cloud.Leaderboard.Where(e => uids.Contains(e.Key)).Select(e => e.Value.score));
    }

    [Fact]
    public void A_score_made_while_the_back_end_cannot_be_reached_is_kept_and_reported_after_the_next_sign_in()
    {
        using GameTestHost game = Launch(Device(reachable: false), signsIn: false);
        // With no sign-in there is nobody to report for, so the score has to wait in
        // PendingHighScore.
        Cloud.ReportScore(4321);
        game.Step(10);
        Assert.False(Cloud.SignedIn);
        Assert.Equal(4321, PendingHighScore.Score);

        // A reachable back end under the same device name, put in place before the relaunch.
        // ReportScore is not called again, so the pending score reaching 0 shows that the start-up
        // sends it by itself.
        game.Cloud = Device();
        game.Relaunch();
        CloudPopups.Boot(game);
        Until(game, () => PendingHighScore.Score == 0, "the kept score reported");

        Cloud.LoadLeaderboard();
        Until(game, () => Cloud.Leaderboard.ContainsKey(Cloud.MyInfo.uid), "the board with the score");
        Assert.Equal(4321, Cloud.Leaderboard[Cloud.MyInfo.uid].score);
    }

    [Fact]
    public async Task SetUserName_changes_the_next_save_and_score_report_but_not_the_stored_name()
    {
        DesktopCloudBackend device = Device();
        using GameTestHost game = Launch(device);

        Cloud.SetUserName("Ada");
        Cloud.ReportScore(70);
        Assert.Equal(FirebaseManager.SAVE_DONE, Ask(game, Cloud.SaveToCloud));
        // The report and the save run independently and may finish in either order, so the score
        // gets its own wait before the board is read.
        Until(game, () => PendingHighScore.Score == 0, "the score reported");

        Assert.Equal("Ada", (await StoredRecordAsync(device))["name"]!.GetValue<string>());
        var board = await Calls(device).QueryLeaderboardAsync("score", 100);
        Assert.Equal("Ada", board.Single(e => e.Uid == Cloud.MyInfo.uid).Name);
        // Max is the name Launch stored; SetUserName changes what is sent to the cloud and leaves
        // the profile alone.
        Assert.Equal("Max", Profile.Instance.UserName);
    }

    [Fact]
    public async Task A_save_and_a_restore_on_a_fresh_install_signed_in_to_the_same_account_bring_every_value_back()
    {
        // Eight hex digits of a new GUID make the address unique, so registration cannot collide
        // with an account left on the back end by another run.
        string token = await RegisterAsync("ada" + Guid.NewGuid().ToString("N")[..8] + "@example.com", "Ada");
        string saved;
        using (GameTestHost first = Launch(Device("phone")))
        {
            // Each value is set before the link, because LinkToFB ends with a save of its own and
            // that save is what the second device restores.
            Profile p = Profile.Instance;
            p.Coin = 4321;
            p.Gem = 77;
            p.Exp = 900;
            p.UnlockedVehicle(VehicleType.Car3);
            p.DoUpgradeMainGun(VehicleType.Car3, 5);
            p.DoBuyColor(VehicleType.Car3, VehicleColor.Red);
            p.DoUpgradePowerups(PowerupType.Magnet);
            FirebaseManager.Social = new FakeSocialLogin(token);
            CloudPopups.UnderSpinner(Cloud.LinkToFB);
            Until(first, () => CloudPopups.Notice != null, "the link's save");
            Assert.Equal(FirebaseManager.SAVE_DONE, CloudPopups.Notice);
            // Taken before the first game is disposed, since Progress reads the profile of the
            // running game.
            saved = Progress();
        }

        using GameTestHost second = Launch(Device("laptop"));
        FirebaseManager.Social = new FakeSocialLogin(token);
        bool signedIn = false;
        // Signing in only switches the account; the progress comes with the separate restore that
        // follows.
        Cloud.SignInWithFB(() => signedIn = true, null);
        Until(second, () => signedIn, "the account signed in");
        Assert.Equal(FirebaseManager.RESTORE_DONE, Ask(second, Cloud.RestoreData));

        Assert.Equal(saved, Progress());
    }

    [Fact]
    public async Task A_link_to_an_account_with_other_progress_offers_its_restore_and_saves_never_overwrite_it()
    {
        string token = await RegisterAsync("bob" + Guid.NewGuid().ToString("N")[..8] + "@example.com", "Bob");
        string theirs;
        DesktopCloudBackend owner = Device("bobs-phone");
        using (GameTestHost first = Launch(owner))
        {
            FirebaseManager.Social = new FakeSocialLogin(token);
            Profile.Instance.Coin = 9000;
            CloudPopups.UnderSpinner(Cloud.LinkToFB);
            Until(first, () => CloudPopups.Notice != null, "the first link's save");
            // Kept as text, so that the later comparison notices a change to any member and not
            // just to the coins.
            theirs = (await StoredRecordAsync(owner)).ToJsonString();
        }

        DesktopCloudBackend other = Device("other-phone");
        using GameTestHost game = Launch(other);
        FirebaseManager.Social = new FakeSocialLogin(token);
        CloudPopups.UnderSpinner(Cloud.LinkToFB);
        Until(game, () => CloudPopups.Notice == FirebaseManager.OTHER_PROGRESS, "the offer to restore");

        // Closing the notice leaves the offer unanswered. The game stays linked, and the save
        // below must be turned down with the same notice instead of replacing the account's
        // record.
        PopupManager.Instance.uiNotification!.Close();
        game.Step(20);
        Assert.Equal(FirebaseManager.OTHER_PROGRESS, Ask(game, Cloud.SaveToCloud));
        // Read through the second phone's token and uid, which also shows that it is now signed in
        // to the owner's account.
        Assert.Equal(theirs, (await StoredRecordAsync(other)).ToJsonString());

        // Accepting the account's progress ends the conflict: the restore succeeds and brings the
        // 9000 coins saved by the first phone.
        Assert.Equal(FirebaseManager.RESTORE_DONE, Ask(game, Cloud.RestoreData));
        Assert.Equal(9000, Profile.Instance.Coin);
    }

    [Fact]
    public async Task A_version_code_of_21_set_by_the_operator_offers_the_update()
    {
        await SetConfigAsync("game_version_code", "21");
        DesktopCloudBackend device = Device();
        using GameTestHost game = Launch(device);
        FBRemoteConfigs config = FBRemoteConfigs.Instance;
        // The client has to be set before Initialize, which starts the fetch. Until the answer
        // arrives no update is offered, as the next check shows.
        config.Client = new CloudRemoteConfigClient(Calls(device));
        Assert.False(AppManager.HasNewVersion());

        config.Initialize();
        Until(game, () => AppManager.HasNewVersion(), "the fetched version code");
        Assert.Equal(21, config.GameVersionCode);
        // The operator set only the version code, so the energy time keeps the value 15 it has
        // without a remote setting.
        Assert.Equal(15, config.TimePerEnergy);
    }

    /// <summary>Every value a save carries, as the stored settings hold them after a relaunch would read them.</summary>
    private static string Progress()
    {
        // Turning the values into one JSON text compares the nested vehicle lists by content with
        // a plain string comparison. A newly saved value has to be added here, or the round trip
        // will not cover it.
        Profile p = Profile.Instance;
        return JsonSerializer.Serialize(new { p.Coin, p.Gem, p.Exp, p.PowerupLevel, Vehicles = p.UpgradeList.Select(v => new { v.unlocked, v.mainGun, v.armor, v.sideGun, v.turretGun, v.colors }) });
    }

    public void Dispose()
    {
        // The clients are closed before the folder is deleted, because the embedded ones keep
        // their database in it. Dispose is synchronous, so it blocks on each close.
        foreach (ICloudCalls calls in m_Calls.Values)
        {
            calls.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        Directory.Delete(Folder, true);
    }
}
