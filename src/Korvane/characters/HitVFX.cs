using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>
/// Hit feedback of a damageable object: keeps its health and armor bars in step with the health's events and
/// tints its sprites back to the unit's base colour.
/// </summary>
public class HitVFX : Component
{
    public Slider? m_HPSlider;
    public Slider? m_ArmorSlider;
    public Color m_OriginalSpriteColor = Color.White;
    public SpriteRenderer[] m_SpriteRenderers = Array.Empty<SpriteRenderer>();

    private Health? m_Health;
    private Armor? m_Armor;
    private Action<Health, float, DamageType>? m_OnHit;
    private Action<Health, float, HealthHealType>? m_OnHeal;
    private Action<Health, DamageType, float>? m_OnDead;

    public Color OriginalSpriteColor { get => m_OriginalSpriteColor; set => m_OriginalSpriteColor = value; }

    /// <summary>Rebinds the handlers to the health and sets the bars to its current values.</summary>
    public void Initialize()
    {
        ClearListeners();
        m_Health = GetComponent<Health>();
        m_Armor = GetComponent<Armor>();
        if (m_Health == null) return;
        m_OnHit = (h, _, _) => { UpdateHPSlider(h.Value); UpdateArmorSlider(); };
        m_OnHeal = (h, _, _) => UpdateHPSlider(h.Value);
        m_OnDead = (_, _, _) => UpdateHPSlider(0f);
        m_Health.OnHit.AddListener(m_OnHit);
        m_Health.OnHeal.AddListener(m_OnHeal);
        m_Health.OnDead.AddListener(m_OnDead);
        SetHPSliderMinMaxValues();
        UpdateHPSlider(m_Health.Value);
        if (m_ArmorSlider != null && m_Armor != null)
        {
            m_ArmorSlider.MinValue = 0f;
            m_ArmorSlider.MaxValue = m_Armor.MaxValue;
            UpdateArmorSlider();
        }
    }

    public void ClearListeners()
    {
        if (m_Health == null) return;
        if (m_OnHit != null) m_Health.OnHit.RemoveListener(m_OnHit);
        if (m_OnHeal != null) m_Health.OnHeal.RemoveListener(m_OnHeal);
        if (m_OnDead != null) m_Health.OnDead.RemoveListener(m_OnDead);
        m_OnHit = null;
        m_OnHeal = null;
        m_OnDead = null;
    }

    public void SetHPSliderMinMaxValues()
    {
        if (m_HPSlider == null || m_Health == null) return;
        m_HPSlider.MinValue = 0f;
        m_HPSlider.MaxValue = m_Health.MaxValue;
    }

    public void UpdateHPSlider(float value)
    {
        if (m_HPSlider != null) m_HPSlider.Value = value;
    }

    private void UpdateArmorSlider()
    {
        if (m_ArmorSlider != null && m_Armor != null) m_ArmorSlider.Value = m_Armor.Value;
    }

    public void ResetSpriteColors()
    {
        foreach (var r in m_SpriteRenderers)
            if (r != null) r.Color = m_OriginalSpriteColor;
    }
}
