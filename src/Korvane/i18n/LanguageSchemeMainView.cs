/*
 * Holds the mainView labels, among them the reward, sharing and tutorial prompts.
 */
namespace Korvane.I18N;

public class LanguageSchemeMainView
{
    /// <summary>
    /// The section key is mainView, but this text's key is mainview, all lowercase.
    /// </summary>
    public string mainview = "";
    public string play = "";
    public string skills = "";
    public string equipments = "";
    public string options = "";
    public string quit = "";
    public string characterUpgrade = "";
    public string pressBackAgainToExit = "";
    public string rewardBoost = "";
    public string rewardBoostInfo = "";
    public string share = "";
    public string thanksForReview = "";
    public string takeReviewReward = "";
    public string review = "";
    public string askReview = "";
    public string reviewOk = "";
    public string reviewNo = "";
    public string dailyMissions = "";
    /// <summary>
    /// Capitalised unlike its neighbours, and the file must follow; LanguageSchemeDataRecoveryView
    /// has a DataRecoveryCenter of its own, filled separately.
    /// </summary>
    public string DataRecoveryCenter = "";
    public string tutorialCompleted = "";
    public string tutorialRewardTake = "";
    public string changeColor = "";
}
