/*
 * Holds the places where stronghold resources are spent: build spots that sell a defence, and the
 * spot that unlocks a base. For a build spot, the shared base class charges the price, asks the
 * subclass for the character, watches its Health and AutoHeal, and keeps the spot closed until the
 * character dies. The subclasses give just the prompt and the way the character is made, which for
 * the rocket sentry includes a drop and a landing handler. The unlock spot shares the prompt and
 * the error message but works once, removing itself after the purchase.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvane.Characters;
using Korvane.Characters.Condition;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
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

    /// <summary>
    /// One cached mode for all build spots, since the field is static; the unlock spot keeps its
    /// own.
    /// </summary>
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
    /// Read from the collider, so a spot without one, or one whose Start has not run, counts as
    /// closed.
    /// </summary>
    public bool Open => m_Collider is { Enabled: true };

    protected abstract string ActionText { get; }
    protected abstract BaseCharacterController CreateConcreteCharacter(Vector3 position);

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

    /// <summary>
    /// The order matters: the character must exist before its events can be listened to, and the
    /// spot closes last, when everything that can reopen it is in place.
    /// </summary>
    protected override void OnInteract()
    {
        Stronghold.Resources -= m_Cost;
        AudioManager.PlayPurchasedSound();
        var character = CreateConcreteCharacter(Transform.Position);
        m_Character = character;
        // A later purchase reuses the stored delegate, so the field holds what has to be removed
        // when the defence dies.
        character.Health!.OnDead.AddListener(m_DestroyedHandler ??= HandleBuildingDestroyed);
        m_AutoHeal = character.GetComponent<AutoHeal>();
        // Healing is optional: a defence without AutoHeal just never lights the repair indicator.
        if (m_AutoHeal != null)
        {
            m_AutoHeal.OnHealStarted.AddListener(m_HealStartedHandler ??= HandleHealStarted);
            m_AutoHeal.OnHealFinished.AddListener(m_HealFinishedHandler ??= HandleHealFinished);
        }
        DisableShop();
    }

    protected override void OnLockedInteract() { }

    protected override void OnInteractFailure() => NotEnoughResources();

    /// <summary>
    /// Static and internal so that the unlock spot, which does not derive from this class, gives
    /// the same sound and three-second message.
    /// </summary>
    internal static void NotEnoughResources()
    {
        AudioManager.PlayErrorSound();
        Stronghold.ShowErrorMessage(Texts.game.NotEnoughResources, 3f);
    }

    public void HandleHealStarted(AutoHeal heal) => m_RepairIndicator?.SetActive(true);

    public void HandleHealFinished(AutoHeal heal) => m_RepairIndicator?.SetActive(false);

    public void HandleBuildingDestroyed(Health health, DamageType damageType, float amount)
    {
        // The dead character's listeners come off first, so nothing it still raises can touch a
        // spot that is open again or already holds a new defence.
        health.OnDead.RemoveListener(m_DestroyedHandler!);
        if (m_AutoHeal != null)
        {
            if (m_HealStartedHandler != null) m_AutoHeal.OnHealStarted.RemoveListener(m_HealStartedHandler);
            if (m_HealFinishedHandler != null) m_AutoHeal.OnHealFinished.RemoveListener(m_HealFinishedHandler);
        }
        // Hidden by hand, as a defence destroyed while healing leaves the indicator lit and its
        // finish event is no longer heard.
        m_RepairIndicator?.SetActive(false);
        m_Character = null;
        EnableShop();
    }

    public void DisableShop()
    {
        // The collider carries the open state that Open reports; the buy indicator merely follows
        // it.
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

/// <summary>
/// Sells a barricade, built at the position the base class passes in, which is the spot's own.
/// </summary>
public class StrongholdBarricadeShop : StrongholdShopBase
{
    protected override string ActionText => Texts.game.ConstructBarricade;
    protected override BaseCharacterController CreateConcreteCharacter(Vector3 position) => Stronghold.CreateBarricade(position);
}

public class StrongholdSentryShop : StrongholdShopBase
{
    protected override string ActionText => Texts.game.ConstructSentryGun;
    protected override BaseCharacterController CreateConcreteCharacter(Vector3 position) => Stronghold.CreateSentryGun(Transform.Position);
}

/// <summary>The rocket sentry comes by air: dropped 20 units above its stand, it lands there under a parachute.</summary>
public class StrongholdRocketSentryShop : StrongholdShopBase
{
    public const float DropHeight = 20f;

    /// <summary>
    /// Where the rocket sentry ends up standing; when it is not set, the spot's own Transform is
    /// used.
    /// </summary>
    public Transform? m_TurretPosition;

    private Action<BaseCharacterController>? m_GroundedHandler;

    private Vector3 TurretPosition => (m_TurretPosition ?? Transform).Position;

    protected override string ActionText => Texts.game.DeployRocketSentryGun;

    protected override BaseCharacterController CreateConcreteCharacter(Vector3 position)
    {
        AudioManager.PlaySoundOneShot(AudioManager.CargoPlaneFlyBySound);
        // With the stand at height 3 the sentry appears at height 23, while the air-drop target
        // stays at 3.
        var turret = Stronghold.CreateRocketSentryGun(TurretPosition + new Vector3(0f, DropHeight, 0f));
        turret.OnGrounded.AddListener(m_GroundedHandler ??= HandleSentryGrounded);
        turret.SetAirDrop();
        turret.SetAirDropTargetPosition(TurretPosition);
        // The base class closes the spot as soon as this returns, so no second sentry can be
        // bought while the first is still falling.
        return turret;
    }

    public void HandleSentryGrounded(BaseCharacterController turret)
    {
        ((StationaryVehicleCharacterController)turret).OnGrounded.RemoveListener(m_GroundedHandler!);
        // A sentry without a rigid body is still moved onto its stand; just the physics steps are
        // left out.
        var body = turret.Rigidbody;
        if (body != null)
        {
            // Simulation pauses around the move so that physics does not work against it, and the
            // gravity scale of 0 then holds the sentry where it was put.
            body.Simulated = false;
            body.GravityScale = 0f;
        }
        turret.Transform.Position = TurretPosition;
        if (body != null) body.Simulated = true;
    }
}

/// <summary>
/// The spot that unlocks a base: it takes the price, resets the base and calls its gunner, moves the enemies' spawn
/// point and the allies' default target forward and then removes itself with its label.
/// </summary>
public class StrongholdBaseUnlockShop : Interactable
{
    private static Stronghold? m_Stronghold;

    /// <summary>
    /// The label is written once by CoStart, while the prompt reads the price each time, so a price
    /// changed after that shows in the prompt alone.
    /// </summary>
    public int m_Cost = StrongholdNumbers.DefaultPrice;
    public Transform? m_NextEnemySpawnPoint;
    public Transform? m_NextAllyDefaultTarget;
    public GameObject? m_BaseIndicator;
    public StrongholdBase? m_Base;

    public static Stronghold Stronghold => Stronghold.Cached(ref m_Stronghold);

    public int Cost { get => m_Cost; set => m_Cost = value; }
    public Transform? NextEnemySpawnPoint => m_NextEnemySpawnPoint;
    public Transform? NextAllyDefaultTarget => m_NextAllyDefaultTarget;
    public GameObject? BaseIndicator => m_BaseIndicator;
    public StrongholdBase? Base => m_Base;

    public override bool CanInteract => Stronghold.Resources >= m_Cost;
    public override string InteractMessage => StrongholdShopBase.SpotMessage(Texts.game.Unlock, m_Cost);

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        // The label needs translated texts, so it is filled in only after the language data has
        // loaded.
        yield return DependencyController.WaitUntilDependenciesLoaded(nameof(LanguageManager));
        // The spot's label is a text in the world, beside the spot.
        var label = Transform.Parent?.GameObject.GetComponentInChildren<WorldText>(true);
        // ResourcesToUnlock is itself a format string that takes the price; its result becomes the
        // second line under BaseLocked.
        if (label != null)
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", Texts.game.BaseLocked,
                string.Format(CultureInfo.InvariantCulture, Texts.game.ResourcesToUnlock, m_Cost));
    }

    protected override void OnInteract()
    {
        AudioManager.PlayPurchasedSound();
        var mode = Stronghold;
        mode.Resources -= m_Cost;
        // Base, indicator, spawn point and ally target are each optional: one that is not set is
        // passed over and the rest of the unlock still happens.
        m_Base?.Reset();
        m_Base?.CheckRedeployment();
        m_BaseIndicator?.SetActive(true);
        if (m_NextEnemySpawnPoint != null) mode.EnemySpawnPoint = m_NextEnemySpawnPoint;
        if (m_Base != null) mode.UnlockBase(m_Base);
        // The ally target needs a running unit manager as well; without one the allies keep their
        // present target.
        if (m_NextAllyDefaultTarget != null && Match.InGameUnitManager.Instance is { } units) units.AllyDefaultTargetPoint = m_NextAllyDefaultTarget;
        // Done before the object goes, so the player does not keep a destroyed spot in reach.
        WorldUsers.Player?.RemoveInteractable(this);
        // The label sits under the same parent, so destroying the parent removes both; a spot
        // without a parent removes just itself.
        Destroy(Transform.Parent != null ? Transform.Parent.GameObject : GameObject);
    }

    protected override void OnLockedInteract() { }

    protected override void OnInteractFailure() => StrongholdShopBase.NotEnoughResources();
}
