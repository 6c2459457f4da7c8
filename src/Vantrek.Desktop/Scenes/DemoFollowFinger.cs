using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Maths;
using Vantrek.Engine.Rendering;

namespace Vantrek.Desktop.Scenes;

/// <summary>
/// The demo's own car: while the finger is down it slides towards the finger across the road; each
/// touch sends a ripple through the picture from where it landed.
/// </summary>
internal sealed class DemoFollowFinger : Component
{
    private const float LIMIT = 3.4f;
    private const float FOLLOW_RATE = 12f;
    private const float RIPPLE_STRENGTH = 0.8f;
    private const float RIPPLE_SECONDS = 1.2f;

    public Camera? Camera { get; set; }

    protected override void Update()
    {
        InputState input = InputState.Of(Host);
        if (Camera == null || !input.PointerHeld)
        {
            return;
        }
        Vector2 finger = Camera.ScreenToWorld(input.PointerPosition);
        if (input.PointerDown)
        {
            Camera.StartRipple(finger, RIPPLE_STRENGTH, RIPPLE_SECONDS);
        }
        Vector3 position = Transform.Position;
        float target = Mathf.Clamp(finger.X, -LIMIT, LIMIT);
        float t = 1f - MathF.Exp(-FOLLOW_RATE * Host.Time.UnscaledDeltaTime);
        Transform.Position = new Vector3(position.X + (target - position.X) * t, position.Y, position.Z);
    }
}
