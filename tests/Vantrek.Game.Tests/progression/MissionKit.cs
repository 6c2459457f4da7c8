using Vantrek.Engine;
using Vantrek.Engine.Storage;

namespace Vantrek.Game.Tests.progression;

/// <summary>Puts chosen missions in the slots, the way a draw would, so a test can aim at one counter.</summary>
public static class MissionKit
{
    public static int IdOf(PropertyDailyType counter)
    {
        List<DailyMission> missions = GameTables.Shared.missions;
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].condition.majorProp == counter)
            {
                return missions[i].id;
            }
        }
        throw new InvalidOperationException("no mission counts " + counter);
    }

    /// <summary>The slot gets the mission on <paramref name="counter"/>, freshly drawn now.</summary>
    public static DailyMission Put(int slot, PropertyDailyType counter)
    {
        DailyMissionManager manager = DailyMissionManager.Instance;
        int id = IdOf(counter);
        var mission = new DailyMission(manager.listDailyMission[id - 1], slot);
        manager.listCurrentMission[slot] = mission;
        mission.condition.Reset();
        PlayerPrefs.SetInt(DailyMissionManager.KEY_PREFIX_DAILY_MISSION + slot, id);
        PlayerPrefs.SetString(DailyMissionManager.KEY_PREFIX_TIME_DAILY + slot, StoredDate.Format(Time.Now.AddHours(mission.time)));
        PlayerPrefs.SetInt(DailyMissionManager.KEY_PREFIX_CLAIM_DAILY + slot, 0);
        PlayerPrefs.SetInt(DailyMissionManager.KEY_PREFIX_COMPLETE_DAILY + slot, 0);
        return mission;
    }

    /// <summary>Completes the mission in a slot by feeding its counter to the target.</summary>
    public static DailyMission Complete(int slot)
    {
        DailyMissionManager manager = DailyMissionManager.Instance;
        DailyMission mission = manager.listCurrentMission[slot];
        manager.AddValue(mission.condition.majorProp, mission.condition.majorActivationValue + 1);
        manager.Tick();
        Assert.True(mission.completed);
        return mission;
    }

    public static int[] CurrentIds()
    {
        DailyMission[] current = DailyMissionManager.Instance.listCurrentMission;
        return new[] { current[0].id, current[1].id, current[2].id };
    }
}
