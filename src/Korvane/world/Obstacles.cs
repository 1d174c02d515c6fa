using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.Weapons.Effects;
using Korvane.Weapons.Explosions;

namespace Korvane.World;

/// <summary>Carries the object a supply box dropped.</summary>
public sealed class ItemDropEvent : GameEvent<GameObject> { }

/// <summary>A barrel: when it dies it blasts everything in its radius and credits the kills to the player's side.</summary>
public class ExplosiveObstacle : ObstacleBase
{
    public float m_Damage = 500f;
    public float m_ExplosionRadius = 5f;
    public int m_HitMask = ~0;

    public float Damage => m_Damage;

    public float ExplosionRadius
    {
        get
        {
            float r = m_ExplosionRadius;
            if (InGameManager.Instance?.HasAbility(AbilityType.BarrelsOFun) == true)
                r += m_ExplosionRadius * GameSettings.AbilityBarrelsOFunBonusValue;
            return r;
        }
    }

    protected override void OnBeforeDestroy() => Explode();

    public void Explode()
    {
        var position = Transform.Position;
        var centre = new Vector2(position.X, position.Y);
        PlayerCameraController.Instance?.SmallExplosionShake(centre);
        VFXGenerator.CreateExplosion(position, Quaternion.Identity);

        float r = ExplosionRadius;
        int kills = 0, destroyed = 0;
        foreach (var target in HitDetector.GetExplosionTargets(position, r, m_HitMask, false))
        {
            var p = target.Transform.Position;
            float d = Vector2.Distance(centre, new Vector2(p.X, p.Y));
            float damage = m_Damage * DamageGiver.GetExplosiveDamageDistanceFallOff(r, d);
            target.TakeDamage(damage, DamageType.Explosive, d);
            if (!target.Dead) continue;
            // Only enemies count as kills: a barrel gives the player no credit for allies it takes along.
            if (target.HealthType == HealthType.Organic && target.GameObject.Layer == Engine.Physics.NameToLayer(GameLayers.Enemy)) kills++;
            else if (target.HealthType is HealthType.Obstacle or HealthType.Vehicle) destroyed++;
        }
        if (kills > 0 && PlayerDataManager.SavedData is { } profile) profile.killedExplosiveBarrels += kills;
        KillCredit.Report(kills, destroyed);
        if (SpriteRenderer != null) SpriteRenderer.Enabled = false;
        if (Collider != null) Collider.Enabled = false;
    }

    protected override void OnReinitialize()
    {
        if (SpriteRenderer != null) SpriteRenderer.Enabled = true;
        if (Collider != null) Collider.Enabled = true;
    }
}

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
        if (Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) > m_DestroyDistance) return;
        // Opening is not a hit: no damage number floats up.
        if (HitVFX != null) HitVFX.Enabled = false;
        Health.TakeDamage(OpenDamage, DamageType.Unknown, 0f);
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
