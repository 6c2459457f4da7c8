using Vantrek.Content.Art;
using Vantrek.Desktop.Content;
using Vantrek.Engine.Core;
using Vantrek.Engine.Rendering;
using Vantrek.Game.Tests;

namespace Vantrek.Desktop.Tests.Scenes;

/// <summary>A first start paints only the splash's art before the first frame: the splash must draw nothing else until the rest is in.</summary>
public sealed class SplashArtTests
{
    private static readonly ArtCatalog s_Art = ArtPainters.CreateCatalog();

    [Fact]
    public void While_the_rest_of_the_content_arrives_the_splash_draws_only_its_own_art_and_then_goes_on_to_the_menu()
    {
        using var game = new GameTestHost();
        foreach (ArtRequest request in s_Art.Requests)
        {
            game.Host.Sprites.Add(ArtLoader.ToSprite(request));
        }
        ContentArrivals arrivals = game.Host.Services.Get<ContentArrivals>();
        arrivals.Expect();
        GameScenes.Register(game.Host);
        game.Host.Scenes.LoadScene(GameScenes.SPLASH);

        var drawn = new SortedSet<string>(StringComparer.Ordinal);
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            game.Step();
            DrawList list = RenderSystem.Of(game.Host).BuildDrawList();
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Texture is string texture)
                {
                    drawn.Add(texture);
                }
            }
        }
        Assert.Contains("logo", drawn);
        Assert.Contains("bg_menu", drawn);
        drawn.RemoveWhere(ArtLoader.IsSplashArt);
        Assert.Empty(drawn);
        Assert.Equal(GameScenes.SPLASH, game.Host.Scenes.Active.Name);

        arrivals.Arrived();
        game.RunUntil(() => game.Host.Scenes.Active.Name == GameScenes.MENU, 200, "the menu after the splash");
    }

    [Fact]
    public void By_the_time_the_rest_of_the_art_is_in_the_menus_own_set_is_in_the_cache()
    {
        string cache = Path.Combine(Path.GetTempPath(), "vantrek-rest-of-art-" + Guid.NewGuid().ToString("N"));
        Task? restCached = null;
        try
        {
            var menuSet = new List<string>();
            foreach (ArtRequest request in s_Art.Requests)
            {
                if (ArtLoader.SetOf(request.Name) == ArtLoader.MENU_SET)
                {
                    menuSet.Add(request.Name);
                }
            }
            Assert.NotEmpty(menuSet);
            ArtLoader.LoadRest(new ArtLibrary(s_Art, cache), ["icon_coin"], menuSet, out restCached);

            // The menu's first frames read its set from the cache: nothing is painted then.
            var later = new ArtLibrary(s_Art, cache);
            foreach (string name in menuSet)
            {
                later.Get(name);
            }
            Assert.Equal(0, later.PaintedCount);
            Assert.Equal(menuSet.Count, later.CachedCount);
        }
        finally
        {
            // The background pass ends before the cache goes: its look at a file being deleted would paint it again into the folder.
            restCached?.Wait();
            if (Directory.Exists(cache))
            {
                Directory.Delete(cache, recursive: true);
            }
        }
    }
}
