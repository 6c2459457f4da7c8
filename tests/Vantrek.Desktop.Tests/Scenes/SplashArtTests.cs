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
}
