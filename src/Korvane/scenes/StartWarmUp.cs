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
    /// <param name="contentDir">The content folder, whose English texts are read once to set their reader up.</param>
    public static void Begin(string? contentDir = null)
    {
        // The language file first: its reader is the longest to set up and the boot's first need.
        if (contentDir != null && LanguageResources.GetPath(Language.English) is { } english)
            _ = Task.Run(() => ReadTexts(Path.Combine(contentDir, english + ".json")));
        else _ = Task.Run(() => LanguageSchemeReader.Options.GetTypeInfo(typeof(LanguageScheme)));
        _ = Task.Run(() => ProfileRepair.Read(ProfileJson.Serialize(PlayerDataManager.CreateNewProfile()), out _));
        // The profile's cipher: the system's crypto library is loaded on first use.
        _ = Task.Run(() => Encryptor.Decrypt(Encryptor.Encrypt("{}", "start"), "start"));
        _ = Task.Run(WeaponNumberTable.WarmUp);
        _ = Task.Run(Korvane.Art.ArtKit.Declare);
        // Kept: the figures' state machine, shared by every figure from the menu's preview on.
        _ = Task.Run(() => Korvane.Art.HumanoidAnimations.Controller);
        _ = Task.Run(() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Korvane.Core.SpriteManager).TypeHandle));
        // The sound library's set-up (every weapon's sounds declared) would otherwise fall to the first sound played,
        // in a run without a sound device a match's first shot.
        _ = Task.Run(() => Korvane.Sound.SoundKit.Library);
    }

    private static void ReadTexts(string path)
    {
        try { LanguageSchemeReader.Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            // The content check and the language manager say what is wrong with it.
        }
    }
}
