using Lumiday.Engine.Core;

namespace Lumiday.Engine.UI;

/// <summary>
/// A text on a canvas. Colour tags in <see cref="Value"/> are parsed once when the value changes;
/// the host reads <see cref="PlainCharacters"/> and <see cref="Runs"/> every frame without string work.
/// A label that changes often (a counter) writes its characters with <see cref="SetCharacters"/>
/// into a buffer the element keeps, so a change makes no string.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = new();
    private string _value = "";
    private string _plain = "";
    private bool _parsed = true;
    private bool _richText = true;
    private char[] _characters = Array.Empty<char>();
    private int _characterCount;
    private bool _buffered;
    private bool _valueStale;

    /// <summary>The text as set; for a text written with <see cref="SetCharacters"/>, made from its characters when asked.</summary>
    public string Value
    {
        get
        {
            if (_valueStale)
            {
                _valueStale = false;
                _value = new string(_characters, 0, _characterCount);
            }
            return _value;
        }
        set
        {
            value ??= "";
            if (!_buffered && (ReferenceEquals(_value, value) || _value == value)) return;
            _buffered = false;
            _valueStale = false;
            _value = value;
            _parsed = false;
        }
    }

    /// <summary>Counts the changes of <see cref="PlainCharacters"/>: a layout made at one version holds until the next.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Shows <paramref name="characters"/> as they are (no colour tags), copied into the element's own
    /// buffer: no string is made unless someone asks for <see cref="Value"/>.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (_buffered && characters.SequenceEqual(_characters.AsSpan(0, _characterCount))) return;
        if (_characters.Length < characters.Length) _characters = new char[Math.Max(16, characters.Length)];
        characters.CopyTo(_characters);
        _characterCount = characters.Length;
        _buffered = true;
        _valueStale = true;
        _parsed = true;
        _runs.Clear();
        if (_characterCount > 0) _runs.Add(new TextRun(0, _characterCount, false, Color4.White));
        Version++;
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
            // A buffered text has no tags to read.
            if (!_buffered) _parsed = false;
        }
    }

    /// <summary>The characters to draw, colour tags removed.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return _buffered ? Value : _plain;
        }
    }

    /// <summary><see cref="PlainText"/> as characters, without making a string of a buffered text.</summary>
    public ReadOnlySpan<char> PlainCharacters
    {
        get
        {
            EnsureParsed();
            return _buffered ? _characters.AsSpan(0, _characterCount) : _plain.AsSpan();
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
        Version++;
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
