namespace Lumiday.Synth;

/// <summary>A parsed score: global settings, instruments and tracks.</summary>
public sealed class Score
{
    public string Title { get; internal set; } = "";

    public double Tempo { get; internal set; } = 120;

    public int BeatsPerBar { get; internal set; } = 4;

    public string Key { get; internal set; } = "";

    /// <summary>Beat the loop restarts from, or null for a one-shot sound.</summary>
    public double? LoopStartBeat { get; internal set; }

    /// <summary>Explicit length in beats, or null to use the longest track.</summary>
    public double? LengthBeats { get; internal set; }

    public double Gain { get; internal set; } = 1.0;

    /// <summary>Extra seconds rendered after the last note of a one-shot sound, or null for automatic.</summary>
    public double? TailSeconds { get; internal set; }

    public double ReverbSize { get; internal set; } = 0.8;

    public double ReverbDamp { get; internal set; } = 0.4;

    public double ReverbMix { get; internal set; } = 1.0;

    public double EchoBeats { get; internal set; } = 0.75;

    public double EchoFeedback { get; internal set; } = 0.35;

    public double EchoMix { get; internal set; } = 1.0;

    public Dictionary<string, Instrument> Instruments { get; } = new(StringComparer.Ordinal);

    public List<Track> Tracks { get; } = [];

    public bool Loops => LoopStartBeat.HasValue;

    public double SecondsPerBeat => 60.0 / Tempo;

    /// <summary>Length in beats: the explicit one or the end of the longest track.</summary>
    public double TotalBeats
    {
        get
        {
            if (LengthBeats.HasValue) return LengthBeats.Value;
            double max = 0;
            foreach (var t in Tracks) max = Math.Max(max, t.LengthBeats);
            return max;
        }
    }
}
