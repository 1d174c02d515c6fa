/*
 * Runs the front-line match against soldiers by supplying rules to WarfareModeBase, which it
 * derives from. OnStart loads the shared weapon tiers and sets the kill thresholds before handing
 * over to the base. The two death handlers let the base do its work, then test the kill counters
 * to decide whether a vehicle joins the enemy. Captures of points feed a third source of vehicles,
 * which depends on difficulty and on how much of the row is left. The same kill counters feed the
 * extra cash and experience of the result. FrontLineZ arms its soldiers through
 * WeaponTierTemplates as well.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Modes.Frontline;

/// <summary>
/// The front line against soldiers: enemy gunners hold the points, and enemy vehicles join as the infantry falls,
/// as HMGVs are destroyed and as the player takes the second half of the row.
/// </summary>
public class FrontLine : WarfareModeBase
{
    /// <summary>
    /// Both thresholds are divisors in the death handlers, so they must stay above zero; OnStart
    /// overwrites whatever value they hold before the match.
    /// </summary>
    public int m_SpawnEnemyHMGVKillCount = 40;
    public int m_SpawnEnemyIFVKillCount = 3;

    /// <summary>The eleven infantry weapon tiers both front-line modes arm their soldiers from.</summary>
    public static readonly Equipment[][] WeaponTiers =
    {
        new[] { Equipment.Weapon_Glock17, Equipment.Weapon_Beretta92 },
        new[] { Equipment.Weapon_Glock17, Equipment.Weapon_Beretta92, Equipment.Weapon_M45A1, Equipment.Weapon_USP },
        new[] { Equipment.Weapon_Glock17, Equipment.Weapon_USP, Equipment.Weapon_ColtPython, Equipment.Weapon_MP443 },
        new[] { Equipment.Weapon_M45A1, Equipment.Weapon_ColtPython, Equipment.Weapon_MP5, Equipment.Weapon_MPX },
        new[]
        {
            Equipment.Weapon_MP5, Equipment.Weapon_MPX, Equipment.Weapon_Colt9mmSMG, Equipment.Weapon_DesertEagle, Equipment.Weapon_Ultimax,
            Equipment.Weapon_SuperShorty,
        },
        new[]
        {
            Equipment.Weapon_Colt9mmSMG, Equipment.Weapon_Spas12, Equipment.Weapon_DesertEagle, Equipment.Weapon_MK18, Equipment.Weapon_Mini14,
            Equipment.Weapon_Ultimax,
        },
        new[]
        {
            Equipment.Weapon_MP7, Equipment.Weapon_ArmselStriker, Equipment.Weapon_DesertEagle, Equipment.Weapon_MK18, Equipment.Weapon_AKS74U,
            Equipment.Weapon_Ultimax, Equipment.Weapon_RPK, Equipment.Weapon_Mini14, Equipment.Weapon_RFB,
        },
        new[]
        {
            Equipment.Weapon_MP7, Equipment.Weapon_ArmselStriker, Equipment.Weapon_DesertEagle, Equipment.Weapon_M500, Equipment.Weapon_MK18,
            Equipment.Weapon_AKS74U, Equipment.Weapon_AK47, Equipment.Weapon_RPK, Equipment.Weapon_RFB, Equipment.Weapon_SVD,
        },
        new[]
        {
            Equipment.Weapon_MP7, Equipment.Weapon_P90, Equipment.Weapon_ArmselStriker, Equipment.Weapon_BeneliM4, Equipment.Weapon_DesertEagle,
            Equipment.Weapon_M500, Equipment.Weapon_AK47, Equipment.Weapon_SCARL, Equipment.Weapon_K2, Equipment.Weapon_RPK,
            Equipment.Weapon_HK21, Equipment.Weapon_SVD,
        },
        new[]
        {
            Equipment.Weapon_P90, Equipment.Weapon_UMP45, Equipment.Weapon_BeneliM4, Equipment.Weapon_USAS12, Equipment.Weapon_M500,
            Equipment.Weapon_SCARL, Equipment.Weapon_TAR21, Equipment.Weapon_HK21, Equipment.Weapon_SVD, Equipment.Weapon_MK14,
        },
        new[]
        {
            Equipment.Weapon_UMP45, Equipment.Weapon_KrissVector, Equipment.Weapon_USAS12, Equipment.Weapon_M500, Equipment.Weapon_TAR21,
            Equipment.Weapon_AN94, Equipment.Weapon_ASVAL, Equipment.Weapon_M249, Equipment.Weapon_MK14,
        },
    };

    public override GameMode GameMode => GameMode.FrontLine;
    public override int ClearCashReward => 75;
    public override int ClearEXPReward => 200;
    public override float KillCashReward => 0.5f;
    public override float KillEXPReward => 1f;
    /// <summary>
    /// Every term is floored by itself before the sum, and just the gunner term can carry a
    /// fraction: 3 gunners give 7.5, counted as 7, and 1 IFV adds 20, for 27.
    /// </summary>
    public override int ExtraCashReward
        => (int)MathF.Floor(2.5f * m_EnemyMGKilled) + (int)MathF.Floor(5f * m_EnemyATKilled) + (int)MathF.Floor(10f * m_EnemyHMGVKilled)
           + (int)MathF.Floor(20f * m_EnemyIFVKilled);
    public override int ExtraEXPReward
        => (int)MathF.Floor(5f * m_EnemyMGKilled) + (int)MathF.Floor(10f * m_EnemyATKilled) + (int)MathF.Floor(20f * m_EnemyHMGVKilled)
           + (int)MathF.Floor(40f * m_EnemyIFVKilled);

    public override List<GameObject[]> Weapons => m_Weapons;
    /// <summary>
    /// Falls back to an empty text while no language data is loaded.
    /// </summary>
    protected override string MissionText => LanguageManager.Data?.game.frontLineMission ?? "";

    /// <summary>The tier table as weapon templates.</summary>
    public static List<GameObject[]> WeaponTierTemplates()
    {
        // Needs a live PrefabManager and stops with an exception otherwise, so it can't run before
        // that manager exists.
        var prefabs = PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates.");
        // Keeps the order of the table, so a list index is still the tier number. Each call builds
        // a new list with new arrays, so a mode that changes its list leaves WeaponTiers and the
        // other mode alone.
        return WeaponTiers.Select(tier => tier.Select(prefabs.GetWeaponByEquipment).ToArray()).ToList();
    }

    protected override void OnStart()
    {
        // The weapons and thresholds are set ahead of base.OnStart, so the base start-up already
        // runs with this match's values.
        m_Weapons = WeaponTierTemplates();
        bool nightmare = GlobalData.Difficulty == Difficulty.Nightmare;
        m_SpawnEnemyHMGVKillCount = nightmare ? 30 : 40;
        m_SpawnEnemyIFVKillCount = nightmare ? 2 : 3;
        base.OnStart();
    }

    protected override BaseCharacterController SpawnUnitConcrete(UnitTeam team, Transform spawnPoint) => SpawnSoldier(team, spawnPoint);

    public override void HandleUnitDead(UnitTeam team)
    {
        base.HandleUnitDead(team);
        // The counter is read after the base call. With a threshold of 40, an HMGV comes when it
        // stands at 40, 80 and 120; on Nightmare at 30, 60 and 90. A count of zero would pass the
        // test too.
        if (team == UnitTeam.Enemy && m_EnemyUnitKilled % m_SpawnEnemyHMGVKillCount == 0) SpawnHMGV(UnitTeam.Enemy, m_EnemySpawnPoint!);
    }

    public override void HandleHMGVDead(UnitTeam team)
    {
        base.HandleHMGVDead(team);
        // The same modulus test one step up the chain: with a threshold of 3, the counts 3, 6 and
        // 9 bring an IFV.
        if (team == UnitTeam.Enemy && m_EnemyHMGVKilled % m_SpawnEnemyIFVKillCount == 0) SpawnIFV(UnitTeam.Enemy, m_EnemySpawnPoint!);
    }

    /// <summary>In the second half of the row every capture brings an enemy vehicle: an HMGV up to Normal, an IFV above.</summary>
    protected override void OnAllyCapturePointCapture()
    {
        // Integer division sets the halfway mark. In a row of 5 it is 2, so captures that leave 4
        // or 3 points bring nothing and those that leave 2, 1 or 0 bring a vehicle.
        if (GetNumberOfRemainCapturePoints() > m_CapturePoints.Length / 2) return;
        if (GlobalData.Difficulty is Difficulty.Easy or Difficulty.Normal) SpawnHMGV(UnitTeam.Enemy, m_EnemySpawnPoint!);
        else SpawnIFV(UnitTeam.Enemy, m_EnemySpawnPoint!);
    }
}
