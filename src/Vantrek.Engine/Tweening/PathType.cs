namespace Vantrek.Engine.Tweening;

/// <summary>How a path tween goes through its points (the first point is where the object is when the tween starts).</summary>
public enum PathType
{
    /// <summary>One Bézier curve with the given points as control points: it ends on the last one and passes none of the others.</summary>
    Bezier,

    /// <summary>Straight segments through every point at constant speed.</summary>
    Linear,

    /// <summary>A smooth Catmull-Rom curve through every point; time is shared by the segments' lengths.</summary>
    CatmullRom,
}
