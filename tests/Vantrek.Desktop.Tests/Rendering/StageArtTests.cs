/*
 * Checks how ArtLoader sorts art by name. IsDrawnAlone picks out the big images that are handled
 * singly, and SetOf returns the key of the set a name belongs to, or null. The first two tests pin
 * sample names to their answers. The last one runs the whole catalogue from ArtPainters through
 * both methods and compares the resulting sets with a list built from the stages, cars and
 * colours. A new stage, car or set therefore needs that list changed as well.
 */
using Vantrek.Content.Art;
using Vantrek.Desktop.Content;

namespace Vantrek.Desktop.Tests.Rendering;

/// <summary>Which art waits to be drawn: a stage's, a car's, a screen's backdrop, the run's, the menu's — never what the overlay or both scenes show.</summary>
public class StageArtTests
{
    /// <summary>
    /// The prefix alone does not decide: road_0 is drawn alone, but road_coast is not and belongs
    /// to the run's set. A false here says nothing about sets, since gate_2 has one and bg_menu has
    /// none.
    /// </summary>
    [Theory]
    [InlineData("road_0", true)]
    [InlineData("road_5", true)]
    [InlineData("roadside_3", true)]
    [InlineData("bg_garage", true)]
    [InlineData("bg_shop", true)]
    [InlineData("stages_map", true)]
    [InlineData("road_coast", false)]
    [InlineData("gate_2", false)]
    [InlineData("bg_menu", false)]
    public void Big_art_of_one_stage_or_one_screen_waits_alone_to_be_drawn(string name, bool alone)
    {
        Assert.Equal(alone, ArtLoader.IsDrawnAlone(name));
    }

    /// <summary>
    /// Similar names can land in different sets, so the order in which rules are matched matters.
    /// The enemy_Enemy4 image goes with its car, but its rim goes with stage 4. A boss_3_hud
    /// belongs to its stage, boss_0_big to the menu, boss_missile_pod to the run and
    /// boss_icon_done_2 to none.
    /// </summary>
    [Theory]
    [InlineData("vehicle_Car3_Blue", "paint Car3 Blue")]
    [InlineData("vehicle_Car6_Yellow", "paint Car6 Yellow")]
    [InlineData("armor_Car3_8", "car Car3")]
    [InlineData("gate_2", "stage 2")]
    [InlineData("prop_2_1", "stage 2")]
    [InlineData("obstacle_4", "stage 4")]
    [InlineData("obstacle_warning_4", "stage 4")]
    [InlineData("enemy_Enemy1", "car Car1")]
    [InlineData("enemy_Enemy4", "car Car4")]
    [InlineData("enemy_EnemyGunner", "run")]
    [InlineData("enemy_FuelTruck", "run")]
    [InlineData("enemy_Enemy4_rim", "stage 4")]
    [InlineData("enemy_Helicopter_rim", "stage 4")]
    [InlineData("light_pool_neon", "stage 4")]
    [InlineData("headlight_beam", "stage 4")]
    [InlineData("road_coast", "run")]
    [InlineData("explosion_big_3", "run")]
    [InlineData("boss_TankBoss_turret", "stage 0")]
    [InlineData("boss_Aircraft", "stage 2")]
    [InlineData("boss_Aircraft2", "stage 3")]
    [InlineData("boss_BeeBoss_wings_1", "stage 4")]
    [InlineData("boss_3_hud", "stage 3")]
    [InlineData("boss_missile_pod", "run")]
    [InlineData("airplane_Red", "plane Red")]
    [InlineData("airplane_Yellow", "plane Yellow")]
    [InlineData("airplane_flame_1", "run")]
    [InlineData("finale_burst", "finale")]
    [InlineData("finale_vignette", "finale")]
    [InlineData("boss_0_big", "menu")]
    [InlineData("swatch_Red", "menu")]
    [InlineData("ui_toggle_on", "menu")]
    // What the splash, the loading overlay, both scenes' popups or the stage-clear popup show is in no set.
    [InlineData("bg_menu", null)]
    [InlineData("logo", null)]
    [InlineData("ui_button_orange", null)]
    [InlineData("ui_popup", null)]
    [InlineData("icon_coin", null)]
    [InlineData("mission_KillEnemy", null)]
    [InlineData("pickup_Magnet", null)]
    [InlineData("boss_icon_done_2", null)]
    public void Art_of_one_car_one_stage_runs_or_the_menu_shares_pages_made_when_first_drawn(string name, string? set)
    {
        Assert.Equal(set, ArtLoader.SetOf(name));
    }

    [Fact]
    public void Every_stage_and_every_car_has_one_set_with_all_of_its_art()
    {
        // Ordinal order matches the sort of the expected list below, so the keys can be compared
        // in sequence whatever the culture.
        var sets = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        var alone = new List<string>();
        foreach (ArtRequest request in ArtPainters.CreateCatalog().Requests)
        {
            // The two answers exclude each other. A name may have neither, as bg_menu does, and
            // such a name passes through this loop unrecorded.
            Assert.False(ArtLoader.IsDrawnAlone(request.Name) && ArtLoader.SetOf(request.Name) != null, request.Name + " is in a set and alone");
            if (ArtLoader.IsDrawnAlone(request.Name))
            {
                alone.Add(request.Name);
            }
            if (ArtLoader.SetOf(request.Name) is string set)
            {
                if (!sets.TryGetValue(set, out List<string>? members))
                {
                    // The list is stored and assigned to members in one step, so the Add below
                    // works for a new set and for an existing one.
                    sets.Add(set, members = new List<string>());
                }
                members.Add(request.Name);
            }
        }
        // The catalogue's own order is not under test, so the names are sorted before they are
        // compared with the sorted literal.
        alone.Sort(StringComparer.Ordinal);

        Assert.Equal(new[]
        {
            "bg_garage", "bg_shop",
            "road_0", "road_1", "road_2", "road_3", "road_4", "road_5",
            "roadside_0", "roadside_1", "roadside_2", "roadside_3", "roadside_4", "roadside_5",
            "stages_map",
        }, alone);
        // These three sets exist once each, whatever the number of stages, cars or colours.
        var expected = new List<string> { "finale", "menu", "run" };
        for (int i = 0; i < 6; i++)
        {
            // Cars count from 1 and stages from 0, so the first pass adds "car Car1" and "stage
            // 0".
            expected.Add("car Car" + (i + 1));
            expected.Add("stage " + i);
            foreach (VehicleColor color in Enum.GetValues<VehicleColor>())
            {
                // Each car has a separate set for each paint, so one car adds as many of these
                // keys as VehicleColor has values.
                expected.Add("paint Car" + (i + 1) + " " + color);
            }
        }
        foreach (VehicleColor color in Enum.GetValues<VehicleColor>())
        {
            expected.Add("plane " + color);
        }
        expected.Sort(StringComparer.Ordinal);
        // The comparison works both ways: a missing set fails, and so does an extra one, such as a
        // set made by a misspelt name.
        Assert.Equal(expected, sets.Keys);
        for (int stage = 0; stage < 6; stage++)
        {
            // The indexer throws if the stage has no set, but the key comparison above has already
            // ruled that out.
            List<string> members = sets["stage " + stage];
            Assert.Contains("gate_" + stage, members);
            Assert.Contains("obstacle_" + stage, members);
            Assert.Contains("obstacle_warning_" + stage, members);
            Assert.Contains("prop_" + stage + "_0", members);
            // This name has a second underscore, so it does not count towards the single boss
            // checked next. There "boss_TankBoss" counts and "boss_TankBoss_turret" does not.
            Assert.Contains("boss_" + stage + "_hud", members);
            // One boss a stage ("boss_TankBoss"; its parts and portrait have a second underscore).
            Assert.Single(members, name => name.StartsWith("boss_", StringComparison.Ordinal) && name.IndexOf('_', "boss_".Length) < 0);
        }
        // Equality is used here because the set must hold nothing but the one painted car. Armour
        // is shared by the car's paints and sits in the car's own set, which has other members
        // too.
        Assert.Equal(new[] { "vehicle_Car2_Red" }, sets["paint Car2 Red"]);
        Assert.Contains("armor_Car2_0", sets["car Car2"]);
        for (int car = 1; car <= 6; car++)
        {
            // The enemy's number is the car's number, so enemy_Enemy1 must be found in the set of
            // Car1, not in a stage's set.
            Assert.Contains("enemy_Enemy" + car, sets["car Car" + car]);
        }
        // One plane a paint: each colour the player can pick has its own, alone in its set.
        foreach (VehicleColor color in Enum.GetValues<VehicleColor>())
        {
            Assert.Equal(new[] { "airplane_" + color }, sets["plane " + color]);
        }
    }
}
