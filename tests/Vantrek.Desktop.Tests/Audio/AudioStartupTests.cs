/*
 * Runs the game's audio start-up as a whole: sounds come from the cache or a bake, a device opens
 * or silence takes its place, and AudioStartup.Install joins both in an EngineHost. Tests step the
 * host by hand and watch the AudioSystem, its clips and a playing source. Sounds that arrive after
 * Install enter through Deliver, which reports when the last is in. The log sink is process-wide,
 * so the constructor swaps it and Dispose puts it back.
 */
using Vantrek.Content.Audio;
using Vantrek.Desktop.Audio;
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Timing;

namespace Vantrek.Desktop.Tests.Audio;

public sealed class AudioStartupTests : IDisposable
{
    /// <summary>
    /// A new name for each test, so none reads a cache that another one left.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "vantrek-audio-startup-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor's body, so this still holds the sink from
    /// before the swap.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();

    public AudioStartupTests()
    {
        Log.Sink = _log;
    }

    /// <summary>
    /// Runs after the test's own using blocks, so the start-up is already shut down when the cache
    /// folder goes.
    /// </summary>
    public void Dispose()
    {
        Log.Sink = _previousSink;
        if (Directory.Exists(_cache))
        {
            Directory.Delete(_cache, recursive: true);
        }
    }

    [Fact]
    public void Every_sound_and_track_the_game_names_has_a_synthesized_clip()
    {
        var host = new EngineHost(new ManualClock());
        using AudioStartup startup = AudioStartup.Install(host, AllLoaded(_cache), AudioStartup.StartOpening(mute: true));
        Assert.Null(startup.Device);
        // AllLoaded waited for the sounds, so Install could take them all and nothing is left to
        // come.
        Assert.False(host.Services.Get<ContentArrivals>().Pending);
        AudioSystem audio = host.RequireSystem<AudioSystem>();
        Assert.IsType<SilentAudioBackend>(audio.Backend);

        var missing = new List<string>();
        foreach (SoundType type in Enum.GetValues<SoundType>())
        {
            // A clip is found by the enum member's own name, so renaming a SoundType without its
            // sound shows up here.
            if (!audio.Clips.Contains(type.ToString()))
            {
                missing.Add(type.ToString());
            }
        }
        foreach (string name in SoundTable.MUSIC_NAMES)
        {
            if (!audio.Clips.Contains(name))
            {
                missing.Add(name);
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Start_up_opens_the_device_or_falls_back_to_silence_and_sounds_keep_time_either_way()
    {
        var host = new EngineHost(new ManualClock());
        using AudioStartup startup = AudioStartup.Install(host, AllLoaded(_cache), AudioStartup.StartOpening(mute: false));
        // Null on a machine without a device. Both outcomes are valid, and everything after the
        // branch must hold for either.
        MonoGameAudioBackend? device = startup.Device;
        AudioSystem audio = host.RequireSystem<AudioSystem>();
        if (device == null)
        {
            Assert.IsType<SilentAudioBackend>(audio.Backend);
            // Single, not Contains: the fallback is reported once, not again for each sound.
            Assert.Single(_log.Lines, l => l.Level == LogLevel.Info && l.Message == "No audio device found; playing silently");
        }
        else
        {
            Assert.Same(device, audio.Backend);
        }

        // The device (or silence) holds what it needs: the clips' samples are gone, their lengths are not.
        AudioClip click = audio.Clips.Get("UIClick")!;
        Assert.Null(click.Samples);
        Assert.Null(audio.Clips.Get("CollectCoin")!.Samples);
        // Silence has no device to ask when a sound ends, so the length must outlive the samples.
        Assert.True(click.Length > 0f);

        var source = new GameObject("Speaker", host).AddComponent<AudioSource>();
        source.Clip = click;
        for (int round = 0; round < 2; round++)
        {
            // The second round replays both sounds after they finished, from the device's copy.
            source.Play();
            source.PlayOneShot(audio.Clips.Get("CollectCoin"));
            host.Step(0.05f);
            Assert.True(source.IsPlaying);
            // With the step above this makes 0.55 seconds, longer than either sound, so both must
            // have ended.
            for (int i = 0; i < 10; i++)
            {
                host.Step(0.05f);
            }
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public async Task The_audio_system_waits_for_a_device_still_opening_and_plays_silently_when_none_opens()
    {
        var host = new EngineHost(new ManualClock());
        // Stands for a device that is still opening until the test sets the result. The option
        // keeps SetResult from running waiting code on the test's own thread.
        var opening = new TaskCompletionSource<MonoGameAudioBackend?>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Install waits for the device, so it runs on another thread; called here directly, it
        // would never return, as the result is set further down.
        Task<AudioStartup> installing = Task.Run(() => AudioStartup.Install(host, AllLoaded(_cache), opening.Task));
        // Nothing is installed while the device is still being opened on its loading thread.
        Assert.NotSame(installing, await Task.WhenAny(installing, Task.Delay(100)));
        Assert.Null(host.GetSystem<AudioSystem>());

        // Null is how the opening task says that no device was found.
        opening.SetResult(null);
        using AudioStartup startup = await installing;
        Assert.Null(startup.Device);
        Assert.IsType<SilentAudioBackend>(host.RequireSystem<AudioSystem>().Backend);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sounds_that_land_after_the_window_opened_join_the_clips_and_the_last_ends_the_wait(bool mute)
    {
        SoundCatalog catalog = SoundLibrary.CreateCatalog();
        using var musicMayCome = new ManualResetEventSlim();
        // The loader hands over one sound, then stops at the event until the test lets the second
        // through. It has to run off the test's thread, or Start would block at that wait.
        SoundArrivals arrivals = SoundArrivals.Start(arrived =>
        {
            arrived(SoundBaker.Bake(catalog.Get("UIClick")));
            musicMayCome.Wait();
            arrived(SoundBaker.Bake(catalog.Get("CollectCoin")));
        });
        var host = new EngineHost(new ManualClock());
        using AudioStartup startup = AudioStartup.Install(host, arrivals, AudioStartup.StartOpening(mute));
        AudioSystem audio = host.RequireSystem<AudioSystem>();
        ContentArrivals pending = host.Services.Get<ContentArrivals>();
        // The first sound may still be on its way when the window opens; it is taken on a later frame.
        while (!audio.Clips.Contains("UIClick"))
        {
            // Each call takes what has landed so far. It can't return true yet, since the loader
            // is still held before its second sound.
            Assert.False(startup.Deliver());
        }
        // Certain, not a matter of timing: the second sound isn't even baked before the event is
        // set.
        Assert.False(audio.Clips.Contains("CollectCoin"));
        Assert.True(pending.Pending);

        musicMayCome.Set();
        // Without this wait the next Deliver could come before the sound has landed and return
        // false.
        arrivals.WaitForAll();
        Assert.True(startup.Deliver());
        Assert.False(pending.Pending);
        AudioClip coin = audio.Clips.Get("CollectCoin")!;
        // Late sounds give up their samples just as those present at Install do.
        Assert.Null(coin.Samples);
        Assert.True(coin.Length > 0f);
        // Calling again after the end still gives true, so a frame loop may ask once too often.
        Assert.True(startup.Deliver());

        var source = new GameObject("Speaker", host).AddComponent<AudioSource>();
        source.PlayOneShot(coin);
        host.Step(0.05f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_damaged_sound_cache_is_baked_again_and_every_sound_still_arrives()
    {
        // This build's cache, cut off after its header: a write that did not finish.
        Directory.CreateDirectory(_cache);
        // The name carries the module version id of the content assembly, so the file counts as
        // this build's own cache; under another id it would not be the one that is read.
        string file = Path.Combine(_cache, "sounds-" + typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N") + ".bin");
        File.WriteAllBytes(file, [0x44, 0x4E, 0x53, 0x56, 70, 0, 0, 0, 7, (byte)'U']);

        var host = new EngineHost(new ManualClock());
        using AudioStartup startup = AudioStartup.Install(host, AllLoaded(_cache), AudioStartup.StartOpening(mute: true));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("sound cache unreadable", StringComparison.Ordinal));
        Assert.Equal(SoundLibrary.CreateCatalog().Requests.Count, host.RequireSystem<AudioSystem>().Clips.Count);
        // The stub had ten bytes, so this size shows that a full cache was written over it.
        Assert.True(new FileInfo(file).Length > 1_000_000);
    }

    [AudioDeviceFact]
    public void A_device_that_fails_while_sounds_arrive_leaves_the_game_playing_silently_on_time()
    {
        var host = new EngineHost(new ManualClock());
        using AudioStartup startup = AudioStartup.Install(host, AllLoaded(_cache), AudioStartup.StartOpening(mute: false));
        // Not null here: the attribute skips the test where no device opens.
        MonoGameAudioBackend device = startup.Device!;
        AudioSystem audio = host.RequireSystem<AudioSystem>();
        var source = new GameObject("Speaker", host).AddComponent<AudioSource>();
        // A music track: long enough that its time only grows while the test runs.
        source.Clip = audio.Clips.Get(SoundTable.MUSIC_NAMES[0]);
        // Started before the failure, so the test also covers a sound that is playing when the
        // device is lost.
        source.Play();
        host.Step(0.05f);

        // A sound that reaches the device without its samples makes it throw as a failing device does.
        var broken = new AudioClip("Broken", new short[441], 44100);
        // Released before it is added, so the clip has a length of 10 ms but nothing to upload.
        broken.ReleaseSamples();
        audio.Clips.Add(broken);
        var late = new AudioClip("Late", new short[4410], 44100);
        audio.Clips.Add(late);
        // The order matters: Broken makes the device fail first, so Late is reached when the
        // device is already lost.
        device.Preload(audio.Clips, ["Broken", "Late"]);

        Assert.True(device.Lost);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message == "The audio device failed; playing silently");
        // Late gives up its samples even though no device took them, and keeps its length of 0.1
        // seconds.
        Assert.Null(late.Samples);
        Assert.True(late.Length > 0f);
        // The game goes on as without a device: sounds keep their time, plays and pauses throw nothing.
        Assert.True(source.IsPlaying);
        float before = source.Time;
        host.Step(0.05f);
        // The track began on the device, yet its time goes on from where it was under silence.
        Assert.True(source.Time > before);
        source.PlayOneShot(late);
        device.SetSuspended(true);
        device.SetSuspended(false);
        source.Stop();
        Assert.False(source.IsPlaying);
        // A new play after the loss must work too, not only the one that was running.
        source.Play();
        host.Step(0.05f);
        Assert.True(source.IsPlaying);
    }

    /// <summary>Every sound of the game from <paramref name="cache"/>, done before the window takes them.</summary>
    private static SoundArrivals AllLoaded(string cache)
    {
        SoundArrivals arrivals = SoundArrivals.Start(cache, Task.CompletedTask);
        // Waiting here makes the outcome the same on each run: Install finds every sound landed,
        // whether it was baked or read from the cache.
        arrivals.WaitForAll();
        return arrivals;
    }

    /// <summary>
    /// The result is the base 2 logarithm of the pitch, held between -1 and 1. Pitch 4 would be two
    /// octaves and is cut to 1; pitch 0 has a logarithm of minus infinity and ends at -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 1f)]
    [InlineData(0f, -1f)]
    public void Pitch_multipliers_map_to_octaves_within_the_device_range(float pitch, float octaves) =>
        Assert.Equal(octaves, MonoGameAudioBackend.Octaves(pitch), 4);
}
