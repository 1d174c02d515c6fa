using Korvane.Core;

namespace Korvane.Profile;

// The small records of the profile. Public fields are the JSON keys (case-sensitive); a key missing from a
// stored profile keeps the value a freshly constructed record has.

public class PerkData
{
    public PerkType perkType;
    public int level;
    public int exp;
    public int tier;

    /// <summary>Level and tier are both at their maximum: the perk's privileged skill is unlocked.</summary>
    public bool HasPrivilege() => level >= GameSettings.MaxPerkLevel && tier >= GameSettings.MaxTierLevel;
}
