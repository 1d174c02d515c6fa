using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Sound;

namespace Korvane.World;

/// <summary>
/// A supply box: when it dies it drops exactly one entry of its drop table (the first whose roll hits, else the
/// first of the highest chance). A box that opens on contact dies as the player reaches it.
/// </summary>
public class ItemDropObstacle : ObstacleBase
{
    public const float OpenDamage = 5000f;

    public ItemDropInfo[] m_ItemDropInfoList = Array.Empty<ItemDropInfo>();
    public bool m_DestroyOnClose;
    public float m_DestroyDistance = 1f;
    public AudioClip? m_OpeningSound;
    public ItemDropEvent m_OnItemDropped = new();

    public ItemDropInfo[] ItemDropInfoList { get => m_ItemDropInfoList; set => m_ItemDropInfoList = value ?? Array.Empty<ItemDropInfo>(); }
    public ItemDropEvent OnItemDropped => m_OnItemDropped;

    protected override void Update()
    {
        if (!m_DestroyOnClose || Health.Dead) return;
        var player = WorldUsers.Player;
        if (player == null) return;
        var a = player.Transform.Position;
        var b = Transform.Position;
        // A box that came down on the soldier's head lies on him, out of reach of his feet: touching him opens it too.
        if (Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) > m_DestroyDistance && !Touches(player)) return;
        // Opening is not a hit: no damage number floats up.
        if (HitVFX != null) HitVFX.Enabled = false;
        Health.TakeDamage(OpenDamage, DamageType.Unknown, 0f);
    }

    private bool Touches(IWorldUser player)
    {
        if (GetComponent<Rigidbody2D>() is not { } body || player.Rigidbody is not { } other) return false;
        foreach (var c in other.GameObject.GetComponents<Collider2D>())
            if (body.IsTouching(c)) return true;
        return false;
    }

    protected override void OnBeforeDestroy()
    {
        if (m_OpeningSound != null) AudioManager.PlaySoundOneShot(m_OpeningSound);
        var entry = ChooseEntry(m_ItemDropInfoList, Engine.Random);
        if (entry == null) return;
        var item = entry.itemName.Length > 0 ? SpawnItem(entry.itemName) : entry.prefab != null ? SpawnItem(entry.prefab) : null;
        if (item == null) return;
        ApplyForce(item);
        m_OnItemDropped.Invoke(item);
    }

    /// <summary>The entry a box drops: each rolled in order, the first hit wins, else the first of the highest chance.</summary>
    public static ItemDropInfo? ChooseEntry(IReadOnlyList<ItemDropInfo> table, IRandomSource random)
    {
        if (table.Count == 0) return null;
        var fallback = table[0];
        int best = 0;
        foreach (var entry in table)
        {
            if (random.Range(0, 100) < entry.chance) return entry;
            if (entry.chance > best)
            {
                fallback = entry;
                best = entry.chance;
            }
        }
        return fallback;
    }

    public GameObject SpawnItem(string name)
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        return pools.Get(name, Transform.Position, Transform.Rotation);
    }

    public GameObject SpawnItem(GameObject prefab) => Instantiate(prefab, Transform.Position, Transform.Rotation);

    public static void ApplyForce(GameObject o)
    {
        var body = o.GetComponent<Rigidbody2D>();
        body?.AddForce(Vector2.UnitY, ForceMode2D.Impulse);
    }
}
