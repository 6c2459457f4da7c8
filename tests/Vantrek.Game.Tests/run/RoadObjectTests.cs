/*
 * Checks how objects on the road behave in a run: which enemy is picked as a target, how far a
 * turret turns, what clearing the road does and which clock an explosion follows. Each test builds
 * its own RunHarness, spawns what it needs straight into the run and reads the result from the
 * manager, the pool or the object itself. The harness is left on its quiet road, so the enemies in
 * the list are those the test put there.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;

namespace Vantrek.Game.Tests.run;

public sealed class RoadObjectTests
{
    [Fact]
    public void The_nearby_enemy_is_the_first_in_the_list_within_reach_and_not_below_the_car_s_part_of_the_screen()
    {
        // Spawn order matters, because the result depends on list order and not on distance. From
        // (0, 18.4) the third enemy is nearer (about 17.9) than the second (about 18.6), yet the
        // second is expected; the one at y = -0.6 comes first in the list but lies too low.
        using var run = new RunHarness();
        Enemy low = PowerupTests.SpawnTestEnemy(run, new Vector3(0f, -0.6f, 0f), points: 1);
        Enemy first = PowerupTests.SpawnTestEnemy(run, new Vector3(3f, 0f, 0f), points: 1);
        PowerupTests.SpawnTestEnemy(run, new Vector3(0.5f, 0.5f, 0f), points: 1);
        Assert.Same(run.Manager.Enemies[0], low);

        Assert.Same(first, run.Manager.GetNearbyEnemy(new Vector2(0f, 19f - 0.6f)));
        // From y = 40 even the closest enemy is 39.5 away, so nothing is within reach and the
        // result is null.
        Assert.Null(run.Manager.GetNearbyEnemy(new Vector2(0f, 40f)));
    }

    [Fact]
    public void A_turret_settles_at_about_thirty_one_degrees_for_a_target_at_forty_five()
    {
        using var run = new RunHarness(profile: p => p.DoUpgradeTurretGun(VehicleType.Car1, 0));
        Weapon turret = run.Player.vehicle!.turretWeapon;
        Vector3 p = turret.Transform.Position;
        // The target sits up and to the left at exactly 45 degrees, with health high enough to
        // outlast the 600 frames.
        PowerupTests.SpawnTestEnemy(run, p + new Vector3(-5f, 5f, 0f), points: 1, health: 1e9f);
        for (int i = 0; i < 600; i++)
        {
            turret.RotateToTarget();
            run.Step();
        }

        // Worked through: sin(22.5°) is 0.3827, divided by √2 gives 0.2706, whose arcsine is
        // 15.7°, and doubled that is 31.4°. Precision 0 rounds both sides to whole degrees, so the
        // turret must read 31.
        float expected = 2f * MathF.Asin(MathF.Sin(MathF.PI / 8f) / MathF.Sqrt(2f)) * 180f / MathF.PI;
        Assert.Equal(expected, Vantrek.Engine.Maths.Mathf.DeltaAngle(0f, turret.Transform.EulerAngles.Z), 0);
    }

    [Fact]
    public void Clearing_the_road_returns_everything_to_the_pool_and_skips_empty_slots()
    {
        using var run = new RunHarness();
        Enemy enemy = PowerupTests.SpawnTestEnemy(run, new Vector3(0f, 4f, 0f), points: 1);
        // The null goes directly into the list to stand for an empty slot; clearing must step over
        // it and still return the real enemy and the bullet to the pool.
        run.Manager.Enemies.Add(null!);
        Bullet bullet = ObjectFactory.Instance.SpawnBullet(BulletType.MainGun);
        run.Manager.AddBullet(bullet);

        run.Manager.RemoveAllObjects();

        Assert.Empty(run.Manager.Enemies);
        Assert.Empty(run.Manager.Bullets);
        Assert.False(run.Pool.IsSpawned(enemy.GameObject));
        Assert.False(run.Pool.IsSpawned(bullet.GameObject));
    }

    [Fact]
    public void Explosions_keep_moving_in_real_time_while_the_game_is_nearly_frozen()
    {
        using var run = new RunHarness();
        run.Host.Time.TimeScale = 0.005f;
        Transform blast = ObjectFactory.Spawn(Constant.BIG_EXPLOSION, Vector3.Zero, Quaternion.Identity);
        ParticleSystem fire = blast.GameObject.GetComponent<ParticleSystem>()!;
        // Two frames let the effect start before its time is read. At a scale of 0.005, ten frames
        // of game time would add only a two-hundredth of the real time, far below the 0.1
        // required.
        run.Step(2);
        float time = fire.Time;
        run.Step(10);

        Assert.True(fire.Time - time > 0.1f, "the fire advanced by real time");
    }
}
