/*
 * Builds the figure's pose clips in code and serves them by state name. The first read of All,
 * directly or through Get, runs Build, and later reads share its dictionary. Build turns the hold
 * tables into upper-body frames through HoldFrame and Reach, takes hips and legs from Legs, and
 * lays frames over each other with PoseFrame.With. Base-layer clips leave hips and legs unkeyed so
 * the walk layer can drive them, except the deaths and "Cleanup", which start from Rest and key
 * the whole body.
 */
using System.Numerics;

namespace Korvane.Art;

/// <summary>
/// Every pose the humanoid animation contract names: per weapon animation type "Idle", "Fire", "Stumble",
/// "IdleStealth", "Patrol"; the five "LeapFrom" states and "Leap"; "Crouch", "Stunned", "Death1", "Death2",
/// "Cleanup", "ReportSuspicious"; and the walk layer's "Stand", "Walk" and "Sprint".
/// </summary>
public static class HumanoidPoses
{
    /// <summary>
    /// Build makes five clips per entry. Each type except "Zombie", which takes its own branch,
    /// needs a row in both Ready and Relaxed, or Build throws ArgumentException.
    /// </summary>
    public static readonly string[] WeaponTypes = { "Pistol", "Rifle", "Shotgun", "RocketLauncher", "Minigun", "Zombie", "Vehicle" };
    /// <summary>
    /// These go straight to Ready without a zombie branch, so "Zombie" must stay out of this list.
    /// </summary>
    public static readonly string[] LeapTypes = { "Pistol", "Rifle", "Shotgun", "RocketLauncher", "Minigun" };
    /// <summary>
    /// StateNames crosses these with WeaponTypes, 5 x 7 = 35 names, but Build spells the same
    /// prefixes out by hand. A prefix added here alone yields names for which Get throws.
    /// </summary>
    public static readonly string[] PerTypePrefixes = { "Idle", "Fire", "Stumble", "IdleStealth", "Patrol" };

    /// <summary>Every state name of the contract (both layers).</summary>
    public static IEnumerable<string> StateNames()
    {
        // The order of the yields is also the cell order of the contact sheet, since
        // PoseSheet.Cells walks this sequence.
        foreach (var prefix in PerTypePrefixes)
            foreach (var t in WeaponTypes) yield return prefix + t;
        foreach (var t in LeapTypes) yield return "LeapFrom" + t;
        foreach (var s in new[] { "Leap", "Crouch", "Stunned", "Death1", "Death2", "Cleanup", "ReportSuspicious", "Stand", "Walk", "Sprint" })
            yield return s;
    }

    // Built once, by whichever thread asks first (the start builds the figures' controller on the thread pool).
    private static readonly Lazy<Dictionary<string, PoseClip>> s_All = new(Build);

    /// <summary>
    /// The clips and their frames are shared and mutable: calling Rot on a stored frame would
    /// change it for every reader, so derive new poses with With or Clone.
    /// </summary>
    public static IReadOnlyDictionary<string, PoseClip> All => s_All.Value;

    public static PoseClip Get(string name) => All[name];

    // ---- holds ----

    /// <summary>How a weapon type is held: near-hand grip, far-hand support (torso space) and the weapon's angle.</summary>
    private readonly record struct Hold(Vector2 Grip, Vector2 Support, float Aim, float Lean = 0f, float Head = 0f);

    /// <summary>
    /// Points are in torso space, where the near shoulder sits at (0, 0.47). A hand farther than
    /// about 0.555 from its shoulder is out of reach, and Reach then stops short of it.
    /// </summary>
    private static Hold Ready(string type) => type switch
    {
        "Pistol" => new(new(0.43f, 0.41f), new(0.39f, 0.385f), 0f),
        "Rifle" => new(new(0.13f, 0.31f), new(0.37f, 0.335f), 0f),
        "Shotgun" => new(new(0.12f, 0.30f), new(0.33f, 0.32f), 0f),
        "RocketLauncher" => new(new(0.13f, 0.41f), new(0.31f, 0.44f), 0f, 0f, -3f),
        "Minigun" => new(new(0.09f, 0.17f), new(0.27f, 0.26f), 0f, 4f),
        "Vehicle" => new(new(0.30f, 0.36f), new(0.29f, 0.41f), 0f, -6f),
        _ => throw new ArgumentException(type),
    };

    private static Hold Relaxed(string type) => type switch
    {
        "Pistol" => new(new(0.09f, 0.02f), new(-0.02f, -0.05f), -65f),
        "Rifle" => new(new(0.11f, 0.22f), new(0.29f, 0.13f), -40f),
        "Shotgun" => new(new(0.11f, 0.22f), new(0.27f, 0.14f), -40f),
        "RocketLauncher" => new(new(0.10f, 0.42f), new(0.24f, 0.50f), 30f),
        "Minigun" => new(new(0.07f, 0.13f), new(0.23f, 0.19f), -15f, 3f),
        "Vehicle" => new(new(0.28f, 0.34f), new(0.28f, 0.40f), -4f, -4f),
        _ => throw new ArgumentException(type),
    };

    /// <summary>Upper body holding a weapon with both hands (two-bone reach for each arm).</summary>
    private static PoseFrame HoldFrame(Hold h, Vector2 kick = default, float aimKick = 0f, float lean = 0f, float head = 0f)
    {
        // Rotations add up along Torso, UpperArmR, LowerArmR and HandR, so HandR subtracts the
        // other three. Their sum is then Aim + aimKick: with a lean of 14 and an aimKick of 22, a
        // weapon with Aim 0 still points at 22 degrees.
        var f = new PoseFrame();
        var (ur, lr) = Reach(HumanoidRig.ShoulderR, h.Grip + kick);
        var (ul, ll) = Reach(HumanoidRig.ShoulderL, h.Support + kick);
        // The weapon's angle is kept in the body's frame (hips), whatever the torso leans.
        f.Rot("UpperArmR", ur).Rot("LowerArmR", lr).Rot("HandR", h.Aim + aimKick - (h.Lean + lean) - ur - lr);
        f.Rot("UpperArmL", ul).Rot("LowerArmL", ll).Rot("HandL", 0f);
        // The head takes back 60 percent of the lean to keep looking ahead. For a lean of -30 and
        // head of -12 it gets -12 + 18 = 6, which leaves it at -24 relative to the hips.
        f.Rot("Torso", h.Lean + lean).Rot("Head", h.Head + head - (h.Lean + lean) * 0.6f).Rot("Head_1", 0f);
        return f;
    }

    /// <summary>
    /// Two-bone reach in torso space: the upper and lower arm rotations that put the hand at
    /// <paramref name="target"/> with the elbow below the line (straight when out of reach).
    /// </summary>
    public static (float upper, float lower) Reach(Vector2 shoulder, Vector2 target)
    {
        float a = HumanoidRig.UpperArm, b = HumanoidRig.LowerArm;
        var d = target - shoulder;
        // Keeps the triangle solvable: the distance stays between 0.0151 and 0.5549, so the elbow
        // is never quite straight or fully folded and the division by dist below cannot hit zero.
        float dist = Math.Clamp(d.Length(), MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);
        float phiT = MathF.Atan2(d.Y, d.X);
        // Law of cosines for the angle at the shoulder between the upper arm and the line to the
        // hand. The clamp stops rounding from pushing Acos into NaN.
        float cosA = Math.Clamp((a * a + dist * dist - b * b) / (2 * a * dist), -1f, 1f);
        // Subtracting the angle picks the lower of the two elbow solutions for a hand held
        // forward. Ready pistol, near arm: the line to the hand lies at -7.9 degrees and the
        // shoulder angle is 39.8, so the upper arm points at -47.7.
        float phiU = phiT - MathF.Acos(cosA);
        var elbow = shoulder + a * new Vector2(MathF.Cos(phiU), MathF.Sin(phiU));
        // Uses the clamped distance along the original direction, so an unreachable target still
        // sets where the arm points. The 1e-6 floor avoids dividing by zero when the hand is on
        // the shoulder.
        var toHand = shoulder + d / MathF.Max(d.Length(), 1e-6f) * dist - elbow;
        float phiL = MathF.Atan2(toHand.Y, toHand.X);
        // Atan2 measures from +x while the rig's zero hangs down, hence the 90. The forearm is a
        // child of the upper arm, so its angle is relative; the pistol example gives about 42 and
        // 77 degrees.
        float upper = Deg(phiU) + 90f;
        float lower = Wrap(Deg(phiL - phiU));
        return (Wrap(upper), lower);
    }

    private static float Deg(float r) => r * 180f / MathF.PI;
    /// <summary>
    /// Brings an angle into -180..180, so 350 becomes -10. PoseFrame.Lerp blends plain degrees, and
    /// without this two nearly equal poses could spin the long way round.
    /// </summary>
    private static float Wrap(float d)
    {
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    /// <summary>
    /// Sets joint angles directly, without Reach, and keys the same nine bones as HoldFrame.
    /// Positive reach lifts both arms; negative lean bends the body forward.
    /// </summary>
    private static PoseFrame Zombie(float reach = 0f, float lean = -12f)
        => new PoseFrame().Rot("Torso", lean).Rot("Head", 14f).Rot("Head_1", 0f)
            .Rot("UpperArmR", 78f + reach).Rot("LowerArmR", 12f).Rot("HandR", -10f)
            .Rot("UpperArmL", 88f + reach).Rot("LowerArmL", 8f).Rot("HandL", 0f);

    /// <summary>
    /// Keys exactly the bones in HumanoidRig.WalkLayerBones. A positive upper-leg angle swings the
    /// thigh forward, and a negative lower-leg angle bends the knee.
    /// </summary>
    private static PoseFrame Legs(float hips = HumanoidRig.HipHeight, float ur = 0, float lr = 0, float ul = 0, float ll = 0, float hipRot = 0)
        => new PoseFrame().HipsAt(hips).Rot("Hips", hipRot).Rot("UpperLegR", ur).Rot("LowerLegR", lr).Rot("UpperLegL", ul).Rot("LowerLegL", ll);

    private static PoseFrame Rest()
    {
        var f = new PoseFrame();
        foreach (var b in HumanoidRig.PosedBones) f.Rot(b, 0f);
        f.HipsAt(HumanoidRig.HipHeight);
        return f;
    }

    // ---- the library ----

    private static Dictionary<string, PoseClip> Build()
    {
        var all = new Dictionary<string, PoseClip>();
        // The key is the clip's own name, and a repeated name throws instead of replacing the
        // earlier clip.
        void Add(PoseClip c) => all.Add(c.Name, c);

        foreach (var t in WeaponTypes)
        {
            bool zombie = t == "Zombie";
            // The same frame opens and closes the idle, fire and stumble clips, so the loop has no
            // seam and the one-shots end where the idle begins.
            PoseFrame ready = zombie ? Zombie() : HoldFrame(Ready(t));
            PoseFrame breathe = zombie ? Zombie(-6f, -15f).Rot("Head", 18f) : HoldFrame(Ready(t), new Vector2(0f, -0.008f), 0f, 1.2f, -1f);
            Add(new PoseClip("Idle" + t, 0, true, (0f, ready), (1.2f, breathe), (2.4f, ready)));

            if (zombie)
            {
                // The zombie's attack: both arms rise and claw down.
                var raise = Zombie(40f, -4f).Rot("LowerArmR", 30f).Rot("LowerArmL", 25f).Rot("Head", 8f);
                var swipe = Zombie(-30f, -22f).Rot("LowerArmR", 5f).Rot("LowerArmL", 5f);
                Add(new PoseClip("Fire" + t, 0, false, (0f, ready), (0.15f, raise), (0.3f, swipe), (0.5f, ready)) { SpeedParameter = "FireSpeed" });
            }
            else
            {
                // Distance both hands move back at the shot; the default arm serves "Rifle". The
                // shotgun's hands shift by (-0.05, 0.01) while kickUp turns the weapon up by 7
                // degrees.
                float kickBack = t switch { "Pistol" => 0.035f, "Shotgun" => 0.05f, "RocketLauncher" => 0.04f, "Minigun" => 0.012f, "Vehicle" => 0.01f, _ => 0.03f };
                float kickUp = t switch { "Pistol" => 9f, "Shotgun" => 7f, "RocketLauncher" => 4f, "Minigun" => 1.5f, "Vehicle" => 1f, _ => 3.5f };
                var kick = HoldFrame(Ready(t), new Vector2(-kickBack, 0.01f), kickUp, 2.5f, 1f);
                // PoseSheet samples fire states at 0.04, the kick's peak, and "FireZombie" at
                // 0.15; move those times together with these keys.
                Add(new PoseClip("Fire" + t, 0, false, (0f, ready), (0.04f, kick), (0.16f, ready)) { SpeedParameter = "FireSpeed" });
            }

            PoseFrame hit = zombie
                ? Zombie(20f, 14f).Rot("Head", 30f).Rot("LowerArmR", 40f)
                : HoldFrame(Ready(t), new Vector2(-0.06f, 0.05f), 22f, 14f, 14f);
            Add(new PoseClip("Stumble" + t, 0, false, (0f, ready), (0.12f, hit), (0.45f, ready)));

            PoseFrame relaxed = zombie ? Zombie(-45f, -18f).Rot("Head", 4f) : HoldFrame(Relaxed(t));
            PoseFrame relaxed2 = zombie ? Zombie(-50f, -20f).Rot("Head", 8f) : HoldFrame(Relaxed(t), new Vector2(0f, -0.01f), -2f, 1f, -3f);
            Add(new PoseClip("IdleStealth" + t, 0, true, (0f, relaxed), (1.5f, relaxed2), (3f, relaxed)));

            // Patrol: the relaxed hold with a swaying look around.
            var look1 = relaxed.With(new PoseFrame().Rot("Head", relaxed.RotationOf("Head") + 8f));
            // With returns a copy, which matters because relaxed is already a key of the
            // IdleStealth clip added above.
            var look2 = relaxed.With(new PoseFrame().Rot("Head", relaxed.RotationOf("Head") - 6f).Rot("Torso", relaxed.RotationOf("Torso") + 2f));
            Add(new PoseClip("Patrol" + t, 0, true, (0f, relaxed), (1f, look1), (2f, relaxed), (3f, look2), (4f, relaxed)));
        }

        foreach (var t in LeapTypes)
        {
            var ready = HoldFrame(Ready(t));
            var h = Ready(t);
            // Tucked in: weapon pulled to the chest, body bent forward.
            var tuck = HoldFrame(h with { Grip = h.Grip * 0.85f + new Vector2(-0.02f, 0.04f), Support = h.Support * 0.8f + new Vector2(-0.02f, 0.06f) },
                default, -15f, -30f, -12f);
            // Repeating tuck at 0.08 and 0.5 holds the pose between those times instead of
            // drifting back toward ready.
            Add(new PoseClip("LeapFrom" + t, 0, false, (0f, ready), (0.08f, tuck), (0.5f, tuck), (0.8f, ready)));
        }

        var stand = Legs();
        // Legs for the jump, on layer 1 beside the LeapFrom upper body: the hips rise to 1.0, dip
        // to 0.74 at 0.68 to absorb the landing, then return to standing.
        Add(new PoseClip("Leap", 1, false,
            (0f, stand),
            (0.1f, Legs(1.0f, 70f, -110f, 55f, -95f, -28f)),
            (0.5f, Legs(1.0f, 75f, -115f, 60f, -100f, -22f)),
            (0.68f, Legs(0.74f, 55f, -85f, 30f, -75f, -8f)),
            (0.9f, stand)));

        // Has no key back to standing: past 0.12 Sample keeps returning the last frame, so the
        // figure stays down.
        Add(new PoseClip("Crouch", 1, false, (0f, stand), (0.12f, Legs(0.62f, 75f, -75f, 58f, -95f, 0f))));

        var slump = HoldFrame(Relaxed("Rifle")).With(new PoseFrame().Rot("Torso", -10f).Rot("Head", -28f)
            .Rot("UpperArmR", 14f).Rot("LowerArmR", 12f).Rot("HandR", -70f).Rot("UpperArmL", 8f).Rot("LowerArmL", 14f));
        // Only the listed bones sway; forearms and near hand keep the angles from slump.
        var slump2 = slump.With(new PoseFrame().Rot("Torso", -6f).Rot("Head", -18f).Rot("UpperArmR", 10f).Rot("UpperArmL", 12f));
        Add(new PoseClip("Stunned", 0, true, (0f, slump), (0.6f, slump2), (1.2f, slump)));

        // Death1: falls back onto the back. Whole body (the walk layer is off while dead).
        var d0 = Rest().With(HoldFrame(Ready("Rifle")));
        // Each key starts from d0 or Rest, so all posed bones are keyed throughout. The hips turn
        // 10, 52, then 88 degrees while sinking to 0.14, and the last key drops the rifle hold by
        // starting from Rest.
        Add(new PoseClip("Death1", 0, false,
            (0f, d0),
            (0.15f, d0.With(Legs(0.86f, 18f, -30f, 10f, -20f, 10f)).Rot("Torso", 8f).Rot("Head", 20f).Rot("UpperArmR", 60f).Rot("UpperArmL", 80f)),
            (0.4f, d0.With(Legs(0.45f, 35f, -40f, 25f, -25f, 52f)).Rot("Torso", 10f).Rot("Head", 18f).Rot("UpperArmR", 130f).Rot("LowerArmR", 20f).Rot("UpperArmL", 120f)),
            (0.65f, Rest().With(Legs(0.14f, 12f, -6f, 20f, -14f, 88f)).Rot("Torso", 2f).Rot("Head", 12f)
                .Rot("UpperArmR", 150f).Rot("LowerArmR", 15f).Rot("HandR", -90f).Rot("UpperArmL", 125f).Rot("LowerArmL", 20f))));

        // Death2: knees give, then face down forward.
        Add(new PoseClip("Death2", 0, false,
            (0f, d0),
            (0.2f, d0.With(Legs(0.62f, 60f, -100f, 45f, -90f, -8f)).Rot("Torso", -10f).Rot("Head", -10f)),
            (0.45f, d0.With(Legs(0.38f, 70f, -110f, 60f, -100f, -48f)).Rot("Torso", -12f).Rot("UpperArmR", 120f).Rot("UpperArmL", 130f)),
            (0.78f, Rest().With(Legs(0.13f, -2f, -18f, 6f, -30f, -88f)).Rot("Torso", -2f).Rot("Head", -6f)
                .Rot("UpperArmR", 170f).Rot("LowerArmR", -10f).Rot("HandR", 40f).Rot("UpperArmL", 150f).Rot("LowerArmL", 15f))));

        // One key at time 0 gives a length of 0, and Sample returns the rest pose for any time.
        Add(new PoseClip("Cleanup", 0, false, (0f, Rest())));

        // A stealth guard's radio call: far hand at the ear, weapon lowered in the near hand.
        var (ul, ll) = Reach(HumanoidRig.ShoulderL, new Vector2(0.08f, 0.63f));
        // Replaces the far arm's relaxed angles with the reach to the ear; the near arm keeps its
        // pistol hold.
        var call = HoldFrame(Relaxed("Pistol")).Rot("UpperArmL", ul).Rot("LowerArmL", ll).Rot("Head", -6f).Rot("Torso", 2f);
        var call2 = call.With(new PoseFrame().Rot("Head", 2f).Rot("Torso", 0f));
        Add(new PoseClip("ReportSuspicious", 0, true, (0f, call), (0.75f, call2), (1.5f, call)));

        // Walk layer.
        Add(new PoseClip("Stand", 1, true, (0f, stand)));
        // The legs swap roles every half cycle: the key at 0.45 is the one at 0 with near and far
        // exchanged, as 0.675 mirrors 0.225. Change keys in pairs, and keep the last equal to the
        // first.
        Add(new PoseClip("Walk", 1, true,
            (0f, Legs(0.91f, 27f, -6f, -22f, -26f)),
            (0.225f, Legs(0.945f, 0f, -6f, 30f, -62f)),
            (0.45f, Legs(0.91f, -22f, -26f, 27f, -6f)),
            (0.675f, Legs(0.945f, 30f, -62f, 0f, -6f)),
            (0.9f, Legs(0.91f, 27f, -6f, -22f, -26f)))
        { SpeedParameter = "MoveSpeed" });
        // Mirrored like the walk. Every key tips the hips by -9, which leans the whole upper body
        // forward because the torso hangs from them.
        Add(new PoseClip("Sprint", 1, true,
            (0f, Legs(0.88f, 44f, -14f, -34f, -50f, -9f)),
            (0.14f, Legs(0.95f, 5f, -20f, 50f, -105f, -9f)),
            (0.28f, Legs(0.88f, -34f, -50f, 44f, -14f, -9f)),
            (0.42f, Legs(0.95f, 50f, -105f, 5f, -20f, -9f)),
            (0.56f, Legs(0.88f, 44f, -14f, -34f, -50f, -9f))));
        return all;
    }
}
