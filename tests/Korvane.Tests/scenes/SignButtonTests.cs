/*
 * Starts a match scene through the bot, then checks the face of each desktop and mobile button
 * found there, inactive ones included. An "Icon" image must hold a sprite, and a label without
 * letters or digits may not stand alone.
 */
using Korvane.Engine;
using Korvane.Match.Bot;
using Korvane.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Scenes;

/// <summary>A button without a word carries a drawn sign, so no screen relies on a bare "&gt;" or "X" to say what it does.</summary>
public class SignButtonTests : BotMatchTest
{
    [Theory]
    [InlineData("Bodycount")]
    [InlineData("Stronghold")]
    public void Every_button_of_the_match_shows_a_word_or_a_drawn_sign(string scene)
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = scene, Play = false });
        E.RunUntil(() => Korvane.Modes.GameModeBase.Instance is { m_Started: true }, 3000, 1f / 50f);

        var faces = EngineObject.FindObjectsOfType<Button>(includeInactive: true).Select(b => b.GameObject)
            .Concat(EngineObject.FindObjectsOfType<MobileButton>(includeInactive: true).Select(b => b.GameObject)).ToList();
        // A button known to belong to the match must be found, so a search that hit another screen
        // can't pass.
        Assert.Contains(faces, f => f.Name == "ExitButton");
        var bare = new List<string>();
        int signs = 0;
        foreach (var face in faces)
        {
            var label = face.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault()?.Value ?? "";
            var icon = face.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
            if (icon != null)
            {
                Assert.True(icon.Sprite != null, face.Name + " has no picture in its sign");
                signs++;
            }
            else if (label.Length > 0 && !label.Any(char.IsLetterOrDigit)) bare.Add(face.Name + " \"" + label + "\"");
        }
        Assert.Empty(bare);
        Assert.True(signs >= 5, "only " + signs + " drawn signs");
    }
}
