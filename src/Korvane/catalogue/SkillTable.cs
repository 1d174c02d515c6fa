/*
 * Holds the per-level step of each skill and supplies the group lists, values, prices and
 * translated texts built around it. s_Steps is the shared base: GetValue and Key refuse a skill
 * that is missing from it. Texts are found by reflection: Key turns a skill into a field name, a
 * suffix picks the description or effect, and Field reads it from the language scheme. The profile
 * isn't read here, so callers pass the level.
 */
using System.Globalization;
using Korvane.Core;
using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.Catalogue;

/// <summary>The 48 skills in twelve categories of four, each with the number its effect text shows at a level.</summary>
public static class SkillTable
{
    /// <summary>A skill's shown value per level; whole numbers for some, single precision for the others.</summary>
    private readonly record struct Step(int Whole, float Fraction)
    {
        /// <summary>
        /// A zero Fraction marks a whole-number step: N(4) at level 3 gives 12 by integer
        /// arithmetic, while Fl(2.5f) at level 3 passes 7.5 to Format.Number.
        /// </summary>
        public string At(int level) => Fraction == 0f
            ? (Whole * level).ToString(CultureInfo.CurrentCulture)
            : Format.Number(Fraction * level);
    }

    private static Step N(int perLevel) => new(perLevel, 0f);
    private static Step Fl(float perLevel) => new(0, perLevel);

    private static readonly Dictionary<Skill, Step> s_Steps = new()
    {
        [Skill.ToughSkin] = N(4), [Skill.Sprint] = N(2), [Skill.DuckAndCover] = N(2), [Skill.Adrenaline] = Fl(2.5f),
        [Skill.HardBullet] = N(3), [Skill.HawkEye] = Fl(2.5f), [Skill.TargetingPractice] = N(3), [Skill.FastReload] = Fl(2.5f),
        [Skill.Preparation] = N(5), [Skill.AdvancedArmor] = Fl(1.5f), [Skill.AmmoVest] = N(3), [Skill.MedicalVest] = N(3),
        [Skill.CriticalHit] = N(1), [Skill.Vampire] = N(1), [Skill.LoadsOfMoney] = N(1), [Skill.Richman] = Fl(1.5f),
        [Skill.BunnyHop] = Fl(1.5f), [Skill.EvasiveManeuver] = Fl(2f), [Skill.Ghost] = Fl(1.5f), [Skill.Refuge] = Fl(1.5f),
        [Skill.ReinforcedObstacle] = N(20), [Skill.Munitionist] = Fl(5f), [Skill.BackupAmmo] = N(5), [Skill.MilitarySchool] = N(2),
        [Skill.TacticalReload] = Fl(1f), [Skill.QuickDraw] = N(7), [Skill.Marksmanship] = N(2), [Skill.Endurance] = N(2),
        [Skill.AdvancedCharge] = Fl(2.5f), [Skill.MoreFrags] = N(5), [Skill.EnergyAbsorption] = Fl(2.5f), [Skill.BunkerBuster] = N(10),
        [Skill.ArmorSteal] = N(1), [Skill.Fugitive] = Fl(1.5f), [Skill.DodgeArtist] = N(1), [Skill.Scavenger] = N(1),
        [Skill.MoreArmor] = N(5), [Skill.SlopedArmor] = N(1), [Skill.ArmorPlate] = N(5), [Skill.ArmorCollector] = N(1),
        [Skill.Frenzy] = N(2), [Skill.SurvivalInstinct] = Fl(2.5f), [Skill.LastDitch] = N(1), [Skill.Durability] = Fl(2.5f),
        [Skill.AdrenalineShot] = N(5), [Skill.BloodPowder] = N(2), [Skill.NanoRepair] = N(2), [Skill.EmergencyMedicalDrop] = N(10),
    };

    public static IEnumerable<Skill> All => s_Steps.Keys;

    /// <summary>The categories in order, each with its four skills in order.</summary>
    public static Dictionary<SkillCategory, Skill[]> CreateGroups()
    {
        var groups = new Dictionary<SkillCategory, Skill[]>();
        foreach (var category in Enum.GetValues<SkillCategory>())
        {
            // Ids run in blocks of ten: category 1 starts at 0 and category 11 at 100. Medicine,
            // number 12, would come to 110 by this rule, but its block starts at 200.
            int first = category == SkillCategory.Medicine ? 200 : 10 * ((int)category - 1);
            // The cast isn't checked against the enum: an id missing from s_Steps would enter the
            // group and throw later in GetName.
            groups[category] = Enumerable.Range(first, 4).Select(i => (Skill)i).ToArray();
        }
        return groups;
    }

    public static string GetValue(Skill skill, int level)
        => s_Steps.TryGetValue(skill, out var step) ? step.At(level) : throw new ArgumentException("Invalid Skill: " + skill);

    /// <summary>
    /// The level is the one already held, so the price is for the next: level 0 costs one
    /// BaseSkillCost, level 9 costs ten.
    /// </summary>
    public static int GetCashCost(int level) => (level + 1) * GameSettings.BaseSkillCost;
    public static int GetGoldCost(int level) => GameSettings.GetCashToGold(GetCashCost(level), 1);

    // The field names: first letter lower case in the first nine categories, as they stand after that.
    private static string Key(Skill skill)
    {
        // Checked before the name is taken, because an undefined enum value turns into its digits
        // and would give a meaningless field name.
        if (!s_Steps.ContainsKey(skill)) throw new ArgumentException("Invalid Skill: " + skill);
        var name = skill.ToString();
        // The ninth category ends at id 83 and the tenth begins at 90, so 90 parts the two
        // spellings.
        return (int)skill < 90 ? char.ToLowerInvariant(name[0]) + name[1..] : name;
    }

    /// <summary>
    /// Needs a public field with exactly this name, case included; a missing or null one throws.
    /// Renaming a field of LanguageSchemeSkillsView compiles but breaks here at run time.
    /// </summary>
    private static string Field(LanguageSchemeSkillsView t, string name)
        => typeof(LanguageSchemeSkillsView).GetField(name)?.GetValue(t) as string ?? throw new ArgumentException("Invalid Skill: " + name);

    public static string GetName(LanguageScheme t, Skill skill) => Field(t.skillsView, Key(skill));
    public static string GetDescription(LanguageScheme t, Skill skill) => Field(t.skillsView, Key(skill) + "Description");

    /// <summary>
    /// The colour is {0} and the value {1}, so the translated text decides where the colour
    /// applies.
    /// </summary>
    public static string GetEffect(LanguageScheme t, Skill skill, int level, string levelColor)
        => string.Format(Field(t.skillsView, Key(skill) + "SkillEffect"), levelColor, GetValue(skill, level));

    public static string GetCategoryText(LanguageScheme t, SkillCategory category)
    {
        var v = t.skillsView;
        return category switch
        {
            SkillCategory.Physical => v.physical,
            SkillCategory.Combat => v.combat,
            SkillCategory.Defense => v.defense,
            SkillCategory.Luck => v.luck,
            SkillCategory.Avoidance => v.avoidance,
            SkillCategory.Tactics => v.tactics,
            SkillCategory.Commando => v.commando,
            SkillCategory.Grenadier => v.grenadier,
            SkillCategory.Guerilla => v.guerilla,
            SkillCategory.Armorer => v.Armorer,
            SkillCategory.Berserker => v.Berserker,
            SkillCategory.Medicine => v.Medicine,
            _ => throw new ArgumentException("Invalid Skill Category: " + category),
        };
    }
}
