/*
 * Builds a complete match scene for tests and gives them handles to drive it. StartMatch sets up
 * the profile, global data and settings, has MatchScene build the scene, adds a soldier and steps
 * frames until InGameManager reports itself loaded. StandInMode and StandInPlayer fill the roles
 * of mode and soldier with plain fields that tests can set and read. Derived tests call StartMatch
 * first, as M, Mode, Player and Settings are null before it, and then use Frame, Touch and
 * UseControls.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Settings;
using Korvane.Weapons;

namespace Korvane.Tests.Match;

/// <summary>Stands in for the game mode: keeps stains when asked and may want the next back-key press.</summary>
public sealed class StandInMode : Component, IMatchMode, IEscapeHandlingMode
{
    public bool Stay = true;
    public bool Pending;
    public int Handled;

    public bool ShouldDecalStay => Stay;
    public bool ShouldHandleEscape => Pending;

    public void HandleEscape()
    {
        Handled++;
        // Clears the request, so one pending wish uses up one key press.
        Pending = false;
    }
}

/// <summary>Stands in for the player's soldier: its set-up values and an inventory log.</summary>
public sealed class StandInPlayer : Component, IMatchPlayer
{
    public float m_MoveSpeed = 4f;
    public int m_MaxGrenades = 2;
    public int m_MaxHealItems;
    public bool m_ReactiveArmor;
    public bool m_Flipped;
    public WeaponBase? m_Weapon;
    public readonly List<Equipment> HealItems = new();
    public readonly List<Equipment> Grenades = new();

    /// <summary>
    /// Looked up on the object at each access, and null if the component is not attached.
    /// </summary>
    public Health? Health => GetComponent<Health>();
    public Armor? Armor => GetComponent<Armor>();
    public float MoveSpeed { get => m_MoveSpeed; set => m_MoveSpeed = value; }
    public int MaxGrenades { get => m_MaxGrenades; set => m_MaxGrenades = value; }
    public int MaxHealItems { get => m_MaxHealItems; set => m_MaxHealItems = value; }
    public bool ReactiveArmor { get => m_ReactiveArmor; set => m_ReactiveArmor = value; }
    public bool Flipped => m_Flipped;
    public WeaponBase? CurrentWeapon => m_Weapon;
    public CharacterUI? CharacterUI => GetComponent<CharacterUI>();
    public void AddHealItem(Equipment med) => HealItems.Add(med);
    public void AddGrenade(Equipment grenade) => Grenades.Add(grenade);

    protected override void Start() => DependencyController.SetLoaded("PlayerController", DependencyType.Local);
}

/// <summary>A match scene as a mode's scene builds it, with stand-ins for the mode and the player's soldier.</summary>
public abstract class MatchSceneTest : MatchTest
{
    protected MatchScene.Match M = null!;
    protected StandInMode Mode = null!;
    protected StandInPlayer Player = null!;
    protected GameSettingManager Settings = null!;
    protected DateTime? ProfileWrittenBeforeMatch;

    /// <summary>
    /// With no file before the match the stored time is null, and a time compared with null counts
    /// as different, so a newly created file is seen as saved.
    /// </summary>
    protected bool ProfileSavedByMatch => File.Exists(ProfilePath) && File.GetLastWriteTimeUtc(ProfilePath) != ProfileWrittenBeforeMatch;

    /// <summary>
    /// The profile action edits a new player's data before the match reads it; without a perk the
    /// soldier gets a Rifleman.
    /// </summary>
    protected void StartMatch(GameMode mode = GameMode.Bodycount, PerkData? perk = null, Action<PlayerData>? profile = null,
        float health = 100f, float armor = 50f)
    {
        StartManager();
        var data = PlayerDataManager.CreateNewProfile();
        profile?.Invoke(data);
        // The profile, mode and perk must be in place before the scene is built and started, since
        // the match takes them over as it starts.
        PlayerDataManager.SavedData = data;
        GlobalData.GameMode = mode;
        GlobalData.ActivePerk = perk ?? PlayerDataManager.CreatePerkData(PerkType.Rifleman);
        Settings = new GameObject(nameof(GameSettingManager)).AddComponent<GameSettingManager>();
        Settings.MovementControl = MovementControl.Button;
        Settings.FireControl = FireControl.TwoButtons;
        Settings.EvasiveJumpDetectSpeed = EvasiveJumpDetectSpeed.Normal;
        // These managers are not created here; marking them as loaded keeps the start from waiting
        // for them.
        foreach (var name in new[] { "GraphicManager", "AudioManager", "SpriteManager" })
            DependencyController.SetLoaded(name, DependencyType.Global);

        // Read just before the build, so that writes made during the set-up above do not count as
        // saves by the match.
        ProfileWrittenBeforeMatch = File.Exists(ProfilePath) ? File.GetLastWriteTimeUtc(ProfilePath) : null;
        // Mode is filled by this callback when the builder asks for the mode component.
        M = MatchScene.Build(new MatchSceneOptions { Mode = (o, _) => Mode = o.AddComponent<StandInMode>() });
        var soldier = new GameObject("Player");
        soldier.AddComponent<Health>().Initialize(health);
        var a = soldier.AddComponent<Armor>();
        a.MaxValue = 100f;
        a.m_Value = armor;
        Player = soldier.AddComponent<StandInPlayer>();
        M.Camera.m_Target = soldier.Transform;
        // Stops as soon as the manager is loaded, at the latest after 30 frames, or half a second;
        // the check below then names the failure instead of letting later code trip over a
        // half-started match.
        for (int i = 0; i < 30 && !DependencyController.IsLoaded(nameof(InGameManager)); i++) E.Step(1f / 60f);
        Assert.True(DependencyController.IsLoaded(nameof(InGameManager)), "the match did not start");
        // The mode's script lifts the black cover when it starts.
        M.UI.BlackscreenFadeOut();
        // 40 frames, about 0.67 s, give the fade time to run before the test begins.
        E.Run(40, 1f / 60f);
    }

    protected void Frame(float dt = 1f / 60f) => E.Step(dt);

    protected void UseControls(MovementControl movement, FireControl fire, JoystickCrouchControl crouch = JoystickCrouchControl.Off)
    {
        Settings.MovementControl = movement;
        Settings.FireControl = fire;
        Settings.JoystickCrouchControl = crouch;
        // Raised after the three values are set, because listeners act on the settings as they
        // stand at that moment.
        Settings.OnGameSettingUpdated.Invoke();
    }

    /// <summary>Presses or releases a HUD control as a finger would.</summary>
    protected void Touch(Component control, bool down, int finger = 1)
    {
        // Aims at the control's centre. To let go of it, call again with the same finger number
        // that pressed it.
        var rt = control.GameObject.GetComponent<RectTransform>()!;
        E.Input.FeedTouch(finger, rt.ScreenCenter, down);
    }
}
