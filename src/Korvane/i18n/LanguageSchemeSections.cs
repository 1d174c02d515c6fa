/*
 * Declares the section classes that LanguageScheme gathers into the text tree of one language.
 * They hold data and no methods: LanguageSchemeReader.Parse has the JSON deserializer set the
 * public fields by name, then visits them again by reflection. Field names are therefore the file
 * format, capitals included, and a rename has to be made in the language files too. The empty
 * initializers cover keys a file leaves out, and the reader's second pass covers texts written as
 * null. That pass handles string, PluralText and string[]; a field of another type would stay as
 * the deserializer left it.
 */
using Korvane.Core;
using Korvane.Profile;
// One class per section of the text tree; fields in the order of the language files.

namespace Korvane.I18N;

/// <summary>
/// LanguageSchemeCommon has Cash and Gold too, capitalised and in another section. The two pairs
/// are filled independently, so a translation changed in one does not carry over to the other.
/// </summary>
public class LanguageSchemeTopBar
{
    public string cash = "";
    public string gold = "";
}

/// <summary>
/// A question and its answers are separate strings here, as with askReview, reviewOk and reviewNo.
/// A file that fills only the question leaves both answers empty, since the reader does not fall
/// back to another language.
/// </summary>
public class LanguageSchemeMainView
{
    /// <summary>
    /// Written as "mainView" inside the section, this key would be skipped as unknown and the text
    /// would stay empty: the section name has a capital V, the text name has none.
    /// </summary>
    public string mainview = "";
    public string play = "";
    public string skills = "";
    public string equipments = "";
    public string options = "";
    public string quit = "";
    public string characterUpgrade = "";
    public string pressBackAgainToExit = "";
    public string rewardBoost = "";
    public string rewardBoostInfo = "";
    public string share = "";
    public string thanksForReview = "";
    public string takeReviewReward = "";
    public string review = "";
    public string askReview = "";
    public string reviewOk = "";
    public string reviewNo = "";
    public string dailyMissions = "";
    /// <summary>
    /// The one capitalised key of this class. LanguageSchemeDataRecoveryView has a field of the
    /// same name, but the two are filled from different JSON objects, so both need a translation.
    /// </summary>
    public string DataRecoveryCenter = "";
    public string tutorialCompleted = "";
    public string tutorialRewardTake = "";
    public string changeColor = "";
}

/// <summary>
/// Each Description pairs with a name in LanguageSchemeGameMode by its stem, for example SiegeZ and
/// SiegeZDescription. Nothing checks the pairing: a mode added there without a description here
/// loads without error and has no text to show.
/// </summary>
public class LanguageSchemeGameModeView
{
    public string back = "";
    public string tutorialDescription = "";
    public string bodycountDescription = "";
    public string gunGameDescription = "";
    public string onslaughtDescription = "";
    public string terminationDescription = "";
    public string zombieInvasionDescription = "";
    public string zombieGunGameDescription = "";
    public string trainAssaultDescription = "";
    public string frontLineDescription = "";
    public string armoredStrikeDescription = "";
    /// <summary>
    /// The first letter varies within this class: StrongholdDescription and SiegeDescription are
    /// capitalised, waveDefenseDescription is not. Copy the exact case of the field when adding a
    /// key to a file.
    /// </summary>
    public string StrongholdDescription = "";
    public string waveDefenseDescription = "";
    public string trainAssaultZDescription = "";
    public string waveDefenseZDescription = "";
    public string pilotRescueDescription = "";
    public string SiegeDescription = "";
    public string BaseInfiltrationDescription = "";
    public string frontLineZDescription = "";
    public string pilotRescueZDescription = "";
    public string SiegeZDescription = "";
    public string TotallyRandomMessDescription = "";
    public string ShootingRangeDescription = "";
    public string LockedMode = "";
}

/// <summary>
/// Describes the five levels named in LanguageSchemeDifficulty. A sixth level would need a name
/// there, a Description here and both keys in each language file; a file without them still loads
/// and yields empty strings.
/// </summary>
public class LanguageSchemeDifficultyView
{
    public string back = "";
    public string easyDescription = "";
    public string normalDescription = "";
    public string hardDescription = "";
    public string extremeDescription = "";
    public string nightmareDescription = "";
    public string difficultyLocked = "";
}

public class LanguageSchemeEquipmentView
{
    public string equipment = "";
    public string back = "";
    public string next = "";
    public string perk = "";
    public string startingEquipment = "";
    public string swap = "";
    public string empty = "";
    /// <summary>
    /// Keys beginning with "no" mostly have a plain partner further down, as noArmor has armor and
    /// noHat has hat. Two do not follow this: gadgets have only numbered keys, and the nearest
    /// partner of noBack is backEquipment, since back is a separate text above.
    /// </summary>
    public string noArmor = "";
    public string noMed = "";
    public string noGrenade = "";
    public string noGadget = "";
    public string noHat = "";
    public string noBack = "";
    public string unlock = "";
    public string buy = "";
    public string equip = "";
    public string none = "";
    public string startingWeapon = "";
    /// <summary>
    /// The digits are parts of the names, not indexes: weaponGadget1 to weaponGadget4 and the two
    /// characterGadget keys are six separate strings. A fifth weapon gadget needs a new field and a
    /// key in each file.
    /// </summary>
    public string weaponGadget1 = "";
    public string weaponGadget2 = "";
    public string weaponGadget3 = "";
    public string weaponGadget4 = "";
    public string armor = "";
    public string med = "";
    public string grenade = "";
    public string characterGadget1 = "";
    public string characterGadget2 = "";
    public string hat = "";
    public string backEquipment = "";
    public string exp = "";
    public string notAvailableInGunGameMode = "";
    public string weaponStats = "";
    public string burst = "";
    public string upgrade = "";
    public string accuracy = "";
    public string damage = "";
    public string range = "";
    public string penetrationPower = "";
    public string penetrationDamageFallOff = "";
    public string reloadSpeed = "";
    public string maxLevel = "";
    public string unit = "";
    public string weaponType = "";
    /// <summary>
    /// The weapon types from pistol to other are fixed keys. Their order can change freely because
    /// loading goes by name, but a type added without a key in some file is an empty string in that
    /// language.
    /// </summary>
    public string pistol = "";
    public string revolver = "";
    public string smg = "";
    public string assaultRifle = "";
    public string lmg = "";
    public string shotgun = "";
    public string dmr = "";
    public string sniperRifle = "";
    public string grenadeLauncher = "";
    public string rocketLauncher = "";
    public string heavyWeapon = "";
    public string flameWeapon = "";
    public string other = "";
}

/// <summary>
/// Ten abilities, each a name and a Description with the same stem. Small slips in a file are not
/// reported: "barrelsOfFun" instead of barrelsOFun is skipped, and the name stays empty while its
/// description loads.
/// </summary>
public class LanguageSchemeAbilityView
{
    public string ability = "";
    public string back = "";
    public string play = "";
    public string extraAmmo = "";
    public string extraAmmoDescription = "";
    public string heavyResponse = "";
    public string heavyResponseDescription = "";
    public string backupPlan = "";
    public string backupPlanDescription = "";
    public string takeCover = "";
    public string takeCoverDescription = "";
    public string barrelsOFun = "";
    public string barrelsOFunDescription = "";
    public string reactiveArmor = "";
    public string reactiveArmorDescription = "";
    public string veteran = "";
    public string veteranDescription = "";
    public string explosivePouch = "";
    public string explosivePouchDescription = "";
    public string medicalPouch = "";
    public string medicalPouchDescription = "";
    /// <summary>
    /// The only pair in this class that starts with a capital. A file that writes "delayedResponse"
    /// in the style of the keys above leaves this text empty.
    /// </summary>
    public string DelayedResponse = "";
    public string DelayedResponseDescription = "";
    public string equipped = "";
}

/// <summary>
/// Skill texts come in threes: the name, a Description and a SkillEffect, as in sprint,
/// sprintDescription and sprintSkillEffect. Adding a skill means three fields here and three keys
/// in each file. The labels before and after the triples follow no such pattern.
/// </summary>
public class LanguageSchemeSkillsView
{
    public string skills = "";
    public string back = "";
    public string buyCash = "";
    public string buyGold = "";
    public string current = "";
    public string next = "";
    /// <summary>
    /// The twelve keys from physical to Medicine have no Description or SkillEffect beside them,
    /// unlike the skills below. The last three, Armorer, Berserker and Medicine, are capitalised,
    /// and guerilla must be spelled in the file as it is here.
    /// </summary>
    public string physical = "";
    public string combat = "";
    public string defense = "";
    public string luck = "";
    public string avoidance = "";
    public string tactics = "";
    public string commando = "";
    public string grenadier = "";
    public string guerilla = "";
    public string Armorer = "";
    public string Berserker = "";
    public string Medicine = "";
    public string toughSkin = "";
    public string toughSkinDescription = "";
    public string toughSkinSkillEffect = "";
    public string sprint = "";
    public string sprintDescription = "";
    public string sprintSkillEffect = "";
    public string duckAndCover = "";
    public string duckAndCoverDescription = "";
    public string duckAndCoverSkillEffect = "";
    public string adrenaline = "";
    public string adrenalineDescription = "";
    public string adrenalineSkillEffect = "";
    public string hardBullet = "";
    public string hardBulletDescription = "";
    public string hardBulletSkillEffect = "";
    public string hawkEye = "";
    public string hawkEyeDescription = "";
    public string hawkEyeSkillEffect = "";
    public string targetingPractice = "";
    public string targetingPracticeDescription = "";
    public string targetingPracticeSkillEffect = "";
    public string fastReload = "";
    public string fastReloadDescription = "";
    public string fastReloadSkillEffect = "";
    public string preparation = "";
    public string preparationDescription = "";
    public string preparationSkillEffect = "";
    /// <summary>
    /// advancedArmor here and AdvancedArmor in LanguageSchemePrivilege differ in case and in
    /// section, so one does not fill the other. Both need a translation even where the words are
    /// the same.
    /// </summary>
    public string advancedArmor = "";
    public string advancedArmorDescription = "";
    public string advancedArmorSkillEffect = "";
    public string ammoVest = "";
    public string ammoVestDescription = "";
    public string ammoVestSkillEffect = "";
    public string medicalVest = "";
    public string medicalVestDescription = "";
    public string medicalVestSkillEffect = "";
    public string criticalHit = "";
    public string criticalHitDescription = "";
    public string criticalHitSkillEffect = "";
    public string vampire = "";
    public string vampireDescription = "";
    public string vampireSkillEffect = "";
    public string loadsOfMoney = "";
    public string loadsOfMoneyDescription = "";
    public string loadsOfMoneySkillEffect = "";
    public string richman = "";
    public string richmanDescription = "";
    public string richmanSkillEffect = "";
    public string bunnyHop = "";
    public string bunnyHopDescription = "";
    public string bunnyHopSkillEffect = "";
    public string evasiveManeuver = "";
    public string evasiveManeuverDescription = "";
    public string evasiveManeuverSkillEffect = "";
    public string ghost = "";
    public string ghostDescription = "";
    public string ghostSkillEffect = "";
    public string refuge = "";
    public string refugeDescription = "";
    public string refugeSkillEffect = "";
    public string reinforcedObstacle = "";
    public string reinforcedObstacleDescription = "";
    public string reinforcedObstacleSkillEffect = "";
    public string munitionist = "";
    public string munitionistDescription = "";
    public string munitionistSkillEffect = "";
    public string backupAmmo = "";
    public string backupAmmoDescription = "";
    public string backupAmmoSkillEffect = "";
    public string militarySchool = "";
    public string militarySchoolDescription = "";
    public string militarySchoolSkillEffect = "";
    public string tacticalReload = "";
    public string tacticalReloadDescription = "";
    public string tacticalReloadSkillEffect = "";
    public string quickDraw = "";
    public string quickDrawDescription = "";
    public string quickDrawSkillEffect = "";
    public string marksmanship = "";
    public string marksmanshipDescription = "";
    public string marksmanshipSkillEffect = "";
    public string endurance = "";
    public string enduranceDescription = "";
    public string enduranceSkillEffect = "";
    public string advancedCharge = "";
    public string advancedChargeDescription = "";
    public string advancedChargeSkillEffect = "";
    public string moreFrags = "";
    public string moreFragsDescription = "";
    public string moreFragsSkillEffect = "";
    public string energyAbsorption = "";
    public string energyAbsorptionDescription = "";
    public string energyAbsorptionSkillEffect = "";
    public string bunkerBuster = "";
    public string bunkerBusterDescription = "";
    public string bunkerBusterSkillEffect = "";
    public string armorSteal = "";
    public string armorStealDescription = "";
    public string armorStealSkillEffect = "";
    public string fugitive = "";
    public string fugitiveDescription = "";
    public string fugitiveSkillEffect = "";
    public string dodgeArtist = "";
    public string dodgeArtistDescription = "";
    public string dodgeArtistSkillEffect = "";
    public string scavenger = "";
    public string scavengerDescription = "";
    public string scavengerSkillEffect = "";
    /// <summary>
    /// From here to EmergencyMedicalDropSkillEffect the stems start with a capital, while the
    /// skills above start in lowercase. LanguageSchemeWarShop has moreArmor with a small m, so keys
    /// copied from that section would not fill these fields.
    /// </summary>
    public string MoreArmor = "";
    public string MoreArmorDescription = "";
    public string MoreArmorSkillEffect = "";
    public string SlopedArmor = "";
    public string SlopedArmorDescription = "";
    public string SlopedArmorSkillEffect = "";
    public string ArmorPlate = "";
    public string ArmorPlateDescription = "";
    public string ArmorPlateSkillEffect = "";
    public string ArmorCollector = "";
    public string ArmorCollectorDescription = "";
    public string ArmorCollectorSkillEffect = "";
    public string Frenzy = "";
    public string FrenzyDescription = "";
    public string FrenzySkillEffect = "";
    public string SurvivalInstinct = "";
    public string SurvivalInstinctDescription = "";
    public string SurvivalInstinctSkillEffect = "";
    public string LastDitch = "";
    public string LastDitchDescription = "";
    public string LastDitchSkillEffect = "";
    public string Durability = "";
    public string DurabilityDescription = "";
    public string DurabilitySkillEffect = "";
    public string AdrenalineShot = "";
    public string AdrenalineShotDescription = "";
    public string AdrenalineShotSkillEffect = "";
    public string BloodPowder = "";
    public string BloodPowderDescription = "";
    public string BloodPowderSkillEffect = "";
    public string NanoRepair = "";
    public string NanoRepairDescription = "";
    public string NanoRepairSkillEffect = "";
    public string EmergencyMedicalDrop = "";
    public string EmergencyMedicalDropDescription = "";
    public string EmergencyMedicalDropSkillEffect = "";
    public string maxLevel = "";
    public string maxSkillLevelReached = "";
    public string close = "";
}

/// <summary>
/// Headings, option names and option values lie flat in one class, with nothing linking an option
/// to its values. A file that nested the values in an object under gameQuality would make the parse
/// throw, because that field takes a string.
/// </summary>
public class LanguageSchemeOptionsView
{
    public string gameSettings = "";
    public string graphics = "";
    public string volumeControl = "";
    public string inputControl = "";
    public string gameData = "";
    public string language = "";
    public string gameQuality = "";
    public string veryLow = "";
    public string low = "";
    public string medium = "";
    public string high = "";
    public string veryHigh = "";
    public string ultra = "";
    public string antiAliasing = "";
    public string vSync = "";
    public string bloodControl = "";
    /// <summary>
    /// General words such as none, on, off and normal have one key each in this section. Code that
    /// shows one of them for several options gets the same translation each time, so the wording
    /// has to suit all those places.
    /// </summary>
    public string none = "";
    public string fxaa = "";
    public string bloodLevel = "";
    public string veryLess = "";
    public string less = "";
    public string plenty = "";
    public string bodyAmputation = "";
    public string on = "";
    public string off = "";
    public string physicsQuality = "";
    public string crosshair = "";
    public string back = "";
    public string musicVolume = "";
    public string sfxVolume = "";
    public string movementControl = "";
    public string joystickCrouchControl = "";
    public string button = "";
    public string joystick = "";
    public string layoutCustomizing = "";
    public string customize = "";
    public string evasiveJumpDetectSpeed = "";
    public string fast = "";
    public string normal = "";
    public string slow = "";
    public string fireControl = "";
    public string twoButtons = "";
    public string oneButton = "";
    /// <summary>
    /// The keys from here to the end are capitalised, unlike those above. "close" is not a key of
    /// this section, only Close is, although back above is lowercase.
    /// </summary>
    public string GooglePlayGames = "";
    public string SignIn = "";
    public string SignOut = "";
    public string FailedSignInGooglePlayGames = "";
    public string Close = "";
    public string SignOutGooglePlayGamesAsk = "";
    public string No = "";
    public string FailedToLoadCloudData = "";
    public string Retry = "";
}

/// <summary>
/// These short names are told apart from like-named ones by their section: exit also occurs in
/// LanguageSchemeWaveDefenseShop, and the exit inside the layoutCustomizeView object fills only
/// this one.
/// </summary>
public class LanguageSchemeLayoutCustomizeView
{
    public string exit = "";
    public string reset = "";
    public string title = "";
    public string info = "";
}

/// <summary>
/// adsLimitReached and adsProvideFailure are separate from adsFailed in LanguageSchemeCommon.
/// Rewording an ad message in one section leaves the other as it was, so look at both.
/// </summary>
public class LanguageSchemeShopView
{
    public string shop = "";
    public string back = "";
    public string cashAndGold = "";
    public string freeCash = "";
    public string freeGold = "";
    public string watchAds = "";
    public string adsLimitReached = "";
    public string adsProvideFailure = "";
    public string watchAdsCashReward = "";
    public string watchAdsGoldReward = "";
}

/// <summary>
/// A parsed scheme holds one language only, so showing these two texts in a newly chosen language
/// takes another Parse with that language's file.
/// </summary>
public class LanguageSchemeLanguageSelectView
{
    public string selectLanguage = "";
    public string playGame = "";
}

/// <summary>
/// closeOfferAsk, closeOfferYes and closeOfferNo form one question with its answers, apart from the
/// plain close. Translate the three together, because nothing ties them and a missing answer loads
/// as an empty string.
/// </summary>
public class LanguageSchemeItemDiscountView
{
    public string buy = "";
    public string closeOfferAsk = "";
    public string closeOfferYes = "";
    public string closeOfferNo = "";
    public string close = "";
    public string limitedSale = "";
    public string remainGoldBalance = "";
    public string remainCashBalance = "";
}

/// <summary>
/// If a file holds null for shareView, the reader builds this class anew through its parameterless
/// constructor, and the initializers supply the empty strings. Adding a constructor with parameters
/// without keeping an empty one would break that step.
/// </summary>
public class LanguageSchemeShareView
{
    public string shareTitle = "";
    public string shareInfo = "";
    public string close = "";
    public string shareDone = "";
    public string takeReward = "";
    public string linkCopied = "";
}

public class LanguageSchemeDailyMissionsView
{
    public string dailyMissions = "";
    public string close = "";
    public string remainTimeToReset = "";
    /// <summary>
    /// The count is written into the name, and the reader does not take 250 out of it. If a
    /// mission's target changes, its text has to be changed by hand or a new field added, since
    /// nothing here computes the number.
    /// </summary>
    public string killEnemies250 = "";
    public string killEnemies500 = "";
    public string killEnemies750 = "";
    public string killEnemies1000 = "";
    public string playAnyGameMode1 = "";
    public string playAnyGameMode3 = "";
    public string playAnyGameMode5 = "";
    public string watchAds1 = "";
    public string watchAds3 = "";
    public string watchAds5 = "";
    /// <summary>
    /// The Descriptions repeat the ten keys above with a suffix: four kill missions, three play
    /// missions and three ad missions, so 20 strings in all. A new target adds one field to each
    /// block.
    /// </summary>
    public string killEnemies250Description = "";
    public string killEnemies500Description = "";
    public string killEnemies750Description = "";
    public string killEnemies1000Description = "";
    public string playAnyGameMode1Description = "";
    public string playAnyGameMode3Description = "";
    public string playAnyGameMode5Description = "";
    public string watchAds1Description = "";
    public string watchAds3Description = "";
    public string watchAds5Description = "";
    public string take = "";
    public string done = "";
}

public class LanguageSchemeCommon
{
    /// <summary>
    /// There are two messages for missing funds but only one Ok and one Close text for the shop
    /// redirect, so the translation of those answers should suit either message.
    /// </summary>
    public string dialogInsufficientCash = "";
    public string dialogInsufficientGold = "";
    public string dialogRedirectShopOk = "";
    public string dialogRedirectShopClose = "";
    public string adsFailed = "";
    public string confirm = "";
    public string close = "";
    /// <summary>
    /// "cash" in the common object fills nothing, even though topBar accepts that spelling, because
    /// each JSON object is matched against the fields of its own class.
    /// </summary>
    public string Cash = "";
    public string Gold = "";
    public string Submit = "";
}

/// <summary>
/// difficulty is both this section's key in LanguageScheme and a text inside it. A file therefore
/// needs the nested form: an object named difficulty that contains a string named difficulty.
/// </summary>
public class LanguageSchemeDifficulty
{
    public string difficulty = "";
    public string easy = "";
    public string normal = "";
    public string hard = "";
    public string extreme = "";
    public string nightmare = "";
}

/// <summary>
/// The six keys ending in Modes are group names, and those from tutorial on are single modes. The
/// class does not say which mode belongs to which group, so that mapping cannot be changed by
/// editing texts.
/// </summary>
public class LanguageSchemeGameMode
{
    public string gameMode = "";
    public string classicModes = "";
    public string objectiveModes = "";
    public string warfareModes = "";
    public string StealthModes = "";
    public string zombieModes = "";
    public string otherModes = "";
    public string tutorial = "";
    public string bodycount = "";
    public string gunGame = "";
    public string onslaught = "";
    public string termination = "";
    public string zombieInvasion = "";
    public string zombieGunGame = "";
    public string trainAssault = "";
    public string frontLine = "";
    public string armoredStrike = "";
    public string Stronghold = "";
    public string waveDefense = "";
    /// <summary>
    /// A trailing Z makes a separate key, not a variant built from the plain one: trainAssault and
    /// trainAssaultZ are each translated in full. Five modes come in such pairs: trainAssault,
    /// waveDefense, frontLine, pilotRescue and Siege.
    /// </summary>
    public string trainAssaultZ = "";
    public string waveDefenseZ = "";
    public string frontLineZ = "";
    public string pilotRescue = "";
    public string pilotRescueZ = "";
    public string Siege = "";
    public string SiegeZ = "";
    public string BaseInfiltration = "";
    public string TotallyRandomMess = "";
    public string ShootingRange = "";
}

/// <summary>
/// The same thirteen perks appear in LanguageSchemePrivilege with the suffix PrivilegeDescription,
/// but there each stem is capitalised. gunslinger becomes GunslingerPrivilegeDescription, so adding
/// the suffix to a name from this class does not always give the right key.
/// </summary>
public class LanguageSchemePerk
{
    public string gunslinger = "";
    public string gunslingerEffect = "";
    public string juggernaut = "";
    public string juggernautEffect = "";
    public string rifleman = "";
    public string riflemanEffect = "";
    public string shotgunner = "";
    public string shotgunnerEffect = "";
    public string assaultRecon = "";
    public string assaultReconEffect = "";
    public string machineGunner = "";
    public string machineGunnerEffect = "";
    public string specialist = "";
    public string specialistEffect = "";
    public string demolition = "";
    public string demolitionEffect = "";
    public string marksman = "";
    public string marksmanEffect = "";
    public string combatSniper = "";
    public string combatSniperEffect = "";
    public string pyromaniac = "";
    public string pyromaniacEffect = "";
    public string Technician = "";
    public string TechnicianEffect = "";
    public string Infiltrator = "";
    public string InfiltratorEffect = "";
}

public class LanguageSchemeLoading
{
    public string entering = "";
    public string result = "";
    public string main = "";
    /// <summary>
    /// The number of tips can differ between languages, and a file without this key gives a length
    /// of 0, so code that picks a tip by index has to allow for that. The reader turns null entries
    /// into empty strings without removing them: a list of "a" and null stays two long, as "a" and
    /// "".
    /// </summary>
    public string[] tips = [];
}

/// <summary>
/// Mission texts, combat messages and command panel labels share this flat class, with camelCase
/// and capitalised keys side by side. Take the exact spelling from below when adding a key to a
/// file, since an unmatched one is dropped without an error.
/// </summary>
public class LanguageSchemeGame
{
    public string missionCompleted = "";
    public string bodycountMission = "";
    public string gunGameMission = "";
    public string onslaughtMission = "";
    public string terminationMission = "";
    public string zombieInvasionMission = "";
    public string zombieGunGameMission = "";
    /// <summary>
    /// trainAssault has two Mission keys and three MissionText keys, while trainAssaultZ further
    /// down has Mission1 alone. Code that steps through the numbers must know how many exist for
    /// each mode.
    /// </summary>
    public string trainAssaultMission1 = "";
    public string trainAssaultMission2 = "";
    public string trainAssaultMissionText1 = "";
    public string trainAssaultMissionText2 = "";
    public string trainAssaultMissionText3 = "";
    public string frontLineMission = "";
    public string armoredStrikeMission = "";
    public string StrongholdMission = "";
    public string waveDefenseMission = "";
    public string trainAssaultZMission1 = "";
    public string waveDefenseZMission = "";
    public string frontLineZMission = "";
    public string pilotRescueMission1 = "";
    public string pilotRescueMission2 = "";
    public string pilotRescueMission3 = "";
    public string pilotRescueMissionText1 = "";
    public string pilotRescueMissionText2 = "";
    public string pilotRescueMissionText3 = "";
    public string pilotDeadMissionFailed = "";
    public string SiegeMission = "";
    public string SiegeObjectiveText = "";
    public string SiegeZMission = "";
    public string SiegeZObjectiveText = "";
    public string BaseInfiltrationMission = "";
    public string BaseInfiltrationObjectiveText1 = "";
    public string BaseInfiltrationObjectiveText2 = "";
    public string TotallyRandomMessMission = "";
    public string TotallyRandomMessMissionText = "";
    public string KillRestAndBoss = "";
    public string SecureRooms = "";
    public string FloorSecured = "";
    public string Objectives = "";
    public string Confiscated = "";
    public string FoundWeapon = "";
    public string FoundDrug = "";
    public string FoundDocument = "";
    public string ClearBuilding = "";
    /// <summary>
    /// The file must spell this key RemainigFloors, letter for letter. Changing the field name
    /// alone would leave the text empty in each file that keeps the present key.
    /// </summary>
    public string RemainigFloors = "";
    public string WeaponsCollected = "";
    public string DrugsCollected = "";
    public string Breacher = "";
    public string Pointman = "";
    public string Rifleman = "";
    public string Assault = "";
    /// <summary>
    /// GetIn here and getIn further down are two fields of one class, told apart by the first
    /// letter alone. Do not change one to the other's spelling: the reader's case-sensitive
    /// matching is what lets a file give them different texts.
    /// </summary>
    public string GetIn = "";
    public string Found = "";
    public string SamplesFound = "";
    public string FoundSample = "";
    public string KillRestZombiesAndBoss = "";
    public string rescue = "";
    public string requestExtraction = "";
    public string readyForExtraction = "";
    public string escape = "";
    public string reinforcement = "";
    public string incomingReinforcement = "";
    public string plantABomb = "";
    public string getIn = "";
    public string eta = "";
    public string seconds = "";
    public string secondsShort = "";
    public string enemyLeft = "";
    public string killed = "";
    public string multiKill = "";
    public string carnage = "";
    public string destruction = "";
    public string brutal = "";
    public string switchWeapon = "";
    public string bodycount = "";
    public string score = "";
    public string gamePaused = "";
    public string killTheTarget = "";
    public string nextPhase = "";
    public string captureAllBase = "";
    public string remainBase = "";
    public string captured = "";
    /// <summary>
    /// The texts from killedMGGunner to killedGiant are whole strings, one for each kind of target,
    /// so a language can order the words as its grammar needs. A new kind needs a field here and a
    /// key in each file.
    /// </summary>
    public string killedMGGunner = "";
    public string killedATGunner = "";
    public string killedFlameThrower = "";
    public string killedGrenadier = "";
    public string killedHMGV = "";
    public string killedIFV = "";
    public string killedMBT = "";
    public string killedTechnical = "";
    public string killedGiant = "";
    public string mustCapturePreviousCP = "";
    public string capturing = "";
    public string ally = "";
    public string neutral = "";
    public string enemy = "";
    public string headquarters = "";
    public string capturePoint = "";
    public string resupplyPoint = "";
    public string resupplyCabinet = "";
    public string captureBeforeUseCabinet = "";
    public string readyToUse = "";
    public string timeToReuse = "";
    public string holdWave = "";
    public string wave = "";
    public string waveInbound = "";
    public string fight = "";
    public string waveCompleted = "";
    public string prepareNextFight = "";
    public string notEnoughDP = "";
    public string realityBackupDeviceActivated = "";
    public string respawning = "";
    public string missionFailed = "";
    /// <summary>
    /// From here to the end of the class the keys start with a capital. Some differ from keys
    /// elsewhere by that letter only: Exit and Upgrade here, exit and upgrade in
    /// LanguageSchemeWaveDefenseShop.
    /// </summary>
    public string Hide = "";
    public string Exit = "";
    public string DisableSecurityCam = "";
    public string CamDisabled = "";
    public string CamDisabledTime = "";
    public string Hidden = "";
    public string Visible = "";
    public string Detected = "";
    public string Resources = "";
    public string ConstructBarricade = "";
    public string ConstructSentryGun = "";
    public string DeployRocketSentryGun = "";
    public string NotEnoughResources = "";
    public string Unlock = "";
    public string HQUnderAttack = "";
    public string HQDestroyed = "";
    public string BaseBreached = "";
    /// <summary>
    /// Idle, Engaging and Breached each have their own Status text. A fourth state would need a
    /// field here and a translation, as there is no general Status text to fall back on.
    /// </summary>
    public string StatusIdle = "";
    public string StatusEngaging = "";
    public string StatusBreached = "";
    public string PlayerDownLostResources = "";
    public string OpenCommandPanel = "";
    public string CommandPanel = "";
    public string AvailableResources = "";
    public string Production = "";
    public string Upgrades = "";
    public string ProductionInProgress = "";
    public string Current = "";
    public string Next = "";
    public string MaxLevel = "";
    public string Produce = "";
    public string Upgrade = "";
    public string BaseLocked = "";
    public string ResourcesToUnlock = "";
    public string NextRulesAre = "";
}

/// <summary>
/// difficulty and gameMode are plain strings here, although LanguageScheme has whole sections of
/// the same names. An object copied from the top level into this section would not fit and would
/// make the parse throw.
/// </summary>
public class LanguageSchemeGameResult
{
    public string gameResult = "";
    public string kills = "";
    public string carnage = "";
    public string estimatedTime = "";
    public string cash = "";
    public string extraBonus = "";
    public string exp = "";
    public string perkProgress = "";
    public string levelup = "";
    public string adsReward = "";
    public string take = "";
    public string backToMain = "";
    public string replay = "";
    public string multiReward = "";
    public string unlocked = "";
    public string difficulty = "";
    public string gameMode = "";
}

/// <summary>
/// The steps are named by content, not by number, so the order of the fields tells the loader
/// nothing. Moving a field changes nothing; renaming one drops its text from files that still use
/// the old key.
/// </summary>
public class LanguageSchemeTutorial
{
    public string clearTutorial = "";
    public string close = "";
    public string moveCharacter = "";
    public string movementTip = "";
    public string enemySpawn = "";
    public string fireWeapon = "";
    public string fireControlTip = "";
    public string switchInfo = "";
    public string tryPickupWeapon = "";
    public string swapWeapon = "";
    public string sprint = "";
    public string toggleCrouch = "";
    public string joystickCrouch = "";
    public string crouchTip = "";
    public string dodgeWithCrouch = "";
    public string evasiveJumpInfo = "";
    /// <summary>
    /// The evasive jump has one wording for the button and one for the joystick, as toggleCrouch
    /// stands beside joystickCrouch. A changed instruction may have to be edited in both strings,
    /// since neither is built from the other.
    /// </summary>
    public string doEvasiveJumpButton = "";
    public string doEvasiveJumpJoystick = "";
    public string reload = "";
    public string grenadeInfo = "";
    public string killAndPickupGrenade = "";
    public string throwGrenade = "";
    public string medikitInfo = "";
    public string useMedikit = "";
}

/// <summary>
/// Items come in two shapes. Those from cruiseMissile to ifvAirDrop and from fragGrenades to
/// rocketLauncher have a name and a Description; the twelve between them, from allyWeapon to
/// quickReplenish, have an Effects text as well.
/// </summary>
public class LanguageSchemeWarShop
{
    public string warShopTitle = "";
    public string availableSP = "";
    public string points = "";
    public string openWarShop = "";
    public string close = "";
    public string current = "";
    public string next = "";
    public string fireSupport = "";
    public string vehicle = "";
    public string strategy = "";
    public string player = "";
    public string resupply = "";
    public string cruiseMissile = "";
    public string cruiseMissileDescription = "";
    public string clusterStrike = "";
    public string clusterStrikeDescription = "";
    public string closeAirSupport = "";
    public string closeAirSupportDescription = "";
    public string hmgv = "";
    public string hmgvDescription = "";
    public string hmgvAirDrop = "";
    public string hmgvAirDropDescription = "";
    public string lightGunShip = "";
    public string lightGunShipDescription = "";
    public string ifv = "";
    public string ifvDescription = "";
    public string ifvAirDrop = "";
    public string ifvAirDropDescription = "";
    public string allyWeapon = "";
    public string allyWeaponDescription = "";
    /// <summary>
    /// The suffix in this class is Effects, with an s. LanguageSchemePerk uses Effect and
    /// LanguageSchemeSkillsView uses SkillEffect, so keys carried over from those sections would
    /// not match.
    /// </summary>
    public string allyWeaponEffects = "";
    public string allyHealth = "";
    public string allyHealthDescription = "";
    public string allyHealthEffects = "";
    public string allyArmor = "";
    public string allyArmorDescription = "";
    public string allyArmorEffects = "";
    public string allyDeployment = "";
    public string allyDeploymentDescription = "";
    public string allyDeploymentEffects = "";
    public string vehicleEndurance = "";
    public string vehicleEnduranceDescription = "";
    public string vehicleEnduranceEffects = "";
    public string vehicleFirePower = "";
    public string vehicleFirePowerDescription = "";
    public string vehicleFirePowerEffects = "";
    public string moreHealth = "";
    public string moreHealthDescription = "";
    public string moreHealthEffects = "";
    public string moreArmor = "";
    public string moreArmorDescription = "";
    public string moreArmorEffects = "";
    public string penetrateProtection = "";
    public string penetrateProtectionDescription = "";
    public string penetrateProtectionEffects = "";
    public string blastProtection = "";
    public string blastProtectionDescription = "";
    public string blastProtectionEffects = "";
    public string globalDamageResistance = "";
    public string globalDamageResistanceDescription = "";
    public string globalDamageResistanceEffects = "";
    public string quickReplenish = "";
    public string quickReplenishDescription = "";
    public string quickReplenishEffects = "";
    public string fragGrenades = "";
    public string fragGrenadesDescription = "";
    public string bodyArmor = "";
    public string bodyArmorDescription = "";
    public string portableMedikits = "";
    public string portableMedikitsDescription = "";
    public string grenadeLauncher = "";
    public string grenadeLauncherDescription = "";
    public string rocketLauncher = "";
    public string rocketLauncherDescription = "";
    public string errorInsufficientPoint = "";
    /// <summary>
    /// hmgv, ifv and lightGunShip have an AlreadyDeployed text; hmgvAirDrop and ifvAirDrop have
    /// none of their own, so a key formed from those item names would find nothing.
    /// </summary>
    public string hmgvAlreadyDeployed = "";
    public string ifvAlreadyDeployed = "";
    public string lightGunShipAlreadyDeployed = "";
    public string maxLevelReached = "";
    public string maxLevel = "";
}

public class LanguageSchemeWaveDefenseShop
{
    public string weapons = "";
    public string exit = "";
    public string buy = "";
    public string close = "";
    public string availableDP = "";
    public string fullAmmo = "";
    public string ammo = "";
    /// <summary>
    /// The action and the thing are two strings, buildSentryGun and sentryGun, then buildBarricade
    /// and barricade. Rewording the thing does not alter the action, so change both to keep one
    /// term within a language.
    /// </summary>
    public string buildSentryGun = "";
    public string sentryGun = "";
    public string buildBarricade = "";
    public string barricade = "";
    public string upgrade = "";
    public string maxLevel = "";
    public string fullHealthAndArmor = "";
    public string heal = "";
    public string areaLocked = "";
    public string expand = "";
    public string openShop = "";
    /// <summary>
    /// The three keys from here on start with a capital and the rest of the class does not. A file
    /// that writes "upgradeWeapon" in the style of upgrade above loses the text without any parse
    /// error.
    /// </summary>
    public string IncreaseConstructionMaxLevel = "";
    public string InvalidWeaponToUpgrade = "";
    public string UpgradeWeapon = "";
}

/// <summary>
/// Six names come first, then their six Descriptions in the same order. That makes a gap easy to
/// spot but has no effect on loading, and a missing VeryLongGame is not replaced by LongGame.
/// </summary>
public class LanguageSchemeGameLengthView
{
    public string Back = "";
    public string GameLength = "";
    public string VeryShortGame = "";
    public string ShortGame = "";
    public string StandardGame = "";
    public string LongGame = "";
    public string VeryLongGame = "";
    public string InfiniteGame = "";
    public string VeryShortGameDescription = "";
    public string ShortGameDescription = "";
    public string StandardGameDescription = "";
    public string LongGameDescription = "";
    public string VeryLongGameDescription = "";
    public string InfiniteGameDescription = "";
}

/// <summary>
/// Normal and Fast are other texts than normal and fast in LanguageSchemeOptionsView. They differ
/// in the first letter as well as the section, so keys cannot be copied across unchanged.
/// </summary>
public class LanguageSchemeSpawnSpeedView
{
    public string SpawnSpeed = "";
    public string Normal = "";
    public string NormalDescription = "";
    public string Fast = "";
    public string FastDescription = "";
    public string SuperFast = "";
    public string SuperFastDescription = "";
    public string ClearToUnlock = "";
}

/// <summary>
/// These are plain strings, not PluralText, so the reader attaches no language to them and the
/// wording does not vary with a count. LanguageSchemeGame has seconds and secondsShort as texts of
/// its own.
/// </summary>
public class LanguageSchemeTime
{
    public string second = "";
    public string minute = "";
    public string hour = "";
}

/// <summary>
/// Even a section with one text must be nested in the file as an object named Jukebox that contains
/// NowPlaying. A string placed directly under Jukebox does not fit this class and makes the parse
/// throw.
/// </summary>
public class LanguageSchemeJukebox
{
    public string NowPlaying = "";
}

/// <summary>
/// The main view has characterUpgrade with a small c, and this section has CharacterUpgrade. The
/// scheme has no shared texts, so the two translations have to be kept in step by hand.
/// </summary>
public class LanguageSchemeCharacterUpgradeView
{
    public string CharacterUpgrade = "";
    public string Back = "";
    public string Info = "";
    public string CurrentLevel = "";
    public string NextLevel = "";
    public string Upgrade = "";
    public string MaxLevel = "";
    public string Close = "";
    public string EnhanceHealth = "";
    public string EnhanceArmor = "";
    /// <summary>
    /// Both letters of HP and AP are capitals in the key; "Hp" or "Ap" in a file would leave these
    /// two empty.
    /// </summary>
    public string HP = "";
    public string AP = "";
    public string Speed = "";
    public string Sprint = "";
    public string Resistance = "";
    public string CriticalHit = "";
    public string MaxUpgradeLevelReached = "";
}

/// <summary>
/// ShootingRange is this section's key in LanguageScheme and also a string in
/// LanguageSchemeGameMode. The mode's name is changed there, not here.
/// </summary>
public class LanguageSchemeShootingRange
{
    public string TestYourEquipment = "";
    public string TotalDamage = "";
    public string Setup = "";
    public string Ammo = "";
    public string Exit = "";
    public string Target = "";
    public string Environment = "";
    /// <summary>
    /// Targets and types do not line up one to one: Practice, Humanoid, IronBox and Vehicle are
    /// four targets, while Organic, Obstacle and Vehicle are three types. A new target needs its
    /// own key but not necessarily a new type.
    /// </summary>
    public string PracticeTarget = "";
    public string HumanoidTarget = "";
    public string IronBoxTarget = "";
    public string VehicleTarget = "";
    public string OrganicType = "";
    public string ObstacleType = "";
    public string VehicleType = "";
    public string Use = "";
    public string Reset = "";
}

/// <summary>
/// LanguageSchemeGame has its own GetIn and getIn beside the GetIn of this class. A new wording
/// here leaves those two unchanged.
/// </summary>
public class LanguageSchemeInteraction
{
    public string Move = "";
    public string GetIn = "";
    public string GoUp = "";
    public string GoDown = "";
    public string ToTheRoof = "";
    public string TakeAmmo = "";
    public string TakeMed = "";
    public string TakeHelmet = "";
    public string TakeArmor = "";
    public string Collect = "";
}

public class LanguageSchemeTier
{
    /// <summary>
    /// A C# member cannot share the name of its enclosing class, so this field can be called Tier
    /// only while the class is named something else.
    /// </summary>
    public string Tier = "";
    public string TierUp = "";
    public string ShowTierBonus = "";
    public string RaisePerkTier = "";
    public string ReachedMaxLv = "";
    public string TierUpWarning = "";
    public string YouAreNow = "";
    public string BecomeNextTier = "";
    public string AskTierUp = "";
    /// <summary>
    /// TierBonus is a text of its own and also the prefix of five others: MaxHP, MaxArmor, Damage,
    /// ReloadSpeed and Dodge. A sixth kind of bonus needs another field, as the plain text does not
    /// stand in for a missing one.
    /// </summary>
    public string TierBonus = "";
    public string TierBonusMaxHP = "";
    public string TierBonusMaxArmor = "";
    public string TierBonusDamage = "";
    public string TierBonusReloadSpeed = "";
    public string TierBonusDodge = "";
    public string TierExplanation = "";
}

/// <summary>
/// Two runs of thirteen: skill names from StoppingPower to Hitman, then descriptions from
/// Gunslinger to Infiltrator. One run is keyed by skill and the other by perk, so which belongs to
/// which must come from the code that uses them.
/// </summary>
public class LanguageSchemePrivilege
{
    public string PrivilegedSkill = "";
    public string PrivilegedSkillObtained = "";
    public string StoppingPower = "";
    public string AdvancedArmor = "";
    public string DuplexRounds = "";
    public string Devastator = "";
    public string ArmorPiercingRounds = "";
    public string Overheat = "";
    public string JackOfAllTrades = "";
    public string MadBomber = "";
    public string BleedingEdge = "";
    public string FastAction = "";
    public string Inferno = "";
    public string PartnersInWar = "";
    public string Hitman = "";
    public string GunslingerPrivilegeDescription = "";
    public string JuggernautPrivilegeDescription = "";
    public string RiflemanPrivilegeDescription = "";
    public string ShotgunnerPrivilegeDescription = "";
    public string AssaultReconPrivilegeDescription = "";
    public string MachineGunnerPrivilegeDescription = "";
    public string SpecialistPrivilegeDescription = "";
    public string DemolitionPrivilegeDescription = "";
    public string MarksmanPrivilegeDescription = "";
    public string CombatSniperPrivilegeDescription = "";
    public string PyromaniacPrivilegeDescription = "";
    public string TechnicianPrivilegeDescription = "";
    public string InfiltratorPrivilegeDescription = "";
}

/// <summary>
/// Five Produce items and nine Upgrade items make fourteen names, followed by fourteen Descriptions
/// in the same order, 28 strings in all. Add a new item to both blocks, or its description will be
/// missing.
/// </summary>
public class LanguageSchemeStronghold
{
    public string ProduceInfantry = "";
    public string ProduceAntiTank = "";
    public string ProduceHMGV = "";
    public string ProduceIFV = "";
    public string ProduceMBT = "";
    public string UpgradeBarricade = "";
    public string UpgradeSentryGun = "";
    public string UpgradeRocketSentryGun = "";
    public string UpgradeAutoRepair = "";
    public string UpgradeMachineGunner = "";
    public string UpgradeHQHealth = "";
    /// <summary>
    /// UpgradeAutoRepair and UpgradeHQAutoRepair are two items. If a file drops the HQ from this
    /// key, the text is not skipped but lands in the other field, so check these letters with care.
    /// </summary>
    public string UpgradeHQAutoRepair = "";
    public string UpgradeMoreResources = "";
    public string UpgradePlayerRespawnTime = "";
    public string ProduceInfantryDescription = "";
    public string ProduceAntiTankDescription = "";
    public string ProduceHMGVDescription = "";
    public string ProduceIFVDescription = "";
    public string ProduceMBTDescription = "";
    public string UpgradeBarricadeDescription = "";
    public string UpgradeSentryGunDescription = "";
    public string UpgradeRocketSentryGunDescription = "";
    public string UpgradeAutoRepairDescription = "";
    public string UpgradeMachineGunnerDescription = "";
    public string UpgradeHQHealthDescription = "";
    public string UpgradeHQAutoRepairDescription = "";
    public string UpgradeMoreResourcesDescription = "";
    public string UpgradePlayerRespawnTimeDescription = "";
}

/// <summary>
/// A prefix sorts the keys: ten begin with Enemy and fourteen with Rule, and none has a
/// Description. Some are near alike, such as RuleAirSupport and RuleCloseAirSupport; a mix-up loads
/// without error and shows the wrong name.
/// </summary>
public class LanguageSchemeTotallyRandomMess
{
    public string EnemyZombies = "";
    public string EnemyClassic = "";
    public string EnemySkynet = "";
    public string EnemySoldiers = "";
    public string EnemyGangsters = "";
    public string EnemyBigGameHunters = "";
    public string EnemyDemolitionists = "";
    public string EnemyAntiTankSquad = "";
    public string EnemyZombieHorde = "";
    public string EnemyHouseCleaners = "";
    public string RuleBombardment = "";
    public string RuleInfinitePower = "";
    public string RuleMegaHeal = "";
    public string RuleBomberman = "";
    public string RuleOnTheMoon = "";
    public string RuleGottaGoFast = "";
    public string RuleQuadDamage = "";
    public string RuleMatrix = "";
    public string RuleZeroingFire = "";
    public string RuleCloseAirSupport = "";
    public string RuleAirSupport = "";
    public string RuleHyperSpeed = "";
    public string RuleInvisibility = "";
    public string RuleRainingRockets = "";
}

/// <summary>
/// LanguageScheme has both DataRecovery and DataRecoveryView as keys. A text put in the wrong one
/// of the two is skipped, because neither class has a field of the other.
/// </summary>
public class LanguageSchemeDataRecovery
{
    public string AuthRequireGoogle = "";
    public string AuthRequireApple = "";
}

public class LanguageSchemeDataRecoveryView
{
    public string DataRecoveryCenter = "";
    public string DataRecoveryCenterInfo = "";
    public string CreateSnapshot = "";
    public string Restoration = "";
    public string RestorationInstruction = "";
    public string SnapshotCreated = "";
    public string FailedToCreateSnapshot = "";
    public string NeedSnapshot = "";
    public string SnapshotFound = "";
    public string NoSnapshotFound = "";
    public string EnterTicket = "";
    public string EnterTicketPlaceholder = "";
    public string RestorationSubmitWarning = "";
    public string AskEnterTicket = "";
    public string InvalidTicket = "";
    public string Reviewing = "";
    public string ReviewingInfo = "";
    public string Rejected = "";
    public string RejectedReason = "";
    public string RestorationReady = "";
    public string RestorationInfo = "";
    public string Restore = "";
    public string CompletedRestoration = "";
    public string CompletedRestorationInfo = "";
    /// <summary>
    /// Nine Reason texts, with None, Others and Unknown as three separate entries. RejectedReason
    /// above is a text of its own and not one of the nine.
    /// </summary>
    public string ReasonNone = "";
    public string ReasonNoSnapshot = "";
    public string ReasonInvalidSnapshot = "";
    /// <summary>
    /// The key in a file has to be ReasonUnrecovable, matching this field letter for letter;
    /// another spelling is skipped and the reason shows as empty.
    /// </summary>
    public string ReasonUnrecovable = "";
    public string ReasonOthers = "";
    public string ReasonExpired = "";
    public string ReasonInvalidDevice = "";
    public string ReasonDeviceNotMatched = "";
    public string ReasonUnknown = "";
    public string TicketNotClosed = "";
}

/// <summary>
/// The section key in LanguageScheme is XHR in full capitals, so an object named "Xhr" or "xhr"
/// would be skipped and these five texts would stay empty.
/// </summary>
public class LanguageSchemeXHR
{
    public string FormatError = "";
    public string AuthError = "";
    public string ServerOffline = "";
    public string UnknownError = "";
    public string Validating = "";
}

/// <summary>
/// The local and cloud halves mirror each other with six keys each. Ask goes in front
/// (AskUseCloudData), while Yes, No, Success and Failure go behind (UseCloudDataYes). A text put in
/// the wrong half still loads and then describes the opposite choice, so compare the halves when
/// editing a file.
/// </summary>
public class LanguageSchemeDataConflictResolutionView
{
    public string DataConflictDetected = "";
    public string DataConflictResolutionInfo = "";
    public string UseLocalData = "";
    public string UseCloudData = "";
    public string AskUseLocalData = "";
    public string UseLocalDataYes = "";
    public string UseLocalDataNo = "";
    public string UseLocalDataSuccess = "";
    public string UseLocalDataFailure = "";
    public string AskUseCloudData = "";
    public string UseCloudDataYes = "";
    public string UseCloudDataNo = "";
    public string UseCloudDataSuccess = "";
    public string UseCloudDataFailure = "";
}
