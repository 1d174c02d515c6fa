using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.World.Interaction;

namespace Korvane.Modes.Stronghold;

/// <summary>
/// The built-in bot's orders in the stronghold: hold the line in front of the HQ, buy the riflemen through the command
/// panel as soon as it can pay for them, and between waves walk to the first spot it can pay for and use it.
/// </summary>
public partial class Stronghold : IBotGuide
{
    /// <summary>How far in front of the HQ the bot holds.</summary>
    public const float BotLine = 19f;

    private bool m_BotInteractHeld;

    /// <summary>The first open spot the balance covers, unlock spots last so the defences near the HQ come first.</summary>
    private Interactable? BotSpot()
        => FindObjectsOfType<Interactable>()
            .Where(i => i is StrongholdShopBase { Open: true } or StrongholdBaseUnlockShop && !i.IsDestroyed && BotCanPay(i))
            .OrderBy(i => i is StrongholdBaseUnlockShop ? 1 : 0).ThenBy(i => i.Transform.Position.X)
            .FirstOrDefault();

    private bool BotCanPay(Interactable spot)
        => Resources >= (spot switch { StrongholdShopBase s => s.Cost, StrongholdBaseUnlockShop u => u.Cost, _ => int.MaxValue });

    Vector3? IBotGuide.BotDestination(PlayerController player)
    {
        if (!m_WaveInProgress && BotSpot() is { } spot) return spot.Transform.Position;
        var hq = m_HQ?.Transform.Position ?? player.Transform.Position;
        return hq + new Vector3(BotLine, 0f, 0f);
    }

    /// <summary>The line in front of the HQ is held: the bot meets who comes and gives no ground toward the HQ.</summary>
    bool IBotGuide.BotHoldsGround(PlayerController player) => true;

    void IBotGuide.BotAct(MatchBot bot, PlayerController player)
    {
        var ui = InGameUIManager.Instance;
        if (ui == null) return;
        if (GetLevel(StrongholdCommand.ProduceInfantry) == 0 && Resources >= GetCommandCost(StrongholdCommand.ProduceInfantry))
        {
            BotBuy(StrongholdCommand.ProduceInfantry);
            return;
        }
        // A tap on the interact button while standing in the spot it is heading for, not in any it walks through.
        bool use = !m_WaveInProgress && !m_BotInteractHeld && BotSpot() is { } spot && player.AvailableInteractables.Contains(spot);
        MatchBot.Hold(ui.m_InteractButton, use);
        m_BotInteractHeld = use;
    }

    /// <summary>Opens the panel, presses the command's buy button on its tab and closes the panel again.</summary>
    private void BotBuy(StrongholdCommand command)
    {
        m_OpenCommandPanelButton?.OnClick.Invoke();
        if ((int)command >= 100) m_CommandPanelUpgradesButton?.OnClick.Invoke();
        int index = m_Commands[m_CommandType].IndexOf(command);
        if (m_CommandPanelItemContainer is { } list && index >= 0 && index < list.ChildCount
            && list.GetChild(index).Find(ItemButtonPath)?.GameObject.GetComponent<Button>() is { } buy)
            buy.OnClick.Invoke();
        m_CloseCommandPanelButton?.OnClick.Invoke();
    }
}
