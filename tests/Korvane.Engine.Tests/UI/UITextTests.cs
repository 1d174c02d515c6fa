using System.Globalization;
using System.Numerics;

namespace Korvane.Engine.Tests;

public class UITextTests : UITestBase
{
    /// <summary>
    /// Writes a span as [text|colour|flags|size], with a dash for an unset colour and nothing for
    /// an unset size. The invariant culture keeps the decimal sign of a size the same on every
    /// machine.
    /// </summary>
    private static string Describe(IEnumerable<TextSpan> spans) => string.Join(" ", spans.Select(s =>
        $"[{s.Text}|{(s.Color is { } c ? c.ToHex(true) : "-")}|{(s.Bold ? "b" : "")}{(s.Italic ? "i" : "")}|{(s.Size is { } z ? z.ToString(CultureInfo.InvariantCulture) : "")}]"));

    /// <summary>
    /// A refused opening tag stays in the text together with its closing one, as in the size 0
    /// case, which remains a single span. In the last case the first bracket and b are text, the
    /// inner tag turns bold on, and the spare bracket after it is already bold.
    /// </summary>
    [Theory]
    [InlineData("plain", "[plain|-||]")]
    [InlineData("a<color=#FF0000>b</color>c", "[a|-||] [b|FF0000FF||] [c|-||]")]
    [InlineData("<color=#00FF0080>x</color>", "[x|00FF0080||]")]
    [InlineData("<b>B</b><i>I</i>", "[B|-|b|] [I|-|i|]")]
    [InlineData("<size=30>S</size>s", "[S|-||30] [s|-||]")]
    [InlineData("<COLOR=#00ff00>g</Color>", "[g|00FF00FF||]")]
    [InlineData("<color=red>r</color>", "[r|FF0000FF||]")]
    [InlineData("<color=\"#0000FF\">q</color>", "[q|0000FFFF||]")]
    [InlineData("<b><color=#0000FF>x</b>y</color>", "[x|0000FFFF|b|] [y|0000FFFF||]")] // crossed tags close by kind
    [InlineData("<color=#FF0000>open", "[open|FF0000FF||]")]                             // left open: to the end
    // malformed tags stay in the text
    [InlineData("<color=#12345>x</color>", "[<color=#12345>x</color>|-||]")]
    [InlineData("<color=#GGGGGG>x", "[<color=#GGGGGG>x|-||]")]
    [InlineData("<color=nosuch>x", "[<color=nosuch>x|-||]")]
    [InlineData("a < b > c", "[a < b > c|-||]")]
    [InlineData("</color>tail", "[</color>tail|-||]")]
    [InlineData("<size=0>z</size>", "[<size=0>z</size>|-||]")]
    [InlineData("<>x<", "[<>x<|-||]")]
    [InlineData("<b<b>>x", "[<b|-||] [>x|-|b|]")]
    public void Rich_text_splits_into_styled_spans_and_leaves_malformed_tags_as_text(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }

    private Text MakeText(string value, float w, float h, TextAnchor align = TextAnchor.UpperLeft, float size = 20f)
    {
        var canvas = MakeCanvas();
        var t = Box(canvas, "Label", 100, 100, w, h).GameObject.AddComponent<Text>();
        t.FontSize = size;
        t.Alignment = align;
        t.Value = value;
        return t;
    }

    /// <summary>
    /// A line takes words while their summed width fits: "aaa bbb" is 7 × 11 = 77, within 80, and
    /// the third word would make it 121. In the mixed case 40 + 11 + 20 = 71 just exceeds 70, so
    /// the break falls at the space.
    /// </summary>
    [Theory]
    // approximate measurer: 11 units a Latin character and 20 a wide one at size 20, lines 24 high
    [InlineData("aaa bbb ccc", 80f, "aaa bbb|ccc")]
    [InlineData("aaa   bbb", 50f, "aaa|bbb")]            // spaces at a break disappear
    [InlineData("abcdefghij", 50f, "abcd|efgh|ij")]       // a word wider than the line breaks inside
    [InlineData("가나다라마", 50f, "가나|다라|마")]            // wide characters break anywhere
    [InlineData("일이 삼사오", 70f, "일이|삼사오")]
    [InlineData("one\ntwo", 500f, "one|two")]
    [InlineData("ab\n\ncd", 500f, "ab||cd")]
    public void Lines_break_at_spaces_wide_characters_and_new_lines(string value, float width, string expected)
    {
        var t = MakeText(value, width, 500f);
        Assert.Equal(expected, string.Join("|", t.GetLayout().Lines.Select(l => l.PlainText)));
    }

    /// <summary>
    /// "ab" is 22 wide and 24 high, which leaves 178 and 76 free in 200 × 100; the centre takes
    /// half of each. Top counts downwards from the rectangle's upper edge.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 89f, 38f)]
    [InlineData(TextAnchor.LowerRight, 178f, 76f)]
    public void Alignment_places_lines_in_the_rectangle(TextAnchor align, float x, float top)
    {
        var line = MakeText("ab", 200f, 100f, align).GetLayout().Lines.Single();
        Assert.Equal(x, line.X, 3);
        Assert.Equal(top, line.Top, 3);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_and_overflow_keeps_them()
    {
        // Two lines take 48 of the 50 available; a third would need 72.
        var t = MakeText("a\nb\nc", 100f, 50f);
        Assert.Equal(2, t.GetLayout().Lines.Count);
        Assert.True(t.GetLayout().Truncated);
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.GetLayout().Lines.Count);
        Assert.Equal(72f, t.PreferredHeight, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_whole_size_that_fits()
    {
        // Ten characters at size 20 are exactly 110 wide; at 21 they need 115.5 and wrap into two
        // lines, 50.4 high against 30.
        var t = MakeText("abcdefghij", 110f, 30f);
        t.BestFit = true;
        t.MinSize = 10f;
        t.MaxSize = 40f;
        var layout = t.GetLayout();
        Assert.Equal(20f, layout.FontSize);
        Assert.Single(layout.Lines);
        t.Value = "abcdefghijklmnopqrstuvwxyz";
        Assert.Equal(12f, t.GetLayout().FontSize); // two lines of 16 characters, 28.8 high
        // At size 10 a line holds 20 characters, so 60 need three lines, 36 high, and the result
        // stays at MinSize although it does not fit.
        t.Value = new string('a', 60);
        Assert.Equal(10f, t.GetLayout().FontSize); // nothing fits: the smallest size
    }

    [Fact]
    public void Best_fit_shrinks_a_long_word_to_keep_it_whole_before_breaking_it()
    {
        // At 0.55 a character, "abcdefghij" is whole in 110 up to size 20; at 26 it would break as "abcdefg|hij",
        // three lines that still fit the height.
        var t = MakeText("xy abcdefghij", 110f, 110f);
        t.BestFit = true;
        t.MinSize = 10f;
        t.MaxSize = 26f;
        var layout = t.GetLayout();
        Assert.Equal(20f, layout.FontSize);
        // At size 20 the whole text would be 143 wide, so it breaks at the space, while the long
        // word fills its line exactly.
        Assert.Equal("xy|abcdefghij", string.Join("|", layout.Lines.Select(l => l.PlainText)));
        Assert.False(layout.BrokeWord);
    }

    /// <summary>
    /// Flattens position, text, colour, size and weight of the runs, so that a value left over from
    /// another layout shows up as a different string.
    /// </summary>
    private static string Runs(TextLayoutResult r) => string.Join("|", r.Lines.Select(l =>
        $"{l.X}/{l.Top}/{l.Width}/{l.Height}:" + string.Join(",", l.Runs.Select(u => $"{u.Text}@{u.X}+{u.Width}#{u.Color.ToHex(true)}{u.Size}{u.Bold}"))));

    [Fact]
    public void A_text_laid_out_again_after_others_comes_out_the_same_and_costs_little_more_than_its_result()
    {
        // Wrapped styled lines, a broken long word, tabs, new lines and wide characters between two layouts of the same text.
        const string rich = "<color=#FF0000>red</color> <b>blue</b>\tgreen abcdefghijklmno\r\n가나 <size=30>big</size> end";
        var settings = new TextSettings(20f, Color.White, TextAnchor.MiddleCenter, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, 1f, false, false);
        var m = ApproximateTextMeasurer.Instance;
        string first = Runs(TextLayout.Layout(RichText.Parse(rich), settings, 120f, 300f, m));
        _ = TextLayout.Layout(RichText.Parse("x\ny z w"), settings, 40f, 300f, m);
        _ = TextLayout.Layout(RichText.Parse(new string('q', 40)), settings, 60f, 300f, m);
        Assert.Equal(first, Runs(TextLayout.Layout(RichText.Parse(rich), settings, 120f, 300f, m)));

        // A damage number changing: the lines and runs it keeps (some 450 bytes), not the working lists of the layout (1.4 KB more).
        var spans = RichText.Parse("16");
        // Run once before measuring, so that one-time costs fall outside the count.
        _ = TextLayout.Layout(spans, settings, 100f, 30f, m);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = TextLayout.Layout(spans, settings, 100f, 30f, m);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 1, 600);
        // A span that is not broken must hand its own string to the run; a fresh copy would be
        // another object and fail here.
        Assert.Same(spans[0].Text, again.Lines.Single().Runs.Single().Text);
    }

    [Fact]
    public void Coloured_runs_survive_wrapping_and_are_drawn_in_screen_pixels()
    {
        var t = MakeText("<color=#FF0000>red</color> blue green", 100f, 100f);
        t.Color = new Color(1f, 1f, 1f, 0.5f);
        var lines = t.GetLayout().Lines;
        // "red blue" is 88 of the 100 available and " green" would make 154. The space after the
        // closing tag belongs to the second run, which therefore starts at 3 × 11 = 33.
        Assert.Equal("red blue|green", string.Join("|", lines.Select(l => l.PlainText)));
        var first = lines[0].Runs;
        Assert.Equal(new[] { "red", " blue" }, first.Select(r => r.Text));
        Assert.Equal(Color.Red.WithAlpha(0.5f), first[0].Color);   // tag colour, the text's own alpha
        Assert.Equal(33f, first[1].X, 3);

        // Layout is in canvas units but draw commands are in pixels: size 20 becomes 30, and the
        // first run's 33 × 24 becomes 49.5 × 36. The frame below rebuilds the draw list for the
        // new screen size.
        E.UI.ScreenSize = new Vector2(1920f, 1080f); // scale 1.5
        Frames(1);
        var cmds = E.UI.DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).ToList();
        Assert.Equal(new[] { "red", " blue", "green" }, cmds.Select(c => c.Text));
        Assert.All(cmds, c => Assert.Equal(30f, c.FontSize, 3));
        // The box sits at the rectangle's top-left: (100, 100 + 100 - 24) canvas units × 1.5.
        Assert.Equal(new Rect(150f, 264f, 49.5f, 36f), cmds[0].Rect);
    }

    [Fact]
    public void Rich_text_off_shows_the_tags_as_written()
    {
        var t = MakeText("<b>x</b>", 500f, 50f);
        t.SupportRichText = false;
        Assert.Equal("<b>x</b>", t.GetLayout().Lines[0].PlainText);
    }
}
