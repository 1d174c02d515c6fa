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
        var centre = new Vector2(position.X, position.Y);
        var found = new List<Health>();
        foreach (var c in GameEngine.Current.Physics.OverlapCircleAll(centre, radius, hitMask))
        {
            var h = Health.GetHealthFromCollider2D(c);
            if (h != null && !found.Contains(h)) found.Add(h);
        }
        if (!orderDistance) return found;

        var ordered = new List<Health>(found.Count);
        var taken = new bool[found.Count];
        for (int n = 0; n < found.Count; n++)
        {
            int best = -1;
            float bestDistance = float.PositiveInfinity;
            for (int i = 0; i < found.Count; i++)
            {
                if (taken[i]) continue;
                var p = found[i].Transform.Position;
                float d = Vector2.Distance(centre, new Vector2(p.X, p.Y));
                if (best < 0 || d < bestDistance) { best = i; bestDistance = d; }
            }
            taken[best] = true;
            ordered.Add(found[best]);
        }
        return ordered;
    }
}
