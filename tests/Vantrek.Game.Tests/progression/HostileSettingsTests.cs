/*
 * Runs one test over a list of damaged settings files. Each case supplies JSON sections, a
 * function that reads one value from the profile, and the value expected. The test writes the
 * sections over the settings file and relaunches, so that Profile loads and repairs them, then
 * relaunches again to see that the repair was saved.
 */
using Vantrek.Engine.Storage;

namespace Vantrek.Game.Tests.progression;

/// <summary>Settings files edited by hand or damaged: each bad value costs only itself, and the player is told once.</summary>
public class HostileSettingsTests
{
    /// <summary>
    /// Sound values that go into every case and must come through unchanged. Vehicle_1 is Car2, and
    /// VehicleColor_12 is colour 2 of vehicle 1.
    /// </summary>
    private const string GOOD = "\"Gem\": 33, \"HighScore\": 500, \"Vehicle_1\": 1, \"VehicleColor_12\": 1";

    // Each case: the file's sections beside the good values, and what the profile then reads.
    public static TheoryData<string, string, Func<Profile, object>, object> Cases => new()
    {
        { "a coin count beyond an int", "\"ints\": {" + GOOD + ", \"Coin\": 99999999999}", p => p.Coin, int.MaxValue },
        { "coins stored as text", "\"ints\": {" + GOOD + "}, \"strings\": {\"Coin\": \"lots\"}", p => p.Coin, 100 },
        { "energy with a fraction", "\"ints\": {" + GOOD + ", \"Energy\": 1.5}", p => p.Energy, 2 },
        { "NaN sensitivity", "\"ints\": {" + GOOD + "}, \"floats\": {\"Sensivity\": \"NaN\"}", p => p.Sensivity, 0.5f },
        { "sensitivity out of range", "\"ints\": {" + GOOD + "}, \"floats\": {\"Sensivity\": 40}", p => p.Sensivity, 1f },
        { "a vehicle that does not exist", "\"ints\": {" + GOOD + ", \"CurrentVehicle\": 9}", p => p.CurrentVehicle, 0 },
        { "a vehicle that is not owned", "\"ints\": {" + GOOD + ", \"CurrentVehicle\": 4}", p => p.CurrentVehicle, 0 },
        { "a colour that does not exist", "\"ints\": {" + GOOD + ", \"CurrentColor\": -3}", p => p.CurrentColor, 0 },
        { "a colour that is not owned", "\"ints\": {" + GOOD + ", \"CurrentVehicle\": 1, \"CurrentColor\": 5}", p => (p.CurrentVehicle, p.CurrentColor), (1, 0) },
        { "a gun level past the top", "\"ints\": {" + GOOD + ", \"MainWeapon_0\": 999}", p => p.GetUpgradeData(VehicleType.Car1).mainGun, 9 },
        { "a side gun below not owned", "\"ints\": {" + GOOD + ", \"SideWeapon_0\": -7}", p => p.GetUpgradeData(VehicleType.Car1).sideGun, -1 },
        { "a power-up level past the top", "\"ints\": {" + GOOD + ", \"Powerups_2\": 5000}", p => p.GetPowerupsLevel((PowerupType)2), GameConfig.MAX_PICKUP_LEVEL - 1 },
        { "a name of 10,000 characters", "\"ints\": {" + GOOD + "}, \"strings\": {\"Username\": \"" + new string('x', 10_000) + "\"}", p => p.UserName, new string('x', PlayerName.MAX_LENGTH) },
        { "a name with control characters", "\"ints\": {" + GOOD + "}, \"strings\": {\"Username\": \"A\\u0007n\\na\"}", p => p.UserName, "Ana" },
    };

    /// <summary>
    /// Amounts and levels out of range move to the nearest end: sensitivity 40 becomes 1, gun level
    /// 999 becomes 9. An unknown or unowned vehicle or colour goes to 0 instead, so vehicle 9 does
    /// not become the last one. Values that are no number take their default, such as 100 coins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_value_is_replaced_by_its_default_or_nearest_valid_one_and_every_other_value_is_kept(string what, string sections, Func<Profile, object> read, object expected)
    {
        using var game = new GameTestHost();
        // Saving first leaves no pending write that could land on top of the handmade file.
        game.FlushSettings();
        File.WriteAllText(game.PrefsPath, "{\"format\": 1, " + sections + "}");
        game.Relaunch();

        Profile profile = Profile.Instance;
        // Equals compares boxed values, so the expected value needs the reader's exact type: 1f
        // matches a float sensitivity, 1 would not.
        Assert.True(expected.Equals(read(profile)), what + ": " + read(profile));
        Assert.Equal((33, 500), (profile.Gem, profile.HighScore));
        Assert.True(profile.IsUnlockedVehicle(VehicleType.Car2));
        Assert.True(profile.IsUnlockedColor(VehicleType.Car2, (VehicleColor)2));
        // The file is valid JSON with bad values in it, so it is repaired in place and not set
        // aside as corrupt.
        Assert.False(File.Exists(game.PrefsPath + ".corrupt"));
        Assert.Equal(StoreNotices.Repaired, PlayerPrefs.Store.TakeNotices());

        // The repair is stored: the next launch reads a clean file and has nothing to tell.
        game.Relaunch();
        _ = Profile.Instance;
        Assert.True(expected.Equals(read(Profile.Instance)), what);
        Assert.Equal(StoreNotices.None, PlayerPrefs.Store.TakeNotices());
    }
}
