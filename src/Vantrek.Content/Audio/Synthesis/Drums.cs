/*
 * Builds percussion by handing fixed recipes to Synth: pitched bodies go through Tone, and hiss or
 * click layers through NoiseBurst. Hits are mixed into the track at a time in seconds, so layers
 * given the same start sound as one drum. The gates last only milliseconds, which leaves the
 * envelope's release to set nearly the whole length.
 */
namespace Vantrek.Content.Audio.Synthesis;

/// <summary>Synthesized drum hits for the music: kick, snare, clap, hats and a tom.</summary>
public static class Drums
{
    public static void Kick(Track track, double at, double gain = 1, double punch = 1)
    {
        // Punch raises only the starting pitch; the sweep still lands on 45 Hz after 0.09 s.
        Synth.Tone(track, new ToneSpec
        {
            Start = at,
            Gate = 0.01,
            Frequency = Pitch.Sweep(160 * punch, 45, 0.09),
            Envelope = new Adsr(0.001, 0.28, 0, 0.12),
            Gain = 0.9 * gain,
            Drive = 1.2,
        });
        Synth.NoiseBurst(track, new NoiseSpec
        {
            Start = at,
            Gate = 0.002,
            Envelope = Adsr.Hit(0.012, 0.0005),
            Gain = 0.25 * gain,
            Cutoff = _ => 3000,
            FilterMode = FilterMode.BandPass,
            Seed = 11,
        });
    }

    public static void Snare(Track track, double at, double gain = 1, uint seed = 21)
    {
        Synth.Tone(track, new ToneSpec
        {
            Start = at,
            Gate = 0.01,
            Frequency = Pitch.Sweep(260, 180, 0.04),
            Wave = Wave.Triangle,
            Envelope = Adsr.Hit(0.09),
            Gain = 0.45 * gain,
        });
        // The burst lasts 0.01 + 0.09 = 0.1 s, so the cutoff falls from 5200 to about 3530 Hz and
        // never gets to its 2700 Hz floor.
        Synth.NoiseBurst(track, new NoiseSpec
        {
            Start = at,
            Gate = 0.01,
            Envelope = Adsr.Hit(0.18, 0.001),
            Gain = 0.55 * gain,
            Cutoff = t => 5200 - 2500 * Math.Min(1, t / 0.15),
            FilterMode = FilterMode.BandPass,
            Resonance = 0.5,
            Seed = seed,
        });
    }

    public static void Clap(Track track, double at, double gain = 1)
    {
        // Three bursts start 11 ms apart. The first two last 12 ms each and the third 82 ms,
        // giving a stutter and then a tail; separate seeds keep the bursts from repeating the same
        // noise.
        for (int i = 0; i < 3; i++)
        {
            Synth.NoiseBurst(track, new NoiseSpec
            {
                Start = at + i * 0.011,
                Gate = 0.002,
                Envelope = Adsr.Hit(i == 2 ? 0.16 : 0.02, 0.0005),
                Gain = 0.5 * gain,
                Cutoff = _ => 1600,
                FilterMode = FilterMode.BandPass,
                Resonance = 1.4,
                Seed = (uint)(31 + i),
            });
        }
    }

    public static void Hat(Track track, double at, double gain = 1, bool open = false, uint seed = 41)
    {
        // Open or closed changes only the decay: about 141 ms against 23.5 ms in total.
        Synth.NoiseBurst(track, new NoiseSpec
        {
            Start = at,
            Gate = 0.001,
            Envelope = Adsr.Hit(open ? 0.28 : 0.045, 0.0005),
            Gain = 0.28 * gain,
            Cutoff = _ => 8500,
            FilterMode = FilterMode.HighPass,
            Resonance = 0.9,
            Seed = seed,
        });
    }

    public static void Tom(Track track, double at, double hz, double gain = 1)
    {
        Synth.Tone(track, new ToneSpec
        {
            Start = at,
            Gate = 0.01,
            Frequency = Pitch.Sweep(hz * 1.6, hz, 0.06),
            Envelope = Adsr.Hit(0.25),
            Gain = 0.6 * gain,
            Drive = 0.8,
        });
    }
}
