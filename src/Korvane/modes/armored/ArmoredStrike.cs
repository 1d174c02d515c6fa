using System.Collections;
using System.Globalization;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Modes.Armored;

/// <summary>
/// The armored battle: two armies with the same pool of tickets produce soldiers and vehicles for the whole match,
/// gunners hold the capture points, and every death costs its army tickets. The army holding fewer points bleeds one
/// more ticket at a pace set by the difference. Cleared when the enemy's tickets run out, failed when the allies' do;
/// the player comes back after each death while the allies have tickets.
/// </summary>
public partial class ArmoredStrike : GameModeBase, IBotGuide
{
    public const string UpdateState = "Update", TakeOffState = "TakeOff", PlayState = "Play", SpeedParameter = "Speed";
    public const float BleedingPauseAtFullControl = 0.25f;

    /// <summary>What a unit's death costs its own army.</summary>
    public static class RequiredTicket
    {
        public const int Infantry = 1, Stationary = 2, LightGunship = 5, HMGV = 2, IFV = 3, MBT = 5;
    }

    public int m_AllyTickets;
    public int m_EnemyTickets;
    public Animator? m_AllyTicketContainer;
    public Animator? m_EnemyTicketContainer;
    public Text? m_AllyText;
    public Text? m_AllyTicketText;
    public Text? m_EnemyText;
    public Text? m_EnemyTicketText;
    public Transform? m_ControlStatusContainer;
    public GameObject? m_RespawnIndicator;
    public Animator? m_RespawnIndicatorAnimator;
    public Text? m_RespawnText;
    public Slider? m_RespawnSlider;
    public Image[]? m_ControlStatusElements;
    public Color m_AllyCPColor = ColorUtil.HexToColor("#00C0FF");
    public Color m_EnemyCPColor = ColorUtil.HexToColor("#FF0000");
    public bool m_LightGunshipDeployed;
    public Transform? m_AllySpawnPoint;
    public Transform? m_EnemySpawnPoint;
    public Color m_AllyUnitColor = ColorUtil.HexToColor("00FFA9");
    public Color m_EnemyUnitColor = ColorUtil.HexToColor("000000");
    public Animator? m_StartingScenaryHeloAnimator;
    public int m_Killed;
    public int m_EnemyMGKilled;
    public int m_EnemyATKilled;
    public int m_EnemyFlameThrowerKilled;
    public int m_EnemyGrenadierKilled;
    public int m_EnemyHMGVKilled;
    public int m_EnemyIFVKilled;
    public int m_EnemyMBTKilled;
    // The production pauses are read at each pause, so a change takes effect at the next one.
    public float m_InfantryProductionWait = 2.5f;
    public float m_HMGVProductionWait = 30f;
    public float m_IFVProductionWait = 60f;
    public float m_MBTProductionTime = 80f;
    public WeaponBase? m_PrimaryWeapon;
    public WeaponBase? m_SecondaryWeapon;
    public CapturePoint[] m_CapturePoints = Array.Empty<CapturePoint>();
    public GameObject[] m_UnitWeapons = Array.Empty<GameObject>();
    public float m_PlayerRespawnTime = 5f;

    public override GameMode GameMode => GameMode.ArmoredStrike;
    public override int ClearCashReward => 75;
    public override int ClearEXPReward => 200;
    public override float KillCashReward => 0.5f;
    public override float KillEXPReward => 1f;
    public override int Kills => m_Killed;

    public override int ExtraCashReward
        => (int)(m_EnemyMGKilled * 2.5f) + m_EnemyATKilled * 5 + (int)(m_EnemyFlameThrowerKilled * 2.5f) + m_EnemyGrenadierKilled * 5
           + m_EnemyHMGVKilled * 10 + m_EnemyIFVKilled * 20 + m_EnemyMBTKilled * 30;

    public override int ExtraEXPReward
        => m_EnemyMGKilled * 5 + m_EnemyATKilled * 10 + m_EnemyFlameThrowerKilled * 5 + m_EnemyGrenadierKilled * 5
           + m_EnemyHMGVKilled * 20 + m_EnemyIFVKilled * 40 + m_EnemyMBTKilled * 60;

    private static LanguageSchemeGame Words => (LanguageManager.Data ?? new LanguageScheme()).game;

    protected override void OnStart() => StartCoroutine(CoStartGame());

    public IEnumerator CoStartGame()
    {
        var player = PlayerController.Instance;
        player?.Health?.OnDead.AddListener(HandlePlayerDead);
        if (player?.CurrentWeapon is { } held) held.m_DestroyOnThrow = true;
        if (player?.m_AltWeapon is { } alt) alt.m_DestroyOnThrow = true;
        m_AllyTickets = m_EnemyTickets = GetStartingTickets();
        SetText(m_AllyText, Words.ally);
        SetText(m_EnemyText, Words.enemy);
        SetText(m_RespawnText, Words.respawning);
        m_PrimaryWeapon = player?.CurrentWeapon;
        m_SecondaryWeapon = player?.m_AltWeapon;
        HideRespawnIndicator();
        InitializeUnitWeapons();
        if (m_PrimaryWeapon != null) ApplyAmmoBonus(m_PrimaryWeapon);
        if (m_SecondaryWeapon != null) ApplyAmmoBonus(m_SecondaryWeapon);
        if (player?.CurrentWeapon is { } weapon) player.CharacterUI?.SetAmmoText(weapon, AmmoTextFormat.All);
        m_CapturePoints = FindObjectsOfType<CapturePoint>().ToArray();
        SetText(m_AllyTicketText, Number(m_AllyTickets));
        SetText(m_EnemyTicketText, Number(m_EnemyTickets));
        foreach (var cp in m_CapturePoints) cp.OnCaptured.AddListener(HandleCapturePoint);
        SpawnStartingUnits(m_CapturePoints);
        StartCoroutine(CoPlayScenaryHelicopterTakeOffAnimation(m_StartingScenaryHeloAnimator));
        StartCoroutine(CoSpawnStartingAllyVehicles());
        StartCoroutine(CoSpawnStartingEnemyVehicles());
        StartCoroutine(CoSpawnInfantryUnits());
        StartCoroutine(CoSpawnHMGVUnits());
        StartCoroutine(CoSpawnAllyLightGunship());
        StartCoroutine(CoTicketBleeding());
        UpdateObjectiveText();
        UpdateConstrolStatus();
        InGameUIManager.Instance?.ShowNotifier(ColorUtil.HexToColor("000000"), Words.armoredStrikeMission, 2f, false);
        InGameUIManager.Instance?.BlackscreenFadeOut();
        yield return null;
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // --- tickets ---

    public int GetStartingTickets() => GlobalData.Difficulty switch
    {
        Difficulty.Easy => 600,
        Difficulty.Normal => 800,
        Difficulty.Hard => 1000,
        Difficulty.Extreme => 1200,
        Difficulty.Nightmare => 1200,
        var d => throw new ArgumentException(InvalidDifficulty + d),
    };

    public int GetPlayerDeadTicketBleed() => GlobalData.Difficulty switch
    {
        Difficulty.Easy or Difficulty.Normal or Difficulty.Hard or Difficulty.Extreme or Difficulty.Nightmare
            => 50 + 25 * (int)GlobalData.Difficulty,
        var d => throw new ArgumentException(InvalidDifficulty + d),
    };

    public void ReduceAllyTickets(int tickets)
    {
        m_AllyTickets = Math.Max(m_AllyTickets - tickets, 0);
        SetText(m_AllyTicketText, Number(m_AllyTickets));
        m_AllyTicketContainer?.CrossFadeInFixedTime(UpdateState, 0.01f);
        if (m_AllyTickets <= 0) MissionFail(Words.missionFailed);
    }

    public void ReduceEnemyTickets(int tickets)
    {
        m_EnemyTickets = Math.Max(m_EnemyTickets - tickets, 0);
        SetText(m_EnemyTicketText, Number(m_EnemyTickets));
        m_EnemyTicketContainer?.CrossFadeInFixedTime(UpdateState, 0.01f);
        if (m_EnemyTickets <= 0) GameClear();
    }

    private void ReduceTickets(UnitTeam team, int tickets)
    {
        if (team == UnitTeam.Ally) ReduceAllyTickets(tickets);
        else ReduceEnemyTickets(tickets);
    }

    public int CountAllyCP() => m_CapturePoints.Count(cp => cp.CaptureState == CaptureState.Ally);

    public int CountEnemyCP() => m_CapturePoints.Count(cp => cp.CaptureState == CaptureState.Enemy);

    // --- bleeding ---

    /// <summary>The pause between two bleeding ticks for a difference of <paramref name="d"/> held points.</summary>
    public static float BleedingPause(int d, int capturePoints)
        => d >= capturePoints ? BleedingPauseAtFullControl : 3f - Utils.Remap(d, 1f, 8f, 1f, 2f);

    public IEnumerator CoTicketBleeding()
    {
        while (!m_Clear)
        {
            int a = CountAllyCP(), b = CountEnemyCP();
            float pause = BleedingPause(Math.Abs(a - b), m_CapturePoints.Length);
            if (a > b) ReduceEnemyTickets(1);
            else if (a < b) ReduceAllyTickets(1);
            yield return Wait(pause);
        }
    }

    // --- HUD ---

    /// <summary>The images of the status bar's children in child order, gathered on first use.</summary>
    public Image[] ControlStatusElements
        => m_ControlStatusElements ??= m_ControlStatusContainer == null ? Array.Empty<Image>()
            : m_ControlStatusContainer.Children.Select(c => c.GameObject.GetComponent<Image>()).OfType<Image>().ToArray();

    /// <summary>The bar shows how many points the allies hold from its start, not which ones.</summary>
    public void UpdateConstrolStatus()
    {
        var images = ControlStatusElements;
        int a = CountAllyCP();
        for (int i = 0; i < a && i < images.Length; i++) images[i].Color = m_AllyCPColor;
        for (int i = a; i < m_CapturePoints.Length && i < images.Length; i++) images[i].Color = m_EnemyCPColor;
    }

    public void UpdateObjectiveText()
        => InGameUIManager.Instance?.SetObjectiveText(string.Format(CultureInfo.InvariantCulture, Words.remainBase, CountEnemyCP()));

    public IEnumerator CoPlayScenaryHelicopterTakeOffAnimation(Animator? animator)
    {
        yield return Wait(1f);
        animator?.CrossFadeInFixedTime(TakeOffState, 0.01f);
        yield return Wait(7f);
        animator?.GameObject.SetActive(false);
    }

    // --- the bot ---

    /// <summary>How far past an enemy's reach the bot stands; how far ahead it looks for enemies.</summary>
    public const float BotReachMargin = 0.8f, BotHurtMargin = 3f, BotGunnerMargin = 0.3f, BotSight = 16f, BotBehindLine = 2f;
    /// <summary>How many more enemies than allies within sight make the bot fall back farther behind the line.</summary>
    public const int BotOutnumbered = 2;
    /// <summary>How much farther back it stands when outnumbered; how far it must go back before it runs.</summary>
    public const float BotFallBack = 4f, BotRunBack = 3f;

    /// <summary>
    /// A death costs the allies a tenth of their tickets, and a soldier back from one stands on the front point with
    /// the fight around him. So the bot lets its own side's line take the first shots: with enemies in sight it stands
    /// behind the line, out of the reach of the nearest enemy ahead, and steps back as they come on; it goes to the
    /// next flag only when no enemy reaches it there. Back from a death, or far in front of where it should be, it
    /// runs; back from one that cost dearly, it first keeps out of the machines' rounds for a while. Its rounds go to soldiers and gunners at a range where they hit; machines it leaves to its side's machines
    /// unless it holds a launcher.
    /// </summary>
    public void BotAct(MatchBot bot, PlayerController player)
    {
        if (InGameUIManager.Instance is not { } ui || player.Health is not { Dead: false } health) return;
        var at = player.Transform.Position;
        float goal = BotStandX(player);
        float dx = goal - at.X;
        float move = dx > 0.5f ? 1f : dx < -0.2f ? -1f : 0f;
        MatchBot.Hold(ui.m_MoveLeftButton, move < 0f);
        MatchBot.Hold(ui.m_MoveRightButton, move > 0f);
        // Just back (still shielded) or hurt, it runs to where it should be.
        bool run = dx < -BotRunBack && (player.Invulnerable || health.Value < health.MaxValue * 0.5f);
        MatchBot.Hold(ui.m_SprintButton, run);
        // Rounds meant for the soldiers in front fly on to it: crouched, it shows them less of itself.
        bool duck = !run && BotUnderFire(player);
        if (InGameInputManager.Instance is { } input && input.Crouch != duck) ui.m_CrouchButton?.OnClick.Invoke();
        if (run || !BotWorthAShot(player))
        {
            MatchBot.Hold(ui.m_FireLeftButton, false);
            MatchBot.Hold(ui.m_FireRightButton, false);
            MatchBot.Hold(ui.m_FireButton, false);
        }
    }

    /// <summary>How far an enemy's rounds carry to the bot.</summary>
    public const float BotDuckReach = 22f;

    /// <summary>An enemy on its floor whose rounds reach it.</summary>
    public static bool BotUnderFire(PlayerController player)
    {
        var at = player.Transform.Position;
        foreach (var enemy in InGameUnitManager.Instance?.GetSpawnedUnits(UnitTeam.Enemy) ?? new List<BaseCharacterController>())
        {
            if (!enemy.IsAlive || enemy is AerialVehicleCharacterController) continue;
            var p = enemy.Transform.Position;
            if (MathF.Abs(p.X - at.X) <= BotDuckReach && MathF.Abs(p.Y - at.Y) <= MatchBot.FloorGap) return true;
        }
        return false;
    }

    /// <summary>
    /// The nearest enemy in the line of fire is worth the rounds: a soldier or gunner close enough for the shots to
    /// land, or a machine when the held weapon throws explosives. Rounds come only from the crates of a capture.
    /// </summary>
    public static bool BotWorthAShot(PlayerController player)
    {
        var at = player.Transform.Position;
        BaseCharacterController? mark = null;
        float best = MatchBot.MaxFireDistance;
        foreach (var enemy in InGameUnitManager.Instance?.GetSpawnedUnits(UnitTeam.Enemy) ?? new List<BaseCharacterController>())
        {
            if (!enemy.IsAlive || enemy.Health is { Dead: true }) continue;
            var p = enemy.Transform.Position;
            float d = MathF.Abs(p.X - at.X);
            if (d > best || MathF.Abs(p.Y - at.Y) > MatchBot.FloorGap) continue;
            mark = enemy;
            best = d;
        }
        if (mark == null) return false;
        if (mark is MachineCharacterController) return player.CurrentWeapon?.GetDamageType() == DamageType.Explosive;
        return best <= MatchBot.FireDistance;
    }

    /// <summary>
    /// Where the bot means to stand: the next flag, or short of it behind its own side's line and just out of the
    /// reach of the enemies ahead; hurt, it keeps farther off. Outnumbered, it falls back farther behind the line,
    /// where the allies' guns meet the push.
    /// </summary>
    public float BotStandX(PlayerController player)
    {
        var at = player.Transform.Position;
        var health = player.Health!;
        float margin = health.Value < health.MaxValue * 0.5f ? BotHurtMargin : BotReachMargin;
        float stand = BotDestination(player)?.X ?? at.X;
        bool regroup = BotRegrouping(player);
        int enemies = 0, allies = 0;
        foreach (var enemy in InGameUnitManager.Instance?.GetSpawnedUnits(UnitTeam.Enemy) ?? new List<BaseCharacterController>())
        {
            if (!enemy.IsAlive || enemy is AerialVehicleCharacterController) continue;
            float x = enemy.Transform.Position.X;
            if (x < at.X - 1f || x > at.X + (regroup ? BotStrayFire + BotSight : BotSight)) continue;
            enemies++;
            // Back from a death, it keeps out of the machines' stray rounds until its side has the front again.
            if (regroup && enemy is MachineCharacterController) stand = MathF.Min(stand, x - BotStrayFire);
            // A gunner never comes closer and fires only within his reach: a step past it is enough.
            stand = MathF.Min(stand, x - Reach(enemy) - (enemy is HumanoidStationaryCharacterController ? BotGunnerMargin : margin));
        }
        float? line = null;
        var soldiers = new List<float>();
        foreach (var ally in InGameUnitManager.Instance?.GetSpawnedUnits(UnitTeam.Ally) ?? new List<BaseCharacterController>())
        {
            if (ally == player || !ally.IsAlive) continue;
            float x = ally.Transform.Position.X;
            bool machine = ally is VehicleCharacterController;
            if (!machine && ally is not HumanoidCharacterController) continue;
            if (MathF.Abs(x - at.X) <= BotSight) allies++;
            if (machine) line = line is { } l ? MathF.Max(l, x) : x;
            else soldiers.Add(x);
        }
        soldiers.Sort();
        if (soldiers.Count >= 3) line = line is { } m ? MathF.Max(m, soldiers[^3]) : soldiers[^3];
        if (enemies > allies + BotOutnumbered && line is { } front) stand = MathF.Min(stand, front - BotBehindLine - BotFallBack);
        return stand;
    }

    /// <summary>
    /// How far a machine's rounds carry (they pass through the soldiers they hit); how long after its shield is gone the
    /// bot keeps clear of them; the cost of a death from which that is worth the time it stands back.
    /// </summary>
    public const float BotStrayFire = 21f, BotRegroupTime = 15f;
    public const int BotRegroupDeathCost = 75;

    private float m_BotRegroupUntil = -1f;

    /// <summary>
    /// Shielded after a respawn, and for a while after: the point it comes back at is the front it fell at, inside the
    /// machines' fire. Where a death costs less, the bleeding of the time it would stand back costs more.
    /// </summary>
    public bool BotRegrouping(PlayerController player)
    {
        if (GetPlayerDeadTicketBleed() < BotRegroupDeathCost) return false;
        float now = Engine.Clock.Time;
        if (player.Invulnerable) m_BotRegroupUntil = now + BotRegroupTime;
        return now < m_BotRegroupUntil;
    }

    /// <summary>How far the enemy shoots, as a player learns it for each kind by being shot at.</summary>
    private static float Reach(BaseCharacterController enemy) => enemy switch
    {
        HumanoidAIBase soldier => soldier.ActualAttackDistance,
        MachineCharacterController machine => machine.AttackDistance,
        _ => GetAttackDistanceWithDifficultyFactor(GameSettings.AIAttackDistance),
    };

    /// <summary>How far inside the edge of a point's capture area the bot stands to take it.</summary>
    public const float BotCaptureInside = 1f;

    /// <summary>
    /// The near edge of the capture area of the first point of the chain the allies do not hold yet: the point is
    /// taken from there as well as from its flag, and its gunners stand beyond the flag. With all held, the allies'
    /// target.
    /// </summary>
    public System.Numerics.Vector3? BotDestination(PlayerController player)
    {
        var next = m_CapturePoints.Where(cp => cp.CaptureState != CaptureState.Ally).OrderBy(cp => cp.Transform.Position.X).FirstOrDefault();
        if (next == null) return InGameUnitManager.Instance?.AllyDefaultTargetPoint?.Position;
        float inside = MathF.Max(next.m_CaptureDistance - BotCaptureInside, 0f);
        return next.Transform.Position - new System.Numerics.Vector3(inside, 0f, 0f);
    }
}
