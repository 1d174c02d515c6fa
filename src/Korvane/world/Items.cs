using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons.Effects;
using Korvane.World.Interaction;

namespace Korvane.World;

/// <summary>Carries a pickup the player's soldier came close to.</summary>
public sealed class ItemEvent : GameEvent<ItemBase> { }

/// <summary>
/// The player's soldier as the level's pickups, boxes and interactables use it, found through
/// <see cref="WorldUsers.Player"/>.
/// </summary>
public interface IWorldUser
{
    Transform Transform { get; }
    Rigidbody2D? Rigidbody { get; }
    Health? Health { get; }
    Armor? Armor { get; }
    int GrenadeCount { get; }
    int MaxGrenades { get; }
    ItemEvent OnItemPickup { get; }
    /// <summary>One ammunition pickup for the weapon in hand (its sub weapons included); the ammo display follows.</summary>
    void GiveCurrentWeaponAmmo();
    void AddGrenade(Equipment grenadeType);
    void AddInteractable(Interactable interactable);
    void RemoveInteractable(Interactable interactable);
    void Teleport(Vector3 destination);
    /// <summary>The weapon in hand and the other one carried (the cabinets refill both).</summary>
    Weapons.WeaponBase? CurrentWeapon { get; }
    Weapons.WeaponBase? AltWeapon { get; }
    /// <summary>The soldier's overlay with its ammunition text.</summary>
    CharacterUI? CharacterUI { get; }
    /// <summary>No damage for the given seconds (a door the soldier comes out of grants it).</summary>
    void SetInvulerable(float time);
}

/// <summary>Where the level's objects find the player's soldier; cleared at tear-down.</summary>
public static class WorldUsers
{
    private static IWorldUser? s_Player;

    static WorldUsers() => RunState.ResetOnTearDown(() => s_Player = null);

    /// <summary>The player's soldier: the one set here (stand-ins), else the match's; null when there is none.</summary>
    public static IWorldUser? Player
    {
        get => s_Player is Component { IsDestroyed: true } ? null : s_Player ?? PlayerController.Instance;
        set => s_Player = value;
    }

    /// <summary>The 2D distance from the player's soldier to a position; infinite without one.</summary>
    public static float DistanceToPlayer(Vector3 position)
    {
        var player = Player;
        if (player == null) return float.PositiveInfinity;
        var p = player.Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(position.X, position.Y));
    }
}

/// <summary>
/// A pickup taken by merely coming close: each frame it checks the player's distance, applies its effect and goes
/// back to its pool. One that waits too long may go back on its own.
/// </summary>
public abstract class ItemBase : Component, IPooledObject
{
    public string m_ItemName = "";
    public float m_PickupDistance = 1f;
    public bool m_AutoDestroy;
    public float m_DestroyTime = 10f;
    public bool m_Destroyed;

    public string ItemName => m_ItemName;

    public virtual void OnPooledObjectInstantiated() { }

    public virtual void OnPooledObjectBeforeActive() { }

    public virtual void OnPooledObjectAfterActive()
    {
        m_Destroyed = false;
        ScheduleReturn();
    }

    public virtual void OnPooledObjectReturn() { }

    // A fresh copy's first activation schedules again when it starts; the pool keeps only the newer one.
    protected override void Start() => ScheduleReturn();

    private void ScheduleReturn()
    {
        if (m_AutoDestroy && InGamePoolManager.Instance is { } pools) pools.Return(GameObject, m_DestroyTime);
    }

    protected override void Update()
    {
        if (m_Destroyed) return;
        var player = WorldUsers.Player;
        if (player?.Health == null || player.Health.Dead) return;
        if (WorldUsers.DistanceToPlayer(Transform.Position) > m_PickupDistance) return;
        bool taken = OnPickup(player);
        player.OnItemPickup.Invoke(this);
        if (!taken) return;
        m_Destroyed = true;
        if (InGamePoolManager.Instance is { } pools) pools.Return(GameObject);
        else GameObject.SetActive(false);
    }

    /// <summary>The effect on the soldier; false leaves the item lying.</summary>
    protected virtual bool OnPickup(IWorldUser player) => true;

    /// <summary>Armor and medikit pickups are worth more on easy matches.</summary>
    public static float DifficultyFactor(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => 1.5f,
        Difficulty.Normal => 1f,
        Difficulty.Hard => 0.5f,
        Difficulty.Extreme => 0.25f,
        Difficulty.Nightmare => 0.125f,
        _ => throw new ArgumentException("Invalid Difficulty: " + difficulty),
    };

    /// <summary>The juggernaut earns experience from every armor and medikit pickup.</summary>
    protected static void JuggernautBonus()
    {
        if (GlobalData.ActivePerk?.perkType == PerkType.Juggernaut && InGameManager.Instance is { } match) match.PerkBonusEXP += 2;
    }
}

public class ItemAmmo : ItemBase
{
    protected override bool OnPickup(IWorldUser player)
    {
        player.GiveCurrentWeaponAmmo();
        AudioManager.PlaySoundOneShot(AudioManager.PickupAmmoSound);
        int collector = InGameManager.Instance?.m_SkillLevelArmorCollector ?? 0;
        if (collector >= 1) player.Armor?.Repair(collector, ArmorRepairType.SkillArmorCollector);
        return true;
    }
}

public class ItemArmor : ItemBase
{
    public float m_Amount = 100f;

    protected override bool OnPickup(IWorldUser player)
    {
        float a = m_Amount * DifficultyFactor(GlobalData.Difficulty);
        JuggernautBonus();
        int plate = InGameManager.Instance?.m_SkillLevelArmorPlate ?? 0;
        player.Armor?.Repair(a + a * plate * 0.05f, ArmorRepairType.ItemPickup);
        AudioManager.PlaySoundOneShot(AudioManager.PickupArmorSound);
        return true;
    }
}

public class ItemMedikit : ItemBase
{
    public float m_Amount = 25f;

    protected override bool OnPickup(IWorldUser player)
    {
        float a = m_Amount * DifficultyFactor(GlobalData.Difficulty);
        JuggernautBonus();
        player.Health?.Heal(a, HealthHealType.ItemPickup);
        AudioManager.PlaySoundOneShot(AudioManager.PickupMedikitSound);
        return true;
    }
}

public class ItemFullMedikit : ItemBase
{
    protected override bool OnPickup(IWorldUser player)
    {
        if (player.Health != null) player.Health.Heal(player.Health.MaxValue, HealthHealType.ItemPickup);
        JuggernautBonus();
        AudioManager.PlaySoundOneShot(AudioManager.PickupMedikitSound);
        return true;
    }
}

public class ItemCash : ItemBase
{
    protected override bool OnPickup(IWorldUser player)
    {
        // Counted now, paid out with the match's rewards.
        if (InGameManager.Instance is { } match) match.CollectedCash += 1;
        AudioManager.PlaySoundOneShot(AudioManager.PickupCashSound);
        VFXGenerator.CreateCashText(GameSettings.ItemCashAmount, Transform.Position);
        return true;
    }
}

public class ItemGrenade : ItemBase
{
    public Equipment m_GrenadeType = Equipment.Grenade_Frag;

    protected override bool OnPickup(IWorldUser player)
    {
        if (player.GrenadeCount >= player.MaxGrenades) return false;
        player.AddGrenade(m_GrenadeType);
        AudioManager.PlaySoundOneShot(AudioManager.PickupGrenadeSound);
        return true;
    }
}
