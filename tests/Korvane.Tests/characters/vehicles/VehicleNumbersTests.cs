/*
 * Checks the machine number table from three sides. The loaded rows are compared with one another
 * and with the weapon table, malformed rows are handed as text straight to Parse, and pools built
 * from both tables are made to spawn units whose armor, weapon and damage behaviour are then
 * measured. The spawn test depends on order: layers, then the pool manager with its groups, then
 * the unit manager, with an engine step after each manager. Numbers are mostly tested as relations
 * and ranges, so rows can be rebalanced within them without touching the tests.
 */
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons.Data;

namespace Korvane.Tests.Characters.Vehicles;

public class VehicleNumbersTests : GameTest
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so both tables are loaded again every
    /// time and no case sees another's copy.
    /// </summary>
    private readonly VehicleNumberTable m_Machines;
    private readonly WeaponNumberTable m_Guns;

    public VehicleNumbersTests()
    {
        m_Machines = VehicleNumberTable.Load();
        m_Guns = WeaponNumberTable.Load();
    }

    [Fact]
    public void Heavier_vehicles_have_more_armor_health_and_gun_and_each_gun_is_a_built_in_row_that_reaches()
    {
        // Listed from lightest to heaviest, since the loop compares each entry with the one before
        // it. The comparisons are strict, so two neighbours with equal armor, health or gun damage
        // fail.
        var ladder = new[] { "HMGV", "IFV", "MBT" }.Select(m_Machines.Get).ToList();
        for (int i = 1; i < ladder.Count; i++)
        {
            Assert.True(ladder[i].Armor > ladder[i - 1].Armor, ladder[i].Template + " armor");
            Assert.True(ladder[i].Health > ladder[i - 1].Health, ladder[i].Template + " health");
            // Damage is not in the machine row. The row only names a gun, which is looked up in
            // the weapon table, so a change there can break this ladder too.
            Assert.True(m_Guns.Get(ladder[i].Gun!).Damage > m_Guns.Get(ladder[i - 1].Gun!).Damage, ladder[i].Template + " gun");
        }
        foreach (var m in m_Machines.All)
        {
            Assert.InRange(m.Health, 100f, 10000f);
            // InRange includes both ends: a machine may have no armor at all, or as much armor as
            // health, but not more.
            Assert.InRange(m.Armor, 0f, m.Health);
            Assert.InRange(m.MoveSpeed, 0.05f, 1f);
            Assert.InRange(m.PredelayTimeToAttack, 0f, 3f);
            // An obstacle must not name a gun. The continue is needed because the checks below
            // look the gun up by that name.
            if (m.Kind == MachineKind.Obstacle)
            {
                Assert.Null(m.Gun);
                continue;
            }
            var gun = m_Guns.Get(m.Gun!);
            Assert.True(gun.Embedded, m.Template + " gun is built in");
            // A machine never waits in reach for a target its gun cannot hit.
            Assert.InRange(m.AttackDistance, 5f, gun.Range);
        }
    }

    /// <summary>
    /// Pairs a row's text with a fragment of the message it must cause. The last entry holds two
    /// rows, because a repeated Template only shows across rows. The Vehicle rows also name no Gun,
    /// so a new check placed ahead of the expected one could change which message comes out.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { """{"Template": "X", "Kind": "Boat", "Teams": ["Ally"], "Health": 1, "Armor": 0, "Size": [1, 1]}""", "Kind must be one of" },
        { """{"Template": "X", "Kind": "Vehicle", "Teams": [], "Health": 1, "Armor": 0, "Size": [1, 1]}""", "Teams is empty" },
        { """{"Template": "X", "Kind": "Vehicle", "Teams": ["Neutral"], "Health": 1, "Armor": 0, "Size": [1, 1]}""", "no team" },
        { """{"Template": "X", "Kind": "Vehicle", "Teams": ["Ally"], "Armor": 0, "Size": [1, 1]}""", "no Health" },
        { """{"Template": "X", "Kind": "Vehicle", "Teams": ["Ally"], "Health": "lots", "Armor": 0, "Size": [1, 1]}""", "Health must be a number" },
        { """{"Template": "X", "Kind": "Vehicle", "Teams": ["Ally"], "Health": 1, "Armor": 0, "Size": [1]}""", "Size must be" },
        { """{"Template": "X", "Kind": "Obstacle", "Teams": ["Ally"], "Health": 1, "Armor": 0, "Size": [1, 1]}, {"Template": "X", "Kind": "Obstacle", "Teams": ["Ally"], "Health": 1, "Armor": 0, "Size": [1, 1]}""", "listed twice" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_is_an_error_naming_the_machine(string rows, string error)
    {
        // With two dollar signs single braces are literal JSON and only the doubled ones insert
        // the rows, so a pair joined by a comma becomes a two-element array. The file name is just
        // a label that has to come back at the head of the message.
        var e = Assert.Throws<VehicleNumbersException>(() => VehicleNumberTable.Parse($$"""{"Machines": [{{rows}}]}""", "t.json"));
        Assert.StartsWith("t.json: machine", e.Message);
        Assert.Contains(error, e.Message);
    }

    [Fact]
    public void Every_pool_a_mode_or_the_sentry_deployment_asks_for_spawns_its_machine_armed_armored_and_metal()
    {
        GameLayers.Apply(E);
        var pools = new GameObject("Pools").AddComponent<InGamePoolManager>();
        // The groups are assigned before the first step, so they are in place when the manager's
        // first frame runs.
        pools.m_PoolGroups = VehicleTemplates.PoolGroups(m_Machines, m_Guns, defaultSize: 1, extendSize: 1);
        E.Step(1f / 60f);
        var units = new GameObject("Units").AddComponent<InGameUnitManager>();
        E.Step(1f / 60f);

        // The prefix of a pool name gives the side and picks the spawn method; the rest is the
        // Template to look up, so EnemyTechnical leads to the row Technical.
        var expected = new (string pool, Type kind)[]
        {
            ("EnemyHMGV", typeof(VehicleCharacterController)), ("AllyHMGV", typeof(VehicleCharacterController)),
            ("EnemyIFV", typeof(VehicleCharacterController)), ("AllyIFV", typeof(VehicleCharacterController)),
            ("EnemyMBT", typeof(VehicleCharacterController)), ("AllyMBT", typeof(VehicleCharacterController)),
            ("EnemyTechnical", typeof(VehicleCharacterController)), ("AllyLightGunship", typeof(AerialVehicleCharacterController)),
            ("AllySentryGun", typeof(StationaryVehicleCharacterController)), ("AllySAMTurret", typeof(StationaryVehicleCharacterController)),
            ("AllyBarricade", typeof(ObstacleCharacterController)),
        };
        // Both lists are sorted, so order is free, but a pool that is missing or added without an
        // entry above fails.
        Assert.Equal(expected.Select(e => e.pool).Order(), pools.m_PoolGroups.Select(g => g.name).Order());
        foreach (var (pool, kind) in expected)
        {
            var o = pool.StartsWith("Enemy", StringComparison.Ordinal) ? units.SpawnEnemy(pool, System.Numerics.Vector3.Zero)
                : units.SpawnAlly(pool, System.Numerics.Vector3.Zero);
            var character = o.GetComponent<BaseCharacterController>()!;
            // IsType demands the exact class, so a controller derived from the expected one does
            // not pass.
            Assert.IsType(kind, character);
            float templateArmor = m_Machines.Get(pool.Replace("Enemy", "").Replace("Ally", "")).Armor;
            Assert.Equal((templateArmor, templateArmor), (character.Armor!.Value, character.Armor.MaxValue));
            // Metal: sparks, no blood, the weapons' vehicle or obstacle factors, and no soldier's kill when destroyed.
            Assert.Equal((pool == "AllyBarricade" ? HealthType.Obstacle : HealthType.Vehicle, BloodType.Spark),
                (character.Health!.HealthType, character.Health.BloodType));
            Assert.NotNull(o.Transform.Find(VehicleTemplates.MeshNode));
            // An armored machine's armor takes its share of a hit.
            float health = character.Health.Value, armor = character.Armor.Value;
            // With an absorption rate of 0.3, a hit of 10 would take 3 from armor and 7 from
            // health. Without armor the share is 0 and health takes all 10. The sum holds only
            // while the armor left covers the share.
            float share = armor > 0f ? 10f * character.Armor.AbsorptionRate : 0f;
            character.Health.TakeDamage(10f, DamageType.Bullet, 1f);
            Assert.Equal((health - 10f + share, armor - share), (character.Health.Value, character.Armor.Value));
            // Anything that is not a MachineCharacterController stops here, which skips the weapon
            // checks and the return to the pool as well.
            if (character is not MachineCharacterController machine) continue;
            Assert.Same(machine.EmbeddedWeapon, machine.CurrentWeapon);
            Assert.Equal(AIUnitTemplates.ShootingMask(character.UnitTeam), machine.CurrentWeapon!.ShootingMask);
            // The gun's own collider must stay out of the list of the body's colliders.
            Assert.DoesNotContain(machine.CurrentWeapon.Collider, character.Colliders);
            Assert.True(machine.TrackTarget);
            // Worn down, given back and taken again from its pool: the same copy, with its armour full once more.
            character.Health.TakeDamage(40f, DamageType.Bullet, 1f);
            pools.Return(o);
            var again = pool.StartsWith("Enemy", StringComparison.Ordinal) ? units.SpawnEnemy(pool, System.Numerics.Vector3.Zero)
                : units.SpawnAlly(pool, System.Numerics.Vector3.Zero);
            Assert.Same(o, again);
            Assert.Equal((templateArmor, templateArmor), (character.Armor.Value, character.Armor.MaxValue));
        }
    }
}
