/*
 * Moves the match camera and shakes it. LateUpdate carries the work: it damps the camera toward
 * m_Target, then adds a random offset bounded by m_RandomShake. The gun and explosion methods turn
 * the player's distance into an amplitude and pass it to Shake, whose coroutine raises and lowers
 * m_RandomShake over time. Start must have stored the camera's depth in m_PosZ before LateUpdate
 * first writes a position.
 */
using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Match;

/// <summary>
/// The match camera: follows its target with critically damped smoothing, adds a random shake whose amplitude
/// ramps up and down, and shakes for shots and explosions weaker the farther they are from the player.
/// </summary>
public class PlayerCameraController : Singleton<PlayerCameraController>
{
    public sealed class CameraShakeParameter
    {
        public float Amount = 1f;
        public float StepAmount = 0.3f;
        public float TimeStep = 0.025f;
        public float MaxShakeTime = 0.25f;
    }

    public const float ExplosionShakeDistance = 12f;

    public Transform? m_Target;
    public float m_RandomShake;
    public float m_SmoothTime = 0.3f;
    public Vector3 m_SmoothVelocity;
    public float m_PosZ;
    public Camera? m_Camera;
    private Routine? m_CoShake;
    private IMatchPlayer? m_Player;

    public Transform? Target { get => m_Target; set => m_Target = value; }
    public float RandomShake { get => m_RandomShake; set => m_RandomShake = value; }
    public Camera? Camera => m_Camera;
    /// <summary>The last shake started (tests and the HUD's debug overlay).</summary>
    public CameraShakeParameter? LastShake { get; private set; }

    protected override void OnInstanceAwake()
    {
        m_Camera = GetComponent<Camera>();
        DependencyController.SetLoaded(nameof(PlayerCameraController), DependencyType.Local);
    }

    protected override void Start() => m_PosZ = Transform.Position.Z;

    protected override void LateUpdate()
    {
        if (m_Target == null || m_Target.GameObject.IsDestroyed) return;
        float dt = Engine.Clock.DeltaTime;
        // A frame that took no time is skipped, so the camera neither follows nor shakes while the
        // clock stands still.
        if (dt <= 0f) return;
        var r = MathUtil.SmoothDamp(Transform.Position, m_Target.Position, ref m_SmoothVelocity, m_SmoothTime * dt, dt);
        float sx = Engine.Random.Range(-m_RandomShake, m_RandomShake);
        float sy = Engine.Random.Range(-m_RandomShake, m_RandomShake);
        Transform.Position = new Vector3(r.X + sx, r.Y + sy, m_PosZ);
    }

    public void MoveInstantly()
    {
        // This copies the target's Z as well; the next LateUpdate that moves the camera puts Z
        // back to m_PosZ.
        if (m_Target != null) Transform.Position = m_Target.Position;
    }

    public void Shake(CameraShakeParameter parameter)
    {
        // Two running shakes would both write m_RandomShake, so a new shake replaces the old one
        // and does not add to it.
        if (m_CoShake != null) StopCoroutine(m_CoShake);
        LastShake = parameter;
        m_CoShake = StartCoroutine(CoShake(parameter));
    }

    private IEnumerator CoShake(CameraShakeParameter p)
    {
        // With the default Amount 1 and StepAmount 0.3 the rise gives 0, 0.3, 0.6, 0.9 and the
        // fall 1, 0.7, 0.4, 0.1, then 0.
        for (float a = 0f; a <= p.Amount; a += p.StepAmount)
        {
            m_RandomShake = a;
            yield return new WaitForSeconds(p.TimeStep);
        }
        yield return new WaitForSeconds(p.MaxShakeTime);
        for (float a = p.Amount; a > 0f; a -= p.StepAmount)
        {
            m_RandomShake = a;
            yield return new WaitForSeconds(p.TimeStep);
        }
        m_RandomShake = 0f;
        m_CoShake = null;
    }

    private float? PlayerDistance(Vector2 position)
    {
        m_Player ??= InGameManager.Instance?.Player ?? EngineObject.FindObjectOfType<IMatchPlayer>();
        if (m_Player == null || m_Player.Transform.GameObject.IsDestroyed) return null;
        // Distance is horizontal only; a shot far above the player counts as near.
        return MathF.Abs(m_Player.Transform.Position.X - position.X);
    }

    public void GunShake(Vector2 position, float shakeDistance, float shakeAmount)
    {
        if (PlayerDistance(position) is not float d || d > shakeDistance) return;
        // At distance 4 with shakeDistance 10 and shakeAmount 0.1 the amplitude is 0.6.
        Shake(new CameraShakeParameter { Amount = (shakeDistance - d) * shakeAmount, MaxShakeTime = 0f });
    }

    public void SmallExplosionShake(Vector2 position)
    {
        if (PlayerDistance(position) is not float d || d > ExplosionShakeDistance) return;
        // The cap of 0.5 holds from distance 7 inward; at 10 the amplitude is 0.2.
        Shake(new CameraShakeParameter { Amount = MathF.Min(0.1f * (ExplosionShakeDistance - d), 0.5f), MaxShakeTime = 0.1f });
    }

    public void BigExplosionShake(Vector2 position)
    {
        if (PlayerDistance(position) is not float d || d > ExplosionShakeDistance) return;
        // Here the cap of 2 holds from distance 8 inward.
        Shake(new CameraShakeParameter { Amount = MathF.Min(0.5f * (ExplosionShakeDistance - d), 2f), MaxShakeTime = 0.25f });
    }
}
