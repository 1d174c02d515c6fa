using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes.Armored;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using Korvane.World;

namespace Korvane.Tests.Modes.Armored;

/// <summary>
/// The armored-strike scene booted from the menu and brought to the moment its battle has begun; <see cref="Quiet"/>
/// then stops the production and the bleeding and empties the field, so a case sees only what it does itself.
/// </summary>
public abstract class ArmoredStrikeMatch : BotMatchTest
{
    protected const float Step = 1f / 50f;
    protected ArmoredStrike Mode = null!;
    protected InGameUnitManager Units = null!;
    protected PlayerController Player = null!;

    protected ArmoredStrike Start(Difficulty difficulty = Difficulty.Normal)
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = ArmoredStrikeScenes.ArmoredStrike, Difficulty = difficulty, Play = false });
        E.RunUntil(() => Korvane.Modes.GameModeBase.Instance is ArmoredStrike { m_CapturePoints.Length: > 0 }, 5000, Step);
        Mode = (ArmoredStrike)Korvane.Modes.GameModeBase.Instance!;
        Units = InGameUnitManager.Instance!;
        Player = PlayerController.Instance!;
        return Mode;
    }

    /// <summary>Stops every routine of the mode and sends every spawned unit but the player back to its pool.</summary>
    protected void Quiet()
    {
        Mode.StopAllCoroutines();
        Clear();
    }

    protected void Clear()
    {
        foreach (var team in new[] { UnitTeam.Ally, UnitTeam.Enemy })
            foreach (var u in Units.GetSpawnedUnits(team).Where(u => u is not PlayerController).ToList())
            {
                // As a death would: its listeners go with it, so the pool's next use starts clean.
                u.Health!.OnDead.RemoveAllListeners();
                if (u is Korvane.Characters.Vehicles.AerialVehicleCharacterController aircraft) aircraft.OnLeft.RemoveAllListeners();
                Units.RemoveUnit(u);
                InGamePoolManager.Instance!.Return(u.GameObject);
            }
    }

    protected override float FrameStep => Step;

    protected static void Kill(BaseCharacterController unit) => unit.Health!.TakeDamage(1e7f, DamageType.Explosive, 100f);

    /// <summary>Lethal hits until the soldier is dead (a backup device may save him once).</summary>
    protected void KillPlayer()
    {
        for (int i = 0; i < 3 && !Player.Health!.Dead; i++)
        {
            Player.RemoveInvulnerability();
            Kill(Player);
        }
        Assert.True(Player.Health!.Dead);
    }

    /// <summary>The capture points in the mode's order.</summary>
    protected CapturePoint[] Points => Mode.m_CapturePoints;

    protected Transform Somewhere => Mode.m_EnemySpawnPoint!;

    /// <summary>Living units taken from a pool, by the pool's template name.</summary>
    protected int Living(string pool)
    {
        var copies = InGamePoolManager.Instance!.TotalPoolGroups.First(g => g.name == pool).objectList;
        return Living(Units.SpawnedAllies.Concat(Units.SpawnedEnemies)).Count(u => copies.Contains(u.GameObject));
    }

    /// <summary>Sets the points' owners without the capture's consequences.</summary>
    protected void Hold(params CaptureState[] states)
    {
        for (int i = 0; i < Points.Length; i++) Points[i].m_CaptureState = states[i];
    }
}
