/*
 * Checks that SoundManager picks up clips added to the AudioClipRegistry after it woke. Each test
 * builds a GameTestHost around a registry it keeps hold of, adds clips while the game is stepped,
 * and looks at what the manager plays or lists. One test goes through the scene change from splash
 * to menu, and one destroys the manager to show that later clips no longer reach it.
 */
using Vantrek.Engine.Audio;
using Vantrek.Engine.Core;

namespace Vantrek.Game.Tests.foundation;

/// <summary>A first start synthesizes the longest sounds behind the splash: clips join the registry after the manager woke.</summary>
public sealed class LateClipTests : IDisposable
{
    private readonly AudioClipRegistry m_Clips = new();
    private readonly GameTestHost m_Game;

    public LateClipTests()
    {
        m_Game = new GameTestHost(audio: new SilentAudioBackend(), clips: m_Clips);
    }

    public void Dispose() => m_Game.Dispose();

    private static AudioClip Clip(string name) => new(name, new short[2000], 1000);

    [Fact]
    public void Clips_that_land_after_the_manager_woke_are_played_and_the_music_starts_with_the_first_track()
    {
        m_Clips.Add(Clip(SoundType.UIClick.ToString()));
        SoundManager manager = SoundManager.Instance;
        m_Game.Step(10);
        Assert.False(manager.MusicSource.IsPlaying);
        // A sound whose clip is not in the registry gives null instead of throwing.
        Assert.Null(manager.PlayOneShot(SoundType.CollectCoin));

        m_Clips.Add(Clip(SoundType.CollectCoin.ToString()));
        AudioSource? coin = manager.PlayOneShot(SoundType.CollectCoin);
        Assert.NotNull(coin);
        Assert.True(coin.IsPlaying);

        // The third track lands alone, so the music must start with whichever track is there and
        // not wait for the table's first entry.
        m_Clips.Add(Clip(SoundTable.MUSIC_NAMES[2]));
        m_Game.Step();
        Assert.True(manager.MusicSource.IsPlaying);
        Assert.Equal(SoundTable.MUSIC_NAMES[2], manager.MusicSource.Clip!.Name);

        // Every track in, in the table's order, whatever order they landed in.
        m_Clips.Add(Clip(SoundTable.MUSIC_NAMES[0]));
        m_Clips.Add(Clip(SoundTable.MUSIC_NAMES[1]));
        Assert.Equal(SoundTable.MUSIC_NAMES, Array.ConvertAll(manager.musics, m => m!.Name));
        Assert.Equal(SoundType.UIClick.ToString(), manager.GetSoundByType(SoundType.UIClick)!.Name);
    }

    [Fact]
    public void Music_that_lands_while_the_splash_holds_on_plays_as_the_menu_appears()
    {
        ContentArrivals arrivals = m_Game.Host.Services.Get<ContentArrivals>();
        arrivals.Expect();
        GameScenes.Register(m_Game.Host);
        m_Game.Host.Scenes.LoadScene(GameScenes.SPLASH);
        // Expect makes the splash wait for Arrived; after 180 steps it must still be the active
        // scene.
        m_Game.Step(60 * 3);
        Assert.Equal(GameScenes.SPLASH, m_Game.Host.Scenes.Active.Name);

        foreach (string name in SoundTable.MUSIC_NAMES)
        {
            m_Clips.Add(new AudioClip(name, new short[60_000], 1000));
        }
        arrivals.Arrived();
        m_Game.RunUntil(() => m_Game.Host.Scenes.Active.Name == GameScenes.MENU, 200, "the menu");
        m_Game.Step();
        // Looked up without Instance first, since Instance would create a missing manager and hide
        // that the menu had none.
        Assert.NotNull(m_Game.Host.FindObjectOfType<SoundManager>());
        Assert.True(SoundManager.Instance.MusicSource.IsPlaying);
    }

    [Fact]
    public void A_destroyed_manager_no_longer_follows_the_clips()
    {
        SoundManager manager = SoundManager.Instance;
        m_Game.Step();
        manager.GameObject.Destroy();
        // Lets the destruction take effect before the next clip lands.
        m_Game.Step();
        m_Clips.Add(Clip(SoundTable.MUSIC_NAMES[0]));
        Assert.Empty(manager.musics);
    }
}
