using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Modes.Tutorial;

/// <summary>How the built-in bot follows the chain: it walks where the step leads and presses what the step teaches.</summary>
public partial class Tutorial : IBotGuide
{
    private bool m_BotCrouched;

    public Vector3? BotDestination(PlayerController player) => Step switch
    {
        1 => m_MovementTrigger is { IsDestroyed: false } t ? t.Transform.Position : null,
        2 => m_EnemySpawnTrigger is { IsDestroyed: false } t ? t.Transform.Position : null,
        6 => LyingWeapon(player)?.Transform.Position,
        15 => FindObjectsOfType<ItemGrenade>().FirstOrDefault(g => g.IsActiveAndEnabled)?.Transform.Position,
        _ => null,
    };

    /// <summary>The practice soldiers are weak: a step's weapon or grenade is fetched from under their noses.</summary>
    public bool BotPressOn(PlayerController player) => true;

    private static WeaponBase? LyingWeapon(PlayerController player)
        => FindObjectsOfType<WeaponBase>()
            .Where(w => w.m_Owner == null && w.m_CanPickup && w != player.CurrentWeapon && w != player.m_AltWeapon)
            .OrderBy(w => MathF.Abs(w.Transform.Position.X - player.Transform.Position.X))
            .FirstOrDefault();

    public void BotAct(MatchBot bot, PlayerController player)
    {
        var ui = InGameUIManager.Instance;
        if (ui == null) return;
        // A popup is closed as soon as its button takes the click.
        foreach (var close in CloseButtons)
            if (close is { IsActiveAndEnabled: true, Interactable: true })
            {
                close.OnClick.Invoke();
                return;
            }
        bool tap = Engine.Clock.FrameCount % 2 == 0;
        // Too close to shoot past: step back from the soldier.
        var at = player.Transform.Position;
        if (InGameUnitManager.Instance?.FindNearestTarget(UnitTeam.Ally, at) is { } enemy && MathF.Abs(enemy.Transform.Position.X - at.X) < 3f)
        {
            bool left = enemy.Transform.Position.X >= at.X;
            MatchBot.Hold(left ? ui.m_MoveRightButton : ui.m_MoveLeftButton, false);
            MatchBot.Hold(left ? ui.m_MoveLeftButton : ui.m_MoveRightButton, true);
        }
        MatchBot.Hold(ui.m_SwitchWeaponButton, Step == 6 && player.WeaponsInRange.Count > 0 && tap);
        MatchBot.Hold(ui.m_SwapWeaponButton, Step == 7 && tap);
        MatchBot.Hold(ui.m_SprintButton, Step == 8);
        if (Step == 9 && !m_BotCrouched || Step > 9 && m_BotCrouched && player.m_Crouch)
        {
            // The crouch button toggles: down for the step, up again after it.
            ui.m_CrouchButton?.OnClick.Invoke();
            m_BotCrouched = Step == 9;
        }
        MatchBot.Hold(ui.m_DesktopLeapButton, Step == 12 && tap);
        if (Step == 13) MatchBot.Hold(ui.m_ReloadButton, true);
        if (Step == 16) MatchBot.Hold(ui.m_GrenadeButton, tap);
        if (Step == 18) MatchBot.Hold(ui.m_HealButton, tap);
    }
}
