/*
 * Checks that a unit's health and armor bars show value over maximum, on a player in a loaded
 * scene and on cloned units. The tests change Health or Armor, let frames run, then read the
 * UnitBars found through the sliders held by HitVFX. Frames have to pass between the damage and
 * the reading, because the bars are compared only after an update. Values are compared to three
 * decimals.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes;
using Korvane.Scenes;
using Korvane.Tests.Modes.WaveDefense;

namespace Korvane.Tests.Characters;

public class UnitBarsTests : WaveSceneTest
{
    /// <summary>
    /// Goes from the slider that HitVFX holds to the bar on the same object; a slider without a
    /// UnitBars fails here and not later in the test.
    /// </summary>
    private static UnitBars BarOf(Slider? slider) => Assert.IsType<UnitBars>(slider!.GetComponent<UnitBars>());

    [Fact]
    public void A_hit_on_the_player_moves_his_health_bar_and_an_armor_hit_his_armor_bar()
    {
        Load<Korvane.Modes.WaveDefense.WaveDefense>(WaveDefenseScenes.WaveDefense, setUp: m => m.m_Phases = new List<GameDifficultyPhase> { Quiet });
        var vfx = Player.GetComponent<HitVFX>()!;
        var hp = BarOf(vfx.m_HPSlider);
        var armorBar = BarOf(vfx.m_ArmorSlider);
        var health = Player.GetComponent<Health>()!;
        var armor = Player.GetComponent<Armor>()!;
        armor.Initialize(80f, 100f);
        // Runs after the armor is set to 80 of 100, so the armor bar is expected to start at 0.8
        // and not at full.
        vfx.Initialize();
        Assert.Equal(1f, hp.Shown, 3);
        Assert.Equal(0.8f, armorBar.Shown, 3);
        // Width of the fill at full health; the later width must be this times the health share
        // that is left.
        float fill = hp.m_Fill!.Size.X;

        // A hit on the body: the armor takes its share first and the rest reaches health; each bar shows its own loss.
        health.TakeDamage(health.MaxValue / 4f, DamageType.Bullet, 0f);
        Run(0.2f);
        float left = health.Value / health.MaxValue, armorLeft = armor.Value / armor.MaxValue;
        Assert.InRange(left, 0.5f, 0.99f);
        Assert.InRange(armorLeft, 0.01f, 0.79f);
        float healthLost = health.MaxValue - health.Value, armorLost = 80f - armor.Value;
        // With absorption rate r, a hit D costs the armor D·r and health D·(1−r). Multiplying
        // crosswise gives D·r·(1−r) on both sides, so the check holds without knowing D.
        Assert.Equal(healthLost * armor.AbsorptionRate, armorLost * (1f - armor.AbsorptionRate), 3);
        Assert.Equal(left, hp.Shown, 3);
        Assert.Equal(fill * left, hp.m_Fill.Size.X, 3);
        Assert.Equal(armorLeft, armorBar.Shown, 3);

        // A hit on the armor alone moves only the armor bar.
        armor.TakeDamage(20f, DamageType.Bullet);
        Run(0.2f);
        Assert.True(armorBar.Shown < armorLeft, $"the armor bar stayed at {armorBar.Shown}");
        Assert.Equal(armor.Value / armor.MaxValue, armorBar.Shown, 3);
        Assert.Equal(left, hp.Shown, 3);

        // Empty, a bar hides rather than showing a black strip.
        armor.TakeDamage(1e6f, DamageType.Bullet);
        Run(0.2f);
        Assert.False(armorBar.m_Back!.Enabled);
        Assert.True(hp.m_Back!.Enabled);
    }

    [Fact]
    public void Copies_of_a_template_drive_their_own_bars()
    {
        var template = new GameObject("Gunner");
        template.AddComponent<Health>().Initialize(200f);
        var vfx = template.AddComponent<HitVFX>();
        // The bar is built on the template before cloning, so the clones must end up with sliders
        // of their own and not the template's.
        UnitBars.Add(template.Transform, new System.Numerics.Vector2(0f, 2f), UnitBars.UnitWidth, vfx, armor: false);
        template.SetActive(false);
        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        first.SetActive(true);
        second.SetActive(true);
        E.Step(Step);
        var a = BarOf(first.GetComponent<HitVFX>()!.m_HPSlider);
        var b = BarOf(second.GetComponent<HitVFX>()!.m_HPSlider);
        Assert.NotSame(a, b);
        first.GetComponent<Health>()!.TakeDamage(100f, DamageType.Bullet, 0f);
        E.Step(Step);
        // 100 of 200 is gone from the first clone, so its bar shows 0.5 while the second stays at
        // 1.
        Assert.Equal(0.5f, a.Shown, 3);
        Assert.Equal(1f, b.Shown, 3);
    }
}
