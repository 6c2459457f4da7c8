/*
 * Exercises beam weapons by ticking them by hand with a fixed 1/60 second. One test measures the
 * damage a single beam does to the car and how long it stays on, the other the share of time a
 * laser gun keeps its beam lit. Components are given one road step before Init is called on them.
 */
using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Game.Tests.World;

public sealed class BeamTests
{
    [Theory]
    // A laser hits only straight below; a flame's 2.5-wide jet also catches a car a unit aside.
    [InlineData(false, 0f, true)]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(true, 2f, false)]
    public void A_beam_deals_its_damage_per_second_to_a_car_under_it(bool flame, float offsetX, bool hits)
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        Player player = road.Run.Player;
        var go = new GameObject("Beam", road.Run.Host);
        go.Transform.Position = new Vector3(player.Transform.Position.X + offsetX, 5f, 0f);
        Laser beam = flame ? go.AddComponent<Flame>() : go.AddComponent<Laser>();
        road.Step();
        // 20 damage per second for 2 seconds: the first 60 ticks cost the car 20 health and leave
        // the beam on. The 61 ticks after that reach 121, one past the two-second mark, which
        // absorbs rounding in the summed time.
        beam.Init(20f, 2f);
        beam.Active();
        float hp = player.HP = 500f;

        for (int i = 0; i < 60; i++)
        {
            beam.Tick(1f / 60f);
            road.Step();
        }

        Assert.Equal(hits ? 20f : 0f, hp - player.HP, 0);
        Assert.True(beam.IsActive);
        for (int i = 0; i < 61; i++)
        {
            beam.Tick(1f / 60f);
        }
        Assert.False(beam.IsActive);
    }

    [Fact]
    public void A_laser_gun_is_on_for_two_seconds_of_every_reload_plus_two()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        var go = new GameObject("Gun", road.Run.Host);
        go.Transform.Position = new Vector3(2.48f, 5f, 0f);
        var gun = go.AddComponent<LaserGun>();
        gun.laser = go.AddComponent<Laser>();
        gun.reloadTime = 3f;
        road.Step();
        gun.Init(0, 20f);

        int on = 0;
        const int FRAMES = 60 * 20;
        for (int i = 0; i < FRAMES; i++)
        {
            gun.Tick(1f / 60f);
            on += gun.laser.IsActive ? 1 : 0;
        }

        // 2 seconds on out of a 3 + 2 second cycle is 0.4, and 20 seconds cover four cycles.
        Assert.InRange(on / (float)FRAMES, 0.38f, 0.42f);
    }
}
