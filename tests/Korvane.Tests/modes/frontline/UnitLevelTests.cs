/*
 * Checks a team's level record by itself, with no scene or shop: its values at level 0, the step
 * each level adds, and the two ways of meeting the cap, where IncreaseLevel stops quietly and
 * SetLevel throws.
 */
using Korvane.Modes.Frontline;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>A team's unit-level record: the numbers its levels give and the cap at level 10.</summary>
public class UnitLevelTests
{
    [Fact]
    public void A_fresh_record_gives_the_level_0_numbers()
    {
        var r = new WarfareModeUnitSpawnData();
        Assert.Equal((100, 0, 200, 0.2f, 4f, 0), (r.HP, r.AP, r.MaxAP, r.MoveSpeed, r.SpawnRate, r.WeaponLevel));
        Assert.All(Enum.GetValues<WarfareModeUnitDataType>(), t => Assert.Equal(0, r.GetLevel(t)));
    }

    [Theory]
    [InlineData(1, 120, 20, 0.21f, 3.9f)]
    [InlineData(5, 200, 100, 0.25f, 3.5f)]
    [InlineData(10, 300, 200, 0.3f, 3f)]
    public void Each_level_adds_its_step_and_the_spawn_interval_stops_at_3_seconds(int level, int hp, int ap, float speed, float rate)
    {
        var r = new WarfareModeUnitSpawnData();
        // Sets every type to the same level. At level 5 that gives 100 + 5 * 20 = 200 HP, 5 * 20 =
        // 100 AP and an interval of 4 - 5 * 0.1 = 3.5 seconds, while MaxAP stays at 200.
        foreach (var t in Enum.GetValues<WarfareModeUnitDataType>()) r.SetLevel(t, level);
        Assert.Equal(hp, r.HP);
        Assert.Equal(ap, r.AP);
        Assert.Equal(speed, r.MoveSpeed, 5);
        Assert.Equal(rate, r.SpawnRate, 5);
        Assert.Equal(level, r.WeaponLevel);
        Assert.Equal(200, r.MaxAP);
    }

    [Fact]
    public void Increase_at_level_10_changes_nothing_and_setting_11_is_refused_naming_the_type()
    {
        var r = new WarfareModeUnitSpawnData();
        // The calls past the tenth are ignored without an error.
        for (int i = 0; i < 15; i++) r.IncreaseLevel(WarfareModeUnitDataType.SpawnRate);
        Assert.Equal(10, r.GetLevel(WarfareModeUnitDataType.SpawnRate));
        Assert.Equal(3f, r.SpawnRate);

        var e = Assert.Throws<ArgumentException>(() => r.SetLevel(WarfareModeUnitDataType.HP, 11));
        Assert.Equal("The Level of HP cannot be bigger than 10", e.Message);
        // The refused call must leave the record as it was, at level 0.
        Assert.Equal(100, r.HP);
    }
}
