using Korvane.Profile;

namespace Korvane.DataRestoration;

/// <summary>Writes restoration data into a profile, after checking that every entry names something the profile holds.</summary>
public static class RestorationApply
{
    private static readonly WeaponUpgradeType[] s_WeaponUpgradeTypes =
        Enum.GetValues<WeaponUpgradeType>().Where(t => t != WeaponUpgradeType.None).ToArray();

    /// <summary>
    /// True when every entry fits the profile's tables: known skills, perks and character upgrades the profile has,
    /// known equipment, weapons with their upgrade types, and levels from 0 to their maximum. Otherwise the first
    /// problem is given and nothing may be applied.
    /// </summary>
    public static bool Fits(DataRestorationData data, PlayerData profile, out string problem)
    {
        problem = Check(data, profile) ?? "";
        return problem.Length == 0;
    }

    private static string? Check(DataRestorationData data, PlayerData profile)
    {
        foreach (var s in data.skills ?? new())
        {
            if (s == null || !Enum.IsDefined(s.skill)) return "unknown skill";
            if (!InRange(s.level, GameSettings.MaxSkillLevel)) return $"skill {s.skill} level {s.level}";
        }
        foreach (var p in data.perks ?? new())
        {
            if (p == null || !profile.HasPerk(p.perkType)) return "unknown perk";
            if (!InRange(p.level, GameSettings.MaxPerkLevel) || !InRange(p.tier, GameSettings.MaxTierLevel))
                return $"perk {p.perkType} level {p.level} tier {p.tier}";
        }
        foreach (var c in data.characterUpgrades ?? new())
        {
            if (c == null || !profile.HasCharacterUpgrade(c.upgradeType)) return "unknown character upgrade";
            if (!InRange(c.level, GameSettings.MaxCharacterUpgradeLevel)) return $"character upgrade {c.upgradeType} level {c.level}";
        }
        foreach (var e in data.ownedEquipment ?? new())
            if (!Enum.IsDefined(e)) return "unknown equipment " + (int)e;
        foreach (var w in data.weaponUpgrades ?? new())
        {
            if (w == null || !Enum.IsDefined(w.e) || !EquipmentHelper.IsWeapon(w.e)) return "weapon upgrade of no weapon";
            foreach (var g in w.u ?? new())
            {
                if (g == null || !s_WeaponUpgradeTypes.Contains(g.t)) return $"unknown upgrade of {w.e}";
                if (!InRange(g.l, GameSettings.MaxWeaponUpgradeLevel)) return $"{w.e} {g.t} level {g.l}";
            }
        }
        return null;
    }

    private static bool InRange(int level, int max) => level >= 0 && level <= max;

    /// <summary>Applies checked data: balances above 0, skills, perks (experience kept), character upgrades, equipment, weapon upgrades.</summary>
    public static void Apply(DataRestorationData data, PlayerData profile)
    {
        if (data.cash > 0) profile.cash = data.cash;
        if (data.gold > 0) profile.gold = data.gold;
        foreach (var s in data.skills ?? new()) profile.SetSkillLevel(s.skill, s.level);
        foreach (var p in data.perks ?? new())
        {
            var perk = profile.GetPerkData(p.perkType);
            perk.level = p.level;
            perk.tier = p.tier;
        }
        foreach (var c in data.characterUpgrades ?? new()) profile.GetCharacterUpgrade(c.upgradeType).Level = c.level;
        foreach (var e in data.ownedEquipment ?? new())
            if (!profile.HasEquipment(e)) profile.AddEquipment(e);
        foreach (var w in data.weaponUpgrades ?? new())
            foreach (var g in w.u ?? new())
                profile.GetWeaponUpgrade(w.e, g.t).Level = g.l;
    }
}
