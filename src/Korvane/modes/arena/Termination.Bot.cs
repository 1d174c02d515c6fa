using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Modes.Arena;

/// <summary>
/// The bot against the Terminator: it fights him from beyond his gun's reach, and his hit points outlast the
/// loadout's rounds, so between shots it gathers what the arena offers, the supply boxes on its floor and the rifles
/// the escorts drop, whenever no enemy stands in the way.
/// </summary>
public partial class Termination
{
    /// <summary>How far the bot walks for a dropped weapon, and how much more it must carry to be worth the swap.</summary>
    public const float WeaponReach = 10f, BetterBy = 1.5f;
    /// <summary>Between two presses of the switch button: the dropped weapon lands at the feet and must not be taken back.</summary>
    public const float SwitchPause = 1f;

    private float m_LastSwitch = float.NegativeInfinity;

    // The bot goes for the target once no escort is in its way.
    public Vector3? BotDestination(PlayerController player) => Terminator?.Transform.Position;

    public BaseCharacterController? BotTarget(PlayerController player) => Terminator;

    public void BotAct(MatchBot bot, PlayerController player)
    {
        if (m_TerminatorDead || InGameUIManager.Instance is not { } ui || InGameUnitManager.Instance is not { } units) return;
        var at = player.Transform.Position;
        if (Kite(ui, player, at)) return;
        // Within arm's reach the fight comes first.
        if (units.FindNearestTarget(UnitTeam.Ally, at, MatchBot.KeepDistance) != null) return;
        var weapon = BetterWeapon(player, at);
        if (weapon != null && player.WeaponsInRange.Count > 0 && player.WeaponsInRange[^1] == weapon)
        {
            if (Engine.Clock.Time - m_LastSwitch >= SwitchPause && ui.m_SwitchWeaponButton is { m_Pressed: false } button)
            {
                MatchBot.Hold(button, true);
                m_LastSwitch = Engine.Clock.Time;
            }
            return;
        }
        Vector3? goal = weapon?.Transform.Position ?? (WantsRounds(player.CurrentWeapon) ? MatchBot.NearestBox(at, float.MaxValue, MatchBot.FloorGap) : null);
        if (goal is not { } g || MathF.Abs(g.X - at.X) < 0.3f || EnemyInTheWay(units, at, g.X)) return;
        float move = MathF.Sign(g.X - at.X);
        MatchBot.Hold(ui.m_MoveLeftButton, move < 0f);
        MatchBot.Hold(ui.m_MoveRightButton, move > 0f);
    }

    /// <summary>
    /// His gun empties a soldier's health in well under a second once he is in its reach: the bot fires from beyond
    /// it and gives ground as he comes on; with a wall at its back it runs past him to the open side.
    /// </summary>
    private bool Kite(InGameUIManager ui, PlayerController player, Vector3 at)
    {
        if (Terminator is not { IsAlive: true } t || t.Health is { Dead: true })
        {
            if (m_PassWay != 0f) MatchBot.Hold(ui.m_SprintButton, false);
            m_PassWay = 0f;
            return false;
        }
        var p = t.Transform.Position;
        float dx = p.X - at.X, d = MathF.Abs(dx);
        if (m_PassWay != 0f)
        {
            // Through and clear beyond him before it turns to fire again.
            if (MathF.Sign(-dx) == m_PassWay && d >= PassClear)
            {
                // A held run key would keep it running and its gun silent.
                m_PassWay = 0f;
                MatchBot.Hold(ui.m_SprintButton, false);
            }
            else
            {
                Run(ui, m_PassWay, true);
                // The run is short of health: topped up on the way, and the last steps past him leapt.
                if (player.Health is { } health && health.Value < health.MaxValue * TopUpBelow && player.HealItems.Count > 0)
                    MatchBot.Hold(ui.m_HealButton, !ui.m_HealButton!.m_Pressed);
                float ahead = dx * m_PassWay;
                if (ahead > 0f && ahead < LeapAt && player.Flipped == m_PassWay < 0f)
                    MatchBot.Hold(ui.m_DesktopLeapButton, !ui.m_DesktopLeapButton!.m_Pressed);
                return true;
            }
        }
        if (MathF.Abs(p.Y - at.Y) > MatchBot.FloorGap) return false;
        // A leap goes the way the soldier faces, which is at him while it fires: it would land in his reach.
        if (d < KiteDistance() + MatchBot.LeapThrough && player.Flipped == dx < 0f) MatchBot.Hold(ui.m_DesktopLeapButton, false);
        if (d >= KiteDistance()) return false;
        float away = dx > 0f ? -1f : 1f;
        if (!WallWithin(at, away, WallRoom))
        {
            Run(ui, away, false);
            return true;
        }
        m_PassWay = -away;
        Run(ui, m_PassWay, true);
        return true;
    }

    /// <summary>
    /// Beyond the longest reach of his gun at the difficulty, by a margin: further off, its own shots miss him more.
    /// </summary>
    public static float KiteDistance() => GetAttackDistanceWithDifficultyFactor(Profile.GameSettings.AIAttackDistance) + KiteMargin;

    /// <summary>How far past him a run ends, the room at its back that makes it run, when it leaps and heals on the way.</summary>
    public const float KiteMargin = 2f, PassClear = 9f, WallRoom = 2.5f, LeapAt = 3f, TopUpBelow = 0.7f;

    private float m_PassWay;

    private static void Run(InGameUIManager ui, float way, bool sprint)
    {
        MatchBot.Hold(ui.m_MoveLeftButton, way < 0f);
        MatchBot.Hold(ui.m_MoveRightButton, way > 0f);
        MatchBot.Hold(ui.m_SprintButton, sprint);
    }

    private bool WallWithin(Vector3 at, float way, float room)
        => Engine.Physics.Raycast(new Vector2(at.X, at.Y + 1f), new Vector2(way, 0f), room,
            Engine.Physics.GetMask(GameLayers.Ground)).Collider != null;

    /// <summary>Room for a box's rounds, which go to the weapon in hand.</summary>
    public static bool WantsRounds(WeaponBase? w) => w != null && w.m_CurrentAmmo + w.m_PickupAmmo <= w.m_MaxAmmo;

    /// <summary>The damage a weapon still holds, clip and reserve.</summary>
    public static float Firepower(WeaponBase? w) => w == null ? 0f : (w.m_CurrentAmmoInClip + w.m_CurrentAmmo) * w.m_Damage * MathF.Max(1, w.m_Pellets);

    /// <summary>The dropped weapon on the soldier's floor, within reach, that holds the most beyond the weapon in hand.</summary>
    public static WeaponBase? BetterWeapon(PlayerController player, Vector3 at)
        => DroppedWeaponTakeUp.BetterWeapon(player, at, WeaponReach, Firepower, BetterBy);

    /// <summary>An enemy on the soldier's floor on the way to x, or standing within his reach beyond it.</summary>
    public static bool EnemyInTheWay(InGameUnitManager units, Vector3 at, float x)
    {
        float way = MathF.Sign(x - at.X), far = MathF.Abs(x - at.X) + MatchBot.SafeDistance;
        foreach (var unit in units.SpawnedEnemies)
        {
            if (unit == null || unit.IsDestroyed || !unit.IsAlive) continue;
            var p = unit.Transform.Position;
            float d = (p.X - at.X) * way;
            if (d > 0f && d < far && MathF.Abs(p.Y - at.Y) <= MatchBot.FloorGap) return true;
        }
        return false;
    }
}
