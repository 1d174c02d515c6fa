using Korvane.Engine;

namespace Korvane.Scenes;

/// <summary>Lets an animation fill a slider (the respawn indicators): the float "value" is the slider's value.</summary>
public sealed class SliderFill : Component, IAnimatedProperties
{
    public const string Property = "value";
    /// <summary>The slider it drives; the one on its own object when none is set.</summary>
    public Slider? m_Slider;
    private Slider? Slider => m_Slider ??= GetComponent<Slider>();

    public bool TryGetAnimatedFloat(string property, out float value)
    {
        value = Slider?.Value ?? 0f;
        return property == Property && Slider != null;
    }

    public void SetAnimatedFloat(string property, float value)
    {
        if (property == Property && Slider != null) Slider.Value = value;
    }
}
