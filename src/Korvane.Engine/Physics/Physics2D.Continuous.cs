namespace Korvane.Engine;

// Continuous collision: in which steps the engine works out times of impact.
public sealed partial class Physics2D
{
    /// <summary>
    /// A body that moves less than this share of its stoutest solid shape's thickness in a step cannot pass through
    /// anything: that shape ends the step overlapping what it met, less than halfway in, and is pushed back out on the
    /// side it came from, holding the body (a thin limb may clip a thin edge meanwhile, as it would at rest).
    /// </summary>
    internal const float SafeStepShare = 0.4f;

    private bool m_ImpactChecksOff;
    private ABody? m_NearBody;
    private bool m_NearFound;

    /// <summary>
    /// The engine works out a time of impact, each step, for every pair of a moving body and a fixed or kinematic
    /// one whose boxes overlap, and allocates for each: a match of soldiers on the ground did it hundreds of times a
    /// frame. The checks only matter when something moves fast enough to pass through what it meets within the step,
    /// so fixed and kinematic bodies stop asking for them in steps where no such body is near anything solid (one
    /// that is turns them all back on for that step). Bodies the game marks continuous keep their own checks.
    /// </summary>
    private void ChooseImpactChecks(float dt)
    {
        bool needed = false;
        float gravity = m_Gravity.Length();
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            float force = rb.m_StepForce, torque = rb.m_StepTorque;
            rb.m_StepForce = rb.m_StepTorque = 0f;
            if (needed || rb.BodyType == RigidbodyType2D.Static || !rb.Simulated) continue;
            var body = rb.m_Body!;
            if (!body.Enabled || !body.Awake || body.IsBullet) continue;
            if (!rb.m_SpanKnown) MeasureShapes(rb);
            if (rb.m_Thickness < 0f) continue; // nothing solid
            float reach = rb.m_Reach + body.LocalCenter.Length();
            float speed = body.LinearVelocity.Length() + MathF.Abs(body.AngularVelocity) * reach;
            if (rb.BodyType == RigidbodyType2D.Dynamic)
            {
                // What the step itself adds: gravity and the forces pushed since the last step.
                float gain = MathF.Abs(rb.GravityScale) * gravity + (body.Mass > 0f ? force / body.Mass : force);
                if (!rb.FreezeRotation) gain += (body.Inertia > 0f ? torque / body.Inertia : torque) * reach;
                speed += gain * dt;
            }
            float travel = speed * dt;
            if (travel > SafeStepShare * rb.m_Thickness) needed = NearSolid(rb, travel);
        }
        if (needed != m_ImpactChecksOff) return;
        m_ImpactChecksOff = !needed;
        foreach (var body in m_World.BodyList) ApplyImpactChecks(body);
    }

    /// <summary>Gives a body the current choice (a new body, or one whose type or continuous flag changed).</summary>
    internal void ApplyImpactChecks(ABody body)
        => body.IgnoreCCD = m_ImpactChecksOff && body.BodyType != ABodyType.Dynamic && !body.IsBullet;

    /// <summary>
    /// The thickness of a body's stoutest solid shape (each shape's thickness: across it the narrowest way), and the
    /// farthest point of one from the body's origin.
    /// </summary>
    private static void MeasureShapes(Rigidbody2D rb)
    {
        float stoutest = -1f, reach = 0f; // -1: nothing solid
        bool unknown = false;
        var cols = rb.m_Colliders!;
        for (int i = 0; i < cols.Count; i++)
        {
            var fixtures = cols[i].m_Fixtures;
            if (fixtures == null) continue;
            for (int k = 0; k < fixtures.Count; k++)
            {
                if (fixtures[k].IsSensor) continue;
                switch (fixtures[k].Shape)
                {
                    case ACircle circle:
                        stoutest = MathF.Max(stoutest, 2f * circle.Radius);
                        reach = MathF.Max(reach, circle.Position.Length() + circle.Radius);
                        break;
                    case APolygon poly:
                        var v = poly.Vertices;
                        var n = poly.Normals;
                        float thickness = float.PositiveInfinity;
                        for (int e = 0; e < v.Count; e++)
                        {
                            // Across from this edge to the vertex farthest behind it.
                            float depth = 0f;
                            for (int j = 0; j < v.Count; j++)
                                depth = MathF.Max(depth, n[e].X * (v[e].X - v[j].X) + n[e].Y * (v[e].Y - v[j].Y));
                            thickness = MathF.Min(thickness, depth);
                            reach = MathF.Max(reach, v[e].Length() + poly.Radius);
                        }
                        if (v.Count > 0) stoutest = MathF.Max(stoutest, thickness + 2f * poly.Radius);
                        break;
                    default:
                        unknown = true; // a shape not measured here: checked whenever it moves
                        break;
                }
            }
        }
        rb.m_Thickness = unknown ? 0f : stoutest;
        rb.m_Reach = reach;
        rb.m_SpanKnown = true;
    }

    /// <summary>
    /// Whether a solid shape that could touch the body lies within its reach this step: only then can it pass through
    /// something, or knock something else through.
    /// </summary>
    private bool NearSolid(Rigidbody2D rb, float travel)
    {
        var body = rb.m_Body!;
        body.GetTransform(out AXf xf);
        bool any = false;
        AAABB box = default;
        var cols = rb.m_Colliders!;
        for (int i = 0; i < cols.Count; i++)
        {
            var fixtures = cols[i].m_Fixtures!;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var f = fixtures[k];
                if (f.IsSensor) continue;
                for (int child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out AAABB b, ref xf, child);
                    if (!any) { box = b; any = true; }
                    else box.Combine(ref b);
                }
            }
        }
        if (!any) return false;
        float grow = travel + 0.1f; // and the engine's own margin
        box.LowerBound -= new AVec2(grow, grow);
        box.UpperBound += new AVec2(grow, grow);
        m_NearBody = body;
        m_NearFound = false;
        try { m_World.QueryAABB(m_NearCb, ref box); }
        finally { m_NearBody = null; }
        return m_NearFound;
    }

    private bool NearQuery(AFixture f)
    {
        var near = m_NearBody!;
        var other = f.Body;
        if (other == near || f.IsSensor) return true;
        if (near.BodyType != ABodyType.Dynamic && other.BodyType != ABodyType.Dynamic) return true; // they never touch
        foreach (var mine in near.FixtureList)
        {
            if (mine.IsSensor) continue;
            if ((mine.CollidesWith & f.CollisionCategories) == 0 || (f.CollidesWith & mine.CollisionCategories) == 0) continue;
            m_NearFound = true;
            return false;
        }
        return true;
    }
}
