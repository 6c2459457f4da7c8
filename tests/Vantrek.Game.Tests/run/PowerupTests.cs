/*
 * Checks what each power-up changes in the player, the guns, the score and the road, and that the
 * change is undone when its time is up. Collect posts the pickup event itself, so no pickup has to
 * touch the car, and the tests then read the player, the manager and the run's stats. Where the
 * end matters, RunUntil waits for the power-up's Duration at 60 frames a second plus five spare
 * frames. Every test builds its RunHarness before posting or reading, and SpawnTestEnemy and
 * SpawnTestPickup add objects to that run's manager.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Physics;
using Vantrek.Engine.Pooling;

namespace Vantrek.Game.Tests.run;

public sealed class PowerupTests
{
    /// <summary>
    /// Tests read the effect straight after this call, so they count on the event's handlers having
    /// run before PostEvent returns.
    /// </summary>
    private static void Collect(PickupType type) => EventDispatcher.PostEvent(EventID.OnPickupCollected, BoxCache.Enum(type));

    /// <summary>
    /// Works out the expected time from the data table, independently of the Powerup object. With a
    /// base of 10 and 1 more per level, level 3 would give 13, and level 0 gives the base alone.
    /// </summary>
    private static float Duration(PowerupType type, int level)
    {
        PowerupData row = DataManager.Instance.GetPowerupData(type);
        return row.timeBase + row.timIncreasePerLevel * level;
    }

    [Theory]
    [InlineData(PowerupType.Immortal, 0)]
    [InlineData(PowerupType.Immortal, 3)]
    [InlineData(PowerupType.Magnet, 5)]
    [InlineData(PowerupType.DoubleShoot, 2)]
    [InlineData(PowerupType.ScoreUp, 9)]
    [InlineData(PowerupType.Transformation, 4)]
    public void Each_power_up_lasts_as_long_as_the_level_the_player_bought(PowerupType type, int level)
    {
        using var run = new RunHarness(profile: p =>
        {
            // One call buys one level, so the loop runs once per level and level 0 leaves the
            // profile as it is.
            for (int i = 0; i < level; i++)
            {
                p.DoUpgradePowerups(type);
            }
        });
        Player player = run.Player;
        // Transformation is the default arm, so a further type in the data needs its own arm or it
        // would be compared with the wrong power-up.
        Powerup powerup = type switch
        {
            PowerupType.Immortal => player.ImmortalPowerup,
            PowerupType.Magnet => player.MagnetPowerup,
            PowerupType.DoubleShoot => player.DoubleShootPowerup,
            PowerupType.ScoreUp => player.GetScorePowerup,
            _ => player.TransformationPowerup,
        };

        Assert.Equal(Duration(type, level), powerup.Duration, 3);
        // Buying levels must only change the length; the power-up starts when it is picked up.
        Assert.False(powerup.IsActive);
    }

    [Fact]
    public void Immortality_restarts_its_full_time_when_picked_up_again_and_clears_the_neighbourhood_once_at_the_end()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 10);
        Collect(PickupType.Immortal);
        Assert.True(run.Player.Immortal);
        // Lets two seconds of the shield run off, so that a full TimeLeft after the second pickup
        // proves a restart, and not that time was added or ignored.
        run.Input.Step(120);
        Collect(PickupType.Immortal);
        ImmortalPowerup shield = run.Player.ImmortalPowerup;
        Assert.Equal(shield.Duration, shield.TimeLeft, 3);
        Assert.True(run.Player.fxImmortal!.ActiveSelf);

        // Too tough for the guns: only the end of the shield can destroy them.
        Enemy near = SpawnTestEnemy(run, run.Player.Transform.Position + new Vector3(1f, 1f, 0f), points: 30, health: 1e9f);
        // Six units away, against about 1.4 for the near enemy, so it must lie outside the blast
        // at the end of the shield.
        Enemy far = SpawnTestEnemy(run, run.Player.Transform.Position + new Vector3(0f, 6f, 0f), points: 30, health: 1e9f);
        // The enemies get the top speed, the one the car is expected to hold while immortal, so
        // their distances to it stay about the same until the shield ends.
        near.Speed = far.Speed = run.Player.speedByLevel[^1];
        run.RunUntil(() => !run.Player.Immortal, (int)(shield.Duration * 60f) + 5);

        Assert.True(near.IsDead);
        Assert.False(far.IsDead);
        // Exactly one enemy's 30 points: the near one is scored once and the far one not at all.
        Assert.Equal(30, run.Stats.enemiesScore);
        Assert.False(run.Player.fxImmortal.ActiveSelf);
    }

    [Fact]
    public void The_magnet_pulls_magnetic_pickups_nearer_than_its_reach()
    {
        using var run = new RunHarness();
        Vector3 car = run.Player.Transform.Position;
        Pickup inReach = SpawnTestPickup(run, car + new Vector3(0f, 7.9f, 0f), magnetic: true);
        // Exactly 8 must stay free while 7.9 is pulled, so the reach excludes its own boundary.
        Pickup atReach = SpawnTestPickup(run, car + new Vector3(0f, 8f, 0f), magnetic: true);
        Pickup inert = SpawnTestPickup(run, car + new Vector3(0f, 1f, 0f), magnetic: false);

        Collect(PickupType.Magnet);
        // A single frame is enough for the magnet to act and leaves the distances close to those
        // set above.
        run.Step();

        Assert.True(inReach.magnetised);
        Assert.False(atReach.magnetised);
        Assert.False(inert.magnetised);
        Assert.True(run.Player.fxMagnet!.ActiveSelf);
    }

    [Fact]
    public void Double_shot_shows_a_bigger_gun_hitting_three_levels_harder_and_ends_back_at_the_owned_level()
    {
        using var run = new RunHarness(profile: p => p.DoUpgradeMainGun(VehicleType.Car1, 7));
        Vehicle vehicle = run.Player.vehicle!;
        // Taken before the pickup, as the value the gun has to return to.
        float ownDamage = vehicle.mainWeapon.Damage;

        Collect(PickupType.DoubleShoot);
        Assert.Equal(4, vehicle.ShownMainGunModel);
        // From level 7 the boosted gun is expected at level 9, not at 7 + 3 = 10, and its damage
        // must be the table's value for 9.
        Assert.Equal(9, vehicle.mainWeapon.Level);
        Assert.Equal(DataManager.Instance.GetWeaponDamage(WeaponType.MainGun, 9), vehicle.mainWeapon.Damage);

        run.RunUntil(() => !run.Player.DoubleShootPowerup.IsActive, (int)(run.Player.DoubleShootPowerup.Duration * 60f) + 5);
        Assert.Equal(3, vehicle.ShownMainGunModel);
        Assert.Equal(7, vehicle.mainWeapon.Level);
        Assert.Equal(ownDamage, vehicle.mainWeapon.Damage);
    }

    [Fact]
    public void Health_adds_its_points_once_even_past_the_maximum()
    {
        using var run = new RunHarness();
        float max = run.Player.MaxHP;
        Collect(PickupType.Health);
        // Thirty more frames would reveal health that is added again on later ticks.
        run.Step(30);

        Assert.Equal(max + run.Player.HealthPowerup.addedHealth, run.Player.HP);
        // The share stays at 1 although the points exceed the maximum: 120 of 100 would still read
        // as full.
        Assert.Equal(1f, run.Player.HPPercentage);
    }

    [Fact]
    public void A_score_pickup_sets_its_factor_and_kills_score_the_extra_as_bonus()
    {
        using var run = new RunHarness();
        Collect(PickupType.ScoreX2);
        Assert.Equal(2f, run.Player.GetScorePowerup.scoreFactor);
        // A second passes between the pickups, so the full TimeLeft below shows that the second
        // one restarted the clock. Its factor replaces the first: 3, not 2 times 3.
        run.Step(60);
        Collect(PickupType.ScoreX3);
        ScorePowerup score = run.Player.GetScorePowerup;
        Assert.Equal(3f, score.scoreFactor);
        Assert.Equal(score.Duration, score.TimeLeft, 3);

        // The event carries the enemy's points. The base 50 goes to enemiesScore and the extra, 50
        // * (3 - 1) = 100, to scoreBonus.
        EventDispatcher.PostEvent(EventID.OnEnemyDead, 50);
        Assert.Equal(50, run.Stats.enemiesScore);
        Assert.Equal(100, run.Stats.scoreBonus);

        run.RunUntil(() => !score.IsActive, (int)(score.Duration * 60f) + 5);
        EventDispatcher.PostEvent(EventID.OnEnemyDead, 50);
        // The bonus still stands at 100, so a kill after the end adds nothing to it.
        Assert.Equal(100, run.Stats.scoreBonus);
    }

    [Fact]
    public void Coins_wait_for_the_tally_while_gems_are_paid_at_once()
    {
        using var run = new RunHarness(profile: p => p.Gem = 5);
        int coins = Profile.Instance.Coin;
        Collect(PickupType.Coin);
        Collect(PickupType.CoinBig);
        Collect(PickupType.Gem);

        // The small and the big coin make 11 together in the run's stats, while the profile's
        // coins stay untouched; the gem goes straight to the profile, 5 + 1 = 6.
        Assert.Equal(11, run.Stats.coinsCollected);
        Assert.Equal(coins, Profile.Instance.Coin);
        Assert.Equal(6, Profile.Instance.Gem);
    }

    [Fact]
    public void The_transformation_clears_the_road_shows_the_coast_and_the_plane_and_gives_the_car_back_at_its_end()
    {
        using var run = new RunHarness();
        run.Touch(heldFrames: 30);
        Enemy enemy = SpawnTestEnemy(run, new Vector3(0f, 5f, 0f), points: 10);
        // Makes sure there are bullets to clear, since the empty list below would otherwise prove
        // nothing.
        Assert.NotEmpty(run.Manager.Bullets);

        Collect(PickupType.Transformation);

        Assert.Empty(run.Manager.Enemies);
        Assert.Empty(run.Manager.Bullets);
        // Leaving the manager's list is not enough; the enemy must also have gone back to the
        // pool.
        Assert.False(run.Pool.IsSpawned(enemy.GameObject));
        Assert.Equal(ResourcesManager.Instance.coastTexture, Background.Instance.MainTexture);
        Assert.True(run.Player.IsTransformation);
        Assert.False(EnemySpawner.Instance.EnableSpawn);
        Assert.False(run.Player.vehicle!.GameObject.ActiveSelf);
        Assert.True(run.Player.airplane!.GameObject.ActiveSelf);

        run.Input.Step(30);
        // Half a second as a plane yields no bullets, so the guns must rest for the whole form and
        // not just be cleared once.
        Assert.Empty(run.Manager.Bullets);
        Assert.Equal(run.Player.speedByLevel[^1], run.Player.CurrentSpeed, 1);

        run.RunUntil(() => !run.Player.IsTransformation, (int)(run.Player.TransformationPowerup.Duration * 60f) + 5);
        Assert.Equal(ResourcesManager.Instance.CurrentStageTexture.roadTexture, Background.Instance.MainTexture);
        Assert.True(EnemySpawner.Instance.EnableSpawn);
        Assert.True(run.Player.vehicle.GameObject.ActiveSelf);
        Assert.False(run.Player.airplane.GameObject.ActiveSelf);
        run.Input.Step(30);
        // The guns have to fire again by themselves once the car is back.
        Assert.NotEmpty(run.Manager.Bullets);
    }

    [Fact]
    public void A_car_revived_during_the_plane_form_stays_hidden_until_the_form_ends()
    {
        using var run = new RunHarness(profile: p =>
        {
            // A revive is refused before the tutorial is done and needs gems or a video, so both
            // conditions are met up front.
            p.TutorialStep = GameConfig.TUTORIAL_DONE_STEP;
            p.Gem = 100;
        });
        run.Touch(heldFrames: 10);
        Collect(PickupType.Transformation);
        run.KillCar();
        run.RunUntil(() => UIGame.Instance.TopScreen == UIGame.SCREEN_REVIVE, 120);
        run.Manager.Revive(false);

        // The form must survive death and revive, so the revived car may not be shown yet.
        Assert.True(run.Player.IsTransformation);
        Assert.False(run.Player.vehicle!.GameObject.ActiveSelf);
        Assert.True(run.Player.airplane!.GameObject.ActiveSelf);
        run.RunUntil(() => !run.Player.IsTransformation, (int)(run.Player.TransformationPowerup.Duration * 60f) + 5);
        Assert.True(run.Player.vehicle.GameObject.ActiveSelf);
    }

    /// <summary>A plain enemy on the road's enemy layer, added the way the spawner will add them.</summary>
    internal static Enemy SpawnTestEnemy(RunHarness run, Vector3 position, int points, float health = 50f)
    {
        ObjectPool pool = run.Pool;
        // The template is registered once per pool; a second enemy in the same test reuses it.
        if (!pool.HasTemplate("TestEnemy"))
        {
            pool.RegisterTemplate("TestEnemy", parent =>
            {
                var go = new GameObject("TestEnemy", parent.GameObject.Host, parent) { Tag = Constant.TAG_ENEMY, Layer = LayerMask.NameToLayer(Constant.LAYER_ENEMY) };
                go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.6f);
                go.AddComponent<Enemy>();
                return go;
            });
        }
        Enemy enemy = ObjectFactory.SpawnEnemy("TestEnemy");
        // Position and data are set after each spawn, because the template holds only the parts
        // that test enemies share.
        enemy.Init(position, new EnemyData(10f, health, points));
        run.Manager.AddEnemy(enemy);
        return enemy;
    }

    /// <summary>
    /// Built directly on the host and not through the pool. AddItem puts it among the manager's
    /// items, so the magnet can find it.
    /// </summary>
    private static Pickup SpawnTestPickup(RunHarness run, Vector3 position, bool magnetic)
    {
        var go = new GameObject("TestPickup", run.Host);
        Pickup pickup = go.AddComponent<Pickup>();
        pickup.magnetic = magnetic;
        pickup.Init(position);
        run.Manager.AddItem(pickup);
        return pickup;
    }
}
