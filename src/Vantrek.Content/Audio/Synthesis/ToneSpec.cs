namespace Vantrek.Content.Audio.Synthesis;

/// <summary>
/// One oscillator note: when it starts, how long it is held, its pitch curve, shape, envelope and
/// gain, with optional unison detune, a filter whose cutoff follows a curve, saturation and FM.
/// </summary>
public sealed record ToneSpec
{
    public double Start { get; init; }
    public double Gate { get; init; } = 0.1;
    public Func<double, double> Frequency { get; init; } = Pitch.Fixed(440);
    public Wave Wave { get; init; } = Wave.Sine;
    public Adsr Envelope { get; init; } = Adsr.Hit(0.2);
    public double Gain { get; init; } = 0.5;

    /// <summary>Number of detuned copies (1 = a single oscillator).</summary>
    public int Unison { get; init; } = 1;

    /// <summary>Total spread of the unison copies, in cents.</summary>
    public double DetuneCents { get; init; } = 12;

    /// <summary>Filter cutoff in Hz over the note's time; null leaves the tone unfiltered.</summary>
    public Func<double, double>? Cutoff { get; init; }
    public FilterMode FilterMode { get; init; } = FilterMode.LowPass;
    public double Resonance { get; init; } = 0.8;

    /// <summary>tanh saturation; 0 is clean, 1–4 grows gritty.</summary>
    public double Drive { get; init; }

    /// <summary>FM modulator frequency as a multiple of the carrier (0 = no FM).</summary>
    public double FmRatio { get; init; }

    /// <summary>FM index at the start, falling away over <see cref="FmDecay"/> seconds (bell and metal tones).</summary>
    public double FmIndex { get; init; }
    public double FmDecay { get; init; } = 0.3;
}
