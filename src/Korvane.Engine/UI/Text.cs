using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A text drawn in its rectangle: alignment in nine ways, wrapping, vertical truncation, line spacing,
/// rich-text tags (colour, bold, italic, size; see <see cref="RichText"/>) and optional best fit between
/// <see cref="MinSize"/> and <see cref="MaxSize"/>. Sizes are canvas units. Laid out with the UI system's
/// <see cref="UISystem.TextMeasurer"/>; the result (<see cref="GetLayout"/>) becomes one draw command per run.
/// A colour tag gives the run its colour, its alpha multiplied by the text's own alpha (fades work on tagged text).
/// </summary>
public sealed class Text : Graphic
{
    private string m_Text = "";
    private float m_FontSize = 14f;
    private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Truncate;
    private float m_LineSpacing = 1f;
    private bool m_RichText = true;
    private bool m_BestFit;
    private float m_MinSize = 10f, m_MaxSize = 40f;
    private FontStyle m_FontStyle;
    private Color m_OutlineColor = new(0f, 0f, 0f, 0.85f);
    private float m_OutlineWidth;

    [NotCloned] private TextLayoutResult? m_Layout;
    [NotCloned] private List<TextSpan>? m_Spans;
    [NotCloned] private (Vector2 size, Color color, ITextMeasurer? measurer) m_LayoutKey;

    /// <summary>The string shown (tags included when rich text is on).</summary>
    public string Value
    {
        get => m_Text;
        set
        {
            value ??= "";
            if (m_Text == value) return;
            m_Text = value;
            m_Spans = null;
            Changed();
        }
    }

    public float FontSize { get => m_FontSize; set => SetProp(ref m_FontSize, MathF.Max(0f, value)); }
    public TextAnchor Alignment { get => m_Alignment; set => SetProp(ref m_Alignment, value); }
    public HorizontalWrapMode HorizontalOverflow { get => m_HorizontalOverflow; set => SetProp(ref m_HorizontalOverflow, value); }
    public VerticalWrapMode VerticalOverflow { get => m_VerticalOverflow; set => SetProp(ref m_VerticalOverflow, value); }
    public float LineSpacing { get => m_LineSpacing; set => SetProp(ref m_LineSpacing, value); }
    public FontStyle FontStyle { get => m_FontStyle; set => SetProp(ref m_FontStyle, value); }
    public bool BestFit { get => m_BestFit; set => SetProp(ref m_BestFit, value); }
    public float MinSize { get => m_MinSize; set => SetProp(ref m_MinSize, MathF.Max(1f, value)); }
    public float MaxSize { get => m_MaxSize; set => SetProp(ref m_MaxSize, MathF.Max(1f, value)); }

    /// <summary>
    /// A rim of <see cref="OutlineColor"/> this many canvas units wide drawn round every glyph by the host
    /// (0: none), so the text reads on any ground. Cheaper and rounder than an <see cref="Outline"/> component.
    /// </summary>
    public float OutlineWidth { get => m_OutlineWidth; set => SetProp(ref m_OutlineWidth, MathF.Max(0f, value)); }
    public Color OutlineColor { get => m_OutlineColor; set => SetProp(ref m_OutlineColor, value); }

    /// <summary>Parse tags; off, the text shows exactly as written (input fields turn it off).</summary>
    public bool SupportRichText
    {
        get => m_RichText;
        set
        {
            if (m_RichText == value) return;
            m_RichText = value;
            m_Spans = null;
            Changed();
        }
    }

    private void SetProp<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        m_Layout = null;
        SetLayoutDirty();
    }

    private ITextMeasurer Measurer => m_GameObject != null ? Engine.UI.TextMeasurer : ApproximateTextMeasurer.Instance;

    public IReadOnlyList<TextSpan> Spans => m_Spans ??= m_RichText ? RichText.Parse(m_Text) : new List<TextSpan> { new(m_Text, null, false, false, null) };

    private TextSettings Settings(float size) => new(size, Color, m_Alignment, m_HorizontalOverflow, m_VerticalOverflow, m_LineSpacing,
        m_FontStyle is FontStyle.Bold or FontStyle.BoldItalic, m_FontStyle is FontStyle.Italic or FontStyle.BoldItalic);

    /// <summary>The lines and runs for the current rectangle (cached until the text, its settings or its size change).</summary>
    public TextLayoutResult GetLayout()
    {
        var size = RectTransform.Size;
        var measurer = Measurer;
        var key = (size, Color, (ITextMeasurer?)measurer);
        if (m_Layout != null && m_LayoutKey == key) return m_Layout;
        m_LayoutKey = key;
        m_Layout = m_BestFit ? BestFitLayout(size, measurer) : TextLayout.Layout(Spans, Settings(m_FontSize), size.X, size.Y, measurer);
        return m_Layout;
    }

    private TextLayoutResult BestFitLayout(Vector2 size, ITextMeasurer m)
    {
        if (m_FontSize <= 0f) return TextLayout.Layout(Spans, Settings(m_FontSize), size.X, size.Y, m);
        // Whole sizes, the largest that fits; rich-text sizes scale along with it.
        int lo = (int)MathF.Ceiling(MathF.Min(m_MinSize, m_MaxSize)), hi = (int)MathF.Floor(MathF.Max(m_MinSize, m_MaxSize));
        var probe = Settings(m_FontSize) with { VerticalOverflow = VerticalWrapMode.Overflow };
        bool Fits(int s, bool wholeWords)
        {
            var r = TextLayout.Layout(Spans, probe, size.X, size.Y, m, s / m_FontSize);
            return r.Height <= size.Y + 1e-3f && !(wholeWords && r.BrokeWord)
                   && (m_HorizontalOverflow == HorizontalWrapMode.Wrap ? !Overflows(r, size.X) : r.Width <= size.X + 1e-3f);
        }
        int Largest(bool wholeWords)
        {
            int a = lo, b = hi, best = -1;
            while (a <= b)
            {
                int mid = (a + b) / 2;
                if (Fits(mid, wholeWords)) { best = mid; a = mid + 1; }
                else b = mid - 1;
            }
            return best;
        }
        // A size that keeps every word whole comes first; only when none does may a long word break.
        int chosen = Largest(wholeWords: true);
        if (chosen < 0) chosen = Math.Max(lo, Largest(wholeWords: false));
        return TextLayout.Layout(Spans, Settings(m_FontSize), size.X, size.Y, m, chosen / m_FontSize);
    }

    private static bool Overflows(TextLayoutResult r, float width)
    {
        foreach (var l in r.Lines)
            if (l.Width > width + 1e-3f) return true;
        return false;
    }

    /// <summary>Width of the text on one line (no wrapping), in canvas units.</summary>
    public override float PreferredWidth
    {
        get
        {
            var s = Settings(m_FontSize) with { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow };
            return TextLayout.Layout(Spans, s, 0f, 0f, Measurer).Width;
        }
    }

    /// <summary>Height of the text wrapped at the current width, all lines.</summary>
    public override float PreferredHeight
    {
        get
        {
            var s = Settings(m_FontSize) with { VerticalOverflow = VerticalWrapMode.Overflow };
            return TextLayout.Layout(Spans, s, RectTransform.Size.X, 0f, Measurer).Height;
        }
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var layout = GetLayout();
        var r = RectTransform.Rect;
        var tint = TintColor;
        foreach (var line in layout.Lines)
        {
            float bottom = r.YMax - line.Top - line.Height;
            foreach (var run in line.Runs)
                ctx.TextRun(run.Text, new Rect(r.XMin + run.X, bottom, run.Width, line.Height), run.Size, run.Color * tint, run.Bold, run.Italic,
                    m_OutlineWidth, m_OutlineColor);
        }
    }
}
