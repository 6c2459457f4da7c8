/*
 * Checks the sprite names ResourcesManager builds from a level, a bullet type, a vehicle colour
 * and the stored stage. Each test opens its own GameTestHost before touching the Instance
 * singletons and disposes it on leaving.
 */
namespace Vantrek.Game.Tests.progression;

public class ResourcesManagerTests
{
    /// <summary>
    /// Levels are held to 0..9 before they go into the name, so 12 gives plate 9 and -1 gives plate
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(8, "armor_Car2_8")]
    [InlineData(9, "armor_Car2_9")]
    [InlineData(12, "armor_Car2_9")]
    [InlineData(0, "armor_Car2_0")]
    [InlineData(-1, "armor_Car2_0")]
    public void Armour_levels_show_their_own_plates_clamped_to_the_ten_there_are(int level, string expected)
    {
        using var game = new GameTestHost();
        Assert.Equal(expected, ResourcesManager.Instance.GetVehicleArmorTexture(VehicleType.Car2, level));
    }

    /// <summary>
    /// TurretGun has no sprites of its own here: level 3 gives bullet_side_3, the side gun's name.
    /// </summary>
    [Theory]
    [InlineData(BulletType.SideGun, 12, "bullet_side_9")]
    [InlineData(BulletType.MainGun, -1, "bullet_main_0")]
    [InlineData(BulletType.TurretGun, 3, "bullet_side_3")]
    [InlineData(BulletType.MainGun, 5, "bullet_main_5")]
    public void Bullet_sprites_clamp_the_level_and_split_main_from_the_rest(BulletType type, int level, string expected)
    {
        using var game = new GameTestHost();
        Assert.Equal(expected, ResourcesManager.Instance.GetBulletTexture(type, level));
    }

    [Fact]
    public void Vehicle_and_stage_art_follow_the_stored_choices()
    {
        using var game = new GameTestHost();
        // CurrentStageTexture takes its stage from the profile, so the stage is set before the
        // read.
        Profile.Instance.CurrentStage = 4;
        Assert.Equal("road_4", ResourcesManager.Instance.CurrentStageTexture.roadTexture);
        Assert.Equal("vehicle_Car3_Violet", ResourcesManager.Instance.GetVehicleTexture(VehicleType.Car3, VehicleColor.Violet));
    }
}
