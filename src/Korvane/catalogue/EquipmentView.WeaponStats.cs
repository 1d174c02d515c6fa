/*
 * Turns a weapon template's values and the profile's upgrade levels into coloured text.
 * GetWeaponStatsText fetches the template through TemplateOf, works out most upgrade shares as
 * base value times level times ratio, and fills the language's weaponStats frame. Base and Upgrade
 * add the colour tags, while Round, Num and Rpm settle how figures print. PrefabManager and the
 * saved profile must be loaded first, or the calls throw.
 */
using Korvane.Match;
using Korvane.Profile;
using Korvane.UI;
using Korvane.Weapons;

namespace Korvane.Catalogue;

// The weapon texts of the confirm and upgrade panels: a weapon's category and its nine statistics, base values in
// blue and what the bought upgrades add in yellow. Built afresh on each call from the template and the profile.
public partial class EquipmentView
{
    public const string BaseColor = "#40A9FF";
    public const string UpgradeColor = "#F5FF00";
    public const string InvalidWeaponTypeOfWeaponError = "Invalid WeaponType: ";

    private static WeaponBase TemplateOf(Equipment equipment)
    {
        var registry = PrefabManager.Instance ?? throw new InvalidOperationException("The weapon templates are not loaded.");
        // The weapon's object must carry a WeaponBase component, since the callers read its fields
        // without a null check.
        return registry.GetWeaponByEquipment(equipment).GetComponent<WeaponBase>()!;
    }

    /// <summary>The category name of a weapon, by its template's type.</summary>
    public static string GetWeaponCategoryText(Equipment equipment)
    {
        var type = TemplateOf(equipment).m_WeaponType;
        // Uncategorized, Melee and numbers outside the enum are refused here; the overload that
        // takes a WeaponType gets the rest.
        return type is WeaponType.Uncategorized or WeaponType.Melee || !Enum.IsDefined(type)
            ? throw new ArgumentException(InvalidWeaponTypeOfWeaponError + type)
            : GetWeaponCategoryText(type);
    }

    /// <summary>The nine statistics of a weapon for the current profile, in the language's stats frame.</summary>
    public static string GetWeaponStatsText(Equipment equipment)
    {
        var w = TemplateOf(equipment);
        var data = PlayerDataManager.SavedData ?? throw new InvalidOperationException("No profile is loaded.");
        var texts = Texts.Current;
        var view = texts.equipmentView;
        string second = texts.Time.second;
        int Level(WeaponUpgradeType t) => data.GetWeaponUpgradeLevel(equipment, t);
        static float Ratio(WeaponUpgradeType t) => GameSettings.GetUpgradeRatio(t);
        bool burst = w.m_WeaponFireType == WeaponFireType.Burst;

        // Accuracy: the spread shown as a share of a perfect aim.
        int accuracyLevel = Level(WeaponUpgradeType.Accuracy);
        float s = w.m_Accuracy;
        // The part of the spread the upgrades remove. The spread counts twice in the percentage:
        // with 0.1, level 2 and a ratio of 0.1, a is 0.02 and s2 is 0.08, which shows 84% and
        // (+4%).
        float a = s * accuracyLevel * Ratio(WeaponUpgradeType.Accuracy);
        float s2 = s - a;
        string accuracy = Base(Num(Round(100f - (s2 + s2) * 100f, 2)) + "%")
                          + (accuracyLevel > 0 ? " " + Upgrade("(+" + Num(Round((a + a) * 100f, 2)) + "%)") : "");

        int damageLevel = Level(WeaponUpgradeType.Damage);
        // Damage of a whole shot, pellets included, cut to a whole number. The bonus is cut as
        // well: 45 at level 1 with a ratio of 0.1 adds 4, and the text reads 49 (+4).
        int d = (int)(w.m_Damage * w.m_Pellets);
        int bonus = (int)(Ratio(WeaponUpgradeType.Damage) * (damageLevel * d));
        string shown = (d + bonus).ToString();
        if (burst) shown += " (" + string.Format("{0}x {1}", w.m_BurstFireCount, view.burst) + ")";
        string damage = Base(shown) + (damageLevel > 0 ? " " + Upgrade("(+" + bonus + ")") : "");

        string stopping = Base(w.m_StoppingPower * w.m_Pellets + "%");

        int rangeLevel = Level(WeaponUpgradeType.Range);
        // The range shown already includes this share; the bracket tells how much of it came from
        // upgrades.
        float rd = w.m_Range * rangeLevel * Ratio(WeaponUpgradeType.Range);
        string range = Base(Num(w.m_Range + rd) + " " + view.unit) + (rangeLevel > 0 ? " " + Upgrade("(+" + Num(rd) + ")") : "");

        string rpm = Rpm(w.m_FireRate) + " RPM";
        if (burst) rpm += " (" + view.burst + " " + Rpm(w.m_BurstFireRate) + " RPM)";
        string fireRate = Base(rpm);

        string ammo = Base(w.m_ClipSize + " / " + w.m_MaxAmmo);

        int reloadLevel = Level(WeaponUpgradeType.ReloadSpeed);
        float t = w.m_ReloadTime;
        // The time one reload step saves; t2 is the step that remains.
        float c = t * reloadLevel * Ratio(WeaponUpgradeType.ReloadSpeed);
        float t2 = t - c;
        // Starts at one step, and an Insert reload adds one more per round of the clip: 6 rounds
        // at 0.5 seconds give 3.5 seconds.
        float total = t2;
        // A shell-by-shell reload takes one step per round of a full clip.
        if (w.m_WeaponReloadType == WeaponReloadType.Insert && w.m_ClipSize >= 1)
            for (int i = 0; i < w.m_ClipSize; i++) total += t2;
        // An upgraded weapon shows two decimals, a plain one a single decimal, so a plain 2.25
        // prints as 2.2 because halves go to even.
        string reload = reloadLevel > 0
            ? Base(Num(Round(total, 2)) + second) + " " + Upgrade("(-" + Num(Round(c, 2)) + second + ")")
            : Base(Num(Round(total, 1)) + second);

        int penetrationLevel = Level(WeaponUpgradeType.PenetrationPower);
        // A level adds one whole penetration here; the upgrade ratio plays no part.
        string penetration = Base((w.m_PenetrationCount + penetrationLevel).ToString())
                             + (penetrationLevel > 0 ? " " + Upgrade("(+" + penetrationLevel + ")") : "");

        int falloffLevel = Level(WeaponUpgradeType.PenetrationDamageFallOff);
        float f = w.m_PenetrationDamageFalloff;
        // A smaller falloff is better, so the share is subtracted: 0.5 at level 2 with a ratio of
        // 0.1 shows 40% (-10%).
        float e = f * falloffLevel * Ratio(WeaponUpgradeType.PenetrationDamageFallOff);
        float f2 = f - e;
        string falloff = falloffLevel > 0
            ? Base(Num(Round(f2 * 100f, 2)) + "%") + " " + Upgrade("(-" + Num(Round(e * 100f, 2)) + "%)")
            : Base(Num(f2 * 100f) + "%");

        // The argument order is the placeholder order {0} to {8} of the language texts, so
        // changing it here means changing the translations as well.
        return string.Format(view.weaponStats, accuracy, damage, stopping, range, fireRate, ammo, reload, penetration, falloff);
    }

    private static string Base(string text) => "<color=" + BaseColor + ">" + text + "</color>";

    private static string Upgrade(string text) => "<color=" + UpgradeColor + ">" + text + "</color>";

    /// <summary>Rounded to <paramref name="places"/> decimals in double precision, halves to even.</summary>
    private static double Round(float value, int places) => Math.Round((double)value, places, MidpointRounding.ToEven);

    /// <summary>
    /// Shots per minute from the seconds between shots: 0.1 gives 600. The interval must be above
    /// zero.
    /// </summary>
    private static string Rpm(float secondsPerShot) => ((int)Math.Round((double)(1f / secondsPerShot * 60f), MidpointRounding.ToEven)).ToString();

    /// <summary>
    /// Seven significant digits keep float noise out of the text. The decimal sign follows the
    /// current culture.
    /// </summary>
    private static string Num(float v) => v.ToString("G7");

    private static string Num(double v) => v.ToString("G15");
}
