/*
 * Moves rounds from the reserve into the magazine and works out how long that takes and what a
 * pickup adds. Reload checks whether a reload may start, then runs one of two coroutines: one
 * fills the magazine in a single step after the wait, the other adds a shell per wait. Both share
 * m_Reloading, which Fire reads to hold back or interrupt, and StopReload ends either of them.
 * GetReloadTime and PickupAmount apply perks, skills and gadgets to the weapon's base values.
 */
using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Weapons;

// Magazine and reserve: reloads (whole magazine or shell by shell), the reload time and ammunition pickups.
public partial class WeaponBase
{
    /// <summary>
    /// Seconds between the last shell and the pump sound; the weapon still counts as reloading
    /// during them.
    /// </summary>
    public const float PumpDelayAfterInsert = 0.2f;
    public const float MinimumReloadTime = 0.1f;

    /// <summary>
    /// Looks at the round counts only; Reload also refuses while one is running or when the player
    /// does not hold the weapon.
    /// </summary>
    public bool CanReload() => m_CurrentAmmoInClip < m_ClipSize && m_CurrentAmmo > 0;

    public bool IsAmmoOut() => m_CurrentAmmoInClip == 0 && m_CurrentAmmo == 0;

    /// <summary>Sets magazine and reserve as given, without limits.</summary>
    public void ForceSetAmmo(int ammoInClip, int totalAmmo)
    {
        m_CurrentAmmoInClip = ammoInClip;
        m_CurrentAmmo = totalAmmo;
    }

    /// <summary>Starts a reload when one is allowed; a refused reload changes nothing and raises nothing.</summary>
    public void Reload()
    {
        if (IsOwnedByPlayer())
        {
            // The weapon on the back does not reload; an under-barrel launcher does while its rifle is in the hands.
            var held = m_ParentWeapon ?? this;
            // With no live player soldier this compares null with the weapon, so the reload is
            // refused as well.
            if (!ReferenceEquals(PlayerSoldier.Current?.CurrentWeapon, held)) return;
        }
        if (m_Reloading || m_CurrentAmmo <= 0 || m_CurrentAmmoInClip >= m_ClipSize) return;

        // Set before the event, so a listener that calls Reload again is turned away by the check
        // above.
        m_Reloading = true;
        // The heat goes at the start, so even a reload that is stopped early clears it.
        m_OverheatCount = 0;
        m_OnReload.Invoke(this);
        if (m_WeaponReloadType == WeaponReloadType.Insert)
        {
            if (m_CoInsertReload != null) StopCoroutine(m_CoInsertReload);
            m_CoInsertReload = StartCoroutine(CoInsertReload());
        }
        else
        {
            PlayRandom(m_ReloadSounds);
            if (m_CoResetReload != null) StopCoroutine(m_CoResetReload);
            // The time is read once here; standing still or moving off later does not change a
            // magazine reload already under way.
            m_CoResetReload = StartCoroutine(CoResetReload(GetReloadTime()));
        }
    }

    /// <summary>Ends a running reload at once: no rounds move, no event.</summary>
    public void StopReload()
    {
        // Shells already inserted stay in the magazine. A stopped magazine reload has moved
        // nothing yet, because its rounds move only after the wait.
        if (m_CoResetReload != null) StopCoroutine(m_CoResetReload);
        if (m_CoInsertReload != null) StopCoroutine(m_CoInsertReload);
        m_CoResetReload = m_CoInsertReload = null;
        m_Reloading = false;
    }

    private IEnumerator CoResetReload(float time)
    {
        yield return new WaitForSeconds(time);
        // With a magazine of 30 holding 12 and a reserve of 50, need is 18, leaving 30 and 50 + 12
        // - 30 = 32. With a reserve of 10 the magazine gets all of it: 22 and 0. When need equals
        // the reserve, the else branch also gives a full magazine and an empty reserve.
        int need = m_ClipSize - m_CurrentAmmoInClip;
        if (need < m_CurrentAmmo)
        {
            m_CurrentAmmo = m_CurrentAmmo + m_CurrentAmmoInClip - m_ClipSize;
            m_CurrentAmmoInClip = m_ClipSize;
        }
        else
        {
            m_CurrentAmmoInClip += m_CurrentAmmo;
            m_CurrentAmmo = 0;
        }
        // Frees the trigger and forgets a half-fired burst, so the first pull after the reload
        // starts a full burst. The swap lock is left to its own timer.
        m_FireLock = false;
        m_Reloading = false;
        m_BurstFired = 0;
        m_BurstFireLock = false;
        m_CoResetReload = null;
        m_OnReloadFinish.Invoke(this);
    }

    private IEnumerator CoInsertReload()
    {
        // Checked again for each shell: 5 of 8 loaded with 2 in reserve ends at 7 and 0 after two
        // waits.
        while (m_CurrentAmmo > 0 && m_CurrentAmmoInClip < m_ClipSize)
        {
            m_OnReloadInsert.Invoke(this);
            // Read anew for each shell, so standing still speeds up the shells that follow.
            yield return new WaitForSeconds(GetReloadTime());
            m_CurrentAmmoInClip++;
            m_CurrentAmmo--;
            PlayRandom(m_ReloadSounds);
        }
        // A pull in this window still goes through StopReload when a round is loaded, and then
        // neither the pump sound nor the finish event follows.
        yield return new WaitForSeconds(PumpDelayAfterInsert);
        PlayRandom(m_PumpSounds);
        m_Reloading = false;
        m_OnReloadFinish.Invoke(this);
        m_CoInsertReload = null;
    }

    /// <summary>Seconds of a magazine reload or of one shell; the player's terms compound and stop at 0.1 s.</summary>
    public float GetReloadTime()
    {
        if (!IsOwnedByPlayer()) return m_ReloadTime;
        // The flat upgrade comes off before the percentages. From 2.0 s, an upgrade of 0.2 leaves
        // 1.8; fast reload level 2 takes 5 percent, giving 1.71, and tactical reload level 5
        // another 5 percent, about 1.62.
        float t = m_ReloadTime - m_ReloadSpeedUpgradeAmount;
        var perk = GlobalData.ActivePerk;
        if (perk != null && IsPerkWeapon())
        {
            float c = perk.perkType switch
            {
                PerkType.Gunslinger => GameSettings.PerkGunslingerReloadBonusValue,
                PerkType.Juggernaut => GameSettings.PerkJuggernautHeavyWeaponReloadBonusValue,
                PerkType.Rifleman => GameSettings.PerkRiflemanReloadBonusValue,
                PerkType.Shotgunner => GameSettings.PerkShotgunnerReloadBonusValue,
                PerkType.MachineGunner => GameSettings.PerkMachineGunnerReloadBonusValue,
                PerkType.Specialist => GameSettings.PerkSpecialistReloadBonusValue,
                PerkType.Demolition => GameSettings.PerkDemolitionReloadBonusValue,
                PerkType.Marksman => GameSettings.PerkMarksmanReloadBonusValue,
                PerkType.CombatSniper => GameSettings.PerkCombatSniperReloadBonusValue,
                PerkType.Pyromaniac => GameSettings.PerkPyromaniacReloadBonusValue,
                PerkType.Infiltrator => GameSettings.PerkInfiltratorReloadBonusValue,
                _ => 0f,
            };
            if (c != 0f) t = Less(t, perk.level * c);
            if (perk.tier >= 4) t = Less(t, GameSettings.Tier4ReloadBonus);
            if (perk.perkType == PerkType.Demolition && perk.HasPrivilege()) t = Less(t, GameSettings.PrivilegeDemolitionReloadSpeedBonus);
        }
        var cache = InGameManager.Instance;
        if (cache != null)
        {
            t = Less(t, 0.025f * cache.SkillLevelFastReload);
            if (PlayerSoldier.Current is { Movement: 0f }) t = Less(t, 0.01f * cache.SkillLevelTacticalReload);
        }
        if (IsAttached(WeaponAttachmentType.Magpull)) t = Less(t, GameSettings.GadgetMagpullReloadBonusValue);
        // The gadgets come from the active perk's loadout but help any weapon the player owns, not
        // only perk weapons.
        if (perk != null && PlayerDataManager.SavedData?.GetPerkEquipment(perk.perkType) is { } loadout)
        {
            if (loadout.CharacterGadget1 == Equipment.CharacterGadget_ReloadBoost1) t = Less(t, GameSettings.CharacterGadgetReloadBoostBonusValue);
            if (loadout.CharacterGadget2 == Equipment.CharacterGadget_ReloadBoost2) t = Less(t, GameSettings.CharacterGadgetReloadBoostBonusValue);
        }
        // Keeps the wait positive even when the flat upgrade exceeds the base time.
        return MathF.Max(t, MinimumReloadTime);
    }

    /// <summary>One ammunition pickup for this weapon and each sub weapon, each with its own base amount; no upper limit.</summary>
    public void GiveAmmo()
    {
        for (var w = this; w != null; w = w.m_SubWeapon) w.m_CurrentAmmo += w.PickupAmount();
    }

    /// <summary>Rounds one pickup adds to this weapon alone.</summary>
    public int PickupAmount()
    {
        // Each step works on the result of the one before and drops fractions. With a gadget bonus
        // of 0.25, 30 rounds become 37 and then 46.
        int a = m_PickupAmmo;
        var cache = InGameManager.Instance;
        if (cache?.HasMoreAmmoPickupGadget1 == true) a += (int)(GameSettings.CharacterGadgetMoreAmmoPickupBonusValue * a);
        if (cache?.HasMoreAmmoPickupGadget2 == true) a += (int)(GameSettings.CharacterGadgetMoreAmmoPickupBonusValue * a);
        if (IsAttached(WeaponAttachmentType.AmmoBuckShot)) a -= (int)(GameSettings.GadgetAmmoBuckShotAmmoPickupPenaltyValue * a);
        float x = a * (cache?.SkillLevelMunitionist ?? 0) * 0.05f;
        var perk = GlobalData.ActivePerk;
        // A nonzero share implies a perk, which is why the perk can be used below without another
        // null check.
        float c = perk == null || !IsPerkWeapon() ? 0f : perk.perkType switch
        {
            PerkType.Gunslinger => GameSettings.PerkGunslingerAmmoPickupBonusValue,
            PerkType.Demolition => GameSettings.PerkDemolitionAmmoPickupBonusValue,
            PerkType.Marksman => GameSettings.PerkMarksmanAmmoPickupBonusValue,
            _ => 0f,
        };
        // In decimal: the hundredth times a whole count must not fall a round short of a whole result.
        if (c != 0f) return a + (int)x + (int)((decimal)c * (a + (int)x) * perk!.level);
        return a + (int)x;
    }

    /// <summary>
    /// The share p is a fraction of the current value, so repeated calls multiply: two shares of
    /// 0.1 leave 0.81 of the time, not 0.8.
    /// </summary>
    private static float Less(float v, float p) => v - v * p;

    private static float More(float v, float p) => v + v * p;
}
