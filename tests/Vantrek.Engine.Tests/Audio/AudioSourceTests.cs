/*
 * Drives an AudioSource through real host frames and checks what it reports against a silent
 * backend that keeps playback state without a sound device. The constructor registers the audio
 * system before it creates the source, and each test then moves time only by stepping the host.
 * Source properties show the caller's view, while the backend's voice and one-shot counts show
 * what lies underneath. Voice 0 belongs to the source made in the constructor.
 */
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Engine.Tests.Audio;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(AllocationMeasurements.NAME)]
public class AudioSourceTests
{
    private readonly EngineHost _host = new(new ManualClock());
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _host.AddSystem(new AudioSystem(_host, _backend));
        _source = new GameObject("Speaker", _host).AddComponent<AudioSource>();
        // A frame of zero length lets the new source start without moving any playback time.
        _host.Step(0f);
    }

    /// <summary>A silent clip of the given length at a sample rate that makes lengths exact.</summary>
    private static AudioClip Clip(float seconds, string name = "clip") => new(name, new short[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Splits the time into small frames because the host caps a frame's delta at a third of a
    /// second, so one 3 s step would lose most of its time. Rounding keeps a quotient just under a
    /// whole number from dropping a frame.
    /// </summary>
    private void Advance(float seconds, float step = 0.1f)
    {
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++)
        {
            _host.Step(step);
        }
    }

    /// <summary>
    /// A clip played for exactly its length has ended, and an ended clip reports time 0 rather than
    /// its length. When looping, the time wraps: a 0.4 s clip after 1.0 s has gone round twice,
    /// leaving 1.0 - 0.8 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false, 0.9f, true, 0.9f)]
    [InlineData(1.0f, false, 1.0f, false, 0f)]
    [InlineData(1.0f, false, 3.0f, false, 0f)]
    [InlineData(1.0f, true, 2.5f, true, 0.5f)]
    [InlineData(0.4f, true, 1.0f, true, 0.2f)]
    public void Main_clip_plays_its_length_or_loops(float clipSeconds, bool loop, float elapsed, bool playing, float time)
    {
        _source.Clip = Clip(clipSeconds);
        _source.Loop = loop;
        _source.Play();
        Advance(elapsed);
        Assert.Equal(playing, _source.IsPlaying);
        Assert.Equal(time, _source.Time, 3);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0f, 0.5f)]
    public void Playback_runs_on_real_time_whatever_the_time_scale(float timeScale, float elapsed)
    {
        // A scale of 0 freezes DeltaTime, yet the playhead must still reach 0.5 s.
        _host.Time.TimeScale = timeScale;
        _source.Clip = Clip(2f);
        _source.Play();
        Advance(elapsed);
        Assert.Equal(elapsed, _source.Time, 3);
    }

    [Fact]
    public void Higher_pitch_ends_a_clip_sooner()
    {
        _source.Clip = Clip(1f);
        _source.Pitch = 2f;
        _source.Play();
        // At pitch 2 the playhead covers 0.8 s of the clip in 0.4 s, so a further 0.1 s reaches
        // the end.
        Advance(0.4f);
        Assert.Equal(0.8f, _source.Time, 3);
        Advance(0.1f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Paused_source_holds_its_time_and_does_not_count_as_playing()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        Advance(0.3f);
        _source.Pause();
        // Far longer than the clip, so a playhead that kept moving would have reached the end.
        Advance(5f);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0.3f, _source.Time, 3);

        // Resumes from 0.3 s: 0.6 s more gives 0.9 and still plays, and the last 0.1 s ends it.
        _source.UnPause();
        Assert.True(_source.IsPlaying);
        Advance(0.6f);
        Assert.True(_source.IsPlaying);
        Advance(0.1f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Application_pause_holds_every_sound_until_it_resumes()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        Advance(0.5f);
        _host.SetPaused(true);
        // Frames keep being stepped during the pause, so it is the suspended backend that holds
        // the sound. The later 0.4 s then continues from 0.5 to 0.9.
        Advance(3f);
        Assert.True(_backend.IsSuspended);
        Assert.Equal(0.5f, _source.Time, 3);

        _host.SetPaused(false);
        Advance(0.4f);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.9f, _source.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_keep_the_source_playing()
    {
        _source.Clip = Clip(0.2f);
        _source.Play();
        _source.PlayOneShot(Clip(1f, "long"));
        _source.PlayOneShot(Clip(0.5f, "short"));
        // The 0.2 s main clip is over by now. Time follows the main clip alone and is back at 0,
        // while IsPlaying also counts one-shots.
        Advance(0.3f);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
        Advance(0.3f);
        // At 0.6 s the 0.5 s shot has ended and the 1 s shot remains.
        Assert.Equal(1, _backend.OneShotCount(0));
        Advance(0.4f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_main_clip_and_one_shots()
    {
        _source.Clip = Clip(1f);
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Clip(1f));
        // No frame is stepped afterwards, so Stop has to take effect at once, and Loop rules out a
        // natural end.
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _backend.OneShotCount(0));
    }

    [Fact]
    public void Play_restarts_from_the_beginning()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        Advance(0.7f);
        // Had Play carried on from the old position, the time below would be 0.9 instead of 0.2.
        _source.Play();
        Advance(0.2f);
        Assert.Equal(0.2f, _source.Time, 3);
    }

    [Fact]
    public void Volume_is_clamped_and_reaches_the_backend()
    {
        _source.Clip = Clip(1f);
        _source.Play();
        // Set during playback and read back without a frame in between, so the setter itself must
        // pass the clamped value on.
        _source.Volume = 1.7f;
        Assert.Equal(1f, _backend.GetVolume(0));
        _source.Volume = 0.25f;
        Assert.Equal(0.25f, _backend.GetVolume(0));
    }

    [Fact]
    public void Without_a_clip_or_an_audio_system_nothing_plays()
    {
        _source.Play();
        Assert.False(_source.IsPlaying);

        // This host has no AudioSystem, so the calls must do nothing rather than throw, even with
        // a clip set.
        var bare = new EngineHost(new ManualClock());
        var lonely = new GameObject("Lonely", bare).AddComponent<AudioSource>();
        lonely.Clip = Clip(1f);
        lonely.Play();
        lonely.PlayOneShot(lonely.Clip);
        Assert.False(lonely.IsPlaying);
        // Makes the fixture's host current again after the second host was used.
        _host.MakeCurrent();
    }

    [Fact]
    public void Disabling_stops_and_destroying_releases_the_voice()
    {
        _source.Clip = Clip(1f);
        _source.Loop = true;
        _source.Play();
        _source.Enabled = false;
        Assert.False(_source.IsPlaying);

        _source.Enabled = true;
        _source.Play();
        // Still one voice: disabling and enabling again must not leave a second one behind.
        Assert.Equal(1, _backend.VoiceCount);
        _source.GameObject.Destroy();
        // Destruction is carried out at the end of a frame, so the voice is released only after
        // this step.
        _host.Step(0.1f);
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        var sources = new AudioSource[10];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = new GameObject("Channel" + i, _host).AddComponent<AudioSource>();
        }
        AudioClip shot = Clip(0.15f);
        AudioClip music = Clip(2f);
        _source.Clip = music;
        _source.Loop = true;
        _source.Play();
        // Thirty frames give each of the ten sources three shots, so one-time allocations, such as
        // those made when a component starts, fall before the baseline is read.
        for (int warm = 0; warm < 30; warm++)
        {
            sources[warm % 10].PlayOneShot(shot);
            _host.Step(1f / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each source fires every tenth frame, about 0.167 s apart, so its 0.15 s shot has ended
        // before the next. The source queried below fired five frames earlier and is still
        // sounding. Over these 10 s the 2 s music also wraps several times, so looping is measured
        // too.
        for (int frame = 0; frame < 600; frame++)
        {
            sources[frame % 10].PlayOneShot(shot);
            _ = sources[(frame + 5) % 10].IsPlaying;
            _host.Step(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
