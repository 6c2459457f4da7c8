namespace Vantrek.Content.Audio.Synthesis;

/// <summary>
/// A mono float buffer being synthesized. When <see cref="Wraps"/> is set, writes past the end land at
/// the start, so notes and echoes that cross the loop point ring on into the next repeat and the
/// loop has no seam.
/// </summary>
public sealed class Track
{
    public Track(int sampleRate, double seconds, bool wraps)
    {
        SampleRate = sampleRate;
        Data = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        Wraps = wraps;
    }

    public int SampleRate { get; }
    public float[] Data { get; }
    public bool Wraps { get; }
    public int Length => Data.Length;
    public double Seconds => (double)Data.Length / SampleRate;

    public int ToIndex(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds <paramref name="value"/> at sample <paramref name="index"/>; outside a one-shot track it is dropped.</summary>
    public void Add(int index, double value)
    {
        if (Wraps)
        {
            index %= Data.Length;
            if (index < 0)
            {
                index += Data.Length;
            }
            Data[index] += (float)value;
        }
        else if ((uint)index < (uint)Data.Length)
        {
            Data[index] += (float)value;
        }
    }

    /// <summary>Mixes <paramref name="other"/> in at <paramref name="gain"/>; both tracks have the same length.</summary>
    public void Mix(Track other, double gain)
    {
        int n = Math.Min(Data.Length, other.Data.Length);
        for (int i = 0; i < n; i++)
        {
            Data[i] += (float)(other.Data[i] * gain);
        }
    }

    /// <summary>An empty track of the same length and wrapping, for a part mixed in later.</summary>
    public Track NewPart() => new(SampleRate, Seconds, Wraps);
}
