/*
 * Drives an engine host on simulated time, so that a benchmark's frames advance by a fixed step
 * however long they really take.
 */
using Vantrek.Engine.Core;
using Vantrek.Engine.Timing;

namespace Vantrek.Benchmarks;

/// <summary>A headless host on a manual clock, stepped at 60 frames a second.</summary>
public sealed class Frames
{
    public const float DT = 1f / 60f;

    public Frames(int seed = 1, bool standardSystems = true)
    {
        Host = new EngineHost(Clock, seed);
        if (standardSystems)
        {
            StandardSystems.AddTo(Host);
        }
    }

    public ManualClock Clock { get; } = new();

    public EngineHost Host { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Clock first, then the host, by the same DT: the step then runs with the new time
            // already set.
            Clock.Advance(DT);
            Host.Step(DT);
        }
    }
}
