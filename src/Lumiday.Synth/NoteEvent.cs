namespace Lumiday.Synth;

/// <summary>A note or chord on a track: start and length in beats, MIDI note numbers, velocity 0..1.</summary>
public sealed class NoteEvent
{
    public NoteEvent(double start, double beats, int[] pitches, double velocity)
    {
        Start = start;
        Beats = beats;
        Pitches = pitches;
        Velocity = velocity;
    }

    public double Start { get; }

    public double Beats { get; internal set; }

    public int[] Pitches { get; }

    public double Velocity { get; }

    internal NoteEvent ShiftedBy(double beats) => new(Start + beats, Beats, Pitches, Velocity);
}
