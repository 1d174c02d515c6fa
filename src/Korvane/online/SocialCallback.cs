using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.Online;

public delegate void SocialCallback();
