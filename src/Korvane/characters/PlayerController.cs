/*
 * Turns player input into movement, facing, shots and weapon changes. CoStart waits for the
 * managers, binds the soldier and then opens Update through m_DependenciesLoaded. Update writes
 * m_Movement from a walk or leap step, FixedUpdate passes it to the character controller, and the
 * late update settles the facing before it fires. OnWeaponPickUp subscribes to the events of the
 * weapon in hand, which drive animation, ammo text and automatic swaps. Two carried weapons change
 * places in SwapWeapon, while SwitchWeapon trades the one in hand for one on the ground.
 */
using System.Collections;
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.Characters;

/// <summary>
/// The player's soldier: the one humanoid of a match driven by the input flags. Each frame it walks, sprints,
/// crouches, leaps, reloads, swaps and switches weapons, throws, heals and interacts; after the frame it fires
/// and turns. Its damage rules, items and abilities are in the other part of this class.
/// </summary>
public partial class PlayerController : HumanoidBaseController, IMatchPlayer, IPlayerSoldier
{
    public const string DeadControlError = "Can't control the dead.";
    public const float LeapAccelerationSeconds = 0.2f, LeapSpeedChange = 5f, MinLeapSeconds = 0.3f, BunnyHopStep = 0.015f;

    /// <summary>What the start-up waits for, in order.</summary>
    public static readonly string[] StartDependencies =
    {
        "AudioManager", "PrefabManager", "InGameUIManager", "InGameInputManager", "PlayerDataManager", "InGameUnitManager",
        "PlayerCameraController", "GameSettingManager",
    };

    private static readonly SingleInstance<PlayerController> s_Slot = new();

    /// <summary>
    /// True from the start, but Update also waits for m_DependenciesLoaded, so input has no effect
    /// before the start-up is done.
    /// </summary>
    public bool m_Control = true;
    public bool m_Leaping;
    public float m_CurrentLeapingSpeed;
    public float m_LeapingTime;
    public float m_LeapingEndTime = 0.8f;
    public bool m_LeapLeft;
    /// <summary>
    /// While true, CalculateHealthDamage returns 0. Both the timed SetInvulerable and the backup
    /// rescue write it.
    /// </summary>
    public bool m_Invulnerable;
    private Routine? m_CoSetInvulerable;
    public float m_MoveSpeed = 0.3f;
    public float m_SprintSpeedRate = 1.5f;
    public float m_CrouchSpeedRate = 0.75f;
    /// <summary>
    /// Signed speed, negative to the left. Update sets it, FixedUpdate applies it, and the damage
    /// rules read 0 as standing still.
    /// </summary>
    public float m_Movement;
    public bool m_Crouch;
    public bool m_Sprint;
    public bool m_WalkingLeft;
    public Transform? m_RifleHolder;
    public Transform? m_PistolHolder;
    public GameObject? m_Crosshair;
    public WorldText? m_WeaponName;
    private Routine? m_CoShowWeaponName;
    /// <summary>
    /// The second carried weapon, worn on a holder; SwapWeapon exchanges it with the one in hand.
    /// </summary>
    public WeaponBase? m_AltWeapon;
    public WeaponEvent m_OnSwapWeapon = new();
    /// <summary>
    /// Ordered by arrival: the last entry is the one the button names and SwitchWeapon takes.
    /// </summary>
    public List<WeaponBase> m_WeaponsInRange = new();
    public Camera? m_Camera;
    public SpriteRenderer[] m_CharacterSpriteRenderers = Array.Empty<SpriteRenderer>();
    public bool m_Flipped;
    public bool m_DependenciesLoaded;
    /// <summary>
    /// Set by the first run-out of ammo, after which HandleWeaponFire grants no more backup ammo.
    /// </summary>
    public bool m_BackupAmmoPackUsed;
    /// <summary>Seconds a swapped-in weapon may not fire, by the QuickDraw skill.</summary>
    public float m_SwapFireLock;

    private Action<WeaponBase>? m_WeaponDestroyHandler;
    private Action? m_SettingsHandler;

    public static PlayerController? Instance => s_Slot.Instance;
    public Camera? Camera => m_Camera;
    public bool Flipped => m_Flipped;
    public float SwapFireLock => m_SwapFireLock;
    public bool Crouch => m_Crouch;
    public bool Sprint => m_Sprint;
    public float Movement => m_Movement;
    public bool Leaping => m_Leaping;
    public bool Invulnerable => m_Invulnerable;
    public WeaponEvent OnSwapWeapon => m_OnSwapWeapon;
    public float MoveSpeed { get => m_MoveSpeed; set => m_MoveSpeed = value; }
    public WeaponBase? AltWeapon { get => m_AltWeapon; set => m_AltWeapon = value; }
    public float LeapingEndTime => m_LeapingEndTime;
    public IReadOnlyList<WeaponBase> WeaponsInRange => m_WeaponsInRange;

    private static InGameInputManager? Input => InGameInputManager.Instance;
    private static InGameUIManager? HUD => InGameUIManager.Instance;
    private static InGameManager? Match => InGameManager.Instance;

    // The weapons ask whose they are from the moment the soldier exists (the mode arms it before its start-up ends).
    protected override void Awake()
    {
        base.Awake();
        PlayerSoldier.Current = this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartCoroutine(CoStart());
    }

    private IEnumerator CoStart()
    {
        // Polls once per frame, one dependency after the other, so everything after the loop can
        // rely on those managers having reported in.
        foreach (var dependency in StartDependencies)
            while (!DependencyController.IsLoaded(dependency)) yield return null;
        // Instance is claimed only after the wait, whereas PlayerSoldier.Current is set already in
        // Awake.
        s_Slot.Claim(this, false);
        int bunnyHop = PlayerDataManager.SavedData?.GetSkillLevel(Skill.BunnyHop) ?? 0;
        // Each Bunny Hop level shortens the leap by 0.015 s: from 0.8 s, level 5 gives 0.725 s.
        // The floor of 0.3 s keeps a leap longer than its acceleration phase of 0.2 s.
        m_LeapingEndTime = MathF.Max(m_LeapingEndTime - BunnyHopStep * bunnyHop, MinLeapSeconds);
        if (GameSettingManager.Instance is { } settings)
        {
            settings.OnGameSettingUpdated.AddListener(m_SettingsHandler ??= UpdateGameSettings);
            // Called once by hand because the listener hears only of later changes.
            UpdateGameSettings();
        }
        HUD?.SetGrenadeText(m_Grenades.Count);
        HUD?.SetHealItemText(m_HealItems.Count);
        UpdatePlayerColor();
        InitAdrenalineShot();
        // Binding comes before SetLoaded, so whoever waits for this controller finds it with its
        // rules and listeners in place.
        Bind();
        DependencyController.SetLoaded(nameof(PlayerController), DependencyType.Local);
        m_DependenciesLoaded = true;
    }

    /// <summary>
    /// Releases both instance references and drops the settings listener, which would otherwise let
    /// the settings manager call a destroyed soldier.
    /// </summary>
    protected override void OnDestroy()
    {
        s_Slot.Release(this);
        PlayerSoldier.Release(this);
        if (m_SettingsHandler != null) GameSettingManager.Instance?.OnGameSettingUpdated.RemoveListener(m_SettingsHandler);
    }

    /// <summary>
    /// Throws for a dead soldier, so callers must check first. A soldier without Health is
    /// accepted.
    /// </summary>
    public void SetControllable()
    {
        if (Health is { Dead: true }) throw new InvalidOperationException(DeadControlError);
        m_Control = true;
    }

    public void SetUncontrollable() => m_Control = false;

    /// <summary>
    /// A new call replaces the remaining time and doesn't add to it: 5 s, followed after 4 s by a
    /// call with 2 s, ends at 6 s.
    /// </summary>
    public void SetInvulerable(float time)
    {
        if (m_CoSetInvulerable != null) StopCoroutine(m_CoSetInvulerable);
        m_CoSetInvulerable = StartCoroutine(CoSetInvulnerable(time));
    }

    private IEnumerator CoSetInvulnerable(float time)
    {
        // Set again by each new routine. One that was stopped never reaches the line that clears
        // the flag, so there is no gap in between.
        m_Invulnerable = true;
        yield return new WaitForSeconds(time);
        m_Invulnerable = false;
        m_CoSetInvulerable = null;
    }

    /// <summary>
    /// Ends the backup rescue; CalculateHealthDamage schedules it by name.
    /// </summary>
    public void RemoveInvulnerability()
    {
        m_Invulnerable = false;
        HUD?.HideRealityBackupDeviceImpact();
    }

    /// <summary>
    /// Takes the body out of the physics simulation while the position changes, so the jump isn't
    /// treated as movement through the level. Afterwards the body is left simulated and not
    /// kinematic, whatever it was before.
    /// </summary>
    public void Teleport(Vector3 destination)
    {
        var body = Rigidbody;
        if (body != null)
        {
            body.IsKinematic = true;
            body.Simulated = false;
        }
        Transform.Position = destination;
        if (body != null)
        {
            body.IsKinematic = false;
            body.Simulated = true;
        }
    }

    /// <summary>
    /// Enters the soldier in the match: ally list, damage rules, cosmetics, regenerations and
    /// animation. HandleDead and OnDead undo the damage listeners, the list entry and the
    /// regenerations.
    /// </summary>
    public void Bind()
    {
        InGameUnitManager.Instance?.SpawnedAllies.Add(this);
        BindDamageRules();
        m_OnBodyAmputated.AddListener(HandleBodyAmputation);
        var data = PlayerDataManager.SavedData;
        // Cosmetics are stored per perk, so without saved data, a perk or a cosmetic controller
        // they stay as they are.
        if (data != null && GlobalData.ActivePerk is { } perk && CosmeticController is { } cosmetics)
        {
            var gear = data.GetPerkEquipment(perk.perkType);
            cosmetics.CosmeticHat = gear.Hat;
            cosmetics.CosmeticBack = gear.Back;
            cosmetics.UpdateCosmetics();
        }
        StartRegenerations();
        HumanoidAnimationController?.Rebind();
        m_WeaponName?.GameObject.SetActive(false);
    }

    private void HandleBodyAmputation(string partName)
    {
        if (partName.Contains("Head", StringComparison.Ordinal) && CosmeticController is { HasHeadGear: true } c)
            c.CosmeticHatObject?.SetActive(false);
        m_OnBodyAmputated.RemoveListener(HandleBodyAmputation);
    }

    /// <summary>
    /// Without a settings manager the comparison is false and the crosshair is hidden.
    /// </summary>
    public void UpdateGameSettings()
        => m_Crosshair?.SetActive(GameSettingManager.Instance?.Crosshair == Settings.Crosshair.On);

    /// <summary>
    /// Uses the default colour when there is no saved data. The hit effect gets the same colour as
    /// its original one, so a reset after a flash doesn't bring back another.
    /// </summary>
    public void UpdatePlayerColor()
    {
        var colour = ColorUtil.HexToColor(PlayerDataManager.SavedData?.playerColor ?? GameSettings.PlayerDefaultColor);
        foreach (var r in m_CharacterSpriteRenderers) r.Color = colour;
        if (HitVFX != null) HitVFX.m_OriginalSpriteColor = colour;
    }

    public void ToggleCrouch() => m_Crouch = !m_Crouch;

    // ---------------------------------------------------------------- frame

    protected override void Update()
    {
        var input = Input;
        // A missing match doesn't block input; only a paused one does.
        if (!m_DependenciesLoaded || !m_Control || input == null || Match is { Paused: true }) return;
        // With both directions pressed in one frame, left wins. BeginLeap sets m_Leaping at once,
        // so the facing-direction leap below can't start a second one.
        if (input.LeapLeft && !m_Leaping) BeginLeap(true);
        else if (input.LeapRight && !m_Leaping) BeginLeap(false);
        if (input.LeapFacingDirection && !m_Leaping) BeginLeap(m_Flipped);
        // A leap that began in this frame already takes its first step here. WalkStep is skipped
        // during a leap, so m_Sprint keeps its value from before.
        if (m_Leaping) LeapStep(Engine.Clock.DeltaTime);
        else WalkStep(input);

        if (input.Reload) ReloadWeapons();
        if (input.SwitchWeapon) SwitchWeapon();
        if (input.Grenade) ThrowGrenade();
        if (input.Heal) UseHealItem();
        if (input.SwapWeapon) SwapWeapon();
        if (input.DeploySentryGun && GlobalData.ActivePerk?.perkType == PerkType.Technician) HandleSentryGun();
        // Comes after the walk step, which therefore slows for the crouch state of the previous
        // frame. Sprinting overrides crouching.
        m_Crouch = input.Crouch && !input.Sprint;
        HumanoidAnimationController?.SetCrouching(m_Crouch);
        if (input.Interact)
        {
            InteractNearest();
            // One press, one use: the button's press is spent.
            InGameUIManager.Instance?.m_InteractButton?.ConsumeDown();
        }
    }

    /// <summary>
    /// Only one of the main weapon and its under-barrel weapon reloads at a time. The main weapon
    /// has priority, and starting one reload stops the other.
    /// </summary>
    private void ReloadWeapons()
    {
        var weapon = m_CurrentWeapon;
        if (weapon == null) return;
        var gadget = weapon.SubWeapon;
        if (weapon.CanReload())
        {
            weapon.Reload();
            if (gadget is { m_Reloading: true }) gadget.StopReload();
        }
        else if (gadget != null && gadget.CanReload())
        {
            gadget.Reload();
            if (weapon.m_Reloading) weapon.StopReload();
        }
    }

    /// <summary>
    /// Turns the soldier towards the leap before the animation starts and the speed is set.
    /// </summary>
    private void BeginLeap(bool left)
    {
        m_LeapLeft = left;
        m_Flipped = left;
        if (m_CurrentWeapon != null) HumanoidAnimationController?.PlayLeapingAnimation(m_CurrentWeapon);
        StartLeap();
    }

    /// <summary>
    /// Starts from sprint speed, 0.3 * 1.5 = 0.45 by default. Each pair of boots adds its share of
    /// that starting value, so two pairs add up and don't compound.
    /// </summary>
    public void StartLeap()
    {
        m_Leaping = true;
        m_LeapingTime = 0f;
        float speed = m_MoveSpeed * m_SprintSpeedRate;
        float start = speed;
        if (HasGadget(Equipment.CharacterGadget_ReconBoots1, 1)) speed += start * GameSettings.CharacterGadgetReconBootsDodgeSpeedBonusValue;
        if (HasGadget(Equipment.CharacterGadget_ReconBoots2, 2)) speed += start * GameSettings.CharacterGadgetReconBootsDodgeSpeedBonusValue;
        m_CurrentLeapingSpeed = speed;
    }

    /// <summary>One frame of a leap: quick to full speed for 0.2 s, then slowing; the stand pose returns at the end.</summary>
    public void LeapStep(float dt)
    {
        // With a start of 0.45, the speed reaches about 1.45 after 0.2 s, then falls by 5 per
        // second to 0 at about 0.49 s. The floor at 0 keeps the soldier from sliding backwards for
        // the rest of a 0.8 s leap.
        if (m_LeapingTime < LeapAccelerationSeconds) m_CurrentLeapingSpeed += LeapSpeedChange * dt;
        else m_CurrentLeapingSpeed = MathF.Max(0f, m_CurrentLeapingSpeed - LeapSpeedChange * dt);
        m_Movement = m_LeapLeft ? -m_CurrentLeapingSpeed : m_CurrentLeapingSpeed;
        m_LeapingTime += dt;
        // The speed isn't cleared here; the next frame's WalkStep overwrites m_Movement.
        if (m_LeapingTime >= m_LeapingEndTime)
        {
            m_Leaping = false;
            if (m_CurrentWeapon != null) HumanoidAnimationController?.SetWeaponStandAnimation(m_CurrentWeapon);
        }
    }

    /// <summary>
    /// Sets the speed, the facing and the animation flags from the input. The late update can still
    /// turn the soldier if he fires the other way.
    /// </summary>
    private void WalkStep(InGameInputManager input)
    {
        float h = input.HorizontalMovement;
        m_Sprint = input.Sprint;
        if (m_Sprint)
        {
            // Sprinting always uses the full speed; horizontal input only chooses the side, and
            // with none the soldier runs the way he faces.
            float speed = m_MoveSpeed * m_SprintSpeedRate;
            if (h < 0f) m_Flipped = true;
            else if (h > 0f) m_Flipped = false;
            m_Movement = m_Flipped ? -speed : speed;
            m_WalkingLeft = m_Flipped;
            // Clears the crouch input, so the soldier doesn't drop back into a crouch when the
            // sprint ends.
            input.ResetCrouch();
        }
        else
        {
            m_Movement = h * m_MoveSpeed;
            if (m_Crouch) m_Movement *= m_CrouchSpeedRate;
            if (m_Movement != 0f)
            {
                m_WalkingLeft = true;
                m_Flipped = m_Movement < 0f;
            }
        }
        HumanoidAnimationController?.SetSprinting(m_Sprint);
        HumanoidAnimationController?.SetWalking(m_Movement != 0f);
    }

    protected override void FixedUpdate()
    {
        // Without a weapon in hand or a match manager the soldier isn't moved at all.
        var match = Match;
        if (m_CurrentWeapon == null || match == null) return;
        float move = m_Movement;
        if (m_CurrentWeapon.m_Reloading)
        {
            // Fugitive adds 1.5% per level during a reload, and Survival Instinct 2.5% per level
            // at a quarter of health or less. They compound: level 2 of both gives 1.03 * 1.05 =
            // 1.0815 times the speed.
            move += move * 0.015f * match.m_SkillLevelFugitive;
            if (Health != null && Health.Value <= Health.MaxValue / 4f) move += move * 0.025f * match.m_SkillLevelSurvivalInstinct;
        }
        CharacterController?.Move(move, false);
    }

    protected override void OnLateUpdate()
    {
        // Returns for a dead soldier and also when there is no Health.
        if (Health is not { Dead: false }) return;
        var input = Input;
        if (input == null) return;
        bool fire = false, gadgetFire = false;
        // Firing is blocked while sprinting and during the first 0.2 s of a leap.
        bool earlyLeap = m_Leaping && m_LeapingTime < LeapAccelerationSeconds;
        if (!input.Sprint && !earlyLeap)
        {
            if (input.FireLeft) { m_Flipped = true; fire = true; }
            else if (input.FireRight) { m_Flipped = false; fire = true; }
            if (input.FireGadgetWeaponLeft) { m_Flipped = true; gadgetFire = true; }
            else if (input.FireGadgetWeaponRight) { m_Flipped = false; gadgetFire = true; }
            // A shot during a leap goes the way of the leap, whichever fire button was pressed.
            if (m_Leaping) m_Flipped = m_LeapLeft;
        }
        // The body is turned before the shot, so the weapon already points to the new side when it
        // fires.
        if (m_Flipped) Flip();
        else Unflip();
        // The main weapon comes first; the under-barrel weapon fires only if the main one wasn't
        // asked to in this frame.
        if (fire) FireCurrentWeapon();
        else if (gadgetFire) FireCurrentGadgetWeapon();
        float f = m_Flipped ? -1f : 1f;
        float h = input.HorizontalMovement;
        HumanoidAnimationController?.SetMoveSpeed(m_WalkingLeft ? f * h : -f * h);
    }

    // ---------------------------------------------------------------- weapons

    protected override void OnWeaponPickUp(WeaponBase weapon)
    {
        // The listeners go onto the weapon itself. SwapWeapon removes them when it puts a weapon
        // away, so taking it out again doesn't subscribe everything twice.
        base.OnWeaponPickUp(weapon);
        weapon.m_OnFire.AddListener(HandleWeaponFire);
        weapon.m_OnEmptyFire.AddListener(HandleWeaponEmptyFire);
        weapon.m_OnReload.AddListener(DisplayReload);
        // Some reloads report single inserts; each one renews the reload display and, through the
        // next line, the ammo count.
        weapon.m_OnReloadInsert.AddListener(DisplayReload);
        weapon.m_OnReloadInsert.AddListener(RefreshAmmoText);
        weapon.m_OnReloadFinish.AddListener(RefreshAmmoText);
        // Creates the handler on first use, so the under-barrel weapon's subscription below finds
        // it set.
        weapon.m_OnHit.AddListener(m_ImpactSoundHandler ??= PlayImpactSound);
        if (weapon.SubWeapon is { } gadget)
        {
            gadget.m_OnFire.AddListener(HandleGadgetWeaponFire);
            gadget.m_OnHit.AddListener(m_ImpactSoundHandler);
            gadget.m_OnReload.AddListener(DisplayReload);
            gadget.m_OnReloadInsert.AddListener(DisplayReload);
            gadget.m_OnReloadInsert.AddListener(RefreshParentAmmoText);
            gadget.m_OnReloadFinish.AddListener(RefreshParentAmmoText);
        }
        // The second fire button shows only while the weapon in hand has an under-barrel weapon.
        HUD?.m_FireGadgetWeaponButton?.GameObject.SetActive(weapon.SubWeapon != null);
        HumanoidAnimationController?.SetWeaponStandAnimation(weapon);
        RefreshAmmoText(weapon);
        ShowWeaponName(weapon.WeaponName);
    }

    private Action<WeaponBase, float>? m_ImpactSoundHandler;

    /// <summary>A hit of the soldier's shot: one of the bullet impact clips on his own source.</summary>
    private void PlayImpactSound(WeaponBase weapon, float damage)
    {
        var clips = AudioManager.BulletImpactSounds;
        if (clips.Count > 0) AudioSource?.PlayOneShot(clips[Engine.Random.Range(0, clips.Count)]);
    }

    private void DisplayReload(WeaponBase weapon) => CharacterUI?.DisplayReloadUI(weapon);

    private void RefreshAmmoText(WeaponBase weapon) => CharacterUI?.SetAmmoText(weapon, AmmoTextFormat.All);

    // An under-barrel weapon's count is part of its parent's line.
    private void RefreshParentAmmoText(WeaponBase gadget) => RefreshAmmoText(gadget.m_ParentWeapon ?? gadget);

    /// <summary>
    /// Runs after each shot of the main weapon. On running out it first grants the one-time backup
    /// ammo and reloads; on later occasions it swaps to the other weapon if that one still has
    /// ammo.
    /// </summary>
    public void HandleWeaponFire(WeaponBase weapon)
    {
        HumanoidAnimationController?.PlayFireAnimation(weapon);
        RefreshAmmoText(weapon);
        if (weapon.IsAmmoOut())
        {
            if (!m_BackupAmmoPackUsed)
            {
                m_BackupAmmoPackUsed = true;
                // Half of the maximum: 90 gives 45 extra rounds.
                weapon.CurrentAmmo += weapon.MaxAmmo / 2;
                if (m_CurrentWeapon != null) RefreshAmmoText(m_CurrentWeapon);
                AudioManager.PlaySound(AudioManager.PickupAmmoSound);
                weapon.Reload();
            }
            else if (m_AltWeapon != null && !m_AltWeapon.IsAmmoOut()) SwapWeapon();
        }
        // Looks at m_CurrentWeapon again because the swap above may have changed it.
        if (m_CurrentWeapon?.SubWeapon is { m_Reloading: true } gadget) gadget.StopReload();
        CharacterUI?.HideReloadUI();
    }

    /// <summary>
    /// Covers a trigger pull on an already empty weapon. It swaps only if the other weapon has
    /// ammo, or two empty weapons would keep changing places.
    /// </summary>
    public void HandleWeaponEmptyFire(WeaponBase weapon)
    {
        if (weapon.IsAmmoOut() && m_AltWeapon != null && !m_AltWeapon.IsAmmoOut()) SwapWeapon();
    }

    /// <summary>
    /// The counterpart for the under-barrel weapon: its shot interrupts the parent's reload, just
    /// as the parent's shot interrupts its own.
    /// </summary>
    public void HandleGadgetWeaponFire(WeaponBase gadget)
    {
        HumanoidAnimationController?.PlayFireAnimation(gadget);
        RefreshParentAmmoText(gadget);
        if (gadget.m_ParentWeapon is { m_Reloading: true } parent) parent.StopReload();
        CharacterUI?.HideReloadUI();
    }

    /// <summary>
    /// Pistols have their own holder and all other weapons share the rifle's. The result is null if
    /// that holder isn't set.
    /// </summary>
    public Transform? GetTargetHolder(WeaponBase weapon)
        => weapon.WeaponAnimationType == WeaponAnimationType.Pistol ? m_PistolHolder : m_RifleHolder;

    /// <summary>
    /// Puts a weapon on the soldier's back or hip: physics off, placed on its holder and drawn in
    /// the background. With no holder it is still recorded as the second weapon.
    /// </summary>
    public void SetAltWeapon(WeaponBase weapon)
    {
        m_AltWeapon = weapon;
        weapon.DisablePhysics();
        var holder = GetTargetHolder(weapon);
        if (holder != null)
        {
            weapon.Transform.Position = holder.Position;
            weapon.Transform.Rotation = holder.Rotation;
            weapon.Transform.SetParent(holder, true);
        }
        // A zero offset means that none is set, and the sprite stays where it is. SwapWeapon
        // restores the original position when the weapon is drawn again.
        if (weapon.m_SpriteHolderPosition != Vector3.Zero && weapon.m_SpriteRenderer != null)
            weapon.m_SpriteRenderer.Transform.LocalPosition = weapon.m_SpriteHolderPosition;
        weapon.SetRenderBackgroundOrder();
    }

    /// <summary>
    /// Does nothing unless both weapons are present. The outgoing weapon loses its listeners before
    /// its reload is stopped, so the handlers here no longer react to it.
    /// </summary>
    public void SwapWeapon()
    {
        var current = m_CurrentWeapon;
        var next = m_AltWeapon;
        if (current == null || next == null) return;
        current.RemoveAllListeners();
        current.StopReload();
        current.SubWeapon?.StopReload();
        CharacterUI?.HideReloadUI();
        // Overwrites m_AltWeapon, which is why the incoming weapon was saved in a local variable
        // first.
        SetAltWeapon(current);
        PickupWeapon(next);
        next.SetRenderForegroundOrder();
        AudioManager.PlaySound(AudioManager.PickupWeaponSound);
        if (next.m_SpriteRenderer != null) next.m_SpriteRenderer.Transform.LocalPosition = next.m_SpriteOriginalPosition;
        m_OnSwapWeapon.Invoke(next);
        int quickDraw = Match?.m_SkillLevelQuickDraw ?? 0;
        // The lock is 0.3 s without Quick Draw and 0.09 s at level 1. From level 2 on the formula
        // goes below zero, so the minimum of 0.01 s applies.
        m_SwapFireLock = MathF.Max(0.3f - 0.21f * quickDraw, 0.01f);
        next.LockFire(m_SwapFireLock);
        next.ResetOverheat();
    }

    public void OnWeaponInRange(WeaponBase w)
    {
        // Leaves out under-barrel weapons, the two carried ones, empty throwaway weapons, those
        // that can't be picked up and those already listed. With empty hands nothing is offered,
        // since switching means a trade.
        if (w.m_ParentWeapon != null || w == m_CurrentWeapon || w == m_AltWeapon || (w.m_DestroyOnThrow && w.IsAmmoOut())
            || !w.m_CanPickup || m_WeaponsInRange.Contains(w) || m_CurrentWeapon == null) return;
        // A weapon destroyed while lying in reach must leave the list, or SwitchWeapon could pick
        // up a destroyed object.
        w.m_OnBeforeDestroy.AddListener(m_WeaponDestroyHandler ??= HandleWeaponDestroy);
        m_WeaponsInRange.Add(w);
        HUD?.ShowSwitchWeaponButton(w.WeaponName);
    }

    /// <summary>
    /// Drops the destroy listener together with the list entry, so a weapon that left the reach no
    /// longer reports here.
    /// </summary>
    public void OnWeaponOutRange(WeaponBase w)
    {
        if (m_WeaponDestroyHandler != null) w.m_OnBeforeDestroy.RemoveListener(m_WeaponDestroyHandler);
        RemoveInRange(w);
    }

    public void HandleWeaponDestroy(WeaponBase w) => RemoveInRange(w);

    /// <summary>The switch button names the weapon that came into reach last, or hides with none left.</summary>
    private void RemoveInRange(WeaponBase w)
    {
        m_WeaponsInRange.Remove(w);
        if (m_WeaponsInRange.Count == 0) HUD?.HideSwitchWeaponButton();
        else HUD?.ShowSwitchWeaponButton(m_WeaponsInRange[^1].WeaponName);
    }

    /// <summary>
    /// Trades the weapon in hand for the latest one in reach. That one leaves the list before it is
    /// picked up, so the button stops offering a weapon the soldier already holds.
    /// </summary>
    public void SwitchWeapon()
    {
        if (Health is { Dead: true } || m_WeaponsInRange.Count == 0) return;
        if (m_CurrentWeapon is { m_Reloading: true }) CharacterUI?.HideReloadUI();
        DropCurrentWeapon();
        var w = m_WeaponsInRange[^1];
        OnWeaponOutRange(w);
        PickupWeapon(w);
        AudioManager.PlaySound(AudioManager.PickupWeaponSound);
        w.StopReload();
    }

    protected override void OnWeaponDrop(WeaponBase weapon)
    {
        // Only throwaway weapons vanish, 20 s after the drop, and the queue flag keeps a second
        // drop from scheduling it again.
        if (weapon.m_DestroyOnThrow && !weapon.m_DestroyQueued) weapon.QueueDestroy(20f);
    }

    /// <summary>
    /// Restarts the two seconds for each new name, so an earlier routine can't hide the newer text
    /// too soon.
    /// </summary>
    public void ShowWeaponName(string name)
    {
        if (m_WeaponName == null) return;
        if (m_CoShowWeaponName != null) StopCoroutine(m_CoShowWeaponName);
        m_CoShowWeaponName = StartCoroutine(CoShowWeaponName(name));
    }

    private IEnumerator CoShowWeaponName(string name)
    {
        m_WeaponName!.Text = name;
        m_WeaponName.GameObject.SetActive(true);
        yield return new WaitForSeconds(2f);
        m_WeaponName.GameObject.SetActive(false);
        m_CoShowWeaponName = null;
    }

    /// <summary>
    /// Reads the active perk's saved gear on each call. Slot 1 means the first gadget and any other
    /// number the second; without a perk or saved data the answer is false.
    /// </summary>
    private static bool HasGadget(Equipment gadget, int slot)
    {
        if (GlobalData.ActivePerk is not { } perk || PlayerDataManager.SavedData is not { } data) return false;
        var gear = data.GetPerkEquipment(perk.perkType);
        return (slot == 1 ? gear.CharacterGadget1 : gear.CharacterGadget2) == gadget;
    }
}
