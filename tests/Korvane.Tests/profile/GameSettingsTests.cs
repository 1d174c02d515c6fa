/*
 * Pins the figures that GameSettings hands out, so that a changed constant or formula shows up as
 * a failing case. One test counts the public constants by type through reflection; the others call
 * the static helpers with fixed inputs and compare exact results. The tests share no state and can
 * run in any order.
 */
using System.Reflection;
using Korvane.Profile;

namespace Korvane.Tests.Profile;

public class GameSettingsTests
{
    [Fact]
    public void Has_258_constants_typed_as_written()
    {
        // IsLiteral keeps const fields and drops static readonly ones. As 193 + 64 + 1 = 258, no
        // constant of a fourth type can slip in.
        var constants = typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).ToList();
        Assert.Equal(258, constants.Count);
        Assert.Equal(193, constants.Count(f => f.FieldType == typeof(float)));
        Assert.Equal(64, constants.Count(f => f.FieldType == typeof(int)));
        Assert.Equal("PlayerDefaultColor", Assert.Single(constants, f => f.FieldType == typeof(string)).Name);
        Assert.Equal("#FF821C", GameSettings.PlayerDefaultColor);
    }

    /// <summary>
    /// Expected values spell out 100 + 100 * level + 100 * tier * (level + 1): level 10 at tier 2
    /// gives 100 + 1000 + 2200 = 3300.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100)]
    [InlineData(49, 0, 100 + 100 * 49)]
    [InlineData(10, 2, 100 + 100 * 10 + 100 * 2 * 11)]
    [InlineData(49, 5, 100 + 100 * 49 + 100 * 5 * 50)]
    public void GetREXP(int level, int tier, int rexp) => Assert.Equal(rexp, GameSettings.GetREXP(level, tier));

    /// <summary>
    /// The rate is 50 cash to one gold with the remainder dropped, so 99 gives 1 and 49 gives 0.
    /// </summary>
    [Theory]
    [InlineData(49, 0)]
    [InlineData(99, 1)]
    [InlineData(5000, 100)]
    [InlineData(-99, -1)] // truncated toward zero
    public void GetCashToGold(int cash, int gold) => Assert.Equal(gold, GameSettings.GetCashToGold(cash));

    /// <summary>
    /// The minimum acts as a floor: 40 cash converts to 0 and is raised to 1, while 5000 still
    /// gives 100.
    /// </summary>
    [Theory]
    [InlineData(40, 1, 1)]
    [InlineData(5000, 1, 100)]
    public void GetCashToGold_with_a_minimum(int cash, int min, int gold) => Assert.Equal(gold, GameSettings.GetCashToGold(cash, min));

    [Fact]
    public void GetGoldToCash() => Assert.Equal(150, GameSettings.GetGoldToCash(3));

    [Theory]
    [InlineData(WeaponUpgradeType.Accuracy, 0.05f)]
    [InlineData(WeaponUpgradeType.Damage, 0.05f)]
    [InlineData(WeaponUpgradeType.Range, 0.05f)]
    [InlineData(WeaponUpgradeType.PenetrationPower, 1.0f)]
    [InlineData(WeaponUpgradeType.PenetrationDamageFallOff, 0.05f)]
    [InlineData(WeaponUpgradeType.ReloadSpeed, 0.05f)]
    public void GetUpgradeRatio(WeaponUpgradeType type, float ratio) => Assert.Equal(ratio, GameSettings.GetUpgradeRatio(type));

    [Fact]
    public void GetUpgradeRatio_of_None_raises()
    {
        var e = Assert.Throws<ArgumentException>(() => GameSettings.GetUpgradeRatio(WeaponUpgradeType.None));
        Assert.Equal("Invalid WeaponUpgradeType: None", e.Message);
    }
}
