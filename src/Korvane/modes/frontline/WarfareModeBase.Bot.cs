using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.World;

namespace Korvane.Modes.Frontline;

/// <summary>
/// The built-in bot's front line: it takes the points in order and spends its SP as a player would, through the
/// shop's buttons: a supply crate of armour or medikits when its own run low (a launcher when it has nothing left to
/// fire), a rocket launcher against a machine in sight (a cruise missile where one stands ahead, saved for), a shorter
/// wait for the cabinets, a cruise missile on enemies just ahead, the allies' levels kept in step with the enemy's as
/// the soldiers' armour bars show them, then its own soldier's protection. A crate it called in, and the launcher out
/// of it, it takes even in a fight when they lie a few steps off; it holds the launcher while a machine is near.
/// </summary>
public abstract partial class WarfareModeBase : IBotGuide
{
    /// <summary>Below this share of armour or health left the bot calls in a crate of it.</summary>
    public const float BotCrateShare = 0.5f;
    /// <summary>A crate takes a while to come down and be opened: the bot waits this long before it calls the next.</summary>
    public const float BotCrateSeconds = 12f;
    /// <summary>How far to each side the bot looks at the enemies' bars: about a screen's width.</summary>
    public const float BotSight = 16f;
    /// <summary>Where a cruise missile comes down in front of the player, give or take its blast.</summary>
    public const float BotStrikeNear = 4f, BotStrikeFar = 16f;

    /// <summary>A missile takes this long to come down after the purchase: the bot does not call a second at the same machine.</summary>
    public const float BotStrikeSeconds = 5f;

    private float m_BotCrateAt = float.MinValue, m_BotStrikeAt = float.MinValue;

    /// <summary>The next point the player can take: the first not held by the allies whose previous one is.</summary>
    public CapturePoint? NextCapturablePoint()
        => m_CapturePoints.Where(cp => cp.CaptureState != CaptureState.Ally && cp.m_CanCapture
                                       && (cp.PreviousCapturePoint == null || cp.PreviousCapturePoint.CaptureState == CaptureState.Ally))
            .OrderBy(cp => cp.Transform.Position.X).FirstOrDefault();

    /// <summary>How far the bot steps aside, even in a fight, for a crate it called in or the weapon out of it.</summary>
    public const float BotFetchReach = 6f;

    private readonly DroppedWeaponTakeUp m_BotTakeUp = new();
    private float m_BotSwapAt = float.MinValue;

    public Vector3? BotDestination(PlayerController player) => BotFetch(player) ?? NextCapturablePoint()?.Transform.Position;

    /// <summary>A crate or a weapon out of one lies a few steps off: the bot takes it while it fires.</summary>
    public bool BotPressOn(PlayerController player) => BotFetch(player) != null;

    public Characters.BaseCharacterController? BotTarget(PlayerController player)
        => Launcher(player.CurrentWeapon) ? BotNearestMachine(player.Transform.Position, MatchBot.MaxFireDistance) : null;

    /// <summary>A crate on its floor a few steps off, else a weapon lying there that holds more against the enemy than the one in hand.</summary>
    private Vector3? BotFetch(PlayerController player)
    {
        var at = player.Transform.Position;
        if (MatchBot.NearestBox(at, BotFetchReach) is { } box) return box;
        if (BotWeaponToTake(player) is not { } weapon || InGameUnitManager.Instance is not { } units
            || Arena.Termination.EnemyInTheWay(units, at, weapon.Transform.Position.X)) return null;
        return weapon.Transform.Position;
    }

    /// <summary>
    /// The weapon lying near worth the one in hand, which the switch lets go; none while that would leave it without a
    /// gun with rounds, as a launcher's single shots do not hold off a crowd.
    /// </summary>
    private static Korvane.Weapons.WeaponBase? BotWeaponToTake(PlayerController player)
    {
        var weapon = DroppedWeaponTakeUp.BetterWeapon(player, player.Transform.Position, BotFetchReach, HeldAgainstEnemy, 1f);
        bool keepsGun = MatchBot.Dry(player.CurrentWeapon) || Gun(player.m_AltWeapon) || (weapon != null && !Launcher(weapon));
        return keepsGun ? weapon : null;
    }

    private static bool Gun(Korvane.Weapons.WeaponBase? w) => w != null && !MatchBot.Dry(w) && !Launcher(w);

    /// <summary>The damage the rounds of a weapon still hold, a launcher's counted three times as machines take its blast.</summary>
    private static float HeldAgainstEnemy(Korvane.Weapons.WeaponBase? w)
        => w == null ? 0f : w.m_Damage * Math.Max(1, w.m_Pellets) * (w.m_CurrentAmmoInClip + w.m_CurrentAmmo) * (Launcher(w) ? 3f : 1f);

    private static bool Launcher(Korvane.Weapons.WeaponBase? w)
        => w is { WeaponType: Korvane.Weapons.WeaponType.RocketLauncher or Korvane.Weapons.WeaponType.GrenadeLauncher } && !MatchBot.Dry(w);

    /// <summary>The nearest enemy machine on the ground within the distance along the row.</summary>
    private static Characters.BaseCharacterController? BotNearestMachine(Vector3 at, float within)
        => InGameUnitManager.Instance?.SpawnedEnemies
            .Where(e => e is Characters.Vehicles.VehicleCharacterController && e.Health is { Dead: false } && MathF.Abs(e.Transform.Position.X - at.X) <= within)
            .OrderBy(e => MathF.Abs(e.Transform.Position.X - at.X)).FirstOrDefault();

    public void BotAct(MatchBot bot, PlayerController player)
    {
        m_BotTakeUp.Act(player, Engine.Clock, BotWeaponToTake(player));
        BotPickLauncher(player);
        if (WarShopManager.Instance is not { } shop || BotNextBuy(shop, player) is not { } item) return;
        if (!BotBuy(shop, item)) return;
        if (item is WarShopItem.BodyArmor or WarShopItem.PortableMedikits or WarShopItem.GrenadeLauncher or WarShopItem.RocketLauncher) m_BotCrateAt = Engine.Clock.Time;
        if (item == WarShopItem.CruiseMissile) m_BotStrikeAt = Engine.Clock.Time;
    }

    /// <summary>What the bot buys now, in the order of its needs; none: it saves.</summary>
    public WarShopItem? BotNextBuy(WarShopManager shop, PlayerController player)
    {
        var at = player.Transform.Position;
        int sp = shop.StrategyPoint;
        bool Affords(WarShopItem item, int reserve = 0) => sp >= shop.GetItemCost(item) + reserve;
        // Its own soldier first: armour and medikits are the cheapest lives in the shop.
        if (Engine.Clock.Time - m_BotCrateAt >= BotCrateSeconds && MatchBot.NearestBox(at) == null)
        {
            if (player.Armor is { } armor && armor.Value < armor.MaxValue * BotCrateShare && Affords(WarShopItem.BodyArmor))
                return WarShopItem.BodyArmor;
            if (player.Health is { } health && health.Value < health.MaxValue * BotCrateShare && Affords(WarShopItem.PortableMedikits))
                return WarShopItem.PortableMedikits;
        }
        // Nothing left to fire and no cabinet ready: a launcher out of a crate is a weapon with rounds.
        if (MatchBot.Dry(player.CurrentWeapon) && MatchBot.Dry(player.m_AltWeapon) && Engine.Clock.Time - m_BotCrateAt >= BotCrateSeconds
            && MatchBot.NearestBox(at) == null && !FindObjectsOfType<ResupplyCabinet>().Any(c => c.CanUse && !c.Locked)
            && Affords(WarShopItem.GrenadeLauncher)) return WarShopItem.GrenadeLauncher;
        // A machine in sight and no launcher in hand: a rocket launcher out of a crate is the cheapest answer to it.
        if (BotNearestMachine(at, BotSight) != null && !Launcher(player.CurrentWeapon) && !Launcher(player.m_AltWeapon)
            && Engine.Clock.Time - m_BotCrateAt >= BotCrateSeconds && MatchBot.NearestBox(at) == null && Affords(WarShopItem.RocketLauncher))
            return WarShopItem.RocketLauncher;
        // A machine where the missile comes down: nothing the soldier carries stops it, so the SP are kept for that.
        bool striking = Engine.Clock.Time - m_BotStrikeAt < BotStrikeSeconds;
        if (!striking && BotEnemyInStrike(at, machines: true)) return Affords(WarShopItem.CruiseMissile) ? WarShopItem.CruiseMissile : null;
        // The cabinets are the only ammunition of the battle: a shorter wait for them comes cheap.
        if (shop.GetItemLevel(WarShopItem.QuickReplenish) < WarfareModeUnitSpawnData.MaxLevel && Affords(WarShopItem.QuickReplenish))
            return WarShopItem.QuickReplenish;
        int missile = shop.GetItemCost(WarShopItem.CruiseMissile);
        if (!striking && BotEnemyInStrike(at, machines: false) && Affords(WarShopItem.CruiseMissile)) return WarShopItem.CruiseMissile;
        // Allies weaker than the enemy lose the line however well the bot shoots.
        if (BotAllyBehind(shop, at) is { } behind) return Affords(behind.Item) ? behind.Item : null;
        foreach (var (item, top, reserve) in s_BotUpgrades)
        {
            if (shop.GetItemLevel(item) >= top) continue;
            return Affords(item, reserve ? missile : 0) ? item : null;
        }
        return null;
    }

    /// <summary>The ally level furthest behind the enemy's as the bot sees it, and by how many levels; none: in step.</summary>
    private static (WarShopItem Item, int Lag)? BotAllyBehind(WarShopManager shop, Vector3 at)
    {
        int enemyLevel = BotSeenEnemyLevel(shop, at);
        (WarShopItem Item, int Lag)? behind = null;
        foreach (var item in s_BotAllyLevels)
        {
            int lag = enemyLevel - shop.GetItemLevel(item);
            if (lag > 0 && (behind == null || lag > behind.Value.Lag)) behind = (item, lag);
        }
        return behind;
    }

    /// <summary>An enemy (with <paramref name="machines"/>, a machine on the ground) where the missile comes down.</summary>
    private static bool BotEnemyInStrike(Vector3 at, bool machines)
        => InGameUnitManager.Instance?.SpawnedEnemies.Any(e => (!machines || e is Characters.Vehicles.VehicleCharacterController)
            && e.Health is { Dead: false } && e.Transform.Position.X - at.X is >= BotStrikeNear and <= BotStrikeFar) == true;

    /// <summary>
    /// The enemy's infantry level as a player reads it off the screen: the fullest armour bar among the enemy soldiers
    /// in sight against the bar a level of armour gives.
    /// </summary>
    public static int BotSeenEnemyLevel(WarShopManager shop, Vector3 at)
    {
        float perLevel = GetAPWithDifficultyFactor((float)shop.UnitData[UnitTeam.Ally].MaxAP / WarfareModeUnitSpawnData.MaxLevel);
        int level = 0;
        foreach (var e in InGameUnitManager.Instance?.SpawnedEnemies ?? new List<BaseCharacterController>())
        {
            if (e is not HumanoidCharacterController || e is HumanoidStationaryCharacterController || e.Health is not { Dead: false }
                || e.Armor is not { } armor || MathF.Abs(e.Transform.Position.X - at.X) > BotSight) continue;
            level = Math.Max(level, (int)MathF.Round(armor.Value / perLevel));
        }
        return Math.Min(level, WarfareModeUnitSpawnData.MaxLevel);
    }

    /// <summary>The ally levels the bot keeps up with the enemy's, the cheap ones first.</summary>
    private static readonly WarShopItem[] s_BotAllyLevels =
        { WarShopItem.AllyArmor, WarShopItem.AllyHealth, WarShopItem.AllyDeployment, WarShopItem.AllyWeapon };

    /// <summary>What the bot raises in turn and how far: a few levels of blast protection let it live through one rocket.</summary>
    private static readonly (WarShopItem Item, int Top, bool KeepMissile)[] s_BotUpgrades =
    {
        (WarShopItem.BlastProtection, 4, false), (WarShopItem.MoreArmor, WarfareModeUnitSpawnData.MaxLevel, true),
        (WarShopItem.MoreHealth, WarfareModeUnitSpawnData.MaxLevel, true),
        (WarShopItem.GlobalDamageResistance, WarfareModeUnitSpawnData.MaxLevel, true),
    };

    /// <summary>A swap to the launcher when a machine comes within reach, and back to the gun when none is near.</summary>
    private void BotPickLauncher(PlayerController player)
    {
        if (InGameUIManager.Instance?.m_SwapWeaponButton is not { } swap || Engine.Clock.Time - m_BotSwapAt < BotSwapPause) return;
        if (!BotSwapsWeapon(player) || swap.m_Pressed) return;
        MatchBot.Hold(swap, true);
        m_BotSwapAt = Engine.Clock.Time;
    }

    /// <summary>The launcher in hand while a machine is in sight, else the gun (two launchers stay as they are).</summary>
    public static bool BotSwapsWeapon(PlayerController player)
        => BotNearestMachine(player.Transform.Position, BotSight) != null
            ? !Launcher(player.CurrentWeapon) && Launcher(player.m_AltWeapon)
            : Launcher(player.CurrentWeapon) && Gun(player.m_AltWeapon);

    /// <summary>A swap takes a moment; the bot does not tap again before it is done.</summary>
    public const float BotSwapPause = 1.5f;

    /// <summary>Opens the shop with its HUD button, picks the item's tab and presses the item's buy button, then closes the shop.</summary>
    public static bool BotBuy(WarShopManager shop, WarShopItem item)
    {
        if (shop.m_OpenWarShopButton is not { IsActiveAndEnabled: true } open || !open.IsInteractable()) return false;
        if (!shop.Opened) open.OnClick.Invoke();
        var category = WarShopItems.Get(item).Category;
        int tab = Array.IndexOf(shop.m_Categories, category);
        if (tab >= 0 && tab < shop.m_GeneratedCategoryButtons.Count) shop.m_GeneratedCategoryButtons[tab].OnClick.Invoke();
        int spent = shop.StrategyPoint;
        int row = WarShopItems.Of(category).ToList().FindIndex(i => i.Item == item);
        if (shop.m_ShopItemContainer is { } rows && row >= 0 && row < rows.ChildCount
            && rows.GetChild(row).Find("BuyButton")?.GameObject.GetComponent<Engine.Button>() is { } buy && buy.IsInteractable())
            buy.OnClick.Invoke();
        if (shop.Opened) shop.m_CloseWarShopButton?.OnClick.Invoke();
        return shop.StrategyPoint < spent;
    }
}
