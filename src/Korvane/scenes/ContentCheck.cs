using System.Text.Json;
using Korvane.Characters.Vehicles;
using Korvane.I18N;
using Korvane.Modes;
using Korvane.Modes.Arena;
using Korvane.Modes.Frontline;
using Korvane.Modes.Stronghold;
using Korvane.Modes.Train;
using Korvane.Weapons.Data;
using Korvane.Weapons.Explosives;
using Korvane.World;

namespace Korvane.Scenes;

/// <summary>
/// Reads every text, data and level file of the content folder through the reader the game itself uses, before
/// anything is opened, so a damaged file is one line naming it instead of a crash in the middle of a match.
/// </summary>
public static class ContentCheck
{
    /// <summary>The largest content file read: the biggest shipped one is well under a megabyte.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonSerializerOptions s_Lenient = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The files checked, relative to the content folder, each with its reader.</summary>
    public static IEnumerable<(string file, Action<string, string> read)> Readers(string contentDir)
    {
        var languages = Enum.GetValues<Language>().Select(LanguageResources.GetPath).OfType<string>().Select(t => t["Texts/".Length..] + ".json");
        foreach (var path in Files(contentDir, "Texts", "*.json", languages.Append("standins.json")))
            yield return (path, Path.GetFileName(path) == "standins.json"
                ? (text, _) =>
                {
                    if (JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(text, s_Lenient) == null)
                        throw new JsonException("it holds null instead of the language blocks");
                }
            : (text, _) => LanguageSchemeReader.Parse(text));
        yield return ("data/weapons.json", (text, file) => WeaponNumberTable.Parse(text, file));
        yield return ("data/explosives.json", (text, file) => ExplosiveNumberTable.Parse(text, file));
        yield return ("data/vehicles.json", (text, file) => VehicleNumberTable.Parse(text, file));
        yield return ("data/stronghold.json", (text, file) => StrongholdNumbers.Parse(text, file));
        yield return ("data/frontline.json", (text, file) => FrontLineData.ParseMiniBossSetup(text, file));
        var phased = new[] { ArenaScenes.Bodycount, ArenaScenes.ZombieInvasion, ArenaScenes.Onslaught, ArenaScenes.GunGame, ArenaScenes.ZombieGunGame,
            WaveDefenseScenes.WaveDefense, WaveDefenseScenes.WaveDefenseZ, MissionScenes.PilotRescue, MissionScenes.PilotRescueZ, TrainScenes.TrainAssault, TrainScenes.TrainAssaultZ };
        foreach (var path in Files(contentDir, "data/phases", "*.json", phased.Select(s => s + ".json")))
        {
            var scene = Path.GetFileNameWithoutExtension(path);
            yield return (path, scene.StartsWith("TrainAssault", StringComparison.Ordinal)
                ? (text, file) => TrainData.Parse(text, file, bossesNeedWeapons: !scene.EndsWith('Z'))
                : (text, file) => PhaseTable.Parse(text, file, scene.StartsWith("PilotRescue", StringComparison.Ordinal) ? MissionScenes.PhaseNeeds : ArenaLevel.PhaseNeeds));
        }
        var modeLevels = Enum.GetValues<Korvane.Core.GameMode>().Where(m => m != Korvane.Core.GameMode.None)
            .Select(m => Korvane.Core.GlobalData.GetSceneNameByGameMode(m) + ".tmj");
        foreach (var path in Files(contentDir, "levels", "*.tmj", modeLevels))
            yield return (path, (text, file) => LevelFile.Parse(text, file));
    }

    /// <summary>The files of a folder that match, and the ones the game needs there whether they are present or not.</summary>
    private static IEnumerable<string> Files(string contentDir, string folder, string pattern, IEnumerable<string> needed)
    {
        var dir = Path.Combine(contentDir, folder);
        if (!Directory.Exists(dir)) return new[] { folder + "/" };
        return Directory.GetFiles(dir, pattern).Select(Path.GetFileName).OfType<string>().Union(needed)
            .Order(StringComparer.Ordinal).Select(f => folder + "/" + f);
    }

    /// <summary>
    /// The first damaged file as one line ("content/levels/Siege.tmj: ..."), or null when every file reads. Only the
    /// files <paramref name="needsCheck"/> names (by their path in the content folder) are read; all when it is null.
    /// </summary>
    public static string? Run(string contentDir, Func<string, bool>? needsCheck = null)
    {
        // Which files to read is asked in order; the reading itself runs on several cores (a first start reads them
        // all), and the fault reported is still the first in file order.
        var checks = Readers(contentDir).Where(c => needsCheck == null || c.file.EndsWith('/') || needsCheck(c.file)).ToList();
        var faults = new string?[checks.Count];
        Parallel.For(0, checks.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(8, Environment.ProcessorCount) },
            i => faults[i] = Check(contentDir, checks[i].file, checks[i].read));
        return faults.FirstOrDefault(f => f != null);
    }

    private static string? Check(string contentDir, string file, Action<string, string> read)
    {
        var shown = "content/" + file;
        var path = Path.Combine(contentDir, file);
        if (file.EndsWith('/')) return $"{shown}: the folder is missing.";
        var info = new FileInfo(path);
        if (!info.Exists) return $"{shown}: the file is missing.";
        if (info.Length > MaxFileBytes) return $"{shown}: the file is too large ({info.Length} bytes).";
        try
        {
            read(File.ReadAllText(path), shown);
            return null;
        }
        catch (Exception e)
        {
            // Every reader's own faults name the file; anything it did not foresee is said as what it is.
            var message = string.Join(" ", e.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            return message.StartsWith(shown, StringComparison.Ordinal) ? message : $"{shown}: {message}";
        }
    }
}
