using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>A stretch of a text's plain characters drawn in one colour.</summary>
public readonly struct TextRun
{
    public TextRun(int start, int length, bool hasColor, Color4 color)
    {
        Start = start;
        Length = length;
        HasColor = hasColor;
        TagColor = color;
    }

    /// <summary>Index into <see cref="Text.PlainText"/>.</summary>
    public int Start { get; }

    public int Length { get; }

    /// <summary>True when a colour tag set this run's colour; false means the text's own colour.</summary>
    public bool HasColor { get; }

    public Color4 TagColor { get; }
}
