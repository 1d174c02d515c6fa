/*
 * Exercises obstacles under a stepped engine: covers that break and return whole, barrels that
 * explode, and boxes that drop an item when opened. The constructor applies the game layers, after
 * which the static helpers build victims and obstacles on a named layer. A test then kills an
 * obstacle through its Health or moves the player up to a box, and reads back health, credit
 * counts, sprites or pool state. Loot choice is made repeatable by ScriptedRandom, passed straight
 * to ChooseEntry or installed as the engine's random source. Several tests replace static state,
 * such as the saved player data and the kill-credit receiver, before they act.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Tests.Match;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Tests.World;

/// <summary>Rolls handed out in order; past the end every roll is the last one.</summary>
public sealed class ScriptedRandom(params int[] rolls) : IRandomSource
{
    /// <summary>
    /// Counts the integer rolls taken and keeps rising past the end of the script; the index is
    /// capped in Range instead. With rolls 99, 14 the third call asks for index min(2, 1) = 1 and
    /// gets 14 again. At least one roll must be given, since an empty script would lead to index
    /// -1.
    /// </summary>
    private int m_Next;
    public int Taken => m_Next;

    /// <summary>
    /// The bounds are ignored, so a scripted value comes back even when it lies outside the range
    /// asked for.
    /// </summary>
    public int Range(int min, int max) => rolls[Math.Min(m_Next++, rolls.Length - 1)];
    /// <summary>
    /// Float requests take nothing from the script, so code that mixes both kinds of roll does not
    /// shift the integer sequence.
    /// </summary>
    public float Range(float min, float max) => min;
}

public class ObstacleTests : MatchTest
{
    /// <summary>
    /// Adds up what is reported across calls, so a kill paid twice shows as a larger sum. Bonus
    /// experience is dropped because the tests compare just the two counts.
    /// </summary>
    private sealed class Credit : IKillCreditReceiver
    {
        public int Kills, Destroyed;
        public void OnKilledEnemy(int kills) => Kills += kills;
        public void OnDestructedObstacle(int count) => Destroyed += count;
        public void AddPerkBonusEXP(int exp) { }
    }

    /// <summary>
    /// Must run before Target or Obstacle, because both turn a layer name into a number through
    /// NameToLayer.
    /// </summary>
    public ObstacleTests() => GameLayers.Apply(E);

    /// <summary>
    /// Builds a passive victim: a small collider for a blast to find and a Health of the given
    /// type. The type is set before Initialize, and it matters to the credit tests, where organic
    /// and obstacle victims end up in different counts.
    /// </summary>
    private static Health Target(string name, Vector3 position, string layer, HealthType type, float hp)
    {
        var o = GameObject.Create(name, position);
        o.Layer = o.Engine.Physics.NameToLayer(layer);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
        var h = o.AddComponent<Health>();
        h.m_HealthType = type;
        h.Initialize(hp);
        return h;
    }

    /// <summary>
    /// Puts collider, sprite renderer and filled Health on the object before the obstacle
    /// component, so these parts are there when the obstacle looks for them. The caller still has
    /// to run ForceInitialize, after changing whatever fields its case needs. The Health keeps its
    /// default type, which the chained-barrel test overrides.
    /// </summary>
    private static T Obstacle<T>(Vector3 position, float hp, string layer = GameLayers.Obstacle) where T : ObstacleBase, new()
    {
        var o = GameObject.Create(typeof(T).Name, position);
        o.Layer = o.Engine.Physics.NameToLayer(layer);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<Health>().Initialize(hp);
        var obstacle = o.AddComponent<T>();
        obstacle.m_DestroyOnDead = true;
        return obstacle;
    }

    /// <summary>
    /// The bonus is a fifth of the base per level: 100 * (1 + 3 * 0.2) = 160 at level 3. The same
    /// level leaves an obstacle on the ally layer at 100.
    /// </summary>
    [Theory]
    [InlineData(0, GameLayers.Obstacle, 100f)]
    [InlineData(3, GameLayers.Obstacle, 160f)]
    [InlineData(3, GameLayers.AllyObstacle, 100f)]
    public void Reinforced_obstacles_gain_a_fifth_per_skill_level_except_the_allies_own_and_come_back_with_it(int level, string layer, float expected)
    {
        PlayerDataManager.SavedData = new PlayerData();
        PlayerDataManager.SavedData.SetSkillLevel(Skill.ReinforcedObstacle, level);
        var crate = Obstacle<DestroyableObstacle>(Vector3.Zero, 100f, layer);
        crate.ForceInitialize();
        // The second call checks that initialising is repeatable: the bonus must not compound from
        // 160 to 256.
        crate.ForceInitialize();
        Assert.Equal((expected, expected), (crate.Health.Value, crate.Health.MaxValue));

        // Plays one trip through the pool with damage in between. The reused crate must show its
        // full raised health, neither 130 nor the unraised 100.
        crate.OnPooledObjectReturn();
        crate.Health.TakeDamage(30f, DamageType.Bullet, 1f);
        crate.OnPooledObjectAfterActive();
        Assert.Equal(expected, crate.Health.Value);
    }

    [Fact]
    public void A_wrecked_cover_stays_without_blocking_and_is_whole_again_when_reused()
    {
        var cover = Obstacle<DestroyableObstacle>(Vector3.Zero, 50f);
        // Overrides the helper's setting, so death leaves the object in the world as a wreck.
        cover.m_DestroyOnDead = false;
        var wreck = E.Rendering.Shapes.Disc;
        cover.m_DestroyedSprite = wreck;
        cover.m_OriginalSprite = E.Rendering.Shapes.Square;
        cover.ForceInitialize();

        // 80 damage against 50 health kills the cover; the step gives it a frame to react before
        // collider and sprite are read.
        cover.Health.TakeDamage(80f, DamageType.Bullet, 1f);
        E.Step(1f / 60f);
        Assert.False(cover.IsDestroyed);
        Assert.Equal((false, wreck), (cover.Collider!.Enabled, cover.SpriteRenderer!.Sprite));

        // Reuse has to undo the three effects of death: the disabled collider, the swapped sprite
        // and the spent health.
        cover.OnPooledObjectReturn();
        cover.OnPooledObjectAfterActive();
        Assert.Equal((true, E.Rendering.Shapes.Square, 50f), (cover.Collider.Enabled, cover.SpriteRenderer.Sprite, cover.Health.Value));
    }

    /// <summary>
    /// The second number is the damage dealt, not the health left. Up to distance 1 it is the full
    /// 500, then it falls in a straight line to 100 at distance 5, that is 100 per unit: at 2.5 it
    /// is 500 - 1.5 * 100 = 350.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f)]
    [InlineData(1f, 500f)]
    [InlineData(2.5f, 350f)]
    [InlineData(5f, 100f)]
    public void A_barrel_deals_its_damage_with_distance_fall_off(float distance, float expected)
    {
        var barrel = Obstacle<ExplosiveObstacle>(new Vector3(0f, 10f, 0f), 10f);
        // The health is far above the blast's 500, so the loss is not cut short at zero and equals
        // the damage.
        var target = Target("Crate", new Vector3(distance, 10f, 0f), GameLayers.Obstacle, HealthType.Obstacle, 10000f);
        E.Step(1f / 60f);
        barrel.ForceInitialize();

        // No step follows, so the explosion has to happen inside this call for the assertion to
        // hold.
        barrel.Health.TakeDamage(20f, DamageType.Bullet, 1f);

        Assert.Equal(10000f - expected, target.Value, 3);
    }

    [Fact]
    public void A_barrel_credits_enemy_kills_and_destroyed_obstacles_but_no_allies_and_is_gone_afterwards()
    {
        var credit = new Credit();
        // The receiver is installed globally and the saved data is replaced, so the counts below
        // start from zero whatever ran before.
        KillCredit.Install(credit);
        PlayerDataManager.SavedData = new PlayerData();
        var barrel = Obstacle<ExplosiveObstacle>(Vector3.Zero, 10f);
        Target("Enemy1", new Vector3(1f, 0f, 0f), GameLayers.Enemy, HealthType.Organic, 50f);
        Target("Enemy2", new Vector3(-1f, 0f, 0f), GameLayers.Enemy, HealthType.Organic, 50f);
        var ally = Target("Ally", new Vector3(0f, 1f, 0f), GameLayers.Ally, HealthType.Organic, 50f);
        Target("Crate", new Vector3(2f, 0f, 0f), GameLayers.Obstacle, HealthType.Obstacle, 50f);
        // By the fall-off above, 4.9 units away costs about 110 health, which 500 survives. The
        // victims at distances 1 and 2 take 500 and 400 against 50 and die.
        var survivor = Target("FarEnemy", new Vector3(4.9f, 0f, 0f), GameLayers.Enemy, HealthType.Organic, 500f);
        E.Step(1f / 60f);
        barrel.ForceInitialize();

        barrel.Health.TakeDamage(20f, DamageType.Bullet, 1f);
        E.Step(1f / 60f);

        Assert.True(ally.Dead);
        Assert.False(survivor.Dead);
        // The ally dies too but is missing from the two kills. The saved counter reads 2 although
        // one barrel blew up: it follows the enemies killed by the blast, not the barrels.
        Assert.Equal((2, 1, 2), (credit.Kills, credit.Destroyed, PlayerDataManager.SavedData.killedExplosiveBarrels));
        Assert.True(barrel.IsDestroyed);
    }

    [Fact]
    public void Chained_barrels_pay_each_destroyed_barrel_and_each_kill_once()
    {
        var credit = new Credit();
        KillCredit.Install(credit);
        PlayerDataManager.SavedData = new PlayerData();
        var first = Obstacle<ExplosiveObstacle>(Vector3.Zero, 10f);
        var second = Obstacle<ExplosiveObstacle>(new Vector3(1.5f, 0f, 0f), 10f);
        // Gives the barrels the obstacle type, so that the second one, killed by the first, is
        // reported as a destroyed obstacle.
        foreach (var b in new[] { first, second }) b.Health.m_HealthType = HealthType.Obstacle;
        var fallen = Target("Fallen", new Vector3(0.5f, 0f, 0f), GameLayers.Enemy, HealthType.Organic, 50f);
        // Killed before the blast and lying well inside it: a body that is already dead must not
        // be paid again, or the kills would read 2.
        fallen.TakeDamage(100f, DamageType.Bullet, 1f);
        // Stands 2.5 from the first barrel and 1 from the second, so both blasts reach it and
        // either would kill it. The single kill expected below shows that the overlap pays once.
        Target("Enemy", new Vector3(2.5f, 0f, 0f), GameLayers.Enemy, HealthType.Organic, 50f);
        E.Step(1f / 60f);
        first.ForceInitialize();
        second.ForceInitialize();

        first.Health.TakeDamage(20f, DamageType.Bullet, 1f);
        E.Step(1f / 60f);

        // The first barrel's own death is the shooter's to count; its blast destroys the second and kills one enemy.
        Assert.True(second.Health.Dead);
        Assert.Equal((1, 1, 1), (credit.Kills, credit.Destroyed, PlayerDataManager.SavedData.killedExplosiveBarrels));
    }

    /// <summary>
    /// The chances add up to 57, not 100, because they are not shares of one roll: each row is
    /// tested against a roll of its own, in table order. M79 has the highest chance, which makes it
    /// the fallback.
    /// </summary>
    private static ItemDropInfo[] WeaponBoxTable()
    {
        (string Name, int Chance)[] rows = { ("M79", 20), ("M320", 15), ("HK69", 10), ("XM25", 1), ("3GL", 5), ("MK13", 5), ("M32", 1) };
        return rows.Select(r => new ItemDropInfo(r.Name, r.Chance)).ToArray();
    }

    /// <summary>
    /// The nth roll belongs to the nth row, and the last one repeats for the rows left over. In the
    /// third case 99 misses M79, 15 equals M320's chance and misses, and 9 is below HK69's 10 and
    /// hits. In the last, 20 equals M79's chance, five misses follow, and 0 is below M32's 1.
    /// </summary>
    public static TheoryData<int[], string?> DropCases => new()
    {
        // Every roll misses: the entry of the highest chance.
        { new[] { 99 }, "M79" },
        // The second roll hits below its chance.
        { new[] { 99, 14 }, "M320" },
        { new[] { 99, 15, 9 }, "HK69" },
        // A roll equal to the chance misses.
        { new[] { 20, 99, 99, 99, 99, 99, 0 }, "M32" },
    };

    [Theory]
    [MemberData(nameof(DropCases))]
    public void A_box_drops_the_first_entry_whose_roll_hits_else_the_first_of_the_highest_chance(int[] rolls, string? expected)
        => Assert.Equal(expected, ItemDropObstacle.ChooseEntry(WeaponBoxTable(), new ScriptedRandom(rolls))?.itemName);

    [Fact]
    public void Tables_without_a_positive_chance_drop_their_first_entry_and_an_empty_table_drops_nothing()
    {
        // A roll of 50 misses both rows, so the highest-chance fallback decides; the two tie at 0
        // and the earlier one wins.
        var table = new[] { new ItemDropInfo("A", 0), new ItemDropInfo("B", 0) };
        Assert.Equal("A", ItemDropObstacle.ChooseEntry(table, new ScriptedRandom(50))?.itemName);
        Assert.Null(ItemDropObstacle.ChooseEntry(Array.Empty<ItemDropInfo>(), new ScriptedRandom(0)));
    }

    [Fact]
    public void A_pooled_box_opened_by_the_player_drops_a_template_entry_pushes_it_up_and_goes_back_to_its_pool()
    {
        var boxTemplate = Template("ItemBox", probe: false);
        boxTemplate.AddComponent<BoxCollider2D>();
        boxTemplate.AddComponent<Health>().Initialize(10f);
        var box = boxTemplate.AddComponent<ItemDropObstacle>();
        box.m_DestroyOnClose = true;
        box.m_DestroyOnDead = true;
        var pools = Pools(new PoolGroup("ItemBox", boxTemplate, defaultSize: 1), new PoolGroup("AmmoBox", Template("AmmoBox"), defaultSize: 1));
        // Serves as a prefab: it stays inactive itself, and the Rigidbody2D gives the dropped copy
        // a velocity to check.
        var drop = new GameObject("Pistol");
        drop.AddComponent<Rigidbody2D>();
        drop.SetActive(false);
        var player = TestWorldUser.Create(new Vector3(0f, 0f, 0f));
        // The first roll, 50, misses AmmoBox with its chance of 10; the second, 0, hits the pistol
        // entry with its chance of 100.
        E.Random = new ScriptedRandom(50, 0);

        var o = pools.Get("ItemBox", new Vector3(1.5f, 0f, 0f), Quaternion.Identity);
        var opened = o.GetComponent<ItemDropObstacle>()!;
        opened.Pooled = true;
        opened.ForceInitialize();
        // Mixes both ways of naming a drop, by pool name and by prefab. The list goes on the
        // pooled copy, so the template keeps its own.
        opened.ItemDropInfoList = new[] { new ItemDropInfo("AmmoBox", 10), new ItemDropInfo { prefab = drop, chance = 100 } };
        var dropped = new List<GameObject>();
        opened.OnItemDropped.AddListener(dropped.Add);

        // The player is 1.5 away here and the box stays shut; moving him to 0.6 leaves a gap of
        // 0.9, which opens it.
        E.Step(1f / 60f);
        Assert.True(o.ActiveSelf);
        player.Transform.Position = new Vector3(0.6f, 0f, 0f);
        E.Step(1f / 60f);

        var item = Assert.Single(dropped);
        Assert.Equal("Pistol", item.Name.Replace("(Clone)", ""));
        Assert.True(item.GetComponent<Rigidbody2D>()!.Velocity.Y > 0f);
        // Both destroy flags are set, yet the object is merely switched off, which is how a pooled
        // one goes back.
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void A_supply_box_between_the_player_and_an_enemy_lets_his_shots_through_and_still_lands_on_the_ground()
    {
        // Centred at -0.5 and one unit high, the floor has its top at y = 0, the lower bound for
        // the landed box.
        var ground = GameObject.Create("Floor", new Vector3(0f, -0.5f, 0f));
        ground.Layer = Layer(GameLayers.Ground);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 1f);
        var box = EngineObject.Instantiate(WorldTemplates.Build(WorldTemplates.ItemBox)!, new Vector3(2f, 3f, 0f), Quaternion.Identity);
        box.SetActive(true);
        var enemy = Target("Enemy", new Vector3(4f, 0.5f, 0f), GameLayers.Enemy, HealthType.Organic, 100f);

        E.Run(120, 1f / 60f);

        Assert.InRange(box.Transform.Position.Y, 0f, 0.6f);
        // The ray starts at the player's side at y = 0.5 and meets the box's place at x = 2 before
        // the enemy at x = 4. Hitting the enemy therefore shows that the box's layer is outside
        // the mask used for the ally team's shots.
        int playerShots = Korvane.AI.AIUnitTemplates.ShootingMask(UnitTeam.Ally);
        var hit = E.Physics.Raycast(new Vector2(0f, 0.5f), Vector2.UnitX, 10f, playerShots);
        Assert.Same(enemy.GameObject, hit.Collider?.GameObject);
    }

    [Theory]
    // What stands under the drop point: the soldier himself.
    [InlineData(GameLayers.Player)]
    public void A_supply_box_that_falls_on_the_soldier_opens(string under)
    {
        var ground = GameObject.Create("Floor", new Vector3(0f, -0.5f, 0f));
        ground.Layer = Layer(GameLayers.Ground);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 1f);
        // The soldier opens a box at his feet; standing aside he leaves it closed for the case to see where it lies.
        var soldier = TestWorldUser.Create(new Vector3(under == GameLayers.Player ? 0f : 6f, 0.9f, 0f));
        soldier.GameObject.Layer = Layer(GameLayers.Player);
        if (under == GameLayers.Obstacle)
        {
            var cover = GameObject.Create("Cover", new Vector3(0f, 1f, 0f));
            cover.Layer = Layer(GameLayers.Obstacle);
            cover.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 2f);
        }
        var box = EngineObject.Instantiate(WorldTemplates.Build(WorldTemplates.ItemBox)!, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        box.SetActive(true);
        var crate = box.GetComponent<ItemDropObstacle>()!;

        // 120 frames make two seconds, time enough for the box to fall from y = 5 onto the soldier
        // beneath it.
        E.Run(120, 1f / 60f);

        // Opening a box kills its own Health, so a dead crate is the sign that it was opened.
        if (under == GameLayers.Player) Assert.True(crate.Health.Dead, "the box that fell on the soldier opened");
        else Assert.InRange(box.Transform.Position.Y, 0f, 0.6f);
    }

    private int Layer(string name) => E.Physics.NameToLayer(name);
}
