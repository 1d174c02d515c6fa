/*
 * Checks the humanoid figure at three levels: the pose library and skeleton as plain data, the
 * animation clips and controller made from them, and a built object tree run by the engine. The
 * first class needs no engine: it solves a pose into one matrix per bone and measures where
 * joints, hands and soles end up. The second class creates an engine with an empty scene, builds a
 * figure and drives its animator through idle, walk, death and cleanup. Both use
 * ArtFigureTests.HitParts, and the pose sheet test also depends on the number of contract states.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Engine;

namespace Korvane.Tests.Art;

/// <summary>The humanoid skeleton, its pose library and the animator data made from it.</summary>
[Collection("ArtKit")]
public class ArtFigureTests
{
    // Hit colliders the damage code compares by name, and the torso.
    public static readonly string[] HitParts =
        { "Head", "Head_1", "UpperArmL", "LowerArmL", "UpperArmR", "LowerArmR", "UpperLegL", "LowerLegL", "UpperLegR", "LowerLegR", "Torso" };

    // Every state of the humanoid animation contract.
    public static IEnumerable<object[]> ContractStates()
    {
        // Makes 50 cases: 5 x 7 = 35 prefix and weapon pairs, 5 leaps and 5 single states on layer
        // 0, then 5 leg states on layer 1. The pose sheet test counts on this total.
        foreach (var prefix in new[] { "Idle", "Fire", "Stumble", "IdleStealth", "Patrol" })
            foreach (var type in new[] { "Pistol", "Rifle", "Shotgun", "RocketLauncher", "Minigun", "Zombie", "Vehicle" })
                yield return new object[] { prefix + type, 0 };
        foreach (var type in new[] { "Pistol", "Rifle", "Shotgun", "RocketLauncher", "Minigun" })
            yield return new object[] { "LeapFrom" + type, 0 };
        foreach (var s in new[] { "Stunned", "Death1", "Death2", "Cleanup", "ReportSuspicious" }) yield return new object[] { s, 0 };
        foreach (var s in new[] { "Leap", "Crouch", "Stand", "Walk", "Sprint" }) yield return new object[] { s, 1 };
    }

    [Theory]
    [MemberData(nameof(ContractStates))]
    public void Contract_state_has_a_pose_on_its_layer_that_moves_only_known_bones(string state, int layer)
    {
        var clip = HumanoidPoses.Get(state);
        Assert.Equal(layer, clip.Layer);
        foreach (var bone in clip.RotatedBones.Concat(clip.MovedBones)) Assert.True(HumanoidRig.Contains(bone), bone);
        // The walk layer overrides what it animates, so it must keep off the upper body.
        if (layer == 1) Assert.All(clip.RotatedBones.Concat(clip.MovedBones), b => Assert.Contains(b, HumanoidRig.WalkLayerBones));
        // Single fails on a missing state and on a doubled one, so the name must occur exactly
        // once on its layer.
        var anim = HumanoidAnimations.Controller.Layers[layer].States.Single(s => s.Name == state);
        Assert.NotNull(anim.Clip);
    }

    [Fact]
    public void Skeleton_has_every_hit_part_and_attachment_point_with_pictures_for_every_variant()
    {
        foreach (var part in HitParts) Assert.True(HumanoidRig.Contains(part), part);
        foreach (var point in new[] { "WeaponHolder", "HeadCosmetics", "BackCosmetics", "ChestCosmetics", "RifleHolder", "PistolHolder", "ExplosionPoint", "HandL", "HandR" })
            Assert.True(HumanoidRig.Contains(point), point);
        // Bones without a Part are bare joints or attachment points and need no picture. The rest
        // need one in every look.
        foreach (var look in FigureArt.Looks)
            foreach (var bone in HumanoidRig.Bones.Where(b => b.Part != null))
                Assert.True(ArtKit.Has(FigureArt.SpriteName(look, bone.Part!)), $"{look.Name} {bone.Part}");
        Assert.Equal("Mesh/Hips/Torso/UpperArmR/LowerArmR", HumanoidRig.PathOf("LowerArmR"));
    }

    /// <summary>
    /// Solves the whole pose and carries a point from the bone's own space into figure space. With
    /// the default local point the result is the joint itself.
    /// </summary>
    private static Vector2 World(PoseFrame pose, string bone, Vector2 local = default)
        => Vector2.Transform(local, FigureRenderer.Solve(pose)[bone]);

    // The sole is the lower leg's far end (knee to sole 0.5).
    private static float LowestSole(PoseFrame pose)
        => MathF.Min(World(pose, "LowerLegR", new(0, -0.5f)).Y, World(pose, "LowerLegL", new(0, -0.5f)).Y);

    /// <summary>
    /// Only the lower of the two soles is held to the ground, so the other foot may be lifted in
    /// mid-step. The walk is sampled at two times to catch both a start and a later part of the
    /// stride.
    /// </summary>
    [Theory]
    [InlineData("Stand", 0f, 0.02f)]
    [InlineData("Crouch", 0.12f, 0.05f)]
    [InlineData("Walk", 0f, 0.06f)]
    [InlineData("Walk", 0.45f, 0.06f)]
    public void Feet_stay_on_the_ground(string state, float time, float tolerance)
        => Assert.InRange(LowestSole(PoseSheet.Compose(state, time)), -tolerance, tolerance);

    [Theory]
    [InlineData("Death1")]
    [InlineData("Death2")]
    public void Deaths_end_lying_down(string state)
    {
        var clip = HumanoidPoses.Get(state);
        // Sampling at the clip's full length gives the final pose, the one the body is left in.
        // Hips, a point 0.12 up the head and the lower sole must then all be near the ground.
        var pose = clip.Sample(clip.Length);
        Assert.InRange(World(pose, "Hips").Y, 0f, 0.25f);
        Assert.InRange(World(pose, "Head", new(0, 0.12f)).Y, -0.05f, 0.35f);
        Assert.InRange(LowestSole(pose), -0.1f, 0.35f);
    }

    [Theory]
    [InlineData("Pistol")]
    [InlineData("Rifle")]
    [InlineData("RocketLauncher")]
    [InlineData("Minigun")]
    public void Weapon_hold_keeps_the_gun_level_and_both_hands_apart_by_the_grip_spacing(string type)
    {
        var pose = PoseSheet.Compose("Idle" + type, 0f);
        var world = FigureRenderer.Solve(pose);
        // The weapon points along the near hand's x axis: level in the ready hold.
        var axis = Vector2.TransformNormal(Vector2.UnitX, world["HandR"]);
        // TransformNormal leaves out the bone's translation, so the axis is a pure direction and
        // Atan2 gives its tilt. An axis of (1, 0.01) is about 0.57 degrees and passes.
        Assert.InRange(MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI, -1f, 1f);
        // The far hand holds the weapon too: forward of the grip, near its line.
        var grip = World(pose, "HandR");
        var support = World(pose, "HandL");
        // The far hand may sit up to 0.05 behind the grip, which leaves room for holds with both
        // hands close together.
        Assert.True(support.X > grip.X - 0.05f, $"support {support} behind grip {grip}");
        Assert.InRange(MathF.Abs(support.Y - grip.Y), 0f, 0.12f); // a minigun is held by its top handle
    }

    [Fact]
    public void Reach_puts_the_hand_on_its_target_with_the_elbow_down()
    {
        var shoulder = HumanoidRig.ShoulderR;
        var target = new Vector2(0.3f, 0.35f);
        var (upper, lower) = HumanoidPoses.Reach(shoulder, target);
        var pose = new PoseFrame().Rot("Torso", 0).Rot("UpperArmR", upper).Rot("LowerArmR", lower);
        var world = FigureRenderer.Solve(pose);
        var torso = world["Torso"];
        // Shoulder and target are given in torso space, while Solve returns figure space. The
        // inverse torso matrix brings hand and elbow back so that they can be compared.
        Matrix3x2.Invert(torso, out var toTorso);
        var hand = Vector2.Transform(Vector2.Transform(Vector2.Zero, world["HandR"]), toTorso);
        var elbow = Vector2.Transform(Vector2.Transform(Vector2.Zero, world["LowerArmR"]), toTorso);
        Assert.True(Vector2.Distance(hand, target) < 0.005f, $"hand at {hand}");
        // Elbow below the shoulder-hand line.
        var d = target - shoulder;
        // The sign of this cross product tells the side of the line: with d = (1, 0) and the elbow
        // at (0.5, -0.2) from the shoulder it is -0.2, below. This reading holds for a target in
        // front of the shoulder, where d.X is positive.
        float side = d.X * (elbow.Y - shoulder.Y) - d.Y * (elbow.X - shoulder.X);
        Assert.True(side < 0f, "elbow above the line");
    }

    [Fact]
    public void Pose_clips_convert_to_channels_on_bone_paths()
    {
        var clip = HumanoidAnimations.GetClip("Death1");
        var pose = HumanoidPoses.Get("Death1");
        Assert.Equal(pose.Length, clip.Length, 3);
        var hips = clip.Channels.Where(c => c.Path == "Mesh/Hips").Select(c => c.Kind).ToHashSet();
        Assert.Contains(AnimationChannelKind.RotationZ, hips);
        Assert.Contains(AnimationChannelKind.PositionY, hips);
        // The curve must end at the same 88 degrees that the scene test later reads from the hips,
        // so a change to the death pose touches both tests.
        var rot = clip.Channels.Single(c => c.Path == "Mesh/Hips" && c.Kind == AnimationChannelKind.RotationZ);
        Assert.Equal(88f, rot.Evaluate(clip.Length), 2);
    }

    [Fact]
    public void Pose_sheet_draws_every_state_in_its_cell()
    {
        var cells = PoseSheet.Cells();
        // 50 contract states and the two extra frames make 52 cells. A new state must be added to
        // ContractStates as well as to the poses.
        Assert.Equal(ContractStates().Count() + 2, cells.Count); // walk and sprint show two frames
        var sheet = PoseSheet.Render();
        for (int i = 0; i < cells.Count; i++)
        {
            // Cells fill row by row: with 8 columns, cell 10 would be column 2 of row 1. The
            // remainder is taken before the multiplication, as both operators bind equally and run
            // left to right.
            int cx = i % PoseSheet.Columns * PoseSheet.CellWidth, cy = i / PoseSheet.Columns * PoseSheet.CellHeight;
            int figure = 0;
            // Steps by two in both directions, so a quarter of the pixels are read and more than
            // 40 dark samples stand for roughly 160 outline pixels.
            for (int y = cy; y < cy + PoseSheet.CellHeight; y += 2)
                for (int x = cx; x < cx + PoseSheet.CellWidth; x += 2)
                {
                    var c = sheet.GetPixel(x, y);
                    if (c.R < 0.2f && c.G < 0.2f && c.B < 0.2f) figure++; // outline pixels
                }
            Assert.True(figure > 40, $"cell {cells[i].state} looks empty");
        }
    }
}

/// <summary>The figure as a scene object tree driven by the engine's animator.</summary>
[Collection("ArtKit")]
public class ArtFigureSceneTests : IDisposable
{
    private readonly GameEngine m_Engine;

    /// <summary>
    /// xUnit makes a new instance for each test, so a test gets its own engine and Dispose ends it.
    /// The scene is registered empty, and has to be loaded before a figure is built into it.
    /// </summary>
    public ArtFigureSceneTests()
    {
        m_Engine = new GameEngine(new EngineOptions { RandomSeed = 5 }) { RethrowExceptions = true };
        m_Engine.Scenes.Register("Test", _ => { });
        m_Engine.Scenes.LoadSceneNow("Test");
    }

    public void Dispose() => m_Engine.Dispose();

    [Fact]
    public void Built_figure_has_named_parts_gear_and_follows_the_state_machine()
    {
        var f = FigureBuilder.Build(FigureArt.Soldier);
        foreach (var part in ArtFigureTests.HitParts) Assert.NotNull(f.Root.Transform.FindDeep(part));
        // 45 hats, 13 back items and the radio are built onto the figure at once and start hidden,
        // so wearing one is a matter of activating it.
        Assert.Equal(45 + 13 + 1, f.Gear.Count);
        Assert.All(f.Gear.Values, g => Assert.False(g.ActiveSelf));
        Assert.Same(f.HeadCosmetics, f.Gear["Hat_Cowboy"].Transform.Parent);
        Assert.Same(f.BackCosmetics, f.Gear["Back_Whip"].Transform.Parent);
        Assert.Same(f.ChestCosmetics, f.Gear["Chest_Radio"].Transform.Parent);
        Assert.Equal(new Vector3(0f, HumanoidRig.HipHeight, 0f), f.Bone("Hips").LocalPosition);
        // Each part shows its variant's picture; the near arm draws over the torso, the far one under it.
        Assert.Equal("Soldier.Head", f.PartRenderer("Head")!.Sprite!.Name);
        Assert.Equal("Hat_Cowboy", f.Gear["Hat_Cowboy"].GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.True(f.PartRenderer("UpperArmR")!.SortingOrder > f.PartRenderer("Torso")!.SortingOrder);
        Assert.True(f.PartRenderer("UpperArmL")!.SortingOrder < f.PartRenderer("Torso")!.SortingOrder);
        // The base order is added to each part's own: the torso's 16 becomes 116, which leaves the
        // layering between parts as it was.
        f.SetSorting("Characters", 100);
        Assert.Equal(100 + 16, f.PartRenderer("Torso")!.SortingOrder);
        Assert.Equal(100 + HumanoidRig.OrderHat, f.Gear["Hat_Cowboy"].GetComponent<SpriteRenderer>()!.SortingOrder);

        m_Engine.Run(3, 0.02f);
        var animator = f.Animator!;
        Assert.True(animator.GetCurrentStateInfo(0).IsName("IdleRifle"));
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Stand"));

        animator.SetBool("Walking", true);
        // 30 frames of 0.02 s give the blend from Stand 0.6 s to finish and the stride time to
        // swing the leg. The leg angle only has to differ from zero at one decimal.
        m_Engine.Run(30, 0.02f);
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Walk"));
        Assert.NotEqual(0f, f.Bone("UpperLegR").LocalEulerAngles.Z, 1);

        // Death on the base layer with the walk layer off: the body ends lying on its back.
        animator.SetLayerWeight(1, 0f);
        // The 0.01 s blend is shorter than one 0.02 s frame, and the 60 frames after it give the
        // fall 1.2 s to reach its last pose.
        animator.CrossFadeInFixedTime("Death1", 0.01f, 0);
        m_Engine.Run(60, 0.02f);
        Assert.InRange(f.Bone("Hips").LocalPosition.Y, 0.1f, 0.2f);
        Assert.Equal(88f, MathUtil.DeltaAngle(0f, f.Bone("Hips").LocalEulerAngles.Z), 1);

        // Cleanup brings back the rest pose.
        animator.SetLayerWeight(1, 1f);
        // Cleanup is played on both layers so that neither keeps an old pose, and Walking is
        // cleared so that the walk is not asked for again.
        animator.CrossFadeInFixedTime("Cleanup", 0.01f, 0);
        animator.CrossFadeInFixedTime("Cleanup", 0.01f, 1);
        animator.SetBool("Walking", false);
        m_Engine.Run(10, 0.02f);
        // DeltaAngle turns the angle into a signed difference, so a reading of 359.999 counts as
        // -0.001 and not as nearly a full turn.
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, f.Bone("Hips").LocalEulerAngles.Z), 2);
        Assert.Equal(HumanoidRig.HipHeight, f.Bone("Hips").LocalPosition.Y, 3);
    }
}
