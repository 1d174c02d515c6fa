using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes.Frontline;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using Korvane.World;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>
/// A front-line scene booted from the menu and brought to the moment its battle has begun; <see cref="Quiet"/> then
/// empties the field so a case sees only what it does itself.
/// </summary>
public abstract class FrontLineMatch : BotMatchTest
{
    protected const float Step = 1f / 50f;
    protected WarfareModeBase Mode = null!;
    protected WarShopManager Shop = null!;
    protected InGameUnitManager Units = null!;

    protected T Start<T>(Difficulty difficulty = Difficulty.Normal) where T : WarfareModeBase
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = typeof(T).Name, Difficulty = difficulty, Play = false });
        E.RunUntil(() => Korvane.Modes.GameModeBase.Instance is WarfareModeBase { m_CapturePoints.Length: > 0 }, 5000, Step);
        Mode = (WarfareModeBase)Korvane.Modes.GameModeBase.Instance!;
        Shop = WarShopManager.Instance!;
        Units = InGameUnitManager.Instance!;
        return (T)Mode;
    }

    /// <summary>Stops both streams and sends every spawned unit back to its pool; the SP income goes on.</summary>
    protected void Quiet()
    {
        Mode.StopAllCoroutines();
        Mode.StartCoroutine(Mode.CoGiveCapturePointBonus());
        PlayerController.Instance!.SetInvulerable(10000f);
        foreach (var team in new[] { UnitTeam.Ally, UnitTeam.Enemy })
            foreach (var u in Units.GetSpawnedUnits(team).Where(u => u is not PlayerController).ToList())
            {
                // As a death would: its listeners go with it, so the pool's next use starts clean.
                u.Health!.OnDead.RemoveAllListeners();
                Units.RemoveUnit(u);
                InGamePoolManager.Instance!.Return(u.GameObject);
            }
    }

    protected override float FrameStep => Step;

    protected static void Kill(BaseCharacterController unit) => unit.Health!.TakeDamage(1e7f, DamageType.Bullet, 0f);

    protected CapturePoint[] Points => Mode.m_CapturePoints.OrderBy(p => p.Transform.Position.X).ToArray();

    /// <summary>The living enemy units taken from a pool, by the pool's template name.</summary>
    protected int LivingEnemies(string pool)
    {
        var copies = InGamePoolManager.Instance!.TotalPoolGroups.First(g => g.name == pool).objectList;
        return Units.SpawnedEnemies.Count(u => !u.Health!.Dead && copies.Contains(u.GameObject));
    }

    protected Transform Somewhere => Mode.m_EnemySpawnPoint!;
}
