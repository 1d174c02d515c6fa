/*
 * Computes the pose of a frame and applies it to the nodes. Evaluate starts each slot from its
 * rest value and lays the layers over it in order; a layer in a single state goes through
 * BlendSteady, a blending one through AccumulateLayer and its scratch arrays. The result stands in
 * Final and FinalSprite, which WritePose then copies to transforms and components. Evaluate
 * touches no node, so WritePose has to follow it for the pose to show.
 */
using System.Numerics;

namespace Korvane.Engine;

public sealed partial class Animator
{
    private static void Evaluate(Runtime rt)
    {
        var slots = rt.Slots;
        for (int s = 0; s < slots.Length; s++)
        {
            // Resetting first means that a value no layer drives this frame falls back to rest
            // instead of keeping last frame's result.
            slots[s].Final = slots[s].Default;
            slots[s].FinalSprite = slots[s].DefaultSprite;
        }
        for (int li = 0; li < rt.Layers.Length; li++)
        {
            var l = rt.Layers[li];
            float lw = li == 0 ? 1f : l.Weight;
            if (lw <= 0f || l.Cur < 0) continue;
            if (l.Next < 0)
            {
                BlendSteady(rt, l.States[l.Cur], l.CurTime, lw);
                continue;
            }
            AccumulateLayer(rt, l);
            for (int s = 0; s < slots.Length; s++)
            {
                float w = rt.Weight[s];
                if (w <= 0f) continue;
                var slot = slots[s];
                // The weight also says how far the layer covers the slot. If only the incoming
                // state drives it, at blend 0.25 with value 8 and full layer weight, Sum is 2, v
                // is 8 and a is 0.25, so a rest value of 4 becomes 5.
                float a = lw * MathF.Min(1f, w);
                if (slot.Kind == AnimationChannelKind.Sprite)
                {
                    // Sprites cannot be mixed, so the layer replaces the sprite below once it
                    // covers at least half.
                    if (a >= 0.5f) slot.FinalSprite = rt.BestSprite[s];
                    continue;
                }
                float v = rt.Sum[s] / w;
                if (a >= 1f) slot.Final = v;
                else if (slot.Kind == AnimationChannelKind.RotationZ) slot.Final += MathUtil.DeltaAngle(slot.Final, v) * a;
                else slot.Final += (v - slot.Final) * a;
            }
        }
    }

    /// <summary>
    /// A layer playing one state and no blend: its clip's channels go straight onto the pose, with the very
    /// arithmetic of the sums (one state of weight 1), and the slots it does not drive are not visited.
    /// </summary>
    private static void BlendSteady(Runtime rt, StateRt st, double time, float lw)
    {
        if (st.Clip == null) return;
        float t = ClipTime(st, time);
        var chans = st.Clip.Channels;
        var map = st.Slots;
        var slots = rt.Slots;
        // The slot map was fixed at build time while the clip can still gain or lose channels; the
        // smaller count keeps both indices in range.
        int count = Math.Min(map.Length, chans.Count);
        for (int i = 0; i < count; i++)
        {
            int s = map[i];
            if (s < 0) continue;
            var ch = chans[i];
            var slot = slots[s];
            if (slot.Kind == AnimationChannelKind.Sprite)
            {
                if (lw >= 0.5f) slot.FinalSprite = ch.EvaluateSprite(t);
                continue;
            }
            // 0 + v·1 over a weight of 1: a negative zero comes out positive, as the sum gives it.
            float v = 0f + ch.Evaluate(t);
            // At full weight the value is assigned rather than interpolated, which avoids rounding
            // and hides the layers below entirely.
            if (lw >= 1f) slot.Final = v;
            else if (slot.Kind == AnimationChannelKind.RotationZ) slot.Final += MathUtil.DeltaAngle(slot.Final, v) * lw;
            else slot.Final += (v - slot.Final) * lw;
        }
    }

    /// <summary>Sums a layer's playing states (and a frozen snapshot) into the scratch arrays.</summary>
    private static void AccumulateLayer(Runtime rt, LayerRt l)
    {
        int n = rt.Slots.Length;
        // The scratch arrays are shared by the layers, so each layer must clear them before it
        // adds its own states.
        Array.Clear(rt.Sum, 0, n);
        Array.Clear(rt.Weight, 0, n);
        Array.Clear(rt.BestSpriteWeight, 0, n);
        Array.Clear(rt.BestSprite, 0, n);
        if (l.Next < 0)
        {
            AddState(rt, l.States[l.Cur], l.CurTime, 1f);
            return;
        }
        float b = Blend(l);
        // A snapshot stands in for the outgoing state. Its values are weighted by their recorded
        // cover, so a slot it covered only in part counts for less.
        if (l.FromSnapshot)
        {
            float w = 1f - b;
            if (w > 0f)
                for (int s = 0; s < n; s++)
                {
                    float ws = w * l.SnapCover[s];
                    if (ws <= 0f) continue;
                    if (rt.Slots[s].Kind == AnimationChannelKind.Sprite) AddSprite(rt, s, l.SnapSprite[s], ws);
                    else Add(rt, s, l.SnapValue[s], ws);
                }
        }
        else AddState(rt, l.States[l.Cur], l.CurTime, 1f - b);
        AddState(rt, l.States[l.Next], l.NextTime, b);
    }

    private static void AddState(Runtime rt, StateRt st, double time, float w)
    {
        if (w <= 0f || st.Clip == null) return;
        float t = ClipTime(st, time);
        var chans = st.Clip.Channels;
        var map = st.Slots;
        int count = Math.Min(map.Length, chans.Count);
        for (int i = 0; i < count; i++)
        {
            int s = map[i];
            if (s < 0) continue;
            var ch = chans[i];
            if (ch.Kind == AnimationChannelKind.Sprite) AddSprite(rt, s, ch.EvaluateSprite(t), w);
            else Add(rt, s, ch.Evaluate(t), w);
        }
    }

    private static void Add(Runtime rt, int s, float v, float w)
    {
        // The first angle added becomes the reference and later ones are unwrapped towards it.
        // With 170 and then -170 the second becomes 190, and equal weights average to 180 instead
        // of 0.
        if (rt.Slots[s].Kind == AnimationChannelKind.RotationZ)
        {
            // Angles blend the short way round.
            if (rt.Weight[s] <= 0f) rt.RefAngle[s] = v;
            else v = rt.RefAngle[s] + MathUtil.DeltaAngle(rt.RefAngle[s], v);
        }
        rt.Sum[s] += v * w;
        rt.Weight[s] += w;
    }

    private static void AddSprite(Runtime rt, int s, Sprite? sprite, float w)
    {
        // The comparison is strict, so at equal weights the sprite added first stays: halfway
        // through a blend that is the outgoing one.
        if (w > rt.BestSpriteWeight[s])
        {
            rt.BestSpriteWeight[s] = w;
            rt.BestSprite[s] = sprite;
        }
        rt.Weight[s] += w;
    }

    private static float ClipTime(StateRt st, double time)
    {
        float len = st.ClipLength;
        if (len <= 0f) return 0f;
        if (st.Def.Loop)
        {
            // The remainder is taken in double so that long playing times keep their precision. It
            // has the sign of the dividend, hence the correction: time -0.25 in a clip of length 1
            // gives 0.75.
            double r = time % len;
            if (r < 0) r += len;
            return (float)r;
        }
        return (float)Math.Clamp(time, 0.0, len);
    }

    private void WritePose(Runtime rt)
    {
        var slots = rt.Slots;
        foreach (var g in rt.Groups)
        {
            var node = g.Node;
            if (node.GameObject.IsDestroyed) continue;
            if (g.PX >= 0 || g.PY >= 0 || g.PZ >= 0)
            {
                var p = node.LocalPosition;
                // Axes without a channel are filled from the present position, so values set by
                // other code on those axes survive.
                var np = new Vector3(g.PX >= 0 ? slots[g.PX].Final : p.X, g.PY >= 0 ? slots[g.PY].Final : p.Y, g.PZ >= 0 ? slots[g.PZ].Final : p.Z);
                if (np != p) node.LocalPosition = np;
            }
            if (g.RZ >= 0)
            {
                // A bone held at the same angle as last frame needs no new rotation worked out.
                float z = slots[g.RZ].Final;
                // Comparing bits treats a repeated NaN as unchanged, where a float comparison
                // would rebuild the rotation each frame.
                if (!g.HasRotation || BitConverter.SingleToInt32Bits(z) != BitConverter.SingleToInt32Bits(g.RotatedZ))
                {
                    g.Rotation = Quaternion.Normalize(MathUtil.FromEuler(g.RestRotX, g.RestRotY, z));
                    g.RotatedZ = z;
                    g.HasRotation = true;
                }
                // Compared with the node and not just with the cache, so a rotation changed from
                // elsewhere is put back; the tolerance absorbs tiny rounding differences.
                if (!Near(g.Rotation, node.LocalRotation)) node.LocalRotation = g.Rotation;
            }
            if (g.SX >= 0 || g.SY >= 0)
            {
                var sc = node.LocalScale;
                var ns = new Vector3(g.SX >= 0 ? slots[g.SX].Final : sc.X, g.SY >= 0 ? slots[g.SY].Final : sc.Y, sc.Z);
                if (ns != sc) node.LocalScale = ns;
            }
        }
        foreach (int s in rt.ValueSlots)
        {
            var slot = slots[s];
            if (!slot.Writable || slot.Node == null || slot.Node.GameObject.IsDestroyed) continue;
            switch (slot.Kind)
            {
                case AnimationChannelKind.Visible:
                {
                    bool v = slot.Final >= 0.5f;
                    if (slot.Renderer != null)
                    {
                        // Setters are called only on a real change, which spares the renderer or
                        // node needless updates.
                        if (slot.Renderer.AnimatedVisible != v) slot.Renderer.AnimatedVisible = v;
                    }
                    else if (slot.Node.GameObject.ActiveSelf != v) slot.Node.GameObject.SetActive(v);
                    break;
                }
                case AnimationChannelKind.Sprite:
                    if (!ReferenceEquals(slot.Renderer!.AnimatedSprite, slot.FinalSprite)) slot.Renderer.AnimatedSprite = slot.FinalSprite;
                    break;
                case AnimationChannelKind.Float:
                    // The value is also written when the property cannot be read; otherwise only
                    // if it differs from the present one.
                    if (!slot.Props!.TryGetAnimatedFloat(slot.Property!, out float cur) || cur != slot.Final)
                        slot.Props.SetAnimatedFloat(slot.Property!, slot.Final);
                    break;
            }
        }
    }

    /// <summary>
    /// Compares component by component, so a quaternion and its negation count as different
    /// although they describe the same rotation; the cost is one extra write.
    /// </summary>
    private static bool Near(Quaternion a, Quaternion b)
        => MathF.Abs(a.X - b.X) < 1e-7f && MathF.Abs(a.Y - b.Y) < 1e-7f && MathF.Abs(a.Z - b.Z) < 1e-7f && MathF.Abs(a.W - b.W) < 1e-7f;
}
