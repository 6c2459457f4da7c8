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
    public void Each_stage_boss_fires_its_weapons_and_its_death_clears_the_stage(int stage, string template)
    {
        using var road = new RoadHarness(stage: stage);
        road.QuietRoad();
        road.Spawner.BossVisible = false;
        road.Spawner.EnableSpawn = true;
        road.Spawner.needSpawnStageBoss = true;
        road.Unpause();
        Player player = road.Run.Player;
        road.Step();
        Boss boss = (Boss)Assert.Single(road.Manager.Enemies, e => e is Boss);
        Assert.Equal(template, ObjectFactory.Instance.Pool!.TemplateOf(boss.GameObject));
        Assert.Equal(DataManager.Instance.GetEnemyData(EnemyType.TankBoss).health + FBRemoteConfigs.Instance.EnemyHealthPerSpeed * player.LevelSpeed, boss.MaxHP);

        var fired = new HashSet<string>();
        var beams = new List<Laser>();
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            player.HP = 1000f;
            road.Step();
            foreach (Bullet b in road.Manager.Bullets)
            {
                if (!b.IsPlayerBullet)
                {
                    fired.Add(b is Missile ? "missile" : "bullet");
                }
            }
            beams.Clear();
            boss.GameObject.GetComponentsInChildren(beams);
            foreach (Laser beam in beams)
            {
                if (beam.IsActive)
                {
                    fired.Add(beam is Flame ? "flame" : "laser");
                }
            }
        }
        foreach (BossPattern pattern in GameTables.Shared.bosses)
        {
            if (pattern.template != template)
            {
                continue;
            }
            foreach (WeaponSlot slot in pattern.weapons)
            {
                string expected = slot.kind switch
                {
                    WeaponKind.MissileGun => "missile",
                    WeaponKind.LaserGun => "laser",
                    WeaponKind.FlameGun => "flame",
                    _ => "bullet",
                };
                Assert.Contains(expected, fired);
            }
        }

        boss.OnReceiveDamage(boss.HP + 1f);

        Assert.IsType<StageClear>(road.Manager.StateMachine.Top);
        Assert.Equal(1, road.Spawner.Record.bossesDefeated);
        Assert.True(Profile.Instance.ClearStage);
    }

    [Fact]
    public void A_boss_swept_off_the_road_by_the_take_off_comes_back_with_the_health_it_had()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Spawner.BossVisible = false;
        road.Spawner.EnableSpawn = true;
        road.Spawner.needSpawnStageBoss = true;
        road.Unpause();
        road.Step();
        Enemy boss = Assert.Single(road.Manager.Enemies, e => e is Boss);
        boss.HP = boss.MaxHP * 0.4f;

        road.Manager.RemoveAllObjects();
        road.Spawner.EnableSpawn = false;
        road.Step(30);
        Assert.DoesNotContain(road.Manager.Enemies, e => e is Boss);
        road.Spawner.EnableSpawn = true;
        road.Step();

        Enemy back = Assert.Single(road.Manager.Enemies, e => e is Boss);
        Assert.Equal(back.MaxHP * 0.4f, back.HP, 1);
        Assert.Equal(1, road.Spawner.Record.bossesSpawned);
    }

    [Fact]
    public void The_boss_reaches_the_top_centre_and_starts_following_the_car_after_its_entry()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Spawner.BossVisible = false;
        road.Spawner.EnableSpawn = true;
        road.Spawner.needSpawnStageBoss = true;
        road.Unpause();
        Player player = road.Run.Player;
        road.Step();
        Boss boss = (Boss)Assert.Single(road.Manager.Enemies, e => e is Boss);
        player.CurrenPos = new Vector3(2f, player.CurrenPos.Y, 0f);
        float entry = 2f + boss.timeToChangePos;

        road.Step((int)(entry * 60f) - 6);
        Assert.Equal(0f, boss.TargetPos.X);
        Assert.Equal(CameraMovement.Instance.CamH - boss.marginTop, boss.Transform.Position.Y, 1);

        road.Step(12);
        Assert.Equal(player.Transform.Position.X, boss.TargetPos.X, 2);
    }
}
