using Korvane.Engine;

namespace Korvane.Settings;

/// <summary>An event with the save key of the on-screen control whose position changed.</summary>
public class LayoutUpdateEvent : GameEvent<string> { }
