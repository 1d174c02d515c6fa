/*
 * Sells one defence at a time per build spot and ties the spot's state to that defence. A purchase
 * runs OnInteract, which takes the price, has the subclass create the character, listens for its
 * death and healing, and closes the spot. HandleBuildingDestroyed undoes this: it takes the
 * listeners off, forgets the character and opens the spot for the next purchase. The collider's
 * Enabled flag is the open state, so DisableShop and EnableShop change it together with the buy
 * indicator.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Characters;
using Korvane.Characters.Condition;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Sound;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Modes.Stronghold;

/// <summary>
/// A build spot of the stronghold: while open, the player buys its defence there; the spot closes while the defence
/// stands and opens again when it is destroyed.
/// </summary>
public abstract class StrongholdShopBase : Interactable
{
    public const string BuyIndicatorName = "BuyIndicator", RepairIndicatorName = "RepairIndicator";

    private static Stronghold? m_Stronghold;

    public int m_Cost = StrongholdNumbers.DefaultPrice;
    public GameObject? m_RepairIndicator;
    public AutoHeal? m_AutoHeal;
    public BaseCharacterController? m_Character;
    public Collider2D? m_Collider;
    public GameObject? m_BuyIndicator;

    private Action<Health, DamageType, float>? m_DestroyedHandler;
    private Action<AutoHeal>? m_HealStartedHandler, m_HealFinishedHandler;

    public static Stronghold Stronghold => Stronghold.Cached(ref m_Stronghold);

    public int Cost { get => m_Cost; set => m_Cost = value; }
    public BaseCharacterController? Character => m_Character;
    /// <summary>
    /// Also false before Start has found the collider, or when the spot has none.
    /// </summary>
    public bool Open => m_Collider is { Enabled: true };

    protected abstract string ActionText { get; }
    protected abstract BaseCharacterController CreateConcreteCharacter(Vector3 position);

    /// <summary>
    /// Having exactly the price is enough: 300 resources buy a defence that costs 300.
    /// </summary>
    public override bool CanInteract => Stronghold.Resources >= m_Cost;
    public override string InteractMessage => SpotMessage(ActionText, m_Cost);

    /// <summary>"{action}\n({price} {Resources})", the prompt of every spot.</summary>
    public static string SpotMessage(string action, int cost)
        => string.Format(CultureInfo.InvariantCulture, "{0}\n({1} {2})", action, cost, Texts.game.Resources);

    protected override void Start()
    {
        m_Collider = GetComponent<Collider2D>();
        m_BuyIndicator = Transform.Find(BuyIndicatorName)?.GameObject;
        m_RepairIndicator = Transform.Find(RepairIndicatorName)?.GameObject;
        m_RepairIndicator?.SetActive(false);
    }

    protected override void OnInteract()
    {
        // The price is taken without a second look at the stock, so CanInteract has to hold before
        // this runs.
        Stronghold.Resources -= m_Cost;
        AudioManager.PlayPurchasedSound();
        var character = CreateConcreteCharacter(Transform.Position);
        m_Character = character;
        // The created character must have a Health, because its death event is what reopens the
        // spot.
        character.Health!.OnDead.AddListener(m_DestroyedHandler ??= HandleBuildingDestroyed);
        m_AutoHeal = character.GetComponent<AutoHeal>();
        if (m_AutoHeal != null)
        {
            m_AutoHeal.OnHealStarted.AddListener(m_HealStartedHandler ??= HandleHealStarted);
            m_AutoHeal.OnHealFinished.AddListener(m_HealFinishedHandler ??= HandleHealFinished);
        }
        DisableShop();
    }

    protected override void OnLockedInteract() { }

    protected override void OnInteractFailure() => NotEnoughResources();

    internal static void NotEnoughResources()
    {
        AudioManager.PlayErrorSound();
        Stronghold.ShowErrorMessage(Texts.game.NotEnoughResources, 3f);
    }

    public void HandleHealStarted(AutoHeal heal) => m_RepairIndicator?.SetActive(true);

    public void HandleHealFinished(AutoHeal heal) => m_RepairIndicator?.SetActive(false);

    public void HandleBuildingDestroyed(Health health, DamageType damageType, float amount)
    {
        // This is the delegate OnInteract added; the next purchase adds it again, to the new
        // character's Health.
        health.OnDead.RemoveListener(m_DestroyedHandler!);
        if (m_AutoHeal != null)
        {
            if (m_HealStartedHandler != null) m_AutoHeal.OnHealStarted.RemoveListener(m_HealStartedHandler);
            if (m_HealFinishedHandler != null) m_AutoHeal.OnHealFinished.RemoveListener(m_HealFinishedHandler);
        }
        // A defence can die in the middle of healing, and with its listeners gone no finish event
        // would hide the indicator.
        m_RepairIndicator?.SetActive(false);
        m_Character = null;
        EnableShop();
    }

    public void DisableShop()
    {
        if (m_Collider != null) m_Collider.Enabled = false;
        m_BuyIndicator?.SetActive(false);
        // The soldier standing in the closed spot no longer has it in reach.
        WorldUsers.Player?.RemoveInteractable(this);
    }

    public void EnableShop()
    {
        if (m_Collider != null) m_Collider.Enabled = true;
        m_BuyIndicator?.SetActive(true);
    }
}
