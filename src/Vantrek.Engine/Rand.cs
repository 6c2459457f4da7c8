using System.Numerics;
using Vantrek.Engine.Core;

namespace Vantrek.Engine;

/// <summary>The current host's seeded gameplay random source.</summary>
public static class Rand
{
    /// <summary>An integer in [min, max).</summary>
    public static int Range(int minInclusive, int maxExclusive) => EngineHost.Current.Random.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) => EngineHost.Current.Random.Range(minInclusive, maxInclusive);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => EngineHost.Current.Random.Value;

    public static Vector2 InsideUnitCircle => EngineHost.Current.Random.InsideUnitCircle();
}
