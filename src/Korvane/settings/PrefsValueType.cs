using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Settings;

public enum PrefsValueType { Integer, Float, Text }
