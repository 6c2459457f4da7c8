/*
 * Compares the names and numbers of the game's enumerations with a written-out copy, so that a
 * renumbered, renamed, added or removed member fails a test. Tables feeds one enumeration type and
 * its expected text to each run of the test, which rebuilds the same text by reflection and
 * compares the two strings.
 */
namespace Vantrek.Game.Tests.Foundation;

/// <summary>These values are stored and used as table indices: a changed or inserted value is a real fault.</summary>
public class EnumerationValueTests
{
    public static TheoryData<Type, string> Tables => new()
    {
        { typeof(WeaponType), "MainGun=0 Armor=1 SideGun=2 TurretGun=3 Count=4" },
        { typeof(VehicleType), "Car1=0 Car2=1 Car3=2 Car4=3 Car5=4 Car6=5" },
        { typeof(VehicleColor), "Blue=0 Gray=1 Green=2 Orange=3 Pink=4 Red=5 Violet=6 Yellow=7" },
        {
            typeof(PickupType),
            "Coin=0 CoinBig=1 Gem=2 Magnet=3 Immortal=4 DoubleShoot=5 Health=6 ScoreX2=7 ScoreX3=8 ScoreX4=9 ScoreX5=10 " +
            "Transformation=11 Drone=12 PizzaCake=13 Count=14"
        },
        { typeof(PowerupType), "Magnet=0 Immortal=1 DoubleShoot=2 Health=3 ScoreUp=4 Transformation=5 Count=6" },
        {
            typeof(EnemyType),
            "Car=0 FuelTruck=1 ArmoredTruck=2 PizzaCar=3 EnemyGunner=4 Helicopter=5 TankBoss=6 Boss2=7 Boss3=8 Boss4=9 " +
            "Boss5=10 Boss6=11 Count=12"
        },
        { typeof(BulletType), "MainGun=0 SideGun=1 TurretGun=2 Tank=3 Missile=4 Laser=5 Flame=6" },
        { typeof(BulletDirection), "Up=0 Down=1 Homing=2" },
        { typeof(Team), "Friendly=0 Enemy=1" },
        { typeof(CurrencyType), "Coin=0 Gem=1 Energy=2" },
        {
            typeof(EventID),
            "None=0 OnTopBarUpdate=1 OnTopBarInteractable=2 OnTopBarShow=3 OnTopBarHide=4 OnClaimBonus=5 OnCheckNotification=6 " +
            "OnWeaponListShow=7 OnWeaponDetailShow=8 OnColorBoardShow=9 OnUpgradeVehicle=10 OnChooseColor=11 " +
            "OnRefreshWeaponDetail=12 OnPickupSelect=13 OnUpdateStages=14 LeaderboardLoading=15 LeaderboardLoaded=16 " +
            "LeaderboardError=17 MissionFadeIn=18 OnGameUpdateHUD=19 OnEnemyDead=20 OnPickupCollected=21"
        },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_name_has_its_fixed_value_and_there_are_no_others(Type enumeration, string expected)
    {
        // An enumeration with another base type, such as byte, fails here even if its numbers are
        // equal.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumeration));
        var actual = new List<string>();
        // GetValues returns the values in ascending order of their unsigned magnitude, not in
        // declaration order, so each expected text must list its members from 0 upward.
        foreach (object value in Enum.GetValues(enumeration))
        {
            actual.Add(Enum.GetName(enumeration, value) + "=" + Convert.ToInt32(value));
        }

        // Inserting a member before Gem, for example, would turn Gem=2 into Gem=3 and fail here.
        Assert.Equal(expected, string.Join(" ", actual));
    }
}
