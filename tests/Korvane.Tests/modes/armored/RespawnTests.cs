using System.Numerics;
using Korvane.World;

namespace Korvane.Tests.Modes.Armored;

/// <summary>The player's death and return: the tickets, the countdown, the point he comes back at and what he carries.</summary>
public class RespawnTests : ArmoredStrikeMatch
{
    [Fact]
    public void After_5_s_the_player_is_back_at_the_nearest_ally_point_with_a_fresh_default_loadout_and_unhurt_for_5_s()
    {
        Start();
        Quiet();
        var primary = Player.CurrentWeapon!;
        var secondary = Player.m_AltWeapon!;
        // The match start added the ammunition bonus; a fresh weapon of the loadout has only its template's reserve.
        int freshReserve = primary.m_MaxAmmo;
        Assert.True(primary.m_DestroyOnThrow);
        int tickets = Mode.m_AllyTickets;
        // Beyond the last of the three held points, the nearest of them.
        var near = Points[2];
        Player.Transform.Position = near.Transform.Position + new Vector3(30f, 0f, 0f);
        KillPlayer();

        Assert.Equal(tickets - 75, Mode.m_AllyTickets);
        Assert.True(primary.IsDestroyed || primary.GameObject.IsDestroyRequested);
        Assert.True(secondary.IsDestroyed || secondary.GameObject.IsDestroyRequested);
        Assert.True(Mode.m_RespawnIndicator!.ActiveSelf);
        Assert.Equal(0f, Mode.m_RespawnSlider!.Value);
        Run(2.5f);
        // The bar fills over the respawn time.
        Assert.InRange(Mode.m_RespawnSlider.Value, 0.4f, 0.6f);
        Run(2.4f);
        Assert.True(Player.Health!.Dead);
        Run(0.2f);

        Assert.False(Mode.m_RespawnIndicator.ActiveSelf);
        Assert.False(Player.Health.Dead);
        Assert.Equal(Player.Health.MaxValue, Player.Health.Value);
        Assert.Equal(Player.Armor!.MaxValue, Player.Armor.Value);
        Assert.True(MathF.Abs(Player.Transform.Position.X - near.Transform.Position.X) < 1f);
        Assert.Contains(Player, Units.SpawnedAllies);
        var weapon = Player.CurrentWeapon!;
        Assert.NotSame(primary, weapon);
        Assert.Equal(primary.m_WeaponName, weapon.m_WeaponName);
        Assert.Equal(secondary.m_WeaponName, Player.m_AltWeapon!.m_WeaponName);
        Assert.Equal(freshReserve, weapon.m_CurrentAmmo);
        Assert.False(weapon.m_DestroyOnThrow);
        Assert.Same(weapon, Mode.m_PrimaryWeapon);

        Kill(Player);
        Assert.False(Player.Health.Dead);
        Run(5f);
        KillPlayer();
        // The second death costs again and starts a second countdown.
        Assert.Equal(tickets - 150, Mode.m_AllyTickets);
        Assert.True(Mode.m_RespawnIndicator.ActiveSelf);
        Run(5.2f);
        Assert.False(Player.Health.Dead);
        Assert.Equal(0, E.ExceptionCount);
    }

    [Fact]
    public void The_nearest_ally_point_wins_the_first_in_the_row_on_a_tie_and_without_one_the_first_point()
    {
        Start();
        Quiet();
        var n = CaptureState.Neutral;
        Hold(n, CaptureState.Ally, n, CaptureState.Ally, n, n, n, n);
        // Halfway between the two held points.
        var a = Points[1].Transform.Position;
        var b = Points[3].Transform.Position;
        Player.Transform.Position = (a + b) / 2f;
        Assert.Same(Points[1].Transform, Mode.GetClosestCapturePointTransform());
        Player.Transform.Position = b + new Vector3(1f, 0f, 0f);
        Assert.Same(Points[3].Transform, Mode.GetClosestCapturePointTransform());

        Hold(n, n, n, n, n, n, n, CaptureState.Enemy);
        Assert.Null(Mode.GetClosestCapturePointTransform());
        Assert.Equal(Points[0].Transform.Position, Mode.GetPlayerRespawnPosition());
    }

    [Fact]
    public void A_switch_after_the_held_weapon_was_destroyed_leaves_it_alone()
    {
        Start();
        Quiet();
        var gone = Player.CurrentWeapon!;
        int destroyed = 0;
        gone.OnBeforeDestroy.AddListener(_ => destroyed++);
        gone.DestroyImmediate();
        Mode.CreateAndSwitchWeapon(Korvane.Match.PrefabManager.Instance!.WeaponM249);
        Run(0.5f);

        Assert.Equal(1, destroyed);
        // No destruction is queued for a weapon that is gone.
        Assert.False(gone.m_DestroyQueued);
        Assert.StartsWith("WeaponM249", Player.CurrentWeapon!.Name);
        Assert.Equal(0, E.ExceptionCount);
    }
}
