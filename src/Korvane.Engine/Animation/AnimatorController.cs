namespace Korvane.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A named parameter with its default (the value after <see cref="Animator.Rebind"/>).</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type)
{
    public string Name { get; } = name;
    public AnimatorParameterType Type { get; } = type;
    public float DefaultFloat { get; init; }
    public int DefaultInt { get; init; }
    public bool DefaultBool { get; init; }
}

public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);

/// <summary>
/// A transition from a state (or from any state when <see cref="From"/> is null) to another. It fires when all
/// its conditions hold and, with <see cref="HasExitTime"/>, once the source state reached <see cref="ExitTime"/>
/// (normalized). The blend takes <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to ?? throw new ArgumentNullException(nameof(to));
    }

    /// <summary>Source state; null for "any state".</summary>
    public string? From { get; }
    public string To { get; }
    public List<AnimatorCondition> Conditions { get; } = new();
    public bool HasExitTime { get; set; }
    /// <summary>Normalized time of the source state; below 1 on a looping state it is checked every loop.</summary>
    public float ExitTime { get; set; } = 1f;
    /// <summary>Blend time in seconds (0: switch at once).</summary>
    public float Duration { get; set; } = 0.1f;
    /// <summary>Normalized start time in the destination.</summary>
    public float Offset { get; set; }
    /// <summary>For any-state transitions: may it restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public bool IsAnyState => From == null;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WithExitTime(float exitTime)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Over(float seconds)
    {
        Duration = seconds;
        return this;
    }
}

/// <summary>A state: a clip played at a speed (times an optional float parameter), looping or holding its end.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip = null)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; set; } = clip;
    public float Speed { get; set; } = 1f;
    /// <summary>A float parameter multiplied into the speed ("MoveSpeed", "FireSpeed", ...); null for none.</summary>
    public string? SpeedParameter { get; set; }
    public bool Loop { get; set; }
}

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

/// <summary>
/// The definition a figure's <see cref="Animator"/> runs: parameters and layers. Shared by every animator
/// that uses it; an animator reads it when it binds (first use and <see cref="Animator.Rebind"/>).
/// </summary>
public sealed class AnimatorController(string name = "Controller")
{
    public string Name { get; } = name;
    public List<AnimatorParameter> Parameters { get; } = new();
    public List<AnimatorLayer> Layers { get; } = new();

    public AnimatorController AddBool(string name, bool defaultValue = false)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool) { DefaultBool = defaultValue });

    public AnimatorController AddFloat(string name, float defaultValue = 0f)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float) { DefaultFloat = defaultValue });

    public AnimatorController AddInt(string name, int defaultValue = 0)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int) { DefaultInt = defaultValue });

    public AnimatorController AddTrigger(string name)
        => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorController AddParameter(AnimatorParameter p)
    {
        if (Parameters.Exists(x => x.Name == p.Name)) throw new ArgumentException($"Parameter '{p.Name}' already exists.");
        Parameters.Add(p);
        return this;
    }

    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var l = new AnimatorLayer(name, defaultWeight);
        Layers.Add(l);
        return l;
    }
}
