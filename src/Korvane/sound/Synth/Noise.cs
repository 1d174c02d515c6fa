namespace Korvane.Sound.Synth;

/// <summary>
/// Seeded random source for synthesis. Every clip seeds its own from its role name, so a clip sounds the
/// same on every run and on every machine (string hash codes are randomised per process, so not those).
/// </summary>
public sealed class Noise
{
    private ulong m_State;

    public Noise(ulong seed) => m_State = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public static Noise For(string name, int salt = 0) => new(Hash(name) ^ (ulong)(uint)salt * 0xD1B54A32D192ED03UL);

    /// <summary>FNV-1a over the UTF-16 units, then mixed.</summary>
    public static ulong Hash(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text) { h ^= c; h *= 1099511628211UL; }
        h ^= h >> 33; h *= 0xFF51AFD7ED558CCDUL; h ^= h >> 33;
        return h;
    }

    public ulong NextULong()
    {
        // xorshift64*
        m_State ^= m_State >> 12;
        m_State ^= m_State << 25;
        m_State ^= m_State >> 27;
        return m_State * 2685821657736338717UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float Bi() => Next() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Int(int maxExclusive) => maxExclusive <= 1 ? 0 : (int)((NextULong() >> 33) % (ulong)maxExclusive);

    public bool Chance(float p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(items.Count)];

    /// <summary>A fresh source derived from this one (for a voice that must not disturb the caller's sequence).</summary>
    public Noise Fork() => new(NextULong() | 1);
}
