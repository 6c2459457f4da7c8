/// <summary>
/// Plays all music and sound effects: one music channel that keeps a random track going while
/// music is on, a pool of ten effect channels, and a channel for the looping sound of the
/// player's guns. The player's music and sound settings gate every play; their volumes scale the
/// music channel and every effect channel.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    private const int SFX_SOURCE_COUNT = 10;
    private const float GUN_LOOP_VOLUME = 0.4f;

    public AudioClip?[] musics = Array.Empty<AudioClip?>();
    public Sound[] sounds = Array.Empty<Sound>();

    private AudioSource m_MusicSource = null!;
    private AudioSource[] m_SfxSources = Array.Empty<AudioSource>();
    private AudioSource m_SfxGunLoopSource = null!;
    private float m_MusicVolume = 1f;
    private AudioClipRegistry? m_Clips;

    // Music is picked with its own generator: tracks end on real time, and drawing from the
    // gameplay generator then would make a seeded run depend on how long the music played.
    private SeededRandom m_MusicRandom = null!;

    protected override void OnAwake()
    {
        Log.Info("OnAwake");
        m_MusicSource = AddComponent<AudioSource>();
        m_SfxGunLoopSource = AddComponent<AudioSource>();
        m_SfxSources = new AudioSource[SFX_SOURCE_COUNT];
        for (int i = 0; i < SFX_SOURCE_COUNT; i++)
        {
            var child = new GameObject("AudioSource" + i, Host, Transform);
            m_SfxSources[i] = child.AddComponent<AudioSource>();
        }
        m_MusicRandom = new SeededRandom(Host.Random.Seed ^ 0x5A17);
        ApplyVolumes();
        AudioSystem? audio = Host.GetSystem<AudioSystem>();
        if (audio != null)
        {
            // Clips may still be arriving (a first start synthesizes the music behind the splash): each one re-reads the tables.
            m_Clips = audio.Clips;
            m_Clips.Added += OnClipAdded;
            SoundTable.Author(this, m_Clips);
        }
    }

    protected override void OnDestroy()
    {
        if (m_Clips != null)
        {
            m_Clips.Added -= OnClipAdded;
        }
    }

    private void OnClipAdded(AudioClip clip) => SoundTable.Author(this, m_Clips!);

    protected override void Update()
    {
        if (!m_MusicSource.IsPlaying)
        {
            PlayRandomMusic();
        }
    }

    /// <summary>Plays the effect once on a free channel; returns the channel, or null when sound is off or the type has no clip.</summary>
    public AudioSource? PlayOneShot(SoundType type)
    {
        if (!Profile.Instance.Sound)
        {
            return null;
        }
        AudioClip? clip = GetSoundByType(type);
        if (clip == null)
        {
            return null;
        }
        AudioSource source = GetFreeSfxSource();
        source.PlayOneShot(clip);
        return source;
    }

    /// <summary>Sets the effect on a free channel and plays it, looping or not; returns the channel or null.</summary>
    public AudioSource? PlaySfx(SoundType type, bool loop)
    {
        if (!Profile.Instance.Sound)
        {
            return null;
        }
        AudioClip? clip = GetSoundByType(type);
        if (clip == null)
        {
            return null;
        }
        AudioSource source = GetFreeSfxSource();
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        return source;
    }

    /// <summary>Starts (or restarts) the guns' loop on its own channel.</summary>
    public void PlaySfxGunLoop()
    {
        if (!Profile.Instance.Sound)
        {
            return;
        }
        AudioClip? clip = GetSoundByType(SoundType.PlayerGun);
        if (clip == null)
        {
            return;
        }
        m_SfxGunLoopSource.Clip = clip;
        m_SfxGunLoopSource.Loop = true;
        m_SfxGunLoopSource.Play();
    }

    /// <summary>Stops the guns' loop, whatever the sound setting.</summary>
    public void StopSfxGunLoop() => m_SfxGunLoopSource.Stop();

    public void PlayMusic(int id, bool loop)
    {
        if (!Profile.Instance.Music)
        {
            return;
        }
        AudioClip? clip = id >= 0 && id < musics.Length ? musics[id] : null;
        if (clip == null)
        {
            return;
        }
        m_MusicSource.Clip = clip;
        m_MusicSource.Loop = loop;
        m_MusicSource.Volume = m_MusicVolume;
        m_MusicSource.Play();
    }

    /// <summary>
    /// Sets the channels to the stored music and sound volumes, at once for what is playing: at start
    /// and whenever the player moves a volume slider.
    /// </summary>
    public void ApplyVolumes()
    {
        Profile profile = Profile.Instance;
        m_MusicVolume = profile.MusicVolume;
        float sound = profile.SoundVolume;
        m_MusicSource.Volume = m_MusicVolume;
        m_SfxGunLoopSource.Volume = GUN_LOOP_VOLUME * sound;
        for (int i = 0; i < m_SfxSources.Length; i++)
        {
            m_SfxSources[i].Volume = sound;
        }
    }

    /// <summary>Starts a uniformly random track, not looping, when music is on.</summary>
    public void PlayRandomMusic()
    {
        if (Profile.Instance.Music)
        {
            PlayMusic(m_MusicRandom.Range(0, musics.Length), false);
        }
    }

    /// <summary>Pauses the music. While music stays on, the next frame starts a new random track.</summary>
    public void StopMusic() => m_MusicSource.Pause();

    /// <summary>Continues the paused music track.</summary>
    public void ResumeMusic() => m_MusicSource.UnPause();

    /// <summary>Stops the ten effect channels (not the music or the guns' loop).</summary>
    public void StopAllSounds()
    {
        for (int i = 0; i < m_SfxSources.Length; i++)
        {
            m_SfxSources[i].Stop();
        }
    }

    /// <summary>The clip of the first table entry of that type, or null.</summary>
    public AudioClip? GetSoundByType(SoundType type)
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            if (sounds[i].type == type)
            {
                return sounds[i].clip;
            }
        }
        return null;
    }

    /// <summary>The first effect channel that is not playing; channel 0 when all are busy.</summary>
    public AudioSource GetFreeSfxSource()
    {
        for (int i = 0; i < m_SfxSources.Length; i++)
        {
            if (!m_SfxSources[i].IsPlaying)
            {
                return m_SfxSources[i];
            }
        }
        return m_SfxSources[0];
    }

    /// <summary>The music channel, for checks of what plays.</summary>
    internal AudioSource MusicSource => m_MusicSource;

    /// <summary>The guns' loop channel.</summary>
    internal AudioSource GunLoopSource => m_SfxGunLoopSource;

    /// <summary>The effect channel at <paramref name="index"/> (0–9).</summary>
    internal AudioSource GetSfxSource(int index) => m_SfxSources[index];
}
