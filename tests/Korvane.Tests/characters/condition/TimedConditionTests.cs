/*
 * Checks effects that act on a unit over time: timed healing and repair, regeneration and burning.
 * The constructor installs a player link and a credit log, the helpers build patients and burnable
 * units, and the tests advance time with Run and compare counts and values. Heal and repair go
 * through the same theories by way of Restorer, which hides which component is in use. Burning
 * tests need FlamePool before Activate, since the flame comes from a pool and goes back to it.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Condition;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Tests.Match;
using Korvane.Tests.Weapons;
using Korvane.Weapons;

namespace Korvane.Tests.Characters.Condition;

public class TimedConditionTests : MatchTest
{
    // A power-of-two frame keeps every period boundary exact.
    private const float Frame = 1f / 64f;

    private readonly GameObject m_Player;
    private readonly CreditLog m_Credit = new();
    /// <summary>
    /// Read by the player link at the time of the call, so a test can clear it after the
    /// constructor has run and the link then gives null.
    /// </summary>
    private bool m_PlayerStarted = true;

    /// <summary>
    /// The test framework builds a new instance for each case, so the links and the credit log are
    /// installed afresh and no kills carry over from an earlier case.
    /// </summary>
    public TimedConditionTests()
    {
        m_Player = GameObject.Create("Player", Vector3.Zero);
        MatchLinks.Install(new MatchLinks.Links
        {
            PlayerSoldier = () => m_PlayerStarted ? m_Player.Transform : null,
        });
        KillCredit.Install(m_Credit);
    }

    protected override float FrameStep => Frame;

    /// <summary>Counts of the three events of a timed heal or repair, read the same way for both.</summary>
    private sealed class Counts { public int Started, Restored, Finished; }

    /// <summary>
    /// Adds the heal or the repair component and returns it with its event counts and a reader of
    /// the matching value. The reader looks the component up when called, so it gives the current
    /// value and not the one at set-up.
    /// </summary>
    private static (Component restorer, Counts counts, Func<float> value) Restorer(GameObject o, bool heal)
    {
        var counts = new Counts();
        if (heal)
        {
            var h = o.AddComponent<AutoHeal>();
            h.OnHealStarted.AddListener(_ => counts.Started++);
            h.OnHealed.AddListener(_ => counts.Restored++);
            h.OnHealFinished.AddListener(_ => counts.Finished++);
            return (h, counts, () => o.GetComponent<Health>()!.Value);
        }
        var r = o.AddComponent<AutoRepair>();
        r.OnRepairStarted.AddListener(_ => counts.Started++);
        r.OnRepaired.AddListener(_ => counts.Restored++);
        r.OnRepairFinished.AddListener(_ => counts.Finished++);
        return (r, counts, () => o.GetComponent<Armor>()!.Value);
    }

    /// <summary>
    /// Health and armor both start at 95 of 100, so the same expected numbers serve heal and
    /// repair.
    /// </summary>
    private static GameObject Patient(Vector3 at)
    {
        var o = GameObject.Create("Patient", at);
        var health = o.AddComponent<Health>();
        health.Initialize(95f, 100f);
        var armor = o.AddComponent<Armor>();
        armor.Initialize(95f, 100f);
        health.Armor = armor;
        return o;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_timed_restore_from_95_of_100_by_1_a_second_runs_five_periods_and_finishes_once(bool heal)
    {
        var (_, counts, value) = Restorer(Patient(Vector3.Zero), heal);

        Run(4.5f);
        // Periods end at 1, 2, 3 and 4 seconds, which gives four restores and 99; the fifth period
        // has begun but not ended, hence five starts.
        Assert.Equal((5, 4, 0, 99f), (counts.Started, counts.Restored, counts.Finished, value()));
        Run(3f);
        // The fifth period ends at 5 s and reaches 100. The finish is then reported once, and the
        // remaining 2.5 s start no sixth period.
        Assert.Equal((5, 5, 1, 100f), (counts.Started, counts.Restored, counts.Finished, value()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Near_the_player_only_a_walk_away_ends_the_period_and_the_return_starts_it_from_zero(bool heal)
    {
        var patient = Patient(new Vector3(2f, 0f, 0f));
        var (restorer, counts, value) = Restorer(patient, heal);
        if (restorer is AutoHeal h) h.OnlyHealWhenNearByThePlayer = true;
        else ((AutoRepair)restorer).OnlyRepairWhenNearByThePlayer = true;

        // Stops a quarter second short of the first restore, so the walk away interrupts a period
        // that is already running.
        Run(0.75f);
        m_Player.Transform.Position = new Vector3(-1.5f, 0f, 0f); // 3.5 away: out of the 3 of reach
        Run(0.5f);
        // Leaving counts as a finish although nothing was restored: one start, no restore, one
        // finish, and the value still 95.
        Assert.Equal((1, 0, 1, 95f), (counts.Started, counts.Restored, counts.Finished, value()));

        // The patient is at x = 2, so this is 2.5 away and back within the reach of 3.
        m_Player.Transform.Position = new Vector3(-0.5f, 0f, 0f);
        Run(0.75f);
        Assert.Equal(95f, value()); // the first 0.75 s were forgotten
        Run(0.5f);
        // one full period after the return, and the next one begun
        Assert.Equal((3, 1, 1, 96f), (counts.Started, counts.Restored, counts.Finished, value()));
    }

    [Fact]
    public void Timed_heals_wait_for_the_player_while_the_regenerator_heals_even_the_dead()
    {
        // The player link now gives null, which must keep the timed heal from starting even though
        // the patient is hurt.
        m_PlayerStarted = false;
        var patient = Patient(Vector3.Zero);
        var (_, counts, value) = Restorer(patient, heal: true);
        var corpse = Patient(Vector3.Zero);
        corpse.GetComponent<Health>()!.TakeDamage(1000f, DamageType.Bullet, 0f);
        corpse.AddComponent<HealthRegenerator>().m_Amount = 2;
        // The value after death is read and not assumed, so the last check measures only what the
        // regenerator adds.
        float dead = corpse.GetComponent<Health>()!.Value;

        Run(3.5f);

        Assert.Equal((0, 95f), (counts.Started, value()));
        // Three ticks of 2 fall within 3.5 s, one a second, and they are added to a unit that has
        // already died.
        Assert.Equal(dead + 6f, corpse.GetComponent<Health>()!.Value);
    }

    // ---------------------------------------------------------------- burning

    private (Burning burning, Health health, int[] ticks) Burnable(float hp)
    {
        // Builds a root with the real health and a child hit zone whose Health passes to it as
        // parent. The tick count is a one-element array because the listener and the caller must
        // share it; an int in the returned tuple would be a copy that stays at 0.
        var o = GameObject.Create("Burnable", new Vector3(3f, 0f, 0f));
        var zone = GameObject.Create("Torso", o.Transform.Position, o.Transform);
        var health = o.AddComponent<Health>();
        health.Initialize(hp);
        zone.AddComponent<Health>().SetParent(health);
        var ticks = new int[1];
        health.OnHit.AddListener((_, _, type) => { if (type == DamageType.Burning) ticks[0]++; });
        // The fire sits on the hit zone's object and burns the root.
        return (zone.AddComponent<Burning>(), health, ticks);
    }

    /// <summary>
    /// Five seconds at a tick each 0.25 s make 20 ticks, the number the tests below count on; with
    /// the default damage of 1 that is 20 health.
    /// </summary>
    private static BurningOption Fire(UnitTeam team = UnitTeam.Ally, bool byPlayer = false, float damage = 1f)
        => new() { OwnerTeam = team, OwnedByPlayer = byPlayer, Damage = damage, BurningTime = 5f, TimeForDamage = 0.25f };

    /// <summary>
    /// The group carries the name Burning.m_FlamePrefabName, so the fire finds its flame under that
    /// key.
    /// </summary>
    private InGamePoolManager FlamePool() => Pools(new PoolGroup(Burning.m_FlamePrefabName, Burning.FlameTemplate(), defaultSize: 2));

    [Fact]
    public void A_fire_of_quarter_second_ticks_for_five_seconds_deals_twenty_and_gives_its_flame_back()
    {
        var pools = FlamePool();
        var (burning, health, ticks) = Burnable(100f);

        burning.Activate(Fire());
        // Kept in a local so that the flame itself can still be examined after the fire has ended.
        var flame = burning.m_FlameVFX!;
        Assert.Same(burning.Transform, flame.Transform.Parent);
        Run(1f);
        Assert.Contains(flame.GetComponentsInChildren<ParticleEmitter>(), p => p.ParticleCount > 0);
        Run(4f);

        // 20 ticks of 1 take 100 down to 80, and the fire is out at exactly 5 s; the power-of-two
        // frame lets this be compared without a tolerance.
        Assert.Equal((20, 80f, false), (ticks[0], health.Value, burning.IsBurning));
        Assert.False(flame.ActiveSelf);
        // A returned flame is inactive, no longer a child of the burnt unit, and still listed in
        // its pool group. Left as a child, it would share the fate of the unit it burnt on.
        Assert.Null(flame.Transform.Parent);
        Assert.Contains(flame, pools.TotalPoolGroups.Single().objectList);
    }

    [Fact]
    public void A_second_flame_hit_keeps_one_flame_and_burns_the_full_time_again_with_the_new_numbers()
    {
        FlamePool();
        var (burning, health, ticks) = Burnable(1000f);
        burning.Activate(Fire());
        var flame = burning.m_FlameVFX;

        // 3 s at four ticks a second give 12 ticks of 1 before the second hit.
        Run(3f);
        burning.Activate(Fire(damage: 2f));
        Assert.Same(flame, burning.m_FlameVFX);
        // 4.9 s after the second hit the fire must still burn, and 0.2 s later it must be out. Had
        // the first fire's time gone on, it would have ended 2 s after the second hit.
        Run(4.9f);
        Assert.True(burning.IsBurning);
        Run(0.2f);

        Assert.False(burning.IsBurning);
        // 12 ticks of 1 and then 20 ticks of 2 make 32 ticks and 52 damage, leaving 948 of 1000.
        Assert.Equal((12 + 20, 1000f - 12f - 40f), (ticks[0], health.Value));
    }

    public static TheoryData<string, UnitTeam, bool, PerkType, int, int, int> KillCases => new()
    {
        // case, fire's team, set by the player, active perk → kills reported, flame-kill count, perk experience
        { "an ally's fire", UnitTeam.Ally, false, PerkType.Pyromaniac, 1, 0, 0 },
        { "the player's fire", UnitTeam.Ally, true, PerkType.Rifleman, 1, 1, 0 },
        { "the pyromaniac's fire", UnitTeam.Ally, true, PerkType.Pyromaniac, 1, 1, 1 },
        { "an enemy's fire", UnitTeam.Enemy, false, PerkType.Pyromaniac, 0, 0, 0 },
        { "a victim shot dead while burning", UnitTeam.Ally, true, PerkType.Pyromaniac, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(KillCases))]
    public void A_fire_credits_only_the_kill_its_own_tick_makes_for_the_players_side(
        string fire, UnitTeam team, bool byPlayer, PerkType perk, int kills, int flameKills, int perkExp)
    {
        FlamePool();
        // Saved data and the active perk are static, so they are replaced for each case; otherwise
        // flame kills from one case would count in the next.
        PlayerDataManager.SavedData = new PlayerData();
        GlobalData.ActivePerk = new PerkData { perkType = perk };
        // With 3 health and ticks of 1, the fire's third tick at 0.75 s kills, well inside the 2 s
        // that run below.
        var (burning, health, _) = Burnable(3f);
        burning.Activate(Fire(team, byPlayer));

        // The case is picked by its label, so this text must match the one in KillCases exactly;
        // if they differ, the victim burns to death and the case expects the wrong credit.
        if (fire == "a victim shot dead while burning")
        {
            // Shot dead in the frame before the fire's tick falls due: the tick finds a corpse.
            Run(0.25f - Frame);
            health.TakeDamage(10f, DamageType.Bullet, 1f);
        }
        Run(2f);

        Assert.True(health.Dead);
        Assert.False(burning.IsBurning);
        Assert.Equal(kills, m_Credit.Kills.Sum());
        Assert.Equal(flameKills, PlayerDataManager.SavedData.killedFlameWeapon);
        Assert.Equal(perkExp, m_Credit.PerkEXP);
    }
}
