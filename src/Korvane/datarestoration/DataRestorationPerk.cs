using System.Text.Json;
using System.Text.Json.Serialization;
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.DataRestoration;

public class DataRestorationPerk
{
    public PerkType perkType;
    public int level;
    public int tier;
}
