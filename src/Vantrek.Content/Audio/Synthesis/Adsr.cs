namespace Vantrek.Content.Audio.Synthesis;

/// <summary>
/// Attack–decay–sustain–release envelope, in seconds and a 0..1 sustain level. Decay and release
/// are exponential, as struck and plucked sounds die away.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A hit that dies away with no sustain: fast attack, then <paramref name="decay"/>.</summary>
    public static Adsr Hit(double decay, double attack = 0.002) => new(attack, decay, 0, decay * 0.5);

    /// <summary>Seconds the sound lasts after a gate of <paramref name="gate"/> seconds.</summary>
    public double Duration(double gate) => gate + Release;

    /// <summary>Level at <paramref name="t"/> seconds of a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }
        if (t < gate)
        {
            return Held(t);
        }
        double r = t - gate;
        if (r >= Release)
        {
            return 0;
        }
        // Exponential fall that reaches exactly zero at the end of the release.
        double fall = Math.Exp(-6.0 * r / Release);
        double floor = Math.Exp(-6.0);
        return Held(gate) * (fall - floor) / (1 - floor);
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        if (Decay <= 0)
        {
            return Sustain;
        }
        return Sustain + (1 - Sustain) * Math.Exp(-5.0 * (t - Attack) / Decay);
    }
}
