/*
 * Covers stage bosses from entry to death: which of their weapons hurt the car, their health, what
 * may harm them, and how they return after being cleared off the road. RoadHarness supplies the
 * stage, and SpawnBoss brings the boss in. The weapon test compares the enemy rounds in flight
 * before and after a frame, and Blame turns the difference into weapon names that KindOf must
 * spell identically.
 */
using System.Numerics;

namespace Vantrek.Game.Tests.World;

public sealed class BossTests
{
    [Theory]
    [InlineData(0, "TankBoss")]
    [InlineData(1, "PlaneBoss")]
    [InlineData(2, "Aircraft")]
    [InlineData(3, "Aircraft2")]
    [InlineData(4, "BeeBoss")]
    [InlineData(5, "Aircraft3")]
    public void Each_weapon_of_each_stage_boss_hurts_the_car_until_it_is_wrecked(int stage, string template)
    {
        // Plated at the top level so that every weapon, the slow ones too, gets its turn before the end.
        using var road = new RoadHarness(stage: stage, armor: 9);
        Boss boss = road.SpawnBoss();
        Assert.Equal(template, ObjectFactory.Instance.Pool!.TemplateOf(boss.GameObject));
        Player player = road.Run.Player;

        // Nothing resets the car: each frame that takes health away is put down to the weapon that did it.
        // The car changes lane now and then as a player would, so beams that flank it sweep across it.
        float[] lanes = { 0f, -1.24f, 1.24f, -2.48f, 0.6f, 2.48f };
        var hurtBy = new HashSet<string>();
        var flying = new List<Bullet>();
        var beams = new List<Laser>();
        int frame = 0;
        road.Run.RunUntil(() =>
        {
            // Integer division holds each lane for 50 frames: frames 0 to 49 use 0, frames 50 to
            // 99 use -1.24, and frame 300 wraps back to the first.
            player.Position = lanes[frame++ / 50 % lanes.Length];
            // The rounds are copied before the step because one that hits is expected to be gone
            // from the manager's list afterwards. The list is reused between frames.
            flying.Clear();
            foreach (Bullet b in road.Manager.Bullets)
            {
                if (!b.IsPlayerBullet)
                {
                    flying.Add(b);
                }
            }
            float before = player.HP;
            road.Step();
            if (player.HP < before)
            {
                Blame(player, road.Manager.Bullets, flying, boss, beams, hurtBy);
            }
            return player.IsDie();
        }, 60 * 120, "the boss wrecks the car");

        // Slots sharing a kind are satisfied by one entry, since the set records kinds and not
        // individual guns.
        foreach (WeaponSlot slot in PatternOf(template).weapons)
        {
            Assert.Contains(KindOf(slot.kind), hurtBy);
        }
        Assert.Equal(boss.MaxHP, boss.HP);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_stage_boss_takes_its_stages_row_and_its_death_clears_the_stage(int stage)
    {
        using var road = new RoadHarness(stage: stage);
        Boss boss = road.SpawnBoss();
        StageInfo info = DataManager.Instance.GetStageInfo(stage);
        // Health grows with the car's speed level: the table's base value plus EnemyHealthPerSpeed
        // for each level.
        Assert.Equal(DataManager.Instance.GetEnemyData(info.bossType).health + FBRemoteConfigs.Instance.EnemyHealthPerSpeed * road.Run.Player.LevelSpeed, boss.MaxHP);
        Assert.True(road.Spawner.BossFighting);

        // One point more than the remaining health makes this single hit fatal.
        boss.OnReceiveDamage(boss.HP + 1f);

        Assert.False(road.Spawner.BossFighting);
        Assert.IsType<StageClear>(road.Manager.StateMachine.Top);
        Assert.Equal(1, road.Spawner.Record.bossesDefeated);
        Assert.True(Profile.Instance.ClearStage);
    }

    [Theory]
    [InlineData(Constant.ROAD_OBSTACLE)]
    [InlineData("Rocket")]
    [InlineData(Constant.GATE)]
    [InlineData(Constant.FUEL_TRUCK)]
    public void Hazards_rockets_gates_and_truck_blasts_leave_the_boss_fighting(string what)
    {
        using var road = new RoadHarness();
        Boss boss = road.SpawnBoss();
        // Four seconds let the boss come onto the road first, so the hazard is placed where it
        // really is.
        road.Step(60 * 4);
        Vector3 at = boss.Transform.Position;
        // The truck harms by its blast, so it is put one unit to the side and killed at once; the
        // other hazards are dropped right on the boss.
        if (what == Constant.FUEL_TRUCK)
        {
            road.Enemy(Constant.FUEL_TRUCK, EnemyType.FuelTruck, at + new Vector3(1f, 0f, 0f)).Die();
        }
        else
        {
            road.Entity<Entity>(what, at);
        }
        road.Step(30);

        Assert.False(boss.IsDead);
        Assert.Equal(boss.MaxHP, boss.HP);
        Assert.Contains(boss, road.Manager.Enemies);
        Assert.IsNotType<StageClear>(road.Manager.StateMachine.Top);

        // The player's fire still tells.
        Bullet bullet = ObjectFactory.Instance.SpawnBullet(BulletType.MainGun);
        bullet.Init(new BulletData { bulletType = BulletType.MainGun, damage = 50f, speed = 20f }, boss.Transform.Position - new Vector3(0f, 3f, 0f), 0f, 0f, BulletDirection.Up);
        road.Manager.AddBullet(bullet);
        road.Run.RunUntil(() => boss.HP < boss.MaxHP, 60, "the bullet hits the boss");
    }

    /// <summary>
    /// Find returns null for an unknown template and the ! only quiets the compiler, so the name
    /// must exist in the boss table.
    /// </summary>
    private static BossPattern PatternOf(string template) => Array.Find(GameTables.Shared.bosses, p => p.template == template)!;

    /// <summary>
    /// Kinds without their own arm count as plain bullets. These words must match the ones Blame
    /// adds, or the weapon test fails.
    /// </summary>
    private static string KindOf(WeaponKind kind) => kind switch
    {
        WeaponKind.MissileGun => "missile",
        WeaponKind.LaserGun => "laser",
        WeaponKind.FlameGun => "flame",
        _ => "bullet",
    };

    /// <summary>Names what took the car's health this frame: the enemy rounds that hit it, or the beams that are on.</summary>
    private static void Blame(Player player, List<Bullet> now, List<Bullet> before, Boss boss, List<Laser> beams, HashSet<string> hurtBy)
    {
        // The player's last damage source decides the branch, so a beam that happens to be on gets
        // no credit for a bullet's hit.
        if (player.LastObjDealDamage == Player.HURT_BY_BULLET)
        {
            Vector3 car = player.Transform.Position;
            foreach (Bullet b in before)
            {
                // A round is blamed if it was flying before the step, is gone now and was last
                // within 2 units of the car. The distance rules out rounds that merely left the
                // road, and two that vanish together are both credited.
                if (!now.Contains(b) && Vector3.Distance(b.Transform.Position, car) < 2f)
                {
                    hurtBy.Add(b is Missile ? "missile" : "bullet");
                }
            }
            return;
        }
        beams.Clear();
        boss.GameObject.GetComponentsInChildren(beams);
        foreach (Laser beam in beams)
        {
            if (beam.IsActive)
            {
                // Flame derives from Laser, so the search for Laser finds both and the type test
                // must look for Flame. Each lit beam is credited, whether or not it touched the
                // car.
                hurtBy.Add(beam is Flame ? "flame" : "laser");
            }
        }
    }

    [Fact]
    public void A_boss_swept_off_the_road_by_the_take_off_comes_back_with_the_health_it_had()
    {
        using var road = new RoadHarness();
        Enemy boss = road.SpawnBoss();
        // 40 percent is a value that neither a fresh boss nor a dead one would have, so it shows
        // that health was carried over.
        boss.HP = boss.MaxHP * 0.4f;

        road.Manager.RemoveAllObjects();
        // Spawning is held off for half a second to prove the boss stays away until it is allowed
        // back.
        road.Spawner.EnableSpawn = false;
        road.Step(30);
        Assert.DoesNotContain(road.Manager.Enemies, e => e is Boss);
        road.Spawner.EnableSpawn = true;
        road.Step();

        Enemy back = Assert.Single(road.Manager.Enemies, e => e is Boss);
        Assert.Equal(back.MaxHP * 0.4f, back.HP, 1);
        // The return continues the same encounter and must not be counted as a second spawn.
        Assert.Equal(1, road.Spawner.Record.bossesSpawned);
    }

    [Fact]
    public void The_boss_reaches_the_top_centre_and_starts_following_the_car_after_its_entry()
    {
        using var road = new RoadHarness();
        Boss boss = road.SpawnBoss();
        Player player = road.Run.Player;
        // The car is moved off centre so that following it can be told apart from holding the
        // centre at x = 0.
        player.CurrenPos = new Vector3(2f, player.CurrenPos.Y, 0f);
        // Entry lasts 2 seconds plus timeToChangePos. The checks fall 6 frames before and 6 frames
        // after that moment; if timeToChangePos were 1, they would come at frames 174 and 186.
        float entry = 2f + boss.timeToChangePos;

        road.Step((int)(entry * 60f) - 6);
        Assert.Equal(0f, boss.TargetPos.X);
        Assert.Equal(CameraMovement.Instance.CamH - boss.SettleBelowTop(), boss.Transform.Position.Y, 1);

        road.Step(12);
        Assert.Equal(player.Transform.Position.X, boss.TargetPos.X, 2);
    }
}
