using Korvane.Characters;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.World;

/// <summary>
/// A cabinet that fills the player's soldier up (health, armor, the reserve ammunition of both weapons and their
/// under-barrel weapons) as he walks up to it, then recharges for the mode's reuse time. Under a capture point it
/// works, and recharges, only while the point is the player's.
/// </summary>
public class ResupplyCabinet : Component
{
    public const float DefaultReuseTime = 90f;

    public CapturePoint? m_ConnectedCapturePoint;
    public Text? m_ResupplyCabinetText;
    public bool m_CanUse;
    public readonly float m_UseDistance = 1f;
    public float m_CurrentRechargeTime;
    // The locked label is up: a cabinet that turned ready before its point linked to it must not keep saying so.
    private bool m_ShowsLocked;

    public CapturePoint? ConnectedCapturePoint { get => m_ConnectedCapturePoint; set => m_ConnectedCapturePoint = value; }
    public Text? ResupplyCabinetText => m_ResupplyCabinetText ??= GetComponentInChildren<Text>(true);
    public bool CanUse => m_CanUse;
    /// <summary>Under a point the player does not hold: it serves nobody, whatever its charge, and says so.</summary>
    public bool Locked => m_ConnectedCapturePoint != null && m_ConnectedCapturePoint.CaptureState != CaptureState.Ally;
    public float CurrentRechargeTime => m_CurrentRechargeTime;

    private static LanguageSchemeGame Words => (LanguageManager.Data ?? new LanguageScheme()).game;

    // The seconds to wait (0 and up) or one of the labels below, so an unchanged label is not built again each frame.
    private ShownLabel m_Label;
    private const int ReadyLabel = -1, LockedLabel = -2;

    /// <summary>The label for a key: ready, locked, or the seconds to wait.</summary>
    private static string TextFor(int key) => key switch
    {
        ReadyLabel => $"<color=#3CFF28>{Words.readyToUse}</color>\n{Words.resupplyCabinet}",
        LockedLabel => $"<color=#FF2800>{Words.captureBeforeUseCabinet}</color>\n{Words.resupplyCabinet}",
        _ => $"{Words.timeToReuse}: <color=#008EFF>{key.ToString(System.Globalization.CultureInfo.InvariantCulture)}s</color>\n{Words.resupplyCabinet}",
    };

    private void SetText(int key)
    {
        m_ShowsLocked = false;
        if (ResupplyCabinetText is { } label && m_Label.Changes(key)) label.Value = TextFor(key);
    }

    protected override void Update()
    {
        var player = WorldUsers.Player;
        if (player == null) return;
        if (Locked)
        {
            SetText(LockedLabel);
            m_ShowsLocked = true;
            return;
        }
        if (m_CanUse)
        {
            if (m_ShowsLocked) SetText(ReadyLabel);
            if (WorldUsers.DistanceToPlayer(Transform.Position) <= m_UseDistance) Resupply(player);
            return;
        }
        m_CurrentRechargeTime -= Engine.Clock.DeltaTime;
        if (m_CurrentRechargeTime <= 0f)
        {
            m_CanUse = true;
            SetText(ReadyLabel);
        }
        else
        {
            SetText((int)MathF.Floor(m_CurrentRechargeTime));
        }
    }

    private void Resupply(IWorldUser player)
    {
        // A soldier who fell in front of it does not use it up.
        if (player.Health is not { Dead: false } health) return;
        AudioManager.PlaySoundOneShot(AudioManager.PickupMedikitSound);
        AudioManager.PlaySoundOneShot(AudioManager.PickupArmorSound);
        AudioManager.PlaySoundOneShot(AudioManager.PickupAmmoSound);
        health.Heal(health.MaxValue, HealthHealType.ItemPickup);
        if (player.Armor is { } armor) armor.Repair(armor.MaxValue, ArmorRepairType.ItemPickup);
        foreach (var weapon in new[] { player.CurrentWeapon, player.AltWeapon })
        {
            Refill(weapon);
            Refill(weapon?.SubWeapon);
        }
        if (player.CurrentWeapon is { } current) player.CharacterUI?.SetAmmoText(current, AmmoTextFormat.All);
        InGameUIManager.Instance?.ShowHealImpact();
        InGameUIManager.Instance?.ShowArmorRepairImpact();
        m_CanUse = false;
        m_CurrentRechargeTime = GameModeBase.Instance?.ResupplyCabinetReuseTime ?? DefaultReuseTime;
    }

    /// <summary>Tops the reserve up to its maximum; a reserve above it is kept and the loaded clip is never touched.</summary>
    private static void Refill(WeaponBase? weapon)
    {
        if (weapon != null && weapon.CurrentAmmo < weapon.MaxAmmo) weapon.CurrentAmmo = weapon.MaxAmmo;
    }
}
