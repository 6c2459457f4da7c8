/*
 * Launches the game with the painted sprites at their real sizes and compares where the menu's
 * widgets and its car land in the window. Widgets are placed by their canvas and the car by a
 * camera, so both are turned into window pixels before they are compared. The sprites and the
 * screen size are set before Launch, so the menu is built with them.
 */
using System.Numerics;
using Vantrek.Content.Art;
using Vantrek.Desktop.Content;
using Vantrek.Engine.Input;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;
using Vantrek.Engine.UI;
using Vantrek.Game.Tests;
using static Vantrek.Game.Tests.ui.MenuHarness;

namespace Vantrek.Desktop.Tests.Scenes;

/// <summary>The main menu at the sizes of the painted art, as windows of different shapes show it.</summary>
public class MainMenuLayoutTests
{
    private static readonly ArtCatalog s_Art = ArtPainters.CreateCatalog();

    /// <summary>
    /// 360×960 is narrower than 9:16; the other two are exactly 9:16 at two scales.
    /// </summary>
    [Theory]
    [InlineData(360, 960)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_title_and_the_play_button_keep_clear_of_the_car(int width, int height)
    {
        var game = new GameTestHost();
        foreach (ArtRequest request in s_Art.Requests)
        {
            game.Host.Sprites.Add(ArtLoader.ToSprite(request));
        }
        InputState.Of(game.Host).SetScreen(width, height, 96f);
        using GameTestHost launched = Launch(game);
        MainMenu menu = Screen<MainMenu>();
        (float carTop, float carBottom) = CarRows(menu);

        Rect logo = WindowRect(Widget(menu, "Logo"));
        Rect play = WindowRect(Widget(menu, "BtnPlay"));
        Rect card = WindowRect(Widget(menu, "PlayerCard"));

        // Window pixels run downward: the title ends above the car, Play starts below it, all on screen.
        Assert.True(logo.YMax <= carTop, $"the title reaches {logo.YMax}, the car starts at {carTop}");
        Assert.True(play.Y >= carBottom, $"Play starts at {play.Y}, the car ends at {carBottom}");
        Assert.True(card.Y >= 0f && play.YMax <= height, "the card or Play is off the window");
    }

    private static Rect WindowRect(RectTransform widget)
    {
        Canvas canvas = widget.GameObject.GetComponentInParent<Canvas>()!;
        // Brings the layout up to date first, so the rectangle read next is not one from before
        // the last change.
        canvas.UpdateLayout();
        return canvas.WindowRect(widget);
    }

    // The rows of window pixels the shown car's drawn sprites cover, through the camera that draws it.
    private static (float Top, float Bottom) CarRows(MainMenu menu)
    {
        Assert.NotNull(menu.vehicle);
        var sprites = new List<SpriteRenderer>();
        menu.vehicle!.GameObject.GetComponentsInChildren(sprites);
        Camera camera = Screen<Camera>();
        // Starts as an inverted range, so the first visible sprite sets both ends.
        float top = float.MaxValue;
        float bottom = float.MinValue;
        foreach (SpriteRenderer sprite in sprites)
        {
            // Sprites that paint nothing must not widen the car's range.
            if (sprite.Sprite == null || sprite.Color.A <= 0f || !sprite.IsActiveAndEnabled)
            {
                continue;
            }
            Vector3 at = sprite.Transform.Position;
            // The scale's sign is dropped because a mirrored sprite still covers the same height.
            float height = sprite.DrawnSize.Y * MathF.Abs(sprite.Transform.LossyScale.Y);
            float pivot = sprite.Sprite.Pivot.Y;
            // The pivot is the share of the height below the position: height 2, pivot 0.25 and y
            // = 1 reach from 0.5 to 2.5. Window rows run against world y, so Min and Max sort the
            // two ends.
            float a = camera.WorldToScreen(new Vector2(at.X, at.Y + height * (1f - pivot))).Y;
            float b = camera.WorldToScreen(new Vector2(at.X, at.Y - height * pivot)).Y;
            top = MathF.Min(top, MathF.Min(a, b));
            bottom = MathF.Max(bottom, MathF.Max(a, b));
        }
        // With no visible sprite the range stays inverted, and this fails before the caller
        // compares meaningless rows.
        Assert.True(top < bottom, "the menu shows no car");
        return (top, bottom);
    }
}
