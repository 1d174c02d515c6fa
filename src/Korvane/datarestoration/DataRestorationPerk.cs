/*
 * Overwrites one perk's level and tier on restore, leaving its experience.
 */
using Korvane.Core;

namespace Korvane.DataRestoration;

public class DataRestorationPerk
{
    public PerkType perkType;
    public int level;
    public int tier;
}
