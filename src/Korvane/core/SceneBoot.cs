using Korvane.Engine;

namespace Korvane.Core;

/// <summary>The boot object of the run: the first scene's only script; it opens the menu scene.</summary>
public class SceneBoot : Component
{
    private static SceneBoot? m_Instance;

    static SceneBoot()
    {
        Korvane.Engine.GameEngine.TornDown += _ => m_Instance = null;
    }

    public static SceneBoot? Instance => m_Instance != null && !m_Instance.IsDestroyed ? m_Instance : null;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        m_Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // A second copy (a later visit of the boot scene) destroys itself and opens nothing.
        if (!ReferenceEquals(m_Instance, this)) return;
        // Straight to the menu, not through the loading scene.
        Engine.Scenes.LoadScene("Start");
    }

    protected override void OnDestroy()
    {
        // The desktop process ends through its host; nothing to force here.
        if (ReferenceEquals(m_Instance, this)) m_Instance = null;
    }
}
