/*
 * Gathers the texts of one language into a tree two levels deep: a field here for each section,
 * and the texts as fields of the section classes. LanguageSchemeReader.Parse lets System.Text.Json
 * fill the public fields by name, then walks the same fields by reflection to replace nulls and
 * hand the language to the plural texts. A new section must therefore be a public instance field
 * whose class has a public parameterless constructor, because the reader rebuilds a null section
 * through Activator.
 */
namespace Korvane.I18N;

/// <summary>
/// The text tree of one language, read from its text resource. Field names are the JSON keys
/// (case-sensitive); every text starts empty so a key missing from a file shows as an empty label.
/// </summary>
public class LanguageScheme
{
    public LanguageSchemeTopBar topBar = new();
    public LanguageSchemeMainView mainView = new();
    public LanguageSchemeGameModeView gameModeView = new();
    public LanguageSchemeDifficultyView difficultyView = new();
    public LanguageSchemeEquipmentView equipmentView = new();
    public LanguageSchemeAbilityView abilityView = new();
    public LanguageSchemeSkillsView skillsView = new();
    public LanguageSchemeOptionsView optionsView = new();
    public LanguageSchemeLayoutCustomizeView layoutCustomizeView = new();
    public LanguageSchemeShopView shopView = new();
    public LanguageSchemeLanguageSelectView languageSelectView = new();
    public LanguageSchemeItemDiscountView itemDiscountView = new();
    public LanguageSchemeShareView shareView = new();
    public LanguageSchemeDailyMissionsView dailyMissionsView = new();
    public LanguageSchemeCommon common = new();
    public LanguageSchemeDifficulty difficulty = new();
    public LanguageSchemeGameMode gameMode = new();
    public LanguageSchemePerk perk = new();
    public LanguageSchemeEquipment equipment = new();
    public LanguageSchemeLoading loading = new();
    public LanguageSchemeGame game = new();
    public LanguageSchemeGameResult gameResult = new();
    public LanguageSchemeTutorial tutorial = new();
    public LanguageSchemeWarShop warShop = new();
    public LanguageSchemeWaveDefenseShop waveDefenseShop = new();
    /// <summary>
    /// From here on the section keys begin with a capital, and matching is case-sensitive: an
    /// object named "gameLengthView" in a file would be skipped as unknown, and this section would
    /// keep its empty texts.
    /// </summary>
    public LanguageSchemeGameLengthView GameLengthView = new();
    public LanguageSchemeSpawnSpeedView SpawnSpeedView = new();
    public LanguageSchemeTime Time = new();
    public LanguageSchemeJukebox Jukebox = new();
    public LanguageSchemeCharacterUpgradeView CharacterUpgradeView = new();
    public LanguageSchemeShootingRange ShootingRange = new();
    public LanguageSchemeInteraction Interaction = new();
    public LanguageSchemeTier Tier = new();
    public LanguageSchemePrivilege Privilege = new();
    public LanguageSchemeStronghold Stronghold = new();
    public LanguageSchemeTotallyRandomMess TotallyRandomMess = new();
    public LanguageSchemeDataRecovery DataRecovery = new();
    public LanguageSchemeDataRecoveryView DataRecoveryView = new();
    public LanguageSchemeXHR XHR = new();
    public LanguageSchemeDataConflictResolutionView DataConflictResolutionView = new();
}
