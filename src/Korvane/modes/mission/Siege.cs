/*
 * Supplies the armed-enemy variant of the floor-by-floor assault: texts, reward rates, ally
 * strength, enemy and boss records, and the two loot kinds that count toward the result.
 * SiegeMission drives it by calling CreateEnemy for each spawn point of a floor or room, SpawnBoss
 * on the rooftop, and CollectLoot for pick-ups it has not used up itself. Weapons are drawn by
 * m_CurrentFloorLevel, so the level must be raised before a floor is populated. The two collected
 * counters feed both the HUD text and the extra rewards.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Modes.Mission;

/// <summary>The siege against armed men: gunners at the door, weapons and drugs to confiscate, a machine-gunner boss.</summary>
public class Siege : SiegeMission
{
    /// <summary>
    /// Every child of this node marks the position of one enemy gunner at the start; null means no
    /// gunners.
    /// </summary>
    public Transform? m_EnemyStationarySpawns;
    public int m_CollectedWeapons;
    public int m_CollectedDrugs;

    public Siege() : base("#312727", "#4F4F4F") { }

    public override GameMode GameMode => GameMode.Siege;
    public override int ClearCashReward => 150;
    public override int ClearEXPReward => 300;
    public override float KillCashReward => 1f;
    public override float KillEXPReward => 1f;
    /// <summary>
    /// Two weapons and one drug give 5 * 3 = 15 cash here and 10 * 3 = 30 experience below.
    /// </summary>
    public override int ExtraCashReward => 5 * (m_CollectedWeapons + m_CollectedDrugs);
    public override int ExtraEXPReward => 10 * (m_CollectedWeapons + m_CollectedDrugs);

    protected override string ObjectiveText => Game.SiegeObjectiveText;
    protected override string MissionText => Game.SiegeMission;
    protected override string RooftopText => Game.KillRestAndBoss;
    protected override string CollectedTitle => Game.Confiscated;
    /// <summary>
    /// Formatted anew on each read, so the HUD follows the counters only when UpdateCollectedText
    /// reads it again.
    /// </summary>
    protected override string CollectedText => string.Format("- {0}\n- {1}",
        string.Format(Game.WeaponsCollected, m_CollectedWeapons), string.Format(Game.DrugsCollected, m_CollectedDrugs));
    protected override string EnemyPool => InGameUnitManager.DefaultEnemyKey;
    protected override string EnemyStationaryPool => AIUnitTemplates.EnemyStationary;
    protected override float AllyGunnerHealth => 100f;

    protected override (float HP, float AP) AllyHealth(SiegeAlly ally) => ally switch
    {
        SiegeAlly.Breacher => (600f, 600f),
        SiegeAlly.Pointman => (450f, 200f),
        _ => (300f, 300f),
    };

    /// <summary>The enemies' weapons by floor level.</summary>
    public static readonly (int FromLevel, Equipment[] Models)[] EnemyWeapons =
    {
        (0, new[] { Equipment.Weapon_Glock17, Equipment.Weapon_Beretta92, Equipment.Weapon_VZ61 }),
        (4, new[] { Equipment.Weapon_Glock17, Equipment.Weapon_M45A1, Equipment.Weapon_MP5, Equipment.Weapon_MP443, Equipment.Weapon_Mac10 }),
        (7, new[] { Equipment.Weapon_Glock17, Equipment.Weapon_M45A1, Equipment.Weapon_Mac10, Equipment.Weapon_AKS74U, Equipment.Weapon_MP5 }),
        (10, new[] { Equipment.Weapon_Glock17, Equipment.Weapon_M45A1, Equipment.Weapon_M249, Equipment.Weapon_P90, Equipment.Weapon_AK47, Equipment.Weapon_AUG }),
        (13, new[] { Equipment.Weapon_Glock17, Equipment.Weapon_M45A1, Equipment.Weapon_Vityaz, Equipment.Weapon_AK47, Equipment.Weapon_MK18, Equipment.Weapon_G3, Equipment.Weapon_AUG }),
        (16, new[] { Equipment.Weapon_UMP9, Equipment.Weapon_AUGPara, Equipment.Weapon_F2000, Equipment.Weapon_Famas }),
    };

    /// <summary>
    /// Picks the last row whose FromLevel is not above the level, so the rows must stay in
    /// ascending order and begin at 0. Level 5 passes the rows for 0 and 4 and gets the second; a
    /// negative level would match nothing and make Last throw.
    /// </summary>
    public static Equipment[] EnemyWeaponsAt(int level) => EnemyWeapons.Last(e => level >= e.FromLevel).Models;

    public GameObject GetEnemyWeapon()
    {
        var models = EnemyWeaponsAt(m_CurrentFloorLevel);
        return PrefabManager.Instance!.GetWeaponByEquipment(models[Engine.Random.Range(0, models.Length)]);
    }

    /// <summary>The record goes in unscaled: the spawn routine applies the difficulty once.</summary>
    protected override BaseCharacterController CreateEnemy(SpawnPoint point, float level)
    {
        // At level 4 this holds 110 health and 10 armor. Attack distance and attack delay are
        // scaled here because Spawn copies those two unchanged.
        var data = new UnitSpawnData
        {
            UnitTeam = UnitTeam.Enemy,
            Position = point.Transform.Position,
            WeaponPrefab = GetEnemyWeapon(),
            Health = 100f + 2.5f * level,
            Armor = 2.5f * level,
            AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance),
            PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack),
            UnitColor = GetUnitColor(UnitTeam.Enemy),
        };
        // Stationary units branch off before the speed is set, since SpawnStationaryUnit does not
        // use MoveSpeed.
        if (point.UnitType != UnitType.DefaultUnit) return SpawnStationaryUnit(data);
        data.MoveSpeed = GetSpeedWithDifficultyFactor(0.3f);
        return SpawnUnit(data);
    }

    /// <summary>
    /// Health and armor are unscaled here as well. SpawnUnit sets the stumble resistance to 0, so
    /// SpawnBossUnit can raise it only after this returns.
    /// </summary>
    protected override HumanoidCharacterController SpawnBoss(Vector3 position) => SpawnUnit(new UnitSpawnData
    {
        UnitTeam = UnitTeam.Enemy,
        Position = position,
        WeaponPrefab = PrefabManager.Instance!.GetWeaponByEquipment(Equipment.Weapon_MG5),
        CosmeticHat = Equipment.Hat_SkullBandana,
        CosmeticBack = Equipment.Back_GrenadeBelt,
        Health = 4000f,
        Armor = 4000f,
        AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance),
        PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack),
        MoveSpeed = GetSpeedWithDifficultyFactor(0.3f),
        UnitColor = ColorUtil.HexToColor("#8C8C8C"),
    });

    protected override void SpawnStartingEnemyStationaryUnits()
    {
        // These gunners get no HandleEnemyDead listener, so their deaths change neither the kill
        // count nor the number of enemies that keeps the stairs locked.
        foreach (var p in m_EnemyStationarySpawns?.Children ?? Enumerable.Empty<Transform>())
            SpawnStationaryUnit(StartingGunner(UnitTeam.Enemy, p.Position, 100f));
    }

    /// <summary>
    /// Receives only kinds that HandleTakeLoot has not already consumed as supplies. On true the
    /// caller adds the score and refreshes the HUD, so neither is done here; on false it throws.
    /// </summary>
    protected override bool CollectLoot(LootType type)
    {
        switch (type)
        {
            case LootType.Weapon:
                m_CollectedWeapons++;
                ShowFound(Game.FoundWeapon);
                return true;
            case LootType.Drug:
                m_CollectedDrugs++;
                ShowFound(Game.FoundDrug);
                return true;
            default:
                return false;
        }
    }
}
