using System.Numerics;
using Vantrek.Desktop.Input;

namespace Vantrek.Desktop.Tests.Input;

public class KeyboardFingerTests
{
    private const int WIDTH = 540;
    private static readonly Vector2 s_mouse = new(270f, 700f);

    // mouse held, left, right, space → finger held, its x after one second
    [Theory]
    [InlineData(false, false, false, false, false, 270f)]
    [InlineData(true, false, false, false, true, 270f)]
    [InlineData(false, false, false, true, true, 270f)]
    [InlineData(false, false, true, false, true, 270f + 0.9f * WIDTH / 2f)]
    [InlineData(false, true, false, false, true, 270f - 0.9f * WIDTH / 2f)]
    [InlineData(false, true, true, false, true, 270f)]
    // The mouse button wins over the keys.
    [InlineData(true, true, false, false, true, 270f)]
    public void Keys_hold_and_slide_the_finger(bool mouseHeld, bool left, bool right, bool space, bool held, float x)
    {
        var finger = new KeyboardFinger();

        finger.Update(mouseHeld, s_mouse, left, right, space, 0.5f, WIDTH);

        Assert.Equal(held, finger.Held);
        Assert.Equal(x, finger.Position.X, 3);
        Assert.Equal(s_mouse.Y, finger.Position.Y);
    }

    [Fact]
    public void The_finger_keeps_sliding_from_where_it_is_stops_at_the_edge_and_returns_to_the_mouse()
    {
        var finger = new KeyboardFinger();
        var movedMouse = new Vector2(100f, 300f);

        finger.Update(false, s_mouse, false, true, false, 0.25f, WIDTH);
        float first = finger.Position.X;
        // The mouse moving meanwhile does not drag a key-held finger back.
        finger.Update(false, movedMouse, false, true, false, 0.25f, WIDTH);
        Assert.True(finger.Position.X > first);
        finger.Update(false, movedMouse, false, true, false, 10f, WIDTH);
        Assert.Equal(WIDTH - 1, finger.Position.X);

        finger.Update(false, movedMouse, false, false, false, 0.1f, WIDTH);
        Assert.False(finger.Held);
        Assert.Equal(movedMouse, finger.Position);
    }
}
