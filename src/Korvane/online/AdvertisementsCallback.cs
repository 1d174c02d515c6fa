using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Online;

public delegate void AdvertisementsCallback();
