namespace Vantrek.Content.Audio.Synthesis;

/// <summary>Oscillator shapes.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    /// <summary>A narrow pulse (25 %): thinner and buzzier than the square.</summary>
    Pulse,
}

/// <summary>Band-limited oscillator shapes (polyBLEP edges keep saws and squares from aliasing).</summary>
public static class Oscillator
{
    /// <summary>Value of <paramref name="wave"/> at <paramref name="phase"/> (0..1) for a phase step of <paramref name="dt"/> per sample.</summary>
    public static double Sample(Wave wave, double phase, double dt)
    {
        switch (wave)
        {
            case Wave.Sine:
                return Math.Sin(2 * Math.PI * phase);
            case Wave.Triangle:
                return 1 - 4 * Math.Abs(phase - 0.5);
            case Wave.Saw:
                return 2 * phase - 1 - Blep(phase, dt);
            case Wave.Square:
                return (phase < 0.5 ? 1 : -1) + Blep(phase, dt) - Blep(Fract(phase + 0.5), dt);
            default:
                return (phase < 0.25 ? 1 : -1) + Blep(phase, dt) - Blep(Fract(phase + 0.75), dt) - 0.5;
        }
    }

    public static double Fract(double x) => x - Math.Floor(x);

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
