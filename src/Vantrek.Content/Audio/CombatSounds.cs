using Vantrek.Content.Audio.Synthesis;

namespace Vantrek.Content.Audio;

/// <summary>
/// Sounds of being in a fight: the player's car taking a hit. Names are the game's sound type names.
/// </summary>
public sealed class CombatSounds : ISoundComposer
{
    public void Register(SoundCatalog catalog)
    {
        catalog.Add(new SoundRequest("PlayerHit", 0.5, 0.8f, PlayerHit));
    }

    // Metal taking a blow: a low body thud, a dented clang and a short grind of scraped steel.
    private static void PlayerHit(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.02, Frequency = Pitch.Sweep(150, 55, 0.12), Envelope = Adsr.Hit(0.18), Drive = 1.6, Gain = 0.9 });
        Synth.Tone(t, new ToneSpec { Gate = 0.01, Frequency = Pitch.Fixed(410), FmRatio = 2.76, FmIndex = 3.5, FmDecay = 0.08, Envelope = Adsr.Hit(0.22), Gain = 0.35 });
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.06, Envelope = new Adsr(0.002, 0.12, 0, 0.08), Cutoff = x => 2600 * Math.Exp(-x / 0.1) + 400, FilterMode = FilterMode.BandPass, Resonance = 1.1, Crackle = 0.003, Gain = 0.5, Seed = 41 });
        Effects.Reverb(t, 0.25, 0.15);
    }
}
