/*
 * Start-up writes the texts, wires the buttons and takes a row of targets from the scene's pool;
 * from then on events drive the range. A hit on a target reaches HandleHit, which adds a line to
 * the log and the damage to the total. Picking a target card or moving the difficulty selector
 * stores the choice and runs ResetMeasurements, which returns the row to the pool, puts up another
 * from the stored choice and empties total and log. SpawnTargets adds to m_Targets without
 * clearing it, so DespawnTargets has to run first wherever a row is to be replaced.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Sound;
using Korvane.UI;
using Korvane.Weapons;

namespace Korvane.Modes.Arena;

/// <summary>
/// The shooting range: a row of ten targets of one type in front of the player; every hit goes to a damage log and
/// a running total. A set-up panel picks the target type and the difficulty (which scales the targets' hit points),
/// resets the measurements and calls in ammunition. It never clears and pays nothing.
/// </summary>
public class ShootingRange : GameModeBase, IEscapePanel, IBotGuide
{
    public const int TargetCount = 10;
    public const string InvalidTargetType = "Invalid Target Type: ", InvalidDifficultyIndex = "Invalid Difficulty Index: ";
    public const string NoHealth = "Target doesn't have Health", NoHitVFX = "Target doesn't have HitVFX";
    /// <summary>
    /// The order is shared with DifficultyAt and with the names array in InitTexts, and each key is
    /// the lower-case name of its Difficulty value, which InitUI searches for. Hard, for example,
    /// becomes "hard", found at index 2, and DifficultyAt(2) gives Hard again. A change to one of
    /// these places must be made in all of them.
    /// </summary>
    public static readonly string[] DifficultyKeys = { "easy", "normal", "hard", "extreme", "nightmare" };

    public Text? m_PerformanceText;
    public ScrollRect? m_DamageHistoryScrollRect;
    public Text? m_DamageHistoryText;
    public Button? m_ResetMeasurementsButton;
    public float m_AccumulatedDamage;
    public GameObject? m_SetupUI;
    public Button? m_OpenSetupButton, m_AmmoSupplyButton, m_SetupExitButton;
    public Button? m_SetTargetButton, m_SetEnvironmentButton;
    public GameObject? m_TargetContainer;
    public Button? m_SetPracticeTargetButton, m_SetHumanoidTargetButton, m_SetObstacleTargetButton, m_SetVehicleTargetButton;
    public GameObject? m_EnvironmentContainer;
    public HorizontalSelector? m_DifficultySelector;
    public Transform? m_TargetSpawnPoint;
    /// <summary>
    /// The health of each target put up and not yet returned to the pool; a target that dies stays
    /// listed until DespawnTargets, so it goes back with the rest.
    /// </summary>
    public readonly List<Health> m_Targets = new();
    /// <summary>
    /// SpawnTargets reads this when it builds a row, so a new value shows only once a row is
    /// spawned after it.
    /// </summary>
    public TargetType m_CurrentTargetType = TargetType.PracticeTarget;

    /// <summary>
    /// These delegates are made once and kept, so the listener that is removed later is the same
    /// one that was added.
    /// </summary>
    private readonly Action<Health, float, DamageType> m_Hit;
    private readonly Action<Health, DamageType, float> m_Dead;
    private readonly Action<WeaponBase> m_DestroyDropped = w => w.QueueDestroy(0f);

    public ShootingRange()
    {
        m_Hit = HandleHit;
        m_Dead = HandleDead;
    }

    public override GameMode GameMode => GameMode.ShootingRange;
    public override int ClearCashReward => 0;
    public override int ClearEXPReward => 0;
    public override float KillCashReward => 0f;
    public override float KillEXPReward => 0f;
    /// <summary>
    /// Stays 0 even when targets die, because HandleDead only detaches listeners and counts
    /// nothing.
    /// </summary>
    public override int Kills => 0;
    public override int ExtraCashReward => 0;
    public override int ExtraEXPReward => 0;

    /// <summary>True while the range's set-up panel is open; the published mode must be the range.</summary>
    public static bool SetupUIOpened => ((ShootingRange)Instance!).m_SetupUI?.ActiveSelf == true;

    // --- target types ---

    public static string GetTargetName(TargetType type) => type switch
    {
        TargetType.PracticeTarget => "PracticeTarget",
        TargetType.Humanoid => "HumanoidTarget",
        TargetType.Obstacle => "ObstacleTarget",
        TargetType.Vehicle => "VehicleTarget",
        _ => throw new ArgumentException(InvalidTargetType + type),
    };

    /// <summary>
    /// Base hit points, which SpawnTargets still scales by difficulty. The practice target starts
    /// at the largest finite float, where neighbouring values lie about 2e31 apart: taking 100 from
    /// it gives the same number back.
    /// </summary>
    public static float GetTargetHealth(TargetType type) => type switch
    {
        TargetType.PracticeTarget => float.MaxValue,
        TargetType.Humanoid => 100f,
        TargetType.Obstacle => 800f,
        TargetType.Vehicle => 4000f,
        _ => throw new ArgumentException(InvalidTargetType + type),
    };

    /// <summary>
    /// The distance between neighbours along X. Ten targets have nine gaps, so a row spans 22.5
    /// units at 2.5 and 90 units for vehicles.
    /// </summary>
    public static float GetSpaceBetweenTargets(TargetType type) => type switch
    {
        TargetType.PracticeTarget or TargetType.Humanoid or TargetType.Obstacle => 2.5f,
        TargetType.Vehicle => 10f,
        _ => throw new ArgumentException(InvalidTargetType + type),
    };

    public static Color GetTargetColor(TargetType type) => type switch
    {
        TargetType.Humanoid => new Color(0f, 0f, 0f, 1f),
        TargetType.PracticeTarget or TargetType.Obstacle or TargetType.Vehicle => new Color(1f, 1f, 1f, 1f),
        _ => throw new ArgumentException(InvalidTargetType + type),
    };

    /// <summary>The selector's index 0 to 4 as a difficulty.</summary>
    public static Difficulty DifficultyAt(int index) => index switch
    {
        0 => Difficulty.Easy,
        1 => Difficulty.Normal,
        2 => Difficulty.Hard,
        3 => Difficulty.Extreme,
        4 => Difficulty.Nightmare,
        _ => throw new ArgumentException(InvalidDifficultyIndex + index),
    };

    // --- start ---

    protected override void OnStart()
    {
        InitTexts();
        InitUI();
        SpawnTargets();
        var ui = InGameUIManager.Instance;
        ui?.SetObjectiveText(LanguageManager.Data?.ShootingRange.TestYourEquipment ?? "");
        ui?.HideNotifier();
        // The fade comes last, so the texts are set and the row stands before the black screen
        // lifts.
        ui?.BlackscreenFadeOut();
    }

    private static void Label(Button? button, string text)
    {
        if (button?.GetComponentInChildren<Text>(true) is { } label) label.Value = text;
    }

    /// <summary>
    /// A card's title is not under its button but beside it, so the search goes up to the button's
    /// parent and down to the child called "Name". If a link in that chain is missing, the card
    /// keeps its text.
    /// </summary>
    private static void CardName(Button? button, string name, string kind)
    {
        var parent = button?.Transform.Parent;
        if (parent?.Find("Name")?.GameObject.GetComponent<Text>() is { } label) label.Value = string.Format("{0}\n({1})", name, kind);
    }

    public void InitTexts()
    {
        var t = LanguageManager.Data?.ShootingRange;
        var d = LanguageManager.Data?.difficulty;
        // Without language data, all labels and the selector's names stay as the scene has them.
        if (t == null || d == null) return;
        Label(m_OpenSetupButton, t.Setup);
        Label(m_AmmoSupplyButton, t.Ammo);
        Label(m_SetupExitButton, t.Exit);
        Label(m_SetTargetButton, t.Target);
        Label(m_SetEnvironmentButton, t.Environment);
        CardName(m_SetPracticeTargetButton, t.PracticeTarget, t.OrganicType);
        CardName(m_SetHumanoidTargetButton, t.HumanoidTarget, t.OrganicType);
        CardName(m_SetObstacleTargetButton, t.IronBoxTarget, t.ObstacleType);
        CardName(m_SetVehicleTargetButton, t.VehicleTarget, t.VehicleType);
        foreach (var b in new[] { m_SetPracticeTargetButton, m_SetHumanoidTargetButton, m_SetObstacleTargetButton, m_SetVehicleTargetButton })
            Label(b, t.Use);
        Label(m_ResetMeasurementsButton, t.Reset);
        if (m_DifficultySelector is { } selector)
        {
            if (selector.m_LabelText != null) selector.m_LabelText.Value = d.difficulty;
            // Names are matched to DifficultyKeys by position, so both arrays need the same order
            // and length.
            var names = new[] { d.easy, d.normal, d.hard, d.extreme, d.nightmare };
            for (int i = 0; i < DifficultyKeys.Length; i++) selector.SetValue(DifficultyKeys[i], names[i]);
        }
    }

    public void InitUI()
    {
        m_SetupUI?.SetActive(false);
        UpdatePerformanceText();
        ClearDamageHistory();
        m_OpenSetupButton?.OnClick.AddListener(() =>
        {
            PlayClickSound();
            OpenSetupUI();
        });
        m_AmmoSupplyButton?.OnClick.AddListener(() =>
        {
            AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
            CreateAmmoSupplyBox(5);
        });
        m_SetupExitButton?.OnClick.AddListener(() =>
        {
            PlayCancelSound();
            HideSetupUI();
        });
        m_SetTargetButton?.OnClick.AddListener(() => ShowTab(target: true));
        m_SetEnvironmentButton?.OnClick.AddListener(() => ShowTab(target: false));
        // Each pass of the loop has its own button and type, so every handler keeps the type of
        // its own card. The type is stored before ResetMeasurements because the new row is built
        // from it; that call also plays the click sound, so the handler plays none.
        foreach (var (button, type) in new[]
                 {
                     (m_SetPracticeTargetButton, TargetType.PracticeTarget), (m_SetHumanoidTargetButton, TargetType.Humanoid),
                     (m_SetObstacleTargetButton, TargetType.Obstacle), (m_SetVehicleTargetButton, TargetType.Vehicle),
                 })
            button?.OnClick.AddListener(() =>
            {
                m_CurrentTargetType = type;
                ResetMeasurements();
                HideSetupUI();
            });
        m_ResetMeasurementsButton?.OnClick.AddListener(ResetMeasurements);
        if (m_DifficultySelector is { } selector)
        {
            // The index is set before the listener is added, so showing the current difficulty
            // here cannot reach ChangeDifficulty and rebuild the row.
            selector.SetIndex(Array.IndexOf(DifficultyKeys, GlobalData.Difficulty.ToString().ToLowerInvariant()));
            selector.OnChanged.AddListener((_, _, index) => ChangeDifficulty(index));
        }
    }

    /// <summary>The selector moved: the difficulty of the match (it stays after the range) and a new row.</summary>
    public void ChangeDifficulty(int index)
    {
        // The difficulty is stored first because the new row's hit points are scaled by it. An
        // index outside 0 to 4 throws in DifficultyAt, before the difficulty or the row is
        // touched.
        GlobalData.Difficulty = DifficultyAt(index);
        ResetMeasurements();
    }

    private void ShowTab(bool target)
    {
        PlayClickSound();
        m_TargetContainer?.SetActive(target);
        m_EnvironmentContainer?.SetActive(!target);
    }

    public void OpenSetupUI()
    {
        // The panel opens on the target tab, whichever tab was showing when it was closed.
        m_TargetContainer?.SetActive(true);
        m_EnvironmentContainer?.SetActive(false);
        m_SetupUI?.SetActive(true);
    }

    public void HideSetupUI() => m_SetupUI?.SetActive(false);

    public void ResetMeasurements()
    {
        // The old row must go first: DespawnTargets empties the whole list, so in the other order
        // it would take the new row away as well.
        DespawnTargets();
        SpawnTargets();
        PlayClickSound();
        m_AccumulatedDamage = 0f;
        UpdatePerformanceText();
        ClearDamageHistory();
    }

    /// <summary>Changes the type and puts up its row beside the one standing (nothing else calls it).</summary>
    public void SetTargetType(TargetType targetType)
    {
        m_CurrentTargetType = targetType;
        SpawnTargets();
    }

    // --- the row ---

    public void SpawnTargets()
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        // Without a spawn point the row starts at the world's origin.
        var origin = m_TargetSpawnPoint?.Position ?? Vector3.Zero;
        float spacing = GetSpaceBetweenTargets(m_CurrentTargetType);
        string key = GetTargetName(m_CurrentTargetType);
        float baseHealth = GetTargetHealth(m_CurrentTargetType);
        int layer = LayerMask.NameToLayer(GameLayers.Enemy);
        for (int i = 0; i < TargetCount; i++)
        {
            // The first target stands on the spawn point and the rest follow along +X: with a
            // spacing of 2.5, the third (i = 2) is 5 units away.
            var target = pools.Get(key, origin + new Vector3(spacing * i, 0f, 0f), Quaternion.Identity);
            target.Layer = layer;
            // Numbered from 1; HandleHit prints this name, so a log line such as "[HumanoidTarget
            // 3]" tells which target was hit.
            target.Name = string.Format(CultureInfo.InvariantCulture, "{0} {1}", key, i + 1);
            if (target.GetComponent<HumanoidCharacterController>() is { } soldier)
            {
                soldier.GenerateWeapon(PrefabManager.Instance!.WeaponGlock17);
                // A pooled soldier can still carry this listener from an earlier row, since
                // DespawnTargets clears only the health events. Removing it before adding keeps it
                // to one.
                soldier.OnWeaponDropped.RemoveListener(m_DestroyDropped);
                soldier.OnWeaponDropped.AddListener(m_DestroyDropped);
            }
            var health = target.GetComponent<Health>() ?? throw new InvalidOperationException(NoHealth);
            // Set on every take from the pool, since a target that comes back may have been
            // damaged or killed in an earlier row.
            health.Initialize(GetHPWithDifficultyFactor(baseHealth));
            health.OnHit.AddListener(m_Hit);
            health.OnDead.AddListener(m_Dead);
            var vfx = target.GetComponent<HitVFX>() ?? throw new InvalidOperationException(NoHitVFX);
            vfx.Initialize();
            // The type's colour is stored before ResetSpriteColors, so that the reset works from
            // it.
            vfx.m_OriginalSpriteColor = GetTargetColor(m_CurrentTargetType);
            vfx.ResetSpriteColors();
            vfx.SetArmorSliderMinMaxValues();
            m_Targets.Add(health);
        }
    }

    public void DespawnTargets()
    {
        var pools = InGamePoolManager.Instance;
        foreach (var health in m_Targets)
        {
            // Pooled targets are used again and SpawnTargets adds its listeners without removing
            // any. If the old ones stayed, one hit on a reused target would be logged and summed
            // twice.
            health.OnHit.RemoveAllListeners();
            health.OnDead.RemoveAllListeners();
            // SpawnTargets generates a new weapon each time, so the one in hand is destroyed
            // before the soldier goes back to the pool. A soldier without a weapon does not match
            // and is simply returned.
            if (health.GetComponent<HumanoidCharacterController>() is { CurrentWeapon: { } weapon }) DestroyImmediate(weapon.GameObject);
            pools?.Return(health.GameObject);
        }
        m_Targets.Clear();
    }

    /// <summary>
    /// The log shows damage rounded down, while the total adds the exact value and is rounded only
    /// for display. Two hits of 10.6 are logged as 10 and 10, but the total reads 21.
    /// </summary>
    public void HandleHit(Health health, float damage, DamageType damageType)
    {
        AddDamageHistory(string.Format(CultureInfo.InvariantCulture, "[{0}]: -{1} ({2})", health.GameObject.Name, MathF.Floor(damage), damageType));
        m_AccumulatedDamage += damage;
        UpdatePerformanceText();
    }

    /// <summary>
    /// Further hits on a dead target are neither logged nor added to the total. It is not replaced
    /// at once; the next reset puts up a full row.
    /// </summary>
    public void HandleDead(Health health, DamageType damageType, float value)
    {
        health.OnHit.RemoveListener(m_Hit);
        health.OnDead.RemoveListener(m_Dead);
    }

    // --- texts ---

    public string GetPerformanceText() => string.Format(CultureInfo.InvariantCulture, "{0}: {1}",
        LanguageManager.Data?.ShootingRange.TotalDamage ?? "", MathF.Floor(m_AccumulatedDamage));

    public void UpdatePerformanceText()
    {
        if (m_PerformanceText != null) m_PerformanceText.Value = GetPerformanceText();
    }

    /// <summary>The log's whole text (it is never trimmed).</summary>
    public string DamageHistory { get; private set; } = "";

    /// <summary>
    /// The first entry stands alone and later ones follow after a line break, so the text never
    /// begins with an empty line.
    /// </summary>
    public void AddDamageHistory(string text)
    {
        DamageHistory = DamageHistory.Length > 0 ? string.Format("{0}\n{1}", DamageHistory, text) : text;
        if (m_DamageHistoryText != null) m_DamageHistoryText.Value = DamageHistory;
        StartCoroutine(CoScrollDamageHistory());
    }

    public void ClearDamageHistory()
    {
        // The property is emptied along with the label, because AddDamageHistory builds on the
        // property: clearing the label alone would bring the old lines back with the next hit.
        DamageHistory = "";
        if (m_DamageHistoryText != null) m_DamageHistoryText.Value = "";
    }

    /// <summary>A frame later, once the log's new line has its size, the newest line comes into view.</summary>
    public IEnumerator CoScrollDamageHistory()
    {
        yield return null;
        if (m_DamageHistoryScrollRect != null) m_DamageHistoryScrollRect.NormalizedPosition = Vector2.Zero;
    }

    public void PlayClickSound() => AudioManager.PlaySound(AudioManager.ClickSound);

    public void PlayCancelSound() => AudioManager.PlaySound(AudioManager.CancelSound);

    // --- the back key and the bot ---

    public int EscapeOrder => 40;

    /// <summary>
    /// The order of the tests matters: SetupUIOpened casts the current mode to ShootingRange and
    /// would throw in another mode, so the scene and the game mode are checked before it.
    /// </summary>
    public bool EscapeOpen => Engine.Scenes.ActiveScene?.Name == "ShootingRange" && GlobalData.GameMode == GameMode.ShootingRange && SetupUIOpened;

    public void CloseByEscape()
    {
        PlayCancelSound();
        HideSetupUI();
    }

    /// <summary>The bot stands a few steps before the row.</summary>
    public Vector3? BotDestination(PlayerController player)
        => m_TargetSpawnPoint is { } at ? at.Position - new Vector3(4f, 0f, 0f) : null;

    /// <summary>And shoots at it once there.</summary>
    public void BotAct(MatchBot bot, PlayerController player)
    {
        // The 4 must match the offset in BotDestination. With the row starting at X = 10 the bot
        // heads for 6 and fires anywhere from 5 to 7; height is not compared.
        if (m_TargetSpawnPoint is not { } at || MathF.Abs(at.Position.X - 4f - player.Transform.Position.X) > 1f) return;
        MatchBot.Hold(InGameUIManager.Instance?.m_FireRightButton, true);
    }
}
