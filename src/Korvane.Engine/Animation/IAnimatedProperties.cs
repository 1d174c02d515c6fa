namespace Korvane.Engine;

/// <summary>A component with named floats the animator can drive (group alpha, fill amount, ...).</summary>
public interface IAnimatedProperties
{
    /// <summary>False when the component has no such property.</summary>
    bool TryGetAnimatedFloat(string property, out float value);
    void SetAnimatedFloat(string property, float value);
}
