/*
 * Holds the canonical mutation names from which MutationIcons builds its lookup table. The resting
 * picture is kept apart from the array, so code that walks the array gets real mutations and must
 * add Default itself, as BuildNames does.
 */
namespace Korvane.Art.Icons;

/// <summary>The random-mutation mode's 24 mutations (enum names with the underscore) and the reel's resting picture.</summary>
public static class MutationList
{
    public static readonly string[] All =
    {
        "Enemy_Zombies", "Enemy_Classic", "Enemy_Skynet", "Enemy_Soldiers", "Enemy_Gangsters", "Enemy_BigGameHunters",
        "Enemy_Demolitionists", "Enemy_AntiTankSquad", "Enemy_ZombieHorde", "Enemy_HouseCleaners",
        "Rule_Bombardment", "Rule_InfinitePower", "Rule_MegaHeal", "Rule_Bomberman", "Rule_OnTheMoon", "Rule_GottaGoFast",
        "Rule_QuadDamage", "Rule_Matrix", "Rule_ZeroingFire", "Rule_CloseAirSupport", "Rule_AirSupport", "Rule_HyperSpeed",
        "Rule_Invisibility", "Rule_RainingRockets",
    };

    public const string Default = "Default";
}
