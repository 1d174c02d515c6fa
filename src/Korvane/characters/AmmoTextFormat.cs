/*
 * Chooses whether CharacterUI.GetAmmoText writes both ammo counts or the clip's alone.
 */
namespace Korvane.Characters;

public enum AmmoTextFormat
{
    All = 0,
    CurrentAmmoOnly = 1,
}
