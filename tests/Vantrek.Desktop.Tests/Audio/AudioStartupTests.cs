using Vantrek.Desktop.Audio;
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;
using Vantrek.Engine.Timing;

namespace Vantrek.Desktop.Tests.Audio;

public sealed class AudioStartupTests : IDisposable
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "vantrek-audio-startup-" + Guid.NewGuid().ToString("N"));
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();

    public AudioStartupTests()
    {
        Log.Sink = _log;
    }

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
        Assert.Null(AudioStartup.Install(host, AudioStartup.LoadSounds(_cache), mute: true));
        AudioSystem audio = host.RequireSystem<AudioSystem>();
        Assert.IsType<SilentAudioBackend>(audio.Backend);

        var missing = new List<string>();
        foreach (SoundType type in Enum.GetValues<SoundType>())
        {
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
        using MonoGameAudioBackend? device = AudioStartup.Install(host, AudioStartup.LoadSounds(_cache), mute: false);
        AudioSystem audio = host.RequireSystem<AudioSystem>();
        if (device == null)
        {
            Assert.IsType<SilentAudioBackend>(audio.Backend);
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
            for (int i = 0; i < 10; i++)
            {
                host.Step(0.05f);
            }
            Assert.False(source.IsPlaying);
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 1f)]
    [InlineData(0f, -1f)]
    public void Pitch_multipliers_map_to_octaves_within_the_device_range(float pitch, float octaves) =>
        Assert.Equal(octaves, MonoGameAudioBackend.Octaves(pitch), 4);
}
