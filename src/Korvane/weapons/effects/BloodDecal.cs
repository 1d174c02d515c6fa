using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Weapons.Effects;

/// <summary>A pooled blood stain: a random sprite in one of four dark reds, drawn again each time it is taken.</summary>
public class BloodDecal : Component, IPooledObject
{
    public SpriteRenderer? m_SpriteRenderer;
    public Sprite[] m_BloodSprites = Array.Empty<Sprite>();
    public Color[] m_BloodColors =
    {
        new(0.55f, 0f, 0f, 1f), new(0.6f, 0f, 0f, 1f), new(0.65f, 0f, 0f, 1f), new(0.7f, 0f, 0f, 1f),
    };

    public virtual void OnPooledObjectInstantiated()
    {
        m_SpriteRenderer = GetComponentInChildren<SpriteRenderer>(true);
        SetDecal();
    }

    public virtual void OnPooledObjectBeforeActive() => SetDecal();
    public virtual void OnPooledObjectAfterActive() { }
    public virtual void OnPooledObjectReturn() { }

    public void SetDecal()
    {
        if (m_SpriteRenderer == null) return;
        var random = GameEngine.Current.Random;
        if (m_BloodSprites.Length > 0) m_SpriteRenderer.Sprite = m_BloodSprites[random.Range(0, m_BloodSprites.Length)];
        if (m_BloodColors.Length > 0) m_SpriteRenderer.Color = m_BloodColors[random.Range(0, m_BloodColors.Length)];
    }
}
