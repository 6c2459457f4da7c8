namespace Vantrek.Content.Audio.Synthesis;

/// <summary>The music's instruments: each renders one note at a time (seconds, MIDI number, gain).</summary>
public static class Instruments
{
    /// <summary>A soft, wide chord pad: detuned saws under a slow low-pass.</summary>
    public static void Pad(Track track, double at, double gate, int midi, double gain) =>
        Synth.Tone(track, new ToneSpec
        {
            Start = at,
            Gate = gate,
            Frequency = Pitch.Fixed(Oscillator.Midi(midi)),
            Wave = Wave.Saw,
            Unison = 3,
            DetuneCents = 22,
            Envelope = new Adsr(0.35, 0.6, 0.75, 0.5),
            Cutoff = t => 700 + 600 * Math.Min(1, t / 0.8),
            Resonance = 0.6,
            Gain = gain,
        });

    /// <summary>A punchy synth bass: saw plus a sine sub, its filter snapping shut after each hit.</summary>
    public static void Bass(Track track, double at, double gate, int midi, double gain, double drive = 1.4)
    {
        double hz = Oscillator.Midi(midi);
        Synth.Tone(track, new ToneSpec
        {
            Start = at,
            Gate = gate,
            Frequency = Pitch.Fixed(hz),
            Wave = Wave.Saw,
            Envelope = new Adsr(0.003, 0.18, 0.55, 0.05),
            Cutoff = t => 220 + 1900 * Math.Exp(-t / 0.07),
            Resonance = 1.3,
            Drive = drive,
            Gain = gain,
        });
        Synth.Tone(track, new ToneSpec
        {
            Start = at,
            Gate = gate,
            Frequency = Pitch.Fixed(hz),
            Envelope = new Adsr(0.004, 0.3, 0.8, 0.05),
            Gain = gain * 0.7,
        });
    }

    /// <summary>The singing lead: detuned saws with delayed vibrato through a bright low-pass.</summary>
    public static void Lead(Track track, double at, double gate, int midi, double gain, Wave wave = Wave.Saw, double brightness = 3200) =>
        Synth.Tone(track, new ToneSpec
        {
            Start = at,
            Gate = gate,
            Frequency = Pitch.Vibrato(Oscillator.Midi(midi), 5.5, 14, 0.18),
            Wave = wave,
            Unison = 2,
            DetuneCents = 9,
            Envelope = new Adsr(0.012, 0.25, 0.7, 0.14),
            Cutoff = t => brightness * (0.7 + 0.3 * Math.Exp(-t / 0.2)),
            Resonance = 0.9,
            Gain = gain,
        });

    /// <summary>A short plucked arpeggio note.</summary>
    public static void Pluck(Track track, double at, int midi, double gain, double decay = 0.22) =>
        Synth.Tone(track, new ToneSpec
        {
            Start = at,
            Gate = 0.01,
            Frequency = Pitch.Fixed(Oscillator.Midi(midi)),
            Wave = Wave.Pulse,
            Envelope = Adsr.Hit(decay),
            Cutoff = t => 600 + 3400 * Math.Exp(-t / 0.06),
            Resonance = 1.1,
            Gain = gain,
        });

    /// <summary>A bell: FM sine with a bright strike that mellows.</summary>
    public static void Bell(Track track, double at, int midi, double gain, double decay = 0.9) =>
        Synth.Tone(track, new ToneSpec
        {
            Start = at,
            Gate = 0.01,
            Frequency = Pitch.Fixed(Oscillator.Midi(midi)),
            Envelope = new Adsr(0.002, decay, 0, decay * 0.6),
            FmRatio = 3.5,
            FmIndex = 2.2,
            FmDecay = decay * 0.4,
            Gain = gain,
        });

    /// <summary>A short chord stab for offbeats.</summary>
    public static void Stab(Track track, double at, double gate, int midi, double gain, double drive = 0) =>
        Synth.Tone(track, new ToneSpec
        {
            Start = at,
            Gate = gate,
            Frequency = Pitch.Fixed(Oscillator.Midi(midi)),
            Wave = Wave.Saw,
            Unison = 3,
            DetuneCents = 16,
            Envelope = new Adsr(0.003, 0.14, 0.25, 0.08),
            Cutoff = t => 500 + 2500 * Math.Exp(-t / 0.08),
            Resonance = 1.0,
            Drive = drive,
            Gain = gain,
        });
}
