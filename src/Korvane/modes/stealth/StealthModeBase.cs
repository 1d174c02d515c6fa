/*
 * Holds the state shared by stealth missions: whether the base is quiet or loud, the registered
 * detectors, the cameras and the player's hiding spot. OnStart builds the handlers, registers the
 * detectors and finds the cameras, console and hiding spots; a derived mode can then add guards
 * through SpawnStealthEnemy. SwitchStealthToLoud is the one-way change: it alerts each registered
 * detector, ends hiding, switches off the console and hiding spots and calls OnLoud last. Timed
 * work runs in coroutines, one hiding the visibility message and one counting down the camera
 * shutdown, which stops early when the status turns loud.
 */
using System.Collections;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Modes.Stealth;

/// <summary>
/// The base of the stealth missions. The mission starts quiet and goes loud once, for good: a guard's radio call or a
/// camera's alarm does it. It registers every watcher of the scene, turns their sight events into the visibility
/// message, lets the player shut the cameras off for a while from the one console, hides the player in hiding spots
/// and counts the guards killed while still unseen.
/// </summary>
public abstract class StealthModeBase : GameModeBase, IStealthMode
{
    public const string StealthEnemyPool = "StealthEnemy";
    public const float VisibilityMessageSeconds = 5f;

    public Text? m_VisibilityText;
    public Text? m_DisabledCameraTimeText;
    public Outline? m_VisibilityTextOutline;
    public Color m_HiddenColor = ColorUtil.HexToColor("#444444");
    public Color m_VisibleColor = ColorUtil.HexToColor("#E53300");
    public Color m_DetectedColor = ColorUtil.HexToColor("#FF0000");
    public Routine? m_CoShowVisibilityText;
    public StealthStatus m_StealthStatus = StealthStatus.Stealth;
    /// <summary>
    /// Scene detectors found in OnStart plus those of spawned guards; a spawned guard's entry is
    /// removed on its death.
    /// </summary>
    public readonly List<IDetectable> m_StealthEnemies = new();
    public StealthCCTV[] m_CCTVs = Array.Empty<StealthCCTV>();
    public DisableCCTVsInteraction? m_DisableCCTVsInteraction;
    public AudioSource? m_AlarmAudioSource;
    /// <summary>
    /// Null before OnStart and again after the alarm, when the spots are switched off.
    /// </summary>
    public Hidable[]? m_Hidables;
    /// <summary>
    /// Set only while the player is hidden; Update and Unhide test it.
    /// </summary>
    public Hidable? m_CurrentHidable;
    public Transform? m_HidingDestination;
    public int m_StealthKilled;

    /// <summary>
    /// Kept in fields because RemoveListener needs the same delegate that was added; a lambda
    /// written anew at the call would not match.
    /// </summary>
    private Action<IDetectable>? m_ShowVisible, m_ShowHidden, m_ShowDetected;
    private Action<Health, DamageType, float>? m_RemoveStealthEnemy;
    private Action<Interactable>? m_ConsoleHandler;

    public StealthStatus StealthStatus => m_StealthStatus;
    public List<IDetectable> StealthEnemies => m_StealthEnemies;
    public int StealthKilled => m_StealthKilled;
    public bool InStealth => m_StealthStatus == StealthStatus.Stealth;
    public Hidable? CurrentHidable => m_CurrentHidable;

    /// <summary>Seconds the console keeps the cameras off: ten minutes on Easy, one less for each harder step.</summary>
    public static int GetCCTVDisableTime() => GlobalData.Difficulty switch
    {
        Difficulty.Easy or Difficulty.Normal or Difficulty.Hard or Difficulty.Extreme or Difficulty.Nightmare
            => 600 - 60 * (int)GlobalData.Difficulty,
        var d => throw new ArgumentException(InvalidDifficulty + d),
    };

    /// <summary>The percent chance that a new guard comes armoured.</summary>
    public static int GetStealthSpecialUnitSpawnChanceWithDifficultyFactor() => GlobalData.Difficulty switch
    {
        Difficulty.Easy => 0,
        Difficulty.Normal => 15,
        Difficulty.Hard => 30,
        Difficulty.Extreme => 50,
        Difficulty.Nightmare => 75,
        var d => throw new ArgumentException(InvalidDifficulty + d),
    };

    protected override void OnStart()
    {
        m_DisabledCameraTimeText?.GameObject.SetActive(false);
        // The alarm is prepared here but starts only in SwitchStealthToLoud, and then repeats.
        m_AlarmAudioSource = GameObject.AddComponent<AudioSource>();
        if (AudioManager.Instance is { } audio) m_AlarmAudioSource.OutputAudioMixerGroup = audio.GetSFXChannelMixerGroup();
        m_AlarmAudioSource.Loop = true;
        m_AlarmAudioSource.PlayOnAwake = false;
        m_AlarmAudioSource.Clip = AudioManager.AlarmSound;
        m_VisibilityTextOutline = m_VisibilityText?.GetComponent<Outline>();
        HideVisibilityText();

        // The handlers must exist before AttachMessages runs below, as it passes them on without a
        // null check.
        m_ShowVisible ??= _ => ShowVisibleText();
        m_ShowHidden ??= _ => ShowHiddenText();
        m_ShowDetected ??= _ => ShowDetectedText();
        m_RemoveStealthEnemy ??= RemoveStealthEnemy;
        // Takes only detectors active at this moment; guards spawned later are registered by
        // SpawnStealthEnemy.
        foreach (var d in FindObjectsOfType<StealthDetector>())
            if (d.IsActiveAndEnabled) m_StealthEnemies.Add(d);
        foreach (var d in m_StealthEnemies) AttachMessages(d);

        m_CCTVs = FindObjectsOfType<StealthCCTV>().ToArray();
        m_DisableCCTVsInteraction = FindObjectOfType<DisableCCTVsInteraction>();
        m_ConsoleHandler ??= HandleConsole;
        m_DisableCCTVsInteraction?.OnInteracted.AddListener(m_ConsoleHandler);
        m_Hidables = FindObjectsOfType<Hidable>().ToArray();

        if (PlayerController.Instance is { } player)
        {
            if (player.CurrentWeapon != null) ApplyAmmoBonus(player.CurrentWeapon);
            if (player.m_AltWeapon != null) ApplyAmmoBonus(player.m_AltWeapon);
        }
    }

    /// <summary>Run once, at the switch to loud.</summary>
    protected virtual void OnLoud() { }

    // ---------------------------------------------------------------- the visibility message

    private void AttachMessages(IDetectable d)
    {
        d.OnTargetVisible.AddListener(m_ShowVisible!);
        d.OnTargetLost.AddListener(m_ShowHidden!);
        d.OnTargetDetected.AddListener(m_ShowDetected!);
    }

    private void DetachMessages(IDetectable d)
    {
        d.OnTargetVisible.RemoveListener(m_ShowVisible!);
        d.OnTargetLost.RemoveListener(m_ShowHidden!);
        d.OnTargetDetected.RemoveListener(m_ShowDetected!);
    }

    private static LanguageSchemeGame GameTexts => (LanguageManager.Data ?? new LanguageScheme()).game;

    public void ShowVisibleText() => ShowVisibilityText(GameTexts.Visible, m_VisibleColor);
    public void ShowHiddenText() => ShowVisibilityText(GameTexts.Hidden, m_HiddenColor);
    public void ShowDetectedText() => ShowVisibilityText(GameTexts.Detected, m_DetectedColor);

    private void ShowVisibilityText(string text, Color outline)
    {
        if (m_VisibilityText == null) return;
        m_VisibilityText.Value = text;
        if (m_VisibilityTextOutline != null) m_VisibilityTextOutline.EffectColor = outline;
        m_VisibilityText.GameObject.SetActive(true);
        // Stops the older timer so it cannot hide the newer message early: with messages at 0 and
        // 3 seconds, the text goes at 8, not at 5.
        StopCoroutine(m_CoShowVisibilityText);
        m_CoShowVisibilityText = StartCoroutine(CoHideVisibilityText());
    }

    private IEnumerator CoHideVisibilityText()
    {
        yield return new WaitForSeconds(VisibilityMessageSeconds);
        m_CoShowVisibilityText = null;
        m_VisibilityText?.GameObject.SetActive(false);
    }

    public void HideVisibilityText()
    {
        StopCoroutine(m_CoShowVisibilityText);
        m_CoShowVisibilityText = null;
        m_VisibilityText?.GameObject.SetActive(false);
    }

    // ---------------------------------------------------------------- guards

    /// <summary>Takes a guard from its pool, fits it out from the record and the difficulty and registers its detector.</summary>
    protected HumanoidStealthCharacter SpawnStealthEnemy(UnitSpawnData data)
    {
        // The record holds base values; difficulty is applied here, so callers must not scale them
        // first.
        float hp = GetHPWithDifficultyFactor(data.Health);
        float ap = GetAPWithDifficultyFactor(data.Armor);
        float speed = GetSpeedWithDifficultyFactor(data.MoveSpeed);
        var o = InGameUnitManager.Instance!.SpawnEnemy(StealthEnemyPool, data.Position);
        var guard = o.GetComponent<HumanoidStealthCharacter>()
            ?? throw new InvalidOperationException("The pool " + StealthEnemyPool + " holds no guard.");
        guard.Health!.Initialize(hp);
        // Assigned here as well as in OnStart, so the field is set, and RemoveStealthEnemy can
        // remove the same delegate, even if a guard is spawned first.
        guard.Health.OnDead.AddListener(m_RemoveStealthEnemy ??= RemoveStealthEnemy);
        guard.Armor?.Initialize(ap, 100f);
        if (guard.HitVFX is { } vfx)
        {
            vfx.m_OriginalSpriteColor = data.UnitColor;
            vfx.ResetSpriteColors();
            vfx.SetArmorSliderMinMaxValues();
        }
        guard.MoveSpeed = speed;
        guard.AttackDistance = GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance);
        guard.PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        var weapon = guard.GenerateWeapon(data.WeaponPrefab ?? throw new ArgumentException("A guard needs a weapon template."));
        weapon.ForceInitialize();
        if (guard.CosmeticController is { } cosmetics)
        {
            cosmetics.CosmeticHat = data.CosmeticHat;
            cosmetics.CosmeticBack = data.CosmeticBack;
            // Every guard carries the radio it calls for help with.
            cosmetics.CosmeticChest = Equipment.Chest_Radio;
            cosmetics.UpdateCosmetics();
        }
        // Registration lets the alarm reach this guard; RemoveStealthEnemy undoes both this and
        // the attached messages on its death.
        m_StealthEnemies.Add(guard.StealthDetector);
        AttachMessages(guard.StealthDetector);
        return guard;
    }

    private void RemoveStealthEnemy(Health health, DamageType damageType, float damageGiverDistance)
    {
        // Only deaths before the alarm count, so this number stays fixed once the base is loud.
        if (m_StealthStatus == StealthStatus.Stealth) m_StealthKilled++;
        // The message goes at once on a guard's death, whichever watcher raised it.
        HideVisibilityText();
        // Dropped so that a pooled guard spawned again holds one such listener, not two.
        health.OnDead.RemoveListener(m_RemoveStealthEnemy!);
        if (health.GetComponent<StealthDetector>() is { } detector)
        {
            DetachMessages(detector);
            m_StealthEnemies.Remove(detector);
        }
    }

    // ---------------------------------------------------------------- the alarm

    public void SwitchStealthToLoud()
    {
        // Repeated alarms stop here, so the siren, the guards' reaction and OnLoud are triggered
        // once.
        if (m_StealthStatus == StealthStatus.Loud) return;
        // Set before the loop so that any call back into this method from Detect returns at once.
        // The loop uses a copy so that changes to the list meanwhile do not break it.
        m_StealthStatus = StealthStatus.Loud;
        foreach (var d in m_StealthEnemies.ToArray()) d.Detect();
        m_AlarmAudioSource?.Play();
        m_DisableCCTVsInteraction?.GameObject.SetActive(false);
        // Brings the player back from the hiding destination before the spots are switched off;
        // Hide refuses from now on.
        if (m_CurrentHidable != null) Unhide();
        if (m_Hidables != null)
            foreach (var h in m_Hidables) h.GameObject.SetActive(false);
        m_Hidables = null;
        // Comes last, so an override finds the alarm state complete.
        OnLoud();
    }

    // ---------------------------------------------------------------- cameras

    private void HandleConsole(Interactable console)
    {
        if (m_StealthStatus != StealthStatus.Stealth) return;
        // The console is hidden on use and CoDisableCCTVs does not bring it back, which keeps a
        // second countdown from being started at it.
        console.GameObject.SetActive(false);
        DisableCCTVs();
        AudioManager.PlaySound(AudioManager.SystemShutdownSound);
        int time = GetCCTVDisableTime();
        // Whole minutes by integer division: 540 seconds give 9, used both to choose the text
        // through For and to fill it in.
        var text = string.Format(GameTexts.CamDisabled.For(time / 60), time / 60);
        InGameUIManager.Instance?.ShowNotifier(ColorUtil.HexToColor("000000"), text, 2f, false);
        LastConsoleNotifier = text;
        StartCoroutine(CoDisableCCTVs(time));
    }

    /// <summary>The text the console's notifier showed last, for checks.</summary>
    public string? LastConsoleNotifier { get; private set; }

    private IEnumerator CoDisableCCTVs(int disableTime)
    {
        m_DisabledCameraTimeText?.GameObject.SetActive(true);
        // Counts down one step per second, with the status tested before each, so an alarm ends
        // the display within about a second.
        for (int i = disableTime; i > 0 && m_StealthStatus != StealthStatus.Loud; i--)
        {
            if (m_DisabledCameraTimeText != null) m_DisabledCameraTimeText.Value = string.Format(GameTexts.CamDisabledTime, i);
            yield return new WaitForSeconds(1f);
        }
        m_DisabledCameraTimeText?.GameObject.SetActive(false);
        // The cameras come back here only if the time ran out while the base was still quiet;
        // after an alarm they stay off.
        if (m_StealthStatus == StealthStatus.Stealth) EnableCCTVs();
    }

    public void EnableCCTVs() => SetCCTVs(true);

    public void DisableCCTVs() => SetCCTVs(false);

    private void SetCCTVs(bool on)
    {
        foreach (var cctv in m_CCTVs)
        {
            cctv.StealthDetector.Enabled = on;
            if (on) cctv.EnableActiveLight();
            else cctv.DisableActiveLight();
        }
    }

    // ---------------------------------------------------------------- hiding

    public void Hide(Hidable hidable)
    {
        if (m_StealthStatus == StealthStatus.Loud) return;
        AudioManager.PlaySound(AudioManager.HideSound);
        m_CurrentHidable = hidable;
        hidable.ShowExitIndicator();
        // The camera looks at the spot while the player's body is moved to the hiding destination,
        // if one is set; otherwise the player stays where they are.
        if (PlayerCameraController.Instance is { } camera) camera.Target = hidable.CameraPosition;
        var player = PlayerController.Instance;
        if (player != null && m_HidingDestination != null) player.Teleport(m_HidingDestination.Position);
        if (InGameInputManager.Instance is { } input)
        {
            // The order matters: everything is disabled first, then the unhide input alone is
            // enabled again, otherwise the player could not leave the spot.
            input.DisableAllInputs();
            input.ForceReset();
            input.UnhideInput.Enable = true;
        }
        InGameUIManager.Instance?.ShowUnhideButton();
    }

    public void Unhide()
    {
        // Does nothing when the player is not hidden.
        if (m_CurrentHidable is not { } hidable) return;
        AudioManager.PlaySound(AudioManager.HideSound);
        var player = PlayerController.Instance;
        if (player != null)
        {
            // The player comes out at the spot itself, not at where they stood before hiding.
            player.Teleport(hidable.Transform.Position);
            if (PlayerCameraController.Instance is { } camera)
                camera.Target = player.Transform.Find(CameraFollowTargetName) ?? player.Transform;
        }
        hidable.ShowHideIndicator();
        m_CurrentHidable = null;
        if (InGameInputManager.Instance is { } input)
        {
            // The reverse of Hide: all inputs come back first, then the unhide input is turned
            // off, as it serves only inside a spot.
            input.EnableAllInputs();
            input.ForceReset();
            input.UnhideInput.Enable = false;
        }
        InGameUIManager.Instance?.HideUnhideButton();
    }

    public const string CameraFollowTargetName = "CameraFollowTarget";

    protected override void Update()
    {
        // Needs an input manager, a current spot and the unhide input; without one of them the
        // frame passes with no effect.
        if (InGameInputManager.Instance is not { } input || m_CurrentHidable == null || !input.Unhide) return;
        Unhide();
        InGameUIManager.Instance?.m_UnhideButton?.ConsumeDown();
    }
}
