using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Settings;

/// <summary>An event with the save key of the on-screen control whose position changed.</summary>
public class LayoutUpdateEvent : GameEvent<string> { }
