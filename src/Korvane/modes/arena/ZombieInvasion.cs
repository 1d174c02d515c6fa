/*
 * Adapts PhaseArenaMode to zombies: OnStart hands the match to the inherited m_Spawner's
 * coroutine, and the overrides answer with what a phase drops and which unit it brings in. Supply
 * joins two kinds of drop, weapon boxes chosen from WeaponBoxModels by phase index and an
 * ammunition box whose count runs five phases ahead. Both spawn methods pass the work to
 * ArenaUnits. BotAct adds a step of its own to the base's play for the bot.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match.Bot;
using Korvane.Profile;

namespace Korvane.Modes.Arena;

/// <summary>
/// Bodycount's zombie twin: zombies instead of soldiers, weapon boxes from a table by phase, and more ammunition.
/// </summary>
public class ZombieInvasion : PhaseArenaMode<PhaseSpecialZombieDesign>
{
    public const string ZombiePool = ArenaUnits.ZombiePool;

    /// <summary>The weapons of the weapon boxes by phase index (1 to 4); later phases have only the perk's extras.</summary>
    public static readonly Equipment[][] WeaponBoxModels =
    {
        Array.Empty<Equipment>(),
        new[]
        {
            Equipment.Weapon_Glock17, Equipment.Weapon_Beretta92, Equipment.Weapon_Glock18C, Equipment.Weapon_Beretta93R,
            Equipment.Weapon_M45A1, Equipment.Weapon_Jericho941, Equipment.Weapon_M1911, Equipment.Weapon_LugerP08,
            Equipment.Weapon_M1911_VWAR, Equipment.Weapon_TT33, Equipment.Weapon_C93, Equipment.Weapon_Webley,
            Equipment.Weapon_ColtM1873, Equipment.Weapon_FiveSeven, Equipment.Weapon_M9Desert, Equipment.Weapon_C96,
            Equipment.Weapon_P38,
        },
        new[]
        {
            Equipment.Weapon_DesertEagle, Equipment.Weapon_ColtPython, Equipment.Weapon_MP412, Equipment.Weapon_M500,
            Equipment.Weapon_MP5, Equipment.Weapon_MPX, Equipment.Weapon_Colt9mmSMG, Equipment.Weapon_Mac10,
            Equipment.Weapon_Mini14, Equipment.Weapon_PM12, Equipment.Weapon_Spas12, Equipment.Weapon_DBLShotgun,
            Equipment.Weapon_AK47, Equipment.Weapon_AKS74U, Equipment.Weapon_M1Thompson, Equipment.Weapon_MP40,
            Equipment.Weapon_PPSh41, Equipment.Weapon_M16A1, Equipment.Weapon_M14, Equipment.Weapon_MP18,
        },
        new[]
        {
            Equipment.Weapon_MP7, Equipment.Weapon_P90, Equipment.Weapon_UMP45, Equipment.Weapon_MK18, Equipment.Weapon_SCARL,
            Equipment.Weapon_K1, Equipment.Weapon_RFB, Equipment.Weapon_Ultimax, Equipment.Weapon_RPK, Equipment.Weapon_BeneliM4,
            Equipment.Weapon_Spas15, Equipment.Weapon_STG44, Equipment.Weapon_M16A1, Equipment.Weapon_M14, Equipment.Weapon_M1918,
            Equipment.Weapon_Ribeyrolles, Equipment.Weapon_AK12,
        },
        new[]
        {
            Equipment.Weapon_AN94, Equipment.Weapon_TAR21, Equipment.Weapon_Famas, Equipment.Weapon_AA12, Equipment.Weapon_USAS12,
            Equipment.Weapon_M249, Equipment.Weapon_Negev, Equipment.Weapon_M1Garand, Equipment.Weapon_M21, Equipment.Weapon_Auto5,
        },
    };

    public override GameMode GameMode => GameMode.ZombieInvasion;
    public override int ClearCashReward => 15;
    public override int ClearEXPReward => 50;
    public override float KillCashReward => 0.75f;
    public override float KillEXPReward => 1f;

    /// <summary>The phase's own weapon-box models; none from phase index 5 on.</summary>
    public static IReadOnlyList<Equipment> WeaponBoxModelsAt(int phaseIndex)
        => phaseIndex < WeaponBoxModels.Length ? WeaponBoxModels[phaseIndex] : Array.Empty<Equipment>();

    /// <summary>
    /// The mission text falls back to an empty string when no language data is loaded, so the start
    /// does not depend on it.
    /// </summary>
    protected override void OnStart() => StartCoroutine(m_Spawner.CoStartGame(LanguageManager.Data?.game.zombieInvasionMission ?? ""));

    protected override void Supply(int phaseIndex, GameDifficultyPhase phase)
    {
        // Phase 0 gets no weapon boxes. From phase 1 the step receives this phase's supply count
        // and the previous one's, with the earlier index held at 1 or above: phase 3 passes the
        // counts for 3 and 2, while phase 1 passes the count for 1 twice. From phase 5 the model
        // list is empty, but the step is still called.
        if (phaseIndex >= 1)
            SupplyDrops.SupplyStep(this, GetSupplyCountBasedOnGameLength(phaseIndex), GetSupplyCountBasedOnGameLength(Math.Max(1, phaseIndex - 1)),
                SupplyDrops.Templates(WeaponBoxModelsAt(phaseIndex)), Array.Empty<GameObject>());
        // Runs in phase 0 as well; phase 2 asks for the count of 7.
        CreateAmmoSupplyBox(GetSupplyCountBasedOnGameLength(phaseIndex + 5));
    }

    /// <summary>Zombies bite only up close and walk slower than the soldier: the bot keeps its distance as it fires.</summary>
    public override void BotAct(MatchBot bot, PlayerController player)
    {
        // The base acts first, so HoldOffBiters works on whatever it has just set for the bot.
        base.BotAct(bot, player);
        bot.HoldOffBiters(player);
    }

    public override BaseCharacterController SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase)
        => ArenaUnits.PhaseZombie(spawnPoint, phase);

    /// <summary>
    /// The phase is not passed on: ArenaUnits gets just the spawn point and the special design.
    /// </summary>
    public override BaseCharacterController SpawnSpecialUnit(PhaseSpecialZombieDesign special, Transform spawnPoint, GameDifficultyPhase phase)
        => ArenaUnits.SpecialZombie(spawnPoint, special);
}
