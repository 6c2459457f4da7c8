/*
 * Registers three song renderers with a SoundCatalog; the notes are synthesized later, when
 * SoundBaker calls a request's render delegate with a new track of the song's length. Each
 * renderer works out one chord per bar with Progression, then hands RenderParts a list of parts,
 * each a gain and a closure that places notes and, in nearly every case, runs effects over them.
 * RenderParts gives the parts separate tracks so they can run in parallel, mixes them one after
 * another and saturates the sum. The closures share the song and the chord array, which they only
 * read.
 */
using Vantrek.Content.Audio.Synthesis;

namespace Vantrek.Content.Audio;

/// <summary>
/// The three music loops: a relaxed menu groove in A minor, a driving run track in E minor and a
/// fast, tense boss track in D minor. Each runs over a minute: a 16-bar verse of drums, bass, chords
/// and a lead, then a bridge on other chords where the lead rests, then the lead again, rendered on
/// a wrapping track so it repeats without a seam.
/// </summary>
public sealed class MusicTracks : ISoundComposer
{
    /// <summary>
    /// SoundCache stores these names and compares them with the catalog position by position, so a
    /// changed name or order makes a cache count as not matching.
    /// </summary>
    public const string MENU = "MusicMenu";
    public const string RUN = "MusicRun";
    public const string BOSS = "MusicBoss";

    // 28 bars at 100, 32 at 128 and 40 at 150 beats a minute: 67, 60 and 64 seconds.
    private static readonly Song MenuSong = new(100, 28);
    /// <summary>
    /// 28, 32 and 40 bars are all multiples of the four-chord progression, so the last bar has the
    /// verse's fourth chord and the repeat starts on its first.
    /// </summary>
    private static readonly Song RunSong = new(128, 32);
    private static readonly Song BossSong = new(150, 40);
    /// <summary>
    /// The bridge covers bars 16 to 23, the end being exclusive. Only the chords follow these
    /// constants: the bars where the lead phrases start are written out in each song and must be
    /// moved by hand to keep the lead out of the bridge.
    /// </summary>
    private const int BRIDGE_FROM = 16;
    private const int BRIDGE_TO = 24;

    /// <summary>How hard the limiter over a finished mix rounds its peaks.</summary>
    private const double GLUE_DRIVE = 2.2;

    /// <summary>
    /// SoundBaker scales the finished track so its peak lands here, about 16384 of 32767. Part
    /// gains and the limiter therefore change the balance and density of a song, not its final
    /// peak.
    /// </summary>
    private const float MUSIC_LEVEL = 0.5f;

    /// <summary>
    /// Seconds does double duty: it sets the length of the track a song is rendered on, and the
    /// baker starts the longest sounds first by it.
    /// </summary>
    public void Register(SoundCatalog catalog)
    {
        catalog.Add(new SoundRequest(MENU, MenuSong.Seconds, MUSIC_LEVEL, Menu, Loops: true));
        catalog.Add(new SoundRequest(RUN, RunSong.Seconds, MUSIC_LEVEL, Run, Loops: true));
        catalog.Add(new SoundRequest(BOSS, BossSong.Seconds, MUSIC_LEVEL, Boss, Loops: true));
    }

    private static void Menu(Track track)
    {
        Song song = MenuSong;
        string[] chords = Progression(song.Bars, ["Am", "F", "C", "G"], ["Dm", "Am", "F", "E"]);
        RenderParts(
            track,
            new Part(0.85, drums =>
            {
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    Drums.Kick(drums, song.At(bar, 0), 0.9);
                    Drums.Kick(drums, song.At(bar, 2.5), 0.7);
                    // The claps wait for bar 2, so each repeat of the loop opens with two thinner
                    // bars.
                    if (bar >= 2)
                    {
                        Drums.Clap(drums, song.At(bar, 1), 0.7);
                        Drums.Clap(drums, song.At(bar, 3), 0.7);
                    }
                    for (int e = 0; e < 8; e++)
                    {
                        // Odd eighths fall between the beats and are the louder ones; the last, at
                        // beat 3.5, rings open into the next bar. Seeds 41 to 48 depend on the
                        // eighth alone, so every bar uses the same eight.
                        Drums.Hat(drums, song.At(bar, e * 0.5), e % 2 == 1 ? 0.55 : 0.3, open: e == 7, seed: (uint)(41 + e));
                    }
                }
                Effects.Reverb(drums, 0.3, 0.12);
            }),
            new Part(0.75, bass =>
            {
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    int root = Song.Chord(chords[bar], 3)[0] - 12;
                    // Each bass note stops before the next begins: the first lasts until beat 1.3
                    // and its successor starts at 1.5, and the later ones leave a gap of 0.1 beat.
                    Instruments.Bass(bass, song.At(bar, 0), song.Beat * 1.3, root, 0.5, 0.8);
                    Instruments.Bass(bass, song.At(bar, 1.5), song.Beat * 0.4, root, 0.4, 0.8);
                    Instruments.Bass(bass, song.At(bar, 2), song.Beat * 0.9, root, 0.45, 0.8);
                    Instruments.Bass(bass, song.At(bar, 3), song.Beat * 0.4, root + 12, 0.4, 0.8);
                    Instruments.Bass(bass, song.At(bar, 3.5), song.Beat * 0.4, root + 7, 0.4, 0.8);
                }
            }),
            new Part(0.6, pads =>
            {
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    foreach (int n in Song.Chord(chords[bar], 3))
                    {
                        // Held for 3.8 of the bar's 4 beats, 2.28 of 2.4 seconds, which leaves a
                        // short gap before the chord changes.
                        Instruments.Pad(pads, song.At(bar), song.Beat * 3.8, n + 12, 0.22);
                    }
                }
                Effects.Reverb(pads, 0.8, 0.5);
            }),
            new Part(0.45, arp =>
            {
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    int[] notes = Song.Chord(chords[bar], 3);
                    // The chord an octave up, topped by its first note two octaves up: 57, 60, 64
                    // would give 69, 72, 76, 81. The eight eighths of a bar play this twice.
                    int[] up = [notes[0] + 12, notes[1] + 12, notes[2] + 12, notes[0] + 24];
                    for (int e = 0; e < 8; e++)
                    {
                        Instruments.Pluck(arp, song.At(bar, e * 0.5), up[e % 4], 0.2);
                    }
                }
                // A delay of 0.75 beat is 0.45 seconds here. The first echo of a pluck on beat 0
                // sounds at 0.75, between the plucks at 0.5 and 1.
                Effects.Echo(arp, song.Beat * 0.75, 0.4, 0.5);
            }),
            new Part(0.7, lead =>
            {
                // Each entry is a note and its length in beats, with bars divided by a stroke.
                // Every bar adds up to four beats, the closing "-:1" filling the last one without
                // a note, so a phrase spans four bars and starts at 4, 8 and 12 join without
                // overlap.
                string phraseA = "E5:1.5 D5:.5 C5:1 A4:1 | C5:1.5 D5:.5 E5:1 G5:1 | G5:1 E5:1 D5:1 C5:1 | D5:2 B4:1 -:1";
                string phraseB = "A5:1.5 G5:.5 E5:1 C5:1 | F5:1 E5:1 C5:1 A4:1 | G4:.5 C5:.5 E5:1 G5:1.5 E5:.5 | D5:1 E5:.5 D5:.5 B4:2";
                PlayPhrase(song, 4, phraseA, (at, gate, midi) => Instruments.Lead(lead, at, gate, midi, 0.32, Wave.Triangle, 2600));
                PlayPhrase(song, 8, phraseB, (at, gate, midi) => Instruments.Lead(lead, at, gate, midi, 0.32, Wave.Triangle, 2600));
                PlayPhrase(song, 12, phraseA, (at, gate, midi) => Instruments.Lead(lead, at, gate, midi, 0.32, Wave.Saw, 2200));
                // The lead returns as the bridge ends, an octave lower, and its four bars finish
                // the song at bar 28.
                PlayPhrase(song, 24, phraseB, (at, gate, midi) => Instruments.Lead(lead, at, gate, midi - 12, 0.34, Wave.Saw, 1800));
                // Effects work on what the track already holds, so they come after all the notes;
                // with the echo first, the reverb also spreads the repeats.
                Effects.Echo(lead, song.Beat * 0.75, 0.35, 0.35);
                Effects.Reverb(lead, 0.6, 0.3);
            }));
    }

    private static void Run(Track track)
    {
        Song song = RunSong;
        string[] chords = Progression(song.Bars, ["Em", "C", "G", "D"], ["Am", "Em", "C", "B"]);
        RenderParts(
            track,
            new Part(0.9, drums =>
            {
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    // In bars 8 to 11 the kick drops to beats 0 and 2 and the last hat stays
                    // closed. The lead has no phrase there either, which leaves room for the
                    // arpeggio that enters at bar 8.
                    bool breakdown = bar is >= 8 and < 12;
                    for (int beat = 0; beat < 4; beat++)
                    {
                        if (!breakdown || beat % 2 == 0)
                        {
                            Drums.Kick(drums, song.At(bar, beat), 1.0, 1.1);
                        }
                        Drums.Hat(drums, song.At(bar, beat + 0.5), 0.7, open: beat == 3 && !breakdown, seed: (uint)(50 + beat));
                        Drums.Hat(drums, song.At(bar, beat + 0.25), 0.25, seed: (uint)(60 + beat));
                        Drums.Hat(drums, song.At(bar, beat + 0.75), 0.25, seed: (uint)(70 + beat));
                    }
                    Drums.Snare(drums, song.At(bar, 1), 0.9);
                    // True for bars 7, 15, 23 and 31: just before the breakdown, the bridge, the
                    // verse's return and the loop's restart.
                    if (bar % 8 == 7)
                    {
                        // A snare roll into the next phrase.
                        for (int s = 0; s < 4; s++)
                        {
                            // The roll replaces the snare on beat 3 with four sixteenths at 0.45,
                            // 0.6, 0.75 and 0.9, so it climbs to the level of the ordinary snare.
                            Drums.Snare(drums, song.At(bar, 3 + s * 0.25), 0.45 + s * 0.15, (uint)(80 + s));
                        }
                    }
                    else
                    {
                        Drums.Snare(drums, song.At(bar, 3), 0.9);
                    }
                }
                Effects.Reverb(drums, 0.2, 0.08);
            }),
            new Part(0.7, bass =>
            {
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    int root = Song.Chord(chords[bar], 3)[0] - 12;
                    for (int e = 0; e < 8; e++)
                    {
                        // The bass jumps an octave on every second eighth, and those upper notes
                        // are played softer so the beat stays on the low ones.
                        int n = e % 2 == 1 ? root + 12 : root;
                        Instruments.Bass(bass, song.At(bar, e * 0.5), song.Beat * 0.38, n, e % 2 == 0 ? 0.55 : 0.4, 1.8);
                    }
                }
            }),
            new Part(0.55, stabs =>
            {
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    foreach (int n in Song.Chord(chords[bar], 3))
                    {
                        Instruments.Stab(stabs, song.At(bar, 1.5), song.Beat * 0.3, n + 12, 0.2);
                        Instruments.Stab(stabs, song.At(bar, 3.5), song.Beat * 0.3, n + 12, 0.2);
                    }
                }
                Effects.Reverb(stabs, 0.5, 0.3);
            }),
            new Part(0.4, arp =>
            {
                // The arpeggio carries the breakdown and stays for the last phrase.
                for (int bar = 8; bar < song.Bars; bar++)
                {
                    int[] notes = Song.Chord(chords[bar], 3);
                    // Two octaves up, rising and then stepping back to the middle note: 52, 55, 59
                    // would give 76, 79, 83, 79, four times a bar.
                    int[] up = [notes[0] + 24, notes[1] + 24, notes[2] + 24, notes[1] + 24];
                    for (int s = 0; s < 16; s++)
                    {
                        Instruments.Pluck(arp, song.At(bar, s * 0.25), up[s % 4], 0.18, 0.12);
                    }
                }
                // Half a beat is two sixteenths, so the first echo of each pluck sounds together
                // with the pluck two steps later.
                Effects.Echo(arp, song.Beat * 0.5, 0.35, 0.4);
            }),
            new Part(0.7, lead =>
            {
                string phrase1 = "E5:.5 G5:.5 B5:1 A5:.5 G5:.5 E5:1 | G5:.5 E5:.5 C5:1 E5:.5 G5:.5 C6:1 | B5:1 A5:.5 G5:.5 D5:1 G5:1 | F#5:1.5 E5:.5 D5:1 A4:1";
                string phrase2 = "B4:.5 E5:.5 G5:.5 B5:.5 A5:1 G5:1 | E5:.5 G5:.5 C6:1 B5:.5 A5:.5 G5:1 | D6:1 B5:.5 G5:.5 A5:1 B5:1 | A5:2 F#5:1 D5:1";
                // Shared by the phrases that use the same sound; it writes to this part's own
                // track, so it must not be used from another part.
                Action<double, double, int> saw = (at, gate, midi) => Instruments.Lead(lead, at, gate, midi, 0.3, Wave.Saw, 3600);
                PlayPhrase(song, 0, phrase1, saw);
                PlayPhrase(song, 4, phrase2, saw);
                PlayPhrase(song, 12, phrase1, saw);
                PlayPhrase(song, 24, phrase2, (at, gate, midi) => Instruments.Lead(lead, at, gate, midi - 12, 0.32, Wave.Square, 2800));
                PlayPhrase(song, 28, phrase1, saw);
                Effects.Echo(lead, song.Beat * 0.75, 0.3, 0.3);
                Effects.Reverb(lead, 0.5, 0.2);
            }));
    }

    private static void Boss(Track track)
    {
        Song song = BossSong;
        string[] chords = Progression(song.Bars, ["Dm", "Bb", "Gm", "A"], ["Gm", "Dm", "Bb", "A"]);
        RenderParts(
            track,
            new Part(0.9, drums =>
            {
                double[] kicks = [0, 0.75, 1.5, 2, 2.75, 3.5];
                double[] toms = [220, 180, 150, 120];
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    foreach (double k in kicks)
                    {
                        // The remainder test picks out beats 0 and 2 for full strength. It is
                        // exact because quarter fractions have exact double values.
                        Drums.Kick(drums, song.At(bar, k), k % 1 == 0 ? 1.0 : 0.8, 1.2);
                    }
                    bool fill = bar % 8 == 7;
                    Drums.Snare(drums, song.At(bar, 1), 1.0);
                    // In a fill bar, every eighth one, this snare is softened because the first
                    // tom lands on the same beat.
                    Drums.Snare(drums, song.At(bar, 3), fill ? 0.6 : 1.0);
                    if (fill)
                    {
                        for (int s = 0; s < 4; s++)
                        {
                            // Four sixteenths walk down the toms array, from 220 to 120; the loop
                            // count and the array length have to stay equal.
                            Drums.Tom(drums, song.At(bar, 3 + s * 0.25), toms[s], 0.8);
                        }
                    }
                    if (bar % 4 == 0)
                    {
                        // An open hat marks each new round of the four chords, on top of the
                        // closed one the loop below places at the same moment.
                        Drums.Hat(drums, song.At(bar), 1.0, open: true, seed: 99);
                    }
                    for (int s = 0; s < 16; s++)
                    {
                        Drums.Hat(drums, song.At(bar, s * 0.25), s % 2 == 0 ? 0.5 : 0.25, seed: (uint)(100 + s));
                    }
                }
                Effects.Reverb(drums, 0.25, 0.1);
            }),
            new Part(0.7, bass =>
            {
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    int root = Song.Chord(chords[bar], 3)[0] - 12;
                    for (int s = 0; s < 16; s++)
                    {
                        // Steps 6 and 14, at beats 1.5 and 3.5, jump an octave. At 150 beats a
                        // minute a step is 0.1 seconds and the note lasts 0.08, so repeated notes
                        // stay separate.
                        int n = s % 8 == 6 ? root + 12 : root;
                        Instruments.Bass(bass, song.At(bar, s * 0.25), song.Beat * 0.2, n, s % 4 == 0 ? 0.55 : 0.4, 2.6);
                    }
                }
            }),
            new Part(0.5, stabs =>
            {
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    foreach (int n in Song.Chord(chords[bar], 3))
                    {
                        Instruments.Stab(stabs, song.At(bar, 0), song.Beat * 0.6, n + 12, 0.2, 1.5);
                        Instruments.Stab(stabs, song.At(bar, 2.5), song.Beat * 0.4, n + 12, 0.18, 1.5);
                    }
                }
            }),
            new Part(0.35, arp =>
            {
                for (int bar = 0; bar < song.Bars; bar++)
                {
                    int[] notes = Song.Chord(chords[bar], 3);
                    // The chord's third note comes on every second step, with the other two
                    // alternating beneath it: 50, 53, 57 would give 74, 81, 77, 81.
                    int[] pattern = [notes[0] + 24, notes[2] + 24, notes[1] + 24, notes[2] + 24];
                    for (int s = 0; s < 16; s++)
                    {
                        Instruments.Pluck(arp, song.At(bar, s * 0.25), pattern[s % 4], 0.16, 0.09);
                    }
                }
                Effects.Echo(arp, song.Beat * 0.75, 0.3, 0.3);
            }),
            new Part(0.7, lead =>
            {
                string phrase1 = "D5:.5 F5:.5 A5:.5 D6:.5 C#6:1 A5:1 | Bb5:1 A5:.5 G5:.5 F5:1 D5:1 | G5:.5 Bb5:.5 D6:1 C6:.5 Bb5:.5 G5:1 | A5:1.5 G5:.25 F5:.25 E5:1 C#5:1";
                string phrase2 = "D6:1 A5:1 F5:.5 A5:.5 D6:1 | F6:1 D6:.5 Bb5:.5 F5:2 | G5:.5 A5:.5 Bb5:.5 C6:.5 D6:1 Bb5:1 | A5:2 C#6:1 E6:1";
                Action<double, double, int> square = (at, gate, midi) => Instruments.Lead(lead, at, gate, midi, 0.26, Wave.Square, 3000);
                PlayPhrase(song, 4, phrase1, square);
                PlayPhrase(song, 8, phrase2, square);
                // The phrase that closes each section, here and at bar 36, goes up an octave and
                // is played at 0.22 instead of 0.26.
                PlayPhrase(song, 12, phrase1, (at, gate, midi) => Instruments.Lead(lead, at, gate, midi + 12, 0.22, Wave.Saw, 3400));
                PlayPhrase(song, 24, phrase2, (at, gate, midi) => Instruments.Lead(lead, at, gate, midi - 12, 0.3, Wave.Saw, 2400));
                PlayPhrase(song, 28, phrase1, square);
                PlayPhrase(song, 32, phrase2, square);
                PlayPhrase(song, 36, phrase1, (at, gate, midi) => Instruments.Lead(lead, at, gate, midi + 12, 0.22, Wave.Saw, 3400));
                Effects.Echo(lead, song.Beat * 0.5, 0.3, 0.3);
                Effects.Reverb(lead, 0.4, 0.2);
            }));
    }

    /// <summary>The chord of every bar: the verse's four over and over, the bridge's between its bars.</summary>
    private static string[] Progression(int bars, string[] verse, string[] bridge)
    {
        var chords = new string[bars];
        for (int bar = 0; bar < bars; bar++)
        {
            // Both arrays need at least four chords. Bar 17 takes bridge[1] and bar 24 verse[0];
            // since the bridge starts and ends on multiples of four, each progression is entered
            // at its first chord.
            chords[bar] = bar >= BRIDGE_FROM && bar < BRIDGE_TO ? bridge[bar % 4] : verse[bar % 4];
        }
        return chords;
    }

    /// <summary>
    /// Turns beats into seconds and leaves sound and transposition to the callback. A note's beat
    /// counts from the start of the phrase, so it runs past 4 after the first bar. In the menu song
    /// a note of 1.5 beats is held for 1.5 * 0.6 * 0.92 = 0.828 seconds.
    /// </summary>
    private static void PlayPhrase(Song song, int bar, string phrase, Action<double, double, int> play)
    {
        foreach (NoteEvent note in Song.Phrase(phrase))
        {
            // Notes are held a little short of their length so repeated notes re-articulate.
            play(song.At(bar, note.Beat), note.Beats * song.Beat * 0.92, note.Midi);
        }
    }

    /// <summary>One instrument's part of a song: its level in the mix and the code that plays it (with its effects).</summary>
    private sealed record Part(double Gain, Action<Track> Render);

    // Parts render side by side on their own tracks, then mix down.
    private static void RenderParts(Track track, params Part[] parts)
    {
        // Each iteration fills only its own slot, so the array needs no lock, and Parallel.For
        // returns only when every part is done.
        var tracks = new Track[parts.Length];
        Parallel.For(0, parts.Length, i =>
        {
            // This runs on the worker threads, so NewPart has to cope with simultaneous calls on
            // the same track.
            tracks[i] = track.NewPart();
            parts[i].Render(tracks[i]);
        });
        for (int i = 0; i < parts.Length; i++)
        {
            // Mixing writes to the shared track, so it stays out of the parallel loop; the fixed
            // order also keeps floating-point sums the same from run to run. A higher gain pushes
            // the whole mix harder into the limiter as well as lifting its own part.
            track.Mix(tracks[i], parts[i].Gain);
        }
        // A gentle tanh limiter over the mix: it tames the drum peaks so the whole song can sit louder.
        Effects.Saturate(track, GLUE_DRIVE);
    }
}
