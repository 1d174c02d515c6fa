/*
 * Checks the match settings and small rules that GlobalData holds in static members: the reward
 * boost, the scene name of a mode, the perk in force and the start values a new engine must find.
 * Since the state is static, tests set what they need and rely on the engine's tear-down to put it
 * back. The last test covers the application-wide events, which may be raised with or without
 * listeners.
 */
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Tests.Core;

public class GlobalDataTests : GameTest
{
    /// <summary>
    /// Each genuine game adds 0.05 up to a ceiling of 0.2: 3 games give 0.15, 4 give 0.2 and 9
    /// still give 0.2. The comparison has no tolerance, so a changed formula must round to the same
    /// floats.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.05f)]
    [InlineData(3, 0.15f)]
    [InlineData(4, 0.2f)]
    [InlineData(9, 0.2f)]
    public void GetRewardBoost(int genuine, float boost)
    {
        GlobalData.GenuineGamePlay = genuine;
        Assert.Equal(boost, GlobalData.GetRewardBoost());
    }

    /// <summary>
    /// Scene names match the enum names except for Onslaught, whose scene is spelled "OnSlaught".
    /// Deriving the name with ToString would therefore break that one mode.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Tutorial, "Tutorial")]
    [InlineData(GameMode.Bodycount, "Bodycount")]
    [InlineData(GameMode.GunGame, "GunGame")]
    [InlineData(GameMode.Onslaught, "OnSlaught")]
    [InlineData(GameMode.Termination, "Termination")]
    [InlineData(GameMode.ZombieInvasion, "ZombieInvasion")]
    [InlineData(GameMode.ZombieGunGame, "ZombieGunGame")]
    [InlineData(GameMode.TrainAssault, "TrainAssault")]
    [InlineData(GameMode.FrontLine, "FrontLine")]
    [InlineData(GameMode.WaveDefense, "WaveDefense")]
    [InlineData(GameMode.TrainAssaultZ, "TrainAssaultZ")]
    [InlineData(GameMode.WaveDefenseZ, "WaveDefenseZ")]
    [InlineData(GameMode.FrontLineZ, "FrontLineZ")]
    [InlineData(GameMode.PilotRescue, "PilotRescue")]
    [InlineData(GameMode.PilotRescueZ, "PilotRescueZ")]
    [InlineData(GameMode.ArmoredStrike, "ArmoredStrike")]
    [InlineData(GameMode.Siege, "Siege")]
    [InlineData(GameMode.SiegeZ, "SiegeZ")]
    [InlineData(GameMode.BaseInfiltration, "BaseInfiltration")]
    [InlineData(GameMode.Stronghold, "Stronghold")]
    [InlineData(GameMode.TotallyRandomMess, "TotallyRandomMess")]
    [InlineData(GameMode.ShootingRange, "ShootingRange")]
    public void GetSceneNameByGameMode(GameMode mode, string scene) => Assert.Equal(scene, GlobalData.GetSceneNameByGameMode(mode));

    /// <summary>
    /// An enum value without a member prints as its number, hence "22". The whole message is
    /// compared, so the exception must not carry a parameter name, which .NET would append to the
    /// text.
    /// </summary>
    [Theory]
    [InlineData(GameMode.None, "Invalid Game Mode: None")]
    [InlineData((GameMode)22, "Invalid Game Mode: 22")]
    public void GetSceneNameByGameMode_of_a_mode_without_scene_raises(GameMode mode, string message)
        => Assert.Equal(message, Assert.Throws<ArgumentException>(() => GlobalData.GetSceneNameByGameMode(mode)).Message);

    [Fact]
    public void Start_values_and_reset_by_a_new_run()
    {
        // Values other than the start values are set first; otherwise the checks after the new
        // engine would pass even without a reset.
        GlobalData.GameMode = GameMode.Siege;
        GlobalData.GenuineGamePlay = 3;
        GlobalData.ActivePerk = new PerkData { perkType = PerkType.Marksman };
        E.Dispose();
        using var next = NewEngine();
        Assert.Equal((Difficulty.Easy, GameMode.None, GameLength.Standard, GameSpawnSpeed.Normal, 0),
            (GlobalData.Difficulty, GlobalData.GameMode, GlobalData.GameLength, GlobalData.GameSpawnSpeed, GlobalData.GenuineGamePlay));
        Assert.Null(GlobalData.ActivePerk);
        Assert.Null(GlobalData.GameResultData);
    }

    [Fact]
    public void GetCurrentPerkType_prefers_the_active_perk_then_the_stored_one()
    {
        // Each step adds a source of higher rank: nothing set, then the stored perk, then the
        // active one. Pyromaniac is still stored when Technician is returned, which proves the
        // precedence.
        Assert.Equal(PerkType.Gunslinger, GlobalData.GetCurrentPerkType());
        PrefsData.CachedPerk = PerkType.Pyromaniac;
        Assert.Equal(PerkType.Pyromaniac, GlobalData.GetCurrentPerkType());
        GlobalData.ActivePerk = new PerkData { perkType = PerkType.Technician };
        Assert.Equal(PerkType.Technician, GlobalData.GetCurrentPerkType());
    }

    [Fact]
    public void Application_events_without_listeners_do_nothing_and_call_listeners_in_order()
    {
        // No assertion is needed here, as an exception from an event without listeners would fail
        // the test.
        ApplicationEventManager.OnLevelUp.Invoke(3);
        ApplicationEventManager.OnTutorialCompleted.Invoke();
        ApplicationEventManager.OnAchievementUnlocked.Invoke("NoTodayDude");
        var seen = new List<string>();
        // The prefixes a and b show who was called first. The earlier Invoke(3) leaves no trace in
        // the list, so listeners do not receive past events.
        ApplicationEventManager.OnLevelUp.AddListener(l => seen.Add("a" + l));
        ApplicationEventManager.OnLevelUp.AddListener(l => seen.Add("b" + l));
        ApplicationEventManager.OnLevelUp.Invoke(7);
        Assert.Equal(new[] { "a7", "b7" }, seen);
    }
}
