/*
 * Supplies the zombie version of a siege mission: it gives SiegeMission the texts, enemy pools,
 * rewards, ally health and units to use. CreateEnemy and SpawnBoss both build their spawn record
 * through Zombie, pass it to SpawnUnit and then set the damage on the weapon of the unit they get
 * back. CollectLoot counts blood samples in m_CollectedSamples, and the extra rewards and the
 * collected text are worked out from that count whenever they are read.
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

/// <summary>The siege of an infested building: zombies on every point, blood samples to find, a giant boss.</summary>
public class SiegeZ : SiegeMission
{
    public Color m_ZombieColor = ColorUtil.HexToColor("#00CF34");
    public Color m_EnhancedZombieColor = ColorUtil.HexToColor("#CC4F00");
    public Color m_BossZombieColor = ColorUtil.HexToColor("#FF2B00");
    public int m_CollectedSamples;

    public SiegeZ() : base("#221B00", "#4D3530") { }

    public override GameMode GameMode => GameMode.SiegeZ;
    public override int ClearCashReward => 100;
    public override int ClearEXPReward => 200;
    public override float KillCashReward => 0.5f;
    public override float KillEXPReward => 0.5f;
    /// <summary>
    /// Computed from the current count at each read: 4 samples give 20 cash here and 40 EXP below.
    /// </summary>
    public override int ExtraCashReward => 5 * m_CollectedSamples;
    public override int ExtraEXPReward => 10 * m_CollectedSamples;

    protected override string ObjectiveText => Game.SiegeZObjectiveText;
    protected override string MissionText => Game.SiegeZMission;
    protected override string RooftopText => Game.KillRestZombiesAndBoss;
    protected override string CollectedTitle => Game.Found;
    protected override string CollectedText => string.Format("- {0}", string.Format(Game.SamplesFound, m_CollectedSamples));
    protected override string EnemyPool => AIUnitTemplates.EnemyZombie;
    protected override string EnemyStationaryPool => AIUnitTemplates.EnemyZombie;
    protected override float AllyGunnerHealth => 75f;

    protected override (float HP, float AP) AllyHealth(SiegeAlly ally) => ally switch
    {
        SiegeAlly.Breacher => (300f, 300f),
        SiegeAlly.Pointman => (225f, 100f),
        _ => (300f, 300f),
    };

    /// <summary>
    /// Only the attack delay and the move speed go through a difficulty factor here; health goes
    /// into the record as the caller gives it.
    /// </summary>
    private UnitSpawnData Zombie(Vector3 position, float hp, Color color, float scale) => new()
    {
        UnitTeam = UnitTeam.Enemy,
        Position = position,
        WeaponPrefab = PrefabManager.Instance!.WeaponZombie,
        Health = hp,
        AttackDistance = 1.25f,
        PredelayTimeToAttack = GetZombiePredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack),
        MoveSpeed = GetSpeedWithDifficultyFactor(0.35f),
        UnitColor = color,
        UnitScale = scale,
    };

    /// <summary>Every point holds a walking zombie; the gunner points a tougher, larger one. Unscaled, as in the siege.</summary>
    protected override BaseCharacterController CreateEnemy(SpawnPoint point, float level)
    {
        // Health grows by 5 per level: at level 10 a default point gets 250, while any other unit
        // type gets 1.5 times that, 375.
        float hp = 200f + 5f * level;
        bool ordinary = point.UnitType == UnitType.DefaultUnit;
        var unit = SpawnUnit(ordinary
            ? Zombie(point.Transform.Position, hp, m_ZombieColor, 1f)
            : Zombie(point.Transform.Position, 1.5f * hp, m_EnhancedZombieColor, 1.15f));
        // Damage is set on the spawned unit's weapon because the spawn record has no field for it.
        if (unit.CurrentWeapon is { } weapon) weapon.m_Damage = 50f;
        return unit;
    }

    protected override HumanoidCharacterController SpawnBoss(Vector3 position)
    {
        var data = Zombie(position, 20000f, m_BossZombieColor, 2f);
        // Replaces the difficulty-scaled delay from Zombie, so it must come before SpawnUnit gets
        // the record.
        data.PredelayTimeToAttack = 0f;
        var boss = SpawnUnit(data);
        if (boss.CurrentWeapon is { } weapon) weapon.m_Damage = 200f;
        return boss;
    }

    protected override bool CollectLoot(LootType type)
    {
        if (type != LootType.BloodSample) return false;
        m_CollectedSamples++;
        ShowFound(Game.FoundSample);
        return true;
    }
}
