namespace Korvane.Profile;

// Stored in the profile as integers: values are fixed.

public enum CharacterUpgradeType
{
    None = 0,
    EnhanceHealth = 1,
    EnhanceArmor = 2,
    GlobalDamageResistance = 3,
    CriticalHit = 4,
}
