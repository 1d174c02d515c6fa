/*
 * Checks how settings travel between the stored preferences, the two settings managers and the
 * engine. The game settings tests add a manager directly and read the store or the physics step.
 * The graphics tests install a recording sink, add GraphicManager in a "Boot" scene, then load a
 * second scene and look at the calls that reached the sink.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.Tests.Settings;

public class SettingsManagerTests : ShellTest
{
    [Fact]
    public void First_launch_writes_every_default_of_both_managers()
    {
        Add<GameSettingManager>();
        Add<GraphicManager>();

        var expected = new Dictionary<string, int>
        {
            ["GameSettingSet"] = 1, ["BloodControl"] = 1, ["BloodLevel"] = 2, ["PhysicsQuality"] = 2, ["BodyAmputation"] = 1,
            ["MovementControl"] = 1, ["JoystickCrouchControl"] = 1, ["EvasiveJumpDetectSpeed"] = 0, ["FireControl"] = 0,
            ["Crosshair"] = 1, ["GraphicSet"] = 1, ["GraphicQuality"] = 2, ["GraphicAA"] = 1, ["GraphicVSync"] = 1,
        };
        // Comparing the whole sorted key lists catches an extra key as well as a missing one. The
        // fallback of -1 below is not among the expected values, so an absent key can't pass as a
        // default.
        Assert.Equal(expected.Keys.Order(), Prefs.Keys.Order());
        foreach (var (key, value) in expected) Assert.Equal(value, Prefs.GetInt(key, -1));
        // the settings managers write without flushing
        Assert.Equal(0, Prefs.SaveCount);
        // and the defaults of the table agree with what was written
        foreach (var info in PrefsTable.All.Where(i => expected.ContainsKey(i.Key) && i.WhenMissing is int))
            Assert.Equal((int)info.WhenMissing!, expected[info.Key]);
    }

    [Fact]
    public void A_missing_key_after_the_first_launch_reads_its_default_and_is_written_only_by_save()
    {
        // This flag marks the first launch as done, so adding the manager does not write the
        // defaults. FireControl is then left missing, while MovementControl holds 0, which differs
        // from its default of 1.
        Prefs.SetInt("GameSettingSet", 1);
        Prefs.SetInt("FireControl", 2);
        Prefs.DeleteKey("FireControl");
        Prefs.SetInt("MovementControl", 0);
        var m = Add<GameSettingManager>();

        Assert.Equal(FireControl.TwoButtons, m.FireControl);
        Assert.Equal(MovementControl.Button, m.MovementControl);
        Assert.False(Prefs.HasKey("FireControl"));
        m.Save();
        Assert.Equal(0, Prefs.GetInt("FireControl", -1));
    }

    /// <summary>
    /// The value 7 has no step of its own and ends at 0.02, the same as before the change, yet it
    /// must still be stored as 7 and announced.
    /// </summary>
    [Theory]
    [InlineData(PhysicsQuality.Low, 0.04f)]
    [InlineData(PhysicsQuality.Medium, 0.035f)]
    [InlineData(PhysicsQuality.High, 0.03f)]
    [InlineData((PhysicsQuality)7, 0.02f)]
    public void Options_change_of_physics_quality_sets_the_step_and_announces_once(PhysicsQuality quality, float step)
    {
        var m = Add<GameSettingManager>();
        Assert.Equal(0.02f, Time.FixedDeltaTime); // start-up leaves the platform's step alone
        int updates = 0;
        // The listener is attached after the manager is added, so only Save and Apply are counted,
        // and the two together must announce once.
        m.OnGameSettingUpdated.AddListener(() => updates++);

        m.PhysicsQuality = quality;
        m.Save();
        m.Apply();

        Assert.Equal(step, Time.FixedDeltaTime);
        Assert.Equal(1, updates);
        Assert.Equal((int)quality, Prefs.GetInt("PhysicsQuality", -1));
    }

    private RecordingGraphicsSettingsSink Sink()
    {
        var sink = new RecordingGraphicsSettingsSink();
        // The sink is static, so it has to be set before the scene loads whose calls are to be
        // recorded.
        GraphicsSettings.Sink = sink;
        return sink;
    }

    private void RegisterWithCamera(string scene, bool camera = true) => E.Scenes.Register(scene, _ =>
    {
        if (camera) new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    });

    [Theory]
    [InlineData("GameResult", false)]
    [InlineData("Start", false)]
    [InlineData("Loading", false)]
    [InlineData("Bodycount", true)]
    [InlineData("OnSlaught", true)]
    public void Graphics_are_applied_in_match_scenes_only(string scene, bool applied)
    {
        var sink = Sink();
        // With the flag set, the stored 4, 0 and 0 are used instead of the first-launch defaults
        // 2, 1 and 1.
        Prefs.SetInt("GraphicSet", 1);
        Prefs.SetInt("GraphicQuality", 4);
        Prefs.SetInt("GraphicAA", 0);
        Prefs.SetInt("GraphicVSync", 0);
        E.Scenes.Register("Boot", _ => Add<GraphicManager>());
        RegisterWithCamera(scene);
        E.Scenes.LoadSceneNow("Boot");
        // Adding the manager in "Boot" must not touch the graphics, so any later call comes from
        // the second scene load.
        Assert.Empty(sink.Calls);

        E.Scenes.LoadSceneNow(scene);

        if (applied)
        {
            // The comparison covers order too: quality, then anti-aliasing, then vsync.
            Assert.Equal(new[] { "quality 4", "aa off", "vsync 0" }, sink.Calls);
            Assert.Equal("Main Camera", sink.AntiAliasingCamera!.Name);
        }
        else Assert.Empty(sink.Calls);
    }

    [Fact]
    public void A_scene_without_a_camera_logs_the_error_and_gets_no_settings()
    {
        var sink = Sink();
        E.Scenes.Register("Boot", _ => Add<GraphicManager>());
        RegisterWithCamera("Siege", camera: false);
        E.Scenes.LoadSceneNow("Boot");

        E.Scenes.LoadSceneNow("Siege");

        Assert.Empty(sink.Calls);
        Assert.Contains("Can't find MainCamera", Lines(LogLevel.Error));
        // Asking for the camera directly throws, while the scene load above only logs the error.
        Assert.Throws<InvalidOperationException>(() => GraphicManager.Instance!.FindMainCamera());
    }

    [Fact]
    public void Stored_values_outside_the_enumerations_leave_aa_and_vsync_alone_but_pass_the_quality()
    {
        var sink = Sink();
        Prefs.SetInt("GraphicSet", 1);
        Prefs.SetInt("GraphicQuality", 9);
        Prefs.SetInt("GraphicAA", 5);
        Prefs.SetInt("GraphicVSync", -1);
        E.Scenes.Register("Boot", _ => Add<GraphicManager>());
        RegisterWithCamera("Bodycount");
        E.Scenes.LoadSceneNow("Boot");
        E.Scenes.LoadSceneNow("Bodycount");
        Assert.Equal(new[] { "quality 9" }, sink.Calls);
    }

    [Fact]
    public void Prefs_flags_are_presence_and_flush_at_once()
    {
        Assert.Equal(PerkType.Gunslinger, PrefsData.CachedPerk);
        PrefsData.AskReview = true;
        Assert.True(Prefs.HasKey("ask_review"));
        // Setting false deletes the key instead of storing a zero. The two assignments give the
        // two saves counted below.
        PrefsData.AskReview = false;
        Assert.False(Prefs.HasKey("ask_review"));
        Assert.Equal(2, Prefs.SaveCount);
        Assert.StartsWith("market://details?id=", PlatformSettings.MarketURL);
    }
}
