using System.Globalization;

/// <summary>A pair of ints; <see cref="random"/> draws from [min, max), the upper end excluded.</summary>
public struct IntRange
{
    public int min;
    public int max;

    public IntRange(int newmin, int newmax)
    {
        min = newmin;
        max = newmax;
    }

    public readonly int range => max - min;

    /// <summary>A uniform integer in [min, max) from the gameplay random source; <see cref="min"/> when the range is empty.</summary>
    public readonly int random => Rand.Range(min, max);

    public readonly override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} - {1}", min, max);
}
