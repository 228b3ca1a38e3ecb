namespace Lumiday.Synth;

/// <summary>A named run of notes that tracks can insert.</summary>
internal sealed class Pattern
{
    public List<NoteEvent> Events { get; } = [];

    public double Length { get; set; }
}
