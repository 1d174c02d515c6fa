/*
 * Starts a Bodycount match on the test engine and turns it into a firing range, where soldiers
 * stand where they are put and shoot when told. Start has to come first: it fills m_Player and
 * leaves the running mode that Rifleman spawns from. Hold then fires over many frames, and the
 * tests compare health before and after to see who or what was hit.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Scenes;
using Korvane.Settings;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.World;

/// <summary>
/// Bodycount's own cover, east of the start: a soldier standing at it fires over it, one crouching behind it is
/// out of the enemy's line of fire, and a barrel in the line of fire still takes the shot.
/// </summary>
public class CoverFireTests : BotMatchTest
{
    private const float Step = 1f / 50f;
    private PlayerController m_Player = null!;

    /// <summary>The match with its spawning stopped, the player at <paramref name="playerX"/> facing east.</summary>
    private void Start(float playerX)
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = "Bodycount", Play = false });
        E.RunUntil(() => Korvane.Modes.GameModeBase.Instance is { m_Started: true }, 3000, Step);
        Korvane.Modes.GameModeBase.Instance!.StopAllCoroutines();
        // Enemies that spawned before the stop are moved to the west end, more than 36 m from
        // where the tests shoot.
        foreach (var e in InGameUnitManager.Instance!.SpawnedEnemies.ToList()) e.Transform.Position = new Vector3(2f, 2f, 0f);
        GameSettingManager.Instance!.MovementControl = MovementControl.Button;
        m_Player = PlayerController.Instance!;
        // Far more health than the shots here can take, so nobody dies halfway through a
        // comparison.
        m_Player.Health!.Initialize(100000f);
        Place(m_Player, playerX, false);
    }

    /// <summary>
    /// The player turns through a field, other humanoids through Flip and Unflip, so each kind
    /// needs its own branch. A character that is neither is moved but not turned.
    /// </summary>
    private static void Place(BaseCharacterController c, float x, bool facingLeft)
    {
        c.Transform.Position = new Vector3(x, 2f, 0f);
        if (c is PlayerController p) p.m_Flipped = facingLeft;
        else if (c is HumanoidBaseController h)
        {
            if (facingLeft) h.Flip();
            else h.Unflip();
        }
    }

    /// <summary>
    /// Single throws when no obstacle or more than one has the name, so a renamed object in the
    /// level fails here and not in a later assertion.
    /// </summary>
    private static Korvane.World.ObstacleBase Obstacle(string name) =>
        EngineObject.FindObjectsOfType<Korvane.World.ObstacleBase>().Single(o => o.GameObject.Name == name);

    /// <summary>An enemy rifleman standing still at x, facing west, that fires only when told.</summary>
    private HumanoidBaseController Rifleman(float x)
    {
        var mode = (Korvane.Modes.Arena.Bodycount)Korvane.Modes.GameModeBase.Instance!;
        var enemy = (HumanoidBaseController)mode.SpawnEnemy(InGameUnitManager.Instance!.SpawnPoints[0], mode.Phases[0]);
        E.Run(10, Step);
        // Switched off after ten frames of running, so that it no longer acts by itself.
        // FireCurrentWeapon still works when a test calls it directly.
        enemy.Enabled = false;
        enemy.Health!.Initialize(100000f);
        Place(enemy, x, true);
        E.Run(5, Step);
        return enemy;
    }

    /// <summary>
    /// Calls the action before every frame, like a trigger held down. The cast drops a part frame:
    /// 1 s at 1/50 s gives 50 calls.
    /// </summary>
    private void Hold(Action each, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Step); i++)
        {
            each();
            E.Run(1, Step);
        }
    }

    [Fact]
    public void A_standing_soldier_at_cover_hits_the_enemy_beyond_it_and_crouched_behind_it_the_cover_takes_the_enemy_fire()
    {
        Start(38.9f);
        var cover = Obstacle("Sandbags2").Health!;
        var enemy = Rifleman(46f);
        // Read before the first shot. The cover's value serves both halves of the test, since the
        // check after the player's fire shows it still untouched.
        float coverFull = cover.Value, enemyFull = enemy.Health!.Value;
        Assert.True(m_Player.ShootPoint!.Right.X > 0f && enemy.ShootPoint!.Right.X < 0f);
        // The muzzle may be at most 1.5 m ahead of the player; this pins down where the shots
        // start before the hits are judged.
        Assert.InRange(m_Player.ShootPoint!.Position.X, 38.9f, 40.4f);

        Hold(() => m_Player.FireCurrentWeapon(), 1f);
        Assert.True(enemy.Health!.Value < enemyFull, "the enemy beyond the cover was not hit");
        Assert.Equal(coverFull, cover.Value);

        InGameInputManager.Instance!.m_Crouch = true;
        // Gives the crouch 20 frames, 0.4 s, to take effect; firing sooner could hit a soldier who
        // is still upright.
        E.Run(20, Step);
        Assert.True(m_Player.Crouch);
        float playerFull = m_Player.Health!.Value;
        Hold(() => enemy.FireCurrentWeapon(), 2f);
        Assert.Equal(playerFull, m_Player.Health!.Value);
        Assert.True(cover.Value < coverFull, "the cover took none of the enemy's shots");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_barrel_in_the_line_of_fire_takes_the_shot_standing_or_crouching(bool crouch)
    {
        Start(46.5f);
        var barrel = Obstacle("Barrel2").Health!;
        float full = barrel.Value;
        InGameInputManager.Instance!.m_Crouch = crouch;
        E.Run(20, Step);
        // One shot and one frame have to be enough here, unlike the sustained fire of the other
        // test.
        m_Player.FireCurrentWeapon();
        E.Run(1, Step);
        Assert.True(barrel.Value < full || barrel.Dead, "the barrel was not hit");
    }
}
