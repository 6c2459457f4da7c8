/*
 * Drives the guns and bullets of a live run through RunHarness and checks what reaches the run
 * manager's bullet list and the object pool. A test builds a harness, optionally with a profile
 * callback that sets the car's gun levels, then moves time on with Step, Input.Step, Touch or
 * RunUntil. The guns fire only while a touch is held, so tests of automatic fire touch first and
 * count frames afterwards. Bullet tests skip the guns: they spawn through ObjectFactory, call
 * Init, and hand the bullet to the manager with AddBullet if it has to move or be removed.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Game.Tests.run;

public sealed class WeaponTests
{
    /// <summary>
    /// Upgrading to level 0 is what gives the car a side gun and a turret; a run built without this
    /// callback keeps both gun objects inactive.
    /// </summary>
    private static RunHarness ArmedRun() => new(profile: p =>
    {
        p.DoUpgradeSideGun(VehicleType.Car1, 0);
        p.DoUpgradeTurretGun(VehicleType.Car1, 0);
    });

    /// <summary>Frames between consecutive shots of one gun while the finger stays down.</summary>
    private static List<int> ShotIntervals(RunHarness run, Weapon gun, int frames)
    {
        var intervals = new List<int>();
        // -1 means no shot seen yet. The first shot only sets the starting point, because the gun
        // was already part way through a reload when counting began.
        int last = -1;
        float previousTimer = gun.Timer;
        for (int frame = 0; frame < frames; frame++)
        {
            run.Input.Step();
            // The timer restarts at a shot, so a fall means the gun fired this frame.
            if (gun.Timer < previousTimer)
            {
                if (last >= 0)
                {
                    // Shots seen on frames 5, 18 and 31 give the intervals 13 and 13.
                    intervals.Add(frame - last);
                }
                last = frame;
            }
            previousTimer = gun.Timer;
        }
        return intervals;
    }

    [Theory]
    [InlineData(WeaponType.MainGun, 1f)]
    [InlineData(WeaponType.MainGun, 0.5f)]
    [InlineData(WeaponType.SideGun, 1f)]
    [InlineData(WeaponType.SideGun, 0.25f)]
    [InlineData(WeaponType.TurretGun, 1f)]
    [InlineData(WeaponType.TurretGun, 0.5f)]
    public void A_gun_fires_on_the_first_frame_past_its_reload_time_of_scaled_time(WeaponType type, float timeScale)
    {
        using var run = ArmedRun();
        Vehicle vehicle = run.Player.vehicle!;
        Weapon gun = type switch
        {
            WeaponType.SideGun => vehicle.sideWeapon,
            WeaponType.TurretGun => vehicle.turretWeapon,
            _ => vehicle.mainWeapon,
        };
        run.Touch(heldFrames: 30);
        // Slowed only after the touch has begun, so the intervals are counted wholly under the new
        // scale while the finger is still down.
        run.Host.Time.TimeScale = timeScale;
        float dt = timeScale / 60f;
        // A shot needs the timer to go past the reload time, hence the extra frame. A reload of
        // 0.2 s at full speed is 12 frames of 1/60 s, so shots come 13 apart; at half speed it is
        // 24 frames and 25 apart. The 1e-4 keeps a quotient such as 11.99999 from being floored to
        // 11.
        int expected = (int)MathF.Floor(gun.reloadTime / dt + 1e-4f) + 1;

        List<int> intervals = ShotIntervals(run, gun, 200);

        // Assert.All passes on an empty list, so a gun that never fired has to be caught here.
        Assert.True(intervals.Count >= 3);
        Assert.All(intervals, interval => Assert.Equal(expected, interval));
    }

    [Fact]
    public void Guns_rest_while_the_finger_is_up_and_a_car_without_side_gun_or_turret_fires_only_its_main_gun()
    {
        using var run = new RunHarness();
        run.Step(60);
        Assert.Empty(run.Manager.Bullets);
        Assert.False(run.Player.vehicle!.sideGunObj!.ActiveSelf);
        Assert.False(run.Player.vehicle.turretGunObj!.ActiveSelf);

        run.Touch(heldFrames: 40);
        // Without this the check of bullet types below would pass on an empty list.
        Assert.NotEmpty(run.Manager.Bullets);
        Assert.All(run.Manager.Bullets, b => Assert.Equal(BulletType.MainGun, b.bulletData.bulletType));
        Assert.Equal(0, run.Pool.CountSpawned(Constant.BULLET_SIDE));
    }

    [Fact]
    public void A_side_gun_fires_two_bullets_per_shot_from_its_barrels_at_their_own_angles()
    {
        using var run = ArmedRun();
        SideWeapon side = (SideWeapon)run.Player.vehicle!.sideWeapon;
        // Called directly, with no frame stepped afterwards, so the bullets still sit exactly at
        // their barrels when the poses are compared.
        side.Shoot();

        // Picks out the side gun's own shots. The checks below rely on list order: shot 0 belongs
        // to bulletPositions[0] and shot 1 to bulletPositions[1].
        Bullet[] shots = run.Manager.Bullets.Where(b => b.bulletData.bulletType == BulletType.SideGun).ToArray();
        Assert.Equal(2, shots.Length);
        Assert.NotEqual(side.bulletPositions[0].angleZ, side.bulletPositions[1].angleZ);
        // DeltaAngle from zero turns an Euler angle such as 350 into -10, so a barrel tilted the
        // other way compares with its signed angleZ.
        Assert.Equal(side.bulletPositions[0].angleZ, Mathf.DeltaAngle(0f, shots[0].Transform.EulerAngles.Z), 1);
        Assert.Equal(side.bulletPositions[1].angleZ, Mathf.DeltaAngle(0f, shots[1].Transform.EulerAngles.Z), 1);
        Assert.Equal(side.bulletPositions[1].bulletPos.Position, shots[1].Transform.Position);
    }

    [Fact]
    public void Bullets_that_leave_the_screen_go_back_to_the_pool_and_the_pool_stops_growing()
    {
        using var run = ArmedRun();
        run.Touch(heldFrames: 600);
        // Pool size after 600 frames of fire, by which time bullets have begun to come back. From
        // here each new shot should reuse an old object.
        int warm = run.Pool.CountAll(Constant.BULLET_MAIN) + run.Pool.CountAll(Constant.BULLET_SIDE) + run.Pool.CountAll(Constant.BULLET_TURRET);
        int maxInFlight = 0;
        for (int frame = 0; frame < 10_000; frame++)
        {
            run.Input.Step();
            maxInFlight = Math.Max(maxInFlight, run.Manager.Bullets.Count);
        }

        int after = run.Pool.CountAll(Constant.BULLET_MAIN) + run.Pool.CountAll(Constant.BULLET_SIDE) + run.Pool.CountAll(Constant.BULLET_TURRET);
        Assert.Equal(warm, after);
        // A bullet dropped from the manager but not despawned, or the reverse, would make these
        // two counts differ.
        Assert.Equal(run.Manager.Bullets.Count, run.Pool.CountSpawned(Constant.BULLET_MAIN) + run.Pool.CountSpawned(Constant.BULLET_SIDE) + run.Pool.CountSpawned(Constant.BULLET_TURRET));
        // The lower bound proves that the guns really fired in the long loop; the upper one limits
        // how many bullets are alive at once.
        Assert.InRange(maxInFlight, 1, 40);
    }

    /// <summary>
    /// The limit itself, 8, is still inside; a hundredth beyond it, above or below the middle, is
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(8.01f, false)]
    [InlineData(-8.01f, false)]
    public void A_bullet_stays_in_the_run_up_to_eight_units_from_the_middle(float y, bool stays)
    {
        using var run = new RunHarness();
        Bullet bullet = ObjectFactory.Instance.SpawnBullet(BulletType.MainGun);
        // Zero speed holds the bullet at the given height, so only the bounds check can decide its
        // fate.
        bullet.Init(new BulletData { speed = 0f }, new Vector3(0f, y, 0f), 0f, 0f, BulletDirection.Up);
        run.Manager.AddBullet(bullet);
        run.Touch();

        // Looks for this one bullet and not for a count, since the touch also lets the car's own
        // gun add bullets.
        Assert.Equal(stays, run.Manager.Bullets.Contains(bullet));
        Assert.Equal(stays, run.Pool.IsSpawned(bullet.GameObject));
    }

    /// <summary>
    /// The model is the level halved and rounded down: level 5 shows model 2 and level 9 shows
    /// model 4, the last one listed here.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 3)]
    [InlineData(9, 4)]
    public void Main_gun_levels_show_one_model_per_two_levels_with_a_flash_on_each_barrel(int level, int model)
    {
        using var run = new RunHarness(profile: p => p.DoUpgradeMainGun(VehicleType.Car1, level));
        Vehicle vehicle = run.Player.vehicle!;
        Assert.Equal(model, vehicle.ShownMainGunModel);
        for (int i = 0; i < vehicle.mainGunLevel.Length; i++)
        {
            Assert.Equal(i == model, vehicle.mainGunLevel[i].ActiveSelf);
        }
        Transform shown = vehicle.mainGunLevel[model].Transform;
        // Sets the same level a second time: a call that added flashes without clearing the old
        // ones would leave two under a barrel and fail the count below.
        vehicle.SetMainGunLevel(level);
        for (int i = 0; i < shown.ChildCount; i++)
        {
            Assert.Equal(1, shown.GetChild(i).ChildCount);
        }
        Assert.Equal(shown.ChildCount, vehicle.mainWeapon.GunFireAnimatorCount);
    }

    [Fact]
    public void A_player_bullet_shows_its_level_sprite_capped_at_nine_and_hits_with_the_gun_s_current_damage()
    {
        using var run = new RunHarness();
        // Level 12 lies above the highest sprite, so the name has to stop at 9.
        var data = new BulletData { bulletType = BulletType.MainGun, level = 12, damage = 30f };
        Bullet bullet = ObjectFactory.Instance.SpawnBullet(BulletType.MainGun);
        bullet.Init(data, Vector3.Zero, 0f, 0f, BulletDirection.Up);
        Assert.Equal("bullet_main_9", bullet.GetComponent<SpriteRenderer>()!.SpriteName);

        // Changed after Init on purpose: the bullet must hold this same data object, as a copy
        // would still report 30.
        data.damage = 10f;
        Assert.Equal(10f, bullet.bulletData.damage);
    }

    [Fact]
    public void A_homing_missile_turns_toward_the_car_and_flies_straight_once_level_with_it()
    {
        using var run = new RunHarness();
        Bullet missile = ObjectFactory.Instance.SpawnMissile();
        Vector3 car = run.Player.Transform.Position;
        // Starts 2.5 to the right of the car and 9 above it, pointing down, so it has to turn left
        // to home in.
        missile.Init(new BulletData { bulletType = BulletType.Missile, speed = 6f }, car + new Vector3(2.5f, 9f, 0f), 180f, 0f, BulletDirection.Homing);
        run.Manager.AddBullet(missile);
        run.Touch();

        // The switch from Homing to Up is the sign that homing has ended; 400 is the limit on the
        // wait.
        run.RunUntil(() => missile.Direction == BulletDirection.Up, 400, "the missile stops homing");
        Assert.InRange(missile.Transform.Position.Y - car.Y, 0f, 2.2f);
        Assert.True(missile.Transform.Position.X < car.X + 2.5f, "it turned toward the car");
        // Taken after homing has ended. Five frames later the vector must be exactly equal, so
        // even a slight further turn fails.
        Vector3 heading = missile.Transform.Up;
        run.Input.Step(5);
        Assert.Equal(heading, missile.Transform.Up);
    }
}
