/*
 * Checks what kills, destroyed obstacles and amputations bring: score, bodycount, perk experience,
 * popups and the rolls of the on-kill skills. The tests send events to M.Manager, report through
 * KillCredit or queue popups on M.UI, then compare the totals and the HUD texts. Popups are shown
 * one after another by a timed routine, so those tests step frames and note when the text changes.
 * For the skill rolls, CountingRolls takes the place of E.Random, which makes the number of hits
 * exact instead of a matter of chance.
 */
using Korvane.Tests.Weapons;
using Korvane.Weapons;

namespace Korvane.Tests.Match;

public class KillCreditTests : MatchSceneTest
{
    /// <summary>
    /// Each kill pays 10, and the bonus comes as a second popup: two kills give 20 + 5 = 25, three
    /// give 30 + 10 = 40, and a single kill has no bonus part.
    /// </summary>
    [Theory]
    [InlineData(1, 10, new[] { 10 })]
    [InlineData(2, 25, new[] { 20, 5 })]
    [InlineData(3, 40, new[] { 30, 10 })]
    public void Kills_pay_ten_each_and_a_multi_kill_bonus_with_a_popup_per_part(int kills, int score, int[] popups)
    {
        StartMatch();
        M.Manager.OnKilledEnemy.Invoke(kills);
        // Takes the number behind the plus sign of each line, so "p: +10" would read as 10.
        Assert.Equal(popups, ShownPopups().Select(p => int.Parse(p.Split('+')[1])));
        Assert.Equal(score, M.Manager.Score);
        Assert.Equal(kills, M.Manager.Bodycount);
        Assert.EndsWith(": " + score, M.UI.m_ScoreText!.Value);
        Assert.EndsWith(": " + kills, M.UI.m_BodycountText!.Value);
    }

    /// <summary>Each popup line in the order shown, read frame by frame until the popup routine ends.</summary>
    private List<string> ShownPopups()
    {
        // The first line is on screen before any frame has run, so it is read ahead of the loop.
        // Later lines are noticed by their text changing, so two equal lines in a row would count
        // as one. The 400 frames of 0.01 s end the loop after 4 s if the routine hangs.
        var shown = new List<string> { M.UI.m_GotScoreText!.Value };
        for (int i = 0; i < 400 && M.UI.DisplayingScores; i++)
        {
            Frame(0.01f);
            if (M.UI.m_GotScoreText.Value != shown[^1]) shown.Add(M.UI.m_GotScoreText.Value);
        }
        return shown;
    }

    /// <summary>
    /// In the second row one kill and one obstacle pay 10 + 5 = 15, but only the kill counts for
    /// the bodycount.
    /// </summary>
    [Theory]
    // kills, destroyed obstacles, perk experience reported → bodycount, score, perk experience of the match
    [InlineData(2, 0, 1, 2, 25, 1)]
    [InlineData(1, 1, 0, 1, 15, 0)]
    [InlineData(0, 0, 2, 0, 0, 2)]
    public void Kill_credit_reaches_the_running_match_when_no_receiver_is_installed(
        int kills, int obstacles, int perkExp, int bodycount, int score, int matchPerkExp)
    {
        StartMatch();
        KillCredit.Report(kills, obstacles);
        for (int i = 0; i < perkExp; i++) KillCredit.AddPerkBonusEXP(1);
        Assert.Equal((bodycount, score, matchPerkExp), (M.Manager.Bodycount, M.Manager.Score, M.Manager.PerkBonusEXP));
    }

    [Fact]
    public void Obstacles_and_amputations_pay_five_each()
    {
        StartMatch();
        // Three obstacles share one popup of 3 × 5 = 15; the amputation then brings the score to
        // 20 without adding to the bodycount.
        M.Manager.OnDestructedObstacle.Invoke(3);
        Assert.Equal(15, M.Manager.Score);
        Assert.EndsWith("+15", M.UI.m_GotScoreText!.Value);
        M.Manager.HandleEnemyBodyAmputated("Head");
        Assert.Equal(20, M.Manager.Score);
        Assert.Equal(0, M.Manager.Bodycount);
    }

    [Fact]
    public void Ten_popups_in_one_frame_wait_shorter_while_many_are_queued()
    {
        StartMatch();
        var times = new List<float>();
        // The amounts differ so that each change of popup can be seen in the text.
        for (int i = 1; i <= 10; i++) M.UI.ShowGotScoreText("p", i);
        float t = 0f;
        string last = M.UI.m_GotScoreText!.Value;
        times.Add(0f);
        while (M.UI.DisplayingScores && t < 10f)
        {
            Frame(0.01f);
            t += 0.01f;
            if (M.UI.m_GotScoreText.Value != last)
            {
                last = M.UI.m_GotScoreText.Value;
                times.Add(t);
            }
        }
        // Ten popups give nine gaps, rounded to a tenth to hide the frame step. The first pause is
        // the full 0.5 s although nine more popups arrive in the same frame. The gaps add up to
        // about 3.6 s, and the last pause brings the run to about 4.1 s.
        var gaps = times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a, 1)).ToArray();
        Assert.Equal(new[] { 0.5f, 0.3f, 0.3f, 0.3f, 0.4f, 0.4f, 0.4f, 0.5f, 0.5f }, gaps);
        Assert.Equal("p: +10", last);
        Assert.InRange(t, 4.0f, 4.1f); // the routine ends after the last pause (0.5 s)
    }

    [Fact]
    public void A_popup_queued_during_the_last_pause_is_shown_by_the_same_routine()
    {
        StartMatch();
        M.UI.ShowGotScoreText("a", 1);
        // At 0.3 s the first popup is still in its 0.5 s pause, so the second has to wait; the
        // next step reaches 0.55 s and shows it.
        Frame(0.3f);
        M.UI.ShowGotScoreText("b", 2);
        Assert.Equal("a: +1", M.UI.m_GotScoreText!.Value);
        Frame(0.25f);
        Assert.Equal("b: +2", M.UI.m_GotScoreText.Value);
    }
}

/// <summary>Hands out integer rolls 0, 1, 2 … in turn and counts the draws.</summary>
public sealed class CountingRolls : Korvane.Engine.IRandomSource
{
    private int m_Next;
    public int Draws;
    public int Range(int min, int max)
    {
        Draws++;
        // The remainder keeps the roll below max and starts over when the range is used up: a
        // fresh source asked for Range(5, 8) gives 5, 6, 7, 5. A hundred draws from a range of 100
        // thus hit each number once. max must be above min, or the remainder divides by zero.
        return min + m_Next++ % (max - min);
    }
    /// <summary>
    /// Float draws return the lower bound and are not counted in Draws.
    /// </summary>
    public float Range(float min, float max) => min;
}

public class KillSkillRollTests : MatchSceneTest
{
    /// <summary>
    /// With rolls 0 to 99, a level of 10 hits on 0 to 10 for vampire and armor steal, which makes
    /// 11, and on 0 to 9 for scavenger, which makes 10. A skill at level 0 gives nothing, although
    /// roll 0 would meet a "level plus one" test.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 11, 0, 0)]
    [InlineData(0, 10, 0, 0, 11, 0)]
    [InlineData(0, 0, 10, 0, 0, 10)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void Vampire_and_armor_steal_hit_on_level_plus_one_rolls_in_a_hundred_scavenger_on_level(
        int vampire, int armorSteal, int scavenger, int heals, int repairs, int refills)
    {
        StartMatch(profile: d =>
        {
            d.SetSkillLevel(Korvane.Profile.Skill.Vampire, vampire);
            d.SetSkillLevel(Korvane.Profile.Skill.ArmorSteal, armorSteal);
            d.SetSkillLevel(Korvane.Profile.Skill.Scavenger, scavenger);
        });
        var weapon = TestWeapons.Create("Rifle");
        weapon.m_PickupAmmo = 30;
        weapon.m_CurrentAmmo = 0;
        Player.m_Weapon = weapon;
        // The maximum of 10000 leaves room for 100 kills' worth of healing; the armor gets the
        // same below.
        Player.Health!.Initialize(1f, 10000f);
        Player.Armor!.MaxValue = 10000f;
        int healed = 0, repaired = 0;
        // Counts by type, so that healing or repair from another source does not blur the result.
        Player.Health.OnHeal.AddListener((_, _, type) => healed += type == Korvane.Characters.HealthHealType.SkillVampire ? 1 : 0);
        Player.Armor.OnRepair.AddListener((_, _, type) => repaired += type == Korvane.Characters.ArmorRepairType.SkillArmorSteal ? 1 : 0);
        var rolls = new CountingRolls();
        E.Random = rolls;
        for (int i = 0; i < 100; i++) M.Manager.HandleKilledEnemy(1);
        // Each scavenger hit loads 3 rounds, so 10 hits leave 30 in the weapon that started empty.
        Assert.Equal((heals, repairs, refills * 3), (healed, repaired, weapon.m_CurrentAmmo));
        // One draw per kill while a skill has a level, and none when all three are at 0.
        Assert.Equal(vampire + armorSteal + scavenger == 0 ? 0 : 100, rolls.Draws);
    }

    [Fact]
    public void A_dead_player_still_gets_the_score_but_no_rolls()
    {
        StartMatch(profile: d => d.SetSkillLevel(Korvane.Profile.Skill.Vampire, 50));
        // Far more than the 100 health and 50 armor the soldier starts with, so the hit kills.
        Player.Health!.TakeDamage(1000f, Korvane.Core.DamageType.Bullet, 1f);
        var rolls = new CountingRolls();
        E.Random = rolls;
        M.Manager.HandleKilledEnemy(2);
        Assert.Equal((25, 2, 0), (M.Manager.Score, M.Manager.Bodycount, rolls.Draws));
    }
}
