namespace Vantrek.Content.Audio.Synthesis;

/// <summary>
/// Renders notes and noise bursts into a track (mixing, never replacing what is there). Pitch,
/// envelope and cutoff curves are read at a control rate of one value per <see cref="BLOCK"/>
/// samples (about 0.36 ms) and interpolated between, which keeps synthesis fast and inaudibly exact.
/// </summary>
public static class Synth
{
    private const int BLOCK = 16;

    public static void Tone(Track track, ToneSpec spec)
    {
        int sr = track.SampleRate;
        int start = track.ToIndex(spec.Start);
        int count = (int)Math.Ceiling(spec.Envelope.Duration(spec.Gate) * sr);
        int voices = Math.Max(1, spec.Unison);
        Span<double> phases = stackalloc double[voices];
        Span<double> ratios = stackalloc double[voices];
        for (int v = 0; v < voices; v++)
        {
            double cents = voices == 1 ? 0 : spec.DetuneCents * (v / (double)(voices - 1) - 0.5);
            ratios[v] = Math.Pow(2, cents / 1200);
            // Spread starting phases so unison voices do not start in lock-step.
            phases[v] = Oscillator.Fract(v * 0.318);
        }
        double modPhase = 0;
        var filter = new Svf();
        double norm = 1.0 / Math.Sqrt(voices);
        double driveNorm = spec.Drive > 0 ? 1 / Math.Tanh(spec.Drive) : 1;
        double level0 = spec.Envelope.Level(0, spec.Gate);
        double f0 = spec.Frequency(0);
        for (int block = 0; block < count; block += BLOCK)
        {
            int n = Math.Min(BLOCK, count - block);
            double t1 = (double)(block + n) / sr;
            double level1 = spec.Envelope.Level(t1, spec.Gate);
            double f1 = spec.Frequency(t1);
            double fmIndex = spec.FmRatio > 0 ? spec.FmIndex * Math.Exp(-(double)block / sr / spec.FmDecay) : 0;
            if (spec.Cutoff != null)
            {
                filter.Tune(spec.Cutoff((double)block / sr), spec.Resonance, sr);
            }
            for (int j = 0; j < n; j++)
            {
                double a = (double)j / n;
                double level = level0 + (level1 - level0) * a;
                double f = f0 + (f1 - f0) * a;
                double fm = 0;
                if (fmIndex > 0)
                {
                    fm = fmIndex * Math.Sin(2 * Math.PI * modPhase) / (2 * Math.PI);
                    modPhase = Oscillator.Fract(modPhase + f * spec.FmRatio / sr);
                }
                double sum = 0;
                for (int v = 0; v < voices; v++)
                {
                    double dt = f * ratios[v] / sr;
                    double phase = fm == 0 ? phases[v] : Oscillator.Fract(phases[v] + fm);
                    sum += Oscillator.Sample(spec.Wave, phase, dt);
                    phases[v] = Oscillator.Fract(phases[v] + dt);
                }
                double s = sum * norm;
                if (spec.Cutoff != null)
                {
                    s = filter.Process(s, spec.FilterMode);
                }
                if (spec.Drive > 0)
                {
                    s = Math.Tanh(s * spec.Drive) * driveNorm;
                }
                track.Add(start + block + j, s * level * spec.Gain);
            }
            level0 = level1;
            f0 = f1;
        }
    }

    public static void NoiseBurst(Track track, NoiseSpec spec)
    {
        int sr = track.SampleRate;
        int start = track.ToIndex(spec.Start);
        int count = (int)Math.Ceiling(spec.Envelope.Duration(spec.Gate) * sr);
        var noise = new Noise(spec.Seed);
        var crackle = new Noise(spec.Seed * 7919u + 13u);
        var filter = new Svf();
        double pop = 0;
        double level0 = spec.Envelope.Level(0, spec.Gate);
        for (int block = 0; block < count; block += BLOCK)
        {
            int n = Math.Min(BLOCK, count - block);
            double level1 = spec.Envelope.Level((double)(block + n) / sr, spec.Gate);
            filter.Tune(spec.Cutoff((double)block / sr), spec.Resonance, sr);
            for (int j = 0; j < n; j++)
            {
                double s = filter.Process(noise.Next(), spec.FilterMode);
                if (spec.Crackle > 0)
                {
                    if ((crackle.Next() + 1) * 0.5 < spec.Crackle)
                    {
                        pop = crackle.Next() * 2.5;
                    }
                    s += pop;
                    pop *= 0.82;
                }
                track.Add(start + block + j, s * (level0 + (level1 - level0) * j / n) * spec.Gain);
            }
            level0 = level1;
        }
    }
}
