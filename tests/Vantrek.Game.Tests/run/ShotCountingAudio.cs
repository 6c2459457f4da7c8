using Vantrek.Engine.Audio;

namespace Vantrek.Game.Tests.run;

/// <summary>
/// A silent audio device that also counts the one-shots started of each watched sound, so a test can
/// tell which guns fired while it measured: the counters are made up front, counting allocates nothing.
/// </summary>
public sealed class ShotCountingAudio : IAudioBackend
{
    private readonly SilentAudioBackend _device = new();
    private readonly Dictionary<string, int> _shots = new(StringComparer.Ordinal);

    /// <param name="watched">The sounds to count; each gets a one-second silent clip in <see cref="Clips"/>.</param>
    public ShotCountingAudio(params SoundType[] watched)
    {
        foreach (SoundType sound in watched)
        {
            string name = sound.ToString();
            _shots[name] = 0;
            Clips.Add(new AudioClip(name, new short[1000], 1000));
        }
    }

    public AudioClipRegistry Clips { get; } = new();

    public float MasterVolume
    {
        get => _device.MasterVolume;
        set => _device.MasterVolume = value;
    }

    /// <summary>One-shots of <paramref name="sound"/> started so far.</summary>
    public int Shots(SoundType sound) => _shots[sound.ToString()];

    public void PlayOneShot(int voice, AudioClip clip, float volume, float pitch)
    {
        if (_shots.TryGetValue(clip.Name, out int count))
        {
            _shots[clip.Name] = count + 1;
        }
        _device.PlayOneShot(voice, clip, volume, pitch);
    }

    public int CreateVoice() => _device.CreateVoice();

    public void ReleaseVoice(int voice) => _device.ReleaseVoice(voice);

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch) => _device.Play(voice, clip, loop, volume, pitch);

    public void Stop(int voice) => _device.Stop(voice);

    public void Pause(int voice) => _device.Pause(voice);

    public void Resume(int voice) => _device.Resume(voice);

    public void SetVolume(int voice, float volume) => _device.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _device.SetPitch(voice, pitch);

    public void SetLoop(int voice, bool loop) => _device.SetLoop(voice, loop);

    public bool IsPlaying(int voice) => _device.IsPlaying(voice);

    public float GetTime(int voice) => _device.GetTime(voice);

    public void Update(float realSeconds) => _device.Update(realSeconds);

    public void SetSuspended(bool suspended) => _device.SetSuspended(suspended);
}
