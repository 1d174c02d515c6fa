/*
 * Covers what a soldier collects and uses. PickupTests drops pooled items near a wounded player
 * and steps the engine, expecting an item to be taken and switched off once he is in reach and
 * able to take it. InteractableTests places trigger areas and checks which ones the soldier lists
 * as he moves, which one is chosen, and in what order locked doors, transitions and loot raise
 * their events. Those event tests call Interact directly and record the order in a log.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Tests.Match;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Tests.World;

public class PickupTests : MatchTest
{
    private readonly InGamePoolManager m_Pools;
    private readonly TestWorldUser m_Player;

    public PickupTests()
    {
        // Builds the pools before any item is asked for; Drop fetches by these group names.
        // Ammunition alone is marked to disappear by itself.
        m_Pools = Pools(
            new PoolGroup("Medikit", ItemTemplate<ItemMedikit>("Medikit"), defaultSize: 1),
            new PoolGroup("Armor", ItemTemplate<ItemArmor>("Armor"), defaultSize: 1),
            new PoolGroup("Grenade", ItemTemplate<ItemGrenade>("Grenade"), defaultSize: 1),
            new PoolGroup("AmmoBox", ItemTemplate<ItemAmmo>("AmmoBox", autoDestroy: true), defaultSize: 1));
        m_Player = TestWorldUser.Create(Vector3.Zero, health: 100f, armor: 0f);
        // Leaves 1 health, so a medikit's full effect shows and the soldier is still alive to take
        // it.
        m_Player.Health!.TakeDamage(99f, DamageType.Bullet, 1f);
        // Empty armor with a ceiling of 1000 lets a repair of 150 show uncapped.
        m_Player.Armor!.Initialize(0f, 1000f);
    }

    /// <summary>
    /// The settings are made on the template, so the copies handed out by the pool start with them.
    /// </summary>
    private static GameObject ItemTemplate<T>(string name, bool autoDestroy = false) where T : ItemBase, new()
    {
        var t = Template(name, probe: false);
        var item = t.AddComponent<T>();
        item.m_ItemName = name;
        item.m_AutoDestroy = autoDestroy;
        return t;
    }

    /// <summary>
    /// The player stands at the origin, so x is also the distance between him and the item.
    /// </summary>
    private GameObject Drop(string pool, float x) => m_Pools.Get(pool, new Vector3(x, 0f, 0f), Quaternion.Identity);

    /// <summary>
    /// Normal heals 25; the others scale it by 1.5, a half and an eighth. These values are exact in
    /// binary floating point, so the test can compare without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 37.5f)]
    [InlineData(Difficulty.Normal, 25f)]
    [InlineData(Difficulty.Hard, 12.5f)]
    [InlineData(Difficulty.Nightmare, 3.125f)]
    public void A_medikit_heals_by_difficulty_and_goes_back_to_its_pool(Difficulty difficulty, float healed)
    {
        GlobalData.Difficulty = difficulty;
        var kit = Drop("Medikit", 0.5f);
        E.Step(1f / 60f);
        Assert.Equal(1f + healed, m_Player.Health!.Value);
        Assert.False(kit.ActiveSelf);
    }

    [Fact]
    public void An_armor_pickup_on_easy_repairs_half_again_its_amount()
    {
        GlobalData.Difficulty = Difficulty.Easy;
        // Exactly 1 away is still in reach, while the next test finds 1.01 out of reach. The
        // repair is 100 * 1.5 = 150.
        Drop("Armor", 1f);
        E.Step(1f / 60f);
        Assert.Equal(150f, m_Player.Armor!.Value);
    }

    [Fact]
    public void Nothing_is_taken_out_of_reach_or_by_a_dead_soldier()
    {
        var far = Drop("Medikit", 1.01f);
        E.Step(1f / 60f);
        Assert.True(far.ActiveSelf);

        // Uses up the last health point. The kit is then laid at the soldier's feet, so distance
        // can no longer be the reason it stays.
        m_Player.Health!.TakeDamage(10f, DamageType.Bullet, 1f);
        far.Transform.Position = Vector3.Zero;
        E.Step(1f / 60f);
        Assert.True(far.ActiveSelf);
    }

    [Fact]
    public void A_grenade_with_a_full_pouch_stays_and_reports_every_frame_and_is_taken_once_there_is_room()
    {
        // Three grenades fill the pouch at its starting limit.
        m_Player.Grenades.AddRange(new[] { Equipment.Grenade_Frag, Equipment.Grenade_Frag, Equipment.Grenade_Frag });
        var seen = new List<ItemBase>();
        m_Player.OnItemPickup.AddListener(seen.Add);
        var grenade = Drop("Grenade", 0.2f);
        // The pickup event fires on refused attempts too, once a frame, so three frames give three
        // reports while the item stays.
        E.Run(3, 1f / 60f);
        Assert.Equal(3, seen.Count);
        Assert.True(grenade.ActiveSelf);

        // With room for a fourth, the first of the next three frames takes the grenade and raises
        // the fourth report. The other two add nothing because the item is back in its pool.
        m_Player.Max = 4;
        E.Run(3, 1f / 60f);
        Assert.Equal((4, 4, false), (seen.Count, m_Player.GrenadeCount, grenade.ActiveSelf));
    }

    [Fact]
    public void Ammunition_left_lying_goes_back_after_ten_seconds_and_a_taken_one_fills_the_weapon_once()
    {
        // Lies 5 away, out of reach, so time alone can remove it: still there at 9.9 seconds, gone
        // at 10.1.
        var lying = Drop("AmmoBox", 5f);
        Run(9.9f);
        Assert.True(lying.ActiveSelf);
        Run(0.2f);
        Assert.False(lying.ActiveSelf);

        Drop("AmmoBox", 0.5f);
        // Three frames are run to show that a taken box does not hand out its ammunition again on
        // the later ones.
        E.Run(3, 1f / 60f);
        Assert.Equal(1, m_Player.AmmoGiven);
    }
}

public class InteractableTests : MatchTest
{
    /// <summary>
    /// Reacts to nothing, so the tests of reach and choice see no side effects.
    /// </summary>
    private sealed class Probe : Interactable
    {
        public override string InteractMessage => "probe";
        protected override void OnInteract() { }
        protected override void OnLockedInteract() { }
    }

    /// <summary>
    /// The area is a trigger, so the soldier can stand in it; at the default width it covers one
    /// unit to either side of its position.
    /// </summary>
    private static T Place<T>(Vector3 position, float width = 2f) where T : Interactable, new()
    {
        var o = GameObject.Create(typeof(T).Name, position);
        var area = o.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(width, 2f);
        area.IsTrigger = true;
        return o.AddComponent<T>();
    }

    [Fact]
    public void The_soldier_lists_what_it_stands_in_and_leaving_one_of_two_keeps_the_other()
    {
        // Starts far outside, so being listed comes from entering an area and not from being
        // created in it.
        var player = TestWorldUser.Create(new Vector3(20f, 0f, 0f));
        var a = Place<Probe>(new Vector3(0f, 0f, 0f));
        var b = Place<Probe>(new Vector3(1f, 0f, 0f));
        E.Step(1f / 50f);
        Assert.Empty(player.Available);

        player.Transform.Position = new Vector3(0.5f, 0f, 0f);
        E.Run(2, 1f / 50f);
        // Sorted by position because the order in which two areas entered together are listed is
        // not part of this check.
        Assert.Equal(new Interactable[] { a, b }, player.Available.OrderBy(i => i.Transform.Position.X));

        // The first area spans -1 to 1 and the second 0 to 2, so 1.9 is inside the second alone.
        player.Transform.Position = new Vector3(1.9f, 0f, 0f);
        E.Run(2, 1f / 50f);
        Assert.Equal(new Interactable[] { b }, player.Available);
    }

    [Fact]
    public void The_soldier_stays_in_reach_while_any_of_its_colliders_is_inside()
    {
        var player = TestWorldUser.Create(new Vector3(20f, 0f, 0f));
        // A limb reaching ahead of the body, as a walking soldier's leg does.
        var limb = GameObject.Create("Leg", new Vector3(20.8f, 0f, 0f), player.Transform);
        limb.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.5f);
        var probe = Place<Probe>(new Vector3(0f, 0f, 0f));
        E.Step(1f / 50f);

        // The area spans -1 to 1 and the limb runs 0.8 ahead of the body. At -0.5 both are inside,
        // at -1.5 the limb is at -0.7 and holds the contact, and at -3 it is at -2.2 and both are
        // out. A list that dropped the area on the first exit would fail at the second stop.
        player.Transform.Position = new Vector3(-0.5f, 0f, 0f);
        E.Run(2, 1f / 50f);
        Assert.Equal(new Interactable[] { probe }, player.Available);
        // The body leaves, the limb is still inside.
        player.Transform.Position = new Vector3(-1.5f, 0f, 0f);
        E.Run(2, 1f / 50f);
        Assert.Equal(new Interactable[] { probe }, player.Available);
        player.Transform.Position = new Vector3(-3f, 0f, 0f);
        E.Run(2, 1f / 50f);
        Assert.Empty(player.Available);
    }

    /// <summary>
    /// The second value is an index into a list with one probe at x = 0 and one at x = 1. From 0.2
    /// the distances are 0.2 and 0.8, so index 0 is expected.
    /// </summary>
    public static TheoryData<float, int> ChoiceCases => new()
    {
        { 0.2f, 0 },
        { 0.8f, 1 },
        // Equal distance: the one entered first.
        { 0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void The_nearest_interactable_is_used_and_a_tie_goes_to_the_first_listed(float x, int expected)
    {
        var list = new List<Interactable> { Place<Probe>(Vector3.Zero), Place<Probe>(new Vector3(1f, 0f, 0f)) };
        Assert.Same(list[expected], InteractableChoice.Nearest(list, new Vector3(x, 0f, 0f)));
    }

    [Fact]
    public void A_locked_transition_raises_only_its_locked_event_and_an_open_one_moves_the_soldier_first()
    {
        var player = TestWorldUser.Create(Vector3.Zero);
        var door = Place<Transition>(Vector3.Zero);
        door.Destination = GameObject.Create("Upstairs", new Vector3(3f, 4f, 0f)).Transform;
        var log = new List<string>();
        door.OnLockedInteracted.AddListener(_ => log.Add("locked"));
        // Reads the teleport target at the moment of the event, so the text proves that the
        // soldier was moved before the listeners were told.
        door.OnInteracted.AddListener(_ => log.Add("used at " + player.TeleportedTo));
        door.OnTransition.AddListener(_ => log.Add("transition"));

        door.Locked = true;
        door.Interact();
        Assert.Equal(new[] { "locked" }, log);
        Assert.Null(player.TeleportedTo);

        // The log is not cleared, so the next comparison still begins with the locked entry, and a
        // second one would show.
        door.Locked = false;
        door.Interact();
        Assert.Equal(new[] { "locked", "transition", "used at " + new Vector3(3f, 4f, 0f) }, log);
    }

    [Fact]
    public void Taken_loot_reports_looted_then_goes_back_to_its_pool_before_it_reports_interacted()
    {
        var t = Template("Drug", probe: false);
        t.AddComponent<Loot>().m_LootType = LootType.Drug;
        // The spot finds this pool through its loot name, so the group name and m_LootName have to
        // match.
        Pools(new PoolGroup("Drug", t, defaultSize: 1));
        var spot = GameObject.Create("Spot", new Vector3(2f, 0f, 0f)).AddComponent<LootSpot>();
        spot.m_LootName = "Drug";
        var loot = spot.GenerateLoot()!;
        var log = new List<string>();
        // Both listeners record Destroyed as it stands when they run. That fixes the order: looted
        // while the item is still in play, return to the pool, then interacted.
        loot.OnLooted.AddListener(l => log.Add("looted " + l.Destroyed));
        loot.OnInteracted.AddListener(l => log.Add("interacted " + ((Loot)l).Destroyed));

        loot.Interact();

        Assert.Equal(new[] { "looted False", "interacted True" }, log);
        Assert.False(loot.GameObject.ActiveSelf);
        // The loot appeared at the spot, and going back to the pool did not move it.
        Assert.Equal(new Vector3(2f, 0f, 0f), loot.Transform.Position);
    }
}
