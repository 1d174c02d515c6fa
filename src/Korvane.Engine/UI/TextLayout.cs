using System.Text;

namespace Korvane.Engine;

/// <summary>Breaks styled text into lines: at spaces, after wide characters, at explicit new lines, and inside words too long for a line.</summary>
public static class TextLayout
{
    private readonly record struct Piece(string Text, Color Color, float Size, bool Bold, bool Italic);

    private sealed class Token
    {
        public readonly List<Piece> Pieces = new();
        public bool IsSpace, IsNewLine, IsWide;
        public float Width;
    }

    public static TextLayoutResult Layout(IReadOnlyList<TextSpan> spans, TextSettings s, float width, float height, ITextMeasurer m, float scale = 1f)
    {
        var result = new TextLayoutResult { FontSize = s.FontSize * scale };
        var tokens = Tokenize(spans, s, m, scale);
        if (tokens.Count == 0) return result;
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var lines = new List<List<Piece>>();
        var widths = new List<float>();
        var current = new List<Piece>();
        float x = 0f, contentWidth = 0f; // contentWidth: width without trailing spaces
        bool hasContent = false, wrapped = false;

        void EndLine(bool byWrap)
        {
            lines.Add(current);
            widths.Add(contentWidth);
            current = new List<Piece>();
            x = contentWidth = 0f;
            hasContent = false;
            wrapped = byWrap;
        }

        void Place(Piece p, bool space)
        {
            current.Add(p);
            x += m.MeasureWidth(p.Text, p.Size, p.Bold);
            if (!space) { contentWidth = x; hasContent = true; }
        }

        foreach (var t in tokens)
        {
            if (t.IsNewLine) { EndLine(false); continue; }
            if (t.IsSpace)
            {
                // Spaces that start a wrapped line are dropped; spaces that end a line do not count.
                if (wrap && wrapped && !hasContent) continue;
                foreach (var p in t.Pieces) Place(p, true);
                continue;
            }
            if (wrap && hasContent && x + t.Width > width + 1e-3f) EndLine(true);
            if (!wrap || t.Width <= width + 1e-3f)
            {
                foreach (var p in t.Pieces) Place(p, false);
                continue;
            }
            // A word wider than the line breaks between characters (at least one on each line).
            result.BrokeWord = true;
            foreach (var p in t.Pieces)
            {
                var sb = new StringBuilder();
                foreach (var rune in p.Text.EnumerateRunes())
                {
                    string r = rune.ToString();
                    if (x + m.MeasureWidth(sb + r, p.Size, p.Bold) > width + 1e-3f && (hasContent || sb.Length > 0))
                    {
                        if (sb.Length > 0) Place(p with { Text = sb.ToString() }, false);
                        sb.Clear();
                        EndLine(true);
                    }
                    sb.Append(r);
                }
                if (sb.Length > 0) Place(p with { Text = sb.ToString() }, false);
            }
        }
        EndLine(false);

        // Vertical placement.
        float total = 0f;
        var heights = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            float lh = m.LineHeight(s.FontSize * scale);
            foreach (var p in lines[i]) lh = MathF.Max(lh, m.LineHeight(p.Size));
            heights[i] = lh * s.LineSpacing;
            total += heights[i];
        }
        result.Height = total;
        int keep = lines.Count;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            float acc = 0f;
            keep = 0;
            for (int i = 0; i < lines.Count; i++)
            {
                if (acc + heights[i] > height + 1e-3f) break;
                acc += heights[i];
                keep++;
            }
            result.Truncated = keep < lines.Count;
            total = acc;
        }

        float alignX = AnchorMath.Horizontal(s.Alignment), alignY = AnchorMath.VerticalFromTop(s.Alignment);
        float y = (height - total) * alignY;
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++) widest = MathF.Max(widest, widths[i]);
        result.Width = widest;
        for (int i = 0; i < keep; i++)
        {
            var line = new TextLine { Top = y, Height = heights[i], Width = widths[i], X = (width - widths[i]) * alignX };
            float rx = line.X;
            // Neighbouring pieces of one style become one run.
            Piece? run = null;
            var sb = new StringBuilder();
            float runX = rx;
            foreach (var p in lines[i])
            {
                if (run is { } r && r.Color == p.Color && r.Size == p.Size && r.Bold == p.Bold && r.Italic == p.Italic)
                {
                    sb.Append(p.Text);
                    continue;
                }
                if (run is { } done)
                {
                    var txt = sb.ToString();
                    float w = m.MeasureWidth(txt, done.Size, done.Bold);
                    line.Runs.Add(new TextRunLayout(txt, done.Color, runX, w, done.Size, done.Bold, done.Italic));
                    runX += w;
                }
                run = p;
                sb.Clear().Append(p.Text);
            }
            if (run is { } last)
            {
                var txt = sb.ToString().TrimEnd(' ');
                if (txt.Length > 0)
                    line.Runs.Add(new TextRunLayout(txt, last.Color, runX, m.MeasureWidth(txt, last.Size, last.Bold), last.Size, last.Bold, last.Italic));
            }
            result.Lines.Add(line);
            y += heights[i];
        }
        return result;
    }

    private static List<Token> Tokenize(IReadOnlyList<TextSpan> spans, TextSettings s, ITextMeasurer m, float scale)
    {
        var tokens = new List<Token>();
        Token? cur = null;
        var sb = new StringBuilder();
        Piece style = default;

        void FlushPiece()
        {
            if (sb.Length == 0 || cur == null) return;
            var p = style with { Text = sb.ToString() };
            cur.Pieces.Add(p);
            cur.Width += m.MeasureWidth(p.Text, p.Size, p.Bold);
            sb.Clear();
        }

        void Start(bool space, bool wide)
        {
            FlushPiece();
            cur = new Token { IsSpace = space, IsWide = wide };
            tokens.Add(cur);
        }

        foreach (var span in spans)
        {
            FlushPiece();
            style = new Piece("", span.Color is { } tag ? tag.WithAlpha(tag.A * s.Color.A) : s.Color, (span.Size ?? s.FontSize) * scale, span.Bold || s.Bold, span.Italic || s.Italic);
            var text = span.Text;
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
                if (c == '\n' || c == '\r')
                {
                    FlushPiece();
                    tokens.Add(new Token { IsNewLine = true });
                    cur = null;
                    continue;
                }
                bool space = c == ' ' || c == '\t';
                // A wide character is a token of its own: a line may break before and after it.
                bool wide = ApproximateTextMeasurer.IsWide(c);
                if (cur == null || cur.IsSpace != space || wide || cur.IsWide) Start(space, wide);
                sb.Append(c == '\t' ? ' ' : c);
            }
        }
        FlushPiece();
        return tokens;
    }
}
