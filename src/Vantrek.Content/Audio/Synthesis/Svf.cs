namespace Vantrek.Content.Audio.Synthesis;

/// <summary>Which output of the state-variable filter to take.</summary>
public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>
/// A state-variable filter (trapezoidal form): stable under fast cutoff sweeps, which is what the
/// laser, whoosh and explosion sounds do.
/// </summary>
public struct Svf
{
    private double _ic1;
    private double _ic2;

    public double Process(double input, double cutoffHz, double q, FilterMode mode, int sampleRate)
    {
        double fc = Math.Clamp(cutoffHz, 10, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        double k = 1 / Math.Max(0.1, q);
        double a1 = 1 / (1 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - k * v1 - v2,
        };
    }
}
