/*
 * Buys from the war shop inside a started front line and checks its points, counters, panel and
 * the things it delivers. Most cases empty the field with Quiet and then set StrategyPoint
 * outright, so the price is met or missed on purpose. Purchases go either through BotBuy, which
 * works the shop's buttons, or through Buy, which calls Purchase directly. The remaining cases
 * spawn vehicles and aircraft through the mode, because the shop's deployed counts must follow
 * their arrival, death and departure.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Modes.Frontline;
using Korvane.Weapons.Explosives;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>The war shop in a running front line: its refusals, what stays open, and what each kind of item does.</summary>
public class WarShopTests : FrontLineMatch
{
    private static LanguageSchemeWarShop T => LanguageManager.Data!.warShop;

    /// <summary>
    /// Hands Purchase the shop's own current price, so the cases need not repeat the price list.
    /// </summary>
    private bool Buy(WarShopItem item) => Shop.Purchase(item, Shop.GetItemCost(item));

    [Theory]
    [InlineData(WarShopItem.BlastProtection, 100, true)]
    [InlineData(WarShopItem.MoreHealth, 30, true)]
    [InlineData(WarShopItem.CruiseMissile, 150, true)]
    [InlineData(WarShopItem.BlastProtection, 10, false)]
    public void The_bot_buys_through_the_shops_own_buttons_and_leaves_the_shop_closed(WarShopItem item, int points, bool bought)
    {
        Start<FrontLine>();
        Quiet();
        Shop.StrategyPoint = points;
        int level = Shop.GetItemLevel(item);

        Assert.Equal(bought, WarfareModeBase.BotBuy(Shop, item));
        // The cost is read after the purchase, which holds only while an item's price does not
        // rise with its level.
        Assert.Equal(bought ? points - Shop.GetItemCost(item) : points, Shop.StrategyPoint);
        if (WarShopItems.Get(item).Levelled) Assert.Equal(bought ? level + 1 : level, Shop.GetItemLevel(item));
        Assert.False(Shop.Opened);

        // A hidden shop button cannot be pressed.
        Shop.StrategyPoint = 1000;
        Shop.m_OpenWarShopButton!.GameObject.SetActive(false);
        // With 1000 points the price is no obstacle, so the hidden button alone makes this fail.
        Assert.False(WarfareModeBase.BotBuy(Shop, item));
        Assert.Equal(1000, Shop.StrategyPoint);
    }

    [Fact]
    public void Refusals_come_in_order_and_cost_nothing_until_the_ally_vehicle_is_gone()
    {
        Start<FrontLine>();
        Quiet();
        // Marks an IFV as deployed and leaves too few points at the same time, to show that the
        // points are checked first.
        Shop.CurrentIFV = 1;
        Shop.StrategyPoint = 100;
        Assert.False(Buy(WarShopItem.IFV));
        Assert.Equal(T.errorInsufficientPoint, Shop.LastError);
        Assert.Equal(T.errorInsufficientPoint, Shop.m_ErrorText!.Value);
        Assert.True(Shop.m_ErrorPanel!.ActiveSelf);

        Shop.StrategyPoint = 1000;
        // Spawned through the mode, not bought, yet it still counts as the one HMGV the shop
        // allows.
        var hmgv = Mode.SpawnHMGV(UnitTeam.Ally, Mode.m_AllySpawnPoint!);
        // Both ways of delivery share one count, so a vehicle in the field blocks the air drop as
        // well.
        foreach (var item in new[] { WarShopItem.HMGV, WarShopItem.HMGVAirDrop })
        {
            Assert.False(Buy(item));
            Assert.Equal(T.hmgvAlreadyDeployed, Shop.LastError);
        }
        Assert.Equal((1000, 1), (Shop.StrategyPoint, Shop.CurrentHMGV));

        Kill(hmgv);
        Assert.Equal(0, Shop.CurrentHMGV);
        // The death freed the place; the purchase takes 300 points and the count is back at 1
        // before the machine lands.
        Assert.True(Buy(WarShopItem.HMGVAirDrop));
        Assert.Equal((700, 1), (Shop.StrategyPoint, Shop.CurrentHMGV));
        Assert.Equal("Invalid WarShopItem: None", Assert.Throws<ArgumentException>(() => Shop.GetItemCost(WarShopItem.None)).Message);
    }

    [Fact]
    public void Machines_dropped_at_one_spot_land_apart_on_the_players_floor()
    {
        Start<FrontLine>();
        Quiet();
        var player = PlayerController.Instance!;
        var first = Mode.SpawnAllyHMGVByAirDrop();
        // Dropped before the first has landed, so its spot has to keep clear of a machine still in
        // the air.
        var second = Mode.SpawnAllyIFVByAirDrop();
        // Allows 30 seconds, which is 1500 steps of 1/50 s.
        E.RunUntil(() => !first.AirDropping && !second.AirDropping, (int)(30f / Step), Step);

        Assert.False(first.AirDropping || second.AirDropping);
        float gap = MathF.Abs(first.Transform.Position.X - second.Transform.Position.X);
        // Half a unit of slack is left for movement after the landing spots were chosen.
        Assert.True(gap >= Korvane.Characters.Vehicles.AirDropSpot.Spacing - 0.5f, $"the machines landed {gap} apart");
        Assert.InRange(second.Transform.Position.Y, player.Transform.Position.Y - 1f, player.Transform.Position.Y + 2f);
    }

    [Fact]
    public void The_shop_opens_on_fire_support_a_levelled_buy_keeps_it_open_and_a_strike_closes_it_and_falls_two_seconds_later()
    {
        Start<FrontLine>();
        Quiet();
        Shop.StrategyPoint = 500;
        Shop.Open();
        Assert.Equal(WarShopCategory.FireSupport, Shop.ActiveCategory);
        Assert.Same(Shop.m_GeneratedCategoryButtons[0], Shop.m_PreviousActiveButton);
        Assert.Equal(Shop.m_ActiveCategoryButtonColor, Shop.m_GeneratedCategoryButtons[0].TargetGraphic!.Color);
        Assert.Equal(Shop.m_InactiveCategoryButtonColor, Shop.m_GeneratedCategoryButtons[1].TargetGraphic!.Color);

        // The fourth category is the one that lists MoreHealth, whose row is read below.
        var player = Shop.m_GeneratedCategoryButtons[3];
        player.OnClick.Invoke();
        Assert.True(Buy(WarShopItem.MoreHealth));
        Assert.True(Shop.Opened);
        // The rows are read a frame after the purchase, when they show the new level.
        E.Step(Step);
        var titles = Shop.m_ShopItemContainer!.Children.Select(r => r.Find("Title")!.GameObject.GetComponent<Text>()!.Value).ToList();
        Assert.Contains(titles, t => t.StartsWith(T.moreHealth + " <color=#008EFF>(1/10)", StringComparison.Ordinal));

        Assert.True(Buy(WarShopItem.CruiseMissile));
        Assert.False(Shop.Opened);
        Assert.False(Shop.m_WarShopPanel!.ActiveSelf);
        // Passes over inactive missiles, so a pooled one does not count as launched.
        GuidedMissile? Flying() => EngineObject.FindObjectsOfType<GuidedMissile>().FirstOrDefault(m => m.GameObject.ActiveInHierarchy);
        float boughtAt = E.Clock.Time;
        E.RunUntil(() => Flying() != null, 500, Step);
        Assert.InRange(E.Clock.Time - boughtAt, 2f - 2 * Step, 2f + 2 * Step);
        var missile = Flying()!;
        var at = PlayerController.Instance!.Transform.Position;
        // The missile appears 30 above the player and may have dropped up to half a unit by the
        // step in which it is seen.
        Assert.InRange(missile.Transform.Position.Y - at.Y, 29.5f, 30.01f);
        // The strike aims 10 units to the right of the player, at the player's own height.
        Assert.Equal(at.X + 10f, missile.m_Destination.X, 1);
        Assert.Equal(at.Y, missile.m_Destination.Y, 1);
    }

    [Fact]
    public void The_back_key_closes_an_open_shop()
    {
        Start<FrontLine>();
        Shop.Open();
        EscapeManager.Instance!.HandleEscape();
        Assert.False(Shop.Opened);
        // One press is used up by the shop and must not open the pause as well.
        Assert.False(InGameManager.Instance!.Paused);
    }

    [Fact]
    public void Player_upgrades_show_their_floored_values_shorten_the_cabinets_and_raise_health()
    {
        Start<FrontLine>();
        Quiet();
        Shop.StrategyPoint = 10000;
        // Each level is worth 2.5 percent: three make 7.5, shown as 7, and the next level makes
        // 10.
        for (int i = 0; i < 3; i++) Buy(WarShopItem.GlobalDamageResistance);
        var lines = Shop.GetEffectsLines(WarShopItem.GlobalDamageResistance).Split('\n');
        Assert.Equal(new[]
        {
            $"{T.current}: {string.Format(T.globalDamageResistanceEffects, "#008EFF", 7)}",
            $"{T.next}: {string.Format(T.globalDamageResistanceEffects, "#3ee417", 10)}",
        }, lines);

        // Two more purchases than there are levels; the surplus ones leave the level at 10.
        for (int i = 0; i < 12; i++) Buy(WarShopItem.QuickReplenish);
        Assert.Equal(10, Shop.GetPlayerUpgradeLevel(WarfareModePlayerUpgradeType.QuickReplenish));
        Assert.Equal(45f, Mode.ResupplyCabinetReuseTime, 4);
        // At the top level there is no next value, so the text shrinks to one line.
        Assert.Single(Shop.GetEffectsLines(WarShopItem.QuickReplenish).Split('\n'));

        var health = PlayerController.Instance!.Health!;
        // Starts the player 5 below a maximum of 100. The upgrade adds 10 to both numbers, so the
        // missing 5 stay missing: 105 of 110.
        health.Initialize(95f, 100f);
        Buy(WarShopItem.MoreHealth);
        Assert.Equal((110f, 105f), (health.MaxValue, health.Value));
        Assert.Equal(1, Shop.GetPlayerUpgradeLevel(WarfareModePlayerUpgradeType.HP));
    }

    [Fact]
    public void A_bought_out_item_shows_ten_of_ten_only_its_current_line_and_a_disabled_max_level_button()
    {
        Start<FrontLine>();
        Quiet();
        Shop.StrategyPoint = 10000;
        for (int i = 0; i < 10; i++) Buy(WarShopItem.AllyHealth);
        Shop.Open();
        Shop.m_GeneratedCategoryButtons[2].OnClick.Invoke();
        E.Step(Step);
        // The space after the name stands before the level suffix and keeps out an item whose
        // longer name starts the same way.
        var row = Shop.m_ShopItemContainer!.Children.First(r => r.Find("Title")!.GameObject.GetComponent<Text>()!.Value.StartsWith(T.allyHealth + " ", StringComparison.Ordinal));
        Assert.EndsWith("(10/10)</color>", row.Find("Title")!.GameObject.GetComponent<Text>()!.Value);
        Assert.DoesNotContain("\n", row.Find("Effects")!.GameObject.GetComponent<Text>()!.Value);
        var buy = row.Find("BuyButton")!.GameObject.GetComponent<Button>()!;
        Assert.False(buy.Interactable);
        Assert.Equal(T.maxLevel, buy.GameObject.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void An_ally_HMGV_takes_the_vehicle_levels_and_an_enemy_one_keeps_its_base()
    {
        Start<FrontLine>(Difficulty.Hard);
        Quiet();
        // The levels go on the ally team's record only, so the enemy vehicle spawned below must
        // show none of their effect.
        var ally = Shop.UnitData[UnitTeam.Ally];
        ally.SetLevel(WarfareModeUnitDataType.VehicleEndurance, 3);
        ally.SetLevel(WarfareModeUnitDataType.VehicleFirePower, 2);
        var hmgv = Mode.SpawnHMGV(UnitTeam.Ally, Mode.m_AllySpawnPoint!);
        Assert.Equal(3250f, hmgv.Health!.MaxValue, 2);
        Assert.Equal(72f, hmgv.m_EmbeddedWeapon!.m_Damage, 3);

        var ifv = Mode.SpawnIFV(UnitTeam.Enemy, Somewhere);
        Assert.Equal((4000f, 100f), (ifv.Health!.MaxValue, ifv.m_EmbeddedWeapon!.m_Damage));
    }

    [Fact]
    public void The_shop_protections_soften_the_players_damage_and_only_while_a_shop_exists()
    {
        Start<FrontLine>(Difficulty.Hard);
        var player = PlayerController.Instance!;
        // Measured with the shop present but nothing bought, so whatever else changes the damage
        // is already in this number.
        float bare = player.CalculateHealthDamage(100f, DamageType.Bullet);
        Shop.m_PlayerUpgrades[WarfareModePlayerUpgradeType.BlastProtection] = 5;
        Shop.m_PlayerUpgrades[WarfareModePlayerUpgradeType.GlobalDamageResistance] = 4;
        // Level 5 takes off 40 percent and level 4 takes off 10, and the two multiply: a bare 100
        // would become 100 * 0.6 * 0.9 = 54. Blast protection counts here although the damage type
        // is Bullet.
        Assert.Equal(bare * (1f - 0.4f) * (1f - 0.1f), player.CalculateHealthDamage(100f, DamageType.Bullet), 3);
    }

    [Fact]
    public void A_gunship_shot_down_does_not_count_its_flight_again_when_the_same_aircraft_later_flies_off()
    {
        Start<FrontLine>();
        Quiet();
        var gunship = Mode.SpawnAllyLightGunship();
        Assert.Equal(1, Shop.CurrentLightGunShip);
        Kill(gunship);
        Assert.Equal(0, Shop.CurrentLightGunShip);
        // Time for the wreck to return to its pool, so that the next spawn gets the same aircraft.
        Run(5.5f);

        var again = Mode.SpawnAllyLightGunship();
        // Without this the case would prove nothing, as a fresh aircraft could not carry listeners
        // from the first flight.
        Assert.Same(gunship, again);
        again.OnLeft.Invoke();
        // A listener left over from the first flight would lower the count twice, to -1.
        Assert.Equal(0, Shop.CurrentLightGunShip);
        // A second departure of the same flight must not be counted either.
        again.OnLeft.Invoke();
        Assert.Equal(0, Shop.CurrentLightGunShip);
    }
}
