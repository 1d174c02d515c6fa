using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.Weapons.Data;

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
    protected PlayerController Player = null!;
    protected readonly List<string> Loaded = new();

    protected ModeTest()
    {
        GameLayers.Apply(E);
        Profile = PlayerDataManager.SavedData = PlayerDataManager.CreateNewProfile();
        Profile.missionExpireTime = DateTime.Now.AddDays(1).Date.ToString(Format.TIME, System.Globalization.CultureInfo.InvariantCulture);
        GlobalData.ActivePerk = Profile.GetPerkData(PerkType.Rifleman);
        GlobalData.Difficulty = Difficulty.Normal;
        GlobalData.GameMode = GameMode.Bodycount;
        E.Scenes.Register("Loading", _ => Loaded.Add(SceneLoader.LoadSceneName ?? ""));
    }

    private static readonly Lazy<WeaponNumberTable> s_Numbers = new(WeaponNumberTable.Load);

    /// <summary>A catalogue weapon with the reserve, class and attachment slots a case needs.</summary>
    protected static GameObject WeaponTemplate(string model, int reserve, WeaponType type, params WeaponAttachmentType[] slots)
    {
        var t = new GameObject("Weapon" + model);
        t.SetActive(false); // a weapon sets itself up when it wakes: the template stays asleep
        var w = WeaponTemplateBuilder.Build(t, s_Numbers.Value.Get(model), s_Numbers.Value);
        w.m_MaxAmmo = reserve;
        w.m_WeaponType = type;
        w.m_Attachments = slots.Select(s => new WeaponAttachmentGroup { type = s }).ToArray();
        return t;
    }

    /// <summary>The match manager through its own start, with the managers it waits for reported ready.</summary>
    protected InGameManager StartManager(int kills = 0)
    {
        foreach (var d in InGameManager.StartDependencies) DependencyController.SetLoaded(d, DependencyType.Local);
        var m = new GameObject("InGameManager").AddComponent<InGameManager>();
        E.Step(1f / 60f);
        Assert.Same(m, InGameManager.Instance);
        m.m_Bodycount = kills;
        m.OnGameOver.AddListener(() => GameOverAt.Add(E.Clock.FrameTimeDouble));
        return Manager = m;
    }

    /// <summary>A running match: manager, player, every dependency ready and the mode's start routine done.</summary>
    protected TestMode StartMatch(Action<TestMode>? setUp = null)
    {
        TestMode.PrimaryTemplate = WeaponTemplate("HK416", 180, WeaponType.AssaultRifle,
            WeaponAttachmentType.Silencer, WeaponAttachmentType.ShellCarrier, WeaponAttachmentType.VerticalGrip);
        TestMode.SecondaryTemplate = WeaponTemplate("Beretta92", 35, WeaponType.Pistol);
        return StartMode(setUp);
    }

    /// <summary>As <see cref="StartMatch"/> for any mode; <paramref name="setUp"/> fills it before it wakes.</summary>
    protected T StartMode<T>(Action<T>? setUp = null) where T : GameModeBase, new()
    {
        StartManager();
        foreach (var d in PlayerController.StartDependencies) DependencyController.SetLoaded(d, DependencyType.Local);
        Player = HumanoidTemplate.BuildPlayer(E.Physics.NameToLayer(GameLayers.Player));
        Player.Rigidbody!.GravityScale = 0f;
        E.Step(1f / 60f);
        foreach (var d in GameModeBase.Dependencies) DependencyController.SetLoaded(d, DependencyType.Local);
        var o = new GameObject("Mode");
        o.SetActive(false);
        var mode = o.AddComponent<T>();
        setUp?.Invoke(mode);
        o.SetActive(true);
        E.Step(1f / 60f);
        return mode;
    }

    /// <summary>Game-time moments at which the match manager's game over began.</summary>
    protected readonly List<double> GameOverAt = new();

    protected override float FrameStep => 0.05f;
}
