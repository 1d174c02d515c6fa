using Korvane.Engine;

namespace Korvane.Characters;

public static class AmputateMaps
{
    public const string NotFoundWarning = "Cannot found Amputate Information for : ";

    /// <summary>
    /// The entry a hit on the bone named <paramref name="name"/> severs, following redirects. The walk takes at most as
    /// many steps as the table has entries, so a redirect loop or a redirect naming no bone ends as unresolved, with
    /// the warning, instead of searching for ever.
    /// </summary>
    public static AmputateMap? Resolve(IReadOnlyList<AmputateMap> table, string name, Logger? log)
    {
        string current = name;
        for (int step = 0; step <= table.Count; step++)
        {
            AmputateMap? entry = null;
            foreach (var e in table)
                if (e.bone != null && string.Equals(e.bone.Name, current, StringComparison.Ordinal)) { entry = e; break; }
            if (entry == null) break;
            if (string.IsNullOrEmpty(entry.redirect)) return entry;
            current = entry.redirect;
        }
        log?.Warning(NotFoundWarning + name);
        return null;
    }
}
