/*
 * Checks how ItemTexts turns an item into its name and description: which text fields it reads,
 * how values fill the numbered places, and which plural form a count selects. Some tests parse the
 * real language files, others fill one field of an empty LanguageSchemeEquipment so that the
 * format is under their control. Number formatting follows the current culture, so the tests that
 * expect exact filled-in numbers switch to the invariant culture first and restore the old one in
 * a finally block.
 */
using System.Globalization;
using Korvane.Catalogue;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using static Korvane.Tests.I18N.TextFilesCheck;

namespace Korvane.Tests.Catalogue;

public class ItemTextsTests : GameTest
{
    /// <summary>
    /// Taken from the game's own list of languages, so a newly listed one is checked without a
    /// change here.
    /// </summary>
    public static TheoryData<string> LanguageFiles => new(LanguageResources.Paths);

    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void Every_item_has_a_name_and_its_description_comes_out_filled_in_every_language(string resource)
    {
        var texts = LanguageSchemeReader.Parse(File.ReadAllText(TextFilePath(resource)), LanguageOf(resource)).equipment;
        // Kept so that finally can put it back even when an assertion throws; otherwise the
        // setting could leak into later tests on the same thread.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            foreach (var row in CatalogueData.Rows)
            {
                // The message names the language and the item, since one test case walks through
                // the whole catalogue.
                Assert.False(string.IsNullOrWhiteSpace(ItemTexts.Name(texts, row.Equipment)), $"{resource}: {row.Equipment} has no name");
                var description = ItemTexts.Description(texts, row.Equipment);
                Assert.False(string.IsNullOrWhiteSpace(description), $"{resource}: {row.Equipment} has no description");
                // A place left unfilled means a text and its values disagree.
                Assert.DoesNotMatch(@"\{\d\}", description);
            }
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    /// <summary>
    /// The rows cover the irregular mappings. A field name cannot begin with a digit, so 9A91 is
    /// found under ar9a91; a gadget's level digit is dropped; and items may share a description
    /// while keeping their own name, as the rifle and pistol HP ammunition do.
    /// </summary>
    [Theory]
    [InlineData(Equipment.Weapon_USP, "usp", "uspDescription")]
    [InlineData(Equipment.Weapon_9A91, "ar9a91", "ar9a91Description")]
    [InlineData(Equipment.Hat_Cowboy, "hatCowboy", "hatCowboyDescription")]
    [InlineData(Equipment.Hat_SWATHelmet, "HatSWATHelmet", "HatSWATHelmetDescription")]
    [InlineData(Equipment.CharacterGadget_BlastProtection1, "BlastProtection", "BlastProtectionDescription")]
    [InlineData(Equipment.CharacterGadget_ExtraHealth2, "extraHealth", "extraHealthDescription")]
    [InlineData(Equipment.WeaponGadget_HologramSightPistol, "hologramSightPistol", "hologramSightDescription")]
    [InlineData(Equipment.WeaponGadget_AmmoRifleHP, "ammoHP", "ammoHPDescription")]
    [InlineData(Equipment.WeaponGadget_AmmoPistolHP, "ammoHPPistol", "ammoHPDescription")]
    [InlineData(Equipment.Grenade_Frag, "fragGrenade", "fragGrenadeDescription")]
    public void An_item_finds_its_fields_whatever_their_letter_case_or_its_own_fields(Equipment item, string name, string description)
        => Assert.Equal((name, description), ItemTexts.FieldsOf(item));

    /// <summary>
    /// Doubled braces tell whether a text went through formatting: the flame ammunition turns
    /// {{hot}} into {hot}, while the underbarrel shotgun keeps {{as}} and the AK47 keeps its {0},
    /// because their texts are returned untouched.
    /// </summary>
    [Theory]
    [InlineData(Equipment.WeaponGadget_HologramSight, "hologramSightDescription", "Acc +{0}%", "Acc +15%")]
    [InlineData(Equipment.WeaponGadget_LaserSightIR, "LaserSightIRDescription", "{0}/{1}", "5/5")]
    [InlineData(Equipment.WeaponGadget_AmmoRocketHEAP, "ammoHEAPDescription", "{0} {1} {2} {3}", "50 5 25 20")]
    [InlineData(Equipment.CharacterGadget_ExtraMed1, "extraMedDescription", "+{0}%", "+25%")]
    [InlineData(Equipment.CharacterGadget_ReconBoots2, "reconBootsDescription", "{0}% {1}", "10% 5")]
    [InlineData(Equipment.Med_Bandage, "bandageDescription", "{0} x{1}", "30 x6")]
    [InlineData(Equipment.WeaponGadget_AmmoRifleFlame, "ammoFlameDescription", "burns {{hot}}", "burns {hot}")]
    [InlineData(Equipment.Weapon_AK47, "ak47Description", "keeps {0} as written", "keeps {0} as written")]
    [InlineData(Equipment.WeaponGadget_UnderBarrelShotgun, "underbarrelShotgunDescription", "{{as}} written", "{{as}} written")]
    public void Descriptions_are_filled_formatted_or_left_as_written(Equipment item, string field, string text, string shown)
    {
        var texts = new LanguageSchemeEquipment();
        // Found by name, so a misspelled field in a row gives null and the next line throws.
        var info = typeof(LanguageSchemeEquipment).GetField(field)!;
        // A description field holds either a plain string or a PluralText. The plural kind
        // receives the row's text as its Other form.
        info.SetValue(texts, info.FieldType == typeof(PluralText) ? new PluralText(Language.English, (PluralForm.Other, text)) : text);
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(shown, ItemTexts.Description(texts, item)); }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    /// <summary>
    /// The form follows the number of items carried, not the other values. Russian shows this best:
    /// 1 takes гранату, 2 takes аптечки and 6 takes бинтов, and the first aid kit follows its 2
    /// even though 125 comes first in the text. Japanese uses the same wording for any count.
    /// </summary>
    [Theory]
    [InlineData("Texts/us-en", Equipment.CharacterGadget_ExtraGrenade1, "Carry 1 more grenade.")]
    [InlineData("Texts/us-en", Equipment.Med_Bandage, "Heals 30 health each. You carry 6 bandages into every match.")]
    [InlineData("Texts/ru-ru", Equipment.CharacterGadget_ExtraGrenade1, "С собой на 1 гранату больше.")]
    [InlineData("Texts/ru-ru", Equipment.Med_FirstAidKit, "Каждая лечит 125 здоровья. В каждый матч вы берёте 2 аптечки.")]
    [InlineData("Texts/ru-ru", Equipment.Med_Bandage, "Каждый лечит 30 здоровья. В каждый матч вы берёте 6 бинтов.")]
    [InlineData("Texts/de-de", Equipment.CharacterGadget_ExtraGrenade1, "Trage 1 zusätzliche Granate.")]
    [InlineData("Texts/ja-jp", Equipment.Med_Bandage, "1個につき体力を30回復。毎マッチ6個持ち込みます。")]
    public void A_description_that_counts_items_takes_the_form_of_its_count(string resource, Equipment item, string shown)
    {
        // Reads the shipped text, so rewording one of these sentences in a language file means
        // updating its row as well.
        var texts = LanguageSchemeReader.Parse(File.ReadAllText(TextFilePath(resource)), LanguageOf(resource)).equipment;
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(shown, ItemTexts.Description(texts, item)); }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void A_translation_with_a_broken_place_shows_its_text_as_written()
    {
        // The sight supplies one value, place 0, so place 1 has nothing to fill it and formatting
        // fails.
        var texts = new LanguageSchemeEquipment { hologramSightDescription = "Accuracy +{1}%" };
        Assert.Equal("Accuracy +{1}%", ItemTexts.Description(texts, Equipment.WeaponGadget_HologramSight));
        // The failure is not silent: a warning names the field, which leads a translator to the
        // broken text.
        Assert.Contains(E.Logger.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("hologramSightDescription"));
    }
}
