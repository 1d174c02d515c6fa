/*
 * Turns an AnimatorController into a Runtime of index-based arrays and ties that runtime to the
 * nodes below the animator. Build resolves names to indices and gives each distinct animated value
 * a slot; Resolve then finds the node and component behind each slot and records the present value
 * as its rest value. ResetState takes a built runtime back to its starting state, and ShapeOf
 * yields the digest by which a rebind can tell whether that is enough. RestorePose writes the rest
 * values back through WritePose, so that a later Resolve does not take an animated pose for the
 * rest pose.
 */
namespace Korvane.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Problems in the controller are reported through WarnOther and the offending piece is dropped
    /// or neutralised, so a faulty transition does not stop the rest from being built. No node is
    /// touched here; that is left to Resolve.
    /// </summary>
    private Runtime Build(AnimatorController c)
    {
        var paramDefs = c.Parameters.ToArray();
        var ps = new ParamRt[paramDefs.Length];
        var pIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < paramDefs.Length; i++)
        {
            var d = paramDefs[i];
            // With duplicate parameter names the later index replaces the earlier one, so lookups
            // by name reach the last definition.
            pIndex[d.Name] = i;
            ps[i] = new ParamRt
            {
                Type = d.Type,
                F = d.DefaultFloat,
                I = d.DefaultInt,
                B = d.Type == AnimatorParameterType.Bool && d.DefaultBool,
            };
        }

        // One slot per distinct (path, kind, property) over every clip of every layer.
        var slotList = new List<Slot>();
        var slotKey = new Dictionary<(string, AnimationChannelKind, string?), int>();
        // Hands out slot numbers in order of first use. Two clips that both rotate "Body/ArmL" get
        // the same number, which is what lets their values blend with each other.
        int SlotOf(AnimationChannel ch)
        {
            var key = (ch.Path, ch.Kind, ch.Property);
            if (!slotKey.TryGetValue(key, out int s))
            {
                s = slotList.Count;
                slotKey[key] = s;
                slotList.Add(new Slot(ch.Path, ch.Kind, ch.Property));
            }
            return s;
        }

        var layerStates = new List<(AnimatorLayer def, StateRt[] states, Dictionary<string, int> index)>();
        foreach (var ld in c.Layers)
        {
            var states = new StateRt[ld.States.Count];
            var index = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int si = 0; si < states.Length; si++)
            {
                var sd = ld.States[si];
                var chans = sd.Clip?.Channels;
                var slots = new int[chans?.Count ?? 0];
                // The map runs parallel to the clip's channels: entry k is the slot of channel k,
                // or -1 where the layer's mask excludes the path. A path masked out in every layer
                // gets no slot at all and is never looked up.
                for (int k = 0; k < slots.Length; k++)
                    slots[k] = ld.MaskAllows(chans![k].Path) ? SlotOf(chans[k]) : -1;
                int speedParam = -1;
                if (!string.IsNullOrEmpty(sd.SpeedParameter))
                {
                    // The index is taken only for a float parameter; otherwise speedParam stays -1
                    // and a warning is given.
                    if (pIndex.TryGetValue(sd.SpeedParameter, out int pi) && paramDefs[pi].Type == AnimatorParameterType.Float) speedParam = pi;
                    else WarnOther($"speed parameter '{sd.SpeedParameter}' of state '{sd.Name}' is not a float parameter");
                }
                states[si] = new StateRt(sd, slots, speedParam);
                // The first state of a name keeps the index entry. A second one stays in the
                // array, but transitions and the entry state, which go by name, lead to the first.
                if (!index.TryAdd(sd.Name, si)) WarnOther($"layer '{ld.Name}' has two states named '{sd.Name}'");
            }
            layerStates.Add((ld, states, index));
        }

        var slotsArr = slotList.ToArray();
        var rt = new Runtime(ps, pIndex, paramDefs, slotsArr);
        rt.Layers = new LayerRt[layerStates.Count];
        for (int li = 0; li < rt.Layers.Length; li++)
        {
            var (ld, states, index) = layerStates[li];
            // The arrays of a layer are sized by the total slot count, so this has to wait until
            // all layers have handed out their slots. The base layer has weight 1 whatever its
            // default says.
            var l = new LayerRt(ld, states, index, slotsArr.Length)
            {
                Weight = li == 0 ? 1f : Math.Clamp(ld.DefaultWeight, 0f, 1f),
            };
            if (states.Length > 0)
            {
                // The first state is the fallback entry, kept when no entry state is named or the
                // named one is missing.
                l.Cur = 0;
                if (ld.EntryState != null)
                {
                    if (index.TryGetValue(ld.EntryState, out int e)) l.Cur = e;
                    else WarnOther($"entry state '{ld.EntryState}' of layer '{ld.Name}' does not exist");
                }
            }
            // Remembered apart from Cur, which moves during play, so that ResetState can return to
            // it.
            l.Entry = l.Cur;
            var any = new List<TransRt>();
            var outs = new List<TransRt>[states.Length];
            foreach (var td in ld.Transitions)
            {
                if (!index.TryGetValue(td.To, out int to))
                {
                    WarnOther($"transition to missing state '{td.To}' in layer '{ld.Name}'");
                    continue;
                }
                // A transition with nothing to trigger it is left out, so later code has no need
                // to handle that case.
                if (td.Conditions.Count == 0 && !td.HasExitTime)
                {
                    WarnOther($"transition to '{td.To}' in layer '{ld.Name}' has neither conditions nor exit time and never fires");
                    continue;
                }
                var conds = new CondRt[td.Conditions.Count];
                for (int k = 0; k < conds.Length; k++)
                {
                    var cd = td.Conditions[k];
                    // A condition on a missing parameter is kept with index -1 rather than
                    // removed. Dropping it would loosen the transition, as its remaining
                    // conditions alone would then decide.
                    int pi = pIndex.TryGetValue(cd.Parameter, out var found) ? found : -1;
                    if (pi < 0) WarnOther($"transition to '{td.To}' tests missing parameter '{cd.Parameter}'");
                    conds[k] = new CondRt { Param = pi, Mode = cd.Mode, Threshold = cd.Threshold };
                }
                var tr = new TransRt(td, to, conds);
                // Both kinds of list keep the order in which the layer declares its transitions.
                // Per-state lists are created on first use, so a state without outgoing
                // transitions stays null in outs and its Out is not assigned below.
                if (td.IsAnyState) any.Add(tr);
                else if (index.TryGetValue(td.From!, out int from)) (outs[from] ??= new List<TransRt>()).Add(tr);
                else WarnOther($"transition from missing state '{td.From}' in layer '{ld.Name}'");
            }
            l.Any = any.ToArray();
            for (int si = 0; si < states.Length; si++)
                if (outs[si] != null) states[si].Out = outs[si].ToArray();
            rt.Layers[li] = l;
        }
        // Taken from the same controller that was just read, so a later digest can be compared
        // with what this runtime was built from.
        rt.Shape = ShapeOf(c);
        return rt;
    }

    /// <summary>
    /// A digest of what a build reads from the controller (parameters, layers, states, clips, transitions):
    /// when it is unchanged a rebind resets the built runtime instead of building a new one.
    /// </summary>
    private static int ShapeOf(AnimatorController c)
    {
        // HashCode is seeded per process, so the result is good for comparison within one run and
        // must not be stored.
        var h = new HashCode();
        foreach (var p in c.Parameters) { h.Add(p.Name); h.Add(p.Type); }
        foreach (var l in c.Layers)
        {
            h.Add(l.Name);
            h.Add(l.EntryState);
            h.Add(l.Mask);
            // A clip hashes by reference, so adding a channel to it would go unnoticed without the
            // count: going from 3 to 4 channels changes the digest although the clip object is the
            // same.
            foreach (var st in l.States) { h.Add(st.Name); h.Add(st.Clip); h.Add(st.Clip?.Channels.Count ?? 0); h.Add(st.SpeedParameter); }
            foreach (var t in l.Transitions) { h.Add(t); h.Add(t.Conditions.Count); }
        }
        return h.ToHashCode();
    }

    /// <summary>Every parameter, layer weight and layer back to its default and entry state, as a fresh build has them.</summary>
    private static void ResetState(Runtime rt)
    {
        // Works from the definitions captured at build time, index for index. The values must
        // match those assigned in Build, so a new parameter field has to be set in both places.
        for (int i = 0; i < rt.Params.Length; i++)
        {
            var d = rt.ParamDefs[i];
            rt.Params[i] = new ParamRt
            {
                Type = d.Type,
                F = d.DefaultFloat,
                I = d.DefaultInt,
                B = d.Type == AnimatorParameterType.Bool && d.DefaultBool,
            };
        }
        for (int li = 0; li < rt.Layers.Length; li++)
        {
            var l = rt.Layers[li];
            l.Weight = li == 0 ? 1f : Math.Clamp(l.Def.DefaultWeight, 0f, 1f);
            l.Cur = l.Entry;
            l.CurTime = l.NextTime = 0;
            // -1 means no blend is running; Evaluate then takes the steady path and reads Cur and
            // CurTime alone.
            l.Next = -1;
            l.Elapsed = l.Duration = 0f;
            l.FromSnapshot = false;
        }
    }

    /// <summary>Finds the bones and takes their present values as the rest pose.</summary>
    private void Resolve(Runtime rt)
    {
        // Starts false on a first resolve, which forces the full lookup. Afterwards it stays true
        // only if each path still leads to the very same node object.
        bool same = rt.Resolved;
        for (int s = 0; s < rt.Slots.Length; s++)
        {
            var path = rt.Slots[s].Path;
            var found = path.Length == 0 ? Transform : Transform.Find(path);
            // The comparison must come before the store, and the loop runs to its end even after a
            // mismatch so that Found is complete for the lookup below.
            if (!ReferenceEquals(found, rt.Found[s])) same = false;
            rt.Found[s] = found;
        }
        if (same && TakeRestAgain(rt)) return;
        rt.Resolved = true;
        // Groups gather the position, rotation and scale slots of one node, so WritePose can set
        // each transform property once with its axes combined.
        var groups = new Dictionary<Transform, NodeGroup>(ReferenceEqualityComparer.Instance);
        var order = new List<NodeGroup>();
        for (int s = 0; s < rt.Slots.Length; s++)
        {
            var slot = rt.Slots[s];
            var node = rt.Found[s];
            slot.Node = node;
            // Stays false on every path that leaves the loop body early, and the writers skip
            // value slots that are not writable.
            slot.Writable = false;
            if (node == null)
            {
                WarnOther($"no node at path '{slot.Path}'");
                continue;
            }
            var go = node.GameObject;
            switch (slot.Kind)
            {
                case AnimationChannelKind.Visible:
                    slot.Renderer = FindOn<IAnimatedRenderer>(go);
                    // A renderer's visibility is preferred over the active flag. Without a
                    // renderer the node itself is switched, except for the animator's own object,
                    // whose slot is left unwritable.
                    if (slot.Renderer != null) slot.Default = slot.Renderer.AnimatedVisible ? 1f : 0f;
                    else if (node == Transform) { WarnOther("visibility channel on the animator's own object needs a renderer"); continue; }
                    else slot.Default = go.ActiveSelf ? 1f : 0f;
                    break;
                case AnimationChannelKind.Sprite:
                    slot.Renderer = null;
                    foreach (var comp in go.Components)
                        if (comp is IAnimatedRenderer { HasAnimatedSprite: true } r && !comp.IsDestroyed) { slot.Renderer = r; break; }
                    if (slot.Renderer == null) { WarnOther($"sprite channel at '{slot.Path}' finds no renderer"); continue; }
                    slot.DefaultSprite = slot.Renderer.AnimatedSprite;
                    break;
                case AnimationChannelKind.Float:
                    slot.Props = null;
                    // Takes the first live component that answers for the property; the value it
                    // returns becomes the rest value.
                    foreach (var comp in go.Components)
                        if (comp is IAnimatedProperties p && !comp.IsDestroyed && p.TryGetAnimatedFloat(slot.Property!, out float v))
                        {
                            slot.Props = p;
                            slot.Default = v;
                            break;
                        }
                    if (slot.Props == null) { WarnOther($"no component at '{slot.Path}' has the property '{slot.Property}'"); continue; }
                    break;
                default:
                {
                    if (!groups.TryGetValue(node, out var g))
                    {
                        g = new NodeGroup(node);
                        // Channels animate only the Z angle, yet WritePose sets a whole rotation,
                        // so the rest X and Y angles are kept to rebuild it.
                        var e = node.LocalEulerAngles;
                        g.RestRotX = e.X;
                        g.RestRotY = e.Y;
                        groups[node] = g;
                        order.Add(g);
                    }
                    var lp = node.LocalPosition;
                    var ls = node.LocalScale;
                    // The group stores the slot index per axis. An axis without a channel keeps no
                    // slot, and WritePose leaves its present value alone.
                    switch (slot.Kind)
                    {
                        case AnimationChannelKind.PositionX: g.PX = s; slot.Default = lp.X; break;
                        case AnimationChannelKind.PositionY: g.PY = s; slot.Default = lp.Y; break;
                        case AnimationChannelKind.PositionZ: g.PZ = s; slot.Default = lp.Z; break;
                        // Stored as the short-way difference from 0 rather than as the raw Euler
                        // angle, so 350 degrees becomes -10 and lies near small keyed angles.
                        case AnimationChannelKind.RotationZ: g.RZ = s; slot.Default = MathUtil.DeltaAngle(0f, node.LocalEulerAngles.Z); break;
                        case AnimationChannelKind.ScaleX: g.SX = s; slot.Default = ls.X; break;
                        case AnimationChannelKind.ScaleY: g.SY = s; slot.Default = ls.Y; break;
                    }
                    break;
                }
            }
            slot.Writable = true;
        }
        rt.Groups = order.ToArray();
    }

    /// <summary>
    /// The same nodes as last time: takes their present values as the rest pose again without building the
    /// groups anew. False when a component a slot drives has gone, so the full lookup runs.
    /// </summary>
    private static bool TakeRestAgain(Runtime rt)
    {
        // Runs before anything is changed, so a false result leaves the groups and rest values
        // untouched for the full lookup.
        foreach (var slot in rt.Slots)
            if (slot.Writable && (slot.Renderer is Component { IsDestroyed: true } || slot.Props is Component { IsDestroyed: true })) return false;
        foreach (var g in rt.Groups)
        {
            var e = g.Node.LocalEulerAngles;
            g.RestRotX = e.X;
            g.RestRotY = e.Y;
            // The cached rotation was built from the old rest X and Y, so it is dropped even if
            // the Z angle turns out the same.
            g.HasRotation = false;
        }
        foreach (var slot in rt.Slots)
        {
            if (!slot.Writable) continue;
            var node = slot.Node!;
            switch (slot.Kind)
            {
                case AnimationChannelKind.Visible:
                    slot.Default = slot.Renderer != null ? (slot.Renderer.AnimatedVisible ? 1f : 0f) : node.GameObject.ActiveSelf ? 1f : 0f;
                    break;
                case AnimationChannelKind.Sprite: slot.DefaultSprite = slot.Renderer!.AnimatedSprite; break;
                // The out argument writes straight into the slot's rest value.
                case AnimationChannelKind.Float: slot.Props!.TryGetAnimatedFloat(slot.Property!, out slot.Default); break;
                case AnimationChannelKind.PositionX: slot.Default = node.LocalPosition.X; break;
                case AnimationChannelKind.PositionY: slot.Default = node.LocalPosition.Y; break;
                case AnimationChannelKind.PositionZ: slot.Default = node.LocalPosition.Z; break;
                case AnimationChannelKind.RotationZ: slot.Default = MathUtil.DeltaAngle(0f, node.LocalEulerAngles.Z); break;
                case AnimationChannelKind.ScaleX: slot.Default = node.LocalScale.X; break;
                case AnimationChannelKind.ScaleY: slot.Default = node.LocalScale.Y; break;
            }
        }
        return true;
    }

    private static T? FindOn<T>(GameObject go) where T : class
    {
        foreach (var c in go.Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Writes the rest pose back (before a rebind or a controller change).</summary>
    private void RestorePose()
    {
        var rt = m_Rt;
        // Before the first Resolve there are no rest values, and writing would push defaults that
        // were never read from the nodes.
        if (rt == null || !rt.Resolved) return;
        foreach (var s in rt.Slots)
        {
            // Loading the rest values as the final ones lets WritePose do the work, with its
            // checks for destroyed nodes and unchanged values.
            s.Final = s.Default;
            s.FinalSprite = s.DefaultSprite;
        }
        WritePose(rt);
    }
}
