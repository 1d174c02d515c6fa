namespace Korvane.Art;

/// <summary>The drawn signs of the buttons that carry no word, so they read the same in every language.</summary>
public static class Glyphs
{
    public const string Play = "UI.Glyph.Play", Gear = "UI.Glyph.Gear", Door = "UI.Glyph.Door", Cross = "UI.Glyph.Cross";
    public const string Left = "UI.Glyph.Left", Right = "UI.Glyph.Right", Heal = "UI.Glyph.Heal";
    public const string Pause = "UI.Glyph.Pause";
}
