using Korvane.Characters;

namespace Korvane.Match.Bot;

/// <summary>
/// A mode that tells the built-in bot where its objective lies (a point to take, a bomb spot, an exit) and what to
/// press there. Modes without it are fought as arenas: toward the nearest enemy.
/// </summary>
public interface IBotGuide
{
    /// <summary>Where the bot walks while no enemy is within fire distance; none: it holds its ground.</summary>
    System.Numerics.Vector3? BotDestination(PlayerController player);

    /// <summary>The enemy the bot shoots first whenever it stands in the line of fire; none: the nearest.</summary>
    Korvane.Characters.BaseCharacterController? BotTarget(PlayerController player) => null;

    /// <summary>
    /// The destination comes before keeping out of the enemies' reach: the bot walks there while it fires instead of
    /// backing away from who comes closer.
    /// </summary>
    bool BotPressOn(PlayerController player) => false;

    /// <summary>
    /// The bot fights as a line soldier: it walks up to the nearest enemy within fire distance and shoots it, never
    /// backing away; out of a fight it walks to the destination.
    /// </summary>
    bool BotHoldsGround(PlayerController player) => false;

    /// <summary>Run each frame the bot drives, after its walking and firing; a mode presses its own controls here.</summary>
    void BotAct(MatchBot bot, PlayerController player) { }
}
