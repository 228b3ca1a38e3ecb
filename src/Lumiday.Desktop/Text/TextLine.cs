namespace Lumiday.Desktop.Text;

/// <summary>One laid-out line: its pieces (a range of <see cref="TextBlock.Pieces"/>) and its width in font pixels.</summary>
public readonly record struct TextLine(int FirstPiece, int PieceCount, float Width);
