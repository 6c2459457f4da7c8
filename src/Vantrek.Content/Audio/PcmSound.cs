namespace Vantrek.Content.Audio;

/// <summary>
/// One synthesized sound: signed 16-bit PCM samples, interleaved when stereo. <see cref="Loops"/>
/// says it was rendered to repeat without a seam (music, the gun loop).
/// </summary>
public sealed class PcmSound
{
    public PcmSound(string name, short[] samples, int sampleRate, int channels, bool loops)
    {
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Sound {name}: {samples.Length} samples for {channels} channels.", nameof(samples));
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Loops = loops;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public bool Loops { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Samples.Length / Channels / SampleRate;
}
