namespace Korvane.UI;

/// <summary>A callback with one answer (a confirmation: true for OK, false for close).</summary>
public delegate void BoolCallback(bool value);
