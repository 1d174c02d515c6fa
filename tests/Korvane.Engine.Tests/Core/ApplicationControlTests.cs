/*
 * Checks that quitting and opening links are requests left to the host: Quit raises a flag and
 * logs once however often it is called, and links go to UrlOpener when one is set.
 */
namespace Korvane.Engine.Tests;

public class ApplicationControlTests : EngineTest
{
    [Fact]
    public void Quit_is_recorded_once_for_the_host()
    {
        Assert.False(E.Application.QuitRequested);
        E.Application.Quit();
        E.Application.Quit();
        Assert.True(E.Application.QuitRequested);
        Assert.Single(E.Logger.Lines, l => l.Text == "Quit requested.");
    }

    [Fact]
    public void Links_go_to_the_host_opener_or_are_logged_without_one()
    {
        // Sent before an opener exists, this link is logged and recorded but not passed on when
        // one is set later.
        E.Application.OpenURL("market://details?id=x");
        var opened = new List<string>();
        E.Application.UrlOpener = opened.Add;
        E.Application.OpenURL("https://example.org/a");

        Assert.Equal(new[] { "https://example.org/a" }, opened);
        Assert.Equal(new[] { "market://details?id=x", "https://example.org/a" }, E.Application.OpenedUrls);
        Assert.Single(E.Logger.Lines, l => l.Text == "Open URL: market://details?id=x");
    }
}
