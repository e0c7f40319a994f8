using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Rendering;

namespace Rinkside.Engine.Ui;

/// <summary>
/// A label. Setting <see cref="Value"/> parses its rich-text colour tags once into cached runs; the
/// draw reuses them. Runs with their own colour take the label's alpha and button tint when drawn,
/// so fades and disabled looks reach them too.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private bool _richText = true;
    private TextRun[] _runs = Array.Empty<TextRun>();
    private TextRun[] _drawRuns = Array.Empty<TextRun>();
    private int _runCount;
    private bool _hasColoredRuns;
    private int _parseStamp;
    private int _drawStamp = -1;
    private Color _drawFactor;

    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, _value, StringComparison.Ordinal))
            {
                return;
            }

            _value = value;
            Parse();
        }
    }

    /// <summary>Canvas units; drawn at this times the canvas scale factor.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>False: tags are shown as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value)
            {
                return;
            }

            _richText = value;
            Parse();
        }
    }

    /// <summary>The parsed runs (colours as tagged, before alpha and tint).</summary>
    public ReadOnlySpan<TextRun> Runs => _runs.AsSpan(0, _runCount);

    internal override void Emit(DrawList list, float groupAlpha, int screenHeight)
    {
        if (_runCount == 0)
        {
            return;
        }

        Color color = DrawColor(groupAlpha);
        if (color.A <= 0f)
        {
            return;
        }

        RectTransform rt = RectTransform;
        Rect r = rt.DrawScreenRect;
        list.Text(RunsToDraw(color), _runCount, ToTopLeft(r, screenHeight), FontSize * rt.DrawFontScale, Alignment, color);
    }

    private void Parse()
    {
        _runCount = RichTextParser.Parse(_value, _richText, ref _runs);
        _hasColoredRuns = false;
        for (int i = 0; i < _runCount; i++)
        {
            _hasColoredRuns |= _runs[i].HasColor;
        }

        if (_hasColoredRuns && _drawRuns.Length < _runCount)
        {
            _drawRuns = new TextRun[_runs.Length];
        }

        _parseStamp++;
    }

    /// <summary>Tagged colours carry the label's alpha and tint; rewritten only when those change.</summary>
    private TextRun[] RunsToDraw(Color drawColor)
    {
        if (!_hasColoredRuns)
        {
            return _runs;
        }

        Color tint = Tint;
        var factor = new Color(tint.R, tint.G, tint.B, drawColor.A);
        if (factor == Color.White)
        {
            return _runs;
        }

        if (_drawStamp != _parseStamp || _drawFactor != factor)
        {
            for (int i = 0; i < _runCount; i++)
            {
                TextRun run = _runs[i];
                _drawRuns[i] = run.HasColor ? run with { Color = run.Color * factor } : run;
            }

            _drawStamp = _parseStamp;
            _drawFactor = factor;
        }

        return _drawRuns;
    }
}
