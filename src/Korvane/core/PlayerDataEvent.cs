/*
 * Closes the generic GameEvent over PlayerData, adding no members itself.
 */
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Core;

public class PlayerDataEvent : GameEvent<PlayerData> { }
