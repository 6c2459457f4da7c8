/*
 * Checks the camera's mapping between world, viewport and screen, and the view it hands to the
 * draw list. A RenderHarness supplies the host, window size and main camera. Viewport coordinates
 * run from (0, 0) at the bottom left to (1, 1) at the top right, while screen pixels count
 * downwards from the top, so the vertical axis flips between them. Later tests cover view offset,
 * aspect, ripples and the choice of main camera.
 */
using System.Numerics;
using Vantrek.Engine.Input;
using Vantrek.Engine.Rendering;

namespace Vantrek.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(-3.6f, -6.4f, 0f, 0f)]
    [InlineData(3.6f, 6.4f, 1f, 1f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(1.8f, -3.2f, 0.75f, 0.25f)]
    public void World_maps_to_viewport_on_a_540_by_960_window(float x, float y, float vx, float vy)
    {
        // The size is half the view height for a view 7.2 units wide: 7.2 / 0.5625 = 12.8, and
        // half of that is 6.4.
        var h = new RenderHarness(540, 960, orthographicSize: 7.2f / (540f / 960f) * 0.5f);
        Assert.Equal(6.4f, h.Camera.OrthographicSize, 4);
        Assert.Equal(0.5625f, h.Camera.Aspect, 5);
        // For (1.8, -3.2) the viewport point is (1.8 + 3.6) / 7.2 = 0.75 and (-3.2 + 6.4) / 12.8 =
        // 0.25, which is pixel (405, 720).
        Vector2 viewport = h.Camera.WorldToViewport(new Vector2(x, y));
        Assert.Equal(vx, viewport.X, 4);
        Assert.Equal(vy, viewport.Y, 4);
        // Screen pixels count from the top-left, as pointer positions do.
        Vector2 screen = h.Camera.WorldToScreen(new Vector2(x, y));
        Assert.Equal(vx * 540f, screen.X, 2);
        Assert.Equal((1f - vy) * 960f, screen.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, 0.9f)]
    [InlineData(0.5f, -0.3f, 0f, 0.3f, 0.2f)]
    [InlineData(0f, -0.3f, -30f, 0.8f, 0.6f)]
    [InlineData(2f, 5f, 45f, 0f, 1f)]
    public void Viewport_and_world_round_trip_for_moved_and_turned_cameras(float cx, float cy, float degrees, float vx, float vy)
    {
        var h = new RenderHarness(540, 960, 6.4f);
        h.Camera.Transform.LocalPosition = new Vector3(cx, cy, -10f);
        h.Camera.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        // The round trip checks that the two directions are inverses under movement and rotation,
        // without stating the world point itself.
        Vector2 world = h.Camera.ViewportToWorld(new Vector2(vx, vy));
        Vector2 back = h.Camera.WorldToViewport(world);
        Assert.Equal(vx, back.X, 4);
        Assert.Equal(vy, back.Y, 4);
        Vector2 screen = h.Camera.WorldToScreen(world);
        Vector2 again = h.Camera.ScreenToWorld(screen);
        Assert.Equal(world.X, again.X, 3);
        Assert.Equal(world.Y, again.Y, 3);
        // Turning the camera pivots the view about its middle, so the viewport centre must land on
        // the camera's position at any angle.
        Vector2 centre = h.Camera.ViewportToWorld(new Vector2(0.5f, 0.5f));
        Assert.Equal(cx, centre.X, 4);
        Assert.Equal(cy, centre.Y, 4);
    }

    [Fact]
    public void A_view_offset_moves_what_is_drawn_and_culled_but_not_the_pointer_mapping()
    {
        var h = new RenderHarness(540, 960, 6.4f);
        h.Camera.Transform.LocalPosition = new Vector3(1f, 2f, -10f);
        Vector2 screenBefore = h.Camera.WorldToScreen(new Vector2(0.5f, 0.5f));
        // Camera (1, 2) plus offset (0.2, -0.1) gives a drawn centre of (1.2, 1.9). The screen
        // position taken before the offset must still match afterwards, so a shifted view does not
        // move what a pointer hits.
        h.Camera.ViewOffset = new Vector2(0.2f, -0.1f);

        Assert.Equal(new Vector2(1.2f, 1.9f), h.Camera.View.Center);
        Assert.Equal(1.2f, (h.Camera.Bounds.Min.X + h.Camera.Bounds.Max.X) / 2f, 4);
        Assert.Equal(1.9f, (h.Camera.Bounds.Min.Y + h.Camera.Bounds.Max.Y) / 2f, 4);
        Assert.Equal(screenBefore, h.Camera.WorldToScreen(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void Aspect_follows_the_window_unless_set()
    {
        var h = new RenderHarness(540, 960);
        InputState.Of(h.Host).SetScreen(1080, 1920, 0f);
        Assert.Equal(0.5625f, h.Camera.Aspect, 5);
        InputState.Of(h.Host).SetScreen(900, 1950, 0f);
        Assert.Equal(900f / 1950f, h.Camera.Aspect, 5);
        h.Camera.Aspect = 1f;
        Assert.Equal(1f, h.Camera.Aspect);
        // NaN clears the override, and the aspect follows the window again.
        h.Camera.Aspect = float.NaN;
        Assert.Equal(900f / 1950f, h.Camera.Aspect, 5);
    }

    [Fact]
    public void The_draw_list_carries_the_main_camera_view()
    {
        var h = new RenderHarness();
        h.Camera.Transform.LocalPosition = new Vector3(0.5f, -0.3f, -10f);
        h.Camera.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        h.Camera.OrthographicSize = 4f;
        h.Camera.Background = Maths.Color.Blue;
        h.Step();
        CameraView view = h.Draw().Camera;
        Assert.Equal(new Vector2(0.5f, -0.3f), view.Center);
        Assert.Equal(4f, view.OrthographicSize);
        Assert.Equal(30f, view.Rotation, 3);
        Assert.Equal(Maths.Color.Blue, view.Background);
        Assert.Same(h.Camera, h.System.MainCamera);
    }

    [Fact]
    public void A_ripple_fades_out_over_its_duration_in_real_time()
    {
        var h = new RenderHarness(540, 960, 6.4f);
        // The game nearly stops while the finger is up; the ripple must still play out.
        h.Host.Time.TimeScale = 0.05f;
        // World (1.8, 3.2) is viewport (0.75, 0.75); measured from the top, its vertical part
        // becomes 0.25.
        h.Camera.StartRipple(new Vector2(1.8f, 3.2f), strength: 0.8f, duration: 0.5f);
        CameraView start = h.Draw().Camera;
        Assert.Equal(0.8f, start.RippleStrength, 4);
        Assert.Equal(0.75f, start.RippleCenter.X, 4);
        // Ripple centres are given from the top-left of the view.
        Assert.Equal(0.25f, start.RippleCenter.Y, 4);

        // Fifteen default steps add 0.25 s of real time, half the duration, so strength falls from
        // 0.8 to 0.4. In scaled time they would add only 0.0125 s.
        h.Step(15);
        CameraView half = h.Draw().Camera;
        Assert.Equal(0.25f, half.RippleTime, 3);
        Assert.Equal(0.4f, half.RippleStrength, 3);

        // Thirty steps fill the 0.5 s; the extra one keeps rounding from leaving the ripple barely
        // alive.
        h.Step(16);
        CameraView done = h.Draw().Camera;
        Assert.False(h.Camera.IsRippling);
        Assert.Equal(0f, done.RippleStrength);
    }

    [Fact]
    public void The_first_enabled_camera_is_main_and_the_next_takes_over()
    {
        var h = new RenderHarness();
        // The second camera is enabled too, but it must not displace the first until that one is
        // deactivated.
        var second = new Vantrek.Engine.Core.GameObject("Second", h.Host).AddComponent<Camera>();
        Assert.Same(h.Camera, h.System.MainCamera);
        h.Camera.GameObject.SetActive(false);
        Assert.Same(second, h.System.MainCamera);
    }
}
