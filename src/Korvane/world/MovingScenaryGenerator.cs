using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.World;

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
