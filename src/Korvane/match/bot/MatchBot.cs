using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes;
using Korvane.Profile;
using Korvane.UI;
using Korvane.World;

namespace Korvane.Match.Bot;

/// <summary>
/// The built-in player: from the menu it starts the match with the profile's loadout, then holds the HUD's controls
/// as a thumb would (fire at the nearest enemy on its floor from outside its reach, reload, swap a dry weapon, heal,
/// fetch dropped boxes and refills, run and leap clear with nothing left to fire) until the match is over and the
/// result scene has paid its rewards. It lives across the scene loads it causes.
/// </summary>
public sealed class MatchBot : Component
{
    public const float FireDistance = 9f, KeepDistance = 5f, BoxReach = 12f;
    /// <summary>The result scene is left alone for this long before the run counts as finished.</summary>
    public const float ResultSeconds = 1f;

    public BotMatchOptions Options = new();
    public readonly BotMatchResult Result = new();
    public bool Finished { get; private set; }

    private bool m_Requested;
    private bool m_Hooked;
    private float m_MatchStart = -1f;
    private float m_ResultAt = -1f;
    private bool m_HealLatch;

    public static MatchBot Start(BotMatchOptions options)
    {
        var o = new GameObject(nameof(MatchBot));
        DontDestroyOnLoad(o);
        var bot = o.AddComponent<MatchBot>();
        bot.Options = options;
        // Nobody is there to answer the sign-in prompt: the bot plays signed out.
        if (options.Play) Online.GameServices.Settings.signIn.outcome = Online.StandInOutcome.Fail;
        bot.Result.Mode = options.Scene;
        bot.Result.Difficulty = options.Difficulty;
        return bot;
    }

    protected override void Update()
    {
        if (Finished) return;
        if (!m_Requested) { RequestMatch(); return; }
        var scene = Engine.Scenes.ActiveScene.Name;
        if (scene == "GameResult" || (m_Hooked && scene == "Start"))
        {
            if (m_ResultAt < 0f) m_ResultAt = Engine.Clock.UnscaledTime;
            else if (Engine.Clock.UnscaledTime - m_ResultAt >= ResultSeconds) Finish();
            return;
        }
        var match = InGameManager.Instance;
        if (match == null || GameModeBase.Instance == null) return;
        if (!m_Hooked) Hook(match);
        // A cleared match runs on a few seconds, in which the soldier may still fall: only a death before the clear lost it.
        if (m_DeadAtClear == null && GameModeBase.Instance.Clear) m_DeadAtClear = PlayerController.Instance?.Health?.Dead == true;
        if (match.m_GameOver) { Release(); return; }
        if (!Options.Play) return;
        if (match.Paused) match.ResumeGame();
        if (Options.Seconds is { } limit && Engine.Clock.Time - m_MatchStart >= limit)
        {
            // Time is up: leave as the pause screen's exit does.
            Release();
            match.GameOver();
            return;
        }
        Drive();
    }

    /// <summary>Once the menu has started: the selection of the match-setup screens, then the mode's scene.</summary>
    private void RequestMatch()
    {
        var start = FindObjectOfType<IMenuStart>();
        var data = PlayerDataManager.SavedData;
        if (start == null || !start.GameStarted || data == null) return;
        if (!Enum.TryParse<GameMode>(Options.Scene == "OnSlaught" ? "Onslaught" : Options.Scene, out var mode))
            throw new ArgumentException("Unknown game mode scene: " + Options.Scene);
        GlobalData.GameMode = mode;
        GlobalData.Difficulty = Options.Difficulty;
        GlobalData.GameLength = Options.GameLength;
        GlobalData.GameSpawnSpeed = Options.SpawnSpeed;
        GlobalData.ActivePerk = data.GetPerkData(GlobalData.GetCurrentPerkType());
        // The bot's thumbs work the button layout: a button to each side for walking and for firing.
        if (Options.Play && Settings.GameSettingManager.Instance is { } settings)
        {
            settings.MovementControl = Settings.MovementControl.Button;
            settings.FireControl = Settings.FireControl.TwoButtons;
        }
        m_Requested = true;
        SceneLoader.LoadScene(GlobalData.GetSceneNameByGameMode(mode));
    }

    private bool? m_DeadAtClear;
    // The window's run reports after its scene is gone, and the mode's instance with it.
    private GameModeBase? m_Mode;

    private void Hook(InGameManager match)
    {
        m_Hooked = true;
        m_MatchStart = Engine.Clock.Time;
        m_Mode = GameModeBase.Instance;
        // The menu and the scene load are not match frames.
        Engine.FrameTimings.Reset();
        match.OnGameOver.AddListener(() =>
        {
            var mode = GameModeBase.Instance;
            Result.Ended = true;
            Result.Cleared = mode?.Clear == true;
            Result.Failed = !Result.Cleared;
            Result.Kills = mode?.Kills ?? 0;
            Result.PlayerDead = Result.Cleared && m_DeadAtClear is { } atClear ? atClear : PlayerController.Instance?.Health?.Dead == true;
            Result.Time = Engine.Clock.Time - m_MatchStart;
            Result.Frames = Engine.FrameTimings.Figures();
        });
    }

    /// <summary>A run cut off before its match ended still says how long the match had run and what it had killed.</summary>
    public void NoteCutOff()
    {
        if (Result.Ended || m_MatchStart < 0f) return;
        Result.Time = Engine.Clock.Time - m_MatchStart;
        if ((GameModeBase.Instance ?? m_Mode) is { } mode) Result.Kills = mode.Kills;
        Result.Frames = Engine.FrameTimings.Figures();
    }

    private void Finish()
    {
        Finished = true;
        Result.Exceptions = Engine.ExceptionCount;
        if (Options.QuitWhenFinished) Engine.Application.Quit();
    }

    // --- the thumb on the HUD ---

    /// <summary>Holds or lets go of a HUD button as a thumb would; a button that is hidden is left alone.</summary>
    public static void Hold(MobileButton? button, bool held)
    {
        if (button == null || !button.IsActiveAndEnabled) return;
        if (held && !button.m_Pressed)
        {
            button.m_Pressed = true;
            button.m_Down = true;
            button.m_SkipDown = true;
        }
        else if (!held) button.m_Pressed = false;
    }

    private void Release()
    {
        var ui = InGameUIManager.Instance;
        if (ui == null) return;
        foreach (var b in new[] { ui.m_MoveLeftButton, ui.m_MoveRightButton, ui.m_FireLeftButton, ui.m_FireRightButton,
                     ui.m_FireButton, ui.m_ReloadButton, ui.m_HealButton, ui.m_SwapWeaponButton, ui.m_SwitchWeaponButton })
            Hold(b, false);
    }

    private void Drive()
    {
        var ui = InGameUIManager.Instance;
        var player = PlayerController.Instance;
        if (ui == null || player == null || player.Health is not { Dead: false } health)
        {
            Release();
            return;
        }
        var at = player.Transform.Position;
        var weapon = player.CurrentWeapon;
        float reach = MathF.Min(weapon?.GetRange() ?? FireDistance, MaxFireDistance);
        var units = InGameUnitManager.Instance;
        var enemy = units?.FindNearestTarget(UnitTeam.Ally, at);
        // What it can shoot: the nearest enemy on its own floor within the weapon's reach.
        var mark = units == null ? null : NearestInLine(units, at, reach);
        float move = 0f;
        bool fireLeft = false, fireRight = false, leap = false, sprint = false;
        bool dry = Dry(weapon) && Dry(player.m_AltWeapon);
        var guide = GameModeBase.Instance as IBotGuide;
        // The mode's own first target (the one whose death ends the match) once it is in the line of fire and no
        // other enemy is close.
        if (mark != null && MathF.Abs(mark.Transform.Position.X - at.X) >= SafeDistance && guide?.BotTarget(player) is { } first
            && InLine(first, at, reach)) mark = first;
        if (guide != null && guide.BotHoldsGround(player))
        {
            // A line soldier: walks up to the nearest enemy within fire distance and shoots it, never giving ground.
            if (enemy != null && enemy.GetDistance(at) <= FireDistance)
            {
                float dx = enemy.Transform.Position.X - at.X;
                if (MathF.Abs(dx) > KeepDistance) move = MathF.Sign(dx);
                (fireLeft, fireRight) = (dx < 0f, dx >= 0f);
                mark = enemy;
            }
            else if (NearestBox(at) is { } box) move = Toward(box, at);
            else if (guide.BotDestination(player) is { } goal) move = Toward(goal, at);
        }
        else if (mark != null)
        {
            float dx = mark.Transform.Position.X - at.X;
            (fireLeft, fireRight) = (dx < 0f, dx >= 0f);
            // Out of the enemy's reach it fires at will and backs away from one that comes closer.
            // A machine's gun reaches further than a rifleman's.
            float safe = mark is Characters.Vehicles.MachineCharacterController or AI.HumanoidStationaryCharacterController
                ? MachineSafeDistance : SafeDistance;
            if (guide != null && guide.BotPressOn(player) && guide.BotDestination(player) is { } goal) move = Toward(goal, at);
            // Running dry: the rounds lying near come before keeping the distance.
            // With nothing left to fire it does not walk through an enemy to get there.
            else if (Short(weapon) && Short(player.m_AltWeapon) && Refill(player, at) is { } refill
                     && !(dry && Barred(units!, at, refill))) move = Toward(refill, at);
            else if (dry && Evade(units!, player, at) is { } evade)
            {
                (move, leap, sprint) = evade;
                (fireLeft, fireRight) = (false, false);
            }
            else if (MathF.Abs(dx) < safe)
            {
                // Pinned by a wall or by another enemy behind: leap past the one in front when the ground beyond is open.
                if (CanBackAway(units!, at, -MathF.Sign(dx))) move = -MathF.Sign(dx);
                else leap = MathF.Abs(dx) < LeapThrough && OpenBeyond(units!, mark, at);
            }
        }
        else if (enemy != null && enemy.GetDistance(at) <= reach)
        {
            // Near but on another floor: step off so it comes down, or walk to where the shot reaches.
            float dx = enemy.Transform.Position.X - at.X;
            move = MathF.Abs(dx) < SafeDistance ? -MathF.Sign(dx == 0f ? 1f : dx) : MathF.Sign(dx);
        }
        else if (Short(weapon) && Short(player.m_AltWeapon) && Refill(player, at) is { } refill
                 && !(dry && units != null && Barred(units, at, refill)))
        {
            move = Toward(refill, at);
        }
        else
        {
            // Out of a fight: a dropped box first, then the mode's objective, else toward the nearest enemy.
            if (NearestBox(at) is { } box) move = MathF.Sign(box.X - at.X);
            else if (guide?.BotDestination(player) is { } goal) move = Toward(goal, at);
            else if (enemy != null) move = MathF.Sign(enemy.Transform.Position.X - at.X);
        }

        Hold(ui.m_MoveLeftButton, move < 0f);
        Hold(ui.m_MoveRightButton, move > 0f);
        if (ui.m_FireLeftButton is { IsActiveAndEnabled: true })
        {
            Hold(ui.m_FireLeftButton, fireLeft);
            Hold(ui.m_FireRightButton, fireRight);
        }
        else
        {
            // One fire button shoots where the soldier faces: turn first by a step toward the enemy.
            bool facing = fireLeft == player.Flipped;
            Hold(ui.m_FireButton, (fireLeft || fireRight) && facing);
            if ((fireLeft || fireRight) && !facing) Hold(fireLeft ? ui.m_MoveLeftButton : ui.m_MoveRightButton, true);
        }
        Hold(ui.m_DesktopLeapButton, leap && !ui.m_DesktopLeapButton!.m_Pressed);
        // The run key is let go once the bot stops running, and left alone otherwise (a mode's guide may hold it).
        if (sprint || m_Sprinting) Hold(ui.m_SprintButton, sprint);
        m_Sprinting = sprint;
        // Reload when the clip is empty, or when it runs low with nobody to shoot.
        bool low = weapon != null && (weapon.m_CurrentAmmoInClip == 0 || (mark == null && weapon.m_CurrentAmmoInClip * 3 < weapon.m_ClipSize));
        Hold(ui.m_ReloadButton, low && weapon!.CanReload() && !weapon.m_Reloading);
        // A dry weapon is swapped for the other one while that has rounds left; a tap.
        bool swap = Dry(weapon) && !Dry(player.m_AltWeapon);
        Hold(ui.m_SwapWeaponButton, swap && !ui.m_SwapWeaponButton!.m_Pressed);
        bool take = TakesUp(player);
        Hold(ui.m_SwitchWeaponButton, take && !ui.m_SwitchWeaponButton!.m_Pressed);
        bool heal = health.Value < health.MaxValue * 0.4f && !m_HealLatch;
        Hold(ui.m_HealButton, heal);
        m_HealLatch = heal;
        // Throw or lay what it carries at an enemy it could shoot; a press each other frame, as taps.
        Hold(ui.m_GrenadeButton, mark != null && mark.GetDistance(at) < FireDistance && !ui.m_GrenadeButton!.m_Pressed);
        guide?.BotAct(this, player);
    }

    /// <summary>A biter nearer than this is walked away from while the other side leaves room.</summary>
    public const float BiterGap = 4f;
    /// <summary>How much further the nearest biter behind must be than the one in front before the bot steps toward it.</summary>
    public const float BiterMargin = 1.5f;
    /// <summary>Caught between two packs, the bot runs through the thinner one; it leaps once this close to its first biter.</summary>
    public const float BreakLeap = 1.5f;
    /// <summary>More biters than this in the way are fought where they stand: a leap does not clear them.</summary>
    public const int BreakPack = 2;

    private float m_BreakWay, m_BreakUntil = -1f;

    /// <summary>
    /// Against enemies that bite only up close and walk slower than the soldier: while the nearest biter on its floor is
    /// within <see cref="BiterGap"/>, the soldier steps away from it when the other side leaves more room (no wall right
    /// behind); caught between two packs it runs through the side with fewer biters close, leaping over the first and
    /// running on past them. None: no biter close, two crowds around it, or a shooter on its floor (stepping toward him
    /// gains nothing).
    /// </summary>
    public (float Move, bool Leap, bool Sprint)? KeepFromBiters(InGameUnitManager units, PlayerController player, System.Numerics.Vector3 at)
    {
        float now = Engine.Clock.Time;
        if (now < m_BreakUntil && !WallBehind(at, m_BreakWay)) return (m_BreakWay, false, true);
        float left = float.MaxValue, right = float.MaxValue;
        int leftPack = 0, rightPack = 0;
        foreach (var unit in units.SpawnedEnemies)
        {
            if (Down(unit)) continue;
            var p = unit.Transform.Position;
            if (MathF.Abs(p.Y - at.Y) > FloorGap) continue;
            if (!Biter(unit)) return null;
            float dx = p.X - at.X;
            if (MathF.Abs(dx) > BiterGap + LeapThrough) continue;
            if (dx < 0f) { left = MathF.Min(left, -dx); leftPack++; }
            else { right = MathF.Min(right, dx); rightPack++; }
        }
        float near = MathF.Min(left, right), far = MathF.Max(left, right);
        if (near >= BiterGap) return null;
        float away = left < right ? 1f : -1f;
        if (far >= near + BiterMargin && !WallBehind(at, away)) return (away, false, false);
        // Pinched: through the thinner pack (with a wall behind, through the one in front), unless it is a crowd.
        float through = WallBehind(at, away) ? -away : leftPack < rightPack ? -1f : leftPack > rightPack ? 1f : -away;
        if ((through < 0f ? leftPack : rightPack) > BreakPack) return null;
        float first = through < 0f ? left : right;
        if (first > BreakLeap) return (through, false, true);
        // A leap goes the way the soldier faces: turn first.
        if (player.Flipped != through < 0f) return (through, false, false);
        m_BreakWay = through;
        m_BreakUntil = now + RunAfterLeap;
        return (through, true, true);
    }

    private bool m_BiterSprint;

    /// <summary>
    /// For a mode's guide against biters, run after the bot's own presses: the walking buttons follow
    /// <see cref="KeepFromBiters"/>; running through a pack it holds the run key, fires no shot behind and taps the leap.
    /// </summary>
    public void HoldOffBiters(PlayerController player)
    {
        if (InGameUIManager.Instance is not { } ui || InGameUnitManager.Instance is not { } units) return;
        var keep = KeepFromBiters(units, player, player.Transform.Position);
        bool sprint = keep is { Sprint: true };
        // The run key is let go once the run is over, and left alone otherwise.
        if (sprint || m_BiterSprint) Hold(ui.m_SprintButton, sprint);
        m_BiterSprint = sprint;
        if (keep is not var (way, leap, _)) return;
        Hold(ui.m_MoveLeftButton, way < 0f);
        Hold(ui.m_MoveRightButton, way > 0f);
        if (!sprint) return;
        Hold(ui.m_FireLeftButton, false);
        Hold(ui.m_FireRightButton, false);
        Hold(ui.m_FireButton, false);
        Hold(ui.m_DesktopLeapButton, leap && ui.m_DesktopLeapButton is { m_Pressed: false });
    }

    /// <summary>
    /// The weapon lying at its feet is taken up (the one in hand left there): with both weapons dry, or with both short and
    /// more rounds in it than in hand, which is why the bot walked to it as a refill.
    /// </summary>
    public static bool TakesUp(PlayerController player)
    {
        if (player.WeaponsInRange.Count == 0) return false;
        var weapon = player.CurrentWeapon;
        if (Dry(weapon) && Dry(player.m_AltWeapon)) return true;
        return Short(weapon) && Short(player.m_AltWeapon) && Rounds(player.WeaponsInRange[^1]) > Rounds(weapon);
    }

    private static int Rounds(Weapons.WeaponBase? w) => w == null ? 0 : w.m_CurrentAmmoInClip + w.m_CurrentAmmo;

    /// <summary>With nothing left to fire the bot keeps this far from whoever comes at it on its floor.</summary>
    public const float EvadeDistance = 9f;
    /// <summary>After a leap through a crowd the bot runs on the same way this long before it looks back.</summary>
    public const float RunAfterLeap = 2f;

    private bool m_Sprinting;
    private float m_EvadeWay, m_EvadeUntil = -1f;

    /// <summary>
    /// With both weapons dry: runs from the nearest enemy on its floor; cornered (a wall or more enemies behind) it
    /// leaps through the one in front once it is close and runs on past the crowd. None: no one near.
    /// </summary>
    private (float Move, bool Leap, bool Sprint)? Evade(InGameUnitManager units, PlayerController player, System.Numerics.Vector3 at)
    {
        float now = Engine.Clock.Time;
        if (now < m_EvadeUntil && !WallBehind(at, m_EvadeWay)) return (m_EvadeWay, false, true);
        if (NearestInLine(units, at, EvadeDistance, letBitersCome: false) is not { } threat) return null;
        float dx = threat.Transform.Position.X - at.X;
        float toward = dx < 0f ? -1f : 1f;
        if (CanBackAway(units, at, -toward)) return (-toward, false, true);
        if (MathF.Abs(dx) >= LeapThrough) return (0f, false, false);
        // A leap goes the way the soldier faces: turn first.
        if (player.Flipped != toward < 0f) return (toward, false, false);
        m_EvadeWay = toward;
        m_EvadeUntil = now + RunAfterLeap;
        return (toward, true, false);
    }

    /// <summary>An enemy on its floor stands between the soldier and the refill: the way there leads through him.</summary>
    private static bool Barred(InGameUnitManager units, System.Numerics.Vector3 at, System.Numerics.Vector3 refill)
    {
        float lo = MathF.Min(at.X, refill.X), hi = MathF.Max(at.X, refill.X);
        foreach (var unit in units.SpawnedEnemies)
        {
            if (Down(unit)) continue;
            var p = unit.Transform.Position;
            if (p.X > lo && p.X < hi && MathF.Abs(p.Y - at.Y) <= FloorGap) return true;
        }
        return false;
    }

    /// <summary>Beyond this a shot rarely lands; the bot waits for the enemy to come closer.</summary>
    public const float MaxFireDistance = 12f;
    /// <summary>An ordinary soldier's reach at the hardest difficulty with a little to spare: the bot keeps outside it.</summary>
    public const float SafeDistance = 7f;
    public const float MachineSafeDistance = 11f;
    /// <summary>An enemy more than this above or below stands on another floor: a level shot misses it.</summary>
    public const float FloorGap = 1.6f;
    /// <summary>A box this far above the soldier's feet still opens to him: it lies on his floor or just over it.</summary>
    public const float BoxFloorGap = 2f;

    /// <summary>A leap carries the soldier past an enemy this close.</summary>
    public const float LeapThrough = 5f;

    /// <summary>Less than a clip's worth of rounds left, reserve included.</summary>
    private static bool Short(Weapons.WeaponBase? w) => w == null || w.m_CurrentAmmoInClip + w.m_CurrentAmmo < w.m_ClipSize;

    /// <summary>
    /// The nearest dropped box, else a weapon lying on the ground (what an enemy dropped) on its floor, else a ready cabinet
    /// that serves him; with nothing left to fire, also one still counting down.
    /// </summary>
    public static System.Numerics.Vector3? Refill(PlayerController player, System.Numerics.Vector3 at)
    {
        if (NearestBox(at) is { } box) return box;
        System.Numerics.Vector3? best = null;
        float bestDistance = BoxReach;
        foreach (var w in FindObjectsOfType<Weapons.WeaponBase>())
        {
            if (w.m_Owner != null || !w.m_CanPickup || w == player.CurrentWeapon || w == player.m_AltWeapon || !w.IsActiveAndEnabled) continue;
            if (w.m_CurrentAmmoInClip + w.m_CurrentAmmo == 0) continue;
            var p = w.Transform.Position;
            float d = MathF.Abs(p.X - at.X);
            if (d > bestDistance || MathF.Abs(p.Y - at.Y) > FloorGap) continue;
            best = p;
            bestDistance = d;
        }
        if (best != null) return best;
        // Else a ready resupply cabinet, however far; with nothing left to fire, the one whose countdown ends first.
        bestDistance = float.MaxValue;
        bool dry = Dry(player.CurrentWeapon) && Dry(player.m_AltWeapon);
        foreach (var cabinet in FindObjectsOfType<World.ResupplyCabinet>())
        {
            if (cabinet.Locked || !cabinet.IsActiveAndEnabled || !(cabinet.CanUse || dry)) continue;
            var p = cabinet.Transform.Position;
            float d = MathF.Abs(p.X - at.X) + 4f * MathF.Abs(p.Y - at.Y);
            // A walking soldier covers about a unit a second: waiting out a countdown counts as that much more way.
            if (!cabinet.CanUse) d += cabinet.CurrentRechargeTime;
            if (d >= bestDistance) continue;
            best = p;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>No other enemy stands within a leap's landing room beyond the one in front.</summary>
    private static bool OpenBeyond(InGameUnitManager units, BaseCharacterController front, System.Numerics.Vector3 at)
    {
        float way = MathF.Sign(front.Transform.Position.X - at.X);
        float past = front.Transform.Position.X;
        foreach (var unit in units.SpawnedEnemies)
        {
            if (unit == null || unit == front || unit.IsDestroyed || !unit.IsAlive) continue;
            float d = (unit.Transform.Position.X - past) * way;
            if (d > 0f && d < LeapThrough && MathF.Abs(unit.Transform.Position.Y - at.Y) <= FloorGap) return false;
        }
        return true;
    }

    /// <summary>No rounds left, clip and reserve (or no weapon at all).</summary>
    public static bool Dry(Weapons.WeaponBase? w) => w == null || w.m_CurrentAmmoInClip + w.m_CurrentAmmo == 0;

    private static float Toward(System.Numerics.Vector3 goal, System.Numerics.Vector3 at)
        => MathF.Abs(goal.X - at.X) > 0.5f ? MathF.Sign(goal.X - at.X) : 0f;

    /// <summary>Gone, or down with no hit points left (a body still falling): not worth a round.</summary>
    private static bool Down(BaseCharacterController? unit)
        => unit == null || unit.IsDestroyed || !unit.IsAlive || unit.Health is { Dead: true } or { Value: <= 0f };

    private static bool Biter(BaseCharacterController unit) => unit is AI.HumanoidAIBase { m_AttackDistance: < 2f };

    private static bool InLine(BaseCharacterController unit, System.Numerics.Vector3 at, float reach)
    {
        if (Down(unit)) return false;
        var p = unit.Transform.Position;
        return MathF.Abs(p.X - at.X) <= reach && MathF.Abs(p.Y - at.Y) <= FloorGap;
    }

    private bool WallBehind(System.Numerics.Vector3 at, float way)
        => Engine.Physics.Raycast(new System.Numerics.Vector2(at.X, at.Y + 1f), new System.Numerics.Vector2(way, 0f), 2f,
            Engine.Physics.GetMask(Core.GameLayers.Ground)).Collider != null;

    private static BaseCharacterController? NearestInLine(InGameUnitManager units, System.Numerics.Vector3 at, float reach,
        bool letBitersCome = true)
    {
        BaseCharacterController? best = null;
        float bestDistance = reach;
        foreach (var unit in units.SpawnedEnemies)
        {
            if (Down(unit)) continue;
            var p = unit.Transform.Position;
            float d = MathF.Abs(p.X - at.X);
            // One that has to come up close to bite is let come into sure range: far shots at it miss.
            if (d > bestDistance || MathF.Abs(p.Y - at.Y) > FloorGap || (letBitersCome && Biter(unit) && d > FireDistance)) continue;
            best = unit;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>Room behind: no wall within a couple of steps and no enemy nearer than the one in front.</summary>
    private bool CanBackAway(InGameUnitManager units, System.Numerics.Vector3 at, float way)
    {
        if (WallBehind(at, way)) return false;
        foreach (var unit in units.SpawnedEnemies)
        {
            if (unit == null || unit.IsDestroyed || !unit.IsAlive) continue;
            // One on a platform above or below does not bar the way.
            float dx = unit.Transform.Position.X - at.X;
            if (MathF.Sign(dx) == MathF.Sign(way) && MathF.Abs(dx) < SafeDistance + 2f
                && MathF.Abs(unit.Transform.Position.Y - at.Y) <= FloorGap) return false;
        }
        return true;
    }

    // The boxes of the latest search, one list a thread (an engine runs on one): the bot searches several times a frame.
    [ThreadStatic] private static List<ItemDropObstacle>? t_Boxes;

    /// <summary>
    /// The nearest closed supply box within reach along the ground and on the soldier's floor (a box on a ledge or on
    /// cover above him opens only to a touch he cannot give from below), unless another floor gap is given.
    /// </summary>
    public static System.Numerics.Vector3? NearestBox(System.Numerics.Vector3 at, float reach = BoxReach, float floorGap = BoxFloorGap)
    {
        System.Numerics.Vector3? best = null;
        float bestDistance = reach;
        var boxes = t_Boxes ??= new();
        FindObjectsOfType(boxes);
        foreach (var box in boxes)
        {
            var p = box.Transform.Position;
            float d = MathF.Abs(p.X - at.X);
            if (box.Health.Dead || !box.IsActiveAndEnabled || d > bestDistance || MathF.Abs(p.Y - at.Y) > floorGap) continue;
            best = p;
            bestDistance = d;
        }
        return best;
    }
}
