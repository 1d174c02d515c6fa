/*
 * Checks which bodies set off a ColliderTrigger, how often it fires and whether it removes itself
 * afterwards. Trigger puts a square area at the origin and Walker makes a body well outside it;
 * Enter and Leave then move that body in and out, running physics steps each time so that the
 * contacts are noticed. Each test counts OnTriggered calls in a local variable. The last test
 * builds a trigger from map JSON and looks it up by name.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.World;

namespace Korvane.Tests.World;

public class TriggerTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the layers are applied to the engine before any
    /// Walker looks one up by name.
    /// </summary>
    public TriggerTests() => GameLayers.Apply(E);

    private static ColliderTrigger Trigger(bool destroyOnTriggered)
    {
        var o = GameObject.Create("Trigger", new Vector3(0f, 0f, 0f));
        var box = o.AddComponent<BoxCollider2D>();
        // The area spans -1 to 1 on both axes; a body at x -5 is clear of it and one at the origin
        // is in its middle.
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = true;
        var t = o.AddComponent<ColliderTrigger>();
        t.m_DestroyOnTriggered = destroyOnTriggered;
        return t;
    }

    /// <summary>A body outside the area on the given layer, with one collider or several.</summary>
    private static Rigidbody2D Walker(string layer, int colliders = 1)
    {
        var o = GameObject.Create("Walker", new Vector3(-5f, 0f, 0f));
        o.Layer = o.Engine.Physics.NameToLayer(layer);
        var body = o.AddComponent<Rigidbody2D>();
        // Without gravity the body stays where Enter and Leave put it.
        body.GravityScale = 0f;
        for (int i = 0; i < colliders; i++)
        {
            // The colliders sit on child objects under the one body, so a soldier can touch the
            // area with several at once. Each child needs the layer set on itself. Heights grow by
            // 0.2: 0.4, 0.6, 0.8.
            var part = GameObject.Create("Part" + i, o.Transform.Position, o.Transform);
            part.Layer = o.Layer;
            part.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f + i * 0.2f);
        }
        return body;
    }

    private void Enter(Rigidbody2D body)
    {
        // The body jumps straight to the centre; the steps that follow let physics report the
        // overlap.
        body.Position = Vector2.Zero;
        E.Run(3, 1f / 50f);
    }

    private void Leave(Rigidbody2D body)
    {
        body.Position = new Vector2(-5f, 0f);
        E.Run(3, 1f / 50f);
    }

    [Theory]
    [InlineData(GameLayers.Enemy)]
    [InlineData(GameLayers.Ally)]
    [InlineData(GameLayers.Default)]
    public void Bodies_off_the_player_layer_do_not_set_it_off(string layer)
    {
        // One-shot on purpose: a wrong firing would show both in the count and in the trigger
        // being destroyed.
        var trigger = Trigger(destroyOnTriggered: true);
        int fired = 0;
        trigger.OnTriggered.AddListener(() => fired++);
        Enter(Walker(layer));
        Assert.Equal(0, fired);
        Assert.False(trigger.IsDestroyed);
    }

    [Fact]
    public void A_one_shot_trigger_fires_once_for_a_soldier_of_several_colliders_and_removes_itself()
    {
        var trigger = Trigger(destroyOnTriggered: true);
        int fired = 0;
        trigger.OnTriggered.AddListener(() => fired++);
        var soldier = Walker(GameLayers.Player, colliders: 3);
        // Three colliders arrive together, yet only one firing is allowed. Leaving and entering
        // again then shows that the removed trigger stays silent.
        Enter(soldier);
        Leave(soldier);
        Enter(soldier);
        Assert.Equal(1, fired);
        // The whole game object goes, not just the trigger component.
        Assert.True(trigger.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_trigger_that_stays_fires_at_each_entry()
    {
        var trigger = Trigger(destroyOnTriggered: false);
        int fired = 0;
        trigger.OnTriggered.AddListener(() => fired++);
        var soldier = Walker(GameLayers.Player);
        for (int i = 0; i < 3; i++)
        {
            Enter(soldier);
            // The body must leave before the next round, or there would be no new entry to count.
            Leave(soldier);
        }
        Assert.Equal(3, fired);
        Assert.False(trigger.IsDestroyed);
    }

    [Fact]
    public void The_level_builds_a_named_trigger_the_modes_find()
    {
        var level = LevelFile.Parse("""
            { "type": "map", "width": 10, "height": 5, "tilewidth": 100, "tileheight": 100, "properties": [ { "name": "theme", "value": "Town" } ],
              "layers": [ { "type": "objectgroup", "name": "Objects", "objects": [
                { "id": 1, "name": "Extraction", "class": "ColliderTrigger", "x": 100, "y": 100, "width": 200, "height": 200,
                  "properties": [ { "name": "destroyOnTriggered", "type": "bool", "value": false } ] } ] } ] }
            """, "Trig.tmj");
        var built = LevelBuilder.Build(level);
        var trigger = built.Get<ColliderTrigger>("Extraction");
        Assert.False(trigger.m_DestroyOnTriggered);
        // An area's position is its centre: pixels 100 to 300 across give x 2, and 100 to 300 down
        // a map 500 high give y 3.
        Assert.Equal(new Vector3(2f, 3f, 0f), trigger.Transform.Position);
        Assert.Same(trigger, built.Triggers.Single());
        // Asking for a missing name throws instead of returning null, and the message gives the
        // level's name without its file extension.
        var e = Assert.Throws<InvalidOperationException>(() => built.Get<ColliderTrigger>("Escape"));
        Assert.Equal("The level Trig has no ColliderTrigger named \"Escape\".", e.Message);
    }
}
