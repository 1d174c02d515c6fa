using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Match.Bot;
using Korvane.Modes.Frontline;
using Korvane.World;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>What the bot spends its SP on in the front line, and where it walks for rounds.</summary>
public class FrontLineBotShopTests : FrontLineMatch
{
    public enum Scene { Calm, ArmorLow, HealthLow, Dry, GunnerAhead, ArmoredEnemyBehind, ArmoredEnemyAhead, MachineNear, MachineNearLauncherInHand }

    public static TheoryData<Scene, WarShopItem> Needs => new()
    {
        // With nothing pressing it shortens the cabinets' wait, the only ammunition of the battle.
        { Scene.Calm, WarShopItem.QuickReplenish },
        { Scene.ArmorLow, WarShopItem.BodyArmor },
        { Scene.HealthLow, WarShopItem.PortableMedikits },
        // Both weapons dry and no cabinet charged: a launcher out of a crate.
        { Scene.Dry, WarShopItem.GrenadeLauncher },
        { Scene.GunnerAhead, WarShopItem.CruiseMissile },
        // A soldier whose armour bar shows three levels against the allies' none: the allies' armour comes first.
        { Scene.ArmoredEnemyBehind, WarShopItem.AllyArmor },
        // The same soldier where the missile comes down gets the missile.
        { Scene.ArmoredEnemyAhead, WarShopItem.CruiseMissile },
        // An enemy machine in sight, which rounds barely scratch: a rocket launcher out of a crate...
        { Scene.MachineNear, WarShopItem.RocketLauncher },
        // ...and with a launcher already in hand, the missile where it comes down.
        { Scene.MachineNearLauncherInHand, WarShopItem.CruiseMissile },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void The_bot_buys_what_it_needs_most(Scene scene, WarShopItem expected)
    {
        Start<FrontLine>(Difficulty.Easy);
        Quiet();
        var player = PlayerController.Instance!;
        player.Armor!.Initialize(100f);
        player.Health!.Initialize(100f);
        // Bought out, so that only the case's need is left to buy after the first steps.
        Shop.m_PlayerUpgrades[WarfareModePlayerUpgradeType.QuickReplenish] = scene == Scene.Calm ? 0 : WarfareModeUnitSpawnData.MaxLevel;
        Shop.StrategyPoint = 1000;
        var at = player.Transform.Position;
        switch (scene)
        {
            case Scene.ArmorLow: player.Armor.SetValue(30f); break;
            case Scene.HealthLow: player.Health.Initialize(30f, 100f); break;
            case Scene.Dry:
                foreach (var w in new[] { player.CurrentWeapon, player.m_AltWeapon }.OfType<Korvane.Weapons.WeaponBase>())
                    (w.m_CurrentAmmoInClip, w.m_CurrentAmmo) = (0, 0);
                foreach (var c in Korvane.Engine.EngineObject.FindObjectsOfType<ResupplyCabinet>()) c.m_CanUse = false;
                break;
            case Scene.GunnerAhead: Mode.SpawnStationaryMGUnit(UnitTeam.Enemy, Somewhere).Transform.Position = at + new Vector3(10f, 0f, 0f); break;
            case Scene.ArmoredEnemyBehind: Enemy(at - new Vector3(8f, 0f, 0f), 3); break;
            case Scene.ArmoredEnemyAhead: Enemy(at + new Vector3(8f, 0f, 0f), 3); break;
            case Scene.MachineNear or Scene.MachineNearLauncherInHand:
                Mode.SpawnHMGV(UnitTeam.Enemy, Somewhere).Transform.Position = at + new Vector3(11f, 0f, 0f);
                if (scene == Scene.MachineNearLauncherInHand) player.CurrentWeapon!.m_WeaponType = Korvane.Weapons.WeaponType.RocketLauncher;
                break;
        }

        Assert.Equal(expected, Mode.BotNextBuy(Shop, player));
        // And through the shop's own buttons it gets it.
        int sp = Shop.StrategyPoint;
        Assert.True(WarfareModeBase.BotBuy(Shop, expected));
        Assert.Equal(sp - Shop.GetItemCost(expected), Shop.StrategyPoint);
    }

    /// <summary>An enemy soldier in the scene whose armour is the given number of levels, as the level record gives it.</summary>
    private void Enemy(Vector3 at, int levels)
    {
        var unit = Mode.SpawnUnit(UnitTeam.Enemy, Somewhere);
        unit.Transform.Position = at;
        float ap = Korvane.Modes.GameModeBase.GetAPWithDifficultyFactor(levels * Shop.UnitData[UnitTeam.Enemy].MaxAP / WarfareModeUnitSpawnData.MaxLevel);
        unit.Armor!.Initialize(ap, Shop.UnitData[UnitTeam.Enemy].MaxAP);
    }

    [Fact]
    public void For_rounds_the_bot_skips_the_cabinet_of_an_enemy_point_and_dry_it_waits_at_the_one_ready_first()
    {
        Start<FrontLine>(Difficulty.Easy);
        Quiet();
        var player = PlayerController.Instance!;
        var cabinets = Points.Select(p => p.ResupplyCabinet).OfType<ResupplyCabinet>().ToArray();
        Assert.True(cabinets.Length >= 2, "the row has two cabinets");
        var (near, far) = (cabinets[0], cabinets[1]);
        // Standing at the far one, which is ready but under an enemy point, with a little left to fire.
        far.ConnectedCapturePoint!.SetCaptureState(CaptureState.Enemy);
        near.ConnectedCapturePoint!.SetCaptureState(CaptureState.Ally);
        far.m_CanUse = near.m_CanUse = true;
        var at = far.Transform.Position;
        Assert.True(far.Locked);
        Assert.Equal(near.Transform.Position, MatchBot.Refill(player, at));

        // A cabinet counting down is no refill while it can still fire; with nothing left it waits there.
        near.m_CanUse = false;
        near.m_CurrentRechargeTime = 30f;
        Assert.Null(MatchBot.Refill(player, at));
        foreach (var w in new[] { player.CurrentWeapon, player.m_AltWeapon }.OfType<Korvane.Weapons.WeaponBase>())
            (w.m_CurrentAmmoInClip, w.m_CurrentAmmo) = (0, 0);
        Assert.Equal(near.Transform.Position, MatchBot.Refill(player, at));
    }

    [Theory]
    // A crate it called in lies a few steps off: it takes it while it fights, and the weapon out of it too; further
    // off it is left for a lull. A launcher that would leave it with two launchers and no gun is left lying.
    [InlineData(3f, false, false, true)]
    [InlineData(-3f, true, false, true)]
    [InlineData(-3f, true, true, false)]
    [InlineData(9f, false, false, false)]
    public void The_bot_steps_aside_in_a_fight_for_a_crate_or_a_launcher_lying_near(float offset, bool launcher, bool launcherInHand, bool fetched)
    {
        Start<FrontLine>(Difficulty.Easy);
        Quiet();
        var player = PlayerController.Instance!;
        var at = player.Transform.Position;
        if (launcherInHand) player.m_AltWeapon!.m_WeaponType = Korvane.Weapons.WeaponType.GrenadeLauncher;
        Vector3 spot;
        if (launcher)
        {
            var weapon = Korvane.Engine.EngineObject.Instantiate(Korvane.Match.PrefabManager.Instance!.WeaponM72).GetComponent<Korvane.Weapons.WeaponBase>()!;
            weapon.ForceInitialize();
            weapon.Transform.Position = spot = at + new Vector3(offset, 0f, 0f);
        }
        else
        {
            var box = Mode.CreateSupplyBox();
            box.Transform.Position = spot = at + new Vector3(offset, 0.4f, 0f);
        }
        Assert.Equal(fetched, Mode.BotPressOn(player));
        Assert.Equal(fetched ? spot : Points.First(p => p.CaptureState != CaptureState.Ally).Transform.Position, Mode.BotDestination(player));
    }

    [Theory]
    // The launcher comes out while a machine is in sight and goes back for the gun after; with two launchers and no
    // gun it keeps what it holds (it used to swap between them every moment and never fired).
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, false)]
    public void The_bot_holds_the_launcher_while_a_machine_is_near(bool machine, bool launcherInHand, bool launcherOther, bool swaps)
    {
        Start<FrontLine>(Difficulty.Easy);
        Quiet();
        var player = PlayerController.Instance!;
        if (launcherInHand) player.CurrentWeapon!.m_WeaponType = Korvane.Weapons.WeaponType.RocketLauncher;
        if (launcherOther) player.m_AltWeapon!.m_WeaponType = Korvane.Weapons.WeaponType.GrenadeLauncher;
        if (machine) Mode.SpawnHMGV(UnitTeam.Enemy, Somewhere).Transform.Position = player.Transform.Position + new Vector3(12f, 0f, 0f);
        Assert.Equal(swaps, WarfareModeBase.BotSwapsWeapon(player));
    }

    [Theory]
    // A box resting on his floor, or on a step he stands against, is his; one on cover or a ledge over his head opens
    // only to a touch he cannot give from below, and waiting under it froze him.
    [InlineData(0.5f, true)]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void The_bot_fetches_only_the_boxes_on_its_floor(float above, bool fetched)
    {
        Start<FrontLine>(Difficulty.Easy);
        Quiet();
        var at = PlayerController.Instance!.Transform.Position;
        var box = Mode.CreateSupplyBox();
        box.Transform.Position = at + new Vector3(0.4f, above, 0f);
        Assert.Equal(fetched ? box.Transform.Position : null, MatchBot.NearestBox(at));
    }
}
