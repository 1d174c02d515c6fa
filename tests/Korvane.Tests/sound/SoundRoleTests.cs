/*
 * Checks the sound kit against role names, counts and weapon type numbers written out by hand, so
 * a role renamed or dropped in the kit fails here. The name tables feed the theories, which look
 * each role up through the static SoundKit and compare the clips with the kit's own role table.
 * Weapon sounds are reached by type, calibre and take. Tests about loading, preloading and
 * rendering build their own SoundLibrary, because SoundKit is shared and clips loaded through it
 * by another test would blur the result.
 */
using Korvane.Engine;
using Korvane.Sound;
using Korvane.Weapons;

namespace Korvane.Tests.Sound;

/// <summary>The clip roles the game's code plays, written out here as the game names them (not read from the kit).</summary>
public class SoundRoleTests
{
    // the sound service's clip fields in declaration order; true marks a list
    public static readonly (string Role, bool List)[] AudioManagerClips =
    [
        ("MainMenuMusic", false), ("BattleMusics", true), ("ZombieBattleMusics", true), ("TrainAssaultBattleMusics", true),
        ("TrainAssaultHoldMusics", true), ("FrontLineMusics", true), ("ArmoredStrikeMusic", false), ("WaveDefensePrepareMusic", false),
        ("WaveDefenseFightMusic", false), ("TrainAssaultZMusic", false), ("FrontLineZMusic", false), ("PilotRescueMusic", false),
        ("PilotRescueEscapeMusic", false), ("SiegeMusic", false), ("SiegeZMusic", false), ("BaseInfiltrationMusic", false),
        ("GameResultMusic", false), ("MissionFailedMusic", false), ("ClickSound", false), ("CancelSound", false),
        ("TypeSound", false), ("PurchasedSound", false), ("ErrorSound", false), ("PickupGrenadeSound", false),
        ("PickupWeaponSound", false), ("PickupMedikitSound", false), ("PickupArmorSound", false), ("PickupAmmoSound", false),
        ("PickupCashSound", false), ("HelicopterFlyBySound", false), ("CargoPlaneFlyBySound", false), ("BulletImpactSounds", true),
        ("ExplosionSounds", true), ("StunExplosionSounds", true), ("ThrowGrenadeSound", false), ("MissionCompletedSound", false),
        ("NextPhaseSound", false), ("UnlockSound", false), ("CapturedSound", false), ("WaveStartSound", false),
        ("WaveCompleteSound", false), ("MissileLaunchSound", false), ("VehicleLandedSound", false), ("GlassBreakSound", false),
        ("WarningSound", false), ("AlarmSound", false), ("DoorOpenSound", false), ("CarDoorOpenAndCloseSound", false),
        ("SystemShutdownSound", false), ("HideSound", false),
    ];

    // clips held by other classes
    public static readonly (string Role, bool List)[] OtherClips =
    [
        ("GameResult.ProgressSound", false), ("GameResult.LevelupSound", false),
        ("TotallyRandomMess.SlotBeginSound", false), ("TotallyRandomMess.SlotChosenSound", false),
        ("WaveDefenseModeBase.PrepareMusic", false), ("WaveDefenseModeBase.BattleMusic", false),
        ("MainView.SpraySound", false), ("EquipmentView.RewardSound", false), ("GameResultPrivilegeView.HighlightSound", false),
        ("ItemDropObstacle.OpeningSound", false), ("ExplosiveProjectile.ExplosionSounds", true),
        ("CloseAirSupport.FireSound", false), ("BouncingBetty.JumpSound", false), ("TrainAssault.DetonateSound", false),
        ("Siege.CityAmbientSound", false),
    ];

    /// <summary>
    /// Joins the 50 sound service rows and the 15 rows of other classes into 65 theory cases. xUnit
    /// finds this method by its name through MemberData, so it has to stay public and static.
    /// </summary>
    public static TheoryData<string, bool> NamedRoles()
    {
        var d = new TheoryData<string, bool>();
        foreach (var (r, l) in AudioManagerClips.Concat(OtherClips)) d.Add(r, l);
        return d;
    }

    /// <summary>
    /// Guards the hand-written table itself. The theory below only tries the rows it is given, so a
    /// row lost from the table would go unnoticed without these two counts.
    /// </summary>
    [Fact]
    public void The_sound_service_table_holds_42_single_clips_and_8_lists()
    {
        Assert.Equal(42, AudioManagerClips.Count(c => !c.List));
        Assert.Equal(8, AudioManagerClips.Count(c => c.List));
    }

    [Theory]
    [MemberData(nameof(NamedRoles))]
    public void Every_named_role_has_a_clip(string role, bool list)
    {
        Assert.True(SoundKit.Has(role), $"no clip for {role}");
        // Single fails on a duplicate role name as well as on a missing one.
        var info = Assert.Single(SoundKit.Roles, r => r.Name == role);
        Assert.Equal(list, info.IsList);
        var clips = SoundKit.GetList(role);
        Assert.Equal(info.Count, clips.Count);
        Assert.All(clips, c => Assert.True(c.SampleFrames > 0));
        // Get throws for a list role, so only a single role may be compared through it. The single
        // clip must be the same object by both routes, not an equal copy.
        if (list) Assert.True(clips.Count >= 2, $"{role} should offer a choice");
        else Assert.Same(clips[0], SoundKit.Get(role));
    }

    // jukebox groups and the music each mode starts with, as the pause screen builds them
    public static readonly (string Group, string[] Roles)[] Jukebox =
    [
        ("Battle Music", ["BattleMusics"]),
        ("Train Assault", ["TrainAssaultBattleMusics", "TrainAssaultHoldMusics"]),
        ("Front Line", ["FrontLineMusics"]),
        ("Armored Strike", ["ArmoredStrikeMusic"]),
        ("Wave Defense", ["WaveDefensePrepareMusic", "WaveDefenseFightMusic"]),
        ("Pilot Rescue", ["PilotRescueMusic", "PilotRescueEscapeMusic"]),
        ("Siege", ["SiegeMusic"]),
        ("Base Infiltration", ["BaseInfiltrationMusic"]),
        ("Zombie Mode", ["ZombieBattleMusics", "TrainAssaultZMusic", "FrontLineZMusic", "SiegeZMusic"]),
    ];

    /// <summary>
    /// Flattens the jukebox groups into clips and checks that they are distinct, long enough and of
    /// the music kind. The total of 21 is one clip for each of the ten single roles plus eleven
    /// shared out among the five list roles, so adding a take to a list changes it.
    /// </summary>
    [Fact]
    public void Every_jukebox_record_is_its_own_looping_track_and_the_menu_result_and_failed_tracks_are_apart()
    {
        var records = Jukebox.SelectMany(g => g.Roles.SelectMany(SoundKit.GetList)).ToList();
        Assert.Equal(21, records.Count);
        // the jukebox finds the playing track by clip identity: a clip shared by two records would show as the first
        Assert.Equal(records.Count, records.Distinct().Count());
        var others = new[] { "MainMenuMusic", "GameResultMusic", "MissionFailedMusic" }.Select(SoundKit.Get).ToList();
        Assert.Empty(records.Intersect(others));
        Assert.All(records.Concat(others), c =>
        {
            Assert.Equal(2, c.Channels);
            Assert.True(c.Length >= 30f, $"{c.Name} is {c.Length} s");
            // A clip from a list carries its role's name with a take number behind it, so the role
            // is found by prefix. The first match in table order wins, which matters if one role
            // name ever becomes the start of another.
            Assert.Equal(SoundKind.Music, SoundKit.Roles.First(r => c.Name.StartsWith(r.Name, StringComparison.Ordinal)).Kind);
        });
    }

    /// <summary>
    /// Two role names must lead to one clip object. The jukebox matches by identity, so a separate
    /// clip with the same samples would leave the playing track unmarked.
    /// </summary>
    [Fact]
    public void Wave_defense_modes_play_the_clips_the_jukebox_lists()
    {
        Assert.Same(SoundKit.Get("WaveDefensePrepareMusic"), SoundKit.Get("WaveDefenseModeBase.PrepareMusic"));
        Assert.Same(SoundKit.Get("WaveDefenseFightMusic"), SoundKit.Get("WaveDefenseModeBase.BattleMusic"));
    }

    // the weapon types' values as the game stores them
    public static TheoryData<int> WeaponTypes => new() { -1, 0, 1, 10, 20, 31, 41, 51, 61, 70, 80, 91, 101, 500 };

    /// <summary>
    /// Goes through each calibre of a weapon type and checks which sounds must be there. Melee,
    /// 500, is the one type that must lack empty and reload sounds. Silenced takes are demanded for
    /// 0 to 61 only; -1 and 70 to 101 are held to the other checks.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeaponTypes))]
    public void Every_weapon_type_has_its_sounds_at_every_calibre(int weaponType)
    {
        var family = (WeaponType)weaponType;
        // The cast accepts any integer, so a value missing from the enum has to be caught here.
        Assert.True(Enum.IsDefined(family));
        int calibres = SoundKit.Calibres(family);
        // At least one calibre is required, or the loop below would run zero times and pass
        // without checking anything.
        Assert.InRange(calibres, 1, 4);
        bool melee = weaponType == 500, firearm = weaponType is >= 0 and <= 61;
        // Kept outside the loop, so that a clip reused by a later calibre is caught, not just a
        // repeat within one: Add returns false for a clip already in the set.
        var fire = new HashSet<AudioClip>();
        for (int c = 0; c < calibres; c++)
        {
            var set = SoundKit.WeaponSounds(family, c);
            Assert.True(set.FireSounds.Count >= 2, "one fire clip at random per shot needs several takes");
            Assert.All(set.FireSounds, f => Assert.True(fire.Add(f), "each calibre has clips of its own"));
            Assert.Equal(melee, set.EmptyFireSound == null);
            Assert.Equal(melee, set.ReloadSounds.Count == 0);
            if (firearm) Assert.NotEmpty(set.SilencerFireSounds);
        }
        var pumps = SoundKit.WeaponSounds(family).PumpSounds;
        if (weaponType == 41) Assert.NotEmpty(pumps);
        if (weaponType is 0 or 20) Assert.NotNull(SoundKit.WeaponSounds(family).AmmoOutSound);
    }

    /// <summary>
    /// With continuousFire the loop clip is put in front of the ordinary takes, which follow
    /// unchanged and in the same order. Code that takes FireSounds[0] therefore gets the loop.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.FlameWeapon)]
    [InlineData(WeaponType.HeavyWeapon)]
    public void A_continuous_fire_weapon_finds_its_loop_first(WeaponType family)
    {
        var set = SoundKit.WeaponSounds(family, continuousFire: true);
        Assert.Same(SoundKit.WeaponFireLoop(family), set.FireSounds[0]);
        Assert.Equal(SoundKind.Loop, SoundKit.Roles.Single(r => r.Name == set.FireSounds[0].Name).Kind);
        Assert.Equal(SoundKit.WeaponSounds(family).FireSounds, set.FireSounds.Skip(1));
    }

    [Fact]
    public void Weapon_lookups_clamp_calibre_wrap_takes_and_fall_back_without_a_silencer()
    {
        var ar = WeaponType.AssaultRifle;
        // Calibres count from 0, so the highest is the count less one. A calibre of 99 is held to
        // that value and -5 to 0.
        int top = SoundKit.Calibres(ar) - 1;
        Assert.Same(SoundKit.WeaponFire(ar, top, false), SoundKit.WeaponFire(ar, 99, false));
        Assert.Same(SoundKit.WeaponFire(ar, 0, false), SoundKit.WeaponFire(ar, -5, false));
        int takes = SoundKit.WeaponFireSounds(ar, 1, false).Count;
        // Takes wrap in both directions: with three takes, 4 would give take 1 and -1 would give
        // take 2. A bare remainder is not enough for the second case, since -1 % 3 is -1 in C#.
        Assert.Same(SoundKit.WeaponFire(ar, 1, false, 1), SoundKit.WeaponFire(ar, 1, false, 1 + takes));
        Assert.Same(SoundKit.WeaponFire(ar, 1, false, takes - 1), SoundKit.WeaponFire(ar, 1, false, -1));
        Assert.NotSame(SoundKit.WeaponFire(ar, 1, false), SoundKit.WeaponFire(ar, 1, true));

        // The launcher has no silenced takes. The list lookup says so with an empty list, while
        // the single lookup falls back to the plain shot so that the caller still has a clip to
        // play.
        Assert.Empty(SoundKit.WeaponFireSounds(WeaponType.RocketLauncher, 0, true));
        Assert.Same(SoundKit.WeaponFire(WeaponType.RocketLauncher, 0, false), SoundKit.WeaponFire(WeaponType.RocketLauncher, 0, true));
        // a value the kit does not know is treated as an uncategorized (vehicle) gun
        Assert.Same(SoundKit.WeaponFire(WeaponType.Uncategorized, 0, false), SoundKit.WeaponFire((WeaponType)12345, 0, false));
    }

    /// <summary>
    /// Finding a clip does not load it: after two lookups LoadedBytes is still 0. An unknown name
    /// and a list role asked for as a single clip throw different exceptions, while a single role
    /// asked for as a list gives a list of one.
    /// </summary>
    [Fact]
    public void Lookups_are_lazy_cached_and_report_misuse()
    {
        var lib = new SoundLibrary();
        var a = lib.Get("MainMenuMusic");
        Assert.Same(a, lib.Get("MainMenuMusic"));
        Assert.False(a.IsLoaded);
        Assert.Equal(0, lib.LoadedBytes);
        Assert.Throws<KeyNotFoundException>(() => lib.Get("NoSuchSound"));
        Assert.Throws<InvalidOperationException>(() => lib.Get("ExplosionSounds"));
        Assert.Single(lib.GetList("ClickSound"));
    }

    [Fact]
    public async Task Background_preload_renders_the_asked_roles_only()
    {
        var lib = new SoundLibrary();
        // an unknown role fails at the call, not later on a worker
        Assert.Throws<KeyNotFoundException>(() => { _ = lib.PreloadInBackground("NoSuchSound"); });
        await lib.PreloadInBackground("GameResultMusic", "BulletImpactSounds");
        Assert.True(lib.Get("GameResultMusic").IsLoaded);
        Assert.All(lib.GetList("BulletImpactSounds"), c => Assert.True(c.IsLoaded));
        Assert.False(lib.Get("MainMenuMusic").IsLoaded);
    }

    /// <summary>
    /// Uses two libraries because one returns its cached clips, and comparing those would only
    /// compare a clip with itself. The last check makes sure that the first two takes of a role are
    /// not the same sound.
    /// </summary>
    [Fact]
    public void Rendering_is_deterministic_and_takes_differ()
    {
        string[] roles = ["ExplosionSounds", "Weapon.Shotgun.C0.FireSounds", "Zombie.GrowlSounds"];
        var one = new SoundLibrary();
        var two = new SoundLibrary();
        foreach (var role in roles)
        {
            var a = one.GetList(role);
            var b = two.GetList(role);
            for (int i = 0; i < a.Count; i++) Assert.Equal(a[i].Samples, b[i].Samples);
            Assert.NotEqual(a[0].Samples, a[1].Samples);
        }
    }

    /// <summary>
    /// Lookups go by name, so names must be unique. Each clip must have its role's format: effects
    /// are mono at 44100 Hz and music is stereo at 22050 Hz, while other kinds need only agree with
    /// their own table entry.
    /// </summary>
    [Fact]
    public void Role_table_matches_the_clips()
    {
        var roles = SoundKit.Roles;
        Assert.Equal(roles.Count, roles.Select(r => r.Name).Distinct().Count());
        foreach (var r in roles)
        {
            var clips = SoundKit.GetList(r.Name);
            Assert.Equal(r.Count, clips.Count);
            Assert.All(clips, c => { Assert.Equal(r.Frequency, c.Frequency); Assert.Equal(r.Channels, c.Channels); });
            if (r.Kind == SoundKind.Effect) Assert.Equal((1, 44100), (r.Channels, r.Frequency));
            if (r.Kind == SoundKind.Music) Assert.Equal((2, 22050), (r.Channels, r.Frequency));
        }
    }

    /// <summary>
    /// Dots are kept, and each slash, backslash, colon or space turns into one underscore. A name
    /// of dots alone would point at a folder, so it becomes clip.wav.
    /// </summary>
    [Theory]
    [InlineData("Weapon.AssaultRifle.C1.FireSounds.2", "Weapon.AssaultRifle.C1.FireSounds.2.wav")]
    [InlineData("a/b\\c:d e", "a_b_c_d_e.wav")]
    [InlineData("..", "clip.wav")]
    public void Export_file_names_use_safe_characters(string clip, string file) =>
        Assert.Equal(file, SoundLibrary.FileName(clip));
}
