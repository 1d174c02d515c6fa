using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.WaveDefense;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Tests.Scenes;

namespace Korvane.Tests.Modes.WaveDefense;

/// <summary>
/// A wave-defense scene loaded from the menu as the player would, the mode set up before its first frame
/// (phases of a case, a short countdown), with helpers to kill the wave, reach a shop and hear the sounds.
/// </summary>
public abstract class WaveSceneTest : BotMatchTest
{
    public const float Step = 1f / 20f;
    protected WaveDefenseModeBase Mode = null!;
    protected PlayerController Player => PlayerController.Instance!;
    protected InGameUnitManager Units => InGameUnitManager.Instance!;

    /// <summary>A phase no enemy comes out of before the case is over.</summary>
    protected static GameDifficultyPhase Quiet => new() { phaseName = "Quiet", initialDelay = 10000f, maxSpawn = 1, respawnTime = 1f };

    protected static GameDifficultyPhase Phase(int spawnCount, int maxSpawn = 50, float respawn = 0.01f) => new()
    {
        phaseName = "P", spawnCount = spawnCount, maxSpawn = maxSpawn, respawnTime = respawn, enemyHP = 100f, enemySpeed = 0.2f,
        weapons = new[] { PrefabManager.Instance!.GetWeaponByEquipment(Equipment.Weapon_Glock17) },
    };

    protected T Load<T>(string scene, Difficulty difficulty = Difficulty.Easy, GameLength length = GameLength.Standard,
        Action<WaveDefenseModeBase>? setUp = null) where T : WaveDefenseModeBase
    {
        E.Scenes.Register(scene, _ => WaveDefenseScenes.BuildScene(scene, setUp));
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = scene, Play = false, Difficulty = difficulty, GameLength = length });
        E.RunUntil(() => GameModeBase.Instance is WaveDefenseModeBase { m_Started: true } && WeaponShopManager.Instance != null, 4000, Step);
        Mode = (WaveDefenseModeBase)GameModeBase.Instance!;
        E.Step(Step);
        return (T)Mode;
    }

    protected override float FrameStep => Step;

    protected static void Kill(BaseCharacterController unit) => unit.Health!.TakeDamage(1e7f, DamageType.Explosive, 0f);

    protected static T Shop<T>(Func<T, bool>? which = null) where T : WaveDefenseShopBase
        => EngineObject.FindObjectsOfType<T>().First(s => which?.Invoke(s) ?? true);

    /// <summary>The HUD's shop button pressed at the shop, as the player standing there would.</summary>
    protected void Use(WaveDefenseShopBase shop)
    {
        Mode.ShowInteractionShop(shop);
        Mode.InteractShop();
    }

    /// <summary>Steps the match, killing every enemy as it comes, until the condition holds.</summary>
    protected void Fight(Func<bool> until, float seconds = 300f, float step = 0.1f)
    {
        for (int i = 0; i < (int)(seconds / step); i++)
        {
            if (until()) return;
            E.Step(step);
            KillEnemies();
        }
        throw new TimeoutException("The fight did not get there in " + seconds + " s.");
    }

    protected string Objective => InGameUIManager.Instance!.m_ObjectiveText!.Value;
    protected string ETA => InGameUIManager.Instance!.m_ETAText!.Value;
    protected static Korvane.I18N.LanguageSchemeGame GameTexts => Korvane.I18N.LanguageManager.Data!.game;

    /// <summary>Whether the clip is sounding right now on the silent backend.</summary>
    protected bool Sounding(AudioClip? clip)
        => clip != null && E.Audio.Backend is SilentAudioBackend b && b.Voices.Any(v => v.Clip == clip);
}
