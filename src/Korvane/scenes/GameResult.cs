/*
 * Start runs CoSequence, one coroutine that takes the result from GlobalData, types its lines,
 * plays the perk bar and then shows the end buttons; Update only sets the speed of time. The
 * coroutine works on local copies of level, tier and EXP, so the fill changes no saved data. The
 * button handlers are wired before the first wait, but their buttons stay hidden until the end.
 * Only OnAdsSuccess writes to the profile, guarded by m_AdsWatched. The static text helpers at the
 * end turn modes, difficulties, perks and unlock keys into localized lines. Most scene references
 * may be null, and the sequence then runs on without them.
 */
using System.Collections;
using Korvane.Catalogue;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.UI.Menu;

namespace Korvane.Scenes;

/// <summary>
/// The result scene: types out the match and its rewards, fills the perk bar through its level-ups, lists what the
/// match opened, then offers the video reward, a replay and the way back. Everything but the video reward was paid
/// by game over already; this scene only shows it.
/// </summary>
public class GameResult : Component
{
    public const string NoResultWarning = "No GameResultData found in GlobalData.";
    public const string AdsNotReadyLog = "Failed to Advertisement from the Provider.";
    /// <summary>Fast-forward from the keyboard: hold F.</summary>
    public const Key FastKey = Key.F;

    public HoldButton? m_FastButton;
    public Text? m_GameResultText;
    public Text? m_DetailText1, m_DetailText2;
    public Text? m_PerkProgressText;
    public GameObject? m_PerkSection;
    public Image? m_PerkImage, m_PerkIcon;
    public Text? m_PerkLevelText;
    public Slider? m_PerkExpSlider;
    public GameObject? m_LevelUpRewardPanel;
    public Text? m_LevelupRewardUpperText, m_LevelupRewardCashText;
    public Button? m_LevelupRewardAcceptButton;
    public GameObject? m_AdsCashRewardPanel;
    public Button? m_AdsCashRewardAcceptButton;
    public Text? m_UnlockedText;
    public Button? m_AdsButton, m_ReplayButton, m_ExitButton;
    public Text? m_AdsButtonText, m_ReplayButtonText, m_ExitButtonText;
    /// <summary>The replay panel's seat: the result-screen ability panel, when the scene has one.</summary>
    public GameResultAbilityView? m_GameResultAbilityView;
    /// <summary>The privilege popup's seat, when the scene has one.</summary>
    public GameResultPrivilegeView? m_GameResultPrivilegeView;
    public AudioClip? m_ProgressSound, m_LevelupSound;
    /// <summary>
    /// Set once the video reward has been granted. It stops ShowAds from starting another video and
    /// OnAdsSuccess from running twice.
    /// </summary>
    public bool m_AdsWatched;
    /// <summary>
    /// Pause after each typed line; the list of unlocked content is held for twice as long.
    /// </summary>
    public float m_TextDelay = 0.5f;
    /// <summary>
    /// Reward plus extra cash of the match, without level-up cash. The video reward is a multiple
    /// of this sum, and no video is offered when it is below 1.
    /// </summary>
    public int m_ClearCash;
    public int m_ClearExp;
    public int m_CashRewardRate = 2;

    private GameResultData? m_Data;
    /// <summary>
    /// Sum over the levels gained in the fill, shown in a single panel at the end.
    /// </summary>
    private int m_LevelupCash;

    /// <summary>The bar's value after each step of the fill, across every level (for checks and the tick sound).</summary>
    public List<int> BarSteps { get; } = new();

    /// <summary>The sequence has shown its end controls.</summary>
    public bool Finished { get; private set; }

    /// <summary>Levels the fill went up.</summary>
    public int LevelUps { get; private set; }

    public int LevelupCashShown => m_LevelupCash;

    protected override void Start() => StartCoroutine(CoSequence());

    protected override void Update()
    {
        // The button and the key do the same. The scale is written every frame, so letting go
        // brings normal speed back on the next one, and a time scale set elsewhere does not last
        // while this scene runs.
        var held = m_FastButton is { m_Pressed: true } || Input.GetKey(FastKey);
        Time.TimeScale = held ? 3f : 1f;
    }

    private IEnumerator CoSequence()
    {
        // Without a result, as when the scene is opened with no match behind it, there is nothing
        // to show, so the player goes to the start scene.
        if (GlobalData.GameResultData is not { } data)
        {
            Log.Warning(NoResultWarning);
            SceneLoader.LoadScene("Start");
            yield break;
        }
        m_Data = data;
        // The result is used up here: opening the scene again without a new match takes the branch
        // above.
        GlobalData.GameResultData = null;
        m_ClearCash = data.extraCash + data.rewardCash;
        m_ClearExp = data.rewardEXP + data.extraEXP;
        // The texts must start empty, because ShowTextAtSequence appends to what is already there.
        foreach (var t in new[] { m_GameResultText, m_DetailText1, m_DetailText2, m_PerkProgressText, m_PerkLevelText, m_UnlockedText })
            if (t != null) t.Value = "";
        SetActive(m_PerkImage?.GameObject, false);
        SetActive(m_PerkSection, false);
        if (m_PerkExpSlider != null)
        {
            m_PerkExpSlider.Value = 0f;
            m_PerkExpSlider.GameObject.SetActive(false);
        }
        SetActive(m_UnlockedText?.GameObject, false);
        SetActive(m_AdsButton?.GameObject, false);
        SetActive(m_ReplayButton?.GameObject, false);
        SetActive(m_ExitButton?.GameObject, false);
        m_LevelupRewardAcceptButton?.OnClick.AddListener(AcceptReward);
        m_AdsCashRewardAcceptButton?.OnClick.AddListener(AcceptAdsReward);
        m_AdsButton?.OnClick.AddListener(ShowAds);
        m_ReplayButton?.OnClick.AddListener(Replay);
        m_ExitButton?.OnClick.AddListener(GotoStartScene);
        // The lines below need the language data, so nothing is typed before the manager is
        // loaded. Should Data still be null, a default scheme stands in.
        yield return DependencyController.WaitUntilDependencyLoaded(nameof(LanguageManager));

        var l = LanguageManager.Data ?? new LanguageScheme();
        var r = l.gameResult;
        SetText(m_GameResultText, r.gameResult);
        PlayTypeSound();
        yield return Wait(m_TextDelay);

        yield return ShowTextAtSequence(new[]
        {
            $"{l.gameMode.gameMode}: {GetGameModeText(l, data.gameMode)}",
            $"{l.difficulty.difficulty}: <color={GetDifficultyColor(data.difficulty)}>{GetDifficultyText(l, data.difficulty)}</color>",
            $"{r.kills}: {data.kills}",
            $"{r.carnage}: {data.carnages}",
            $"{r.estimatedTime}: {data.playHours}{l.Time.hour} {data.playMinutes}{l.Time.minute} {data.playSeconds}{l.Time.second}",
        }, m_DetailText1);
        yield return ShowTextAtSequence(new[]
        {
            $"{r.cash}: <color=#1ed300>{data.rewardCash} $</color>",
            $"{r.extraBonus}: <color=#1ed300>{data.extraCash} $</color>",
            $"{r.exp}: <color=#4292ff>{data.rewardEXP} EXP</color>",
            $"{r.extraBonus}: <color=#4292ff>{data.extraEXP} EXP</color>",
        }, m_DetailText2);

        SetText(m_PerkProgressText, r.perkProgress);
        PlayTypeSound();
        yield return Wait(m_TextDelay);

        int level = data.perkLevel, startLevel = data.perkLevel, tier = data.perkTier;
        // EXP to pour into the bar: the match's reward and bonus on top of what the perk already
        // held. The perk values in the data must therefore be those from before the match. With
        // 120, 30 and 50, x is 200; if the level needs 150, the fill goes up once and carries 50
        // over.
        var x = data.rewardEXP + data.extraEXP + data.perkEXP;
        var req = GameSettings.GetREXP(level, tier);
        // At the top level there is nothing left to fill. Zero EXP makes the loop below end on its
        // first pass.
        if (level >= GameSettings.MaxPerkLevel) x = req = 0;
        SetActive(m_PerkSection, true);
        if (m_PerkIcon != null) m_PerkIcon.Sprite = SpriteManager.Instance?.GetPerkIcon(data.perkType);
        SetText(m_PerkLevelText, GetPerkLevelText(l, data.perkType, level, tier));
        yield return Wait(0.5f);

        if (m_PerkExpSlider != null)
        {
            m_PerkExpSlider.Value = 0f;
            m_PerkExpSlider.MaxValue = req;
            m_PerkExpSlider.GameObject.SetActive(true);
        }
        m_LevelupCash = 0;

        // The fill repeats game over's level-ups for show; at the top level it stops at once.
        while (true)
        {
            // The only way out of the loop. x gets here by a last partial fill, by a level-up that
            // used it up exactly, or by reaching the top level.
            if (x < 1)
            {
                yield return Wait(m_TextDelay);
                break;
            }
            if (m_PerkExpSlider != null) m_PerkExpSlider.MaxValue = req;
            var levelUp = x >= req;
            var target = levelUp ? req : x;
            // A partial fill uses up the rest, so the next pass ends the loop. On a level-up x is
            // kept, as the cost is taken off further down.
            if (!levelUp) x = 0;
            // About thirty steps whatever the amount, and at least 1 each so that small amounts
            // still move. A target of 300 gives steps of 10; a target of 20 gives 20 / 30 = 0,
            // raised to 1.
            var step = Math.Max(1, target / 30);
            var value = 0;
            SetBar(0);
            // Runs until the value has passed the target: for 300 the recorded steps are 10, 20
            // and so on to 310, which is 31 ticks.
            while (target >= value)
            {
                value += step;
                SetBar(value);
                BarSteps.Add(value);
                AudioManager.PlaySound(m_ProgressSound);
                yield return Wait(0.01f);
            }
            if (!levelUp) continue;

            level += 1;
            LevelUps++;
            // Takes off the cost of the level just filled, so it must come before req is replaced
            // by the cost of the next one.
            x -= req;
            req = GameSettings.GetREXP(level, tier);
            // Uses the level just reached, not the one left behind. This adds up the sum to
            // display and does not touch the profile.
            m_LevelupCash += RewardCalculator.LevelUpCash(data.perkTier, level);
            // Remembered so that the music can go back to it after the level-up sound. With the
            // music at 0.01 or less the sound is skipped, and the write below puts back the same
            // value.
            var volume = AudioManager.GetMusicVolume();
            if (volume > 0.01f)
            {
                AudioManager.SetMusicVolume(0.5f);
                AudioManager.PlaySoundOneShot(m_LevelupSound);
            }
            SetText(m_PerkLevelText, GetPerkLevelText(l, data.perkType, level, tier));
            yield return Wait(1.5f);
            SetBar(0);
            AudioManager.SetMusicVolume(volume);
            // EXP beyond the top level is dropped, which ends the fill on the next pass.
            if (level >= GameSettings.MaxPerkLevel) x = 0;
        }

        if (data.unlockedContent.Count > 0)
        {
            SetText(m_UnlockedText, string.Join("\n", data.unlockedContent.Select(k => GetUnlockedText(l, k))));
            SetActive(m_UnlockedText?.GameObject, true);
            AudioManager.PlaySoundOneShot(AudioManager.UnlockSound);
            yield return Wait(2f * m_TextDelay);
        }

        SetActive(m_FastButton?.GameObject, false);
        // Offered only when there is cash to multiply and a video is ready at this moment;
        // otherwise the button stays hidden for the rest of the scene.
        if (m_ClearCash >= 1 && AdvertisementsManager.IsAdsReady())
        {
            // The rate is 2 unless this roll raises it to 3. It has to be settled before the label
            // is written, since OnAdsSuccess pays by the same field.
            if (GameEngine.Current.Random.Range(0, 100) <= GameSettings.TripleCashRewardChance) m_CashRewardRate = 3;
            SetText(m_AdsButtonText, Format(r.multiReward, m_CashRewardRate));
            SetActive(m_AdsButton?.GameObject, true);
        }
        if (data.gameMode != GameMode.Tutorial)
        {
            SetText(m_ReplayButtonText, r.replay);
            SetActive(m_ReplayButton?.GameObject, true);
        }
        SetText(m_ExitButtonText, r.backToMain);
        SetActive(m_ExitButton?.GameObject, true);
        // Set before the popups below, so it means that the end buttons are up, not that the
        // player has closed every panel.
        Finished = true;

        if (m_LevelupCash > 0) ShowRewardPanel(r.levelup, r.take, $"{r.cash} +{m_LevelupCash}$");

        // Compares the level before the match with the one the fill ended on, which is why
        // startLevel was kept apart from level.
        if (GameResultPrivilegeView.EarnedPrivilege(data.perkTier, startLevel, level))
        {
            AudioManager.StopMusicWithFadeOut();
            m_GameResultPrivilegeView?.Show();
        }
    }

    private void SetBar(int value)
    {
        if (m_PerkExpSlider != null) m_PerkExpSlider.Value = value;
    }

    /// <summary>
    /// Adds one line at a time, each followed by the type sound and a pause; five lines at 0.5 take
    /// 2.5 seconds at normal speed. Without a text field the sounds and pauses still run, so the
    /// timing stays the same.
    /// </summary>
    private IEnumerator ShowTextAtSequence(string[] lines, Text? text)
    {
        foreach (var line in lines)
        {
            if (text != null) text.Value += line + "\n";
            PlayTypeSound();
            yield return Wait(m_TextDelay);
        }
    }

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    private static void PlayTypeSound() => AudioManager.PlaySoundOneShot(AudioManager.TypeSound);

    private static void PlayClickSound() => AudioManager.PlaySoundOneShot(AudioManager.ClickSound);

    // --- handlers ---

    public void ShowAds()
    {
        if (m_AdsWatched) return;
        // Asked again on each press, because a video that was ready when the button appeared may
        // no longer be.
        if (!AdvertisementsManager.IsAdsReady())
        {
            Log.Info(AdsNotReadyLog);
            return;
        }
        AdvertisementsManager.ShowAdvertisements(AdsType.DoubleReward, OnAdsSuccess, OnAdsFailed);
    }

    private void OnAdsSuccess()
    {
        // A late second callback must not pay twice.
        if (m_AdsWatched) return;
        Log.Info("Ads Success");
        // With 150 reward cash, 50 extra and a rate of 2, this adds 200 * 2 = 400 to the profile.
        var cash = m_ClearCash * m_CashRewardRate;
        if (PlayerDataManager.SavedData is { } profile)
        {
            profile.cash += cash;
            // The new sum is in the profile before either save, so the local and the cloud copy
            // both carry it.
            PlayerDataManager.Instance?.Save();
            CloudDataManager.Save(profile, null, null);
        }
        m_AdsWatched = true;
        if (m_AdsButton != null)
        {
            m_AdsButton.Interactable = false;
            m_AdsButton.OnClick.RemoveAllListeners();
        }
        var r = (LanguageManager.Data ?? new LanguageScheme()).gameResult;
        ShowRewardPanel(r.adsReward, r.take, $"{r.cash} +{cash}$");
    }

    private void OnAdsFailed()
    {
        Log.Info("Ads Failed");
        AudioManager.PlaySound(AudioManager.ErrorSound);
    }

    /// <summary>
    /// One panel serves both level-up and video rewards: a later call overwrites its texts and
    /// opens it again. The button has no text field of its own here, so its label is looked up
    /// among its children.
    /// </summary>
    private void ShowRewardPanel(string header, string take, string amount)
    {
        SetText(m_LevelupRewardUpperText, header);
        if (m_LevelupRewardAcceptButton?.GetComponentInChildren<Text>() is { } t) t.Value = take;
        SetText(m_LevelupRewardCashText, amount);
        SetActive(m_LevelUpRewardPanel, true);
    }

    /// <summary>
    /// Only closes the panel; no cash is paid on this press.
    /// </summary>
    public void AcceptReward()
    {
        SetActive(m_LevelUpRewardPanel, false);
        AudioManager.PlaySoundOneShot(AudioManager.PurchasedSound);
    }

    public void AcceptAdsReward()
    {
        SetActive(m_AdsCashRewardPanel, false);
        AudioManager.PlaySoundOneShot(AudioManager.PurchasedSound);
    }

    /// <summary>Replay goes through the result-screen ability panel; without one, straight to the mode's scene.</summary>
    public void Replay()
    {
        PlayClickSound();
        if (m_GameResultAbilityView != null)
        {
            m_GameResultAbilityView.Show();
            return;
        }
        // Goes by the mode in GlobalData, as the result data was cleared from there at the start.
        // A mode without a scene name leads to the start scene.
        var scene = GlobalData.GetSceneNameByGameMode(GlobalData.GameMode);
        SceneLoader.LoadScene(string.IsNullOrEmpty(scene) ? "Start" : scene);
    }

    public void GotoStartScene() => SceneLoader.LoadScene("Start");

    // --- texts ---

    public static string GetGameModeText(LanguageScheme l, GameMode mode)
        => GameModeView.Modes.FirstOrDefault(m => m.Mode == mode)?.Title(l)
           ?? throw new ArgumentException("Invalid Game Mode: " + mode);

    public static string GetDifficultyText(LanguageScheme l, Difficulty d) => d switch
    {
        Difficulty.Easy => l.difficulty.easy,
        Difficulty.Normal => l.difficulty.normal,
        Difficulty.Hard => l.difficulty.hard,
        Difficulty.Extreme => l.difficulty.extreme,
        Difficulty.Nightmare => l.difficulty.nightmare,
        _ => throw new ArgumentException("Invalid Difficulty:" + d),
    };

    /// <summary>
    /// Adds the hash sign that the colour markup needs, so SceneLoader must return the colour
    /// without one.
    /// </summary>
    public static string GetDifficultyColor(Difficulty d) => "#" + SceneLoader.GetDifficultyTextColor(d);

    public static string GetPerkText(LanguageScheme l, PerkType p) => p switch
    {
        PerkType.Gunslinger => l.perk.gunslinger,
        PerkType.Juggernaut => l.perk.juggernaut,
        PerkType.Rifleman => l.perk.rifleman,
        PerkType.Shotgunner => l.perk.shotgunner,
        PerkType.AssaultRecon => l.perk.assaultRecon,
        PerkType.MachineGunner => l.perk.machineGunner,
        PerkType.Specialist => l.perk.specialist,
        PerkType.Demolition => l.perk.demolition,
        PerkType.Marksman => l.perk.marksman,
        PerkType.CombatSniper => l.perk.combatSniper,
        PerkType.Pyromaniac => l.perk.pyromaniac,
        PerkType.Technician => l.perk.Technician,
        PerkType.Infiltrator => l.perk.Infiltrator,
        _ => throw new ArgumentException("Invalid Perk Type: " + p),
    };

    /// <summary>
    /// The tier is shown only from 1 up: level 5 at tier 0 ends in "Lv5", while at tier 2 the
    /// coloured tier text follows after a bar.
    /// </summary>
    public static string GetPerkLevelText(LanguageScheme l, PerkType p, int level, int tier) => tier <= 0
        ? $"{GetPerkText(l, p)} Lv{level}"
        : $"{GetPerkText(l, p)} Lv{level} | <color=#019D71>{l.Tier.Tier} {tier}</color>";

    /// <summary>
    /// Turns an unlock key into its line in two steps: the key gives a name, and the name goes into
    /// the "unlocked" pattern.
    /// </summary>
    public static string GetUnlockedText(LanguageScheme l, string key)
    {
        var m = l.gameMode;
        // Fixed keys come first; any other must be "GameMode" followed by the name of an enum
        // member, cut off and parsed. None, Tutorial, Bodycount and ShootingRange are refused and
        // throw like an unknown key, so a new kind of unlock needs an arm here.
        var name = key switch
        {
            "NormalDifficulty" => Format(l.gameResult.difficulty, l.difficulty.normal),
            "HardDifficulty" => Format(l.gameResult.difficulty, l.difficulty.hard),
            "ExtremeDifficulty" => Format(l.gameResult.difficulty, l.difficulty.extreme),
            "NightmareDifficulty" => Format(l.gameResult.difficulty, l.difficulty.nightmare),
            "SpawnSpeedFast" => $"{l.SpawnSpeedView.Fast} {l.SpawnSpeedView.SpawnSpeed}",
            "SpawnSpeedSuperFast" => $"{l.SpawnSpeedView.SuperFast} {l.SpawnSpeedView.SpawnSpeed}",
            _ when key.StartsWith("GameMode", StringComparison.Ordinal)
                   && Enum.TryParse<GameMode>(key["GameMode".Length..], out var mode)
                   && mode is not (GameMode.None or GameMode.Tutorial or GameMode.Bodycount or GameMode.ShootingRange)
                => Format(l.gameResult.gameMode, GetGameModeText(l, mode)),
            _ => throw new ArgumentException("Invalid Unlocked Content: " + key),
        };
        return Format(l.gameResult.unlocked, name);
    }

    /// <summary>A localized pattern with one argument; a broken pattern shows as it stands rather than throwing.</summary>
    private static string Format(string pattern, object arg)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, arg); }
        catch (FormatException) { return pattern; }
    }

    /// <summary>
    /// Skips a missing field and turns a null string into an empty one, so a text absent from the
    /// language data shows as blank.
    /// </summary>
    private static void SetText(Text? t, string value)
    {
        if (t != null) t.Value = value ?? "";
    }

    private static void SetActive(GameObject? o, bool active) => o?.SetActive(active);
}
