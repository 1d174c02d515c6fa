/*
 * Runs the life of one buildable construction: Interact builds it or raises it by a level, Update
 * repairs it while the player is near, and HandleConstructionDead returns the place to its empty
 * state. Construction being null is what marks the place as empty, and the other methods branch on
 * it. Subclasses supply the spawning, the health per level and the texts. Level, previous level
 * and Cost change together, so a change to one of them has to be followed through building,
 * upgrading and death.
 */
using System.Globalization;
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Modes.WaveDefense;

/// <summary>
/// A place where a construction is built, upgraded level by level up to the match's limit and repaired while the
/// player stands by it. A destroyed construction leaves the place empty; rebuilding it costs the build price and
/// brings back the level it had, at that level's full hit points.
/// </summary>
public abstract class WaveDefenseConstructionShop : WaveDefenseShopBase
{
    public const int m_InitialCost = 50;
    public const float m_RepairDistance = 1.5f, m_RepairTime = 0.5f;
    public const string MaxLevelReached = "Max Level Reached.";

    public float m_RepairTimeCounter;
    public float m_RepairAmount;
    public WaveDefenseModeBase? m_WaveDefense;
    public SpriteRenderer? m_ShopSpriteRenderer;
    public GameObject? m_RepairIcon;
    public BoxCollider2D? m_ShopDetectionCollider;
    public Text? m_LevelText;
    public int m_Level = 1;
    /// <summary>
    /// Stays 0 until a construction has fallen, so the first build restores no levels.
    /// </summary>
    public int m_PreviousLevel;

    /// <summary>
    /// Kept so that the listener removed on death is the very delegate that was added, and reused
    /// for later builds.
    /// </summary>
    private Action<Health, DamageType, float>? m_DeadHandler;

    public int Level => m_Level;
    public abstract BaseCharacterController? Construction { get; protected set; }

    protected abstract BaseCharacterController Build(WaveDefenseModeBase mode);
    protected abstract float UpgradeHealth(WaveDefenseModeBase mode);
    /// <summary>
    /// Called by Upgrade after m_Level has risen, so an override sees the new level.
    /// </summary>
    protected virtual void OnUpgrade(WaveDefenseModeBase mode) { }
    protected abstract string BuildText { get; }
    protected abstract string NameText { get; }

    protected override void Start()
    {
        Cost = m_InitialCost;
        m_WaveDefense = GameModeBase.Instance as WaveDefenseModeBase;
        m_ShopSpriteRenderer = Transform.Find("ShopSprite")?.GameObject.GetComponent<SpriteRenderer>();
        m_RepairIcon = Transform.Find("RepairIconSprite")?.GameObject;
        m_ShopDetectionCollider = GetComponent<BoxCollider2D>();
        m_LevelText = GetComponentInChildren<Text>(true);
        m_LevelText?.GameObject.SetActive(false);
        m_RepairIcon?.SetActive(false);
    }

    public override bool CanInteract(out string reason)
    {
        // The limit matters only while something stands; an empty place can always be built on.
        bool maxed = Construction != null && m_Level >= WaveDefenseModeBase.MaxConstructionLevel;
        reason = maxed ? MaxLevelReached : "";
        return !maxed;
    }

    public override void Interact()
    {
        var mode = m_WaveDefense ?? throw new InvalidOperationException("A construction shop outside wave defense.");
        int max = WaveDefenseModeBase.MaxConstructionLevel;
        if (Construction == null)
        {
            // Assigned before the loop below, because Upgrade works on Construction.
            var built = Construction = Build(mode);
            built.Health!.OnDead.AddListener(m_DeadHandler ??= HandleConstructionDead);
            if (m_ShopSpriteRenderer != null) m_ShopSpriteRenderer.Enabled = false;
            Cost += m_InitialCost;
            // A new construction is already level 1, hence one pass fewer than the old level. With
            // a previous level of 3, two upgrades run and Cost goes from 50 to 100, 150 and 200,
            // the price of the next level, while the player was quoted only 50.
            for (int i = 0; i < m_PreviousLevel - 1; i++)
            {
                Upgrade();
                Cost += m_InitialCost;
            }
        }
        else if (m_Level < max)
        {
            Upgrade();
            Cost += m_InitialCost;
        }
        // At the limit a timed match takes the shop out of reach until the construction falls.
        if (m_Level >= max && !Endless && m_ShopDetectionCollider != null) m_ShopDetectionCollider.Enabled = false;
        UpdateLevelText();
        m_LevelText?.GameObject.SetActive(true);
    }

    /// <summary>One level up: more maximum health, healed by as much, and whatever the construction adds.</summary>
    public void Upgrade()
    {
        var mode = m_WaveDefense!;
        var built = Construction!;
        m_Level++;
        OnUpgrade(mode);
        float extra = UpgradeHealth(mode);
        var health = built.Health!;
        // The maximum is raised first to make room for the heal. A construction at 1000 of 1600
        // that gains 800 ends at 1800 of 2400, so the missing health stays the same.
        health.MaxValue += extra;
        health.Heal(extra, HealthHealType.Unknown);
        if (built.HitVFX is { } vfx)
        {
            vfx.SetHPSliderMinMaxValues();
            vfx.UpdateHPSlider(health.Value);
        }
        UpdateLevelText();
    }

    public void HandleConstructionDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(m_DeadHandler!);
        Construction = null;
        m_LevelText?.GameObject.SetActive(false);
        if (m_ShopSpriteRenderer != null) m_ShopSpriteRenderer.Enabled = true;
        if (m_ShopDetectionCollider != null) m_ShopDetectionCollider.Enabled = true;
        // Saved before m_Level is reset two lines down; in the other order each rebuild would
        // start at level 1.
        m_PreviousLevel = m_Level;
        Cost = m_InitialCost;
        m_Level = 1;
    }

    public void UpdateLevelText()
    {
        if (m_LevelText != null) m_LevelText.Value = GetLevelText(m_Level);
    }

    public string GetLevelText(int level) => string.Format(CultureInfo.InvariantCulture, "Lv{0}. {1}", level, NameText);

    public override string GetShopText()
    {
        if (Construction == null) return PriceLabel(BuildText, Cost);
        if (m_Level >= WaveDefenseModeBase.MaxConstructionLevel) return Texts.maxLevel;
        return PriceLabel(Texts.upgrade, Cost);
    }

    protected override void Update()
    {
        var built = Construction;
        var player = PlayerController.Instance;
        // Nothing is repaired at full health, on an empty place or without a living player object.
        if (built?.Health is not { } health || player == null || player.IsDestroyed || health.FullHealth) return;
        var a = Transform.Position;
        var b = player.Transform.Position;
        // Measured in the plane, ignoring Z. Walking away also clears the counter, so a partly
        // waited interval is lost.
        if (Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) > m_RepairDistance)
        {
            m_RepairIcon?.SetActive(false);
            m_RepairTimeCounter = 0f;
            return;
        }
        m_RepairIcon?.SetActive(true);
        m_RepairTimeCounter += Engine.Clock.DeltaTime;
        if (m_RepairTimeCounter >= m_RepairTime)
        {
            // Higher levels repair faster: an amount of 60 at level 2 gives 120 every half second.
            // At most one tick runs per frame, and time beyond the interval is dropped.
            health.Heal(m_RepairAmount * m_Level, HealthHealType.Unknown);
            m_RepairTimeCounter = 0f;
        }
        // Hidden here because the next Update returns early at full health and would leave the
        // icon on.
        if (health.FullHealth) m_RepairIcon?.SetActive(false);
    }
}
