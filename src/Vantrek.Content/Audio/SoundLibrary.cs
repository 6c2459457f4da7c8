namespace Vantrek.Content.Audio;

/// <summary>The game's whole sound catalog: interface, road, combat and music.</summary>
public static class SoundLibrary
{
    public static SoundCatalog CreateCatalog()
    {
        var catalog = new SoundCatalog();
        ISoundComposer[] composers = [new InterfaceSounds(), new GameplaySounds(), new CombatSounds(), new MusicTracks()];
        foreach (ISoundComposer composer in composers)
        {
            composer.Register(catalog);
        }
        return catalog;
    }

    /// <summary>Music tracks in the order the game's music table lists them.</summary>
    public static readonly string[] MusicNames = [MusicTracks.MENU, MusicTracks.RUN, MusicTracks.BOSS];
}
