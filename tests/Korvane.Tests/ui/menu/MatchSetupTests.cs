/*
 * Drives the real menu through match set-up and checks which screen follows which, what the
 * choices write to GlobalData, and when entries are locked. A test boots with OpenMenu, picks a
 * mode with ChooseMode, then alternates Press and Back while reading Current. The chosen mode,
 * difficulty, length and speed live in static GlobalData fields, so a test sets a starting value
 * itself where its result depends on one. The s_Lockable table feeds the lock test, and Roads
 * lists the expected screens in both directions for the walking test.
 */
using System.Reflection;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Tests.UI.Menu;

/// <summary>The road from the main screen through mode, difficulty, length and spawn speed to the ability screen.</summary>
public class MatchSetupTests : MenuTest
{
    /// <summary>Every lockable entry and the profile flag that opens it.</summary>
    private static readonly (string flag, Func<Button?> entry, Func<ViewBase> screen)[] s_Lockable =
    {
        ("GameModeGunGame", () => ModeButton(GameMode.GunGame), Screen<GameModeView>),
        ("GameModeOnslaught", () => ModeButton(GameMode.Onslaught), Screen<GameModeView>),
        ("GameModeTermination", () => ModeButton(GameMode.Termination), Screen<GameModeView>),
        ("GameModeTotallyRandomMess", () => ModeButton(GameMode.TotallyRandomMess), Screen<GameModeView>),
        ("GameModeWaveDefense", () => ModeButton(GameMode.WaveDefense), Screen<GameModeView>),
        ("GameModePilotRescue", () => ModeButton(GameMode.PilotRescue), Screen<GameModeView>),
        ("GameModeSiege", () => ModeButton(GameMode.Siege), Screen<GameModeView>),
        ("GameModeArmoredStrike", () => ModeButton(GameMode.ArmoredStrike), Screen<GameModeView>),
        ("GameModeStronghold", () => ModeButton(GameMode.Stronghold), Screen<GameModeView>),
        ("GameModeZombieGunGame", () => ModeButton(GameMode.ZombieGunGame), Screen<GameModeView>),
        ("GameModeTrainAssaultZ", () => ModeButton(GameMode.TrainAssaultZ), Screen<GameModeView>),
        ("GameModeWaveDefenseZ", () => ModeButton(GameMode.WaveDefenseZ), Screen<GameModeView>),
        ("GameModeFrontLineZ", () => ModeButton(GameMode.FrontLineZ), Screen<GameModeView>),
        ("GameModePilotRescueZ", () => ModeButton(GameMode.PilotRescueZ), Screen<GameModeView>),
        ("GameModeSiegeZ", () => ModeButton(GameMode.SiegeZ), Screen<GameModeView>),
        // Normal and Hard share a parity below: the migration opens Normal wherever Hard is open.
        ("NormalDifficulty", () => Screen<DifficultyView>().m_NormalButton, Screen<DifficultyView>),
        ("ExtremeDifficulty", () => Screen<DifficultyView>().m_ExtremeButton, Screen<DifficultyView>),
        ("HardDifficulty", () => Screen<DifficultyView>().m_HardButton, Screen<DifficultyView>),
        ("NightmareDifficulty", () => Screen<DifficultyView>().m_NightmareButton, Screen<DifficultyView>),
        ("GameSpawnSpeedFast", () => Screen<SpawnSpeedView>().m_SpawnSpeedFastButton, Screen<SpawnSpeedView>),
        ("GameSpawnSpeedSuperFast", () => Screen<SpawnSpeedView>().m_SpawnSpeedSuperFastButton, Screen<SpawnSpeedView>),
    };

    /// <summary>
    /// Looked up at call time through the screen, because the table is static and no menu exists
    /// yet when it is built.
    /// </summary>
    private static Button? ModeButton(GameMode mode) => Screen<GameModeView>().GetModeButton(mode);

    /// <summary>
    /// The flag is found by its exact public field name. A misspelt or renamed one makes GetField
    /// return null, and the test stops with a null reference instead of skipping the entry.
    /// </summary>
    private static void SetFlag(PlayableContent content, string flag, bool value)
        => typeof(PlayableContent).GetField(flag, BindingFlags.Public | BindingFlags.Instance)!.SetValue(content, value);

    /// <summary>
    /// Runs the whole table twice with the flags swapped. Order in s_Lockable matters: Normal sits
    /// at index 15 and Hard at 17, so both are shut in run 0 and both open in run 1. Moving one of
    /// them by a single place would set Hard open with Normal shut, a state the migration does not
    /// leave alone.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Locks_follow_the_unlock_flags_and_a_locked_entry_only_plays_the_error_sound(int pattern)
    {
        // Every other flag open, the other half in the second run: each flag is seen both ways.
        OpenMenu(p =>
        {
            // With pattern 0 the even indexes are open, with pattern 1 the odd ones. The check
            // loop below repeats the same formula, so the two must change together.
            for (int i = 0; i < s_Lockable.Length; i++) SetFlag(p.playableContent, s_Lockable[i].flag, (i + pattern) % 2 == 0);
        });
        // A known selection made of entries that are not in the table. A locked press that leaked
        // a choice through would change one of these three values.
        GlobalData.GameMode = GameMode.Bodycount;
        GlobalData.Difficulty = Difficulty.Easy;
        GlobalData.GameSpawnSpeed = GameSpawnSpeed.Normal;

        for (int i = 0; i < s_Lockable.Length; i++)
        {
            var (flag, entry, screen) = s_Lockable[i];
            bool open = (i + pattern) % 2 == 0;
            // Locked also answers false when an entry has no lock object, so an open entry passes
            // with a hidden lock or with none, while a shut entry needs a visible one.
            Assert.True(open != Locked(entry()), $"{flag}: lock shown {!open}");
            // Pressing an open entry would move on and change the selection that the later rounds
            // compare against.
            if (open) continue;

            // The entry's own screen has to be current first, otherwise the check that the press
            // stayed put would compare against the screen of an earlier round.
            ViewManager.SwitchView(screen());
            // Emptied so that the error sound of the previous locked entry cannot satisfy the
            // check for this one.
            AudioManager.SFXChannel!.Clip = null;
            entry()!.OnClick.Invoke();
            E.Run(1);
            Assert.Same(AudioManager.ErrorSound, LastSound);
            Assert.Same(screen(), Current);
            Assert.Equal((GameMode.Bodycount, Difficulty.Easy, GameSpawnSpeed.Normal),
                (GlobalData.GameMode, GlobalData.Difficulty, GlobalData.GameSpawnSpeed));
        }
    }

    /// <summary>
    /// Starts from a profile with its flags cleared, so whatever is still open owes nothing to a
    /// stored unlock.
    /// </summary>
    [Fact]
    public void The_always_open_modes_show_no_lock_and_base_infiltration_starts_with_its_overlay_hidden()
    {
        // Train assault, front line and zombie invasion are opened by the profile's migration in every profile.
        OpenMenu(p =>
        {
            // Reflection picks up flags added later without a change here, but it also requires
            // the public fields to be bool, since SetValue throws on another type.
            foreach (var f in typeof(PlayableContent).GetFields()) f.SetValue(p.playableContent, false);
        });
        var view = Screen<GameModeView>();
        foreach (var mode in new[] { GameMode.Tutorial, GameMode.Bodycount, GameMode.BaseInfiltration, GameMode.ShootingRange,
                     GameMode.TrainAssault, GameMode.FrontLine, GameMode.ZombieInvasion })
        {
            Assert.False(Locked(view.GetModeButton(mode)), mode + " shows a lock");
            Assert.True(view.GetModeButton(mode)!.Interactable);
        }
        // The loop above only looked at buttons, so the main screen is still showing, which
        // ChooseMode needs for its press on Play.
        ChooseMode(GameMode.BaseInfiltration);
        Assert.Same(Screen<DifficultyView>(), Current);
    }

    /// <summary>
    /// Names the current screen for the road lists. The length screen is written with its offers,
    /// for example "length[Standard,Infinite]", so one string comparison checks both the arrival
    /// and the choices given for the mode.
    /// </summary>
    private static string Step()
    {
        var v = Current!;
        return v switch
        {
            GameLengthView l => "length[" + string.Join(",", l.OfferedLengths()) + "]",
            _ => v.GetType().Name,
        };
    }

    /// <summary>
    /// The shared tail of the two short back roads. Prepend puts its item in front, so adding
    /// DifficultyView and then EquipmentView yields EquipmentView, DifficultyView, GameModeView,
    /// MainView.
    /// </summary>
    private static readonly string[] s_BackFromDifficulty = { "GameModeView", "MainView" };

    /// <summary>
    /// Each row holds the mode, the steps forward from the first set-up screen, and the screens met
    /// going back. The forward list uses the Step notation, while the back list has plain type
    /// names, so the length screen reads "GameLengthView" there. The back list leaves out
    /// AbilityView, where the return begins, and ends with MainView.
    /// </summary>
    public static TheoryData<GameMode, string[], string[]> Roads => new()
    {
        { GameMode.Termination, new[] { "DifficultyView", "EquipmentView", "AbilityView" }, s_BackFromDifficulty.Prepend("DifficultyView").Prepend("EquipmentView").ToArray() },
        { GameMode.BaseInfiltration, new[] { "DifficultyView", "EquipmentView", "AbilityView" }, s_BackFromDifficulty.Prepend("DifficultyView").Prepend("EquipmentView").ToArray() },
        { GameMode.WaveDefense, new[] { "DifficultyView", "length[Standard,Infinite]", "EquipmentView", "AbilityView" },
            new[] { "EquipmentView", "GameLengthView", "DifficultyView", "GameModeView", "MainView" } },
        { GameMode.Stronghold, new[] { "DifficultyView", "length[Standard,Infinite]", "EquipmentView", "AbilityView" },
            new[] { "EquipmentView", "GameLengthView", "DifficultyView", "GameModeView", "MainView" } },
        { GameMode.Bodycount, new[] { "DifficultyView", "length[VeryShort,Short,Standard,Long,VeryLong]", "SpawnSpeedView", "EquipmentView", "AbilityView" },
            new[] { "EquipmentView", "SpawnSpeedView", "GameLengthView", "DifficultyView", "GameModeView", "MainView" } },
        { GameMode.TotallyRandomMess, new[] { "DifficultyView", "length[VeryShort,Short,Standard,Long,VeryLong]", "SpawnSpeedView", "EquipmentView", "AbilityView" },
            new[] { "EquipmentView", "SpawnSpeedView", "GameLengthView", "DifficultyView", "GameModeView", "MainView" } },
    };

    /// <summary>
    /// Forward by one entry of each screen, through the loadout screen to the ability screen, then back with the
    /// back key to the main screen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void Each_mode_walks_its_own_road_there_and_back(GameMode mode, string[] road, string[] backRoad)
    {
        // Opens the locked modes too, along with Hard and Fast, which the walk presses below.
        OpenMenu(p => p.playableContent = AllOpen());
        ChooseMode(mode);
        Assert.Equal(mode, GlobalData.GameMode);

        // ChooseMode has already left the mode screen, so the list begins with the screen the mode
        // leads to.
        var seen = new List<string> { Step() };
        while (Current is not AbilityView)
        {
            // One fixed choice per screen keeps the outcome predictable: Hard, Standard and Fast.
            // A screen without a case throws, so a new step in the road has to be added here and
            // in Roads.
            Button? choice = Current switch
            {
                DifficultyView d => d.m_HardButton,
                GameLengthView l => l.m_StandardButton,
                SpawnSpeedView s => s.m_SpawnSpeedFastButton,
                Korvane.Catalogue.EquipmentView e => e.m_NextButton,
                _ => throw new InvalidOperationException("unexpected screen " + Current),
            };
            Press(choice);
            seen.Add(Step());
            // The longest road has five steps, so a sixth still fits and a seventh fails with the
            // path printed, where a circle of screens would otherwise loop forever.
            Assert.True(seen.Count <= 6, string.Join(" → ", seen));
        }
        Assert.Equal(road, seen);
        Assert.Equal(Difficulty.Hard, GlobalData.Difficulty);
        Assert.Equal(GameLength.Standard, GlobalData.GameLength);
        // Fast is pressed only on roads that contain the speed screen. The other roads are
        // expected to end with Normal, which this walk does not choose.
        Assert.Equal(road.Contains("SpawnSpeedView") ? GameSpawnSpeed.Fast : GameSpawnSpeed.Normal, GlobalData.GameSpawnSpeed);

        var back = new List<string>();
        while (Current is not MainView)
        {
            Back();
            Assert.Same(AudioManager.CancelSound, LastSound);
            back.Add(Current!.GetType().Name);
            // The Bodycount way back has exactly six screens, so this limit has no slack: a longer
            // road needs a higher number here.
            Assert.True(back.Count <= 6, string.Join(" → ", back));
        }
        Assert.Equal(backRoad, back);
    }

    /// <summary>
    /// Sets the flags by reflection, so a field added to PlayableContent is opened as well,
    /// provided it is a bool.
    /// </summary>
    private static PlayableContent AllOpen()
    {
        var c = new PlayableContent();
        foreach (var f in typeof(PlayableContent).GetFields()) f.SetValue(c, true);
        return c;
    }

    /// <summary>
    /// Shows that arriving on the length or speed screen, even with the back key, puts its value
    /// back to the default. The test picks a value, steps back onto the screen and reads
    /// GlobalData.
    /// </summary>
    [Fact]
    public void Entering_the_length_and_speed_screens_again_resets_them_and_a_difficulty_only_road_keeps_the_earlier_speed()
    {
        OpenMenu(p => p.playableContent = AllOpen());
        ChooseMode(GameMode.Bodycount);
        Press(Screen<DifficultyView>().m_EasyButton);
        Press(Screen<GameLengthView>().m_LongButton);
        Assert.Equal(GameLength.Long, GlobalData.GameLength);
        // This press leads on to the loadout screen, as Roads lists for Bodycount, so a single
        // Back returns to the speed screen.
        Press(Screen<SpawnSpeedView>().m_SpawnSpeedSuperFastButton);
        Assert.Equal(GameSpawnSpeed.SuperFast, GlobalData.GameSpawnSpeed);

        Back(); // ability → spawn speed: shown again, back to Normal
        Assert.IsType<SpawnSpeedView>(Current);
        Assert.Equal(GameSpawnSpeed.Normal, GlobalData.GameSpawnSpeed);
        // Fast moves forward again. The first Back then lands on the speed screen and resets it to
        // Normal, and the second reaches the length screen.
        Press(Screen<SpawnSpeedView>().m_SpawnSpeedFastButton);
        Back();
        Back(); // spawn speed → length: back to Standard
        Assert.IsType<GameLengthView>(Current);
        Assert.Equal(GameLength.Standard, GlobalData.GameLength);

        // Termination passes neither screen: the length is the game-mode screen's Standard, the speed the last chosen.
        Back();
        // The two steps go from length to difficulty and from difficulty to the mode screen, where
        // a different mode can be pressed.
        Back();
        Assert.IsType<GameModeView>(Current);
        Press(Screen<GameModeView>().GetModeButton(GameMode.Termination));
        Press(Screen<DifficultyView>().m_EasyButton);
        Assert.IsType<Korvane.Catalogue.EquipmentView>(Current);
        // Normal rather than Fast, because the speed screen was entered once more after Fast had
        // been pressed and reset the value on arrival.
        Assert.Equal((GameLength.Standard, GameSpawnSpeed.Normal), (GlobalData.GameLength, GlobalData.GameSpawnSpeed));
    }

    /// <summary>
    /// Three ways into the shop from the loadout screen, one direct and two through a purchase that
    /// cannot be paid. Each must lead back to the same loadout without losing the match settings.
    /// </summary>
    [Theory]
    [InlineData("top bar")]
    [InlineData("armor without cash")]
    [InlineData("weapon upgrade without cash")]
    public void The_shop_goes_back_to_the_loadout_with_the_match_set_up_kept(string road)
    {
        // Zero cash and gold make the two purchase roads end in the confirm dialog instead of a
        // sale.
        OpenMenu(p => { p.playableContent = AllOpen(); p.cash = 0; p.gold = 0; });
        ChooseMode(GameMode.Bodycount);
        Press(Screen<DifficultyView>().m_EasyButton);
        Press(Screen<GameLengthView>().m_LongButton);
        Press(Screen<SpawnSpeedView>().m_SpawnSpeedSuperFastButton);
        var loadout = Screen<Korvane.Catalogue.EquipmentView>();
        Assert.Same(loadout, Current);

        if (road == "top bar") Press(TopBarView.Instance!.m_ShopButton);
        else
        {
            if (road == "armor without cash")
            {
                Press(loadout.m_ArmorSlotButton);
                E.Run(2);
                // Calls the purchase directly, after the armor slot has been opened and given two
                // frames.
                loadout.BuyEquipmentWithCash(Equipment.Armor_BodyArmor);
            }
            else
            {
                Press(loadout.m_PrimaryWeaponUpgradeButton);
                // Takes the first upgrade row, which exists only once the press above has opened
                // and filled the panel.
                var row = loadout.m_WeaponUpgradeGroupContainer!.GetChild(0);
                Press(row.Find("BuyUpgradeButton")!.GameObject.GetComponent<Button>());
            }
            // The dialog gets ten frames before it is answered. Confirming it with true is what
            // leads to the shop on these two roads.
            E.Run(10);
            Dialog.Instance.CloseConfirm(true);
            E.Run(1);
        }
        Assert.IsType<ShopView>(Current);
        Back();

        Assert.Same(loadout, Current);
        // These values also prove that the return skips the set-up screens, since entering the
        // length or speed screen would have put back Standard or Normal.
        Assert.Equal((GameLength.Long, GameSpawnSpeed.SuperFast), (GlobalData.GameLength, GlobalData.GameSpawnSpeed));
        Assert.True(Shown(loadout.m_NextButton!.GameObject), "Next leads on to the match");
        // The purchase roads left the loadout with a panel in use, so coming back has to find the
        // panels closed.
        Assert.False(loadout.SelectPanelOpen || loadout.ConfirmPanelOpen || loadout.WeaponUpgradePanelOpen);
        Back();
        // The visit to the shop must not stay in the back history: the next step back is the one
        // that would have followed without it.
        Assert.IsType<SpawnSpeedView>(Current);
    }

    /// <summary>
    /// Covers the same mode twice, first with its scene missing and then with it registered,
    /// because the Next button gives a notice in one case and loads in the other.
    /// </summary>
    [Fact]
    public void The_shooting_range_passes_the_difficulty_and_ability_screens_and_loads_its_scene()
    {
        // The MenuTest constructor registers the game's scenes, so this one is taken out again
        // before the menu opens.
        E.Scenes.Unregister("ShootingRange");
        OpenMenu();
        ChooseMode(GameMode.ShootingRange);
        // Past the difficulty screen straight to the loadout, then on.
        Press(Screen<Korvane.Catalogue.EquipmentView>().m_NextButton);
        // Not in the game yet: back on the loadout with the notice.
        Assert.IsType<Korvane.Catalogue.EquipmentView>(Current);
        // No load may have been requested, since the scene name could not be resolved.
        Assert.Null(SceneLoader.LoadSceneName);
        Assert.Equal(MenuNotices.ComingSoon(Korvane.I18N.LanguageManager.Data!.gameMode.ShootingRange), ToastView.Instance!.m_ToastText!.Value);

        // An empty builder is enough, as the test only looks at the name of the active scene.
        E.Scenes.Register("ShootingRange", _ => { });
        ViewManager.SwitchView(Screen<MainView>());
        // Set to something other than Easy, so that a mode which forced its own difficulty, as the
        // tutorial does, would be noticed at the end.
        GlobalData.Difficulty = Difficulty.Hard;
        var difficulty = Screen<DifficultyView>();
        Press(Screen<MainView>().m_PlayButton);
        // Invoked without Press, so no frame runs between the click and the check. The loadout
        // must be current within the click itself.
        Screen<GameModeView>().GetModeButton(GameMode.ShootingRange)!.OnClick.Invoke();
        Assert.IsType<Korvane.Catalogue.EquipmentView>(Current);
        Screen<Korvane.Catalogue.EquipmentView>().m_NextButton!.OnClick.Invoke();

        Assert.Equal("ShootingRange", SceneLoader.LoadSceneName);
        // The difficulty screen was passed over and must not be left visible behind the screens
        // that follow.
        Assert.False(difficulty.ViewObject!.ActiveSelf);
        Assert.IsType<AbilityView>(Current);
        Assert.Equal(Difficulty.Hard, GlobalData.Difficulty);
        // The load takes some frames. The name is asserted again afterwards, so a wait that runs
        // out is reported as a failure.
        E.RunUntil(() => E.Scenes.ActiveScene.Name == "ShootingRange", 600);
        Assert.Equal("ShootingRange", E.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The tutorial has no set-up road: choosing it fixes the difficulty and requests the scene
    /// within the same press.
    /// </summary>
    [Fact]
    public void The_tutorial_leaves_at_once_on_easy()
    {
        OpenMenu();
        // Starting from Nightmare shows that Easy comes from choosing the tutorial and not from a
        // value already there.
        GlobalData.Difficulty = Difficulty.Nightmare;
        ChooseMode(GameMode.Tutorial);

        Assert.Equal((GameMode.Tutorial, Difficulty.Easy), (GlobalData.GameMode, GlobalData.Difficulty));
        Assert.Equal("Tutorial", SceneLoader.LoadSceneName);
        // A missing toast view counts as no notice, because comparing null with true gives false.
        Assert.False(ToastView.Instance?.IsShowing == true);
    }
}
