using Microsoft.Xna.Framework.Audio;
using Vantrek.Engine.Audio;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through MonoGame: each clip becomes one <see cref="SoundEffect"/>
/// (uploaded once), each voice's main sound and one-shots are pooled <see cref="SoundEffectInstance"/>s.
/// Playback time and "is playing" come from a <see cref="SilentAudioBackend"/> kept alongside, so
/// the game sees exactly what it would see without a device. Made on a loading thread
/// (<see cref="AudioStartup.StartOpening"/>), then used on the main thread only.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly SilentAudioBackend _timeline = new();
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _idle = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundEffectInstance, Stack<SoundEffectInstance>> _poolOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<DeviceVoice?> _voices = new();
    private readonly List<SoundEffectInstance> _heldBySuspend = new();
    private bool _suspended;

    /// <summary>Opens the device; throws <see cref="NoAudioHardwareException"/> (or another audio error) when there is none.</summary>
    public MonoGameAudioBackend()
    {
        // MonoGame reports a missing device only when the first sound is made: make one now.
        using var probe = new SoundEffect(new byte[4], 44100, AudioChannels.Mono);
    }

    public float MasterVolume
    {
        get => _timeline.MasterVolume;
        set
        {
            _timeline.MasterVolume = value;
            for (int i = 0; i < _voices.Count; i++)
            {
                _voices[i]?.ApplyVolume(_timeline.MasterVolume);
            }
        }
    }

    /// <summary>True once the device failed while taking sounds in: from then on the game plays silently, on the timeline alone.</summary>
    public bool Lost { get; private set; }

    /// <summary>What MonoGame throws when the machine's audio device is missing or gives out.</summary>
    public static bool IsDeviceFailure(Exception e) =>
        e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException;

    /// <summary>
    /// Uploads the named clips now, so the first play of each costs nothing, and lets go of each
    /// clip's samples: the device keeps its own copy for every replay. Sounds arrive while the game
    /// already runs, so a device that fails here leaves the game playing silently instead of stopping it.
    /// </summary>
    public void Preload(AudioClipRegistry clips, IReadOnlyList<string> names)
    {
        try
        {
            if (!Lost)
            {
                Upload(clips, names);
            }
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            Log.Warning("The audio device failed; playing silently");
            Lost = true;
            Dispose();
        }
        // On the device or silent, a clip needs only its length from now on.
        foreach (string name in names)
        {
            clips.Get(name)?.ReleaseSamples();
        }
    }

    private void Upload(AudioClipRegistry clips, IReadOnlyList<string> names)
    {
        // The device copies each sound in: one buffer the size of the longest carries them all there.
        int longest = 0;
        foreach (string name in names)
        {
            longest = Math.Max(longest, clips.Get(name)?.Samples?.Length ?? 0);
        }
        var upload = new byte[longest * 2];
        foreach (string name in names)
        {
            if (clips.TryGet(name, out AudioClip clip))
            {
                Effect(clip, upload);
            }
        }
    }

    public int CreateVoice()
    {
        int id = _timeline.CreateVoice();
        while (_voices.Count <= id)
        {
            _voices.Add(null);
        }
        _voices[id] = new DeviceVoice();
        return id;
    }

    public void ReleaseVoice(int voice)
    {
        Stop(voice);
        DeviceVoice? v = Get(voice);
        if (v?.Main != null)
        {
            Return(v.Main);
            v.Main = null;
        }
        if (v != null)
        {
            _voices[voice] = null;
        }
        _timeline.ReleaseVoice(voice);
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        _timeline.Play(voice, clip, loop, volume, pitch);
        DeviceVoice? v = Get(voice);
        if (v == null)
        {
            return;
        }
        if (v.Main != null)
        {
            Return(v.Main);
        }
        v.Main = Rent(clip);
        v.Volume = volume;
        v.Main.IsLooped = loop;
        v.Main.Pitch = Octaves(pitch);
        v.Main.Volume = volume * _timeline.MasterVolume;
        if (!_suspended)
        {
            v.Main.Play();
        }
    }

    public void PlayOneShot(int voice, AudioClip clip, float volume, float pitch)
    {
        _timeline.PlayOneShot(voice, clip, volume, pitch);
        DeviceVoice? v = Get(voice);
        if (v == null)
        {
            return;
        }
        ReapOneShots(v);
        if (v.OneShots.Count >= SilentAudioBackend.MaxOneShotsPerVoice)
        {
            Return(v.OneShots[0].Instance);
            v.OneShots.RemoveAt(0);
        }
        SoundEffectInstance instance = Rent(clip);
        instance.IsLooped = false;
        instance.Pitch = Octaves(pitch);
        instance.Volume = volume * _timeline.MasterVolume;
        v.OneShots.Add(new OneShot(instance, volume));
        // One-shots un-pause a paused voice's main sound in the timeline too; keep the device in step.
        if (v.Main != null && v.Main.State == SoundState.Paused && !_suspended)
        {
            v.Main.Resume();
        }
        if (!_suspended)
        {
            instance.Play();
        }
    }

    public void Stop(int voice)
    {
        _timeline.Stop(voice);
        DeviceVoice? v = Get(voice);
        if (v == null)
        {
            return;
        }
        v.Main?.Stop();
        for (int i = 0; i < v.OneShots.Count; i++)
        {
            Return(v.OneShots[i].Instance);
        }
        v.OneShots.Clear();
    }

    public void Pause(int voice)
    {
        _timeline.Pause(voice);
        DeviceVoice? v = Get(voice);
        if (v == null || !_timeline.IsPaused(voice))
        {
            return;
        }
        if (v.Main?.State == SoundState.Playing)
        {
            v.Main.Pause();
        }
        for (int i = 0; i < v.OneShots.Count; i++)
        {
            if (v.OneShots[i].Instance.State == SoundState.Playing)
            {
                v.OneShots[i].Instance.Pause();
            }
        }
    }

    public void Resume(int voice)
    {
        _timeline.Resume(voice);
        DeviceVoice? v = Get(voice);
        if (v == null || _suspended)
        {
            return;
        }
        if (v.Main?.State == SoundState.Paused)
        {
            v.Main.Resume();
        }
        for (int i = 0; i < v.OneShots.Count; i++)
        {
            if (v.OneShots[i].Instance.State == SoundState.Paused)
            {
                v.OneShots[i].Instance.Resume();
            }
        }
    }

    public void SetVolume(int voice, float volume)
    {
        _timeline.SetVolume(voice, volume);
        DeviceVoice? v = Get(voice);
        if (v != null)
        {
            v.Volume = volume;
            v.ApplyVolume(_timeline.MasterVolume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        _timeline.SetPitch(voice, pitch);
        if (Get(voice)?.Main is { } main)
        {
            main.Pitch = Octaves(pitch);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        _timeline.SetLoop(voice, loop);
        // MonoGame only takes the loop flag on a sound that is not playing; the next Play applies it.
        if (Get(voice)?.Main is { State: SoundState.Stopped } main)
        {
            main.IsLooped = loop;
        }
    }

    public bool IsPlaying(int voice) => _timeline.IsPlaying(voice);

    public float GetTime(int voice) => _timeline.GetTime(voice);

    public void Update(float realSeconds)
    {
        _timeline.Update(realSeconds);
        for (int i = 0; i < _voices.Count; i++)
        {
            DeviceVoice? v = _voices[i];
            if (v != null)
            {
                ReapOneShots(v);
            }
        }
    }

    public void SetSuspended(bool suspended)
    {
        if (_suspended == suspended)
        {
            return;
        }
        _suspended = suspended;
        _timeline.SetSuspended(suspended);
        if (suspended)
        {
            for (int i = 0; i < _voices.Count; i++)
            {
                DeviceVoice? v = _voices[i];
                if (v == null)
                {
                    continue;
                }
                Hold(v.Main);
                for (int s = 0; s < v.OneShots.Count; s++)
                {
                    Hold(v.OneShots[s].Instance);
                }
            }
            return;
        }
        for (int i = 0; i < _heldBySuspend.Count; i++)
        {
            _heldBySuspend[i].Resume();
        }
        _heldBySuspend.Clear();
    }

    public void Dispose()
    {
        foreach (SoundEffectInstance instance in _poolOf.Keys)
        {
            instance.Dispose();
        }
        foreach (SoundEffect effect in _effects.Values)
        {
            effect.Dispose();
        }
        _poolOf.Clear();
        _idle.Clear();
        _effects.Clear();
        _voices.Clear();
        _heldBySuspend.Clear();
    }

    /// <summary>Engine pitch (a speed multiplier, 0.5..2) as MonoGame's pitch in octaves (−1..1).</summary>
    internal static float Octaves(float pitch) => Math.Clamp(MathF.Log2(Math.Max(pitch, 0.001f)), -1f, 1f);

    private void Hold(SoundEffectInstance? instance)
    {
        if (instance is { State: SoundState.Playing })
        {
            instance.Pause();
            _heldBySuspend.Add(instance);
        }
    }

    private void ReapOneShots(DeviceVoice v)
    {
        for (int i = v.OneShots.Count - 1; i >= 0; i--)
        {
            SoundEffectInstance instance = v.OneShots[i].Instance;
            if (instance.State == SoundState.Stopped)
            {
                Return(instance);
                v.OneShots.RemoveAt(i);
            }
        }
    }

    /// <param name="upload">A buffer at least twice the clip's sample count to copy it through, or null for one of its own.</param>
    private SoundEffect Effect(AudioClip clip, byte[]? upload = null)
    {
        if (!_effects.TryGetValue(clip, out SoundEffect? effect))
        {
            short[] samples = clip.Samples
                ?? throw new InvalidOperationException("Sound " + clip.Name + " was let go before it reached the device.");
            int length = samples.Length * 2;
            byte[] bytes = upload ?? new byte[length];
            Buffer.BlockCopy(samples, 0, bytes, 0, length);
            effect = new SoundEffect(bytes, 0, length, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0);
            _effects.Add(clip, effect);
            _idle.Add(effect, new Stack<SoundEffectInstance>());
        }
        return effect;
    }

    // Instances are bound to their effect; finished ones wait in that effect's pool for the next play.
    private SoundEffectInstance Rent(AudioClip clip)
    {
        SoundEffect effect = Effect(clip);
        Stack<SoundEffectInstance> pool = _idle[effect];
        if (pool.Count > 0)
        {
            return pool.Pop();
        }
        SoundEffectInstance instance = effect.CreateInstance();
        _poolOf.Add(instance, pool);
        return instance;
    }

    private void Return(SoundEffectInstance instance)
    {
        _heldBySuspend.Remove(instance);
        instance.Stop();
        _poolOf[instance].Push(instance);
    }

    private DeviceVoice? Get(int voice) => !Lost && voice >= 0 && voice < _voices.Count ? _voices[voice] : null;

    private readonly record struct OneShot(SoundEffectInstance Instance, float Volume);

    private sealed class DeviceVoice
    {
        public readonly List<OneShot> OneShots = new(SilentAudioBackend.MaxOneShotsPerVoice);
        public SoundEffectInstance? Main;
        public float Volume = 1f;

        public void ApplyVolume(float master)
        {
            if (Main != null)
            {
                Main.Volume = Volume * master;
            }
            for (int i = 0; i < OneShots.Count; i++)
            {
                OneShots[i].Instance.Volume = OneShots[i].Volume * master;
            }
        }
    }
}
