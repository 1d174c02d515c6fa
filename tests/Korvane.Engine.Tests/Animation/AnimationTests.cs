/*
 * Checks the animator by stepping a small figure through a known controller and reading its bones,
 * states and warnings. MakeController builds a two-layer state machine whose poses have clearly
 * different angles, and MakeFigure builds the matching bones and attaches an animator; tests that
 * need a special clip pass or build their own controller. A test then sets parameters or calls
 * Play or a cross-fade, lets frames pass and compares the result with a value worked out by hand.
 * Because most checks rest on elapsed time, the number of frames is part of what each test
 * asserts.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

/// <summary>
/// One frame is 0.02 s, and the expected values depend on it: Frames(5) is 0.1 s, the middle of a
/// 0.2 s blend.
/// </summary>
public class AnimationTests : EngineTest
{
    private const float Tol = 1e-3f;

    /// <summary>A renderer stand-in that records what the animator shows.</summary>
    private sealed class FakeRenderer : Component, IAnimatedRenderer, IAnimatedProperties
    {
        public bool AnimatedVisible { get; set; } = true;
        public Sprite? AnimatedSprite { get; set; }
        public float Alpha = 1f;

        /// <summary>
        /// The out value must be assigned even for an unknown property, so it is the returned bool
        /// that tells the caller whether the name exists.
        /// </summary>
        public bool TryGetAnimatedFloat(string property, out float value)
        {
            value = Alpha;
            return property == "Alpha";
        }

        public void SetAnimatedFloat(string property, float value) => Alpha = value;
    }

    /// <summary>
    /// Holds the bones directly, so a test reads the angle that was really written to the transform
    /// and not what the animator believes.
    /// </summary>
    private sealed class Figure
    {
        public required GameObject Root;
        public required Transform Body, Arm, Head;
        public required Animator Animator;

        public float ArmZ => Z(Arm);
        public float HeadZ => Z(Head);
        /// <summary>
        /// Measures from 0 the short way round, so an angle reported as 350° reads as -10° and one
        /// just under 360° still compares as about 0. It is static so that a clone's bone, which
        /// has no Figure, can be read too.
        /// </summary>
        public static float Z(Transform t) => MathUtil.DeltaAngle(0f, t.LocalEulerAngles.Z);
    }

    /// <summary>
    /// Base layer: Idle (arm at 10°), Walk (arm 40°, body x 1, loops over 1 s), Fire (arm 90°, 0.3 s, back to Idle
    /// at its end), Dead (head 80°). Upper layer (weight 1, mask "Body/Arm"): Empty and Aim (arm 170°, head 45°).
    /// </summary>
    private static AnimatorController MakeController()
    {
        // The two speed parameters default to 1, the clips' own pace, so tests that do not care
        // about speed can ignore them.
        var c = new AnimatorController("Soldier")
            .AddBool("Walking").AddFloat("MoveSpeed", 1f).AddFloat("FireSpeed", 1f).AddTrigger("Fire").AddBool("Dead").AddInt("Mode");
        var idle = new AnimationClip("Idle").Rotation("Body/Arm", (0f, 10f));
        var walk = new AnimationClip("Walk", 1f).Rotation("Body/Arm", (0f, 40f)).Position("Body", (0f, new Vector2(1f, 0f)));
        var fire = new AnimationClip("Fire", 0.3f).Rotation("Body/Arm", (0f, 90f));
        var dead = new AnimationClip("Dead").Rotation("Body/Head", (0f, 80f));
        var baseLayer = c.AddLayer("Base");
        // The first state added to a layer is the one it starts in: Idle here, Empty on the upper
        // layer.
        baseLayer.AddState("Idle", idle, loop: true);
        baseLayer.AddState("Walk", walk, loop: true, speedParameter: "MoveSpeed");
        baseLayer.AddState("Fire", fire, speedParameter: "FireSpeed");
        baseLayer.AddState("Dead", dead);
        // A duration of 0 switches without a blend, so one frame after a parameter changes the new
        // state's full pose can be checked.
        baseLayer.AddTransition("Idle", "Walk", 0f).When("Walking", AnimatorConditionMode.If);
        baseLayer.AddTransition("Walk", "Idle", 0f).When("Walking", AnimatorConditionMode.IfNot);
        baseLayer.AddTransition("Idle", "Fire", 0f).When("Fire", AnimatorConditionMode.If);
        // Lets Fire restart itself. It makes a trigger that is not consumed visible, because the
        // state's time would keep falling back.
        baseLayer.AddTransition("Fire", "Fire", 0f).When("Fire", AnimatorConditionMode.If);
        // Exit time counts in clip lengths, so 1 means the end of Fire, after 0.3 s at speed 1.
        baseLayer.AddTransition("Fire", "Idle", 0f).WithExitTime(1f);
        baseLayer.AddAnyStateTransition("Dead", 0f).When("Dead", AnimatorConditionMode.If);
        var upper = c.AddLayer("Upper", 1f);
        // Aim also turns the head to 45°, outside this mask. If that angle ever shows on the
        // figure, the mask is not respected.
        upper.Mask = new HashSet<string> { "Body/Arm" };
        upper.AddState("Empty");
        upper.AddState("Aim", new AnimationClip("Aim").Rotation("Body/Arm", (0f, 170f)).Rotation("Body/Head", (0f, 45f)));
        return c;
    }

    /// <summary>
    /// Clip paths such as "Body/Arm" are looked up by object name below the animator's object, so
    /// the names and the nesting here must match those in the clips.
    /// </summary>
    private static Figure MakeFigure(AnimatorController? controller = null)
    {
        var root = new GameObject("Soldier");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(body.Transform, false);
        var head = new GameObject("Head");
        head.Transform.SetParent(body.Transform, false);
        // A rest position other than zero lets the Rebind test tell a restored pose from one that
        // was merely cleared.
        head.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var a = root.AddComponent<Animator>();
        a.Controller = controller ?? MakeController();
        return new Figure { Root = root, Body = body.Transform, Arm = arm.Transform, Head = head.Transform, Animator = a };
    }

    [Fact]
    public void Cross_fade_blends_the_pose_midway_and_ends_in_its_state()
    {
        var f = MakeFigure();
        Frames(1);
        Assert.Equal(10f, f.ArmZ, Tol);

        f.Animator.CrossFadeInFixedTime("Walk", 0.2f);
        // No frame has passed since the call. The blend already counts as running, with Idle still
        // current and Walk as the next state.
        Assert.True(f.Animator.IsInTransition(0));
        Assert.True(f.Animator.GetNextStateInfo(0).IsName("Walk"));
        Assert.True(f.Animator.GetCurrentStateInfo(0).IsName("Idle"));
        Frames(5); // 0.1 s: half way
        // Half way between Idle's 10° and Walk's 40° is 25°. Idle does not move the body, so its x
        // goes from the rest value 0 towards 1 and stands at 0.5.
        Assert.Equal(25f, f.ArmZ, Tol);
        Assert.Equal(0.5f, f.Body.LocalPosition.X, Tol);
        Assert.Equal(0.5f, f.Animator.GetAnimatorTransitionInfo(0).NormalizedTime, Tol);

        Frames(5);
        // Ten frames are the full 0.2 s: Walk becomes the current state and there is no next one.
        // Its name is accepted with and without the layer in front.
        Assert.False(f.Animator.IsInTransition(0));
        Assert.True(f.Animator.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.True(f.Animator.GetCurrentStateInfo(0).IsName("Base.Walk"));
        Assert.False(f.Animator.GetNextStateInfo(0).IsValid);
        Assert.Equal(40f, f.ArmZ, Tol);
        Assert.Equal(1f, f.Body.LocalPosition.X, Tol);
    }

    [Fact]
    public void A_cross_fade_interrupting_another_starts_from_the_pose_shown_at_that_moment()
    {
        var f = MakeFigure();
        Frames(1);
        f.Animator.CrossFadeInFixedTime("Walk", 0.2f);
        Frames(5);
        Assert.Equal(25f, f.ArmZ, Tol);

        f.Animator.CrossFadeInFixedTime("Dead", 0.2f);
        // Advancing by zero evaluates the pose without letting time pass, so a jump caused by the
        // interruption itself would show here.
        f.Animator.Advance(0f);
        Assert.Equal(25f, f.ArmZ, Tol); // no jump
        Frames(5);
        // Dead does not animate the arm, so it heads back to its rest angle (0) from the frozen 25°.
        Assert.Equal(12.5f, f.ArmZ, Tol);
        // Idle and Walk leave the head at 0°, so half way to Dead's 80° it stands at 40°.
        Assert.Equal(40f, f.HeadZ, Tol);
        // Eleven frames since the interruption make 0.22 s, more than the 0.2 s blend, so Dead
        // alone shapes the pose.
        Frames(6);
        Assert.True(f.Animator.GetCurrentStateInfo(0).IsName("Dead"));
        Assert.Equal(0f, f.ArmZ, Tol);
        Assert.Equal(80f, f.HeadZ, Tol);
    }

    [Fact]
    public void Cross_fade_to_the_state_it_is_already_heading_to_goes_on_unchanged()
    {
        var f = MakeFigure();
        Frames(1);
        f.Animator.CrossFadeInFixedTime("Walk", 0.2f);
        Frames(5);
        // Had this second call started the blend anew, the next five frames would bring it just
        // half way and both checks below would fail.
        f.Animator.CrossFadeInFixedTime("Walk", 0.2f);
        Frames(5);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal(40f, f.ArmZ, Tol);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var f = MakeFigure();
        Frames(1);
        f.Animator.SetTrigger("Fire");
        // A trigger reads as true from the call until a transition uses it up, which happens in
        // the next frame.
        Assert.True(f.Animator.GetBool("Fire"));
        Frames(1);
        Assert.True(f.Animator.GetCurrentStateInfo(0).IsName("Fire"));
        Assert.False(f.Animator.GetBool("Fire"));
        float t = f.Animator.GetCurrentStateInfo(0).NormalizedTime;
        // Fire → Fire on the same trigger would restart the state every frame if the trigger stayed set.
        Frames(3);
        Assert.True(f.Animator.GetCurrentStateInfo(0).IsName("Fire"));
        Assert.True(f.Animator.GetCurrentStateInfo(0).NormalizedTime > t);

        float t2 = f.Animator.GetCurrentStateInfo(0).NormalizedTime;
        f.Animator.SetTrigger("Fire");
        // Set and reset without a frame in between, the trigger must leave no trace: Fire's time
        // goes on past t2, where a restart would throw it back to near zero.
        f.Animator.ResetTrigger("Fire");
        Frames(1);
        Assert.True(f.Animator.GetCurrentStateInfo(0).NormalizedTime > t2);
    }

    [Theory]
    [InlineData(1f, 15)] // 0.3 s clip at speed 1: back to Idle at its end
    [InlineData(2f, 8)] // twice as fast: 0.15 s
    public void Exit_time_follows_the_state_speed_parameter(float fireSpeed, int framesToIdle)
    {
        var f = MakeFigure();
        f.Animator.SetFloat("FireSpeed", fireSpeed);
        f.Animator.Play("Fire");
        // The reported length is the clip's length divided by the speed: 0.3 s at speed 1, 0.15 s
        // at speed 2.
        Assert.Equal(0.3f / fireSpeed, f.Animator.GetCurrentStateInfo(0).Length, Tol);
        // At speed 2 the clip ends after 7.5 frames, so the eighth is the first to pass its end.
        // Fire must still be current one frame earlier.
        Frames(framesToIdle - 1);
        Assert.True(f.Animator.GetCurrentStateInfo(0).IsName("Fire"));
        Frames(1);
        Assert.True(f.Animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Columns: parameter type, mode, the value set, the threshold and whether the transition
    /// fires. The rows where value and threshold are equal pin Greater and Less as strict. Bool
    /// rows ignore the threshold.
    /// </summary>
    public static TheoryData<AnimatorParameterType, AnimatorConditionMode, float, float, bool> ConditionCases => new()
    {
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 1f, 0f, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 1f, 0f, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.6f, 0.5f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.4f, 0.5f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 3f, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 3f, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.Greater, 4f, 3f, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Less, 3f, 3f, false },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void Transitions_fire_exactly_when_their_condition_holds(AnimatorParameterType type, AnimatorConditionMode mode, float value, float threshold, bool fires)
    {
        var c = new AnimatorController().AddParameter(new AnimatorParameter("P", type));
        var l = c.AddLayer("Base");
        l.AddState("A");
        l.AddState("B");
        l.AddTransition("A", "B", 0f).When("P", mode, threshold);
        var f = MakeFigure(c);
        // The table keeps values as float, so each is converted here to the parameter's own type;
        // a setter of the wrong type would log a warning, which the last check forbids.
        switch (type)
        {
            case AnimatorParameterType.Bool: f.Animator.SetBool("P", value != 0f); break;
            case AnimatorParameterType.Float: f.Animator.SetFloat("P", value); break;
            default: f.Animator.SetInteger("P", (int)value); break;
        }
        // No transition leads back from B, so the second frame cannot hide a transition that fired
        // in the first.
        Frames(2);
        Assert.Equal(fires ? "B" : "A", f.Animator.GetCurrentStateInfo(0).Name);
        Assert.DoesNotContain(E.Logger.Lines, x => x.Level == LogLevel.Warning);
    }

    [Fact]
    public void Bool_transitions_go_there_and_back()
    {
        var f = MakeFigure();
        f.Animator.SetBool("Walking", true);
        Frames(1);
        Assert.Equal("Walk", f.Animator.GetCurrentStateInfo(0).Name);
        f.Animator.SetBool("Walking", false);
        Frames(1);
        Assert.Equal("Idle", f.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Any_state_transition_leaves_every_state_and_does_not_restart_its_target()
    {
        foreach (var from in new[] { "Idle", "Walk", "Fire" })
        {
            var f = MakeFigure();
            // Walking has to agree with the starting state. With it false, Walk would return to
            // Idle in the next frame, and with it true Idle would leave for Walk.
            f.Animator.SetBool("Walking", from == "Walk");
            f.Animator.Play(from);
            Frames(1);
            Assert.Equal(from, f.Animator.GetCurrentStateInfo(0).Name);
            // The bool stays true, so the any-state condition holds in each later frame as well.
            // Dead's time must keep growing all the same, or it would be restarting again and
            // again.
            f.Animator.SetBool("Dead", true);
            Frames(1);
            Assert.Equal("Dead", f.Animator.GetCurrentStateInfo(0).Name);
            float t = f.Animator.GetCurrentStateInfo(0).NormalizedTime;
            Frames(5);
            Assert.Equal("Dead", f.Animator.GetCurrentStateInfo(0).Name);
            Assert.True(f.Animator.GetCurrentStateInfo(0).NormalizedTime > t, $"Dead restarted (from {from})");
            Assert.Equal(80f, f.HeadZ, Tol);
        }
    }

    [Theory]
    [InlineData(1f, 170f)]
    [InlineData(0.5f, 90f)] // half way from the base layer's 10° to 170°
    [InlineData(0f, 10f)]
    public void An_upper_layer_overrides_by_its_weight_and_only_inside_its_mask(float weight, float armZ)
    {
        var f = MakeFigure();
        f.Animator.Play("Aim", 1);
        f.Animator.SetLayerWeight(1, weight);
        Frames(1);
        Assert.Equal(weight, f.Animator.GetLayerWeight(1));
        // The weight blends from the lower layer's angle: 10 + (170 - 10) × 0.5 = 90.
        Assert.Equal(armZ, f.ArmZ, Tol);
        Assert.Equal(0f, f.HeadZ, Tol); // the head is outside the mask
    }

    [Fact]
    public void An_upper_layer_state_without_a_clip_lets_the_base_layer_through()
    {
        var f = MakeFigure();
        f.Animator.SetBool("Walking", true);
        f.Animator.Play("Walk");
        Frames(1);
        Assert.Equal(1, f.Animator.GetLayerIndex("Upper"));
        Assert.Equal(1f, f.Animator.GetLayerWeight(1));
        // The layer has its full weight but nothing to play, so Walk's 40° must reach the arm
        // unchanged and not be pulled to a rest angle.
        Assert.Equal("Empty", f.Animator.GetCurrentStateInfo(1).Name);
        Assert.Equal(40f, f.ArmZ, Tol);
    }

    [Fact]
    public void The_base_layer_weight_stays_1()
    {
        var f = MakeFigure();
        f.Animator.SetLayerWeight(0, 0f);
        Frames(1);
        // The call is ignored, not stored: the weight reads 1 and Idle's pose still has its full
        // effect.
        Assert.Equal(1f, f.Animator.GetLayerWeight(0));
        Assert.Equal(10f, f.ArmZ, Tol);
    }

    [Fact]
    public void Rebind_returns_to_entry_states_defaults_and_the_rest_pose()
    {
        var f = MakeFigure();
        Frames(1);
        f.Animator.SetFloat("MoveSpeed", 3f);
        f.Animator.SetBool("Dead", true);
        f.Animator.SetInteger("Mode", 7);
        f.Animator.SetLayerWeight(1, 0.2f);
        f.Animator.Play("Aim", 1);
        // Before the reset, each kind of state differs from its start: a float, a bool, an int, a
        // layer weight and the current state of both layers.
        Frames(2);
        Assert.Equal("Dead", f.Animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(80f, f.HeadZ, Tol);

        // No frame follows before the next checks, so Rebind itself has to reset the values and
        // write the pose.
        f.Animator.Rebind();
        Assert.Equal("Idle", f.Animator.GetCurrentStateInfo(0).Name);
        Assert.Equal("Empty", f.Animator.GetCurrentStateInfo(1).Name);
        Assert.Equal(0f, f.Animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(1f, f.Animator.GetFloat("MoveSpeed"));
        Assert.False(f.Animator.GetBool("Dead"));
        Assert.Equal(0, f.Animator.GetInteger("Mode"));
        Assert.Equal(1f, f.Animator.GetLayerWeight(1));
        // Written at once: the entry pose, and the head back at its rest angle rather than the dead pose.
        Assert.Equal(10f, f.ArmZ, Tol);
        Assert.Equal(0f, f.HeadZ, Tol);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), f.Head.LocalPosition);
        // With Dead back at false, the any-state transition must not fire again in later frames.
        Frames(3);
        Assert.Equal("Idle", f.Animator.GetCurrentStateInfo(0).Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bone_held_at_one_angle_keeps_its_rest_tilt_and_is_posed_again_after_a_hand_turns_it(bool tilted)
    {
        // Idle holds the arm at 10° frame after frame: the rotation worked out once must still be written.
        var f = MakeFigure();
        // Set before the first frame, so the half turn about y counts as the arm's rest rotation.
        // The clip turns z alone and must add to it: the expected pose is (0, 180, 10).
        if (tilted) f.Arm.LocalRotation = MathUtil.FromEuler(0f, 180f, 0f);
        var pose = MathUtil.FromEuler(0f, tilted ? 180f : 0f, 10f);
        Frames(2);
        // The dot product of two equal unit quaternions is 1; the limit allows a difference of
        // about half a degree.
        Assert.True(Quaternion.Dot(pose, f.Arm.LocalRotation) > 0.99999f, $"arm at {f.Arm.LocalEulerAngles}");
        // The clip's angle has not changed since the last frame. An animator that skips writing
        // for that reason would leave the arm at 55°.
        f.Arm.LocalRotation = MathUtil.FromEuler(0f, 0f, 55f);
        Frames(1);
        Assert.True(Quaternion.Dot(pose, f.Arm.LocalRotation) > 0.99999f, $"arm at {f.Arm.LocalEulerAngles}");
    }

    [Fact]
    public void Stands_still_at_time_scale_0_unless_it_runs_in_real_time()
    {
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Swing", new AnimationClip("Swing").Rotation("Body/Arm", (0f, 0f), (1f, 100f)), loop: true);
        var f = MakeFigure(c);
        Frames(10);
        // The clip turns 100° in 1 s, so 0.2 s gives 20°.
        Assert.Equal(20f, f.ArmZ, 0.01f);

        E.Clock.TimeScale = 0f;
        Frames(10);
        Assert.Equal(20f, f.ArmZ, 0.01f);
        Assert.Equal(0.2f, f.Animator.GetCurrentStateInfo(0).NormalizedTime, Tol);

        f.Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        Frames(10);
        // Ten real-time frames add 20°. The ten frames spent at time scale 0 are not made up for,
        // or the arm would be at 60°.
        Assert.Equal(40f, f.ArmZ, 0.01f);
    }

    [Fact]
    public void A_blend_stands_still_at_time_scale_0()
    {
        var f = MakeFigure();
        Frames(1);
        f.Animator.CrossFadeInFixedTime("Walk", 0.2f);
        Frames(5);
        E.Clock.TimeScale = 0f;
        // That is 0.4 s of real time, twice the blend's length, yet it must still stand half way
        // at 25°.
        Frames(20);
        Assert.True(f.Animator.IsInTransition(0));
        Assert.Equal(25f, f.ArmZ, Tol);
    }

    [Fact]
    public void A_looping_state_wraps_and_counts_loops_in_normalized_time()
    {
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Swing", new AnimationClip("Swing").Rotation("Body/Arm", (0f, 0f), (1f, 100f)), loop: true);
        var f = MakeFigure(c);
        Frames(60); // 1.2 s
        // The whole part of the time counts finished loops and the fraction places the pose: 1.2
        // means one loop done and 0.2 into the next, which is 20°.
        Assert.Equal(1.2f, f.Animator.GetCurrentStateInfo(0).NormalizedTime, Tol);
        Assert.Equal(20f, f.ArmZ, 0.05f);
    }

    [Fact]
    public void Visibility_sprite_and_component_floats_follow_their_keys()
    {
        var s1 = Sprite.Create(Texture.WhitePixel, name: "one");
        var s2 = Sprite.Create(Texture.WhitePixel, name: "two");
        var clip = new AnimationClip("Show", 1f)
            .Visible("Body/Head", (0f, true), (0.5f, false))
            .SpriteSwap("Body/Head", (0f, s1), (0.5f, s2))
            .Float("Body/Head", "Alpha", (0f, 0f), (1f, 1f))
            .Visible("Body/Arm", (0f, false));
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Show", clip);
        var root = new GameObject("Root");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var head = new GameObject("Head");
        head.Transform.SetParent(body.Transform, false);
        // The head has a renderer to take the visibility key and the arm has none, which brings
        // out the two ways of hiding a node.
        var r = head.AddComponent<FakeRenderer>();
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(body.Transform, false);
        var a = root.AddComponent<Animator>();
        a.Controller = c;

        // Keys at 0.5 s are steps, so 0.24 s still shows the first sprite, while Alpha runs evenly
        // from 0 to 1 and equals the time. The later check at 0.54 s lies past the step.
        Frames(12); // 0.24 s
        Assert.True(r.AnimatedVisible);
        Assert.Same(s1, r.AnimatedSprite);
        Assert.Equal(0.24f, r.Alpha, Tol);
        Assert.False(arm.ActiveSelf); // no renderer there: the node itself is switched off
        Frames(15); // 0.54 s
        Assert.False(r.AnimatedVisible);
        Assert.Same(s2, r.AnimatedSprite);
        Assert.Equal(0.54f, r.Alpha, Tol);
    }

    private static readonly Sprite s_First = Sprite.Create(Texture.WhitePixel, name: "first");
    private static readonly Sprite s_Second = Sprite.Create(Texture.WhitePixel, name: "second");

    // What the clip keys on the node, and how to read it back: visibility and sprite as 1/0, floats as they are.
    public static TheoryData<string> EngineTargets => new()
    {
        "sprite visible", "sprite swap", "sprite color.a", "line color.r",
        "image visible", "image swap", "image fillAmount", "image color.g", "text color.a", "group alpha",
    };

    [Theory]
    [MemberData(nameof(EngineTargets))]
    public void Clips_drive_the_engines_own_renderers_graphics_and_groups(string target)
    {
        // Each case is a "component property" pair. The first word picks the component and whether
        // the node needs a RectTransform, the second picks the kind of key.
        var root = new GameObject("Root");
        var ui = target.StartsWith("image") || target.StartsWith("text") || target.StartsWith("group");
        var node = ui ? RectTransform.Create("Node", root.Transform).GameObject : new GameObject("Node");
        if (!ui) node.Transform.SetParent(root.Transform, false);
        Component comp = target.Split(' ')[0] switch
        {
            "sprite" => node.AddComponent<SpriteRenderer>(),
            "line" => node.AddComponent<LineRenderer>(),
            "image" => node.AddComponent<Image>(),
            "text" => node.AddComponent<Text>(),
            _ => node.AddComponent<CanvasGroup>(),
        };
        string what = target.Split(' ')[1];
        var clip = new AnimationClip("State", 1f);
        if (what == "visible") clip.Visible("Node", (0f, true), (0.5f, false));
        else if (what == "swap") clip.SpriteSwap("Node", (0f, s_First), (0.5f, s_Second));
        else clip.Float("Node", what, (0f, 0f), (1f, 1f));
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("State", clip);
        root.AddComponent<Animator>().Controller = c;

        // Reads back through the component. An unknown property gives NaN, which equals no
        // expected number, so a missing one fails and does not pass as 0.
        float Read() => what switch
        {
            "visible" => comp.Enabled ? 1f : 0f,
            "swap" => (comp is Image i ? i.Sprite : ((SpriteRenderer)comp).Sprite) == s_Second ? 1f : 0f,
            _ => ((IAnimatedProperties)comp).TryGetAnimatedFloat(what, out float v) ? v : float.NaN,
        };
        float Expected(float t) => what switch { "visible" => t < 0.5f ? 1f : 0f, "swap" => t < 0.5f ? 0f : 1f, _ => t };

        Frames(12); // 0.24 s
        Assert.Equal(Expected(0.24f), Read(), Tol);
        Frames(15); // 0.54 s
        Assert.Equal(Expected(0.54f), Read(), Tol);
        Assert.True(node.ActiveSelf); // visibility keys switch the component, never its object
        // Read goes through the same interface the animator writes to, so these checks look at the
        // public property as well: the value must reach what is really drawn.
        if (comp is Graphic g && what.StartsWith("color.")) Assert.Equal(0.54f, what == "color.g" ? g.Color.G : g.Color.A, Tol);
        if (comp is Renderer r && what.StartsWith("color.")) Assert.Equal(0.54f, what == "color.r" ? r.Color.R : r.Color.A, Tol);
        if (comp is Image img && what == "fillAmount") Assert.Equal(0.54f, img.FillAmount, Tol);
        if (comp is CanvasGroup grp) Assert.Equal(0.54f, grp.Alpha, Tol);
    }

    [Fact]
    public void Play_without_a_time_keeps_a_playing_state_and_with_a_time_jumps()
    {
        var f = MakeFigure();
        // Keeps the Walk to Idle transition from firing while the state plays.
        f.Animator.SetBool("Walking", true);
        f.Animator.Play("Walk");
        Frames(10);
        f.Animator.Play("Walk");
        // Ten frames of a 1 s clip are 0.2. The second Play must leave that alone, whereas a given
        // time always moves the state there.
        Assert.Equal(0.2f, f.Animator.GetCurrentStateInfo(0).NormalizedTime, Tol);
        f.Animator.Play("Walk", 0, 0.75f);
        Assert.Equal(0.75f, f.Animator.GetCurrentStateInfo(0).NormalizedTime, Tol);
        Assert.False(f.Animator.IsInTransition(0));
    }

    [Fact]
    public void State_entered_is_raised_for_cross_fades_plays_and_transitions()
    {
        var f = MakeFigure();
        var seen = new List<string>();
        f.Animator.OnStateEntered.AddListener((layer, name) => seen.Add($"{layer}:{name}"));
        f.Animator.CrossFadeInFixedTime("Walk", 0.1f);
        f.Animator.Play("Aim", 1);
        f.Animator.SetBool("Dead", true);
        Frames(1);
        // Walk is reported when its blend starts, although Dead cuts in before the 0.1 s are over.
        // Dead comes last because its transition is taken in the frame, after both calls.
        Assert.Equal(new[] { "0:Walk", "1:Aim", "0:Dead" }, seen);
    }

    [Fact]
    public void Unknown_names_warn_once_and_do_not_throw()
    {
        var f = MakeFigure();
        for (int i = 0; i < 3; i++)
        {
            f.Animator.SetBool("Nope", true);
            f.Animator.SetFloat("Walking", 1f); // wrong type
            f.Animator.CrossFadeInFixedTime("Nowhere", 0.1f);
            f.Animator.SetLayerWeight(5, 1f);
            Assert.False(f.Animator.GetBool("Nope"));
            Assert.False(f.Animator.GetCurrentStateInfo(9).IsValid);
        }
        Frames(1);
        var warnings = E.Logger.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        // Three rounds still give five warnings: one each for 'Nope' (shared by setter and
        // getter), 'Walking' and 'Nowhere', which leaves two for layers 5 and 9.
        Assert.Equal(5, warnings.Count);
        Assert.Single(warnings, w => w.Contains("'Nope'"));
        Assert.Single(warnings, w => w.Contains("'Walking'"));
        Assert.Single(warnings, w => w.Contains("'Nowhere'"));
        Assert.Equal("Idle", f.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Evaluating_allocates_nothing_per_frame()
    {
        var f = MakeFigure();
        var a = f.Animator;
        a.SetLayerWeight(1, 0.5f);
        a.Play("Aim", 1);
        void Cycle(int i)
        {
            // Every 20 steps a blend starts, to Walk and Idle in turn. Five steps later, 0.1 s
            // into its 0.15 s, the cross-fade to Fire cuts it short, so the frozen-pose path runs
            // too.
            if (i % 20 == 0) a.CrossFadeInFixedTime(i % 40 == 0 ? "Walk" : "Idle", 0.15f);
            if (i % 20 == 5) a.CrossFadeInFixedTime("Fire", 0.1f); // interrupts a blend
            if (i % 50 == 0) a.SetTrigger("Fire");
            a.SetFloat("MoveSpeed", 1f + i % 3);
            a.Advance(0.02f);
        }
        // A warm-up over all branches, so that first-time work is done before counting begins.
        for (int i = 0; i < 200; i++) Cycle(i);
        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (int i = 0; i < 1000; i++) Cycle(i);
        }));
    }

    [Fact]
    public void Animators_pose_before_late_update_and_a_disabled_one_stops()
    {
        var f = MakeFigure();
        float seenInLate = float.NaN;
        var probe = f.Root.AddComponent<LateProbe>();
        // LateUpdate reads the arm in the same frame. It sees 90° only if the animator has written
        // its pose by then.
        probe.Read = () => seenInLate = f.ArmZ;
        f.Animator.Play("Fire");
        Frames(1);
        Assert.Equal(90f, seenInLate, Tol);
        f.Animator.Enabled = false;
        f.Animator.Play("Walk");
        // Play("Walk") would bring the arm to 40°, but a disabled animator writes nothing and is
        // no longer counted as active.
        Frames(3);
        Assert.Equal(90f, f.ArmZ, Tol);
        Assert.Equal(0, E.Animation.ActiveAnimators);
    }

    private sealed class LateProbe : Component
    {
        public Action? Read;
        protected internal override void LateUpdate() => Read?.Invoke();
    }

    [Fact]
    public void A_clone_runs_its_own_state_machine_on_its_own_bones()
    {
        var f = MakeFigure();
        Frames(1);
        var clone = EngineObject.Instantiate(f.Root);
        var ca = clone.GetComponent<Animator>()!;
        // Sent to the clone alone. If the two shared states or bones, the original's arm would
        // leave 10° as well.
        ca.Play("Fire");
        Frames(1);
        Assert.Equal(10f, f.ArmZ, Tol);
        Assert.Equal(90f, Figure.Z(clone.Transform.Find("Body/Arm")!), Tol);
        Assert.Equal(2, E.Animation.ActiveAnimators);
    }
}
