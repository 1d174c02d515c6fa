using System.Collections;
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.UI.Share;

public enum SocialMediaShareType
{
    None = 0,
    Facebook = 1,
    Twitter = 2,
}
