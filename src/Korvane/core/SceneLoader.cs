using System.Collections;
using Korvane.Engine;
using Korvane.UI;

namespace Korvane.Core;

/// <summary>
/// The loading scene between two scenes: the title of what is loading with the difficulty in its colour,
/// a random tip, then the target loaded in the background and switched to. It also resets the time scale,
/// so a match left paused or slowed never carries its time scale into the next scene.
/// </summary>
public class SceneLoader : Component
{
    private static string? m_LoadSceneName;

    public Slider? m_LoadingSlider;
    public Text? m_EnteringText;
    public Text? m_GameModeText;
    public Text? m_TipText;

    private SceneLoadOperation? m_Operation;

    // Kept between scene changes; a fresh engine starts with none.
    static SceneLoader() => RunState.ResetOnTearDown(() => m_LoadSceneName = null);

    /// <summary>The scene to load next.</summary>
    public static string? LoadSceneName => m_LoadSceneName;
    public SceneLoadOperation? Operation => m_Operation;

    /// <summary>Told the target of each scene change as it begins, so the game can start reading what it needs.</summary>
    public static Action<string>? Preparing { get; set; }

    /// <summary>Every scene change after boot: remember the target and open the loading scene at once.</summary>
    public static void LoadScene(string sceneName)
    {
        m_LoadSceneName = sceneName;
        Preparing?.Invoke(sceneName);
        GameEngine.Current.Scenes.LoadScene("Loading");
    }

    protected override void Awake() => Time.TimeScale = 1f;

    protected override void Start() => StartCoroutine(CoLoad());

    private IEnumerator CoLoad()
    {
        Time.TimeScale = 1f;
        if (m_LoadingSlider != null) m_LoadingSlider.Value = 0f;
        SetText(m_EnteringText, "");
        SetText(m_GameModeText, "");
        SetText(m_TipText, "");
        yield return DependencyController.WaitUntilDependencyLoaded("LanguageManager");

        var locale = Texts.Current;
        SetText(m_EnteringText, locale.loading.entering);
        if (string.IsNullOrEmpty(m_LoadSceneName))
        {
            Log.Warning("LoadSceneName is empty. Back to Start Scene.");
            m_LoadSceneName = "Start";
        }
        else if (!Engine.Scenes.IsRegistered(m_LoadSceneName))
        {
            // An unknown target would stop the load halfway and leave the player on this screen.
            Log.Warning("Scene " + m_LoadSceneName + " is not in the build. Back to Start Scene.");
            m_LoadSceneName = "Start";
        }
        string name = m_LoadSceneName;
        SetText(m_GameModeText, BuildTitle(name, GlobalData.Difficulty));
        var tips = locale.loading.tips;
        SetText(m_TipText, tips is { Length: > 0 } ? tips[Rand.Range(0, tips.Length)] : "");
        yield return new WaitForSeconds(1f);

        m_Operation = Engine.Scenes.LoadSceneAsync(name);
        m_Operation.AllowSceneActivation = false;
        if (m_LoadingSlider != null) m_LoadingSlider.Value = m_Operation.Progress;
        yield return null;

        if (m_LoadingSlider != null) m_LoadingSlider.Value = 1f;
        yield return new WaitForSeconds(1f);

        m_Operation.AllowSceneActivation = true;
    }

    /// <summary>The title line: the scenes without a difficulty alone, the others with it in its colour.</summary>
    public static string BuildTitle(string sceneName, Difficulty difficulty)
    {
        switch (sceneName.ToLowerInvariant())
        {
            case "start":
            case "main":
            case "tutorial":
            case "gameresult":
            case "shootingrange":
                return GetTitleText(sceneName);
            default:
                return string.Format("{0} - <color=#{1}>{2}</color>",
                    GetTitleText(sceneName), GetDifficultyTextColor(difficulty), GetDifficultyText(difficulty));
        }
    }

    /// <summary>The localized title of a scene name (any letter case); an unknown name comes back unchanged.</summary>
    public static string GetTitleText(string text)
    {
        var locale = Texts.Current;
        var m = locale.gameMode;
        return text.ToLowerInvariant() switch
        {
            "tutorial" => m.tutorial,
            "bodycount" => m.bodycount,
            "gungame" => m.gunGame,
            "onslaught" => m.onslaught,
            "termination" => m.termination,
            "totallyrandommess" => m.TotallyRandomMess,
            "trainassault" => m.trainAssault,
            "wavedefense" => m.waveDefense,
            "pilotrescue" => m.pilotRescue,
            "siege" => m.Siege,
            "baseinfiltration" => m.BaseInfiltration,
            "frontline" => m.frontLine,
            "armoredstrike" => m.armoredStrike,
            "stronghold" => m.Stronghold,
            "zombieinvasion" => m.zombieInvasion,
            "zombiegungame" => m.zombieGunGame,
            "trainassaultz" => m.trainAssaultZ,
            "wavedefensez" => m.waveDefenseZ,
            "frontlinez" => m.frontLineZ,
            "pilotrescuez" => m.pilotRescueZ,
            "siegez" => m.SiegeZ,
            "gameresult" => locale.loading.result,
            "main" or "start" => locale.loading.main,
            "shootingrange" => m.ShootingRange,
            _ => text,
        };
    }

    public static string GetDifficultyText(Difficulty difficulty)
    {
        var d = Texts.Current.difficulty;
        return difficulty switch
        {
            Difficulty.Easy => d.easy,
            Difficulty.Normal => d.normal,
            Difficulty.Hard => d.hard,
            Difficulty.Extreme => d.extreme,
            Difficulty.Nightmare => d.nightmare,
            _ => throw new ArgumentException("Invalid Difficulty: " + difficulty),
        };
    }

    /// <summary>Hex RGB without "#".</summary>
    public static string GetDifficultyTextColor(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => "00D3FF",
        Difficulty.Normal => "43FF6F",
        Difficulty.Hard => "EA431C",
        Difficulty.Extreme => "FF0005",
        Difficulty.Nightmare => "B5001C",
        _ => throw new ArgumentException("Invalid Difficulty: " + difficulty),
    };

    private static void SetText(Text? t, string value)
    {
        if (t != null) t.Value = value ?? "";
    }
}
