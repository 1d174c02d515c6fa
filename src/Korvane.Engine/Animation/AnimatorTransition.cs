namespace Korvane.Engine;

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
