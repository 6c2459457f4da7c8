using System.Numerics;
using Vantrek.Game.Tests.run;

namespace Vantrek.Game.Tests.World;

/// <summary>The run scene past the tutorial, with helpers to put road objects where a test wants them.</summary>
public sealed class RoadHarness : IDisposable
{
    /// <param name="armor">The first car's armour level (0, a new player's, unless a test needs a car that lasts).</param>
    /// <param name="audio">The sound device, when a test listens to what plays.</param>
    public RoadHarness(int seed = 1, int stage = 0, int armor = 0, ShotCountingAudio? audio = null)
    {
        Run = new RunHarness(seed, profile =>
        {
            profile.TutorialStep = GameConfig.TUTORIAL_DONE_STEP;
            profile.CurrentStage = stage;
            profile.DoUpgradeArmor(VehicleType.Car1, armor);
        }, quietRoad: false, audio: audio, clips: audio?.Clips);
    }

    public RunHarness Run { get; }

    public GameManager Manager => Run.Manager;

    public EnemySpawner Spawner => EnemySpawner.Instance;

    public Enemy Enemy(string template, EnemyType type, Vector3 at)
    {
        Enemy enemy = ObjectFactory.SpawnEnemy(template);
        enemy.Init(at, DataManager.Instance.GetEnemyData(type));
        Manager.AddEnemy(enemy);
        return enemy;
    }

    public T Entity<T>(string template, Vector3 at)
        where T : Entity
    {
        var entity = (T)ObjectFactory.SpawnEntity(template);
        entity.Init(at);
        if (entity is Pickup pickup)
        {
            Manager.AddItem(pickup);
        }
        else
        {
            Manager.AddEntity(entity);
        }
        return entity;
    }

    /// <summary>Lifts the pause behind the mission panel without touching, so the car does not fire.</summary>
    public void Unpause() => Manager.IsPause = false;

    /// <summary>Keeps the spawners quiet: no traffic, obstacles, gates or boss unless a test asks.</summary>
    public void QuietRoad()
    {
        Spawner.Quiet();
        ItemSpawner.Instance.Quiet();
    }

    /// <summary>On a quiet road, brings the stage's boss now as the spawner does when the score passes the boss score.</summary>
    public Boss SpawnBoss()
    {
        QuietRoad();
        Spawner.BossVisible = false;
        Spawner.EnableSpawn = true;
        Spawner.needSpawnStageBoss = true;
        Unpause();
        Step();
        return (Boss)Assert.Single(Manager.Enemies, e => e is Boss);
    }

    public void Step(int frames = 1) => Run.Step(frames);

    public void Dispose() => Run.Dispose();
}
