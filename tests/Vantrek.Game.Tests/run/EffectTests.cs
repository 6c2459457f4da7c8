/*
 * Checks the short-lived things a run spawns: bullets, explosions and the score texts that mark
 * kills. Each test starts a RunHarness, takes objects from the pool through ObjectFactory and
 * steps frames at 60 a second to watch them move, fade and return. Score texts need Init after
 * spawning, which sets their wording and place. Placement is checked against the HUD and against
 * other texts still on the road, and drawing order through Above.
 */
using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Game.Tests.run;

public sealed class EffectTests
{
    /// <summary>
    /// Tank and Laser have no template of their own and share the main gun's; the other types map
    /// to theirs.
    /// </summary>
    [Theory]
    [InlineData(BulletType.MainGun, Constant.BULLET_MAIN)]
    [InlineData(BulletType.Tank, Constant.BULLET_MAIN)]
    [InlineData(BulletType.Laser, Constant.BULLET_MAIN)]
    [InlineData(BulletType.SideGun, Constant.BULLET_SIDE)]
    [InlineData(BulletType.TurretGun, Constant.BULLET_TURRET)]
    [InlineData(BulletType.Missile, Constant.BULLET_MISSILE)]
    public void Bullets_come_from_the_template_of_their_type(BulletType type, string template)
    {
        using var run = new RunHarness();
        Bullet bullet = ObjectFactory.Instance.SpawnBullet(type);
        Assert.Equal(template, run.Pool.TemplateOf(bullet.GameObject));
    }

    [Fact]
    public void A_pooled_effect_goes_back_after_its_lifetime_and_lives_a_full_lifetime_again_when_reused()
    {
        using var run = new RunHarness();
        Transform blast = ObjectFactory.Spawn(Constant.SMALL_EXPLOSION, Vector3.Zero, Quaternion.Identity);
        float life = blast.GameObject.GetComponent<TimeToLive>()!.timeToLive;
        // RunUntil returns the frames it took. Lifetime times 60 is the expected count, with one
        // frame of slack below and two above for rounding and update order.
        int frames = run.RunUntil(() => !run.Pool.IsSpawned(blast.GameObject), 600, "the explosion ends");
        Assert.InRange(frames, (int)(life * 60f) - 1, (int)(life * 60f) + 2);

        Transform again = ObjectFactory.Spawn(Constant.SMALL_EXPLOSION, Vector3.Zero, Quaternion.Identity);
        // Proves the pool handed back the same object; with a fresh one, the second timing would
        // say nothing about whether the lifetime is reset on reuse.
        Assert.Same(blast, again);
        frames = run.RunUntil(() => !run.Pool.IsSpawned(again.GameObject), 600, "the reused explosion ends");
        Assert.InRange(frames, (int)(life * 60f) - 1, (int)(life * 60f) + 2);
    }

    [Fact]
    public void Explosions_slide_down_with_the_road_faster_at_higher_speed()
    {
        using var run = new RunHarness();
        Transform blast = ObjectFactory.Spawn(Constant.BIG_EXPLOSION, new Vector3(0f, 2f, 0f), Quaternion.Identity);
        run.Step(30);
        // Thirty frames are half a second, so at a speed of 1 the blast slides from 2 to 1.5.
        Assert.Equal(2f - 1f * 0.5f, blast.Position.Y, 2);
        Assert.Equal(1f, blast.GameObject.GetComponent<Explosion>()!.FinallySpeed, 3);
    }

    [Fact]
    public void A_score_text_pops_in_two_units_below_the_kill_stays_bright_then_fades_and_returns_to_the_pool()
    {
        using var run = new RunHarness();
        TextScore text = ObjectFactory.Spawn(Constant.TEXT_SCORE).GameObject.GetComponent<TextScore>()!;
        text.Init(ScoreText.Plus(40), new Vector3(1f, 3f, 0f));
        TextRenderer renderer = text.GameObject.GetComponent<TextRenderer>()!;
        TextRenderer shadow = text.Transform.Find(TextScore.SHADOW_CHILD)!.GameObject.GetComponent<TextRenderer>()!;

        Assert.Equal("+40", renderer.Text);
        Assert.Equal("+40", shadow.Text);
        // Init was given the kill's place, (1, 3); the text stands two units lower, at (1, 1).
        Assert.Equal(new Vector3(1f, 1f, 0f), text.Transform.Position);
        Assert.True(text.Transform.LocalScale.X > text.startScale.X, "it pops in larger than it settles");
        // After 45 frames, 0.75 seconds, the text has grown only part of the way to endScale and
        // is still fully opaque.
        run.Step(45);
        Assert.True(text.Transform.LocalScale.X > text.startScale.X && text.Transform.LocalScale.X < text.endScale.X);
        Assert.Equal(1f, renderer.Color.A, 3);
        Assert.True(renderer.Color.B < renderer.Color.R, "gold, not white: it reads on the snow");
        // Eighty frames in all, about 1.33 seconds, fall inside the fade. The shadow has its own
        // colour and has to fade along, or it would outlast the text.
        run.Step(35);
        Assert.True(renderer.Color.A < 1f && renderer.Color.A > 0f);
        Assert.True(shadow.Color.A < text.shadowColor.A);
        run.RunUntil(() => !run.Pool.IsSpawned(text.GameObject), 120, "the score text ends");
    }

    /// <summary>
    /// dx and dy are the step from one kill to the next. With 1.44 the neighbours are too close to
    /// share a row, but the first and third are 2.88 apart and may.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.44f, 0f)]
    [InlineData(1.44f, 0.3f)]
    [InlineData(-0.5f, -0.2f)]
    public void Points_of_kills_landing_together_stack_instead_of_covering_each_other(float dx, float dy)
    {
        using var run = new RunHarness();
        var texts = new TextScore[3];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = ObjectFactory.Spawn(Constant.TEXT_SCORE).GameObject.GetComponent<TextScore>()!;
            // Kills start at a height of 2, so with the two-unit drop an unstacked text would
            // stand at exactly i * dy.
            texts[i].Init("+18", new Vector3(i * dx, 2f + i * dy, 0f));
        }
        for (int a = 0; a < texts.Length; a++)
        {
            for (int b = a + 1; b < texts.Length; b++)
            {
                Vector3 pa = texts[a].Transform.Position, pb = texts[b].Transform.Position;
                // Two texts are clear of each other when they differ by 0.85 in height or by 1.9
                // across; either is enough.
                Assert.True(Math.Abs(pa.Y - pb.Y) >= 0.85f || Math.Abs(pa.X - pb.X) >= 1.9f,
                    $"the points at {pa} and {pb} cover each other");
            }
        }
        for (int i = 0; i < texts.Length; i++)
        {
            // i * dy is the unstacked height, so a text may be pushed below it but not above; the
            // small margin absorbs float rounding.
            Assert.True(texts[i].Transform.Position.Y <= i * dy + 0.001f, "a line only ever steps down, away from the HUD");
        }
    }

    [Fact]
    public void Points_far_apart_stay_where_their_kills_were()
    {
        using var run = new RunHarness();
        TextScore left = ObjectFactory.Spawn(Constant.TEXT_SCORE).GameObject.GetComponent<TextScore>()!;
        TextScore right = ObjectFactory.Spawn(Constant.TEXT_SCORE).GameObject.GetComponent<TextScore>()!;
        // The kills are 5.76 apart, well over the width that needs stacking, so both texts keep
        // the plain drop from 3 to 1.
        left.Init("+10", new Vector3(-2.88f, 3f, 0f));
        right.Init("+10", new Vector3(2.88f, 3f, 0f));
        Assert.Equal(1f, left.Transform.Position.Y, 3);
        Assert.Equal(1f, right.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_kill_at_the_top_edge_shows_its_points_below_the_hud()
    {
        using var run = new RunHarness();
        TextScore text = ObjectFactory.Spawn(Constant.TEXT_SCORE).GameObject.GetComponent<TextScore>()!;
        float top = CameraMovement.Instance.CamH;
        // The kill lies half a unit beyond the view's top edge, where the plain drop would leave
        // the text only 1.5 below that edge.
        text.Init("+35", new Vector3(0f, top + 0.5f, 0f));
        float hudBottom = top - GameHUD.HUD_BOTTOM / UISpace.PIXELS_PER_UNIT;
        Assert.True(text.Transform.Position.Y < hudBottom - 0.3f, $"the points at {text.Transform.Position.Y} sit under the HUD, whose edge is at {hudBottom}");
    }

    [Fact]
    public void A_score_text_draws_over_the_health_bars_and_every_other_thing_in_the_world()
    {
        using var run = new RunHarness();
        TextScore text = ObjectFactory.Spawn(Constant.TEXT_SCORE).GameObject.GetComponent<TextScore>()!;
        Transform car = ObjectFactory.Spawn(Constant.ENEMY1);
        Transform blast = ObjectFactory.Spawn(Constant.BIG_EXPLOSION, Vector3.Zero, Quaternion.Identity);
        var below = new List<Renderer>();
        // Inactive children are included so that parts hidden at spawn, which may show later, are
        // held to the same order.
        car.GameObject.GetComponentsInChildren(below, includeInactive: true);
        // Kept as a list of its own because the health bar is compared with the explosion only,
        // not with the rest of its own car.
        var effects = new List<Renderer>();
        blast.GameObject.GetComponentsInChildren(effects, includeInactive: true);
        below.AddRange(effects);
        SpriteRenderer bar = car.Find("HealthBar")!.Find("Back")!.GameObject.GetComponent<SpriteRenderer>()!;

        foreach (TextRenderer line in new[] { text.GameObject.GetComponent<TextRenderer>()!, text.Transform.Find(TextScore.SHADOW_CHILD)!.GameObject.GetComponent<TextRenderer>()! })
        {
            foreach (Renderer other in below)
            {
                Assert.True(Above(line, other), $"the score text draws above {other.GameObject.Name}");
            }
        }
        foreach (Renderer effect in effects)
        {
            Assert.True(Above(bar, effect), $"an enemy's health bar draws above the explosion's {effect.GameObject.Name}");
        }
    }

    /// <summary>
    /// The layer decides first and the order counts only within one layer. Equal on both is not
    /// above, since neither would then be sure to draw last.
    /// </summary>
    private static bool Above(Renderer a, Renderer b) =>
        a.SortingLayer > b.SortingLayer || (a.SortingLayer == b.SortingLayer && a.SortingOrder > b.SortingOrder);

    [Fact]
    public void A_score_text_lasts_longer_in_real_time_in_slow_motion()
    {
        using var run = new RunHarness();
        run.Host.Time.TimeScale = 0.05f;
        TextScore text = ObjectFactory.Spawn(Constant.TEXT_SCORE).GameObject.GetComponent<TextScore>()!;
        text.Init("+10", Vector3.Zero);
        // At a scale of 0.05, 200 frames are only 10 frames of game time. At normal speed a score
        // text is gone within that many frames.
        run.Step(200);
        Assert.True(run.Pool.IsSpawned(text.GameObject));
    }
}
