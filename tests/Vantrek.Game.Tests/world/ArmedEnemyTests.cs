/*
 * Runs armed enemies on a quiet, unpaused road and checks their movement, firing rhythm and aim.
 * The expected timings come from the enemy's own row in the weapon table, so retuning that row
 * moves the expectations with it. Frame counts are turned into seconds at 60 frames per second.
 */
using System.Numerics;

namespace Vantrek.Game.Tests.World;

public sealed class ArmedEnemyTests
{
    [Theory]
    [InlineData("EnemyGunner", EnemyType.EnemyGunner, 4f)]
    [InlineData("Helicopter", EnemyType.Helicopter, 3f)]
    public void An_armed_enemy_sinks_at_its_own_pace_and_fires_bursts_at_the_car(string template, EnemyType type, float screenSpeed)
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        // The name must match a row's owner; a missing row would surface as a null reference
        // further down.
        WeaponSlot slot = GameTables.Shared.enemyWeapons.Find(s => s.owner == template)!;
        Enemy enemy = road.Enemy(template, type, new Vector3(2.48f, RoadGeometry.Default.SpawnY, 0f));
        Vector3 car = road.Run.Player.Transform.Position;
        Weapon gun = enemy is EnemyGunner gunner ? gunner.weapon! : ((Helicopter)enemy).weapon!;
        float y = enemy.Transform.Position.Y;

        int firstShot = road.Run.RunUntil(() => EnemyBullets(road) > 0, 600, "the first shot");
        // The first shot is already out, so only numShoot - 1 delays remain. With a delay of 0.25
        // and 3 shots that is 30 frames, plus 2 spare.
        int burstFrames = (int)MathF.Ceiling(slot.shootDelay * (slot.numShoot - 1) * 60f) + 2;
        road.Step(burstFrames);

        Assert.Equal(slot.numShoot, EnemyBullets(road));
        Assert.InRange(firstShot / 60f, slot.reloadTime - 0.05f, slot.reloadTime + 0.1f);
        float seconds = (firstShot + burstFrames) / 60f;
        Assert.Equal(y - screenSpeed * seconds, enemy.Transform.Position.Y, 1);
        foreach (Bullet b in road.Manager.Bullets)
        {
            if (b.IsPlayerBullet)
            {
                continue;
            }
            // An enemy round travels along its negative up axis. A dot product above 0.95 allows
            // roughly 18 degrees off the line from gun to car.
            Vector3 flight = -b.Transform.Up;
            Vector3 toCar = Vector3.Normalize(car - gun.Transform.Position);
            Assert.True(Vector3.Dot(flight, toCar) > 0.95f, "a shot flies toward the car");
        }
    }

    [Fact]
    public void A_gun_below_the_middle_of_the_screen_keeps_its_last_aim()
    {
        using var road = new RoadHarness();
        road.QuietRoad();
        road.Unpause();
        // At y = -0.5 the gunner starts just under the middle, so 20 frames must leave the
        // rotation exactly as it was.
        Enemy gunner = road.Enemy("EnemyGunner", EnemyType.EnemyGunner, new Vector3(-2.48f, -0.5f, 0f));
        Weapon gun = ((EnemyGunner)gunner).weapon!;
        Quaternion before = gun.Transform.Rotation;

        road.Step(20);

        Assert.Equal(before, gun.Transform.Rotation);
    }

    private static int EnemyBullets(RoadHarness road)
    {
        int n = 0;
        foreach (Bullet b in road.Manager.Bullets)
        {
            if (!b.IsPlayerBullet)
            {
                n++;
            }
        }
        return n;
    }
}
