using System.Numerics;
using Vantrek.Engine.Core;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Game.Tests.ui;

/// <summary>The PLAY button breathes while the main menu is on top and holds still under a screen opened over it.</summary>
public sealed class PlayButtonBreathingTests : IDisposable
{
    private readonly GameTestHost m_Game = new();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void The_button_holds_its_size_under_settings_and_breathes_again_once_they_close()
    {
        Launch(m_Game);
        MainMenu menu = Screen<MainMenu>();
        Transform play = Widget(menu, "BtnPlay").Transform;
        Assert.True(Changes(play), "the PLAY button does not breathe on the menu");

        Tap(m_Game, menu, "BtnSettings");
        Setting settings = Screen<Setting>();
        Assert.Same(settings, Menu.Top);
        Assert.False(Changes(play), "the PLAY button breathes under the settings");

        Tap(m_Game, settings, "BtnClose");
        Assert.Same(menu, Menu.Top);
        Assert.True(Changes(play), "the PLAY button stays still on the menu after the settings closed");
    }

    /// <summary>Whether the button's scale moves over a quarter of a second.</summary>
    private bool Changes(Transform play)
    {
        Vector3 before = play.LocalScale;
        m_Game.Step(15);
        return play.LocalScale != before;
    }
}
