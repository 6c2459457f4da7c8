using Vantrek.Engine.Maths;

namespace Vantrek.Engine.Rendering;

/// <summary>A float between two bounds, picked at random or by a 0..1 position; a single number converts to a fixed range.</summary>
public readonly struct ValueRange
{
    public ValueRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }

    public static implicit operator ValueRange(float value) => new(value, value);

    /// <summary>The value <paramref name="t"/> (0..1) of the way from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;

    public float Random(SeededRandom random) => Min == Max ? Min : Lerp(random.Value);
}

/// <summary>A colour between two colours, picked at random or by a 0..1 position; a single colour converts to a fixed range.</summary>
public readonly struct ColorRange
{
    public ColorRange(Color min, Color max)
    {
        Min = min;
        Max = max;
    }

    public Color Min { get; }

    public Color Max { get; }

    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Lerp(float t) => Color.Lerp(Min, Max, t);

    public Color Random(SeededRandom random) => Min == Max ? Min : Lerp(random.Value);
}
