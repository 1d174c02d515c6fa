/*
 * Plays wave-defense matches with shortened steps and checks wave counts, wave sizes, bosses,
 * defense points, shop payment and the error line. Fast swaps in small phases before the match
 * starts, and Fight or RunUntil then carries it to the wave of interest. Rewards are checked as
 * differences from a balance read at that moment, because earlier waves have already paid. Rewards
 * after the match and the construction limit need no level and are tested on a bare mode
 * component.
 */
using Korvane.AI;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.WaveDefense;
using Korvane.Sound;
using SoldierWaves = Korvane.Modes.WaveDefense.WaveDefense;

namespace Korvane.Tests.Modes.WaveDefense;

/// <summary>
/// SoldierWaves is an alias because the class WaveDefense shares its name with the surrounding
/// namespace, to which the bare name would bind.
/// </summary>
public class WaveLoopTests : WaveSceneTest
{
    /// <summary>
    /// Has to run from setUp, since the number of phases decides how many waves the match
    /// announces.
    /// </summary>
    private void Fast(WaveDefenseModeBase mode, params GameDifficultyPhase[] phases)
    {
        mode.m_Phases = phases.ToList();
        mode.m_StepTime = 0.05f;
    }

    private static string Format(string text, object arg) => string.Format(System.Globalization.CultureInfo.InvariantCulture, text, arg);

    [Fact]
    public void A_timed_match_plays_its_waves_pays_nothing_for_the_last_and_is_cleared()
    {
        Load<SoldierWaves>("WaveDefense", Difficulty.Extreme, setUp: m => Fast(m, Phase(0), Phase(0), Phase(0)));
        // Extreme plays three waves a phase: nine in all.
        Assert.Equal(Format(GameTexts.holdWave, 9), Objective);
        // The objective counts the current wave as still to be held: on wave 5 of 9 four are done
        // and 5 remain.
        Fight(() => Mode.Wave == 5);
        Assert.Equal(Format(GameTexts.holdWave, 5), Objective);

        Fight(() => Mode.Wave == 9);
        // Read on reaching the last wave, so that the rewards of the first eight are left out. A
        // reward for wave 9 would add 540 and break the sum below.
        int dp = Mode.DefensePoints, killed = Mode.m_Killed, bosses = Mode.m_KilledBoss;
        Fight(() => Mode.Clear, 60f);
        // Only the kills of the last wave pay (3 and 45 in the third phase); no wave reward, no countdown.
        Assert.Equal(dp + 3 * (Mode.m_Killed - killed) + 45 * (Mode.m_KilledBoss - bosses), Mode.DefensePoints);
        Assert.True(Mode.m_KilledBoss - bosses >= 2);
        Assert.Equal(Format(GameTexts.holdWave, 0), Objective);
        Assert.Equal(9, Mode.Wave);
    }

    [Fact]
    public void The_endless_game_replays_its_last_phase_and_is_never_cleared()
    {
        Load<SoldierWaves>("WaveDefense", Difficulty.Normal, GameLength.Infinite, m => Fast(m, Phase(0), Phase(0), Phase(0)));
        Assert.Equal(Format(GameTexts.holdWave, int.MaxValue), Objective);
        Fight(() => Mode.Wave == 5);
        RunUntil(() => Units.SpawnedEnemies.Any(e => e is HumanoidCharacterController), 30f);
        // At one wave a phase, wave 5 would need phase index 4; with three phases it stays at the
        // last, index 2.
        Assert.Equal((2, false), (Mode.m_Phase, Mode.Clear));
        Assert.Equal(Format(GameTexts.holdWave, int.MaxValue - 4), Objective);
        int dp = Mode.DefensePoints;
        Kill(Units.SpawnedEnemies.First(e => e is HumanoidCharacterController));
        // The kill pays 3, the number of the phase being replayed, not of the wave.
        Assert.Equal(dp + 3, Mode.DefensePoints);
    }

    /// <summary>
    /// Columns: difficulty, spawn count of each phase, wave to look at, regular enemies, bosses,
    /// and kills needed to clear it, which is the sum of the two before. The Easy row has 2 + 2·2 =
    /// 6 regular enemies.
    /// </summary>
    public static TheoryData<Difficulty, int[], int, int, int, int> WaveSizes => new()
    {
        // Normal, one wave a phase: the third wave is the third phase's (index 2): 3 + 2·2 = 7, one opening boss.
        { Difficulty.Normal, new[] { 0, 0, 3 }, 3, 7, 1, 8 },
        // Extreme, three a phase: wave 4 opens phase index 1: 19 + 2·3 = 25, an opening boss and one with the 20th.
        { Difficulty.Extreme, new[] { 0, 19 }, 4, 25, 2, 27 },
        // Easy brings no boss before the fourth phase.
        { Difficulty.Easy, new[] { 0, 0, 2 }, 3, 6, 0, 6 },
    };

    [Theory]
    [MemberData(nameof(WaveSizes))]
    public void A_wave_grows_by_two_a_wave_and_brings_the_bosses_of_its_phase_and_difficulty(
        Difficulty difficulty, int[] counts, int wave, int regulars, int bossCount, int toKill)
    {
        Load<SoldierWaves>("WaveDefense", difficulty, setUp: m => Fast(m, counts.Select(c => Phase(c)).ToArray()));
        Fight(() => Mode.Wave == wave);
        RunUntil(() => Units.SpawnedEnemies.Count == regulars + bossCount, 30f);
        // One more second after the expected number is reached, so that an enemy too many would
        // show up in the counts.
        Run(1f);
        var technicals = Units.SpawnedEnemies.Count(e => e is VehicleCharacterController);
        Assert.Equal((toKill, regulars, bossCount), (Mode.m_RemainKillForClear, Units.SpawnedEnemies.Count - technicals, technicals));
        // Bosses are kept out of this counter; it holds the regular enemies alone.
        Assert.Equal(regulars, Mode.m_CurrentSpawned);
    }

    [Fact]
    public void Defense_points_pay_the_phase_number_per_kill_fifteen_times_it_per_boss_and_sixty_per_wave_number()
    {
        Load<SoldierWaves>("WaveDefense", Difficulty.Nightmare, setUp: m => Fast(m, Phase(0), Phase(0, maxSpawn: 2, respawn: 0.5f)));
        // Nightmare: four waves a phase, so wave 5 is the second phase's first, with an opening technical.
        Fight(() => Mode.Wave == 5);
        RunUntil(() => Units.SpawnedEnemies.Any(e => e is VehicleCharacterController) && Units.SpawnedEnemies.Any(e => e is HumanoidCharacterController), 120f);
        int dp = Mode.DefensePoints, score = InGameManager.Instance!.Score;
        Kill(Units.SpawnedEnemies.First(e => e is HumanoidCharacterController));
        // Second phase: 2 points for a soldier and 15·2 = 30 for a technical.
        Assert.Equal(dp + 2, Mode.DefensePoints);
        Kill(Units.SpawnedEnemies.First(e => e is VehicleCharacterController));
        Assert.Equal(dp + 2 + 30, Mode.DefensePoints);
        // The match manager pays its own kill score beside the boss's 25.
        Assert.True(InGameManager.Instance.Score - score >= 25);

        Fight(() => Mode.Wave == 7);
        int killed = Mode.m_Killed, bosses = Mode.m_KilledBoss;
        // Wave 7: 0 + 2·6 regular enemies and the opening technical; the last of them has just died.
        Fight(() => Mode.m_Killed - killed == 12 && Mode.m_KilledBoss - bosses == 1);
        // Read again after the last kill, so only the wave reward is left to come: 60·7 = 420.
        dp = Mode.DefensePoints;
        // The completion text marks the moment when the reward has been paid; checking earlier
        // would find the old balance.
        RunUntil(() => ETA == Format(GameTexts.waveCompleted, 7), 5f);
        Assert.Equal(dp + 420, Mode.DefensePoints);
    }

    [Theory]
    [InlineData(Difficulty.Easy, 1)]
    [InlineData(Difficulty.Normal, 1)]
    [InlineData(Difficulty.Hard, 2)]
    [InlineData(Difficulty.Extreme, 3)]
    [InlineData(Difficulty.Nightmare, 4)]
    [InlineData(Difficulty.None, 0)]
    public void Waves_per_phase_follow_the_difficulty_and_another_value_is_refused(Difficulty difficulty, int waves)
    {
        // A count of 0 marks the case that must throw. The message is compared whole, so an
        // ArgumentException given a parameter name would fail, as .NET appends that name to the
        // text.
        if (waves > 0) Assert.Equal(waves, WaveDefenseModeBase.GetWavePerPhase(difficulty));
        else Assert.Equal("Invalid Difficulty: None", Assert.Throws<ArgumentException>(() => WaveDefenseModeBase.GetWavePerPhase(difficulty)).Message);
    }

    /// <summary>A shop of a set price that counts its uses.</summary>
    private sealed class CountingShop : WaveDefenseShopBase
    {
        public int Uses;
        /// <summary>
        /// Empty means the shop accepts; other text makes it refuse with that reason.
        /// </summary>
        public string Refusal = "";

        public override void Interact() => Uses++;

        public override bool CanInteract(out string reason)
        {
            reason = Refusal;
            return Refusal.Length == 0;
        }

        public override string GetShopText() => "Counting";
    }

    /// <summary>
    /// The rows are a balance that just suffices, a free shop that stays silent, one point too few,
    /// and a refusal by the shop despite enough points. Neither failure may take any points.
    /// </summary>
    [Theory]
    [InlineData(30, 30, "", 1, 0, "PurchasedSound")]
    [InlineData(0, 12, "", 1, 12, null)]
    [InlineData(31, 30, "", 0, 30, "ErrorSound")]
    [InlineData(5, 30, "Full.", 0, 30, "ErrorSound")]
    public void A_shop_is_paid_before_it_is_used_and_a_refusal_shows_its_reason(int cost, int dp, string refusal, int uses, int left, string? sound)
    {
        Load<SoldierWaves>("WaveDefense", setUp: m => m.m_Phases = new List<GameDifficultyPhase> { Quiet });
        var shop = new GameObject("Counting").AddComponent<CountingShop>();
        shop.Cost = cost;
        shop.Refusal = refusal;
        Mode.DefensePoints = dp;
        // Cleared first, so that a sound left from loading is not taken for the shop's; the free
        // shop must leave it null.
        AudioManager.SFXChannel!.Clip = null;
        Use(shop);
        Assert.Equal((uses, left, sound), (shop.Uses, Mode.DefensePoints, AudioManager.SFXChannel.Clip?.Name));
        var error = Mode.m_ErrorText!;
        Assert.Equal(uses == 0, error.GameObject.ActiveSelf);
        if (uses == 0) Assert.Equal(refusal.Length > 0 ? refusal : GameTexts.notEnoughDP, error.Value);
    }

    [Fact]
    public void A_second_error_within_three_seconds_keeps_the_line_up_three_seconds_after_it()
    {
        Load<SoldierWaves>("WaveDefense", setUp: m => m.m_Phases = new List<GameDifficultyPhase> { Quiet });
        var error = Mode.m_ErrorText!.GameObject;
        Mode.ShowErrorMessage("first", 3f);
        Run(2f);
        Mode.ShowErrorMessage("second", 3f);
        // Now at 4.5 s: the first message's time ran out at 3 s but must not hide the second,
        // which lasts until 5 s. The next check falls at 5.1 s.
        Run(2.5f);
        Assert.True(error.ActiveSelf);
        Run(0.6f);
        Assert.False(error.ActiveSelf);
    }

    [Fact]
    public void The_player_starts_with_two_bare_pistols_whatever_the_loadout()
    {
        Load<SoldierWaves>("WaveDefense", setUp: m => m.m_Phases = new List<GameDifficultyPhase> { Quiet });
        var (current, alt) = (Player.CurrentWeapon!, Player.m_AltWeapon!);
        Assert.Equal((Korvane.Profile.Equipment.Weapon_Glock17, Korvane.Profile.Equipment.Weapon_Glock17), (current.m_EquipmentType, alt.m_EquipmentType));
        // An attachment object may exist on the pistol as long as it is not active.
        Assert.DoesNotContain(current.m_Attachments, a => a.attachmentObject != null && a.attachmentObject.ActiveSelf);
        Assert.Single(EngineObject.FindObjectsOfType<WaveDefenseShopDetector>());
    }
}

/// <summary>The reward getters need only the mode's counts.</summary>
public class WaveRewardTests : ModeTest
{
    /// <summary>
    /// The rows fit 15 EXP a boss and 10 a wave, with half as much cash: 1 boss and 5 waves give 65
    /// and 32.5, cut to 32.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 32, 65)]
    [InlineData(3, 12, 82, 165)]
    [InlineData(0, 0, 0, 0)]
    public void Extras_pay_for_each_boss_and_each_wave_reached_truncated(int bosses, int waves, int cash, int exp)
    {
        var mode = new GameObject("M").AddComponent<SoldierWaves>();
        // The counts are written straight into the fields, so no match has to be played to reach
        // them.
        mode.m_KilledBoss = bosses;
        mode.m_Wave = waves;
        Assert.Equal((cash, exp), (mode.ExtraCashReward, mode.ExtraEXPReward));
    }

    [Fact]
    public void Every_wave_defense_mode_starts_its_match_at_the_default_construction_limit()
    {
        // The limit is static and would carry over from one match to the next; adding a mode
        // component must put it back to 3.
        WaveDefenseModeBase.MaxConstructionLevel = 7;
        new GameObject("M").AddComponent<WaveDefenseZ>();
        Assert.Equal(3, WaveDefenseModeBase.MaxConstructionLevel);
    }
}
