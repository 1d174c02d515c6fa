using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.Core;

public class StringEvent : GameEvent<string> { }
