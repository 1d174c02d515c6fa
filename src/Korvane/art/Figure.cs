using Korvane.Engine;

namespace Korvane.Art;

/// <summary>What <see cref="FigureBuilder"/> made: the figure's object, its bones by name and its attachment points.</summary>
public sealed class Figure
{
    internal Figure(GameObject root, Dictionary<string, Transform> bones, FigureLook look)
    {
        Root = root;
        Bones = bones;
        Look = look;
    }

    public GameObject Root { get; }
    public FigureLook Look { get; }
    /// <summary>Every skeleton node by name ("Mesh", "Hips", "Torso", "Head", "Head_1", "UpperArmL", ...).</summary>
    public IReadOnlyDictionary<string, Transform> Bones { get; }
    /// <summary>The visual root, turned to face left or right.</summary>
    public Transform Mesh => Bones[HumanoidRig.Root];
    public Transform WeaponHolder => Bones[HumanoidRig.WeaponHolder];
    public Transform HeadCosmetics => Bones[HumanoidRig.HeadCosmetics];
    public Transform BackCosmetics => Bones[HumanoidRig.BackCosmetics];
    public Transform ChestCosmetics => Bones[HumanoidRig.ChestCosmetics];
    public Transform RifleHolder => Bones[HumanoidRig.RifleHolder];
    public Transform PistolHolder => Bones[HumanoidRig.PistolHolder];
    public Transform ExplosionPoint => Bones[HumanoidRig.ExplosionPoint];
    public Animator? Animator { get; internal set; }
    /// <summary>The gear objects (hats, backs, chest radio) by equipment name; all inactive as built.</summary>
    public Dictionary<string, GameObject> Gear { get; } = new();

    public Transform Bone(string name) => Bones[name];

    internal readonly List<SpriteRenderer> m_Renderers = new();

    /// <summary>Every renderer of the figure: body parts and gear (inactive gear included).</summary>
    public IReadOnlyList<SpriteRenderer> Renderers => m_Renderers;

    /// <summary>The renderer of a bone's part picture ("Head", "UpperArmL", ...), or null.</summary>
    public SpriteRenderer? PartRenderer(string bone) => Bones[bone].GameObject.GetComponent<SpriteRenderer>();

    /// <summary>Puts the whole figure on a sorting layer, its parts ordered from <paramref name="baseOrder"/> up.</summary>
    public void SetSorting(string layer, int baseOrder)
    {
        foreach (var r in m_Renderers)
        {
            int inFigure = r.GameObject.Name.StartsWith("Hat_", StringComparison.Ordinal) ? HumanoidRig.OrderHat
                : r.GameObject.Name.StartsWith("Back_", StringComparison.Ordinal) ? HumanoidRig.OrderBack
                : r.GameObject.Name == CosmeticArt.ChestRadio ? HumanoidRig.OrderChest
                : HumanoidRig.Get(r.GameObject.Name).Order;
            r.SortingLayerName = layer;
            r.SortingOrder = baseOrder + inFigure;
        }
    }

    /// <summary>Tints every renderer (unit colour, the player's profile colour).</summary>
    public void SetColor(Color color)
    {
        foreach (var r in m_Renderers) r.Color = color;
    }
}
