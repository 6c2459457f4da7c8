/// <summary>
/// A rocket down one lane: for 1.3 s a sign blinks at the top of the screen while the rocket waits
/// above it, then it flies down its lane at a speed that grows with the car's speed level.
/// </summary>
public sealed class Rocket : Entity
{
    public const float WARNING_TIME = 1.3f;
    private const float PASS_HALF_WIDTH = 2f;

    public FloatRange speedRange = new(10f, 20f);

    /// <summary>How far below the top edge of the view the sign blinks; clear of the HUD's top bar.</summary>
    public float signBelowTop = 1.5f;
    public Warning? warning;

    private float m_WarningTimer;

    public bool Launch { get; set; }

    public float WarningTimer => m_WarningTimer;

    public override void Init(Vector3 pos)
    {
        m_Player = Player.Instance;
        Transform.Position = pos;
        Speed = speedRange.Lerp(m_Player.SpeedRatio);
        Damage = 1000f;
        m_DisablePos = -10f;
        PlayerPassed = false;
        m_WarningTimer = WARNING_TIME;
        if (warning != null)
        {
            float halfHeight = CameraMovement.Instance.Cam.OrthographicSize;
            warning.Transform.LocalPosition = new Vector3(0f, -(MathF.Abs(pos.Y) - halfHeight + signBelowTop), 0f);
            warning.GameObject.SetActive(true);
        }
        SoundManager.Instance.PlayOneShot(SoundType.RocketAlert);
        Launch = false;
        EnemySpawner.Instance.Record.obstacles[(int)ObstacleType.Rocket]++;
    }

    public override void Tick(float dt)
    {
        m_WarningTimer -= dt;
        if (m_WarningTimer > 0f)
        {
            warning?.Tick(dt);
            return;
        }
        if (!Launch)
        {
            Launch = true;
            SoundManager.Instance.PlayOneShot(SoundType.Rocket);
        }
        if (warning != null && warning.GameObject.ActiveSelf)
        {
            warning.GameObject.SetActive(false);
        }
        Speed = speedRange.Lerp(m_Player!.SpeedRatio);
        m_FinallySpeed = Speed;
        Transform.Position += new Vector3(0f, -Speed * dt, 0f);
        if (!PlayerPassed)
        {
            Vector3 car = m_Player.CurrenPos;
            Vector3 p = Transform.Position;
            if (MathF.Abs(car.X - p.X) < PASS_HALF_WIDTH && car.Y > p.Y + heigh)
            {
                OnPlayerPassed();
            }
        }
        if (Transform.Position.Y < m_DisablePos)
        {
            RemoveMe();
        }
    }

    public override void OnPlayerPassed()
    {
        PlayerPassed = true;
        DailyMissionManager.Instance.SmartIncrease(PropertyDailyType.AvoidRocket);
        DailyMissionManager.Instance.SmartIncrease(PropertyDailyType.AvoidRocketOneRace);
    }

    /// <summary>Reached only through an immortal car: the rocket bursts and leaves its drops.</summary>
    public override void Die()
    {
        m_CamRipple?.StartRipple();
        SpawnExplosion(Transform.Position);
        SpawnItems();
        RemoveMe();
    }

    public void SpawnItems()
    {
        GameVariables variables = DataManager.Instance.Variables;
        Vector3 pos = Transform.Position;
        for (int i = 0; i < numItemDrop; i++)
        {
            Entity item = ObjectFactory.SpawnEntity(PickupNames.Of(variables.RandomPickup()));
            item.Init(pos);
            GameManager.Instance.AddItem((Pickup)item);
        }
    }

    public override void OnReceiveDamage(float damage)
    {
    }

    public override void OnCollider(Collider2D other)
    {
        if (!other.CompareTag(Constant.TAG_PLAYER))
        {
            return;
        }
        if (Player.Instance.Immortal)
        {
            Die();
        }
        Player.Instance.OnReceiveDamage(Damage, Player.HURT_BY_ROCKET);
    }
}
