/*
 * Takes the tutorial through its own scene, once with the bot playing it and once from the
 * language screen, then step by step. The step cases call Boot, which starts the match without the
 * bot, and then trigger the tutorial's handlers directly in the order a player would reach them.
 * Time passes only when a case runs frames, so popup locks and spawn delays can be tested to a
 * fraction of a second. The reward cases turn on two stored flags: tutorialPlayed in the profile,
 * and ShowTutorialReward in the preferences.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using Korvane.UI.Firstrun;
using Korvane.World;

namespace Korvane.Tests.Modes.Tutorial;

using Tutorial = Korvane.Modes.Tutorial.Tutorial;

/// <summary>The tutorial in its own scene: the bot's run, popups and the back key, the medikit, carriers and the reward.</summary>
public class TutorialTests : BotMatchTest
{
    /// <summary>
    /// Length of one frame in seconds. The tutorial's own Step property is something else: the
    /// number of the step the player has reached.
    /// </summary>
    private const float Step = 1f / 20f;

    [Fact]
    public void The_bot_follows_every_step_and_a_first_completion_pays_600_cash_and_200_exp()
    {
        var bot = Play("Tutorial", Step, new BotMatchOptions { Scene = "Tutorial" });

        AssertEndedCleanly(bot);
        Assert.True(bot.Result.Cleared, bot.Result.Line());
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
        Assert.Equal((GameMode.Tutorial, 600, 200), (m_Result!.gameMode, m_Result.rewardCash, m_Result.rewardEXP));
        var data = PlayerDataManager.SavedData!;
        Assert.True(data.tutorialPlayed);
        // The profile on disk has the flag with the cash.
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var saved, out var problem), problem);
        Assert.True(saved.tutorialPlayed);
        Assert.Equal(data.cash, saved.cash);
    }

    [Fact]
    public void A_first_run_goes_from_the_language_screen_into_the_tutorial_with_the_cached_perk()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        // The start scene needs to have finished starting before its language view can be used.
        E.RunUntil(() => EngineObject.FindObjectOfType<StartScene>() is { GameStarted: true }, 3000, Step);
        var view = EngineObject.FindObjectOfType<LanguageSelectView>()!;
        Assert.True(view.ViewObject!.ActiveSelf);
        // The click events are raised directly, with no pointer involved; the language is chosen
        // before play is pressed.
        view.m_EnglishButton!.OnClick.Invoke();
        view.m_PlayButton!.OnClick.Invoke();
        E.RunUntil(() => GameModeBase.Instance is { m_Started: true }, 3000, Step);
        var t = Assert.IsType<Tutorial>(GameModeBase.Instance);
        Assert.Equal((Difficulty.Easy, 1), (GlobalData.Difficulty, t.Step));
        // A missing warning is the sign that the mode found a perk, although this path never went
        // through the menu.
        Assert.DoesNotContain(GameModeBase.NoPerkWarning, Lines(LogLevel.Warning));
        Assert.True(t.m_MovementTutorial!.ActiveSelf);
    }

    private Tutorial Boot()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = "Tutorial", Play = false });
        E.RunUntil(() => GameModeBase.Instance is { m_Started: true }, 3000, Step);
        return Assert.IsType<Tutorial>(GameModeBase.Instance);
    }

    /// <summary>
    /// Makes the inherited helpers run at the same frame length as the waits in this class.
    /// </summary>
    protected override float FrameStep => Step;

    [Fact]
    public void The_back_key_pauses_during_a_popups_first_two_seconds_then_closes_it_and_the_chain_goes_on()
    {
        var t = Boot();
        var match = InGameManager.Instance!;
        var keys = new InputInjector(E, Step);
        // The two triggers take the tutorial from step 1 to step 3, and the second one opens the
        // popup under test.
        t.HandleMovementTrigger();
        t.HandleEnemySpawnTrigger();
        Assert.Equal(3, t.Step);
        Assert.False(t.m_EnemySpawnTutorialCloseButton!.Interactable);

        // One second in, the popup's lock of two seconds still holds, so the back key has to fall
        // through to the pause.
        Run(1f);
        keys.PressKey(Key.Escape);
        Assert.True(match.Paused);
        Assert.True(t.m_EnemySpawnTutorial!.ActiveSelf);
        // The whole tutorial canvas hides while paused, and the popup's two seconds stand still.
        Assert.False(t.m_TutorialCanvas!.ActiveSelf);
        // Longer than the whole lock: if paused time counted, the popup could be closed right
        // after the resume.
        Run(3f);
        match.ResumeGame();
        Assert.True(t.m_TutorialCanvas.ActiveSelf);
        Assert.False(t.ShouldHandleEscape);

        // Together with the second before the pause this makes 2.2 s of running time, just past
        // the lock.
        Run(1.2f);
        Assert.True(t.ShouldHandleEscape);
        Assert.True(t.m_EnemySpawnTutorialCloseButton.Interactable);
        // The same key now goes to the popup: it closes, the match is not paused, and the tutorial
        // moves on to step 4.
        keys.PressKey(Key.Escape);
        Assert.False(match.Paused);
        Assert.False(t.m_EnemySpawnTutorial.ActiveSelf);
        Assert.Equal(4, t.Step);
        // Once closed, the back key pauses again; the enemies come all the same.
        Run(1f);
        keys.PressKey(Key.Escape);
        Assert.True(match.Paused);
        match.ResumeGame();
        // The enemies come through the doors of the first two spawn points, which glow ahead of
        // the spawn.
        var doors = InGameUnitManager.Instance!.SpawnPoints.Take(2).Select(InGameUnitManager.Instance.GetEnemySpawnDoor).ToList();
        Assert.All(doors, d => Assert.True(d!.m_RedGlow!.ActiveSelf));
        // About 4.5 s of running time after the popup closed, both enemies are in.
        Run(3.5f);
        Assert.Equal(2, InGameUnitManager.Instance.SpawnedEnemies.Count);
        Assert.All(InGameUnitManager.Instance.SpawnedEnemies, u => Assert.Equal(80f, u.Health!.MaxValue));
    }

    [Fact]
    public void Controls_stay_hidden_until_their_step_and_a_settings_change_switches_the_hint_variants_at_once()
    {
        var t = Boot();
        var ui = InGameUIManager.Instance!;
        var settings = Korvane.Settings.GameSettingManager.Instance!;
        settings.MovementControl = Korvane.Settings.MovementControl.Button;
        settings.FireControl = Korvane.Settings.FireControl.TwoButtons;
        // Changed settings reach the HUD and the hints through this event, so it is raised after
        // both values are set.
        settings.OnGameSettingUpdated.Invoke();
        Run(1f);
        // The HUD's own control update has run by now; nothing the tutorial hid is back.
        Assert.All(new Component?[] { ui.m_SprintButton, ui.m_CrouchButton, ui.m_HealButton, ui.m_FireLeftButton, ui.m_ReloadButton },
            c => Assert.False(c!.GameObject.ActiveSelf));
        Assert.True(t.m_MovementButtonTutorial!.ActiveSelf);

        settings.MovementControl = Korvane.Settings.MovementControl.Joystick;
        settings.OnGameSettingUpdated.Invoke();
        E.Step(Step);
        Assert.Equal((true, false), (t.m_MovementJoystickTutorial!.ActiveSelf, t.m_MovementButtonTutorial.ActiveSelf));
        // The HUD has just laid out its controls anew for the joystick, which must not bring back
        // buttons whose step is still to come.
        Assert.False(ui.m_LeapingButton!.GameObject.ActiveSelf);
        Assert.False(ui.m_CrouchButton!.GameObject.ActiveSelf);

        t.HandleMovementTrigger();
        // Both fire buttons appear because the setting above asks for two.
        Assert.True(ui.m_FireLeftButton!.GameObject.ActiveSelf && ui.m_FireRightButton!.GameObject.ActiveSelf);
        t.ShowLeapingInstruction();
        E.Step(Step);
        Assert.True(ui.m_LeapingButton.GameObject.ActiveSelf);
        // The hint shown for a later step also follows the setting chosen earlier.
        Assert.True(t.m_LeapingInstructionJoystick!.ActiveSelf);
    }

    // difficulty, health before the step → health after
    [Theory]
    [InlineData(Difficulty.Hard, 100f, 100f, 90f)]
    [InlineData(Difficulty.Hard, 150f, 120f, 110f)]
    [InlineData(Difficulty.Hard, 100f, 99f, 99f)]
    [InlineData(Difficulty.Easy, 100f, 99.5f, 99.5f)]
    public void The_medikit_step_hurts_a_soldier_at_100_or_more_so_the_kit_has_something_to_heal(Difficulty d, float max, float hp, float after)
    {
        var t = Boot();
        // Set after booting, as the medikit step looks at the difficulty when it is shown.
        GlobalData.Difficulty = d;
        var health = PlayerController.Instance!.Health!;
        health.MaxValue = max;
        // Written straight into the field, so the soldier starts at exactly the case's value with
        // no damage rules applied.
        health.m_Value = hp;
        t.ShowMedikitInstruction();
        // The limit is 100 points of health, not the soldier's maximum: 120 of 150 loses 10 though
        // it could already be healed, while 99.5 of 100 stays as it is.
        Assert.Equal(after, health.Value);
        Assert.True(InGameUIManager.Instance!.m_HealButton!.GameObject.ActiveSelf);
        Assert.True(t.m_DetectPlayerUseMedikit);
    }

    [Fact]
    public void A_carrier_killed_before_the_grenade_is_picked_up_is_followed_by_another_and_the_last_follows_the_pickup()
    {
        var t = Boot();
        var units = InGameUnitManager.Instance!;
        t.ShowGrenadeInstruction();
        E.Step(Step);
        var first = Assert.Single(units.SpawnedEnemies);
        // The long delay before attacking keeps the carrier from shooting during the step.
        Assert.Equal(1000f, ((Korvane.AI.HumanoidCharacterController)first).m_PredelayTimeToAttack);
        first.Health!.TakeDamage(1000f, DamageType.Explosive, 0f);
        // Long enough for the next carrier to arrive after the first one's death.
        Run(3.2f);
        var second = Assert.Single(units.SpawnedEnemies);

        // This carrier's grenade is picked up; after its death no carrier follows.
        var grenade = FindGrenade();
        Assert.NotNull(grenade);
        second.Health!.TakeDamage(1000f, DamageType.Explosive, 0f);
        // Searched anew, because the second carrier has died since the last look and the active
        // grenades may have changed.
        PlayerController.Instance!.Teleport(FindGrenade()!.Transform.Position);
        E.RunUntil(() => t.m_PlayerPickupGrenade, 200, Step);
        Assert.Equal(16, t.Step);
        // Longer than the 3.2 s that brought the second carrier, so an empty list means that none
        // follows.
        Run(4f);
        Assert.Empty(units.SpawnedEnemies);
    }

    /// <summary>
    /// Grenades that exist but are switched off are passed over.
    /// </summary>
    private static ItemGrenade? FindGrenade() => EngineObject.FindObjectsOfType<ItemGrenade>().FirstOrDefault(g => g.IsActiveAndEnabled);

    /// <summary>Finishes the heal step as the per-frame watch does, then lets the match end by itself.</summary>
    private void Complete(Tutorial t)
    {
        // A match without a kill goes back to the menu, which would hide whether a reward was
        // paid.
        InGameManager.Instance!.m_Bodycount = 3;
        // Showing the instruction switches on the watch for the medikit; the event raised next is
        // what ends the step.
        t.ShowMedikitInstruction();
        t.m_OnPlayerUseMedikit.Invoke();
    }

    [Fact]
    public void A_later_completion_returns_to_the_menu_and_forgets_the_reward_flag()
    {
        var t = Boot();
        PlayerDataManager.SavedData!.tutorialPlayed = true;
        // A leftover flag from before, so the check below shows that completing clears it and not
        // that it was never set.
        PrefsData.ShowTutorialReward = true;
        Complete(t);
        Assert.False(PrefsData.ShowTutorialReward);
        E.RunUntil(() => E.Scenes.ActiveScene.Name == "Start", 600, Step);
        // With nothing to pay, no result is stored and the match ends in the menu instead of the
        // result scene.
        Assert.Null(GlobalData.GameResultData);
        Assert.Equal(0, t.ClearCashReward);
    }

    [Fact]
    public void Leaving_between_completion_and_clear_loses_nothing_the_next_completion_pays()
    {
        var t = Boot();
        Complete(t);
        // Completion only notes that a reward is due; the profile's own flag is still unset at
        // this point.
        Assert.True(PrefsData.ShowTutorialReward);
        // The pause screen's exit, before the clear comes.
        Run(1f);
        InGameManager.Instance!.GameOver();
        E.RunUntil(() => E.Scenes.ActiveScene.Name == "Start", 600, Step);
        // Leaving early must keep the tutorial unplayed, or the next completion would count as a
        // later one and pay nothing.
        Assert.False(PlayerDataManager.SavedData!.tutorialPlayed);
        Assert.False(PrefsData.ShowTutorialReward);
        Assert.Null(GlobalData.GameResultData);

        SceneLoader.LoadScene(TutorialScene.Name);
        // The old tutorial could still be the current instance while the scene loads, so the wait
        // asks for a started one that is not it.
        E.RunUntil(() => GameModeBase.Instance is Tutorial { m_Started: true } next && next != t, 3000, Step);
        Complete((Tutorial)GameModeBase.Instance!);
        E.RunUntil(() => E.Scenes.ActiveScene.Name == "GameResult", 600, Step);
        // The full first reward, neither lost nor doubled by the run that was left.
        Assert.Equal((600, 200), (GlobalData.GameResultData!.rewardCash, GlobalData.GameResultData.rewardEXP));
        Assert.True(PlayerDataManager.SavedData!.tutorialPlayed);
    }
}
