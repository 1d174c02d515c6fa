using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.World.Interaction;

namespace Korvane.Modes.Stealth;

// How the built-in bot plays the mission: the documents, then the exit, through the doors of the area it is in;
// it holds its fire while the base is unaware and fights once it is found.
public partial class BaseInfiltration : IBotGuide
{
    /// <summary>How close the bot walks to a door or document before it presses interact.</summary>
    public const float BotReach = 0.4f;

    private bool m_BotInteractLatch;
    private readonly DroppedWeaponTakeUp m_BotTakeUp = new();

    /// <summary>Found: the alarm is up or a guard or camera has the player.</summary>
    public bool PlayerFound => !InStealth || m_StealthEnemies.Any(d => d.AIState == AIState.Detected);

    // Found, it first takes up the rifles the armoured responders drop: its loadout's rounds run out before they do.
    public Vector3? BotDestination(PlayerController player)
        => (PlayerFound ? DroppedWeaponTakeUp.Destination(player) : null) ?? BotGoal(player)?.Transform.Position;

    /// <summary>
    /// The camera console while the base is unaware, then the nearest document in the player's area, else the exit
    /// once open, else the door of the area (each area has the one door that leads on round the base).
    /// </summary>
    private Component? BotGoal(PlayerController player)
    {
        var at = player.Transform.Position;
        Component? Nearest(IEnumerable<Component> items) => items
            .Where(c => c != null && c.GameObject.ActiveInHierarchy && SameArea(at, c.Transform.Position))
            .OrderBy(c => MathF.Abs(c.Transform.Position.X - at.X))
            .FirstOrDefault();
        if (!PlayerFound && m_DisableCCTVsInteraction != null && Nearest(new[] { m_DisableCCTVsInteraction }) is { } console) return console;
        if (Nearest(m_Loots.Where(l => !l.Destroyed)) is { } loot) return loot;
        if (m_EscapeAvailable && m_EscapeTrigger != null && Nearest(new[] { m_EscapeTrigger }) is { } exit) return exit;
        var doors = new[] { m_ToBuildingTransition, m_ToCommandControlTransition, m_ToHallwayTransition, m_ToOutsideTransition };
        return Nearest(doors.Where(d => d != null)!);
    }

    /// <summary>No wall between the two points and about the same height.</summary>
    private bool SameArea(Vector3 a, Vector3 b)
    {
        if (MathF.Abs(a.Y - b.Y) > 2.5f) return false;
        var from = new Vector2(a.X, b.Y + 0.5f);
        var to = new Vector2(b.X, b.Y + 0.5f);
        float length = Vector2.Distance(from, to);
        if (length < 0.01f) return true;
        var hit = Engine.Physics.Raycast(from, (to - from) / length, length, LayerMask.GetMask(GameLayers.Ground), hitTriggers: false);
        return !hit;
    }

    public void BotAct(MatchBot bot, PlayerController player)
    {
        var ui = InGameUIManager.Instance;
        if (ui == null) return;
        var goal = BotGoal(player);
        if (!PlayerFound)
        {
            // Unseen: no shot that would wake the base; walk on to the goal.
            MatchBot.Hold(ui.m_FireLeftButton, false);
            MatchBot.Hold(ui.m_FireRightButton, false);
            MatchBot.Hold(ui.m_FireButton, false);
            MatchBot.Hold(ui.m_GrenadeButton, false);
            if (goal != null)
            {
                float dx = goal.Transform.Position.X - player.Transform.Position.X;
                MatchBot.Hold(ui.m_MoveLeftButton, dx < -BotReach);
                MatchBot.Hold(ui.m_MoveRightButton, dx > BotReach);
            }
        }
        // Long walks between the objectives are run, unless someone is close enough to fight.
        bool fighting = InGameUnitManager.Instance?.FindNearestTarget(UnitTeam.Ally, player.Transform.Position, MatchBot.FireDistance) != null && PlayerFound;
        bool far = goal != null && MathF.Abs(goal.Transform.Position.X - player.Transform.Position.X) > 3f;
        MatchBot.Hold(ui.m_SprintButton, far && !fighting);
        // A tap on interact when standing at its goal (never at a hiding spot).
        bool atGoal = goal is Interactable i && player.AvailableInteractables.Contains(i)
            && InteractableChoice.Nearest(player.AvailableInteractables, player.Transform.Position) == i;
        bool press = atGoal && !m_BotInteractLatch;
        MatchBot.Hold(ui.m_InteractButton, press);
        m_BotInteractLatch = press;
        if (PlayerFound) m_BotTakeUp.Act(player, Engine.Clock);
    }
}
