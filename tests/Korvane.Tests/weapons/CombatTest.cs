using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Tests.Match;
using Korvane.Weapons;
using Korvane.Weapons.Projectiles;

namespace Korvane.Tests.Weapons;

/// <summary>Records what reaches the match manager.</summary>
public sealed class CreditLog : IKillCreditReceiver
{
    public List<int> Kills = new();
    public List<int> Obstacles = new();
    public int PerkEXP;

    public void OnKilledEnemy(int kills) => Kills.Add(kills);
    public void OnDestructedObstacle(int count) => Obstacles.Add(count);
    public void AddPerkBonusEXP(int exp) => PerkEXP += exp;
}

/// <summary>A match with the game's layers, a kill-credit log, a profile, and targets placed where a test wants them.</summary>
public abstract class CombatTest : MatchTest
{
    protected readonly CreditLog Credit = new();
    protected readonly PlayerData Profile = new();
    protected readonly List<string> Achievements = new();

    protected CombatTest()
    {
        GameLayers.Apply(E);
        KillCredit.Install(Credit);
        PlayerDataManager.SavedData = Profile;
        ApplicationEventManager.OnAchievementUnlocked.AddListener(Achievements.Add);
    }

    protected int Layer(string name) => E.Physics.NameToLayer(name);
    protected int Mask(params string[] names) => E.Physics.GetMask(names);

    /// <summary>A damageable target with a small circle at (x, y) on a layer.</summary>
    protected Health Target(float x, float y = 0f, float hp = 1000f, HealthType type = HealthType.Organic,
        string layer = GameLayers.Enemy, float radius = 0.25f, string tag = "Shootable")
    {
        var o = new GameObject("Target");
        o.Layer = Layer(layer);
        o.Tag = tag;
        o.Transform.Position = new Vector3(x, y, 0f);
        o.AddComponent<CircleCollider2D>().Radius = radius;
        var h = o.AddComponent<Health>();
        h.m_HealthType = type;
        h.Initialize(hp);
        return h;
    }

    /// <summary>A projectile pool of one kind, grown on demand.</summary>
    protected static PoolGroup ProjectilePool<T>(string name, Action<T>? template = null) where T : Projectile, new()
    {
        var t = new GameObject(name);
        var body = t.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        t.AddComponent<CircleCollider2D>().Radius = 0.1f;
        var p = t.AddComponent<T>();
        if (p is ExplosiveProjectile e) e.m_ExplosionPrefabName = "";
        template?.Invoke(p);
        t.SetActive(false);
        return new PoolGroup(name, t, 2, 2);
    }

    /// <summary>A weapon with the child parts its set-up asks for, at the origin aiming right, hitting nothing of its own.</summary>
    protected static WeaponBase Gun(Action<WeaponBase>? set = null)
    {
        var o = new GameObject("Gun");
        o.SetActive(false);
        var sprite = new GameObject("Sprite");
        sprite.AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(o.Transform);
        new GameObject("Muzzleflash").Transform.SetParent(sprite.Transform);
        new GameObject("Collider").Transform.SetParent(sprite.Transform);
        var w = o.AddComponent<WeaponBase>();
        w.m_Accuracy = 0f;
        set?.Invoke(w);
        o.SetActive(true);
        return w;
    }

    protected void SignInLocally()
    {
        GameServices.Settings = new ServiceStandInSettings();
        GameServices.Settings.signIn.outcome = StandInOutcome.Succeed;
        GameServices.Settings.signIn.delaySeconds = 0f;
        SocialManager.SignIn(() => { }, () => { });
        E.RunUntil(() => GameServices.IsSignedIn, 200);
    }
}

/// <summary>The player's soldier as the weapons see it: only its health matters here.</summary>
public sealed class FakeSoldier(Health health) : IPlayerSoldier
{
    public GameObject GameObject => health.GameObject;
    public WeaponBase? CurrentWeapon => null;
    public float Movement => 0f;
    public Health? Health => health;
    public void OnWeaponInRange(WeaponBase weapon) { }
    public void OnWeaponOutRange(WeaponBase weapon) { }
}
