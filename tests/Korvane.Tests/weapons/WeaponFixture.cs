using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Tests.Weapons;

/// <summary>Stands in for the player's soldier as the weapons see it: its object, stance, health and pickup reports.</summary>
public sealed class TestSoldier : Component, IPlayerSoldier
{
    public WeaponBase? m_Weapon;
    public float m_Movement;
    public readonly List<string> Reach = new();

    public WeaponBase? CurrentWeapon => m_Weapon;
    public float Movement => m_Movement;
    public Health? Health => GetComponent<Health>();
    public void OnWeaponInRange(WeaponBase weapon) => Reach.Add("in " + weapon.WeaponName);
    public void OnWeaponOutRange(WeaponBase weapon) => Reach.Add("out " + weapon.WeaponName);
}

/// <summary>Weapons made from the registry's templates, a fresh profile, and a soldier that can own them.</summary>
public abstract class WeaponTest : GameTest
{
    protected readonly PrefabManager Registry;
    protected readonly TestSoldier Soldier;

    protected WeaponTest()
    {
        StartManager();
        PlayerDataManager.SavedData = PlayerDataManager.CreateNewProfile();
        Registry = new GameObject("PrefabManager").AddComponent<PrefabManager>();
        var body = new GameObject("Player");
        body.AddComponent<Health>().Initialize(100f);
        Soldier = body.AddComponent<TestSoldier>();
        PlayerSoldier.Current = Soldier;
        GlobalData.Difficulty = Difficulty.Hard;
        GlobalData.ActivePerk = null;
    }

    protected static PlayerData Profile => PlayerDataManager.SavedData!;

    /// <summary>A weapon created from its template and set up, as holders create them; far from the soldier.</summary>
    protected WeaponBase Make(Equipment model, bool playersOwn = false)
    {
        var w = EngineObject.Instantiate(Registry.GetWeaponByEquipment(model), new Vector3(100f, 0f, 0f), Quaternion.Identity)
            .GetComponent<WeaponBase>()!;
        w.ForceInitialize();
        if (playersOwn) HandToSoldier(w);
        return w;
    }

    protected void HandToSoldier(WeaponBase w)
    {
        w.Owner = Soldier.GameObject;
        Soldier.m_Weapon = w;
    }

    protected void Seconds(float s, float step = 0.01f)
    {
        for (float t = 0f; t < s - 1e-4f; t += step) E.Step(step);
    }
}
