using System.Numerics;
using Korvane.Characters;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.Arena;
using Korvane.Scenes;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Match.Bot;

/// <summary>
/// The bot with both weapons dry on Bodycount's floor: it runs from whoever comes at it and, cornered by enemies
/// behind, leaps through the one in front once he is close, then runs on the same way.
/// </summary>
public class DryEvasionTests : BotMatchTest
{
    private const float Step = 1f / 60f;

    /// <summary>The bot playing, spawning stopped, every enemy sent far off and frozen, the soldier dry at x facing the given way.</summary>
    private PlayerController Start(float x, bool facingLeft)
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = "Bodycount" });
        E.RunUntil(() => GameModeBase.Instance is { m_Started: true } && PlayerController.Instance?.CurrentWeapon != null, 3000, Step);
        GameModeBase.Instance!.StopAllCoroutines();
        foreach (var e in InGameUnitManager.Instance!.SpawnedEnemies.ToList()) Freeze(e, 58f);
        var player = PlayerController.Instance!;
        player.Health!.Initialize(100000f);
        foreach (var w in new[] { player.CurrentWeapon, player.m_AltWeapon })
            if (w != null) (w.m_CurrentAmmoInClip, w.m_CurrentAmmo) = (0, 0);
        player.Teleport(new Vector3(x, 2f, 0f));
        player.m_Flipped = facingLeft;
        return player;
    }

    private static void Freeze(BaseCharacterController unit, float x)
    {
        unit.Enabled = false;
        unit.Health!.Initialize(100000f);
        unit.Transform.Position = new Vector3(x, 2f, 0f);
    }

    private void Enemy(float x)
    {
        var mode = (Bodycount)GameModeBase.Instance!;
        var enemy = mode.SpawnEnemy(InGameUnitManager.Instance!.SpawnPoints[0], mode.Phases[0]);
        E.Run(2, Step);
        Freeze(enemy, x);
    }

    private static (int Move, bool Sprint, bool Leap) Inputs()
    {
        var ui = InGameUIManager.Instance!;
        int move = ui.m_MoveRightButton!.m_Pressed ? 1 : ui.m_MoveLeftButton!.m_Pressed ? -1 : 0;
        return (move, ui.m_SprintButton!.m_Pressed, ui.m_DesktopLeapButton!.m_Pressed);
    }

    [Theory]
    // Room behind: it runs the other way at a sprint.
    [InlineData(30f, false, new[] { 34f }, -1, true, false)]
    [InlineData(30f, true, new[] { 25f }, 1, true, false)]
    // Enemies on both sides, the nearer close: it leaps through him if it faces him, else it turns first.
    [InlineData(30f, false, new[] { 33f, 24f }, 1, false, true)]
    [InlineData(30f, true, new[] { 33f, 24f }, 1, false, false)]
    [InlineData(30f, false, new[] { 27f, 37f }, -1, false, false)]
    // Enemies on both sides, neither close yet: it waits for the nearer one.
    [InlineData(30f, false, new[] { 36f, 23f }, 0, false, false)]
    // No one within reach: it does not run.
    [InlineData(30f, false, new[] { 45f }, 1, false, false)]
    public void With_both_weapons_dry_it_runs_from_the_nearest_enemy_and_cornered_leaps_through_him(
        float x, bool facingLeft, float[] enemies, int move, bool sprint, bool leap)
    {
        var player = Start(x, facingLeft);
        foreach (var e in enemies) Enemy(e);
        player.Teleport(new Vector3(x, 2f, 0f));
        player.m_Flipped = facingLeft;
        E.Run(1, Step);
        Assert.Equal((move, sprint, leap), Inputs());
    }

    [Theory]
    // The rifle lying behind the enemy: it runs from him instead of walking through him to it.
    [InlineData(-3f, 1, true)]
    // The way to the rifle is clear: it walks there.
    [InlineData(3f, -1, false)]
    public void With_both_weapons_dry_it_walks_to_a_weapon_lying_near_only_when_no_enemy_stands_between(float enemy, int move, bool sprint)
    {
        var player = Start(30f, false);
        var rifle = Korvane.Engine.EngineObject.Instantiate(PrefabManager.Instance!.GetWeaponByEquipment(Korvane.Profile.Equipment.Weapon_AK47)!,
            new Vector3(24f, 2.5f, 0f), System.Numerics.Quaternion.Identity).GetComponent<Korvane.Weapons.WeaponBase>()!;
        rifle.ForceInitialize();
        Enemy(30f + enemy);
        player.Teleport(new Vector3(30f, 2f, 0f));
        player.m_Flipped = false;
        E.Run(1, Step);
        Assert.Equal((move, sprint), (Inputs().Move, Inputs().Sprint));
    }

    [Fact]
    public void After_a_leap_through_it_runs_on_past_the_enemy_instead_of_turning_back_at_once()
    {
        var player = Start(30f, false);
        Enemy(33f);
        Enemy(24f);
        player.Teleport(new Vector3(30f, 2f, 0f));
        player.m_Flipped = false;
        E.Run(1, Step);
        Assert.True(Inputs().Leap);
        E.Run((int)(1f / Step), Step);
        Assert.True(player.Transform.Position.X > 33f, $"at {player.Transform.Position.X}, not past the enemy");
        Assert.Equal((1, true), (Inputs().Move, Inputs().Sprint));
    }
}
