using Vantrek.Engine.Core;

namespace Vantrek.Engine.Audio;

/// <summary>
/// An audio channel on a game object: one main clip that can loop, pause and stop, plus one-shots
/// that overlap it. Volume is 0..1, pitch a speed multiplier from 0.5 to 2. A paused source does not
/// count as playing. Disabling the component stops it. Calls are for the main thread.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.5f;
    public const float MaxPitch = 2f;

    private AudioSystem? _system;
    private int _voice = -1;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume of the main clip and the scale of one-shots, 0..1; applies at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (_voice >= 0)
            {
                _system!.Backend.SetVolume(_voice, _volume);
            }
        }
    }

    /// <summary>Playback speed of the main clip (and of later one-shots), 0.5..2; 1 is normal.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, MinPitch, MaxPitch);
            if (_voice >= 0)
            {
                _system!.Backend.SetPitch(_voice, _pitch);
            }
        }
    }

    /// <summary>Whether the main clip starts again when it ends; applies at once.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice >= 0)
            {
                _system!.Backend.SetLoop(_voice, value);
            }
        }
    }

    /// <summary>True while the main clip or a one-shot sounds and the source is not paused.</summary>
    public bool IsPlaying => _voice >= 0 && _system!.Backend.IsPlaying(_voice);

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => _voice >= 0 ? _system!.Backend.GetTime(_voice) : 0f;

    /// <summary>Starts <see cref="Clip"/> from its beginning; does nothing without a clip.</summary>
    public void Play()
    {
        if (Clip != null && Voice())
        {
            _system!.Backend.Play(_voice, Clip, _loop, _volume, _pitch);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at Volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip != null && Voice())
        {
            float volume = Math.Clamp(_volume * volumeScale, 0f, 1f);
            _system!.Backend.PlayOneShot(_voice, clip, volume, _pitch);
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (_voice >= 0)
        {
            _system!.Backend.Stop(_voice);
        }
    }

    /// <summary>Holds the source where it is; <see cref="UnPause"/> continues.</summary>
    public void Pause()
    {
        if (_voice >= 0)
        {
            _system!.Backend.Pause(_voice);
        }
    }

    public void UnPause()
    {
        if (_voice >= 0)
        {
            _system!.Backend.Resume(_voice);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (_voice >= 0)
        {
            _system!.Backend.ReleaseVoice(_voice);
            _voice = -1;
        }
    }

    // The voice is made on first use so sources cost nothing until they sound.
    private bool Voice()
    {
        if (_voice >= 0)
        {
            return true;
        }
        if (IsDestroyed)
        {
            return false;
        }
        _system = Host.GetSystem<AudioSystem>();
        if (_system == null)
        {
            return false;
        }
        _voice = _system.Backend.CreateVoice();
        return true;
    }
}
