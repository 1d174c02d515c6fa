using System.Numerics;

namespace Korvane.Art;

/// <summary>
/// The humanoid skeleton. The hit parts carry the collider names the damage code knows ("Head", "Head_1",
/// "UpperArmL" ... "LowerLegR", "Torso"); "R" is the near side (drawn in front), "L" the far side. Rest pose:
/// standing straight, arms hanging; a bone's rotation turns its limb from hanging down (0°) counter-clockwise,
/// so +90° points an arm forward when facing right. Feet rest at y = 0, the head's top near 1.8.
/// </summary>
public static class HumanoidRig
{
    public const string Root = "Mesh";
    public const float UpperArm = 0.27f, LowerArm = 0.285f, UpperLeg = 0.44f, LowerLeg = 0.44f;
    public const float HipHeight = 0.94f;
    public static readonly Vector2 ShoulderR = new(0.00f, 0.47f);
    public static readonly Vector2 ShoulderL = new(-0.01f, 0.47f);

    /// <summary>The ten hit colliders that count as limbs, plus the torso.</summary>
    public static readonly string[] HitParts =
        { "Head", "Head_1", "UpperArmL", "LowerArmL", "UpperArmR", "LowerArmR", "UpperLegL", "LowerLegL", "UpperLegR", "LowerLegR", "Torso" };

    /// <summary>Attachment points: weapon in the near hand, hat on the head, back and chest gear on the torso.</summary>
    public const string WeaponHolder = "WeaponHolder", HeadCosmetics = "HeadCosmetics", BackCosmetics = "BackCosmetics",
        ChestCosmetics = "ChestCosmetics", ExplosionPoint = "ExplosionPoint",
        // Where a carried second weapon hangs: a long gun slung across the back, a pistol at the hip.
        RifleHolder = "RifleHolder", PistolHolder = "PistolHolder";

    // Draw orders inside the figure (a renderer adds its own base); far limbs behind the torso, near ones in front.
    public const int OrderBack = 0, OrderHat = 22, OrderChest = 18, OrderWeapon = 24, OrderWeaponFarHand = 23;

    public static readonly BoneDef[] Bones =
    {
        new(Root, null, Vector2.Zero),
        new("Hips", Root, new(0f, HipHeight), "Pelvis", 14),
        new("Torso", "Hips", new(0f, 0.02f), "Torso", 16),
        new("Head_1", "Torso", new(0.03f, 0.53f), "Neck", 13),
        new("Head", "Torso", new(0.03f, 0.56f), "Head", 20),
        new(HeadCosmetics, "Head", Vector2.Zero),
        new("UpperArmL", "Torso", ShoulderL, "UpperArmBack", 2),
        new("LowerArmL", "UpperArmL", new(0f, -UpperArm), "LowerArmBack", 4),
        new("HandL", "LowerArmL", new(0f, -LowerArm)),
        new("UpperArmR", "Torso", ShoulderR, "UpperArm", 26),
        new("LowerArmR", "UpperArmR", new(0f, -UpperArm), "LowerArm", 28),
        new("HandR", "LowerArmR", new(0f, -LowerArm)),
        new(WeaponHolder, "HandR", Vector2.Zero),
        new(BackCosmetics, "Torso", new(-0.13f, 0.30f)),
        new(ChestCosmetics, "Torso", new(0.10f, 0.34f)),
        new("UpperLegL", "Hips", new(-0.02f, 0f), "UpperLegBack", 8),
        new("LowerLegL", "UpperLegL", new(0f, -UpperLeg), "LowerLegBack", 6),
        new("UpperLegR", "Hips", new(0.02f, 0f), "UpperLeg", 12),
        new("LowerLegR", "UpperLegR", new(0f, -UpperLeg), "LowerLeg", 10),
        new(ExplosionPoint, Root, new(0f, 1.0f)),
        new(RifleHolder, "Torso", new(-0.16f, 0.32f)),
        new(PistolHolder, "Hips", new(-0.02f, -0.06f)),
    };

    private static readonly Dictionary<string, BoneDef> s_ByName = Bones.ToDictionary(b => b.Name);
    private static readonly Dictionary<string, string> s_Paths = Bones.ToDictionary(b => b.Name, b => BuildPath(b.Name));

    public static BoneDef Get(string name) => s_ByName[name];
    public static bool Contains(string name) => s_ByName.ContainsKey(name);

    /// <summary>Path from the figure's object: "Mesh/Hips/Torso/UpperArmR".</summary>
    public static string PathOf(string bone) => s_Paths[bone];

    private static string BuildPath(string name)
    {
        var parts = new List<string>();
        for (string? n = name; n != null; n = s_ByName[n].Parent) parts.Add(n);
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>Bones the walk layer drives (hips and legs); the base layer drives the rest.</summary>
    public static readonly string[] WalkLayerBones = { "Hips", "UpperLegL", "LowerLegL", "UpperLegR", "LowerLegR" };

    /// <summary>Bones a pose may turn (everything with a picture or a hand).</summary>
    public static readonly string[] PosedBones =
        { "Hips", "Torso", "Head", "Head_1", "UpperArmL", "LowerArmL", "HandL", "UpperArmR", "LowerArmR", "HandR",
          "UpperLegL", "LowerLegL", "UpperLegR", "LowerLegR" };
}
