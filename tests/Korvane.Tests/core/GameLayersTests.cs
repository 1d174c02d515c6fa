/*
 * Covers the layer setup and the home of templates. GameLayers.Apply writes layer names, collision
 * pairs and sorting layers into the engine, and the first class reads them back through physics
 * and rendering. The second class shows that an object made by TemplateHome stays asleep and
 * outlives a scene load, while copies instantiated from it wake and belong to the scene.
 */
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Tests.Core;

public class GameLayersTests : GameTest
{
    [Theory]
    // a, b, touch
    [InlineData("AllyProjectile", "Enemy", true)]
    [InlineData("AllyProjectile", "Ally", false)]
    [InlineData("AllyProjectile", "Player", false)]
    [InlineData("AllyProjectile", "AllyObstacle", false)]
    [InlineData("AllyProjectile", "Obstacle", true)]
    [InlineData("EnemyProjectile", "Player", true)]
    [InlineData("EnemyProjectile", "AllyObstacle", true)]
    [InlineData("EnemyProjectile", "Enemy", false)]
    [InlineData("Enemy", "Player", false)]
    [InlineData("Enemy", "Ground", true)]
    [InlineData("Player", "Shop", true)]
    [InlineData("Enemy", "Shop", false)]
    [InlineData("Item", "Player", true)]
    [InlineData("Item", "Ground", true)]
    [InlineData("DroppedWeapon", "Player", false)]
    [InlineData("DroppedWeapon", "Enemy", false)]
    [InlineData("DroppedWeapon", "Ground", true)]
    [InlineData("DroppedWeapon", "Obstacle", true)]
    public void Sides_pass_through_their_own_units_and_cover(string a, string b, bool touch)
    {
        // Has to run before the lookups below, which find layers by the names it registers.
        GameLayers.Apply(E);
        var physics = E.Physics;
        // The engine stores which pairs are ignored, not which touch, hence the negation:
        // AllyProjectile against Enemy expects the ignore flag to be false.
        Assert.Equal(touch, !physics.GetIgnoreLayerCollision(physics.NameToLayer(a), physics.NameToLayer(b)));
    }

    [Fact]
    public void Every_game_layer_has_a_name_and_the_sorting_table_starts_at_the_background()
    {
        GameLayers.Apply(E);
        Assert.All(GameLayers.Layers, l => Assert.Equal(l.Index, E.Physics.NameToLayer(l.Name)));
        Assert.Equal(GameLayers.SortingLayers, E.Rendering.SortingLayers.Names);
        // Applying twice leaves the same table (a second boot visit).
        GameLayers.Apply(E);
        Assert.True(E.Physics.GetIgnoreLayerCollision(E.Physics.NameToLayer("Ally"), E.Physics.NameToLayer("Ally")));
    }
}

public class TemplateHomeTests : GameTest
{
    private sealed class Waker : Component
    {
        public bool Woke;
        /// <summary>
        /// Set only if the engine wakes the component, which tells a sleeping template from a live
        /// copy.
        /// </summary>
        protected override void Awake() => Woke = true;
    }

    [Fact]
    public void A_template_sleeps_and_survives_scene_loads_while_its_copies_are_live_roots()
    {
        var template = TemplateHome.Create("Rifle");
        template.AddComponent<Waker>();
        var copy = EngineObject.Instantiate(template);

        // Read without any step in between, so the copy must have woken during Instantiate itself.
        Assert.False(template.GetComponent<Waker>()!.Woke);
        Assert.True(copy.GetComponent<Waker>()!.Woke);
        Assert.Null(copy.Transform.Parent);
        Assert.True(copy.ActiveInHierarchy);

        E.Scenes.LoadSceneNow("Other");
        E.Step(1f / 60f);
        Assert.False(template.IsDestroyed);
        // The copy has no parent and goes with the old scene; code that needs one after a load has
        // to instantiate it again.
        Assert.True(copy.IsDestroyed);
    }
}
