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
/// laser, whoosh and explosion sounds do. Coefficients are only worked out again when the cutoff
/// or resonance changes.
/// </summary>
public struct Svf
{
    private double _ic1;
    private double _ic2;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _k;
    private double _cutoff;
    private double _q;

    public void Tune(double cutoffHz, double q, int sampleRate)
    {
        double fc = Math.Clamp(cutoffHz, 10, sampleRate * 0.45);
        if (fc == _cutoff && q == _q)
        {
            return;
        }
        _cutoff = fc;
        _q = q;
        double g = Math.Tan(Math.PI * fc / sampleRate);
        _k = 1 / Math.Max(0.1, q);
        _a1 = 1 / (1 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample with the last tuning (call <see cref="Tune"/> first).</summary>
    public double Process(double input, FilterMode mode)
    {
        double v3 = input - _ic2;
        double v1 = _a1 * _ic1 + _a2 * v3;
        double v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - _k * v1 - v2,
        };
    }

    public double Process(double input, double cutoffHz, double q, FilterMode mode, int sampleRate)
    {
        Tune(cutoffHz, q, sampleRate);
        return Process(input, mode);
    }
}
