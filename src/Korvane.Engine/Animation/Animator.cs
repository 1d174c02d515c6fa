using System.Numerics;

namespace Korvane.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Match time: stands still at time scale 0.</summary>
    Normal,
    /// <summary>Real time: runs while the match is paused (menus, pause screens).</summary>
    UnscaledTime,
}

/// <summary>What a layer plays now (or blends to): name, normalized time, length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? m_Name, m_LayerName;

    internal AnimatorStateInfo(string name, string layerName, float normalizedTime, float length, float speed, bool loop)
    {
        m_Name = name;
        m_LayerName = layerName;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>The state's name; empty when there is no such state (no transition, no layer).</summary>
    public string Name => m_Name ?? "";
    public bool IsValid => !string.IsNullOrEmpty(Name);
    /// <summary>Time in the state over its length: 0.5 halfway, 1 at the end, 2.5 halfway through the third loop.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds one pass of the state takes at its current speed.</summary>
    public float Length { get; }
    public float Speed { get; }
    public bool Loop { get; }

    /// <summary>True for the state's name or "Layer.State".</summary>
    public bool IsName(string name)
    {
        if (!IsValid || name == null) return false;
        if (name == Name) return true;
        var layer = m_LayerName ?? "";
        return name.Length == layer.Length + 1 + Name.Length && name[layer.Length] == '.'
               && name.StartsWith(layer, StringComparison.Ordinal) && name.EndsWith(Name, StringComparison.Ordinal);
    }

    public override string ToString() => IsValid ? $"{Name} @ {NormalizedTime:0.###}" : "(none)";
}

/// <summary>Progress of a layer's blend from one state to the next.</summary>
public readonly record struct AnimatorTransitionInfo(bool IsValid, float NormalizedTime, float Duration);

/// <summary>
/// Runs an <see cref="AnimatorController"/> on a figure: parameters, layers, states and transitions, and writes
/// the blended pose into the child nodes named by the clips' bone paths. Nodes are found when the animator
/// first runs (or on <see cref="Rebind"/>); their values at that moment are the rest pose that a state without a
/// channel for them returns to. Evaluation allocates nothing per frame.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? m_Controller;
    private float m_Speed = 1f;
    [NotCloned] private Runtime? m_Rt;
    [NotCloned] private GameEvent<int, string>? m_OnStateEntered;
    [NotCloned] private HashSet<string>? m_WarnedParams, m_WarnedStates, m_WarnedOther;
    [NotCloned] private HashSet<int>? m_WarnedLayers;
    internal int m_SystemSlot = -1;

    // Frame steps such as 0.02 s are not exact in binary: 15 of them should still reach a 0.3 s end.
    private const double TimeSlack = 1e-5;

    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            if (ReferenceEquals(m_Controller, value)) return;
            RestorePose();
            m_Controller = value;
            m_Rt = value == null ? null : Build(value);
        }
    }

    /// <summary>Multiplies every state's speed and every blend (0 freezes the figure).</summary>
    public float Speed
    {
        get => m_Speed;
        set => m_Speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Raised with (layer, state name) when a state starts playing: a transition, cross-fade or play began.</summary>
    public GameEvent<int, string> OnStateEntered => m_OnStateEntered ??= new GameEvent<int, string>();

    public int LayerCount => m_Rt?.Layers.Length ?? 0;
    public bool HasController => m_Rt != null;

    protected internal override void Awake()
    {
        if (m_Controller != null && m_Rt == null) m_Rt = Build(m_Controller);
    }

    protected internal override void OnEnable() => Engine.Animation.Register(this);
    protected internal override void OnDisable() => Engine.Animation.Unregister(this);
    protected internal override void OnDestroy() => Engine.Animation.Unregister(this);

    protected internal override void OnCloned(Component source, CloneMap map) => m_SystemSlot = -1;

    // ---------------------------------------------------------------- parameters

    public void SetBool(string name, bool value)
    {
        if (TryParam(name, AnimatorParameterType.Bool, out int i)) m_Rt!.Params[i].B = value;
    }

    public bool GetBool(string name)
    {
        if (!TryParamAny(name, out int i)) return false;
        ref var p = ref m_Rt!.Params[i];
        if (p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger) return p.B;
        WarnType(name, AnimatorParameterType.Bool);
        return false;
    }

    public void SetFloat(string name, float value)
    {
        if (TryParam(name, AnimatorParameterType.Float, out int i)) m_Rt!.Params[i].F = value;
    }

    public float GetFloat(string name) => TryParam(name, AnimatorParameterType.Float, out int i) ? m_Rt!.Params[i].F : 0f;

    public void SetInteger(string name, int value)
    {
        if (TryParam(name, AnimatorParameterType.Int, out int i)) m_Rt!.Params[i].I = value;
    }

    public int GetInteger(string name) => TryParam(name, AnimatorParameterType.Int, out int i) ? m_Rt!.Params[i].I : 0;

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name)
    {
        if (TryParam(name, AnimatorParameterType.Trigger, out int i)) m_Rt!.Params[i].B = true;
    }

    public void ResetTrigger(string name)
    {
        if (TryParam(name, AnimatorParameterType.Trigger, out int i)) m_Rt!.Params[i].B = false;
    }

    public bool HasParameter(string name) => m_Rt != null && m_Rt.ParamIndex.ContainsKey(name);

    // ---------------------------------------------------------------- layers

    public int GetLayerIndex(string layerName)
    {
        if (m_Rt == null) return -1;
        for (int i = 0; i < m_Rt.Layers.Length; i++)
            if (m_Rt.Layers[i].Def.Name == layerName) return i;
        return -1;
    }

    public string GetLayerName(int layer) => ValidLayer(layer) ? m_Rt!.Layers[layer].Def.Name : "";

    /// <summary>Weight of an upper layer, clamped to [0, 1]. The base layer always counts fully and keeps weight 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!ValidLayer(layer) || layer == 0) return;
        m_Rt!.Layers[layer].Weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? m_Rt!.Layers[layer].Weight : 0f;

    // ---------------------------------------------------------------- states

    public bool HasState(int layer, string stateName)
        => ValidLayer(layer) && m_Rt!.Layers[layer].Index.ContainsKey(stateName);

    /// <summary>
    /// Blends to a state over <paramref name="seconds"/>. Layer −1: the first layer that holds the state.
    /// A blend already heading to that state goes on unchanged; a cross-fade to the playing state restarts it.
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!FindState(stateName, layer, out int li, out int si)) return;
        var l = m_Rt!.Layers[li];
        if (l.Next == si) return;
        BeginTransition(li, si, seconds, normalizedTimeOffset);
    }

    /// <summary>
    /// Switches to a state at once. Without a time the state keeps playing if it already is, else starts at 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out int li, out int si)) return;
        var l = m_Rt!.Layers[li];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (l.Cur == si && l.Next < 0) return;
            normalizedTime = 0f;
        }
        BeginTransition(li, si, 0f, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!ValidLayer(layer)) return default;
        var l = m_Rt!.Layers[layer];
        return Info(l, l.Cur, l.CurTime);
    }

    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if (!ValidLayer(layer)) return default;
        var l = m_Rt!.Layers[layer];
        return l.Next < 0 ? default : Info(l, l.Next, l.NextTime);
    }

    public bool IsInTransition(int layer) => ValidLayer(layer) && m_Rt!.Layers[layer].Next >= 0;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer)
    {
        if (!ValidLayer(layer)) return default;
        var l = m_Rt!.Layers[layer];
        return l.Next < 0 ? default : new AnimatorTransitionInfo(true, Blend(l), l.Duration);
    }

    /// <summary>
    /// Puts the rest pose back, finds the bones again, returns every layer to its entry state, every parameter
    /// and layer weight to its default, and writes the entry pose at once.
    /// </summary>
    public void Rebind()
    {
        if (m_Controller == null) return;
        RestorePose();
        m_Rt = Build(m_Controller);
        Resolve(m_Rt);
        Evaluate(m_Rt);
        WritePose(m_Rt);
    }

    /// <summary>Advances by <paramref name="seconds"/> and writes the pose (tools and tests; the engine calls it every frame).</summary>
    public void Advance(float seconds)
    {
        var rt = m_Rt;
        if (rt == null) return;
        if (!rt.Resolved) Resolve(rt);
        float dt = float.IsFinite(seconds) && seconds > 0f ? seconds * m_Speed : 0f;
        for (int i = 0; i < rt.Layers.Length; i++) AdvanceLayer(i, dt);
        Evaluate(rt);
        WritePose(rt);
    }

    internal void Tick()
    {
        var clock = Engine.Clock;
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
    }

    // ================================================================ runtime data

    private struct ParamRt
    {
        public AnimatorParameterType Type;
        public float F;
        public int I;
        public bool B;
    }

    private struct CondRt
    {
        public int Param; // -1: unknown parameter, never holds
        public AnimatorConditionMode Mode;
        public float Threshold;
    }

    private sealed class TransRt(AnimatorTransition def, int to, CondRt[] conds)
    {
        public readonly AnimatorTransition Def = def;
        public readonly int To = to;
        public readonly CondRt[] Conds = conds;
    }

    private sealed class StateRt(AnimatorState def, int[] slots, int speedParam)
    {
        public readonly AnimatorState Def = def;
        public readonly AnimationClip? Clip = def.Clip;
        public readonly float ClipLength = def.Clip?.Length ?? 0f;
        /// <summary>Length used for normalized time: a clip without duration (or no clip) counts as 1 s.</summary>
        public float NormLength => ClipLength > 0f ? ClipLength : 1f;
        public readonly int[] Slots = slots; // slot per clip channel, -1: masked out
        public readonly int SpeedParam = speedParam;
        public TransRt[] Out = Array.Empty<TransRt>();
    }

    private sealed class LayerRt(AnimatorLayer def, StateRt[] states, Dictionary<string, int> index, int slotCount)
    {
        public readonly AnimatorLayer Def = def;
        public readonly StateRt[] States = states;
        public readonly Dictionary<string, int> Index = index;
        public TransRt[] Any = Array.Empty<TransRt>();
        public float Weight;
        public int Cur = -1;
        public double CurTime;
        public int Next = -1;
        public double NextTime;
        public float Elapsed, Duration;
        // A blend interrupted by another starts from the frozen pose of that moment.
        public bool FromSnapshot;
        public readonly float[] SnapValue = new float[slotCount];
        public readonly float[] SnapCover = new float[slotCount];
        public readonly Sprite?[] SnapSprite = new Sprite?[slotCount];
    }

    private sealed class Slot(string path, AnimationChannelKind kind, string? property)
    {
        public readonly string Path = path;
        public readonly AnimationChannelKind Kind = kind;
        public readonly string? Property = property;
        public Transform? Node;
        public IAnimatedRenderer? Renderer;
        public IAnimatedProperties? Props;
        public bool Writable;
        public float Default;
        public Sprite? DefaultSprite;
        public float Final;
        public Sprite? FinalSprite;
    }

    private sealed class NodeGroup(Transform node)
    {
        public readonly Transform Node = node;
        public int PX = -1, PY = -1, PZ = -1, RZ = -1, SX = -1, SY = -1;
        public float RestRotX, RestRotY;
    }

    private sealed class Runtime(ParamRt[] ps, Dictionary<string, int> paramIndex, AnimatorParameter[] paramDefs, Slot[] slots)
    {
        public readonly ParamRt[] Params = ps;
        public readonly Dictionary<string, int> ParamIndex = paramIndex;
        public readonly AnimatorParameter[] ParamDefs = paramDefs;
        public readonly Slot[] Slots = slots;
        public LayerRt[] Layers = Array.Empty<LayerRt>();
        public NodeGroup[] Groups = Array.Empty<NodeGroup>();
        public bool Resolved;
        // Scratch of one layer's evaluation.
        public readonly float[] Sum = new float[slots.Length];
        public readonly float[] Weight = new float[slots.Length];
        public readonly float[] RefAngle = new float[slots.Length];
        public readonly float[] BestSpriteWeight = new float[slots.Length];
        public readonly Sprite?[] BestSprite = new Sprite?[slots.Length];
    }

    // ================================================================ building

    private Runtime Build(AnimatorController c)
    {
        var paramDefs = c.Parameters.ToArray();
        var ps = new ParamRt[paramDefs.Length];
        var pIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < paramDefs.Length; i++)
        {
            var d = paramDefs[i];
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
                for (int k = 0; k < slots.Length; k++)
                    slots[k] = ld.MaskAllows(chans![k].Path) ? SlotOf(chans[k]) : -1;
                int speedParam = -1;
                if (!string.IsNullOrEmpty(sd.SpeedParameter))
                {
                    if (pIndex.TryGetValue(sd.SpeedParameter, out int pi) && paramDefs[pi].Type == AnimatorParameterType.Float) speedParam = pi;
                    else WarnOther($"speed parameter '{sd.SpeedParameter}' of state '{sd.Name}' is not a float parameter");
                }
                states[si] = new StateRt(sd, slots, speedParam);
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
            var l = new LayerRt(ld, states, index, slotsArr.Length)
            {
                Weight = li == 0 ? 1f : Math.Clamp(ld.DefaultWeight, 0f, 1f),
            };
            if (states.Length > 0)
            {
                l.Cur = 0;
                if (ld.EntryState != null)
                {
                    if (index.TryGetValue(ld.EntryState, out int e)) l.Cur = e;
                    else WarnOther($"entry state '{ld.EntryState}' of layer '{ld.Name}' does not exist");
                }
            }
            var any = new List<TransRt>();
            var outs = new List<TransRt>[states.Length];
            foreach (var td in ld.Transitions)
            {
                if (!index.TryGetValue(td.To, out int to))
                {
                    WarnOther($"transition to missing state '{td.To}' in layer '{ld.Name}'");
                    continue;
                }
                if (td.Conditions.Count == 0 && !td.HasExitTime)
                {
                    WarnOther($"transition to '{td.To}' in layer '{ld.Name}' has neither conditions nor exit time and never fires");
                    continue;
                }
                var conds = new CondRt[td.Conditions.Count];
                for (int k = 0; k < conds.Length; k++)
                {
                    var cd = td.Conditions[k];
                    int pi = pIndex.TryGetValue(cd.Parameter, out var found) ? found : -1;
                    if (pi < 0) WarnOther($"transition to '{td.To}' tests missing parameter '{cd.Parameter}'");
                    conds[k] = new CondRt { Param = pi, Mode = cd.Mode, Threshold = cd.Threshold };
                }
                var tr = new TransRt(td, to, conds);
                if (td.IsAnyState) any.Add(tr);
                else if (index.TryGetValue(td.From!, out int from)) (outs[from] ??= new List<TransRt>()).Add(tr);
                else WarnOther($"transition from missing state '{td.From}' in layer '{ld.Name}'");
            }
            l.Any = any.ToArray();
            for (int si = 0; si < states.Length; si++)
                if (outs[si] != null) states[si].Out = outs[si].ToArray();
            rt.Layers[li] = l;
        }
        return rt;
    }

    /// <summary>Finds the bones and takes their present values as the rest pose.</summary>
    private void Resolve(Runtime rt)
    {
        rt.Resolved = true;
        var groups = new Dictionary<Transform, NodeGroup>(ReferenceEqualityComparer.Instance);
        var order = new List<NodeGroup>();
        for (int s = 0; s < rt.Slots.Length; s++)
        {
            var slot = rt.Slots[s];
            var node = slot.Path.Length == 0 ? Transform : Transform.Find(slot.Path);
            slot.Node = node;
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
                    if (slot.Renderer != null) slot.Default = slot.Renderer.AnimatedVisible ? 1f : 0f;
                    else if (node == Transform) { WarnOther("visibility channel on the animator's own object needs a renderer"); continue; }
                    else slot.Default = go.ActiveSelf ? 1f : 0f;
                    break;
                case AnimationChannelKind.Sprite:
                    slot.Renderer = FindOn<IAnimatedRenderer>(go);
                    if (slot.Renderer == null) { WarnOther($"sprite channel at '{slot.Path}' finds no renderer"); continue; }
                    slot.DefaultSprite = slot.Renderer.AnimatedSprite;
                    break;
                case AnimationChannelKind.Float:
                    slot.Props = null;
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
                        var e = node.LocalEulerAngles;
                        g.RestRotX = e.X;
                        g.RestRotY = e.Y;
                        groups[node] = g;
                        order.Add(g);
                    }
                    var lp = node.LocalPosition;
                    var ls = node.LocalScale;
                    switch (slot.Kind)
                    {
                        case AnimationChannelKind.PositionX: g.PX = s; slot.Default = lp.X; break;
                        case AnimationChannelKind.PositionY: g.PY = s; slot.Default = lp.Y; break;
                        case AnimationChannelKind.PositionZ: g.PZ = s; slot.Default = lp.Z; break;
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
        if (rt == null || !rt.Resolved) return;
        foreach (var s in rt.Slots)
        {
            s.Final = s.Default;
            s.FinalSprite = s.DefaultSprite;
        }
        WritePose(rt);
    }

    // ================================================================ state machine

    private void AdvanceLayer(int li, float dt)
    {
        var rt = m_Rt!;
        var l = rt.Layers[li];
        if (l.Cur < 0) return;
        if (l.Next >= 0)
        {
            l.CurTime += dt * StateSpeed(l.States[l.Cur]);
            l.NextTime += dt * StateSpeed(l.States[l.Next]);
            l.Elapsed += dt;
            if (l.Elapsed + TimeSlack >= l.Duration)
            {
                l.Cur = l.Next;
                l.CurTime = l.NextTime;
                l.Next = -1;
                l.FromSnapshot = false;
                return; // the new state's own transitions are looked at from the next frame
            }
            var cur = l.States[l.Cur];
            double n = l.CurTime / cur.NormLength;
            CheckTransitions(li, l.Any, n, n);
            return;
        }
        var st = l.States[l.Cur];
        double prev = l.CurTime / st.NormLength;
        l.CurTime += dt * StateSpeed(st);
        double now = l.CurTime / st.NormLength;
        if (!CheckTransitions(li, l.Any, prev, now)) CheckTransitions(li, st.Out, prev, now);
    }

    private bool CheckTransitions(int li, TransRt[] list, double prevNorm, double nowNorm)
    {
        var rt = m_Rt!;
        var l = rt.Layers[li];
        foreach (var t in list)
        {
            var d = t.Def;
            if (d.IsAnyState)
            {
                if (l.Next >= 0 ? t.To == l.Next : t.To == l.Cur && !d.CanTransitionToSelf) continue;
            }
            if (d.HasExitTime && !ExitReached(prevNorm, nowNorm, d.ExitTime, l.States[l.Cur].Def.Loop)) continue;
            if (!ConditionsHold(rt, t.Conds)) continue;
            foreach (var c in t.Conds)
                if (c.Param >= 0 && rt.Params[c.Param].Type == AnimatorParameterType.Trigger) rt.Params[c.Param].B = false;
            BeginTransition(li, t.To, d.Duration, d.Offset);
            return true;
        }
        return false;
    }

    private static bool ExitReached(double prev, double now, float exitTime, bool loop)
    {
        // On a loop an exit time below 1 comes round every pass; otherwise it is reached once and stays reached.
        if (loop && exitTime < 1f) return Math.Floor(now - exitTime + TimeSlack) != Math.Floor(prev - exitTime + TimeSlack);
        return now + TimeSlack >= exitTime;
    }

    private static bool ConditionsHold(Runtime rt, CondRt[] conds)
    {
        foreach (var c in conds)
        {
            if (c.Param < 0) return false;
            ref var p = ref rt.Params[c.Param];
            float v = p.Type switch
            {
                AnimatorParameterType.Float => p.F,
                AnimatorParameterType.Int => p.I,
                _ => p.B ? 1f : 0f,
            };
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void BeginTransition(int li, int to, float seconds, float normalizedOffset)
    {
        var rt = m_Rt!;
        var l = rt.Layers[li];
        double start = (float.IsFinite(normalizedOffset) ? normalizedOffset : 0f) * l.States[to].NormLength;
        if (!(seconds > 0f) || l.Cur < 0)
        {
            l.Cur = to;
            l.CurTime = start;
            l.Next = -1;
            l.FromSnapshot = false;
        }
        else
        {
            if (l.Next >= 0)
            {
                // Interrupting a blend: freeze what it shows now and blend from that.
                AccumulateLayer(rt, l);
                for (int s = 0; s < rt.Slots.Length; s++)
                {
                    float w = rt.Weight[s];
                    l.SnapCover[s] = MathF.Min(1f, w);
                    l.SnapValue[s] = w > 0f ? rt.Sum[s] / w : 0f;
                    l.SnapSprite[s] = rt.BestSprite[s];
                }
                l.FromSnapshot = true;
                if (Blend(l) >= 0.5f)
                {
                    l.Cur = l.Next;
                    l.CurTime = l.NextTime;
                }
            }
            l.Next = to;
            l.NextTime = start;
            l.Elapsed = 0f;
            l.Duration = seconds;
        }
        m_OnStateEntered?.Invoke(li, l.States[to].Def.Name);
    }

    private float StateSpeed(StateRt st)
    {
        float s = st.Def.Speed;
        if (st.SpeedParam >= 0) s *= m_Rt!.Params[st.SpeedParam].F;
        return float.IsFinite(s) ? s : 0f;
    }

    private static float Blend(LayerRt l) => l.Duration > 0f ? MathUtil.Clamp01(l.Elapsed / l.Duration) : 1f;

    private AnimatorStateInfo Info(LayerRt l, int state, double time)
    {
        if (state < 0) return default;
        var st = l.States[state];
        float speed = StateSpeed(st);
        float len = MathF.Abs(speed) > 0f ? st.NormLength / MathF.Abs(speed) : st.NormLength;
        return new AnimatorStateInfo(st.Def.Name, l.Def.Name, (float)(time / st.NormLength), len, speed, st.Def.Loop);
    }

    // ================================================================ evaluation

    private static void Evaluate(Runtime rt)
    {
        var slots = rt.Slots;
        for (int s = 0; s < slots.Length; s++)
        {
            slots[s].Final = slots[s].Default;
            slots[s].FinalSprite = slots[s].DefaultSprite;
        }
        for (int li = 0; li < rt.Layers.Length; li++)
        {
            var l = rt.Layers[li];
            float lw = li == 0 ? 1f : l.Weight;
            if (lw <= 0f || l.Cur < 0) continue;
            AccumulateLayer(rt, l);
            for (int s = 0; s < slots.Length; s++)
            {
                float w = rt.Weight[s];
                if (w <= 0f) continue;
                var slot = slots[s];
                float a = lw * MathF.Min(1f, w);
                if (slot.Kind == AnimationChannelKind.Sprite)
                {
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

    /// <summary>Sums a layer's playing states (and a frozen snapshot) into the scratch arrays.</summary>
    private static void AccumulateLayer(Runtime rt, LayerRt l)
    {
        int n = rt.Slots.Length;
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
                var np = new Vector3(g.PX >= 0 ? slots[g.PX].Final : p.X, g.PY >= 0 ? slots[g.PY].Final : p.Y, g.PZ >= 0 ? slots[g.PZ].Final : p.Z);
                if (np != p) node.LocalPosition = np;
            }
            if (g.RZ >= 0)
            {
                var q = Quaternion.Normalize(MathUtil.FromEuler(g.RestRotX, g.RestRotY, slots[g.RZ].Final));
                if (!Near(q, node.LocalRotation)) node.LocalRotation = q;
            }
            if (g.SX >= 0 || g.SY >= 0)
            {
                var sc = node.LocalScale;
                var ns = new Vector3(g.SX >= 0 ? slots[g.SX].Final : sc.X, g.SY >= 0 ? slots[g.SY].Final : sc.Y, sc.Z);
                if (ns != sc) node.LocalScale = ns;
            }
        }
        for (int s = 0; s < slots.Length; s++)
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
                        if (slot.Renderer.AnimatedVisible != v) slot.Renderer.AnimatedVisible = v;
                    }
                    else if (slot.Node.GameObject.ActiveSelf != v) slot.Node.GameObject.SetActive(v);
                    break;
                }
                case AnimationChannelKind.Sprite:
                    if (!ReferenceEquals(slot.Renderer!.AnimatedSprite, slot.FinalSprite)) slot.Renderer.AnimatedSprite = slot.FinalSprite;
                    break;
                case AnimationChannelKind.Float:
                    if (!slot.Props!.TryGetAnimatedFloat(slot.Property!, out float cur) || cur != slot.Final)
                        slot.Props.SetAnimatedFloat(slot.Property!, slot.Final);
                    break;
            }
        }
    }

    private static bool Near(Quaternion a, Quaternion b)
        => MathF.Abs(a.X - b.X) < 1e-7f && MathF.Abs(a.Y - b.Y) < 1e-7f && MathF.Abs(a.Z - b.Z) < 1e-7f && MathF.Abs(a.W - b.W) < 1e-7f;

    // ================================================================ lookups and warnings

    private bool TryParamAny(string name, out int index)
    {
        index = -1;
        if (m_Rt == null)
        {
            WarnParam(name, "the animator has no controller");
            return false;
        }
        if (name != null && m_Rt.ParamIndex.TryGetValue(name, out index)) return true;
        WarnParam(name ?? "", "does not exist");
        return false;
    }

    private bool TryParam(string name, AnimatorParameterType type, out int index)
    {
        if (!TryParamAny(name, out index)) return false;
        if (m_Rt!.Params[index].Type == type) return true;
        WarnType(name, type);
        index = -1;
        return false;
    }

    private void WarnType(string name, AnimatorParameterType wanted)
    {
        if (FirstParamWarning(name))
            Engine.Logger.Warning($"Animator on '{ObjectName}': parameter '{name}' is a {m_Rt!.Params[m_Rt.ParamIndex[name]].Type}, not a {wanted}.");
    }

    private void WarnParam(string name, string what)
    {
        if (FirstParamWarning(name)) Engine.Logger.Warning($"Animator on '{ObjectName}': parameter '{name}' {what}.");
    }

    // Once per name, and without building the message when it was said already (callers may repeat every frame).
    private bool FirstParamWarning(string name)
    {
        m_WarnedParams ??= new HashSet<string>(StringComparer.Ordinal);
        return m_WarnedParams.Add(name);
    }

    private bool FindState(string stateName, int layer, out int li, out int si)
    {
        li = si = -1;
        var rt = m_Rt;
        if (rt != null && stateName != null)
        {
            if (layer < 0)
            {
                for (int i = 0; i < rt.Layers.Length; i++)
                    if (rt.Layers[i].Index.TryGetValue(stateName, out si)) { li = i; return true; }
            }
            else if (layer < rt.Layers.Length && rt.Layers[layer].Index.TryGetValue(stateName, out si))
            {
                li = layer;
                return true;
            }
        }
        m_WarnedStates ??= new HashSet<string>(StringComparer.Ordinal);
        if (m_WarnedStates.Add(stateName ?? ""))
            Engine.Logger.Warning($"Animator on '{ObjectName}': no state '{stateName}'{(layer >= 0 ? $" in layer {layer}" : "")}.");
        return false;
    }

    private bool ValidLayer(int layer)
    {
        if (m_Rt != null && layer >= 0 && layer < m_Rt.Layers.Length) return true;
        m_WarnedLayers ??= new HashSet<int>();
        if (m_WarnedLayers.Add(layer)) Engine.Logger.Warning($"Animator on '{ObjectName}': no layer {layer}.");
        return false;
    }

    private void WarnOther(string what)
    {
        m_WarnedOther ??= new HashSet<string>(StringComparer.Ordinal);
        if (m_WarnedOther.Add(what)) Engine.Logger.Warning($"Animator on '{ObjectName}': {what}.");
    }

    private string ObjectName => m_GameObject?.Name ?? "?";
}
