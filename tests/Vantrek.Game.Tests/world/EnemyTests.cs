/*
 * Plays enemies in the run scene and checks damage, death, kill counts, drops, the hurt flash and
 * the health bar. Each test builds a RoadHarness and calls QuietRoad first, so the enemies on the
 * road are the ones it places itself. Damage comes either from a direct call to OnReceiveDamage or
 * Die, or from a real bullet through Shoot, which needs frames stepped before the hit counts.
 * Results are read from the manager's enemy list, the spawner's kill record and the OnEnemyDead
 * event.
 */
using System.Numerics;
using Vantrek.Engine.Maths;

namespace Vantrek.Game.Tests.World;

public sealed class EnemyTests
{
    private static readonly Vector3 AHEAD = new(2.48f, 3f, 0f);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    public void An_enemy_takes_each_bullet_of_a_level_and_dies_at_its_health(int level)
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        int deaths = 0;
        EventDispatcher.RegisterListener(EventID.OnEnemyDead, _ => deaths++);
        Enemy enemy = road.Enemy(Constant.ENEMY1, EnemyType.Car, AHEAD);
        float damage = DataManager.Instance.GetWeaponDamage(WeaponType.MainGun, level);
        // Rounded up because the last shot may take less than its full damage: 10 health at 4 a
        // shot is 2.5, so 3 shots.
        int needed = (int)MathF.Ceiling(enemy.MaxHP / damage);

        int shots = 0;
        // The limit of 100 turns an enemy that never dies into a failed count instead of an
        // endless loop.
        while (road.Manager.Enemies.Contains(enemy) && shots < 100)
        {
            float before = enemy.HP;
            Shoot(road, enemy.Transform.Position, damage, level);
            road.Step(2);
            shots++;
            // The killing shot removes the enemy, so the exact loss of health is checked only
            // while it is still on the road.
            if (road.Manager.Enemies.Contains(enemy))
            {
                Assert.Equal(before - damage, enemy.HP, 3);
                Assert.True(enemy.IsFlashing);
            }
        }

        Assert.Equal(needed, shots);
        Assert.Equal(1, deaths);
        Assert.Equal(1, road.Spawner.Record.kills[(int)EnemyType.Car]);
    }

    [Fact]
    public void The_hurt_flash_ends_a_tenth_of_a_second_after_the_last_hit()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        Enemy enemy = road.Enemy(Constant.ARMORED_TRUCK, EnemyType.ArmoredTruck, AHEAD);
        enemy.OnReceiveDamage(1f);
        Assert.Equal(enemy.hurtColor, enemy.bodyParts[0].Color);

        // 7 frames of 1/60 s are about 0.117 s, just past the tenth of a second that the flash
        // lasts.
        road.Step(7);

        Assert.Equal(Color.White, enemy.bodyParts[0].Color);
    }

    [Fact]
    public void A_fuel_truck_takes_its_neighbours_and_the_blast_chains_through_other_fuel_trucks()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        // The positions set up the chain. The car is about 2.5 units from the first truck and the
        // second truck 3.5. The third enemy is 7 from the first truck but 3.5 from the second, so
        // only the chained blast can explain its death. The far car is about 7 from the second
        // truck and 3.9 from the third enemy, which is a car and passes no blast on.
        Enemy first = road.Enemy(Constant.FUEL_TRUCK, EnemyType.FuelTruck, new Vector3(0f, 3f, 0f));
        Enemy car = road.Enemy(Constant.ENEMY1, EnemyType.Car, new Vector3(2.48f, 3.5f, 0f));
        Enemy second = road.Enemy(Constant.FUEL_TRUCK, EnemyType.FuelTruck, new Vector3(0f, 6.5f, 0f));
        Enemy third = road.Enemy(Constant.ENEMY1, EnemyType.Car, new Vector3(0f, 10f, 0f));
        Enemy far = road.Enemy(Constant.ENEMY1, EnemyType.Car, new Vector3(-2.48f, 13f, 0f));
        road.Step();

        // No frame is stepped after this call, so the whole chain has to finish before it returns.
        first.OnReceiveDamage(first.HP + 1f);

        Assert.DoesNotContain(first, road.Manager.Enemies);
        Assert.DoesNotContain(car, road.Manager.Enemies);
        Assert.DoesNotContain(second, road.Manager.Enemies);
        Assert.DoesNotContain(third, road.Manager.Enemies);
        Assert.Contains(far, road.Manager.Enemies);
        Assert.Equal(2, road.Spawner.Record.kills[(int)EnemyType.FuelTruck]);
        Assert.Equal(2, road.Spawner.Record.kills[(int)EnemyType.Car]);
    }

    [Fact]
    public void Killed_by_a_bullet_and_rammed_in_the_same_frame_an_enemy_dies_once()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        int deaths = 0;
        EventDispatcher.RegisterListener(EventID.OnEnemyDead, _ => deaths++);
        Enemy enemy = road.Enemy(Constant.ENEMY1, EnemyType.Car, AHEAD);
        road.Step();

        enemy.OnReceiveDamage(enemy.HP + 1f);
        // Stands for the ram that follows the bullet. No frame passes in between, so Die itself
        // must ignore an enemy that is already dead, or the kill would count twice.
        enemy.Die();

        Assert.Equal(1, deaths);
    }

    [Theory]
    [InlineData(Constant.ENEMY1, EnemyType.Car)]
    [InlineData(Constant.PIZZA_CAR, EnemyType.PizzaCar)]
    public void Drops_follow_the_weighted_draw_and_a_pizza_car_drops_only_cakes(string template, EnemyType type)
    {
        // The fixed seed makes the 1500 draws the same on every run, so the tolerance below cannot
        // fail by chance now and then.
        using var road = new RoadHarness(seed: 11);
        road.QuietRoad();
        GameVariables variables = DataManager.Instance.Variables;
        var seen = new int[(int)PickupType.Count];
        const int KILLS = 1500;
        for (int i = 0; i < KILLS; i++)
        {
            Enemy enemy = road.Enemy(template, type, AHEAD);
            // One item at a chance of 1 makes each kill drop exactly one pickup, so the counts add
            // up to KILLS.
            enemy.numItemDrop = 1;
            enemy.percentageItemDrop = 1f;
            enemy.Die();
            foreach (Pickup item in road.Manager.Items)
            {
                seen[(int)item.pickupType]++;
            }
            // Clears the road so that the next round counts only its own drop.
            road.Manager.RemoveAllObjects();
        }

        if (type == EnemyType.PizzaCar)
        {
            Assert.Equal(KILLS, seen[(int)PickupType.PizzaCake]);
            return;
        }
        int total = 0;
        foreach (GameVariables.PickupRatio r in variables.pickupRatios)
        {
            total += r.ratio;
        }
        for (int k = 0; k < seen.Length; k++)
        {
            // Rows are looked up by pickup type number, so pickupRatios must be in enum order with
            // a row for each type. A weight of 3 in a total of 20 expects 0.15 and accepts 0.11 to
            // 0.19.
            float expected = variables.pickupRatios[k].ratio / (float)total;
            Assert.InRange(seen[k] / (float)KILLS, expected - 0.04f, expected + 0.04f);
            // The tolerance alone would let a type of weight 0 drop in up to 4% of kills. This
            // line demands none at all, and at least one drop for a type with any weight.
            Assert.Equal(variables.pickupRatios[k].ratio == 0, seen[k] == 0);
        }
    }

    [Fact]
    public void An_enemy_never_hit_leaves_the_screen_without_points()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        int deaths = 0;
        EventDispatcher.RegisterListener(EventID.OnEnemyDead, _ => deaths++);
        // Starts low on the screen so that it leaves soon. Unpause lifts the pause without a
        // touch, so the car does not fire and no hit can earn points.
        Enemy enemy = road.Enemy(Constant.ENEMY1, EnemyType.Car, new Vector3(2.48f, -7f, 0f));

        road.Run.RunUntil(() => !road.Manager.Enemies.Contains(enemy), 600, "enemy removed");

        Assert.Equal(0, deaths);
    }

    [Fact]
    public void The_health_bar_is_green_when_full_yellow_above_half_and_between_red_and_yellow_at_half()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        Enemy enemy = road.Enemy(Constant.ARMORED_TRUCK, EnemyType.ArmoredTruck, AHEAD);
        road.Step();
        Assert.Equal(Color.Green, enemy.healthBar!.FinalyColor);

        // Health is written directly, without a hit, and the step that follows lets the bar take
        // up the new value. Exactly half belongs to the lower range, where the colour is midway
        // between red and yellow.
        enemy.HP = enemy.MaxHP * 0.5f;
        road.Step();
        Assert.Equal(Color.Lerp(Color.Red, Color.Yellow, 0.5f), enemy.healthBar.FinalyColor);

        enemy.HP = enemy.MaxHP * 0.5f + 0.001f;
        road.Step();
        Assert.Equal(Color.Yellow.R, enemy.healthBar.FinalyColor.R, 2);
    }

    // A replay straight from the tally starts while the cleared stage's bonus still waits on the map.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bullets_hurt_enemies_whether_or_not_an_earlier_stage_clear_waits_to_be_claimed(bool unclaimedClear)
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        // This flag only says that an earlier clear is still unclaimed. It must not be taken for
        // the finale of the current run, which is what the StageClear state in the next test
        // stands for.
        Profile.Instance.ClearStage = unclaimedClear;
        Enemy enemy = road.Enemy(Constant.ENEMY1, EnemyType.Car, AHEAD);
        float hp = enemy.HP;

        Shoot(road, enemy.Transform.Position, 1f, 0);
        road.Step(2);

        Assert.Equal(hp - 1f, enemy.HP, 3);
        Assert.Contains(enemy, road.Manager.Enemies);
    }

    [Fact]
    public void Once_this_run_s_finale_plays_a_bullet_only_sweeps_the_enemy_off_the_road()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        Enemy enemy = road.Enemy(Constant.ENEMY1, EnemyType.Car, AHEAD);
        float hp = enemy.HP;
        road.Manager.PushState(new StageClear());

        Shoot(road, enemy.Transform.Position, 1f, 0);
        road.Step(2);

        Assert.DoesNotContain(enemy, road.Manager.Enemies);
        // Unchanged health and a kill count of 0 show that the enemy was swept away, not shot
        // dead.
        Assert.Equal(hp, enemy.HP);
        Assert.Equal(0, road.Spawner.Record.kills[(int)EnemyType.Car]);
    }

    /// <summary>
    /// Fires one bullet from 0.3 units below the given point, heading up, and hands it to the
    /// manager. Pass the target's present position, and step a few frames afterwards for the hit to
    /// register. Damage and level come from the caller, so that it can work out the health it
    /// expects.
    /// </summary>
    internal static void Shoot(RoadHarness road, Vector3 at, float damage, int level)
    {
        Bullet bullet = ObjectFactory.Instance.SpawnBullet(BulletType.MainGun);
        var data = new BulletData { bulletType = BulletType.MainGun, damage = damage, level = level, speed = 15f };
        bullet.Init(data, at - new Vector3(0f, 0.3f, 0f), 0f, 0f, BulletDirection.Up);
        road.Manager.AddBullet(bullet);
    }
}
