using Korvane.Engine;

namespace Korvane.Modes;

/// <summary>One phase of a phased mode: scene data, no behaviour.</summary>
public class GameDifficultyPhase
{
    public string phaseName = "";
    public GameObject[] weapons = Array.Empty<GameObject>();
    public int spawnCount;
    public float enemyHP;
    public float enemyAP;
    public int armorChance;
    public float enemySpeed;
    public float respawnTime;
    public int maxSpawn;
    public float initialDelay;
}
