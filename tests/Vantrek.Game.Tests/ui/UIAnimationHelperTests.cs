/*
 * Checks two UI behaviours on a GameTestHost advanced frame by frame: an entry animation that
 * slides or scales an element into place, and a background sprite that is scaled to the camera
 * view. The animation tests build an inactive element, attach and configure the component, then
 * activate it, since activation is what puts the element in its start pose. The background test
 * sets the screen size and camera before stepping once, because the scale is derived from both.
 */
using System.Numerics;
using Vantrek.Engine;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;

namespace Vantrek.Game.Tests.ui;

public class UIAnimationHelperTests
{
    private static (GameTestHost Game, RectTransform Element) Element(Vector2 position)
    {
        var game = new GameTestHost();
        Canvas canvas = UIObjects.CreateCanvas(game.Host, "Canvas");
        RectTransform rect = UIObjects.Create("Element", canvas.RectTransform, position, new Vector2(100f, 100f));
        // Left inactive so the caller can set the animation's fields before activation triggers
        // it.
        rect.GameObject.SetActive(false);
        return (game, rect);
    }

    [Fact]
    public void A_sliding_element_starts_a_thousand_units_right_and_slides_home_after_its_delay()
    {
        (GameTestHost game, RectTransform rect) = Element(new Vector2(40f, 10f));
        using GameTestHost _ = game;
        UIAnimationElement slide = rect.AddComponent<UIAnimationElement>();
        slide.animateOnActivate = true;
        // With game time frozen the slide must still finish, so it cannot depend on scaled time.
        game.Host.Time.TimeScale = 0f;

        rect.GameObject.SetActive(true);
        Assert.Equal(new Vector2(1040f, 10f), rect.AnchoredPosition);
        // After 11 frames the slide is still waiting at 1040; 8 more cover the whole travel home.
        game.Step(11);
        Assert.Equal(1040f, rect.AnchoredPosition.X, 1);
        game.Step(8);
        Assert.Equal(new Vector2(40f, 10f), rect.AnchoredPosition);
    }

    [Fact]
    public void A_scaling_element_starts_half_again_as_large_and_shrinks_into_place()
    {
        (GameTestHost game, RectTransform rect) = Element(Vector2.Zero);
        using GameTestHost _ = game;
        UIAnimationElement grow = rect.AddComponent<UIAnimationElement>();
        grow.animationType = UIAnimationElement.AnimationType.Scale;

        rect.GameObject.SetActive(true);
        Assert.Equal(new Vector3(1.5f), rect.Transform.LocalScale);
        grow.DoAnimate();
        game.Step(20);
        Assert.Equal(Vector3.One, rect.Transform.LocalScale);
    }

    [Theory]
    [InlineData(UIBackgroundScaler.ScaleType.Both, 2.2222f, 1.25f)]
    [InlineData(UIBackgroundScaler.ScaleType.ScaleX, 2.2222f, 1f)]
    [InlineData(UIBackgroundScaler.ScaleType.ScaleY, 1f, 1f)]
    public void A_background_stretches_to_the_view(UIBackgroundScaler.ScaleType type, float x, float y)
    {
        using var game = new GameTestHost();
        // A half-height of 5 gives a view 10 high and 10 * 1920 / 1080 = 17.78 wide. The expected
        // 17.78 / 8 = 2.2222 and 10 / 8 = 1.25 mean the 800-pixel sprite spans 8 units.
        InputState.Of(game.Host).SetScreen(1920, 1080, 96f);
        game.Host.Sprites.Add(new Sprite("bg", 800, 800));
        var camera = new GameObject("Camera", game.Host).AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var background = new GameObject("Background", game.Host);
        background.AddComponent<SpriteRenderer>().SpriteName = "bg";
        UIBackgroundScaler scaler = background.AddComponent<UIBackgroundScaler>();
        scaler.Type = type;

        game.Step();

        Assert.Equal(x, background.Transform.LocalScale.X, 3);
        Assert.Equal(y, background.Transform.LocalScale.Y, 3);
    }
}
