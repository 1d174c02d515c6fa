namespace Korvane.Engine;

/// <summary>
/// A layer of the state machine. Layers above the base override the channels their playing states animate,
/// by their weight; a bone mask limits a layer to some bone paths (and the nodes below them).
/// </summary>
public sealed class AnimatorLayer(string name, float defaultWeight = 1f)
{
    public string Name { get; } = name;
    /// <summary>The weight after a rebind; the base layer always counts fully.</summary>
    public float DefaultWeight { get; set; } = defaultWeight;
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorTransition> Transitions { get; } = new();
    /// <summary>The state the layer starts in; null for the first state.</summary>
    public string? EntryState { get; set; }
    /// <summary>Bone paths this layer may drive (each with the nodes below it); null for every path.</summary>
    public HashSet<string>? Mask { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null, bool loop = false, float speed = 1f, string? speedParameter = null)
    {
        var s = new AnimatorState(name, clip) { Loop = loop, Speed = speed, SpeedParameter = speedParameter };
        States.Add(s);
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to, float duration = 0.1f)
    {
        var t = new AnimatorTransition(from, to) { Duration = duration };
        Transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to, float duration = 0.1f)
    {
        var t = new AnimatorTransition(null, to) { Duration = duration };
        Transitions.Add(t);
        return t;
    }

    internal bool MaskAllows(string path)
    {
        if (Mask == null) return true;
        foreach (var m in Mask)
        {
            if (m.Length == 0 || path == m) return true;
            if (path.Length > m.Length && path[m.Length] == '/' && path.StartsWith(m, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
