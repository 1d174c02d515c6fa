/*
 * Holds the texts of the wave-defense shop: buying weapons and ammo, building and upgrading sentry
 * guns and barricades, healing, and expanding into locked areas. It is plain data; prices and
 * levels are not part of it.
 */
namespace Korvane.I18N;

public class LanguageSchemeWaveDefenseShop
{
    public string weapons = "";
    public string exit = "";
    public string buy = "";
    public string close = "";
    public string availableDP = "";
    public string fullAmmo = "";
    public string ammo = "";
    public string buildSentryGun = "";
    public string sentryGun = "";
    public string buildBarricade = "";
    public string barricade = "";
    public string upgrade = "";
    public string maxLevel = "";
    public string fullHealthAndArmor = "";
    public string heal = "";
    public string areaLocked = "";
    public string expand = "";
    public string openShop = "";
    public string IncreaseConstructionMaxLevel = "";
    public string InvalidWeaponToUpgrade = "";
    public string UpgradeWeapon = "";
}
