using System.Numerics;
using Korvane.Characters;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;

namespace Korvane.Weapons.Explosives;

/// <summary>
/// What the thrown and laid explosives of the player's grenade slot share: the grenadier skills of the match, the
/// damage of one target and the report of a blast's kills.
/// </summary>
public static class ExplosiveBlast
{
    public const float MoreFragsPerLevel = 0.05f, AdvancedChargePerLevel = 0.025f, BunkerBusterPerLevel = 0.1f,
        EnergyAbsorptionPerKill = 2.5f;

    private static InGameManager? Match => InGameManager.Instance;

    /// <summary>The player's soldier as the weapons know it, else as the match knows it.</summary>
    public static Transform? PlayerTransform => PlayerSoldier.Current?.GameObject.Transform ?? Match?.Player?.Transform;
    public static Health? PlayerHealth => PlayerSoldier.Current?.Health ?? Match?.Player?.Health;

    public static float Damage(float damage) => damage * (1f + MoreFragsPerLevel * (Match?.m_SkillLevelMoreFrags ?? 0));

    public static float Radius(float radius) => radius * (1f + AdvancedChargePerLevel * (Match?.m_SkillLevelAdvancedCharge ?? 0));

    public static float Distance(Vector3 centre, Health target)
    {
        var p = target.Transform.Position;
        return Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(p.X, p.Y));
    }

    /// <summary>The fall-off share of the full damage; obstacles take the bunker-buster bonus on top.</summary>
    public static float Share(float damage, float radius, float distance, Health target, bool obstacleBonus)
    {
        float a = damage * Explosions.DamageGiver.GetExplosiveDamageDistanceFallOff(radius, distance);
        if (obstacleBonus && target.HealthType == HealthType.Obstacle)
            a += a * BunkerBusterPerLevel * (Match?.m_SkillLevelBunkerBuster ?? 0);
        return a;
    }

    /// <summary>
    /// The kills of one blast: the hand-grenade counter, the match's kill credit and the energy-absorption heal,
    /// which a dead soldier does not get.
    /// </summary>
    public static void ReportKills(int kills)
    {
        if (kills <= 0) return;
        if (PlayerDataManager.SavedData is { } data) data.killedHandGrenade += kills;
        KillCredit.Report(kills, 0);
        int level = Match?.m_SkillLevelEnergyAbsorption ?? 0;
        if (level > 0 && PlayerHealth is { Dead: false } health)
            health.Heal(EnergyAbsorptionPerKill * level * kills, HealthHealType.SkillEnergyAbsorption);
    }

    public static void AnnounceExplosion(GameObject source, bool heard = true)
    {
        if (heard) InGameEnvironmentManager.Instance?.OnExplosionSoundResonated.Invoke(source);
        var p = source.Transform.Position;
        PlayerCameraController.Instance?.SmallExplosionShake(new Vector2(p.X, p.Y));
    }

    /// <summary>A pooled effect at the position drawn to the blast's size, given back after the seconds; nothing without the pool.</summary>
    public static void ShowEffect(string pool, Vector3 position, Quaternion rotation, float seconds, float blastRadius = 0f)
    {
        var pools = InGamePoolManager.Instance;
        if (pools == null) return;
        var effect = pools.Get(pool, position, rotation);
        if (blastRadius > 0f) Effects.ExplosionEffect.Fit(effect, blastRadius);
        pools.Return(effect, seconds);
    }

    /// <summary>One clip of the list, picked at random, over whatever the effects channel plays.</summary>
    public static void PlayOneOf(IReadOnlyList<AudioClip> clips)
    {
        if (clips.Count > 0) AudioManager.PlaySoundOneShot(clips[GameEngine.Current.Random.Range(0, clips.Count)]);
    }

    public static string InvalidType(Equipment type) => "Invalid Grenade Type: " + type;
}
