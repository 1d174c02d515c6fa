/*
 * Drives the sign-in prompt and the rewarded video through the boot scene, with service delays cut
 * so that answers come within a few frames. The constructor registers the game's scenes and
 * installs the settings; a test then loads the boot scene, waits for an overlay to open, taps its
 * buttons through an InputInjector and reads the outcome from services, log or saved data. The
 * waits are limits in frames, not seconds.
 */
using Korvane.Engine;
using Korvane.Online;
using Korvane.Scene;

namespace Korvane.Tests;

/// <summary>The local services' screens: the sign-in prompt on the way into the menu, and the rewarded video.</summary>
public class ServiceOverlayTests : GameTest
{
    /// <summary>
    /// Kept in a field so that a test can still adjust it after the constructor has installed it,
    /// as the video test does with the length.
    /// </summary>
    private readonly ServiceStandInSettings m_Services = new();

    public ServiceOverlayTests()
    {
        GameScenes.Register(E);
        m_Services.signIn.delaySeconds = 0.05f;
        m_Services.cloud.delaySeconds = 0f;
        m_Services.ads.delaySeconds = 0f;
        GameServices.Settings = m_Services;
    }

    /// <summary>
    /// Returns with the prompt open and unanswered, so the caller decides how it ends and watches
    /// GameStarted on the returned scene.
    /// </summary>
    private StartScene BootUntilPrompt()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var prompt = (SignInPromptOverlay)GameServices.SignInPrompt;
        E.RunUntil(() => prompt.Open != null, 120);
        return EngineObject.FindObjectOfType<StartScene>()!;
    }

    [Fact]
    public void A_first_sign_in_asks_for_an_account_and_the_menu_waits_for_the_answer()
    {
        var start = BootUntilPrompt();
        var prompt = (SignInPromptOverlay)GameServices.SignInPrompt;
        E.Run(30);
        Assert.False(start.GameStarted);
        Assert.Equal(SignInPromptOverlay.DefaultName, prompt.NameField!.Value);

        // The spaces around the name must be gone by the time it becomes the platform's user name.
        prompt.NameField.Value = "  Ash  ";
        new InputInjector(E).Tap(prompt.SignInButton!.GameObject);
        E.RunUntil(() => start.GameStarted, 300);

        Assert.Null(prompt.Open);
        Assert.True(GameServices.IsSignedIn);
        Assert.Equal("Ash", GameServices.Platform.UserName);
        Assert.Contains("Prompt Login Success, set Auto Login to true.", Lines(LogLevel.Info));
    }

    [Fact]
    public void Closing_the_prompt_turns_automatic_sign_in_off_and_the_menu_starts_on_the_local_profile()
    {
        var start = BootUntilPrompt();
        var prompt = (SignInPromptOverlay)GameServices.SignInPrompt;

        new InputInjector(E).Tap(prompt.CloseButton!.GameObject);
        E.RunUntil(() => start.GameStarted, 300);

        Assert.False(GameServices.IsSignedIn);
        Assert.False(SocialManager.GetAutoSignIn());
        Assert.Contains("Failed to authenticate. StartGame with Local Storage", Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData(true)]  // watched to the end, then closed
    [InlineData(false)] // skipped
    public void The_rewarded_video_blocks_the_screen_for_its_countdown_and_answers_once(bool watch)
    {
        m_Services.videoSeconds = 3f;
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        E.Run(2);
        var overlay = (RewardedVideoOverlay)GameServices.VideoOverlay;
        var answers = new List<string>();
        AdvertisementsManager.ShowAdvertisements(AdsType.Cash, () => answers.Add("ok"), () => answers.Add("failed"));
        E.RunUntil(() => overlay.Open != null, 10);

        Time.TimeScale = 0f; // over a paused match, too
        // Sixty frames bring the 3 s countdown to 2 although game time stands still; the 130 more
        // below carry it past its end, when the close button appears.
        E.Run(60);
        Assert.Equal("2", overlay.CountdownText!.Value);
        Assert.False(overlay.CloseButton!.GameObject.ActiveSelf);
        if (watch)
        {
            E.Run(130);
            Assert.True(overlay.CloseButton!.GameObject.ActiveSelf);
            new InputInjector(E).Tap(overlay.CloseButton.GameObject);
        }
        else
        {
            new InputInjector(E).Tap(overlay.SkipButton!.GameObject);
        }
        // These frames give a second answer the chance to arrive; the list must still hold exactly
        // one, and only a watched video adds to the daily count.
        E.Run(5);

        Assert.Equal(new[] { watch ? "ok" : "failed" }, answers);
        Assert.Null(overlay.Open);
        Assert.Equal(watch ? 1 : 0, PlayerDataManager.SavedData!.dailyWatchAdsCount);
    }
}
