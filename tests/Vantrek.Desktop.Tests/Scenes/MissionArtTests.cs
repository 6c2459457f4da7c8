/*
 * Looks up the picture names in the art catalogue and gathers the absent ones in a list, so one
 * failure names them all.
 */
using Vantrek.Content.Art;
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Desktop.Tests.Scenes;

/// <summary>Every picture the mission and job tables name, and the row art, is painted.</summary>
public sealed class MissionArtTests
{
    [Fact]
    public void Each_mission_and_job_picture_is_in_the_art()
    {
        ArtCatalog art = ArtPainters.CreateCatalog();
        // The host is dropped at once; only the effect of constructing it, before the tables load,
        // can matter here.
        _ = new EngineHost(new ManualClock());
        GameTables tables = GameTables.Load();
        var missing = new List<string>();
        foreach (DailyMission mission in tables.missions.Concat(tables.jobs))
        {
            // A row with no avatar at all counts as missing too.
            if (mission.avatar == null || !art.Contains(mission.avatar))
            {
                missing.Add(mission.name + ": " + mission.avatar);
            }
        }
        foreach (string sprite in new UIMissionElement().spriteBG.Append(new UIMissionElement().spriteAvatarWait))
        {
            if (!art.Contains(sprite))
            {
                missing.Add(sprite);
            }
        }
        Assert.Empty(missing);
    }
}
