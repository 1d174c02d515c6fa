using Korvane.I18N;
using Korvane.Profile;
using Korvane.Weapons.Data;

namespace Korvane.Scenes;

/// <summary>
/// Readers the boot needs in turn (the profile, the language file, the weapon table), made ready on the thread pool
/// as the program starts: building their converters is mostly code compiled on first use, which other cores can do
/// while the main thread checks the content and builds the engine.
/// </summary>
public static class StartWarmUp
{
    public static void Begin()
    {
        _ = Task.Run(() => ProfileJson.Options.GetTypeInfo(typeof(PlayerData)));
        _ = Task.Run(() => LanguageSchemeReader.Options.GetTypeInfo(typeof(LanguageScheme)));
        _ = Task.Run(WeaponNumberTable.WarmUp);
    }
}
