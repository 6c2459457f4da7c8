/*
 * Synthesises the menu and screen sounds from layered tones, noise bursts, bells, pads and drums.
 * Register gives the catalog a name, a length, a level and a render callback for each sound, and
 * the layers are made when a callback is run on a Track. A render method places its layers at
 * offsets in seconds from the start of the sound. Where Reverb or Echo is used it comes last,
 * since it works on what the track already holds. Whoosh and Metal are shared building blocks
 * whose callers choose pitch and seed. The class holds no fields, and its noise seeds are fixed
 * numbers.
 */
using Vantrek.Content.Audio.Synthesis;

namespace Vantrek.Content.Audio;

/// <summary>
/// Sounds of the menus and screens: clicks, screen whooshes, purchases, rewards, warnings, the
/// countdown and the victory jingle. Names are the game's sound type names.
/// </summary>
public sealed class InterfaceSounds : ISoundComposer
{
    public void Register(SoundCatalog catalog)
    {
        catalog.Add(new SoundRequest("UIClick", 0.08, 0.45f, UIClick));
        // A render callback takes just the track, so the lambdas bind the sweep's ends and seed.
        // Fading in sweeps upwards and fading out runs the same range downwards, so a change to
        // one range should be mirrored in the other.
        catalog.Add(new SoundRequest("UIFadeIn", 0.35, 0.4f, t => Whoosh(t, 500, 2600, 41)));
        catalog.Add(new SoundRequest("UIFadeOut", 0.35, 0.4f, t => Whoosh(t, 2600, 500, 43)));
        catalog.Add(new SoundRequest("UIEnterGarage", 0.9, 0.6f, UIEnterGarage));
        catalog.Add(new SoundRequest("UIUnlock", 1.4, 0.54f, UIUnlock));
        catalog.Add(new SoundRequest("UIUpgradeWeapon", 0.7, 0.6f, UIUpgradeWeapon));
        catalog.Add(new SoundRequest("UIUpgradeArmor", 0.8, 0.65f, UIUpgradeArmor));
        catalog.Add(new SoundRequest("UIAchievementUnlock", 1.2, 0.6f, UIAchievementUnlock));
        catalog.Add(new SoundRequest("UIClaimReward", 1.0, 0.6f, UIClaimReward));
        catalog.Add(new SoundRequest("UIGameStart", 1.3, 0.38f, UIGameStart));
        catalog.Add(new SoundRequest("UIFail", 0.55, 0.34f, UIFail));
        catalog.Add(new SoundRequest("UIBuyEnergy", 0.9, 0.4f, UIBuyEnergy));
        catalog.Add(new SoundRequest("UIBuyCoin", 0.9, 0.47f, UIBuyCoin));
        catalog.Add(new SoundRequest("UICountdown", 0.2, 0.5f, UICountdown));
        catalog.Add(new SoundRequest("UIBossWarning", 1.7, 0.58f, UIBossWarning));
        catalog.Add(new SoundRequest("UINext", 0.14, 0.4f, UINext));
        catalog.Add(new SoundRequest("UIVictory", 2.2, 0.57f, UIVictory));
        catalog.Add(new SoundRequest("UIRewardAppear", 1.3, 0.6f, UIRewardAppear));
    }

    // A crisp, short tick: a falling sine blip over a tiny band of noise.
    private static void UIClick(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.005, Frequency = Pitch.Sweep(2200, 1300, 0.02), Envelope = Adsr.Hit(0.035, 0.0008), Gain = 0.6 });
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.002, Envelope = Adsr.Hit(0.012, 0.0005), Cutoff = _ => 4000, FilterMode = FilterMode.BandPass, Resonance = 2, Gain = 0.4, Seed = 3 });
    }

    /// <summary>Air swept through a resonant band from one pitch to another, with a soft tone riding it.</summary>
    private static void Whoosh(Track t, double from, double to, uint seed)
    {
        double length = 0.22;
        // The exponent runs from 0 to 1 over the length, so the filter moves by equal ratios,
        // which the ear hears as an even glide. From 500 to 2600 it passes about 1140 Hz halfway,
        // not the arithmetic middle of 1550. Math.Min holds it at the target once the length has
        // passed, instead of letting it overshoot. Both ends must be above zero, because the ratio
        // divides by the first.
        Synth.NoiseBurst(t, new NoiseSpec
        {
            Gate = length * 0.5,
            Envelope = new Adsr(length * 0.45, 0.1, 0.6, length * 0.5),
            Cutoff = x => from * Math.Pow(to / from, Math.Min(1, x / length)),
            FilterMode = FilterMode.BandPass,
            Resonance = 2.2,
            Gain = 0.8,
            Seed = seed,
        });
        // The tone keeps an octave below the filter's end points, for example 250 to 1300 Hz under
        // a 500 to 2600 Hz sweep.
        Synth.Tone(t, new ToneSpec { Gate = length * 0.4, Frequency = Pitch.Sweep(from * 0.5, to * 0.5, length), Envelope = new Adsr(length * 0.4, 0.1, 0.5, length * 0.4), Gain = 0.1 });
    }

    // A garage door rolling up: a low rumble with ratchet clicks, then a two-note chime.
    private static void UIEnterGarage(Track t)
    {
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.35, Envelope = new Adsr(0.05, 0.2, 0.6, 0.15), Cutoff = _ => 350, Resonance = 1.5, Gain = 0.9, Seed = 51 });
        // Seven clicks 0.055 s apart run from 0.04 to 0.37 s, ending before the first chime at
        // 0.45. Stepping the seed from 60 to 66 gives them different noise, so they do not sound
        // like one sample repeated.
        for (int i = 0; i < 7; i++)
        {
            Synth.NoiseBurst(t, new NoiseSpec { Start = 0.04 + i * 0.055, Gate = 0.002, Envelope = Adsr.Hit(0.02, 0.0005), Cutoff = _ => 2200, FilterMode = FilterMode.BandPass, Resonance = 4, Gain = 0.5, Seed = (uint)(60 + i) });
        }
        Instruments.Bell(t, 0.45, 76, 0.35, 0.4);
        Instruments.Bell(t, 0.55, 83, 0.35, 0.5);
    }

    // A proud major arpeggio of bells ending on a held chord.
    private static void UIUnlock(Track t)
    {
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.Bell(t, i * 0.09, notes[i], 0.3, 0.6);
        }
        // The chord enters at 0.3 s, just after the last bell at 0.27, and repeats the arpeggio's
        // three lower notes without the top octave.
        foreach (int n in new[] { 72, 76, 79 })
        {
            Instruments.Pad(t, 0.3, 0.5, n, 0.15);
        }
        Effects.Reverb(t, 0.6, 0.3);
    }

    // Two metal clicks of a gun being racked, then a bright rising confirmation.
    private static void UIUpgradeWeapon(Track t)
    {
        Metal(t, 0, 1900, 71);
        Metal(t, 0.09, 1300, 72);
        // Rises one octave, from about 523 to 1047 Hz, and waits until 0.2 s so that both clicks
        // are heard first.
        Synth.Tone(t, new ToneSpec { Start = 0.2, Gate = 0.15, Frequency = Pitch.Sweep(Oscillator.Midi(72), Oscillator.Midi(84), 0.12), Wave = Wave.Square, Envelope = new Adsr(0.005, 0.1, 0.6, 0.2), Cutoff = _ => 3500, Gain = 0.3 });
    }

    // A heavy plate clanking into place, then the same rising confirmation lower down.
    private static void UIUpgradeArmor(Track t)
    {
        // The modulator ratio of 2.76 is not a whole number, so the partials are inharmonic and
        // ring like struck metal. This clang, the falling thud and the Metal click all start at
        // zero and fuse into one impact.
        Synth.Tone(t, new ToneSpec { Gate = 0.01, Frequency = Pitch.Fixed(147), FmRatio = 2.76, FmIndex = 4, FmDecay = 0.12, Envelope = Adsr.Hit(0.4), Gain = 0.6 });
        Synth.Tone(t, new ToneSpec { Gate = 0.01, Frequency = Pitch.Sweep(120, 50, 0.08), Envelope = Adsr.Hit(0.15), Drive = 1, Gain = 0.6 });
        Metal(t, 0, 900, 73);
        Synth.Tone(t, new ToneSpec { Start = 0.25, Gate = 0.15, Frequency = Pitch.Sweep(Oscillator.Midi(60), Oscillator.Midi(72), 0.12), Wave = Wave.Square, Envelope = new Adsr(0.005, 0.1, 0.6, 0.2), Cutoff = _ => 3000, Gain = 0.3 });
    }

    // A quick sparkling fanfare: triangle arpeggio up two octaves, with echo.
    private static void UIAchievementUnlock(Track t)
    {
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Tone(t, new ToneSpec { Start = i * 0.06, Gate = 0.08, Frequency = Pitch.Fixed(Oscillator.Midi(notes[i])), Wave = Wave.Triangle, Envelope = new Adsr(0.003, 0.15, 0.4, 0.2), Gain = 0.4 });
        }
        // The bell takes the slot after the last note, 6 × 0.06 = 0.36 s, and its note 96
        // completes the two octaves above 72. Adding or removing notes means moving this start
        // too.
        Instruments.Bell(t, 0.36, 96, 0.25, 0.6);
        Effects.Echo(t, 0.12, 0.35, 0.35);
    }

    // A cascade of coin pings falling into the purse.
    private static void UIClaimReward(Track t)
    {
        int[] notes = [88, 91, 86, 93, 89, 95, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Tone(t, new ToneSpec { Start = i * 0.07, Gate = 0.03, Frequency = Pitch.Fixed(Oscillator.Midi(notes[i])), Wave = Wave.Square, Envelope = Adsr.Hit(0.18), Cutoff = _ => 6000, Gain = 0.22 });
            // Doubles the ping an octave higher at the same instant, adding a metallic ring to the
            // square wave.
            Instruments.Bell(t, i * 0.07, notes[i] + 12, 0.08, 0.25);
        }
        Effects.Reverb(t, 0.4, 0.2);
    }

    // An engine revving up and a whoosh away: the run is about to begin.
    private static void UIGameStart(Track t)
    {
        // Pitch climbs from 55 to 195 Hz in 0.7 s, then Math.Min keeps it there while the note
        // dies away. The sine factor shakes it by 4 percent 30 times a second: at 0.35 s the
        // centre is 125 Hz and the flutter spans 120 to 130.
        Synth.Tone(t, new ToneSpec
        {
            Gate = 0.8,
            Frequency = x => (55 + 140 * Math.Min(1, x / 0.7)) * (1 + 0.04 * Math.Sin(2 * Math.PI * 30 * x)),
            Wave = Wave.Saw,
            Unison = 2,
            DetuneCents = 20,
            Envelope = new Adsr(0.05, 0.3, 0.8, 0.35),
            Cutoff = x => 400 + 2200 * Math.Min(1, x / 0.8),
            Drive = 2.5,
            Gain = 0.5,
        });
        Synth.NoiseBurst(t, new NoiseSpec { Start = 0.5, Gate = 0.3, Envelope = new Adsr(0.2, 0.2, 0.6, 0.3), Cutoff = x => 800 + 4000 * x, FilterMode = FilterMode.BandPass, Resonance = 1.2, Gain = 0.5, Seed = 81 });
    }

    // A buzzy "nope": two falling square notes.
    private static void UIFail(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.12, Frequency = Pitch.Fixed(Oscillator.Midi(64)), Wave = Wave.Square, Envelope = new Adsr(0.003, 0.1, 0.7, 0.05), Cutoff = _ => 1800, Gain = 0.4 });
        Synth.Tone(t, new ToneSpec { Start = 0.16, Gate = 0.2, Frequency = Pitch.Sweep(Oscillator.Midi(60), Oscillator.Midi(58), 0.2), Wave = Wave.Square, Envelope = new Adsr(0.003, 0.15, 0.7, 0.12), Cutoff = _ => 1500, Gain = 0.4 });
    }

    // A battery charging: a fast-tremolo sine climbing, topped with a zap.
    private static void UIBuyEnergy(Track t)
    {
        // The wave is a triangle, and the tremolo comes from the filter, not the volume: the
        // cutoff swings between 500 and 3500 Hz 14 times a second, about seven pulses before the
        // zap at 0.5 s.
        Synth.Tone(t, new ToneSpec
        {
            Gate = 0.5,
            Frequency = Pitch.Sweep(300, 1200, 0.5),
            Wave = Wave.Triangle,
            Envelope = new Adsr(0.02, 0.3, 0.9, 0.1),
            Cutoff = x => 2000 + 1500 * Math.Sin(2 * Math.PI * 14 * x),
            Gain = 0.5,
        });
        Synth.Tone(t, new ToneSpec { Start = 0.5, Gate = 0.05, Frequency = Pitch.Sweep(2400, 600, 0.12), Wave = Wave.Saw, Envelope = Adsr.Hit(0.15), Cutoff = _ => 5000, Gain = 0.3 });
        Instruments.Bell(t, 0.52, 91, 0.3, 0.35);
    }

    // A till's ring and a shower of coins.
    private static void UIBuyCoin(Track t)
    {
        Instruments.Bell(t, 0, 86, 0.35, 0.5);
        Instruments.Bell(t, 0.08, 93, 0.3, 0.5);
        for (int i = 0; i < 6; i++)
        {
            // Multiplying by 5 modulo 9 scatters the pitches without a random generator: the
            // offsets are 0, 5, 1, 6, 2, 7, giving notes 90, 95, 91, 96, 92, 97.
            Synth.Tone(t, new ToneSpec { Start = 0.15 + i * 0.06, Gate = 0.02, Frequency = Pitch.Fixed(Oscillator.Midi(90 + (i * 5) % 9)), Wave = Wave.Square, Envelope = Adsr.Hit(0.12), Cutoff = _ => 6000, Gain = 0.15 });
        }
        Effects.Reverb(t, 0.4, 0.2);
    }

    // One clean, round beep per digit.
    private static void UICountdown(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.08, Frequency = Pitch.Fixed(880), Envelope = new Adsr(0.002, 0.06, 0.7, 0.06), Gain = 0.5 });
        // An octave above the main beep with a lower sustain, so it brightens the start and then
        // falls back.
        Synth.Tone(t, new ToneSpec { Gate = 0.08, Frequency = Pitch.Fixed(1760), Wave = Wave.Triangle, Envelope = new Adsr(0.002, 0.04, 0.3, 0.04), Gain = 0.15 });
    }

    // A two-tone siren, three times, under a low drone: the boss is coming.
    private static void UIBossWarning(Track t)
    {
        // Six notes make three high-low pairs. The last starts at 1.1 s and is held for 0.2, so it
        // lets go at 1.3 s together with the drone; a new count or spacing needs a new drone gate.
        for (int i = 0; i < 6; i++)
        {
            double hz = i % 2 == 0 ? 622 : 466;
            Synth.Tone(t, new ToneSpec { Start = i * 0.22, Gate = 0.2, Frequency = Pitch.Fixed(hz), Wave = Wave.Square, Unison = 2, DetuneCents = 15, Envelope = new Adsr(0.01, 0.1, 0.8, 0.05), Cutoff = _ => 2200, Drive = 1, Gain = 0.3 });
        }
        Synth.Tone(t, new ToneSpec { Gate = 1.3, Frequency = Pitch.Fixed(55), Wave = Wave.Saw, Envelope = new Adsr(0.1, 0.5, 0.8, 0.3), Cutoff = _ => 300, Drive = 1.5, Gain = 0.5 });
        Effects.Reverb(t, 0.5, 0.2);
    }

    // A quick sideways swish for paging between cars.
    private static void UINext(Track t)
    {
        // The cutoff has no upper clamp because the burst is so short: it climbs from 1500 Hz to
        // about 3100 Hz by 0.08 s.
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.04, Envelope = new Adsr(0.03, 0.05, 0.2, 0.04), Cutoff = x => 1500 + 20000 * x, FilterMode = FilterMode.BandPass, Resonance = 2, Gain = 0.6, Seed = 91 });
        Synth.Tone(t, new ToneSpec { Start = 0.03, Gate = 0.005, Frequency = Pitch.Fixed(1600), Envelope = Adsr.Hit(0.04), Gain = 0.3 });
    }

    // The tally's jingle: a bouncing major run ending on a full, ringing chord.
    private static void UIVictory(Track t)
    {
        string run = "G4:.5 C5:.5 E5:.5 G5:1 E5:.5 G5:2";
        var song = new Song(300, 1);
        foreach (NoteEvent note in Song.Phrase(run))
        {
            // Holding a note for 90 percent of its written length leaves a small gap, so the
            // repeated pitches stay separate and bouncy.
            Instruments.Lead(t, song.At(0, note.Beat), note.Beats * song.Beat * 0.9, note.Midi, 0.35, Wave.Square, 3500);
        }
        // The run's lengths add up to 5 beats (.5 + .5 + .5 + 1 + .5 + 2), so this is the moment
        // its last note ends. The 5 is not computed from the phrase and must change with it.
        double end = song.At(0, 5);
        foreach (int n in new[] { 60, 64, 67, 72 })
        {
            // The pads start 0.3 s early, under the last note of the run, so the chord has already
            // swelled when the bells and snare land on the end.
            Instruments.Pad(t, end - 0.3, 0.8, n, 0.14);
            Instruments.Bell(t, end, n + 12, 0.12, 1.0);
        }
        Drums.Kick(t, 0, 0.5);
        Drums.Snare(t, end, 0.4);
        Effects.Reverb(t, 0.6, 0.3);
    }

    // A magical shimmer: a fast rising bell arpeggio with echo.
    private static void UIRewardAppear(Track t)
    {
        int[] notes = [79, 84, 88, 91, 96, 100];
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.Bell(t, i * 0.05, notes[i], 0.25, 0.5);
        }
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.3, Envelope = new Adsr(0.2, 0.2, 0.3, 0.3), Cutoff = _ => 10000, FilterMode = FilterMode.HighPass, Gain = 0.05, Seed = 95 });
        Effects.Echo(t, 0.11, 0.4, 0.4);
    }

    /// <summary>
    /// A struck-metal click: a very short noise burst ringing in a narrow band at the given pitch,
    /// over an inharmonic tone 1.3 times higher. For 1900 Hz the tone sits at 2470 Hz. Higher
    /// values sound like small parts, lower ones like heavy plate.
    /// </summary>
    private static void Metal(Track t, double at, double hz, uint seed)
    {
        Synth.NoiseBurst(t, new NoiseSpec { Start = at, Gate = 0.003, Envelope = Adsr.Hit(0.04, 0.0005), Cutoff = _ => hz, FilterMode = FilterMode.BandPass, Resonance = 3, Gain = 0.9, Seed = seed });
        Synth.Tone(t, new ToneSpec { Start = at, Gate = 0.005, Frequency = Pitch.Fixed(hz * 1.3), FmRatio = 1.41, FmIndex = 2, FmDecay = 0.03, Envelope = Adsr.Hit(0.08), Gain = 0.2 });
    }
}
