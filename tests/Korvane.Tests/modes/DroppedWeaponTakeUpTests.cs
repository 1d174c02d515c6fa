using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using Korvane.Weapons;

namespace Korvane.Tests.Modes;

/// <summary>Which weapon lying on Bodycount's floor the bot would walk to and take up in place of the one in hand.</summary>
public class DroppedWeaponTakeUpTests : BotMatchTest
{
    private const float Step = 1f / 60f;

    /// <summary>The match without the bot playing, the soldier at x 30 holding a weapon whose listed rate is 100 a second.</summary>
    private PlayerController Start()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = "Bodycount", Play = false });
        E.RunUntil(() => GameModeBase.Instance is { m_Started: true } && PlayerController.Instance?.CurrentWeapon != null, 3000, Step);
        GameModeBase.Instance!.StopAllCoroutines();
        // Whoever came out already stands frozen at the far wall.
        foreach (var e in InGameUnitManager.Instance!.SpawnedEnemies.ToList()) Freeze(e, 58f);
        var player = PlayerController.Instance!;
        player.Teleport(new Vector3(30f, 2f, 0f));
        var held = player.CurrentWeapon!;
        held.m_Damage = 100f * held.m_FireRate;
        held.m_Pellets = 1;
        return player;
    }

    private static void Freeze(BaseCharacterController unit, float x)
    {
        unit.Enabled = false;
        unit.Transform.Position = new Vector3(x, 2f, 0f);
    }

    private static WeaponBase Lying(Equipment model, float x, float y, int rounds)
    {
        var w = EngineObject.Instantiate(PrefabManager.Instance!.GetWeaponByEquipment(model)).GetComponent<WeaponBase>()!;
        w.GameObject.SetActive(true);
        w.ForceInitialize();
        w.Transform.Position = new Vector3(x, y, 0f);
        (w.m_CurrentAmmoInClip, w.m_CurrentAmmo) = (Math.Min(rounds, w.m_ClipSize), Math.Max(0, rounds - w.m_ClipSize));
        return w;
    }

    [Theory]
    // A rifle (M16A1: 33.5 a shot every 0.091 s) with two clips, a few steps off: taken.
    [InlineData(Equipment.Weapon_M16A1, 33f, 2f, 40, true)]
    [InlineData(Equipment.Weapon_M16A1, 21f, 2f, 20, true)]
    // Less than a clip left, out of reach along the floor, or up on a platform: left.
    [InlineData(Equipment.Weapon_M16A1, 33f, 2f, 19, false)]
    [InlineData(Equipment.Weapon_M16A1, 41f, 2f, 40, false)]
    [InlineData(Equipment.Weapon_M16A1, 16f, 6.5f, 40, false)]
    // A pistol (Glock 17: 19 every 0.18 s) hits about as hard as the weapon in hand: not worth the swap.
    [InlineData(Equipment.Weapon_Glock17, 33f, 2f, 40, false)]
    public void It_takes_up_a_harder_hitting_weapon_with_a_clip_on_its_floor_within_reach(Equipment model, float x, float y, int rounds, bool taken)
    {
        var player = Start();
        var w = Lying(model, x, y, rounds);
        E.Run(1, Step);

        var at = player.Transform.Position;
        Assert.Equal(taken ? w : null, DroppedWeaponTakeUp.BetterWeapon(player, at));
        Assert.Equal(taken, DroppedWeaponTakeUp.Destination(player) is { } goal && MathF.Abs(goal.X - w.Transform.Position.X) < 0.01f);
    }

    [Theory]
    // Rounds in hand and in the other weapon (a clip is the held weapon's), rounds in the weapon at its feet; taken up.
    // Both dry: whatever lies there.
    [InlineData(0, 0, 5, true)]
    // Both short (less than a clip each): the fuller one at its feet, which it walked to as a refill; not an emptier one.
    [InlineData(3, 2, 40, true)]
    [InlineData(3, 2, 2, false)]
    // A full clip in either: it fights on with what it has.
    [InlineData(60, 2, 40, false)]
    [InlineData(3, 60, 40, false)]
    public void At_a_refill_weapon_at_its_feet_it_takes_it_up_once_both_its_weapons_run_short(int held, int other, int lying, bool taken)
    {
        var player = Start();
        var hand = player.CurrentWeapon!;
        var alt = player.m_AltWeapon!;
        hand.m_ClipSize = alt.m_ClipSize = 20;
        (hand.m_CurrentAmmoInClip, hand.m_CurrentAmmo) = (Math.Min(held, 20), Math.Max(0, held - 20));
        (alt.m_CurrentAmmoInClip, alt.m_CurrentAmmo) = (Math.Min(other, 20), Math.Max(0, other - 20));
        Lying(Equipment.Weapon_M16A1, 30.2f, 2f, lying);
        E.Run(2, Step);
        Assert.NotEmpty(player.WeaponsInRange);

        Assert.Equal(taken, MatchBot.TakesUp(player));
    }

    [Fact]
    public void Of_two_better_weapons_it_takes_the_harder_hitting_and_none_with_an_enemy_between()
    {
        var player = Start();
        Lying(Equipment.Weapon_MP5, 27f, 2f, 60);
        var heavier = Lying(Equipment.Weapon_M16A1, 34f, 2f, 40);
        E.Run(1, Step);
        Assert.Same(heavier, DroppedWeaponTakeUp.BetterWeapon(player, player.Transform.Position));

        // An enemy standing on the way to it: the bot does not walk through him for a rifle.
        var mode = (Korvane.Modes.Arena.Bodycount)GameModeBase.Instance!;
        var enemy = mode.SpawnEnemy(InGameUnitManager.Instance!.SpawnPoints[0], mode.Phases[0]);
        E.Run(2, Step);
        Freeze(enemy, 32f);
        Assert.Null(DroppedWeaponTakeUp.Destination(player));
    }
}
