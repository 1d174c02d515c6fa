/*
 * Buys from the wave-defense shops in loaded levels and checks price, level, effect and refusal.
 * Nearly every test starts with LoadQuiet, which gives a match on the Quiet phase and more defense
 * points than the test can spend, then finds a shop by type and calls Use on it. Prices are
 * measured as the drop in Mode.DefensePoints around one use, so the balance has to be read just
 * before it. The shop keeps level and cost while the thing it builds can die and be replaced,
 * which is why several tests kill the sentry and buy again.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.WaveDefense;
using Korvane.World.Interaction;

namespace Korvane.Tests.Modes.WaveDefense;

public class ShopTests : WaveSceneTest
{
    /// <summary>
    /// The phases are replaced in setUp rather than after loading, so the match begins with the
    /// Quiet phase alone. The 100000 points keep a refusal from being caused by a short balance.
    /// </summary>
    private WaveDefenseModeBase LoadQuiet(string scene, GameLength length = GameLength.Standard)
    {
        var mode = Load<WaveDefenseModeBase>(scene, length: length, setUp: m => m.m_Phases = new List<GameDifficultyPhase> { Quiet });
        mode.DefensePoints = 100000;
        return mode;
    }

    /// <summary>
    /// Looked up afresh at each call, because the shop drops its controller when the sentry dies
    /// and holds another after the next purchase. It must not be used between the two, when the
    /// field is null.
    /// </summary>
    private static StationaryVehicleCharacterController Sentry(WaveDefenseSentryGunShop shop) => shop.m_SentryGunController!;
    private static float Damage(WaveDefenseSentryGunShop shop) => Sentry(shop).EmbeddedWeapon!.m_Damage;

    [Fact]
    public void A_zombie_map_barricade_gains_its_step_and_a_lost_sentry_comes_back_at_its_level_however_often()
    {
        LoadQuiet("WaveDefenseZ");
        var barricade = Shop<WaveDefenseBarricadeShop>();
        Use(barricade);
        Assert.Equal((1, 800f, 800f), (barricade.Level, barricade.m_BarricadeController!.Health!.Value, barricade.m_BarricadeController.Health.MaxValue));
        // The second level adds 400 to the barricade's 800, and current health rises along with
        // the maximum.
        Use(barricade);
        Assert.Equal((2, 1200f, 1200f), (barricade.Level, barricade.m_BarricadeController!.Health!.Value, barricade.m_BarricadeController.Health.MaxValue));
        Assert.Equal("Lv2. " + Korvane.I18N.LanguageManager.Data!.waveDefenseShop.barricade, barricade.m_LevelText!.Value);

        var shop = Shop<WaveDefenseSentryGunShop>();
        Use(shop);
        Assert.Equal((300f, 10f), (Sentry(shop).Health!.MaxValue, Damage(shop)));
        Use(shop);
        // Two rounds show that the loss does not add up: each time level 2 falls to 1, the price
        // to 50, and one purchase restores level 2 with 400 health and 15 damage. A drift in level
        // or price would show in the second round.
        for (int rebuild = 0; rebuild < 2; rebuild++)
        {
            Kill(Sentry(shop));
            Assert.Null(shop.m_SentryGunController);
            Assert.Equal((1, 50), (shop.Level, shop.Cost));
            Assert.True(shop.m_ShopSpriteRenderer!.Enabled);
            Run(4f); // the wreck goes back to its pool
            int dp = Mode.DefensePoints;
            Use(shop);
            Assert.Equal(dp - 50, Mode.DefensePoints);
            Assert.Equal((2, 400f, 400f, 15f), (shop.Level, Sentry(shop).Health!.Value, Sentry(shop).Health!.MaxValue, Damage(shop)));
            // Back at level 2, the next step costs 150 again, not the 50 just paid for the
            // rebuilding.
            Assert.Equal(150, shop.Cost);
        }
    }

    [Fact]
    public void A_timed_match_takes_a_maxed_construction_out_of_reach_until_it_falls()
    {
        LoadQuiet("WaveDefense");
        var shop = Shop<WaveDefenseSentryGunShop>();
        Use(shop);
        Use(shop);
        // On this map the second level has 800 health and 30 damage; the third adds 200 and 10 for
        // 150 points.
        Assert.Equal((800f, 30f, 150), (Sentry(shop).Health!.MaxValue, Damage(shop), shop.Cost));
        int dp = Mode.DefensePoints;
        Use(shop);
        Assert.Equal((dp - 150, 3, 1000f, 40f), (Mode.DefensePoints, shop.Level, Sentry(shop).Health!.MaxValue, Damage(shop)));
        // Level 3 is the limit here, and with the detection collider off the player can no longer
        // reach the shop. The sentry's death must switch it on again, or the sentry could not be
        // rebuilt.
        Assert.False(shop.m_ShopDetectionCollider!.Enabled);
        Kill(Sentry(shop));
        Assert.True(shop.m_ShopDetectionCollider.Enabled);
    }

    [Fact]
    public void In_the_endless_game_a_higher_construction_limit_lets_a_maxed_sentry_go_on()
    {
        LoadQuiet("WaveDefense", GameLength.Infinite);
        var shop = Shop<WaveDefenseSentryGunShop>();
        // Three purchases bring the sentry to the starting limit of 3. Unlike in a timed match the
        // collider stays on, since the limit itself can still be raised.
        for (int i = 0; i < 3; i++) Use(shop);
        Assert.True(shop.m_ShopDetectionCollider!.Enabled);
        Assert.Equal(Korvane.I18N.LanguageManager.Data!.waveDefenseShop.maxLevel, shop.GetShopText());
        int dp = Mode.DefensePoints;
        Use(shop);
        // The fourth use is refused: level and points stay as they were and the error line gives
        // the reason.
        Assert.Equal((3, dp, "Max Level Reached."), (shop.Level, Mode.DefensePoints, Mode.m_ErrorText!.Value));

        var limit = Shop<WaveDefenseConstructionLevelIncreaseShop>();
        Use(limit);
        // The limit is a static of the mode, shared by its shops. Raising it from 3 to 4 costs
        // 500, and the next raise is offered at 1000.
        Assert.Equal((dp - 500, 4), (Mode.DefensePoints, WaveDefenseModeBase.MaxConstructionLevel));
        Assert.EndsWith("(1000)", limit.GetShopText());
        Use(shop);
        // 700 in all is the 500 for the limit plus 200 for the sentry's fourth level.
        Assert.Equal((dp - 700, 4), (Mode.DefensePoints, shop.Level));
    }

    [Fact]
    public void The_endless_shops_are_gone_from_a_timed_match()
    {
        LoadQuiet("WaveDefense");
        Assert.Empty(EngineObject.FindObjectsOfType<WaveDefenseConstructionLevelIncreaseShop>());
        Assert.Empty(EngineObject.FindObjectsOfType<WaveDefenseWeaponUpgradeShop>());
    }

    /// <summary>
    /// An interactable whose only effect is a counter, so a press that reached it can be told from
    /// one that bought something.
    /// </summary>
    private sealed class Crate : Interactable
    {
        public int Opened;
        protected override void OnInteract() => Opened++;
        protected override void OnLockedInteract() { }
        public override string InteractMessage => "Open";
    }

    [Fact]
    public void The_shop_has_a_button_of_its_own_and_one_press_either_buys_or_interacts()
    {
        LoadQuiet("WaveDefense");
        var ui = InGameUIManager.Instance!;
        var input = new InputInjector(E, Step);
        var crate = new GameObject("Crate").AddComponent<Crate>();
        crate.Transform.Position = Player.Transform.Position;
        Player.AddInteractable(crate);
        // Past the fade from black, which takes the taps meanwhile.
        Run(2f);
        // Away from the shops the soldier's interact control is the crate's.
        Assert.Null(Mode.CurrentShop);
        Assert.True(ui.m_InteractButton!.GameObject.ActiveSelf);
        Assert.Equal("Open", ui.InteractButtonText!.Value);

        var ammo = Shop<WaveDefenseAmmoShop>();
        // The player is set one unit below the shop's origin, and the wait that follows lets the
        // mode notice the shop before any button is looked at.
        Player.Teleport(ammo.Transform.Position - new Vector3(0f, 1f, 0f));
        RunUntil(() => Mode.CurrentShop == ammo, 2f);
        var shopButton = Mode.m_InteractShopButton!;
        // Both buttons are up at once, and the interact button keeps the crate's text instead of
        // taking the shop's.
        Assert.True(shopButton.GameObject.ActiveSelf && ui.m_InteractButton.GameObject.ActiveSelf);
        Assert.Equal("Open", ui.InteractButtonText.Value);
        var weapon = Player.CurrentWeapon!;

        // The interact key, the shop button and the interact button: each press does one thing.
        var presses = new (Action Press, int Dp, int Opened)[]
        {
            (() => input.PressKey(Key.E), 10, 0),
            (() => input.Tap(shopButton.GameObject), 11, 0),
            (() => input.Tap(ui.m_InteractButton.GameObject), 0, 1),
        };
        foreach (var (press, dp, opened) in presses)
        {
            // Emptied before each press, as the shop refuses a player with full ammunition. The
            // key pays 10, the shop button 11 because the price has risen, and the interact button
            // pays nothing and opens the crate.
            weapon.m_CurrentAmmo = 0;
            int before = Mode.DefensePoints, openedBefore = crate.Opened;
            press();
            Assert.Equal((dp, opened), (before - Mode.DefensePoints, crate.Opened - openedBefore));
        }
        // Off the shop the key is the interact control's again.
        Player.Teleport(crate.Transform.Position);
        // The key buys as long as the shop is current, so the press has to wait until the shop
        // button has gone.
        RunUntil(() => !shopButton.GameObject.ActiveSelf, 2f);
        input.PressKey(Key.E);
        Assert.Equal(2, crate.Opened);
    }

    [Fact]
    public void Ammunition_and_healing_cost_more_each_use_and_are_refused_when_nothing_is_missing()
    {
        LoadQuiet("WaveDefense");
        var ammo = Shop<WaveDefenseAmmoShop>();
        var (current, alt) = (Player.CurrentWeapon!, Player.m_AltWeapon!);
        // Both weapons must be full for the refusal; the price then stays at 10 because nothing
        // was sold.
        current.m_CurrentAmmo = current.m_MaxAmmo;
        alt.m_CurrentAmmo = alt.m_MaxAmmo;
        Use(ammo);
        Assert.Equal(Korvane.I18N.LanguageManager.Data!.waveDefenseShop.fullAmmo, Mode.m_ErrorText!.Value);
        Assert.Equal(10, ammo.Cost);
        var paid = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // One purchase has to fill both the weapon in hand and the other one, from 3 rounds
            // and from none.
            alt.m_CurrentAmmo = 0;
            current.m_CurrentAmmo = 3;
            int dp = Mode.DefensePoints;
            Use(ammo);
            paid.Add(dp - Mode.DefensePoints);
        }
        Assert.Equal(new[] { 10, 11, 12, 13, 14 }, paid);
        Assert.Equal((current.m_MaxAmmo, alt.m_MaxAmmo), (current.m_CurrentAmmo, alt.m_CurrentAmmo));

        var heal = Shop<WaveDefenseHealShop>();
        var armor = Player.Armor!;
        // The armor is filled first, since the heal shop refuses only when neither health nor
        // armor is lacking.
        armor.Repair(armor.MaxValue, ArmorRepairType.ItemPickup);
        Use(heal);
        Assert.Equal(Korvane.I18N.LanguageManager.Data.waveDefenseShop.fullHealthAndArmor, Mode.m_ErrorText.Value);
        paid.Clear();
        for (int i = 0; i < 4; i++)
        {
            // Fresh damage makes each purchase possible. The price starts at 20 and goes up by 5 a
            // use, and every use restores both bars in full.
            Player.Health!.TakeDamage(30f, DamageType.Bullet, 1f);
            int dp = Mode.DefensePoints;
            Use(heal);
            paid.Add(dp - Mode.DefensePoints);
            Assert.True(Player.Health.FullHealth && armor.Full);
        }
        Assert.Equal(new[] { 20, 25, 30, 35 }, paid);
    }

    [Theory]
    [InlineData(1.0f, 60f)]
    [InlineData(2.0f, 0f)]
    public void A_level_three_sentry_is_repaired_by_the_player_standing_within_reach(float away, float repaired)
    {
        LoadQuiet("WaveDefense");
        var shop = Shop<WaveDefenseSentryGunShop>();
        for (int i = 0; i < 3; i++) Use(shop);
        var health = Sentry(shop).Health!;
        health.TakeDamage(300f, DamageType.Bullet, 1f);
        float before = health.Value;
        var at = shop.Transform.Position;
        Player.Transform.Position = new Vector3(at.X + away, at.Y, 0f);
        Player.Rigidbody!.Simulated = false; // stands where it was put
        // An eighth is exact in binary, so the steps add up to 0.5 without rounding error. Three
        // steps reach 0.375 s and must repair nothing; the fourth reaches 0.5 s and brings the
        // whole 60 at once.
        const float step = 1f / 8f;
        Run(0.5f - step, step);
        Assert.Equal(before, health.Value);
        Run(step, step);
        Assert.Equal(before + repaired, health.Value);
        // The reach is 1.5 units, which puts the two cases, 1.0 and 2.0, on either side of it.
        Assert.Equal(away <= 1.5f, shop.m_RepairIcon!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_locked_area_moves_its_spawn_point_out_and_removes_the_barrier()
    {
        LoadQuiet("WaveDefense");
        var barrier = Shop<WaveDefenseMapExpandShop>();
        var point = barrier.m_SourceSpawnPoint!;
        // The spawn goes to 15 left of the level's next point, which lies past the door, not 15 from where it stood.
        var next = barrier.m_NextSpawnPoint!;
        Assert.NotSame(point, next);
        Assert.NotEqual(point.Position.X, next.Position.X);
        // Read before the purchase, so the expected place rests on the next point as it stood
        // while the door was closed.
        float x = next.Position.X;
        int dp = Mode.DefensePoints;
        Use(barrier);
        Run(Step);
        Assert.Equal((dp - 150, x - 15f), (Mode.DefensePoints, point.Position.X));
        Assert.True(point.Position.X < barrier.Transform.Position.X, "the spawn lies behind the opened barrier");
        Assert.True(barrier.IsDestroyed);
        // The point is moved, not replaced: the mode's list still holds the same object in first
        // place.
        Assert.Same(point, Mode.GetSpawnPoints()[0]);
    }
}
