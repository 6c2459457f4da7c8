/*
 * Compares the sets of sprite names that the car shows at different gear levels. Look stores the
 * levels in a profile, builds a whole run from it and collects the visible sprites, and LookWith
 * raises one part while the others stay at level 0. The tests then ask whether two sets differ or
 * whether a part's sprites are present. As only names are kept, results stay usable after their
 * run is disposed.
 */
using Vantrek.Engine.Rendering;

namespace Vantrek.Game.Tests.run;

/// <summary>What the car shows of the gear bought, as the run (and the garage) build it from the stored levels.</summary>
public sealed class VehicleLookTests
{
    /// <summary>The sprites the car shows (hidden parts and unlit flashes left out), built with these stored levels of the first car.</summary>
    private static SortedSet<string> Look(int main = 0, int armor = 0, int side = 0, int turret = 0)
    {
        using var run = new RunHarness(profile: p =>
        {
            p.DoUpgradeMainGun(VehicleType.Car1, main);
            p.DoUpgradeArmor(VehicleType.Car1, armor);
            p.DoUpgradeSideGun(VehicleType.Car1, side);
            p.DoUpgradeTurretGun(VehicleType.Car1, turret);
        });
        var renderers = new List<SpriteRenderer>();
        run.Player.vehicle!.GameObject.GetComponentsInChildren(renderers);
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        foreach (SpriteRenderer renderer in renderers)
        {
            // A part can be hidden through a parent object or by its own renderer, so both are
            // checked.
            if (renderer.GameObject.ActiveInHierarchy && renderer.Enabled && renderer.SpriteName != null)
            {
                shown.Add(renderer.SpriteName);
            }
        }
        return shown;
    }

    /// <summary>
    /// TurretGun takes the default arm, and so would any weapon type added later without an arm of
    /// its own.
    /// </summary>
    private static SortedSet<string> LookWith(WeaponType part, int level) => part switch
    {
        WeaponType.MainGun => Look(main: level),
        WeaponType.Armor => Look(armor: level),
        WeaponType.SideGun => Look(side: level),
        _ => Look(turret: level),
    };

    [Theory]
    [InlineData(WeaponType.MainGun, 1, 9)]
    [InlineData(WeaponType.MainGun, 3, 5)]
    [InlineData(WeaponType.Armor, 1, 9)]
    [InlineData(WeaponType.Armor, 8, 9)]
    [InlineData(WeaponType.SideGun, 1, 9)]
    [InlineData(WeaponType.SideGun, 3, 4)]
    [InlineData(WeaponType.TurretGun, 1, 9)]
    [InlineData(WeaponType.TurretGun, 6, 7)]
    public void A_higher_level_of_a_part_shows_on_the_car(WeaponType part, int low, int high)
    {
        SortedSet<string> before = LookWith(part, low);
        SortedSet<string> after = LookWith(part, high);
        Assert.False(before.SetEquals(after), $"{part} at {low} and {high} both show {string.Join(", ", after)}");
    }

    [Fact]
    public void Every_armour_level_shows_its_own_plates()
    {
        var plates = new HashSet<string>(StringComparer.Ordinal);
        for (int level = 0; level <= 9; level++)
        {
            SortedSet<string> shown = Look(armor: level);
            // Single returns the one match and fails on none or several, so plates of lower levels
            // must not stay visible under the current ones.
            string armour = Assert.Single(shown, name => name.StartsWith("armor_", StringComparison.Ordinal));
            // Add returns false for a name already seen, so ten levels must give ten different
            // plates.
            Assert.True(plates.Add(armour), $"armour level {level} shows {armour}, as a lower level does");
        }
    }

    [Fact]
    public void Without_side_guns_or_turret_the_car_shows_neither_and_buying_them_shows_them()
    {
        // The other parts keep their defaults in both looks, so only the side guns and the turret
        // can account for a difference.
        SortedSet<string> bare = Look(side: -1, turret: -1);
        SortedSet<string> armed = Look(side: 0, turret: 0);
        Assert.DoesNotContain(bare, name => name.StartsWith("gun_side", StringComparison.Ordinal) || name.StartsWith("gun_turret", StringComparison.Ordinal));
        Assert.Contains(armed, name => name.StartsWith("gun_side", StringComparison.Ordinal));
        Assert.Contains(armed, name => name.StartsWith("gun_turret", StringComparison.Ordinal));
    }
}
