using System.Collections;
using Korvane.AI;
using Korvane.Engine;
using Korvane.Modes;
using Korvane.Modes.Stealth;

namespace Korvane.World;

/// <summary>
/// A security camera: its detector watches one side; 5 s after it finds the player the mission goes loud. The mission
/// switches it off and on from its console (detector and light together).
/// </summary>
public class StealthCCTV : Component
{
    public const float AlarmDelay = 5f;

    public GameObject? m_ActiveLight;
    public StealthDetector? m_StealthDetector;
    public Routine? m_CoAlarm;

    private Action<GameObject, AIState>? m_StateHandler;

    public StealthDetector StealthDetector => m_StealthDetector ??= GetComponent<StealthDetector>()
        ?? throw new InvalidOperationException(Name + " has no stealth detector.");
    public bool AlarmRunning => m_CoAlarm != null;

    protected override void Awake()
    {
        m_StateHandler = HandleAIStateChange;
        StealthDetector.OnAIStateChanged.AddListener(m_StateHandler);
    }

    protected override void OnDestroy()
    {
        if (m_StateHandler != null) m_StealthDetector?.OnAIStateChanged.RemoveListener(m_StateHandler);
    }

    private void HandleAIStateChange(GameObject owner, AIState state)
    {
        if (state == AIState.Detected && m_CoAlarm == null) m_CoAlarm = StartCoroutine(CoAlarm());
    }

    private IEnumerator CoAlarm()
    {
        yield return new WaitForSeconds(AlarmDelay);
        m_CoAlarm = null;
        (GameModeBase.Instance as StealthModeBase)?.SwitchStealthToLoud();
    }

    public void EnableActiveLight() => m_ActiveLight?.SetActive(true);

    public void DisableActiveLight() => m_ActiveLight?.SetActive(false);
}
