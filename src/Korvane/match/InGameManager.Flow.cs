/*
 * Runs a match from its start to its pauses: it waits for the other managers, wires events to
 * handlers, fills the HUD and starts the play-time account. From then on kills, destroyed
 * obstacles and severed body parts arrive as events and become score, HUD texts and skill effects.
 * Pausing and resuming switch the clock's time scale, the pause view and the back key together.
 * Play time is kept as a banked sum in m_AccumulatedTime plus the stretch running since
 * m_PlayTime, so pauses do not count.
 */
using System.Collections;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Modes;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Match;

public partial class InGameManager
{
    public const int KillScore = 10;
    public const int ObstacleScore = 5;
    public const int AmputationScore = 5;
    /// <summary>
    /// In real seconds: the time after a resume during which the back key cannot pause again.
    /// </summary>
    public const float ResumeBackKeyDelay = 0.1f;

    /// <summary>The managers the match waits for before it starts, in this order.</summary>
    public static readonly string[] StartDependencies =
    {
        "AudioManager", "SpriteManager", "PlayerDataManager", "InGameUIManager", "InGameUnitManager",
        "InGameInputManager", "PlayerController", "ViewManager", "InGameLayoutManager",
    };

    /// <summary>The pause screen shown by <see cref="PauseGame"/>; set by the scene.</summary>
    public ViewBase? m_PauseView;
    /// <summary>The player's soldier; looked up in the scene when the scene data leaves it empty.</summary>
    public IMatchPlayer? m_Player;
    /// <summary>
    /// Set only while a delayed re-enabling of the back key is pending.
    /// </summary>
    private Routine? m_CoResetDetectPause;
    private InGameUnitManager? m_UnitsListened;

    /// <summary>Wall clock of the play-time account; tests replace it.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.UtcNow;

    /// <summary>
    /// The search is repeated on each read until a player is found, then its result is kept.
    /// </summary>
    public IMatchPlayer? Player => m_Player ??= EngineObject.FindObjectOfType<IMatchPlayer>();

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        ViewManager.Instance?.Initialize();
        // The names must equal the keys the managers report with SetLoaded, several of which come
        // from nameof. Renaming such a class without changing the list would leave the match
        // waiting forever.
        yield return DependencyController.WaitUntilDependenciesLoaded(StartDependencies);
        ViewManager.Deactivate();
        s_Slot.Claim(this, persistent: false);
        if (GlobalData.GameMode == GameMode.Tutorial) InitializeTutorial();
        else InitializeGame();

        m_UnitsListened = InGameUnitManager.Instance;
        m_UnitsListened?.OnEnemySpawn.AddListener(HandleEnemySpawn);
        m_OnKilledEnemy.AddListener(HandleKilledEnemy);
        m_OnDestructedObstacle.AddListener(HandleDestructedObstacle);
        InitializeUIInputs();

        var ui = InGameUIManager.Instance;
        ui?.SetBodycountText(0);
        ui?.SetScoreText(0);
        ui?.HideSwitchWeaponButton();
        ui?.HideInteractButton();
        ui?.HideUnhideButton();
        // Without an active perk the comparison is false and the button is hidden.
        ui?.m_DeploySentryGunButton?.GameObject.SetActive(GlobalData.ActivePerk?.perkType == PerkType.Technician);
        UpdatePerkTexts();
        DisplayAbilities();
        // The play-time account starts here, so the wait for the managers is not counted.
        m_PlayTime = Now();
        DependencyController.SetLoaded(nameof(InGameManager), DependencyType.Local);
    }

    private void HandleEnemySpawn(GameObject spawned)
    {
        // Spawned objects without a humanoid controller, which have no body parts to lose, are
        // passed over.
        var humanoid = spawned.GetComponent<HumanoidBaseController>();
        humanoid?.OnBodyAmputated.AddListener(HandleEnemyBodyAmputated);
    }

    public void InitializeTutorial() => PlayBattleMusic();

    public void InitializeUIInputs()
    {
        var pause = InGameUIManager.Instance?.m_PauseButton;
        pause?.OnClick.AddListener(PauseGame);
    }

    public void UpdatePerkTexts()
    {
        var ui = InGameUIManager.Instance;
        var perk = GlobalData.ActivePerk;
        if (ui == null || perk == null) return;
        if (ui.m_PerkIcon != null && SpriteManager.Instance is { } sprites)
        {
            ui.m_PerkIcon.Sprite = sprites.GetInGamePerkIcon(perk.perkType);
            ui.m_PerkIcon.GameObject.SetActive(true);
        }
        ui.SetPerkTextAndLevel(perk);
        ui.SetDifficultyText(GlobalData.Difficulty);
    }

    public void DisplayAbilities()
    {
        var ui = InGameUIManager.Instance;
        if (ui?.m_AbilityList == null) return;
        // Old icons are removed first so that a repeated call does not double the list. Counting
        // down keeps the remaining indices valid if a removal shortens it.
        for (int i = ui.m_AbilityList.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(ui.m_AbilityList.GetChild(i).GameObject);
        if (ui.m_AbilityIconPrefab == null) return;
        foreach (var ability in m_Abilities)
        {
            var icon = EngineObject.Instantiate(ui.m_AbilityIconPrefab, ui.m_AbilityList);
            icon.SetActive(true);
            var image = icon.GetComponent<Image>();
            if (image != null && SpriteManager.Instance is { } sprites) image.Sprite = sprites.GetInGameAbilityIcon(ability);
        }
    }

    public void PlayBattleMusic()
    {
        // A mode without a table row falls back to the normal battle music.
        switch (GameModeTable.Find(GlobalData.GameMode)?.Music ?? BattleMusic.Battle)
        {
            case BattleMusic.Zombie: PlayRandom(AudioManager.ZombieBattleMusics); break;
            case BattleMusic.TrainAssault: PlayRandom(AudioManager.TrainAssaultBattleMusics); break;
            case BattleMusic.FrontLine:
                if (AudioManager.FrontLineMusics.Count > 0) AudioManager.PlayMusic(AudioManager.FrontLineMusics[0]);
                break;
            case BattleMusic.Silence: AudioManager.StopMusic(); break;
            case BattleMusic.TrainAssaultZ: AudioManager.PlayMusic(AudioManager.TrainAssaultZMusic); break;
            case BattleMusic.FrontLineZ: AudioManager.PlayMusic(AudioManager.FrontLineZMusic); break;
            case BattleMusic.PilotRescue: AudioManager.PlayMusic(AudioManager.PilotRescueMusic); break;
            case BattleMusic.ArmoredStrike: AudioManager.PlayMusic(AudioManager.ArmoredStrikeMusic); break;
            case BattleMusic.Siege: AudioManager.PlayMusic(AudioManager.SiegeMusic); break;
            case BattleMusic.SiegeZ: AudioManager.PlayMusic(AudioManager.SiegeZMusic); break;
            case BattleMusic.BaseInfiltration: AudioManager.PlayMusic(AudioManager.BaseInfiltrationMusic); break;
            default: PlayRandom(AudioManager.BattleMusics); break;
        }
    }

    private static void PlayRandom(IReadOnlyList<AudioClip> clips)
    {
        // With no clips the current music simply goes on, and the index below is never drawn from
        // an empty range.
        if (clips.Count == 0) return;
        AudioManager.PlayMusic(clips[Rand.Range(0, clips.Count)]);
    }

    // --- kill credit ---

    public void HandleKilledEnemy(int killCount)
    {
        Bodycount += killCount;
        var texts = LanguageManager.Data?.game;
        var ui = InGameUIManager.Instance;
        int gain = KillScore * killCount;
        ui?.ShowGotScoreText(texts?.killed ?? "", KillScore * killCount);
        if (killCount >= 2)
        {
            int multi = 5 * killCount - 5;
            ui?.ShowGotScoreText(texts?.multiKill ?? "", multi);
            gain += multi;
        }
        Score += gain;

        var player = Player;
        var health = player?.Health;
        // The score is already credited at this point, so kills made as the player dies still
        // count; only the skill effects need him alive.
        if (player == null || health == null || health.Dead) return;
        // The level check is needed because a roll of 0 would otherwise pass at level 0.
        if (m_SkillLevelVampire >= 1 && Rand.Range(0, 100) <= m_SkillLevelVampire)
            health.Heal(5f, HealthHealType.SkillVampire);
        if (m_SkillLevelArmorSteal >= 1 && Rand.Range(0, 100) <= m_SkillLevelArmorSteal)
            player.Armor?.Repair(5f, ArmorRepairType.SkillArmorSteal);
        // The level is the chance in percent: at level 10 the rolls 0 to 9 succeed.
        if (m_SkillLevelScavenger >= 1 && Rand.Range(0, 100) < m_SkillLevelScavenger && player.CurrentWeapon is { } weapon)
        {
            // A tenth of a normal pickup, rounded down: a pickup of 35 gives 3 rounds, and one
            // below 10 gives none although the sound still plays.
            weapon.m_CurrentAmmo += (int)(weapon.m_PickupAmmo * 0.1f);
            player.CharacterUI?.SetAmmoText(weapon, AmmoTextFormat.All);
            AudioManager.PlaySound(AudioManager.PickupAmmoSound);
        }
    }

    public void HandleDestructedObstacle(int destructedCount)
    {
        InGameUIManager.Instance?.ShowGotScoreText(LanguageManager.Data?.game.destruction ?? "", ObstacleScore * destructedCount);
        Score += ObstacleScore * destructedCount;
    }

    public void HandleEnemyBodyAmputated(string partName)
    {
        Score += AmputationScore;
        InGameUIManager.Instance?.ShowGotScoreText(LanguageManager.Data?.game.brutal ?? "", AmputationScore);
    }

    // --- pause ---

    public void PauseGame()
    {
        // Taken before m_Paused changes. PauseGame can be called again during a pause, for example
        // by the application events, and only the first call may bank the running time: 60 seconds
        // of play followed by two calls must add 60, not 60 plus the time spent paused.
        bool wasRunning = !m_Paused;
        AudioManager.PlaySound(AudioManager.ClickSound);
        Engine.Clock.TimeScale = 0f;
        m_Paused = true;
        m_DetectPause = false;
        // A delay left over from a recent resume runs on real time, so it would turn the back key
        // on again in the middle of this pause.
        StopResetDetectPause();
        ViewManager.Activate(m_PauseView);
        m_OnGamePause.Invoke();
        if (wasRunning) m_AccumulatedTime += Now() - m_PlayTime;
    }

    /// <summary>
    /// Expects a preceding PauseGame, which banked the time played so far; here m_PlayTime just
    /// starts a new stretch.
    /// </summary>
    public void ResumeGame()
    {
        AudioManager.PlaySound(AudioManager.CancelSound);
        // Returns to the match's own time scale, which need not be 1.
        Engine.Clock.TimeScale = m_WorldTimeScale;
        ViewManager.Deactivate();
        m_Paused = false;
        StopResetDetectPause();
        // The delay keeps the key press that closed the pause view from opening it again at once.
        m_CoResetDetectPause = StartCoroutine(CoResetDetectPause(ResumeBackKeyDelay));
        m_OnGameResume.Invoke();
        m_PlayTime = Now();
    }

    /// <summary>The back key during play: pauses when pausing is allowed.</summary>
    public void HandleEscape()
    {
        if (m_DetectPause) PauseGame();
    }

    private IEnumerator CoResetDetectPause(float time)
    {
        // Waits in real time, so the delay does not stretch or shrink with the match's time scale.
        yield return new WaitForSecondsRealtime(time);
        m_DetectPause = true;
        m_CoResetDetectPause = null;
    }

    private void StopResetDetectPause()
    {
        if (m_CoResetDetectPause == null) return;
        StopCoroutine(m_CoResetDetectPause);
        m_CoResetDetectPause = null;
    }

    /// <summary>Going to the background and coming back both pause (a window losing focus on the desktop).</summary>
    public void OnApplicationPause() => PauseGame();

    /// <summary>
    /// While paused the banked sum is the whole answer. During play the current stretch is added:
    /// 90 seconds banked and 30 running give two minutes.
    /// </summary>
    public TimeSpan GetEstimatedTime()
    {
        double seconds = m_AccumulatedTime.TotalSeconds;
        if (!m_Paused) seconds += (Now() - m_PlayTime).TotalSeconds;
        return TimeSpan.FromSeconds(seconds);
    }
}
