using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>The main menu's player card: pressing it opens the ranking, where the player's own row is marked.</summary>
public class PlayerCardTests
{
    [Fact]
    public void Pressing_the_player_card_opens_the_ranking()
    {
        using GameTestHost game = Launch();

        Tap(game, Screen<MainMenu>(), "PlayerCard", 60);

        Assert.Same(Screen<UILeaderboard>(), Menu.Top);
    }
}
