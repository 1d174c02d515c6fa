/*
 * Calls the modes' spawn methods directly and checks the numbers that come out for wave index 2,
 * the third wave, on Easy. The match itself runs on the Quiet phase, while the phase under test is
 * passed as an argument, so health, speed and damage follow from known inputs. The soldier map
 * also checks what becomes of a dead soldier's weapon.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes;
using Korvane.Modes.WaveDefense;
using Korvane.Weapons;

namespace Korvane.Tests.Modes.WaveDefense;

public class SpawnerTests : WaveSceneTest
{
    /// <summary>
    /// Takes its weapon from PrefabManager.Instance, so it can be called only once a level is
    /// loaded.
    /// </summary>
    private GameDifficultyPhase Wave3Phase(float hp) => new()
    {
        phaseName = "P", enemyHP = hp, enemyAP = 40f, enemySpeed = 0.2f, maxSpawn = 1,
        weapons = new[] { Korvane.Match.PrefabManager.Instance!.GetWeaponByEquipment(Korvane.Profile.Equipment.Weapon_MP5) },
    };

    [Fact]
    public void Easy_wave_three_soldiers_and_technicals_get_the_scaled_wave_bonus_and_leave_no_weapon()
    {
        Load<WaveDefenseModeBase>("WaveDefense", setUp: m => m.m_Phases = new List<GameDifficultyPhase> { Quiet });
        var point = Mode.GetSpawnPoints()[0];
        var soldier = (HumanoidCharacterController)Mode.SpawnEnemyConcrete(point, Wave3Phase(120f), 2);
        // Easy halves: (120 + 7.5·2) / 2 and (40 + 7.5·2) / 2; speed 0.2 · 0.5.
        Assert.Equal((67.5f, 27.5f, 0.1f), (soldier.Health!.MaxValue, soldier.Armor!.MaxValue, soldier.m_MoveSpeed));
        Assert.Equal(Color.Black, soldier.HitVFX!.m_OriginalSpriteColor);
        var technical = (VehicleCharacterController)Mode.SpawnEnemyBossConcrete(point, Wave3Phase(120f), 2);
        // The technical keeps the phase's full speed of 0.2, where the soldier's was halved.
        Assert.Equal((420f, 0.2f), (technical.Health!.MaxValue, technical.m_MoveSpeed));

        var weapon = soldier.CurrentWeapon!;
        Kill(soldier);
        Run(0.1f);
        Assert.True(weapon.IsDestroyed);
        // Looks for a dropped copy as well: an active MP5 without an owner would be one the player
        // could find.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<WeaponBase>(),
            w => w.Owner == null && !w.IsDestroyed && w.GameObject.ActiveInHierarchy && w.m_EquipmentType == Korvane.Profile.Equipment.Weapon_MP5);
    }

    [Fact]
    public void Easy_wave_three_zombies_and_giants_get_their_hit_points_size_and_bite()
    {
        var mode = Load<WaveDefenseZ>("WaveDefenseZ", setUp: m => m.m_Phases = new List<GameDifficultyPhase> { Quiet });
        var point = Mode.GetSpawnPoints()[1];
        var giant = (HumanoidCharacterController)mode.SpawnEnemyBossConcrete(point, Wave3Phase(80f), 2);
        float scale = mode.m_MiniBossSetup.UnitScale;
        // The giant's speed comes from the mini boss setup, not from the phase.
        Assert.Equal((530f, mode.m_MiniBossSetup.MoveSpeed, 80f), (giant.Health!.MaxValue, giant.m_MoveSpeed, giant.CurrentWeapon!.m_Damage));
        Assert.Equal(new Vector3(scale, scale, scale), giant.Transform.LocalScale);
        var zombie = (HumanoidCharacterController)mode.SpawnEnemyConcrete(point, Wave3Phase(80f), 2);
        // (80 + 7.5·2) / 2 = 47.5. Spawned after the giant at the same point, the zombie must
        // still have normal scale.
        Assert.Equal((47.5f, Vector3.One), (zombie.Health!.MaxValue, zombie.Transform.LocalScale));
        Assert.Equal(ColorUtil.HexToColor("00CF34"), zombie.HitVFX!.m_OriginalSpriteColor);
        // A zombie closes in to bite: it stops within its weapon's reach.
        Assert.True(zombie.ActualAttackDistance <= zombie.CurrentWeapon!.m_Range);
    }
}
