/*
 * Checks the feedback of blasts and hits: fireball, particles, camera shake, the car's red blink
 * and the hit sound. Most tests spawn an explosion or call OnReceiveDamage in a RunHarness, step
 * frames and read the camera or the car's sprite. Sound is checked through a SilentAudioBackend
 * whose started one-shots are counted, with a made-up clip registered under the hit sound's name.
 * The stored shake setting is checked with a GameTestHost and a relaunch.
 */
using System.Numerics;
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Game.Tests.run;

/// <summary>What a hit or a blast shows and does to the view.</summary>
public sealed class ImpactTests
{
    [Theory]
    [InlineData(Constant.SMALL_EXPLOSION, "explosion_")]
    [InlineData(Constant.BIG_EXPLOSION, "explosion_big_")]
    public void A_blast_plays_its_fireball_throws_sparks_and_smoke_and_shakes_the_view_then_settles(string template, string frames)
    {
        using var run = new RunHarness();
        Transform blast = ObjectFactory.Spawn(template, Vector3.Zero, Quaternion.Identity);
        SpriteRenderer fireball = blast.Find("Fireball")!.GameObject.GetComponent<SpriteRenderer>()!;
        run.Step(3);

        Assert.True(fireball.Enabled);
        Assert.StartsWith(frames, fireball.SpriteName);
        Assert.True(blast.Find("Sparks")!.GameObject.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.True(blast.Find("Smoke")!.GameObject.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Camera cam = CameraMovement.Instance.Cam;
        Assert.NotEqual(Vector2.Zero, cam.ViewOffset);

        run.Step(90);
        // A second and a half later the offset is exactly zero, so no remainder is left to hold
        // the view off centre.
        Assert.Equal(Vector2.Zero, cam.ViewOffset);
    }

    [Fact]
    public void A_bigger_blast_shakes_harder()
    {
        using var run = new RunHarness();
        CameraShake shake = CameraMovement.Instance.Shake;
        ObjectFactory.Spawn(Constant.SMALL_EXPLOSION, Vector3.Zero, Quaternion.Identity);
        run.Step();
        float small = shake.Trauma;
        // Lets the small blast's shake die away first; otherwise the second reading could be
        // higher just by adding to the first.
        run.Step(90);
        ObjectFactory.Spawn(Constant.BIG_EXPLOSION, Vector3.Zero, Quaternion.Identity);
        run.Step();
        Assert.True(shake.Trauma > small);
    }

    [Fact]
    public void With_the_shake_turned_off_the_view_keeps_still()
    {
        // The blast and the hurt car below can both shake the view, so both are set off with the
        // setting turned off.
        using var run = new RunHarness(profile: p => p.CameraShake = false);
        ObjectFactory.Spawn(Constant.BIG_EXPLOSION, Vector3.Zero, Quaternion.Identity);
        run.Player.OnReceiveDamage(10f, Player.HURT_BY_ENEMY);
        for (int frame = 0; frame < 30; frame++)
        {
            run.Step();
            // Checked on every frame, because a shaking view could happen to pass through zero on
            // the one frame looked at.
            Assert.Equal(Vector2.Zero, CameraMovement.Instance.Cam.ViewOffset);
        }
    }

    [Fact]
    public void The_shake_setting_is_stored_and_on_for_a_new_player()
    {
        using var game = new GameTestHost();
        Assert.True(Profile.Instance.CameraShake);
        Profile.Instance.CameraShake = false;
        // The relaunch makes the second read come from what was stored, not from the profile
        // object that was just changed.
        game.Relaunch();
        Assert.False(Profile.Instance.CameraShake);
    }

    /// <summary>
    /// A bullet hit expects no sound from the car itself, while an enemy or a hazard expects one.
    /// </summary>
    [Theory]
    [InlineData(Player.HURT_BY_ENEMY, 1)]
    [InlineData(Player.HURT_BY_HAZARD, 1)]
    [InlineData(Player.HURT_BY_BULLET, 0)]
    public void A_hurt_car_blinks_red_shakes_the_view_and_sounds_the_hit_unless_a_shot_already_did(string hurtBy, int hitSounds)
    {
        var audio = new SilentAudioBackend();
        var clips = new AudioClipRegistry();
        // 500 samples at 1000 a second last half a second, so the sound is still running when it
        // is counted. It is the only clip registered, so nothing else can add to the count.
        clips.Add(new AudioClip(nameof(SoundType.PlayerHit), new short[500], 1000));
        using var run = new RunHarness(audio: audio, clips: clips);
        run.Touch(5);
        SpriteRenderer body = run.Player.vehicle!.rendererBody[0];
        float hp = run.Player.HP;

        run.Player.OnReceiveDamage(10f, hurtBy);
        // Damage, tint and sound are read before any step, so they must happen inside
        // OnReceiveDamage; the shake is read a frame later.
        Assert.Equal(hp - 10f, run.Player.HP);
        Assert.NotEqual(Color.White, body.Color);
        Assert.Equal(hitSounds, OneShots(audio));
        run.Step();
        Assert.True(CameraMovement.Instance.Shake.Trauma > 0f);

        // Gathers the distinct tints over half a second: a steady red would give one, a blink at
        // least two. By the end the body must be white again.
        var seen = new HashSet<Color>();
        for (int frame = 0; frame < 30; frame++)
        {
            run.Step();
            seen.Add(body.Color);
        }
        Assert.True(seen.Count > 1, "the car blinks rather than holding one tint");
        Assert.Equal(Color.White, body.Color);
        Assert.False(run.Player.HitReaction.IsFlashing);
    }

    [Fact]
    public void A_beam_hurting_every_frame_sounds_the_hit_a_few_times_a_second_not_every_frame()
    {
        var audio = new SilentAudioBackend();
        var clips = new AudioClipRegistry();
        // Ten samples last 10 ms, less than a frame, so a sound is counted only in the frame that
        // started it and the sum is the number of starts.
        clips.Add(new AudioClip(nameof(SoundType.PlayerHit), new short[10], 1000));
        using var run = new RunHarness(audio: audio, clips: clips);
        run.Touch(5);
        int started = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            run.Player.OnReceiveDamage(0.1f, Player.HURT_BY_ENEMY);
            started += OneShots(audio);
            run.Step();
        }
        // Sixty hits in one second may start 2 to 5 sounds: more than one shows that the sound
        // repeats, and the upper limit that it is held back.
        Assert.InRange(started, 2, 5);
    }

    /// <summary>One-shots sounding now; clips shorter than a frame count only in the frame they started.</summary>
    private static int OneShots(SilentAudioBackend audio)
    {
        int count = 0;
        for (int voice = 0; voice < 64; voice++)
        {
            count += audio.OneShotCount(voice);
        }
        return count;
    }
}
