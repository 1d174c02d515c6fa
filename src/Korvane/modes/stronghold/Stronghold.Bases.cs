/*
 * Ties the events of the HQ and the bases to the HUD. InitBaseMonitor registers the handlers; a
 * base's event then reaches ShowStatus, which finds the base's group and draws nothing while that
 * group is locked. UnlockBase opens this gate for a base, while the HQ's own group is opened
 * during the setup and gets no status listeners there.
 */
using Korvane.Engine;
using Korvane.Sound;

namespace Korvane.Modes.Stronghold;

/// <summary>The HUD's base monitor: the status of every unlocked base, and the HQ's health line.</summary>
public partial class Stronghold
{
    public const string InvalidStrongholdBase = "Invalid Stronghold Base";
    public const string GlitteringParameter = "Glittering";

    private StrongholdBase? HQBase => m_HQ?.GetComponent<StrongholdBase>();

    public void InitBaseMonitor()
    {
        if (m_HQ?.Health is { } hq)
        {
            hq.OnHit.AddListener(HandleHQHit);
            hq.OnHeal.AddListener(HandleHQRepair);
            hq.OnDead.AddListener(HandleHQDestroyed);
        }
        UpdateHQHealthText();
        var hqBase = HQBase;
        foreach (var group in m_BaseGroups)
        {
            // Without the null check a group with no base would equal a missing HQ base, both
            // being null, and be unlocked.
            if (group.Base != null && group.Base == hqBase)
            {
                group.Unlocked = true;
                continue;
            }
            group.BaseShop?.m_BaseIndicator?.SetActive(false);
            // The shop's base goes before the group's own; a group with neither gets no listeners.
            var b = group.BaseShop?.m_Base ?? group.Base;
            if (b == null) continue;
            b.OnIdle.AddListener(HandleBaseIdle);
            b.OnEngage.AddListener(HandleBaseEngage);
            b.OnBreach.AddListener(HandleBaseBreach);
        }
    }

    public StrongholdBaseGroup GetStrongholdBaseGroup(StrongholdBase b)
        => m_BaseGroups.FirstOrDefault(g => g.Base == b) ?? throw new ArgumentException(InvalidStrongholdBase);

    public void UnlockBase(StrongholdBase b)
    {
        var group = GetStrongholdBaseGroup(b);
        group.Unlocked = true;
        if (group.BaseText != null) group.BaseText.Value = GameTexts.StatusIdle;
    }

    private void ShowStatus(StrongholdBase b, Color color, string text, bool glittering)
    {
        var group = GetStrongholdBaseGroup(b);
        if (!group.Unlocked) return;
        if (group.BaseIcon != null) group.BaseIcon.Color = color;
        if (group.BaseText != null)
        {
            group.BaseText.Color = color;
            group.BaseText.Value = text;
        }
        group.BaseAnimator?.SetBool(GlitteringParameter, glittering);
    }

    public void HandleBaseIdle(StrongholdBase b) => ShowStatus(b, m_BaseIdleColor, GameTexts.StatusIdle, false);

    public void HandleBaseEngage(StrongholdBase b) => ShowStatus(b, m_BaseEngagingColor, GameTexts.StatusEngaging, true);

    public void HandleBaseBreach(StrongholdBase b)
    {
        // ShowStatus checks this too, but the warning and the sound below need the check as well,
        // or a locked base would raise the alarm.
        if (!GetStrongholdBaseGroup(b).Unlocked) return;
        ShowStatus(b, m_BaseBreachedColor, GameTexts.StatusBreached, false);
        ShowWarningMessage(GameTexts.BaseBreached, 5f);
        AudioManager.PlaySoundOneShot(AudioManager.WarningSound);
    }
}
