using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes.Arena;
using Korvane.Weapons;

namespace Korvane.Modes;

/// <summary>
/// The bot's way with the weapons the fallen drop, for modes whose later enemies wear armour that the loadout's
/// pistols barely scratch: between fights it walks to a dropped weapon that hits harder per second than the one in
/// hand and presses the switch button once that names it.
/// </summary>
public sealed class DroppedWeaponTakeUp
{
    /// <summary>How far the bot walks for a dropped weapon, and how much harder it must hit to be worth the swap.</summary>
    public const float Reach = 10f, HarderBy = 1.3f;

    private float m_LastSwitch = float.NegativeInfinity;

    /// <summary>The damage a weapon deals per second of held fire, from its listed figures.</summary>
    public static float ListedRate(WeaponBase w) => w.m_Damage * Math.Max(1, w.m_Pellets) / MathF.Max(w.m_FireRate, 0.01f);

    /// <summary>The listed rate of a weapon that still holds rounds; none without.</summary>
    public static float Rate(WeaponBase? w) => w == null || w.m_CurrentAmmoInClip + w.m_CurrentAmmo == 0 ? 0f : ListedRate(w);

    /// <summary>The dropped weapon on the soldier's floor, within reach and holding a clip, that hits hardest beyond the one in hand.</summary>
    public static WeaponBase? BetterWeapon(PlayerController player, Vector3 at) => BetterWeapon(player, at, Reach, Rate, HarderBy);

    /// <summary>
    /// The dropped weapon on the soldier's floor within <paramref name="reach"/>, holding a clip, whose <paramref name="measure"/>
    /// beats the weapon in hand's by <paramref name="factor"/> and every other's.
    /// </summary>
    public static WeaponBase? BetterWeapon(PlayerController player, Vector3 at, float reach, Func<WeaponBase?, float> measure, float factor)
    {
        WeaponBase? best = null;
        float bar = measure(player.CurrentWeapon) * factor;
        foreach (var w in Component.FindObjectsOfType<WeaponBase>())
        {
            if (w.m_Owner != null || !w.m_CanPickup || w.m_ParentWeapon != null || w == player.CurrentWeapon || w == player.m_AltWeapon
                || !w.IsActiveAndEnabled || w.m_CurrentAmmoInClip + w.m_CurrentAmmo < w.m_ClipSize) continue;
            var p = w.Transform.Position;
            if (MathF.Abs(p.X - at.X) > reach || MathF.Abs(p.Y - at.Y) > MatchBot.FloorGap) continue;
            float value = measure(w);
            if (value <= bar) continue;
            best = w;
            bar = value;
        }
        return best;
    }

    /// <summary>A better dropped weapon on the soldier's floor, once no enemy stands between; none otherwise.</summary>
    public static Vector3? Destination(PlayerController player)
    {
        var at = player.Transform.Position;
        if (BetterWeapon(player, at) is not { } weapon || InGameUnitManager.Instance is not { } units) return null;
        return Termination.EnemyInTheWay(units, at, weapon.Transform.Position.X) ? null : weapon.Transform.Position;
    }

    /// <summary>A tap on the switch button when it names the better weapon and no enemy is within arm's reach.</summary>
    public void Act(PlayerController player, Clock clock) => Act(player, clock, BetterWeapon(player, player.Transform.Position));

    /// <summary>The same tap for a weapon the mode chose by its own measure.</summary>
    public void Act(PlayerController player, Clock clock, WeaponBase? weapon)
    {
        if (InGameUIManager.Instance?.m_SwitchWeaponButton is not { } button || InGameUnitManager.Instance is not { } units) return;
        var at = player.Transform.Position;
        if (units.FindNearestTarget(UnitTeam.Ally, at, MatchBot.KeepDistance) != null) return;
        if (weapon == null || player.WeaponsInRange.Count == 0 || player.WeaponsInRange[^1] != weapon) return;
        // The weapon let go lands at the feet and must not be taken back at once.
        if (clock.Time - m_LastSwitch < Termination.SwitchPause || button.m_Pressed) return;
        MatchBot.Hold(button, true);
        m_LastSwitch = clock.Time;
    }
}
