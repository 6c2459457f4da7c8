using System.Numerics;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.Rendering;

/// <summary>What the world pass sees: an orthographic view, the clear colour and the ripple effect.</summary>
public struct CameraView
{
    /// <summary>World point at the centre of the view.</summary>
    public Vector2 Center;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize;

    /// <summary>Rotation of the view in degrees.</summary>
    public float Rotation;

    public Color Background;

    /// <summary>Ripple centre in 0..1 of the view (top-left origin).</summary>
    public Vector2 RippleCenter;

    /// <summary>0 means no ripple; up to about 1 for a strong one.</summary>
    public float RippleStrength;

    /// <summary>Seconds since the ripple started; the ring travels outward with it.</summary>
    public float RippleTime;
}
