/*
 * Checks the helpers that music is written with: names turned into MIDI numbers, phrase text
 * turned into timed notes, the sample track and the volume envelope.
 */
using Vantrek.Content.Audio.Synthesis;

namespace Vantrek.Content.Tests.Audio;

public class SongTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    public void Note_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, Song.NoteNumber(name));

    [Theory]
    [InlineData("Am", 3, new[] { 57, 60, 64 })]
    [InlineData("F", 3, new[] { 53, 57, 60 })]
    [InlineData("Bb", 3, new[] { 58, 62, 65 })]
    [InlineData("G7", 3, new[] { 55, 59, 62, 65 })]
    public void Chord_names_give_their_notes(string chord, int octave, int[] notes) => Assert.Equal(notes, Song.Chord(chord, octave));

    [Fact]
    public void Phrases_place_notes_after_rests_and_bar_marks()
    {
        // The rest lasts .5 after a note of 1.5, so C5 starts at 2; the bar mark takes no time.
        List<NoteEvent> notes = Song.Phrase("E5:1.5 -:.5 | C5:1");
        Assert.Equal([new NoteEvent(76, 0, 1.5), new NoteEvent(72, 2, 1)], notes);
    }

    [Fact]
    public void Wrapping_tracks_carry_writes_past_the_end_to_the_start()
    {
        var loop = new Track(100, 1, wraps: true);
        var once = new Track(100, 1, wraps: false);
        // Position 105 in a track of 100 wraps to 5.
        loop.Add(105, 1);
        once.Add(105, 1);
        Assert.Equal(1f, loop.Data[5]);
        Assert.All(once.Data, v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_to_zero()
    {
        var env = new Adsr(0.1, 0.2, 0.5, 0.3);
        // Halfway through the 0.1 attack the level is 0.5; at 1.3, the hold of 1 plus the 0.3
        // release, it is zero.
        Assert.Equal(0.5, env.Level(0.05, 1), 3);
        Assert.Equal(0.5, env.Level(0.9, 1), 2);
        Assert.Equal(0, env.Level(1.3, 1), 6);
        Assert.True(env.Level(1.1, 1) < env.Level(1.0, 1));
    }
}
