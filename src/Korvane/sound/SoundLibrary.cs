using Korvane.Engine;
using Korvane.Sound.Recipes;
using Korvane.Sound.Synth;
using Korvane.Weapons;

namespace Korvane.Sound;

/// <summary>
/// Every sound of the game, synthesised. Roles are known up front and cost nothing: a clip's samples are
/// rendered the first time they are read (and kept), so start-up never waits for audio. Rendering is
/// deterministic: a clip's random source is seeded from its name.
/// </summary>
/// <remarks>
/// Role names: the sound service's clips use the names of its accessors ("ClickSound", "BattleMusics");
/// clips held by other classes are "Class.Field" ("GameResult.ProgressSound"); weapon clips are
/// "Weapon.{family}[.C{calibre}].{field}" ("Weapon.Shotgun.C0.FireSounds", "Weapon.Shotgun.PumpSounds").
/// </remarks>
public sealed class SoundLibrary
{
    private const float EffectPeakDb = -3f;
    private const float MusicPeakDb = -6f;

    private sealed record Recipe(int Frames, int Channels, int Rate, SoundKind Kind, float PeakDb, Func<Noise, float[]> Render);

    private sealed class Entry(SoundRoleInfo info, Func<int, Recipe>? recipe, string? aliasOf)
    {
        public readonly SoundRoleInfo Info = info;
        public readonly Func<int, Recipe>? Recipe = recipe;
        public readonly string? AliasOf = aliasOf;
        public AudioClip[]? Clips;
    }

    private readonly List<Entry> m_Order = new();
    private readonly Dictionary<string, Entry> m_Entries = new(StringComparer.Ordinal);

    public SoundLibrary()
    {
        RegisterAudioManager();
        RegisterOthers();
        RegisterWeapons();
        RegisterExtras();
    }

    // ---------- lookup ----------

    /// <summary>Every role, in a stable order: the sound service's fields in declaration order, other owners, weapons, extras.</summary>
    public IReadOnlyList<SoundRoleInfo> Roles => m_Order.Select(e => e.Info).ToList();

    public bool Has(string role) => m_Entries.ContainsKey(role);

    /// <summary>The clip of a single-clip role.</summary>
    public AudioClip Get(string role)
    {
        var e = Find(role);
        if (e.Info.IsList) throw new InvalidOperationException($"Sound role '{role}' is a list of {e.Info.Count}; use GetList.");
        return Clips(e)[0];
    }

    /// <summary>The clips of a list role (a single-clip role answers a list of one).</summary>
    public IReadOnlyList<AudioClip> GetList(string role) => Clips(Find(role));

    private Entry Find(string role) =>
        m_Entries.TryGetValue(role, out var e) ? e : throw new KeyNotFoundException($"No sound role '{role}'.");

    private AudioClip[] Clips(Entry e)
    {
        if (e.Clips != null) return e.Clips;
        if (e.AliasOf != null) return e.Clips = Clips(Find(e.AliasOf));
        lock (e)
        {
            if (e.Clips != null) return e.Clips;
            var clips = new AudioClip[e.Info.Count];
            for (int i = 0; i < clips.Length; i++)
            {
                string name = e.Info.IsList ? $"{e.Info.Name}.{i + 1}" : e.Info.Name;
                var r = e.Recipe!(i);
                clips[i] = new AudioClip(name, r.Frames, r.Channels, r.Rate, () => Finish(name, r));
            }
            e.Clips = clips;
            return clips;
        }
    }

    private static float[] Finish(string name, Recipe r)
    {
        var raw = r.Render(Noise.For(name));
        int total = r.Frames * r.Channels;
        float[] s;
        if (r.Kind == SoundKind.Effect)
        {
            s = Dsp.Fit(raw, total, r.Rate / 100);
            Dsp.FadeIn(s, 6);
            Dsp.FadeOut(s, Math.Min(s.Length / 4, r.Rate / 100));
        }
        else
        {
            if (raw.Length != total) throw new InvalidOperationException($"Loop '{name}' rendered {raw.Length} samples, expected {total}.");
            s = raw;
        }
        for (int i = 0; i < s.Length; i++) if (!float.IsFinite(s[i])) s[i] = 0;
        Dsp.Normalize(s, r.PeakDb);
        return s;
    }

    // ---------- weapons ----------

    public static int Calibres(WeaponType family) => WeaponSoundRecipes.Calibres(Known(family));

    private static WeaponType Known(WeaponType f) => Enum.IsDefined(f) ? f : WeaponType.Uncategorized;

    private static int Clamp(WeaponType f, int calibre) => Math.Clamp(calibre, 0, WeaponSoundRecipes.Calibres(f) - 1);

    /// <summary>Fire clips of one family and calibre (0 = lightest; out of range is clamped). Several takes, for one at random per shot.</summary>
    public IReadOnlyList<AudioClip> WeaponFireSounds(WeaponType family, int calibre, bool suppressed)
    {
        var f = Known(family);
        int c = Clamp(f, calibre);
        if (suppressed && !WeaponSoundRecipes.HasSilencer(f)) return Array.Empty<AudioClip>();
        return GetList($"Weapon.{f}.C{c}.{(suppressed ? "SilencerFireSounds" : "FireSounds")}");
    }

    /// <summary>One fire clip (take <paramref name="take"/> wraps round the takes). Families without a silencer answer their plain shot.</summary>
    public AudioClip WeaponFire(WeaponType family, int calibre, bool suppressed, int take = 0)
    {
        var list = WeaponFireSounds(family, calibre, suppressed);
        if (list.Count == 0) list = WeaponFireSounds(family, calibre, false);
        return list[((take % list.Count) + list.Count) % list.Count];
    }

    /// <summary>The looping fire sound of a continuous weapon (minigun, flamer), or none.</summary>
    public AudioClip? WeaponFireLoop(WeaponType family)
    {
        var f = Known(family);
        return WeaponSoundRecipes.HasLoop(f) ? Get($"Weapon.{f}.FireLoop") : null;
    }

    /// <summary>
    /// The clips for a weapon template. With <paramref name="continuousFire"/> the looping fire sound comes first
    /// in <see cref="WeaponSoundSet.FireSounds"/>, which is where a continuous-fire weapon takes it from.
    /// </summary>
    public WeaponSoundSet WeaponSounds(WeaponType family, int calibre = 0, bool continuousFire = false)
    {
        var f = Known(family);
        var fire = WeaponFireSounds(f, calibre, false);
        var loop = continuousFire ? WeaponFireLoop(f) : null;
        if (loop != null) fire = [loop, .. fire];
        return new WeaponSoundSet(
            fire,
            WeaponFireSounds(f, calibre, true),
            WeaponSoundRecipes.HasEmpty(f) ? Get($"Weapon.{f}.EmptyFireSound") : null,
            WeaponSoundRecipes.HasReload(f) ? GetList($"Weapon.{f}.ReloadSounds") : Array.Empty<AudioClip>(),
            WeaponSoundRecipes.HasPump(f) ? GetList($"Weapon.{f}.PumpSounds") : Array.Empty<AudioClip>(),
            WeaponSoundRecipes.HasAmmoOut(f) ? Get($"Weapon.{f}.AmmoOutSound") : null);
    }

    // ---------- whole-kit operations ----------

    /// <summary>Every distinct clip of every role (aliases once).</summary>
    public IReadOnlyList<AudioClip> AllClips() =>
        m_Order.Where(e => e.AliasOf == null).SelectMany(Clips).ToList();

    /// <summary>Renders every clip now, in parallel; returns the seconds it took.</summary>
    public double RenderAll()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var clips = AllClips().OrderByDescending(c => c.SampleFrames * c.Channels).ToList(); // long ones first keeps cores busy
        // one clip at a time per worker: a static split would hand one worker all the music
        var work = System.Collections.Concurrent.Partitioner.Create(clips, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, c => c.Preload());
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Renders the clips of some roles on worker threads, so that a track is ready before it is first played
    /// (a music track takes a few tenths of a second; the menu can start its own and the likely next ones at boot).
    /// </summary>
    public Task PreloadInBackground(params string[] roles)
    {
        var clips = roles.SelectMany(GetList).ToList(); // unknown roles fail here, not on a worker
        return Task.Run(() => Parallel.ForEach(
            System.Collections.Concurrent.Partitioner.Create(clips, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering),
            c => c.Preload()));
    }

    /// <summary>Bytes of samples held in memory right now.</summary>
    public long LoadedBytes => AllClips().Where(c => c.IsLoaded).Sum(c => (long)c.Samples.Length * sizeof(float));

    /// <summary>Lets every rendered clip go (they render again when next played).</summary>
    public void UnloadAll()
    {
        foreach (var c in AllClips()) c.Unload();
    }

    /// <summary>Writes every clip as a 16-bit WAV into <paramref name="directory"/>; returns the files written.</summary>
    public IReadOnlyList<string> ExportAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var jobs = new List<(AudioClip clip, string path)>();
        foreach (var e in m_Order)
        {
            if (e.AliasOf != null) continue;
            var clips = Clips(e);
            for (int i = 0; i < clips.Length; i++)
                jobs.Add((clips[i], Path.Combine(directory, FileName(e.Info.IsList ? $"{e.Info.Name}.{i + 1}" : e.Info.Name))));
        }
        var work = System.Collections.Concurrent.Partitioner.Create(jobs.OrderByDescending(j => j.clip.SampleFrames * j.clip.Channels),
            System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, j => Wav.Write(j.clip, j.path));
        return jobs.Select(j => j.path).ToList();
    }

    /// <summary>A file name from a role name: letters, digits, dot, dash and underscore only.</summary>
    public static string FileName(string clipName)
    {
        var chars = clipName.Select(ch => char.IsAsciiLetterOrDigit(ch) || ch is '.' or '-' or '_' ? ch : '_').ToArray();
        string s = new string(chars).Trim('.');
        return (s.Length == 0 ? "clip" : s) + ".wav";
    }

    // ---------- registration ----------

    private void Add(string name, string owner, SoundKind kind, int count, bool isList, Func<int, Recipe> recipe)
    {
        var r0 = recipe(0);
        var e = new Entry(new SoundRoleInfo(name, owner, kind, isList, count, r0.Rate, r0.Channels), recipe, null);
        m_Entries.Add(name, e);
        m_Order.Add(e);
    }

    private void Alias(string name, string owner, string target)
    {
        var t = Find(target).Info;
        var e = new Entry(t with { Name = name, Owner = owner }, null, target);
        m_Entries.Add(name, e);
        m_Order.Add(e);
    }

    private static Recipe Fx(double seconds, Func<Noise, float[]> render, float peakDb = EffectPeakDb) =>
        new(Dsp.Frames(seconds, EffectRecipes.Rate), 1, EffectRecipes.Rate, SoundKind.Effect, peakDb, render);

    private static Recipe LoopFx(double seconds, int rate, Func<int, Noise, float[]> render, float peakDb = EffectPeakDb)
    {
        int frames = Dsp.Frames(seconds, rate);
        return new(frames, 1, rate, SoundKind.Loop, peakDb, n => render(frames, n));
    }

    private static Recipe Music(string track)
    {
        var spec = MusicTracks.Specs[track];
        return new(Composer.Frames(spec, MusicTracks.Rate), 2, MusicTracks.Rate, SoundKind.Music, MusicPeakDb,
            _ => Composer.Render(spec, MusicTracks.Rate, MusicPeakDb));
    }

    private void Effect(string name, double seconds, Func<Noise, float[]> render, float peakDb = EffectPeakDb, string owner = "AudioManager") =>
        Add(name, owner, SoundKind.Effect, 1, false, _ => Fx(seconds, render, peakDb));

    private void EffectList(string name, int count, Func<int, Recipe> recipe, string owner = "AudioManager") =>
        Add(name, owner, SoundKind.Effect, count, true, recipe);

    private void Song(string name) => Add(name, "AudioManager", SoundKind.Music, 1, false, _ => Music(name));

    private void SongList(string name, int count) => Add(name, "AudioManager", SoundKind.Music, count, true, i => Music($"{name}.{i + 1}"));

    private void RegisterAudioManager()
    {
        // the sound service's clip fields, in their declaration order
        Song("MainMenuMusic");
        SongList("BattleMusics", 3);
        SongList("ZombieBattleMusics", 2);
        SongList("TrainAssaultBattleMusics", 2);
        SongList("TrainAssaultHoldMusics", 2);
        SongList("FrontLineMusics", 2);
        Song("ArmoredStrikeMusic");
        Song("WaveDefensePrepareMusic");
        Song("WaveDefenseFightMusic");
        Song("TrainAssaultZMusic");
        Song("FrontLineZMusic");
        Song("PilotRescueMusic");
        Song("PilotRescueEscapeMusic");
        Song("SiegeMusic");
        Song("SiegeZMusic");
        Song("BaseInfiltrationMusic");
        Song("GameResultMusic");
        Song("MissionFailedMusic");
        Effect("ClickSound", 0.06, EffectRecipes.Click, -9f);
        Effect("CancelSound", 0.16, EffectRecipes.Cancel, -9f);
        Effect("TypeSound", 0.07, EffectRecipes.Type, -10f);
        Effect("PurchasedSound", 1.1, EffectRecipes.Purchased);
        Effect("ErrorSound", 0.42, EffectRecipes.Error, -6f);
        Effect("PickupGrenadeSound", 0.35, EffectRecipes.PickupGrenade);
        Effect("PickupWeaponSound", 0.45, EffectRecipes.PickupWeapon);
        Effect("PickupMedikitSound", 0.7, EffectRecipes.PickupMedikit);
        Effect("PickupArmorSound", 0.55, EffectRecipes.PickupArmor);
        Effect("PickupAmmoSound", 0.45, EffectRecipes.PickupAmmo);
        Effect("PickupCashSound", 0.65, EffectRecipes.PickupCash);
        Effect("HelicopterFlyBySound", 6.5, EffectRecipes.HelicopterFlyBy);
        Effect("CargoPlaneFlyBySound", 8, EffectRecipes.CargoPlaneFlyBy);
        EffectList("BulletImpactSounds", 4, i => Fx(0.35, n => EffectRecipes.BulletImpact(n, i)));
        float[] sizes = [1f, 1.2f, 0.85f, 1.4f];
        EffectList("ExplosionSounds", 4, i => Fx(EffectRecipes.ExplosionSeconds(sizes[i]), n => EffectRecipes.Explosion(n, sizes[i])));
        EffectList("StunExplosionSounds", 2, i => Fx(2.6, n => EffectRecipes.StunExplosion(n, i == 0 ? 3300f : 3900f)));
        Effect("ThrowGrenadeSound", 0.45, EffectRecipes.ThrowGrenade);
        Effect("MissionCompletedSound", 3.6, EffectRecipes.MissionCompleted);
        Effect("NextPhaseSound", 2.2, EffectRecipes.NextPhase);
        Effect("UnlockSound", 1.5, EffectRecipes.Unlock);
        Effect("CapturedSound", 1.6, EffectRecipes.Captured);
        Effect("WaveStartSound", 2.8, EffectRecipes.WaveStart);
        Effect("WaveCompleteSound", 2.4, EffectRecipes.WaveComplete);
        Effect("MissileLaunchSound", 3.2, EffectRecipes.MissileLaunch);
        Effect("VehicleLandedSound", 1.6, EffectRecipes.VehicleLanded);
        Effect("GlassBreakSound", 1.3, EffectRecipes.GlassBreak);
        Effect("WarningSound", 1.4, EffectRecipes.Warning);
        // the stealth alarm plays on a looping source until the match ends
        Add("AlarmSound", "AudioManager", SoundKind.Loop, 1, false, _ => LoopFx(2.0, EffectRecipes.Rate, (f, _) => EffectRecipes.Alarm(f), -6f));
        Effect("DoorOpenSound", 1.3, EffectRecipes.DoorOpen);
        Effect("CarDoorOpenAndCloseSound", 1.7, EffectRecipes.CarDoorOpenAndClose);
        Effect("SystemShutdownSound", 1.6, EffectRecipes.SystemShutdown);
        Effect("HideSound", 0.7, EffectRecipes.Hide, -6f);
    }

    private void RegisterOthers()
    {
        Effect("GameResult.ProgressSound", 0.03, EffectRecipes.Progress, -12f, "GameResult");
        Effect("GameResult.LevelupSound", 2.0, EffectRecipes.Levelup, owner: "GameResult");
        Effect("TotallyRandomMess.SlotBeginSound", 1.4, EffectRecipes.SlotBegin, owner: "TotallyRandomMess");
        Effect("TotallyRandomMess.SlotChosenSound", 0.9, EffectRecipes.SlotChosen, owner: "TotallyRandomMess");
        // the wave-defense modes' own music is the pair the jukebox lists, so the jukebox follows it
        Alias("WaveDefenseModeBase.PrepareMusic", "WaveDefenseModeBase", "WaveDefensePrepareMusic");
        Alias("WaveDefenseModeBase.BattleMusic", "WaveDefenseModeBase", "WaveDefenseFightMusic");
        Effect("MainView.SpraySound", 0.9, EffectRecipes.Spray, -6f, "MainView");
        Effect("EquipmentView.RewardSound", 2.2, EffectRecipes.Reward, owner: "EquipmentView");
        Effect("GameResultPrivilegeView.HighlightSound", 2.0, EffectRecipes.Highlight, owner: "GameResultPrivilegeView");
        Effect("ItemDropObstacle.OpeningSound", 0.8, EffectRecipes.CrateOpen, owner: "ItemDropObstacle");
        EffectList("ExplosiveProjectile.ExplosionSounds", 3, i => Fx(EffectRecipes.ExplosionSeconds(0.7f + 0.15f * i), n => EffectRecipes.Explosion(n, 0.7f + 0.15f * i)), "ExplosiveProjectile");
        Effect("CloseAirSupport.FireSound", 3.0, EffectRecipes.CannonBurst, owner: "CloseAirSupport");
        Effect("BouncingBetty.JumpSound", 0.6, EffectRecipes.MineJump, owner: "BouncingBetty");
        Effect("TrainAssault.DetonateSound", 5.5, EffectRecipes.TrainDetonation, owner: "TrainAssault");
        Add("Siege.CityAmbientSound", "Siege", SoundKind.Loop, 1, false,
            _ => LoopFx(24, MusicTracks.Rate, (f, n) => EffectRecipes.CityAmbience(f, MusicTracks.Rate, n), -9f));
    }

    private void RegisterWeapons()
    {
        foreach (var f in Enum.GetValues<WeaponType>())
        {
            string w = $"Weapon.{f}";
            for (int c = 0; c < WeaponSoundRecipes.Calibres(f); c++)
            {
                int cal = c;
                EffectList($"{w}.C{c}.FireSounds", 3, _ => Fx(WeaponSoundRecipes.FireSeconds(f, cal, false), n => WeaponSoundRecipes.Fire(f, cal, false, n)), "WeaponBase");
                // a suppressed shot is well below an open one; levels between clips matter, not only their peaks
                if (WeaponSoundRecipes.HasSilencer(f))
                    EffectList($"{w}.C{c}.SilencerFireSounds", 2, _ => Fx(WeaponSoundRecipes.FireSeconds(f, cal, true), n => WeaponSoundRecipes.Fire(f, cal, true, n), -11f), "WeaponBase");
            }
            if (WeaponSoundRecipes.HasLoop(f))
            {
                double secs = f == WeaponType.FlameWeapon ? 2.0 : 1.0;
                Add($"{w}.FireLoop", "WeaponBase", SoundKind.Loop, 1, false, _ => LoopFx(secs, WeaponSoundRecipes.Rate, (fr, n) => WeaponSoundRecipes.FireLoop(f, fr, n)));
            }
            // handling noises sit under the gunfire
            if (WeaponSoundRecipes.HasEmpty(f)) Effect($"{w}.EmptyFireSound", WeaponSoundRecipes.EmptySeconds, n => WeaponSoundRecipes.Empty(f, n), -10f, "WeaponBase");
            if (WeaponSoundRecipes.HasReload(f)) EffectList($"{w}.ReloadSounds", 2, i => Fx(WeaponSoundRecipes.ReloadSeconds(f), n => WeaponSoundRecipes.Reload(f, i, n), -10f), "WeaponBase");
            if (WeaponSoundRecipes.HasPump(f)) EffectList($"{w}.PumpSounds", 2, i => Fx(WeaponSoundRecipes.PumpSeconds, n => WeaponSoundRecipes.Pump(f, i, n), -7f), "WeaponBase");
            if (WeaponSoundRecipes.HasAmmoOut(f)) Effect($"{w}.AmmoOutSound", WeaponSoundRecipes.AmmoOutSeconds, n => WeaponSoundRecipes.AmmoOut(f, n), -9f, "WeaponBase");
        }
    }

    private void RegisterExtras()
    {
        // not a field anywhere yet: voices for the zombie units
        EffectList("Zombie.GrowlSounds", 4, i => Fx(1.1 + i * 0.25, n => EffectRecipes.ZombieGrowl(n, i)), "Kit");
    }
}
