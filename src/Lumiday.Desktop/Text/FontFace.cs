namespace Lumiday.Desktop.Text;

/// <summary>One font file found for one script, and where it came from (for the log).</summary>
public sealed record FontFace(TextScript Script, string Path, string Origin);
