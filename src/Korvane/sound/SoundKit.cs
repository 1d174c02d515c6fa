/*
 * Forwards static calls to one shared SoundLibrary, so all callers get the same clip objects and
 * reuse samples already rendered.
 */
using Korvane.Engine;
using Korvane.Weapons;

namespace Korvane.Sound;

/// <summary>The game's one sound library (see <see cref="SoundLibrary"/>).</summary>
public static class SoundKit
{
    /// <summary>
    /// Lazy's default mode lets one thread run the constructor while others wait; an exception from
    /// it is cached and rethrown on later access.
    /// </summary>
    private static readonly Lazy<SoundLibrary> s_Library = new(() => new SoundLibrary());

    public static SoundLibrary Library => s_Library.Value;
    public static IReadOnlyList<SoundRoleInfo> Roles => Library.Roles;
    public static AudioClip Get(string role) => Library.Get(role);
    public static IReadOnlyList<AudioClip> GetList(string role) => Library.GetList(role);
    public static bool Has(string role) => Library.Has(role);
    /// <summary>
    /// Does not touch Library, so asking for the count never builds it.
    /// </summary>
    public static int Calibres(WeaponType family) => SoundLibrary.Calibres(family);
    /// <summary>
    /// With three takes, take -1 gives ((-1 % 3) + 3) % 3 = 2, the last one.
    /// </summary>
    public static AudioClip WeaponFire(WeaponType family, int calibre, bool suppressed, int take = 0) => Library.WeaponFire(family, calibre, suppressed, take);
    public static IReadOnlyList<AudioClip> WeaponFireSounds(WeaponType family, int calibre, bool suppressed) => Library.WeaponFireSounds(family, calibre, suppressed);
    public static AudioClip? WeaponFireLoop(WeaponType family) => Library.WeaponFireLoop(family);
    public static WeaponSoundSet WeaponSounds(WeaponType family, int calibre = 0, bool continuousFire = false) => Library.WeaponSounds(family, calibre, continuousFire);
    public static double RenderAll() => Library.RenderAll();
    public static Task PreloadInBackground(params string[] roles) => Library.PreloadInBackground(roles);
    /// <summary>
    /// Aliased roles are skipped: WaveDefenseModeBase.PrepareMusic gets no file of its own.
    /// </summary>
    public static IReadOnlyList<string> ExportAll(string directory) => Library.ExportAll(directory);
}
