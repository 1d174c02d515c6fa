using Korvane.I18N;
using Korvane.Profile;

namespace Korvane.Online;

/// <summary>
/// The logic of the popup in which the player chooses between the profile on this device and the cloud copy; the
/// chosen side overwrites the other. The menu view wraps it and passes its button presses and life-cycle calls on.
/// </summary>
public sealed class DataConflictResolution(IDataConflictResolutionUi ui)
{
    public const float ToastSeconds = 8f;

    private static LanguageSchemeDataConflictResolutionView Texts
        => LanguageManager.Data?.DataConflictResolutionView ?? new LanguageSchemeDataConflictResolutionView();

    public void OnShow() => ui.SetLoading(false);

    public void OnLanguageChanged(LanguageScheme locale)
    {
        var t = locale.DataConflictResolutionView;
        ui.SetTexts(t.DataConflictDetected, t.DataConflictResolutionInfo, t.UseLocalData, t.UseCloudData);
    }

    /// <summary>The back key does not close it: the player has to choose.</summary>
    public void OnEscaped() => ui.PlayErrorSound();

    public void AskUseLocalData()
    {
        ui.PlayClickSound();
        var t = Texts;
        ui.Confirm(t.AskUseLocalData, t.UseLocalDataYes, t.UseLocalDataNo, yes =>
        {
            if (!yes)
            {
                ui.PlayCancelSound();
                return;
            }
            ui.PlayClickSound();
            UploadLocalDataToCloud();
        });
    }

    public void AskUseCloudData()
    {
        ui.PlayClickSound();
        var t = Texts;
        ui.Confirm(t.AskUseCloudData, t.UseCloudDataYes, t.UseCloudDataNo, yes =>
        {
            if (!yes)
            {
                ui.PlayCancelSound();
                return;
            }
            ui.PlayClickSound();
            DownloadCloudDataToDevice();
        });
    }

    public void UploadLocalDataToCloud()
    {
        ui.SetLoading(true);
        var local = PlayerDataManager.SavedData;
        if (local == null)
        {
            UploadFailed();
            return;
        }
        CloudDataManager.Save(local, () =>
        {
            ui.SetLoading(false);
            ui.ShowToast(Texts.UseLocalDataSuccess, ToastSeconds);
            ui.ClosePopup();
        }, UploadFailed);
    }

    private void UploadFailed()
    {
        ui.SetLoading(false);
        ui.PlayErrorSound();
        ui.Alert(Texts.UseLocalDataFailure, ui.PlayCancelSound);
    }

    public void DownloadCloudDataToDevice()
    {
        ui.SetLoading(true);
        CloudDataManager.Load(cloud =>
        {
            if (cloud == null)
            {
                // the slot was emptied in the meantime
                DownloadFailed();
                return;
            }
            ui.SetLoading(false);
            PlayerDataManager.SavedData = cloud;
            PlayerDataManager.Instance?.Save();
            ui.ShowToast(Texts.UseCloudDataSuccess, ToastSeconds);
            ui.ClosePopup();
            ui.RefreshProfileScreens();
        }, DownloadFailed);
    }

    private void DownloadFailed()
    {
        ui.SetLoading(false);
        ui.PlayErrorSound();
        ui.Alert(Texts.UseCloudDataFailure, ui.PlayCancelSound);
    }
}
