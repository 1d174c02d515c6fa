/*
 * Holds each translation on disk against the English file, the LanguageScheme fields and the
 * shipped fonts. PresentResources picks the files that exist and feeds the theories, which read
 * them through the TextFilesCheck helpers and mostly pair texts with English through PairedTexts.
 * Most checks collect their problems in a list and assert at the end that it is empty, so one run
 * shows all the gaps of a language. The English file and the fonts are loaded lazily and shared
 * between tests. Further tests pin down plural forms and check FontCharacterMap on the real fonts
 * and on a small font built by Format4Font.
 */
using System.Buffers.Binary;
using System.Text.Json;
using System.Text.RegularExpressions;
using Korvane.I18N;
using static Korvane.Tests.I18N.TextFilesCheck;

namespace Korvane.Tests.I18N;

/// <summary>
/// Checks every translated language file that ships next to the English one. A language joins these tests
/// as soon as its file exists; there is no fall-back language, so a gap here is an empty label in the game.
/// </summary>
public partial class LanguageFilesTests
{
    /// <summary>
    /// The reference for the comparisons. It is left out of PresentTranslations but stays in
    /// PresentFiles, since its characters must be drawable too.
    /// </summary>
    private const string English = "Texts/us-en";

    /// <summary>Languages whose files must be present by now; the rest are tested once they arrive.</summary>
    private static readonly string[] RequiredLanguages = ["Texts/de-de", "Texts/es-es"];

    /// <summary>Han and kana take their regional glyph forms from these; everything else from Noto Sans.</summary>
    private static readonly Dictionary<string, string> RegionalFonts = new()
    {
        ["Texts/ko-kr"] = "NotoSansKR_400Regular.ttf",
        ["Texts/ja-jp"] = "NotoSansJP_400Regular.ttf",
        ["Texts/zh-cn"] = "NotoSansSC_400Regular.ttf",
        ["Texts/zh-tw"] = "NotoSansTC_400Regular.ttf",
    };

    private static readonly string[] LatinFonts = ["NotoSans_400Regular.ttf", "NotoSans_700Bold.ttf"];

    /// <summary>
    /// The folder is listed once, but a font is parsed only when a test first asks for it and is
    /// then kept, which matters for the large CJK files.
    /// </summary>
    private static readonly Dictionary<string, Lazy<FontCharacterMap>> s_Fonts =
        Directory.GetFiles(Path.Combine(RepoRoot, "content", "fonts"), "*.ttf")
            .ToDictionary(p => Path.GetFileName(p), p => new Lazy<FontCharacterMap>(() => FontCharacterMap.Load(p)))!;

    private static readonly Lazy<TextFile> s_English = new(() => ReadKeys(ReadTextFile(English)));

    private static TextFile EnglishFile => s_English.Value;

    /// <summary>
    /// A name with no file in content/fonts fails here with KeyNotFoundException.
    /// </summary>
    private static FontCharacterMap Font(string file) => s_Fonts[file].Value;

    /// <summary>
    /// A language without a file drops out silently here, so its theories have no row for it
    /// instead of failing.
    /// </summary>
    private static IEnumerable<string> PresentResources() =>
        LanguageResources.Paths.Where(p => File.Exists(TextFilePath(p)));

    public static TheoryData<string> PresentTranslations() => new(PresentResources().Where(p => p != English));

    public static TheoryData<string> PresentFiles() => new(PresentResources());

    [Fact]
    public void The_German_and_Spanish_files_are_among_the_tested_languages()
    {
        // Guards against that silent drop: if the German file were deleted, the theories would
        // simply run without it and stay green.
        var tested = PresentResources().Where(p => p != English).ToList();
        Assert.All(RequiredLanguages, l => Assert.Contains(l, tested));
    }

    [Theory]
    [MemberData(nameof(PresentTranslations))]
    public void A_language_file_holds_the_English_sections_and_keys_in_the_English_order(string language)
    {
        // The raw text is kept next to the parsed file because KeyOrder has to see the keys as
        // they are written.
        string json = ReadTextFile(language);
        var file = ReadKeys(json);
        Assert.Empty(file.Problems);
        var scheme = SchemeSections();
        Assert.Empty(KindProblems(scheme, file));
        Assert.Empty(PluralFormProblems(file, LanguageOf(language)));
        // Missing and unknown keys are judged against the fields of the scheme, not against the
        // English file, which serves only for the order below.
        var diff = CompareKeys(scheme, file);
        Assert.Empty(diff.Missing);
        Assert.Empty(diff.Unknown);
        // The lists hold an entry for each key written, so a key that appears twice also makes
        // them differ.
        Assert.Equal(KeyOrder(ReadTextFile(English)), KeyOrder(json));
        Assert.True(file.Sections["loading"]["tips"].Texts.Count >= 12, "fewer than twelve loading tips");
    }

    [Theory]
    [MemberData(nameof(PresentTranslations))]
    public void Every_text_reaches_the_tree_and_none_is_empty(string language)
    {
        // Goes through LanguageSchemeReader instead of ReadKeys, so a text that stands in the file
        // but never reaches its field is caught as well.
        var scheme = LanguageSchemeReader.Parse(ReadTextFile(language), LanguageOf(language));
        var empty = new List<string>();
        foreach (var section in SchemeSections())
        {
            // Section and key names double as field names, so the value can be fetched by
            // reflection.
            var instance = typeof(LanguageScheme).GetField(section.Name)!.GetValue(scheme);
            foreach (var key in section.Keys)
            {
                var value = section.Type.GetField(key)!.GetValue(instance);
                // A field holds a list, a plural or a single string. For a plural, only the forms
                // this language uses are asked for. A field that was never set comes through as a
                // null string and is reported below.
                var texts = value switch
                {
                    string[] list => list,
                    PluralText plural => PluralRules.FormsOf(LanguageOf(language)).Select(f => plural[f]).ToArray(),
                    _ => [(string)value!],
                };
                // A list with no entries has no blank text to find, so its length is tested
                // separately.
                if (texts.Length == 0 || texts.Any(string.IsNullOrWhiteSpace))
                    empty.Add(section.Name + "." + key);
            }
        }
        Assert.Empty(empty);
    }

    [Theory]
    [MemberData(nameof(PresentTranslations))]
    public void Every_text_has_the_English_placeholders_and_formats_with_the_arguments_the_game_passes(string language)
    {
        var problems = new List<string>();
        foreach (var (path, english, text) in PairedTexts(ReadKeys(ReadTextFile(language))))
        {
            // Compared as sets, so a translation may reorder or repeat placeholders but not drop
            // or add one. Each plural form is held to this on its own.
            var want = Placeholders(english);
            var have = Placeholders(text);
            if (!want.SetEquals(have))
                problems.Add($"{path}: placeholders {{{string.Join(",", have)}}}, English has {{{string.Join(",", want)}}}");
            problems.AddRange(FormatProblems(text).Select(p => $"{path}: {p}"));

            // Keys listed in FormattedKeys are tried with the number of arguments given there, all
            // others with none, so a stray {0} in a plain label is reported.
            if (LanguageSchemeTests.FormattedKeys.TryGetValue(path, out var call))
            {
                if (FormatError(text, call.Args) is { } error)
                    problems.Add($"{path}: with {call.Args} arguments: {error}");
                // The colour argument has to stand inside the tag: with ColourArg 1 the text must
                // contain "<color={1}>". A negative value means that no argument is a colour.
                if (call.ColourArg >= 0 && !text.Contains("<color={" + call.ColourArg + "}>", StringComparison.Ordinal))
                    problems.Add($"{path}: argument {call.ColourArg} is not the colour of a colour tag");
            }
            else if (FormatError(text, 0) is { } error)
            {
                problems.Add($"{path}: {error}");
            }
        }
        // Tips are a list, which PairedTexts leaves out, so they need their own pass.
        foreach (var tip in ReadKeys(ReadTextFile(language)).Sections["loading"]["tips"].Texts)
        {
            if (Placeholders(tip).Count > 0 || FormatError(tip, 0) != null)
                problems.Add($"loading.tips: '{tip}' is not plain text");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(PresentTranslations))]
    public void Colour_tags_are_balanced_and_match_the_English_ones(string language)
    {
        var problems = new List<string>();
        var file = ReadKeys(ReadTextFile(language));
        // Balance is judged on each text alone; the comparison with English follows separately,
        // because a text can be balanced and still have lost a whole pair of tags.
        foreach (var (section, key, text) in file.Texts())
            problems.AddRange(RichTextProblems(text).Select(p => $"{section}.{key}: {p}"));
        foreach (var (path, english, text) in PairedTexts(file))
        {
            var want = ColourTags(english);
            var have = ColourTags(text);
            // The sequence must match in order and spelling, so swapping two differently coloured
            // parts is reported.
            if (!want.SequenceEqual(have))
                problems.Add($"{path}: tags [{string.Join(" ", have)}], English has [{string.Join(" ", want)}]");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(PresentTranslations))]
    public void Texts_keep_the_English_line_breaks_and_edge_spaces(string language)
    {
        // The views are laid out for these: "Swap " is joined to the weapon name, stat lists are one per line.
        var problems = new List<string>();
        foreach (var (path, english, text) in PairedTexts(ReadKeys(ReadTextFile(language))))
        {
            if (english.Count(c => c == '\n') != text.Count(c => c == '\n'))
                problems.Add($"{path}: {text.Count(c => c == '\n')} line breaks, English has {english.Count(c => c == '\n')}");
            // The exact whitespace is compared, not just whether there is some, so two spaces in
            // place of one also fail.
            if (LeadingSpace(english) != LeadingSpace(text) || TrailingSpace(english) != TrailingSpace(text))
                problems.Add($"{path}: edge spaces differ from English in '{text}'");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(PresentTranslations))]
    public void A_language_file_is_a_translation_not_a_copy_of_English(string language)
    {
        // Catalogue names are mostly real model names and stay; everything else should read in the language.
        var paired = PairedTexts(ReadKeys(ReadTextFile(language)))
            .Where(t => !t.Path.StartsWith("equipment.", StringComparison.Ordinal) || t.Path.EndsWith("Description", StringComparison.Ordinal))
            .ToList();
        var same = paired.Where(t => t.Text == t.English).Select(t => t.Path).ToList();
        // At most one text in ten may equal the English: of 200 texts, 20 pass and 21 fail.
        // Multiplying avoids the rounding of an integer division. Each plural form counts as a
        // text of its own.
        Assert.True(same.Count * 10 <= paired.Count,
            $"{same.Count} of {paired.Count} texts are the English ones, e.g. {string.Join(", ", same.Take(10))}");
        // Tips get no such allowance: a single one left in English fails.
        var tips = ReadKeys(ReadTextFile(language)).Sections["loading"]["tips"].Texts;
        Assert.Empty(tips.Intersect(EnglishFile.Sections["loading"]["tips"].Texts));
    }

    /// <summary>
    /// The Russian rows mark the edges of its rule: 1 and 21 share a form, 3 takes another, and 5
    /// and 11 a third, although 11 ends in 1. The zero rows show English and Portuguese using the
    /// plural for none.
    /// </summary>
    [Theory]
    [InlineData("Texts/ru-ru", "RemainigFloors", 1, "Остался 1 этаж")]
    [InlineData("Texts/ru-ru", "RemainigFloors", 3, "Осталось 3 этажа")]
    [InlineData("Texts/ru-ru", "RemainigFloors", 5, "Осталось 5 этажей")]
    [InlineData("Texts/ru-ru", "RemainigFloors", 11, "Осталось 11 этажей")]
    [InlineData("Texts/ru-ru", "RemainigFloors", 21, "Остался 21 этаж")]
    [InlineData("Texts/ru-ru", "CamDisabled", 6, "Камеры наблюдения отключены на 6 минут")]
    [InlineData("Texts/ru-ru", "PlayerDownLostResources", 150, "Вы пали! Потеряно 150 ресурсов.")]
    [InlineData("Texts/ru-ru", "ResourcesToUnlock", 1000, "Для открытия нужно 1000 ресурсов")]
    [InlineData("Texts/ru-ru", "ResourcesToUnlock", 2, "Для открытия нужно 2 ресурса")]
    [InlineData("Texts/us-en", "RemainigFloors", 1, "1 floor left")]
    [InlineData("Texts/us-en", "RemainigFloors", 0, "0 floors left")]
    [InlineData("Texts/de-de", "RemainigFloors", 1, "Noch 1 Stockwerk")]
    [InlineData("Texts/de-de", "CamDisabled", 1, "Überwachungskameras für 1 Minute aus")]
    [InlineData("Texts/es-es", "RemainigFloors", 2, "Quedan 2 plantas")]
    [InlineData("Texts/pt-pt", "RemainigFloors", 1, "Falta 1 andar")]
    [InlineData("Texts/pt-pt", "RemainigFloors", 0, "Faltam 0 andares")]
    [InlineData("Texts/tr-tr", "RemainigFloors", 3, "3 kat kaldı")]
    [InlineData("Texts/ja-jp", "RemainigFloors", 1, "残り1フロア")]
    [InlineData("Texts/zh-cn", "CamDisabled", 6, "监控摄像头已关闭 6 分钟")]
    public void A_count_reads_in_the_form_its_language_gives_it(string resource, string key, long count, string shown)
    {
        // The key must name a PluralText field of the game section; for a field of another type
        // the cast throws.
        var game = LanguageSchemeReader.Parse(ReadTextFile(resource), LanguageOf(resource)).game;
        var text = (PluralText)typeof(LanguageSchemeGame).GetField(key)!.GetValue(game)!;
        // The count is used twice: For picks the form by it, then it is formatted into that form.
        // The invariant culture keeps the result independent of the machine.
        Assert.Equal(shown, string.Format(System.Globalization.CultureInfo.InvariantCulture, text.For(count), count));
    }

    /// <summary>
    /// Amounts can be fractions here: 7.5 takes the same Russian word as 4, and 1.5 is plural in
    /// English.
    /// </summary>
    [Theory]
    [InlineData("Texts/ru-ru", 1, "секунда")]
    [InlineData("Texts/ru-ru", 4, "секунды")]
    [InlineData("Texts/ru-ru", 45, "секунд")]
    [InlineData("Texts/ru-ru", 7.5, "секунды")]
    [InlineData("Texts/us-en", 1, "second")]
    [InlineData("Texts/us-en", 1.5, "seconds")]
    [InlineData("Texts/de-de", 0, "Sekunden")]
    public void The_seconds_word_follows_the_amount_before_it(string resource, double amount, string word)
        => Assert.Equal(word, LanguageSchemeReader.Parse(ReadTextFile(resource), LanguageOf(resource)).game.seconds.For(amount));

    [Theory]
    [MemberData(nameof(PresentFiles))]
    public void Every_character_is_drawable_by_the_shipped_fonts(string language)
    {
        // Latin and Cyrillic texts are drawn with Noto Sans in both weights; CJK texts fall back from the
        // regional font to Noto Sans for what the regional one lacks.
        Func<int, bool> drawable = RegionalFonts.TryGetValue(language, out var regional)
            ? c => Font(regional).Contains(c) || Font(LatinFonts[0]).Contains(c)
            : c => LatinFonts.All(f => Font(f).Contains(c));

        // Keeps one entry per character, sorted by code point. TryAdd leaves the first key that
        // used it, so a character missing from a hundred texts is reported once, with a place to
        // look.
        var missing = new SortedDictionary<int, string>();
        foreach (var (section, key, text) in ReadKeys(ReadTextFile(language)).Texts())
        {
            // Runes join surrogate pairs into one code point, which is what the font map holds.
            // Going by char would look up the two halves and report both as missing.
            foreach (var rune in text.EnumerateRunes())
            {
                // A line break is layout and needs no glyph.
                if (rune.Value == '\n' || drawable(rune.Value))
                    continue;
                missing.TryAdd(rune.Value, section + "." + key);
            }
        }
        Assert.Empty(missing.Select(m => $"U+{m.Key:X4} '{char.ConvertFromUtf32(m.Key)}' in {m.Value}"));
    }

    /// <summary>
    /// The absent characters matter as much as the present ones: a reader that reported everything
    /// as mapped would pass the first check alone. The Korean font lacking ğ also shows why CJK
    /// texts need the fallback to Noto Sans.
    /// </summary>
    [Theory]
    [InlineData("NotoSans_400Regular.ttf", "Aßñ¿ÜЖğİ…„«", "가あ简")]
    [InlineData("NotoSans_700Bold.ttf", "Aßñ¿ÜЖ", "가")]
    [InlineData("NotoSansKR_400Regular.ttf", "A가한국", "ğ")]
    [InlineData("NotoSansJP_400Regular.ttf", "Aあア日本", "가")]
    [InlineData("NotoSansSC_400Regular.ttf", "A简体中文", "가")]
    [InlineData("NotoSansTC_400Regular.ttf", "A繁體中文", "简")]
    public void The_shipped_fonts_map_the_characters_of_their_scripts(string file, string present, string absent)
    {
        var font = Font(file);
        Assert.All(present.EnumerateRunes(), r => Assert.True(font.Contains(r.Value), $"U+{r.Value:X4} missing"));
        Assert.All(absent.EnumerateRunes(), r => Assert.False(font.Contains(r.Value), $"U+{r.Value:X4} present"));
        // U+FFFF closes the segment list of a format 4 table and must not show up as a character.
        Assert.False(font.Contains(0xFFFF));
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_are_read_from_the_format_12_table()
    {
        // U+10780 (Latin Extended-F) is past U+FFFF, where format 4 cannot reach.
        Assert.True(Font("NotoSans_400Regular.ttf").Contains(0x10780));
        // Also past U+FFFF but not in this font, so the table is shown to give gaps as well as
        // hits.
        Assert.False(Font("NotoSans_400Regular.ttf").Contains(0x1F600));
    }

    [Fact]
    public void A_format_4_table_maps_by_delta_and_through_the_glyph_array_and_skips_glyph_zero()
    {
        var map = FontCharacterMap.Parse(Format4Font());
        Assert.True(map.Contains('A'));
        Assert.True(map.Contains('C'));
        // No segment covers 'D', so this checks that the end of a segment is inclusive but not
        // passed.
        Assert.False(map.Contains('D'));
        Assert.True(map.Contains(0x100));
        Assert.False(map.Contains(0x101)); // glyph array entry 0
        Assert.True(map.Contains(0x102));
        Assert.False(map.Contains(0x200)); // delta wraps to glyph 0
        Assert.False(map.Contains(0xFFFF));
        // The five are A, B, C, U+0100 and U+0102. The count catches extra characters that the
        // single checks would not think to ask for.
        Assert.Equal(5, map.Count);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("collection")]
    [InlineData("no cmap")]
    public void Font_data_that_cannot_be_read_is_rejected(string fault)
    {
        // Each case damages one spot of a font that is otherwise readable, so the rejection can
        // only come from that spot.
        byte[] font = Format4Font();
        switch (fault)
        {
            case "truncated":
                // The last six bytes are the three glyph array entries, so the U+0100 segment
                // points past the end and the failed read must come out as InvalidDataException.
                font = font[..(font.Length - 6)];
                break;
            // Overwrites the version at offset 0 with the tag of a font collection.
            case "collection":
                "ttcf"u8.CopyTo(font);
                break;
            // Offset 12 holds the tag of the only table record, so with one letter changed the
            // search for cmap finds nothing.
            case "no cmap":
                "cmaq"u8.CopyTo(font.AsSpan(12));
                break;
        }
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.Parse(font));
    }

    /// <summary>
    /// A font whose only table is a format 4 cmap with four segments: A-C by delta (glyphs 1-3),
    /// U+0100-U+0102 through the glyph array (5, 0, 7), U+0200 whose delta lands on glyph 0, and the
    /// closing U+FFFF segment.
    /// </summary>
    private static byte[] Format4Font()
    {
        (int Start, int End, short Delta, bool ViaArray)[] segments =
        [
            ('A', 'C', -0x40, false), (0x100, 0x102, 0, true), (0x200, 0x200, -0x200, false), (0xFFFF, 0xFFFF, 1, false),
        ];
        ushort[] glyphArray = [5, 0, 7];
        int segCount = segments.Length;

        var sub = new List<byte>();
        // Appends a value in big-endian order, as font files store their numbers.
        void U16(int v) => sub.AddRange([(byte)(v >> 8), (byte)v]);
        U16(4);
        // The subtable length: 16 bytes of fixed fields and pad, 8 per segment for its place in
        // four arrays, and 2 per glyph entry, here 16 + 32 + 6 = 54.
        U16(16 + 8 * segCount + 2 * glyphArray.Length);
        U16(0);
        U16(2 * segCount);
        U16(0); U16(0); U16(0); // search hints, unused by the reader
        // The arrays are written whole, one after another, since the reader finds each by adding
        // the length of those before it. Interleaving the fields by segment would break that.
        foreach (var s in segments) U16(s.End);
        // The reserved pad that the reader skips between ends and starts.
        U16(0);
        foreach (var s in segments) U16(s.Start);
        // The cast keeps the bits of a negative delta: -0x40 is written as 0xFFC0, and the reader
        // turns it back through short.
        foreach (var s in segments) U16((ushort)s.Delta);
        // The offset counts from the segment's own slot to the end of this array, where the glyph
        // array begins. For segment 1 of 4 it is 6, the three slots left including its own. It
        // leads to the first glyph entry, so only one segment can use the array this way.
        for (int i = 0; i < segCount; i++)
            U16(segments[i].ViaArray ? 2 * (segCount - i) : 0);
        foreach (var g in glyphArray) U16(g);

        // The font header takes 12 bytes and its single table record 16, so the cmap table starts
        // at 28.
        const int cmapOffset = 12 + 16;
        // The 12 extra bytes are the cmap header (4) and one encoding record (8). Fields not
        // written below stay zero, such as the checksum, which the reader does not look at.
        var font = new byte[cmapOffset + 12 + sub.Count];
        var span = font.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], 1);
        "cmap"u8.CopyTo(span[12..]);
        // The table record starts at 12, with the offset at +8 and the length at +12.
        BinaryPrimitives.WriteUInt32BigEndian(span[20..], cmapOffset);
        BinaryPrimitives.WriteUInt32BigEndian(span[24..], (uint)(12 + sub.Count));
        BinaryPrimitives.WriteUInt16BigEndian(span[(cmapOffset + 2)..], 1);
        // Platform 3 with encoding 1 marks the subtable as Unicode BMP; with a pair the reader
        // does not accept, the map would come out empty.
        BinaryPrimitives.WriteUInt16BigEndian(span[(cmapOffset + 4)..], 3);
        BinaryPrimitives.WriteUInt16BigEndian(span[(cmapOffset + 6)..], 1);
        // Counted from the start of the cmap table, so 12 points just past the header and the one
        // record.
        BinaryPrimitives.WriteUInt32BigEndian(span[(cmapOffset + 8)..], 12);
        sub.CopyTo(font, cmapOffset + 12);
        return font;
    }

    /// <summary>
    /// Every single text of a file next to the English text of the same key (lists excluded); each plural form
    /// stands next to the English plural.
    /// </summary>
    private static List<(string Path, string English, string Text)> PairedTexts(TextFile file)
    {
        var pairs = new List<(string, string, string)>();
        // Walks the English file, so the pairs come in its order and keys that only the
        // translation has are left out.
        foreach (var (section, keys) in EnglishFile.Sections)
        {
            foreach (var (key, english) in keys)
            {
                // A key the translation lacks is skipped without a word here; the test of sections
                // and keys reports it.
                if (english.IsList || !file.Sections.TryGetValue(section, out var own) || !own.TryGetValue(key, out var value)
                    || value.IsList)
                    continue;
                // An English plural is represented by its "other" form, and a text without that
                // form by its first entry. A translated singular is therefore compared with the
                // English plural wording.
                string englishText = english.Form("other") ?? english.Texts[0];
                // A plural gives one pair per form, all with the same path, so a path can appear
                // several times in the result.
                foreach (var text in value.Texts)
                    pairs.Add((section + "." + key, englishText, text));
            }
        }
        return pairs;
    }

    /// <summary>"section.key" in the order the file writes them.</summary>
    private static List<string> KeyOrder(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // The list must be built before the method returns: the document is disposed then, and a
        // query still waiting to run would fail on it.
        return doc.RootElement.EnumerateObject()
            .SelectMany(s => s.Value.EnumerateObject().Select(k => s.Name + "." + k.Name))
            .ToList();
    }

    /// <summary>
    /// Tags are returned as written, in order. The pattern ignores case, but the comparison of the
    /// results does not.
    /// </summary>
    private static List<string> ColourTags(string text) =>
        ColourTag().Matches(text).Select(m => m.Value).ToList();

    /// <summary>
    /// Cuts off as many characters as TrimStart removes, so " x" gives " " and a text without
    /// leading space gives an empty string.
    /// </summary>
    private static string LeadingSpace(string text) => text[..(text.Length - text.TrimStart().Length)];

    /// <summary>
    /// "Swap " gives " ". TrimEnd also removes line breaks, so a closing one counts as edge space.
    /// </summary>
    private static string TrailingSpace(string text) => text[text.TrimEnd().Length..];

    [GeneratedRegex(@"<color=[^>]*>|</color>", RegexOptions.IgnoreCase)]
    private static partial Regex ColourTag();
}
