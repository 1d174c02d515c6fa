using System.Numerics;
using Korvane.Engine;

namespace Korvane.Characters;

/// <summary>Targets of explosions and melee blows: the distinct healths inside a circle.</summary>
public static class HitDetector
{
    /// <summary>
    /// The healths of the colliders overlapping the circle, each once, in the order the physics query gives them;
    /// with <paramref name="orderDistance"/> nearest first, equal distances keeping that order.
    /// </summary>
    public static List<Health> GetExplosionTargets(Vector3 position, float radius, int hitMask, bool orderDistance)
    {
        var found = new List<Health>();
        GetExplosionTargets(position, radius, hitMask, orderDistance, found);
        return found;
    }

    [ThreadStatic] private static List<Collider2D>? s_Colliders;

    /// <summary>As the list-returning form, into a list the caller keeps (cleared first), allocating nothing once warm.</summary>
    public static void GetExplosionTargets(Vector3 position, float radius, int hitMask, bool orderDistance, List<Health> found)
    {
        found.Clear();
        var centre = new Vector2(position.X, position.Y);
        // Taken for the query and handed back, so a damage handler that sets off another explosion gets its own.
        var colliders = s_Colliders ?? new List<Collider2D>();
        s_Colliders = null;
        GameEngine.Current.Physics.OverlapCircleAll(centre, radius, colliders, hitMask);
        foreach (var c in colliders)
        {
            var h = Health.GetHealthFromCollider2D(c);
            if (h != null && !found.Contains(h)) found.Add(h);
        }
        colliders.Clear();
        s_Colliders = colliders;
        if (!orderDistance) return;

        // Stable insertion sort by distance: equal distances keep the query's order.
        for (int i = 1; i < found.Count; i++)
        {
            var h = found[i];
            float d = Distance(centre, h);
            int j = i - 1;
            while (j >= 0 && Distance(centre, found[j]) > d)
            {
                found[j + 1] = found[j];
                j--;
            }
            found[j + 1] = h;
        }
    }

    private static float Distance(Vector2 centre, Health h)
    {
        var p = h.Transform.Position;
        return Vector2.Distance(centre, new Vector2(p.X, p.Y));
    }
}
