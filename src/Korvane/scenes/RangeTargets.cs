/*
 * Builds the shooting range's four targets as game objects. The three props go through Body, which
 * makes the root with its tag, collider, health and painted body, and then hang extra shapes on
 * that root with Part. The humanoid takes another path: it is an ordinary enemy unit made
 * shootable and then held still. Nothing is kept between calls, so each call builds a new target.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Art;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Weapons;

namespace Korvane.Scenes;

/// <summary>
/// The shooting range's targets. Each paints only its body in the range's resting colour; marks and wheels keep
/// their own colours. None fights back.
/// </summary>
public static class RangeTargets
{
    private static readonly Color Mark = Color.FromBytes(0xC6, 0x1E, 0x1E), Steel = Color.FromBytes(0x3A, 0x3F, 0x46);

    /// <summary>
    /// The root's origin is the middle of the target's foot: collider and body are both raised by
    /// half the height, so a 1.9 high board spans 0 to 1.9 and stands on the point where it is
    /// placed.
    /// </summary>
    private static GameObject Body(string name, Vector2 size, HealthType type, BloodType blood)
    {
        var o = TemplateHome.Create(name);
        o.Tag = WeaponHitResolver.ShootableTag;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = new Vector2(0f, size.Y / 2f);
        var health = o.AddComponent<Health>();
        health.m_HealthType = type;
        health.m_BloodType = blood;
        var r = Part(o.Transform, "Body", size, new Vector2(0f, size.Y / 2f), Color.White, ShapeKind.RoundedRectangle);
        // Only the body's renderer is handed over; parts added later by the callers are not in
        // this list.
        o.AddComponent<HitVFX>().m_SpriteRenderers = new[] { r };
        return o;
    }

    /// <summary>
    /// Positions are local to the parent, and the default order 0 is the body's, so parts drawn on
    /// top of it need 1 or more.
    /// </summary>
    private static SpriteRenderer Part(Transform parent, string name, Vector2 size, Vector2 at, Color color, ShapeKind shape, int order = 0)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = color;
        r.SortingLayerName = "Obstacle";
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A board on a post with rings on it; it cannot be shot down.</summary>
    public static GameObject Practice()
    {
        var o = Body("PracticeTarget", new Vector2(0.9f, 1.9f), HealthType.Organic, BloodType.Spark);
        for (int i = 0; i < 3; i++)
        {
            // Diameters run 0.7, 0.48, 0.26, coloured Mark, white, Mark. The sorting order rises
            // as the rings shrink, otherwise the large ring would cover the small ones.
            float d = 0.7f - i * 0.22f;
            Part(o.Transform, "Ring" + i, new Vector2(d, d), new Vector2(0f, 1.35f), i % 2 == 0 ? Mark : Color.White, ShapeKind.Circle, 1 + i);
        }
        return o;
    }

    /// <summary>An iron box with its straps.</summary>
    public static GameObject IronBox()
    {
        var o = Body("ObstacleTarget", new Vector2(1.3f, 1.3f), HealthType.Obstacle, BloodType.Spark);
        Part(o.Transform, "StrapTop", new Vector2(1.3f, 0.12f), new Vector2(0f, 1.05f), Steel, ShapeKind.Rectangle, 1);
        Part(o.Transform, "StrapBottom", new Vector2(1.3f, 0.12f), new Vector2(0f, 0.25f), Steel, ShapeKind.Rectangle, 1);
        return o;
    }

    /// <summary>A truck's hull on its wheels.</summary>
    public static GameObject Vehicle()
    {
        var o = Body("VehicleTarget", new Vector2(5.2f, 1.7f), HealthType.Vehicle, BloodType.Spark);
        Part(o.Transform, "Cabin", new Vector2(1.6f, 0.9f), new Vector2(1.6f, 2.1f), Steel, ShapeKind.RoundedRectangle, 1);
        // Order 2 puts the wheels in front of the hull (0) and the cabin (1).
        foreach (var x in new[] { -1.7f, 1.7f }) Part(o.Transform, "Wheel", new Vector2(0.9f, 0.9f), new Vector2(x, 0.2f), Color.FromBytes(0x1E, 0x1E, 0x1E), ShapeKind.Circle, 2);
        return o;
    }

    /// <summary>A soldier that stands where it is put and never fires.</summary>
    public static GameObject Humanoid()
    {
        var t = ArenaScenes.MakeShootable(AIUnitTemplates.Build("HumanoidTarget", typeof(HumanoidCharacterController), UnitTeam.Enemy, FigureArt.Tint));
        var soldier = t.GetComponent<HumanoidCharacterController>()!;
        // Zero speed and zero attack distance are what turn the normal enemy soldier into a
        // passive target.
        soldier.m_MoveSpeed = 0f;
        soldier.m_AttackDistance = 0f;
        return t;
    }
}
