using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Sound;

namespace Korvane.Weapons.Effects;

/// <summary>
/// Places pooled one-shot effects: blood splatters, explosions and series of them, and the floating damage, dodge
/// and cash texts on the HUD. It never creates or destroys an effect object itself.
/// </summary>
public static class VFXGenerator
{
    public const string BloodSplatterPool = "BloodSplatter";
    public const string ExplosionPool = "Explosion";
    public const string DamageTextPool = "DamageText";
    public const string DodgeTextPool = "DodgeText";
    public const string CashTextPool = "CashText";
    public const string PlayState = "Play";
    public const float SplatterSeconds = 1f;
    public const float ExplosionSeconds = 2f;
    public const float TextSeconds = 0.7f;
    /// <summary>Largest sideways and upward jitter of a floating text, in pixels.</summary>
    public const float TextJitter = 30f;

    /// <summary>One request for a series of explosions.</summary>
    public sealed class ExplosionParameter
    {
        public Vector3 Position;
        public Quaternion Rotation = Quaternion.Identity;
        public int Count = 1;
        public float Scale = 1f;
        public float RandomOffset;
        public float RepeatTime = 0.1f;
        /// <summary>The effect pool the series takes from; a scene without it shows the plain explosion.</summary>
        public string Pool = ExplosionPool;
    }

    private static VFXGeneratorHost? s_Host;

    static VFXGenerator() => RunState.ResetOnTearDown(() => s_Host = null);

    private static VFXGeneratorHost Host
    {
        get
        {
            if (s_Host != null && !s_Host.IsDestroyed) return s_Host;
            var o = new GameObject("VFXGenerator");
            EngineObject.DontDestroyOnLoad(o);
            return s_Host = o.AddComponent<VFXGeneratorHost>();
        }
    }

    private static IRandomSource Random => GameEngine.Current.Random;

    public static void CreateBloodSplatter(Vector3 position) => CreateBloodSplatter(position, Vector2.Zero);

    /// <summary>
    /// How far outside the main camera's view a short effect (a splatter, an impact, a muzzle flash) is still made:
    /// past it the view cannot reach the spot before the effect is over, so it would only cost a firefight's frame.
    /// </summary>
    public const float OffScreenMargin = 4f;

    /// <summary>Whether a spot lies farther than <see cref="OffScreenMargin"/> outside the main camera's view (never without a camera).</summary>
    public static bool FarOffScreen(Vector3 position)
    {
        var camera = GameEngine.Current.Rendering.MainCamera;
        if (camera == null) return false;
        var (min, max) = camera.ViewBounds;
        const float m = OffScreenMargin;
        return position.X < min.X - m || position.X > max.X + m || position.Y < min.Y - m || position.Y > max.Y + m;
    }

    /// <summary>A splatter whose drops spray along the shot (no direction: the template's own).</summary>
    public static void CreateBloodSplatter(Vector3 position, Vector2 shotDirection)
    {
        var pools = InGamePoolManager.Instance;
        if (pools == null || FarOffScreen(position)) return;
        var o = pools.Get(BloodSplatterPool, position, Quaternion.Identity);
        ImpactEffect.Throw(o, shotDirection);
        pools.Return(o, SplatterSeconds);
    }

    public const string HitSparkPool = EffectTemplates.HitSparkPool, HitDustPool = EffectTemplates.HitDustPool;
    public const float ImpactSeconds = 0.6f;

    /// <summary>Sparks off metal or dust off ground and cover where a shot strikes; nothing in a scene without them.</summary>
    public static void CreateImpact(Vector3 position, Vector2 shotDirection, bool metal)
    {
        var pools = InGamePoolManager.Instance;
        string pool = metal ? HitSparkPool : HitDustPool;
        if (pools == null || !pools.HasPool(pool) || FarOffScreen(position)) return;
        var o = pools.Get(pool, position, Quaternion.Identity);
        ImpactEffect.Throw(o, shotDirection);
        pools.Return(o, ImpactSeconds);
    }

    public static void CreateExplosion(Vector3 position, Quaternion rotation) => CreateExplosion(position, rotation, 0f);

    /// <summary>An explosion drawn to the size of its blast (0: the template's size).</summary>
    public static void CreateExplosion(Vector3 position, Quaternion rotation, float blastRadius)
    {
        var pools = InGamePoolManager.Instance;
        if (pools == null) return;
        var o = pools.Get(ExplosionPool, position, rotation);
        if (blastRadius > 0f) ExplosionEffect.Fit(o, blastRadius);
        pools.Return(o, ExplosionSeconds);
        AudioManager.PlayDistanceExplosionSound(position);
    }

    public static void CreateMultipleExplosion(ExplosionParameter parameters)
    {
        if (InGamePoolManager.Instance == null) return;
        Host.StartCoroutine(CoCreateMultipleExplosion(parameters));
    }

    private static IEnumerator CoCreateMultipleExplosion(ExplosionParameter p)
    {
        var sounds = AudioManager.ExplosionSounds;
        var centre = new Vector3(p.Position.X, p.Position.Y, 0f);
        for (int i = 0; i < p.Count; i++)
        {
            var pools = InGamePoolManager.Instance;
            if (pools == null) yield break;
            if (sounds.Count > 0) AudioManager.PlayDistanceSound(centre, sounds[Random.Range(0, sounds.Count)]);
            float x = Random.Range(-p.RandomOffset, p.RandomOffset);
            float y = Random.Range(-p.RandomOffset, p.RandomOffset);
            var effect = pools.Get(pools.HasPool(p.Pool) ? p.Pool : ExplosionPool, p.Position + new Vector3(x, y, 0f), p.Rotation);
            effect.Transform.LocalScale = new Vector3(p.Scale, p.Scale, p.Scale);
            pools.Return(effect, ExplosionSeconds);
            yield return new WaitForSeconds(p.RepeatTime);
        }
    }

    /// <summary>The whole part of the damage floating up from the hit point; nothing when the point is off screen.</summary>
    public static void CreateDamageText(float damage, Vector3 position)
    {
        var camera = PlayerCameraController.Instance?.Camera ?? Camera.Main;
        if (camera == null) return;
        var screen = camera.WorldToScreenPoint(position);
        if (screen.X < 0f || screen.Y < 0f || screen.X > camera.ScreenWidth || screen.Y > camera.ScreenHeight) return;
        ShowText(DamageTextPool, DamageNumber(damage), screen);
    }

    public static void CreateDodgeText(Vector3 position) => ShowText(DodgeTextPool, null, ScreenPoint(position));

    public static void CreateCashText(float amount, Vector3 position)
        => ShowText(CashTextPool, "$" + DamageNumber(amount), ScreenPoint(position));

    private const int CachedNumbers = 10000;
    private static readonly string?[] s_Numbers = new string?[CachedNumbers];

    /// <summary>The number a floating text shows: the value rounded down, without decimals.</summary>
    public static string DamageNumber(float value)
    {
        float whole = MathF.Floor(value);
        // Hits come many per second; the usual numbers are made once.
        if (whole >= 0f && whole < CachedNumbers)
        {
            int i = (int)whole;
            return s_Numbers[i] ??= i.ToString(CultureInfo.InvariantCulture);
        }
        return whole.ToString("F0", CultureInfo.InvariantCulture);
    }

    private static Vector3 ScreenPoint(Vector3 position)
    {
        var camera = PlayerCameraController.Instance?.Camera ?? Camera.Main;
        return camera != null ? camera.WorldToScreenPoint(position) : position;
    }

    private static void ShowText(string pool, string? text, Vector3 screen)
    {
        var pools = InGamePoolManager.Instance;
        if (pools == null) return;
        var o = pools.Get(pool);
        if (text != null)
        {
            var label = o.GetComponentInChildren<Text>(true);
            if (label != null) label.Value = text;
        }
        var container = InGameUIManager.Instance?.DamageTextContainer;
        if (container != null) o.Transform.SetParent(container, false);
        float x = Random.Range(-TextJitter, TextJitter);
        float y = Random.Range(-TextJitter, TextJitter);
        o.Transform.Position = new Vector3(screen.X + x, screen.Y + y, 0f);
        o.GetComponent<Animator>()?.CrossFadeInFixedTime(PlayState, 0.01f);
        pools.Return(o, TextSeconds);
    }
}
