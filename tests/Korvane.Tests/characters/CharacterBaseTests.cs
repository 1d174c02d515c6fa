/*
 * Takes pooled characters through spawn, weapon pickup, death, return and reuse. The constructor
 * makes an "Enemy" pool of one unit, so a spawn after a return hands back the same object, and
 * that is how the cases reach the reuse step. Damage goes in through the unit's Health, whose
 * events drive the character's death step; the cases then read the TestCharacter, the weapon or
 * the log. The perk cases also set GlobalData.ActivePerk, which the character consults when it is
 * hit or dies.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Tests.Match;
using Korvane.Weapons;

namespace Korvane.Tests.Characters;

public class CharacterBaseTests : MatchTest
{
    private readonly InGamePoolManager m_Pools;
    private readonly InGameUnitManager m_Units;

    public CharacterBaseTests()
    {
        m_Pools = Pools(new PoolGroup("Enemy", UnitTemplate("Enemy"), defaultSize: 1));
        m_Units = new GameObject("Units").AddComponent<InGameUnitManager>();
        E.Step(1f / 60f);
    }

    private static WeaponBase Weapon(bool destroyOnThrow, int clip, int reserve)
    {
        var o = new GameObject("Rifle");
        o.AddComponent<Rigidbody2D>();
        // The parts every weapon template carries: its picture with the collider under it.
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(o.Transform, false);
        var collider = new GameObject("Collider");
        collider.Transform.SetParent(sprite.Transform, false);
        collider.AddComponent<BoxCollider2D>();
        new GameObject("Muzzleflash").Transform.SetParent(sprite.Transform, false);
        // WeaponBase goes on last, once the rigidbody and the child objects are in place, and the
        // ammunition is set after that.
        var w = o.AddComponent<WeaponBase>();
        w.m_DestroyOnThrow = destroyOnThrow;
        w.ForceSetAmmo(clip, reserve);
        return w;
    }

    /// <summary>
    /// A fresh unit is initialised without the reuse step, hence the count of 0 after the first
    /// spawn. Only the second spawn, after the return to the pool, raises it to 1.
    /// </summary>
    [Fact]
    public void The_first_pool_activation_skips_the_reuse_step_and_later_ones_run_it_with_the_last_health_as_maximum()
    {
        var unit = m_Units.SpawnEnemy(Vector3.Zero);
        var character = unit.GetComponent<TestCharacter>()!;
        Assert.Equal(0, character.Reinitialized);
        Assert.True(character.m_Initialized);

        var health = unit.GetComponent<Health>()!;
        health.TakeDamage(130f, DamageType.Bullet, 0f);
        m_Pools.Return(unit);
        m_Units.SpawnEnemy(Vector3.Zero);

        Assert.Equal(1, character.Reinitialized);
        // 100 − 130 = −30: health is not clamped at zero, and the reuse step sees that leftover as
        // the maximum. Once the spawn is done the unit is alive at 100 again.
        Assert.Equal(-30f, character.MaxAtReuse);
        Assert.Equal((100f, false), (health.Value, health.Dead));
        // The reuse put the character's own listeners back: a second death runs its death step again.
        Assert.All(character.Colliders, c => Assert.True(c.Enabled));
        health.TakeDamage(130f, DamageType.Bullet, 0f);
        Assert.All(character.Colliders, c => Assert.False(c.Enabled));
    }

    /// <summary>
    /// A dropped weapon with rounds left lasts 10 s and an empty one 1 s, provided m_DestroyOnThrow
    /// is set. A pickup by another character stops the countdown, and without the flag there is
    /// none.
    /// </summary>
    [Theory]
    // destroy after a throw, rounds in clip, in reserve, picked up again after 2 s → seconds until it is gone (-1: never)
    [InlineData(true, 5, 20, false, 10f)]
    [InlineData(true, 0, 0, false, 1f)]
    [InlineData(true, 5, 20, true, -1f)]
    [InlineData(false, 0, 0, false, -1f)]
    public void A_dead_characters_weapon_is_destroyed_on_its_timer(bool destroyOnThrow, int clip, int reserve, bool pickedUp, float gone)
    {
        var unit = m_Units.SpawnEnemy(Vector3.Zero);
        var character = unit.GetComponent<TestCharacter>()!;
        var weapon = Weapon(destroyOnThrow, clip, reserve);
        character.PickupWeapon(weapon);
        Assert.Same(unit, weapon.Owner);
        Assert.False(weapon.GetComponent<Rigidbody2D>()!.Simulated);

        unit.GetComponent<Health>()!.TakeDamage(500f, DamageType.Bullet, 0f);
        // Death clears both ends of the link, the character's weapon and the weapon's owner, and
        // takes the weapon out of the unit's hierarchy.
        Assert.Null(character.CurrentWeapon);
        Assert.Null(weapon.Owner);
        Assert.Null(weapon.Transform.Parent);
        if (pickedUp)
        {
            Run(2f);
            var other = new GameObject("Other").AddComponent<TestCharacter>();
            E.Step(1f / 60f);
            other.PickupWeapon(weapon);
        }
        if (gone > 0f)
        {
            // The timer is bracketed by 0.1 s on either side: for 10 s the weapon must still exist
            // at 9.9 s and be gone at 10.1 s.
            Run(gone - 0.1f);
            Assert.False(weapon.IsDestroyed);
            Run(0.2f);
            Assert.True(weapon.IsDestroyed);
        }
        else
        {
            // Twelve seconds outlast the longer timer of 10 s, so a countdown that was not stopped
            // would show here.
            Run(12f);
            Assert.False(weapon.IsDestroyed);
        }
    }

    /// <summary>
    /// This unit picked nothing up, so its death finds no weapon. It must still die, log the exact
    /// warning and leave OnWeaponDropped unraised, so that listeners are not called without a
    /// weapon.
    /// </summary>
    [Fact]
    public void A_character_without_a_weapon_dies_with_the_warning_and_no_drop()
    {
        var character = m_Units.SpawnEnemy(Vector3.Zero).GetComponent<TestCharacter>()!;
        int drops = 0;
        character.OnWeaponDropped.AddListener(_ => drops++);

        character.Health!.TakeDamage(500f, DamageType.Flame, 0f);

        Assert.Contains("Suspicious Action Detected: Character doesn't have Weapon.", Lines(LogLevel.Warning));
        Assert.Equal(0, drops);
    }

    /// <summary>
    /// Counts explosions in a static field, because the pool works with copies of the template and
    /// the case needs one total. An explosion counts only if SetGrenadeType passed the inferno type
    /// beforehand.
    /// </summary>
    private sealed class FlameGrenade : Component, IExplosiveGrenade
    {
        public static int Explosions;
        public Equipment Type;
        public void SetGrenadeType(Equipment grenadeType) => Type = grenadeType;
        public void Explode() { if (Type == Equipment.Grenade_InfernoExplosion) Explosions++; }
    }

    [Theory]
    // the dying unit's team, the killing damage, whether the perk is privileged → whether flame explosions follow
    [InlineData(UnitTeam.Enemy, DamageType.Flame, true, true)]
    [InlineData(UnitTeam.Enemy, DamageType.Burning, true, true)]
    [InlineData(UnitTeam.Enemy, DamageType.Bullet, true, false)]
    [InlineData(UnitTeam.Enemy, DamageType.Explosive, true, false)]
    [InlineData(UnitTeam.Ally, DamageType.Flame, true, false)]
    [InlineData(UnitTeam.Enemy, DamageType.Flame, false, false)]
    public void Burning_enemies_of_a_privileged_pyromaniac_sometimes_burst(UnitTeam team, DamageType damage, bool privileged, bool bursts)
    {
        var grenade = Template("Grenade", probe: false);
        grenade.AddComponent<FlameGrenade>();
        // One pool manager per scene: this case brings its own groups.
        EngineObject.Destroy(m_Pools.GameObject);
        E.Step(1f / 60f);
        var pools = new GameObject("More pools").AddComponent<InGamePoolManager>();
        pools.m_PoolGroups = new[] { new PoolGroup("ThrowingFlameGrenade", grenade, 1, 1), new PoolGroup("Unit", UnitTemplate("Unit", team), 1, 1) };
        E.Step(1f / 60f);
        // Privileged means both the highest level and the highest tier; level 1 at the highest
        // tier is not enough.
        GlobalData.ActivePerk = new PerkData { perkType = PerkType.Pyromaniac, level = privileged ? GameSettings.MaxPerkLevel : 1, tier = GameSettings.MaxTierLevel };
        // The counter is static and would otherwise carry explosions over from an earlier case.
        FlameGrenade.Explosions = 0;

        const int Deaths = 200;
        for (int i = 0; i < Deaths; i++)
        {
            var unit = m_Units.SpawnEnemy("Unit", Vector3.Zero);
            unit.GetComponent<Health>()!.TakeDamage(500f, damage, 0f);
            // Returning the unit after its death lets the next round spawn it again.
            pools.Return(unit);
        }

        // The burst is a matter of chance, so the case accepts a band: of 200 deaths, 10 to 60 may
        // explode. Where a condition is missing the count must be exactly 0.
        if (bursts) Assert.InRange(FlameGrenade.Explosions, Deaths * 5 / 100, Deaths * 30 / 100);
        else Assert.Equal(0, FlameGrenade.Explosions);
    }

    [Fact]
    public void The_marksman_mark_needs_the_privileged_perk_and_only_reuse_clears_it()
    {
        var unit = m_Units.SpawnEnemy(Vector3.Zero);
        var character = unit.GetComponent<TestCharacter>()!;
        var health = unit.GetComponent<Health>()!;
        GlobalData.ActivePerk = new PerkData { perkType = PerkType.Marksman, level = 1, tier = 0 };
        health.TakeDamage(1f, DamageType.Burning, 0f);
        Assert.False(character.BleedingEdgeHit);

        // A burning hit of 1 is enough to set the mark once level and tier are at their highest;
        // the same hit at level 1 left it unset.
        GlobalData.ActivePerk = new PerkData { perkType = PerkType.Marksman, level = GameSettings.MaxPerkLevel, tier = GameSettings.MaxTierLevel };
        health.TakeDamage(1f, DamageType.Burning, 0f);
        Assert.True(character.BleedingEdgeHit);
        health.TakeDamage(500f, DamageType.Bullet, 0f);
        m_Pools.Return(unit);
        m_Units.SpawnEnemy(Vector3.Zero);
        // The privileged perk is still active here, so the cleared mark comes from the reuse and
        // not from a change of perk.
        Assert.False(character.BleedingEdgeHit);
    }
}
