using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Match.Bot;
using Korvane.Modes.Frontline;
using Korvane.World;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>Where the bot walks for rounds and boxes in the front line.</summary>
public class FrontLineBotShopTests : FrontLineMatch
{
    [Fact]
    public void For_rounds_the_bot_skips_the_cabinet_of_an_enemy_point()
    {
        Start<FrontLine>(Difficulty.Easy);
        Quiet();
        var player = PlayerController.Instance!;
        var cabinets = Points.Select(p => p.ResupplyCabinet).OfType<ResupplyCabinet>().ToArray();
        Assert.True(cabinets.Length >= 2, "the row has two cabinets");
        var (near, far) = (cabinets[0], cabinets[1]);
        // Standing at the far one, which is charged but under an enemy point, with a little left to fire.
        far.ConnectedCapturePoint!.SetCaptureState(CaptureState.Enemy);
        near.ConnectedCapturePoint!.SetCaptureState(CaptureState.Ally);
        far.m_CanUse = near.m_CanUse = true;
        var at = far.Transform.Position;
        Assert.True(far.Locked);
        Assert.Equal(near.Transform.Position, MatchBot.Refill(player, at));
    }

    [Theory]
    // A box resting on his floor, or on a step he stands against, is his; one on cover or a ledge over his head opens
    // only to a touch he cannot give from below, and waiting under it froze him.
    [InlineData(0.5f, true)]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void The_bot_fetches_only_the_boxes_on_its_floor(float above, bool fetched)
    {
        Start<FrontLine>(Difficulty.Easy);
        Quiet();
        var at = PlayerController.Instance!.Transform.Position;
        var box = Mode.CreateSupplyBox();
        box.Transform.Position = at + new Vector3(0.4f, above, 0f);
        Assert.Equal(fetched ? box.Transform.Position : null, MatchBot.NearestBox(at));
    }
}
