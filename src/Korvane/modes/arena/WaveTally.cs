namespace Korvane.Modes.Arena;

/// <summary>
/// Which waves have been cleared: a wave is cleared once every enemy it started has died, whenever that is
/// (waves overlap, so an earlier wave may clear after a later one).
/// </summary>
public sealed class WaveTally
{
    private readonly List<(int quota, int dead)> m_Waves = new();

    public int Cleared { get; private set; }

    /// <summary>Wave <paramref name="wave"/> will start <paramref name="quota"/> enemies; one of none is cleared at once.</summary>
    public void Begin(int wave, int quota)
    {
        while (m_Waves.Count <= wave) m_Waves.Add((0, 0));
        m_Waves[wave] = (quota, 0);
        if (quota <= 0) Cleared++;
    }

    public void Died(int wave)
    {
        if (wave < 0 || wave >= m_Waves.Count) return;
        var (quota, dead) = m_Waves[wave];
        m_Waves[wave] = (quota, ++dead);
        if (dead == quota) Cleared++;
    }
}
