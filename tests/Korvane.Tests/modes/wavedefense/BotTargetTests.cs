/*
 * Spawns a technical and a soldier in a quiet match, puts them 10 and 3 units to the right of the
 * player, and asks the mode, as the bot's guide, for a target before and after the technical dies.
 */
using System.Numerics;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.WaveDefense;

namespace Korvane.Tests.Modes.WaveDefense;

/// <summary>Whom the bot shoots first in wave defense.</summary>
public class BotTargetTests : WaveSceneTest
{
    private static GameDifficultyPhase Soldiers => new()
    {
        phaseName = "P", enemyHP = 100f, enemySpeed = 0.2f, maxSpawn = 2,
        weapons = new[] { Korvane.Match.PrefabManager.Instance!.GetWeaponByEquipment(Korvane.Profile.Equipment.Weapon_Glock17) },
    };

    [Fact]
    public void A_technical_is_shot_before_the_soldiers_nearer_the_bot()
    {
        Load<WaveDefenseModeBase>("WaveDefense", setUp: m => m.m_Phases = new List<GameDifficultyPhase> { Quiet });
        var point = Mode.GetSpawnPoints()[0];
        var technical = Mode.SpawnEnemyBossConcrete(point, Soldiers, 2);
        var soldier = Mode.SpawnEnemyConcrete(point, Soldiers, 2);
        var at = Player.Transform.Position;
        soldier.Transform.Position = at + new Vector3(3f, 0f, 0f);
        technical.Transform.Position = at + new Vector3(10f, 0f, 0f);
        var guide = (IBotGuide)Mode;
        Assert.Same(technical, guide.BotTarget(Player));
        Kill(technical);
        // The soldier is still alive 3 units away, so null here does not mean that no enemy is
        // left.
        Assert.Null(guide.BotTarget(Player));
    }
}
