/*
 * Checks what Ability.CreateAbilityTable returns for a game mode: which ability types are in the
 * table, in what order, and with which name, description and prices. The expected keys are
 * TableOrder minus the types that Exclusions lists for the mode, and a separate test holds
 * Exclusions against the GameMode enum, so a new mode without a row fails. The text lookup passed
 * in is a small lambda, so the asserted texts show which keys were asked for and how the result
 * was formatted.
 */
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Tests.Profile;

public class AbilityTableTests
{
    /// <summary>
    /// The tests compare sequences, not sets, so swapping two entries here or in the table fails
    /// them.
    /// </summary>
    private static readonly AbilityType[] TableOrder =
    {
        AbilityType.ExtraAmmo, AbilityType.HeavyResponse, AbilityType.BackupPlan, AbilityType.TakeCover, AbilityType.BarrelsOFun,
        AbilityType.ExplosivePouch, AbilityType.MedicalPouch, AbilityType.ReactiveArmor, AbilityType.DelayedResponse, AbilityType.Veteran,
    };

    /// <summary>
    /// The four types that some mode leaves out; the other six are expected in every mode's table.
    /// </summary>
    private const AbilityType D = AbilityType.DelayedResponse, H = AbilityType.HeavyResponse, T = AbilityType.TakeCover, B = AbilityType.BarrelsOFun;

    /// <summary>
    /// BaseInfiltration is the odd row: it drops H, T and B like FrontLine but keeps D.
    /// </summary>
    public static TheoryData<GameMode, AbilityType[]> Exclusions => new()
    {
        { GameMode.Bodycount, new[] { D } }, { GameMode.GunGame, new[] { D } }, { GameMode.Onslaught, new[] { D } },
        { GameMode.Termination, new[] { D } }, { GameMode.TrainAssault, new[] { D } }, { GameMode.TotallyRandomMess, new[] { D } },
        { GameMode.ZombieInvasion, new[] { H, D } }, { GameMode.ZombieGunGame, new[] { H, D } }, { GameMode.WaveDefense, new[] { H, D } },
        { GameMode.TrainAssaultZ, new[] { H, D } }, { GameMode.WaveDefenseZ, new[] { H, D } }, { GameMode.PilotRescue, new[] { H, D } },
        { GameMode.PilotRescueZ, new[] { H, D } },
        { GameMode.FrontLine, new[] { H, T, B, D } }, { GameMode.FrontLineZ, new[] { H, T, B, D } }, { GameMode.ArmoredStrike, new[] { H, T, B, D } },
        { GameMode.Siege, new[] { H, T, B, D } }, { GameMode.SiegeZ, new[] { H, T, B, D } }, { GameMode.Stronghold, new[] { H, T, B, D } },
        { GameMode.BaseInfiltration, new[] { H, T, B } },
        { GameMode.Tutorial, Array.Empty<AbilityType>() }, { GameMode.ShootingRange, Array.Empty<AbilityType>() },
        { GameMode.None, Array.Empty<AbilityType>() },
    };

    /// <summary>
    /// Filtering keeps the order of what remains: ZombieInvasion excludes H and D, so eight keys
    /// are left and BackupPlan moves up to second place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Exclusions))]
    public void Table_per_mode_keeps_the_table_order_without_the_excluded(GameMode mode, AbilityType[] excluded)
    {
        var table = Ability.CreateAbilityTable(mode, k => k, _ => null);
        Assert.Equal(TableOrder.Where(a => !excluded.Contains(a)), table.Keys);
    }

    /// <summary>
    /// Both sides are sorted lists with duplicates kept, so a mode without a row and a mode with
    /// two rows both fail.
    /// </summary>
    [Fact]
    public void Every_mode_is_covered_by_the_exclusion_cases()
        => Assert.Equal(Enum.GetValues<GameMode>().Order(), Exclusions.Select(row => (GameMode)row[0]).Order());

    /// <summary>
    /// Spelled out without TableOrder and Exclusions, so a mistake in those lists does not carry
    /// over.
    /// </summary>
    [Fact]
    public void FrontLine_offers_six_in_order()
        => Assert.Equal(new[] { AbilityType.ExtraAmmo, AbilityType.BackupPlan, AbilityType.ExplosivePouch, AbilityType.MedicalPouch, AbilityType.ReactiveArmor, AbilityType.Veteran },
            Ability.CreateAbilityTable(GameMode.FrontLine, k => k, _ => null).Keys);

    [Fact]
    public void Entries_carry_texts_numbers_and_prices()
    {
        // Every description has a {0} and a doubled brace, so both the number and the formatting show.
        var table = Ability.CreateAbilityTable(GameMode.Tutorial, key => key.EndsWith("Description") ? key + " {0} {{x}}" : key.ToUpperInvariant(), _ => null);
        // HeavyResponse and ReactiveArmor keep {0} and the doubled braces, which means their text
        // is not run through formatting; formatting would have turned {{x}} into {x}. The
        // DelayedResponse description key starts with a capital, unlike the other nine.
        var expected = new (AbilityType type, string name, string description, int cash, int gold)[]
        {
            (AbilityType.ExtraAmmo, "EXTRAAMMO", "extraAmmoDescription 50 {x}", 50, 1),
            (AbilityType.HeavyResponse, "HEAVYRESPONSE", "heavyResponseDescription {0} {{x}}", 75, 1),
            (AbilityType.BackupPlan, "BACKUPPLAN", "backupPlanDescription 100 {x}", 100, 2),
            (AbilityType.TakeCover, "TAKECOVER", "takeCoverDescription 100 {x}", 100, 2),
            (AbilityType.BarrelsOFun, "BARRELSOFUN", "barrelsOFunDescription 100 {x}", 150, 3),
            (AbilityType.ExplosivePouch, "EXPLOSIVEPOUCH", "explosivePouchDescription 1 {x}", 150, 3),
            (AbilityType.MedicalPouch, "MEDICALPOUCH", "medicalPouchDescription 50 {x}", 150, 3),
            (AbilityType.ReactiveArmor, "REACTIVEARMOR", "reactiveArmorDescription {0} {{x}}", 150, 3),
            (AbilityType.DelayedResponse, "DELAYEDRESPONSE", "DelayedResponseDescription 10 {x}", 150, 3),
            (AbilityType.Veteran, "VETERAN", "veteranDescription 100 {x}", 200, 4),
        };
        Assert.Equal(expected.Select(x => x.type), table.Keys);
        foreach (var x in expected)
        {
            var g = table[x.type];
            Assert.Equal((x.name, x.description, x.cash, x.gold), (g.Name, g.Description, g.CostCash, g.CostGold));
        }
    }

    /// <summary>
    /// The second call uses another lookup. Shared entries would show either as the same object or
    /// as a name changed under the first table, so the first table is read after the second is
    /// built.
    /// </summary>
    [Fact]
    public void Each_call_builds_new_entries()
    {
        var a = Ability.CreateAbilityTable(GameMode.Tutorial, k => k, _ => null);
        var b = Ability.CreateAbilityTable(GameMode.Tutorial, k => k + "!", _ => null);
        Assert.NotSame(a[AbilityType.Veteran], b[AbilityType.Veteran]);
        Assert.Equal("veteran", a[AbilityType.Veteran].Name);
        Assert.Equal("veteran!", b[AbilityType.Veteran].Name);
    }
}
