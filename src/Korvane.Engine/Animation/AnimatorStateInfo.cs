namespace Korvane.Engine;

/// <summary>What a layer plays now (or blends to): name, normalized time, length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? m_Name, m_LayerName;

    internal AnimatorStateInfo(string name, string layerName, float normalizedTime, float length, float speed, bool loop)
    {
        m_Name = name;
        m_LayerName = layerName;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>The state's name; empty when there is no such state (no transition, no layer).</summary>
    public string Name => m_Name ?? "";
    public bool IsValid => !string.IsNullOrEmpty(Name);
    /// <summary>Time in the state over its length: 0.5 halfway, 1 at the end, 2.5 halfway through the third loop.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds one pass of the state takes at its current speed.</summary>
    public float Length { get; }
    public float Speed { get; }
    public bool Loop { get; }

    /// <summary>True for the state's name or "Layer.State".</summary>
    public bool IsName(string name)
    {
        if (!IsValid || name == null) return false;
        if (name == Name) return true;
        var layer = m_LayerName ?? "";
        return name.Length == layer.Length + 1 + Name.Length && name[layer.Length] == '.'
               && name.StartsWith(layer, StringComparison.Ordinal) && name.EndsWith(Name, StringComparison.Ordinal);
    }

    public override string ToString() => IsValid ? $"{Name} @ {NormalizedTime:0.###}" : "(none)";
}
