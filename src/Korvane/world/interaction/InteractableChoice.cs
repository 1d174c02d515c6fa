namespace Korvane.World.Interaction;

/// <summary>The soldier's list of interactables in reach: the nearest is used, the one entered first on a tie.</summary>
public static class InteractableChoice
{
    public static Interactable? Nearest(IReadOnlyList<Interactable> available, System.Numerics.Vector3 from)
    {
        Interactable? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var i in available)
        {
            var p = i.Transform.Position;
            float d = System.Numerics.Vector2.Distance(new(from.X, from.Y), new(p.X, p.Y));
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }
}
