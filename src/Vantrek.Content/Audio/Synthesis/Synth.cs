/*
 * Turns a ToneSpec or NoiseSpec into samples, one short block at a time. Both renderers read the
 * envelope at a block's end and ramp towards it from the value carried over from the block before,
 * and Tone does the same with pitch. Each sample is generated, filtered, shaped and scaled by
 * level and gain, then passed to Track.Add, which wraps or drops positions outside the track.
 * Oscillator, filter and noise state is local to a call, so notes do not affect each other.
 */
namespace Vantrek.Content.Audio.Synthesis;

/// <summary>
/// Renders notes and noise bursts into a track (mixing, never replacing what is there). Pitch,
/// envelope and cutoff curves are read at a control rate of one value per <see cref="BLOCK"/>
/// samples (about 0.36 ms) and interpolated between, which keeps synthesis fast and inaudibly exact.
/// </summary>
public static class Synth
{
    private const int BLOCK = 16;

    public static void Tone(Track track, ToneSpec tone)
    {
        int sr = track.SampleRate;
        int start = track.ToIndex(tone.Start);
        // Rounding up carries the last block to the end of the release, where the envelope has
        // reached zero, so the note is not cut off.
        int count = (int)Math.Ceiling(tone.Envelope.Duration(tone.Gate) * sr);
        int voices = Math.Max(1, tone.Unison);
        Span<double> phases = stackalloc double[voices];
        Span<double> ratios = stackalloc double[voices];
        for (int v = 0; v < voices; v++)
        {
            // Spreads the voices evenly around the pitch: 3 voices at 22 cents give -11, 0 and
            // +11. A single voice is handled apart because the division would be 0/0.
            double cents = voices == 1 ? 0 : tone.DetuneCents * (v / (double)(voices - 1) - 0.5);
            ratios[v] = Math.Pow(2, cents / 1200);
            // Spread starting phases so unison voices do not start in lock-step.
            phases[v] = Oscillator.Fract(v * 0.318);
        }
        double modPhase = 0;
        var filter = new Svf();
        // Voices at different phases add roughly in power, so dividing by the square root keeps
        // loudness near that of one voice.
        double norm = 1.0 / Math.Sqrt(voices);
        // Scales the tanh curve so that an input of 1 still comes out as 1 at any drive.
        double driveNorm = tone.Drive > 0 ? 1 / Math.Tanh(tone.Drive) : 1;
        double level0 = tone.Envelope.Level(0, tone.Gate);
        double f0 = tone.Frequency(0);
        for (int block = 0; block < count; block += BLOCK)
        {
            int n = Math.Min(BLOCK, count - block);
            double t1 = (double)(block + n) / sr;
            double level1 = tone.Envelope.Level(t1, tone.Gate);
            double f1 = tone.Frequency(t1);
            double fmIndex = tone.FmRatio > 0 ? tone.FmIndex * Math.Exp(-(double)block / sr / tone.FmDecay) : 0;
            if (tone.Cutoff != null)
            {
                // Cutoff is read at the block's start and held for its samples, while pitch and
                // level are interpolated.
                filter.Tune(tone.Cutoff((double)block / sr), tone.Resonance, sr);
            }
            for (int j = 0; j < n; j++)
            {
                double a = (double)j / n;
                double level = level0 + (level1 - level0) * a;
                double f = f0 + (f1 - f0) * a;
                double fm = 0;
                if (fmIndex > 0)
                {
                    // Phases are counted in cycles, so the index in radians is divided by 2π.
                    fm = fmIndex * Math.Sin(2 * Math.PI * modPhase) / (2 * Math.PI);
                    modPhase = Oscillator.Fract(modPhase + f * tone.FmRatio / sr);
                }
                double sum = 0;
                for (int v = 0; v < voices; v++)
                {
                    double dt = f * ratios[v] / sr;
                    double phase = fm == 0 ? phases[v] : Oscillator.Fract(phases[v] + fm);
                    sum += Oscillator.Sample(tone.Wave, phase, dt);
                    phases[v] = Oscillator.Fract(phases[v] + dt);
                }
                double s = sum * norm;
                if (tone.Cutoff != null)
                {
                    s = filter.Process(s, tone.FilterMode);
                }
                if (tone.Drive > 0)
                {
                    s = Math.Tanh(s * tone.Drive) * driveNorm;
                }
                track.Add(start + block + j, s * level * tone.Gain);
            }
            level0 = level1;
            f0 = f1;
        }
    }

    public static void NoiseBurst(Track track, NoiseSpec burst)
    {
        int sr = track.SampleRate;
        int start = track.ToIndex(burst.Start);
        int count = (int)Math.Ceiling(burst.Envelope.Duration(burst.Gate) * sr);
        var noise = new Noise(burst.Seed);
        // Crackle has its own generator, so turning it on leaves the noise sequence unchanged.
        var crackle = new Noise(burst.Seed * 7919u + 13u);
        var filter = new Svf();
        double pop = 0;
        double level0 = burst.Envelope.Level(0, burst.Gate);
        for (int block = 0; block < count; block += BLOCK)
        {
            int n = Math.Min(BLOCK, count - block);
            double level1 = burst.Envelope.Level((double)(block + n) / sr, burst.Gate);
            filter.Tune(burst.Cutoff((double)block / sr), burst.Resonance, sr);
            for (int j = 0; j < n; j++)
            {
                double s = filter.Process(noise.Next(), burst.FilterMode);
                if (burst.Crackle > 0)
                {
                    // Maps [-1, 1) to [0, 1), so a Crackle of 0.01 fires on about one sample in
                    // 100. The pop is added after the filter and shrinks to about 14% in ten
                    // samples.
                    if ((crackle.Next() + 1) * 0.5 < burst.Crackle)
                    {
                        pop = crackle.Next() * 2.5;
                    }
                    s += pop;
                    pop *= 0.82;
                }
                track.Add(start + block + j, s * (level0 + (level1 - level0) * j / n) * burst.Gain);
            }
            level0 = level1;
        }
    }
}
