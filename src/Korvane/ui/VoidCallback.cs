namespace Korvane.UI;

/// <summary>A callback without arguments (dialog closed, dependencies ready).</summary>
public delegate void VoidCallback();
