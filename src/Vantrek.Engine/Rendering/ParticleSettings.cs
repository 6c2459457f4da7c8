namespace Vantrek.Engine.Rendering;

/// <summary>Where new particles start and which way they go, in the emitter's local space.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's origin, in every direction.</summary>
    Point,

    /// <summary>Along local +y, spread up to <see cref="ParticleSystem.ConeAngle"/> either side, from a line <see cref="ParticleSystem.Radius"/> wide either side of the origin.</summary>
    Cone,

    /// <summary>From inside (or on the edge of) a circle of <see cref="ParticleSystem.Radius"/>, moving outward.</summary>
    Circle,
}

/// <summary>Which space live particles move in.</summary>
public enum ParticleSpace
{
    /// <summary>Particles ride along with the emitter (a flame on a moving gun).</summary>
    Local,

    /// <summary>Particles stay where they were emitted (a smoke trail).</summary>
    World,
}

/// <summary>What happens to the object once a system has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>The object is deactivated (a pooled effect ready to be spawned again).</summary>
    Deactivate,

    Destroy,
}

/// <summary>How <see cref="ParticleSystem.Stop"/> treats the particles already alive.</summary>
public enum ParticleStopBehavior
{
    /// <summary>No new particles; the live ones play out.</summary>
    StopEmitting,

    /// <summary>No new particles, and the live ones vanish at once.</summary>
    StopEmittingAndClear,
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
