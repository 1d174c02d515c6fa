using System.Text.Json;
using System.Text.Json.Serialization;
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.DataRestoration;

public class DataRestorationSkill
{
    public Skill skill;
    public int level;
}
