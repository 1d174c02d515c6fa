using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art.Weapons;

/// <summary>A weapon model's in-hand picture and where things attach to it.</summary>
public sealed class WeaponSprite
{
    internal WeaponSprite(string model, Sprite sprite, IReadOnlyDictionary<MountPoint, Vector2> mounts)
    {
        Model = model;
        Sprite = sprite;
        Mounts = mounts;
    }

    public string Model { get; }

    /// <summary>Drawn facing right with its pivot on the firing hand.</summary>
    public Sprite Sprite { get; }

    /// <summary>Mount points in world units from the pivot, y up (the sprite's local space).</summary>
    public IReadOnlyDictionary<MountPoint, Vector2> Mounts { get; }

    public Vector2 Mount(MountPoint m) => Mounts.TryGetValue(m, out var v) ? v : Vector2.Zero;
}
