using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Modes.Arena;

/// <summary>How the arena modes fit out the soldiers and zombies they take from the unit pools.</summary>
public static class ArenaUnits
{
    public const string SoldierPool = "Enemy", ZombiePool = "EnemyZombie";
    public const string SoldierColor = "000000", ZombieColor = "00CF34";

    /// <summary>A unit of the pool at the point with its hit points; the pool must hold soldiers.</summary>
    public static HumanoidCharacterController Spawn(string pool, Transform spawnPoint, float hp)
    {
        var o = InGameUnitManager.Instance!.SpawnEnemy(pool, spawnPoint);
        o.GetComponent<Health>()!.Initialize(hp);
        return o.GetComponent<HumanoidCharacterController>()
               ?? throw new InvalidOperationException($"The pool {pool} holds no soldier.");
    }

    /// <summary>The resting colour of the unit's sprites, and the armor bar's range after a new armor value.</summary>
    public static void Tint(BaseCharacterController unit, Color color)
    {
        if (unit.HitVFX is not { } vfx) return;
        vfx.m_OriginalSpriteColor = color;
        vfx.ResetSpriteColors();
        vfx.SetArmorSliderMinMaxValues();
    }

    /// <summary>Speed, reach and the pre-delay of a soldier at the current difficulty.</summary>
    public static void Pace(HumanoidCharacterController unit, float speed)
    {
        unit.m_MoveSpeed = speed;
        unit.m_AttackDistance = GameModeBase.GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        unit.m_PredelayTimeToAttack = GameModeBase.GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
    }

    /// <summary>One of the templates at random, initialised and fitted with attachments of the difficulty.</summary>
    public static WeaponBase Arm(HumanoidCharacterController unit, IReadOnlyList<GameObject> weapons, IRandomSource random)
    {
        var weapon = unit.GenerateWeapon(weapons[random.Range(0, weapons.Count)]);
        weapon.ForceInitialize();
        weapon.SetRandomAttachments();
        return weapon;
    }

    public static void Dress(HumanoidCharacterController unit, Equipment hat, Equipment back)
    {
        if (unit.CosmeticController is not { } cosmetics) return;
        cosmetics.CosmeticHat = hat;
        cosmetics.CosmeticBack = back;
        cosmetics.UpdateCosmetics();
    }

    /// <summary>Every weapon the unit drops is gone the next frame; the pooled unit forgets the rule once dead.</summary>
    public static void DestroyDroppedWeapons(BaseCharacterController unit)
    {
        Action<WeaponBase>? destroyDropped = null;
        destroyDropped = w =>
        {
            w.QueueDestroy(0f);
            if (unit.Health is { Dead: true }) unit.OnWeaponDropped.RemoveListener(destroyDropped!);
        };
        unit.OnWeaponDropped.AddListener(destroyDropped);
    }

    /// <summary>The ordinary soldier of a phase: its numbers, the armor roll, black, a phase weapon, no gear.</summary>
    public static HumanoidCharacterController PhaseSoldier(Transform spawnPoint, GameDifficultyPhase phase, IRandomSource random)
    {
        float hp = GameModeBase.GetHPWithDifficultyFactor(phase.enemyHP);
        float ap = GameModeBase.GetAPWithDifficultyFactor(phase.enemyAP);
        float speed = GameModeBase.GetSpeedWithDifficultyFactor(phase.enemySpeed);
        var unit = Spawn(SoldierPool, spawnPoint, hp);
        if (PhaseSpawner<PhaseSpecialUnitDesign>.ShouldHaveArmor(phase, random)) unit.Armor?.Initialize(ap, 100f);
        Tint(unit, ColorUtil.HexToColor(SoldierColor));
        Pace(unit, speed);
        Arm(unit, phase.weapons, random);
        Dress(unit, Equipment.None, Equipment.None);
        return unit;
    }

    /// <summary>A special soldier: the given numbers with armor at its maximum, the special unit's own tint and gear.</summary>
    public static HumanoidCharacterController SpecialSoldier(Transform spawnPoint, PhaseSpecialUnitDesign design, float hp, float ap,
        float speed, IReadOnlyList<GameObject> weapons, bool destroyDropped, IRandomSource random)
    {
        var unit = Spawn(SoldierPool, spawnPoint, hp);
        unit.Armor?.Initialize(ap);
        Tint(unit, design.UnitColor);
        Pace(unit, speed);
        if (destroyDropped) DestroyDroppedWeapons(unit);
        Arm(unit, weapons, random);
        Dress(unit, design.HeadGear, design.BackGear);
        return unit;
    }

    /// <summary>A zombie: no armor roll, its tint and scale (the pool also serves scaled special zombies), the zombie's attack.</summary>
    public static HumanoidCharacterController Zombie(Transform spawnPoint, float hp, float speed, Color color, float scale)
    {
        var unit = Spawn(ZombiePool, spawnPoint, hp);
        Tint(unit, color);
        unit.Transform.LocalScale = new Vector3(scale, scale, scale);
        unit.m_MoveSpeed = speed;
        unit.m_PredelayTimeToAttack = GameModeBase.GetZombiePredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        unit.GenerateWeapon(PrefabManager.Instance!.WeaponZombie);
        return unit;
    }

    public static HumanoidCharacterController PhaseZombie(Transform spawnPoint, GameDifficultyPhase phase)
        => Zombie(spawnPoint, GameModeBase.GetHPWithDifficultyFactor(phase.enemyHP), GameModeBase.GetSpeedWithDifficultyFactor(phase.enemySpeed),
            ColorUtil.HexToColor(ZombieColor), 1f);

    public static HumanoidCharacterController SpecialZombie(Transform spawnPoint, PhaseSpecialZombieDesign design)
        => Zombie(spawnPoint, GameModeBase.GetHPWithDifficultyFactor(design.HP), GameModeBase.GetSpeedWithDifficultyFactor(design.MoveSpeed),
            design.UnitColor, design.UnitScale);
}
