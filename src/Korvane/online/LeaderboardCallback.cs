using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Online;

public delegate void LeaderboardCallback();
