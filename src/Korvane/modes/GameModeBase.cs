using System.Collections;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.Modes;

/// <summary>
/// Base of every game mode. A match scene holds one: it publishes itself, waits for the match's managers, arms
/// the player with the active perk's loadout and hands over to the concrete mode's script (<see cref="OnStart"/>).
/// It owns the end flags; every end leads to <see cref="InGameManager.GameOver"/>, which runs once.
/// </summary>
public abstract partial class GameModeBase : Component, IMatchMode
{
    public const string NoPerkWarning = "No Perk Selected.";
    public const string AlreadyStartedWarning = "Game already started.";
    public const string ClearColor = "006EFF";
    public const string FailColor = "FF0000";

    /// <summary>The managers a mode waits for before it arms the player, in this order.</summary>
    public static readonly string[] Dependencies =
    {
        nameof(PlayerController), nameof(LanguageManager), nameof(PrefabManager), nameof(InGameManager),
        nameof(InGameUnitManager), nameof(InGameUIManager), nameof(InGameInputManager), nameof(GameSettingManager),
    };

    private static readonly SingleInstance<GameModeBase> s_Slot = new();

    public bool m_GameOverWhenPlayerDead = true;
    public bool m_AutoStart = true;
    public bool m_ShouldDecalStay = true;
    public bool m_Sandbox;
    public bool m_Started;
    public bool m_GameOver;
    public bool m_Clear;
    public float m_ResupplyCabinetReuseTime = 90f;

    private Health? m_PlayerHealth;
    private float? m_MusicVolumeToRestore;

    /// <summary>The active mode of the match, or null outside a match.</summary>
    public static GameModeBase? Instance => s_Slot.Instance;

    public bool Clear => m_Clear;
    public bool ShouldDecalStay { get => m_ShouldDecalStay; set => m_ShouldDecalStay = value; }
    public float ResupplyCabinetReuseTime { get => m_ResupplyCabinetReuseTime; set => m_ResupplyCabinetReuseTime = value; }
    public bool IsSandboxMode => m_Sandbox;

    /// <summary>The last notifier the mode asked the HUD for (colour, text, seconds, real time), for checks.</summary>
    public (string Color, string Text, float Seconds, bool Realtime)? LastNotifier { get; private set; }

    public abstract GameMode GameMode { get; }
    public abstract int ClearCashReward { get; }
    public abstract int ClearEXPReward { get; }
    public abstract float KillCashReward { get; }
    public abstract float KillEXPReward { get; }
    public abstract int Kills { get; }
    public abstract int ExtraCashReward { get; }
    public abstract int ExtraEXPReward { get; }

    protected virtual void OnAwake() { }

    /// <summary>The concrete mode's script begins here.</summary>
    protected virtual void OnStart() { }

    protected sealed override void Awake()
    {
        OnAwake();
        s_Slot.Claim(this, persistent: false);
        DependencyController.SetLoaded(DirectBaseName(GetType()), DependencyType.Local);
        if (GlobalData.ActivePerk == null)
        {
            Log.Warning(NoPerkWarning);
            SceneLoader.LoadScene("Start");
        }
    }

    protected override void OnDestroy()
    {
        // A clear that never reached its end must not leave the music lowered.
        RestoreMusicVolume();
        if (m_PlayerHealth != null) m_PlayerHealth.OnDead.RemoveListener(HandleGameOver);
        s_Slot.Release(this);
    }

    /// <summary>"GameModeBase" for a mode derived from it, else the name of its intermediate base.</summary>
    private static string DirectBaseName(Type type)
    {
        var parent = type.BaseType;
        while (parent != null && parent != typeof(GameModeBase) && parent.BaseType != typeof(GameModeBase)) parent = parent.BaseType;
        return parent == null || parent == typeof(GameModeBase) ? nameof(GameModeBase) : parent.Name;
    }

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        yield return DependencyController.WaitUntilDependenciesLoaded(Dependencies);
        if (m_GameOverWhenPlayerDead)
        {
            m_PlayerHealth = PlayerController.Instance?.Health;
            m_PlayerHealth?.OnDead.AddListener(HandleGameOver);
        }
        SetupWeapons();
        if (m_AutoStart) StartGame();
    }

    public void StartGame()
    {
        if (m_Started)
        {
            Log.Warning(AlreadyStartedWarning);
            return;
        }
        m_Started = true;
        OnStart();
    }

    // --- ends of a match ---

    public void HandleGameOver(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnDead.RemoveListener(HandleGameOver);
        StartCoroutine(CoGameOver(5f));
    }

    public void GameClear()
    {
        if (m_GameOver) return;
        m_GameOver = true;
        m_Clear = true;
        StartCoroutine(CoGameClear());
    }

    public void MissionFail(string message)
    {
        if (m_GameOver) return;
        m_GameOver = true;
        ShowNotifier(FailColor, message, 8f, realtime: true);
        AudioManager.PlayMusic(AudioManager.MissionFailedMusic);
        Time.TimeScale = 0.2f;
        StartCoroutine(CoGameOver(2f));
    }

    /// <summary>Ends the match at once; touches none of the mode's flags.</summary>
    public void GameOver() => EndMatch();

    public IEnumerator CoGameOver(float time)
    {
        yield return Wait(time);
        EndMatch();
    }

    public IEnumerator CoGameClear()
    {
        ShowNotifier(ClearColor, LanguageManager.Data?.game.missionCompleted ?? "", 4f, realtime: false);
        var volume = AudioManager.GetMusicVolume();
        if (volume > 0.01f)
        {
            m_MusicVolumeToRestore = volume;
            AudioManager.SetMusicVolume(0.3f);
            AudioManager.PlaySound(AudioManager.MissionCompletedSound);
        }
        yield return Wait(5f);
        RestoreMusicVolume();
        EndMatch();
    }

    /// <summary>Waits <paramref name="time"/> seconds of game time.</summary>
    public IEnumerator Wait(float time)
    {
        yield return new WaitForSeconds(time);
    }

    private void EndMatch()
    {
        // Whichever ending reaches the match manager first wins; the music comes back before the scene goes.
        RestoreMusicVolume();
        InGameManager.Instance?.GameOver();
    }

    private void RestoreMusicVolume()
    {
        if (m_MusicVolumeToRestore is not { } volume) return;
        m_MusicVolumeToRestore = null;
        AudioManager.SetMusicVolume(volume);
    }

    private void ShowNotifier(string color, string text, float seconds, bool realtime)
    {
        LastNotifier = (color, text, seconds, realtime);
        InGameUIManager.Instance?.ShowNotifier(ColorUtil.HexToColor(color), text, seconds, realtime);
    }

    // --- the player's weapons ---

    private static WeaponEquipment? PerkWeapons
        => GlobalData.ActivePerk is { } perk ? PlayerDataManager.SavedData?.GetPerkWeaponEquipment(perk.perkType) : null;

    protected virtual GameObject GetPrimaryWeaponPrefab()
        => PrefabManager.Instance!.GetWeaponByEquipment(PerkWeapons?.primaryWeapon ?? Equipment.None);

    protected virtual GameObject GetSecondaryWeaponPrefab()
        => PrefabManager.Instance!.GetWeaponByEquipment(PerkWeapons?.secondaryWeapon ?? Equipment.None);

    protected virtual void OnBeforeSetupWeapons() { }

    protected virtual void OnPrimaryWeaponCreated(WeaponBase weapon) => AttachPrimaryWeaponGadgets(weapon);

    protected virtual void OnSecondaryWeaponCreated(WeaponBase weapon) => AttachSecondaryWeaponGadgets(weapon);

    protected virtual void SetupWeapons()
    {
        OnBeforeSetupWeapons();
        var primaryTemplate = GetPrimaryWeaponPrefab();
        var secondaryTemplate = GetSecondaryWeaponPrefab();

        var primary = CreateWeapon(primaryTemplate);
        primary.ForceInitialize();
        OnPrimaryWeaponCreated(primary);
        SwitchWeapon(primary);

        var secondary = CreateWeapon(secondaryTemplate);
        secondary.ForceInitialize();
        secondary.m_CurrentAmmo = CutSecondaryReserve(secondary.m_CurrentAmmo, secondary.m_WeaponType);
        OnSecondaryWeaponCreated(secondary);
        PlayerController.Instance?.SetAltWeapon(secondary);
    }

    /// <summary>The reserve a secondary weapon keeps: three quarters for handguns, half for the rest.</summary>
    public static int CutSecondaryReserve(int reserve, WeaponType type)
        => type is WeaponType.Pistol or WeaponType.Revolver ? (int)(reserve * 0.75f) : (int)(reserve * 0.5f);

    public WeaponBase CreateWeapon(GameObject template)
    {
        var weapon = Instantiate(template).GetComponent<WeaponBase>()
            ?? throw new InvalidOperationException("Weapon template without a weapon: " + template.Name);
        weapon.GameObject.SetActive(true);
        weapon.m_DestroyOnThrow = false;
        return weapon;
    }

    /// <summary>
    /// Puts <paramref name="weapon"/> in the player's hands; the weapon held before goes 0.1 s later, unless it is gone
    /// already (a mode that respawns the player destroys the last life's weapons at the death).
    /// </summary>
    public void SwitchWeapon(WeaponBase weapon)
    {
        var player = PlayerController.Instance;
        if (player == null) return;
        var previous = player.CurrentWeapon;
        player.PickupWeapon(weapon);
        // The weapon held before may be gone already (a mode that destroys the dead player's weapons).
        if (previous != null && previous != weapon && !previous.IsDestroyed && !previous.GameObject.IsDestroyRequested)
            previous.QueueDestroy(0.1f);
    }

    public void CreateAndSwitchWeapon(GameObject template)
    {
        var weapon = CreateWeapon(template);
        weapon.ForceInitialize();
        SwitchWeapon(weapon);
    }

    public void AttachPrimaryWeaponGadgets(WeaponBase weapon)
    {
        if (PerkWeapons is not { } e) return;
        AttachGadgets(weapon, e.primaryWeaponGadget1, e.primaryWeaponGadget2, e.primaryWeaponGadget3, e.primaryWeaponGadget4);
    }

    public void AttachSecondaryWeaponGadgets(WeaponBase weapon)
    {
        if (PerkWeapons is not { } e) return;
        AttachGadgets(weapon, e.secondaryWeaponGadget1, e.secondaryWeaponGadget2, e.secondaryWeaponGadget3, e.secondaryWeaponGadget4);
    }

    /// <summary>The slots in order, skipping empty ones.</summary>
    private static void AttachGadgets(WeaponBase weapon, params Equipment[] slots)
    {
        foreach (var gadget in slots)
            if (gadget != Equipment.None) weapon.SetAttachmentByEquipment(gadget);
    }

    /// <summary>Appends the weapon templates of the active perk's role; other perks leave the list as it is.</summary>
    public void ApplyPerkWeapons(List<GameObject> list)
    {
        if (GlobalData.ActivePerk is not { } perk || PrefabManager.Instance is not { } prefabs) return;
        if (prefabs.GetPerkWeapons(perk.perkType) is { } weapons) list.AddRange(weapons);
    }
}
