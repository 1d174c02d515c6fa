using System.Text.Json.Serialization;

namespace Korvane.I18N;

/// <summary>
/// A text that names a count, written once per plural form of its language ("{0} floor left" / "{0} floors left").
/// The language file holds it as an object of forms; a plain text there stands for every count.
/// </summary>
[JsonConverter(typeof(PluralTextConverter))]
public sealed class PluralText
{
    private static readonly PluralForm[] s_Fallback = [PluralForm.Other, PluralForm.Many, PluralForm.Few, PluralForm.One];

    private readonly string?[] m_Forms = new string?[s_Fallback.Length];

    /// <summary>The language whose rules choose the form; the reader sets it to the file's language.</summary>
    public Language Language { get; set; } = Language.English;

    public PluralText()
    {
    }

    public PluralText(Language language, params (PluralForm Form, string Text)[] forms)
    {
        Language = language;
        foreach (var (form, text) in forms)
            m_Forms[(int)form] = text;
    }

    /// <summary>The text of a form as the file wrote it; null when the file gave none.</summary>
    public string? this[PluralForm form]
    {
        get => m_Forms[(int)form];
        set => m_Forms[(int)form] = value;
    }

    /// <summary>The forms the file gave, in <see cref="PluralForm"/> order.</summary>
    public IEnumerable<PluralForm> GivenForms => Enum.GetValues<PluralForm>().Where(f => m_Forms[(int)f] != null);

    /// <summary>The text for a whole count in the text's language.</summary>
    public string For(long count) => Pick(PluralRules.For(Language, count));

    /// <summary>The text for a measured amount ("7.5 seconds"); a whole value reads as the count it is.</summary>
    public string For(double count) => Pick(PluralRules.For(Language, count));

    // A file that lacks the form shows the nearest one it has rather than nothing.
    private string Pick(PluralForm form)
    {
        if (!string.IsNullOrEmpty(m_Forms[(int)form])) return m_Forms[(int)form]!;
        foreach (var other in s_Fallback)
        {
            if (!string.IsNullOrEmpty(m_Forms[(int)other])) return m_Forms[(int)other]!;
        }
        return "";
    }
}
