using System.Numerics;
using FontStashSharp;
using Lumiday.Desktop.Rendering;
using Lumiday.Engine.UI;

namespace Lumiday.Desktop.Text;

/// <summary>
/// Draws interface texts: laid out once per change (<see cref="TextBlock"/>), each coloured piece
/// drawn through the batch. Glyphs are rendered at the size they cover on screen, so text stays
/// sharp in a large window, and placed by the text's own matrix (it turns and scales with tweens).
/// </summary>
public sealed class TextPainter
{
    private readonly FontLibrary _fonts;
    private readonly Dictionary<Lumiday.Engine.UI.Text, TextBlock> _blocks = new();
    private readonly List<Lumiday.Engine.UI.Text> _stale = new();
    // One piece's characters at a time for the font, which draws from a string or a builder.
    private readonly System.Text.StringBuilder _piece = new();

    public TextPainter(FontLibrary fonts) => _fonts = fonts;

    public int TextsDrawn { get; private set; }

    public void BeginFrame() => TextsDrawn = 0;

    /// <param name="toCanvas">Element-local pixels to the batch's design pixels.</param>
    /// <param name="screenScale">Window pixels per element pixel, for the glyph size.</param>
    public void Draw(Lumiday.Engine.UI.Text text, in Matrix3x2 toCanvas, float screenScale, QuadBatch batch)
    {
        var plain = text.PlainCharacters;
        if (plain.Length == 0 || text.FontSize <= 0) return;
        int version = text.Version;
        int pixels = PixelSize(text.FontSize, screenScale);
        var block = BlockFor(text);
        var runs = text.Runs;
        // A new text may need a face not read yet; with a new face every layout is made again.
        if (block.Version != version && _fonts.Cover(plain))
        {
            Reset();
            block = BlockFor(text);
        }
        var font = _fonts.Get(pixels);
        if (font is null) return;

        float k = text.FontSize / (float)pixels; // font pixels to element pixels
        var layout = text.DrawLayout;
        var min = layout.LocalMin;
        var max = layout.LocalMax;
        float boxWidth = (max.X - min.X) / k;

        if (!block.Matches(version, runs, pixels, boxWidth, text.Wrap)) block.Build(font, plain, version, runs, pixels, boxWidth, text.Wrap);

        float lineHeight = block.LineHeight * text.LineSpacing;
        float blockHeight = block.Lines.Count * lineHeight * k;
        var (hx, vy) = Factors(text.Alignment);
        float top = max.Y - (max.Y - min.Y - blockHeight) * vy;

        batch.TextTransform = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(min.X, top) * toCanvas;
        var rim = text.OutlineColor;
        if (rim.A > 0)
        {
            // The rim: the same glyphs in the rim's colour, shifted all round, under the text.
            rim = new Lumiday.Engine.Core.Color4(rim.R, rim.G, rim.B, rim.A * text.EffectiveColor.A);
            float w = text.OutlineWidth / k;
            for (int d = 0; d < RimOffsets.Length; d++)
                DrawLines(text, block, font, runs, boxWidth, hx, lineHeight, RimOffsets[d] * w, rim, batch);
        }
        DrawLines(text, block, font, runs, boxWidth, hx, lineHeight, System.Numerics.Vector2.Zero, null, batch);
        TextsDrawn++;
    }

    private static readonly System.Numerics.Vector2[] RimOffsets =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.71f, 0.71f), new(-0.71f, 0.71f), new(0.71f, -0.71f), new(-0.71f, -0.71f), new(0.6f, 1.4f),
    };

    private void DrawLines(Lumiday.Engine.UI.Text text, TextBlock block, DynamicSpriteFont font,
        IReadOnlyList<Lumiday.Engine.UI.TextRun> runs, float boxWidth, float hx, float lineHeight, System.Numerics.Vector2 offset,
        Lumiday.Engine.Core.Color4? only, QuadBatch batch)
    {
        var plain = block.Characters;
        for (int l = 0; l < block.Lines.Count; l++)
        {
            var line = block.Lines[l];
            float x = (boxWidth - line.Width) * hx + offset.X;
            float y = l * lineHeight + offset.Y;
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = block.Pieces[p];
                var colour = only ?? (piece.Run >= 0 && piece.Run < runs.Count ? text.RunColor(runs[piece.Run]) : text.EffectiveColor);
                if (colour.A <= 0) continue;
                _piece.Clear();
                _piece.Append(plain.Slice(piece.Start, piece.Length));
                font.DrawText(batch, _piece, new Microsoft.Xna.Framework.Vector2(x + piece.X, y),
                    Colors.Premultiplied(colour));
            }
        }
    }

    /// <summary>The glyph size for a text of <paramref name="fontSize"/> drawn at <paramref name="screenScale"/> window pixels per pixel.</summary>
    public static int PixelSize(int fontSize, float screenScale) => Math.Clamp((int)MathF.Round(fontSize * screenScale), 4, 512);

    private TextBlock BlockFor(Lumiday.Engine.UI.Text text)
    {
        if (!_blocks.TryGetValue(text, out var block))
        {
            block = new TextBlock();
            _blocks[text] = block;
        }
        return block;
    }

    /// <summary>Forgets the layouts of texts that no longer exist (called now and then, not every frame).</summary>
    public void Prune()
    {
        _stale.Clear();
        foreach (var t in _blocks.Keys)
            if (t.IsDestroyed) _stale.Add(t);
        for (int i = 0; i < _stale.Count; i++) _blocks.Remove(_stale[i]);
    }

    /// <summary>Forgets every layout (the font order changed).</summary>
    public void Reset() => _blocks.Clear();

    private static (float H, float V) Factors(TextAlignment a) => a switch
    {
        TextAlignment.UpperLeft => (0, 0),
        TextAlignment.UpperCenter => (0.5f, 0),
        TextAlignment.UpperRight => (1, 0),
        TextAlignment.MiddleLeft => (0, 0.5f),
        TextAlignment.MiddleCenter => (0.5f, 0.5f),
        TextAlignment.MiddleRight => (1, 0.5f),
        TextAlignment.LowerLeft => (0, 1),
        TextAlignment.LowerCenter => (0.5f, 1),
        _ => (1, 1),
    };
}
