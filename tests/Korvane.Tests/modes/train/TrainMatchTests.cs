/*
 * Runs the two train missions in their booted scenes and checks them from outside, through the
 * mode's public state, the HUD texts and the clock. One case lets the bot play to the result
 * scene; the others call Boot, which starts the match without the bot's input, and then teleport
 * the soldier, call the mode's spawn methods or watch it frame by frame. Cases that test spawning
 * first stop the mode's coroutines, so that its own script adds no enemies to the ones counted.
 * Conditions handed to RunUntil often do work as well, such as sampling a text or killing
 * newcomers, because they run on every frame.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.Train;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.Train;

/// <summary>The train missions in their own scenes: the bot's runs, the whole mission script, bosses and the twin's units.</summary>
public class TrainMatchTests : BotMatchTest
{
    /// <summary>
    /// Length of one frame in seconds. The limits given to RunUntil count frames, so 400 of them
    /// are 20 s of match time.
    /// </summary>
    private const float Step = 1f / 20f;

    [Theory]
    [InlineData("TrainAssault", GameMode.TrainAssault)]
    [InlineData("TrainAssaultZ", GameMode.TrainAssaultZ)]
    public void The_bot_plays_the_train_to_its_end_and_the_profile_keeps_the_kills(string scene, GameMode mode)
    {
        var bot = Play(scene, Step);

        AssertEndedCleanly(bot);
        var r = bot.Result;
        // Exactly one of the two must hold: a run that neither cleared nor died, or did both,
        // fails.
        Assert.True(r.Cleared != r.PlayerDead, r.Line());
        Assert.True(r.Kills > 0, r.Line());
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
        Assert.Equal((mode, r.Kills), (m_Result!.gameMode, m_Result.kills));
        var data = PlayerDataManager.SavedData!;
        // The saved total must equal this run's kills, so the profile has to start the run at
        // zero. The zombie train counts into its own total.
        Assert.Equal(r.Kills, mode == GameMode.TrainAssaultZ ? data.totalZombieKills : data.totalHumanKills);
    }

    /// <summary>The mission scene booted without the bot's thumbs; the mode's script running from its start.</summary>
    private T Boot<T>(string scene, Difficulty difficulty) where T : GameModeBase
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = scene, Play = false, Difficulty = difficulty });
        // The mode object can exist before its script runs, so the wait is for m_Started and not
        // just for an instance.
        E.RunUntil(() => GameModeBase.Instance is { m_Started: true }, 3000, Step);
        return Assert.IsAssignableFrom<T>(GameModeBase.Instance);
    }

    [Fact]
    public void Inserted_by_helicopter_the_soldier_plants_the_bomb_holds_the_countdown_boards_and_the_train_blows_up()
    {
        var mode = Boot<Korvane.Modes.Train.TrainAssault>("TrainAssault", Difficulty.Easy);
        float start = E.Clock.Time;
        var player = PlayerController.Instance!;
        var input = InGameInputManager.Instance!;
        var ui = InGameUIManager.Instance!;
        var game = LanguageManager.Data!.game;
        Assert.False(input.Enabled);
        Assert.Equal(game.trainAssaultMissionText1, ui.m_ObjectiveText!.Value);
        Assert.False(mode.m_EscapeTrigger!.GameObject.ActiveSelf);
        // Input coming back marks the end of the insertion flight.
        E.RunUntil(() => input.Enabled, 400, Step);
        // Dropped at the helicopter's door, 10.5 s in.
        Assert.InRange(E.Clock.Time - start, 10.5f - Step, 10.5f + 2 * Step);
        Assert.InRange(player.Transform.Position.X, 11.5f, 12.5f);
        // Keeps enemy fire from ending the match during the hold; the case follows the script, not
        // the fight.
        player.SetInvulerable(100000f);

        // The soldier walks onto the bomb spot: the bomb goes down and the spawner ahead stops.
        player.Teleport(mode.m_BombPlantTrigger!.Transform.Position);
        E.RunUntil(() => mode.m_BombPlanted, 200, Step);
        Assert.NotNull(mode.PlantedBomb);
        Assert.Equal(game.trainAssaultMissionText2, ui.m_ObjectiveText.Value);

        var eta = new List<string>();
        void Watch()
        {
            // A hidden label counts as empty, and a text is noted when it differs from the last
            // one noted. A second that stays up for 20 frames is therefore one entry.
            var text = ui.m_ETAText!.GameObject.ActiveSelf ? ui.m_ETAText.Value : "";
            if (text.Length > 0 && (eta.Count == 0 || eta[^1] != text)) eta.Add(text);
        }
        // Watch runs inside the condition, so the label is sampled on each frame and no second of
        // the countdown can slip by.
        E.RunUntil(() => { Watch(); return mode.m_EscapeAvailable; }, 3000, Step);
        // The same label also carries mission texts, which the prefix filters out.
        var countdown = eta.Where(text => text.StartsWith(game.eta + ": ", StringComparison.Ordinal)).ToList();
        // On Easy the hold lasts 45 s, and counting from 45 down to 0 gives 46 texts.
        Assert.Equal(46, countdown.Count);
        // The last two entries also check the wording: "1 second" is singular, while 0 takes the
        // plural again.
        Assert.Equal(($"{game.eta}: 45 seconds", $"{game.eta}: 1 second", $"{game.eta}: 0 seconds"), (countdown[0], countdown[^2], countdown[^1]));
        // The boarding spot opens 3.15 s after the countdown, never before.
        float over = E.Clock.Time;
        E.RunUntil(() => mode.m_EscapeTrigger.GameObject.ActiveSelf, 200, Step);
        Assert.InRange(E.Clock.Time - over, 3.15f - Step, 3.15f + 2 * Step);
        Assert.Equal(game.trainAssaultMissionText3, ui.m_ETAText!.Value);

        player.Teleport(mode.m_EscapeTrigger.Transform.Position);
        E.RunUntil(() => mode.m_PlayerEscaped, 100, Step);
        // One more frame lets the input lock and the camera's new target take effect before they
        // are read.
        E.Step(Step);
        Assert.False(input.Enabled);
        Assert.Same(mode.m_EscapeHelicopter!.Transform, PlayerCameraController.Instance!.Target);
        E.RunUntil(() => mode.Clear, 400, Step);
        // A match without a kill would go back to the menu.
        InGameManager.Instance!.m_Bodycount = 1;
        Assert.Equal(0.01f, PlayerCameraController.Instance.RandomShake);
        E.RunUntil(() => E.Scenes.ActiveScene.Name == "GameResult", 400, Step);
        Assert.Equal(0, E.ExceptionCount);
    }

    [Fact]
    public void The_soldier_rides_in_the_insertion_helicopter_until_it_sets_him_on_the_roof_its_wheels_clear_of_it()
    {
        var mode = Boot<Korvane.Modes.Train.TrainAssault>("TrainAssault", Difficulty.Easy);
        var player = PlayerController.Instance!;
        var input = InGameInputManager.Instance!;
        var heli = mode.m_SpawnHelicopter!.Transform;
        var cabin = heli.Find(Korvane.Modes.Train.TrainAssault.RiderPositionPath)!;
        var picture = heli.Find("Sprite")!.GameObject.GetComponent<SpriteRenderer>()!;
        // The top edge of the roof's collider is the height that the helicopter and the soldier
        // are measured against.
        float roof = EngineObject.FindObjectsOfType<Collider2D>().First(c => c.GameObject.Name == TrainScenes.Roof).Bounds.Max.Y;
        float start = E.Clock.Time, lowest = float.MaxValue;
        var aboard = new List<float>();
        E.RunUntil(() =>
        {
            // The frame of the drop is left out, as the soldier has already left the cabin by
            // then.
            if (input.Enabled) return true;
            aboard.Add(Vector3.Distance(cabin.Position, player.Transform.Position));
            // Lower edge of the picture in the world: its height plus the lower bound of its
            // sprite. The minimum over the flight is kept, so a single frame too low is enough to
            // fail.
            lowest = MathF.Min(lowest, picture.Transform.Position.Y + picture.LocalBounds.min.Y);
            return false;
        }, 400, Step);

        // In the cabin from the first frame to the drop, out of the physics, wherever the helicopter flew.
        Assert.InRange(E.Clock.Time - start, 10.5f - Step, 10.5f + 2 * Step);
        Assert.All(aboard, d => Assert.True(d < 0.01f, d.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(lowest > roof, $"The helicopter came down to {lowest} over a roof at {roof}.");
        // Set down at the door on the roof, his own again, and not taken away with the helicopter.
        var door = heli.Find(Korvane.Modes.Train.TrainAssault.PlayerPositionPath)!.Position;
        Assert.True(Vector3.Distance(door, player.Transform.Position) < 0.2f);
        // Looks through the whole chain of parents, since a soldier still attached anywhere below
        // the helicopter would be removed along with it.
        for (var up = player.Transform.Parent; up != null; up = up.Parent) Assert.NotSame(heli, up);
        Assert.True(player.Rigidbody!.Simulated && player.m_Control);
        // Waits until the helicopter is gone, then runs one more second, so the checks below see a
        // soldier who has outlived it.
        E.RunUntil(() => mode.m_SpawnHelicopter == null, 200, Step);
        E.Run(20, Step);
        Assert.True(player.GameObject.ActiveInHierarchy && !player.IsDestroyed);
        Assert.InRange(player.Transform.Position.Y, roof - 0.1f, roof + 0.3f);
        Assert.Equal(0, E.ExceptionCount);
    }

    // difficulty → which spawns of the front spawner are micro bosses
    [Theory]
    [InlineData(Difficulty.Nightmare, new[] { 16, 32 })]
    [InlineData(Difficulty.Extreme, new int[0])]
    [InlineData(Difficulty.Easy, new int[0])]
    public void On_nightmare_every_sixteenth_spawn_of_a_spawner_is_a_micro_boss(Difficulty difficulty, int[] bosses)
    {
        var mode = Boot<Korvane.Modes.Train.TrainAssault>("TrainAssault", difficulty);
        // Only the spawner under test runs.
        mode.StopAllCoroutines();
        var units = InGameUnitManager.Instance!;
        // Spawns are told apart by their maximum health alone, so the micro boss's scaled health
        // must differ from that of the regular phases.
        float bossHp = GameModeBase.GetHPWithDifficultyFactor(mode.m_MicroBossSetup.HP);
        var spawned = new List<bool>();
        mode.StartCoroutine(mode.CoSpawnEnemiesAtFront());
        int seen = 0;
        E.RunUntil(() =>
        {
            // Each newcomer is noted and shot at once, so the cap never holds the spawner back.
            foreach (var enemy in units.SpawnedEnemies.ToList())
            {
                spawned.Add(enemy.Health!.MaxValue == bossHp);
                enemy.Health.TakeDamage(100000f, DamageType.Explosive, 0f);
            }
            seen = spawned.Count;
            // 33 is one past the second multiple of 16: it takes in the bosses at 16 and 32 and
            // shows that the spawn after them is regular again.
            return seen >= 33;
        }, 4000, Step);
        Assert.True(seen >= 33, "spawns seen: " + seen);
        // Turns the list index into the spawn's number, counted from 1. The cut at 33 drops extra
        // spawns that came in the last frame.
        var bossAt = spawned.Take(33).Select((b, i) => (b, i + 1)).Where(x => x.b).Select(x => x.Item2).ToArray();
        Assert.Equal(bosses, bossAt);
        // Each boss shot above must also have reached the mode's own boss counter; the count stays
        // 0 on the lower difficulties.
        Assert.Equal(bosses.Length, mode.m_SpecialUnitKilled);
    }

    [Fact]
    public void The_zombie_train_scales_health_only_and_leaves_the_zombies_armor_as_the_pool_has_it()
    {
        var mode = Boot<TrainAssaultZ>("TrainAssaultZ", Difficulty.Extreme);
        mode.StopAllCoroutines();
        var units = InGameUnitManager.Instance!;
        var point = units.SpawnPoints[^1];
        // A zombie straight from the pool, untouched by the mode, serves as the reference for the
        // armor.
        var plain = units.SpawnEnemy(TrainAssaultZ.ZombiePool, point).GetComponent<BaseCharacterController>()!;
        // The three fields are set by hand to stand in the final phase at once, without playing
        // the bomb and the hold.
        mode.m_BombPlanted = true;
        mode.m_EscapeAvailable = true;
        mode.m_EscapeEnemyEnhanceFactor = 2;
        var zombie = mode.SpawnEnemy(point, mode.m_Phases[0]);
        // 100 · 2 on Extreme, · 1.5 after the bomb, + 5 · 2 after the hold.
        Assert.Equal(GameModeBase.GetHPWithDifficultyFactor(mode.m_Phases[0].enemyHP) * 1.5f + 10f, zombie.Health!.MaxValue);
        // Compares through null, so two zombies without armor pass as well; armor on just one of
        // them fails.
        Assert.Equal((plain.Armor?.Value, plain.Armor?.MaxValue), (zombie.Armor?.Value, zombie.Armor?.MaxValue));
        Assert.Equal(1f, zombie.Transform.LocalScale.X);
        var boss = mode.SpawnMiniBoss(point.Position);
        Assert.Equal(mode.m_MiniBossSetup.UnitScale, boss.Transform.LocalScale.Y);
        Assert.Equal(TrainAssaultZ.MiniBossDamage, boss.CurrentWeapon!.m_Damage);
    }
}
