/*
 * Turns a marked-up string into a list of spans in one left-to-right pass. Parse gathers plain
 * characters in a buffer and keeps a list of the tags open at that point. TryTag judges the text
 * between two angle brackets and, if it is a tag, hands back a delayed change to that list. Parse
 * writes the buffered text out under the old list before it runs the change, so a style reaches
 * just the text after its tag. Strip joins the texts of the same spans, so both agree on what
 * counts as a tag.
 */
using System.Globalization;
using System.Text;

namespace Korvane.Engine;

/// <summary>
/// Splits rich text into styled spans. Tags: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; (or a colour name
/// such as red), &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; and their closing forms; names are case-blind.
/// Anything that is not a well-formed tag — a bad colour, a closing tag with nothing open to close, a lone
/// "&lt;" — stays in the text as written. A tag left open applies to the end of the text. A closing tag
/// closes the latest open tag of its kind, so crossed tags still work.
/// </summary>
public static class RichText
{
    private enum TagKind { Color, Bold, Italic, Size }

    /// <summary>
    /// Color has meaning just for Color entries and Size for Size entries; elsewhere they hold
    /// defaults that Flush does not read.
    /// </summary>
    private readonly record struct Open(TagKind Kind, Color Color, float Size);

    private static readonly Dictionary<string, Color> s_Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black, ["blue"] = Color.Blue, ["cyan"] = new(0f, 1f, 1f), ["gray"] = Color.Gray, ["grey"] = Color.Gray,
        ["green"] = new(0f, 0.5f, 0f), ["lime"] = Color.Green, ["magenta"] = new(1f, 0f, 1f), ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128), ["red"] = Color.Red, ["white"] = Color.White, ["yellow"] = Color.FromBytes(255, 255, 0),
    };

    public static List<TextSpan> Parse(string? text)
    {
        var spans = new List<TextSpan>();
        if (string.IsNullOrEmpty(text)) return spans;
        var stack = new List<Open>();
        var sb = new StringBuilder();

        // Walks the open tags from oldest to newest, so the latest colour and size win: with red
        // opened, then blue opened and closed, the runs come out red, blue and red again. Colour
        // and size stay null when no such tag is open, and an empty buffer adds no span, as
        // between two adjacent tags.
        void Flush()
        {
            if (sb.Length == 0) return;
            Color? color = null;
            float? size = null;
            bool bold = false, italic = false;
            foreach (var o in stack)
                switch (o.Kind)
                {
                    case TagKind.Color: color = o.Color; break;
                    case TagKind.Size: size = o.Size; break;
                    case TagKind.Bold: bold = true; break;
                    case TagKind.Italic: italic = true; break;
                }
            spans.Add(new TextSpan(sb.ToString(), color, bold, italic, size));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int end = text.IndexOf('>', i + 1);
                int nextOpen = text.IndexOf('<', i + 1);
                // A "<" is literal when another "<" comes before the next ">". One character is
                // then copied and the scan goes on, so a real tag starting at the second "<" is
                // still found.
                if (end > i && (nextOpen < 0 || nextOpen > end) && TryTag(text.AsSpan(i + 1, end - i - 1), stack, out var apply))
                {
                    Flush();
                    apply();
                    i = end + 1;
                    continue;
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
        return spans;
    }

    /// <summary>The text without its well-formed tags (what a player reads).</summary>
    public static string Strip(string? text)
    {
        var sb = new StringBuilder();
        foreach (var s in Parse(text)) sb.Append(s.Text);
        return sb.ToString();
    }

    private static bool TryTag(ReadOnlySpan<char> body, List<Open> stack, out Action apply)
    {
        apply = null!;
        if (body.Length == 0) return false;
        if (body[0] == '/')
        {
            TagKind kind;
            var name = body[1..];
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Color;
            else if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Bold;
            else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Italic;
            else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Size;
            else return false;
            int at = stack.FindLastIndex(o => o.Kind == kind);
            if (at < 0) return false;
            // The index found above is still right when this runs, because Parse calls it straight
            // after Flush, which reads the list but does not change it.
            apply = () => stack.RemoveAt(at);
            return true;
        }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { apply = () => stack.Add(new Open(TagKind.Bold, default, 0f)); return true; }
        if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) { apply = () => stack.Add(new Open(TagKind.Italic, default, 0f)); return true; }
        int eq = body.IndexOf('=');
        // Turns away both a missing "=" (-1) and an empty key (0).
        if (eq <= 0) return false;
        var key = body[..eq];
        var value = Unquote(body[(eq + 1)..]);
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(value, out var c)) return false;
            apply = () => stack.Add(new Open(TagKind.Color, c, 0f));
            return true;
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            // The negated test rejects NaN as well as zero and negatives; infinity would pass it,
            // so it has its own check. The invariant culture makes "1.5" read the same on any
            // machine.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0f) || float.IsInfinity(size))
                return false;
            apply = () => stack.Add(new Open(TagKind.Size, default, size));
            return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        // The length test keeps a lone quote mark from serving as both the opening and the closing
        // one.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            // Short forms such as "#F00" are refused here, so their tag stays in the text.
            if (hex.Length != 6 && hex.Length != 8) return false;
            foreach (var h in hex)
                if (!char.IsAsciiHexDigit(h)) return false;
            return Color.TryParseHex(hex.ToString(), out color);
        }
        return s_Names.TryGetValue(value.ToString(), out color);
    }
}
