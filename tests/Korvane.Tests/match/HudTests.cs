/*
 * Plays out HUD behaviour in a running match: which touch controls show, the typed notifier, the
 * perk line, the limit on blood stains and the pause on lost window focus. Each test first calls
 * StartMatch from the base class, which builds the scene and fills M, Mode and Settings; until
 * then those fields are null. The tests then act on the scene through M, and where a result takes
 * time they move it on with E.Run or Frame.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.Tests.Match;

public class HudTests : MatchSceneTest
{
    [Theory]
    [InlineData(MovementControl.Button, JoystickCrouchControl.On, FireControl.TwoButtons, "MoveLeftButton MoveRightButton CrouchButton FireLeftButton FireRightButton")]
    [InlineData(MovementControl.Joystick, JoystickCrouchControl.Off, FireControl.OneButton, "MovementJoystick LeapingButton CrouchButton FireButton")]
    [InlineData(MovementControl.Joystick, JoystickCrouchControl.On, FireControl.Joystick, "MovementJoystick LeapingButton FireJoystick")]
    public void The_control_settings_choose_the_controls_shown(MovementControl movement, JoystickCrouchControl crouch, FireControl fire, string shown)
    {
        StartMatch();
        UseControls(movement, fire, crouch);
        var ui = M.UI;
        // The order here sets the order of names in the expected string, so a new control needs
        // its place in both.
        var all = new Component?[] { ui.m_MoveLeftButton, ui.m_MoveRightButton, ui.m_MovementJoystick, ui.m_LeapingButton, ui.m_CrouchButton,
            ui.m_FireLeftButton, ui.m_FireRightButton, ui.m_FireButton, ui.m_FireJoystick };
        Assert.Equal(shown, string.Join(" ", all.Where(c => c!.GameObject.ActiveSelf).Select(c => c!.GameObject.Name)));
    }

    [Fact]
    public void A_real_time_notifier_finishes_during_a_pause_and_a_new_one_restarts_from_an_empty_banner()
    {
        StartMatch();
        var ui = M.UI;
        ui.m_NotifierTextTypeSpeed = 0.05f;
        ui.ShowNotifier(Color.Red, "ABCDEFGH", 0.5f, noTimeScale: false);
        E.Run(20, 0.025f); // 0.33 s, then a few characters
        string typed = ui.m_NotifierText!.Value;
        // The 20 frames cover 0.5 s, which leaves about 0.17 s for typing at 0.05 s a character:
        // some 3 of the 8 letters. The text must be half typed here, or the restart below would
        // prove nothing.
        Assert.InRange(typed.Length, 1, 7);
        M.Manager.PauseGame();
        ui.ShowNotifier(Color.Blue, "XY", 0.2f, noTimeScale: true);
        // No frame has run since the second call, so the old text must be cleared by the call
        // itself.
        Assert.Equal("", ui.m_NotifierText.Value);
        Assert.Equal(Color.Blue, ui.m_NotifierImage!.Color);
        // The game is still paused during these 1.5 s, so "XY" can only be finished by a routine
        // that ignores the time scale.
        E.Run(60, 0.025f);
        Assert.Equal("XY", ui.m_NotifierText.Value);
        Assert.True(ui.m_Notifier!.ActiveSelf); // its "Hide" state hides it, the object stays
    }

    [Theory]
    [InlineData(0, "Lv7")]
    [InlineData(2, "Lv7 | <color=#56FFCF>")]
    public void The_perk_line_adds_the_tier_only_from_tier_one(int tier, string expected)
    {
        StartMatch();
        M.UI.SetPerkTextAndLevel(new PerkData { perkType = PerkType.Marksman, level = 7, tier = tier });
        Assert.Contains("\n" + expected, M.UI.m_PerkText!.Value);
        Assert.Equal(tier > 0, M.UI.m_PerkText.Value.EndsWith(" 2</color>"));
        // A value outside the enum must throw instead of putting some text on screen.
        Assert.Throws<ArgumentException>(() => M.UI.SetDifficultyText((Difficulty)99));
    }

    [Fact]
    public void At_most_thirty_stains_lie_the_oldest_going_back_first_and_none_where_the_mode_keeps_none()
    {
        StartMatch();
        var stains = new List<GameObject>();
        // One more than the limit of 30, so that exactly one stain is pushed out.
        for (int i = 0; i < 31; i++) stains.Add(M.Decals.CreateBloodDecal(new Vector3(i, 0f, 0f), Quaternion.Identity)!);
        Assert.Equal(30, M.Decals.BloodDecals.Count);
        Assert.Same(stains[1], M.Decals.BloodDecals[0]); // the first went back to the pool (and may be the 31st again)
        Assert.Same(stains[30], M.Decals.BloodDecals[^1]);
        // Holds even if the last stain reuses the first one's object, because a stain taken from
        // the pool is placed anew.
        Assert.Equal(new Vector3(30f, 0f, 0f), stains[30].Transform.Position);
        M.Decals.RemoveAllDecal();
        Assert.Empty(M.Decals.BloodDecals);
        Assert.All(stains, s => Assert.False(s.ActiveSelf));
        Mode.Stay = false;
        Assert.Null(M.Decals.CreateBloodDecal(Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_lost_window_focus_pauses_and_the_play_time_stops()
    {
        StartMatch();
        var clock = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        // The lambda reads the local variable, so each later assignment to clock moves the
        // manager's time, while stepping frames does not.
        M.Manager.Now = () => clock;
        M.Manager.m_PlayTime = clock;
        clock = clock.AddSeconds(30);
        E.Input.FeedFocus(false);
        Frame();
        Assert.True(M.Manager.Paused);
        clock = clock.AddSeconds(100);
        // Of the 130 s on the clock, the 100 s spent paused are left out; the 5 s after resuming
        // then bring the total to 35.
        Assert.Equal(30.0, M.Manager.GetEstimatedTime().TotalSeconds, 6);
        M.Manager.ResumeGame();
        clock = clock.AddSeconds(5);
        Assert.Equal(35.0, M.Manager.GetEstimatedTime().TotalSeconds, 6);
        Assert.Equal(1f, E.Clock.TimeScale);
    }
}
