/*
 * Dresses the art showcase with sprites from the art library: AttachWeapon hangs a weapon on a
 * figure's holder, and IconRow lays out a fixed set of item icons.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Art.Icons;
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>The weapon and icon parts of the art showcase.</summary>
internal static class ShowcaseArt
{
    private static readonly string[] s_Icons =
    {
        "Weapon_AK47", "Weapon_Glock17", "Weapon_M870", "Weapon_RPG7", "Weapon_M249", "Weapon_XM3Flamethrower",
        "WeaponGadget_Silencer", "Armor_Helmet", "Med_Bandage", "Grenade_Frag", "Hat_Cowboy", "Back_MilitaryBackpack",
    };

    public static void AttachWeapon(Figure figure, string model)
    {
        var w = WeaponArt.Get(model);
        var go = new GameObject(model);
        // False keeps the new object's local pose, so the weapon takes on the holder's position
        // and turn instead of staying at its place in the world.
        go.Transform.SetParent(figure.WeaponHolder, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = w.Sprite;
        r.SortingOrder = 50;
    }

    /// <summary>A row of item icons along the top of the view, each 0.8 units square.</summary>
    public static void IconRow(Vector3 start)
    {
        for (int i = 0; i < s_Icons.Length; i++)
        {
            var go = GameObject.Create("Icon " + s_Icons[i], start + new Vector3(i * 0.94f, 0f, 0f));
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = IconArt.GetItemIcon(s_Icons[i]);
            var size = r.Sprite.WorldSize;
            // Fits the longer side to 0.8 and keeps the proportions: 1.6 × 0.4 gives k = 0.5 and
            // ends as 0.8 × 0.2. With a step of 0.94, neighbours stay at least 0.14 apart if their
            // pivots are central.
            float k = 0.8f / MathF.Max(size.X, size.Y);
            go.Transform.LocalScale = new Vector3(k, k, 1f);
            r.SortingOrder = 200;
        }
    }
}
