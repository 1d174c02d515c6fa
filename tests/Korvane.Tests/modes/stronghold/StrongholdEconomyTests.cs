/*
 * Checks the resource side of the stronghold mode: what a death costs, how the command panel shows
 * and sells its levels, what the upgrade texts say, and how the HQ's health reads on its line.
 * Tests boot a match, set resources, wave or levels directly in the mode, and press panel buttons
 * by invoking their click events. They then compare balance, levels and shown text, stepping the
 * engine first where the display has to catch up. Item and BuyButton read the panel as it stands
 * at that moment, so their results depend on the open tab.
 */
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Modes.Stronghold;
using StrongholdMode = Korvane.Modes.Stronghold.Stronghold;

namespace Korvane.Tests.Modes.Stronghold;

public class StrongholdEconomyTests : StrongholdMatchTest
{
    private static LanguageSchemeGame T => LanguageManager.Data!.game;

    /// <summary>
    /// Callers check the balance and the warning right after this, with no step between: the loss
    /// is settled inside the damage call.
    /// </summary>
    private void KillPlayer()
    {
        // No rescue by the reality backup device: the hit kills.
        Player.m_RealityBackupDeviceUsed = true;
        Player.Health!.TakeDamage(1e9f, DamageType.Explosive, 0f);
    }

    [Fact]
    public void A_death_costs_50_per_wave_and_the_soldier_comes_back_armed_after_ten_seconds_less_half_a_second_per_level()
    {
        Boot();
        int before = Mode.Resources;
        // In the opening, before the first wave: nothing lost.
        Assert.Equal(0, Mode.Wave);
        KillPlayer();
        Assert.Equal(before, Mode.Resources);
        Assert.Equal("You are down! 0 resources lost.", Mode.m_WarningMessage!.Value);
        Assert.True(Mode.m_RespawnIndicator!.ActiveSelf);
        Assert.InRange(SecondsUntil(() => Player.Health!.Dead == false), 10f - 2 * Step, 10f + 2 * Step);
        Assert.NotNull(Player.CurrentWeapon);
        Assert.NotNull(Player.AltWeapon);

        // Out of the invulnerable time, in the third wave with 20 resources and the respawn upgrade at level 4.
        E.Run((int)(6f / Step), Step);
        // The stored wave number sets the price, so no wave has to be played: 3 x 50 = 150, and 20
        // - 150 = -130, as the balance may go below zero. Level 4 takes 4 x 0.5 s off the ten
        // seconds, leaving 8.
        Mode.Wave = 3;
        Mode.Resources = 20;
        Mode.m_CommandLevels[StrongholdCommand.UpgradePlayerRespawnTime] = 4;
        // Held before the death, because the soldier comes back with another weapon: the old one
        // must be gone after a step, and the new one must still exist a few steps after the
        // respawn.
        var dropped = Player.CurrentWeapon!;
        KillPlayer();
        Assert.Equal(-130, Mode.Resources);
        Assert.Equal("You are down! 150 resources lost.", Mode.m_WarningMessage!.Value);
        E.Step(Step);
        Assert.True(dropped.IsDestroyed);
        Assert.Equal(8f, Mode.GetPlayerRespawnTime());
        Assert.InRange(SecondsUntil(() => Player.Health!.Dead == false), 8f - 2 * Step, 8f + 2 * Step);
        E.Run(4, Step);
        Assert.False(Player.CurrentWeapon!.IsDestroyed);
        Assert.Equal(Mode.m_PlayerSpawn!.Position.X, Player.Transform.Position.X, 1);
        Assert.Equal(0, E.ExceptionCount);
    }

    [Fact]
    public void The_open_panel_shows_the_resources_of_the_frame_and_the_language_it_is_in()
    {
        Boot();
        Mode.m_OpenCommandPanelButton!.OnClick.Invoke();
        string Shown() => Mode.m_CommandPanelResourcesText!.Value;
        string Expected(string label) => $"{label}: <color=#008EFF>{Mode.Resources}</color>";
        // 299 comes twice to cover a frame in which nothing changed, and 1000 adds a digit.
        foreach (int resources in new[] { 300, 299, 299, 1000 })
        {
            Mode.Resources = resources;
            E.Step(Step);
            Assert.Equal(Expected(T.AvailableResources), Shown());
        }
        var label = T.AvailableResources;
        // The label is changed in language data that outlives this test, so the finally block puts
        // it back even when the assertion fails.
        T.AvailableResources = "Stock";
        try
        {
            E.Step(Step);
            Assert.Equal(Expected("Stock"), Shown());
        }
        finally { T.AvailableResources = label; }
    }

    /// <summary>
    /// The index counts within the open tab: the container holds either the five production items
    /// or the nine upgrades, not both.
    /// </summary>
    private Korvane.Engine.Transform Item(int index) => Mode.m_CommandPanelItemContainer!.GetChild(index);

    /// <summary>
    /// Null means the item cannot be bought now: its button is missing, destroyed or hidden. Tests
    /// that expect a sale dereference the result and so fail when there is none.
    /// </summary>
    private static Button? BuyButton(Korvane.Engine.Transform item)
        => item.Find(StrongholdMode.ItemButtonPath) is { } b && !b.GameObject.IsDestroyed && b.GameObject.ActiveSelf ? b.GameObject.GetComponent<Button>() : null;

    [Fact]
    public void The_panel_sells_at_the_same_price_every_level_up_to_ten_refuses_a_price_it_cannot_pay_and_knows_its_commands()
    {
        Boot();
        Mode.m_OpenCommandPanelButton!.OnClick.Invoke();
        Assert.True(StrongholdMode.CommandPanelOpened);
        // The infantry line tells its interval and its limit.
        Assert.EndsWith("A rifleman joins the fight every 5 seconds during a wave, up to 4 at a time.",
            Item(0).Find(StrongholdMode.ItemDescriptionPath)!.GameObject.GetComponent<Text>()!.Value);

        // The tank costs 1000: with 999 the error panel opens and nothing is spent.
        Mode.Resources = 999;
        BuyButton(Item(4))!.OnClick.Invoke();
        Assert.True(Mode.m_ErrorPanel!.ActiveSelf);
        Assert.Equal(T.NotEnoughResources, Mode.m_ErrorText!.Value);
        Assert.Equal((999, 0), (Mode.Resources, Mode.GetLevel(StrongholdCommand.ProduceMBT)));

        // More resources: 100 for each of its ten levels; the tenth shows Lv10 and the finished line.
        Mode.m_CloseErrorButton!.OnClick.Invoke();
        Mode.m_CommandPanelUpgradesButton!.OnClick.Invoke();
        // The panel shows its items in the order of the mode's command list, so the position there
        // is also the child index.
        int index = Mode.m_Commands[StrongholdCommandType.Upgrades].IndexOf(StrongholdCommand.UpgradeMoreResources);
        Mode.Resources = 1000;
        var spent = new List<int>();
        for (int level = 1; level <= 10; level++)
        {
            // 1000 pays for exactly ten levels at 100. The cost is noted press by press, so a
            // price that changed with the level would show in the list.
            int had = Mode.Resources;
            BuyButton(Item(index))!.OnClick.Invoke();
            spent.Add(had - Mode.Resources);
        }
        Assert.Equal(Enumerable.Repeat(100, 10), spent);
        E.Step(Step);
        var item = Item(index);
        Assert.Contains(" Lv10</color>", item.Find(StrongholdMode.ItemDescriptionPath)!.GameObject.GetComponent<Text>()!.Value);
        Assert.DoesNotContain(T.Next + ":", item.Find(StrongholdMode.ItemDescriptionPath)!.GameObject.GetComponent<Text>()!.Value);
        Assert.Null(BuyButton(item));
        Assert.Equal(T.MaxLevel, item.Find(StrongholdMode.ItemMaxUpgradePath)!.GameObject.GetComponentInChildren<Text>()!.Value);

        // The tick now comes every half second.
        int from = Mode.Resources;
        // Ten ticks of one resource in 5 seconds, with one more or less allowed for where the
        // first tick falls.
        E.Run((int)(5f / Step), Step);
        Assert.InRange(Mode.Resources - from, 9, 11);

        // The back key closes the panel; reopening shows the production tab.
        E.Input.FeedKey(Key.Escape, true);
        E.Step(Step);
        E.Input.FeedKey(Key.Escape, false);
        Assert.False(StrongholdMode.CommandPanelOpened);
        Mode.m_OpenCommandPanelButton!.OnClick.Invoke();
        Assert.Equal(StrongholdCommandType.Production, Mode.m_CommandType);

        // A production command has no upgrade to apply, so it is refused with an exception that
        // names it.
        var e = Assert.Throws<ArgumentException>(() => Mode.ApplyUpgrade(StrongholdCommand.ProduceInfantry));
        Assert.Equal("Invalid Command: ProduceInfantry", e.Message);
    }

    [Fact]
    public void The_panel_keeps_its_items_between_openings_and_tabs_and_a_buy_after_them_charges_once()
    {
        Boot();
        var container = Mode.m_CommandPanelItemContainer!;
        var open = Mode.m_OpenCommandPanelButton!.OnClick;
        open.Invoke();
        // Both arrays keep the items of the first visit to each tab. The later comparisons are
        // against these very objects, so rebuilt items would fail even if they looked the same.
        var production = Enumerable.Range(0, container.ChildCount).Select(Item).ToArray();
        Mode.m_CommandPanelUpgradesButton!.OnClick.Invoke();
        var upgrades = Enumerable.Range(0, container.ChildCount).Select(Item).ToArray();
        Assert.Equal((5, 9), (production.Length, upgrades.Length));
        for (int i = 0; i < 3; i++)
        {
            Mode.HideCommandPanel();
            open.Invoke();
            Mode.m_CommandPanelUpgradesButton!.OnClick.Invoke();
        }
        E.Step(Step);
        Assert.Equal(upgrades, Enumerable.Range(0, container.ChildCount).Select(Item));
        Mode.m_CommandPanelProductionButton!.OnClick.Invoke();
        Assert.Equal(production, Enumerable.Range(0, container.ChildCount).Select(Item));
        Assert.All(upgrades, u => Assert.False(u.GameObject.ActiveInHierarchy));

        // Each buy charges once and its item shows the new level, also after the tabs went back and forth.
        Mode.m_CommandPanelUpgradesButton!.OnClick.Invoke();
        int index = Mode.m_Commands[StrongholdCommandType.Upgrades].IndexOf(StrongholdCommand.UpgradeSentryGun);
        // A level costs 20, so two purchases leave 60 at level 2. A click handler attached again
        // on a tab change would charge more than that.
        Mode.Resources = 100;
        BuyButton(Item(index))!.OnClick.Invoke();
        Mode.m_CommandPanelProductionButton!.OnClick.Invoke();
        Mode.m_CommandPanelUpgradesButton!.OnClick.Invoke();
        BuyButton(Item(index))!.OnClick.Invoke();
        Assert.Equal((60, 2), (Mode.Resources, Mode.GetLevel(StrongholdCommand.UpgradeSentryGun)));
        Assert.Contains(" Lv2</color>", Item(index).Find(StrongholdMode.ItemDescriptionPath)!.GameObject.GetComponent<Text>()!.Value);

        // A bought production line shows as running when its tab comes back.
        Mode.m_CommandPanelProductionButton!.OnClick.Invoke();
        Mode.Resources = 200;
        BuyButton(Item(0))!.OnClick.Invoke();
        Mode.m_CommandPanelUpgradesButton!.OnClick.Invoke();
        Mode.m_CommandPanelProductionButton!.OnClick.Invoke();
        E.Step(Step);
        Assert.Same(production[0], Item(0));
        Assert.Null(BuyButton(Item(0)));
        Assert.Equal(0, Mode.Resources);
        Assert.Equal(0, E.ExceptionCount);
    }

    [Fact]
    public void Upgrade_descriptions_show_the_level_s_numbers_and_whole_seconds_for_the_respawn()
    {
        Boot();
        var s = LanguageManager.Data!.Stronghold;
        // The respawn rows show the cut to whole seconds at half a second per level: level 1 gives
        // 0.5, shown as 0, and level 3 gives 1.5, shown as 1 where rounding would give 2.
        foreach (var (command, level, expected) in new[]
                 {
                     (StrongholdCommand.UpgradeBarricade, 0, string.Format(s.UpgradeBarricadeDescription, 0, 0)),
                     (StrongholdCommand.UpgradeMachineGunner, 0, string.Format(s.UpgradeMachineGunnerDescription, 0, 0, 0, 0)),
                     (StrongholdCommand.UpgradeSentryGun, 3, string.Format(s.UpgradeSentryGunDescription, 300, 30, 30)),
                     (StrongholdCommand.UpgradeMachineGunner, 4, string.Format(s.UpgradeMachineGunnerDescription, 100, 100, 20, 60)),
                     (StrongholdCommand.UpgradeMoreResources, 10, string.Format(s.UpgradeMoreResourcesDescription, 50)),
                     (StrongholdCommand.UpgradePlayerRespawnTime, 1, string.Format(s.UpgradePlayerRespawnTimeDescription, 0)),
                     (StrongholdCommand.UpgradePlayerRespawnTime, 3, string.Format(s.UpgradePlayerRespawnTimeDescription, 1)),
                     (StrongholdCommand.UpgradePlayerRespawnTime, 10, string.Format(s.UpgradePlayerRespawnTimeDescription, 5)),
                 })
            Assert.Equal(expected, Mode.GetUpgradeDescription(command, level));
        var e = Assert.Throws<ArgumentException>(() => Mode.GetUpgradeDescription(StrongholdCommand.ProduceMBT, 1));
        Assert.Equal("Invalid Command: ProduceMBT", e.Message);
        // 7 can be cast to the enum without matching a named command, so the message carries the
        // bare number.
        Assert.Equal("Invalid Command: 7", Assert.Throws<ArgumentException>(() => StrongholdMode.GetCommandCost((StrongholdCommand)7)).Message);
    }

    [Fact]
    public void The_HQ_line_is_idle_from_75_engaging_from_50_breached_below_and_a_destroyed_HQ_fails_the_match()
    {
        Boot();
        var hq = Mode.m_HQ!.Health!;
        float full = StrongholdNumbers.Load().HQHealth;
        Assert.Equal((full, full), (hq.MaxValue, Mode.m_HQHealth));
        // The rows sit on and just below each border: 0.75 is still idle and 0.5 still engaging.
        // The percentage is cut, not rounded, so 49.5 reads 49%.
        foreach (var (share, text, color) in new[]
                 {
                     (0.75f, "75%", Mode.m_BaseIdleColor), (0.745f, "74%", Mode.m_BaseEngagingColor),
                     (0.5f, "50%", Mode.m_BaseEngagingColor), (0.495f, "49%", Mode.m_BaseBreachedColor),
                 })
        {
            // The damage is worked out from the current health so that the wanted share remains.
            // The shares must therefore fall from row to row, since damage cannot add health.
            hq.TakeDamage(hq.Value - share * full, DamageType.Bullet, 0f);
            Assert.Equal((text, color, color), (Mode.m_HQHPText!.Value, Mode.m_HQHPText.Color, Mode.m_HQIcon!.Color));
            Assert.Equal(T.HQUnderAttack, Mode.m_WarningMessage!.Value);
        }
        Assert.Contains(Mode.m_HQ, Units.SpawnedAllies);
        // The health upgrade raises the maximum from the HQ's own starting health.
        Mode.m_CommandLevels[StrongholdCommand.UpgradeHQHealth] = 2;
        // Level 2 adds 2000 to the starting maximum, whatever damage the HQ has taken. The level
        // has to be stored before the call, which takes only the command.
        Mode.ApplyUpgrade(StrongholdCommand.UpgradeHQHealth);
        Assert.Equal(full + 2000f, hq.MaxValue);

        hq.TakeDamage(1e6f, DamageType.Explosive, 0f);
        Assert.Equal("0%", Mode.m_HQHPText!.Value);
        // The HQ is listed as an ally while it stands; the call that destroys it also takes it off
        // the list and ends the match, with no step needed.
        Assert.DoesNotContain(Mode.m_HQ, Units.SpawnedAllies);
        Assert.True(Mode.m_GameOver);
        Assert.Equal(T.HQDestroyed + "\n" + T.missionFailed, Mode.LastNotifier!.Value.Text);
    }
}
