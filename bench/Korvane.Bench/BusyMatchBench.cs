using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.Stronghold;
using Korvane.Online;
using Korvane.Scenes;

namespace Korvane.Bench;

/// <summary>
/// One frame of a busy real match, started from the menu through the scene builder and its level file and played by
/// the built-in bot: a Long FrontLineZ once ten minutes have piled up its allies, and Stronghold once its fourth wave
/// (with vehicles) is on. The player's soldier cannot die, so the match goes on while it is measured; in FrontLineZ it
/// stands (a bot that plays wins before minute ten), and a Stronghold wave that stalls on a straggler is struck down so
/// the fourth comes. Each iteration is one frame, so the percentile columns are of single frames.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameColumns))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 300, iterationCount: 3000, invocationCount: 1)]
public class BusyMatchBench
{
    public const float FrontLineSeconds = 600f;
    public const int StrongholdWave = 4;

    [Params("FrontLineZ", "Stronghold")]
    public string Scene = "";

    private GameEngine m_Engine = null!;
    private string m_Dir = "";

    private sealed class Unkillable : Component
    {
        public const float StalledWaveSeconds = 60f;
        private int m_Wave;
        private float m_WaveStart;

        protected internal override void Update()
        {
            if (PlayerController.Instance is { } player) player.m_Invulnerable = true;
            if (GameModeBase.Instance is not Stronghold s || !s.WaveInProgress || s.Wave >= StrongholdWave) return;
            if (s.Wave != m_Wave) (m_Wave, m_WaveStart) = (s.Wave, Engine.Clock.Time);
            if (Engine.Clock.Time - m_WaveStart < StalledWaveSeconds) return;
            int enemy = Engine.Physics.NameToLayer(GameLayers.Enemy);
            foreach (var h in FindObjectsOfType<Health>())
                if (h.GameObject.Layer == enemy && !h.Dead) h.TakeDamage(1e9f, DamageType.Explosive, 0f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Dir = Path.Combine(Path.GetTempPath(), $"korvane-bench-match-{Environment.ProcessId}");
        m_Engine = new GameEngine(new EngineOptions
        {
            ApplicationFolder = "korvane",
            DataDirectory = Path.Combine(m_Dir, "data"),
            ConfigDirectory = Path.Combine(m_Dir, "config"),
            ContentDirectory = Content.Find(),
            RandomSeed = 7,
        });
        Korvane.Art.ArtKit.CacheDirectory = Path.Combine(m_Dir, "art");
        var services = new ServiceStandInSettings();
        foreach (var sw in new[] { services.signIn, services.leaderboards, services.achievements, services.ads, services.cloud }) sw.delaySeconds = 0f;
        // Nobody answers the sign-in prompt.
        services.signIn.outcome = StandInOutcome.Fail;
        GameServices.Settings = services;
        GameScenes.Register(m_Engine);
        m_Engine.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(new BotMatchOptions { Scene = Scene, Difficulty = Difficulty.Normal, GameLength = GameLength.Long, Play = Scene == "Stronghold" });
        EngineObject.DontDestroyOnLoad(new GameObject(nameof(Unkillable)).AddComponent<Unkillable>().GameObject);

        float start = -1f;
        bool Busy()
        {
            if (bot.Finished || InGameManager.Instance is { m_GameOver: true })
                throw new InvalidOperationException($"The {Scene} match ended before it was busy: {bot.Result.Line()}");
            if (InGameManager.Instance == null || GameModeBase.Instance == null) return false;
            if (start < 0f) start = m_Engine.Clock.Time;
            return GameModeBase.Instance is Stronghold s
                ? s.Wave >= StrongholdWave && s.WaveInProgress
                : m_Engine.Clock.Time - start >= FrontLineSeconds;
        }
        m_Engine.RunUntil(Busy, maxFrames: 60 * 60 * 40);
    }

    [Benchmark]
    public void Frame() => m_Engine.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (InGameManager.Instance is { m_GameOver: true }) throw new InvalidOperationException($"The {Scene} match ended while it was measured.");
        m_Engine.Dispose();
        try { Directory.Delete(m_Dir, recursive: true); }
        catch (IOException) { }
    }
}
