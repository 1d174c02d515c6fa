/*
 * Swaps cover to its wreck sprite and turns its collider off when its Health reports death, and
 * puts both back when the object is reinitialized.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.World;

/// <summary>Cover that stays where it is as a wreck once shot apart, and no longer blocks.</summary>
public class DestroyableObstacle : ObstacleBase
{
    public Sprite? m_OriginalSprite;
    public Sprite? m_DestroyedSprite;

    /// <summary>
    /// Holds the one delegate that OnStart adds and HandleDestroy removes, so both calls name the
    /// same listener.
    /// </summary>
    private Action<Health, DamageType, float>? m_DestroyHandler;

    protected override void OnStart()
    {
        m_DestroyHandler ??= HandleDestroy;
        Health.OnDead.AddListener(m_DestroyHandler);
    }

    private void HandleDestroy(Health health, DamageType damageType, float distance)
    {
        if (Collider != null) Collider.Enabled = false;
        if (SpriteRenderer != null) SpriteRenderer.Sprite = m_DestroyedSprite;
        Health.OnDead.RemoveListener(m_DestroyHandler!);
    }

    protected override void OnReinitialize()
    {
        if (Collider != null) Collider.Enabled = true;
        if (SpriteRenderer != null) SpriteRenderer.Sprite = m_OriginalSprite;
    }
}
