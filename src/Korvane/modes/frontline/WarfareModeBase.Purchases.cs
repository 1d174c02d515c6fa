/*
 * Turns a bought shop item into its effect on the battle. HandleWarShopPurchase is the way in: it
 * closes the shop for one-off items, then branches by item. Strikes run as coroutines that take
 * missiles or planes from the pool, vehicles go to the spawn methods shared with the rest of the
 * mode, and upgrades raise a level kept by the shop or its ally record. Supplies come as a crate
 * whose drop table is set here. Effects aimed at the player read the position when they spawn, not
 * when the item was bought.
 */
using System.Collections;
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Sound;
using Korvane.Weapons.Explosives;
using Korvane.World;

namespace Korvane.Modes.Frontline;

/// <summary>What each war-shop item does once it is bought.</summary>
public abstract partial class WarfareModeBase
{
    public const string InvalidPurchasedItem = "Invalid Purchased Item: ";
    public const string CruiseMissilePool = "CruiseMissile", ClusterBombPool = "ClusterBomb", A10Pool = "A10";
    /// <summary>
    /// Heights and leads are distances from the player, the lead along X. The bot depends on these
    /// values: its strike range of 4 to 16 is centred on CruiseMissileLead (10), and its 5-second
    /// pause between missiles has to outlast StrikeDelay, so change them together.
    /// </summary>
    public const float StrikeHeight = 30f, CruiseMissileLead = 10f, ClusterBombLead = 15f, StrikeDelay = 2f, SecondPlaneDelay = 3f;
    public const float PlayerUpgradeStep = 10f;

    public bool IsRepurchasable(WarShopItem item) => WarShopItems.IsRepurchasable(item);

    public void HandleWarShopPurchase(WarShopItem purchasedItem)
    {
        // An item that can be bought again leaves the shop open for the next purchase. None skips
        // the closing too and ends in the default branch.
        if (purchasedItem != WarShopItem.None && !IsRepurchasable(purchasedItem)) Shop.CloseWithoutSound();
        var ally = Shop.UnitData[UnitTeam.Ally];
        switch (purchasedItem)
        {
            case WarShopItem.CruiseMissile: StartCoroutine(CoSpawnCruiseMissile()); break;
            case WarShopItem.ClusterStrike: StartCoroutine(CoSpawnClusterBomb()); break;
            case WarShopItem.CloseAirSupport: StartCoroutine(CoSpawnCloseAirSupport()); break;
            case WarShopItem.HMGV: SpawnHMGV(UnitTeam.Ally, m_AllySpawnPoint!); break;
            case WarShopItem.HMGVAirDrop: SpawnAllyHMGVByAirDrop(); break;
            case WarShopItem.LightGunShip: SpawnAllyLightGunship(); break;
            case WarShopItem.IFV: SpawnIFV(UnitTeam.Ally, m_AllySpawnPoint!); break;
            case WarShopItem.IFVAirDrop: SpawnAllyIFVByAirDrop(); break;
            case WarShopItem.AllyWeapon: ally.IncreaseLevel(WarfareModeUnitDataType.WeaponLevel); break;
            case WarShopItem.AllyHealth: ally.IncreaseLevel(WarfareModeUnitDataType.HP); break;
            case WarShopItem.AllyArmor: ally.IncreaseLevel(WarfareModeUnitDataType.AP); break;
            case WarShopItem.AllyDeployment: ally.IncreaseLevel(WarfareModeUnitDataType.SpawnRate); break;
            case WarShopItem.VehicleEndurance: ally.IncreaseLevel(WarfareModeUnitDataType.VehicleEndurance); break;
            case WarShopItem.VehicleFirePower: ally.IncreaseLevel(WarfareModeUnitDataType.VehicleFirePower); break;
            case WarShopItem.MoreHealth:
                if (PlayerController.Instance?.Health is { } health)
                {
                    // The maximum rises before the heal, so a player at full health has room for
                    // the added points: 100 of 100 becomes 100 of 110, then 10 are healed. Without
                    // a player only the level below goes up.
                    health.MaxValue += PlayerUpgradeStep;
                    health.Heal(PlayerUpgradeStep, HealthHealType.Regeneration);
                }
                Shop.IncreasePlayerUpgradeLevel(WarfareModePlayerUpgradeType.HP);
                break;
            case WarShopItem.MoreArmor:
                if (PlayerController.Instance?.Armor is { } armor)
                {
                    armor.MaxValue += PlayerUpgradeStep;
                    armor.Repair(PlayerUpgradeStep, ArmorRepairType.Regeneration);
                }
                Shop.IncreasePlayerUpgradeLevel(WarfareModePlayerUpgradeType.AP);
                break;
            case WarShopItem.PenetrateProtection: Shop.IncreasePlayerUpgradeLevel(WarfareModePlayerUpgradeType.PenetrateProtection); break;
            case WarShopItem.BlastProtection: Shop.IncreasePlayerUpgradeLevel(WarfareModePlayerUpgradeType.BlastProtection); break;
            case WarShopItem.GlobalDamageResistance: Shop.IncreasePlayerUpgradeLevel(WarfareModePlayerUpgradeType.GlobalDamageResistance); break;
            case WarShopItem.QuickReplenish:
                Shop.IncreasePlayerUpgradeLevel(WarfareModePlayerUpgradeType.QuickReplenish);
                // The level is raised first, and the time is worked out from the original value
                // rather than the current one, so the cuts add up instead of compounding: level 3
                // gives 85% of the original time.
                m_ResupplyCabinetReuseTime = m_OriginalCabinetReuseTime
                    * (1f - 0.05f * Shop.GetPlayerUpgradeLevel(WarfareModePlayerUpgradeType.QuickReplenish));
                break;
            case WarShopItem.FragGrenades:
                AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
                // Two calls make two separate crates; passing both entries to one call would make
                // a single crate with a two-entry table.
                SupplyCrate(new ItemDropInfo(WorldTemplates.Grenade, 100));
                SupplyCrate(new ItemDropInfo(WorldTemplates.Grenade, 100));
                break;
            case WarShopItem.BodyArmor:
                AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
                SupplyCrate(new ItemDropInfo(WorldTemplates.FullArmor, 100));
                break;
            case WarShopItem.PortableMedikits:
                AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
                SupplyCrate(new ItemDropInfo(WorldTemplates.FullMedikit, 100));
                break;
            case WarShopItem.GrenadeLauncher:
                AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
                SupplyCrate(GrenadeLauncherCrate());
                break;
            case WarShopItem.RocketLauncher:
                AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
                SupplyCrate(RocketLauncherCrate());
                break;
            // None ends here as well, so a new WarShopItem needs its own case before it can be
            // sold.
            default: throw new ArgumentException(InvalidPurchasedItem + purchasedItem);
        }
    }

    private static ItemDropInfo Weapon(GameObject template, int chance) => new() { prefab = template, chance = chance };

    public static ItemDropInfo[] GrenadeLauncherCrate()
    {
        // Needs a PrefabManager in the scene. The chances below add up to 57, with the M79 the
        // highest at 20.
        var p = PrefabManager.Instance!;
        return new[]
        {
            Weapon(p.WeaponM79, 20), Weapon(p.WeaponM320, 15), Weapon(p.WeaponHK69, 10), Weapon(p.WeaponXM25, 1),
            Weapon(p.Weapon3GL, 5), Weapon(p.WeaponMK13, 5), Weapon(p.WeaponM32, 1),
        };
    }

    public static ItemDropInfo[] RocketLauncherCrate()
    {
        var p = PrefabManager.Instance!;
        return new[]
        {
            Weapon(p.WeaponM72, 20), Weapon(p.WeaponRPG7, 10), Weapon(p.WeaponPZF3, 5), Weapon(p.WeaponAT4, 5),
            Weapon(p.WeaponMK153, 1), Weapon(p.WeaponM202, 1),
        };
    }

    /// <summary>A supply crate over the player with its own drop table; a weapon falling out of it comes initialised.</summary>
    private void SupplyCrate(params ItemDropInfo[] table)
    {
        var box = CreateSupplyBox();
        box.ItemDropInfoList = table;
        // Removing before adding keeps one registration on a box that already carries the
        // listener. It works because the listener is a named static method, which compares equal
        // each time; a lambda written out twice would not.
        box.OnItemDropped.RemoveListener(InitializeDroppedWeapon);
        box.OnItemDropped.AddListener(InitializeDroppedWeapon);
    }

    /// <summary>
    /// A drop without a WeaponBase, such as a plain supply item, passes through untouched.
    /// </summary>
    private static void InitializeDroppedWeapon(GameObject dropped) => dropped.GetComponent<Weapons.WeaponBase>()?.ForceInitialize();

    /// <summary>
    /// Read afresh at each use; with no player in the scene it falls back to the world origin.
    /// </summary>
    private static Vector3 PlayerPosition => PlayerController.Instance?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// The missile is aimed only after the delay, so it follows a player who has moved since the
    /// purchase.
    /// </summary>
    public IEnumerator CoSpawnCruiseMissile()
    {
        AudioManager.PlaySoundOneShot(AudioManager.MissileLaunchSound);
        yield return Wait(StrikeDelay);
        SpawnCruiseMissile();
    }

    public IEnumerator CoSpawnClusterBomb()
    {
        AudioManager.PlaySoundOneShot(AudioManager.MissileLaunchSound);
        yield return Wait(StrikeDelay);
        SpawnClusterBomb();
    }

    /// <summary>
    /// Two planes for one purchase: the first at once, the second three seconds later.
    /// </summary>
    public IEnumerator CoSpawnCloseAirSupport()
    {
        SpawnCloseAirSupport();
        yield return Wait(SecondPlaneDelay);
        SpawnCloseAirSupport();
    }

    public GuidedMissile SpawnCruiseMissile()
    {
        AudioManager.PlaySoundOneShot(AudioManager.MissileLaunchSound);
        return Strike(CruiseMissilePool, CruiseMissileLead);
    }

    public GuidedMissile SpawnClusterBomb() => Strike(ClusterBombPool, ClusterBombLead);

    private static GuidedMissile Strike(string pool, float lead)
    {
        // One reading serves both the start and the target. A player at (50, 2, 0) gets a cruise
        // missile that starts at (50, 32, 0) and heads for (60, 2, 0).
        var at = PlayerPosition;
        var missile = Pools.Get(pool, at + new Vector3(0f, StrikeHeight, 0f), Quaternion.Identity).GetComponent<GuidedMissile>()
            ?? throw new InvalidOperationException("The pool " + pool + " holds no missile.");
        // Set on each strike, as a pooled missile may still hold the destination of an earlier
        // one.
        missile.m_Destination = at + new Vector3(lead, 0f, 0f);
        return missile;
    }

    /// <summary>
    /// Without a spawn point set for the planes, they start at the player's own position, with no
    /// height added.
    /// </summary>
    public CloseAirSupport SpawnCloseAirSupport()
        => Pools.Get(A10Pool, m_CloseAirSupportSpawnPoint?.Position ?? PlayerPosition, Quaternion.Identity).GetComponent<CloseAirSupport>()
           ?? throw new InvalidOperationException("The pool " + A10Pool + " holds no aircraft.");

    private static InGamePoolManager Pools => InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
}
