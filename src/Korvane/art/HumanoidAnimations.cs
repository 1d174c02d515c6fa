using Korvane.Engine;

namespace Korvane.Art;

/// <summary>
/// Turns the pose library into the engine's animation data: one clip per pose (per-bone rotation and
/// position channels on the figure's bone paths) and the humanoid state machine: parameters "Sprinting",
/// "Crouching", "Walking" (bools), "MoveSpeed", "FireSpeed" (floats); layer 0 (upper body, or all of it
/// while dead) and layer 1, the walk layer (hips and legs: "Stand", "Walk", "Sprint", "Crouch", "Leap", and its own "Cleanup").
/// </summary>
public static class HumanoidAnimations
{
    private static readonly object s_Lock = new();
    private static Dictionary<string, AnimationClip>? s_Clips;
    private static AnimatorController? s_Controller;

    /// <summary>The clip of a pose by state name.</summary>
    public static AnimationClip GetClip(string state)
    {
        lock (s_Lock)
        {
            s_Clips ??= HumanoidPoses.All.ToDictionary(kv => kv.Key, kv => ToClip(kv.Value));
            return s_Clips[state];
        }
    }

    /// <summary>Per-bone channels of a pose clip: rotation z (degrees) and local x/y for moved bones.</summary>
    public static AnimationClip ToClip(PoseClip pose)
    {
        var clip = new AnimationClip(pose.Name, pose.Length);
        foreach (var (bone, keys) in pose.RotationTracks())
            clip.Rotation(HumanoidRig.PathOf(bone), keys);
        foreach (var (bone, keys) in pose.PositionTracks())
            clip.Position(HumanoidRig.PathOf(bone), keys.Select(k => (k.time, k.local)).ToArray());
        return clip;
    }

    /// <summary>The shared state machine every humanoid figure runs.</summary>
    public static AnimatorController Controller
    {
        get
        {
            lock (s_Lock) return s_Controller ??= BuildController();
        }
    }

    public static AnimatorController BuildController()
    {
        var c = new AnimatorController("Humanoid");
        c.AddBool("Sprinting").AddBool("Crouching").AddBool("Walking").AddFloat("MoveSpeed", 1f).AddFloat("FireSpeed", 1f);

        var baseLayer = c.AddLayer("Base Layer");
        var walk = c.AddLayer("Walk Layer", 1f);
        foreach (var (name, pose) in HumanoidPoses.All.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var layer = pose.Layer == 0 ? baseLayer : walk;
            layer.AddState(name, GetClip(name), pose.Loop, 1f, pose.SpeedParameter);
        }
        // The reset pose at reuse is crossed to on both layers: on the walk layer it is the standing legs.
        walk.AddState("Cleanup", GetClip("Stand"));
        baseLayer.EntryState = "IdleRifle";
        walk.EntryState = "Stand";

        // One-shot upper-body states fall back to the stand pose of their weapon type.
        foreach (var t in HumanoidPoses.WeaponTypes)
        {
            baseLayer.AddTransition("Fire" + t, "Idle" + t, 0.1f).WithExitTime(1f);
            baseLayer.AddTransition("Stumble" + t, "Idle" + t, 0.15f).WithExitTime(1f);
        }
        foreach (var t in HumanoidPoses.LeapTypes)
            baseLayer.AddTransition("LeapFrom" + t, "Idle" + t, 0.1f).WithExitTime(1f);

        // Walk layer: legs follow the movement flags.
        walk.AddTransition("Stand", "Walk", 0.15f).When("Walking", AnimatorConditionMode.If).When("Sprinting", AnimatorConditionMode.IfNot).When("Crouching", AnimatorConditionMode.IfNot);
        walk.AddTransition("Stand", "Sprint", 0.15f).When("Walking", AnimatorConditionMode.If).When("Sprinting", AnimatorConditionMode.If).When("Crouching", AnimatorConditionMode.IfNot);
        walk.AddTransition("Walk", "Stand", 0.15f).When("Walking", AnimatorConditionMode.IfNot);
        walk.AddTransition("Walk", "Sprint", 0.15f).When("Sprinting", AnimatorConditionMode.If);
        walk.AddTransition("Walk", "Crouch", 0.25f).When("Crouching", AnimatorConditionMode.If);
        walk.AddTransition("Sprint", "Walk", 0.15f).When("Sprinting", AnimatorConditionMode.IfNot).When("Walking", AnimatorConditionMode.If);
        walk.AddTransition("Sprint", "Stand", 0.15f).When("Walking", AnimatorConditionMode.IfNot);
        walk.AddTransition("Stand", "Crouch", 0.25f).When("Crouching", AnimatorConditionMode.If);
        walk.AddTransition("Crouch", "Stand", 0.25f).When("Crouching", AnimatorConditionMode.IfNot);
        // The leap hands the legs back to the movement flags once it is done, the reset pose as soon as it is reached.
        foreach (var (done, exit) in new[] { ("Leap", 1f), ("Cleanup", 0f) })
        {
            walk.AddTransition(done, "Crouch", 0.1f).WithExitTime(exit).When("Crouching", AnimatorConditionMode.If);
            walk.AddTransition(done, "Walk", 0.1f).WithExitTime(exit).When("Walking", AnimatorConditionMode.If);
            walk.AddTransition(done, "Stand", 0.1f).WithExitTime(exit);
        }
        return c;
    }
}
