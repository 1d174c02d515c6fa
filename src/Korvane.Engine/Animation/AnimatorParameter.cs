namespace Korvane.Engine;

/// <summary>A named parameter with its default (the value after <see cref="Animator.Rebind"/>).</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type)
{
    public string Name { get; } = name;
    public AnimatorParameterType Type { get; } = type;
    public float DefaultFloat { get; init; }
    public int DefaultInt { get; init; }
    public bool DefaultBool { get; init; }
}
