/*
 * Drives the wave-defense shops in a running scene and checks what a purchase, a dismissal and an
 * upgrade do to the points, the weapon in hand and the panel. A test first loads the scene with
 * the quiet phase, so no enemy joins in. It then opens a shop through the mode, by Use or by
 * standing the player beside it, and reads the outcome off the shared panel, the player and the
 * mode. Sounds and the removal of an old weapon are checked after Run has stepped the engine.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.WaveDefense;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Tests.Modes.WaveDefense;

public class WeaponShopTests : WaveSceneTest
{
    /// <summary>
    /// Usable once LoadQuiet has returned, because Load steps the engine until the panel's instance
    /// exists.
    /// </summary>
    private WeaponShopManager Panel => WeaponShopManager.Instance!;

    private void LoadQuiet(GameLength length = GameLength.Standard)
        => Load<WaveDefenseModeBase>("WaveDefense", length: length, setUp: m => m.m_Phases = new List<GameDifficultyPhase> { Quiet });

    /// <summary>
    /// The container is filled in the order of m_AvailableWeapons, so 0 is the MP5 and 1 the AK47
    /// in the buying test. Call it with the shop open.
    /// </summary>
    private Button ItemButton(int index) => Panel.m_WeaponContainer!.GetChild(index).GameObject.GetComponent<Button>()!;

    private static WeaponShopItem[] Items(params (Equipment model, int cost)[] items)
        => items.Select(i => new WeaponShopItem { WeaponPrefab = PrefabManager.Instance!.GetWeaponByEquipment(i.model), Cost = i.cost }).ToArray();

    [Fact]
    public void Buying_a_weapon_takes_its_price_swaps_the_weapon_in_hand_and_keeps_the_pistol_on_the_back()
    {
        LoadQuiet();
        var shop = Shop<WaveDefenseWeaponShop>();
        shop.m_AvailableWeapons = Items((Equipment.Weapon_MP5, 150), (Equipment.Weapon_AK47, 300));
        // One point short of the MP5's 150, so the first purchase must be refused.
        Mode.DefensePoints = 149;
        // Emptied so that a null clip after opening proves that no sound was put on this channel.
        AudioManager.SFXChannel!.Clip = null;
        Use(shop);
        // Opening costs nothing and sounds nothing; nothing is chosen yet.
        Assert.Equal((true, 149, null), (Panel.Opened, Mode.DefensePoints, AudioManager.SFXChannel.Clip));
        Assert.False(Panel.m_PurchaseButton!.Interactable);
        Assert.Equal(2, Panel.m_WeaponContainer!.ChildCount);
        Assert.Contains("150 DP", Panel.m_WeaponContainer.GetChild(0).Find("WeaponName")!.GameObject.GetComponent<Text>()!.Value);

        // The dearer item is picked first and then dropped, so the test sees a former choice lose
        // its mark.
        ItemButton(1).OnClick.Invoke();
        ItemButton(0).OnClick.Invoke();
        // The first choice is given back its plain tint; the second is marked and priced on the purchase button.
        Assert.Equal((Color.White, WeaponShopManager.m_ButtonActiveColor), (ItemButton(1).TargetGraphic!.Color, ItemButton(0).TargetGraphic!.Color));
        var label = Panel.m_PurchaseButton.GameObject.GetComponentInChildren<Text>()!;
        Assert.EndsWith("(150 DP)", label.Value);

        var (pistol, alt) = (Player.CurrentWeapon!, Player.m_AltWeapon!);
        // With 149 points against a price of 150 the purchase is refused: the panel stays open,
        // nothing is deducted and the choice is kept, so the retry below need not pick again.
        Panel.Purchase();
        Assert.True(Panel.m_ErrorPanel!.ActiveSelf);
        Assert.Equal(GameTexts.notEnoughDP, Panel.m_ErrorText!.Value);
        Assert.Equal((true, 149, pistol), (Panel.Opened, Mode.DefensePoints, Player.CurrentWeapon));
        Assert.NotNull(Panel.SelectedItem);

        // A balance equal to the price is enough: 150 - 150 leaves 0.
        Mode.DefensePoints = 150;
        Panel.Purchase();
        Run(Step);
        Assert.Equal((false, 0, Equipment.Weapon_MP5), (Panel.Opened, Mode.DefensePoints, Player.CurrentWeapon!.m_EquipmentType));
        // A purchase closes the panel too, but without the cancel sound that goes with walking off
        // or the back key.
        Assert.False(Sounding(AudioManager.CancelSound));
        Assert.Same(alt, Player.m_AltWeapon);
        // The replaced pistol outlives the swap by a moment: it still exists one 0.05 s step later
        // and is gone after another 0.1 s.
        Assert.False(pistol.IsDestroyed);
        Run(0.1f);
        Assert.True(pistol.IsDestroyed);
        // The error panel closes only by its own button.
        Assert.True(Panel.m_ErrorPanel.ActiveSelf);
        Panel.m_CloseErrorButton!.OnClick.Invoke();
        Assert.False(Panel.m_ErrorPanel.ActiveSelf);

        // Reopened: nothing chosen, purchase off, though the label still shows the last choice.
        Use(shop);
        Assert.Equal((null, false), (Panel.SelectedItem, Panel.m_PurchaseButton.Interactable));
        Assert.EndsWith("(150 DP)", label.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_closes_with_the_cancel_sound_when_the_player_walks_off_or_presses_back(bool walk)
    {
        LoadQuiet();
        var shop = Shop<WaveDefenseWeaponShop>();
        var at = shop.Transform.Position;
        // With physics off for the player, the position set next holds and nothing pulls the body
        // away from the shop.
        Player.Rigidbody!.Simulated = false;
        Player.Transform.Position = new Vector3(at.X, at.Y - 0.8f, 0f);
        Run(Step);
        // Proximity alone made this the current shop, so InteractShop is called directly, without
        // the ShowInteractionShop call that Use makes.
        Assert.Same(shop, Mode.CurrentShop);
        Mode.InteractShop();
        Assert.True(Panel.Opened);
        if (walk) Player.Transform.Position = new Vector3(at.X + 6f, at.Y - 0.8f, 0f);
        else EscapeManager.Instance!.HandleEscape();
        Run(Step);
        Assert.False(Panel.Opened);
        Assert.True(Sounding(AudioManager.CancelSound));
        // The match was not paused by the back key.
        Assert.False(InGameManager.Instance!.Paused);
    }

    [Fact]
    public void In_the_endless_game_each_upgrade_of_the_weapon_in_hand_adds_a_tenth_of_its_base_damage()
    {
        LoadQuiet(GameLength.Infinite);
        Mode.DefensePoints = 1000;
        var upgrade = Shop<WaveDefenseWeaponUpgradeShop>();
        var glock = Player.CurrentWeapon!;
        // Read before the first upgrade, because the steps add to this base and do not compound:
        // three give 1.3, not 1.331.
        float baseDamage = glock.m_Damage;
        var paid = new List<int>();
        var factors = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            int dp = Mode.DefensePoints;
            Use(upgrade);
            // The price is the drop in the balance. It rises by 20 a step, so 1000 goes to 980,
            // 940 and 880.
            paid.Add(dp - Mode.DefensePoints);
            factors.Add(MathF.Round(glock.m_Damage / baseDamage, 4));
        }
        Assert.Equal(new[] { 20, 40, 60 }, paid);
        Assert.Equal(new[] { 1.1f, 1.2f, 1.3f }, factors);

        // A new weapon, even of the same kind, starts again at the first step.
        Mode.CreateAndReplaceWeapon(PrefabManager.Instance!.GetWeaponByEquipment(Equipment.Weapon_Glock17));
        Assert.EndsWith("(20)", upgrade.GetShopText());
        Mode.CreateAndReplaceWeapon(PrefabManager.Instance.GetWeaponByEquipment(Equipment.Weapon_Beretta92));
        Assert.Equal(Korvane.I18N.LanguageManager.Data!.waveDefenseShop.InvalidWeaponToUpgrade, upgrade.GetShopText());
        // For a weapon that cannot be upgraded, using the shop must leave this balance alone and
        // show the shop's own text as the error.
        int left = Mode.DefensePoints;
        Use(upgrade);
        Assert.Equal((left, upgrade.GetShopText()), (Mode.DefensePoints, Mode.m_ErrorText!.Value));
    }
}
