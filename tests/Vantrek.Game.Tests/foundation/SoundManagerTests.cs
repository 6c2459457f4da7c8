/*
 * Runs the SoundManager singleton inside a headless game host with a silent audio backend and
 * generated clips. The constructor registers the clips before a test first reads
 * SoundManager.Instance, and Manager() then steps one frame so that start-up has run. Tests call
 * the manager's play and stop methods, step frames to move playback on, and read the state of its
 * audio sources. The on/off settings come from Profile.Instance, so a test that needs them off
 * from the start sets them before calling Manager().
 */
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Game.Tests.Foundation;

namespace Vantrek.Game.Tests.foundation;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other, which keeps this
/// class apart from the others that share the name.
/// </summary>
[Collection(AllocationMeasurements.NAME)]
public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Short tracks let a test reach the end of one in a few dozen steps.
    /// </summary>
    private const float TRACK_SECONDS = 2f;

    private readonly LogCapture m_Log = new();
    private readonly SilentAudioBackend m_Backend = new();
    private readonly AudioClipRegistry m_Clips = new();
    private readonly GameTestHost m_Game;

    public SoundManagerTests()
    {
        m_Game = new GameTestHost(audio: m_Backend, clips: m_Clips);
        foreach (string name in SoundTable.MUSIC_NAMES)
        {
            m_Clips.Add(Clip(name, TRACK_SECONDS));
        }
        // Only these four types get a clip. The table test counts on exactly four, and the tests
        // for a missing clip use Nitro because it is not in this list.
        foreach (SoundType type in new[] { SoundType.UIClick, SoundType.CollectCoin, SoundType.PlayerGun, SoundType.ExplosionMedium })
        {
            m_Clips.Add(Clip(type.ToString(), 0.5f));
        }
    }

    public void Dispose()
    {
        // The host goes before the log capture, so messages logged while it shuts down are still
        // captured.
        m_Game.Dispose();
        m_Log.Dispose();
    }

    /// <summary>
    /// At 1000 samples a second the array length sets the duration: 0.5 seconds gives 500 samples,
    /// 2 seconds gives 2000.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1000);

    private SoundManager Manager()
    {
        SoundManager manager = SoundManager.Instance;
        // With music on, this frame also starts the first track, which is why tests can expect
        // MusicSource to be playing straight away.
        m_Game.Step();
        return manager;
    }

    [Fact]
    public void Creation_adds_the_music_and_gun_channels_and_ten_named_effect_channels()
    {
        SoundManager manager = Manager();
        Assert.Contains(m_Log.Lines, l => l.Level == LogLevel.Info && l.Message == "OnAwake");
        // GetComponents looks at the manager's own object, so the two sources found are music and
        // guns; the effect sources sit on child objects.
        var own = new List<AudioSource>();
        manager.GameObject.GetComponents(own);
        Assert.Equal(2, own.Count);
        Assert.Equal(10, manager.Transform.ChildCount);
        for (int i = 0; i < 10; i++)
        {
            Transform child = manager.Transform.GetChild(i);
            Assert.Equal("AudioSource" + i, child.GameObject.Name);
            Assert.Same(child.GameObject.GetComponent<AudioSource>(), manager.GetSfxSource(i));
        }
    }

    [Fact]
    public void The_table_holds_every_type_with_a_clip_and_the_tracks_in_order()
    {
        SoundManager manager = Manager();
        Assert.Equal(SoundTable.MUSIC_NAMES, Array.ConvertAll(manager.musics, m => m!.Name));
        // Types without a clip get no entry, so the length equals the four clips registered in the
        // constructor.
        Assert.Equal(4, manager.sounds.Length);
        Assert.Equal("CollectCoin", manager.GetSoundByType(SoundType.CollectCoin)!.Name);
        Assert.Null(manager.GetSoundByType(SoundType.Nitro));
    }

    /// <summary>
    /// All four combinations are needed to show that the two settings act independently, for
    /// example music playing while effects are refused.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Settings_gate_music_effects_and_the_gun_loop(bool music, bool sound)
    {
        Profile.Instance.Music = music;
        Profile.Instance.Sound = sound;
        SoundManager manager = Manager();
        // Extra frames give Update the chance to start a track, so a silent source with music off
        // is a real result.
        m_Game.Step(3);

        AudioSource? shot = manager.PlayOneShot(SoundType.CollectCoin);
        AudioSource? looped = manager.PlaySfx(SoundType.UIClick, true);
        manager.PlaySfxGunLoop();

        Assert.Equal(music, manager.MusicSource.IsPlaying);
        Assert.Equal(sound, shot != null && shot.IsPlaying);
        Assert.Equal(sound, looped != null && looped.IsPlaying && looped.Loop);
        Assert.Equal(sound, manager.GunLoopSource.IsPlaying);
    }

    [Fact]
    public void Turning_music_off_silences_it_and_turning_it_on_starts_a_track_again()
    {
        SoundManager manager = Manager();
        Assert.True(manager.MusicSource.IsPlaying);

        Profile.Instance.Music = false;
        manager.StopMusic();
        // 300 frames are about 5 seconds, longer than a whole track, so a restart made by Update
        // while the setting is off would show.
        m_Game.Step(300);
        Assert.False(manager.MusicSource.IsPlaying);

        Profile.Instance.Music = true;
        manager.PlayRandomMusic();
        Assert.True(manager.MusicSource.IsPlaying);
        Assert.Equal(1f, manager.MusicSource.Volume);
        // A track must not loop, or it would never end and hand over to the next random one.
        Assert.False(manager.MusicSource.Loop);
    }

    [Fact]
    public void With_music_on_a_paused_track_is_replaced_on_the_next_frame()
    {
        SoundManager manager = Manager();
        // Half a second of playback first, so a Time below 0.1 afterwards can only mean a new
        // start and not a resume.
        m_Game.Step(30);
        manager.StopMusic();
        Assert.False(manager.MusicSource.IsPlaying);
        m_Game.Step();
        Assert.True(manager.MusicSource.IsPlaying);
        Assert.True(manager.MusicSource.Time < 0.1f);
    }

    [Fact]
    public void Resume_continues_the_paused_track_where_it_was()
    {
        SoundManager manager = Manager();
        m_Game.Step(60);
        manager.StopMusic();
        float at = manager.MusicSource.Time;
        // No frame may pass between stop and resume, since Update would replace the paused track.
        // That is also why the time can be compared exactly.
        manager.ResumeMusic();
        Assert.True(manager.MusicSource.IsPlaying);
        Assert.Equal(at, manager.MusicSource.Time);
    }

    [Fact]
    public void When_a_track_ends_a_random_track_starts_on_the_next_frame()
    {
        SoundManager manager = Manager();
        var played = new HashSet<string>();
        for (int track = 0; track < 30; track++)
        {
            played.Add(manager.MusicSource.Clip!.Name);
            int frames = 0;
            // Stops once Time is above 1.9, so that the 0.1 second step below passes the 2 second
            // end. The frame count only keeps a stuck track from hanging the test.
            while (manager.MusicSource.Time <= TRACK_SECONDS - 0.1f && frames++ < 1000)
            {
                m_Game.Step(1, 0.05f);
            }
            // The frame the track runs out on starts the next one before Update finishes.
            m_Game.Step(1, 0.1f);
            m_Game.Step(1, 0.05f);
            Assert.True(manager.MusicSource.IsPlaying, "no track after track " + track);
            Assert.True(manager.MusicSource.Time < 0.1f);
        }
        // The set drops repeats, so the counts match only if each music name came up at least once
        // in the 30 tracks.
        Assert.Equal(SoundTable.MUSIC_NAMES.Length, played.Count);
    }

    [Fact]
    public void Sound_turned_off_while_the_guns_loop_keeps_the_loop_until_it_is_stopped()
    {
        SoundManager manager = Manager();
        manager.PlaySfxGunLoop();
        Assert.Equal(0.4f, manager.GunLoopSource.Volume);
        Assert.True(manager.GunLoopSource.Loop);

        Profile.Instance.Sound = false;
        // The setting is checked when a sound is started, not while it plays: the running loop
        // survives two seconds with sound off, while a new one-shot is refused.
        m_Game.Step(120);
        Assert.True(manager.GunLoopSource.IsPlaying);
        Assert.Null(manager.PlayOneShot(SoundType.CollectCoin));

        manager.StopSfxGunLoop();
        Assert.False(manager.GunLoopSource.IsPlaying);
    }

    [Fact]
    public void A_type_without_a_clip_is_skipped()
    {
        SoundManager manager = Manager();
        Assert.Null(manager.PlayOneShot(SoundType.Nitro));
        Assert.Null(manager.PlaySfx(SoundType.Nitro, false));
        // A skipped type must not occupy a channel either.
        for (int i = 0; i < 10; i++)
        {
            Assert.False(manager.GetSfxSource(i).IsPlaying);
        }
    }

    [Fact]
    public void Eleven_effects_in_one_frame_fill_the_pool_and_the_eleventh_lands_on_channel_zero()
    {
        SoundManager manager = Manager();
        var used = new List<AudioSource?>();
        // No frame is stepped between the plays, so no effect can finish and free its channel. The
        // first ten take channels 0 to 9 in order, and the eleventh finds none free and reuses
        // channel 0.
        for (int i = 0; i < 11; i++)
        {
            used.Add(manager.PlayOneShot(SoundType.ExplosionMedium));
        }
        for (int i = 0; i < 10; i++)
        {
            Assert.Same(manager.GetSfxSource(i), used[i]);
        }
        Assert.Same(manager.GetSfxSource(0), used[10]);
    }

    [Fact]
    public void A_finished_effect_frees_its_channel()
    {
        SoundManager manager = Manager();
        manager.PlayOneShot(SoundType.UIClick);
        Assert.Same(manager.GetSfxSource(1), manager.GetFreeSfxSource());
        // 40 frames are about 0.67 seconds, enough for the 0.5 second clip on channel 0 to finish.
        m_Game.Step(40);
        Assert.Same(manager.GetSfxSource(0), manager.GetFreeSfxSource());
    }

    [Fact]
    public void Stopping_all_sounds_leaves_the_music_and_the_guns_alone()
    {
        SoundManager manager = Manager();
        manager.PlaySfxGunLoop();
        // A looping effect never ends by itself, so it shows that the stop reaches loops as well
        // as one-shots.
        manager.PlaySfx(SoundType.UIClick, true);
        manager.PlayOneShot(SoundType.CollectCoin);
        manager.StopAllSounds();
        for (int i = 0; i < 10; i++)
        {
            Assert.False(manager.GetSfxSource(i).IsPlaying);
        }
        Assert.True(manager.MusicSource.IsPlaying);
        Assert.True(manager.GunLoopSource.IsPlaying);
    }

    [Fact]
    public void Music_keeps_time_in_slow_motion()
    {
        SoundManager manager = Manager();
        float before = manager.MusicSource.Time;
        m_Game.Host.Time.TimeScale = 0.05f;
        m_Game.Step(30);
        // 30 frames are 0.5 seconds of real time. Scaled by 0.05 the track would have moved only
        // 0.025 seconds.
        Assert.Equal(before + 0.5f, manager.MusicSource.Time, 2);
    }

    [Fact]
    public void Frames_with_effects_allocate_nothing()
    {
        SoundManager manager = Manager();
        manager.PlaySfxGunLoop();
        // Warm-up: first-call costs and buffers that grow on first use are paid here, before the
        // baseline is read.
        for (int i = 0; i < 200; i++)
        {
            manager.PlayOneShot((i & 1) == 0 ? SoundType.CollectCoin : SoundType.UIClick);
            m_Game.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 600 frames are about 10 seconds, so the zero also covers several changes of the 2 second
        // tracks, and the gun loop is asked for again six times.
        for (int i = 0; i < 600; i++)
        {
            manager.PlayOneShot((i & 1) == 0 ? SoundType.CollectCoin : SoundType.UIClick);
            if (i % 100 == 0)
            {
                manager.PlaySfxGunLoop();
            }
            m_Game.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
