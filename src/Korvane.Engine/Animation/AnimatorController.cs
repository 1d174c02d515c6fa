namespace Korvane.Engine;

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
