using Korvane.Engine;

namespace Korvane.World;

/// <summary>
/// Switches animations and behaviours off while the player's soldier is farther than its distance, and on again when
/// he comes back; it acts only on the frame the player crosses the distance.
/// </summary>
public class DistanceToggler : Component
{
    public Animator[] m_Animators = Array.Empty<Animator>();
    public Component[] m_TargetScripts = Array.Empty<Component>();
    public float m_Distance = 30f;
    public bool m_Disabled;
    public bool m_PreviouslyDisabled;

    public bool Disabled => m_Disabled;

    protected override void Update()
    {
        if (WorldUsers.Player == null) return;
        float d = WorldUsers.DistanceToPlayer(Transform.Position);
        if (d > m_Distance)
        {
            m_Disabled = true;
            if (!m_PreviouslyDisabled) DisableComponents();
        }
        else
        {
            m_Disabled = false;
            if (m_PreviouslyDisabled) EnableComponents();
        }
        m_PreviouslyDisabled = m_Disabled;
    }

    /// <summary>Forgets the last frames, so a far player switches the lists off again on the next frame.</summary>
    public void Reset()
    {
        m_Disabled = false;
        m_PreviouslyDisabled = false;
    }

    public void EnableComponents() => Switch(true);

    public void DisableComponents() => Switch(false);

    private void Switch(bool on)
    {
        foreach (var a in m_Animators)
            if (Alive(a)) a.Enabled = on;
        foreach (var c in m_TargetScripts)
            if (Alive(c)) c.Enabled = on;
    }
}
