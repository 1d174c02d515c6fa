/*
 * Settles a finished match in one pass through GameOver, which either returns to the menu or
 * updates the profile and loads the result scene. On the way it opens new content, computes and
 * pays rewards, levels the perk and counts kills and daily missions, then saves. Achievements and
 * the highscore follow, since they only read the totals those steps have written. The order
 * matters in several places, because later steps read values that earlier ones change.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Match;

/// <summary>Game over: the single exit of a match, with its unlocks, rewards, level-ups and the hand-over to the result scene.</summary>
public partial class InGameManager
{
    public const string AlreadyOverWarning = "Game is already over.";
    public const string ResultScene = "GameResult";

    /// <summary>What the achievements of a match end need beyond the profile.</summary>
    public class AchievementHelperData
    {
        /// <summary>
        /// Only tested for being above 0, as the sign that a level-up paid cash.
        /// </summary>
        public int LevelupCashReward;
        public bool IsStealthMode;
        public bool IsInStealth;
    }

    /// <summary>Ends the match once: back to the menu without a result, or count, pay, save and show the result.</summary>
    public void GameOver()
    {
        // More than one event can end a match; a second pass would pay and count everything twice.
        if (m_GameOver)
        {
            Log.Warning(AlreadyOverWarning);
            return;
        }
        // Listeners run before anything is read, so what they still change in the match or its
        // mode reaches the rewards.
        m_OnGameOver.Invoke();
        m_GameOver = true;

        var mode = GameModeBase.Instance;
        var cleared = mode?.Clear == true;
        var data = PlayerDataManager.SavedData;
        var tutorial = GlobalData.GameMode == GameMode.Tutorial;
        // A match without a single kill has no result, whatever its mode. The tutorial goes on
        // only when it was cleared, its reward is still to be shown and there was at least one
        // kill. Leaving here means that nothing is counted, paid or saved by this method.
        if (mode == null || data == null || GlobalData.GameMode == GameMode.ShootingRange
            || tutorial && (!cleared || !PrefsData.ShowTutorialReward) || m_Bodycount == 0)
        {
            SceneLoader.LoadScene("Start");
            return;
        }

        PrefsData.LimitedSaleCount += 1;
        var difficulty = GlobalData.Difficulty;
        var spawnSpeed = GlobalData.GameSpawnSpeed;
        var unlocked = new List<string>();
        data.totalGamePlayed += 1;
        if (!tutorial) Unlock(data.playableContent, mode.GameMode, cleared, difficulty, spawnSpeed, unlocked);

        // Without an active perk the saved data of the current perk type receives the experience.
        var perk = GlobalData.ActivePerk ?? data.GetPerkData(GlobalData.GetCurrentPerkType());
        var inputs = RewardInputsOf(mode, data, perk, tutorial, difficulty);
        // The streak share was read above: this match raises only the share of later ones.
        if (!tutorial && m_Bodycount >= RewardCalculator.GenuineKills) GlobalData.GenuineGamePlay += 1;
        var rewards = RewardCalculator.Compute(inputs);
        // Cash is paid here once; the result record only reports it.
        data.cash += rewards.TotalCash;

        var time = GetEstimatedTime();
        // Built before AddPerkExperience runs, so the record holds the perk's level and experience
        // from before the match, next to the experience gained.
        GlobalData.GameResultData = new GameResultData
        {
            gameMode = mode.GameMode,
            difficulty = difficulty,
            kills = m_Bodycount,
            carnages = m_CarnageCount,
            rewardCash = rewards.Cash,
            extraCash = rewards.ExtraCash,
            rewardEXP = rewards.Exp,
            extraEXP = rewards.ExtraExp,
            perkType = perk.perkType,
            perkLevel = perk.level,
            perkEXP = perk.exp,
            perkTier = perk.tier,
            playHours = time.Hours,
            playMinutes = time.Minutes,
            playSeconds = time.Seconds,
            unlockedContent = unlocked,
        };

        // Level-up cash is not part of rewards.TotalCash and is therefore added separately.
        var levelUpCash = AddPerkExperience(perk, rewards.TotalExp);
        data.cash += levelUpCash;

        // The mode's table row decides which lifetime total grows, never both. These totals take
        // mode.Kills, while the rewards and daily missions use m_Bodycount.
        if (GameModeTable.Find(mode.GameMode)?.ZombieKills == true) data.totalZombieKills += mode.Kills;
        else data.totalHumanKills += mode.Kills;

        if (!tutorial) CountDailyMissions(data, m_Bodycount);

        // Saved only after the profile changes above are complete; the achievements and the upload
        // below do not alter the profile here.
        PlayerDataManager.Instance?.Save();
        CloudDataManager.Save(data, null, null);

        var stealth = mode as IStealthMode;
        UnlockAchievements(new AchievementHelperData
        {
            LevelupCashReward = levelUpCash,
            IsStealthMode = stealth != null,
            IsInStealth = stealth?.InStealth == true,
        });
        UploadHighscore();

        AudioManager.PlayMusic(AudioManager.GameResultMusic);
        SceneLoader.LoadScene(ResultScene);
    }

    /// <summary>
    /// The daily counters of the day the match ended on: a day that turned during the match resets first, so the
    /// match counts toward the new day.
    /// </summary>
    internal static void CountDailyMissions(PlayerData data, int kills)
    {
        data.UpdateDailyMissions();
        // The total is tested against every step, so one match can clear several missions: 240
        // kills before and 300 now make 540, which clears 250 and 500. Steps passed earlier in the
        // day are marked again by each later match.
        data.dailyKillCount += kills;
        if (data.dailyKillCount >= 250) data.SetMissionClear(DailyMission.KillEnemies250);
        if (data.dailyKillCount >= 500) data.SetMissionClear(DailyMission.KillEnemies500);
        if (data.dailyKillCount >= 750) data.SetMissionClear(DailyMission.KillEnemies750);
        if (data.dailyKillCount >= 1000) data.SetMissionClear(DailyMission.KillEnemies1000);
        data.dailyPlayCount += 1;
        if (data.dailyPlayCount >= 1) data.SetMissionClear(DailyMission.PlayAnyGameMode1);
        if (data.dailyPlayCount >= 3) data.SetMissionClear(DailyMission.PlayAnyGameMode3);
        if (data.dailyPlayCount >= 5) data.SetMissionClear(DailyMission.PlayAnyGameMode5);
    }

    // --- unlocks ---

    internal static void Unlock(PlayableContent content, GameMode mode, bool cleared, Difficulty difficulty,
        GameSpawnSpeed spawnSpeed, List<string> unlocked)
    {
        var row = GameModeTable.Find(mode);
        if (cleared)
        {
            // Clearing opens only the difficulty directly above the one played, and Nightmare has
            // none above it.
            var nextDifficulty = difficulty switch
            {
                Difficulty.Easy => "NormalDifficulty",
                Difficulty.Normal => "HardDifficulty",
                Difficulty.Hard => "ExtremeDifficulty",
                Difficulty.Extreme => "NightmareDifficulty",
                _ => null,
            };
            if (nextDifficulty != null) TryOpen(content, nextDifficulty, unlocked);
            // Only modes set up with a spawn speed can open the next faster one.
            if (row?.Setup == MatchSetup.LengthAndSpawnSpeed)
            {
                if (spawnSpeed == GameSpawnSpeed.Normal) TryOpen(content, "SpawnSpeedFast", unlocked);
                else if (spawnSpeed == GameSpawnSpeed.Fast) TryOpen(content, "SpawnSpeedSuperFast", unlocked);
            }
        }
        // Needs no clear. The list is tried in order and stops at the first mode that was still
        // closed, so a match opens at most one mode: if the first entry is already open, the
        // second is opened.
        foreach (var opens in row?.Opens ?? Array.Empty<GameMode>())
            if (TryOpen(content, "GameMode" + opens, unlocked)) break;
    }

    /// <summary>
    /// Opens the content and records its key for the result, but only if it was closed; the return
    /// value tells whether anything changed.
    /// </summary>
    private static bool TryOpen(PlayableContent content, string key, List<string> unlocked)
    {
        // A reference to the field itself, so setting it below writes straight into the profile.
        ref var flag = ref Flag(content, key);
        if (flag) return false;
        flag = true;
        unlocked.Add(key);
        return true;
    }

    /// <summary>
    /// Maps an unlock key to its profile field. The mode keys are "GameMode" plus the enum name, so
    /// a mode added to a row's Opens needs a case here, or the end of the match throws.
    /// </summary>
    private static ref bool Flag(PlayableContent c, string key)
    {
        switch (key)
        {
            case "NormalDifficulty": return ref c.NormalDifficulty;
            case "HardDifficulty": return ref c.HardDifficulty;
            case "ExtremeDifficulty": return ref c.ExtremeDifficulty;
            case "NightmareDifficulty": return ref c.NightmareDifficulty;
            case "SpawnSpeedFast": return ref c.GameSpawnSpeedFast;
            case "SpawnSpeedSuperFast": return ref c.GameSpawnSpeedSuperFast;
            case "GameModeGunGame": return ref c.GameModeGunGame;
            case "GameModeOnslaught": return ref c.GameModeOnslaught;
            case "GameModeTermination": return ref c.GameModeTermination;
            case "GameModeTotallyRandomMess": return ref c.GameModeTotallyRandomMess;
            case "GameModeWaveDefense": return ref c.GameModeWaveDefense;
            case "GameModePilotRescue": return ref c.GameModePilotRescue;
            case "GameModeSiege": return ref c.GameModeSiege;
            case "GameModeArmoredStrike": return ref c.GameModeArmoredStrike;
            case "GameModeStronghold": return ref c.GameModeStronghold;
            case "GameModeZombieInvasion": return ref c.GameModeZombieInvasion;
            case "GameModeZombieGunGame": return ref c.GameModeZombieGunGame;
            case "GameModeTrainAssaultZ": return ref c.GameModeTrainAssaultZ;
            case "GameModeWaveDefenseZ": return ref c.GameModeWaveDefenseZ;
            case "GameModeFrontLineZ": return ref c.GameModeFrontLineZ;
            case "GameModePilotRescueZ": return ref c.GameModePilotRescueZ;
            case "GameModeSiegeZ": return ref c.GameModeSiegeZ;
            default: throw new ArgumentException("Invalid Unlocked Content: " + key);
        }
    }

    // --- rewards ---

    /// <summary>What the rewards of the match depend on, read from the mode, the match and the profile.</summary>
    internal RewardInputs RewardInputsOf(GameModeBase mode, PlayerData data, PerkData perk, bool tutorial, Difficulty difficulty)
    {
        var gear = data.GetPerkEquipment(perk.perkType);
        return new RewardInputs
        {
            Tutorial = tutorial,
            Bodycount = m_Bodycount,
            Carnage = m_CarnageCount,
            Cleared = mode.Clear,
            ClearCashReward = mode.ClearCashReward,
            ClearEXPReward = mode.ClearEXPReward,
            KillCashReward = mode.KillCashReward,
            KillEXPReward = mode.KillEXPReward,
            ExtraCashReward = mode.ExtraCashReward,
            ExtraEXPReward = mode.ExtraEXPReward,
            Difficulty = difficulty,
            GameLength = GlobalData.GameLength,
            RewardBoost = GlobalData.GetRewardBoost(),
            PerkBonusExp = m_PerkBonusEXP,
            StealthClear = mode is IStealthMode { InStealth: true },
            Perk = perk.perkType,
            CollectedCash = m_CollectedCash,
            RichmanLevel = data.GetSkillLevel(Skill.Richman),
            MilitarySchoolLevel = data.GetSkillLevel(Skill.MilitarySchool),
            Veteran = HasAbility(AbilityType.Veteran),
            Hat = gear.Hat,
            Back = gear.Back,
        };
    }

    /// <summary>Adds the match's experience and levels the perk up; returns the level-up cash (tier 0 only).</summary>
    internal static int AddPerkExperience(PerkData perk, int exp)
    {
        // Spends the experience level by level, with the cost looked up anew each time. If levels
        // 1 and 2 cost 100 and 150, a perk of level 1 with 260 pays 100, then 150, and ends at
        // level 3 with 10 left.
        perk.exp += exp;
        var cash = 0;
        while (perk.exp >= GameSettings.GetREXP(perk.level, perk.tier))
        {
            // At the highest level the experience may still grow, but it drops to 0 whenever it
            // reaches the requirement. The break also ends a loop that could not level any
            // further.
            if (perk.level >= GameSettings.MaxPerkLevel)
            {
                perk.exp = 0;
                break;
            }
            // Must come before the level is raised, since the cost is that of the level being
            // left.
            perk.exp -= GameSettings.GetREXP(perk.level, perk.tier);
            perk.level += 1;
            // Paid for the level just reached, not the one left.
            cash += RewardCalculator.LevelUpCash(perk.tier, perk.level);
            ApplicationEventManager.OnLevelUp.Invoke(perk.level);
        }
        return cash;
    }

    // --- game services ---

    public void UnlockAchievements(AchievementHelperData helper)
    {
        var data = PlayerDataManager.SavedData;
        var perk = GlobalData.ActivePerk;
        var mode = GameModeBase.Instance;
        // Without an active perk nothing is unlocked, even though GameOver can fall back to a
        // saved one.
        if (data == null || perk == null || mode == null) return;
        var list = new List<Achievement>();
        if (helper.LevelupCashReward > 0) list.Add(Achievement.LevelUp);
        // GameOver has already added the experience, so a perk that reached the top level in this
        // match qualifies at once.
        if (perk.level >= GameSettings.MaxPerkLevel) list.Add(PerkMaster(perk.perkType));
        if (mode.Clear)
        {
            if (GameModeTable.Find(GlobalData.GameMode)?.ClearAchievement is { } clear) list.Add(clear);
            if (helper.IsStealthMode && helper.IsInStealth) list.Add(Achievement.StealthIsAnOption);
            // Only the difficulty played counts: a Nightmare clear does not also give Extreme or
            // Hardcore.
            if (GlobalData.Difficulty == Difficulty.Nightmare) list.Add(Achievement.Nightmare);
            else if (GlobalData.Difficulty == Difficulty.Extreme) list.Add(Achievement.Extreme);
            else if (GlobalData.Difficulty == Difficulty.Hard) list.Add(Achievement.Hardcore);
        }
        // These checks use lifetime totals that include the match just ended, and they do not
        // depend on a clear.
        Thresholds(list, data.totalZombieKills, Achievement.ZombieSlayer1);
        Thresholds(list, data.totalHumanKills, Achievement.Massacre1);
        Mastery(list, data.killedPistol, Achievement.HandgunExpert, Achievement.HandgunMaster);
        Mastery(list, data.killedSMG, Achievement.SMGExpert, Achievement.SMGMaster);
        Mastery(list, data.killedShotgun, Achievement.ShotgunExpert, Achievement.ShotgunMaster);
        Mastery(list, data.killedAssaultRifle, Achievement.AssaultRifleExpert, Achievement.AssaultRifleMaster);
        Mastery(list, data.killedLMG, Achievement.LMGExpert, Achievement.LMGMaster);
        Mastery(list, data.killedDMR, Achievement.DMRExpert, Achievement.DMRMaster);
        Mastery(list, data.killedSniperRifle, Achievement.SniperRifleExpert, Achievement.SniperRifleMaster);
        Mastery(list, data.killedGrenadeLauncher, Achievement.GrenadeLauncherExpert, Achievement.GrenadeLauncherMaster);
        Mastery(list, data.killedRocketLauncher, Achievement.RocketLauncherExpert, Achievement.RocketLauncherMaster);
        Mastery(list, data.killedHeavyWeapon, Achievement.HeavyWeaponExpert, Achievement.HeavyWeaponMaster);
        Mastery(list, data.killedFlameWeapon, Achievement.FlameWeaponExpert, Achievement.FlameWeaponMaster);
        if (data.killedHandGrenade >= 100) list.Add(Achievement.PineAppleSuprise);
        if (data.killedSentryGun >= 500) list.Add(Achievement.AintThatACuteLittle);
        if (perk.tier >= GameSettings.MaxTierLevel && perk.level >= GameSettings.MaxPerkLevel) list.Add(Achievement.Privilege);
        // Nothing here remembers earlier unlocks, so an achievement whose total stays above its
        // limit is sent again after each match.
        foreach (var a in list) AchievementManager.Unlock(a, null, null);
    }

    /// <summary>
    /// Adds one achievement per step reached, counted on from the first. This relies on the five
    /// enum values following one another: 1200 kills pass 250, 500 and 1000 and add first, first +
    /// 1 and first + 2.
    /// </summary>
    private static void Thresholds(List<Achievement> list, int kills, Achievement first)
    {
        int[] steps = { 250, 500, 1000, 2000, 5000 };
        for (var i = 0; i < steps.Length; i++)
            if (kills >= steps[i]) list.Add(first + i);
    }

    /// <summary>
    /// The limits build on each other, so 1000 kills add both the expert and the master
    /// achievement.
    /// </summary>
    private static void Mastery(List<Achievement> list, int kills, Achievement expert, Achievement master)
    {
        if (kills >= 500) list.Add(expert);
        if (kills >= 1000) list.Add(master);
    }

    /// <summary>
    /// A perk type not named here ends up as Infiltrator, so a new type needs its own arm.
    /// </summary>
    private static Achievement PerkMaster(PerkType perk) => perk switch
    {
        PerkType.Gunslinger => Achievement.PerkMasterGunslinger,
        PerkType.Juggernaut => Achievement.PerkMasterJuggernaut,
        PerkType.Rifleman => Achievement.PerkMasterRifleman,
        PerkType.Shotgunner => Achievement.PerkMasterShotgunner,
        PerkType.AssaultRecon => Achievement.PerkMasterAssaultRecon,
        PerkType.MachineGunner => Achievement.PerkMasterMachineGunner,
        PerkType.Specialist => Achievement.PerkMasterSpecialist,
        PerkType.Demolition => Achievement.PerkMasterDemolition,
        PerkType.Marksman => Achievement.PerkMasterMarksman,
        PerkType.CombatSniper => Achievement.PerkMasterCombatSniper,
        PerkType.Pyromaniac => Achievement.PerkMasterPyromaniac,
        PerkType.Technician => Achievement.PerkMasterTechnician,
        _ => Achievement.PerkMasterInfiltrator,
    };

    public void UploadHighscore()
    {
        var mode = GameModeBase.Instance?.GameMode ?? GlobalData.GameMode;
        if (mode == GameMode.Tutorial) return;
        // A mode without a leaderboard block throws, so a new mode needs one before its matches
        // can end with a result.
        var block = GameModeTable.Of(mode).LeaderboardBlock ?? throw new ArgumentException("Invalid Game Mode: " + mode);
        var difficulty = GlobalData.Difficulty;
        // The difficulty is used as an offset below, and a value out of range would point to a
        // board outside the mode's block.
        if (difficulty is < Difficulty.Easy or > Difficulty.Nightmare)
            throw new ArgumentException("Invalid Difficulty: " + difficulty);
        // Each mode has a run of consecutive boards, one per difficulty, starting from its block
        // number.
        LeaderboardManager.Upload((Leaderboard)(block + (int)difficulty), m_Score, null, null);
    }
}
