namespace Korvane.Engine;

/// <summary>
/// The colour floats every renderer and UI graphic offers to clips: "color.r", "color.g", "color.b" and
/// "color.a" (0..1; blends of several states mix them channel by channel).
/// </summary>
public static class AnimatedColor
{
    public const string R = "color.r", G = "color.g", B = "color.b", A = "color.a";

    public static bool TryGet(Color c, string property, out float value)
    {
        switch (property)
        {
            case R: value = c.R; return true;
            case G: value = c.G; return true;
            case B: value = c.B; return true;
            case A: value = c.A; return true;
            default: value = 0f; return false;
        }
    }

    /// <summary>The colour with one channel replaced; false (and the colour unchanged) for another property.</summary>
    public static bool TrySet(ref Color c, string property, float value)
    {
        switch (property)
        {
            case R: c = c with { R = value }; return true;
            case G: c = c with { G = value }; return true;
            case B: c = c with { B = value }; return true;
            case A: c = c with { A = value }; return true;
            default: return false;
        }
    }
}
