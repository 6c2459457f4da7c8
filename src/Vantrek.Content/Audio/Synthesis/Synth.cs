namespace Vantrek.Content.Audio.Synthesis;

/// <summary>Renders notes and noise bursts into a track (mixing, never replacing what is there).</summary>
public static class Synth
{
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
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sr;
            double level = spec.Envelope.Level(t, spec.Gate);
            double f = spec.Frequency(t);
            double fm = 0;
            if (spec.FmRatio > 0)
            {
                double index = spec.FmIndex * Math.Exp(-t / spec.FmDecay);
                fm = index * Math.Sin(2 * Math.PI * modPhase);
                modPhase = Oscillator.Fract(modPhase + f * spec.FmRatio / sr);
            }
            double sum = 0;
            for (int v = 0; v < voices; v++)
            {
                double dt = f * ratios[v] / sr;
                double phase = fm == 0 ? phases[v] : Oscillator.Fract(phases[v] + fm / (2 * Math.PI));
                sum += Oscillator.Sample(spec.Wave, phase, dt);
                phases[v] = Oscillator.Fract(phases[v] + dt);
            }
            double s = sum * norm;
            if (spec.Cutoff != null)
            {
                s = filter.Process(s, spec.Cutoff(t), spec.Resonance, spec.FilterMode, sr);
            }
            if (spec.Drive > 0)
            {
                s = Math.Tanh(s * spec.Drive) * driveNorm;
            }
            track.Add(start + i, s * level * spec.Gain);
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
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / sr;
            double s = filter.Process(noise.Next(), spec.Cutoff(t), spec.Resonance, spec.FilterMode, sr);
            if (spec.Crackle > 0)
            {
                if ((crackle.Next() + 1) * 0.5 < spec.Crackle)
                {
                    pop = crackle.Next() * 2.5;
                }
                s += pop;
                pop *= 0.82;
            }
            track.Add(start + i, s * spec.Envelope.Level(t, spec.Gate) * spec.Gain);
        }
    }
}
