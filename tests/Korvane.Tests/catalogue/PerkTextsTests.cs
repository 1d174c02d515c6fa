/*
 * Checks the texts that PerkTexts and SkillTable compose from a language scheme and the balance
 * numbers. One broad test formats the perk, privilege, tier and skill texts in each language and
 * looks for blanks and unfilled places; the others pin exact values, rounding, headings and plural
 * forms, largely in English. No engine or profile is needed, since the methods under test are
 * static and take the scheme as an argument.
 */
using System.Text.RegularExpressions;
using Korvane.Catalogue;
using Korvane.Core;
using Korvane.I18N;
using Korvane.Profile;
using static Korvane.Tests.I18N.TextFilesCheck;

namespace Korvane.Tests.Catalogue;

/// <summary>The perk, tier, privilege and skill texts composed from the language files and the balance constants.</summary>
public class PerkTextsTests
{
    /// <summary>
    /// Parsed on first use and then shared by the tests, so they must only read from it.
    /// </summary>
    private static readonly Lazy<LanguageScheme> s_English = new(() => Read("Texts/us-en"));

    private static LanguageScheme Read(string resource) => LanguageSchemeReader.Parse(File.ReadAllText(TextFilePath(resource)), LanguageOf(resource));

    private static LanguageScheme En => s_English.Value;

    /// <summary>
    /// Languages without a file on disk are skipped here, which would shorten the theory without
    /// any failure; the count of ten below catches that.
    /// </summary>
    public static TheoryData<string> Languages()
        => new(LanguageResources.Paths.Where(p => File.Exists(TextFilePath(p))));

    private static readonly Regex Unfilled = new(@"\{\d+\}");

    [Fact]
    public void Ten_languages_are_checked()
        => Assert.Equal(10, LanguageResources.Paths.Count(p => File.Exists(TextFilePath(p))));

    /// <summary>Every format is filled with its listed values without a format error, and none is left unfilled.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_perk_privilege_tier_and_skill_text_formats_in_every_language(string resource)
    {
        var t = Read(resource);
        var texts = new List<string>();
        foreach (var perk in Enum.GetValues<PerkType>())
        {
            // The pairs cover a perk with no level and no tier, one with a level but no tier, and
            // two with a tier, so both shapes of the heading are formatted.
            foreach (var (level, tier) in new[] { (0, 0), (1, 0), (25, 3), (50, 5) })
                texts.Add(PerkTexts.GetPerkInfoText(t, new PerkData { perkType = perk, level = level, tier = tier, exp = 7 }));
            texts.Add(PerkTexts.GetPrivilegedSkillName(t, perk));
            texts.Add(PerkTexts.GetPrivilegedSkillText(t, perk));
            texts.Add(PerkTexts.GetPerkTierUpMessage(t, new PerkData { perkType = perk, level = 50, tier = 2 }));
        }
        // Starts at 1 because tier 0 carries no bonus.
        for (int tier = 1; tier <= GameSettings.MaxTierLevel; tier++) texts.Add(PerkTexts.GetTierBonusText(t, tier));
        foreach (var skill in SkillTable.All)
        {
            texts.Add(SkillTable.GetName(t, skill));
            texts.Add(SkillTable.GetDescription(t, skill));
            texts.Add(SkillTable.GetEffect(t, skill, 0, "#74ea6c"));
            // Level 0 and the highest level are the two ends of the range, where an effect text is
            // most likely to need special wording.
            texts.Add(SkillTable.GetEffect(t, skill, GameSettings.MaxSkillLevel, "#75f4ff"));
        }
        Assert.All(texts, s =>
        {
            Assert.False(string.IsNullOrWhiteSpace(s));
            Assert.DoesNotMatch(Unfilled, s);
        });
    }

    /// <summary>
    /// Ties go to the even digit: 5.25 becomes 5.2, while 9.75 becomes 9.8. An exact 24.75 would
    /// give 24.8, so Demolition's 24.7 depends on the product being taken in single precision. The
    /// Specialist's value at index 2 is cut to a whole number instead, 37.5 giving 37. The
    /// Shotgunner at level 0 still has 20, so a value need not start from zero.
    /// </summary>
    [Theory]
    [InlineData(PerkType.MachineGunner, 7, 0, "5.2")] // 5.25 to the even digit
    [InlineData(PerkType.MachineGunner, 13, 0, "9.8")]
    [InlineData(PerkType.Demolition, 33, 1, "24.7")]
    [InlineData(PerkType.Specialist, 13, 3, "3.2")]
    [InlineData(PerkType.Specialist, 7, 2, "10")] // 1.5 × 7 = 10.5, rounded down
    [InlineData(PerkType.Specialist, 25, 2, "37")]
    [InlineData(PerkType.Technician, 30, 2, "600")]
    [InlineData(PerkType.Technician, 50, 3, "50")]
    [InlineData(PerkType.Gunslinger, 1, 3, "0.8")]
    [InlineData(PerkType.Gunslinger, 3, 3, "2.2")]
    [InlineData(PerkType.Gunslinger, 50, 3, "37.5")]
    [InlineData(PerkType.Gunslinger, 50, 0, "50")]
    [InlineData(PerkType.Shotgunner, 0, 0, "20")]
    [InlineData(PerkType.Infiltrator, 10, 5, "50")]
    public void Effect_values_are_single_precision_products_rounded_half_to_even(PerkType perk, int level, int index, string expected)
        => Assert.Equal(expected, PerkTexts.GetPerkEffectValues(perk, level)[index]);

    [Fact]
    public void The_info_text_head_shows_the_tier_from_tier_1_and_the_EXP_needed()
    {
        var tiered = PerkTexts.GetPerkInfoText(En, new PerkData { perkType = PerkType.Rifleman, level = 10, tier = 2, exp = 250 });
        Assert.StartsWith($"{En.perk.rifleman} Lv10 | <color=#56FFCF>{En.Tier.Tier} 2</color>\n", tiered);
        // The second number is the EXP needed at the current level: 3300 at level 10 and 5000 at
        // level 49.
        Assert.Contains($"{En.equipmentView.exp}: 250 / 3300\n\n", tiered);
        Assert.EndsWith(string.Format(En.perk.riflemanEffect, "10", "8"), tiered);

        // Tier and exp are not set and stay 0, so the heading runs straight from the level to the
        // line break, without the coloured tier part.
        var untiered = PerkTexts.GetPerkInfoText(En, new PerkData { perkType = PerkType.Rifleman, level = 49 });
        Assert.StartsWith($"{En.perk.rifleman} Lv49\n{En.equipmentView.exp}: 0 / 5000\n\n", untiered);
    }

    [Fact]
    public void Tier_texts_end_in_their_bonuses_and_an_unknown_tier_is_refused()
    {
        var ends = Enumerable.Range(1, 5).Select(t => PerkTexts.GetTierUpCharacterEnhancementText(En, t)).ToArray();
        // Cuts off the last word of each text, which leaves just the bonus and keeps the check
        // independent of the English wording before it.
        Assert.Equal(new[] { "+50", "+50", "+15%", "+15%", "+10%" }, ends.Select(e => e[(e.LastIndexOf(' ') + 1)..]));
        Assert.Equal($"{string.Format(En.Tier.TierBonus, 3)}: <color=#FF3C00>{En.Tier.TierBonusDamage} +15%</color>", PerkTexts.GetTierBonusText(En, 3));
        // The values directly below and above the valid range of 1 to 5.
        foreach (var tier in new[] { 0, 6 })
            Assert.Equal("Invalid Tier: " + tier, Assert.Throws<ArgumentException>(() => PerkTexts.GetTierUpCharacterEnhancementText(En, tier)).Message);
        Assert.Equal("Invalid Perk Type: 13", Assert.Throws<ArgumentException>(() => PerkTexts.GetPerkName(En, (PerkType)13)).Message);
    }

    /// <summary>
    /// The count picks the noun form: in Russian 1 gives цель and 10 gives целей. Only a fragment
    /// is compared, because the rest of the sentence carries other effects.
    /// </summary>
    [Theory]
    [InlineData("Texts/us-en", PerkType.Gunslinger, "pierce 1 more target and")]
    [InlineData("Texts/us-en", PerkType.Demolition, "pierce 10 more targets,")]
    [InlineData("Texts/ru-ru", PerkType.Specialist, "пробивает на 1 цель больше")]
    [InlineData("Texts/ru-ru", PerkType.Demolition, "пробивает на 10 целей больше")]
    [InlineData("Texts/es-es", PerkType.Gunslinger, "atraviesan 1 objetivo más")]
    [InlineData("Texts/de-de", PerkType.Demolition, "durchschlagen 10 Ziele mehr")]
    public void A_privileged_skill_names_its_extra_targets_in_the_form_of_their_count(string resource, PerkType perk, string part)
        => Assert.Contains(part, PerkTexts.GetPrivilegedSkillText(Read(resource), perk));

    [Fact]
    public void Privileged_skills_carry_their_values_and_the_infiltrators_is_unchanged()
    {
        Assert.Equal(string.Format(En.Privilege.TechnicianPrivilegeDescription, 50, 50, 50), PerkTexts.GetPrivilegedSkillText(En, PerkType.Technician));
        Assert.Equal(string.Format(En.Privilege.MarksmanPrivilegeDescription, 100), PerkTexts.GetPrivilegedSkillText(En, PerkType.Marksman));
        // This text takes no values, so it must come back exactly as the language file has it.
        Assert.Equal(En.Privilege.InfiltratorPrivilegeDescription, PerkTexts.GetPrivilegedSkillText(En, PerkType.Infiltrator));
    }

    /// <summary>
    /// A value is the level times the skill's step: HawkEye gains 2.5 a level, so level 7 gives
    /// 17.5. Whole results are written without a decimal.
    /// </summary>
    [Theory]
    [InlineData(Skill.ToughSkin, 1, "4")]
    [InlineData(Skill.HawkEye, 7, "17.5")]
    [InlineData(Skill.Adrenaline, 3, "7.5")]
    [InlineData(Skill.TacticalReload, 4, "4")]
    [InlineData(Skill.ReinforcedObstacle, 10, "200")]
    [InlineData(Skill.EmergencyMedicalDrop, 3, "30")]
    public void Skill_values_follow_their_step(Skill skill, int level, string expected)
        => Assert.Equal(expected, SkillTable.GetValue(skill, level));

    [Fact]
    public void Skill_groups_are_twelve_categories_of_four_in_enum_order()
    {
        var groups = SkillTable.CreateGroups();
        Assert.Equal(Enum.GetValues<SkillCategory>(), groups.Keys);
        // Flattening the groups must reproduce the enum order without None, so a skill left out,
        // listed twice or put in the wrong place fails here.
        Assert.Equal(Enum.GetValues<Skill>().Where(s => s != Skill.None), groups.Values.SelectMany(s => s));
        // Range(0, 10) passes 0 to 9, so ten costs are added up in each currency.
        Assert.Equal((2750, 55), (Enumerable.Range(0, 10).Sum(SkillTable.GetCashCost), Enumerable.Range(0, 10).Sum(SkillTable.GetGoldCost)));
    }
}
