using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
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
        SupplyDrops.CreateAmmoSupplyBox(a, Engine.Random);
        if (a > 0) AudioManager.PlaySound(AudioManager.HelicopterFlyBySound);
    }
}

/// <summary>Gun game against soldiers whose weapons vanish when dropped.</summary>
public class GunGame : GunGameBase<PhaseSpecialUnitDesign>
{
    public override GameMode GameMode => GameMode.GunGame;
    public override int ClearCashReward => 50;
    public override int ClearEXPReward => 150;
    public override float KillCashReward => 1.25f;
    public override float KillEXPReward => 2f;

    protected override string MissionText => LanguageManager.Data?.game.gunGameMission ?? "";

    /// <summary>S(max(1, i)), three more in the first two phases.</summary>
    public override int AmmoDropAt(int phaseIndex) => GetSupplyCountBasedOnGameLength(Math.Max(1, phaseIndex)) + (phaseIndex <= 1 ? 3 : 0);

    public override BaseCharacterController SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase)
    {
        var unit = ArenaUnits.PhaseSoldier(spawnPoint, phase, Engine.Random);
        ArenaUnits.DestroyDroppedWeapons(unit);
        return unit;
    }

    // Only the hit points, tint and gear are the special unit's own: armor, speed and weapons follow the phase.
    public override BaseCharacterController SpawnSpecialUnit(PhaseSpecialUnitDesign special, Transform spawnPoint, GameDifficultyPhase phase)
        => ArenaUnits.SpecialSoldier(spawnPoint, special, GetHPWithDifficultyFactor(special.HP), GetAPWithDifficultyFactor(phase.enemyAP),
            GetSpeedWithDifficultyFactor(phase.enemySpeed), phase.weapons, destroyDropped: true, Engine.Random);
}

/// <summary>Gun game against zombies, with the larger ammunition supply of the zombie modes.</summary>
public class ZombieGunGame : GunGameBase<PhaseSpecialZombieDesign>
{
    public override GameMode GameMode => GameMode.ZombieGunGame;
    public override int ClearCashReward => 15;
    public override int ClearEXPReward => 50;
    public override float KillCashReward => 0.75f;
    public override float KillEXPReward => 1f;

    protected override string MissionText => LanguageManager.Data?.game.zombieGunGameMission ?? "";

    public override int AmmoDropAt(int phaseIndex) => GetSupplyCountBasedOnGameLength(phaseIndex + 5);

    public override BaseCharacterController SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase) => ArenaUnits.PhaseZombie(spawnPoint, phase);

    public override BaseCharacterController SpawnSpecialUnit(PhaseSpecialZombieDesign special, Transform spawnPoint, GameDifficultyPhase phase)
        => ArenaUnits.SpecialZombie(spawnPoint, special);
}
