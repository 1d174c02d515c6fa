/*
 * Parses each language file found on disk and holds its war shop section against the item table,
 * so an item, a category or a message without usable text fails for that language. Text faults are
 * collected in one list and asserted at the end, so a single run shows them together. Two further
 * tests tie the protection items to the number the hit code uses, and pin the table's size, its
 * category order and the messages of failed lookups.
 */
using Korvane.I18N;
using Korvane.Modes.Frontline;
using static Korvane.Tests.I18N.TextFilesCheck;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>The war shop's texts in every language: each item, category and message exists and fills its placeholders.</summary>
public class WarShopTextsTests
{
    private static LanguageScheme Read(string resource) => LanguageSchemeReader.Parse(File.ReadAllText(TextFilePath(resource)));

    /// <summary>
    /// Paths without a file on disk yield no case, so a lost file would go unnoticed here; the
    /// count of ten below is what catches it.
    /// </summary>
    public static TheoryData<string> Languages() => new(LanguageResources.Paths.Where(p => File.Exists(TextFilePath(p))));

    [Fact]
    public void Ten_languages_are_checked() => Assert.Equal(10, LanguageResources.Paths.Count(p => File.Exists(TextFilePath(p))));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_item_and_category_has_its_texts_and_formats_take_exactly_their_values(string resource)
    {
        var t = Read(resource).warShop;
        var problems = new List<string>();
        // Reports just the first fault of a text, since each later test relies on the earlier
        // ones. The placeholders must be exactly 0 to args - 1: with args 2 both {0} and {1} have
        // to appear and {2} may not, while with args 0 none may.
        void Check(string name, string text, int args)
        {
            if (string.IsNullOrWhiteSpace(text)) problems.Add(name + " is empty");
            else if (!Placeholders(text).SetEquals(Enumerable.Range(0, args))) problems.Add($"{name} asks for {{{string.Join(",", Placeholders(text))}}}, not {args} values");
            else if (FormatError(text, args) is { } error) problems.Add(name + ": " + error);
            else if (RichTextProblems(text).Count > 0) problems.Add(name + ": " + string.Join("; ", RichTextProblems(text)));
        }
        foreach (var info in WarShopItems.Table)
        {
            Check(info.Key, WarShopItems.Title(t, info.Item), 0);
            Check(info.Key + "Description", WarShopItems.Description(t, info.Item), 0);
            // A missing effects text is accepted for an item without levels only. That assertion
            // throws at once, before the collected problems are shown.
            if (WarShopItems.Effects(t, info.Item) is { } effects) Check(info.Key + "Effects", effects, 2);
            else Assert.False(info.Levelled);
        }
        foreach (var c in WarShopItems.Categories) Check(c.ToString(), WarShopItems.CategoryText(t, c), 0);
        Check(nameof(t.availableSP), t.availableSP, 1);
        foreach (var (name, text) in new[]
                 {
                     (nameof(t.warShopTitle), t.warShopTitle), (nameof(t.points), t.points), (nameof(t.openWarShop), t.openWarShop),
                     (nameof(t.close), t.close), (nameof(t.current), t.current), (nameof(t.next), t.next),
                     (nameof(t.errorInsufficientPoint), t.errorInsufficientPoint), (nameof(t.hmgvAlreadyDeployed), t.hmgvAlreadyDeployed),
                     (nameof(t.ifvAlreadyDeployed), t.ifvAlreadyDeployed), (nameof(t.lightGunShipAlreadyDeployed), t.lightGunShipAlreadyDeployed),
                     (nameof(t.maxLevel), t.maxLevel),
                 })
            Check(name, text, 0);
        Assert.True(problems.Count == 0, resource + ":\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(WarShopItem.PenetrateProtection)]
    [InlineData(WarShopItem.BlastProtection)]
    public void A_protection_upgrade_says_the_reduction_per_level_that_the_hit_code_applies(WarShopItem item)
        => Assert.Equal(Korvane.Weapons.WeaponHitResolver.WarShopProtectionPerLevel * 100f, WarShopItems.Get(item).PerLevel, 4);

    [Fact]
    public void Lookups_outside_the_table_name_the_value()
    {
        Assert.Equal("Invalid WarShopItem: None", Assert.Throws<ArgumentException>(() => WarShopItems.Get(WarShopItem.None)).Message);
        Assert.Equal("Invalid WarShopCategory: None",
            Assert.Throws<ArgumentException>(() => WarShopItems.CategoryText(new LanguageSchemeWarShop(), WarShopCategory.None)).Message);
        Assert.Equal(25, WarShopItems.Table.Length);
        // Distinct keeps the order of first appearance, so Categories must follow the table's
        // order and hold no category without an item.
        Assert.Equal(WarShopItems.Categories, WarShopItems.Table.Select(i => i.Category).Distinct());
    }
}
