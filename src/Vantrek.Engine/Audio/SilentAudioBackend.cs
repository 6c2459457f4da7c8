namespace Vantrek.Engine.Audio;

/// <summary>
/// A backend with no device: it plays nothing but keeps every voice's playback time exactly as a
/// device would, so sounds end after their length, loops wrap and pauses hold. Used headless, when
/// the machine has no audio device, and as the timekeeper of the device backend.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>One-shots a voice tracks at once; a further one replaces the one closest to its end.</summary>
    public const int MaxOneShotsPerVoice = 8;

    private readonly List<Voice?> _voices = new();
    private readonly Stack<int> _freeIds = new();
    private float _masterVolume = 1f;

    /// <summary>True while every voice is held by <see cref="SetSuspended"/>.</summary>
    public bool IsSuspended { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Number of live voices.</summary>
    public int VoiceCount => _voices.Count - _freeIds.Count;

    public int CreateVoice()
    {
        var voice = new Voice();
        if (_freeIds.Count > 0)
        {
            int id = _freeIds.Pop();
            _voices[id] = voice;
            return id;
        }
        _voices.Add(voice);
        return _voices.Count - 1;
    }

    public void ReleaseVoice(int voice)
    {
        if (TryGet(voice) != null)
        {
            _voices[voice] = null;
            _freeIds.Push(voice);
        }
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        Voice? v = TryGet(voice);
        if (v == null)
        {
            return;
        }
        v.Clip = clip;
        v.MainActive = true;
        v.Loop = loop;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Position = 0f;
        v.Paused = false;
    }

    public void PlayOneShot(int voice, AudioClip clip, float volume, float pitch)
    {
        Voice? v = TryGet(voice);
        if (v == null)
        {
            return;
        }
        float duration = clip.Length / pitch;
        if (v.OneShotCount < MaxOneShotsPerVoice)
        {
            v.OneShotRemaining[v.OneShotCount++] = duration;
        }
        else
        {
            int shortest = 0;
            for (int i = 1; i < v.OneShotCount; i++)
            {
                if (v.OneShotRemaining[i] < v.OneShotRemaining[shortest])
                {
                    shortest = i;
                }
            }
            v.OneShotRemaining[shortest] = duration;
        }
        v.Paused = false;
    }

    public void Stop(int voice)
    {
        Voice? v = TryGet(voice);
        if (v == null)
        {
            return;
        }
        v.MainActive = false;
        v.Position = 0f;
        v.OneShotCount = 0;
        v.Paused = false;
    }

    public void Pause(int voice)
    {
        Voice? v = TryGet(voice);
        if (v != null && (v.MainActive || v.OneShotCount > 0))
        {
            v.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        Voice? v = TryGet(voice);
        if (v != null)
        {
            v.Paused = false;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        Voice? v = TryGet(voice);
        if (v != null)
        {
            v.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        Voice? v = TryGet(voice);
        if (v != null)
        {
            v.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        Voice? v = TryGet(voice);
        if (v != null)
        {
            v.Loop = loop;
        }
    }

    public bool IsPlaying(int voice)
    {
        Voice? v = TryGet(voice);
        return v != null && !v.Paused && (v.MainActive || v.OneShotCount > 0);
    }

    /// <summary>True while the voice holds a sound it was told to pause.</summary>
    public bool IsPaused(int voice) => TryGet(voice)?.Paused ?? false;

    /// <summary>True while the voice's main sound has not ended (paused or not).</summary>
    public bool IsMainActive(int voice) => TryGet(voice)?.MainActive ?? false;

    /// <summary>Number of one-shots of the voice still sounding.</summary>
    public int OneShotCount(int voice) => TryGet(voice)?.OneShotCount ?? 0;

    /// <summary>The volume the voice's main sound was last given.</summary>
    public float GetVolume(int voice) => TryGet(voice)?.Volume ?? 0f;

    public float GetTime(int voice)
    {
        Voice? v = TryGet(voice);
        return v != null && v.MainActive ? v.Position : 0f;
    }

    public void Update(float realSeconds)
    {
        if (IsSuspended || realSeconds <= 0f || float.IsNaN(realSeconds))
        {
            return;
        }
        for (int id = 0; id < _voices.Count; id++)
        {
            Voice? v = _voices[id];
            if (v != null && !v.Paused)
            {
                v.Advance(realSeconds);
            }
        }
    }

    public void SetSuspended(bool suspended) => IsSuspended = suspended;

    private Voice? TryGet(int voice) => voice >= 0 && voice < _voices.Count ? _voices[voice] : null;

    private sealed class Voice
    {
        public readonly float[] OneShotRemaining = new float[MaxOneShotsPerVoice];
        public AudioClip? Clip;
        public bool MainActive;
        public bool Loop;
        public bool Paused;
        public float Volume = 1f;
        public float Pitch = 1f;
        public float Position;
        public int OneShotCount;

        public void Advance(float seconds)
        {
            if (MainActive && Clip != null)
            {
                float length = Clip.Length;
                Position += seconds * Pitch;
                if (Position >= length)
                {
                    if (Loop && length > 0f)
                    {
                        Position %= length;
                    }
                    else
                    {
                        MainActive = false;
                        Position = 0f;
                    }
                }
            }
            // Remove finished one-shots by moving the last one into their slot.
            for (int i = OneShotCount - 1; i >= 0; i--)
            {
                OneShotRemaining[i] -= seconds;
                if (OneShotRemaining[i] <= 0f)
                {
                    OneShotRemaining[i] = OneShotRemaining[OneShotCount - 1];
                    OneShotCount--;
                }
            }
            if (!MainActive && OneShotCount == 0)
            {
                Paused = false;
            }
        }
    }
}
