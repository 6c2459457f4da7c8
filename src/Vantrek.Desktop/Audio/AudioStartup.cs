using Microsoft.Xna.Framework.Audio;
using Vantrek.Content.Audio;
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;
using Vantrek.Engine.Diagnostics;

namespace Vantrek.Desktop.Audio;

/// <summary>
/// Start-up of sound: the synthesized sounds (from the disk cache, or baked and cached) go into the
/// engine's clip registry, and the host gets its audio system with the device backend — or the
/// silent one when muted or when the machine has no usable audio device.
/// </summary>
internal static class AudioStartup
{
    /// <summary>Adds the audio system to <paramref name="host"/>; returns the device backend to dispose at exit, if one opened.</summary>
    /// <param name="sounds">From <see cref="LoadSounds"/>; emptied here, as the clips take the samples over.</param>
    public static MonoGameAudioBackend? Install(EngineHost host, PcmSound?[] sounds, bool mute)
    {
        var clips = new AudioClipRegistry();
        var names = new List<string>();
        foreach (PcmSound? sound in sounds)
        {
            if (sound != null)
            {
                clips.Add(new AudioClip(sound.Name, sound.Samples, sound.SampleRate, sound.Channels));
                names.Add(sound.Name);
            }
        }
        // The loading task holds this array as long as the process runs: the samples must live only in the clips.
        Array.Clear(sounds);
        MonoGameAudioBackend? device = mute ? null : OpenDevice(clips, names);
        if (device == null)
        {
            // Playing silently needs only each clip's length: megabytes of music and effects can go.
            foreach (string name in names)
            {
                clips.Get(name)?.ReleaseSamples();
            }
        }
        host.AddSystem(new AudioSystem(host, device ?? (IAudioBackend)new SilentAudioBackend(), clips));
        return device;
    }

    /// <summary>
    /// Every sound of the game, from the cache in <paramref name="cacheDirectory"/> or baked (and
    /// cached); null bakes without caching. Needs no device, so it may run while the window opens.
    /// </summary>
    public static PcmSound[] LoadSounds(string? cacheDirectory)
    {
        SoundCatalog catalog = SoundLibrary.CreateCatalog();
        if (cacheDirectory == null)
        {
            return SoundBaker.BakeAll(catalog);
        }
        PcmSound[] sounds = SoundCache.LoadOrBake(catalog, cacheDirectory, out string? problem);
        if (problem != null)
        {
            Log.Warning(problem);
        }
        return sounds;
    }

    private static MonoGameAudioBackend? OpenDevice(AudioClipRegistry clips, List<string> names)
    {
        MonoGameAudioBackend? device = null;
        try
        {
            device = new MonoGameAudioBackend();
            device.Preload(clips, names);
            return device;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            device?.Dispose();
            Log.Info("No audio device found; playing silently");
            return null;
        }
    }
}
