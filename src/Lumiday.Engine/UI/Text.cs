using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// A text on a canvas. Colour tags in <see cref="Value"/> are parsed once when the value changes;
/// the host reads <see cref="PlainText"/> and <see cref="Runs"/> every frame without string work.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = new();
    private string _value = "";
    private string _plain = "";
    private bool _parsed = true;
    private bool _richText = true;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (ReferenceEquals(_value, value) || _value == value) return;
            _value = value;
            _parsed = false;
        }
    }

    public int FontSize { get; set; } = 28;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Whether long lines wrap at the rectangle's width (else they overflow).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Colour of a dark rim drawn around the glyphs (alpha 0: none), so the text reads over any background.</summary>
    public Color4 OutlineColor { get; set; } = Color4.Clear;

    /// <summary>Width of <see cref="OutlineColor"/>'s rim, in element pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _parsed = false;
        }
    }

    /// <summary>The characters to draw, colour tags removed.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _plain;
        }
    }

    /// <summary>Colour runs over <see cref="PlainText"/>, in order, covering all of it.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    /// <summary>The colour of a run as drawn: a tag's colour (its alpha times the text's) or the text's own.</summary>
    public Color4 RunColor(in TextRun run)
    {
        var own = EffectiveColor;
        if (!run.HasColor) return own;
        var t = run.TagColor;
        return new Color4(t.R, t.G, t.B, t.A * own.A);
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        _parsed = true;
        if (_richText)
        {
            _plain = RichTextParser.Parse(_value, _runs);
            return;
        }
        _plain = _value;
        _runs.Clear();
        if (_value.Length > 0) _runs.Add(new TextRun(0, _value.Length, false, Color4.White));
    }
}
