/*
 * Sets one character upgrade to an absolute level once RestorationApply.Fits accepts it.
 */
using Korvane.Profile;

namespace Korvane.DataRestoration;

public class DataRestorationCharacterUpgrade
{
    public CharacterUpgradeType upgradeType;
    public int level;
}
