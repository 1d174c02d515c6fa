/*
 * Raises a perk to its next tier and runs the panels around that step.
 * InitPerkLevelAndTierTextRefs caches the label texts under the perk buttons, and UpdatePerkLevels
 * fills them from the profile. HandleTierInteractions wires the buttons: the tier-up button opens
 * the confirm panel, a confirmed dialog calls TierUp, and TierUp changes and saves the profile,
 * refreshes the labels and starts the reveal coroutine. The panels read the perk from
 * GlobalData.ActivePerk, which SetPerk fills, so a perk has to be active before one of them opens.
 */
using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Catalogue;

// Perk levels and tiers: the perk buttons' labels, the selected perk's info text and the three tier panels.
public partial class EquipmentView
{
    public Button? m_TierUpButton;
    public Button? m_ShowTierBonusButton;
    public GameObject? m_ConfirmTierUpPanel;
    public Text? m_ConfirmTierUpTitleText;
    public Text? m_ConfirmTierUpReachedMaxLevelText;
    public Text? m_ConfirmTierUpCurrentTierText;
    public Image? m_ConfirmTierUpCurrentPerkIcon;
    public Text? m_ConfirmTierUpNextTierText;
    public Image? m_ConfirmTierUpNextPerkIcon;
    public Text? m_ConfirmTierUpBonusText;
    public Text? m_ConfirmTierUpDescriptionText;
    public Text? m_ConfirmTierUpWarningText;
    public Button? m_ConfirmTierUpConfirmButton;
    public Button? m_ConfirmTierUpCancelButton;
    public GameObject? m_TierExplanationPanel;
    public Text? m_TierExplanationTitleText;
    public Image? m_TierExplanationPerkIcon;
    public Text? m_TierExplanationTierLevelText;
    public Text? m_TierExplanationBonusText;
    public Text? m_TierExplanationText;
    public Text? m_PrivilegedSkillText;
    public Button? m_TierExplanationCloseButton;
    public GameObject? m_TierUpPanel;
    public Animator? m_TierUpAnimator;
    public Text? m_TierUpYouAreNowText;
    public Text? m_TierUpPerkText;
    public Image? m_TierUpPerkIcon;
    public Text? m_TierUpPerkTierText;
    public Text? m_TierUpBonusText;
    public Button? m_TierUpAcceptButton;
    public AudioClip? m_RewardSound;

    /// <summary>
    /// Seconds the old tier label stays on screen after the intro starts, before the new label and
    /// the reward sound.
    /// </summary>
    public const float TierUpRevealSeconds = 3.6f;

    /// <summary>
    /// Filled by InitPerkLevelAndTierTextRefs. A perk whose button or child text is absent from the
    /// scene has no entry, so UpdatePerkLevels looks entries up with TryGetValue.
    /// </summary>
    private readonly Dictionary<PerkType, Text> m_PerkLevelTexts = new();
    private readonly Dictionary<PerkType, Text> m_PerkTierTexts = new();
    /// <summary>
    /// Set when the reveal starts and cleared by the coroutine's last step, so it serves both as
    /// the running flag and as the handle for stopping a reveal.
    /// </summary>
    private Routine? m_CoPlayTierUpAnimation;

    public bool TierUpAnimationRunning => m_CoPlayTierUpAnimation != null;

    /// <summary>
    /// A panel that is not set in the scene counts as closed, so callers need no null check of
    /// their own.
    /// </summary>
    private static bool IsOpen(GameObject? panel) => panel != null && panel.ActiveSelf;
    public bool ConfirmTierUpPanelOpen => IsOpen(m_ConfirmTierUpPanel);
    public bool TierUpPanelOpen => IsOpen(m_TierUpPanel);
    public bool TierExplanationPanelOpen => IsOpen(m_TierExplanationPanel);

    /// <summary>
    /// Throws instead of returning null, so the panel methods can use the perk directly. The two
    /// availability checks read GlobalData.ActivePerk themselves because they accept null.
    /// </summary>
    private static PerkData ActivePerk => GlobalData.ActivePerk ?? throw new InvalidOperationException("No active perk.");

    private static string TierLabel(int tier) => string.Format("T{0}", tier);

    /// <summary>
    /// Pairs buttons and perks by index, so PerkButtons has to follow the order of m_PerkTypes.
    /// Until this has run both dictionaries are empty and UpdatePerkLevels writes nothing.
    /// </summary>
    public void InitPerkLevelAndTierTextRefs()
    {
        var buttons = PerkButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] == null) continue;
            if (Child<Text>(buttons[i]!.Transform, "Level") is { } level) m_PerkLevelTexts[m_PerkTypes[i]] = level;
            if (Child<Text>(buttons[i]!.Transform, "Tier") is { } tier) m_PerkTierTexts[m_PerkTypes[i]] = tier;
        }
    }

    public void UpdatePerkLevels()
    {
        var data = Data;
        foreach (var perk in m_PerkTypes)
        {
            var p = data.GetPerkData(perk);
            if (m_PerkLevelTexts.TryGetValue(perk, out var level)) level.Value = string.Format("Lv{0}", p.level);
            if (!m_PerkTierTexts.TryGetValue(perk, out var tier)) continue;
            // Tier 0 means no tier yet: the text is left alone and its object hidden, while tier 2
            // reads "T2".
            if (p.tier > 0) tier.Value = TierLabel(p.tier);
            tier.GameObject.SetActive(p.tier > 0);
        }
    }

    /// <summary>
    /// Needs the level cap reached and a tier left to climb to; a null perk gives false. The
    /// button's visibility and its click guard share this test, so they follow one rule.
    /// </summary>
    public static bool CanTierUp(PerkData? perk)
        => perk != null && perk.tier < GameSettings.MaxTierLevel && perk.level >= GameSettings.MaxPerkLevel;

    /// <summary>
    /// Depends on the active perk, so it runs after a perk change and again after TierUp has put
    /// the level back to 0.
    /// </summary>
    public void CheckTierUpAvailable() => m_TierUpButton?.GameObject.SetActive(CanTierUp(GlobalData.ActivePerk));

    /// <summary>
    /// No active perk counts as tier 0, which hides the button.
    /// </summary>
    public void CheckTierPanelAvailable() => m_ShowTierBonusButton?.GameObject.SetActive((GlobalData.ActivePerk?.tier ?? 0) > 0);

    /// <summary>
    /// Adds listeners without removing old ones, so it must run once per screen; a second call
    /// would make one click act twice.
    /// </summary>
    private void HandleTierInteractions()
    {
        m_TierUpButton?.OnClick.AddListener(() =>
        {
            // Tested again at click time, because the button's visibility dates from the last
            // CheckTierUpAvailable.
            if (!CanTierUp(GlobalData.ActivePerk))
            {
                PlayErrorSound();
                return;
            }
            m_EquipmentBaseContainer?.SetActive(false);
            PlayClickSound();
            ShowTierUpConfirmPanel();
        });
        m_ShowTierBonusButton?.OnClick.AddListener(() =>
        {
            PlayClickSound();
            ShowTierExplanationPanel();
            m_EquipmentBaseContainer?.SetActive(false);
        });
        m_ConfirmTierUpConfirmButton?.OnClick.AddListener(() =>
        {
            // The refused-action sound warns that the perk is about to lose its levels.
            PlayErrorSound();
            // The tier-up happens in the dialog's callback. On yes, TierUp closes the confirm
            // panel itself; on no, that panel stays open with nothing changed.
            Dialog.Confirm(new ConfirmOptions
            {
                message = PerkTexts.GetPerkTierUpMessage(Texts.Current, ActivePerk),
                OnClose = yes =>
                {
                    if (yes)
                    {
                        PlayClickSound();
                        TierUp();
                    }
                    else PlayCancelSound();
                },
            });
        });
        m_ConfirmTierUpCancelButton?.OnClick.AddListener(() =>
        {
            PlayCancelSound();
            CloseTierUpConfirmPanel();
            // Opening the panel hid the slot controls, so leaving it has to bring them back or the
            // player would face an empty screen.
            m_EquipmentBaseContainer?.SetActive(true);
        });
        m_TierUpAcceptButton?.OnClick.AddListener(() =>
        {
            PlayClickSound();
            CloseTierUpPanel();
            m_EquipmentBaseContainer?.SetActive(true);
        });
        m_TierExplanationCloseButton?.OnClick.AddListener(() =>
        {
            PlayCancelSound();
            CloseTierExplanationPanel();
            m_EquipmentBaseContainer?.SetActive(true);
        });
    }

    /// <summary>
    /// Sets the wording that is the same for every perk. Texts that name a perk or a tier are
    /// written when their panel opens, so they are absent here.
    /// </summary>
    private void HandleTierLanguageChanged(LanguageScheme t)
    {
        SetLabel(m_TierUpButton, t.Tier.TierUp);
        SetLabel(m_ShowTierBonusButton, t.Tier.ShowTierBonus);
        SetText(m_ConfirmTierUpTitleText, t.Tier.RaisePerkTier);
        SetText(m_ConfirmTierUpReachedMaxLevelText, t.Tier.ReachedMaxLv);
        SetText(m_ConfirmTierUpDescriptionText, t.Tier.TierExplanation);
        SetText(m_ConfirmTierUpWarningText, t.Tier.TierUpWarning);
        SetLabel(m_ConfirmTierUpCancelButton, t.common.close);
        SetText(m_TierUpYouAreNowText, t.Tier.YouAreNow);
        SetLabel(m_TierUpAcceptButton, t.common.close);
        SetText(m_TierExplanationText, t.Tier.TierExplanation);
        SetLabel(m_TierExplanationCloseButton, t.common.close);
    }

    /// <summary>
    /// Scene references are optional, and an unset one is skipped. The weapon-upgrade panel writes
    /// its texts through this method too.
    /// </summary>
    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>
    /// With no SpriteManager instance the picture is set to null.
    /// </summary>
    private static void SetIcon(Image? image, PerkType perk)
    {
        if (image != null) image.Sprite = SpriteManager.Instance?.GetPerkIcon(perk);
    }

    /// <summary>
    /// Previews the step to tier n without changing the perk. At tier 1 it shows T1 and T2 with
    /// 4000 cash and 15 gold, taken from the same two functions TierUp pays by, so the offer and
    /// the payment agree.
    /// </summary>
    public void ShowTierUpConfirmPanel()
    {
        var t = Texts.Current;
        var p = ActivePerk;
        int n = p.tier + 1;
        SetIcon(m_ConfirmTierUpCurrentPerkIcon, p.perkType);
        SetIcon(m_ConfirmTierUpNextPerkIcon, p.perkType);
        SetText(m_ConfirmTierUpCurrentTierText, TierLabel(p.tier));
        SetText(m_ConfirmTierUpNextTierText, TierLabel(n));
        SetText(m_ConfirmTierUpBonusText, string.Format("<color=" + PerkTexts.BonusColor + ">{0}</color>\n- {1}\n- {2} {3}\n- {4} {5}",
            PerkTexts.GetTierBonusTitle(t, n), PerkTexts.GetTierUpCharacterEnhancementText(t, n), GetTierUpBonusCash(n), t.common.Cash,
            GetTierUpBonusGold(n), t.common.Gold));
        SetLabel(m_ConfirmTierUpConfirmButton, string.Format(t.Tier.BecomeNextTier, PerkTexts.GetPerkName(t, p.perkType), n));
        m_ConfirmTierUpPanel?.SetActive(true);
    }

    public void CloseTierUpConfirmPanel() => m_ConfirmTierUpPanel?.SetActive(false);

    /// <summary>
    /// Takes the tier being reached, not the one being left: reaching tier 1 pays 3000, tier 5 pays
    /// 7000.
    /// </summary>
    public static int GetTierUpBonusCash(int tier) => 1000 * tier + 2000;
    /// <summary>
    /// Also takes the tier being reached: tier 1 pays 10, tier 5 pays 30.
    /// </summary>
    public static int GetTierUpBonusGold(int tier) => 5 * tier + 5;

    /// <summary>One step: the perk restarts at level 0 of the next tier and the reward is paid and saved before any panel reacts.</summary>
    public void TierUp()
    {
        // Precondition: CanTierUp holds for the active perk. The tier-up button tests it before
        // opening the panel that leads here; this method does not test it again.
        var data = Data;
        var perk = data.GetPerkData(ActivePerk.perkType);
        int t = perk.tier + 1;
        perk.level = 0;
        perk.exp = 0;
        perk.tier = t;
        data.cash += GetTierUpBonusCash(t);
        data.gold += GetTierUpBonusGold(t);
        SaveProfile(data);

        // These calls read the profile or GlobalData.ActivePerk again, so they have to follow the
        // writes above. Run earlier, they would draw the old level, tier and balance.
        UpdatePerkLevels();
        UpdateSelectedPerk();
        TopBarView.UpdateCashAndGoldText();
        CheckTierUpAvailable();
        CloseTierUpConfirmPanel();
        CheckTierPanelAvailable();
        ShowTierUpPanel();
        // Every tier reached so far, so a missed report is made good.
        var tiers = new[] { Achievement.Tier1, Achievement.Tier2, Achievement.Tier3, Achievement.Tier4, Achievement.Tier5 };
        // Entry i stands for tier i + 1: a perk at tier 3 passes the test for i = 0, 1 and 2 and
        // unlocks Tier1 to Tier3.
        for (int i = 0; i < tiers.Length; i++)
            if (perk.tier > i) AchievementManager.Unlock(tiers[i], null, null);
    }

    /// <summary>
    /// Expects the tier to be raised already. It fills the lasting texts and leaves activating the
    /// panel to the coroutine, which first puts the old tier in place.
    /// </summary>
    public void ShowTierUpPanel()
    {
        var t = Texts.Current;
        var p = ActivePerk;
        SetText(m_TierUpPerkText, string.Format("{0} {1} {2}", PerkTexts.GetPerkName(t, p.perkType), t.Tier.Tier, p.tier));
        SetIcon(m_TierUpPerkIcon, p.perkType);
        SetText(m_TierUpBonusText, PerkTexts.GetTierBonusText(t, p.tier));
        // A reveal still running is stopped first, otherwise two of them would write the same tier
        // label and play the sound twice.
        if (m_CoPlayTierUpAnimation != null) StopCoroutine(m_CoPlayTierUpAnimation);
        m_CoPlayTierUpAnimation = StartCoroutine(CoPlayTierUpAnimation());
    }

    public void CloseTierUpPanel() => m_TierUpPanel?.SetActive(false);

    /// <summary>Shows the old tier, plays the intro, then turns to the new tier with the reward sound.</summary>
    public IEnumerator CoPlayTierUpAnimation()
    {
        // Kept in a local so that the label after the wait belongs to the same perk, even if
        // another one becomes active meanwhile.
        var p = ActivePerk;
        // TierUp has already raised the tier, so the old one is one less; for a first tier-up the
        // label starts at "T0" and turns to "T1".
        SetText(m_TierUpPerkTierText, TierLabel(p.tier - 1));
        m_TierUpPanel?.SetActive(true);
        m_TierUpAnimator?.CrossFadeInFixedTime("Intro", 0.01f);
        yield return new WaitForSeconds(TierUpRevealSeconds);
        SetText(m_TierUpPerkTierText, TierLabel(p.tier));
        AudioManager.PlaySound(m_RewardSound);
        yield return new WaitForSeconds(1f);
        // Cleared one second after the sound starts; from here TierUpAnimationRunning is false.
        m_CoPlayTierUpAnimation = null;
    }

    /// <summary>
    /// Fills the panel before activating it, so the previous perk's text does not show.
    /// </summary>
    public void ShowTierExplanationPanel()
    {
        UpdateExplanationPanel();
        m_TierExplanationPanel?.SetActive(true);
    }

    public void UpdateExplanationPanel()
    {
        var t = Texts.Current;
        var p = ActivePerk;
        SetText(m_TierExplanationTitleText, string.Format("{0} {1} {2}", PerkTexts.GetPerkName(t, p.perkType), t.Tier.Tier, p.tier));
        SetIcon(m_TierExplanationPerkIcon, p.perkType);
        SetText(m_TierExplanationTierLevelText, TierLabel(p.tier));
        SetText(m_TierExplanationBonusText, TierExplanationBonusText(t, p.tier));
        // Needs the highest tier and the level cap together. Right after the last tier-up the
        // level is 0, so the general explanation still shows; the privileged text takes its place
        // once the level is back at the cap.
        bool privileged = p.tier >= GameSettings.MaxTierLevel && p.level >= GameSettings.MaxPerkLevel;
        if (privileged)
            SetText(m_PrivilegedSkillText, string.Format("<color=" + PerkTexts.BonusColor + ">{0}: {1}</color>\n{2}", t.Privilege.PrivilegedSkill,
                PerkTexts.GetPrivilegedSkillName(t, p.perkType), PerkTexts.GetPrivilegedSkillText(t, p.perkType)));
        m_PrivilegedSkillText?.GameObject.SetActive(privileged);
        m_TierExplanationText?.GameObject.SetActive(!privileged);
    }

    /// <summary>Every tier reached, each entry followed by a blank line but the fifth.</summary>
    public static string TierExplanationBonusText(LanguageScheme t, int tier)
    {
        var text = new System.Text.StringBuilder();
        // Counts tiers from 1, so tier 0 skips the loop and gives an empty text, and tier 2 lists
        // the entries for 1 and 2.
        for (int i = 1; i <= tier; i++)
        {
            text.Append(string.Format("<color=" + PerkTexts.BonusColor + ">{0} {1}</color>\n{2}", t.Tier.Tier, i,
                PerkTexts.GetTierUpCharacterEnhancementText(t, i)));
            if (i != 5) text.Append("\n\n");
        }
        return text.ToString();
    }

    public void CloseTierExplanationPanel()
    {
        // Heard twice with the close button, which plays its own first.
        PlayCancelSound();
        m_TierExplanationPanel?.SetActive(false);
    }

    /// <summary>The back key's first stop: the open tier panel, if any.</summary>
    private bool EscapeTierPanels()
    {
        // One press closes one panel. The result tells OnEscaped whether the key is used up; false
        // lets it go on to the other panels.
        if (TierExplanationPanelOpen) CloseTierExplanationPanel();
        else if (TierUpPanelOpen) CloseTierUpPanel();
        else if (ConfirmTierUpPanelOpen) CloseTierUpConfirmPanel();
        else return false;
        m_EquipmentBaseContainer?.SetActive(true);
        return true;
    }
}
