using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Engine.Tweening;

/// <summary>
/// The pooled state of one tween. A record is reused after its tween dies; <see cref="Generation"/>
/// changes at every death, so handles to the old tween stop matching.
/// </summary>
internal sealed class TweenRecord
{
    public int Generation;
    public bool IsAlive;
    public TweenKind Kind;

    /// <summary>What the tween drives (a transform, an alpha or colour target, a value tween's target) and what kills by target match.</summary>
    public object? Target;

    /// <summary>The game object whose destruction ends the tween silently.</summary>
    public GameObject? Owner;

    public object? Id;

    public float Duration;
    public float Delay;
    public float DelayElapsed;
    public int Loops = 1;
    public LoopType LoopType;
    public int CompletedLoops;
    public float LoopTime;
    public Ease Ease;
    public bool IgnoreTimeScale;
    public bool Relative;
    public bool Paused;
    public bool Started;

    /// <summary>True when the start value was fixed at creation (value tweens, From) rather than read when the tween starts.</summary>
    public bool StartFixed;

    /// <summary>Frame whose tick the tween sits out because it was made earlier in that frame; −1 for none.</summary>
    public long SkipFrame = -1;

    /// <summary>The end as given (an offset when <see cref="Relative"/>), packed.</summary>
    public Vector4 EndValue;
    public Vector4 StartValue;
    public Vector4 Change;

    public ValueAccess? Access;
    public Delegate? Getter;
    public Delegate? Setter;

    public PathType PathType;

    /// <summary>Path points; index 0 is filled with the start position when the tween starts.</summary>
    public Vector3[] Points = Array.Empty<Vector3>();
    public int PointCount;

    /// <summary>Cumulative share of the path's length at the end of each segment (Linear, CatmullRom).</summary>
    public float[] SegmentEnds = Array.Empty<float>();

    /// <summary>Working space of the Bézier evaluation, as long as <see cref="Points"/>.</summary>
    public Vector3[] Scratch = Array.Empty<Vector3>();

    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnComplete;
    public Action? OnKill;

    public bool IsInfinite => Loops < 0;

    /// <summary>Sets a fresh tween's defaults; the pooled arrays are kept for reuse.</summary>
    public void Reset(TweenKind kind, float duration, Ease ease)
    {
        IsAlive = true;
        Kind = kind;
        Target = null;
        Owner = null;
        Id = null;
        Duration = duration > 0f ? duration : 0f;
        Delay = 0f;
        DelayElapsed = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        CompletedLoops = 0;
        LoopTime = 0f;
        Ease = ease;
        IgnoreTimeScale = false;
        Relative = false;
        Paused = false;
        Started = false;
        StartFixed = false;
        SkipFrame = -1;
        EndValue = default;
        StartValue = default;
        Change = default;
        PointCount = 0;
    }

    /// <summary>Drops every reference so a dead tween keeps nothing alive.</summary>
    public void Clear()
    {
        IsAlive = false;
        Target = null;
        Owner = null;
        Id = null;
        Access = null;
        Getter = null;
        Setter = null;
        OnStart = null;
        OnUpdate = null;
        OnComplete = null;
        OnKill = null;
    }

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        PointCount = points.Length + 1;
        if (Points.Length < PointCount)
        {
            Points = new Vector3[Math.Max(PointCount, 4)];
            SegmentEnds = new float[Points.Length];
            Scratch = new Vector3[Points.Length];
        }
        points.CopyTo(Points.AsSpan(1));
    }
}
