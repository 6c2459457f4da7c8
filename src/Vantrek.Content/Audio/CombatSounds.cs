using Vantrek.Content.Audio.Synthesis;

namespace Vantrek.Content.Audio;

/// <summary>
/// Sounds of the fight with a boss and of the car taking a hit: its laser, flame and missiles, and the
/// dent of a blow. Names are the game's sound type names.
/// </summary>
public sealed class CombatSounds : ISoundComposer
{
    public void Register(SoundCatalog catalog)
    {
        catalog.Add(new SoundRequest("PlayerHit", 0.5, 0.8f, PlayerHit));
        catalog.Add(new SoundRequest("BossLaser", 2.2, 0.7f, BossLaser));
        catalog.Add(new SoundRequest("BossFlame", 2.2, 0.75f, BossFlame));
        catalog.Add(new SoundRequest("BossMissile", 0.9, 0.7f, BossMissile));
    }

    // A beam as long as the boss holds it: a rising charge, then a detuned, wavering buzz that dies away.
    private static void BossLaser(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.18, Frequency = Pitch.Sweep(180, 1400, 0.18), Wave = Wave.Saw, Envelope = new Adsr(0.01, 0.1, 0.6, 0.05), Cutoff = x => 1500 + 6000 * x, Gain = 0.35 });
        Synth.Tone(t, new ToneSpec { Start = 0.15, Gate = 1.8, Frequency = Pitch.Vibrato(220, 9, 35, 0), Wave = Wave.Saw, Unison = 3, DetuneCents = 18, Envelope = new Adsr(0.03, 0.2, 0.8, 0.2), Cutoff = x => 2200 + 700 * Math.Sin(x * 23), Resonance = 2.2, Gain = 0.45 });
        Synth.Tone(t, new ToneSpec { Start = 0.15, Gate = 1.8, Frequency = Pitch.Vibrato(880, 13, 20, 0), Wave = Wave.Square, Envelope = new Adsr(0.05, 0.2, 0.5, 0.2), Cutoff = _ => 3500, Gain = 0.12 });
    }

    // A flame-thrower: a gassy whoosh on ignition, then a crackling roar that sputters out.
    private static void BossFlame(Track t)
    {
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.15, Envelope = new Adsr(0.04, 0.15, 0.4, 0.1), Cutoff = x => 400 + 5000 * x, FilterMode = FilterMode.BandPass, Resonance = 1.2, Gain = 0.5, Seed = 43 });
        Synth.NoiseBurst(t, new NoiseSpec { Start = 0.08, Gate = 1.8, Envelope = new Adsr(0.15, 0.3, 0.75, 0.25), Cutoff = x => 900 + 350 * Math.Sin(x * 11), Resonance = 1.4, Crackle = 0.006, Gain = 0.9, Seed = 44 });
        Synth.Tone(t, new ToneSpec { Start = 0.08, Gate = 1.8, Frequency = Pitch.Vibrato(62, 6, 60, 0), Wave = Wave.Saw, Envelope = new Adsr(0.2, 0.3, 0.6, 0.25), Cutoff = _ => 300, Drive = 1.3, Gain = 0.35 });
        Effects.Saturate(t, 2f);
    }

    // A missile leaving its pod: a hollow thunk and a hiss that rises as it speeds off.
    private static void BossMissile(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.02, Frequency = Pitch.Sweep(220, 70, 0.1), Envelope = Adsr.Hit(0.16), Drive = 1.3, Gain = 0.7 });
        Synth.NoiseBurst(t, new NoiseSpec { Start = 0.03, Gate = 0.5, Envelope = new Adsr(0.03, 0.2, 0.6, 0.3), Cutoff = x => 1200 * Math.Pow(4, Math.Min(1, x / 0.6)), FilterMode = FilterMode.BandPass, Resonance = 1.1, Gain = 0.6, Seed = 45 });
    }

    // Metal taking a blow: a low body thud, a dented clang and a short grind of scraped steel.
    private static void PlayerHit(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.02, Frequency = Pitch.Sweep(150, 55, 0.12), Envelope = Adsr.Hit(0.18), Drive = 1.6, Gain = 0.9 });
        Synth.Tone(t, new ToneSpec { Gate = 0.01, Frequency = Pitch.Fixed(410), FmRatio = 2.76, FmIndex = 3.5, FmDecay = 0.08, Envelope = Adsr.Hit(0.22), Gain = 0.35 });
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.06, Envelope = new Adsr(0.002, 0.12, 0, 0.08), Cutoff = x => 2600 * Math.Exp(-x / 0.1) + 400, FilterMode = FilterMode.BandPass, Resonance = 1.1, Crackle = 0.003, Gain = 0.5, Seed = 41 });
        Effects.Reverb(t, 0.25, 0.15);
        // Squeezed so the blow is heard over the guns' own loop.
        Effects.Saturate(t, 2.5);
    }
}
