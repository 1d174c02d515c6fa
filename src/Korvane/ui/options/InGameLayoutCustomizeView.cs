namespace Korvane.UI.Options;

/// <summary>The match's layout editor, opened from the in-match options; the paused HUD follows each change at once.</summary>
public class InGameLayoutCustomizeView : LayoutCustomizeScreen { }
