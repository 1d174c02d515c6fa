using System.Numerics;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Tests.Match;

public class PoolTests : MatchTest
{
    [Fact]
    public void A_take_from_a_full_group_makes_one_copy_and_the_rest_of_the_extension_follows_a_copy_a_frame()
    {
        var group = new PoolGroup("Thing", Template("Thing"), defaultSize: 2, extendSize: 3);
        var pools = Pools(group);
        var a = pools.Get("Thing");
        var b = pools.Get("Thing");
        Assert.Equal(2, group.objectList.Count);

        var c = pools.Get("Thing");

        Assert.Equal(3, group.objectList.Count);
        Assert.Same(group.objectList[2], c);
        var counts = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            E.Step(1f / 60f);
            counts.Add(group.objectList.Count);
        }
        // Two free of an extension of three is enough ahead: the growth stops there.
        Assert.Equal(new[] { 4, 5, 5, 5 }, counts);
        Assert.All(group.objectList.Skip(3), o => Assert.False(o.ActiveSelf));
        Assert.All(group.objectList, o => Assert.Equal("instantiated", o.GetComponent<PoolProbe>()!.Log[0]));
        Assert.True(a.ActiveSelf && b.ActiveSelf && c.ActiveSelf);
    }

    [Theory]
    // copies at load, extension, taken at first, frames, taken then; the copies after each of the next 4 frames
    [InlineData(2, 4, 3, 3, 2, new[] { 7, 7, 7, 7 })]     // ran dry: one free of an extension of four is low, two is not
    [InlineData(2, 4, 3, 3, 3, new[] { 7, 8, 8, 8 })]
    [InlineData(2, 4, 3, 3, 4, new[] { 8, 9, 10, 10 })]   // dry again: one at the take, the rest of the extension after
    [InlineData(2, 4, 2, 3, 0, new[] { 2, 2, 2, 2 })]     // never ran dry: all out is no reason to grow (a lone gunship)
    [InlineData(1, 0, 1, 3, 0, new[] { 1, 1, 1, 1 })]     // a group that does not extend never grows
    public void A_group_that_ran_dry_grows_a_copy_a_frame_while_fewer_than_half_its_extension_are_free(
        int size, int extend, int first, int frames, int then, int[] after)
    {
        var group = new PoolGroup("Thing", Template("Thing"), defaultSize: size, extendSize: extend);
        var pools = Pools(group);
        for (int i = 0; i < first; i++) pools.Get("Thing");
        for (int i = 0; i < frames; i++) E.Step(1f / 60f);
        for (int i = 0; i < then; i++) pools.Get("Thing");
        var counts = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            E.Step(1f / 60f);
            counts.Add(group.objectList.Count);
        }
        Assert.Equal(after, counts);
    }

    [Fact]
    public void An_empty_group_that_does_not_extend_fails_the_take()
    {
        var pools = Pools(new PoolGroup("Thing", Template("Thing"), defaultSize: 1, extendSize: 0));
        pools.Get("Thing");
        var e = Assert.Throws<InvalidOperationException>(() => pools.Get("Thing"));
        Assert.Equal("PoolGroup Thing is exhausted and does not extend.", e.Message);
    }

    [Fact]
    public void The_oldest_free_copy_is_handed_out_before_the_one_given_back_last()
    {
        var group = new PoolGroup("Thing", Template("Thing"), defaultSize: 3);
        var pools = Pools(group);
        var first = pools.Get("Thing");
        var second = pools.Get("Thing");
        pools.Return(first);
        pools.Return(second);

        Assert.Same(first, pools.Get("Thing"));
    }

    [Fact]
    public void Copies_switched_on_or_off_by_others_than_the_pool_count_as_taken_or_free_in_their_order()
    {
        var group = new PoolGroup("Thing", Template("Thing"), defaultSize: 4, extendSize: 2);
        var pools = Pools(group);
        var copies = Enumerable.Range(0, 4).Select(_ => pools.Get("Thing")).ToArray();
        var shelf = new GameObject("Shelf");
        shelf.SetActive(false);

        // Its own code switches the third off: free, and handed out before one given back later.
        copies[2].SetActive(false);
        pools.Return(copies[1]);
        Assert.Same(copies[1], pools.Get("Thing"));
        Assert.Same(copies[2], pools.Get("Thing"));

        // One given back and switched on again by someone else is not free; one merely put under an inactive
        // parent is still out.
        pools.Return(copies[0]);
        copies[0].SetActive(true);
        copies[3].Transform.SetParent(shelf.Transform, false);
        var next = pools.Get("Thing");
        Assert.Equal(5, group.objectList.Count);
        Assert.Same(group.objectList[4], next);

        // Switched off while under that parent, it is free again.
        copies[3].SetActive(false);
        Assert.Same(copies[3], pools.Get("Thing"));
        var last = pools.Get("Thing");
        Assert.Same(group.objectList[5], last);
    }

    [Fact]
    public void Notifications_come_in_order_and_before_active_sees_the_object_placed_but_inactive()
    {
        var pools = Pools(new PoolGroup("Thing", Template("Thing"), defaultSize: 1));
        Vector3 placedAt = default;
        var o = pools.Get("Thing", new Vector3(4f, 5f, 0f), Quaternion.Identity);
        placedAt = o.Transform.Position;
        pools.Return(o);

        Assert.Equal(new[] { "instantiated", "before:False", "after:True", "return:False" }, o.GetComponent<PoolProbe>()!.Log);
        Assert.Equal(new Vector3(4f, 5f, 0f), placedAt);
    }

    [Theory]
    // first timed return, seconds later, second call (-1: at once), when it must be back, when it must still be out
    [InlineData(2f, 1f, 5f, 6.1f, 5.9f)]
    [InlineData(5f, 1f, 2f, 3.1f, 2.9f)]
    [InlineData(3f, 1f, -1f, 1.05f, 0.95f)]
    public void A_later_return_replaces_a_pending_timed_one(float first, float wait, float second, float backBy, float outAt)
    {
        var pools = Pools(new PoolGroup("Thing", Template("Thing"), defaultSize: 1));
        var o = pools.Get("Thing");
        var log = o.GetComponent<PoolProbe>()!.Log;
        pools.Return(o, first);
        Run(wait);
        if (second < 0f) pools.Return(o); else pools.Return(o, second);

        Run(outAt - wait);
        Assert.Equal(second < 0f, !o.ActiveSelf);
        Run(backBy - outAt);
        Assert.False(o.ActiveSelf);
        Run(10f);
        Assert.Equal(1, log.Count(l => l.StartsWith("return")));
    }

    [Fact]
    public void A_copy_given_back_early_and_taken_again_keeps_its_new_timed_return()
    {
        var pools = Pools(new PoolGroup("Thing", Template("Thing"), defaultSize: 1));
        var o = pools.Get("Thing");
        pools.Return(o, 1f);
        Run(0.2f);
        pools.Return(o);
        Assert.Same(o, pools.Get("Thing"));
        pools.Return(o, 3f);

        // The first use's time comes and goes without touching the second use.
        Run(1.5f);
        Assert.True(o.ActiveSelf);
        Run(1.8f);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void A_timed_return_stands_still_while_the_match_is_paused()
    {
        var pools = Pools(new PoolGroup("Thing", Template("Thing"), defaultSize: 1));
        var o = pools.Get("Thing");
        pools.Return(o, 1f);
        E.Clock.TimeScale = 0f;
        Run(3f);
        Assert.True(o.ActiveSelf);
        E.Clock.TimeScale = 1f;
        Run(1.1f);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void A_placed_get_makes_a_kinematic_body_dynamic_and_a_returned_child_comes_back_detached_where_it_was()
    {
        var t = Template("Body");
        t.AddComponent<Rigidbody2D>().IsKinematic = true;
        var pools = Pools(new PoolGroup("Body", t, defaultSize: 1));
        var o = pools.Get("Body", new Vector3(1f, 2f, 0f), Quaternion.Identity);
        Assert.False(o.GetComponent<Rigidbody2D>()!.IsKinematic);

        var holder = GameObject.Create("Holder", new Vector3(10f, 0f, 0f));
        o.Transform.SetParent(holder.Transform, false);
        pools.Return(o);
        var again = pools.Get("Body");
        Assert.Same(o, again);
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector3(11f, 2f, 0f), again.Transform.Position);
    }

    [Fact]
    public void An_unknown_name_fails_and_a_name_in_both_lists_is_served_from_the_common_one()
    {
        var common = new PoolGroup("Shared", Template("Common"), defaultSize: 1);
        var sceneOnly = new PoolGroup("Shared", Template("SceneOnly"), defaultSize: 1);
        var pools = new GameObject("Pools").AddComponent<InGamePoolManager>();
        pools.m_PoolGroups = new[] { common };
        pools.m_SceneOnlyPoolGroups = new[] { sceneOnly };
        E.Step(1f / 60f);

        Assert.Same(common.objectList[0], pools.Get("Shared"));
        var e = Assert.Throws<InvalidOperationException>(() => pools.Get("shared"));
        Assert.Equal("Can't find PoolGroup named shared", e.Message);
    }
}
