/*
 * Answers how large a rectangle's object asks to be by polling its enabled layout elements; each
 * getter ends in GetProperty, which settles competing answers by priority. It calls no
 * CalculateLayoutInput method itself, so it reads whatever the elements report at that moment.
 */
namespace Korvane.Engine;

/// <summary>Reads the combined layout sizes of an object's elements.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetProperty(rect, e => e.MinWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => GetProperty(rect, e => e.MinHeight, 0f);
    public static float GetFlexibleWidth(RectTransform rect) => GetProperty(rect, e => e.FlexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => GetProperty(rect, e => e.FlexibleHeight, 0f);

    /// <summary>Preferred size, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect)
        => MathF.Max(GetProperty(rect, e => e.MinWidth, 0f), GetProperty(rect, e => e.PreferredWidth, 0f));

    /// <summary>
    /// Minimum and preferred are resolved separately and may come from different components;
    /// minimum 40 with preferred 30 gives 40.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect)
        => MathF.Max(GetProperty(rect, e => e.MinHeight, 0f), GetProperty(rect, e => e.PreferredHeight, 0f));

    /// <summary>
    /// Returns the default when no usable element reports zero or more.
    /// </summary>
    public static float GetProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        float value = defaultValue;
        int best = int.MinValue;
        foreach (var c in rect.GameObject.m_Components)
        {
            if (c is not ILayoutElement e || !c.Enabled || c.IsDestroyed) continue;
            int priority = e.LayoutPriority;
            if (priority < best) continue;
            float v = property(e);
            // A negative answer is skipped before best rises, so a lower-priority element can
            // still supply the value.
            if (v < 0f) continue;
            // Higher priority wins even with a smaller value: 80 at priority 0, then 50 at
            // priority 1, gives 50. Equal priorities keep the larger.
            if (priority > best)
            {
                value = v;
                best = priority;
            }
            else if (v > value) value = v;
        }
        return value;
    }
}
