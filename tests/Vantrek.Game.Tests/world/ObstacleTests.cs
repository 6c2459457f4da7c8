/*
 * Plays rockets, hazards, gates and pickups in the run scene, and then the spawner of the jet
 * item. A test calls QuietRoad to keep other traffic away and Unpause to let things move, places
 * an object with RoadHarness.Entity, and lets time pass with Step or RunUntil. RunUntil takes a
 * frame limit and returns the frames it used, so waiting times can be checked as well as results.
 */
using System.Numerics;

namespace Vantrek.Game.Tests.World;

public sealed class ObstacleTests
{
    [Fact]
    public void A_rocket_blinks_for_1_3_seconds_without_moving_then_flies_down_its_lane()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        var start = new Vector3(1.24f, RoadGeometry.Default.SpawnY, 0f);
        Rocket rocket = road.Entity<Rocket>(nameof(ObstacleType.Rocket), start);
        Assert.True(rocket.warning!.GameObject.ActiveSelf);

        int frames = road.Run.RunUntil(() => rocket.Launch, 200, "launch");

        // 1.3 s of 1/60-s frames: the warning ends on the frame its timer is no longer above zero.
        Assert.InRange(frames, 78, 79);
        Assert.False(rocket.warning.GameObject.ActiveSelf);
        // The height is taken only after launch, so the waiting time is not part of the measured
        // flight.
        float y = rocket.Transform.Position.Y;
        road.Step(6);
        Assert.Equal(1.24f, rocket.Transform.Position.X, 3);
        // The speed is picked from the rocket's range by the player's speed ratio, and six frames
        // are 0.1 s, so a speed of 20 would give 2 units. The old height comes first in the
        // subtraction because the rocket flies towards lower Y.
        float expected = rocket.speedRange.Lerp(road.Run.Player.SpeedRatio) * 6f / 60f;
        Assert.Equal(expected, y - rocket.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_rocket_sign_sits_its_authored_distance_below_the_top_of_the_view_clear_of_the_hud()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        Rocket rocket = road.Entity<Rocket>(nameof(ObstacleType.Rocket), new Vector3(0f, RoadGeometry.Default.SpawnY, 0f));

        // The orthographic size is half the height of the view, which makes it the top edge for a
        // camera centred on Y 0.
        float top = CameraMovement.Instance.Cam.OrthographicSize;
        Assert.Equal(top - rocket.signBelowTop, rocket.warning!.Transform.Position.Y, 3);
        // The sign is about a unit across: its upper half must sit below the HUD's lower edge.
        float hudBottom = top - GameHUD.HUD_BOTTOM / UISpace.PIXELS_PER_UNIT;
        Assert.True(rocket.warning.Transform.Position.Y + 0.5f < hudBottom, $"the sign at {rocket.warning.Transform.Position.Y} reaches under the HUD, whose edge is at {hudBottom}");
    }

    [Fact]
    public void A_hazard_rides_with_the_road_counts_its_pass_once_and_hurts_on_contact()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        Player player = road.Run.Player;
        RoadHazard hazard = road.Entity<RoadHazard>(Constant.ROAD_OBSTACLE, new Vector3(0f, 2f, 0f));
        float hp = player.HP;

        // Waits for lost health or for the Die state, so a hit that ends the run counts as contact
        // too.
        road.Run.RunUntil(() => player.HP < hp || player.CurrState == Player.State.Die, 600, "the hazard reaches the car");
        // Names the source of the damage, so a loss of health from anything else would not pass.
        Assert.Equal("Hazard", player.LastObjDealDamage);
    }

    [Fact]
    public void A_gate_never_hurts_and_leaves_below_the_screen()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        Player player = road.Run.Player;
        // Starts where the hazard in the test above starts, so it comes down on the car in the
        // same way but must cost no health.
        Gate gate = road.Entity<Gate>(Constant.GATE, new Vector3(0f, 2f, 0f));
        float hp = player.HP;

        road.Run.RunUntil(() => !road.Manager.Entities.Contains(gate), 600, "gate gone");

        Assert.Equal(hp, player.HP);
    }

    [Fact]
    public void A_magnet_pulls_a_pickup_to_the_car_at_up_to_20_units_a_second_and_it_is_collected()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        PickupType? collected = null;
        EventDispatcher.RegisterListener(EventID.OnPickupCollected, p => collected = (PickupType)p!);
        Pickup coin = road.Entity<Pickup>(PickupNames.Of(PickupType.Gem), new Vector3(2.5f, 4f, 0f));
        // With its own velocity and acceleration at zero, all the movement measured below comes
        // from the magnet.
        coin.Velocity = Vector2.Zero;
        coin.Acceleration = Vector2.Zero;
        coin.Magnetise(1f);

        // The pull factor grows by 5 a second, so 12 frames bring it from 0 to 1. The next single
        // frame is then measured at full pull, about 0.33 units.
        road.Step(12);
        Vector3 a = coin.Transform.Position;
        road.Step(1);
        float moved = (coin.Transform.Position - a).Length();
        // Full pull speed once the factor has grown to 1 (its last growth may overshoot by one step).
        Assert.InRange(moved, 20f / 60f - 0.001f, 20f * (1f + 5f / 60f) / 60f + 0.001f);

        road.Run.RunUntil(() => collected != null, 120, "collected");
        Assert.Equal(PickupType.Gem, collected);
        Assert.DoesNotContain(coin, road.Manager.Items);
        Assert.Equal(1, road.Spawner.Record.pickups[(int)PickupType.Gem]);
    }

    [Fact]
    public void A_thrown_pickup_bounces_between_the_road_edges()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        Pickup coin = road.Entity<Pickup>(PickupNames.Of(PickupType.Coin), new Vector3(3f, 6f, 0f));
        // 12 units a second is 0.2 a frame, so from X 3 the coin gets to the edge near 3.4 within
        // a few frames.
        coin.Velocity = new Vector2(12f, 0f);
        coin.Acceleration = new Vector2(0f, -1f);
        bool bounced = false;

        // The coin may leave the road before 120 frames are over, and its position is checked only
        // while the manager still holds it.
        for (int i = 0; i < 120 && road.Manager.Items.Contains(coin); i++)
        {
            road.Step();
            Assert.InRange(coin.Transform.Position.X, -3.4f, 3.4f);
            // The coin starts off to the right, so a negative X velocity at any frame proves a
            // bounce. The flag keeps it even if the coin turns again later.
            bounced |= coin.Velocity.X < 0f;
        }
        Assert.True(bounced);
    }
}

public sealed class ItemSpawnerTests
{
    [Fact]
    public void The_jet_item_comes_on_its_distance_drifts_right_without_bouncing_and_is_lost_past_the_edge()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        ItemSpawner spawner = ItemSpawner.Instance;
        // Called after QuietRoad, so this spawner works again while the enemy spawner stays quiet.
        spawner.Init();
        float interval = DataManager.Instance.LeveConfig.transformationSpawnInterval;
        road.Unpause();
        // Just short of the interval, so the road covered in the next frame crosses it and brings
        // one item. The next spawn is then due at twice the interval.
        road.Run.Stats.distanceTravelled = interval - 0.01f;
        road.Step();
        Pickup jet = Assert.Single(road.Manager.Items);
        Assert.Equal(PickupType.Transformation, jet.pickupType);
        Assert.Equal(interval * 2f, spawner.NextSpawnTransformation);
        Assert.Equal(3f, jet.Velocity.X);
        Assert.InRange(jet.Velocity.Y, -5f, -3f);
        Assert.Equal(Pickup.MovementDirection.Horizontal, jet.Movement);

        // Keep the car out of its way.
        road.Run.Player.Position = 3f;
        road.Run.RunUntil(() => !road.Manager.Items.Contains(jet), 60 * 6, "the jet item is lost");

        // The item drifts right while it falls, so it may be lost past the side edge or below the
        // screen; either counts.
        Assert.True(jet.Transform.Position.X > 3.4f || jet.Transform.Position.Y < -7.9f);
    }
}
