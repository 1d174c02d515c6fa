using Korvane.Engine;

namespace Korvane.UI;

/// <summary>Raised with the entry's key, text and index after a press of previous or next.</summary>
public class HorizontalSelectorEvent : GameEvent<string, string, int> { }
