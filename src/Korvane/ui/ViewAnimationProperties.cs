using System.Numerics;
using Korvane.Engine;

namespace Korvane.UI;

/// <summary>
/// The floats a screen's animation drives: "alpha" (the object's group alpha) and "offsetY" (a slide in
/// canvas units from where the layout placed the object).
/// </summary>
public class ViewAnimationProperties : Component, IAnimatedProperties
{
    private CanvasGroup? m_Group;
    private RectTransform? m_Rect;
    private Vector2 m_BasePosition;
    private bool m_HasBase;
    private float m_OffsetY;

    private CanvasGroup Group => m_Group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public float Alpha => Group.Alpha;
    public float OffsetY => m_OffsetY;

    public bool TryGetAnimatedFloat(string property, out float value)
    {
        switch (property)
        {
            case "alpha": value = Group.Alpha; return true;
            case "offsetY": value = m_OffsetY; return true;
            default: value = 0f; return false;
        }
    }

    public void SetAnimatedFloat(string property, float value)
    {
        switch (property)
        {
            case "alpha":
                Group.Alpha = value;
                // A faded-out screen lets touches through to what lies under it.
                Group.BlocksRaycasts = value > 0.01f;
                break;
            case "offsetY":
                m_Rect ??= GetComponent<RectTransform>();
                if (m_Rect == null) return;
                if (!m_HasBase)
                {
                    m_BasePosition = m_Rect.AnchoredPosition - new Vector2(0f, m_OffsetY);
                    m_HasBase = true;
                }
                m_OffsetY = value;
                m_Rect.AnchoredPosition = m_BasePosition + new Vector2(0f, value);
                break;
        }
    }
}
