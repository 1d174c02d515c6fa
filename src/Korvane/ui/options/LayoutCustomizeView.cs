namespace Korvane.UI.Options;

/// <summary>The menu's layout editor, opened from the options screen; its places take effect in the next match.</summary>
public class LayoutCustomizeView : LayoutCustomizeScreen { }
