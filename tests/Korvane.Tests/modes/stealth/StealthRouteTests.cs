/*
 * Plays one complete stealth run through the HUD buttons, as a player would, and fails as soon as
 * the mission turns loud. The test is a fixed script of WalkTo, Use and Tap, with waits in between
 * that follow a patrol's position and facing. All waiting goes through Frames, which checks the
 * stealth status each time, and m_Log records the steps so that a failure tells how far the route
 * got. The x values belong to this level's layout and patrol paths, so moving either means
 * adjusting the script.
 */
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.Stealth;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using Korvane.UI;

namespace Korvane.Tests.Modes.Stealth;

/// <summary>
/// A careful player's way through the base on the HUD's buttons: the console first, hiding while a patrol turns,
/// behind the guards' backs to each document and out by the back door, never seen.
/// </summary>
public class StealthRouteTests : BotMatchTest
{
    private const float Step = 1f / 20f;
    private BaseInfiltration m_Mode = null!;
    private PlayerController m_Player = null!;
    private InGameUIManager m_UI = null!;

    private float X => m_Player.Transform.Position.X;

    /// <summary>
    /// Picks the guard nearest to x at the time of the call. The caller keeps the reference and
    /// follows that guard wherever it walks.
    /// </summary>
    private HumanoidStealthCharacter PatrolNear(float x)
        => EngineObject.FindObjectsOfType<HumanoidStealthCharacter>().OrderBy(g => MathF.Abs(g.Transform.Position.X - x)).First();

    private void Frames(Func<bool> until, float seconds = 60f)
    {
        // Being seen or clearing the mission also ends the wait, so a spoiled run stops at once
        // and is reported by the assertion below. The limit turns into frames: 60 s / 0.05 s =
        // 1200.
        try { E.RunUntil(() => until() || m_Mode.StealthStatus == StealthStatus.Loud || m_Mode.Clear, (int)(seconds / Step), Step); }
        catch (TimeoutException) { Assert.Fail("the route stalled at x " + X + ", y " + m_Player.Transform.Position.Y + " after " + string.Join(" ", m_Log)); }
        Assert.True(m_Mode.StealthStatus == StealthStatus.Stealth, "seen at x " + X + " after " + string.Join(" ", m_Log));
    }

    private void WalkTo(float x)
    {
        Frames(() =>
        {
            // Recomputed on each frame, so overshooting swaps the buttons. Within 0.3 of the
            // target neither is held.
            float dx = x - X;
            MatchBot.Hold(m_UI.m_MoveLeftButton, dx < -0.3f);
            MatchBot.Hold(m_UI.m_MoveRightButton, dx > 0.3f);
            return MathF.Abs(dx) <= 0.3f;
        });
        MatchBot.Hold(m_UI.m_MoveLeftButton, false);
        MatchBot.Hold(m_UI.m_MoveRightButton, false);
        // A few frames with both buttons released let the player come to rest before the next
        // step.
        E.Run(4, Step);
    }

    private void Tap(MobileButton? button)
    {
        // The press has to last a frame to be noticed, and the frames after the release let its
        // effect happen.
        MatchBot.Hold(button, true);
        E.Run(1, Step);
        MatchBot.Hold(button, false);
        E.Run(2, Step);
    }

    private readonly List<string> m_Log = new();

    private void Use(string name)
    {
        m_Log.Add(name + "@" + X.ToString("0.0"));
        // The interact button carries no name, so the wanted object is first confirmed to be
        // within reach.
        Assert.True(m_Player.AvailableInteractables.Any(i => i.Name == name),
            $"{name} out of reach at x {X}: {string.Join(",", m_Player.AvailableInteractables.Select(i => i.Name))} after {string.Join(" ", m_Log)}");
        Tap(m_UI.m_InteractButton);
        // Position is logged again because a door or hiding place may have moved the player.
        m_Log.Add("->" + X.ToString("0.0"));
    }

    [Fact]
    public void A_careful_player_takes_every_document_and_leaves_unseen()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        // Thumbs on the walking buttons.
        Korvane.Settings.GameSettingManager.Instance!.MovementControl = Korvane.Settings.MovementControl.Button;
        MatchBot.Start(new BotMatchOptions { Scene = StealthScenes.BaseInfiltration, Play = false, Difficulty = Difficulty.Normal });
        E.RunUntil(() => GameModeBase.Instance is BaseInfiltration { m_Started: true } m && m.StealthEnemies.Count > 3, 4000, Step);
        m_Mode = (BaseInfiltration)GameModeBase.Instance!;
        m_Player = PlayerController.Instance!;
        m_UI = InGameUIManager.Instance!;

        WalkTo(42.4f);
        Use("CameraConsole");
        var yard = PatrolNear(66f);
        // Waits until the yard patrol is past 70 and walking right, so the way to the dumpster
        // lies behind its back.
        Frames(() => yard.Transform.Position.X > 70f && !yard.StealthDetector.FacingLeft);
        WalkTo(76.2f);
        Use("Dumpster");
        // The patrol has turned and passed to the left, which leaves the way right to the building
        // unwatched.
        Frames(() => yard.Transform.Position.X < 72f && yard.StealthDetector.FacingLeft);
        Tap(m_UI.m_UnhideButton);
        WalkTo(92.2f);
        Use("ToBuilding");

        WalkTo(146.3f);
        Use("Document1");
        WalkTo(133.7f);
        Use("ToCommandControl");

        Use("CommandLocker");
        var command = PatrolNear(194f);
        // Both documents of this room, at 185.3 and 190.3, are taken while the patrol walks away
        // to the right.
        Frames(() => command.Transform.Position.X > 187f && !command.StealthDetector.FacingLeft);
        Tap(m_UI.m_UnhideButton);
        WalkTo(185.3f);
        Use("Document2");
        WalkTo(190.3f);
        Use("Document3");
        WalkTo(180.7f);
        Use("ToHallway");

        Use("BackLocker");
        var hallway = PatrolNear(235f);
        // Out once the patrol is well down the hallway, its back turned, and after it at a walk.
        Frames(() => hallway.Transform.Position.X is > 238f and < 246f && !hallway.StealthDetector.FacingLeft && !hallway.m_PatrolHold, 120f);
        Tap(m_UI.m_UnhideButton);
        WalkTo(244.5f);
        Use("HallwayLocker");
        // From the second locker the patrol is let past to the left; the door at 259.7 is then
        // behind it.
        Frames(() => hallway.Transform.Position.X < 241f && hallway.StealthDetector.FacingLeft);
        Tap(m_UI.m_UnhideButton);
        WalkTo(259.7f);
        Use("ToOutside");

        Assert.True(m_Mode.EscapeAvailable);
        // The walk may end before 20.5, since Frames also stops once the exit has cleared the
        // mission.
        WalkTo(20.5f);
        Assert.True(m_Mode.Clear);
        Assert.Equal(StealthStatus.Stealth, m_Mode.StealthStatus);
        Assert.Equal(3, m_Mode.m_CollectedLoots);
    }
}
