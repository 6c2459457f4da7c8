/*
 * Lets the Autopilot play on a quiet road and checks that it survives each authored obstacle
 * sequence unhurt and that it can start a run by touch. Both tests advance through Drive, which
 * pairs one pilot decision with one road frame.
 */
namespace Vantrek.Game.Tests.World;

public sealed class AutopilotTests
{
    public static TheoryData<string> Sequences() => ObstacleSequenceTests.AuthoredSequences();

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_autopilot_drives_through_every_authored_sequence_at_its_speed_without_a_scratch(string name)
    {
        using var road = new RoadHarness(seed: 4);
        road.QuietRoad();
        ObstacleSequenceTemplate template = GameTables.Shared.obstacleSequences.Find(t => t.name == name)!;
        Player player = road.Run.Player;
        var pilot = new Autopilot();
        // Put the car at the sequence's speed level and let it settle into that speed.
        road.Run.Stats.distanceTravelled = template.minSpeedLevel == 0 ? 0f : player.distanceByLevel[template.minSpeedLevel - 1] + 1f;
        // For a speed level of 2 the distance is set just past distanceByLevel[1]; these 180
        // frames then let the speed catch up before health is recorded.
        Drive(road, pilot, 180);
        float hp = player.HP;

        road.Spawner.RunSequence(template);
        Drive(road, pilot, 60 * 7);

        Assert.Equal(Player.State.Alive, player.CurrState);
        Assert.Equal(hp, player.HP);
        Assert.Equal(template.minSpeedLevel, player.LevelSpeed);
    }

    [Fact]
    public void The_autopilot_starts_the_run_with_a_touch_and_keeps_the_finger_down()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        var pilot = new Autopilot();
        // Unpause is not called here, so the later unpaused state can only come from the pilot's
        // touch.
        Assert.True(road.Manager.IsPause);

        Drive(road, pilot, 30);

        Assert.False(road.Manager.IsPause);
        Assert.True(Vantrek.Engine.Input.InputState.Of(road.Run.Host).PointerHeld);
        Assert.Equal(1f, road.Run.TimeScale);
    }

    private static void Drive(RoadHarness road, Autopilot pilot, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The pilot acts before the step so that its input is in place for that same frame.
            pilot.Drive(road.Run.Host);
            road.Step();
        }
    }
}
