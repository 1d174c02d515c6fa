/*
 * Supplies spawn speed texts, pairing each of three speed names with its own description field.
 */
namespace Korvane.I18N;

public class LanguageSchemeSpawnSpeedView
{
    public string SpawnSpeed = "";
    public string Normal = "";
    public string NormalDescription = "";
    public string Fast = "";
    public string FastDescription = "";
    public string SuperFast = "";
    public string SuperFastDescription = "";
    public string ClearToUnlock = "";
}
