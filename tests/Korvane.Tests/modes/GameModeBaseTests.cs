/*
 * Plays matches of the small TestMode on a simulated clock and checks how a mode starts, arms the
 * player and ends. A test builds its match with StartMatch, clears it, fails it or kills the
 * soldier, then moves time on with Run. The fixture's listener writes the game time of an ending
 * into GameOverAt, so the list's length tells how often the match ended and its first entry when.
 * Loadout and perk are read during the start and have to be set before it.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.Tests.Modes;

public class GameModeBaseTests : ModeTest
{
    /// <summary>
    /// The outcome that comes first stands: the later failure must change neither the notifier, the
    /// time scale nor Clear, and must not start a second ending.
    /// </summary>
    [Fact]
    public void A_clear_then_a_failure_shows_only_the_clear_and_ends_once_five_seconds_later()
    {
        var mode = StartMatch();
        var start = E.Clock.FrameTimeDouble;
        mode.GameClear();
        mode.MissionFail("lost");
        Assert.Equal(GameModeBase.ClearColor, mode.LastNotifier!.Value.Color);
        Assert.Equal(1f, E.Clock.TimeScale);
        Run(4.9f);
        Assert.Empty(GameOverAt);
        Run(0.3f);
        Assert.Single(GameOverAt);
        // FrameStep is 0.05 s, so the ending may fall up to one frame after the five seconds; 5.06
        // leaves room for that.
        Assert.InRange(GameOverAt[0] - start, 4.99, 5.06);
        Assert.True(mode.Clear);
    }

    [Fact]
    public void A_failure_then_a_clear_stays_failed()
    {
        var mode = StartMatch();
        mode.MissionFail("lost");
        mode.GameClear();
        Assert.Equal((GameModeBase.FailColor, "lost", 8f, true), mode.LastNotifier);
        Assert.Equal(0.2f, E.Clock.TimeScale);
        Assert.False(mode.Clear);
        Run(9.8f); // 1.96 s of game time at a fifth of the speed
        Assert.Empty(GameOverAt);
        // Adds 0.08 s of game time, 2.04 s in all, so a failed match ends between 1.96 and 2.04
        // game seconds after the failure.
        Run(0.4f);
        Assert.Single(GameOverAt);
        Assert.False(mode.Clear);
    }

    [Fact]
    public void Death_during_a_clear_ends_the_match_once_five_seconds_after_the_clear_began()
    {
        var mode = StartMatch();
        var start = E.Clock.FrameTimeDouble;
        mode.GameClear();
        Run(1f);
        Kill(Player);
        // Reaches 7 s after the clear. An ending counted from the death would fall at 6 s, inside
        // this run, so a second one would show up in the list.
        Run(6f);
        Assert.Single(GameOverAt);
        Assert.InRange(GameOverAt[0] - start, 4.99, 5.06);
    }

    [Fact]
    public void The_players_death_ends_the_match_five_seconds_later_unless_the_scene_switched_it_off()
    {
        StartMatch();
        Kill(Player);
        Run(4.9f);
        Assert.Empty(GameOverAt);
        Run(0.2f);
        Assert.Single(GameOverAt);

        var kept = StartMatchAgain(m => m.m_GameOverWhenPlayerDead = false);
        Kill(Player);
        Run(6f);
        Assert.Empty(GameOverAt);
        Assert.False(kept.m_GameOver);
    }

    /// <summary>Hits until the soldier is down (its rescue device spent; dodges and armor take their share first).</summary>
    private static void Kill(PlayerController p)
    {
        p.m_RealityBackupDeviceUsed = true;
        for (var i = 0; i < 100 && !p.Health!.Dead; i++) p.Health.TakeDamage(1000f, DamageType.Bullet, 0f);
        Assert.True(p.Health!.Dead);
    }

    /// <summary>
    /// Destroys what is left of the old match, steps once so that it is gone, and empties
    /// GameOverAt so that only the new match's endings count.
    /// </summary>
    private TestMode StartMatchAgain(Action<TestMode> setUp)
    {
        foreach (var c in new Component?[] { Manager, Player, GameModeBase.Instance })
            if (c is { IsDestroyed: false }) EngineObject.Destroy(c.GameObject);
        E.Step(1f / 60f);
        GameOverAt.Clear();
        return StartMatch(setUp);
    }

    [Fact]
    public void No_active_perk_logs_once_and_returns_to_the_menu()
    {
        GlobalData.ActivePerk = null;
        var o = new GameObject("Mode");
        o.AddComponent<TestMode>();
        Assert.Equal(new[] { GameModeBase.NoPerkWarning }, Lines(LogLevel.Warning).Where(l => l == GameModeBase.NoPerkWarning));
        Assert.Equal("Start", SceneLoader.LoadSceneName);
    }

    [Fact]
    public void The_mode_publishes_itself_reports_its_base_and_starts_its_script_once()
    {
        var mode = StartMatch();
        Assert.Same(mode, GameModeBase.Instance);
        Assert.Equal(DependencyType.Local, DependencyController.GetDependencyType(nameof(GameModeBase)));
        // StartMatch has already run the script once; this second call must only warn, and
        // Started, which OnStart raises, stays at 1.
        mode.StartGame();
        Assert.Equal(1, mode.Started);
        Assert.Contains(GameModeBase.AlreadyStartedWarning, Lines(LogLevel.Warning));
    }

    [Fact]
    public void Weapon_set_up_holds_the_primary_and_cuts_the_secondary_reserve_on_the_back()
    {
        var mode = StartMatch();
        var primary = Player.CurrentWeapon!;
        Assert.Equal(WeaponType.AssaultRifle, primary.m_WeaponType);
        Assert.NotSame(TestMode.PrimaryTemplate, primary.GameObject);
        Assert.Equal(180, primary.m_CurrentAmmo);
        Assert.False(primary.m_DestroyOnThrow);
        Assert.Equal(WeaponType.Pistol, PlayerController.Instance!.AltWeapon!.m_WeaponType);
        Assert.Equal(26, PlayerController.Instance!.AltWeapon.m_CurrentAmmo); // a pistol keeps three quarters of 35
        Assert.NotSame(primary, PlayerController.Instance!.AltWeapon);
    }

    /// <summary>
    /// Handguns keep three quarters and the other classes tried here half, rounded down: 35 × 0.75
    /// = 26.25 gives 26, 35 × 0.5 = 17.5 gives 17.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Revolver, 35, 26)]
    [InlineData(WeaponType.Pistol, 35, 26)]
    [InlineData(WeaponType.AssaultRifle, 35, 17)]
    [InlineData(WeaponType.Uncategorized, 35, 17)]
    public void Secondary_reserve_cut(WeaponType type, int reserve, int kept)
        => Assert.Equal(kept, GameModeBase.CutSecondaryReserve(reserve, type));

    [Fact]
    public void Gadgets_of_the_perk_loadout_are_fitted_and_empty_slots_attach_nothing()
    {
        var e = Profile.GetPerkWeaponEquipment(PerkType.Rifleman);
        e.primaryWeaponGadget1 = Equipment.None;
        e.primaryWeaponGadget2 = Equipment.WeaponGadget_ShellCarrier;
        e.primaryWeaponGadget3 = Equipment.None;
        e.primaryWeaponGadget4 = Equipment.WeaponGadget_Silencer;
        StartMatch();
        var w = Player.CurrentWeapon!;
        // The order is that of the template's slots (silencer, shell carrier, vertical grip), not
        // of the gadget numbers: gadget 4 fills the first and gadget 2 the second.
        Assert.Equal(new[] { true, true, false }, w.m_Attachments.Select(a => a.attached));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void A_clear_lowers_the_music_and_gives_it_back_even_when_the_mode_goes_first()
    {
        new GameObject("AudioManager").AddComponent<AudioManager>();
        E.Step(1f / 60f);
        AudioManager.SetMusicVolume(0.8f);
        var mode = StartMatch();
        mode.GameClear();
        Run(1f);
        Assert.Equal(0.3f, AudioManager.GetMusicVolume());
        // Only one second into the clear, well before its ending, so the volume has to come back
        // through the mode's destruction.
        EngineObject.Destroy(mode.GameObject);
        E.Step(1f / 60f);
        Assert.Equal(0.8f, AudioManager.GetMusicVolume());

        // Already below the 0.3 of a clear: lowering must not turn quiet music up.
        AudioManager.SetMusicVolume(0.005f);
        var muted = StartMatchAgain(_ => { });
        muted.GameClear();
        Run(1f);
        Assert.Equal(0.005f, AudioManager.GetMusicVolume());
    }

    [Fact]
    public void Perk_weapons_append_the_roles_list_and_other_perks_leave_it()
    {
        new GameObject("PrefabManager").AddComponent<PrefabManager>();
        var mode = StartMatch();
        var list = new List<GameObject>();
        mode.ApplyPerkWeapons(list);
        Assert.Equal(PrefabManager.Instance!.GetRiflemanWeapons(), list);
        GlobalData.ActivePerk = Profile.GetPerkData(PerkType.Juggernaut);
        mode.ApplyPerkWeapons(list);
        Assert.Equal(PrefabManager.Instance.GetRiflemanWeapons().Length, list.Count);
    }
}
