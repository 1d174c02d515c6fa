namespace Korvane.I18N;

/// <summary>Which plural form a whole count takes in each of the game's languages.</summary>
public static class PluralRules
{
    public static PluralForm For(Language language, long count)
    {
        // The rules look at the size of the count only: "-1 floors" reads as "1 floor" would.
        ulong n = count < 0 ? (ulong)-(count + 1) + 1 : (ulong)count;
        switch (language)
        {
            case Language.Korean:
            case Language.Japanese:
            case Language.Chinese:
            case Language.Taiwan:
                return PluralForm.Other;
            case Language.Russian:
                ulong last = n % 10, lastTwo = n % 100;
                if (last == 1 && lastTwo != 11) return PluralForm.One;
                if (last is >= 2 and <= 4 && lastTwo is < 12 or > 14) return PluralForm.Few;
                return PluralForm.Many;
            default:
                // English, German, Spanish, Turkish and the European Portuguese of the texts: one and other.
                return n == 1 ? PluralForm.One : PluralForm.Other;
        }
    }

    /// <summary>
    /// The form of a measured amount: a whole value is the count it is; a fraction ("7.5 seconds") takes the plural,
    /// which in Russian is the form of "few" ("7,5 секунды").
    /// </summary>
    public static PluralForm For(Language language, double amount)
    {
        if (double.IsFinite(amount) && amount == Math.Floor(amount) && Math.Abs(amount) < 9.2e18)
            return For(language, (long)amount);
        return FormsOf(language).Contains(PluralForm.Few) ? PluralForm.Few : PluralForm.Other;
    }

    /// <summary>The forms a language's texts must give for every count to have one.</summary>
    public static IReadOnlyList<PluralForm> FormsOf(Language language) => language switch
    {
        Language.Korean or Language.Japanese or Language.Chinese or Language.Taiwan => [PluralForm.Other],
        Language.Russian => [PluralForm.One, PluralForm.Few, PluralForm.Many],
        _ => [PluralForm.One, PluralForm.Other],
    };
}
