/*
 * Drives the real player through a bot match on the Bodycount scene and checks what his actions
 * sound like, show on screen and deploy. Each test first calls Start, which boots the game, waits
 * for the mode to begin and hands back the live PlayerController. Perk or skill values are written
 * after that and before the action that reads them. Sounds are observed through the silent audio
 * backend, by comparing its voices before and after an action.
 */
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Sound;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Characters;

/// <summary>The player's soldier in a running Bodycount: what his actions play, show and deploy.</summary>
public class PlayerActionTests : BotMatchTest
{
    private PlayerController Start()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = "Bodycount", Play = false });
        // Steps at 50 frames a second, for at most 3000 frames, until the mode reports that it has
        // started. Its coroutines are then stopped, so they can't go on acting on the match during
        // the test.
        E.RunUntil(() => Korvane.Modes.GameModeBase.Instance is { m_Started: true }, 3000, 1f / 50f);
        Korvane.Modes.GameModeBase.Instance!.StopAllCoroutines();
        return PlayerController.Instance!;
    }

    private SilentAudioBackend Backend => (SilentAudioBackend)E.Audio.Backend;

    /// <summary>The clips of the voices started by <paramref name="act"/>.</summary>
    private List<AudioClip> Started(Action act)
    {
        // Voice ids must rise for this to work: voices above the highest earlier id count as new.
        // With no voices yet, DefaultIfEmpty makes the mark 0 instead of letting Max throw.
        int last = Backend.Voices.Select(v => v.Id).DefaultIfEmpty(0).Max();
        act();
        return Backend.Voices.Where(v => v.Id > last).Select(v => v.Clip).ToList();
    }

    public static TheoryData<string> Actions() => new() { "swap", "heal", "backup", "deploy", "take" };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_plays_its_pickup_sound(string action)
    {
        var p = Start();
        GlobalData.ActivePerk = new PerkData { perkType = PerkType.Technician, level = 5 };
        AudioClip? expected = action switch
        {
            "heal" => AudioManager.PickupMedikitSound,
            "backup" => AudioManager.PickupAmmoSound,
            _ => AudioManager.PickupWeaponSound,
        };
        Assert.NotNull(expected);
        Action act;
        switch (action)
        {
            case "swap":
                Assert.NotNull(p.AltWeapon);
                act = p.SwapWeapon;
                break;
            case "heal":
                // The damage comes first because a heal item is not used up at full health.
                p.Health!.TakeDamage(60f, DamageType.Bullet, 0f);
                p.AddHealItem(Equipment.Med_Bandage);
                act = p.UseHealItem;
                break;
            case "backup":
                var w = p.CurrentWeapon!;
                // One round in the clip and none in reserve: the shot empties the weapon, and the
                // following frame gives the backup refill time to sound.
                w.ForceSetAmmo(1, 0);
                act = () => { w.Fire(); E.Run(1, 1f / 50f); };
                break;
            case "deploy":
                act = p.DeploySentryGun;
                break;
            default:
                // Deploying happens outside the measured action, as it plays the same clip that
                // taking back is expected to play.
                p.DeploySentryGun();
                act = p.TakeSentryGun;
                break;
        }
        Assert.Contains(expected, Started(act));
    }

    /// <summary>
    /// The damages fit 10 × (1 + 0.03 × level), times a further 1.15 in the last two rows: 10 × 1.6
    /// × 1.15 = 18.4. Penetration is one per ten full levels, so level 9 gives 0 and level 10 gives
    /// 1.
    /// </summary>
    [Theory]
    // perk level, tier -> the deployed sentry's gun damage and penetration
    [InlineData(0, 0, 10f, 0)]
    [InlineData(9, 2, 12.7f, 0)]
    [InlineData(10, 2, 13f, 1)]
    [InlineData(20, 3, 18.4f, 2)]
    [InlineData(50, 5, 28.75f, 5)]
    public void The_deployed_sentry_takes_its_reach_and_gun_from_the_perk(int level, int tier, float damage, int penetration)
    {
        var p = Start();
        GlobalData.ActivePerk = new PerkData { perkType = PerkType.Technician, level = level, tier = tier };
        p.DeploySentryGun();
        var sentry = Assert.IsAssignableFrom<MachineCharacterController>(p.SentryGun);
        Assert.Equal((15f, 0.5f), (sentry.AttackDistance, sentry.PredelayTimeToAttack));
        Assert.Equal(damage, sentry.EmbeddedWeapon!.Damage, 4);
        Assert.Equal(penetration, sentry.EmbeddedWeapon.Penetration);
    }

    [Fact]
    public void The_gadget_button_shows_only_while_the_weapon_in_hand_has_a_gadget_weapon()
    {
        var p = Start();
        var button = InGameUIManager.Instance!.m_FireGadgetWeaponButton!.GameObject;
        Assert.Equal(p.CurrentWeapon!.SubWeapon != null, button.ActiveSelf);
        Assert.Null(p.CurrentWeapon.SubWeapon);
        Assert.False(button.ActiveSelf);

        var held = p.CurrentWeapon;
        var rifle = EngineObject.Instantiate(PrefabManager.Instance!.GetWeaponByEquipment(Equipment.Weapon_AK47)!).GetComponent<Korvane.Weapons.WeaponBase>()!;
        rifle.ForceInitialize();
        // The launcher is fitted before the pick-up, so the pick-up alone has to bring the button
        // up.
        rifle.SetAttachmentByEquipment(Equipment.WeaponGadget_UnderBarrelGrenadeLauncher);
        Assert.NotNull(rifle.SubWeapon);
        p.PickupWeapon(rifle);
        Assert.True(button.ActiveSelf);
        p.PickupWeapon(held);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void A_blood_powder_refill_shows_in_the_ammo_text()
    {
        var p = Start();
        var match = InGameManager.Instance!;
        match.m_SkillLevelBloodPowder = 5;
        var w = p.CurrentWeapon!;
        // The clip starts full, so the refill has to change the line written just below; the
        // damage leaves room for the heal that triggers it.
        w.ForceSetAmmo(w.ClipSize, 10);
        p.CharacterUI!.m_AmmoText ??= new GameObject("AmmoText").AddComponent<Text>();
        p.CharacterUI.SetAmmoText(w, AmmoTextFormat.All);
        string before = p.CharacterUI.AmmoText!.Value;
        p.Health!.TakeDamage(30f, DamageType.Bullet, 0f);
        p.Health.Heal(10f, HealthHealType.ItemPickup);
        Assert.NotEqual(before, p.CharacterUI.AmmoText.Value);
        Assert.Contains((w.CurrentAmmo).ToString(System.Globalization.CultureInfo.InvariantCulture), p.CharacterUI.AmmoText.Value);
    }
}
