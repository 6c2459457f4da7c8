namespace Vantrek.Content.Audio.Synthesis;

/// <summary>A burst of filtered noise: explosions, hiss, whooshes, snares and hats.</summary>
public sealed record NoiseSpec
{
    public double Start { get; init; }
    public double Gate { get; init; } = 0.05;
    public Adsr Envelope { get; init; } = Adsr.Hit(0.2);
    public double Gain { get; init; } = 0.5;
    public Func<double, double> Cutoff { get; init; } = _ => 8000;
    public FilterMode FilterMode { get; init; } = FilterMode.LowPass;
    public double Resonance { get; init; } = 0.7;
    public uint Seed { get; init; } = 1;

    /// <summary>Chance per sample of a sharp crackle on top (fire and debris), 0 for none.</summary>
    public double Crackle { get; init; }
}
