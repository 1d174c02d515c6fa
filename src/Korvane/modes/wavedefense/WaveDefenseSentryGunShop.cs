/*
 * Supplies the sentry gun's side of a construction shop. The mode spawns the gun at the shop's
 * transform, and the mode's own figures decide how much health and damage an upgrade adds. One
 * field holds the gun, and Construction exposes it as the general character type.
 */
using Korvane.Characters;
using Korvane.Characters.Vehicles;

namespace Korvane.Modes.WaveDefense;

/// <summary>An allied sentry gun; each level adds hit points and damage per shot.</summary>
public class WaveDefenseSentryGunShop : WaveDefenseConstructionShop
{
    public StationaryVehicleCharacterController? m_SentryGunController;

    public WaveDefenseSentryGunShop() => m_RepairAmount = 20f;

    public override BaseCharacterController? Construction
    {
        get => m_SentryGunController;
        // Accepts null, but a controller of another type fails the cast.
        protected set => m_SentryGunController = (StationaryVehicleCharacterController?)value;
    }

    protected override BaseCharacterController Build(WaveDefenseModeBase mode) => mode.SpawnAllySentryGun(Transform);

    protected override void OnUpgrade(WaveDefenseModeBase mode)
    {
        // Adds to the gun's current damage, so upgrades accumulate: two steps of 5 give 10 more.
        // Without a gun or embedded weapon nothing happens.
        if (m_SentryGunController?.EmbeddedWeapon is { } gun) gun.m_Damage += mode.SentryGunUpgradeDamage;
    }

    protected override float UpgradeHealth(WaveDefenseModeBase mode) => mode.SentryGunUpgradeHealth;
    protected override string BuildText => Texts.buildSentryGun;
    protected override string NameText => Texts.sentryGun;
}
