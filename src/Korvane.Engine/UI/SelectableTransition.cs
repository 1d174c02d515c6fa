/*
 * Names two transition modes, None being the zero value.
 */
namespace Korvane.Engine;

public enum SelectableTransition { None, ColorTint }
