/*
 * Kills the player's soldier in a booted stronghold match and compares screen rectangles, to show
 * that the down warning and the respawn box are both visible and that no text covers the box.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Tests.Modes.Stronghold;

/// <summary>What the stronghold's HUD shows while the player's soldier is down.</summary>
public class StrongholdHudTests : StrongholdMatchTest
{
    [Fact]
    public void The_down_warning_and_the_respawn_box_show_apart()
    {
        Boot();
        var player = PlayerController.Instance!;
        player.m_RealityBackupDeviceUsed = true;
        player.Health!.TakeDamage(1e9f, DamageType.Explosive, 0f);
        E.Run(10, 0.05f);

        var warning = Mode.m_WarningMessage!;
        var respawn = Mode.m_RespawnIndicator!;
        Assert.True(warning.GameObject.ActiveInHierarchy && respawn.ActiveInHierarchy);
        Assert.Contains("0", warning.Value);
        var box = respawn.GetComponent<RectTransform>()!.GetScreenRect();
        // Labels inside the box are left out, since they overlap it by design.
        var shown = EngineObject.FindObjectsOfType<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0 && t.Transform.Root == warning.Transform.Root
                        && !t.Transform.IsChildOf(respawn.Transform)).ToList();
        // Guards the next check: with the warning filtered out, an empty overlap list would prove
        // nothing about it.
        Assert.Contains(warning, shown);
        Assert.Empty(shown.Where(t => t.RectTransform.GetScreenRect().Overlaps(box)).Select(t => t.GameObject.Name + " " + t.Value));

    }
}
