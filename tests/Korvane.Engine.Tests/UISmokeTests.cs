/*
 * Taps a point inside a button's rectangle and expects a single entry in its click log and a draw
 * list that is not empty.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class UISmokeTests : UITestBase
{
    [Fact]
    public void A_tapped_button_clicks_once()
    {
        var canvas = MakeCanvas();
        var log = new List<string>();
        MakeButton(canvas, "Play", 100, 100, 200, 80, log);
        In.Tap(P(150, 120));
        Assert.Equal(new[] { "Play" }, log);
        Assert.NotEmpty(E.UI.DrawList.Commands);
    }
}
