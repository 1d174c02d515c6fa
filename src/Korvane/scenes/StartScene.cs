using System.Collections;
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match.Bot;
using Korvane.Online;
using Korvane.Online.UI;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Scenes;

/// <summary>
/// The menu scene's start-up, on every visit: wait for the core managers, start the menu music, wait for
/// the online managers; on the first visit of the run sign in and reconcile the profile with its cloud
/// copy; then migrate and upload the profile, open the menu, fade the black cover out and maybe offer
/// the limited sale.
/// </summary>
public class StartScene : Component, IMenuStart
{
    private bool m_GameStarted;
    /// <summary>The full-screen black cover's animation; has a state "FadeOut" (scene data).</summary>
    public Animator? m_BlackscreenAnimator;
    /// <summary>The limited-sale popup (scene data).</summary>
    public ItemDiscountView? m_ItemDiscountView;
    /// <summary>The popup in which the player chooses between this device's profile and the cloud copy (scene data).</summary>
    public DataConflictResolutionView? m_DataConflictResolutionView;

    public bool GameStarted => m_GameStarted;

    private static readonly string[] s_CoreManagers =
        { "PlayerDataManager", "AudioManager", "GraphicManager", "GameSettingManager", "LanguageManager" };
    private static readonly string[] s_OnlineManagers = { "SocialManager", "CloudDataManager" };

    protected override void Start()
    {
        StartCoroutine(CoStart());
        StartCoroutine(ReadMenuArtLater());
    }

    // The menu's other screens' pictures are read from the cache once its first frame is up, not before it.
    private static IEnumerator ReadMenuArtLater()
    {
        yield return null;
        Korvane.Art.ArtKit.ReadAhead(Menu.MenuScene.Atlases);
    }

    private IEnumerator CoStart()
    {
        yield return DependencyController.WaitUntilDependenciesLoaded(s_CoreManagers);
        AudioManager.PlayMusic(AudioManager.MainMenuMusic);
        yield return DependencyController.WaitUntilDependenciesLoaded(s_OnlineManagers);

        // Once the services have answered in this run, later visits go straight on.
        if (SocialManager.LoggedIn)
        {
            StartGame();
            yield break;
        }
        SocialManager.SignIn(ResolveConflicts, () =>
        {
            Log.Info("Failed to authenticate. StartGame with Local Storage");
            StartGame();
        });
    }

    private void ResolveConflicts()
    {
        Log.Info("Resolving Conflict");
        CloudDataManager.Load(cloud =>
        {
            var local = PlayerDataManager.SavedData!;
            if (cloud == null)
            {
                Log.Info("Saving Initialized Data into Cloud...");
                CloudDataManager.Save(local, () =>
                {
                    Log.Info("Upload Success");
                    StartGame();
                }, () =>
                {
                    Log.Info("Upload Failed");
                    StartGame();
                });
                return;
            }
            Log.Info("Total Play Time(Local): " + local.totalPlayTime.ToString(CultureInfo.InvariantCulture));
            Log.Info("Total Play Time(Cloud): " + cloud.totalPlayTime.ToString(CultureInfo.InvariantCulture));
            if (cloud.totalPlayTime < local.totalPlayTime)
            {
                Log.Info("Cloud Data is outdated, updating...");
                CloudDataManager.Save(local, () =>
                {
                    Log.Info("Sync Completed, start Game.");
                    StartGame();
                }, () =>
                {
                    Log.Info("Failed to upload data to cloud.");
                    StartGame();
                });
            }
            else if (cloud.totalPlayTime > local.totalPlayTime && cloud.RepairedFields.Count > 0)
            {
                // A cloud copy that needed repair does not replace this device's profile by play time alone.
                Log.Warning("The cloud copy had damaged fields; the player chooses between it and this device's profile.");
                StartGame();
                if (m_DataConflictResolutionView != null) ViewManager.DisplayAsPopup(m_DataConflictResolutionView);
            }
            else if (cloud.totalPlayTime > local.totalPlayTime)
            {
                Log.Info("Local Data is outdated. Saving into local.");
                PlayerDataManager.SavedData = cloud;
                PlayerDataManager.NoteRestoredFromCloud();
                PlayerDataManager.Instance?.Save();
                StartGame();
            }
            else
            {
                Log.Info("No Conflict Found.");
                StartGame();
            }
        }, () =>
        {
            Log.Info("Failed to get cloud data, just pass conflict resolving.");
            StartGame();
        });
    }

    /// <summary>
    /// Once per run each: what became of a profile file that could not be read (after the reconciliation, so a
    /// restored cloud copy is named as such), and that progress is not being kept while the folder refuses saves.
    /// The sentences are the stand-ins' own (the text tree has no place for them).
    /// </summary>
    public static string? ProfileNotice()
    {
        var parts = new List<string>();
        if (PlayerDataManager.TakeRecoveryNotice())
        {
            if (PlayerDataManager.Recovery == ProfileRecovery.None)
            {
                // The file read with damaged fields: only those were reset.
                parts.Add(StandInTexts.Get("notice.repaired", string.Join(", ", ProfileRepair.Parts(PlayerDataManager.RepairedFields))));
                if (PlayerDataManager.KeptAsideFile is { } f) parts.Add(StandInTexts.Get("notice.keptDamagedAs", Path.GetFileName(f)));
            }
            else
            {
                if (PlayerDataManager.Recovery == ProfileRecovery.KeptAsideCopy)
                    parts.Add(StandInTexts.Get("notice.keptAside", Path.GetFileName(PlayerDataManager.KeptAsideFile ?? "")));
                else parts.Add(StandInTexts.Get(PlayerDataManager.Recovery switch
                {
                    ProfileRecovery.Backup => "notice.backup",
                    ProfileRecovery.CloudCopy => "notice.cloud",
                    _ => "notice.newProfile",
                }));
                if (PlayerDataManager.Recovery != ProfileRecovery.KeptAsideCopy && PlayerDataManager.KeptAsideFile is { } f)
                    parts.Add(StandInTexts.Get("notice.keptAs", Path.GetFileName(f)));
            }
        }
        if (PlayerDataManager.TakeSaveFailureNotice()) parts.Add(StandInTexts.Get("notice.cannotSave", PlayerDataManager.Folder ?? ""));
        return parts.Count == 0 ? null : string.Join(" ", parts);
    }

    private static void TellAboutProfile()
    {
        if (ProfileNotice() is { } message) Dialog.Alert(new AlertOptions { message = message });
    }

    /// <summary>A save that fails later in the run is told as well, once.</summary>
    protected override void Update()
    {
        if (m_GameStarted && PlayerDataManager.SaveFailureNoticePending) TellAboutProfile();
    }

    private void StartGame()
    {
        // Several answers may end here; an answer that comes after the scene is gone finds nothing to open.
        if (m_GameStarted || IsDestroyed || IsDestroyRequested) return;
        PlayerDataManager.Instance?.Migrate();
        if (PlayerDataManager.SavedData is { } data) CloudDataManager.Save(data, null, null);
        Log.Info("Migration Completed.");
        m_GameStarted = true;

        ViewManager.Instance?.Initialize();
        TellAboutProfile();

        if (m_BlackscreenAnimator != null)
        {
            m_BlackscreenAnimator.CrossFadeInFixedTime("FadeOut", 0.01f);
            Destroy(m_BlackscreenAnimator.GameObject, 0.5f);
        }

        if (m_ItemDiscountView == null || !m_ItemDiscountView.HasItemLeftToSale()) return;
        if (PrefsData.LimitedSaleCount >= GameSettings.LimitedSaleCheck)
        {
            PrefsData.LimitedSaleCount = 0;
            ViewManager.DisplayAsPopup(m_ItemDiscountView);
        }
    }
}
