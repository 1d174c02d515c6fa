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

    /// <summary>How far a body may sink into what it lands on for a step (the checks stop it at the surface).</summary>
    internal const float AllowedSink = 0.02f;

    // Fixed and kinematic bodies asking for the checks this step, and the moving body whose surroundings are looked at.
    private readonly List<ABody> m_Checked = new();
    private ABody? m_Mover;
    private AAABB m_MoverBox;
    private AVec2 m_MoverStep;
    private float m_MoverSpread;
    private bool m_MoverTunnels;
    private float m_StepDt;

    /// <summary>
    /// The engine works out a time of impact, each step, for every pair of a moving body and a fixed or kinematic one
    /// that asks for it and whose boxes overlap, and allocates for each: a match of soldiers walking on the ground did
    /// it hundreds of times a frame, where it changes nothing. The checks matter where a body moves fast enough to
    /// pass through what it meets within the step, or to sink into it visibly, so fixed and kinematic bodies ask only
    /// in a step where such a body could reach them (a fast one: or knock something else into them). Bodies the game
    /// marks continuous keep their own checks.
    /// </summary>
    private void ChooseImpactChecks(float dt)
    {
        for (int i = 0; i < m_Checked.Count; i++) ApplyImpactChecks(m_Checked[i]);
        m_Checked.Clear();
        m_StepDt = dt;
        var g = new AVec2(m_Gravity.X, m_Gravity.Y);
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            float force = rb.m_StepForce, torque = rb.m_StepTorque;
            rb.m_StepForce = rb.m_StepTorque = 0f;
            if (rb.BodyType == RigidbodyType2D.Static || !rb.Simulated) continue;
            var body = rb.m_Body!;
            if (!body.Enabled || !body.Awake || body.IsBullet) continue;
            if (!rb.m_SpanKnown) MeasureShapes(rb);
            if (rb.m_Thickness < 0f) continue; // nothing solid
            float reach = rb.m_Reach + body.LocalCenter.Length();
            var velocity = body.LinearVelocity;
            // Motion that may point anywhere: turning, and what forces pushed since the last step add within it.
            float spread = MathF.Abs(body.AngularVelocity) * reach;
            if (rb.BodyType == RigidbodyType2D.Dynamic)
            {
                velocity += g * (rb.GravityScale * dt);
                spread += (body.Mass > 0f ? force / body.Mass : force) * dt;
                if (!rb.FreezeRotation) spread += (body.Inertia > 0f ? torque / body.Inertia : torque) * reach * dt;
            }
            float travel = (velocity.Length() + spread) * dt;
            if (travel <= AllowedSink) continue;
            m_MoverTunnels = travel > SafeStepShare * rb.m_Thickness;
            m_MoverStep = velocity * dt;
            m_MoverSpread = spread * dt;
            LookAround(rb, travel);
        }
    }

    /// <summary>A fixed or kinematic body asks for the checks unless this step's look-around turned them on.</summary>
    internal static void ApplyImpactChecks(ABody body) => body.IgnoreCCD = body.BodyType != ABodyType.Dynamic && !body.IsBullet;

    /// <summary>
    /// Turns the checks on for this step where a moving body could sink into a fixed or kinematic one; where it could
    /// pass through, for every such body within twice its travel, as what it strikes can be driven at most as far
    /// again.
    /// </summary>
    private void LookAround(Rigidbody2D rb, float travel)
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
        if (!any) return;
        m_Mover = body;
        m_MoverBox = box;
        float grow = 2f * travel + 0.1f; // and the engine's own margin
        box.LowerBound -= new AVec2(grow, grow);
        box.UpperBound += new AVec2(grow, grow);
        try { m_World.QueryAABB(m_NearCb, ref box); }
        finally { m_Mover = null; }
    }

    private bool NearQuery(AFixture f)
    {
        var mover = m_Mover!;
        var other = f.Body;
        if (other == mover || f.IsSensor) return true;
        bool moverFixed = mover.BodyType != ABodyType.Dynamic;
        if (moverFixed && other.BodyType != ABodyType.Dynamic) return true; // never touch
        if (!moverFixed && other.BodyType == ABodyType.Dynamic && !m_MoverTunnels) return true;
        if (m_MoverTunnels || Sinks(f))
        {
            // The pair is checked when either of its fixed or kinematic bodies asks.
            if (moverFixed) CheckBody(mover);
            else if (other.BodyType != ABodyType.Dynamic) CheckBody(other);
        }
        return true;
    }

    /// <summary>
    /// Whether the mover's box, moved by this step's motion relative to the shape (and spread by its turning), goes
    /// deeper into the shape's box than it is now by more than <see cref="AllowedSink"/>: sliding along the ground
    /// does not, landing on it does.
    /// </summary>
    private bool Sinks(AFixture f)
    {
        var other = f.Body;
        var step = m_MoverStep - other.LinearVelocity * m_StepDt;
        other.GetTransform(out AXf xf);
        var a = m_MoverBox;
        for (int child = 0; child < f.Shape.ChildCount; child++)
        {
            f.Shape.ComputeAABB(out AAABB b, ref xf, child);
            float before = Depth(a.LowerBound, a.UpperBound, b);
            var lo = a.LowerBound + step - new AVec2(m_MoverSpread, m_MoverSpread);
            var hi = a.UpperBound + step + new AVec2(m_MoverSpread, m_MoverSpread);
            if (Depth(lo, hi, b) > MathF.Max(before, 0f) + AllowedSink) return true;
        }
        return false;
    }

    /// <summary>How deep one box is in another (negative: the gap between them).</summary>
    private static float Depth(AVec2 lo, AVec2 hi, in AAABB b)
    {
        float gapX = MathF.Max(b.LowerBound.X - hi.X, lo.X - b.UpperBound.X);
        float gapY = MathF.Max(b.LowerBound.Y - hi.Y, lo.Y - b.UpperBound.Y);
        return -MathF.Max(gapX, gapY);
    }

    private void CheckBody(ABody body)
    {
        if (!body.IgnoreCCD) return; // asking already (this step, or a continuous body)
        body.IgnoreCCD = false;
        m_Checked.Add(body);
    }

    /// <summary>
    /// The thickness of a body's stoutest solid shape (each shape's thickness: across it the narrowest way), and how
    /// far from the body's origin the farthest corner or circle centre is (what turning the body moves).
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
                        reach = MathF.Max(reach, circle.Position.Length()); // turning about its centre moves it nowhere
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
                            reach = MathF.Max(reach, v[e].Length());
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
}
