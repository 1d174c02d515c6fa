using System.Numerics;
using Korvane.Characters;
using Korvane.Characters.Condition;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Modes.Stronghold;

/// <summary>
/// The built-in bot's orders in the stronghold: it holds the HQ's line until its turrets stand, then keeps back within
/// the rocket sentry's repair reach, and walks to the resupply cabinet when hurt; it spends as a careful player does,
/// one step of its plan after the other: it saves for the next step instead of buying whatever it can pay, builds a
/// spot again when its defence falls, and walks to a spot in a wave only when the spot lies by the line with no enemy
/// near it.
/// </summary>
public partial class Stronghold : IBotGuide
{
    /// <summary>
    /// How far in front of the HQ the bot stands: beside the HQ's turrets, within the repair reach of them and of the
    /// barricade, whose bulk the enemies stop to shoot at.
    /// </summary>
    public const float BotLine = 18f;

    /// <summary>Where the bot stands while the HQ's turrets hold the line.</summary>
    public const float BotBackLine = 10f;

    /// <summary>
    /// The spending plan, first step first: the HQ's turrets before its barricade (the sentry thins the first wave, the
    /// rocket sentry outlasts the machines of the second, and both outreach the soldiers), then the rocket sentry's
    /// upgrades, the cheapest damage against machines there is (20 for a tenth more), the HQ's repair, the anti-tank
    /// soldiers and the rest.
    /// </summary>
    public static readonly StrongholdBotStep[] BotPlan =
    {
        StrongholdBotStep.At("SentryHQ"),
        StrongholdBotStep.At("RocketSentryHQ"),
        StrongholdBotStep.At("BarricadeHQ"),
        StrongholdBotStep.Buy(StrongholdCommand.UpgradeRocketSentryGun, 10),
        StrongholdBotStep.Buy(StrongholdCommand.UpgradeHQAutoRepair),
        StrongholdBotStep.Buy(StrongholdCommand.ProduceAntiTank),
        StrongholdBotStep.Buy(StrongholdCommand.UpgradeSentryGun, 4),
        StrongholdBotStep.Buy(StrongholdCommand.UpgradeBarricade, 5),
        StrongholdBotStep.Buy(StrongholdCommand.UpgradeAutoRepair, 3),
        StrongholdBotStep.Buy(StrongholdCommand.UpgradeHQAutoRepair, 3),
        StrongholdBotStep.Buy(StrongholdCommand.UpgradeSentryGun, 10),
        StrongholdBotStep.Buy(StrongholdCommand.ProduceInfantry),
        StrongholdBotStep.Buy(StrongholdCommand.UpgradeBarricade, 10),
        StrongholdBotStep.Buy(StrongholdCommand.UpgradeAutoRepair, 10),
        StrongholdBotStep.Buy(StrongholdCommand.UpgradeHQAutoRepair, 10),
        StrongholdBotStep.Buy(StrongholdCommand.ProduceIFV),
    };

    private bool m_BotInteractHeld;

    // The level's build spots, searched for once a frame: the plan asks for its spots many times a frame, and the
    // spots themselves are never switched on or off (a spot opens and closes by its collider).
    private readonly List<StrongholdShopBase> m_BotShops = new();
    private int m_BotShopsFrame = -1;

    /// <summary>The open build spot of the level with that name; none once its defence stands or the spot is gone.</summary>
    public Interactable? BotSpot(string name)
    {
        if (m_BotShopsFrame != Engine.Clock.FrameCount)
        {
            FindObjectsOfType(m_BotShops);
            m_BotShopsFrame = Engine.Clock.FrameCount;
        }
        foreach (var s in m_BotShops)
            if (s.Open && !s.IsDestroyed && s.Transform.Parent?.GameObject.Name == name) return s;
        return null;
    }

    /// <summary>The plan's first step not done yet: a spot whose defence does not stand, a command below its level.</summary>
    public StrongholdBotStep? BotNextStep()
    {
        foreach (var step in BotPlan)
        {
            if (step.Spot is { } name)
            {
                if (BotSpot(name) != null) return step;
            }
            else if (GetLevel(step.Command) < step.Level) return step;
        }
        return null;
    }

    /// <summary>The price of a step, as its spot's prompt or its panel item shows it.</summary>
    public int BotPrice(StrongholdBotStep step) => step.Spot is { } name
        ? BotSpot(name) is StrongholdShopBase s ? s.Cost : int.MaxValue
        : GetCommandCost(step.Command);

    /// <summary>How far toward the HQ from a barricade spot's middle the bot stands to build it: inside the spot, off the barricade's middle.</summary>
    public const float BotBarricadeSide = 0.6f;

    /// <summary>How far past its post the bot may go (backing off, fetching a box) before it walks back to it.</summary>
    public const float BotLeash = 8f;

    /// <summary>Nobody is nearer than this to a spot the bot walks to in a wave.</summary>
    public const float BotSpotClearance = 12f;

    /// <summary>
    /// Whether the bot spends on the step now: it can pay, and a spot is walked to between waves, or in a wave when it
    /// lies by the line and no enemy is near it.
    /// </summary>
    public bool BotBuysNow(StrongholdBotStep step)
    {
        if (Resources < BotPrice(step)) return false;
        if (step.Spot is not { } name || !m_WaveInProgress) return true;
        var at = BotSpot(name)!.Transform.Position;
        var hq = m_HQ?.Transform.Position ?? at;
        return MathF.Abs(at.X - (hq.X + BotLine)) <= 6f
            && InGameUnitManager.Instance?.FindNearestTarget(UnitTeam.Ally, at, BotSpotClearance) == null;
    }

    private Interactable? BotSpotToUse()
        => BotNextStep() is { Spot: { } name } step && BotBuysNow(step) ? BotSpot(name) : null;

    /// <summary>Below this share of its health the bot walks to a ready resupply cabinet to be filled up.</summary>
    public const float BotHurtShare = 0.5f;

    /// <summary>
    /// A ready cabinet once the bot is hurt: a death costs resources by the wave, the cabinet costs a walk, and stray
    /// fire past the line wears the soldier down wherever he stands.
    /// </summary>
    public ResupplyCabinet? BotCabinet(PlayerController player)
        => player.Health is { Dead: false } h && h.Value < h.MaxValue * BotHurtShare
            ? ReadyCabinet()
            : null;

    private readonly List<ResupplyCabinet> m_BotCabinets = new();

    private ResupplyCabinet? ReadyCabinet()
    {
        FindObjectsOfType(m_BotCabinets);
        foreach (var c in m_BotCabinets)
            if (c.CanUse && c.IsActiveAndEnabled) return c;
        return null;
    }

    bool IBotGuide.BotPressOn(PlayerController player) => BotCabinet(player) != null;

    Vector3? IBotGuide.BotDestination(PlayerController player)
    {
        if (BotCabinet(player) is { } cabinet) return cabinet.Transform.Position;
        var hq = m_HQ?.Transform.Position ?? player.Transform.Position;
        if (BotSpotToUse() is { } spot)
        {
            // A barricade fills its spot: it is built from the HQ's side of the spot, so it stands between the soldier and the enemies.
            var at = spot.Transform.Position;
            return spot is StrongholdBarricadeShop ? at - new Vector3(BotBarricadeSide * MathF.Sign(at.X - hq.X), 0f, 0f) : at;
        }
        return hq + new Vector3(BotStand(), 0f, 0f);
    }

    /// <summary>
    /// Where the bot waits while nothing it repairs from its post is hurt: against the HQ's wall, beyond the reach of the
    /// machine guns that stand at the turrets.
    /// </summary>
    public const float BotShelter = 0f;

    /// <summary>A turret it repairs below this share of its health calls the bot from the HQ back to its post.</summary>
    public const float BotRepairShare = 0.85f;

    private bool m_BotRepairing;

    /// <summary>
    /// Where the bot stands, in front of the HQ: on the line while it has no turret, else back at the edge of the rocket
    /// sentry's repair reach, out of the shots the enemies fire at the barricade and the turrets, which hold the line.
    /// While every turret it repairs from there is whole it waits by the HQ instead: the rounds that pass the turrets
    /// carry on to the post, and a death costs more than the repair it would give; it goes back once one falls below
    /// <see cref="BotRepairShare"/> and stays until all are whole again.
    /// </summary>
    public float BotStand()
    {
        if (m_AllySentryGuns.Count + m_AllyRocketSentryGuns.Count == 0) return BotLine;
        float post = (m_HQ?.Transform.Position.X ?? 0f) + BotBackLine;
        // Two loops rather than a joined sequence: this runs several times a frame.
        float lowest = LowestRepairable(m_AllyRocketSentryGuns, post, LowestRepairable(m_AllySentryGuns, post, 1f));
        if (lowest < BotRepairShare) m_BotRepairing = true;
        else if (lowest >= 1f) m_BotRepairing = false;
        return m_BotRepairing ? BotBackLine : BotShelter;
    }

    private static float LowestRepairable(List<BaseCharacterController> turrets, float post, float lowest)
    {
        foreach (var turret in turrets)
        {
            if (turret.Health is not { Dead: false } h || turret.GetComponent<AutoHeal>() is not { } heal
                || MathF.Abs(turret.Transform.Position.X - post) > heal.HealDistance) continue;
            lowest = MathF.Min(lowest, h.Value / h.MaxValue);
        }
        return lowest;
    }

    void IBotGuide.BotAct(MatchBot bot, PlayerController player)
    {
        var ui = InGameUIManager.Instance;
        if (ui == null) return;
        // Never drawn out into the field after an enemy it cannot hit: past its post it walks back.
        if (((IBotGuide)this).BotDestination(player) is { } post && player.Transform.Position.X > post.X + BotLeash)
        {
            MatchBot.Hold(ui.m_MoveRightButton, false);
            MatchBot.Hold(ui.m_MoveLeftButton, true);
        }
        if (BotNextStep() is { Spot: null } step && BotBuysNow(step))
        {
            BotBuy(step.Command);
            return;
        }
        // A tap on the interact button once the spot it heads for is the one in reach, not one it walks through.
        bool use = !m_BotInteractHeld && BotSpotToUse() is { } spot
            && InteractableChoice.Nearest(player.AvailableInteractables, player.Transform.Position) == spot;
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
