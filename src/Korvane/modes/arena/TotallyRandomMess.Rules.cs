/*
 * Turns the rules drawn for a wave into changes of player, enemies and world.
 * InitializeUnitSpawnData builds the table of enemy presets. RecordStartingValues must run before
 * ApplyRules, which computes speed, damage and range from what was recorded and writes them
 * whether their rule is drawn or not, which is how they wear off. Heal, strikes, rockets and
 * gunship are instead held in fields, and EndComponentRules has to end them before the next
 * ApplyRules overwrites those fields. ApplyUnitRules handles one enemy as it enters, with death
 * handlers for what must happen at its end.
 */
using System.Collections;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Condition;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.Weapons.Explosives;

namespace Korvane.Modes.Arena;

/// <summary>The enemy presets of the random-mutation mode and what each rule does during a wave.</summary>
public partial class TotallyRandomMess
{
    public const float MegaHealAmount = 20f, MegaHealPeriod = 0.1f, GottaGoFastFactor = 10f, QuadDamageFactor = 4f, ZeroingRange = 7.5f;
    public const float MatrixTimeScale = 0.5f, HyperSpeedTimeScale = 1.5f, ZombieAttackDistance = 1.25f;
    public const float CloseAirSupportPredelay = 2.5f, CloseAirSupportWait = 2.5f;
    /// <summary>
    /// One volley cycle takes 2.5 + 5 * 0.25 + 2.5 = 6.25 seconds, with 5.25 between the last
    /// missile and the next volley's first.
    /// </summary>
    public const float RainingRocketsPredelay = 2.5f, RainingRocketsTerm = 0.25f, RainingRocketsWait = 2.5f;
    public const string CloseAirSupportPool = "A10", CruiseMissilePool = "CruiseMissile", GrenadePool = "ThrowingExplosiveGrenade",
        GunshipPool = "AllyLightGunship", TerminatorPool = "EnemyTerminator";

    public static readonly Color EnemyColorZombie = ColorUtil.HexToColor("#00CF34"), EnemyColorHuman = ColorUtil.HexToColor("#000000"),
        EnemyColorSkynet = ColorUtil.HexToColor("#959595"), EnemyColorHouseCleaners = ColorUtil.HexToColor("#FF5000");

    private AutoHeal? m_PlayerMegaHeal;
    private Routine? m_CloseAirSupportRoutine, m_RainingRocketsRoutine;
    private AerialVehicleCharacterController? m_AllyGunship;
    private float m_OriginalPlayerMoveSpeed;
    /// <summary>
    /// Keyed by the weapon object: one picked up after RecordStartingValues has no entry, so the
    /// damage and range rules pass it by.
    /// </summary>
    private readonly Dictionary<WeaponBase, float> m_OriginalWeaponDamages = new(), m_OriginalWeaponRanges = new();
    private readonly Action<Health, DamageType, float> m_BombardmentDead, m_MegaHealDead;

    /// <summary>The ten presets, with the reach and pre-delay of the current difficulty.</summary>
    public void InitializeUnitSpawnData()
    {
        var p = PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates.");
        // Reach and pre-delay are worked out here and copied into the presets, so a change of
        // difficulty reaches them only if this method runs again.
        float humanReach = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        float humanPredelay = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        float zombiePredelay = GetZombiePredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        TRMUnitSpawnData Human(TRMMutation m, string key, int count, float respawn, float hp, float ap, Color color, Equipment hat,
            Equipment back, params GameObject[] weapons) => new()
            {
                Mutation = m, SpawnKey = key, SpawnCount = count, RespawnTime = respawn, Health = hp, Armor = ap, MoveSpeed = 0.3f,
                UnitColor = color, CosmeticHat = hat, CosmeticBack = back, Weapons = weapons, AttackDistance = humanReach,
                PredelayTimeToAttack = humanPredelay,
            };
        // Armor and gear are not set here, so zombies keep the defaults of UnitSpawnData; the two
        // zombie presets differ only in hit points and speed.
        TRMUnitSpawnData Zombies(TRMMutation m, float hp, float speed) => new()
        {
            Mutation = m, SpawnKey = ArenaUnits.ZombiePool, SpawnCount = 30, RespawnTime = 5f, Health = hp, MoveSpeed = speed,
            UnitColor = EnemyColorZombie, Weapons = new[] { p.WeaponZombie }, AttackDistance = ZombieAttackDistance,
            PredelayTimeToAttack = zombiePredelay,
        };
        const string soldier = ArenaUnits.SoldierPool;
        var none = Equipment.None;
        var presets = new[]
        {
            Zombies(TRMMutation.Enemy_Zombies, 300f, 0.3f),
            Human(TRMMutation.Enemy_Classic, soldier, 15, 7.5f, 100f, 100f, EnemyColorHuman, none, none, p.WeaponGlock17, p.WeaponMP5,
                p.WeaponMP7, p.WeaponMK18, p.WeaponAK47, p.WeaponSPAS12, p.WeaponBeneliM4),
            Human(TRMMutation.Enemy_Skynet, TerminatorPool, 10, 10f, 400f, 400f, EnemyColorSkynet, none, none, p.WeaponMG3),
            Human(TRMMutation.Enemy_Soldiers, soldier, 15, 7.5f, 150f, 150f, EnemyColorHuman, Equipment.Hat_TacticalHelmet,
                Equipment.Back_MilitaryBackpack, p.WeaponM249, p.WeaponMK18, p.WeaponMP7, p.WeaponBeneliM4, p.WeaponMK14),
            Human(TRMMutation.Enemy_Gangsters, soldier, 15, 7.5f, 125f, 0f, EnemyColorHuman, Equipment.Hat_SkullBandana, none,
                p.WeaponGlock17, p.WeaponVZ61, p.WeaponMac10, p.WeaponAUGPara, p.WeaponAKS74U),
            Human(TRMMutation.Enemy_BigGameHunters, soldier, 15, 7.5f, 150f, 0f, EnemyColorHuman, Equipment.Hat_Cowboy, Equipment.Back_Whip,
                p.WeaponPython, p.WeaponRagingBull, p.WeaponM500, p.WeaponDBLShotgun, p.WeaponDesertEagle),
            Human(TRMMutation.Enemy_Demolitionists, soldier, 15, 7.5f, 125f, 25f, EnemyColorHuman, Equipment.Hat_Cap, Equipment.Back_GrenadeBelt,
                p.WeaponM79, p.WeaponChinaLake, p.WeaponM32),
            Human(TRMMutation.Enemy_AntiTankSquad, soldier, 15, 7.5f, 125f, 25f, EnemyColorHuman, Equipment.Hat_Cap, Equipment.Back_MilitaryBackpack,
                p.WeaponM72, p.WeaponRPG7, p.WeaponM202),
            Zombies(TRMMutation.Enemy_ZombieHorde, 200f, 0.35f),
            Human(TRMMutation.Enemy_HouseCleaners, soldier, 15, 7.5f, 125f, 25f, EnemyColorHouseCleaners, Equipment.Hat_GasMask,
                Equipment.Back_FlamethrowerCanister, p.WeaponFA1Flamer, p.WeaponXM17FlameSideArm),
        };
        // ToDictionary throws on a repeated key, so a mutation can have only one preset.
        m_UnitSpawnData = presets.ToDictionary(d => d.Mutation);
    }

    private static IEnumerable<WeaponBase> CarriedWeapons(PlayerController player)
    {
        if (player.CurrentWeapon != null) yield return player.CurrentWeapon;
        // A weapon held in both slots comes once, so callers do not handle it twice.
        if (player.m_AltWeapon != null && player.m_AltWeapon != player.CurrentWeapon) yield return player.m_AltWeapon;
    }

    /// <summary>The player's speed and the damage and range of the weapons carried as the waves begin.</summary>
    public void RecordStartingValues()
    {
        if (PlayerController.Instance is not { } player) return;
        // ApplyRules multiplies this value, so if it were not recorded the player's speed would
        // become 0.
        m_OriginalPlayerMoveSpeed = player.m_MoveSpeed;
        foreach (var w in CarriedWeapons(player))
        {
            // Call this only while no rule is in force: a damage of 25 read under quad damage
            // would be recorded as 100, and the next quad damage would make it 400.
            m_OriginalWeaponDamages[w] = w.m_Damage;
            m_OriginalWeaponRanges[w] = w.m_Range;
        }
    }

    /// <summary>The wave's two rules; each value rule not drawn goes back to its starting value.</summary>
    public void ApplyRules()
    {
        var player = PlayerController.Instance;
        var weapons = player != null ? CarriedWeapons(player).ToList() : new List<WeaponBase>();
        foreach (var w in weapons) w.m_ConsumeAmmo = !HasRule(TRMMutation.Rule_InfinitePower);
        if (HasRule(TRMMutation.Rule_MegaHeal) && player != null) m_PlayerMegaHeal = AddMegaHeal(player.GameObject);
        if (player != null) player.m_ConsumeGrenade = !HasRule(TRMMutation.Rule_Bomberman);
        Engine.Physics.Gravity = HasRule(TRMMutation.Rule_OnTheMoon) ? MoonGravity : NormalGravity;
        // Starts from the recorded speed and not the current one, so the factor of 10 cannot pile
        // up when the rule is drawn in successive waves.
        if (player != null) player.m_MoveSpeed = m_OriginalPlayerMoveSpeed * (HasRule(TRMMutation.Rule_GottaGoFast) ? GottaGoFastFactor : 1f);
        foreach (var w in weapons)
            if (m_OriginalWeaponDamages.TryGetValue(w, out var damage))
                w.m_Damage = damage * (HasRule(TRMMutation.Rule_QuadDamage) ? QuadDamageFactor : 1f);
        // Matrix wins if both time rules are drawn: the scale is then 0.5, not 0.5 * 1.5.
        float timeScale = HasRule(TRMMutation.Rule_Matrix) ? MatrixTimeScale : HasRule(TRMMutation.Rule_HyperSpeed) ? HyperSpeedTimeScale : 1f;
        if (InGameManager.Instance is { } match) match.m_WorldTimeScale = timeScale;
        Time.TimeScale = timeScale;
        // Range is replaced by 7.5, not scaled, so a weapon with a shorter range gains by this
        // rule.
        foreach (var w in weapons)
            if (m_OriginalWeaponRanges.TryGetValue(w, out var range))
                w.m_Range = HasRule(TRMMutation.Rule_ZeroingFire) ? ZeroingRange : range;
        // These go on by themselves once started; the fields are what EndComponentRules uses to
        // end them.
        if (HasRule(TRMMutation.Rule_CloseAirSupport)) m_CloseAirSupportRoutine = StartCoroutine(CoCloseAirSupport());
        if (HasRule(TRMMutation.Rule_AirSupport)) m_AllyGunship = SpawnAllyLightGunship();
        if (HasRule(TRMMutation.Rule_RainingRockets)) m_RainingRocketsRoutine = StartCoroutine(CoSpawnRainingRockets());
    }

    /// <summary>The previous wave's heal, strikes and gunship end as the next wave begins.</summary>
    private void EndComponentRules()
    {
        // A field is null when its rule was not drawn; clearing them all here keeps a second call
        // from ending the same thing again.
        if (m_PlayerMegaHeal != null) Destroy(m_PlayerMegaHeal);
        m_PlayerMegaHeal = null;
        StopCoroutine(m_CloseAirSupportRoutine);
        m_CloseAirSupportRoutine = null;
        m_AllyGunship?.Retreat();
        m_AllyGunship = null;
        StopCoroutine(m_RainingRocketsRoutine);
        m_RainingRocketsRoutine = null;
    }

    /// <summary>
    /// Used for the player and for enemies alike; removal goes through m_PlayerMegaHeal for the one
    /// and through the death handler for the others.
    /// </summary>
    private static AutoHeal AddMegaHeal(GameObject o)
    {
        var heal = o.AddComponent<AutoHeal>();
        heal.m_HealAmount = MegaHealAmount;
        heal.m_Duration = MegaHealPeriod;
        return heal;
    }

    /// <summary>What the rules in force do to an enemy as it enters; it keeps them for its life.</summary>
    private void ApplyUnitRules(HumanoidCharacterController unit, float speed)
    {
        var health = unit.Health!;
        if (HasRule(TRMMutation.Rule_Bombardment)) health.OnDead.AddListener(m_BombardmentDead);
        if (HasRule(TRMMutation.Rule_MegaHeal))
        {
            AddMegaHeal(unit.GameObject);
            // Without this handler the added heal would stay on the pooled object and heal the
            // next enemy made from it.
            health.OnDead.AddListener(m_MegaHealDead);
        }
        // Without this rule the unit's speed is left alone here; with it a base speed of 0.3
        // becomes 3.
        if (HasRule(TRMMutation.Rule_GottaGoFast)) unit.m_MoveSpeed = GottaGoFastFactor * speed;
        if (HasRule(TRMMutation.Rule_Invisibility) && unit.HitVFX is { } vfx)
        {
            // Only the alpha goes to 0. The stored colour is changed and then applied, so a later
            // reset to it does not bring the enemy back into view.
            vfx.m_OriginalSpriteColor = vfx.m_OriginalSpriteColor with { A = 0f };
            vfx.ResetSpriteColors();
        }
    }

    /// <summary>
    /// Sets off a pooled grenade where the enemy fell, at once. The listener is removed first, so
    /// it is gone even when there is no pool manager and the method returns early.
    /// </summary>
    public void HandleBombardmentEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(m_BombardmentDead);
        var pools = InGamePoolManager.Instance;
        if (pools == null) return;
        var t = health.Transform;
        pools.Get(GrenadePool, t.Position, t.Rotation).GetComponent<ThrowingExplosiveGrenade>()?.Explode();
    }

    public void HandleMegaHealEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(m_MegaHealDead);
        if (health.GetComponent<AutoHeal>() is { } heal) Destroy(heal);
    }

    /// <summary>
    /// With no player the world's origin stands in, so strikes and the gunship still have a
    /// position to work from.
    /// </summary>
    private static Vector3 PlayerPosition => PlayerController.Instance?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// Has no end of its own: EndComponentRules stops it. The first aircraft comes after 2.5
    /// seconds, the following ones 5 seconds apart.
    /// </summary>
    public IEnumerator CoCloseAirSupport()
    {
        while (true)
        {
            yield return Wait(CloseAirSupportPredelay);
            SpawnCloseAirSupport();
            yield return Wait(CloseAirSupportWait);
        }
    }

    public CloseAirSupport? SpawnCloseAirSupport()
    {
        // Starts 20 to the left of the player and 9 above, measured from where the player is at
        // this moment.
        var at = PlayerPosition + new Vector3(-20f, 9f, 0f);
        return InGamePoolManager.Instance?.Get(CloseAirSupportPool, at, Quaternion.Identity).GetComponent<CloseAirSupport>();
    }

    public IEnumerator CoSpawnRainingRockets()
    {
        while (true)
        {
            yield return Wait(RainingRocketsPredelay);
            for (int i = 0; i < 5; i++)
            {
                // The five offsets give -20, -10, 0, 10 and 20 from the player; the position is
                // read anew for each missile, so a volley follows a running player.
                SpawnCruiseMissile(i);
                yield return Wait(RainingRocketsTerm);
            }
            yield return Wait(RainingRocketsWait);
        }
    }

    /// <summary>A missile from high above the player onto a spot 10 apart per <paramref name="offset"/>, from 20 behind.</summary>
    public GuidedMissile? SpawnCruiseMissile(float offset)
    {
        var missile = InGamePoolManager.Instance?.Get(CruiseMissilePool, PlayerPosition + new Vector3(0f, 30f, 0f), Quaternion.Identity)
            .GetComponent<GuidedMissile>();
        if (missile != null) missile.m_Destination = PlayerPosition + new Vector3(offset * 10f - 20f, 0f, 0f);
        return missile;
    }

    public AerialVehicleCharacterController SpawnAllyLightGunship()
    {
        var o = InGameUnitManager.Instance!.SpawnAlly(GunshipPool, PlayerPosition + new Vector3(0f, 20f, 0f));
        var gunship = o.GetComponent<AerialVehicleCharacterController>()
                      ?? throw new InvalidOperationException($"The pool {GunshipPool} holds no aircraft.");
        // Hit points, speed and damage are fixed numbers; reach and pre-delay go through the same
        // difficulty functions as those of the human enemies.
        gunship.Health!.Initialize(1000f);
        if (gunship.HitVFX is { } vfx)
        {
            vfx.m_OriginalSpriteColor = ColorUtil.HexToColor("FFFFFF");
            vfx.ResetSpriteColors();
        }
        gunship.m_MoveSpeed = 0.3f;
        gunship.m_AttackDistance = GetAttackDistanceWithDifficultyFactor(15f);
        gunship.m_PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(0.5f);
        // Quad damage does not reach this gun, as ApplyRules changes only weapons the player
        // carries.
        if (gunship.EmbeddedWeapon is { } gun) gun.m_Damage = 35f;
        return gunship;
    }
}
