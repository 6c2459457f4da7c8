/*
 * Guards the names by which the game asks for art. LookedUp builds the names from the same kinds
 * of prefix and number, and the test asks the catalog whether it contains each one. Only the
 * presence of a name is checked; the look of an image is left to other tests.
 */
using Vantrek.Content.Art;

namespace Vantrek.Content.Tests;

/// <summary>The names the game builds to look art up; renaming art without the game breaks these.</summary>
public sealed class GameLookupTests
{
    /// <summary>
    /// xUnit runs one test for each name returned here, so a missing image is reported by itself. A
    /// new stage, level or vehicle must be added to these loops to be covered.
    /// </summary>
    public static TheoryData<string> LookedUp()
    {
        var names = new TheoryData<string>
        {
            "road_coast", "icon_gun_main", "icon_gun_side", "icon_gun_turret", "icon_coin", "icon_gem", "icon_energy",
            "icon_plus", "badge_notice", "fx_sparkle", "bg_menu", "ui_panel", "ui_popup", "ui_row",
        };
        foreach (string style in new[] { "green", "orange", "blue", "red", "gray" })
        {
            names.Add("ui_button_" + style);
        }
        // Eight names for each of the stages 0 to 5, 48 in all; road_coast has no number and
        // stands in the list above.
        for (int stage = 0; stage < 6; stage++)
        {
            names.Add("road_" + stage);
            names.Add("obstacle_" + stage);
            names.Add("obstacle_warning_" + stage);
            names.Add("gate_" + stage);
            names.Add("boss_icon_" + stage);
            names.Add("boss_icon_done_" + stage);
            names.Add("boss_" + stage + "_hud");
            names.Add("boss_" + stage + "_big");
        }
        for (int level = 0; level < 10; level++)
        {
            names.Add("bullet_main_" + level);
            names.Add("bullet_side_" + level);
        }
        // Each vehicle has its own overlay for levels 0 to 9, so this adds 60 names.
        foreach (string vehicle in new[] { "Car1", "Car2", "Car3", "Car4", "Car5", "Car6" })
        {
            for (int level = 0; level < 10; level++)
            {
                names.Add("armor_" + vehicle + "_" + level);
            }
        }
        for (int model = 0; model < 5; model++)
        {
            names.Add("gun_main_" + model);
        }
        for (int tier = 0; tier < 3; tier++)
        {
            names.Add("gun_side_" + tier);
            names.Add("gun_turret_" + tier);
        }
        for (int frame = 0; frame < 4; frame++)
        {
            names.Add("rocket_warning_" + frame);
            names.Add("muzzle_" + frame);
        }
        foreach (string colour in new[] { "Blue", "Gray", "Green", "Orange", "Pink", "Red", "Violet", "Yellow" })
        {
            names.Add("swatch_" + colour);
        }
        foreach (string pickup in new[] { "Coin", "CoinBig", "Gem", "Magnet", "Immortal", "DoubleShoot", "Health", "ScoreX2", "ScoreX3", "ScoreX4", "ScoreX5", "Transformation", "Drone", "PizzaCake" })
        {
            names.Add("pickup_" + pickup);
        }
        // Not the pickup names again: one ScoreUp glow stands here where the pickups have ScoreX2
        // to ScoreX5.
        foreach (string power in new[] { "Magnet", "Immortal", "DoubleShoot", "Health", "ScoreUp", "Transformation" })
        {
            names.Add("powerup_glow_" + power);
        }
        return names;
    }

    /// <summary>
    /// Static, so one catalog serves all the rows although xUnit makes a new instance for each.
    /// </summary>
    private static readonly ArtCatalog Catalog = ArtPainters.CreateCatalog();

    [Theory]
    [MemberData(nameof(LookedUp))]
    public void The_art_the_game_asks_for_exists(string name)
    {
        Assert.True(Catalog.Contains(name), $"no image named {name}");
    }
}
