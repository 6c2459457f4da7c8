using System.Numerics;
using Vantrek.Desktop.Input;

namespace Vantrek.Desktop.Tests.Input;

public class KeyboardFingerTests
{
    private const int WIDTH = 540;
    private static readonly Vector2 s_mouse = new(270f, 700f);

    // mouse held, steer (−1 a left key, 1 a right key, between a stick), space → finger held, its x after half a second
    [Theory]
    [InlineData(false, 0f, false, false, 270f)]
    [InlineData(true, 0f, false, true, 270f)]
    [InlineData(false, 0f, true, true, 270f)]
    [InlineData(false, 1f, false, true, 270f + 0.9f * WIDTH / 2f)]
    [InlineData(false, -1f, false, true, 270f - 0.9f * WIDTH / 2f)]
    [InlineData(false, 0.5f, false, true, 270f + 0.9f * WIDTH / 4f)]
    // The mouse button wins over the keys.
    [InlineData(true, -1f, false, true, 270f)]
    public void Keys_hold_and_slide_the_finger(bool mouseHeld, float steer, bool space, bool held, float x)
    {
        var finger = new KeyboardFinger();

        finger.Update(mouseHeld, s_mouse, steer, space, 0.5f, WIDTH);

        Assert.Equal(held, finger.Held);
        Assert.Equal(x, finger.Position.X, 3);
        Assert.Equal(s_mouse.Y, finger.Position.Y);
    }

    [Fact]
    public void The_finger_keeps_sliding_from_where_it_is_stops_at_the_edge_and_returns_to_the_mouse()
    {
        var finger = new KeyboardFinger();
        var movedMouse = new Vector2(100f, 300f);

        finger.Update(false, s_mouse, 1f, false, 0.25f, WIDTH);
        float first = finger.Position.X;
        // The mouse moving meanwhile does not drag a key-held finger back.
        finger.Update(false, movedMouse, 1f, false, 0.25f, WIDTH);
        Assert.True(finger.Position.X > first);
        finger.Update(false, movedMouse, 1f, false, 10f, WIDTH);
        Assert.Equal(WIDTH - 1, finger.Position.X);

        finger.Update(false, movedMouse, 0f, false, 0.1f, WIDTH);
        Assert.False(finger.Held);
        Assert.Equal(movedMouse, finger.Position);
    }
}
