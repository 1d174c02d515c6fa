using System.Reflection;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Profile;
using Korvane.Tests.Match;
using Korvane.Weapons;

namespace Korvane.Tests.Modes;

/// <summary>
/// The least real mode: rewards from fields, both weapons from small templates, and a script that clears the match
/// once <see cref="KillsToClear"/> enemies are reported.
/// </summary>
public sealed class TestMode : GameModeBase
{
    public static GameObject? PrimaryTemplate, SecondaryTemplate;
    public int KillsToClear = 1;
    public int Started;
    public int m_Kills;
    public GameMode Mode = GameMode.Bodycount;
    public int ClearCash, ClearExp, ExtraCash, ExtraExp;
    public float KillCash = 1.25f, KillExp = 2f;

    public override GameMode GameMode => Mode;
    public override int ClearCashReward => ClearCash;
    public override int ClearEXPReward => ClearExp;
    public override float KillCashReward => KillCash;
    public override float KillEXPReward => KillExp;
    public override int Kills => m_Kills;
    public override int ExtraCashReward => ExtraCash;
    public override int ExtraEXPReward => ExtraExp;

    protected override GameObject GetPrimaryWeaponPrefab() => PrimaryTemplate!;
    protected override GameObject GetSecondaryWeaponPrefab() => SecondaryTemplate!;

    protected override void OnStart()
    {
        Started++;
        InGameManager.Instance!.OnKilledEnemy.AddListener(n =>
        {
            m_Kills += n;
            if (m_Kills >= KillsToClear) GameClear();
        });
    }
}

/// <summary>A match without a level: the match manager, the player's soldier, the profile and a registered mode.</summary>
public abstract class ModeTest : GameTest
{
    protected readonly PlayerData Profile;
    protected InGameManager Manager = null!;
    protected BaseCharacterController Player = null!;
    protected readonly List<string> Loaded = new();

    protected ModeTest()
    {
        Profile = PlayerDataManager.SavedData = PlayerDataManager.CreateNewProfile();
        Profile.missionExpireTime = DateTime.Now.AddDays(1).Date.ToString(Format.TIME, System.Globalization.CultureInfo.InvariantCulture);
        GlobalData.ActivePerk = Profile.GetPerkData(PerkType.Rifleman);
        GlobalData.Difficulty = Difficulty.Normal;
        GlobalData.GameMode = GameMode.Bodycount;
        E.Scenes.Register("Loading", _ => Loaded.Add(SceneLoader.LoadSceneName ?? ""));
    }

    protected static GameObject WeaponTemplate(string model, int reserve)
    {
        var t = new GameObject("Weapon" + model);
        var w = t.AddComponent<WeaponBase>();
        w.m_WeaponName = model;
        w.m_CurrentAmmo = w.m_MaxAmmo = reserve;
        w.m_DestroyOnThrow = true;
        t.SetActive(false);
        return t;
    }

    /// <summary>The match manager published as the match's one (its start routine is the match runtime's).</summary>
    protected InGameManager StartManager(int kills = 0)
    {
        var m = new GameObject("InGameManager").AddComponent<InGameManager>();
        var slot = typeof(InGameManager).GetField("s_Slot", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        slot.GetType().GetMethod("Claim")!.Invoke(slot, new object[] { m, false });
        m.m_Bodycount = kills;
        m.OnGameOver.AddListener(() => GameOverAt.Add(E.Clock.FrameTimeDouble));
        return Manager = m;
    }

    /// <summary>A running match: manager, player, every dependency ready and the mode's start routine done.</summary>
    protected TestMode StartMatch(Action<TestMode>? setUp = null)
    {
        TestMode.PrimaryTemplate = WeaponTemplate("HK416", 180);
        TestMode.SecondaryTemplate = WeaponTemplate("Beretta92", 35);
        StartManager();
        var p = new GameObject("Player") { Tag = "Player" };
        p.AddComponent<Health>();
        Player = p.AddComponent<TestCharacter>();
        foreach (var d in GameModeBase.Dependencies) DependencyController.SetLoaded(d, DependencyType.Local);
        var o = new GameObject("Mode");
        o.SetActive(false);
        var mode = o.AddComponent<TestMode>();
        setUp?.Invoke(mode);
        o.SetActive(true);
        E.Step(1f / 60f);
        return mode;
    }

    /// <summary>Game-time moments at which the match manager's game over began.</summary>
    protected readonly List<double> GameOverAt = new();

    protected void Run(float seconds, float step = 0.05f) => E.Run((int)MathF.Round(seconds / step), step);
}
