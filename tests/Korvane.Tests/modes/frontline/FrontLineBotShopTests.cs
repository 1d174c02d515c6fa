using Korvane.Characters;
using Korvane.Core;
using Korvane.Match.Bot;
using Korvane.Modes.Frontline;
using Korvane.World;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>Where the bot walks for rounds in the front line.</summary>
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
}
