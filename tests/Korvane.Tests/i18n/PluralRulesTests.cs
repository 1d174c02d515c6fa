/*
 * Pins down which plural form a count takes in each language, for whole numbers and for measured
 * amounts. The first theory lists single counts with their forms, and the second covers fractions.
 * Between them, a sweep over all languages ties PluralRules.For to PluralRules.FormsOf, so that
 * the two cannot drift apart.
 */
using Korvane.I18N;

namespace Korvane.Tests.I18N;

public class PluralRulesTests
{
    [Theory]
    // Russian: the last digit, except the teens.
    [InlineData(Language.Russian, 1, PluralForm.One)]
    [InlineData(Language.Russian, 2, PluralForm.Few)]
    [InlineData(Language.Russian, 4, PluralForm.Few)]
    [InlineData(Language.Russian, 5, PluralForm.Many)]
    [InlineData(Language.Russian, 0, PluralForm.Many)]
    [InlineData(Language.Russian, 11, PluralForm.Many)]
    [InlineData(Language.Russian, 12, PluralForm.Many)]
    [InlineData(Language.Russian, 14, PluralForm.Many)]
    [InlineData(Language.Russian, 21, PluralForm.One)]
    [InlineData(Language.Russian, 22, PluralForm.Few)]
    [InlineData(Language.Russian, 25, PluralForm.Many)]
    [InlineData(Language.Russian, 101, PluralForm.One)]
    [InlineData(Language.Russian, 111, PluralForm.Many)]
    [InlineData(Language.Russian, 112, PluralForm.Many)]
    [InlineData(Language.Russian, 1_000_001, PluralForm.One)]
    [InlineData(Language.Russian, -21, PluralForm.One)]
    // One and other.
    [InlineData(Language.English, 1, PluralForm.One)]
    [InlineData(Language.English, 0, PluralForm.Other)]
    [InlineData(Language.English, 2, PluralForm.Other)]
    [InlineData(Language.English, 21, PluralForm.Other)]
    [InlineData(Language.English, -1, PluralForm.One)]
    [InlineData(Language.German, 1, PluralForm.One)]
    [InlineData(Language.German, 101, PluralForm.Other)]
    [InlineData(Language.Spanish, 1, PluralForm.One)]
    [InlineData(Language.Spanish, 0, PluralForm.Other)]
    [InlineData(Language.Turkish, 1, PluralForm.One)]
    [InlineData(Language.Turkish, 5, PluralForm.Other)]
    // European Portuguese: zero is plural, as in English.
    [InlineData(Language.Portuguese, 0, PluralForm.Other)]
    [InlineData(Language.Portuguese, 1, PluralForm.One)]
    [InlineData(Language.Portuguese, 2, PluralForm.Other)]
    // No grammatical number.
    [InlineData(Language.Japanese, 1, PluralForm.Other)]
    [InlineData(Language.Chinese, 1, PluralForm.Other)]
    [InlineData(Language.Taiwan, 2, PluralForm.Other)]
    [InlineData(Language.Korean, 1, PluralForm.Other)]
    public void A_count_takes_its_languages_form(Language language, long count, PluralForm expected)
    {
        // The sign is ignored, so -21 takes the same form as 21. In Russian the last two digits
        // are looked at before the last one: 112 ends in 12, a teen, and takes Many, while 22
        // takes Few.
        Assert.Equal(expected, PluralRules.For(language, count));
    }

    [Fact]
    public void Every_count_lands_on_a_form_its_language_gives()
    {
        foreach (var language in Enum.GetValues<Language>())
        {
            var forms = PluralRules.FormsOf(language);
            var seen = new HashSet<PluralForm>();
            // The sample must hold at least one count for each form of each language, or the last
            // assert fails. long.MinValue is in it because it has no positive counterpart, so
            // simply negating it would overflow.
            foreach (long n in new long[] { long.MinValue, -1, 0, 1, 2, 3, 5, 11, 12, 21, 22, 25, 101, 111, 1_000_000, long.MaxValue })
            {
                var form = PluralRules.For(language, n);
                Assert.Contains(form, forms);
                // Each form seen is already known to be in the list, so equal counts mean that the
                // whole list was reached.
                seen.Add(form);
            }
            // A form no count reaches would be a text no player reads.
            Assert.Equal(forms.Count, seen.Count);
        }
    }

    /// <summary>
    /// A whole amount follows the rule for counts, so 5.0 takes Many in Russian just as 5 does. A
    /// fraction does not go by its whole part: 7.5 takes Few although 7 would take Many, and 1.5 in
    /// English takes Other.
    /// </summary>
    [Theory]
    [InlineData(Language.Russian, 7.5, PluralForm.Few)]
    [InlineData(Language.Russian, 0.5, PluralForm.Few)]
    [InlineData(Language.Russian, 5.0, PluralForm.Many)]
    [InlineData(Language.Russian, 21.0, PluralForm.One)]
    [InlineData(Language.English, 1.0, PluralForm.One)]
    [InlineData(Language.English, 1.5, PluralForm.Other)]
    [InlineData(Language.German, 0.5, PluralForm.Other)]
    [InlineData(Language.Japanese, 2.5, PluralForm.Other)]
    public void A_measured_amount_is_a_count_when_whole_and_plural_when_not(Language language, double amount, PluralForm expected)
    {
        Assert.Equal(expected, PluralRules.For(language, amount));
    }
}
