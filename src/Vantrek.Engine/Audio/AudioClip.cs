namespace Vantrek.Engine.Audio;

/// <summary>
/// A sound as the engine knows it: signed 16-bit PCM samples, interleaved when there is more than
/// one channel. Immutable once made, except that the samples can be let go once a backend holds
/// its own copy (or plays silently and never needs them): the clip's length stays known.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate must be positive.");
        }
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("Sample count is not a whole number of frames.", nameof(samples));
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
    }

    public string Name { get; }

    /// <summary>Signed 16-bit samples, channel-interleaved; null after <see cref="ReleaseSamples"/>.</summary>
    public short[]? Samples { get; private set; }

    /// <summary>Frames per second (one frame holds one sample per channel).</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Number of sample frames.</summary>
    public int FrameCount { get; }

    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Lets the samples go (the device has its copy, or nothing will play them); the length stays.</summary>
    public void ReleaseSamples() => Samples = null;

    public override string ToString() => Name;
}
