using Korvane.Characters;
using Korvane.Engine;
using Korvane.Match.Bot;

namespace Korvane.Modes.Arena;

/// <summary>
/// An arena mode played in phases by one spawner: its enemies, special units and supplies, its kill count and the
/// extra reward for the special units killed.
/// </summary>
public abstract partial class PhaseArenaMode<TSpecial> : GameModeBase, IBotGuide where TSpecial : PhaseSpecialUnitDesign
{
    public readonly PhaseSpawner<TSpecial> m_Spawner;

    /// <param name="closedPhases">A phase starts only once the one before is wiped out, and the phase loop clears the match.</param>
    protected PhaseArenaMode(bool closedPhases = false)
        => m_Spawner = new PhaseSpawner<TSpecial>(this, SpawnEnemy, SpawnSpecialUnit, Supply) { m_ClosedPhases = closedPhases };

    public GameDifficultyPhase[] Phases { get => m_Spawner.m_Phases; set => m_Spawner.m_Phases = value; }
    public TSpecial[] SpecialUnits { get => m_Spawner.m_SpecialUnits; set => m_Spawner.m_SpecialUnits = value; }
    public int TotalKillToClear => m_Spawner.m_TotalKillToClear;
    public int SpecialUnitKilled => m_Spawner.m_SpecialUnitKilled;

    public override int Kills => m_Spawner.m_Killed;
    public override int ExtraCashReward => (int)(KillCashReward * m_Spawner.m_SpecialUnitKilled * 2f);
    public override int ExtraEXPReward => (int)(KillEXPReward * m_Spawner.m_SpecialUnitKilled * 2f);

    public abstract BaseCharacterController SpawnEnemy(Transform spawnPoint, GameDifficultyPhase phase);
    public abstract BaseCharacterController SpawnSpecialUnit(TSpecial special, Transform spawnPoint, GameDifficultyPhase phase);
    /// <summary>What the mode does as phase <paramref name="phaseIndex"/> begins, after its initial delay (supplies, banner).</summary>
    protected abstract void Supply(int phaseIndex, GameDifficultyPhase phase);
}
