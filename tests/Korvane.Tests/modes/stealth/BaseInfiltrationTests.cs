/*
 * Tests the infiltration mission on its own level with an idle player: level contents, cameras,
 * hiding, the loud phase with its waves, rewards and the exit. StartMission loads the level and
 * returns the running mode; the tests then trigger single events, such as Interact, Kill or
 * SwitchStealthToLoud, and let game time pass with Run. Going loud is one-way in these tests, so
 * whatever must be seen in stealth is checked before it. Guards and Reinforcements tell the
 * level's own guards from the soldiers of the waves by their controller type.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.Stealth;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using Korvane.World.Interaction;

namespace Korvane.Tests.Modes.Stealth;

/// <summary>The mission on its own level, started from the menu with nobody at the controls.</summary>
public class BaseInfiltrationTests : BotMatchTest
{
    /// <summary>
    /// Twenty frames a second of game time; RunUntil limits are counted in frames, so 4000 of them
    /// make 200 seconds.
    /// </summary>
    private const float Step = 1f / 20f;

    private BaseInfiltration StartMission(Difficulty difficulty = Difficulty.Easy)
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = StealthScenes.BaseInfiltration, Play = false, Difficulty = difficulty });
        // The three cameras register as stealth enemies as well, so a count above 3 means that
        // guards have joined. The two extra frames let the scene settle.
        E.RunUntil(() => GameModeBase.Instance is BaseInfiltration { m_Started: true } m && m.StealthEnemies.Count > 3, 4000, Step);
        E.Run(2, Step);
        return (BaseInfiltration)GameModeBase.Instance!;
    }

    protected override float FrameStep => Step;

    private static LanguageSchemeGame Texts => LanguageManager.Data!.game;

    /// <summary>
    /// The pattern also drops guards whose Health is null, not just the dead ones.
    /// </summary>
    private static HumanoidStealthCharacter[] Guards
        => EngineObject.FindObjectsOfType<HumanoidStealthCharacter>().Where(g => g.Health is { Dead: false }).ToArray();

    /// <summary>Reinforcements: soldiers that are not guards.</summary>
    private static int Reinforcements
        => InGameUnitManager.Instance!.SpawnedEnemies.Count(u => u is HumanoidCharacterController and not HumanoidStealthCharacter);

    private static void Kill(BaseCharacterController unit) => unit.Health!.TakeDamage(100000f, DamageType.Bullet, 0f);

    [Fact]
    public void The_level_has_one_console_documents_and_guard_posts_whose_weapons_resolve()
    {
        var mode = StartMission();
        Assert.Single(EngineObject.FindObjectsOfType<DisableCCTVsInteraction>());
        Assert.True(mode.m_Loots.Length >= 1);
        Assert.All(mode.m_Loots, l => Assert.Equal(LootType.Document, l.LootType));
        Assert.Equal(3, mode.m_CCTVs.Length);
        Assert.NotEmpty(mode.m_IdleGuardSpawns);
        Assert.NotEmpty(mode.m_PatrollingGuardSpawns);
        Assert.All(mode.m_PatrollingGuardSpawns, p => Assert.NotEmpty(p.PatrolPoints));
        foreach (var post in mode.m_IdleGuardSpawns.Concat(mode.m_PatrollingGuardSpawns))
            Assert.NotNull(PrefabManager.Instance!.GetWeaponByEquipment(post.Weapon));
        // Waves use points ahead of the player on the way in and behind once the exit is open, so
        // the level needs points at both ends.
        Assert.Contains(mode.m_LoudSpawnPoints, p => p.X < 30f);
        Assert.Contains(mode.m_LoudSpawnPoints, p => p.X > 250f);
        // Every guard of the level is registered with the mission, each camera too.
        Assert.Equal(mode.m_IdleGuardSpawns.Length + mode.m_PatrollingGuardSpawns.Length + 3, mode.StealthEnemies.Count);
        Assert.False(mode.m_EscapeTrigger!.GameObject.ActiveSelf);
        Assert.Equal(Texts.BaseInfiltrationObjectiveText1, InGameUIManager.Instance!.m_ObjectiveText!.Value);
    }

    [Fact]
    public void The_console_on_Nightmare_shuts_the_cameras_off_for_360_s_with_a_countdown_and_then_on_again()
    {
        var mode = StartMission(Difficulty.Nightmare);
        var timer = mode.m_DisabledCameraTimeText!;
        Assert.False(timer.GameObject.ActiveSelf);

        mode.m_DisableCCTVsInteraction!.Interact();

        Assert.False(mode.m_DisableCCTVsInteraction.GameObject.ActiveSelf);
        // The negated "or" demands that detector and light are both off; the check after the wait
        // demands both on.
        Assert.All(mode.m_CCTVs, c => Assert.False(c.StealthDetector.Enabled || c.m_ActiveLight!.ActiveSelf));
        Assert.Equal("Security cameras are off for 6 minutes", mode.LastConsoleNotifier);
        Assert.Equal(string.Format(Texts.CamDisabledTime, 360), timer.Value);
        Run(1f);
        Assert.Equal(string.Format(Texts.CamDisabledTime, 359), timer.Value);
        // The player hides meanwhile, so nobody finds him during the long wait.
        mode.Hide(EngineObject.FindObjectsOfType<Hidable>().First());
        // Keeps the last text seen while the label was visible. The countdown must vanish after
        // showing 1, without a 0 appearing. The limit of 2000 frames at 0.25 s is 500 seconds,
        // well past the 360.
        string last = timer.Value;
        E.RunUntil(() =>
        {
            if (timer.GameObject.ActiveSelf) last = timer.Value;
            return !timer.GameObject.ActiveSelf;
        }, 2000, 0.25f);
        Assert.Equal(string.Format(Texts.CamDisabledTime, 1), last);
        // The clock is not measured from the use of the console, so the upper margin also covers
        // the time run before it and the coarse steps.
        Assert.InRange(E.Clock.Time, 360f, 364f);
        Assert.All(mode.m_CCTVs, c => Assert.True(c.StealthDetector.Enabled && c.m_ActiveLight!.ActiveSelf));
        Assert.Equal(StealthStatus.Stealth, mode.StealthStatus);
    }

    [Fact]
    public void Going_loud_hides_the_countdown_within_a_second_and_the_cameras_stay_off()
    {
        var mode = StartMission();
        mode.m_DisableCCTVsInteraction!.Interact();
        // Stops half-way between two whole seconds, so the label must go at the next countdown
        // step and not by chance at once.
        Run(3.5f);

        mode.SwitchStealthToLoud();
        Run(1f);

        Assert.False(mode.m_DisabledCameraTimeText!.GameObject.ActiveSelf);
        Run(5f);
        Assert.All(mode.m_CCTVs, c => Assert.False(c.StealthDetector.Enabled));
    }

    [Fact]
    public void The_difficulty_none_has_no_camera_time()
    {
        // The method is static and reads the global difficulty, so no level has to be loaded.
        GlobalData.Difficulty = Difficulty.None;
        var e = Assert.Throws<ArgumentException>(() => StealthModeBase.GetCCTVDisableTime());
        Assert.Equal("Invalid Difficulty: None", e.Message);
    }

    [Fact]
    public void Going_loud_once_brings_a_hidden_player_out_with_every_control_and_the_hiding_spots_go()
    {
        var mode = StartMission();
        var input = InGameInputManager.Instance!;
        var ui = InGameUIManager.Instance!;
        var player = PlayerController.Instance!;
        var spot = EngineObject.FindObjectsOfType<Hidable>().First();

        spot.Interact();
        Assert.Same(spot, mode.CurrentHidable);
        Assert.Equal(mode.m_HidingDestination!.Position.X, player.Transform.Position.X, 2);
        // While hidden, the unhide group is the one input left on; after going loud the same
        // filter is used to check the exact reverse.
        Assert.All(input.InputGroups.Where(g => g != input.UnhideInput), g => Assert.False(g.Enable));
        Assert.True(input.UnhideInput.Enable && ui.m_UnhideButton!.GameObject.ActiveSelf);
        Assert.Same(spot.CameraPosition, PlayerCameraController.Instance!.Target);
        Assert.True(spot.m_ExitIndicator!.ActiveSelf);

        mode.SwitchStealthToLoud();
        // The weapon list is remembered between the two calls. Finding the same object afterwards
        // shows that the second call did not set up the loud phase again.
        var weapons = mode.m_LoudEnemyWeapons;
        mode.SwitchStealthToLoud();

        Assert.Same(weapons, mode.m_LoudEnemyWeapons);
        Assert.Null(mode.CurrentHidable);
        Assert.Equal(spot.Transform.Position.X, player.Transform.Position.X, 2);
        Assert.All(input.InputGroups.Where(g => g != input.UnhideInput), g => Assert.True(g.Enable));
        Assert.False(input.UnhideInput.Enable || ui.m_UnhideButton!.GameObject.ActiveSelf);
        // The argument true includes inactive objects; without it the hidden spots would not be
        // found and the check would pass on an empty list.
        Assert.All(EngineObject.FindObjectsOfType<Hidable>(true), h => Assert.False(h.GameObject.ActiveSelf));
        Assert.False(mode.m_DisableCCTVsInteraction!.GameObject.ActiveSelf);
        Assert.All(mode.StealthEnemies, d => Assert.Equal(AIState.Detected, d.AIState));
        Assert.True(mode.m_AlarmAudioSource!.IsPlaying);

        // Once loud, a request to hide must be ignored, even when made directly on the mode.
        mode.Hide(spot);
        Assert.Null(mode.CurrentHidable);
        // One loud phase: one wave of at most three after 15 s, not two.
        Run(15.2f);
        Assert.InRange(Reinforcements, 1, 3);
    }

    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 25f)]
    public void The_first_wave_comes_15_s_after_going_loud_or_25_s_with_the_delayed_response(bool delayed, float seconds)
    {
        var mode = StartMission();
        // Added before going loud, so that the ability is already held when the wait for the first
        // wave begins.
        if (delayed) InGameManager.Instance!.m_Abilities.Add(AbilityType.DelayedResponse);
        mode.SwitchStealthToLoud();

        // Brackets the arrival within 0.2 s: nobody at 14.9 s and three at 15.1 s, or 24.9 s and
        // 25.1 s with the ability.
        Run(seconds - 0.1f);
        Assert.Equal(0, Reinforcements);
        Run(0.2f);
        // Ahead of the player (x 24) and farther than 20: the yard's far end and the next areas.
        Assert.Equal(3, Reinforcements);
    }

    [Fact]
    public void Waves_grow_after_the_tenth_and_the_twentieth_wave()
    {
        var mode = StartMission();
        // Without spawn points the waves still count but bring nobody, so the idle player survives
        // the long run.
        mode.m_LoudSpawnPoints = Array.Empty<Vector3>();
        mode.SwitchStealthToLoud();
        // Nobody left to end the match early.
        foreach (var guard in Guards) Kill(guard);

        var seen = new List<(int, float, float)>();
        // Samples fall at 43.5, 46.5, 73.5, 76.5 and 136.5 s after going loud. With the first wave
        // at 15 s and waves 3 s apart, that is after waves 10, 11, 20, 21 and 41: strength steps
        // up with the eleventh and twenty-first, then stays.
        foreach (var at in new[] { 15f + 28.5f, 3f, 27f, 3f, 60f })
        {
            Run(at, 0.25f);
            seen.Add((mode.m_MaxLoudSpawn, mode.m_LoudEnemyHealth, mode.m_LoudEnemyArmor));
        }
        Assert.Equal(new[] { (3, 100f, 100f), (4, 125f, 125f), (4, 125f, 125f), (5, 150f, 150f), (5, 150f, 150f) }, seen);
    }

    /// <summary>
    /// For a player at 50, 60 is too near at 10 away and 71 just far enough at 21. With the exit
    /// open the side flips: 29 qualifies, while 30, at exactly 20, does not.
    /// </summary>
    public static TheoryData<float[], bool, float[]> WavePoints => new()
    {
        // wave points (x), exit open → the points of a wave for a player at x 50, nearest first
        { new[] { 10f, 60f, 75f, 90f, 130f, 71f }, false, new[] { 71f, 75f, 90f, 130f } },
        { new[] { 10f, 60f, 75f, 90f, 29f, 30f }, true, new[] { 29f, 10f } },
        { new[] { 60f, 45f }, false, Array.Empty<float>() },
    };

    [Theory]
    [MemberData(nameof(WavePoints))]
    public void Wave_points_are_ahead_of_the_player_until_the_exit_opens_and_farther_than_20(float[] xs, bool exitOpen, float[] expected)
    {
        // Points and player share the height 2, so the distance is the difference in x alone.
        var got = BaseInfiltration.ClosestLoudSpawns(xs.Select(x => new Vector3(x, 2f, 0f)), new Vector2(50f, 2f), exitOpen);
        Assert.Equal(expected, got.Select(p => p.X));
    }

    [Fact]
    public void Guards_killed_unseen_pay_only_if_the_mission_ends_unseen_and_every_death_counts_once()
    {
        var mode = StartMission();
        var player = PlayerController.Instance!;
        // A far patrol guard is replaced at its post within 5 s, and its replacement may be the same pooled body.
        var post = mode.m_PatrollingGuardSpawns.Single(p => p.Transform.Position.X > 180f && p.Transform.Position.X < 200f);
        // Single throws when the post is empty or doubly manned, so each round also proves that
        // exactly one replacement has come.
        HumanoidStealthCharacter AtPost() => Guards.Single(g => MathF.Abs(g.Transform.Position.X - post.Transform.Position.X) < 20f);
        var bodies = new List<HumanoidStealthCharacter>();
        for (int i = 0; i < 4; i++)
        {
            var guard = AtPost();
            bodies.Add(guard);
            Kill(guard);
            // A reused body must not report its death twice, as it would if a handler were added
            // again on each spawn.
            Assert.Equal(i + 1, mode.m_Killed);
            Run(5.5f);
        }
        // Guards the test itself: if no body had been reused, the single counting above would
        // prove little.
        Assert.True(bodies.Distinct().Count() < bodies.Count, "no pooled guard came back");
        Assert.Equal((4, 4), (mode.m_Killed, mode.StealthKilled));
        // Each unseen kill is worth 7 cash and 14 experience, so four give 28 and 56. Going loud
        // takes both back to 0 below, while the kill counts remain.
        Assert.Equal((7 * 4, 14 * 4), (mode.ExtraCashReward, mode.ExtraEXPReward));

        mode.SwitchStealthToLoud();
        Kill(Guards.First(g => g.Transform.Position.X < 100f));
        Assert.Equal((5, 4), (mode.m_Killed, mode.StealthKilled));
        Assert.Equal((0, 0), (mode.ExtraCashReward, mode.ExtraEXPReward));
        Assert.Equal(24f, player.Transform.Position.X, 0);
    }

    [Fact]
    public void The_last_document_opens_the_exit_and_walking_into_it_clears_the_mission()
    {
        var mode = StartMission();
        int score = InGameManager.Instance!.Score;
        // Loops over a copy, so the mode may change m_Loots while documents are taken. Three
        // documents give 150 score, 30 cash and 60 experience: 50, 10 and 20 apiece.
        foreach (var loot in mode.m_Loots.ToArray()) loot.Interact();

        Assert.Equal((3, true), (mode.m_CollectedLoots, mode.EscapeAvailable));
        Assert.Equal(score + 150, InGameManager.Instance.Score);
        Assert.Equal((30, 60), (mode.ExtraCashReward, mode.ExtraEXPReward));
        Assert.Equal(Texts.BaseInfiltrationObjectiveText2, InGameUIManager.Instance!.m_ObjectiveText!.Value);
        Assert.True(mode.m_EscapeTrigger!.GameObject.ActiveSelf);
        Assert.Equal(Texts.escape, mode.m_EscapeTrigger.GetComponentInChildren<Text>(true)!.Value);

        PlayerController.Instance!.Teleport(mode.m_EscapeTrigger.Transform.Position);
        // Gives the trigger some frames to notice the teleported player; nothing calls the mode
        // directly.
        Run(0.5f);
        Assert.True(mode.Clear);
        Assert.Equal(StealthStatus.Stealth, mode.StealthStatus);
    }
}
