using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.Core;

public class PlayerDataEvent : GameEvent<PlayerData> { }
