/*
 * Gives BuildSkills and BuildCharacterUpgrade their common anchor points and a short form of
 * UiKit.LabelBox.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Scenes.Menu;

/// <summary>
/// Layouts of the skills and character-upgrade screens.
/// </summary>
public static partial class ProgressionScreens
{
    /// <summary>
    /// Fractions of the parent with y pointing up, so positions below a top anchor are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f);

    private static Text Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAnchor align, Color color, bool bold = false)
        => UiKit.LabelBox(parent, name, anchor, position, size, fontSize, align, color, bold);
}
