using Korvane.Profile;

namespace Korvane.Online;

/// <summary>Receives the profile read from a slot; null when the slot is empty.</summary>
public delegate void CloudDataLoadCallback(PlayerData? data);
