/*
 * Tests the silent backend directly, without a host: voices are created by id, clips are played on
 * them, and Update moves time by hand. The cases cover a voice with no room for another one-shot,
 * ids that are released or were never issued, volume limits and a clip of zero length.
 */
using Vantrek.Engine.Audio;

namespace Vantrek.Engine.Tests.Audio;

public class SilentAudioBackendTests
{
    private static AudioClip Clip(float seconds) => new("clip", new short[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_full_voice_replaces_the_one_shot_closest_to_its_end()
    {
        var backend = new SilentAudioBackend();
        int voice = backend.CreateVoice();
        for (int i = 0; i < SilentAudioBackend.MaxOneShotsPerVoice; i++)
        {
            // Lengths of 1 s, 2 s and so on give each shot a different time left, so which one is
            // nearest its end is unambiguous.
            backend.PlayOneShot(voice, Clip(1f + i), 1f, 1f);
        }
        backend.PlayOneShot(voice, Clip(0.5f), 1f, 1f);
        Assert.Equal(SilentAudioBackend.MaxOneShotsPerVoice, backend.OneShotCount(voice));

        // The replaced one-shot was the 1-second one, so none ends before 0.5 s and one ends at 0.5 s.
        backend.Update(0.75f);
        // Had the new shot been dropped instead, the 1 s one would still be sounding and the count
        // would be full.
        Assert.Equal(SilentAudioBackend.MaxOneShotsPerVoice - 1, backend.OneShotCount(voice));
    }

    [Fact]
    public void Released_ids_are_reused_and_unknown_ids_are_ignored()
    {
        var backend = new SilentAudioBackend();
        int a = backend.CreateVoice();
        int b = backend.CreateVoice();
        backend.ReleaseVoice(a);
        backend.Play(a, Clip(1f), false, 1f, 1f);
        Assert.False(backend.IsPlaying(a));
        Assert.False(backend.IsPlaying(42));
        // A released id can come back as a new voice, so a caller must not keep using an id after
        // releasing it.
        Assert.Equal(a, backend.CreateVoice());
        Assert.NotEqual(a, b);
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so an ordinary clamp lets it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Master_volume_is_kept_in_range(float set, float expected)
    {
        var backend = new SilentAudioBackend { MasterVolume = set };
        Assert.Equal(expected, backend.MasterVolume);
    }

    [Fact]
    public void A_looping_clip_of_no_length_ends_instead_of_spinning()
    {
        var backend = new SilentAudioBackend();
        int voice = backend.CreateVoice();
        // An empty clip is accepted by the constructor, but wrapping by a length of 0 would never
        // bring the position back below the end.
        backend.Play(voice, new AudioClip("empty", Array.Empty<short>(), 44100), true, 1f, 1f);
        backend.Update(0.1f);
        Assert.False(backend.IsPlaying(voice));
    }
}
