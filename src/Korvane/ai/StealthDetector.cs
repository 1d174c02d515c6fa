using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.AI;

/// <summary>
/// Watches the player from one side: time in view fills at one second per second and drains at the same rate out of
/// view; detection comes when it reaches the detect time. It also hears the first gunshot and the first explosion.
/// Guards and security cameras both carry one.
/// </summary>
public class StealthDetector : Component, IDetectable
{
    public float m_DetectDistance = 15f;
    public float m_TargetVisibleTime;
    public float m_DetectTime = 1.5f;
    public bool m_IsTargetVisible;
    public bool m_FacingLeft = true;
    public SpriteRenderer? m_StealthStatusIcon;
    public bool m_CanBeNoticedByBothDirection = true;
    public AIState m_AIState = AIState.None;
    public StealthEvent m_OnTargetVisible = new();
    public StealthEvent m_OnTargetLost = new();
    public StealthEvent m_OnTargetDetected = new();
    public AIStateEvent m_OnAIStateChanged = new();
    public bool m_IsInfiltrator;
    public bool m_HasLessVisibility1;
    public bool m_HasLessVisibility2;

    private Action<GameObject>? m_GunShotHandler;
    private Action<GameObject>? m_ExplosionHandler;
    private InGameEnvironmentManager? m_Environment;

    public bool FacingLeft => m_FacingLeft;
    public bool CanBeNoticedByBothDirection => m_CanBeNoticedByBothDirection;
    public StealthEvent OnTargetVisible => m_OnTargetVisible;
    public StealthEvent OnTargetLost => m_OnTargetLost;
    public StealthEvent OnTargetDetected => m_OnTargetDetected;
    public AIState AIState => m_AIState;
    public AIStateEvent OnAIStateChanged => m_OnAIStateChanged;
    public bool IsTargetVisible => m_IsTargetVisible;
    public float TargetVisibleTime => m_TargetVisibleTime;

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        HideStealthStatusIcon();
        yield return DependencyController.WaitUntilDependenciesLoaded(nameof(InGameEnvironmentManager));
        m_Environment = InGameEnvironmentManager.Instance;
        if (m_Environment != null)
        {
            m_GunShotHandler ??= HandleHearGunShot;
            m_ExplosionHandler ??= HandleHearExplosionSound;
            m_Environment.OnGunShotResonated.AddListener(m_GunShotHandler);
            m_Environment.OnExplosionSoundResonated.AddListener(m_ExplosionHandler);
        }
        ReadPerk();
    }

    /// <summary>The active perk and its two character-gadget slots, which lengthen the time to be found.</summary>
    public void ReadPerk()
    {
        var perk = GlobalData.ActivePerk;
        m_IsInfiltrator = perk?.perkType == PerkType.Infiltrator;
        var gear = perk != null ? PlayerDataManager.SavedData?.GetPerkEquipment(perk.perkType) : null;
        m_HasLessVisibility1 = gear?.CharacterGadget1 == Equipment.CharacterGadget_LessVisibility1;
        m_HasLessVisibility2 = gear?.CharacterGadget2 == Equipment.CharacterGadget_LessVisibility2;
    }

    // The icon belongs to the watching: a detector switched off (a dead or stunned guard, a camera cut off) shows none.
    protected override void OnDisable() => HideStealthStatusIcon();

    protected override void OnDestroy()
    {
        if (m_Environment == null) return;
        if (m_GunShotHandler != null) m_Environment.OnGunShotResonated.RemoveListener(m_GunShotHandler);
        if (m_ExplosionHandler != null) m_Environment.OnExplosionSoundResonated.RemoveListener(m_ExplosionHandler);
    }

    public void SetAIState(AIState newState)
    {
        var old = m_AIState;
        m_AIState = newState;
        OnAIStateChange(old, newState);
    }

    public void OnAIStateChange(AIState oldState, AIState newState)
    {
        if (oldState != newState) m_OnAIStateChanged.Invoke(GameObject, newState);
    }

    public void Detect()
    {
        if (m_AIState == AIState.Detected) return;
        m_OnTargetDetected.Invoke(this);
        var old = m_AIState;
        m_AIState = AIState.Detected;
        OnAIStateChange(old, AIState.Detected);
    }

    /// <summary>The seconds of view until detection: the difficulty shortens it, the perk and each gadget lengthen it.</summary>
    public float GetDetectTime() => DetectTime(m_DetectTime, GlobalData.Difficulty, m_IsInfiltrator, m_HasLessVisibility1, m_HasLessVisibility2);

    public static float DetectTime(float baseTime, Difficulty difficulty, bool infiltrator, bool lessVisibility1, bool lessVisibility2)
    {
        float t = baseTime;
        if (difficulty == Difficulty.Nightmare) t *= 0.7f;
        else if (difficulty == Difficulty.Extreme) t *= 0.8f;
        else if (difficulty == Difficulty.Hard) t *= 0.9f;
        if (infiltrator) t += t * GameSettings.PerkInfiltratorLessDetectionBonusValue;
        // Each gadget scales the running time by (1 + bonus); in single precision that is not the same as adding the
        // share (1.05 x 1.15 is 1.2074999, 1.05 + 1.05 x 0.15 rounds to 1.2075).
        const float gadget = 1f + GameSettings.CharacterGadgetLessVisibilityBonusValue;
        if (lessVisibility1) t *= gadget;
        if (lessVisibility2) t *= gadget;
        return t;
    }

    /// <summary>On the faced side (equal x counts as the right) and within the detect distance.</summary>
    public bool InView(Vector3 target)
    {
        var me = Transform.Position;
        bool onSide = m_FacingLeft ? target.X < me.X : target.X >= me.X;
        return onSide && Vector2.Distance(new Vector2(me.X, me.Y), new Vector2(target.X, target.Y)) <= m_DetectDistance;
    }

    protected override void Update()
    {
        if (MatchLinks.PlayerSoldier is not { } player) return;
        if (m_AIState == AIState.Detected)
        {
            ShowStealthStatusIcon(SpriteManager.Instance?.StealthStatusIconFound);
            m_OnTargetDetected.Invoke(this);
            return;
        }
        float dt = Time.DeltaTime;
        if (InView(player.Position))
        {
            m_IsTargetVisible = true;
            m_OnTargetVisible.Invoke(this);
            m_TargetVisibleTime += dt;
            if (m_TargetVisibleTime >= GetDetectTime()) Detect();
        }
        else
        {
            m_IsTargetVisible = false;
            m_TargetVisibleTime -= dt;
            if (m_TargetVisibleTime > 0f) m_OnTargetLost.Invoke(this);
            else if (m_TargetVisibleTime < 0f)
            {
                m_TargetVisibleTime = 0f;
                HideStealthStatusIcon();
                return;
            }
        }
        if (m_TargetVisibleTime > 0f) ShowStealthStatusIcon(SpriteManager.Instance?.StealthStatusIconLook);
        else HideStealthStatusIcon();
    }

    // Any reported sound reaches every listening detector, wherever it was made; each kind is heard once.
    public void HandleHearGunShot(GameObject source)
    {
        if (!Enabled) return;
        if (m_GunShotHandler != null) m_Environment?.OnGunShotResonated.RemoveListener(m_GunShotHandler);
        Detect();
    }

    public void HandleHearExplosionSound(GameObject source)
    {
        if (!Enabled) return;
        if (m_ExplosionHandler != null) m_Environment?.OnExplosionSoundResonated.RemoveListener(m_ExplosionHandler);
        Detect();
    }

    public void ShowStealthStatusIcon(Sprite? sprite)
    {
        if (m_StealthStatusIcon == null) return;
        if (sprite != null) m_StealthStatusIcon.Sprite = sprite;
        m_StealthStatusIcon.GameObject.SetActive(true);
    }

    public void HideStealthStatusIcon() => m_StealthStatusIcon?.GameObject.SetActive(false);
}
