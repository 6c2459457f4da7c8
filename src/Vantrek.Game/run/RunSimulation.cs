using System.Text;
using System.Text.Json;
using Vantrek.Engine.Timing;

/// <summary>
/// One run of the run scene played by the <see cref="Autopilot"/> on a host with a manual clock, as
/// fast as the machine allows, in 1/60-second frames. It ends when the time is up, the car is gone
/// for good or the stage is cleared; the summary says what happened on the road.
/// </summary>
public sealed class RunSimulation
{
    public const float FRAME = 1f / 60f;

    private readonly EngineHost m_Host;
    private readonly ManualClock m_Clock;
    private readonly Autopilot m_Autopilot = new();

    public RunSimulation(EngineHost host, ManualClock clock)
    {
        m_Host = host;
        m_Clock = clock;
    }

    public int Frames { get; private set; }

    public float SimulatedSeconds { get; private set; }

    public Autopilot Autopilot => m_Autopilot;

    /// <summary>Seconds into the run when the boss came, or null while it has not.</summary>
    public float? BossArrivedAt { get; private set; }

    /// <summary>Seconds into the run when the boss was destroyed, or null while it lives.</summary>
    public float? BossDefeatedAt { get; private set; }

    /// <summary>How long the boss fought: to its destruction, or to the end of the run while it lives.</summary>
    public float? BossFightSeconds => BossArrivedAt is float from ? (BossDefeatedAt ?? SimulatedSeconds) - from : null;

    /// <summary>Times the car was wrecked: each revive, and the last wreck that ended the run.</summary>
    public int Deaths => GameManager.Instance.reviveCount + (Player.Instance.IsDie() ? 1 : 0);

    /// <summary>Loads the run scene and plays up to <paramref name="seconds"/> of real frame time.</summary>
    public void Run(float seconds)
    {
        Start();
        Continue(seconds);
    }

    public void Start()
    {
        if (!m_Host.Scenes.IsRegistered(GameScene.NAME))
        {
            m_Host.Scenes.Register(GameScene.NAME, GameScene.Build);
        }
        m_Host.Scenes.LoadScene(GameScene.NAME);
    }

    /// <summary>Plays on for up to <paramref name="seconds"/>, calling <paramref name="beforeFrame"/> before each frame.</summary>
    public void Continue(float seconds, Action? beforeFrame = null)
    {
        int end = Frames + (int)MathF.Ceiling(seconds / FRAME);
        while (Frames < end && !IsOver())
        {
            beforeFrame?.Invoke();
            m_Autopilot.Drive(m_Host);
            m_Clock.Advance(FRAME);
            m_Host.Step(FRAME);
            Frames++;
            SimulatedSeconds += FRAME;
            NoteBoss(EnemySpawner.Instance);
        }
    }

    private void NoteBoss(EnemySpawner spawner)
    {
        if (BossArrivedAt == null && spawner.BossArrived)
        {
            BossArrivedAt = SimulatedSeconds;
        }
        if (BossDefeatedAt == null && spawner.Record.bossesDefeated > 0)
        {
            BossDefeatedAt = SimulatedSeconds;
        }
    }

    /// <summary>The run has ended: the tally or the stage-clear screen is up.</summary>
    public bool IsOver()
    {
        if (Frames == 0)
        {
            return false;
        }
        UIGame ui = UIGame.Instance;
        return ui.IsShown(UIGame.SCREEN_GAME_OVER) || ui.IsShown(UIGame.SCREEN_STAGE_CLEAR);
    }

    /// <summary>The summary as one JSON object; <paramref name="wallSeconds"/> is measured by the caller.</summary>
    public string SummaryJson(int seed, double wallSeconds)
    {
        RoadRecord record = EnemySpawner.Instance.Record;
        PlayerStats stats = PlayerStats.Instance;
        Player player = Player.Instance;
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("seed", seed);
            json.WriteNumber("stage", Profile.Instance.CurrentStage + 1);
            // A fresh profile is a new player's: eased enemies, no early obstacle sequences, no revive.
            json.WriteBoolean("tutorialMode", GameManager.Instance.IsTutorialMode());
            json.WriteNumber("simulatedSeconds", Math.Round(SimulatedSeconds, 2));
            json.WriteNumber("frames", Frames);
            json.WriteNumber("wallClockSeconds", Math.Round(wallSeconds, 3));
            json.WriteNumber("distance", Math.Round(stats.distanceTravelled, 1));
            json.WriteNumber("speedLevelReached", player.LevelSpeed);
            json.WriteNumber("score", stats.TotalScore);
            WriteCounts<EnemyType>(json, "kills", record.kills, (int)EnemyType.TankBoss + 1);
            json.WriteNumber("coins", stats.coinsCollected);
            json.WriteNumber("gems", record.pickups[(int)PickupType.Gem]);
            WriteCounts<PickupType>(json, "pickups", record.pickups, (int)PickupType.Count);
            json.WriteNumber("powerUps", PowerUps(record));
            json.WriteStartObject("obstacles");
            json.WriteNumber(nameof(ObstacleType.RoadObstacle), record.obstacles[(int)ObstacleType.RoadObstacle]);
            json.WriteNumber(nameof(ObstacleType.Rocket), record.obstacles[(int)ObstacleType.Rocket]);
            json.WriteNumber("Gate", record.gates);
            json.WriteEndObject();
            json.WriteNumber("revivesUsed", GameManager.Instance.reviveCount);
            json.WriteNumber("bossesSpawned", record.bossesSpawned);
            json.WriteNumber("bossesDefeated", record.bossesDefeated);
            WriteSeconds(json, "timeToBoss", BossArrivedAt);
            WriteSeconds(json, "bossFightSeconds", BossFightSeconds);
            json.WriteNumber("deaths", Deaths);
            json.WriteBoolean("stageCleared", UIGame.Instance.IsShown(UIGame.SCREEN_STAGE_CLEAR) || Profile.Instance.ClearStage);
            json.WriteString("causeOfDeath", player.CurrState == Player.State.Die ? player.LastObjDealDamage : "");
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Power-ups picked up: magnet to the score multipliers, and the jet form.</summary>
    private static int PowerUps(RoadRecord record)
    {
        int n = 0;
        for (int type = (int)PickupType.Magnet; type <= (int)PickupType.Transformation; type++)
        {
            n += record.pickups[type];
        }
        return n;
    }

    private static void WriteSeconds(Utf8JsonWriter json, string name, float? seconds)
    {
        if (seconds is float s)
        {
            json.WriteNumber(name, Math.Round(s, 2));
        }
        else
        {
            json.WriteNull(name);
        }
    }

    /// <summary>The counts of the first <paramref name="count"/> values of an enumeration, by name.</summary>
    private static void WriteCounts<T>(Utf8JsonWriter json, string name, int[] counts, int count)
        where T : struct, Enum
    {
        string[] names = Enum.GetNames<T>();
        json.WriteStartObject(name);
        for (int i = 0; i < count; i++)
        {
            json.WriteNumber(names[i], counts[i]);
        }
        json.WriteEndObject();
    }
}
