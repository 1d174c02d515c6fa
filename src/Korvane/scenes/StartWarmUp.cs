using Korvane.I18N;
using Korvane.Profile;
using Korvane.Weapons.Data;

namespace Korvane.Scenes;

/// <summary>
/// Readers the boot needs in turn (the profile, the language file, the weapon table, the art's declarations, the sound library), run once on the thread pool as
/// the program starts: their first use is mostly code compiled on the spot (converters, the profile's repair walk),
/// which other cores can do while the main thread checks the content and builds the engine. Nothing they read is kept
/// but the figures' animation controller, which is built once either way.
/// </summary>
public static class StartWarmUp
{
    public static void Begin()
    {
        _ = Task.Run(() => ProfileRepair.Read(ProfileJson.Serialize(PlayerDataManager.CreateNewProfile()), out _));
        _ = Task.Run(() => LanguageSchemeReader.Options.GetTypeInfo(typeof(LanguageScheme)));
        _ = Task.Run(WeaponNumberTable.WarmUp);
        _ = Task.Run(Korvane.Art.ArtKit.Declare);
        // Kept: the figures' state machine, shared by every figure from the menu's preview on.
        _ = Task.Run(() => Korvane.Art.HumanoidAnimations.Controller);
        // The sound library's set-up (every weapon's sounds declared) would otherwise fall to the first sound played,
        // in a run without a sound device a match's first shot.
        _ = Task.Run(() => Korvane.Sound.SoundKit.Library);
    }
}
