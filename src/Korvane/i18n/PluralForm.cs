namespace Korvane.I18N;

/// <summary>The grammatical number a count takes in a language; a language uses only some of them.</summary>
public enum PluralForm
{
    One,
    Few,
    Many,
    Other,
}
