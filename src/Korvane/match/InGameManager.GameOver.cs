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
        public int LevelupCashReward;
        public bool IsStealthMode;
        public bool IsInStealth;
    }

    /// <summary>The rewards of one match before they reach the profile.</summary>
    public readonly record struct Rewards(int Cash, int ExtraCash, int Exp, int ExtraExp);

    /// <summary>Ends the match once: back to the menu without a result, or count, pay, save and show the result.</summary>
    public void GameOver()
    {
        if (m_GameOver)
        {
            Log.Warning(AlreadyOverWarning);
            return;
        }
        m_OnGameOver.Invoke();
        m_GameOver = true;

        var mode = GameModeBase.Instance;
        var cleared = mode?.Clear == true;
        var data = PlayerDataManager.SavedData;
        var tutorial = GlobalData.GameMode == GameMode.Tutorial;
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

        var perk = GlobalData.ActivePerk ?? data.GetPerkData(GlobalData.GetCurrentPerkType());
        var rewards = tutorial ? TutorialRewards(mode) : ComputeRewards(mode, data, perk, cleared, difficulty);
        // Cash is paid here once; the result record only reports it.
        data.cash += rewards.Cash + rewards.ExtraCash;

        var time = GetEstimatedTime();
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

        var levelUpCash = AddPerkExperience(perk, rewards.Exp + rewards.ExtraExp);
        data.cash += levelUpCash;

        if (GameModeTable.Find(mode.GameMode)?.ZombieKills == true) data.totalZombieKills += mode.Kills;
        else data.totalHumanKills += mode.Kills;

        if (!tutorial) CountDailyMissions(data, m_Bodycount);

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
            var nextDifficulty = difficulty switch
            {
                Difficulty.Easy => "NormalDifficulty",
                Difficulty.Normal => "HardDifficulty",
                Difficulty.Hard => "ExtremeDifficulty",
                Difficulty.Extreme => "NightmareDifficulty",
                _ => null,
            };
            if (nextDifficulty != null) TryOpen(content, nextDifficulty, unlocked);
            if (row?.Setup == MatchSetup.LengthAndSpawnSpeed)
            {
                if (spawnSpeed == GameSpawnSpeed.Normal) TryOpen(content, "SpawnSpeedFast", unlocked);
                else if (spawnSpeed == GameSpawnSpeed.Fast) TryOpen(content, "SpawnSpeedSuperFast", unlocked);
            }
        }
        foreach (var opens in row?.Opens ?? Array.Empty<GameMode>())
            if (TryOpen(content, "GameMode" + opens, unlocked)) break;
    }

    private static bool TryOpen(PlayableContent content, string key, List<string> unlocked)
    {
        ref var flag = ref Flag(content, key);
        if (flag) return false;
        flag = true;
        unlocked.Add(key);
        return true;
    }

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

    private Rewards TutorialRewards(GameModeBase mode)
    {
        int k = m_Bodycount, c = m_CarnageCount;
        var cash = mode.ClearCashReward + c + (int)(mode.KillCashReward * k);
        var exp = mode.ClearEXPReward + (int)(2 * c + mode.KillEXPReward * k);
        return new Rewards(cash, 0, exp, 0);
    }

    internal Rewards ComputeRewards(GameModeBase mode, PlayerData data, PerkData perk, bool cleared, Difficulty difficulty)
    {
        int k = m_Bodycount, c = m_CarnageCount;
        var cash = c + (int)(mode.KillCashReward * k);
        var exp = (int)(2 * c + mode.KillEXPReward * k);

        var boost = GlobalData.GetRewardBoost();
        if (k >= 10) GlobalData.GenuineGamePlay += 1;

        if (cleared)
        {
            var (e, cc) = GlobalData.GameLength switch
            {
                GameLength.VeryShort => (0.25f, 0.25f),
                GameLength.Short => (0.5f, 0.5f),
                GameLength.Long => (1.5f, 1.25f),
                GameLength.VeryLong => (2f, 1.5f),
                _ => (1f, 1f),
            };
            exp += (int)(mode.ClearEXPReward * e);
            cash += (int)(mode.ClearCashReward * cc);
        }

        var pb = m_PerkBonusEXP;
        int xe = 0, xc = 0;
        switch (difficulty)
        {
            case Difficulty.Easy:
                pb = (int)(pb * 0.25f);
                exp = (int)(exp * 0.7f);
                cash = (int)(cash * 0.7f);
                break;
            case Difficulty.Normal:
                pb = (int)(pb * 0.5f);
                break;
            case Difficulty.Hard:
                xe = (int)(exp * 0.5f);
                xc = (int)(cash * 0.3f);
                break;
            case Difficulty.Extreme:
                xe = (int)(exp * 0.85f);
                xc = (int)(cash * 0.6f);
                break;
            case Difficulty.Nightmare:
                xe = exp;
                xc = (int)(cash * 0.7f);
                break;
        }
        var extraExp = xe + pb + mode.ExtraEXPReward;

        if (mode is IStealthMode { InStealth: true } && cleared)
        {
            exp += (int)(exp * 0.5f);
            cash += (int)(cash * 0.25f);
            if (perk.perkType == PerkType.Infiltrator)
            {
                extraExp += (int)(extraExp * 0.5f);
                exp += (int)(exp * 0.5f);
            }
        }

        var extraCash = mode.ExtraCashReward + xc;
        if (boost > 0f)
        {
            extraExp += (int)(boost * exp);
            extraCash += (int)(boost * cash);
        }
        extraCash += GameSettings.ItemCashAmount * m_CollectedCash;
        var richman = (int)(data.GetSkillLevel(Skill.Richman) * extraCash * 0.015f);
        extraExp += (int)(data.GetSkillLevel(Skill.MilitarySchool) * extraExp * 0.02f);
        if (HasAbility(AbilityType.Veteran))
        {
            extraExp += (int)(GameSettings.AbilityVeteranBonusValue * extraExp);
            exp += (int)(GameSettings.AbilityVeteranBonusValue * exp);
        }
        extraCash += richman;

        var gear = data.GetPerkEquipment(perk.perkType);
        foreach (var worn in new[] { gear.Hat, gear.Back })
        {
            var (expShare, cashShare) = CosmeticBonus(worn, perk.perkType);
            extraExp += (int)(exp * expShare);
            extraCash += (int)(cash * cashShare);
        }

        // The knowledge boost is always on.
        return new Rewards(cash, extraCash, exp * 2, extraExp * 2);
    }

    /// <summary>The shares of EXP and CASH a worn hat or back item adds for the perk.</summary>
    internal static (float Exp, float Cash) CosmeticBonus(Equipment worn, PerkType perk)
    {
        var v = (int)worn;
        if (v is 508 or >= 515 and <= 523 or 532 or 533 or 544 or 545 or >= 605 and <= 613) return (0.15f, 0.15f);
        return worn switch
        {
            Equipment.Hat_Cowboy or Equipment.Back_WinchesterRifle when perk == PerkType.Gunslinger => (0.1f, 0f),
            Equipment.Hat_RiotHelmet or Equipment.Back_BallisticShield when perk == PerkType.Juggernaut => (0.1f, 0f),
            Equipment.Hat_MilitaryHelmet or Equipment.Back_MilitaryBackpack when perk == PerkType.Rifleman => (0.1f, 0f),
            Equipment.Hat_SunGlasses when perk == PerkType.Shotgunner => (0.1f, 0f),
            Equipment.Back_GrenadeBelt when perk is PerkType.Shotgunner or PerkType.Demolition => (0.1f, 0f),
            Equipment.Hat_GasMask when perk == PerkType.Pyromaniac => (0.1f, 0f),
            Equipment.Hat_EngineerHelmet when perk == PerkType.Technician => (0.1f, 0f),
            Equipment.Hat_MilitaryHelmetWithSkullBandana or Equipment.Hat_TacticalAssaultHelmet or Equipment.Hat_PilotCap
                => (0.3f, 0f),
            Equipment.Hat_Beret => (0.25f, 0f),
            Equipment.Hat_OfficerCap or Equipment.Hat_GarrisonCap => (0.2f, 0f),
            Equipment.Hat_HelicopterPilotHelmet => (0.15f, 0f),
            Equipment.Hat_TankCrewHelmet => (0.1f, 0f),
            _ => (0f, 0f),
        };
    }

    /// <summary>Adds the match's experience and levels the perk up; returns the level-up cash (tier 0 only).</summary>
    internal static int AddPerkExperience(PerkData perk, int exp)
    {
        perk.exp += exp;
        var cash = 0;
        while (perk.exp >= GameSettings.GetREXP(perk.level, perk.tier))
        {
            if (perk.level >= GameSettings.MaxPerkLevel)
            {
                perk.exp = 0;
                break;
            }
            perk.exp -= GameSettings.GetREXP(perk.level, perk.tier);
            perk.level += 1;
            if (perk.tier <= 0) cash += GameSettings.LevelUpCashReward * perk.level;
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
        if (data == null || perk == null || mode == null) return;
        var list = new List<Achievement>();
        if (helper.LevelupCashReward > 0) list.Add(Achievement.LevelUp);
        if (perk.level >= GameSettings.MaxPerkLevel) list.Add(PerkMaster(perk.perkType));
        if (mode.Clear)
        {
            if (GameModeTable.Find(GlobalData.GameMode)?.ClearAchievement is { } clear) list.Add(clear);
            if (helper.IsStealthMode && helper.IsInStealth) list.Add(Achievement.StealthIsAnOption);
            if (GlobalData.Difficulty == Difficulty.Nightmare) list.Add(Achievement.Nightmare);
            else if (GlobalData.Difficulty == Difficulty.Extreme) list.Add(Achievement.Extreme);
            else if (GlobalData.Difficulty == Difficulty.Hard) list.Add(Achievement.Hardcore);
        }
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
        foreach (var a in list) AchievementManager.Unlock(a, null, null);
    }

    private static void Thresholds(List<Achievement> list, int kills, Achievement first)
    {
        int[] steps = { 250, 500, 1000, 2000, 5000 };
        for (var i = 0; i < steps.Length; i++)
            if (kills >= steps[i]) list.Add(first + i);
    }

    private static void Mastery(List<Achievement> list, int kills, Achievement expert, Achievement master)
    {
        if (kills >= 500) list.Add(expert);
        if (kills >= 1000) list.Add(master);
    }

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
        var block = GameModeTable.Of(mode).LeaderboardBlock ?? throw new ArgumentException("Invalid Game Mode: " + mode);
        var difficulty = GlobalData.Difficulty;
        if (difficulty is < Difficulty.Easy or > Difficulty.Nightmare)
            throw new ArgumentException("Invalid Difficulty: " + difficulty);
        LeaderboardManager.Upload((Leaderboard)(block + (int)difficulty), m_Score, null, null);
    }
}
