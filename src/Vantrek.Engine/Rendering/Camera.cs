using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Input;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the world's z axis from its object's position, turned by the
/// object's z rotation. The first enabled camera is the render system's main camera. Viewport
/// points run 0..1 from the bottom-left of the view (y up, like the world); screen points are window
/// pixels from the top-left (y down), like pointer positions. The window size comes from the host's
/// <see cref="InputState"/>.
/// </summary>
public sealed class Camera : Component
{
    private float _aspect = float.NaN;
    private Vector2 _rippleCenter;
    private float _rippleStrength;
    private float _rippleDuration;
    private float _rippleTime = -1f;
    private RenderSystem? _system;
    private InputState? _input;

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// Width ÷ height of the view: the window's unless set. Setting NaN returns to the window's.
    /// </summary>
    public float Aspect
    {
        get
        {
            if (!float.IsNaN(_aspect))
            {
                return _aspect;
            }
            Vector2 pixels = PixelSize;
            return pixels.X / pixels.Y;
        }
        set => _aspect = value > 0f ? value : float.NaN;
    }

    /// <summary>
    /// Shifts what the view shows, in world units, without moving the camera: a shake drawn on top
    /// of a camera that follows something. Pointer mapping ignores it, so aiming never jitters.
    /// </summary>
    public Vector2 ViewOffset { get; set; }

    /// <summary>Colour the view is cleared to before the world is drawn.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Window size in pixels.</summary>
    public Vector2 PixelSize
    {
        get
        {
            InputState input = _input ??= InputState.Of(Host);
            return new Vector2(input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>Whether a ripple is running.</summary>
    public bool IsRippling => _rippleTime >= 0f;

    /// <summary>Ripples advance in real time, so a ripple finishes even while the game is slowed down.</summary>
    public bool RippleUsesUnscaledTime { get; set; } = true;

    /// <summary>The view as the backend sees it this frame.</summary>
    public CameraView View
    {
        get
        {
            Vector3 position = Transform.Position;
            var view = new CameraView
            {
                Center = new Vector2(position.X, position.Y) + ViewOffset,
                OrthographicSize = OrthographicSize,
                Rotation = Transform.EulerAngles.Z,
                Background = Background,
            };
            if (IsRippling && _rippleDuration > 0f)
            {
                Vector2 viewport = WorldToViewport(_rippleCenter);
                view.RippleCenter = new Vector2(viewport.X, 1f - viewport.Y);
                view.RippleStrength = _rippleStrength * (1f - _rippleTime / _rippleDuration);
                view.RippleTime = _rippleTime;
            }
            return view;
        }
    }

    /// <summary>What the camera can see in the world, enclosing the rotated view; used for culling.</summary>
    public ViewBounds Bounds
    {
        get
        {
            Vector3 position = Transform.Position;
            float halfHeight = MathF.Abs(OrthographicSize);
            float halfWidth = halfHeight * Aspect;
            float radians = Transform.EulerAngles.Z * Mathf.Deg2Rad;
            float cos = MathF.Abs(MathF.Cos(radians));
            float sin = MathF.Abs(MathF.Sin(radians));
            var extent = new Vector2(cos * halfWidth + sin * halfHeight, sin * halfWidth + cos * halfHeight);
            var center = new Vector2(position.X, position.Y) + ViewOffset;
            return new ViewBounds(center - extent, center + extent);
        }
    }

    /// <summary>
    /// Starts a screen ripple spreading from <paramref name="worldCenter"/>: strength 0..1 fading to
    /// nothing over <paramref name="duration"/> seconds. A new ripple replaces a running one.
    /// </summary>
    public void StartRipple(Vector2 worldCenter, float strength = 0.6f, float duration = 0.9f)
    {
        _rippleCenter = worldCenter;
        _rippleStrength = Mathf.Clamp01(strength);
        _rippleDuration = MathF.Max(0f, duration);
        _rippleTime = _rippleDuration > 0f ? 0f : -1f;
    }

    /// <summary>Starts a ripple from the centre of the view.</summary>
    public void StartRipple(float strength = 0.6f, float duration = 0.9f)
    {
        Vector3 position = Transform.Position;
        StartRipple(new Vector2(position.X, position.Y), strength, duration);
    }

    public void StopRipple() => _rippleTime = -1f;

    /// <summary>World point to viewport (0..1 across the view, bottom-left origin).</summary>
    public Vector2 WorldToViewport(Vector2 world)
    {
        Vector3 position = Transform.Position;
        Vector2 local = Rotate(world - new Vector2(position.X, position.Y), -Transform.EulerAngles.Z);
        float halfHeight = OrthographicSize;
        float halfWidth = halfHeight * Aspect;
        return new Vector2(local.X / (2f * halfWidth) + 0.5f, local.Y / (2f * halfHeight) + 0.5f);
    }

    /// <summary>Viewport point (0..1 across the view, bottom-left origin) to the world.</summary>
    public Vector2 ViewportToWorld(Vector2 viewport)
    {
        Vector3 position = Transform.Position;
        float halfHeight = OrthographicSize;
        float halfWidth = halfHeight * Aspect;
        var local = new Vector2((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight);
        return Rotate(local, Transform.EulerAngles.Z) + new Vector2(position.X, position.Y);
    }

    /// <summary>World point to viewport; z is kept as the distance in front of the camera.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        Vector2 v = WorldToViewport(new Vector2(world.X, world.Y));
        return new Vector3(v, world.Z - Transform.Position.Z);
    }

    /// <summary>Viewport point to the world, at the z given as distance in front of the camera.</summary>
    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        Vector2 w = ViewportToWorld(new Vector2(viewport.X, viewport.Y));
        return new Vector3(w, Transform.Position.Z + viewport.Z);
    }

    /// <summary>World point to window pixels (top-left origin, y down, as pointer positions are).</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        Vector2 viewport = WorldToViewport(world);
        Vector2 pixels = PixelSize;
        return new Vector2(viewport.X * pixels.X, (1f - viewport.Y) * pixels.Y);
    }

    /// <summary>Window pixels (top-left origin, y down, as pointer positions are) to the world.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Vector2 pixels = PixelSize;
        return ViewportToWorld(new Vector2(screen.X / pixels.X, 1f - screen.Y / pixels.Y));
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        Vector2 s = WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z - Transform.Position.Z);
    }

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        Vector2 w = ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w, Transform.Position.Z + screen.Z);
    }

    protected internal override void OnEnable()
    {
        _system = RenderSystem.Of(Host);
        _system.RegisterCamera(this);
    }

    protected internal override void OnDisable()
    {
        _system?.UnregisterCamera(this);
        _system = null;
    }

    /// <summary>Moves the ripple on; called by the render system once per frame.</summary>
    internal void AdvanceRipple(float scaledSeconds, float unscaledSeconds)
    {
        if (_rippleTime < 0f)
        {
            return;
        }
        _rippleTime += RippleUsesUnscaledTime ? unscaledSeconds : scaledSeconds;
        if (_rippleTime >= _rippleDuration)
        {
            _rippleTime = -1f;
        }
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        float radians = degrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
