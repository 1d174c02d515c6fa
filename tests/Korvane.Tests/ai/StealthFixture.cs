/*
 * Runs guard tests inside a live stealth mission on the flat AI stage. The StealthTest constructor
 * fills the global profile, perk and difficulty, spawns an ally body, publishes its transform as
 * the player's through MatchLinks, adds the environment manager and starts the mode, so a derived
 * test begins with the mission already running. Tests then place bodies with PlayerAt, Guard and
 * Watcher and move time on with Seconds. Guard spawns through the mode, so its guards belong to
 * the mission, while Watcher is a bare detector without a body.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.Stealth;
using Korvane.Profile;
using Korvane.Tests.Match;

namespace Korvane.Tests.AI;

/// <summary>The least stealth mission: no rewards, a count of its loud phases and a public guard spawn.</summary>
public sealed class TestStealthMode : StealthModeBase
{
    public int Louds;

    public override GameMode GameMode => GameMode.BaseInfiltration;
    public override int ClearCashReward => 0;
    public override int ClearEXPReward => 0;
    public override float KillCashReward => 0f;
    public override float KillEXPReward => 0f;
    public override int Kills => 0;
    public override int ExtraCashReward => 0;
    public override int ExtraEXPReward => 0;

    protected override void OnLoud() => Louds++;

    /// <summary>
    /// State and facing are set straight after the spawn, before Guard runs the first frame on
    /// them.
    /// </summary>
    public HumanoidStealthCharacter Spawn(float x, GameObject weapon, AIState state, bool lookingLeft = true)
    {
        var guard = SpawnStealthEnemy(new UnitSpawnData { Position = new Vector3(x, 0f, 0f), WeaponPrefab = weapon, Health = 100f, MoveSpeed = 0.3f });
        guard.StealthDetector.SetAIState(state);
        guard.IdleFacingLeft = lookingLeft;
        return guard;
    }
}

/// <summary>
/// Guards on the flat AI stage under a running stealth mission, the player stood in by an ally body that the guards
/// fight and the detectors watch, and the match's environment events.
/// </summary>
public abstract class StealthTest : AITest
{
    protected readonly TestCharacter Player;
    protected readonly InGameEnvironmentManager Environment;
    protected readonly TestStealthMode Mode;

    protected override IEnumerable<PoolGroup> ExtraPools()
    {
        var guard = Humanoid<HumanoidStealthCharacter>("Guard", UnitTeam.Enemy);
        guard.AddComponent<StealthDetector>();
        yield return new PoolGroup(StealthModeBase.StealthEnemyPool, guard, defaultSize: 3);
    }

    protected StealthTest()
    {
        // The profile comes first, because the active perk on the next line is read out of it.
        PlayerDataManager.SavedData = PlayerDataManager.CreateNewProfile();
        GlobalData.ActivePerk = PlayerDataManager.SavedData.GetPerkData(PerkType.Rifleman);
        GlobalData.Difficulty = Difficulty.Normal;
        // Starts at x = 100, far from guards spawned near 0, until a test calls PlayerAt.
        Player = Spawn<TestCharacter>("AllyDummy", 100f, UnitTeam.Ally);
        MatchLinks.Install(new MatchLinks.Links { PlayerSoldier = () => Player.Transform });
        Environment = new GameObject("Environment").AddComponent<InGameEnvironmentManager>();
        var o = new GameObject("Mode");
        // The object stays inactive until m_AutoStart is cleared, so that the StartGame call below
        // is what begins the mission.
        o.SetActive(false);
        Mode = o.AddComponent<TestStealthMode>();
        Mode.m_AutoStart = false;
        o.SetActive(true);
        Mode.StartGame();
        Frames(1);
    }

    protected void PlayerAt(float x) => Player.Transform.Position = new Vector3(x, 0f, 0f);

    protected HumanoidStealthCharacter Guard(float x, AIState state = AIState.Idle, bool lookingLeft = true)
    {
        var guard = Mode.Spawn(x, WeaponTemplate, state, lookingLeft);
        Frames(1);
        return guard;
    }

    protected StealthDetector Watcher(float x, bool facingLeft)
    {
        var d = new GameObject("Watcher").AddComponent<StealthDetector>();
        d.Transform.Position = new Vector3(x, 0f, 0f);
        d.m_FacingLeft = facingLeft;
        d.SetAIState(AIState.Idle);
        Frames(1);
        return d;
    }

    /// <summary>
    /// Rounds to whole frames, since the float division can land just under a whole number: with a
    /// 0.02 s frame, 1.5 s is 75 frames.
    /// </summary>
    protected void Seconds(float s) => Frames((int)MathF.Round(s / Frame));
}
