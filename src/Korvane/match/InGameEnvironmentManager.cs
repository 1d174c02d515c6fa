using Korvane.Core;

namespace Korvane.Match;

/// <summary>What the stealth guards can hear: gunshots and explosions, each with the object that made it.</summary>
public class InGameEnvironmentManager : Singleton<InGameEnvironmentManager>
{
    private readonly EnvironmentEvent m_OnGunShotResonated = new();
    private readonly EnvironmentEvent m_OnExplosionSoundResonated = new();

    public EnvironmentEvent OnGunShotResonated => m_OnGunShotResonated;
    public EnvironmentEvent OnExplosionSoundResonated => m_OnExplosionSoundResonated;

    protected override void OnInstanceAwake() => DependencyController.SetLoaded(nameof(InGameEnvironmentManager), DependencyType.Local);
}
