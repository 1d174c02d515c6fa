using System.Collections;

namespace Korvane.Engine.Tests;

/// <summary>
/// A component that writes every life-cycle call to a log ("name.Call") and can run a step of the test
/// inside any of them, so a test can do odd things at exactly that point of the frame.
/// </summary>
public class Probe : Component
{
    public readonly List<string> Calls = new();
    public List<string>? Log;
    public Action<Probe>? OnAwakeDo, OnEnableDo, OnStartDo, OnUpdateDo, OnFixedDo, OnLateDo, OnDisableDo, OnDestroyDo;

    private void Note(string call, Action<Probe>? then)
    {
        Calls.Add(call);
        Log?.Add($"{GameObject.Name}.{call}");
        then?.Invoke(this);
    }

    protected internal override void Awake() => Note("Awake", OnAwakeDo);
    protected internal override void OnEnable() => Note("OnEnable", OnEnableDo);
    protected internal override void Start() => Note("Start", OnStartDo);
    protected internal override void Update() => Note("Update", OnUpdateDo);
    protected internal override void FixedUpdate() => Note("FixedUpdate", OnFixedDo);
    protected internal override void LateUpdate() => Note("LateUpdate", OnLateDo);
    protected internal override void OnDisable() => Note("OnDisable", OnDisableDo);
    protected internal override void OnDestroy() => Note("OnDestroy", OnDestroyDo);

    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>A method for calls by name.</summary>
    public void Tick() => Calls.Add("Tick");

    public Routine Run(IEnumerator body) => StartCoroutine(body);
}

/// <summary>A second probe type, for objects that need two different components.</summary>
public sealed class OtherProbe : Probe { }

/// <summary>
/// A game-style single instance: the first copy keeps itself across loads, a later copy destroys its own
/// object in Awake and must stay quiet from then on.
/// </summary>
public sealed class Single : Probe
{
    public static Single? Instance;

    protected internal override void Awake()
    {
        base.Awake();
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
