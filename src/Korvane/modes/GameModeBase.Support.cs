/*
 * Works out extra reserve ammunition for a weapon and puts following allies into the match.
 * ApplyAmmoBonus gathers perk, gear, ability and skill state, then hands plain values to
 * AmmoBonus, which reads no match state. SpawnAllyFollowing reuses pooled units, so each spawn
 * sets health, armour, colours, movement, target, weapon and cosmetics afresh. It needs
 * InGameUnitManager in place.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.Modes;

/// <summary>The ammunition bonus of the player's weapons.</summary>
public abstract partial class GameModeBase
{
    /// <summary>Adds the ammunition bonus to the weapon's reserve (uncapped; a second call starts from the raised reserve).</summary>
    public void ApplyAmmoBonus(WeaponBase weapon)
    {
        var perk = GlobalData.ActivePerk;
        // Without an active perk or saved data this is null, and both gadget tests below are
        // simply false.
        var gear = perk != null ? PlayerDataManager.SavedData?.GetPerkEquipment(perk.perkType) : null;
        // The BackupAmmo level counts only if the weapon is already the player's m_AltWeapon at
        // this call; otherwise 0 is passed.
        weapon.m_CurrentAmmo += AmmoBonus(
            weapon.m_CurrentAmmo,
            weapon.m_WeaponType,
            InGameManager.Instance?.HasAbility(AbilityType.ExtraAmmo) == true,
            gear?.CharacterGadget1 == Equipment.CharacterGadget_ExtraAmmo1,
            gear?.CharacterGadget2 == Equipment.CharacterGadget_ExtraAmmo2,
            perk?.perkType == PerkType.Gunslinger,
            weapon.IsAttached(WeaponAttachmentType.ShellCarrier),
            ReferenceEquals(weapon, PlayerController.Instance?.m_AltWeapon) ? PlayerDataManager.SavedData?.GetSkillLevel(Skill.BackupAmmo) ?? 0 : 0);
    }

    /// <summary>Takes an ally from the pool "AllyFollowing" and fits it out from the record and the difficulty.</summary>
    public BaseCharacterController SpawnAllyFollowing(Vector3 position, FollowingCharacterSpawnData spawnData)
    {
        // Difficulty strengthens allies too: a record with 100 HP gives 50 on Easy and 230 on
        // Nightmare.
        var hp = GetHPWithDifficultyFactor(spawnData.HP);
        var ap = GetAPWithDifficultyFactor(spawnData.AP);
        // Read once at the spawn, so later changes to the player's speed don't reach the ally;
        // without a player it is 0.
        var moveSpeed = PlayerController.Instance?.MoveSpeed ?? 0f;
        var ally = InGameUnitManager.Instance!.SpawnAlly(AllyFollowingPool, position);
        var c = ally.GetComponent<HumanoidFollowingCharacterController>()
            ?? throw new InvalidOperationException("The pool " + AllyFollowingPool + " holds no following ally.");
        c.Health?.Initialize(hp);
        c.Armor?.Initialize(ap, 100f);
        if (c.HitVFX is { } vfx)
        {
            vfx.OriginalSpriteColor = GetUnitColor(UnitTeam.Ally);
            vfx.ResetSpriteColors();
            vfx.SetArmorSliderMinMaxValues();
        }
        c.MoveSpeed = moveSpeed;
        c.AttackDistance = GetAttackDistanceWithDifficultyFactor(spawnData.AttackDistance);
        c.PredelayTimeToAttack = GetPredelayTimeToAttackWithDifficultyFactor(GameSettings.AIPredelayTimeToAttack);
        c.OnWeaponDropped.RemoveListener(DestroyDroppedWeapon); // a pooled ally keeps its listeners between spawns
        c.OnWeaponDropped.AddListener(DestroyDroppedWeapon);
        c.SetFollowingTarget(spawnData.FollowTarget);
        c.PositionOffset = spawnData.PositionOffset;
        // The record must name a prefab. As in SetupWeapons, the weapon is initialized before its
        // attachments go on.
        var weapon = c.GenerateWeapon(spawnData.WeaponPrefab!);
        weapon.ForceInitialize();
        if (spawnData.Attachments != null)
            foreach (var a in spawnData.Attachments) weapon.SetAttachmentByEquipment(a);
        if (c.CosmeticController is { } cosmetics)
        {
            cosmetics.SetHeadGear(spawnData.HeadGear);
            cosmetics.SetBackGear(spawnData.BackGear);
            cosmetics.UpdateCosmetics();
        }
        return c;
    }

    public const string AllyFollowingPool = "AllyFollowing";

    /// <summary>
    /// A static method gives an equal delegate at every spawn, so one spawn's RemoveListener can
    /// match what an earlier one added.
    /// </summary>
    private static void DestroyDroppedWeapon(WeaponBase weapon) => weapon.QueueDestroy(0f);

    /// <summary>The bonus on a reserve <paramref name="r"/>: each term the whole part of its own product.</summary>
    public static int AmmoBonus(int r, WeaponType type, bool extraAmmoAbility, bool extraAmmoGadget1,
        bool extraAmmoGadget2, bool gunslinger, bool shellCarrier, int backupAmmoLevel)
    {
        // Every term is taken from r, never from the running sum, so bonuses don't compound and
        // their order is irrelevant.
        var b = 0;
        if (extraAmmoAbility) b += (int)(r * GameSettings.AbilityExtraAmmoBonusValue);
        if (extraAmmoGadget1) b += (int)(r * GameSettings.CharacterGadgetExtraAmmoBonusValue);
        if (extraAmmoGadget2) b += (int)(r * GameSettings.CharacterGadgetExtraAmmoBonusValue);
        // The "or" belongs to the type pattern, so revolvers need the perk as well.
        if (gunslinger && type is WeaponType.Pistol or WeaponType.Revolver)
            b += (int)(r * GameSettings.PerkGunslingerAmmoBonusValue);
        if (shellCarrier && type == WeaponType.Shotgun) b += (int)(r * GameSettings.GadgetShellCarrierAmmoBonusValue);
        // Five percent per level: r = 90 at level 3 gives 270 * 0.05 = 13.5, so 13 rounds.
        if (backupAmmoLevel > 0) b += (int)((float)(r * backupAmmoLevel) * 0.05f);
        return b;
    }
}
