namespace Korvane.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on a figure: parameters, layers, states and transitions, and writes
/// the blended pose into the child nodes named by the clips' bone paths. Nodes are found when the animator
/// first runs (or on <see cref="Rebind"/>); their values at that moment are the rest pose that a state without a
/// channel for them returns to. Evaluation allocates nothing per frame.
/// </summary>
public sealed partial class Animator : Component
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
        // In place when the controller kept its shape: a pooled figure rebinds on every reuse.
        int shape = ShapeOf(m_Controller);
        if (m_Rt == null || m_Rt.Shape != shape) m_Rt = Build(m_Controller);
        else ResetState(m_Rt);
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
}
