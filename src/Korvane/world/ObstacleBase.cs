/*
 * Runs an obstacle's life from start-up through death to reuse. Start waits for the match and
 * profile dependencies, then ForceInitialize settles the health once and records it in
 * m_OriginalHealth. When Health raises OnDead, HandleDead lets the subclass act through
 * OnBeforeDestroy, then returns or destroys the object. A return sets m_Reinitialized, which the
 * next OnPooledObjectAfterActive consumes to restore that health and subscribe again.
 */
using System.Collections;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.World;

/// <summary>
/// A damageable level object that is not a character: cover, barrels and supply boxes. It takes the player's obstacle
/// bonuses once, runs its kind's death and comes back whole when its pool hands it out again.
/// </summary>
public class ObstacleBase : Component, IPooledObject
{
    public bool m_DestroyOnDead;
    public bool m_Pooled;
    public Health? m_Health;
    public SpriteRenderer? m_SpriteRenderer;
    public Collider2D? m_Collider;
    public HitVFX? m_HitVFX;
    public float m_OriginalHealth;
    public bool m_Initialized;
    public bool m_Reinitialized;

    private Action<Health, DamageType, float>? m_DeadHandler;

    public Health Health => m_Health ??= GetComponent<Health>() ?? throw new InvalidOperationException($"Obstacle {Name} has no Health.");
    public HitVFX? HitVFX => m_HitVFX ??= GetComponent<HitVFX>();
    public SpriteRenderer? SpriteRenderer => m_SpriteRenderer ??= GetComponentInChildren<SpriteRenderer>();
    public Collider2D? Collider => m_Collider ??= GetComponent<Collider2D>();
    public bool Pooled { get => m_Pooled; set => m_Pooled = value; }

    protected override void Start() => StartCoroutine(CoInitialize());

    private IEnumerator CoInitialize()
    {
        yield return DependencyController.WaitUntilDependenciesLoaded(nameof(InGameManager), nameof(PlayerDataManager));
        ForceInitialize();
    }

    /// <summary>The start-up with the obstacle bonuses; runs once.</summary>
    public void ForceInitialize()
    {
        // A second pass would apply the bonuses to health that already holds them.
        if (m_Initialized) return;
        m_Initialized = true;
        if (GameObject.Layer != Engine.Physics.NameToLayer(GameLayers.AllyObstacle))
        {
            float h = Health.Value;
            int reinforced = PlayerDataManager.SavedData?.GetSkillLevel(Skill.ReinforcedObstacle) ?? 0;
            // Each level adds a fifth of the base: 100 health at level 2 becomes 140. Take Cover
            // then scales that raised figure, so the two bonuses compound.
            h = h + h * reinforced * 0.2f;
            if (InGameManager.Instance?.HasAbility(AbilityType.TakeCover) == true)
                h = h + h * GameSettings.AbilityTakeCoverBonusValue;
            Health.Initialize(h);
            if (HitVFX != null)
            {
                HitVFX.SetHPSliderMinMaxValues();
                HitVFX.UpdateHPSlider(h);
            }
        }
        // Recorded after the bonuses, so reuse restores the raised health without computing them
        // again; ally obstacles record theirs unscaled.
        m_OriginalHealth = Health.Value;
        if (m_DestroyOnDead) SubscribeDead();
        OnStart();
    }

    private void SubscribeDead()
    {
        m_DeadHandler ??= HandleDead;
        // Removing the same cached delegate first keeps a repeated call from running the death
        // twice.
        Health.OnDead.RemoveListener(m_DeadHandler);
        Health.OnDead.AddListener(m_DeadHandler);
    }

    /// <summary>The death road: the kind's last act, the resting colours back, then gone or back to the pool.</summary>
    public void HandleDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        // Unsubscribed before the kind acts, so another OnDead raised meanwhile does not start a
        // second death.
        if (m_DeadHandler != null) Health.OnDead.RemoveListener(m_DeadHandler);
        OnBeforeDestroy();
        HitVFX?.ResetSpriteColors();
        // A pooled obstacle is destroyed too when no pool manager exists.
        if (m_Pooled && InGamePoolManager.Instance is { } pools) pools.Return(GameObject);
        else Destroy(GameObject);
    }

    public virtual void OnPooledObjectInstantiated() { }
    public virtual void OnPooledObjectBeforeActive() { }

    public virtual void OnPooledObjectAfterActive()
    {
        // An object that was never returned skips this, as ForceInitialize sets it up.
        if (!m_Reinitialized) return;
        m_Reinitialized = false;
        Health.Initialize(m_OriginalHealth);
        if (HitVFX != null)
        {
            // ItemDropObstacle switches the effect off when it opens on contact, so reuse must
            // switch it on.
            HitVFX.Enabled = true;
            HitVFX.Initialize();
        }
        SubscribeDead();
        OnReinitialize();
    }

    public virtual void OnPooledObjectReturn() => m_Reinitialized = true;

    protected virtual void OnStart() { }
    /// <summary>
    /// Runs while the object is still in place, so subclasses can use its position.
    /// </summary>
    protected virtual void OnBeforeDestroy() { }
    protected virtual void OnReinitialize() { }
}
