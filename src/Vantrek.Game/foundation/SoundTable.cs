/// <summary>
/// The authored sound content: which clip plays each sound type (the clip named like the type)
/// and the music tracks in table order. Clips come from the engine's clip registry, which the
/// desktop fills with the synthesized sounds; types without a clip are left out and so skipped.
/// </summary>
public static class SoundTable
{
    public static readonly string[] MUSIC_NAMES = { "MusicMenu", "MusicRun", "MusicBoss" };

    /// <summary>Fills the manager's music and effect tables from <paramref name="clips"/>.</summary>
    public static void Author(SoundManager manager, AudioClipRegistry clips)
    {
        var musics = new List<AudioClip>();
        foreach (string name in MUSIC_NAMES)
        {
            if (clips.TryGet(name, out AudioClip clip))
            {
                musics.Add(clip);
            }
        }
        var sounds = new List<Sound>();
        foreach (SoundType type in Enum.GetValues<SoundType>())
        {
            if (clips.TryGet(type.ToString(), out AudioClip clip))
            {
                sounds.Add(new Sound(type, clip));
            }
        }
        manager.musics = musics.ToArray();
        manager.sounds = sounds.ToArray();
    }
}
