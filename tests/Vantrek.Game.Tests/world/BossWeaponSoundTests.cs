/*
 * Fires each kind of boss gun once and checks that exactly one one-shot sound starts. Only the
 * clip named after the expected sound is registered with the silent backend. The gun is built to
 * suit the sound, stepped once, initialised and then shot.
 */
using System.Numerics;
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Game.Tests.run;

namespace Vantrek.Game.Tests.World;

public sealed class BossWeaponSoundTests
{
    [Theory]
    [InlineData(SoundType.BossLaser)]
    [InlineData(SoundType.BossFlame)]
    [InlineData(SoundType.BossMissile)]
    public void Each_boss_weapon_sounds_its_own_shot(SoundType sound)
    {
        var audio = new SilentAudioBackend();
        var clips = new AudioClipRegistry();
        clips.Add(new AudioClip(sound.ToString(), new short[500], 1000));
        using var run = new RunHarness(audio: audio, clips: clips);
        var go = new GameObject("Gun", run.Host);
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        Weapon gun = sound switch
        {
            SoundType.BossLaser => Beam<LaserGun, Laser>(go, (g, b) => g.laser = b),
            SoundType.BossFlame => Beam<FlameGun, Flame>(go, (g, b) => g.flame = b),
            _ => go.AddComponent<MissileGun>(),
        };
        run.Step();
        gun.Init(5, 10f);

        gun.Shoot();

        // The voice that will play is not known in advance, so the counts of 64 voices are added
        // up.
        int started = 0;
        for (int voice = 0; voice < 64; voice++)
        {
            started += audio.OneShotCount(voice);
        }
        Assert.Equal(1, started);
    }

    /// <summary>
    /// The two beam guns keep their beam in differently named fields, so the caller passes the
    /// assignment. Gun and beam share one object.
    /// </summary>
    private static TGun Beam<TGun, TBeam>(GameObject go, Action<TGun, TBeam> attach)
        where TGun : Weapon, new()
        where TBeam : Laser, new()
    {
        TGun gun = go.AddComponent<TGun>();
        attach(gun, go.AddComponent<TBeam>());
        return gun;
    }
}
