using FontStashSharp;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// The Noto Sans fonts from content/fonts as fall-back chains: Latin, Cyrillic and Turkish from Noto Sans
/// first, then the Korean, Japanese and Chinese fonts in an order set by the language, so that Han
/// characters shared between them take the language's regional form. One font system per order.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string Latin = "NotoSans_400Regular.ttf";
    public const string LatinBold = "NotoSans_700Bold.ttf";
    public const string Korean = "NotoSansKR_400Regular.ttf";
    public const string Japanese = "NotoSansJP_400Regular.ttf";
    public const string SimplifiedChinese = "NotoSansSC_400Regular.ttf";
    public const string TraditionalChinese = "NotoSansTC_400Regular.ttf";

    private readonly Dictionary<string, byte[]> m_Data = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontSystem> m_Systems = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StbTrueTypeSharp.StbTrueType.stbtt_fontinfo> m_Info = new(StringComparer.Ordinal);
    private string[] m_Order;

    /// <summary>The font files the library opens.</summary>
    public static readonly IReadOnlyList<string> Files = new[] { Latin, LatinBold, Korean, Japanese, SimplifiedChinese, TraditionalChinese };

    // Fonts checked before the window opened, read once: the library takes these bytes instead of reading again.
    private static (string dir, Dictionary<string, byte[]> data)? s_Checked;

    /// <summary>
    /// Reads and checks the fonts of the folder (see <see cref="FontFileCheck"/>); the first fault as one line, else null,
    /// and the next library made on that folder takes the checked bytes.
    /// </summary>
    public static string? CheckFonts(string fontsDir)
    {
        var data = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (FontFileCheck.CheckFolder(fontsDir, Files, data) is { } fault) return fault;
        s_Checked = (Path.GetFullPath(fontsDir), data);
        return null;
    }

    public FontLibrary(string fontsDir)
    {
        var checkedData = s_Checked is { } c && c.dir == Path.GetFullPath(fontsDir) ? c.data : null;
        s_Checked = null;
        foreach (var f in Files)
        {
            var path = Path.Combine(fontsDir, f);
            if (checkedData != null) { m_Data[f] = checkedData[f]; continue; }
            if (!File.Exists(path)) throw new FileNotFoundException($"Font '{f}' is missing from {fontsDir}.", path);
            m_Data[f] = File.ReadAllBytes(path);
        }
        m_Order = OrderFor(null);
    }

    /// <summary>The language-dependent part of the chain currently in use (after the Latin font).</summary>
    public IReadOnlyList<string> CurrentOrder => m_Order;
    public string? CurrentLanguage { get; private set; }

    /// <summary>
    /// Orders the fall-back chain for a language: a code like "ko-kr", "ja-jp", "zh-tw", "zh-cn" (or
    /// "Korean", "Japanese", "ChineseTraditional", "ChineseSimplified"). Other languages keep the default.
    /// </summary>
    public void SetLanguageFontOrder(string? language)
    {
        CurrentLanguage = language;
        m_Order = OrderFor(language);
    }

    /// <summary>Sets the chain after the Latin font explicitly (file names from this class).</summary>
    public void SetLanguageFontOrder(params string[] fonts)
    {
        foreach (var f in fonts)
            if (!m_Data.ContainsKey(f)) throw new ArgumentException($"Unknown font '{f}'.", nameof(fonts));
        m_Order = fonts.ToArray();
    }

    public static string[] OrderFor(string? language)
    {
        string l = (language ?? "").ToLowerInvariant();
        if (l.StartsWith("ko") || l.EndsWith("-ko") || l == "korean")
            return new[] { Korean, Japanese, TraditionalChinese, SimplifiedChinese };
        if (l.StartsWith("ja") || l.EndsWith("-ja") || l == "japanese")
            return new[] { Japanese, SimplifiedChinese, TraditionalChinese, Korean };
        if (l is "zh-tw" or "tw-zh" or "zh-hant" or "zh-hk" or "chinesetraditional")
            return new[] { TraditionalChinese, SimplifiedChinese, Japanese, Korean };
        if (l.StartsWith("zh") || l.EndsWith("-zh") || l == "chinesesimplified" || l == "chinese")
            return new[] { SimplifiedChinese, TraditionalChinese, Japanese, Korean };
        return new[] { Japanese, Korean, SimplifiedChinese, TraditionalChinese };
    }

    /// <summary>A font of the given pixel size (rounded to whole pixels) in the chain of a language (null: current).</summary>
    public SpriteFontBase Get(float pixelSize, bool bold = false, string? language = null)
    {
        var order = language == null ? m_Order : OrderFor(language);
        var key = (bold ? "B|" : "R|") + string.Join('|', order);
        if (!m_Systems.TryGetValue(key, out var system))
        {
            system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
            system.AddFont(m_Data[bold ? LatinBold : Latin]);
            foreach (var f in order) system.AddFont(m_Data[f]);
            m_Systems[key] = system;
        }
        return system.GetFont(Math.Clamp(MathF.Round(pixelSize), 4f, 512f));
    }

    /// <summary>The text has a character of the CJK fonts (Hangul, kana, Han, CJK punctuation and full-width forms).</summary>
    public static bool HasCjk(string text)
    {
        foreach (var ch in text)
            if (ch is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF')
                return true;
        return false;
    }

    /// <summary>Below this pixel size a faux-bold CJK label is drawn once: a second stroke a pixel off smudges small strokes together.</summary>
    public const float FauxBoldMinimumSize = 20f;

    /// <summary>How far the second stroke of a faux-bold label sits from the first, in pixels; 0 draws no second stroke.</summary>
    public static float FauxBoldOffset(float pixelSize) => pixelSize < FauxBoldMinimumSize ? 0f : MathF.Max(1f, pixelSize / 30f);

    /// <summary>Characters of the text that no font of the chain has (spaces and controls aside).</summary>
    public List<int> MissingGlyphs(string text, string? language = null)
    {
        var order = new List<string> { Latin };
        order.AddRange(language == null ? m_Order : OrderFor(language));
        var missing = new List<int>();
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsWhiteSpace(text, i) || char.IsControl(text, i)) continue;
            bool found = false;
            foreach (var f in order)
                if (StbTrueTypeSharp.StbTrueType.stbtt_FindGlyphIndex(InfoOf(f), cp) != 0) { found = true; break; }
            if (!found) missing.Add(cp);
        }
        return missing;
    }

    /// <summary>The font of the chain that draws a character (the first that has it), or null.</summary>
    public string? FontFor(int codepoint, string? language = null)
    {
        if (StbTrueTypeSharp.StbTrueType.stbtt_FindGlyphIndex(InfoOf(Latin), codepoint) != 0) return Latin;
        foreach (var f in language == null ? m_Order : OrderFor(language))
            if (StbTrueTypeSharp.StbTrueType.stbtt_FindGlyphIndex(InfoOf(f), codepoint) != 0) return f;
        return null;
    }

    private StbTrueTypeSharp.StbTrueType.stbtt_fontinfo InfoOf(string font)
    {
        if (m_Info.TryGetValue(font, out var info)) return info;
        info = StbTrueTypeSharp.StbTrueType.CreateFont(m_Data[font], 0)
               ?? throw new InvalidDataException($"Font '{font}' could not be read.");
        m_Info[font] = info;
        return info;
    }

    public void Dispose()
    {
        foreach (var s in m_Systems.Values) s.Dispose();
        m_Systems.Clear();
    }
}
