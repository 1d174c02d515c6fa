/*
 * Names the states that pick a Selectable's tint; Disabled outranks Pressed, then Highlighted.
 */
namespace Korvane.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
