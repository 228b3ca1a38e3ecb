/*
 * Checks the conversion from note name to MIDI number to frequency, including enharmonic spellings
 * (C#5 and Db5 both give 73), and the refusal of malformed names.
 */
namespace Lumiday.Synth.Tests;

public class PitchTests
{
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("C4", 60, 261.626)]
    [InlineData("A0", 21, 27.5)]
    [InlineData("C#5", 73, 554.365)]
    [InlineData("Db5", 73, 554.365)]
    [InlineData("Bb3", 58, 233.082)]
    [InlineData("B#3", 60, 261.626)]
    [InlineData("A7", 105, 3520.0)]
    public void NoteNamesMapToEqualTemperament(string name, int midi, double hz)
    {
        Assert.True(Pitch.TryParse(name, out int parsed));
        Assert.Equal(midi, parsed);
        // Both sides are rounded to three decimals, so middle C, about 261.6256 Hz, matches the
        // 261.626 in its row.
        Assert.Equal(hz, Pitch.MidiToFrequency(parsed), 3);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("4")]
    [InlineData("A10")]
    [InlineData("A#")]
    [InlineData("a4x")]
    public void NonNotesAreRejected(string name) => Assert.False(Pitch.TryParse(name, out _));
}
