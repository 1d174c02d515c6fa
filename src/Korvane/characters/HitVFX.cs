using Korvane.Core;
using Korvane.Engine;
using Korvane.Weapons.Effects;

namespace Korvane.Characters;

/// <summary>
/// Hit feedback of a damageable object: on each hit its sprites flash red for a moment and the damage floats up;
/// its health and armor bars follow every hit, heal, repair and death. Spawners store the unit's tint here.
/// </summary>
public class HitVFX : Component
{
    public const float FlashSeconds = 0.05f;
    public static readonly Color FlashColor = new(1f, 0f, 0f, 1f);

    public SpriteRenderer[] m_SpriteRenderers = Array.Empty<SpriteRenderer>();
    /// <summary>Whose colour becomes the tint when the component starts; none keeps the tint as set.</summary>
    public SpriteRenderer? m_SpriteForPickOriginalColor;
    public Slider? m_HPSlider;
    public Slider? m_ArmorSlider;
    public Color m_OriginalSpriteColor = Color.White;

    private Health? m_Health;
    private Armor? m_Armor;
    private TimerHandle m_HitColorTimer;
    private bool m_ArmorBound;
    private Action<Health, float, DamageType>? m_OnHit;
    private Action<Health, float, HealthHealType>? m_OnHeal;
    private Action<Health, DamageType, float>? m_OnDead;
    private Action<Armor, float, DamageType>? m_OnArmorHit;
    private Action<Armor, float, ArmorRepairType>? m_OnArmorRepair;

    public Health? Health => m_Health ??= GetComponent<Health>();
    public Armor? Armor => m_Armor ??= GetComponent<Armor>();
    public Color OriginalSpriteColor { get => m_OriginalSpriteColor; set => m_OriginalSpriteColor = value; }
    /// <summary>True while the red flash of a hit is showing.</summary>
    public bool Flashing => m_HitColorTimer.IsRunning;

    protected override void Start()
    {
        BindArmor();
        if (m_SpriteForPickOriginalColor != null) m_OriginalSpriteColor = m_SpriteForPickOriginalColor.Color;
        Initialize();
    }

    // The armor side is bound once for the component's life.
    private void BindArmor()
    {
        if (m_ArmorBound || Armor == null) return;
        m_ArmorBound = true;
        m_OnArmorHit = (a, _, _) => UpdateArmorSlider(a.Value);
        m_OnArmorRepair = (a, _, _) => UpdateArmorSlider(a.Value);
        Armor.OnHit.AddListener(m_OnArmorHit);
        Armor.OnRepair.AddListener(m_OnArmorRepair);
    }

    /// <summary>Rebinds the health listeners and sets the bars to the current values.</summary>
    public void Initialize()
    {
        ClearListeners();
        BindArmor();
        var health = Health;
        if (health != null)
        {
            m_OnHit = HandleHit;
            m_OnHeal = HandleHeal;
            m_OnDead = HandleDead;
            health.OnHit.AddListener(m_OnHit);
            health.OnHeal.AddListener(m_OnHeal);
            health.OnDead.AddListener(m_OnDead);
            SetHPSliderMinMaxValues();
            UpdateHPSlider(health.Value);
        }
        if (Armor != null)
        {
            SetArmorSliderMinMaxValues();
            UpdateArmorSlider(Armor.Value);
        }
    }

    public void ClearListeners()
    {
        if (m_Health != null)
        {
            if (m_OnHit != null) m_Health.OnHit.RemoveListener(m_OnHit);
            if (m_OnHeal != null) m_Health.OnHeal.RemoveListener(m_OnHeal);
            if (m_OnDead != null) m_Health.OnDead.RemoveListener(m_OnDead);
        }
        m_OnHit = null;
        m_OnHeal = null;
        m_OnDead = null;
    }

    public void HandleHit(Health health, float damage, DamageType damageType)
    {
        if (!Enabled || !GameObject.ActiveInHierarchy) return;
        // A timer, not a routine: in a firefight every hit restarts it, and a timer allocates nothing.
        StopTimer(m_HitColorTimer);
        UpdateSpriteColors(FlashColor);
        m_HitColorTimer = StartTimer<HitVFX>(FlashSeconds, static v => v.UpdateSpriteColors(v.m_OriginalSpriteColor));
        VFXGenerator.CreateDamageText(damage, Transform.Position);
        UpdateHPSlider(health.Value);
    }

    public void HandleHeal(Health health, float amount, HealthHealType healType) => UpdateHPSlider(health.Value);

    public void HandleDead(Health health, DamageType damageType, float damageGiverDistance) => UpdateHPSlider(0f);

    public void HandleArmorHit(Armor armor, float damage, DamageType damageType) => UpdateArmorSlider(armor.Value);

    public void HandleArmorRepair(Armor armor, float amount, ArmorRepairType repairType) => UpdateArmorSlider(armor.Value);

    public void SetHPSliderMinMaxValues()
    {
        if (m_HPSlider == null || Health == null) return;
        m_HPSlider.MinValue = 0f;
        m_HPSlider.MaxValue = Health.MaxValue;
    }

    public void UpdateHPSlider(float value)
    {
        if (m_HPSlider != null) m_HPSlider.Value = value;
    }

    public void SetArmorSliderMinMaxValues()
    {
        if (m_ArmorSlider == null || Armor == null) return;
        m_ArmorSlider.MinValue = 0f;
        m_ArmorSlider.MaxValue = Armor.MaxValue;
    }

    public void UpdateArmorSlider(float value)
    {
        if (m_ArmorSlider != null) m_ArmorSlider.Value = value;
    }

    public void SetOriginalSpriteColor(Color color) => m_OriginalSpriteColor = color;

    public void ResetSpriteColors() => UpdateSpriteColors(m_OriginalSpriteColor);

    public void UpdateSpriteColors(Color color)
    {
        foreach (var r in m_SpriteRenderers)
            if (r != null) r.Color = color;
    }
}
