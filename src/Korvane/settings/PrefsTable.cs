using Korvane.Profile;

namespace Korvane.Settings;

/// <summary>
/// Every key the game keeps in the stored preferences. The store is shared by the whole device: a key written by one
/// part must not be reused by another, so all of them are named here.
/// </summary>
public static class PrefsTable
{
    public const string GameSettingSet = "GameSettingSet";
    public const string BloodControl = "BloodControl";
    public const string BloodLevel = "BloodLevel";
    public const string PhysicsQuality = "PhysicsQuality";
    public const string BodyAmputation = "BodyAmputation";
    public const string MovementControl = "MovementControl";
    public const string JoystickCrouchControl = "JoystickCrouchControl";
    public const string EvasiveJumpDetectSpeed = "EvasiveJumpDetectSpeed";
    public const string FireControl = "FireControl";
    public const string Crosshair = "Crosshair";
    public const string GraphicSet = "GraphicSet";
    public const string GraphicQuality = "GraphicQuality";
    public const string GraphicAA = "GraphicAA";
    public const string GraphicVSync = "GraphicVSync";
    public const string LanguageSet = "LanguageSet";
    public const string Language = "Language";
    public const string LanguageSelected = "LanguageSelected";
    public const string MusicVolume = "MusicVolume";
    public const string SFXVolume = "SFXVolume";
    public const string AutoSignIn = "gpgs_auto_signin";

    /// <summary>Prefix of a customised on-screen control position: "layout_" + save key + "_x" or "_y".</summary>
    public const string LayoutPrefix = "layout_";

    public static string LayoutKeyX(string saveKey) => LayoutPrefix + saveKey + "_x";
    public static string LayoutKeyY(string saveKey) => LayoutPrefix + saveKey + "_y";

    public static readonly IReadOnlyList<PrefsKeyInfo> All =
    [
        new(PrefsKeys.LimitedSaleCount, PrefsValueType.Integer, 0, "PrefsData"),
        new(PrefsKeys.AskReview, PrefsValueType.Integer, null, "PrefsData"),
        new(PrefsKeys.CachedPerk, PrefsValueType.Integer, 0, "PrefsData"),
        new(PrefsKeys.ShowTutorialReward, PrefsValueType.Integer, null, "PrefsData"),
        new(PrefsKeys.SharedTimeInFacebook, PrefsValueType.Text, null, "ShareView"),
        new(PrefsKeys.SharedTimeInTwitter, PrefsValueType.Text, null, "ShareView"),
        new(GameSettingSet, PrefsValueType.Integer, null, "GameSettingManager"),
        new(BloodControl, PrefsValueType.Integer, 1, "GameSettingManager"),
        new(BloodLevel, PrefsValueType.Integer, 2, "GameSettingManager"),
        new(PhysicsQuality, PrefsValueType.Integer, 2, "GameSettingManager"),
        new(BodyAmputation, PrefsValueType.Integer, 1, "GameSettingManager"),
        new(MovementControl, PrefsValueType.Integer, 1, "GameSettingManager"),
        new(JoystickCrouchControl, PrefsValueType.Integer, 1, "GameSettingManager"),
        new(EvasiveJumpDetectSpeed, PrefsValueType.Integer, 0, "GameSettingManager"),
        new(FireControl, PrefsValueType.Integer, 0, "GameSettingManager"),
        new(Crosshair, PrefsValueType.Integer, 1, "GameSettingManager"),
        new(GraphicSet, PrefsValueType.Integer, null, "GraphicManager"),
        new(GraphicQuality, PrefsValueType.Integer, 2, "GraphicManager"),
        new(GraphicAA, PrefsValueType.Integer, 1, "GraphicManager"),
        new(GraphicVSync, PrefsValueType.Integer, 1, "GraphicManager"),
        new(LanguageSet, PrefsValueType.Integer, 0, "LanguageManager"),
        new(Language, PrefsValueType.Integer, 0, "LanguageManager"),
        new(LanguageSelected, PrefsValueType.Integer, null, "LanguageSelectView"),
        new(MusicVolume, PrefsValueType.Float, 1f, "AudioManager"),
        new(SFXVolume, PrefsValueType.Float, 1f, "AudioManager"),
        new(AutoSignIn, PrefsValueType.Integer, 1, "SocialManager"),
    ];

    private static readonly Dictionary<string, PrefsKeyInfo> s_ByKey = All.ToDictionary(i => i.Key, StringComparer.Ordinal);

    /// <summary>
    /// The integer a reader takes when the key is missing; the settings managers also write it as the first-launch
    /// default, so each default is written here only.
    /// </summary>
    public static int IntWhenMissing(string key)
        => s_ByKey.TryGetValue(key, out var info) && info.WhenMissing is int value
            ? value
            : throw new ArgumentException("No integer default for the stored preference " + key, nameof(key));
}
