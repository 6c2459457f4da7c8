using System.Numerics;
using Vantrek.Engine.Core;
using Vantrek.Engine.Maths;

namespace Vantrek.Engine.Rendering;

/// <summary>
/// An emitter of short-lived textured quads: sparks, smoke, flames, beams, explosions. Particles
/// are born by bursts and by a steady rate over a cycle of <see cref="Duration"/> seconds, move with
/// a start speed under gravity, spin, and change colour and size over their life. They live in a
/// preallocated array of <see cref="MaxParticles"/>, so a playing system allocates nothing. The
/// render system advances every enabled system once per frame after LateUpdate, in scaled game time
/// unless <see cref="UseUnscaledTime"/> is set; <see cref="Simulate"/> advances one by hand.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<ParticleBurst> _bursts = new(2);
    private readonly SeededRandom _random;
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private bool _burstsAtZeroPending;

    public ParticleSystem()
    {
        _random = new SeededRandom(EngineHost.Current.NextParticleSeed());
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle after each one; otherwise emission stops after the first.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Restart from scratch each time the object becomes active (pooled effects).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Most particles alive at once; further births are dropped. Setting it clears the system.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int size = Math.Max(1, value);
            if (size != _particles.Length)
            {
                _particles = new Particle[size];
                _count = 0;
            }
        }
    }

    /// <summary>Seconds each particle lives.</summary>
    public ValueRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second at birth, along the shape's direction.</summary>
    public ValueRange StartSpeed { get; set; } = 2f;

    /// <summary>Edge length of the particle quad at birth, in world units.</summary>
    public ValueRange StartSize { get; set; } = 0.3f;

    /// <summary>Rotation at birth, degrees.</summary>
    public ValueRange StartRotation { get; set; } = 0f;

    /// <summary>Spin, degrees per second.</summary>
    public ValueRange AngularVelocity { get; set; } = 0f;

    /// <summary>Colour at birth, picked between the two bounds.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the colour from birth (<see cref="ColorRange.Min"/>) to death (<see cref="ColorRange.Max"/>); fade out with white → clear white.</summary>
    public ColorRange ColorOverLifetime { get; set; } = Color.White;

    /// <summary>Multiplies the size from birth (<see cref="ValueRange.Min"/>) to death (<see cref="ValueRange.Max"/>).</summary>
    public ValueRange SizeOverLifetime { get; set; } = 1f;

    /// <summary>Acceleration in world units per second², in world space (down is negative y).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of its speed a particle loses per second (0 keeps it; 2 brakes a burst quickly).</summary>
    public float Drag { get; set; }

    /// <summary>Height ÷ width of each particle's quad; above 1 stretches it along its up axis (sparks, streaks).</summary>
    public float Aspect { get; set; } = 1f;

    /// <summary>Turn each particle so its up axis points along its motion, on top of its own rotation.</summary>
    public bool AlignToVelocity { get; set; }

    /// <summary>Particles born per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half the spread of a cone, degrees either side of local +y.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Half the width of a cone's base, or a circle's radius, in local units.</summary>
    public float Radius { get; set; }

    /// <summary>Circle shape: start on the edge instead of anywhere inside.</summary>
    public bool EmitFromEdge { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Advance in real time, ignoring the game's time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplier of the time the system advances by.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Texture of every particle; null draws plain tinted squares.</summary>
    public string? Texture { get; set; }

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Raised once when the system has stopped and its last particle has died, before <see cref="StopAction"/>.</summary>
    public event Action<ParticleSystem>? Stopped;

    /// <summary>True from <see cref="Play"/> until it has stopped emitting and its last particle died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while new particles are being born.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    /// <summary>Reseeds the system's own random source (it never draws from the gameplay one).</summary>
    public void SetSeed(int seed) => _random.Reseed(seed);

    public void AddBurst(float time, int count) => _bursts.Add(new ParticleBurst(time, count));

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts emitting from the start of a cycle (live particles stay); children too unless told not to.</summary>
    public void Play(bool withChildren = true)
    {
        IsPlaying = true;
        IsEmitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _burstsAtZeroPending = true;
        if (withChildren)
        {
            ForChildren(static (p, _) => p.Play(false), 0f);
        }
    }

    /// <summary>Stops emitting; with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> the live particles vanish too.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        IsEmitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }
        if (withChildren)
        {
            ForChildren(behavior == ParticleStopBehavior.StopEmitting ? static (p, _) => p.Stop(false) : static (p, _) => p.Stop(false, ParticleStopBehavior.StopEmittingAndClear), 0f);
        }
        if (_count == 0 && IsPlaying)
        {
            Finish();
        }
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
        {
            ForChildren(static (p, _) => p.Clear(false), 0f);
        }
    }

    /// <summary>Adds <paramref name="count"/> particles now, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        Matrix3x2 world = WorldMatrix;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn(world);
        }
    }

    /// <summary>
    /// Advances the system by <paramref name="seconds"/> now, on top of its own advance (children too
    /// unless told not to); with <paramref name="restart"/> it first starts over. Used to keep effects
    /// moving while game time is nearly frozen.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = false)
    {
        if (restart)
        {
            Clear(false);
            Play(false);
        }
        Advance(seconds);
        if (withChildren)
        {
            ForChildren(restart ? static (p, dt) => p.Simulate(dt, false, true) : static (p, dt) => p.Simulate(dt, false), seconds);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            _count = 0;
            Play(false);
        }
    }

    /// <summary>Index in the render system's simulation list while registered.</summary>
    internal int SimulationIndex { get; set; } = -1;

    /// <summary>One frame of the render system's advance.</summary>
    internal void Tick(float scaledSeconds, float unscaledSeconds) => Advance((UseUnscaledTime ? unscaledSeconds : scaledSeconds) * SimulationSpeed);

    protected internal override int Collect(DrawList list, in ViewBounds view)
    {
        if (_count == 0 || Color.A <= 0f)
        {
            return 0;
        }
        bool local = SimulationSpace == ParticleSpace.Local;
        Matrix3x2 world = local ? WorldMatrix : Matrix3x2.Identity;
        long key = WorldSortKey;
        Color tint = Color;
        int added = 0;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            float life = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            float size = p.Size * SizeOverLifetime.Lerp(life);
            Color color = p.Color * ColorOverLifetime.Lerp(life) * tint;
            if (size <= 0f || color.A <= 0f)
            {
                continue;
            }
            float radians = p.Rotation * Mathf.Deg2Rad;
            if (AlignToVelocity && p.Velocity != Vector2.Zero)
            {
                // Up (+y) along the motion.
                radians += MathF.Atan2(p.Velocity.Y, p.Velocity.X) - MathF.PI * 0.5f;
            }
            Matrix3x2 transform = Matrix3x2.CreateRotation(radians) * Matrix3x2.CreateTranslation(p.Position);
            if (local)
            {
                transform *= world;
            }
            var quad = new Vector2(size, size * Aspect);
            Vector2 half = quad * 0.5f;
            if (!view.Overlaps(transform, -half, half))
            {
                continue;
            }
            var item = new DrawItem
            {
                Kind = DrawKind.Quad,
                Space = DrawSpace.World,
                SortKey = key,
                Texture = Texture,
                Transform = transform,
                Size = quad,
                Pivot = new Vector2(0.5f, 0.5f),
                Uv = DrawItem.FullUv,
                Color = color,
            };
            list.Add(item);
            added++;
        }
        return added;
    }

    private void Advance(float dt)
    {
        if (dt <= 0f || float.IsNaN(dt))
        {
            return;
        }
        Age(dt);
        if (IsEmitting)
        {
            EmitOver(dt);
        }
        if (IsPlaying && !IsEmitting && _count == 0)
        {
            Finish();
        }
    }

    private void Age(float dt)
    {
        Vector2 gravity = Gravity;
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector2.Zero)
        {
            // Gravity pulls down the world; bring it into the emitter's frame (rotation only).
            float radians = -Transform.EulerAngles.Z * Mathf.Deg2Rad;
            float cos = MathF.Cos(radians);
            float sin = MathF.Sin(radians);
            gravity = new Vector2(gravity.X * cos - gravity.Y * sin, gravity.X * sin + gravity.Y * cos);
        }
        float drag = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 0f;
        for (int i = 0; i < _count;)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last particle in; order among particles does not matter.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            if (drag > 0f)
            {
                p.Velocity *= drag;
            }
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void EmitOver(float dt)
    {
        Matrix3x2 world = WorldMatrix;
        float duration = MathF.Max(Duration, 0.0001f);
        float remaining = dt;
        // A long step may run through several short cycles; each fires its bursts once.
        for (int guard = 0; remaining > 0f && IsEmitting && guard < 64; guard++)
        {
            float from = _cycleTime;
            float to = MathF.Min(from + remaining, duration);
            remaining -= to - from;
            FireBursts(from, to, world);
            _emitDebt += RateOverTime * (to - from);
            int due = (int)_emitDebt;
            _emitDebt -= due;
            for (int i = 0; i < due && _count < _particles.Length; i++)
            {
                Spawn(world);
            }
            _cycleTime = to;
            if (to >= duration)
            {
                if (Looping)
                {
                    _cycleTime = 0f;
                    _burstsAtZeroPending = true;
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }
    }

    private void FireBursts(float from, float to, in Matrix3x2 world)
    {
        bool includeStart = _burstsAtZeroPending && from == 0f;
        _burstsAtZeroPending = false;
        for (int b = 0; b < _bursts.Count; b++)
        {
            ParticleBurst burst = _bursts[b];
            bool due = (burst.Time > from || (includeStart && burst.Time <= from)) && burst.Time <= to;
            for (int i = 0; due && i < burst.Count && _count < _particles.Length; i++)
            {
                Spawn(world);
            }
        }
    }

    private void Spawn(in Matrix3x2 world)
    {
        Vector2 position;
        Vector2 direction;
        switch (Shape)
        {
            case ParticleShape.Cone:
                {
                    float angle = (_random.Value * 2f - 1f) * ConeAngle * Mathf.Deg2Rad;
                    direction = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
                    position = new Vector2((_random.Value * 2f - 1f) * Radius, 0f);
                    break;
                }
            case ParticleShape.Circle:
                {
                    float angle = _random.Value * MathF.PI * 2f;
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    float distance = EmitFromEdge ? Radius : Radius * MathF.Sqrt(_random.Value);
                    position = direction * distance;
                    break;
                }
            default:
                {
                    float angle = _random.Value * MathF.PI * 2f;
                    direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    position = Vector2.Zero;
                    break;
                }
        }
        float rotation = StartRotation.Random(_random);
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Vector2.Transform(position, world);
            Vector2 turned = Vector2.TransformNormal(direction, world);
            direction = turned == Vector2.Zero ? direction : Vector2.Normalize(turned);
            if (!AlignToVelocity)
            {
                // Aligned particles already take the emitter's turn through their direction.
                rotation += Transform.EulerAngles.Z;
            }
        }
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Random(_random),
            Rotation = rotation,
            AngularVelocity = AngularVelocity.Random(_random),
            Size = StartSize.Random(_random),
            Color = StartColor.Random(_random),
            Lifetime = MathF.Max(0.0001f, StartLifetime.Random(_random)),
        };
    }

    private void Finish()
    {
        IsPlaying = false;
        IsEmitting = false;
        Stopped?.Invoke(this);
        switch (StopAction)
        {
            case ParticleStopAction.Deactivate:
                GameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                GameObject.Destroy();
                break;
        }
    }

    private void ForChildren(Action<ParticleSystem, float> action, float seconds)
    {
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            ForSubtree(t.GetChild(i), action, seconds);
        }
    }

    private static void ForSubtree(Transform t, Action<ParticleSystem, float> action, float seconds)
    {
        ParticleSystem? system = t.GameObject.GetComponent<ParticleSystem>();
        if (system != null)
        {
            action(system, seconds);
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            ForSubtree(t.GetChild(i), action, seconds);
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Rotation;
        public float AngularVelocity;
        public float Size;
        public Color Color;
        public float Age;
        public float Lifetime;
    }
}
