/*
 * Feeds short score texts to ScoreParser and checks either the reported errors or the resulting
 * tracks. Failure cases look for a line number plus a fragment of the message; success cases first
 * assert Ok, with the joined errors as failure text, then compare event starts, lengths,
 * velocities and pitches in beats and MIDI numbers. OnlyTrack wraps bare notes in a minimal valid
 * score for the tests that need just one track.
 */
namespace Lumiday.Synth.Tests;

public class ScoreParserTests
{
    private const string Header = "tempo 120\ninstrument p wave=sine\n";

    private static Track OnlyTrack(string notes)
    {
        var result = ScoreParser.Parse(Header + "track t p pitch=C2\n" + notes);
        Assert.True(result.Ok, string.Join("; ", result.Errors));
        return Assert.Single(result.Score!.Tracks);
    }

    [Theory]
    [InlineData("tempo 120\ninstrument p\ntrack t p\n  A4 H4", 4, "'H4' is not a note")]
    [InlineData("tempo fast\ninstrument p\ntrack t p\n A4", 1, "'tempo' needs one number")]
    [InlineData("tempo 1000\ninstrument p\ntrack t p\n A4", 1, "between 20 and 400")]
    [InlineData("instrument p\n\ntrack t q\n A4", 3, "unknown instrument 'q'")]
    [InlineData("instrument p wave=sawtooth\ntrack t p\n A4", 1, "unknown wave 'sawtooth'")]
    [InlineData("instrument p colour=3\ntrack t p\n A4", 1, "unknown instrument setting 'colour'")]
    [InlineData("instrument p decay=long\ntrack t p\n A4", 1, "'decay' needs a number")]
    [InlineData("instrument p\ntrack t p\n A4:0", 3, "bad length")]
    [InlineData("instrument p\ntrack t p\n A4@2", 3, "bad velocity")]
    [InlineData("instrument p\ntrack t p\n A4:1~ C5", 3, "tie joins different notes")]
    [InlineData("instrument p\ntrack t p\n A4:1~", 3, "has no note to join")]
    [InlineData("instrument p\ntrack t p\n { A4\n B4", 3, "never closed")]
    [InlineData("instrument p\ntrack t p\n A4 }", 3, "without a matching")]
    [InlineData("instrument p\ntrack t p\n { A4 }x0", 3, "bad repeat end")]
    [InlineData("instrument p\ntrack t p\n *chorus", 3, "unknown pattern 'chorus'")]
    [InlineData("A4 B4", 1, "unknown statement 'A4'")]
    [InlineData("instrument p\n", 2, "no tracks")]
    [InlineData("   \n", 1, "empty")]
    public void BadInputReportsTheLine(string text, int line, string message)
    {
        var result = ScoreParser.Parse(text);

        Assert.False(result.Ok);
        Assert.Null(result.Score);
        // Matches on a fragment, so wording around it may change and further errors may accompany
        // it, but line and message must belong to the same error.
        Assert.Contains(result.Errors, e => e.Line == line && e.Message.Contains(message));
    }

    [Fact]
    public void EveryBadLineIsReportedInOnePass()
    {
        var result = ScoreParser.Parse("instrument p\ntrack t p\n A4 Q4\n B4:x\n C5");

        Assert.Equal([3, 4], result.Errors.Select(e => e.Line));
    }

    [Fact]
    public void LengthAndVelocityStickUntilChanged()
    {
        // B4 inherits 0.5 beats and velocity 0.4; C5 changes only the length, to 1/4; D5 keeps
        // that 0.25 and changes only the velocity. The bar sign takes no time, so the total is 0.5
        // + 0.5 + 0.25 + 0.25 = 1.5.
        var track = OnlyTrack(" A4:0.5@0.4 B4 C5:1/4 | D5@1");

        Assert.Equal([0.0, 0.5, 1.0, 1.25], track.Events.Select(e => e.Start));
        Assert.Equal([0.5, 0.5, 0.25, 0.25], track.Events.Select(e => e.Beats));
        Assert.Equal([0.4, 0.4, 0.4, 1.0], track.Events.Select(e => e.Velocity));
        Assert.Equal(1.5, track.LengthBeats);
    }

    [Fact]
    public void ChordsTiesRestsAndDrumPitch()
    {
        // The tied chords merge into one event of 2 + 1 = 3 beats. The rest makes no event but
        // moves the drum hit to beat 4, and its 0.5 length carries over to the last two notes,
        // ending at 5.5.
        var track = OnlyTrack(" A3+C4+E4:2~ A3+C4+E4:1 r:1 x:0.5 C#5 Bb3");

        Assert.Equal([57, 60, 64], track.Events[0].Pitches);
        Assert.Equal(3.0, track.Events[0].Beats);
        Assert.Equal(4.0, track.Events[1].Start);
        Assert.Equal([36], track.Events[1].Pitches);
        Assert.Equal([73], track.Events[2].Pitches);
        Assert.Equal([58], track.Events[3].Pitches);
        Assert.Equal(5.5, track.LengthBeats);
    }

    [Fact]
    public void SharpsAreNotComments()
    {
        // A # directly after a note letter or inside a pattern name belongs to it, whereas one at
        // the start of a word opens a comment, even without a following space: Bb4 must not sound.
        var result = ScoreParser.Parse(Header + "pattern wF#\n F#4:1 # the F-sharp chord\ntrack t p\n *wF# C#5 #Bb4");
        Assert.True(result.Ok, string.Join("; ", result.Errors));

        Assert.Equal([[66], [73]], result.Score!.Tracks[0].Events.Select(e => e.Pitches));
    }

    [Fact]
    public void RepeatsNestAndPatternsInsert()
    {
        // One outer pass lasts 2 beats of pattern plus 3 × 0.5 = 3.5, so the second starts at 3.5
        // and ends at 7; the closing rest brings the length to 8.
        var result = ScoreParser.Parse(Header + "pattern two\n A4:1 B4\ntrack t p\n { *two { C5:0.5 }x3 }x2 r:1");
        Assert.True(result.Ok, string.Join("; ", result.Errors));
        var track = result.Score!.Tracks[0];

        Assert.Equal([0.0, 1.0, 2.0, 2.5, 3.0, 3.5, 4.5, 5.5, 6.0, 6.5], track.Events.Select(e => e.Start));
        Assert.Equal(8.0, track.LengthBeats);
    }

    [Fact]
    public void HeaderSettingsAndContinuationLines()
    {
        // Indented key=value lines extend the instrument or track statement above them. The
        // explicit length of 48 decides TotalBeats, although the track holds only 3 beats.
        var result = ScoreParser.Parse(
            "title Test piece\ntempo 84 # slow\nmeter 3/4\nloop 3\nlength 48\n" +
            "instrument box wave=saw attack=0.01\n  release=0.7 filter=lp cutoff=900\n" +
            "track lead box vol=0.5\n  pan=-0.5 transpose=-12\n  A4:3");
        Assert.True(result.Ok, string.Join("; ", result.Errors));
        var score = result.Score!;
        var box = score.Instruments["box"];

        Assert.Equal(("Test piece", 84.0, 3, 3.0, 48.0), (score.Title, score.Tempo, score.BeatsPerBar, score.LoopStartBeat, score.TotalBeats));
        Assert.Equal((Waveform.Saw, 0.01, 0.7, FilterMode.LowPass, 900.0), (box.Wave, box.Attack, box.Release, box.Filter, box.Cutoff));
        Assert.Equal((0.5, -0.5, -12), (score.Tracks[0].Volume, score.Tracks[0].Pan, score.Tracks[0].Transpose));
    }
}
