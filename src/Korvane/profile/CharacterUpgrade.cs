/*
 * Pairs an upgrade type with its level, starting at None and 0.
 */
namespace Korvane.Profile;

public class CharacterUpgrade
{
    public CharacterUpgradeType UpgradeType;
    public int Level;
}
