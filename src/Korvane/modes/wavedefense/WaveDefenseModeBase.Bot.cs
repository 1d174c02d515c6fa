using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Weapons;

namespace Korvane.Modes.WaveDefense;

// The built-in bot fights the waves as an arena and spends its DP at the shops as a player would: ammunition when
// a reserve runs low, a full heal when hurt, and between waves a weapon that hits harder than the one in hand (the
// later waves' armour outlasts the loadout's pistols), then the sentry guns, built and then raised.
public abstract partial class WaveDefenseModeBase : IBotGuide
{
    private bool m_BotTapped;
    private readonly DroppedWeaponTakeUp m_BotTakeUp = new();

    /// <summary>The shop the bot walks to now, none while it has nothing to buy.</summary>
    private WaveDefenseShopBase? BotShop(PlayerController player)
    {
        int dp = DefensePoints;
        var ammo = FindObjectOfType<WaveDefenseAmmoShop>();
        bool calm = InGameUnitManager.Instance is { } units && !units.SpawnedEnemies.Any(e => e.IsAlive);
        if (ammo != null && dp >= ammo.Cost && (LowReserve(player.CurrentWeapon) || LowReserve(player.m_AltWeapon))
            && ammo.CanInteract(out _))
            return ammo;
        var heal = FindObjectOfType<WaveDefenseHealShop>();
        // Hurt in a fight, or not whole between waves: the next wave opens with a machine's gun.
        if (heal != null && dp >= heal.Cost && player.Health is { } health && health.Value < health.MaxValue * (calm ? 0.9f : 0.6f)
            && heal.CanInteract(out _))
            return heal;
        if (!calm) return null;
        // Keep the price of a refill in hand; a harder-hitting weapon first, then the nearer sentry gun place.
        int spare = dp - (ammo?.Cost ?? 0);
        if (BotWeapon(player, spare) is { } buy) return buy.Shop;
        var at = player.Transform.Position;
        return FindObjectsOfType<WaveDefenseSentryGunShop>()
            .Where(s => s.IsActiveAndEnabled && spare >= s.Cost && s.CanInteract(out _))
            .OrderBy(s => s.Construction == null ? 0 : 1).ThenBy(s => MathF.Abs(s.Transform.Position.X - at.X))
            .FirstOrDefault();
    }

    /// <summary>A weapon on sale must hit this much harder than the one in hand: the DP is better spent on sentry guns than on a small step.</summary>
    public const float BuyHarderBy = 2f;

    /// <summary>The hardest-hitting weapon on sale within the DP to spare that beats the one in hand by the purchase's margin.</summary>
    private (WaveDefenseWeaponShop Shop, WeaponShopItem Item)? BotWeapon(PlayerController player, int spare)
    {
        float bar = DroppedWeaponTakeUp.Rate(player.CurrentWeapon) * BuyHarderBy;
        (WaveDefenseWeaponShop, WeaponShopItem)? best = null;
        foreach (var shop in FindObjectsOfType<WaveDefenseWeaponShop>())
        {
            if (!shop.IsActiveAndEnabled) continue;
            foreach (var item in shop.m_AvailableWeapons)
            {
                if (item.Cost > spare || item.WeaponPrefab?.GetComponent<WeaponBase>() is not { } weapon) continue;
                float rate = DroppedWeaponTakeUp.ListedRate(weapon);
                if (rate <= bar) continue;
                best = (shop, item);
                bar = rate;
            }
        }
        return best;
    }

    private static bool LowReserve(WeaponBase? w) => w != null && w.m_CurrentAmmo * 2 < w.m_MaxAmmo;

    /// <summary>
    /// A machine among the wave is shot first: its gun reaches past the bot's sentries into the bot, and the soldiers
    /// around it fall to the sentries meanwhile.
    /// </summary>
    public BaseCharacterController? BotTarget(PlayerController player)
    {
        if (InGameUnitManager.Instance is not { } units) return null;
        var at = player.Transform.Position;
        BaseCharacterController? best = null;
        foreach (var unit in units.SpawnedEnemies)
            if (unit is Characters.Vehicles.MachineCharacterController { IsAlive: true } && unit.Health is { Dead: false }
                && (best == null || unit.GetDistance(at) < best.GetDistance(at)))
                best = unit;
        return best;
    }

    // Between purchases it takes up the rifles the fallen drop.
    public Vector3? BotDestination(PlayerController player)
        => BotOutOfCrossfire(player) ?? BotShop(player)?.Transform.Position ?? DroppedWeaponTakeUp.Destination(player);

    /// <summary>With both weapons dry the refill cannot wait for a quiet moment; nor can a step out of a machine's line of fire.</summary>
    public bool BotPressOn(PlayerController player)
        => BotOutOfCrossfire(player) != null
           || (MatchBot.Dry(player.CurrentWeapon) && MatchBot.Dry(player.m_AltWeapon) && BotShop(player) is WaveDefenseAmmoShop);

    /// <summary>How far past the reach of a machine's gun the bot stands while that gun is busy elsewhere.</summary>
    public const float BotClearOfGun = 2f;

    /// <summary>
    /// Where the bot stands while a machine's gun is aimed at a sentry gun or barricade between the machine and the
    /// soldier: the rounds that miss fly on along the line into him, so he steps back out of the gun's reach. None
    /// while no gun is aimed that way (one aimed at the soldier himself is kept at bay by keeping its distance).
    /// </summary>
    public static Vector3? BotOutOfCrossfire(PlayerController player)
    {
        if (InGameUnitManager.Instance is not { } units) return null;
        var at = player.Transform.Position;
        foreach (var unit in units.SpawnedEnemies)
        {
            if (unit is not Characters.Vehicles.MachineCharacterController { IsAlive: true } machine || machine.Health is not { Dead: false }
                || machine.Target is not { } aim || aim == player.Transform) continue;
            float x = machine.Transform.Position.X;
            float side = at.X >= x ? 1f : -1f;
            float reach = (machine.CurrentWeapon?.GetRange() ?? 0f) + BotClearOfGun;
            if ((aim.Position.X - x) * side <= 0f || MathF.Abs(at.X - x) >= reach) continue;
            return new Vector3(x + side * reach, at.Y, at.Z);
        }
        return null;
    }

    // At the shop it clicks the HUD's shop button, as a finger would; a hidden button cannot be clicked. In the weapon
    // panel it taps the chosen weapon, then the purchase button, and leaves a panel it has no use for.
    public void BotAct(MatchBot bot, PlayerController player)
    {
        m_BotTakeUp.Act(player, Engine.Clock);
        // A tap every other frame, as a finger lifts between taps.
        m_BotTapped = !m_BotTapped;
        if (!m_BotTapped) return;
        var shop = BotShop(player);
        if (WeaponShopManager.Instance is { Opened: true } panel)
        {
            BotShopWeapon(panel, shop == m_CurrentShop && shop is WaveDefenseWeaponShop ? BotWeapon(player, DefensePoints - (FindObjectOfType<WaveDefenseAmmoShop>()?.Cost ?? 0))?.Item : null);
            return;
        }
        if (m_InteractShopButton is not { IsActiveAndEnabled: true } button || !button.IsInteractable()) return;
        if (shop != null && m_CurrentShop == shop) button.OnClick.Invoke();
    }

    /// <summary>One tap in the open weapon panel: the item's button, then purchase; with nothing to buy, the exit.</summary>
    private static void BotShopWeapon(WeaponShopManager panel, WeaponShopItem? item)
    {
        var weapon = item?.WeaponPrefab?.GetComponent<WeaponBase>();
        if (panel.m_ErrorPanel is { ActiveSelf: true } || item == null || weapon == null)
        {
            panel.m_ExitButton?.OnClick.Invoke();
            return;
        }
        if (panel.SelectedItem != item)
        {
            // The weapon's button, read by the name on it.
            var buttons = panel.m_WeaponContainer?.Children ?? Array.Empty<Transform>();
            foreach (var b in buttons)
                if (b.GameObject.ActiveInHierarchy && b.Find("WeaponName")?.GameObject.GetComponent<Text>() is { } name
                    && name.Value.StartsWith(weapon.m_WeaponName + "\n", StringComparison.Ordinal)
                    && b.GameObject.GetComponent<Button>() is { } pick)
                {
                    pick.OnClick.Invoke();
                    return;
                }
            panel.m_ExitButton?.OnClick.Invoke();
            return;
        }
        if (panel.m_PurchaseButton is { Interactable: true } purchase) purchase.OnClick.Invoke();
    }
}
