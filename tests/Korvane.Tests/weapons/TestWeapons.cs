using Korvane.Engine;
using Korvane.Weapons;

namespace Korvane.Tests.Weapons;

/// <summary>Weapons for tests that need one in hand but not a catalogue template.</summary>
public static class TestWeapons
{
    /// <summary>
    /// A weapon object with the parts every weapon carries (its picture, the collider and muzzle flash under it),
    /// made before the component wakes, since the component looks for them then.
    /// </summary>
    public static T Create<T>(string name) where T : WeaponBase, new()
    {
        var o = new GameObject(name);
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(o.Transform, false);
        sprite.AddComponent<SpriteRenderer>();
        var collider = new GameObject("Collider");
        collider.Transform.SetParent(sprite.Transform, false);
        collider.AddComponent<BoxCollider2D>();
        new GameObject("Muzzleflash").Transform.SetParent(sprite.Transform, false);
        return o.AddComponent<T>();
    }

    public static WeaponBase Create(string name) => Create<WeaponBase>(name);
}
