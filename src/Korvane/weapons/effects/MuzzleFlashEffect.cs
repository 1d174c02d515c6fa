using System.Numerics;
using Korvane.Art;
using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>
/// The flash a shot leaves at the muzzle: the frames of its weapon family facing the shot (a launcher's blows out
/// behind the tube), with a wisp of smoke. Frame lists are made once per family, so a shot allocates nothing.
/// </summary>
public sealed class MuzzleFlashEffect : Component
{
    public const string Pool = "MuzzleFlash";
    /// <summary>
    /// How long a flash stays out of its pool: longer than its frames, so a weapon firing several times a second plays
    /// its own flash again instead of taking and giving back one for every shot.
    /// </summary>
    public const float Seconds = 0.3f;
    /// <summary>How far behind the weapon's node a launcher's back-blast starts.</summary>
    public const float BackBlastOffset = 0.45f;

    public EffectSequence? m_Flash;
    /// <summary>The wisp of smoke each shot leaves, rising where it came out (shared by every copy).</summary>
    public ParticleEmitter? m_Wisp;

    private static readonly Dictionary<string, Sprite[]> s_Frames = new(StringComparer.Ordinal);

    /// <summary>The flash family of a weapon type; none for weapons that show no flash of their own.</summary>
    public static string? FamilyOf(WeaponType type) => type switch
    {
        WeaponType.Pistol or WeaponType.Revolver or WeaponType.SMG or WeaponType.GrenadeLauncher => "Pistol",
        WeaponType.Shotgun => "Shotgun",
        WeaponType.LMG or WeaponType.HeavyWeapon => "Heavy",
        WeaponType.SniperRifle => "Sniper",
        WeaponType.RocketLauncher => "BackBlast",
        WeaponType.AssaultRifle or WeaponType.DMR => "Rifle",
        _ => null,
    };

    public static Sprite[] FramesOf(string family)
    {
        if (s_Frames.TryGetValue(family, out var frames)) return frames;
        frames = new Sprite[EffectArt.MuzzleFrames];
        for (int i = 0; i < frames.Length; i++)
            frames[i] = ArtKit.GetSprite(i == 0 ? "MuzzleFlash." + family : $"MuzzleFlash.{family}.{i}");
        return s_Frames[family] = frames;
    }

    [NotCloned] private Transform? m_Weapon;

    /// <summary>
    /// A flash of the weapon's family at its muzzle, pointing along the shot; nothing without the pool or far off
    /// screen. A weapon firing again while its last flash still shows plays that one again rather than taking another.
    /// </summary>
    public static GameObject? Show(WeaponType type, Transform muzzle, Transform weapon, GameObject? last = null)
    {
        if (FamilyOf(type) is not { } family) return null;
        var pools = Korvane.Match.InGamePoolManager.Instance;
        if (pools == null || !pools.HasPool(Pool)) return null;
        var right = muzzle.Right;
        var dir = new Vector2(right.X, right.Y);
        if (dir == Vector2.Zero) return null;
        dir = Vector2.Normalize(dir);
        var at = muzzle.Position;
        if (VFXGenerator.FarOffScreen(at)) return null;
        if (family == "BackBlast")
        {
            var w = weapon.Position;
            at = w - new Vector3(dir * BackBlastOffset, 0f);
            dir = -dir;
        }
        float angle = MathF.Atan2(dir.Y, dir.X);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        GameObject o;
        var frames = FramesOf(family);
        var effect = last != null && last.ActiveSelf && !last.IsDestroyed ? last.GetComponent<MuzzleFlashEffect>() : null;
        // Only while it is still this weapon's: a flash gone back to the pool may be another's by now.
        if (effect != null && ReferenceEquals(effect.m_Weapon, weapon))
        {
            o = last!;
            o.Transform.SetPositionAndRotation(at, rotation);
            if (effect.m_Flash is { } again)
            {
                // The frames go in before it plays again, so the layer is drawn once for the shot.
                if (!ReferenceEquals(again.m_Frames, frames)) again.m_Frames = frames;
                again.Restart();
            }
        }
        else
        {
            o = pools.Get(Pool, at, rotation);
            effect = o.GetComponent<MuzzleFlashEffect>();
            effect?.m_Flash?.SetFrames(frames);
        }
        if (effect != null)
        {
            effect.m_Weapon = weapon;
            if (effect.m_Wisp != null) SharedSprays.Throw(effect.m_Wisp, at, Vector2.UnitY);
            // Pointing left, the picture is turned over rather than drawn upside down.
            if (effect.m_Flash?.Renderer is { } r) r.FlipY = dir.X < 0f;
        }
        pools.Return(o, Seconds);
        return o;
    }
}
