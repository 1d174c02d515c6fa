/*
 * Keeps the list of toggles that joined and, when one reports being on, forces the others off.
 */
namespace Korvane.Engine;

/// <summary>Toggles of which at most one is on; unless <see cref="AllowSwitchOff"/>, the one on cannot be clicked off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> m_Toggles = new();
    public bool AllowSwitchOff { get; set; }
    internal bool IsActive => m_GameObject != null && IsActiveAndEnabled;
    public IReadOnlyList<Toggle> Toggles => m_Toggles;

    internal void Register(Toggle t)
    {
        if (!m_Toggles.Contains(t)) m_Toggles.Add(t);
    }

    internal void Unregister(Toggle t) => m_Toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Works on a copy, because ForceOff raises events whose listeners may add or remove
        // toggles during the loop.
        foreach (var t in m_Toggles.ToArray())
            if (!ReferenceEquals(t, on) && t.IsOn) t.ForceOff();
    }

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in m_Toggles)
            if (!ReferenceEquals(t, except) && t.IsOn) return true;
        return false;
    }

    public Toggle? FirstActiveToggle => m_Toggles.FirstOrDefault(t => t.IsOn);

    public void SetAllTogglesOff()
    {
        // ForceOff bypasses AllowSwitchOff, so this can leave no toggle on.
        foreach (var t in m_Toggles.ToArray()) t.ForceOff();
    }
}
