using Vantrek.Engine.Core;

namespace Vantrek.Engine.Audio;

/// <summary>
/// Audio of one host: the backend that plays, the clips by name, and the real-time clock of every
/// voice. Sounds run on unscaled time, so slow motion does not slow the music; while the
/// application is paused every voice is held. Add it to the host before sources play; a source on a
/// host without it stays silent and never counts as playing.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly EngineHost _host;

    public AudioSystem(EngineHost host, IAudioBackend backend, AudioClipRegistry? clips = null)
    {
        _host = host;
        Backend = backend;
        Clips = clips ?? new AudioClipRegistry();
        host.ApplicationPauseChanged += OnApplicationPauseChanged;
        if (host.IsPaused)
        {
            backend.SetSuspended(true);
        }
    }

    public IAudioBackend Backend { get; }

    public AudioClipRegistry Clips { get; }

    /// <summary>Volume on top of every source, 0..1; 0 mutes everything.</summary>
    public float MasterVolume
    {
        get => Backend.MasterVolume;
        set => Backend.MasterVolume = value;
    }

    public void OnFrame(EngineHost host, FramePhase phase)
    {
        // Advance before Update: this frame's real time has passed for every sound started earlier,
        // and a sound started during this frame begins counting from the next one.
        if (phase == FramePhase.BeforeUpdate && !_host.IsPaused)
        {
            Backend.Update(host.Time.UnscaledDeltaTime);
        }
    }

    private void OnApplicationPauseChanged(bool paused) => Backend.SetSuspended(paused);
}
