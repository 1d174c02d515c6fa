using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art;

/// <summary>
/// Builds the humanoid figure's object tree: a node per skeleton bone at its rest pose (named as the hit
/// colliders and attachment points the game uses), optionally the gear children (one inactive object per
/// hat, back item and the chest radio, named as the equipment) and an animator running the humanoid
/// state machine.
/// </summary>
public static class FigureBuilder
{
    /// <summary>Builds the figure under <paramref name="parent"/> (or as a root object).</summary>
    public static Figure Build(FigureLook look, Transform? parent = null, string name = "Humanoid", bool withGear = true, bool withAnimator = true)
    {
        var root = new GameObject(name);
        if (parent != null) root.Transform.SetParent(parent, false);
        var bones = new Dictionary<string, Transform>();
        foreach (var b in HumanoidRig.Bones)
        {
            var go = new GameObject(b.Name);
            var under = b.Parent == null ? root.Transform : bones[b.Parent];
            go.Transform.SetParent(under, false);
            go.Transform.LocalPosition = new Vector3(b.Local, 0f);
            bones[b.Name] = go.Transform;
        }
        var figure = new Figure(root, bones, look);
        AddPictures(figure);
        if (withGear) AddGear(figure);
        if (withAnimator)
        {
            figure.Animator = root.AddComponent<Animator>();
            figure.Animator.Controller = HumanoidAnimations.Controller;
        }
        return figure;
    }

    private static void AddGear(Figure f)
    {
        foreach (var hat in CosmeticArt.Hats) f.Gear["Hat_" + hat] = GearObject(f, "Hat_" + hat, f.HeadCosmetics, HumanoidRig.OrderHat);
        foreach (var back in CosmeticArt.Backs) f.Gear["Back_" + back] = GearObject(f, "Back_" + back, f.BackCosmetics, HumanoidRig.OrderBack);
        f.Gear[CosmeticArt.ChestRadio] = GearObject(f, CosmeticArt.ChestRadio, f.ChestCosmetics, HumanoidRig.OrderChest);
    }

    private static GameObject GearObject(Figure f, string name, Transform parent, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        f.m_Renderers.Add(AddPicture(go, name, order));
        go.SetActive(false);
        return go;
    }

    /// <summary>Part pictures of the figure's bones: the variant's sprite for each bone that shows one.</summary>
    private static void AddPictures(Figure f)
    {
        foreach (var b in HumanoidRig.Bones)
            if (b.Part != null) f.m_Renderers.Add(AddPicture(f.Bones[b.Name].GameObject, FigureArt.SpriteName(f.Look, b.Part), b.Order));
    }

    /// <summary>Adds the renderer showing a kit sprite (its atlas is drawn on first use) at a draw order inside the figure.</summary>
    private static SpriteRenderer AddPicture(GameObject go, string sprite, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = ArtKit.GetSprite(sprite);
        r.SortingOrder = order;
        return r;
    }
}
