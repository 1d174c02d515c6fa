using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.World;

/// <summary>One kind of scenery a generator hands out: its pool and the seconds between two of it.</summary>
public sealed class ScenarySpawnData
{
    public string name = "";
    public float duration;

    public ScenarySpawnData() { }

    public ScenarySpawnData(string name, float duration)
    {
        this.name = name;
        this.duration = duration;
    }
}

/// <summary>
/// Streams scenery past a moving train: once the pools are ready, each entry hands out an object of its pool at the
/// create point on its first frame and then every <see cref="ScenarySpawnData.duration"/> seconds; the objects move
/// on by themselves and go back to their pool past the destroy point.
/// </summary>
public class MovingScenaryGenerator : Component
{
    private static readonly SingleInstance<MovingScenaryGenerator> m_Instance = new();

    public Transform? m_ScenaryCreatePoint;
    public Transform? m_ScenaryDestroyPoint;
    public List<ScenarySpawnData> m_ScenarySpawnData = new();
    public List<float> m_ScenarySpawnTime = new();
    public bool m_Work;

    public static MovingScenaryGenerator? Instance => m_Instance.Instance;
    public Transform? ScenaryDestroyPoint => m_ScenaryDestroyPoint;
    public bool Work => m_Work;

    protected override void Awake()
    {
        m_Instance.Claim(this, false);
        m_ScenarySpawnTime = m_ScenarySpawnData.Select(_ => 0f).ToList();
    }

    protected override void Start() => StartCoroutine(CoStart());

    protected override void OnDestroy() => m_Instance.Release(this);

    private IEnumerator CoStart()
    {
        yield return DependencyController.WaitUntilDependenciesLoaded(nameof(InGamePoolManager));
        // Entries given after creation start due, like those there from the start.
        while (m_ScenarySpawnTime.Count < m_ScenarySpawnData.Count) m_ScenarySpawnTime.Add(0f);
        m_Work = true;
    }

    protected override void Update()
    {
        if (!m_Work) return;
        float dt = Engine.Clock.DeltaTime;
        for (int i = 0; i < m_ScenarySpawnData.Count; i++)
        {
            if (m_ScenarySpawnTime[i] > 0f)
            {
                m_ScenarySpawnTime[i] -= dt;
                continue;
            }
            var entry = m_ScenarySpawnData[i];
            var at = m_ScenaryCreatePoint != null ? m_ScenaryCreatePoint.Position : Transform.Position;
            var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
            var o = pools.Get(entry.name, at, Quaternion.Identity);
            if (o.GetComponent<TrainScenaryObject>() is { } scenery)
            {
                scenery.ScenaryDestroyPoint = m_ScenaryDestroyPoint;
                scenery.Work = true;
            }
            m_ScenarySpawnTime[i] = entry.duration;
        }
    }
}

/// <summary>A pooled piece of passing scenery: it moves at its velocity and goes back to its pool past the destroy point.</summary>
public class TrainScenaryObject : Component, IPooledObject
{
    public Vector3 m_Velocity = new(-10f, 0f, 0f);
    public Transform? m_ScenaryDestroyPoint;
    public bool m_Work;

    public Transform? ScenaryDestroyPoint { get => m_ScenaryDestroyPoint; set => m_ScenaryDestroyPoint = value; }
    public bool Work { get => m_Work; set => m_Work = value; }

    protected override void Update()
    {
        if (!m_Work) return;
        Transform.Position += m_Velocity * Engine.Clock.DeltaTime;
        if (m_ScenaryDestroyPoint == null || Transform.Position.X >= m_ScenaryDestroyPoint.Position.X) return;
        if (InGamePoolManager.Instance is { } pools) pools.Return(GameObject);
        else GameObject.SetActive(false);
    }

    public void OnPooledObjectInstantiated() { }
    public void OnPooledObjectBeforeActive() { }
    public void OnPooledObjectAfterActive() { }
    public void OnPooledObjectReturn() => m_Work = false;
}

/// <summary>The pool templates of the passing scenery, by their pool names.</summary>
public static class ScenaryTemplates
{
    public const string Tree = "ScenaryTree", Pole = "ScenaryPole", Bush = "ScenaryBush", Rock = "ScenaryRock";

    public static readonly string[] Names = { Tree, Pole, Bush, Rock };

    private static readonly Color Trunk = Color.FromBytes(0x5B, 0x43, 0x2C), Leaves = Color.FromBytes(0x3E, 0x6B, 0x35);
    private static readonly Color Wood = Color.FromBytes(0x6E, 0x55, 0x3C), Wire = Color.FromBytes(0x2A, 0x2A, 0x2A);
    private static readonly Color Shrub = Color.FromBytes(0x4F, 0x7D, 0x3F), Stone = Color.FromBytes(0x7B, 0x77, 0x70);

    /// <summary>The template of the pool, or null for a name that is no scenery. Each stands on its origin.</summary>
    public static GameObject? Build(string name) => name switch
    {
        Tree => Scenery(name, (new Vector2(0f, 1.2f), new Vector2(0.35f, 2.4f), Trunk, ShapeKind.Rectangle),
            (new Vector2(0f, 3f), new Vector2(2f, 2f), Leaves, ShapeKind.Circle)),
        Pole => Scenery(name, (new Vector2(0f, 2.5f), new Vector2(0.2f, 5f), Wood, ShapeKind.Rectangle),
            (new Vector2(0f, 4.6f), new Vector2(1.4f, 0.12f), Wood, ShapeKind.Rectangle),
            (new Vector2(2.6f, 4.5f), new Vector2(5f, 0.03f), Wire, ShapeKind.Rectangle)),
        Bush => Scenery(name, (new Vector2(0f, 0.45f), new Vector2(1.6f, 0.9f), Shrub, ShapeKind.Circle)),
        Rock => Scenery(name, (new Vector2(0f, 0.3f), new Vector2(1.1f, 0.6f), Stone, ShapeKind.RoundedRectangle)),
        _ => null,
    };

    private static GameObject Scenery(string name, params (Vector2 At, Vector2 Size, Color Color, ShapeKind Shape)[] parts)
    {
        var o = TemplateHome.Create(name);
        foreach (var (at, size, color, shape) in parts) ShapePart.Add(o.Transform, "Part", new Vector3(at, 0f), size, color, "Background", shape);
        o.AddComponent<TrainScenaryObject>();
        return o;
    }
}
