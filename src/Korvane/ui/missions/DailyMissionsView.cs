/*
 * Lists the day's missions, pays their rewards and counts down to the reset. Showing the screen
 * starts a coroutine that updates the missions and the countdown every second, and subscribes
 * UpdateView to the player data's reset event, which rebuilds the rows; hiding the screen undoes
 * both. A press on a row's button runs through TakeReward, which refuses a second payment, to
 * GiveReward, which changes the balance, marks the mission and saves.
 */
using System.Collections;
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.UI.Missions;

/// <summary>
/// The ten missions of the day with their rewards: a cleared mission's reward is taken once; the list resets at
/// local midnight, which the countdown checks every second while the screen is shown.
/// </summary>
public class DailyMissionsView : ViewBase
{
    public ViewBase? m_MainView;
    public Text? m_TitleText, m_RemainTimeText;
    public ScrollRect? m_ScrollRect;
    public Transform? m_Container;
    /// <summary>One row: "MissionText", "RewardText", "Done" (with a text) and "TakeRewardButton".</summary>
    public GameObject? m_DailyMissionGroupPrefab;
    public Button? m_ExitButton;
    /// <summary>
    /// The order here is the order of the rows. A mission added to this list also needs a case in
    /// the title, reward text and reward switches, as each of them throws for a value it does not
    /// know.
    /// </summary>
    public readonly List<DailyMission> m_DailyMissions = new()
    {
        DailyMission.KillEnemies250, DailyMission.KillEnemies500, DailyMission.KillEnemies750, DailyMission.KillEnemies1000,
        DailyMission.PlayAnyGameMode1, DailyMission.PlayAnyGameMode3, DailyMission.PlayAnyGameMode5,
        DailyMission.WatchAds1, DailyMission.WatchAds3, DailyMission.WatchAds5,
    };
    private Routine? m_CoUpdateTime;
    /// <summary>
    /// The data object that holds our listener. It is remembered because
    /// PlayerDataManager.SavedData may be a different object by the time the listener has to be
    /// removed.
    /// </summary>
    private PlayerData? m_Subscribed;

    private static readonly SingleInstance<DailyMissionsView> s_Instance = new();
    public static DailyMissionsView? Instance => s_Instance.Instance;

    protected override void OnInitialized()
    {
        s_Instance.Claim(this, persistent: false);
        m_ExitButton?.OnClick.AddListener(SwitchToMainView);
    }

    /// <summary>
    /// Drops the listener as well, so that player data outliving this view does not call UpdateView
    /// on a destroyed screen.
    /// </summary>
    protected override void OnDestroy()
    {
        Unsubscribe();
        s_Instance.Release(this);
    }

    /// <summary>The main screen's daily-missions button.</summary>
    public static void Open()
    {
        var view = Instance;
        if (view != null) ViewManager.SwitchView(view);
    }

    protected override void OnShow()
    {
        // Stopping first keeps a single countdown running even if the screen is shown twice
        // without a hide between.
        StopCountdown();
        m_CoUpdateTime = StartCoroutine(CoUpdateTime());
        if (m_ScrollRect != null) m_ScrollRect.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);
        UpdateView();
        // Removing the old listener first means one reset rebuilds the list once, however often
        // the screen was shown.
        Unsubscribe();
        m_Subscribed = PlayerDataManager.SavedData;
        m_Subscribed?.OnDailyMissionReset.AddListener(UpdateView);
    }

    protected override void OnHide()
    {
        StopCountdown();
        Unsubscribe();
    }

    /// <summary>
    /// Can be called with no countdown running; clearing the field keeps a finished routine from
    /// being stopped again.
    /// </summary>
    private void StopCountdown()
    {
        if (m_CoUpdateTime != null) StopCoroutine(m_CoUpdateTime);
        m_CoUpdateTime = null;
    }

    private void Unsubscribe()
    {
        m_Subscribed?.OnDailyMissionReset.RemoveListener(UpdateView);
        m_Subscribed = null;
    }

    protected override void OnEscaped() => SwitchToMainView();

    public void SwitchToMainView()
    {
        PlayCancelSound();
        if (m_MainView != null) ViewManager.SwitchView(m_MainView);
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        if (m_TitleText != null) m_TitleText.Value = locale.dailyMissionsView.dailyMissions;
        SetLabel(m_ExitButton, locale.dailyMissionsView.close);
    }

    private static void SetLabel(Button? button, string text)
    {
        var label = button?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = text;
    }

    /// <summary>
    /// Rebuilds every row from the saved data. The old rows go before the data check, so without
    /// saved data the list ends up empty, not outdated. Without a container or a prefab nothing is
    /// touched.
    /// </summary>
    public void UpdateView()
    {
        if (m_Container == null || m_DailyMissionGroupPrefab == null) return;
        Utils.RemoveAllChildren(m_Container);
        var data = PlayerDataManager.SavedData;
        if (data == null) return;
        var s = Texts.Current.dailyMissionsView;
        foreach (var mission in m_DailyMissions)
        {
            var row = Instantiate(m_DailyMissionGroupPrefab, m_Container);
            row.SetActive(true);
            SetText(row, "MissionText", GetDailyMissionTitle(mission));
            SetText(row, "RewardText", GetDailyMissionRewardText(mission));
            var done = row.Transform.Find("Done")?.GameObject;
            if (done != null)
            {
                // A row's "Done" child may be missing, but if it exists it must contain a text, or
                // this line throws.
                done.GetComponentInChildren<Text>(true)!.Value = s.done;
                done.SetActive(data.IsMissionRewarded(mission));
            }
            var take = row.Transform.Find("TakeRewardButton")?.GameObject.GetComponent<Button>();
            // A row without the button still keeps its texts and marker; just the button set-up is
            // skipped.
            if (take == null) continue;
            SetLabel(take, s.take);
            // Once taken the button stays off; the "Done" marker tells why.
            take.Interactable = data.IsMissionCleared(mission) && !data.IsMissionRewarded(mission);
            // The variables belong to this pass of the loop, so each listener pays its own mission
            // and updates its own row.
            take.OnClick.AddListener(() => TakeReward(mission, take, done));
        }
    }

    private static void SetText(GameObject row, string child, string text)
    {
        var t = row.Transform.Find(child)?.GameObject.GetComponent<Text>();
        if (t != null) t.Value = text;
    }

    /// <summary>
    /// Checks the rewarded mark again at the press, so a repeated click pays nothing. That the
    /// mission is cleared is enforced by the button, which UpdateView enables for cleared missions.
    /// After payment the row is changed in place, without rebuilding the list.
    /// </summary>
    private void TakeReward(DailyMission mission, Button button, GameObject? done)
    {
        var data = PlayerDataManager.SavedData;
        if (data == null) return;
        if (data.IsMissionRewarded(mission))
        {
            Log.Warning("Duplicated Reward Detected.");
            return;
        }
        GiveReward(mission);
        button.Interactable = false;
        done?.SetActive(true);
        PlayPurchasedSound();
    }

    /// <summary>
    /// Reads the current language at each call, so rows show a new language once UpdateView builds
    /// them again. An unknown mission throws.
    /// </summary>
    public static string GetDailyMissionTitle(DailyMission mission)
    {
        var s = Texts.Current.dailyMissionsView;
        return mission switch
        {
            DailyMission.KillEnemies250 => s.killEnemies250,
            DailyMission.KillEnemies500 => s.killEnemies500,
            DailyMission.KillEnemies750 => s.killEnemies750,
            DailyMission.KillEnemies1000 => s.killEnemies1000,
            DailyMission.PlayAnyGameMode1 => s.playAnyGameMode1,
            DailyMission.PlayAnyGameMode3 => s.playAnyGameMode3,
            DailyMission.PlayAnyGameMode5 => s.playAnyGameMode5,
            DailyMission.WatchAds1 => s.watchAds1,
            DailyMission.WatchAds3 => s.watchAds3,
            DailyMission.WatchAds5 => s.watchAds5,
            _ => throw Invalid(mission),
        };
    }

    public static string GetDailyMissionRewardText(DailyMission mission)
    {
        var s = Texts.Current.dailyMissionsView;
        return mission switch
        {
            DailyMission.KillEnemies250 => s.killEnemies250Description,
            DailyMission.KillEnemies500 => s.killEnemies500Description,
            DailyMission.KillEnemies750 => s.killEnemies750Description,
            DailyMission.KillEnemies1000 => s.killEnemies1000Description,
            DailyMission.PlayAnyGameMode1 => s.playAnyGameMode1Description,
            DailyMission.PlayAnyGameMode3 => s.playAnyGameMode3Description,
            DailyMission.PlayAnyGameMode5 => s.playAnyGameMode5Description,
            DailyMission.WatchAds1 => s.watchAds1Description,
            DailyMission.WatchAds3 => s.watchAds3Description,
            DailyMission.WatchAds5 => s.watchAds5Description,
            _ => throw Invalid(mission),
        };
    }

    /// <summary>Cash and gold a mission pays.</summary>
    public static (int cash, int gold) GetReward(DailyMission mission) => mission switch
    {
        DailyMission.KillEnemies250 => (20, 0),
        DailyMission.KillEnemies500 => (40, 0),
        DailyMission.KillEnemies750 => (60, 0),
        DailyMission.KillEnemies1000 => (80, 0),
        DailyMission.PlayAnyGameMode1 => (20, 0),
        DailyMission.PlayAnyGameMode3 => (40, 0),
        DailyMission.PlayAnyGameMode5 => (60, 0),
        DailyMission.WatchAds1 => (25, 0),
        DailyMission.WatchAds3 => (50, 0),
        DailyMission.WatchAds5 => (0, 1),
        _ => throw Invalid(mission),
    };

    /// <summary>
    /// Returns the exception without throwing it, so that the switch arms can use it in a throw
    /// expression.
    /// </summary>
    private static ArgumentException Invalid(DailyMission mission) => new("Invalid DailyMission: " + mission);

    /// <summary>
    /// Pays without asking whether the reward was already taken; TakeReward does that beforehand.
    /// The amounts are looked up first, so an unknown mission throws before any balance changes.
    /// WatchAds5, for example, adds 0 cash and 1 gold.
    /// </summary>
    public void GiveReward(DailyMission mission)
    {
        var (cash, gold) = GetReward(mission);
        var data = PlayerDataManager.SavedData;
        if (data == null) return;
        data.cash += cash;
        data.gold += gold;
        // Marked before the save, so the new balance and the mark are stored together; saved
        // apart, a restart between them could allow a second payment.
        data.SetMissionRewarded(mission);
        PlayerDataManager.SaveLocalAndCloud();
        TopBarView.UpdateCashAndGoldText();
    }

    /// <summary>The countdown text: whole hours (a day or more shows as such), minutes and seconds.</summary>
    public static string FormatRemainTime(TimeSpan left)
    {
        // A moment already past shows as zero, not as negative numbers. A span of 1 day, 2 hours,
        // 3 minutes and 4 seconds gives 26, 3 and 4, because the hours come from TotalHours, cut
        // to a whole number.
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, Texts.Current.dailyMissionsView.remainTimeToReset,
            (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// Has no end of its own and runs until StopCountdown. The saved data is fetched anew on every
    /// pass, so the loop survives a moment without data and follows a replaced object.
    /// </summary>
    private IEnumerator CoUpdateTime()
    {
        while (true)
        {
            var data = PlayerDataManager.SavedData;
            if (data != null)
            {
                // Runs before the remaining time is read, so the text already reflects a reset
                // made in this pass.
                data.UpdateDailyMissions();
                if (m_RemainTimeText != null) m_RemainTimeText.Value = FormatRemainTime(data.GetDailyMissionTimeSpanToReset());
            }
            yield return new WaitForSeconds(1f);
        }
    }
}
