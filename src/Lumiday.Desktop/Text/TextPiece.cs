namespace Lumiday.Desktop.Text;

/// <summary>A stretch of one line drawn in one colour: characters of the plain text, its x offset (font pixels) and its colour run.</summary>
public readonly record struct TextPiece(int Start, int Length, float X, int Run);
