using Vantrek.Content.Art;
using Vantrek.Game.Tests;

namespace Vantrek.Desktop.Tests.Scenes;

/// <summary>The game and its painted art agree: every name a built scene asks for is painted, and the road is where its art draws it.</summary>
public sealed class SceneArtTests
{
    private static readonly ArtCatalog s_Art = ArtPainters.CreateCatalog();

    /// <summary>Each stage's run builds its own look (snow, the night's lights), so every stage's run is checked.</summary>
    [Theory]
    [InlineData(GameScenes.SPLASH, 0)]
    [InlineData(GameScenes.MENU, 0)]
    [InlineData(GameScenes.GAME, 0)]
    [InlineData(GameScenes.GAME, 1)]
    [InlineData(GameScenes.GAME, 2)]
    [InlineData(GameScenes.GAME, 3)]
    [InlineData(GameScenes.GAME, 4)]
    [InlineData(GameScenes.GAME, 5)]
    public void Every_sprite_a_built_scene_and_its_templates_name_is_painted(string scene, int stage)
    {
        using var game = new GameTestHost();
        Profile.Instance.CurrentStage = stage;
        GameScenes.Register(game.Host);
        game.Host.Scenes.LoadScene(scene);
        game.Step(2);

        SortedSet<string> names = SceneSprites.NamedIn(game.Host);
        names.RemoveWhere(s_Art.Contains);
        Assert.Empty(names);
    }

    [Fact]
    public void The_road_is_laid_out_as_its_art_paints_it()
    {
        Assert.Equal(RoadLayout.Width / (float)RoadLayout.PixelsPerUnit, RoadGeometry.WIDTH, 5);
        Assert.Equal(RoadLayout.Height / (float)RoadLayout.PixelsPerUnit, RoadGeometry.TEXTURE_LENGTH, 5);
        Assert.Equal(RoadLayout.Lanes, RoadGeometry.LANES);
        for (int lane = 0; lane < RoadGeometry.LANES; lane++)
        {
            Assert.Equal(RoadLayout.LaneCentre(lane), RoadGeometry.LaneX(lane), 5);
        }
    }
}
