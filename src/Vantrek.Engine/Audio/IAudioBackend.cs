namespace Vantrek.Engine.Audio;

/// <summary>
/// The device side of audio. The engine talks to it in voices: one voice per <see cref="AudioSource"/>,
/// each with one main sound (set, looped, paused, stopped) and any number of overlapping one-shots.
/// The backend also keeps each voice's playback time, advanced by <see cref="Update"/> in real
/// seconds, so a sound stops counting as playing once it has played its length whether or not a
/// device is there. All calls come from the engine's main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Makes a new, silent voice and returns its id (never negative).</summary>
    int CreateVoice();

    /// <summary>Stops the voice and forgets it; the id must not be used again.</summary>
    void ReleaseVoice(int voice);

    /// <summary>
    /// Starts <paramref name="clip"/> from its beginning as the voice's main sound, replacing what
    /// played, at <paramref name="volume"/> 0..1 and <paramref name="pitch"/> (speed multiplier, 1 = normal).
    /// </summary>
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch);

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the voice plays, at its own final <paramref name="volume"/> 0..1.</summary>
    void PlayOneShot(int voice, AudioClip clip, float volume, float pitch);

    /// <summary>Stops the main sound and the one-shots of the voice.</summary>
    void Stop(int voice);

    /// <summary>Holds the voice where it is; <see cref="Resume"/> continues from there.</summary>
    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Volume of the main sound, 0..1; one-shots keep the volume they started with.</summary>
    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>True while the main sound or a one-shot of the voice sounds and the voice is not paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the main sound's clip (0 when none); wraps when looping.</summary>
    float GetTime(int voice);

    /// <summary>Advances every unpaused voice by <paramref name="realSeconds"/>; finished sounds end.</summary>
    void Update(float realSeconds);

    /// <summary>Holds (true) or releases (false) every voice at once, as when the application is suspended.</summary>
    void SetSuspended(bool suspended);

    /// <summary>Volume applied on top of every voice, 0..1; 0 mutes.</summary>
    float MasterVolume { get; set; }
}
