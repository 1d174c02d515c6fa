using System.Numerics;
using Korvane.Characters;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Weapons;

namespace Korvane.Modes.WaveDefense;

// The built-in bot fights the waves as an arena and spends its DP at the shops as a player would: ammunition when
// a reserve runs low, a full heal when hurt, and between waves the sentry guns, built and then raised.
public abstract partial class WaveDefenseModeBase : IBotGuide
{
    private bool m_BotTapped;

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
        if (heal != null && dp >= heal.Cost && player.Health is { } health && health.Value < health.MaxValue * 0.6f && heal.CanInteract(out _))
            return heal;
        if (!calm) return null;
        // Keep the price of a refill in hand; the nearer sentry gun place first.
        int spare = dp - (ammo?.Cost ?? 0);
        var at = player.Transform.Position;
        return FindObjectsOfType<WaveDefenseSentryGunShop>()
            .Where(s => s.IsActiveAndEnabled && spare >= s.Cost && s.CanInteract(out _))
            .OrderBy(s => s.Construction == null ? 0 : 1).ThenBy(s => MathF.Abs(s.Transform.Position.X - at.X))
            .FirstOrDefault();
    }

    private static bool LowReserve(WeaponBase? w) => w != null && w.m_CurrentAmmo * 2 < w.m_MaxAmmo;

    public Vector3? BotDestination(PlayerController player) => BotShop(player)?.Transform.Position;

    /// <summary>With both weapons dry the refill cannot wait for a quiet moment.</summary>
    public bool BotPressOn(PlayerController player)
        => MatchBot.Dry(player.CurrentWeapon) && MatchBot.Dry(player.m_AltWeapon) && BotShop(player) is WaveDefenseAmmoShop;

    // At the shop it clicks the HUD's shop button, as a finger would; a hidden button cannot be clicked.
    public void BotAct(MatchBot bot, PlayerController player)
    {
        if (m_InteractShopButton is not { IsActiveAndEnabled: true } button || !button.IsInteractable()) return;
        var shop = BotShop(player);
        // A tap every other frame, as a finger lifts between taps.
        m_BotTapped = !m_BotTapped && shop != null && m_CurrentShop == shop;
        if (m_BotTapped) button.OnClick.Invoke();
    }
}
