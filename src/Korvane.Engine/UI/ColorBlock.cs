/*
 * Chooses a control's tint from four state colours, using the normal one for a state without its
 * own, and scales it by a shared multiplier.
 */
namespace Korvane.Engine;

/// <summary>The tints of a control's target graphic in each state (multiplied by <see cref="ColorMultiplier"/>).</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color DisabledColor, float ColorMultiplier = 1f)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.9607843f, 0.9607843f, 0.9607843f),
        new Color(0.7843137f, 0.7843137f, 0.7843137f),
        new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5019608f));

    /// <summary>
    /// The multiplication applies to the whole switch result, so the fallback colour is scaled as
    /// well.
    /// </summary>
    public readonly Color For(SelectionState s) => s switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    } * ColorMultiplier;
}
