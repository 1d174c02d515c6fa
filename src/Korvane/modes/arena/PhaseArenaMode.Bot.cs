using System.Numerics;
using Korvane.Characters;
using Korvane.Match.Bot;

namespace Korvane.Modes.Arena;

// The bot in a phase arena: the later phases wear armour that a pistol or a submachine gun barely scratches, so
// between fights it takes up the rifles the fallen drop, as a player swaps a spent sidearm for a full rifle.
public abstract partial class PhaseArenaMode<TSpecial>
{
    private readonly DroppedWeaponTakeUp m_BotTakeUp = new();

    public virtual Vector3? BotDestination(PlayerController player) => DroppedWeaponTakeUp.Destination(player);

    public virtual void BotAct(MatchBot bot, PlayerController player) => m_BotTakeUp.Act(player, Engine.Clock);
}
