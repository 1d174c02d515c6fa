/*
 * Lets the bot play a very short Easy match from the Boot scene to the result screen, on both
 * maps. The condition passed to RunUntil doubles as an observer: at each step it notes the
 * ammunition price and any weapon purchase, and stops the run when the bot has finished.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match.Bot;
using Korvane.Modes.WaveDefense;
using Korvane.Scenes;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.WaveDefense;

public class WaveDefenseBotTests : BotMatchTest
{
    [Theory]
    [InlineData("WaveDefense")]
    [InlineData("WaveDefenseZ")]
    public void On_easy_the_bot_clears_a_short_match_buying_ammunition_and_a_harder_hitting_weapon_at_the_shops(string scene)
    {
        // Twenty steps a second; the limit of 900 simulated seconds is therefore about 18000
        // steps.
        const float step = 1f / 20f;
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(new BotMatchOptions { Scene = scene, Difficulty = Difficulty.Easy, GameLength = GameLength.VeryShort });
        WaveDefenseAmmoShop? shop = null;
        int highestPrice = 0;
        // A purchase in the weapon panel: its button pressed and the DP gone down by the weapon's price.
        WeaponShopManager? panel = null;
        int dpBefore = 0, bought = 0;
        bool clicked = false;
        E.RunUntil(() =>
        {
            // The shop goes away with its scene, so it is looked up again when destroyed, while
            // the highest price outlives it.
            if (shop == null || shop.IsDestroyed) shop = EngineObject.FindObjectOfType<WaveDefenseAmmoShop>();
            if (shop != null) highestPrice = Math.Max(highestPrice, shop.Cost);
            var mode = Korvane.Modes.GameModeBase.Instance as WaveDefenseModeBase;
            if (panel == null && WeaponShopManager.Instance is { m_PurchaseButton: { } purchase } p)
            {
                panel = p;
                purchase.OnClick.AddListener(() => clicked = true);
            }
            // A click alone could be refused and a drop alone could be ammunition, so both are
            // needed. The click is then cleared and the balance stored for the next step.
            if (clicked && mode != null && mode.DefensePoints < dpBefore) bought++;
            clicked = false;
            dpBefore = mode?.DefensePoints ?? 0;
            return bot.Finished;
        }, (int)(900f / step), step);

        AssertEndedCleanly(bot);
        var r = bot.Result;
        Assert.True(r.Kills > 0, r.Line());
        Assert.True(r.Cleared && !r.PlayerDead, r.Line());
        // Each purchase raises the price by one.
        Assert.True(highestPrice > WaveDefenseAmmoShop.InitialCost, "no ammunition bought: " + r.Line());
        // The loadout's pistols make way for a harder-hitting weapon bought through the weapon panel.
        Assert.True(bought > 0, "no weapon bought: " + r.Line());
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
    }
}
