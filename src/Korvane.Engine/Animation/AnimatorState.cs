namespace Korvane.Engine;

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
