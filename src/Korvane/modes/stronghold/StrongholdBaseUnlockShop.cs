using System.Collections;
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Sound;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Modes.Stronghold;

/// <summary>
/// The spot that unlocks a base: it takes the price, resets the base and calls its gunner, moves the enemies' spawn
/// point and the allies' default target forward and then removes itself with its label.
/// </summary>
public class StrongholdBaseUnlockShop : Interactable
{
    private static Stronghold? m_Stronghold;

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
        yield return DependencyController.WaitUntilDependenciesLoaded(nameof(LanguageManager));
        // The spot's label is a text in the world, beside the spot.
        var label = Transform.Parent?.GameObject.GetComponentInChildren<WorldText>(true);
        if (label != null)
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", Texts.game.BaseLocked,
                string.Format(CultureInfo.InvariantCulture, Texts.game.ResourcesToUnlock.For(m_Cost), m_Cost));
    }

    protected override void OnInteract()
    {
        AudioManager.PlayPurchasedSound();
        var mode = Stronghold;
        mode.Resources -= m_Cost;
        m_Base?.Reset();
        m_Base?.CheckRedeployment();
        m_BaseIndicator?.SetActive(true);
        var units = Match.InGameUnitManager.Instance;
        var home = units?.EnemyDefaultTargetPoint;
        // A later base unlocked first already pushed the front past this one: the front only moves away from home.
        if (m_NextEnemySpawnPoint != null && Farther(home, mode.EnemySpawnPoint, m_NextEnemySpawnPoint)) mode.EnemySpawnPoint = m_NextEnemySpawnPoint;
        if (m_Base != null) mode.UnlockBase(m_Base);
        if (m_NextAllyDefaultTarget != null && units != null && Farther(home, units.AllyDefaultTargetPoint, m_NextAllyDefaultTarget))
            units.AllyDefaultTargetPoint = m_NextAllyDefaultTarget;
        WorldUsers.Player?.RemoveInteractable(this);
        Destroy(Transform.Parent != null ? Transform.Parent.GameObject : GameObject);
    }

    /// <summary>Whether <paramref name="next"/> lies farther from <paramref name="home"/> than <paramref name="current"/>.</summary>
    public static bool Farther(Transform? home, Transform? current, Transform next)
    {
        if (home == null || current == null) return true;
        float h = home.Position.X;
        return MathF.Abs(next.Position.X - h) > MathF.Abs(current.Position.X - h);
    }

    protected override void OnLockedInteract() { }

    protected override void OnInteractFailure() => StrongholdShopBase.NotEnoughResources();
}
