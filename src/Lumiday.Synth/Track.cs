namespace Lumiday.Synth;

/// <summary>A line of notes played by one instrument.</summary>
public sealed class Track
{
    public Track(string name, Instrument instrument)
    {
        Name = name;
        Instrument = instrument;
    }

    public string Name { get; }

    public Instrument Instrument { get; }

    public double Volume { get; internal set; } = 0.8;

    public double Pan { get; internal set; }

    public int Transpose { get; internal set; }

    /// <summary>Fraction of each note's length the key is held before the release starts.</summary>
    public double Gate { get; internal set; } = 1.0;

    /// <summary>Pitch used by the "x" token (drum tracks).</summary>
    public int DefaultPitch { get; internal set; } = 60;

    public List<NoteEvent> Events { get; } = [];

    public double LengthBeats { get; internal set; }
}
