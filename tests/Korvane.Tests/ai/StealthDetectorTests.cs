/*
 * Checks how a stealth detector finds the player by sight and sound, and what follows from it: a
 * camera's alarm and the on-screen message. Sight fills a timer while the player is in view and
 * drains it otherwise; at the detect time the state becomes Detected, whereas a sound detects at
 * once. The detect time itself depends on difficulty, perk and gadgets. Several tests stop one
 * frame of 1/64 s before a deadline to show that nothing happens early.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.World;

namespace Korvane.Tests.AI;

public class StealthDetectorTests : StealthTest
{
    /// <summary>
    /// The rows fit a product: 1.5 times 0.9 for Hard, 0.8 for Extreme or 0.7 for Nightmare, times
    /// 1.3 for the perk and 1.15 per gadget. For example, 1.5 x 1.3 x 1.15 x 1.15 = 2.578875.
    /// Equality is exact, so multiplying in another order may change the last digit and fail a row.
    /// </summary>
    public static TheoryData<Difficulty, bool, bool, bool, float> DetectTimes => new()
    {
        // difficulty, Infiltrator, gadget slot 1, gadget slot 2 → seconds of view, in single precision
        { Difficulty.Easy, false, false, false, 1.5f },
        { Difficulty.Normal, false, false, false, 1.5f },
        { Difficulty.Hard, true, false, false, 1.7549999f },
        { Difficulty.Nightmare, false, true, false, 1.2074999f },
        { Difficulty.Normal, true, true, true, 2.578875f },
        { Difficulty.Extreme, false, false, false, 1.2f },
    };

    [Theory]
    [MemberData(nameof(DetectTimes))]
    public void The_difficulty_shortens_the_time_to_be_found_and_the_perk_and_each_gadget_lengthen_it(
        Difficulty difficulty, bool infiltrator, bool slot1, bool slot2, float expected)
    {
        Assert.Equal(expected, StealthDetector.DetectTime(1.5f, difficulty, infiltrator, slot1, slot2));
    }

    [Theory]
    [InlineData(PerkType.Infiltrator, Equipment.CharacterGadget_LessVisibility1, Equipment.CharacterGadget_LessVisibility2, true, true, true)]
    // each variant counts only in its own slot
    [InlineData(PerkType.Infiltrator, Equipment.CharacterGadget_LessVisibility2, Equipment.CharacterGadget_LessVisibility1, true, false, false)]
    [InlineData(PerkType.Rifleman, Equipment.CharacterGadget_LessVisibility1, Equipment.None, false, true, false)]
    public void The_perk_and_gadgets_are_read_from_the_active_perks_loadout(PerkType perk, Equipment gadget1, Equipment gadget2,
        bool infiltrator, bool lessVisibility1, bool lessVisibility2)
    {
        var data = PlayerDataManager.SavedData!;
        GlobalData.ActivePerk = data.GetPerkData(perk);
        var gear = data.GetPerkEquipment(perk);
        gear.CharacterGadget1 = gadget1;
        gear.CharacterGadget2 = gadget2;
        var d = Watcher(0f, facingLeft: true);

        d.ReadPerk();

        Assert.Equal((infiltrator, lessVisibility1, lessVisibility2), (d.m_IsInfiltrator, d.m_HasLessVisibility1, d.m_HasLessVisibility2));
    }

    /// <summary>
    /// Reach is 15, edge included. The player at (-10, 11.5) is out because the root of 100 +
    /// 132.25 is about 15.24, though its x alone would be in reach.
    /// </summary>
    public static TheoryData<bool, float, float, bool> Sight => new()
    {
        // facing left, player x, player y → detected after 1.5 s (Normal, no perk)
        { true, -14f, 0f, true },
        { true, -15f, 0f, true },
        { true, -10f, 11.5f, false }, // the distance is measured in both axes
        { true, 5f, 0f, false },      // behind it
        { true, 0f, 0f, false },      // equal x is its right side
        { false, 0f, 0f, true },
        { false, 15.01f, 0f, false },
        { false, -2f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Sight))]
    public void The_player_is_seen_on_the_faced_side_within_its_distance_and_found_after_the_detect_time(bool facingLeft, float x, float y, bool found)
    {
        var d = Watcher(0f, facingLeft);
        Player.Transform.Position = new Vector3(x, y, 0f);
        int detected = 0;
        d.OnTargetDetected.AddListener(_ => detected++);

        Seconds(1.5f - Frame);
        Assert.Equal(AIState.Idle, d.AIState);
        Frames(1);
        Assert.Equal(found ? AIState.Detected : AIState.Idle, d.AIState);
        if (!found)
        {
            // A further 5 s shows that an unseen player builds up no view time at all, rather than
            // filling it slowly.
            Seconds(5f);
            Assert.Equal((AIState.Idle, 0f, 0), (d.AIState, d.TargetVisibleTime, detected));
        }
        else Assert.Equal(1, detected);
    }

    [Fact]
    public void Time_in_view_drains_out_of_view_at_the_same_rate_and_is_not_reset()
    {
        var d = Watcher(0f, facingLeft: true);
        int lost = 0;
        d.OnTargetLost.AddListener(_ => lost++);
        PlayerAt(-5f);
        Seconds(1f);
        PlayerAt(5f);
        // 1 s in view less 0.5 s out leaves 0.5 s. The lost event is raised on every frame out of
        // view, so half a second gives 32 calls and not one.
        Seconds(0.5f);
        Assert.Equal(0.5f, d.TargetVisibleTime, 4);
        Assert.Equal(32, lost);
        PlayerAt(-5f);
        // With 0.5 s kept, 1 s more reaches the detect time of 1.5 s; after a reset it would take
        // the full 1.5 s.
        Seconds(1f - Frame);
        Assert.Equal(AIState.Idle, d.AIState);
        Frames(1);
        Assert.Equal(AIState.Detected, d.AIState);
    }

    [Fact]
    public void A_shot_is_heard_once_by_every_enabled_detector_wherever_it_was_fired()
    {
        var far = Watcher(-500f, facingLeft: true);
        var near = Watcher(0f, facingLeft: false);
        var off = Watcher(10f, facingLeft: true);
        off.Enabled = false;
        Frames(1);

        Environment.OnGunShotResonated.Invoke(Player.GameObject);
        Assert.Equal((AIState.Detected, AIState.Detected, AIState.Idle), (far.AIState, near.AIState, off.AIState));

        // A detector hears each kind of sound once; an explosion is the other kind.
        far.SetAIState(AIState.Idle);
        Environment.OnGunShotResonated.Invoke(Player.GameObject);
        Assert.Equal(AIState.Idle, far.AIState);
        Environment.OnExplosionSoundResonated.Invoke(Player.GameObject);
        Assert.Equal(AIState.Detected, far.AIState);
    }

    [Fact]
    public void A_state_change_is_announced_once_and_detecting_again_does_nothing()
    {
        var d = Watcher(0f, facingLeft: true);
        var states = new List<AIState>();
        int detected = 0;
        d.OnAIStateChanged.AddListener((_, s) => states.Add(s));
        d.OnTargetDetected.AddListener(_ => detected++);

        d.SetAIState(AIState.Idle);
        d.SetAIState(AIState.Patrol);
        d.Detect();
        d.Detect();

        // Setting Idle on an idle detector announces nothing, and the second Detect finds it
        // already Detected, so four calls leave two entries.
        Assert.Equal(new[] { AIState.Patrol, AIState.Detected }, states);
        Assert.Equal(1, detected);
    }
}

public class SecurityCameraAndMessageTests : StealthTest
{
    /// <summary>
    /// Builds the camera while inactive so that its facing and light are set before its components
    /// start; the one frame after activation lets them begin.
    /// </summary>
    private StealthCCTV Camera(float x, bool facingLeft)
    {
        var o = new GameObject("Camera");
        o.SetActive(false);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var d = o.AddComponent<StealthDetector>();
        d.m_FacingLeft = facingLeft;
        var cctv = o.AddComponent<StealthCCTV>();
        cctv.m_ActiveLight = GameObject.Create("Light", Vector3.Zero, o.Transform);
        o.SetActive(true);
        Frames(1);
        return cctv;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_camera_that_finds_the_player_sounds_the_alarm_5_s_later_unless_it_is_off(bool on, bool loud)
    {
        var cctv = Camera(0f, facingLeft: true);
        cctv.StealthDetector.Enabled = on;
        PlayerAt(-10f);

        Seconds(1.5f);
        Assert.Equal(on, cctv.AlarmRunning);
        // The camera needs 1.5 s to detect and 5 s more to go loud. One frame short of that the
        // mode is still Stealth, and two frames later it has turned loud, exactly once.
        Seconds(5f - Frame);
        Assert.Equal(Korvane.Modes.Stealth.StealthStatus.Stealth, Mode.StealthStatus);
        Frames(2);
        Assert.Equal(loud, Mode.StealthStatus == Korvane.Modes.Stealth.StealthStatus.Loud);
        Assert.Equal(loud ? 1 : 0, Mode.Louds);
    }

    [Fact]
    public void Each_sight_event_keeps_the_message_up_5_s_more_in_its_colour()
    {
        var text = new GameObject("Message").AddComponent<Text>();
        var outline = text.GameObject.AddComponent<Outline>();
        Mode.m_VisibilityText = text;
        Mode.m_VisibilityTextOutline = outline;

        Mode.ShowVisibleText();
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal(Mode.m_VisibleColor, outline.EffectColor);
        Seconds(4f);
        Mode.ShowDetectedText();
        Assert.Equal(Mode.m_DetectedColor, outline.EffectColor);
        // The second message restarts the 5 s. By the end of this wait nearly 9 s have passed
        // since the first, so an unrenewed timer would have hidden the text at 5 s, and one that
        // added up would keep it until 10 s.
        Seconds(5f - Frame);
        Assert.True(text.GameObject.ActiveSelf);
        Frames(2);
        Assert.False(text.GameObject.ActiveSelf);
    }
}
