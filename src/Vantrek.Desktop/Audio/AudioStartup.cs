using Vantrek.Content.Audio;
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Audio;

/// <summary>
/// Start-up of sound: the host gets its audio system with the device backend — or the silent one
/// when muted or when the machine has no usable audio device — and the synthesized sounds (from the
/// disk cache, or baked and cached) go into the engine's clip registry and onto the device as they
/// arrive, which on a first start runs on behind the splash. Until the last is in, the host's
/// <see cref="ContentArrivals"/> counts them as pending.
/// </summary>
internal sealed class AudioStartup : IDisposable
{
    private readonly EngineHost _host;
    private readonly AudioClipRegistry _clips;
    private readonly List<string> _landed = new();
    private SoundArrivals? _arrivals;

    private AudioStartup(EngineHost host, AudioClipRegistry clips, MonoGameAudioBackend? device, SoundArrivals arrivals)
    {
        _host = host;
        _clips = clips;
        Device = device;
        _arrivals = arrivals;
    }

    /// <summary>The device backend, if one opened.</summary>
    public MonoGameAudioBackend? Device { get; }

    /// <summary>
    /// Starts opening the audio device on a loading thread, as the process starts: the sound library
    /// probing for a sound server or card takes 10–35 ms that the window's thread would otherwise
    /// spend before its first frame. Muted, nothing opens.
    /// </summary>
    public static Task<MonoGameAudioBackend?> StartOpening(bool mute) =>
        mute ? Task.FromResult<MonoGameAudioBackend?>(null) : Platform.LoadingThread.Run("Opening the audio device", OpenDevice);

    /// <summary>
    /// Adds the audio system to <paramref name="host"/> with the device <see cref="StartOpening"/>
    /// gives (waited for here; none plays silently), and takes in the sounds already done.
    /// </summary>
    public static AudioStartup Install(EngineHost host, SoundArrivals sounds, Task<MonoGameAudioBackend?> opening)
    {
        var clips = new AudioClipRegistry();
        MonoGameAudioBackend? device = opening.GetAwaiter().GetResult();
        host.AddSystem(new AudioSystem(host, device ?? (IAudioBackend)new SilentAudioBackend(), clips));
        host.Services.Get<ContentArrivals>().Expect();
        var audio = new AudioStartup(host, clips, device, sounds);
        audio.Deliver();
        return audio;
    }

    /// <summary>
    /// Takes the sounds done since the last call into the clip registry (and onto the device); call
    /// once a frame, before the frame's update. Returns true once every sound is in.
    /// </summary>
    public bool Deliver()
    {
        if (_arrivals == null)
        {
            return true;
        }
        // Asked before taking: everything handed over by then is taken below.
        bool finished = _arrivals.Finished;
        _landed.Clear();
        while (_arrivals.TryTake(out PcmSound? sound))
        {
            _clips.Add(new AudioClip(sound.Name, sound.Samples, sound.SampleRate, sound.Channels));
            _landed.Add(sound.Name);
        }
        if (Device != null && _landed.Count > 0)
        {
            Device.Preload(_clips, _landed);
        }
        else
        {
            // Playing silently needs only each clip's length: megabytes of music and effects can go.
            foreach (string name in _landed)
            {
                _clips.Get(name)?.ReleaseSamples();
            }
        }
        if (finished)
        {
            _arrivals = null;
            _host.Services.Get<ContentArrivals>().Arrived();
            if (Device == null)
            {
                // Megabytes of samples let go at once, collected now rather than at the first scene's
                // settling, so they are not still held while its art is made.
                Rendering.PixelMemory.Reclaim();
            }
        }
        return finished;
    }

    public void Dispose() => Device?.Dispose();

    /// <summary>
    /// Every sound of the game, handed to <paramref name="arrived"/> as each can be used, from the
    /// cache in <paramref name="cacheDirectory"/> or baked (and cached once all are done); null bakes
    /// without caching. <paramref name="allArrived"/> is called once the last is handed over, before
    /// the cache is written. Needs no device, so it may run while the window opens.
    /// </summary>
    public static void LoadSounds(string? cacheDirectory, Action<PcmSound> arrived, Action allArrived)
    {
        SoundCatalog catalog = SoundLibrary.CreateCatalog();
        if (cacheDirectory == null)
        {
            SoundBaker.BakeAll(catalog, arrived);
            allArrived();
            return;
        }
        SoundCache.LoadOrBake(catalog, cacheDirectory, arrived, allArrived, out string? problem);
        if (problem != null)
        {
            Log.Warning(problem);
        }
    }

    private static MonoGameAudioBackend? OpenDevice()
    {
        try
        {
            return new MonoGameAudioBackend();
        }
        catch (Exception e) when (MonoGameAudioBackend.IsDeviceFailure(e))
        {
            Log.Info("No audio device found; playing silently");
            return null;
        }
    }
}
