/*
 * Checks props that act by distance or time: teleport doors, unit teleporters, fading sounds,
 * distance togglers, a blinking bomb light and a rotator. Door, teleporter and rotator tests parse
 * a small inline map and build a level from it, so links and targets come from the level builder;
 * the rest assemble their objects by hand. A test usually moves the player, a unit or a sound
 * source, steps the engine a few frames and compares positions, volumes or enabled flags. Several
 * props remember the last crossing or arrival, so the order of the moves matters within a test.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.World;

namespace Korvane.Tests.World;

public class PropTests : GameTest
{
    /// <summary>
    /// Fifty frames a second: 25 steps are half a second.
    /// </summary>
    private const float Step = 1f / 50f;

    public PropTests() => GameLayers.Apply(E);

    /// <summary>
    /// Two pairs of portals whose destinations name each other by object id, so travel works both
    /// ways. A tile is 100 pixels and one world unit, and world y counts up from the bottom of the
    /// map. Gate A, centred at pixel (500, 800) in a map 10 tiles high, therefore lies at (5, 10 -
    /// 8) = (5, 2), and gate B at (25, 2).
    /// </summary>
    private const string Pairs = """
        { "type": "map", "width": 40, "height": 10, "tilewidth": 100, "tileheight": 100, "properties": [ { "name": "theme", "value": "Town" } ],
          "layers": [ { "type": "objectgroup", "name": "Objects", "objects": [
            { "id": 1, "name": "Door A", "class": "TeleportDoor", "x": 450, "y": 400, "width": 100, "height": 200,
              "properties": [ { "name": "destination", "type": "object", "value": 2 } ] },
            { "id": 2, "name": "Door B", "class": "TeleportDoor", "x": 2450, "y": 400, "width": 100, "height": 200,
              "properties": [ { "name": "destination", "type": "object", "value": 1 } ] },
            { "id": 3, "name": "Gate A", "class": "AITeleporter", "x": 400, "y": 700, "width": 200, "height": 200,
              "properties": [ { "name": "destination", "type": "object", "value": 4 } ] },
            { "id": 4, "name": "Gate B", "class": "AITeleporter", "x": 2400, "y": 700, "width": 200, "height": 200,
              "properties": [ { "name": "destination", "type": "object", "value": 3 } ] } ] } ] }
        """;

    private BuiltLevel BuildPairs() => LevelBuilder.Build(LevelFile.Parse(Pairs, "Pairs.tmj"));

    [Fact]
    public void Door_A_sends_the_player_to_B_which_holds_him_until_he_steps_away()
    {
        var level = BuildPairs();
        var (a, b) = (level.TeleportDoors[0], level.TeleportDoors[1]);
        // Stands clear of both doors, to show that nothing happens without coming near.
        var player = TestWorldUser.Create(new Vector3(2f, 7f, 0f));
        E.Run(2, Step);
        Assert.Null(player.TeleportedTo);

        // The offset is about 0.85 long, inside the door's reach of one unit without standing
        // right on it.
        player.Transform.Position = a.Transform.Position + new Vector3(0.6f, 0.6f, 0f);
        E.Run(2, Step);
        Assert.Equal(b.Transform.Position, player.TeleportedTo);
        // One teleport grants one spell of invulnerability of length 1; the list doubles as a
        // count of teleports further down.
        Assert.Equal(new[] { 1f }, player.Invulnerable);
        Assert.True(b.BlockUntilMoveAway);
        // The opening may still be blending in, so either the next or the current animator state
        // is accepted.
        Assert.True(b.GetComponent<Animator>()!.GetNextStateInfo(0).IsName(TeleportDoor.OpenState)
                    || b.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName(TeleportDoor.OpenState));

        // Standing on B, and stepping less than a metre off it and back, does not return him.
        E.Run(20, Step);
        // 0.9 is short of the one unit that releases the block, so the return to the door must not
        // send him back.
        player.Transform.Position = b.Transform.Position + new Vector3(0.9f, 0f, 0f);
        E.Run(2, Step);
        player.Transform.Position = b.Transform.Position;
        E.Run(10, Step);
        Assert.Equal(b.Transform.Position, player.Transform.Position);
        Assert.Single(player.Invulnerable);

        // 1.5 counts as stepping away and clears the block, after which the next approach goes
        // through to A.
        player.Transform.Position = b.Transform.Position + new Vector3(1.5f, 0f, 0f);
        E.Run(2, Step);
        Assert.False(b.BlockUntilMoveAway);
        player.Transform.Position = b.Transform.Position;
        E.Run(2, Step);
        Assert.Equal(a.Transform.Position, player.Transform.Position);
        Assert.Equal(2, player.Invulnerable.Count);
    }

    [Fact]
    public void A_fallen_player_goes_through_no_door()
    {
        var level = BuildPairs();
        var player = TestWorldUser.Create(level.TeleportDoors[0].Transform.Position);
        // Killed before the first frame, so the door he stands on does not see him alive.
        player.Health!.TakeDamage(500f, DamageType.Bullet, 1f);
        E.Run(3, Step);
        Assert.Null(player.TeleportedTo);
    }

    /// <summary>
    /// Gravity is off, so the unit stays at the height it is put at and crosses a gate only when a
    /// test moves it.
    /// </summary>
    private static Rigidbody2D Unit(Vector3 at, string layer = GameLayers.Enemy)
    {
        var o = GameObject.Create("Unit", at);
        o.Layer = o.Engine.Physics.NameToLayer(layer);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 1f);
        return body;
    }

    [Fact]
    public void A_unit_entering_teleporter_A_reaches_B_once_and_stays_while_inside_B()
    {
        var level = BuildPairs();
        var (a, b) = (level.AITeleporters[0], level.AITeleporters[1]);
        var player = TestWorldUser.Create(new Vector3(15f, 7f, 0f));
        player.GameObject.Layer = E.Physics.NameToLayer(GameLayers.Player);
        var unit = Unit(new Vector3(1f, 2f, 0f));
        E.Run(2, Step);

        unit.Position = new Vector2(5f, 2f);
        E.Run(3, Step);
        Assert.Equal(b.Transform.Position, unit.Transform.Position);
        // The arrival gate keeps a list of units it has just received. Without it the unit, now
        // inside B, would be sent straight back to A.
        Assert.Contains(unit, b.Locked);
        // Walking about inside B keeps it there.
        unit.Position = new Vector2(24.5f, 2f);
        E.Run(10, Step);
        Assert.Equal(24.5f, unit.Transform.Position.X, 3);

        // Once out of B, walking back in sends it to A.
        unit.Position = new Vector2(30f, 2f);
        E.Run(3, Step);
        Assert.Empty(b.Locked);
        unit.Position = new Vector2(25f, 2f);
        E.Run(3, Step);
        Assert.Equal(a.Transform.Position, unit.Transform.Position);

        // The player's soldier walks through.
        player.Transform.Position = a.Transform.Position + new Vector3(0f, 0f, 0f);
        // Body and transform are set together, so neither still holds the old place when physics
        // runs. Had the gate taken him, his x would be 25 instead of 5.
        player.Rigidbody!.Position = new Vector2(a.Transform.Position.X, a.Transform.Position.Y);
        E.Run(3, Step);
        Assert.Equal(a.Transform.Position.X, player.Transform.Position.X, 3);
    }

    /// <summary>
    /// Full volume up to 10, silence from 50, and (50 - distance) / 40 between: 20 gives 0.75 and
    /// 30 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 1f)]
    [InlineData(20f, 0.75f)]
    [InlineData(30f, 0.5f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void Audio_fades_in_a_straight_line_between_its_distances(float distance, float volume)
    {
        // Ten units off the plane on purpose: depth must not count. At distance 10 a measure that
        // included it would give about 14.1 and a volume below 1.
        var listener = GameObject.Create("Camera", new Vector3(0f, 0f, -10f));
        listener.Tag = Camera.MainCameraTag;
        // The factors 0.6 and 0.8 form a unit vector, so the object lies at exactly the given
        // distance on a slant.
        var o = GameObject.Create("Hum", new Vector3(distance * 0.6f, distance * 0.8f, 0f));
        var own = o.AddComponent<AudioSource>();
        var fade = o.AddComponent<DistanceAudioFade>();
        var added = GameObject.Create("Weapon loop", Vector3.Zero).AddComponent<AudioSource>();
        // The added source sits at the origin, right by the listener, yet must take the volume
        // worked out for the fading object.
        fade.Add(added);
        E.Step(Step);
        Assert.Equal((volume, volume), (own.Volume, added.Volume));
        Assert.Same(listener.Transform, DistanceAudioFade.AudioListener);
    }

    [Fact]
    public void A_weapons_pooled_sound_player_fades_with_distance_once_bound()
    {
        // Has to come before the sound player is created, since it is the binding that puts a
        // DistanceAudioFade on the gun; the test adds none itself.
        DistanceAudioFade.BindPooledSources();
        GameObject.Create("Camera", Vector3.Zero).Tag = Camera.MainCameraTag;
        var gun = GameObject.Create("Gun", new Vector3(30f, 0f, 0f));
        var player = gun.AddComponent<Korvane.Sound.PooledAudioSource>();
        E.Run(2, Step);
        var fade = gun.GetComponent<DistanceAudioFade>()!;
        Assert.Equal(3, fade.m_AudioSources.Count);
        // At 30 units the volume is 0.5. A spatial blend of 0 keeps the engine's own distance
        // attenuation from being applied on top.
        Assert.All(player.AudioSources!, s => Assert.Equal((0.5f, 0f), (s.Volume, s.SpatialBlend)));
    }

    [Fact]
    public void The_fade_finds_a_new_listener_once_the_old_one_is_gone()
    {
        var first = GameObject.Create("Listener", Vector3.Zero).AddComponent<AudioListener>();
        // This first read makes the static lookup settle on a listener, so the later one tests
        // that a destroyed one is let go.
        Assert.Same(first.Transform, DistanceAudioFade.AudioListener);
        EngineObject.Destroy(first.GameObject);
        var second = GameObject.Create("Listener 2", Vector3.Zero).AddComponent<AudioListener>();
        E.Step(Step);
        Assert.Same(second.Transform, DistanceAudioFade.AudioListener);
    }

    /// <summary>
    /// An empty component whose Enabled flag is all the toggler test needs.
    /// </summary>
    private sealed class Probe : Component { }

    [Fact]
    public void A_toggler_switches_off_once_as_the_player_passes_its_distance_and_again_the_frame_after_reset()
    {
        var player = TestWorldUser.Create(Vector3.Zero);
        var o = GameObject.Create("Prop", new Vector3(0f, 0f, 0f));
        var toggler = o.AddComponent<DistanceToggler>();
        var animator = o.AddComponent<Animator>();
        var script = o.AddComponent<Probe>();
        toggler.m_Animators = new[] { animator };
        toggler.m_TargetScripts = new Component[] { script };
        toggler.m_Distance = 30f;

        E.Step(Step);
        Assert.True(animator.Enabled && script.Enabled);
        // Half a unit past the limit of 30: the crossing switches both lists off within one frame.
        player.Transform.Position = new Vector3(30.5f, 0f, 0f);
        E.Step(Step);
        Assert.False(animator.Enabled || script.Enabled);
        // Switched on by someone else while far: the toggler leaves it until the player crosses again.
        toggler.EnableComponents();
        E.Run(3, Step);
        Assert.True(script.Enabled);

        // Clears what the toggler remembers, so the next frame judges the distance afresh and
        // switches off without a new crossing.
        toggler.Reset();
        E.Step(Step);
        Assert.False(animator.Enabled || script.Enabled);
        player.Transform.Position = new Vector3(29f, 0f, 0f);
        E.Step(Step);
        Assert.True(animator.Enabled && script.Enabled);
    }

    [Fact]
    public void The_bomb_light_shows_a_tenth_of_a_second_once_a_second()
    {
        var bomb = ScenaryC4.Create(Vector3.Zero);
        var lit = new List<bool>();
        // 100 frames are two seconds. A flash of 0.1 seconds lasts 5 frames, so two flashes give
        // 10 lit frames. The frames checked one by one lie inside a flash or between flashes, away
        // from the edges.
        for (int i = 0; i < 100; i++)
        {
            E.Step(1f / 50f);
            lit.Add(bomb.m_GlowObject!.ActiveSelf);
        }
        Assert.Equal(10, lit.Count(l => l));
        Assert.True(lit[0] && lit[3] && !lit[6] && !lit[45] && lit[52]);
    }

    [Fact]
    public void A_rotator_turns_at_its_rate_and_a_level_toggler_stops_it_far_from_the_player()
    {
        // The toggler's rectangle covers 10 by 10 units and contains the fan, which is how the fan
        // comes to be among its target scripts.
        var level = LevelBuilder.Build(LevelFile.Parse("""
            { "type": "map", "width": 100, "height": 10, "tilewidth": 100, "tileheight": 100, "properties": [ { "name": "theme", "value": "Town" } ],
              "layers": [ { "type": "objectgroup", "name": "Objects", "objects": [
                { "id": 1, "name": "Fan", "class": "Rotator", "x": 450, "y": 450, "width": 100, "height": 20,
                  "properties": [ { "name": "velocity", "type": "float", "value": 90 } ] },
                { "id": 2, "name": "Far", "class": "DistanceToggler", "x": 0, "y": 0, "width": 1000, "height": 1000,
                  "properties": [ { "name": "distance", "type": "float", "value": 20 } ] } ] } ] }
            """, "Fan.tmj"));
        var fan = level.Find("Fan")!.GameObject.GetComponent<Rotator>()!;
        var player = TestWorldUser.Create(new Vector3(5f, 0f, 0f));
        E.Run(25, Step);
        // 90 degrees a second for 25 frames of 1/50 second make 45 degrees.
        Assert.Equal(45f, fan.Transform.EulerAngles.Z, 1);
        Assert.Contains(fan, level.Find("Far")!.GameObject.GetComponent<DistanceToggler>()!.m_TargetScripts);
        player.Transform.Position = new Vector3(40f, 0f, 0f);
        E.Run(25, Step);
        Assert.False(fan.Enabled);
        // One frame turns the fan by 90 / 50 = 1.8 degrees. The range up to 47 thus allows a
        // single extra frame, 46.8, before the toggler stops it.
        Assert.InRange(fan.Transform.EulerAngles.Z, 45f, 47f);
    }
}
