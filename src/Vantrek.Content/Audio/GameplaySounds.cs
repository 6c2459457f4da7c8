using Vantrek.Content.Audio.Synthesis;

namespace Vantrek.Content.Audio;

/// <summary>
/// Sounds of the road: the player's gun loop, enemy shots and hits, explosions, rockets, pickups,
/// coins and gems, the pass whoosh, nitro and revive. Names are the game's sound type names.
/// </summary>
public sealed class GameplaySounds : ISoundComposer
{
    public void Register(SoundCatalog catalog)
    {
        catalog.Add(new SoundRequest("CollectCoin", 0.35, 0.46f, CollectCoin));
        catalog.Add(new SoundRequest("CollectGem", 0.7, 0.6f, CollectGem));
        catalog.Add(new SoundRequest("CollectPizza", 0.45, 0.6f, CollectPizza));
        catalog.Add(new SoundRequest("ExplosionMedium", 1.1, 0.94f, Squeezed(t => Explosion(t, 1.0, 0.9, 3))));
        catalog.Add(new SoundRequest("ExplosionFire", 1.9, 0.94f, Squeezed(ExplosionFire)));
        catalog.Add(new SoundRequest("RocketAlert", 0.7, 0.46f, RocketAlert));
        catalog.Add(new SoundRequest("Rocket", 1.3, 0.7f, Rocket));
        catalog.Add(new SoundRequest("PickupGun", 0.55, 0.65f, PickupGun));
        catalog.Add(new SoundRequest("PickupMagnet", 0.8, 0.6f, PickupMagnet));
        catalog.Add(new SoundRequest("PickupImmortal", 1.0, 0.53f, PickupImmortal));
        catalog.Add(new SoundRequest("PickupScore", 0.55, 0.6f, PickupScore));
        catalog.Add(new SoundRequest("PickupEXP", 0.5, 0.55f, PickupExp));
        catalog.Add(new SoundRequest("PassRoadObstacle", 0.45, 0.5f, PassRoadObstacle));
        catalog.Add(new SoundRequest("PlayerExplosion", 2.4, 0.94f, Squeezed(PlayerExplosion)));
        catalog.Add(new SoundRequest("Revive", 1.5, 0.56f, Revive));
        catalog.Add(new SoundRequest("Nitro", 1.3, 0.47f, Nitro));
        catalog.Add(new SoundRequest("PlayerGun", 1.0, 0.8f, PlayerGun, Loops: true));
        catalog.Add(new SoundRequest("BulletImpact", 0.35, 0.7f, BulletImpact));
        catalog.Add(new SoundRequest("BulletEnemy", 0.22, 0.55f, BulletEnemy));
    }

    // Blasts are squeezed so their body, not only their first crack, stands over music, guns and pickups.
    private const double BLAST_DRIVE = 3;

    private static Action<Track> Squeezed(Action<Track> render) => t =>
    {
        render(t);
        Effects.Saturate(t, BLAST_DRIVE);
    };

    // The classic two-step coin: a short square note jumping a fourth up, softened by a low-pass.
    private static void CollectCoin(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.06, Frequency = Pitch.Fixed(Oscillator.Midi(83)), Wave = Wave.Square, Envelope = new Adsr(0.001, 0.05, 0.8, 0.02), Cutoff = _ => 5000, Gain = 0.4 });
        Synth.Tone(t, new ToneSpec { Start = 0.06, Gate = 0.08, Frequency = Pitch.Fixed(Oscillator.Midi(88)), Wave = Wave.Square, Envelope = new Adsr(0.001, 0.2, 0.5, 0.18), Cutoff = _ => 5000, Gain = 0.4 });
        Synth.Tone(t, new ToneSpec { Start = 0.06, Gate = 0.01, Frequency = Pitch.Fixed(Oscillator.Midi(100)), Envelope = Adsr.Hit(0.15), Gain = 0.12 });
    }

    // Glassy bell partials in a quick upward spread, with a faint shimmer of echo.
    private static void CollectGem(Track t)
    {
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.Bell(t, i * 0.045, notes[i], 0.3, 0.5);
        }
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.05, Envelope = new Adsr(0.02, 0.2, 0, 0.1), Cutoff = _ => 9000, FilterMode = FilterMode.HighPass, Gain = 0.06, Seed = 5 });
        Effects.Echo(t, 0.09, 0.35, 0.4);
    }

    // A bouncy "nom": two quick rising blips and a soft pop.
    private static void CollectPizza(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.07, Frequency = Pitch.Sweep(330, 520, 0.07), Wave = Wave.Triangle, Envelope = new Adsr(0.002, 0.06, 0.7, 0.04), Gain = 0.5 });
        Synth.Tone(t, new ToneSpec { Start = 0.1, Gate = 0.1, Frequency = Pitch.Sweep(440, 880, 0.1), Wave = Wave.Triangle, Envelope = new Adsr(0.002, 0.1, 0.6, 0.12), Gain = 0.5 });
        Synth.Tone(t, new ToneSpec { Start = 0.1, Gate = 0.01, Frequency = Pitch.Sweep(900, 200, 0.04), Envelope = Adsr.Hit(0.05), Gain = 0.3 });
    }

    /// <summary>A blast: a sub thump, a noise body closing from bright to dull, and debris crackle.</summary>
    private static void Explosion(Track t, double size, double body, uint seed)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.02, Frequency = Pitch.Sweep(110, 32, 0.25 * size), Envelope = new Adsr(0.002, 0.35 * size, 0, 0.25 * size), Drive = 1.5, Gain = 0.9 });
        Synth.NoiseBurst(t, new NoiseSpec
        {
            Gate = 0.05,
            Envelope = new Adsr(0.003, 0.45 * size, 0, 0.4 * size),
            Cutoff = x => 250 + 4500 * Math.Exp(-x / (0.12 * size)),
            Resonance = 0.9,
            Gain = body,
            Seed = seed,
        });
        Synth.NoiseBurst(t, new NoiseSpec
        {
            Start = 0.03,
            Gate = 0.1,
            Envelope = new Adsr(0.01, 0.3 * size, 0, 0.3 * size),
            Cutoff = _ => 2500,
            FilterMode = FilterMode.BandPass,
            Crackle = 0.002,
            Gain = 0.25,
            Seed = seed + 1,
        });
        Effects.Reverb(t, 0.5, 0.25);
    }

    // A fuel truck: the blast, then a roaring, crackling fireball that swells and dies.
    private static void ExplosionFire(Track t)
    {
        Explosion(t, 1.3, 0.9, 7);
        Synth.NoiseBurst(t, new NoiseSpec
        {
            Start = 0.05,
            Gate = 0.5,
            Envelope = new Adsr(0.12, 0.4, 0.6, 0.9),
            Cutoff = x => 600 + 900 * Math.Exp(-x / 0.5),
            Crackle = 0.004,
            Gain = 0.55,
            Seed = 9,
        });
    }

    // Three urgent, bright beeps.
    private static void RocketAlert(Track t)
    {
        for (int i = 0; i < 3; i++)
        {
            Synth.Tone(t, new ToneSpec { Start = i * 0.16, Gate = 0.09, Frequency = Pitch.Fixed(1320), Wave = Wave.Square, Envelope = new Adsr(0.002, 0.05, 0.8, 0.03), Cutoff = _ => 4500, Gain = 0.35 });
            Synth.Tone(t, new ToneSpec { Start = i * 0.16, Gate = 0.09, Frequency = Pitch.Fixed(1980), Envelope = new Adsr(0.002, 0.05, 0.6, 0.03), Gain = 0.15 });
        }
    }

    // Ignition pop, then a hissing exhaust rising as the rocket speeds away.
    private static void Rocket(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.02, Frequency = Pitch.Sweep(140, 50, 0.15), Envelope = Adsr.Hit(0.25), Drive = 1.2, Gain = 0.6 });
        Synth.NoiseBurst(t, new NoiseSpec
        {
            Gate = 0.7,
            Envelope = new Adsr(0.05, 0.3, 0.7, 0.5),
            Cutoff = x => 800 * Math.Pow(5, Math.Min(1, x / 0.9)),
            FilterMode = FilterMode.BandPass,
            Resonance = 1.2,
            Gain = 0.7,
            Seed = 13,
        });
        Synth.Tone(t, new ToneSpec { Gate = 0.8, Frequency = Pitch.Sweep(180, 420, 0.9), Wave = Wave.Saw, Envelope = new Adsr(0.1, 0.3, 0.5, 0.4), Cutoff = _ => 900, Gain = 0.18 });
    }

    // A gun being picked up: a rising zap and two cocking clicks.
    private static void PickupGun(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.18, Frequency = Pitch.Sweep(300, 1500, 0.18), Wave = Wave.Saw, Unison = 2, Envelope = new Adsr(0.005, 0.1, 0.7, 0.08), Cutoff = x => 1200 + 8000 * x, Gain = 0.4 });
        Click(t, 0.26, 2400, 17);
        Click(t, 0.34, 1700, 18);
    }

    // A wobbling magnetic hum climbing in pitch.
    private static void PickupMagnet(Track t)
    {
        Synth.Tone(t, new ToneSpec
        {
            Gate = 0.55,
            Frequency = x => 220 * Math.Pow(2, x * 2) * (1 + 0.06 * Math.Sin(2 * Math.PI * 18 * x)),
            Wave = Wave.Triangle,
            Envelope = new Adsr(0.02, 0.3, 0.8, 0.2),
            FmRatio = 2,
            FmIndex = 1.5,
            FmDecay = 0.6,
            Gain = 0.5,
        });
        Effects.Echo(t, 0.07, 0.3, 0.3);
    }

    // A heroic rising arpeggio over a swelling chord.
    private static void PickupImmortal(Track t)
    {
        int[] notes = [67, 71, 74, 79, 83, 86];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Tone(t, new ToneSpec { Start = i * 0.055, Gate = 0.12, Frequency = Pitch.Fixed(Oscillator.Midi(notes[i])), Wave = Wave.Square, Envelope = new Adsr(0.002, 0.1, 0.5, 0.15), Cutoff = _ => 4000, Gain = 0.25 });
        }
        foreach (int n in new[] { 67, 71, 74 })
        {
            Instruments.Pad(t, 0.2, 0.4, n + 12, 0.18);
        }
        Effects.Reverb(t, 0.6, 0.3);
    }

    // A bright "ding-dong" of two bell notes a fifth apart.
    private static void PickupScore(Track t)
    {
        Instruments.Bell(t, 0, 84, 0.4, 0.4);
        Instruments.Bell(t, 0.1, 91, 0.4, 0.45);
    }

    // A soft sparkle of quick high notes.
    private static void PickupExp(Track t)
    {
        int[] notes = [88, 91, 95, 100];
        for (int i = 0; i < notes.Length; i++)
        {
            Synth.Tone(t, new ToneSpec { Start = i * 0.04, Gate = 0.02, Frequency = Pitch.Fixed(Oscillator.Midi(notes[i])), Envelope = Adsr.Hit(0.2), Gain = 0.3 });
        }
        Effects.Echo(t, 0.08, 0.3, 0.3);
    }

    // A hazard rushing past: band-passed air falling in pitch, as a passing object does.
    private static void PassRoadObstacle(Track t) =>
        Synth.NoiseBurst(t, new NoiseSpec
        {
            Gate = 0.15,
            Envelope = new Adsr(0.08, 0.15, 0.3, 0.2),
            Cutoff = x => 3200 * Math.Pow(0.25, Math.Min(1, x / 0.35)),
            FilterMode = FilterMode.BandPass,
            Resonance = 1.6,
            Gain = 0.8,
            Seed = 19,
        });

    // The car blowing up: a bigger blast, metal shards ringing out and a long rumble.
    private static void PlayerExplosion(Track t)
    {
        Explosion(t, 1.7, 1.0, 23);
        for (int i = 0; i < 5; i++)
        {
            Synth.Tone(t, new ToneSpec { Start = 0.08 + i * 0.09, Gate = 0.01, Frequency = Pitch.Fixed(900 + 370 * i), FmRatio = 1.41, FmIndex = 3, FmDecay = 0.1, Envelope = Adsr.Hit(0.25), Gain = 0.08 });
        }
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.6, Envelope = new Adsr(0.1, 0.5, 0.5, 1.0), Cutoff = _ => 300, Gain = 0.5, Seed = 29 });
    }

    // A hopeful rising chord swell with a chime on top.
    private static void Revive(Track t)
    {
        foreach (int n in new[] { 60, 64, 67, 72 })
        {
            Synth.Tone(t, new ToneSpec { Gate = 0.8, Frequency = Pitch.Glide(Oscillator.Midi(n - 5), Oscillator.Midi(n), 0.6), Wave = Wave.Saw, Unison = 3, DetuneCents = 18, Envelope = new Adsr(0.5, 0.3, 0.8, 0.5), Cutoff = x => 500 + 3000 * Math.Min(1, x / 0.8), Gain = 0.2 });
        }
        Instruments.Bell(t, 0.6, 84, 0.3, 0.7);
        Instruments.Bell(t, 0.7, 91, 0.25, 0.7);
        Effects.Reverb(t, 0.7, 0.35);
    }

    // A turbo kick: a rising roar of saw and noise ending in a burst of air.
    private static void Nitro(Track t)
    {
        Synth.Tone(t, new ToneSpec { Gate = 0.7, Frequency = Pitch.Sweep(70, 260, 0.7), Wave = Wave.Saw, Unison = 3, DetuneCents = 30, Envelope = new Adsr(0.05, 0.4, 0.8, 0.4), Cutoff = x => 400 + 2500 * Math.Min(1, x / 0.7), Drive = 2, Gain = 0.4 });
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.7, Envelope = new Adsr(0.3, 0.3, 0.7, 0.4), Cutoff = x => 1000 + 5000 * Math.Min(1, x / 0.7), FilterMode = FilterMode.BandPass, Gain = 0.6, Seed = 31 });
    }

    // The car's guns firing on their own: twelve shots a second, each a bright crack, a falling
    // "pew" and a low thump, alternating between the two barrels so it never sounds mechanical.
    private static void PlayerGun(Track t)
    {
        const int shots = 12;
        double step = t.Seconds / shots;
        for (int i = 0; i < shots; i++)
        {
            double at = i * step;
            double detune = i % 2 == 0 ? 1.0 : 0.94;
            Synth.NoiseBurst(t, new NoiseSpec { Start = at, Gate = 0.004, Envelope = Adsr.Hit(0.03, 0.0005), Cutoff = _ => 5000, FilterMode = FilterMode.HighPass, Gain = 0.45, Seed = (uint)(100 + i) });
            Synth.Tone(t, new ToneSpec { Start = at, Gate = 0.01, Frequency = Pitch.Sweep(1400 * detune, 380 * detune, 0.06), Wave = Wave.Square, Envelope = Adsr.Hit(0.06), Cutoff = _ => 3500, Gain = 0.3 });
            Synth.Tone(t, new ToneSpec { Start = at, Gate = 0.01, Frequency = Pitch.Sweep(180, 60, 0.04), Envelope = Adsr.Hit(0.05), Gain = 0.45 });
        }
    }

    // A bullet striking metal: a sharp tick with short inharmonic ringing.
    private static void BulletImpact(Track t)
    {
        Synth.NoiseBurst(t, new NoiseSpec { Gate = 0.005, Envelope = Adsr.Hit(0.05, 0.0005), Cutoff = _ => 3000, FilterMode = FilterMode.BandPass, Resonance = 0.8, Gain = 0.8, Seed = 37 });
        Synth.Tone(t, new ToneSpec { Gate = 0.01, Frequency = Pitch.Fixed(1730), FmRatio = 1.37, FmIndex = 2.5, FmDecay = 0.05, Envelope = Adsr.Hit(0.18), Gain = 0.25 });
        Synth.Tone(t, new ToneSpec { Gate = 0.01, Frequency = Pitch.Sweep(200, 90, 0.05), Envelope = Adsr.Hit(0.06), Gain = 0.5 });
    }

    // The enemy's gun: a darker, buzzier laser falling fast.
    private static void BulletEnemy(Track t) =>
        Synth.Tone(t, new ToneSpec { Gate = 0.04, Frequency = Pitch.Sweep(1100, 220, 0.14), Wave = Wave.Saw, Unison = 2, DetuneCents = 25, Envelope = new Adsr(0.002, 0.12, 0.3, 0.06), Cutoff = x => 4000 * Math.Exp(-x / 0.08) + 500, Resonance = 2, Gain = 0.5 });

    private static void Click(Track t, double at, double hz, uint seed)
    {
        Synth.NoiseBurst(t, new NoiseSpec { Start = at, Gate = 0.003, Envelope = Adsr.Hit(0.03, 0.0005), Cutoff = _ => hz, FilterMode = FilterMode.BandPass, Resonance = 3, Gain = 0.9, Seed = seed });
        Synth.Tone(t, new ToneSpec { Start = at, Gate = 0.005, Frequency = Pitch.Fixed(hz * 1.5), FmRatio = 1.5, FmIndex = 1.5, FmDecay = 0.02, Envelope = Adsr.Hit(0.05), Gain = 0.15 });
    }
}
