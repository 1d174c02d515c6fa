using Korvane.Engine;

namespace Korvane.World;

/// <summary>A door prop under a spawn point: it opens when a unit comes out and can glow red before.</summary>
public class EnemySpawnDoor : Component
{
    public const string OpenState = "Open";

    public Animator? m_Animator;
    public GameObject? m_RedGlow;

    protected override void Awake()
    {
        m_Animator = GetComponent<Animator>();
        HideRedGlow();
    }

    public void PlayOpenAnimation() => m_Animator?.CrossFadeInFixedTime(OpenState, 0.01f);

    public void ShowRedGlow() => m_RedGlow?.SetActive(true);

    public void HideRedGlow() => m_RedGlow?.SetActive(false);
}
