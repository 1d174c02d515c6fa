using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Settings;

/// <summary>
/// Gameplay and input settings: loaded from the stored preferences at start, written back by the options screens
/// (set a property, <see cref="Save"/>, <see cref="Apply"/>).
/// </summary>
public class GameSettingManager : Singleton<GameSettingManager>
{
    private readonly GameEvent m_OnGameSettingUpdated = new();
    private readonly LayoutUpdateEvent m_OnLayoutUpdated = new();
    private BloodControl m_BloodControl;
    private BloodLevel m_BloodLevel;
    private BodyAmputation m_BodyAmputation;
    private PhysicsQuality m_PhysicsQuality;
    private MovementControl m_MovementControl;
    private JoystickCrouchControl m_JoystickCrouchControl;
    private EvasiveJumpDetectSpeed m_EvasiveJumpDetectSpeed;
    private FireControl m_FireControl;
    private Crosshair m_Crosshair;

    protected override bool Persistent => true;

    /// <summary>Raised by every <see cref="Save"/>; the HUD and the tutorial re-read the input settings.</summary>
    public GameEvent OnGameSettingUpdated => m_OnGameSettingUpdated;

    /// <summary>Raised by an on-screen control of the layout editor with its save key when it moves, is re-read or reset.</summary>
    public LayoutUpdateEvent OnLayoutUpdated => m_OnLayoutUpdated;

    public BloodControl BloodControl { get => m_BloodControl; set => m_BloodControl = value; }
    public BloodLevel BloodLevel { get => m_BloodLevel; set => m_BloodLevel = value; }
    public BodyAmputation BodyAmputation { get => m_BodyAmputation; set => m_BodyAmputation = value; }
    public PhysicsQuality PhysicsQuality { get => m_PhysicsQuality; set => m_PhysicsQuality = value; }
    public MovementControl MovementControl { get => m_MovementControl; set => m_MovementControl = value; }
    public JoystickCrouchControl JoystickCrouchControl { get => m_JoystickCrouchControl; set => m_JoystickCrouchControl = value; }
    public EvasiveJumpDetectSpeed EvasiveJumpDetectSpeed { get => m_EvasiveJumpDetectSpeed; set => m_EvasiveJumpDetectSpeed = value; }
    public FireControl FireControl { get => m_FireControl; set => m_FireControl = value; }
    public Crosshair Crosshair { get => m_Crosshair; set => m_Crosshair = value; }

    private static IPrefsStore Store => PrefsStore.Current;

    protected override void OnInstanceAwake()
    {
        Init();
        Load();
        // The physics step keeps the platform's value until an options screen applies a change.
        DependencyController.SetLoaded(nameof(GameSettingManager), DependencyType.Global);
    }

    // The nine settings in their stored order; their defaults are the preference table's.
    private static readonly string[] s_SettingKeys =
    {
        PrefsTable.BloodControl, PrefsTable.BloodLevel, PrefsTable.PhysicsQuality, PrefsTable.BodyAmputation,
        PrefsTable.MovementControl, PrefsTable.JoystickCrouchControl, PrefsTable.EvasiveJumpDetectSpeed,
        PrefsTable.FireControl, PrefsTable.Crosshair,
    };

    /// <summary>Writes the defaults once, on the first launch (no flush).</summary>
    public void Init()
    {
        if (Store.HasKey(PrefsTable.GameSettingSet)) return;
        foreach (var key in s_SettingKeys) Store.SetInt(key, PrefsTable.IntWhenMissing(key));
        Store.SetInt(PrefsTable.GameSettingSet, 1);
    }

    public void Load()
    {
        m_BloodControl = (BloodControl)Read(PrefsTable.BloodControl);
        m_BloodLevel = (BloodLevel)Read(PrefsTable.BloodLevel);
        m_PhysicsQuality = (PhysicsQuality)Read(PrefsTable.PhysicsQuality);
        m_BodyAmputation = (BodyAmputation)Read(PrefsTable.BodyAmputation);
        m_MovementControl = (MovementControl)Read(PrefsTable.MovementControl);
        m_JoystickCrouchControl = (JoystickCrouchControl)Read(PrefsTable.JoystickCrouchControl);
        m_EvasiveJumpDetectSpeed = (EvasiveJumpDetectSpeed)Read(PrefsTable.EvasiveJumpDetectSpeed);
        m_FireControl = (FireControl)Read(PrefsTable.FireControl);
        m_Crosshair = (Crosshair)Read(PrefsTable.Crosshair);
    }

    private static int Read(string key) => Store.GetInt(key, PrefsTable.IntWhenMissing(key));

    /// <summary>Writes the nine settings (no flush), then announces the change.</summary>
    public void Save()
    {
        Store.SetInt(PrefsTable.BloodControl, (int)m_BloodControl);
        Store.SetInt(PrefsTable.BloodLevel, (int)m_BloodLevel);
        Store.SetInt(PrefsTable.PhysicsQuality, (int)m_PhysicsQuality);
        Store.SetInt(PrefsTable.BodyAmputation, (int)m_BodyAmputation);
        Store.SetInt(PrefsTable.MovementControl, (int)m_MovementControl);
        Store.SetInt(PrefsTable.JoystickCrouchControl, (int)m_JoystickCrouchControl);
        Store.SetInt(PrefsTable.EvasiveJumpDetectSpeed, (int)m_EvasiveJumpDetectSpeed);
        Store.SetInt(PrefsTable.FireControl, (int)m_FireControl);
        Store.SetInt(PrefsTable.Crosshair, (int)m_Crosshair);
        Store.SetInt(PrefsTable.GameSettingSet, 1);
        m_OnGameSettingUpdated.Invoke();
    }

    /// <summary>Sets the physics time step from the physics quality; a value outside the table changes nothing.</summary>
    public void Apply()
    {
        switch (m_PhysicsQuality)
        {
            case PhysicsQuality.Low: Time.FixedDeltaTime = 0.04f; break;
            case PhysicsQuality.Medium: Time.FixedDeltaTime = 0.035f; break;
            case PhysicsQuality.High: Time.FixedDeltaTime = 0.03f; break;
        }
    }
}
