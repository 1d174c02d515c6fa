using Korvane.Characters;
using Korvane.Engine;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.Modes.Arena;

/// <summary>
/// The gun games: closed phases as in onslaught, and every phase hands the player its first weapon twice (in hand
/// and on the back) with random attachments instead of the loadout.
/// </summary>
public abstract class GunGameBase<TSpecial> : PhaseArenaMode<TSpecial> where TSpecial : PhaseSpecialUnitDesign
{
    protected GunGameBase() : base(closedPhases: true) { }

    public int CurrentPhase => m_Spawner.m_CurrentPhase;

    /// <summary>The ammunition supply as phase <paramref name="phaseIndex"/> begins.</summary>
    public abstract int AmmoDropAt(int phaseIndex);

    protected abstract string MissionText { get; }

    private GameObject PhaseWeapon => Phases[CurrentPhase].weapons[0];

    protected override GameObject GetPrimaryWeaponPrefab() => PhaseWeapon;

    protected override GameObject GetSecondaryWeaponPrefab() => PhaseWeapon;

    protected override void OnBeforeSetupWeapons()
    {
        var player = PlayerController.Instance;
        if (player?.m_AltWeapon is not { } alt) return;
        alt.QueueDestroy(0f);
        player.m_AltWeapon = null;
    }

    // The loadout's attachments stay off the phase weapons.
    protected override void OnPrimaryWeaponCreated(WeaponBase weapon) { }

    protected override void OnSecondaryWeaponCreated(WeaponBase weapon) { }

    protected override void OnStart() => StartCoroutine(m_Spawner.CoStartGame(MissionText, FitPlayerWeapons));

    private static void FitPlayerWeapons()
    {
        var player = PlayerController.Instance;
        player?.CurrentWeapon?.SetRandomAttachments();
        player?.m_AltWeapon?.SetRandomAttachments();
    }

    protected override void Supply(int phaseIndex, GameDifficultyPhase phase)
    {
        if (phaseIndex > 0)
        {
            PhaseSpawner<TSpecial>.AnnounceNextPhase();
            SetupWeapons();
            FitPlayerWeapons();
        }
        int a = AmmoDropAt(phaseIndex);
        CreateAmmoSupplyBox(a);
        if (a > 0) AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
    }
}
