using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Match;
using Korvane.Match.Bot;

namespace Korvane.Modes.Arena;

// The bot in a phase arena: the later phases wear armour that a pistol or a submachine gun barely scratches, so
// between fights it takes up the rifles the fallen drop, as a player swaps a spent sidearm for a full rifle.
public abstract partial class PhaseArenaMode<TSpecial>
{
    private float m_BotLastSwitch = float.NegativeInfinity;

    /// <summary>A better dropped weapon on the soldier's floor, once no enemy stands between.</summary>
    public virtual Vector3? BotDestination(PlayerController player)
    {
        var at = player.Transform.Position;
        if (Termination.BetterWeapon(player, at) is not { } weapon || InGameUnitManager.Instance is not { } units) return null;
        return Termination.EnemyInTheWay(units, at, weapon.Transform.Position.X) ? null : weapon.Transform.Position;
    }

    public virtual void BotAct(MatchBot bot, PlayerController player)
    {
        if (InGameUIManager.Instance?.m_SwitchWeaponButton is not { } button || InGameUnitManager.Instance is not { } units) return;
        var at = player.Transform.Position;
        // Within arm's reach the fight comes first; the switch button names the weapon it would take.
        if (units.FindNearestTarget(UnitTeam.Ally, at, MatchBot.KeepDistance) != null) return;
        if (Termination.BetterWeapon(player, at) is not { } weapon || player.WeaponsInRange.Count == 0 || player.WeaponsInRange[^1] != weapon) return;
        if (Engine.Clock.Time - m_BotLastSwitch < Termination.SwitchPause || button.m_Pressed) return;
        MatchBot.Hold(button, true);
        m_BotLastSwitch = Engine.Clock.Time;
    }
}
