using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.World;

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
