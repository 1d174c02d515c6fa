namespace Korvane.Engine;

/// <summary>
/// Fades and gates a UI subtree. <see cref="Alpha"/> multiplies the alpha of everything below (nested
/// groups multiply); with <see cref="Interactable"/> off no control below reacts (but the subtree still
/// catches pointers, so nothing under it reacts either); with <see cref="BlocksRaycasts"/> off the subtree
/// is invisible to pointers, which reach whatever lies beneath. <see cref="IgnoreParentGroups"/> starts afresh.
/// </summary>
public sealed class CanvasGroup : Component, IAnimatedProperties
{
    /// <summary>The group alpha as clips key it ("FadeOut", "Show").</summary>
    public const string AlphaProperty = "alpha";

    public float Alpha { get; set; } = 1f;

    public bool TryGetAnimatedFloat(string property, out float value)
    {
        value = property == AlphaProperty ? Alpha : 0f;
        return property == AlphaProperty;
    }

    public void SetAnimatedFloat(string property, float value)
    {
        if (property == AlphaProperty) Alpha = value;
    }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha, interactable and blocking of every enabled group from <paramref name="t"/> up.</summary>
    internal static (float alpha, bool interactable, bool blocks) Combined(Transform? t)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups) break;
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsRootCanvas) break;
        }
        return (alpha, interactable, blocks);
    }
}
