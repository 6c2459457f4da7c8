using System.Globalization;

/// <summary>A pair of floats for tuning values and bounds: lerps into it, scales out of it, draws from it.</summary>
public struct FloatRange
{
    public float min;
    public float max;

    public FloatRange(float newmin, float newmax)
    {
        min = newmin;
        max = newmax;
    }

    public readonly float range => max - min;

    /// <summary>A uniform value between <see cref="min"/> and <see cref="max"/> from the gameplay random source.</summary>
    public readonly float random => Rand.Range(min, max);

    public readonly float Lerp(float value) => min + (max - min) * Mathf.Clamp01(value);

    public readonly float LerpUnclamped(float value) => min + (max - min) * value;

    /// <summary>Where <paramref name="value"/> lies in the range, clamped to 0..1; 0 when the range is empty.</summary>
    public readonly float Scale(float value) =>
        max == min ? 0f : Mathf.Clamp01((value - min) / (max - min));

    public readonly override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} - {1}", min, max);
}
