/*
 * Carries a human-shaped character from its hits through its death to its reuse. HandleBodyHit
 * remembers the last limb hit, and OnDead then picks between ExplodeBody, for a close explosion
 * with amputation on, and PlayDead, which uses the remembered limb. Both take their pieces from
 * the scene's pool through GenerateAmputatedBodyPart, and the settings decide how much blood is
 * shown. OnReinitialize undoes what a death hid or switched off and listens for body hits again,
 * so it must run before a dead character is used anew.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Weapons;
using Korvane.Weapons.Effects;
using Korvane.World;

namespace Korvane.Characters;

/// <summary>
/// The base of every human-shaped character: a visual root turned to face left or right, the animation, movement
/// and cosmetics components beside it, and its two deaths: a death pose that severs the limb the last bullet hit,
/// or a burst of gore pieces after a close explosion.
/// </summary>
public abstract class HumanoidBaseController : BaseCharacterController
{
    /// <summary>An explosion at most this far from the body tears it apart.</summary>
    public const float CarnageDistance = 2.5f;
    public const int CarnageScore = 15;
    public const float BodyPartSeconds = 5f, AmputatedBloodSeconds = 1f, AmputationForce = 5f;
    public const string AmputatedBloodSplatterPool = "AmputatedBloodSplatter";
    /// <summary>
    /// The order is tied to the factor switch in ExplodeBody: the arms fly toward negative X, the
    /// head nearly straight up, the legs toward positive X.
    /// </summary>
    public static readonly string[] GorePieces = { "GoreArm", "GoreArm", "GoreHead", "GoreLeg", "GoreLeg" };

    public Transform? m_MeshRoot;
    public Transform? m_ExplosionPoint;
    public CharacterMovementController? m_CharacterController;
    public HumanoidAnimationController? m_HumanoidAnimationController;
    /// <summary>
    /// PlayDead looks up the limb to cut here, and SpatterGore takes one splatter from each entry
    /// with a piece of its own.
    /// </summary>
    public AmputateMap[] m_AmputatedMaps = Array.Empty<AmputateMap>();
    /// <summary>
    /// Compared exactly with the name of the hit collider's object, so bones and colliders must
    /// keep these names. "Torso" is not among them, so a hit there clears the remembered limb.
    /// </summary>
    public readonly string[] m_AllowedAmputateBodyParts =
        { "Head", "Head_1", "UpperArmL", "LowerArmL", "UpperArmR", "LowerArmR", "UpperLegL", "LowerLegL", "UpperLegR", "LowerLegR" };
    /// <summary>
    /// Null means that a death plays its pose without severing anything.
    /// </summary>
    public Collider2D? m_LastHitCollider;
    public Vector3 m_LastHitDirection;
    /// <summary>
    /// The limb picture hidden by PlayDead, kept so that OnReinitialize can show it again.
    /// </summary>
    public SpriteRenderer? m_AmputatedSkinnedSpriteRenderer;
    public CosmeticController? m_CosmeticController;
    public HumanoidBodyHitEvent m_OnBodyHit = new();
    public BodyAmputationEvent m_OnBodyAmputated = new();

    private Action<HumanoidBaseController, Collider2D, Vector3>? m_BodyHitHandler;

    public CharacterMovementController? CharacterController => m_CharacterController ??= GetComponent<CharacterMovementController>();
    public HumanoidAnimationController? HumanoidAnimationController => m_HumanoidAnimationController ??= GetComponent<HumanoidAnimationController>();
    public CosmeticController? CosmeticController => m_CosmeticController ??= GetComponent<CosmeticController>();
    public HumanoidBodyHitEvent OnBodyBit => m_OnBodyHit;
    public BodyAmputationEvent OnBodyAmputated => m_OnBodyAmputated;
    public Transform? MeshRoot => m_MeshRoot;

    protected override void OnStart() => AddBodyHitListener();

    /// <summary>
    /// OnDead removes all listeners of this event, so each new life has to add the handler again;
    /// the delegate is created once and reused.
    /// </summary>
    private void AddBodyHitListener() => m_OnBodyHit.AddListener(m_BodyHitHandler ??= HandleBodyHit);

    protected override void OnReinitialize()
    {
        // Must come before the field is set to null below, or the severed limb would stay hidden
        // in the next life.
        if (m_AmputatedSkinnedSpriteRenderer != null) m_AmputatedSkinnedSpriteRenderer.Enabled = true;
        if (GetComponent<DistanceToggler>() is { } toggler)
        {
            // Reverses OnDead, which switches the toggler off for the corpse.
            toggler.Enabled = true;
            toggler.Reset();
            toggler.EnableComponents();
        }
        EnableSpriteRenderers();
        m_MeshRoot?.GameObject.SetActive(true);
        m_AmputatedSkinnedSpriteRenderer = null;
        AddBodyHitListener();
    }

    protected override void OnAfterReinitialize()
    {
        HumanoidAnimationController?.Rebind();
        HumanoidAnimationController?.Reinitialize();
    }

    protected override void OnWeaponPickUp(WeaponBase weapon)
        => HumanoidAnimationController?.SetFireAnimationSpeed(weapon.WeaponFireAnimationSpeed);

    protected override void LateUpdate() => OnLateUpdate();

    /// <summary>Once per frame after all per-frame work; the subclasses turn the body here.</summary>
    protected virtual void OnLateUpdate() { }

    public void Flip()
    {
        // Sets a fixed half turn about Y instead of adding one, so calling it twice still leaves
        // the body turned the same way.
        if (m_MeshRoot != null) m_MeshRoot.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    public void Unflip()
    {
        if (m_MeshRoot != null) m_MeshRoot.Rotation = Quaternion.Identity;
    }

    /// <summary>Remembers a limb hit for the death that may follow; any other collider clears the memory.</summary>
    public void HandleBodyHit(HumanoidBaseController controller, Collider2D hitPart, Vector3 hitDirection)
    {
        if (Array.IndexOf(m_AllowedAmputateBodyParts, hitPart.GameObject.Name) >= 0)
        {
            m_LastHitCollider = hitPart;
            m_LastHitDirection = hitDirection;
        }
        else
        {
            m_LastHitCollider = null;
            m_LastHitDirection = Vector3.Zero;
        }
    }

    protected override void OnDead(DamageType damageType, float damageGiverDistance)
    {
        // Hits on the corpse no longer reach HandleBodyHit, so the remembered limb stays that of
        // the last reported hit in life.
        m_OnBodyHit.RemoveAllListeners();
        // The corpse plays its death at any distance.
        if (GetComponent<DistanceToggler>() is { } toggler)
        {
            toggler.Enabled = false;
            toggler.EnableComponents();
        }
        // The limit is inclusive: an explosion at 2.5 counts as carnage, one at 2.6 leads to the
        // ordinary death.
        if (damageType == DamageType.Explosive && damageGiverDistance <= CarnageDistance)
        {
            // Scored before the amputation setting is asked, so an enemy killed this way counts
            // even when its body stays whole.
            if (m_UnitTeam == UnitTeam.Enemy && InGameManager.Instance is { } match)
            {
                match.Score += CarnageScore;
                match.CarnageCount += 1;
                InGameUIManager.Instance?.ShowGotScoreText(LanguageManager.Data?.game.carnage ?? "", CarnageScore);
            }
            if (Amputation == BodyAmputation.On)
            {
                ExplodeBody();
                return;
            }
        }
        PlayDead();
    }

    private static GameSettingManager? Settings => GameSettingManager.Instance;

    /// <summary>
    /// Without a settings manager these three fall back to amputation on, blood on and plenty of
    /// it.
    /// </summary>
    private static BodyAmputation Amputation => Settings?.BodyAmputation ?? BodyAmputation.On;
    private static BloodControl Blood => Settings?.BloodControl ?? BloodControl.On;
    private static BloodLevel BloodAmount => Settings?.BloodLevel ?? BloodLevel.Plenty;

    public void ExplodeBody()
    {
        DisableSpriteRenderers();
        var cosmetics = CosmeticController;
        var hat = Equipment.None;
        if (cosmetics != null)
        {
            // Read before the slot is emptied, because the thrown head wears this hat further
            // down.
            hat = cosmetics.CosmeticHat;
            cosmetics.CosmeticHat = Equipment.None;
            cosmetics.CosmeticBack = Equipment.None;
            cosmetics.UpdateCosmetics();
        }
        var at = m_ExplosionPoint ?? Transform;
        SpatterGore(at.Position);
        for (int i = 0; i < GorePieces.Length; i++)
        {
            // The factor scales only the sideways push: the first arm with a = 4 and b = 5 gets
            // (-4, 5), while the head's sideways share is at most a quarter of a.
            float factor = i switch { 0 => -1f, 1 => -0.5f, 2 => Engine.Random.Range(-0.25f, 0.25f), 3 => 0.5f, _ => 1f };
            int a = Engine.Random.Range(3, 6), b = Engine.Random.Range(3, 6), r = Engine.Random.Range(0, 360);
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r * MathF.PI / 180f);
            var piece = GenerateAmputatedBodyPart(GorePieces[i], at.Position, rotation, new Vector3(factor * a, b, 0f));
            if (cosmetics != null && GorePieces[i] == "GoreHead" && piece.GetComponent<CosmeticController>() is { } head)
            {
                head.CosmeticHat = hat;
                head.UpdateCosmetics();
            }
        }
    }

    /// <summary>
    /// The blood of a gore burst: a splatter for each limb entry that throws a piece of its own (no redirect), and with
    /// plenty of blood a stain for each as well; none at all with blood off.
    /// </summary>
    private void SpatterGore(Vector3 point)
    {
        if (Blood != BloodControl.On) return;
        foreach (var entry in m_AmputatedMaps)
        {
            // Of the ten rows in HumanoidTemplate.Limbs five pass: the head, both lower arms and
            // both lower legs.
            if (!string.IsNullOrEmpty(entry.redirect) || string.IsNullOrEmpty(entry.bodyPartName)) continue;
            // Each limb sprays its own way, so the burst spatters all round.
            float a = Engine.Rendering.EffectRandom.Range(0f, MathF.PI);
            // An angle between 0 and half a turn gives a unit vector that points sideways or
            // upward.
            var spray = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (BloodAmount == BloodLevel.Plenty)
                BloodDecal.Settle(InGameDecalManager.Instance?.CreateBloodDecal(point, Quaternion.Identity), spray);
            VFXGenerator.CreateBloodSplatter(point, spray);
        }
    }

    public void PlayDead()
    {
        var anim = HumanoidAnimationController;
        anim?.SetSprinting(false);
        anim?.PlayDeadAnimation();
        if (Rigidbody != null)
        {
            Rigidbody.Velocity = Vector2.Zero;
            Rigidbody.AngularDrag = 0f;
        }
        // From here on everything concerns the severed limb; without one, the pose is all there
        // is.
        if (m_LastHitCollider == null) return;

        string name = m_LastHitCollider.GameObject.Name;
        var entry = AmputateMaps.Resolve(m_AmputatedMaps, name, null);
        // Listeners hear the bone that is cut, which may differ from the collider that was hit;
        // without a bone they get the collider's name.
        if (entry?.bone != null) name = entry.bone.Name;
        m_OnBodyAmputated.Invoke(name);
        // Listeners are told even with amputation off and are then dropped, so they must subscribe
        // again for another life.
        m_OnBodyAmputated.RemoveAllListeners();

        if (Amputation == BodyAmputation.Off) return;
        if (entry?.bone == null)
        {
            Engine.Logger.Info(AmputateMaps.NotFoundWarning + name);
            return;
        }
        var skin = entry.skinnedSprite?.GameObject.GetComponent<SpriteRenderer>();
        if (skin != null)
        {
            skin.Enabled = false;
            m_AmputatedSkinnedSpriteRenderer = skin;
        }
        var bone = entry.bone;
        if (Blood == BloodControl.On && BloodAmount != BloodLevel.VeryLess && InGamePoolManager.Instance is { } pools)
        {
            var blood = pools.Get(AmputatedBloodSplatterPool, bone.Position, bone.Rotation);
            // Parented to the bone, so the blood follows the stump while the death pose plays.
            blood.Transform.SetParent(bone, true);
            pools.Return(blood, AmputatedBloodSeconds);
        }
        // An entry without a piece name still hides its limb but throws nothing.
        if (!string.IsNullOrEmpty(entry.bodyPartName))
        {
            // Normalizing a zero vector would give NaN, so a hit without direction drops the piece
            // with no push. A direction of (0, 3, 0) becomes a force of (0, 5, 0).
            var dir = m_LastHitDirection.LengthSquared() > 0f ? Vector3.Normalize(m_LastHitDirection) : Vector3.Zero;
            GenerateAmputatedBodyPart(entry.bodyPartName, bone.Position, bone.Rotation, dir * AmputationForce);
        }
    }

    /// <summary>Throws one pooled body piece tinted with the character's colour; it goes back after 5 s.</summary>
    public GameObject GenerateAmputatedBodyPart(string partName, Vector3 position, Quaternion rotation, Vector3 force)
    {
        var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
        var piece = pools.Get(partName, position, rotation);
        // The return is delayed, so the piece can still be pushed and tinted below, and by the
        // caller.
        pools.Return(piece, BodyPartSeconds);
        piece.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(force.X, force.Y), ForceMode2D.Impulse);
        var sprite = piece.GetComponent<SpriteRenderer>();
        // Takes the stored tint, not the sprite's present colour, which may be the red flash of
        // the killing hit; white when there is no HitVFX.
        if (sprite != null) sprite.Color = HitVFX?.OriginalSpriteColor ?? Color.White;
        return piece;
    }
}
