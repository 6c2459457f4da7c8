/// <summary>
/// The templates of the pool "Objects" that the car and its guns use: the player's bullets by gun,
/// the missile, explosions, hit sparks and the floating score text.
/// </summary>
public static class RunTemplates
{
    private const float FLARE = 0.35f;
    private const int FIREBALL_FRAMES = 8;
    private const float FIREBALL_FPS = 12f;
    // Sides of the painted fireball frames, in units: a blast of size s shows a fireball s across.
    private const float SMALL_FIREBALL_SIDE = 1.92f;
    private const float BIG_FIREBALL_SIDE = 3.2f;
    private const int SCORE_ORDER = 10;
    // Offset of the score's shadow in the text's own units (it is drawn at a fifth of its size or so).
    private const float SCORE_SHADOW = 0.22f;

    public static void Register(ObjectPool pool)
    {
        pool.RegisterTemplate(Constant.BULLET_MAIN, parent => PlayerBullet(parent, Constant.BULLET_MAIN, "bullet_main_0", new Vector2(0.16f, 0.5f)));
        pool.RegisterTemplate(Constant.BULLET_SIDE, parent => PlayerBullet(parent, Constant.BULLET_SIDE, "bullet_side_0", new Vector2(0.12f, 0.36f)));
        pool.RegisterTemplate(Constant.BULLET_TURRET, parent => PlayerBullet(parent, Constant.BULLET_TURRET, "bullet_side_0", new Vector2(0.12f, 0.36f)));
        pool.RegisterTemplate(Constant.BULLET_MISSILE, parent => Projectile<Missile>(parent, Constant.BULLET_MISSILE, "missile", new Vector2(0.24f, 0.7f), RunLayers.ENEMY_BULLET));
        pool.RegisterTemplate(Constant.MISSILE, parent => Projectile<Missile>(parent, Constant.MISSILE, "missile", new Vector2(0.24f, 0.7f), RunLayers.ENEMY_BULLET));
        pool.RegisterTemplate(Constant.BULLET_ENEMY, parent => Projectile<Bullet>(parent, Constant.BULLET_ENEMY, "bullet_enemy", new Vector2(0.24f, 0.24f), RunLayers.ENEMY_BULLET));
        pool.RegisterTemplate(Constant.BIG_EXPLOSION, parent => Blast(parent, Constant.BIG_EXPLOSION, "explosion_big_", BIG_FIREBALL_SIDE, 3.6f, 28, 0.65f));
        pool.RegisterTemplate(Constant.SMALL_EXPLOSION, parent => Blast(parent, Constant.SMALL_EXPLOSION, "explosion_", SMALL_FIREBALL_SIDE, 2f, 16, 0.3f));
        pool.RegisterTemplate(Constant.FX_HIT, parent => Spark(parent, Constant.FX_HIT, new Color(1f, 0.9f, 0.5f), 6));
        pool.RegisterTemplate(Constant.FX_HIT2, parent => Spark(parent, Constant.FX_HIT2, new Color(1f, 0.55f, 0.2f), 12));
        pool.RegisterTemplate(Constant.TEXT_SCORE, Score);
    }

    private static GameObject PlayerBullet(Transform parent, string name, string sprite, Vector2 size)
    {
        GameObject go = Projectile<Bullet>(parent, name, sprite, size, RunLayers.BULLET);
        go.RequireComponent<SpriteRenderer>().SortingOrder = 1;
        return go;
    }

    private static GameObject Projectile<T>(Transform parent, string name, string sprite, Vector2 size, int layer)
        where T : Bullet, new()
    {
        var go = new GameObject(name, parent.GameObject.Host, parent) { Tag = Constant.TAG_BULLET, Layer = layer };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.SortingLayer = DrawLayers.BULLETS;
        go.AddComponent<BoxCollider2D>().Size = size;
        go.AddComponent<T>();
        return go;
    }

    /// <summary>
    /// A blast that reads on every road: a painted fireball with its flash and ring, hot sparks flung
    /// out, glowing embers, and pale smoke left behind, all sliding down with the road. The painted
    /// fireball carries the look, so the particles stay few: each one is a draw item.
    /// </summary>
    private static GameObject Blast(Transform parent, string name, string frames, float frameSide, float size, int count, float shake)
    {
        var go = new GameObject(name, parent.GameObject.Host, parent) { Layer = RunLayers.EFFECT };
        Fireball(go, frames, size / frameSide);
        ParticleSystem fire = Burst(go, count, size, new ValueRange(1.5f, 4.5f), new ValueRange(0.35f, 0.75f));
        fire.StartColor = new ColorRange(new Color(1f, 1f, 0.85f), new Color(1f, 0.7f, 0.2f));
        fire.ColorOverLifetime = new ColorRange(Color.White, new Color(0.8f, 0.2f, 0.05f, 0f));
        fire.SortingOrder = 2;
        var sparkObject = new GameObject("Sparks", go.Host, go.Transform) { Layer = RunLayers.EFFECT };
        ParticleSystem sparks = Burst(sparkObject, count * 3 / 4, size * 0.3f, new ValueRange(5f, 11f), new ValueRange(0.25f, 0.55f));
        sparks.StartColor = new ColorRange(Color.White, new Color(1f, 0.75f, 0.3f));
        sparks.ColorOverLifetime = new ColorRange(Color.White, new Color(1f, 0.45f, 0.1f, 0f));
        sparks.Aspect = 4f;
        sparks.AlignToVelocity = true;
        sparks.Drag = 2.5f;
        sparks.SortingOrder = 3;
        var smokeObject = new GameObject("Smoke", go.Host, go.Transform) { Layer = RunLayers.EFFECT };
        ParticleSystem smoke = Burst(smokeObject, count * 2 / 5, size * 1.1f, new ValueRange(0.4f, 1.3f), new ValueRange(0.7f, 1.3f));
        // Mid grey with a warm cast: dark smoke would vanish on the night road, white on the snow.
        smoke.StartColor = new ColorRange(new Color(0.6f, 0.57f, 0.54f, 0.6f), new Color(0.45f, 0.42f, 0.4f, 0.55f));
        smoke.ColorOverLifetime = new ColorRange(Color.White, new Color(1f, 1f, 1f, 0f));
        smoke.SizeOverLifetime = new ValueRange(0.7f, 1.8f);
        smoke.SortingOrder = -1;
        var explosion = go.AddComponent<Explosion>();
        explosion.shake = shake;
        go.AddComponent<UnscaledTimeParticle>();
        go.AddComponent<TimeToLive>().timeToLive = 1.5f;
        return go;
    }

    /// <summary>The painted fireball at <paramref name="scale"/> of its frames, played once from the blast's start.</summary>
    private static void Fireball(GameObject blast, string frames, float scale)
    {
        var ball = new GameObject("Fireball", blast.Host, blast.Transform) { Layer = RunLayers.EFFECT };
        ball.Transform.LocalScale = new Vector3(scale);
        var sprite = ball.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = DrawLayers.EFFECTS;
        sprite.SortingOrder = 1;
        var animator = ball.AddComponent<SpriteAnimator>();
        animator.Renderer = sprite;
        var names = new string[FIREBALL_FRAMES];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = frames + i;
        }
        animator.DefaultClip = animator.AddClip(new SpriteClip("blast", names, FIREBALL_FPS, loop: false, ClipEndAction.Hide));
    }

    /// <summary>A quick splash of sparks where a shot landed.</summary>
    private static GameObject Spark(Transform parent, string name, Color color, int count)
    {
        var go = new GameObject(name, parent.GameObject.Host, parent) { Layer = RunLayers.EFFECT };
        ParticleSystem sparks = Burst(go, count, FLARE, new ValueRange(2f, 5f), new ValueRange(0.12f, 0.25f));
        sparks.StartColor = color;
        sparks.ColorOverLifetime = new ColorRange(Color.White, new Color(1f, 1f, 1f, 0f));
        go.AddComponent<TimeToLive>().timeToLive = 0.4f;
        return go;
    }

    private static ParticleSystem Burst(GameObject go, int count, float size, ValueRange speed, ValueRange lifetime)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.RateOverTime = 0f;
        ps.MaxParticles = count;
        ps.AddBurst(0f, count);
        ps.Shape = ParticleShape.Circle;
        ps.Radius = size * 0.15f;
        ps.StartSpeed = speed;
        ps.StartLifetime = lifetime;
        ps.StartSize = new ValueRange(size * 0.35f, size * 0.7f);
        ps.SizeOverLifetime = new ValueRange(0.6f, 1.3f);
        ps.SimulationSpace = ParticleSpace.World;
        ps.Texture = "laser_flare";
        ps.SortingLayer = DrawLayers.EFFECTS;
        return ps;
    }

    /// <summary>The score text over its drop shadow, on top of everything else in the world (health bars included).</summary>
    private static GameObject Score(Transform parent)
    {
        var go = new GameObject(Constant.TEXT_SCORE, parent.GameObject.Host, parent) { Layer = RunLayers.EFFECT };
        ScoreLine(go, SCORE_ORDER + 1);
        var shadow = new GameObject(TextScore.SHADOW_CHILD, go.Host, go.Transform);
        shadow.Transform.LocalPosition = new Vector3(SCORE_SHADOW, -SCORE_SHADOW, 0f);
        ScoreLine(shadow, SCORE_ORDER);
        go.AddComponent<TextScore>();
        return go;
    }

    private static void ScoreLine(GameObject go, int order)
    {
        var text = go.AddComponent<TextRenderer>();
        text.FontSize = 3f;
        text.BoxSize = new Vector2(12f, 4f);
        text.SortingLayer = DrawLayers.OVERLAY;
        text.SortingOrder = order;
    }
}
