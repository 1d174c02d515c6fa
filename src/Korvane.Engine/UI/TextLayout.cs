/*
 * Turns styled spans into positioned lines of runs. Tokenize first cuts the spans into measured
 * words, spaces, wide characters and line breaks; the private Layout then fills lines with them,
 * works out heights, drops lines that do not fit, aligns the rest and merges pieces of equal style
 * into runs. The working lists live in a Scratch kept per thread and are cleared at the start of
 * each layout, so nothing in the result may refer to them.
 */
using System.Text;

namespace Korvane.Engine;

/// <summary>Breaks styled text into lines: at spaces, after wide characters, at explicit new lines, and inside words too long for a line.</summary>
public static class TextLayout
{
    /// <summary>
    /// A stretch of text in one style inside a token; Size already includes the scale.
    /// </summary>
    private readonly record struct Piece(string Text, Color Color, float Size, bool Bold, bool Italic);

    /// <summary>
    /// The unit that wrapping moves as a whole. A word whose letters differ in style is one token
    /// with several pieces, so a change of style gives no place to break.
    /// </summary>
    private sealed class Token
    {
        public readonly List<Piece> Pieces = new();
        public bool IsSpace, IsNewLine, IsWide;
        public float Width;
    }

    // The working lists of a layout, kept between layouts: a text that changes (a score, a damage number) is laid
    // out again, and only the result it keeps is new.
    private sealed class Scratch
    {
        public bool Busy;
        public readonly List<Token> Tokens = new();
        /// <summary>
        /// Pool of tokens, reused by position: the token at index i of Tokens is the one at index i
        /// here.
        /// </summary>
        private readonly List<Token> m_Made = new();
        public readonly List<List<Piece>> Lines = new();
        private readonly List<List<Piece>> m_LineLists = new();
        public readonly List<float> Widths = new();
        /// <summary>
        /// Grows but never shrinks, so only the first Lines.Count entries belong to the current
        /// layout.
        /// </summary>
        public float[] Heights = new float[4];
        public readonly StringBuilder Piece = new(), Run = new(), Word = new();

        public void Reset()
        {
            Tokens.Clear();
            Lines.Clear();
            Widths.Clear();
        }

        public Token NewToken(bool space, bool wide, bool newLine = false)
        {
            Token t;
            if (Tokens.Count < m_Made.Count) t = m_Made[Tokens.Count];
            else m_Made.Add(t = new Token());
            t.Pieces.Clear();
            (t.IsSpace, t.IsWide, t.IsNewLine, t.Width) = (space, wide, newLine, 0f);
            Tokens.Add(t);
            return t;
        }

        // The list of the line after the ones in Lines.
        public List<Piece> NextLine()
        {
            // The list is chosen by Lines.Count, so the previous one must be added to Lines before
            // this is called again; otherwise the same list comes back emptied.
            if (Lines.Count == m_LineLists.Count) m_LineLists.Add(new List<Piece>());
            var list = m_LineLists[Lines.Count];
            list.Clear();
            return list;
        }
    }

    /// <summary>
    /// Created on first use in Layout, since an initializer on a thread-static field runs on one
    /// thread only.
    /// </summary>
    [ThreadStatic] private static Scratch? t_Scratch;

    public static TextLayoutResult Layout(IReadOnlyList<TextSpan> spans, TextSettings s, float width, float height, ITextMeasurer m, float scale = 1f)
    {
        var sc = t_Scratch ??= new Scratch();
        // A measurer that lays text out itself gets lists of its own.
        if (sc.Busy) sc = new Scratch();
        sc.Busy = true;
        sc.Reset();
        // The flag is cleared even when the measurer throws; left set, it would make later layouts
        // on this thread allocate new lists.
        try { return Layout(sc, spans, s, width, height, m, scale); }
        finally { sc.Busy = false; }
    }

    private static TextLayoutResult Layout(Scratch sc, IReadOnlyList<TextSpan> spans, TextSettings s, float width, float height, ITextMeasurer m, float scale)
    {
        var result = new TextLayoutResult { FontSize = s.FontSize * scale };
        var tokens = Tokenize(sc, spans, s, m, scale);
        if (tokens.Count == 0) return result;
        bool wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var lines = sc.Lines;
        var widths = sc.Widths;
        var current = sc.NextLine();
        float x = 0f, contentWidth = 0f; // contentWidth: width without trailing spaces
        // wrapped tells whether the current line began by wrapping; after an explicit new line,
        // leading spaces are kept as indentation.
        bool hasContent = false, wrapped = false;

        void EndLine(bool byWrap)
        {
            lines.Add(current);
            widths.Add(contentWidth);
            current = sc.NextLine();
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
            // x includes the spaces before the word. With width 100, a word of 60, a space of 5
            // and a word of 40 make 105, so the second word moves down and the first line's width
            // is 60. The small tolerance absorbs float rounding.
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
                var sb = sc.Word.Clear();
                // Going by runes keeps surrogate pairs together.
                foreach (var rune in p.Text.EnumerateRunes())
                {
                    string r = rune.ToString();
                    // With width 25 and characters 10 wide, "abcde" becomes "ab", "cd" and "e".
                    // The last condition lets a character wider than the line stand alone instead
                    // of producing empty lines without end.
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
        // Closes the last line, so text ending in a new line gets an empty line after it.
        EndLine(false);

        // Vertical placement.
        float total = 0f;
        if (sc.Heights.Length < lines.Count) sc.Heights = new float[Math.Max(lines.Count, 2 * sc.Heights.Length)];
        var heights = sc.Heights;
        for (int i = 0; i < lines.Count; i++)
        {
            // Starts from the base font size, so a line without pieces still has height and small
            // pieces do not shrink it; larger ones raise it.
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
                // Stops at the first line that does not fit: with height 50 and lines of 20, two
                // are kept and total becomes 40, so alignment below works on the kept lines only.
                if (acc + heights[i] > height + 1e-3f) break;
                acc += heights[i];
                keep++;
            }
            result.Truncated = keep < lines.Count;
            total = acc;
        }

        float alignX = AnchorMath.Horizontal(s.Alignment), alignY = AnchorMath.VerticalFromTop(s.Alignment);
        // Height 50, total 40 and a factor of 0.5 start the text at 5. Overflowing text gives a
        // negative start, above the top edge, unless the factor is 0.
        float y = (height - total) * alignY;
        float widest = 0f;
        // Covers truncated lines too, like Height.
        for (int i = 0; i < lines.Count; i++) widest = MathF.Max(widest, widths[i]);
        result.Width = widest;
        for (int i = 0; i < keep; i++)
        {
            var line = new TextLine { Top = y, Height = heights[i], Width = widths[i], X = (width - widths[i]) * alignX };
            float rx = line.X;
            // Neighbouring pieces of one style become one run; a run of one piece is that piece's text.
            Piece? run = null;
            var sb = sc.Run.Clear();
            int pieces = 0;
            float runX = rx;
            foreach (var p in lines[i])
            {
                if (run is { } r && r.Color == p.Color && r.Size == p.Size && r.Bold == p.Bold && r.Italic == p.Italic)
                {
                    sb.Append(p.Text);
                    pieces++;
                    continue;
                }
                if (run is { } done)
                {
                    var txt = pieces == 1 ? done.Text : sb.ToString();
                    // Measures the merged text afresh rather than adding up its pieces, and the
                    // next run starts where this width ends.
                    float w = m.MeasureWidth(txt, done.Size, done.Bold);
                    line.Runs.Add(new TextRunLayout(txt, done.Color, runX, w, done.Size, done.Bold, done.Italic));
                    runX += w;
                }
                run = p;
                pieces = 1;
                sb.Clear().Append(p.Text);
            }
            if (run is { } last)
            {
                // Trailing spaces are cut from the last run only, and a run left empty is not
                // added. The line itself still is, so blank lines keep their place.
                var txt = (pieces == 1 ? last.Text : sb.ToString()).TrimEnd(' ');
                if (txt.Length > 0)
                    line.Runs.Add(new TextRunLayout(txt, last.Color, runX, m.MeasureWidth(txt, last.Size, last.Bold), last.Size, last.Bold, last.Italic));
            }
            result.Lines.Add(line);
            y += heights[i];
        }
        return result;
    }

    private static List<Token> Tokenize(Scratch sc, IReadOnlyList<TextSpan> spans, TextSettings s, ITextMeasurer m, float scale)
    {
        var tokens = sc.Tokens;
        // Null means that the next character must open a new token.
        Token? cur = null;
        var sb = sc.Piece.Clear();
        Piece style = default;
        string spanText = "";
        bool tabbed = false;

        void FlushPiece()
        {
            // Uses the current style, token and span text, so it must run before any of them
            // changes.
            if (sb.Length == 0 || cur == null) return;
            // A piece that is the whole of its span (a number, a word) is the span's own text.
            var p = style with { Text = !tabbed && sb.Length == spanText.Length ? spanText : sb.ToString() };
            cur.Pieces.Add(p);
            cur.Width += m.MeasureWidth(p.Text, p.Size, p.Bold);
            sb.Clear();
            tabbed = false;
        }

        void Start(bool space, bool wide)
        {
            FlushPiece();
            cur = sc.NewToken(space, wide);
        }

        // By index: an enumerator over the read-only list would be boxed.
        for (int si = 0; si < spans.Count; si++)
        {
            var span = spans[si];
            // Ends the piece but not the token, so a word continuing into the next span stays
            // whole.
            FlushPiece();
            style = new Piece("", span.Color is { } tag ? tag.WithAlpha(tag.A * s.Color.A) : s.Color, (span.Size ?? s.FontSize) * scale, span.Bold || s.Bold, span.Italic || s.Italic);
            var text = span.Text;
            spanText = text;
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                // Skipping the first half makes the pair one line break; a lone carriage return
                // also breaks.
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') continue;
                if (c == '\n' || c == '\r')
                {
                    FlushPiece();
                    sc.NewToken(false, false, newLine: true);
                    cur = null;
                    continue;
                }
                bool space = c == ' ' || c == '\t';
                // A wide character is a token of its own: a line may break before and after it.
                bool wide = ApproximateTextMeasurer.IsWide(c);
                // Two wide characters after "ab " give four tokens: the word, the space and one
                // for each wide character.
                if (cur == null || cur.IsSpace != space || wide || cur.IsWide) Start(space, wide);
                tabbed |= c == '\t';
                sb.Append(c == '\t' ? ' ' : c);
            }
        }
        FlushPiece();
        return tokens;
    }
}
