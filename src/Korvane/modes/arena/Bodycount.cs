using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.World;

namespace Korvane.Modes.Arena;

/// <summary>
/// The first arena mode: enemy soldiers come out of the spawn doors phase after phase; the match is cleared when as
/// many have died as all phases hold together.
/// </summary>
public class Bodycount : PhaseArenaMode<PhaseSpecialUnitDesign>
{
    public override GameMode GameMode => GameMode.Bodycount;
    public override int ClearCashReward => 50;
    public override int ClearEXPReward => 150;
    public override float KillCashReward => 1.25f;
    public override float KillEXPReward => 2f;

    protected override void OnStart() => StartCoroutine(m_Spawner.CoStartGame(LanguageManager.Data?.game.bodycountMission ?? ""));

    protected override void Supply(int phaseIndex, GameDifficultyPhase phase)
    {
        if (phaseIndex >= 1) SupplyDrops.SupplyStep(this, phaseIndex, phase.weapons, SupplyDrops.Templates(SupplyDrops.BodycountPistols));
    }

    private static HumanoidCharacterController Spawn(Transform spawnPoint, float hp)
    {
        var o = InGameUnitManager.Instance!.SpawnEnemy(spawnPoint);
        o.GetComponent<Health>()!.Initialize(hp);
        return o.GetComponent<HumanoidCharacterController>()
               ?? throw new InvalidOperationException("The pool Enemy holds no soldier.");
    }

    /// <summary>Numbers, tint, range, pre-delay, a fitted weapon and gear, the same for both kinds of soldier.</summary>
    private void Equip(HumanoidCharacterController unit, float speed, Color color, GameObject[] weapons, Equipment hat, Equipment back)
    {
        if (unit.HitVFX is { } vfx)
        {
            vfx.m_OriginalSpriteColor = color;
            vfx.ResetSpriteColors();
            vfx.SetArmorSliderMinMaxValues();
        }
        unit.m_MoveSpeed = speed;
        unit.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        unit.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        var weapon = unit.GenerateWeapon(weapons[Engine.Random.Range(0, weapons.Length)]);
        weapon.ForceInitialize();
        weapon.SetRandomAttachments();
        if (unit.CosmeticController is { } cosmetics)
        {
            cosmetics.CosmeticHat = hat;
            cosmetics.CosmeticBack = back;
            cosmetics.UpdateCosmetics();
        }
    }

    public override BaseCharacterController SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase)
    {
        float hp = GetHPWithDifficultyFactor(phase.enemyHP);
        float ap = GetAPWithDifficultyFactor(phase.enemyAP);
        float speed = GetSpeedWithDifficultyFactor(phase.enemySpeed);
        var unit = Spawn(spawnPoint, hp);
        if (PhaseSpawner<PhaseSpecialUnitDesign>.ShouldHaveArmor(phase, Engine.Random)) unit.Armor?.Initialize(ap, 100f);
        Equip(unit, speed, ColorUtil.HexToColor("000000"), phase.weapons, Equipment.None, Equipment.None);
        return unit;
    }

    public override BaseCharacterController SpawnSpecialUnit(PhaseSpecialUnitDesign special, Transform spawnPoint)
    {
        float hp = GetHPWithDifficultyFactor(special.HP);
        float ap = GetAPWithDifficultyFactor(special.AP);
        float speed = GetSpeedWithDifficultyFactor(special.MoveSpeed);
        var unit = Spawn(spawnPoint, hp);
        unit.Armor?.Initialize(ap);
        // A special soldier's weapon cannot be picked up; the pooled soldier forgets the rule once dead.
        Action<Weapons.WeaponBase>? destroyDropped = null;
        destroyDropped = w =>
        {
            w.QueueDestroy(0f);
            if (unit.Health is { Dead: true }) unit.OnWeaponDropped.RemoveListener(destroyDropped!);
        };
        unit.OnWeaponDropped.AddListener(destroyDropped);
        Equip(unit, speed, special.UnitColor, special.Weapons, special.HeadGear, special.BackGear);
        return unit;
    }
}
