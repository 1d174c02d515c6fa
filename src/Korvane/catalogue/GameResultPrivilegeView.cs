using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Catalogue;

/// <summary>
/// The result scene's popup for a privileged skill: opened when the match just ended took a top-tier perk to the
/// top level; closing it gives the result music back.
/// </summary>
public class GameResultPrivilegeView : Component
{
    public GameObject? m_CanvasObject;
    /// <summary>Has a state "Play".</summary>
    public Animator? m_PrivilegeAnimator;
    public Text? m_PrivilegeTitleText;
    public Image? m_PerkIcon;
    public Text? m_PrivilegeSkillNameText;
    public Text? m_PrivilegeSkillDescriptionText;
    public Button? m_CloseButton;
    public AudioClip? m_HighlightSound;

    public const float HighlightDelaySeconds = 1.6f;

    public bool Shown => m_CanvasObject != null && m_CanvasObject.ActiveSelf;

    /// <summary>
    /// Whether the match just ended earned the privilege: a perk of the top tier that reached the top level in it.
    /// </summary>
    public static bool EarnedPrivilege(int tierBefore, int levelBefore, int levelAfter)
        => tierBefore >= GameSettings.MaxTierLevel && levelAfter >= GameSettings.MaxPerkLevel && levelBefore < GameSettings.MaxPerkLevel;

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        m_CanvasObject?.SetActive(false);
        yield return DependencyController.WaitUntilDependenciesLoaded(new[] { typeof(LanguageManager) });
        InitUI();
    }

    public void InitUI() => m_CloseButton?.OnClick.AddListener(() =>
    {
        PlayCancelSound();
        Hide();
    });

    public void Show()
    {
        UpdateTexts();
        m_CanvasObject?.SetActive(true);
        StartCoroutine(CoPlayAnimation());
    }

    public void UpdateTexts()
    {
        var t = Texts.Current;
        // The result record names the match's perk; the active perk may be gone by the time the result shows.
        var perk = GlobalData.GameResultData?.perkType
                   ?? (GlobalData.ActivePerk ?? throw new InvalidOperationException("No perk of the match.")).perkType;
        if (m_CloseButton?.GetComponentInChildren<Text>(true) is { } label) label.Value = t.common.close;
        if (m_PrivilegeTitleText != null)
            m_PrivilegeTitleText.Value = string.Format("{0} <color=#56FFCF>{1} 5</color>\n{2}", GetPerkText(perk), t.Tier.Tier, t.Privilege.PrivilegedSkillObtained);
        if (m_PrivilegeSkillNameText != null)
            m_PrivilegeSkillNameText.Value = string.Format("{0}: {1}", t.Privilege.PrivilegedSkill, GetPrivilegedSkillName(perk));
        if (m_PrivilegeSkillDescriptionText != null) m_PrivilegeSkillDescriptionText.Value = GetPrivilegedSkillText(perk);
        if (m_PerkIcon != null) m_PerkIcon.Sprite = SpriteManager.Instance?.GetPerkIcon(perk);
    }

    /// <summary>The opening animation; the highlight follows in game time, also when the popup was closed meanwhile.</summary>
    public IEnumerator CoPlayAnimation()
    {
        m_PrivilegeAnimator?.CrossFadeInFixedTime("Play", 0.01f);
        yield return new WaitForSeconds(HighlightDelaySeconds);
        AudioManager.PlaySound(m_HighlightSound);
    }

    public void PlayAnimation() => StartCoroutine(CoPlayAnimation());

    public void Hide()
    {
        AudioManager.ResetFadedMusicVolume();
        AudioManager.PlayMusic(AudioManager.GameResultMusic);
        m_CanvasObject?.SetActive(false);
    }

    public string GetPerkText(PerkType perk) => PerkTexts.GetPerkName(Texts.Current, perk);
    public string GetPrivilegedSkillName(PerkType perk) => PerkTexts.GetPrivilegedSkillName(Texts.Current, perk);
    public string GetPrivilegedSkillText(PerkType perk) => PerkTexts.GetPrivilegedSkillText(Texts.Current, perk);

    public void PlayCancelSound() => AudioManager.PlaySound(AudioManager.CancelSound);
    public void PlayErrorSound() => AudioManager.PlaySound(AudioManager.ErrorSound);
    public void PlayPurchasedSound() => AudioManager.PlaySound(AudioManager.PurchasedSound);
}
