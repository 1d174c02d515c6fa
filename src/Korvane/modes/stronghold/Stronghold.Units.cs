/*
 * Builds the soldiers and vehicles of both sides from the pools of InGameUnitManager and books
 * what enemy deaths earn. The soldier methods describe a unit in UnitSpawnData and hand it to
 * SpawnHumanoidUnit, which scales the numbers by difficulty, resets the pooled unit and lets Fit
 * equip it; vehicles go through SpawnVehicle with the figures of VehicleNumbers. Enemy units get a
 * death listener that lowers m_RemainKillForClear, the count the wave loop waits on, and raises
 * the kill counters and Resources.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Modes.Stronghold;

/// <summary>The stronghold's soldiers and vehicles of both sides, and what their deaths pay.</summary>
public partial class Stronghold
{
    /// <summary>Base health and range of the three vehicle kinds.</summary>
    public static (float Health, float Range) VehicleNumbers(StrongholdVehicle kind) => kind switch
    {
        StrongholdVehicle.HMGV => (2500f, 10f),
        StrongholdVehicle.IFV => (4000f, 13f),
        _ => (7500f, 17f),
    };

    /// <summary>
    /// Kept as one delegate object so that the listener added at spawn is the same one removed at
    /// death; m_DropHandler is kept so that Fit can remove what it added before.
    /// </summary>
    private Action<Health, DamageType, float>? m_EnemyDeadHandler;
    private Action<WeaponBase>? m_DropHandler;

    private static void DestroyDropped(WeaponBase weapon) => weapon.QueueDestroy(0f);

    /// <summary>
    /// Takes base numbers and applies the difficulty here, so callers must pass unscaled values. A
    /// pooled object still has the state of its last use, therefore health, armor, colours, speed
    /// and weapon are set again on each spawn; armor and hit effect are optional.
    /// </summary>
    public BaseCharacterController SpawnHumanoidUnit(UnitSpawnData data)
    {
        float hp = GetHPWithDifficultyFactor(data.Health);
        float ap = GetAPWithDifficultyFactor(data.Armor);
        float speed = GetSpeedWithDifficultyFactor(data.MoveSpeed);
        var units = InGameUnitManager.Instance!;
        var o = data.UnitTeam == UnitTeam.Enemy ? units.SpawnEnemy(data.Position) : units.SpawnAlly(data.Position);
        var unit = o.GetComponent<HumanoidCharacterController>()
            ?? throw new InvalidOperationException("The pool of " + data.UnitTeam + " holds no soldier.");
        unit.Health!.Initialize(hp);
        unit.Armor?.Initialize(ap);
        if (unit.HitVFX is { } vfx)
        {
            vfx.m_OriginalSpriteColor = data.UnitTeam == UnitTeam.Enemy ? m_EnemyUnitColor : m_AllyUnitColor;
            vfx.ResetSpriteColors();
            vfx.SetArmorSliderMinMaxValues();
        }
        unit.m_MoveSpeed = speed;
        unit.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        unit.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        Fit(unit, data.CosmeticHat, data.CosmeticBack, data.WeaponPrefab!);
        return unit;
    }

    /// <summary>Dropped weapons go at once, the gear is worn and a weapon with random attachments is in hand.</summary>
    private WeaponBase Fit(HumanoidAIBase unit, Equipment hat, Equipment back, GameObject weaponTemplate)
    {
        // A pooled soldier keeps its listeners between spawns.
        unit.OnWeaponDropped.RemoveListener(m_DropHandler ??= DestroyDropped);
        // Paired with the removal before it, this leaves one drop listener however often the
        // soldier is reused.
        unit.OnWeaponDropped.AddListener(m_DropHandler);
        if (unit.CosmeticController is { } cosmetics)
        {
            cosmetics.CosmeticHat = hat;
            cosmetics.CosmeticBack = back;
            cosmetics.UpdateCosmetics();
        }
        var weapon = unit.GenerateWeapon(weaponTemplate);
        weapon.ForceInitialize();
        weapon.SetRandomAttachments();
        return weapon;
    }

    private static PrefabManager Prefabs => PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates.");

    /// <summary>
    /// Health and armor start from the same number: infantry has 100 of each and anti-tank 150,
    /// before the difficulty factors.
    /// </summary>
    private UnitSpawnData Ally(Vector3 position, float hp, GameObject weapon) => new()
    {
        UnitTeam = UnitTeam.Ally, Position = position, Health = hp, Armor = hp, MoveSpeed = 0.3f, WeaponPrefab = weapon,
        CosmeticHat = Equipment.Hat_Cap, CosmeticBack = Equipment.Back_MilitaryBackpack, UnitColor = m_AllyUnitColor,
    };

    public BaseCharacterController SpawnAllyInfantry(Vector3 position) => SpawnHumanoidUnit(Ally(position, 100f, Prefabs.WeaponMK18));

    public BaseCharacterController SpawnAllyAntiTank(Vector3 position) => SpawnHumanoidUnit(Ally(position, 150f, Prefabs.WeaponMK153));

    /// <summary>
    /// phase.weapons needs at least one entry, as an empty array has no index to return.
    /// </summary>
    private static GameObject RandomWeapon(GameDifficultyPhase phase) => phase.weapons[GameEngine.Current.Random.Range(0, phase.weapons.Length)];

    /// <summary>
    /// Each point of waveBonus adds 7.5 to health and to armor; the wave loop passes Wave - 1. In
    /// wave 3 with a phase base of 150 the bonus is 2, giving 165 of each before difficulty.
    /// </summary>
    public BaseCharacterController SpawnEnemy(Vector3 position, GameDifficultyPhase phase, int waveBonus)
        => WatchEnemy(SpawnHumanoidUnit(new UnitSpawnData
        {
            UnitTeam = UnitTeam.Enemy, Position = position,
            Health = phase.enemyHP + 7.5f * waveBonus, Armor = phase.enemyAP + 7.5f * waveBonus, MoveSpeed = phase.enemySpeed,
            WeaponPrefab = RandomWeapon(phase), CosmeticHat = Equipment.Hat_Cap, CosmeticBack = Equipment.Back_MilitaryBackpack,
            UnitColor = m_EnemyUnitColor,
        }));

    /// <summary>
    /// The bonus is added before doubling, so an elite gains 20 per bonus point: a base of 150 with
    /// bonus 2 gives 2 * (150 + 20) = 340.
    /// </summary>
    public BaseCharacterController SpawnEliteEnemy(Vector3 position, GameDifficultyPhase phase, int waveBonus)
        => WatchEnemy(SpawnHumanoidUnit(new UnitSpawnData
        {
            UnitTeam = UnitTeam.Enemy, Position = position,
            Health = 2f * (phase.enemyHP + 10f * waveBonus), Armor = 2f * (phase.enemyAP + 10f * waveBonus), MoveSpeed = phase.enemySpeed,
            WeaponPrefab = RandomWeapon(phase), CosmeticHat = Equipment.Hat_TacticalHelmet, CosmeticBack = Equipment.Back_MilitaryBackpack,
            UnitColor = m_EnemyUnitColor,
        }));

    private BaseCharacterController WatchEnemy(BaseCharacterController unit)
    {
        unit.Health!.OnDead.AddListener(m_EnemyDeadHandler ??= HandleEnemyDead);
        return unit;
    }

    public VehicleCharacterController SpawnHMGV(UnitTeam team, Vector3 position) => SpawnVehicle(StrongholdVehicle.HMGV, team, position);
    public VehicleCharacterController SpawnIFV(UnitTeam team, Vector3 position) => SpawnVehicle(StrongholdVehicle.IFV, team, position);
    public VehicleCharacterController SpawnMBT(UnitTeam team, Vector3 position) => SpawnVehicle(StrongholdVehicle.MBT, team, position);

    /// <summary>
    /// The pool key is the team name followed by the kind, such as EnemyHMGV, so the pools must be
    /// known under those names. Health, range and attack delay pass the difficulty factors; the
    /// move speed of 0.2 does not.
    /// </summary>
    private VehicleCharacterController SpawnVehicle(StrongholdVehicle kind, UnitTeam team, Vector3 position)
    {
        var units = InGameUnitManager.Instance!;
        string key = team.ToString() + kind;
        var o = team == UnitTeam.Enemy ? units.SpawnEnemy(key, position) : units.SpawnAlly(key, position);
        var vehicle = o.GetComponent<VehicleCharacterController>()
            ?? throw new InvalidOperationException("The pool " + key + " holds no vehicle.");
        var (health, range) = VehicleNumbers(kind);
        vehicle.Health!.Initialize(GetHPWithDifficultyFactor(health));
        vehicle.Health.OnDead.AddListener((_, _, _) => HandleVehicleDead(kind, team));
        if (vehicle.HitVFX is { } vfx)
        {
            vfx.m_OriginalSpriteColor = ColorUtil.HexToColor("FFFFFF");
            vfx.ResetSpriteColors();
        }
        vehicle.m_MoveSpeed = 0.2f;
        vehicle.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(range);
        vehicle.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        return vehicle;
    }

    /// <summary>
    /// One soldier pays 1 resource and counts in Kills. The listener takes itself off because the
    /// pooled unit gets it again at its next spawn; kept, one death would be counted twice.
    /// </summary>
    public void HandleEnemyDead(Health health, DamageType damageType, float amount)
    {
        m_Killed += 1;
        Resources += 1;
        m_RemainKillForClear -= 1;
        UpdateResourcesText();
        health.OnDead.RemoveListener(m_EnemyDeadHandler!);
    }

    public void HandleHMGVDead(UnitTeam team) => HandleVehicleDead(StrongholdVehicle.HMGV, team);
    public void HandleIFVDead(UnitTeam team) => HandleVehicleDead(StrongholdVehicle.IFV, team);
    public void HandleMBTDead(UnitTeam team) => HandleVehicleDead(StrongholdVehicle.MBT, team);

    /// <summary>An enemy vehicle destroyed, whoever destroyed it: its counter, resources, the kill target and its score.</summary>
    private void HandleVehicleDead(StrongholdVehicle kind, UnitTeam team)
    {
        // Ally vehicles pay nothing; the production line that sent one lowers its own count
        // through a separate listener.
        if (team == UnitTeam.Ally) return;
        var texts = LanguageManager.Data?.game ?? new LanguageSchemeGame();
        // MBT is the default arm here and in the counter switch below, so a new kind would be paid
        // and counted as an MBT. Vehicles stay out of m_Killed; their counters feed
        // ExtraCashReward and ExtraEXPReward instead.
        var (resources, score, text) = kind switch
        {
            StrongholdVehicle.HMGV => (10, 100, texts.killedHMGV),
            StrongholdVehicle.IFV => (25, 200, texts.killedIFV),
            _ => (50, 400, texts.killedMBT),
        };
        switch (kind)
        {
            case StrongholdVehicle.HMGV: m_KilledHMGV += 1; break;
            case StrongholdVehicle.IFV: m_KilledIFV += 1; break;
            default: m_KilledMBT += 1; break;
        }
        Resources += resources;
        m_RemainKillForClear -= 1;
        UpdateResourcesText();
        if (InGameManager.Instance is { } match) match.Score += score;
        InGameUIManager.Instance?.ShowGotScoreText(text, score);
    }
}
