/*
 * Keeps the registered animators in a dense array and ticks them in slot order in AfterUpdate.
 * Each animator stores its own slot, so registering twice is ignored and removal needs no search.
 * Removal leaves a null hole, which Compact closes at once, or after the pass if one is running.
 */
namespace Korvane.Engine;

/// <summary>Runs the enabled animators once a frame, after Update and before LateUpdate.</summary>
public sealed class AnimationSystem(GameEngine engine) : EngineModule(engine)
{
    private Animator?[] m_Items = new Animator?[32];
    private int m_Count;
    private int m_Holes;
    private bool m_Running;

    public int ActiveAnimators => m_Count - m_Holes;

    internal void Register(Animator a)
    {
        if (a.m_SystemSlot >= 0) return;
        if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Items.Length * 2);
        m_Items[m_Count] = a;
        a.m_SystemSlot = m_Count++;
    }

    internal void Unregister(Animator a)
    {
        int slot = a.m_SystemSlot;
        if (slot < 0) return;
        m_Items[slot] = null;
        a.m_SystemSlot = -1;
        m_Holes++;
        if (!m_Running) Compact();
    }

    internal protected override void AfterUpdate()
    {
        m_Running = true;
        try
        {
            // Animators enabled during this pass start with the next one.
            int n = m_Count;
            // Indexes the field afresh at each step, since a Register call during a tick may
            // replace the array with a larger one.
            for (int i = 0; i < n; i++)
            {
                var a = m_Items[i];
                if (a == null || a.IsDestroyed) continue;
                try { a.Tick(); }
                catch (Exception e) { Engine.ReportException(a, "Animator", e); }
            }
        }
        finally
        {
            m_Running = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (m_Holes == 0) return;
        int w = 0;
        for (int r = 0; r < m_Count; r++)
        {
            var a = m_Items[r];
            if (a == null) continue;
            // The write index never passes the read index, so no unread entry is overwritten and
            // the order of animators is kept.
            m_Items[w] = a;
            a.m_SystemSlot = w++;
        }
        Array.Clear(m_Items, w, m_Count - w);
        m_Count = w;
        m_Holes = 0;
    }
}
