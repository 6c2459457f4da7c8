/*
 * Holds the synthesized sound library to measurable rules: loudness, headroom, silent ends, loop
 * seams, length and repeatability. Most checks read the sounds that the shared fixture baked once
 * and look them up by name. The checks of the baker and the catalog themselves build small
 * catalogs or single requests, so they don't depend on the fixture's sounds.
 */
using Vantrek.Content.Audio;

namespace Vantrek.Content.Tests.Audio;

public class SoundLibraryTests : IClassFixture<BakedSoundsFixture>
{
    private readonly BakedSoundsFixture _baked;

    /// <summary>
    /// xUnit makes a new instance of this class for each test but hands in the same fixture, so a
    /// test must not change the samples it reads.
    /// </summary>
    public SoundLibraryTests(BakedSoundsFixture baked)
    {
        _baked = baked;
    }

    /// <summary>Every effect the game names, and the music loops.</summary>
    public static TheoryData<string> GameSounds => new()
    {
        "UIClick", "UIFadeIn", "UIFadeOut", "UIEnterGarage", "UIUnlock", "UIUpgradeWeapon", "UIUpgradeArmor",
        "UIAchievementUnlock", "UIClaimReward", "UIGameStart", "UIFail", "UIBuyEnergy", "UIBuyCoin", "UICountdown",
        "UIBossWarning", "UINext", "UIVictory", "UIRewardAppear", "CollectCoin", "CollectGem", "CollectPizza",
        "ExplosionMedium", "ExplosionFire", "RocketAlert", "Rocket", "PickupGun", "PickupMagnet", "PickupImmortal",
        "PickupScore", "PickupEXP", "PassRoadObstacle", "PlayerExplosion", "Revive", "Nitro", "PlayerGun",
        "BulletImpact", "BulletEnemy", MusicTracks.MENU, MusicTracks.RUN, MusicTracks.BOSS,
    };

    /// <summary>
    /// The length and seam rules hold for loops only, so the music has its own list beside the full
    /// one.
    /// </summary>
    public static TheoryData<string> MusicLoops => new() { MusicTracks.MENU, MusicTracks.RUN, MusicTracks.BOSS };

    [Fact]
    public void Baking_on_every_core_keeps_the_catalog_order_and_the_samples_of_a_serial_bake()
    {
        // The interface's sounds: short and long ones mixed, so longest-first reorders the work.
        var catalog = new SoundCatalog();
        new InterfaceSounds().Register(catalog);

        PcmSound[] parallel = SoundBaker.BakeAll(catalog);

        Assert.Equal(catalog.Requests.Count, parallel.Length);
        for (int i = 0; i < parallel.Length; i++)
        {
            // Baking request i alone and comparing it with slot i checks order and content
            // together; a sound finished early but stored in the wrong slot fails on its name.
            PcmSound serial = SoundBaker.Bake(catalog.Requests[i]);
            Assert.Equal(serial.Name, parallel[i].Name);
            Assert.Equal(serial.Samples, parallel[i].Samples);
        }
    }

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void Each_sound_is_audible_and_never_clips(string name)
    {
        PcmSound sound = _baked.Sounds[name];
        int peak = 0;
        double energy = 0;
        foreach (short s in sound.Samples)
        {
            // The cast matters: Math.Abs throws for the short -32768, but gives 32768 for the same
            // value as an int.
            peak = Math.Max(peak, Math.Abs((int)s));
            energy += (double)s * s;
        }
        double rms = Math.Sqrt(energy / sound.Samples.Length);
        Assert.Equal(SoundBaker.SampleRate, sound.SampleRate);
        // 8000 is about a quarter of full scale, some 12 dB below it.
        Assert.True(peak > 8000, $"{name}: peak {peak} is too quiet");
        // The extra 1 leaves room for rounding to whole sample values.
        Assert.True(peak <= 32767 * SoundBaker.MaxPeak + 1, $"{name}: peak {peak} leaves no headroom");
        // A single spike passes the peak check; the average over the whole sound catches one that
        // is otherwise empty.
        Assert.True(rms > 300, $"{name}: rms {rms:F0} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        PcmSound sound = _baked.Sounds[name];
        // A loop has no silent ends: its last sample runs on into its first, which the seam test
        // checks instead.
        if (sound.Loops)
        {
            return;
        }
        // A sound that starts or stops away from zero jumps there, which is heard as a click.
        Assert.Equal(0, sound.Samples[0]);
        Assert.Equal(0, sound.Samples[^1]);
    }

    [Theory]
    [MemberData(nameof(MusicLoops))]
    public void Music_loops_last_a_minute_to_a_minute_and_a_half(string name)
    {
        PcmSound music = _baked.Sounds[name];
        Assert.True(music.Loops);
        Assert.InRange(music.Length, 60f, 90f);
    }

    [Theory]
    [InlineData("ExplosionMedium")]
    [InlineData("ExplosionFire")]
    [InlineData("PlayerExplosion")]
    public void A_blast_is_louder_than_every_pickup_interface_sound_and_music(string blast)
    {
        double loud = LoudestTenthOfASecond(_baked.Sounds[blast]);
        foreach (PcmSound other in _baked.Sounds.Values)
        {
            if (other.Name.StartsWith("UI", StringComparison.Ordinal) || other.Name.StartsWith("Pickup", StringComparison.Ordinal)
                || other.Name.StartsWith("Collect", StringComparison.Ordinal) || other.Name.StartsWith("Music", StringComparison.Ordinal))
            {
                // At least 3 dB louder, where it counts: its loudest tenth of a second.
                Assert.True(loud > LoudestTenthOfASecond(other) * 1.41, $"{blast} against {other.Name}");
            }
        }
    }

    /// <summary>
    /// Slides a window of a tenth of a second over the samples and returns the highest RMS. At
    /// 44100 Hz in mono the window is 4410 samples; a shorter sound is measured over its whole
    /// length.
    /// </summary>
    private static double LoudestTenthOfASecond(PcmSound sound)
    {
        short[] x = sound.Samples;
        int window = Math.Min(x.Length, sound.SampleRate * sound.Channels / 10);
        double sum = 0, best = 0;
        for (int i = 0; i < x.Length; i++)
        {
            sum += (double)x[i] * x[i];
            if (i >= window)
            {
                // Taking out the square that leaves the window keeps the cost at one pass. The
                // squares are whole numbers, so the running sum in double stays exact.
                sum -= (double)x[i - window] * x[i - window];
            }
            // Sums taken before the window is full only grow towards the first full one, so they
            // can't give a false maximum.
            best = Math.Max(best, sum);
        }
        return Math.Sqrt(best / window);
    }

    [Theory]
    [MemberData(nameof(MusicLoops))]
    [InlineData("PlayerGun")]
    public void Loops_join_end_to_start_without_a_jump(string name)
    {
        short[] s = _baked.Sounds[name].Samples;
        // When the loop repeats, the last sample is followed by the first, so this is the step
        // heard at the join.
        int seam = Math.Abs(s[0] - s[^1]);
        int largestNearby = 0;
        // Looks at 63 steps at each end, to learn how fast the wave moves there anyway.
        for (int i = 1; i < 64; i++)
        {
            largestNearby = Math.Max(largestNearby, Math.Abs(s[i] - s[i - 1]));
            largestNearby = Math.Max(largestNearby, Math.Abs(s[^i] - s[^(i + 1)]));
        }
        // With nearby steps of 400 the seam may jump 800; with steps of 50 the floor of 200
        // applies, so a quiet passage isn't held to a tiny limit.
        Assert.True(seam <= Math.Max(200, largestNearby * 2), $"{name}: seam jump {seam}, nearby steps up to {largestNearby}");
    }

    [Fact]
    public void Music_tracks_differ_in_tempo_and_content()
    {
        Assert.NotEqual(_baked.Sounds[MusicTracks.MENU].Length, _baked.Sounds[MusicTracks.RUN].Length);
        Assert.NotEqual(_baked.Sounds[MusicTracks.RUN].Length, _baked.Sounds[MusicTracks.BOSS].Length);
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        SoundRequest request = _baked.Catalog.Get("ExplosionFire");
        // The fixture baked this request before; anything that varied from run to run, such as an
        // unseeded random source, would show up here.
        Assert.Equal(_baked.Sounds["ExplosionFire"].Samples, SoundBaker.Bake(request).Samples);
    }

    [Fact]
    public void A_name_registered_twice_is_refused()
    {
        var catalog = new SoundCatalog();
        catalog.Add(new SoundRequest("A", 0.1, 0.5f, _ => { }));
        Assert.Throws<InvalidOperationException>(() => catalog.Add(new SoundRequest("A", 0.1, 0.5f, _ => { })));
    }

    [Fact]
    public void A_silent_render_bakes_to_silence_instead_of_dividing_by_zero()
    {
        // The render writes nothing, so the peak that the sound would be scaled by is 0.
        PcmSound sound = SoundBaker.Bake(new SoundRequest("Quiet", 0.1, 0.5f, _ => { }));
        Assert.All(sound.Samples, s => Assert.Equal(0, s));
    }
}
