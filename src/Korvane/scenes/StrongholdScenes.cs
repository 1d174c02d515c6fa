using Korvane.Characters.Vehicles;
using Korvane.Engine;
using Korvane.Modes.Stronghold;
using StrongholdMode = Korvane.Modes.Stronghold.Stronghold;

namespace Korvane.Scenes;

/// <summary>
/// The stronghold's scene: the match on content/levels/Stronghold.tmj with the HQ, the bases and their helicopters,
/// the build and unlock spots priced from content/data/stronghold.json, and the mode's own HUD: resources, wave, base
/// monitor, messages, the respawn indicator and the command panel.
/// </summary>
public static class StrongholdScenes
{
    public const string Stronghold = "Stronghold";

    public static void Register(GameEngine engine)
        => engine.Scenes.Register(Stronghold, _ => ArenaScenes.Build(Stronghold, (o, level) =>
        {
            var mode = o.AddComponent<StrongholdMode>();
            // The mode respawns the player: the match must not end at the first death.
            mode.m_GameOverWhenPlayerDead = false;
            StrongholdLevel.Build(mode, level, StrongholdNumbers.Load());
            StrongholdHud.Build(mode);
        }, VehicleTemplates.PoolGroups()));
}
