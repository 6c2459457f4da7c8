/*
 * Checks how a clip turns its sample count, channel count and rate into frames and seconds, which
 * arguments its constructor refuses, and how the registry finds clips by name. Clips are built
 * from blank arrays, so only the array sizes matter.
 */
using Vantrek.Engine.Audio;

namespace Vantrek.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(44100, 1, 44100, 1.0f)]
    [InlineData(44100, 2, 44100, 0.5f)]
    [InlineData(22050, 1, 11025, 0.5f)]
    public void Length_counts_frames_not_samples(int rate, int channels, int samples, float seconds)
    {
        // In the stereo row, 44100 samples make 22050 frames, and 22050 / 44100 gives 0.5 s.
        var clip = new AudioClip("c", new short[samples], rate, channels);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(samples / channels, clip.FrameCount);
    }

    [Fact]
    public void A_clip_whose_samples_went_keeps_its_length()
    {
        var clip = new AudioClip("c", new short[44100], 22050, 2);
        clip.ReleaseSamples();
        Assert.Null(clip.Samples);
        // Both values must stay readable once the array is gone: 44100 / 2 = 22050 frames, one
        // second at 22050 Hz.
        Assert.Equal((22050, 1f), (clip.FrameCount, clip.Length));
    }

    [Theory]
    [InlineData(0, 1, 10)]
    [InlineData(44100, 3, 9)]
    [InlineData(44100, 2, 3)]
    public void Malformed_clips_are_refused(int rate, int channels, int samples)
    {
        // The rows are a zero rate, three channels, and 3 samples that cannot be split into stereo
        // frames.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("c", new short[samples], rate, channels));
    }

    [Fact]
    public void Registry_finds_clips_by_name_and_gives_null_for_unknown_ones()
    {
        var registry = new AudioClipRegistry();
        var clip = new AudioClip("CollectCoin", new short[10], 44100);
        registry.Add(clip);
        Assert.Same(clip, registry.Get("CollectCoin"));
        // Lookup is case-sensitive.
        Assert.Null(registry.Get("collectcoin"));
        Assert.False(registry.TryGet("Missing", out _));
    }
}
