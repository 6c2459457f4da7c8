using Vantrek.Engine.Input;

/// <summary>
/// A bot that plays a run through the same finger a player uses: it keeps the finger down (full
/// speed, guns firing) and slides it so the car heads for the best spot across the road. Each frame it
/// scores a row of candidate spots: what would hit the car there soon (hazards, rockets and their
/// warnings, traffic, enemy fire, beams) and what it would gain (pickups ahead, enemies to shoot, the
/// boss), with the risk of the way there and a small price for moving. Call <see cref="Drive"/>
/// before each engine step; it does nothing outside the run scene.
/// </summary>
public sealed class Autopilot
{
    private const int CANDIDATES = 23;
    private const float SPAN = 3.2f;
    private const float MAX_LATERAL_SPEED = 8.5f;
    private const float HORIZON = 2.6f;
    private const float CAR_HALF_WIDTH = 0.38f;
    private const float CAR_HALF_LENGTH = 0.6f;
    private const float MARGIN = 0.12f;
    private const float DEADLY = 1000f;
    private const float TRAFFIC = 70f;
    private const float FIRE = 45f;
    /// <summary>Real seconds the bot looks at the stage-clear screen and the tally before moving on.</summary>
    private const float END_SCREEN_SECONDS = 1.5f;

    private readonly float[] m_Candidates = new float[CANDIDATES];
    private readonly float[] m_Cost = new float[CANDIDATES];
    private readonly float[] m_Pass = new float[CANDIDATES];
    private readonly float[] m_Stay = new float[CANDIDATES];
    private int m_Frame;
    private GameManager? m_Game;
    private Scene? m_Scene;
    private float m_FingerX;
    private bool m_FingerDown;
    private float m_OnEndScreen;

    public Autopilot()
    {
        for (int i = 0; i < CANDIDATES; i++)
        {
            m_Candidates[i] = -SPAN + 2f * SPAN * i / (CANDIDATES - 1);
        }
    }

    /// <summary>Where the bot wants the car this frame (world x).</summary>
    public float Target { get; private set; }

    /// <summary>Revives the bot paid for with gems.</summary>
    public int RevivesBought { get; private set; }

    /// <summary>
    /// When a run ends, the bot moves on from the stage-clear screen and presses Replay on the tally,
    /// so the window keeps playing (long runs, a demo); off, it stops at the end of its run.
    /// </summary>
    public bool Replays { get; init; }

    /// <summary>Replays pressed so far.</summary>
    public int RunsReplayed { get; private set; }

    public void Drive(EngineHost host)
    {
        InputState input = InputState.Of(host);
        GameManager? game = FindGame(host);
        if (game == null)
        {
            return;
        }
        Player player = Player.Instance;
        AnswerRevive();
        if (Replays && MoveOnFromEndScreens(host.Time.UnscaledDeltaTime))
        {
            return;
        }
        if (player.CurrState != Player.State.Alive)
        {
            return;
        }
        if (game.IsPause)
        {
            // The run waits for a touch: lift the finger if it is down, then put it down again.
            m_FingerDown = !m_FingerDown && !input.PointerHeld;
            m_FingerX = input.ScreenWidth * 0.5f;
            input.SetPointerPosition(new Vector2(m_FingerX, input.ScreenHeight * 0.75f));
            input.SetPrimaryButton(m_FingerDown);
            return;
        }
        float dt = Math.Max(host.Time.DeltaTime, 1f / 240f);
        float carX = player.Transform.Position.X;
        // A player reacts about thirty times a second, not every frame.
        if ((m_Frame++ & 1) == 0)
        {
            Target = Choose(game, player, carX);
        }
        FloatRange limit = player.LimitMove;
        float next = Mathf.Clamp(Mathf.MoveTowards(carX, Target, MAX_LATERAL_SPEED * dt), limit.min, limit.max);
        float perInch = player.Input.MovementPerInch;
        if (perInch > 0f)
        {
            m_FingerX += (next - player.Position) / perInch * player.Input.ScreenDPI;
        }
        input.SetPointerPosition(new Vector2(m_FingerX, input.ScreenHeight * 0.75f));
        input.SetPrimaryButton(true);
    }

    private GameManager? FindGame(EngineHost host)
    {
        Scene active = host.Scenes.Active;
        if (!ReferenceEquals(active, m_Scene))
        {
            m_Scene = active;
            m_Game = null;
            m_FingerDown = false;
        }
        // The run's managers wake with the scene's first frame.
        if (m_Game == null && active.Name == GameScene.NAME)
        {
            m_Game = host.FindObjectOfType<GameManager>();
        }
        return m_Game;
    }

    /// <summary>On the stage-clear screen or the tally: waits a moment, then goes on to the tally or presses Replay. True while on one.</summary>
    private bool MoveOnFromEndScreens(float unscaledDt)
    {
        BaseUI? top = UIGame.Instance.StateMachine.Top;
        bool stageClear = top is UIStageClear;
        bool tally = top is UIGameOver over && over.ButtonsShown;
        if (!stageClear && !tally)
        {
            m_OnEndScreen = 0f;
            return top is UIGameOver;
        }
        m_OnEndScreen += unscaledDt;
        if (m_OnEndScreen < END_SCREEN_SECONDS)
        {
            return true;
        }
        m_OnEndScreen = 0f;
        if (top is UIStageClear clear)
        {
            clear.Close();
        }
        else if (top is UIGameOver gameOver)
        {
            RunsReplayed++;
            gameOver.BtnReplay();
        }
        return true;
    }

    /// <summary>Pays for a revive while gems last, as a keen player would; otherwise declines.</summary>
    private void AnswerRevive()
    {
        ReviveOffer offer = UIGame.Instance.Revive;
        if (!offer.IsShown)
        {
            return;
        }
        if (Profile.Instance.Gem >= offer.Cost)
        {
            RevivesBought++;
            offer.BtnSaveMe();
        }
        else
        {
            offer.Close();
        }
    }

    private float Choose(GameManager game, Player player, float carX)
    {
        float carY = player.Transform.Position.Y;
        float speed = player.CurrentSpeed;
        for (int i = 0; i < CANDIDATES; i++)
        {
            float x = m_Candidates[i];
            float arrive = MathF.Abs(x - carX) / MAX_LATERAL_SPEED;
            m_Pass[i] = Danger(game, x, carY, speed, arrive, arrive + 0.25f);
            m_Stay[i] = Danger(game, x, carY, speed, arrive, HORIZON);
        }
        int here = Nearest(carX);
        for (int i = 0; i < CANDIDATES; i++)
        {
            float x = m_Candidates[i];
            // The way there is as risky as the worst spot crossed on it.
            float way = 0f;
            int step = i > here ? 1 : -1;
            for (int j = here; j != i; j += step)
            {
                way = MathF.Max(way, m_Pass[j]);
            }
            m_Cost[i] = 1.5f * MathF.Abs(x - carX) + 0.12f * x * x + MathF.Max(way, m_Stay[i]) - Gain(game, x, carY);
        }
        int best = 0;
        for (int i = 1; i < CANDIDATES; i++)
        {
            if (m_Cost[i] < m_Cost[best])
            {
                best = i;
            }
        }
        return m_Candidates[best];
    }

    private int Nearest(float x)
    {
        int best = 0;
        for (int i = 1; i < CANDIDATES; i++)
        {
            if (MathF.Abs(m_Candidates[i] - x) < MathF.Abs(m_Candidates[best] - x))
            {
                best = i;
            }
        }
        return best;
    }

    /// <summary>What threatens a car at <paramref name="x"/> between two times from now (seconds).</summary>
    private static float Danger(GameManager game, float x, float carY, float carSpeed, float from, float until)
    {
        float danger = 0f;
        List<Entity> entities = game.Entities;
        for (int i = 0; i < entities.Count; i++)
        {
            Entity e = entities[i];
            Vector3 p = e.Transform.Position;
            if (e is RoadHazard hazard)
            {
                if (!hazard.IsBroken && Overlaps(x, p.X, 0.5f))
                {
                    danger += Hit(DEADLY, p.Y, carY, carSpeed, 0.3f, from, until);
                }
            }
            else if (e is Rocket rocket && Overlaps(x, p.X, 0.2f))
            {
                float wait = rocket.Launch ? 0f : Math.Max(0f, rocket.WarningTimer);
                danger += Hit(DEADLY, p.Y, carY, rocket.Speed, 0.55f, from - wait, until - wait) + (rocket.Launch ? 0f : DEADLY * 0.3f);
            }
        }
        List<Enemy> enemies = game.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            Enemy e = enemies[i];
            Vector3 p = e.Transform.Position;
            if (e is Boss boss)
            {
                danger += Beams(boss, x);
                continue;
            }
            float halfLength = e.Data.type == EnemyType.FuelTruck || e.Data.type == EnemyType.ArmoredTruck ? 0.9f : 0.55f;
            if (Overlaps(x, p.X, 0.4f) && p.Y > carY - 0.5f)
            {
                float closing = e is EnemyGunner ? 4f : e is Helicopter ? 3f : carSpeed - e.Speed;
                danger += Hit(TRAFFIC * (1f + e.HP / 60f), p.Y, carY, Math.Max(0.5f, closing), halfLength, from, until);
            }
        }
        List<Bullet> bullets = game.Bullets;
        for (int i = 0; i < bullets.Count; i++)
        {
            Bullet b = bullets[i];
            if (b.IsPlayerBullet)
            {
                continue;
            }
            Vector3 p = b.Transform.Position;
            Vector3 dir = b.Direction == BulletDirection.Up || b.Direction == BulletDirection.Homing ? b.Transform.Up : -b.Transform.Up;
            float vy = dir.Y * b.bulletData.speed;
            if (vy >= -0.1f || p.Y < carY - 0.5f)
            {
                continue;
            }
            float t = (p.Y - carY) / -vy;
            if (t < from - 0.2f || t > until)
            {
                continue;
            }
            float bx = b.Direction == BulletDirection.Homing ? p.X : p.X + dir.X * b.bulletData.speed * t;
            if (Overlaps(x, bx, 0.25f))
            {
                danger += FIRE * (1f + 1.5f / (0.15f + t));
            }
        }
        return danger;
    }

    private static bool Overlaps(float x, float otherX, float otherHalfWidth) => MathF.Abs(x - otherX) < otherHalfWidth + CAR_HALF_WIDTH + MARGIN;

    /// <summary>The cost of something closing in at <paramref name="closing"/> units a second if it reaches the car between two times.</summary>
    private static float Hit(float weight, float y, float carY, float closing, float halfLength, float from, float until)
    {
        float reach = halfLength + CAR_HALF_LENGTH;
        float gap = y - carY;
        if (gap < -reach)
        {
            return 0f;
        }
        float enter = (gap - reach) / closing;
        float leave = (gap + reach) / closing;
        if (leave < from || enter > until)
        {
            return 0f;
        }
        return weight * (1f + 1f / (0.25f + Math.Max(0f, enter)));
    }

    /// <summary>Beams burn the column under their emitters while on, and just before.</summary>
    private static float Beams(Boss boss, float x)
    {
        float danger = 0f;
        if (boss is Aircraft aircraft)
        {
            for (int i = 0; i < aircraft.lasers.Length; i++)
            {
                danger += BeamDanger(aircraft.lasers[i], aircraft.lasers[i].laser, x, 0.3f);
            }
        }
        else if (boss is BeeBoss bee && bee.flame != null)
        {
            danger += BeamDanger(bee.flame, bee.flame.flame, x, 1.25f);
        }
        return danger;
    }

    private static float BeamDanger(Weapon gun, Laser? beam, float x, float halfWidth)
    {
        bool soon = gun.Timer > gun.reloadTime - 0.6f;
        if (beam == null || !(beam.IsActive || soon) || !Overlaps(x, beam.Transform.Position.X, halfWidth))
        {
            return 0f;
        }
        return beam.DPS * 8f;
    }

    /// <summary>What a spot offers: pickups coming its way, and enemies in the line of fire.</summary>
    private static float Gain(GameManager game, float x, float carY)
    {
        float gain = 0f;
        List<Pickup> items = game.Items;
        for (int i = 0; i < items.Count; i++)
        {
            Pickup item = items[i];
            Vector3 p = item.Transform.Position;
            if (item.magnetised || p.Y < carY - 0.6f || p.Y > carY + 7f || !Overlaps(x, p.X, 0.35f))
            {
                continue;
            }
            gain += item.pickupType == PickupType.Coin ? 6f : 18f;
        }
        List<Enemy> enemies = game.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            Enemy e = enemies[i];
            Vector3 p = e.Transform.Position;
            if (p.Y < carY + 2.5f || p.Y > carY + 12f)
            {
                continue;
            }
            if (e is Boss)
            {
                gain += MathF.Abs(x - p.X) < 0.8f ? 30f : MathF.Abs(x - p.X) < 1.4f ? 12f : 0f;
            }
            else if (MathF.Abs(x - p.X) < 0.45f)
            {
                gain += e is EnemyGunner || e is Helicopter ? 16f : 7f;
            }
        }
        return gain;
    }
}
