/*
 * Runs the tutorial as a chain in which each step starts the next, from the movement trigger to
 * the cleared game. A typical step has a Show method that sets Step, displays its panel, reveals a
 * button and adds a listener, and a Hide or Handle method that removes the listener and calls or
 * schedules the following Show. Step is shared with the bot guide, which chooses its destination
 * and buttons by that number, so renumbering a step means changing both. Soldiers are spawned by
 * coroutines for the fight and for the grenade step, with their deaths reported back through
 * separate handlers.
 */
using System.Collections;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Modes.Tutorial;

/// <summary>The chain of steps, in order; the delayed ones are scheduled by name so they stand still while paused.</summary>
public partial class Tutorial
{
    private static InGameUIManager? UI => InGameUIManager.Instance;

    // 1. move
    public void HandleMovementTrigger()
    {
        // Unsubscribing first keeps a second pass through the trigger from starting step 2 again.
        m_MovementTrigger?.OnTriggered.RemoveListener(HandleMovementTrigger);
        m_MovementTutorial?.SetActive(false);
        ShowFireTutorial();
    }

    // 2. fire
    public void ShowFireTutorial()
    {
        Step = 2;
        m_FireTutorial?.SetActive(true);
        var ui = UI;
        // The buttons revealed match the player's chosen fire control. Without a settings manager
        // the value is null, no case matches and nothing is revealed.
        switch (GameSettingManager.Instance?.FireControl)
        {
            case FireControl.TwoButtons:
                Reveal(ui?.m_FireLeftButton);
                Reveal(ui?.m_FireRightButton);
                break;
            case FireControl.OneButton: Reveal(ui?.m_FireButton); break;
            case FireControl.Joystick: Reveal(ui?.m_FireJoystick); break;
        }
    }

    public void HandleEnemySpawnTrigger()
    {
        m_EnemySpawnTrigger?.OnTriggered.RemoveListener(HandleEnemySpawnTrigger);
        m_FireTutorial?.SetActive(false);
        ShowEnemySpawnTutorial();
    }

    // 3. enemies
    public void ShowEnemySpawnTutorial()
    {
        // Step 3 lasts while the popup is open; closing it moves to step 4, where the soldiers
        // arrive.
        Step = 3;
        ShowPopup(m_EnemySpawnTutorial, m_EnemySpawnTutorialCloseButton, HideEnemySpawnTutorial);
    }

    public void HideEnemySpawnTutorial()
    {
        ClosePopup(m_EnemySpawnTutorial, m_EnemySpawnTutorialCloseButton, HideEnemySpawnTutorial);
        Step = 4;
        Invoke(nameof(SpawnEnemies), 0.5f);
    }

    // 4. fight
    public void SpawnEnemies()
    {
        // At least two spawn points must exist, since the first two are indexed directly. Two
        // soldiers are needed because HandleEnemyDead waits for two deaths.
        var points = InGameUnitManager.Instance!.SpawnPoints;
        StartCoroutine(CoSpawnEnemy(points[0]));
        StartCoroutine(CoSpawnEnemy(points[1]));
    }

    /// <summary>
    /// Runs once per spawn point, both side by side. The door glows for 3 seconds as a warning
    /// before the soldier appears, and the glow goes out once he is set up.
    /// </summary>
    private IEnumerator CoSpawnEnemy(Transform spawnPoint)
    {
        var units = InGameUnitManager.Instance!;
        var door = units.GetEnemySpawnDoor(spawnPoint);
        door?.ShowRedGlow();
        yield return new WaitForSeconds(3f);
        // The attack delay is one and a half times the normal setting. A grenade chance of 0 keeps
        // grenades out of this fight, as they are taught from step 14 on.
        var unit = SpawnPracticeEnemy(units.SpawnEnemy(spawnPoint), HandleEnemyDead, GameSettings.AIPredelayTimeToAttack * 1.5f, grenadeChance: 0);
        unit.HitVFX?.ResetSpriteColors();
        door?.HideRedGlow();
    }

    /// <summary>A weak soldier with a pistol that stays on the ground when it falls.</summary>
    private HumanoidCharacterController SpawnPracticeEnemy(GameObject o, Action<Health, DamageType, float> onDead, float predelay, int grenadeChance)
    {
        // Health is set before the listener is added, and both before the soldier is armed. The
        // caller chooses the death handler, which lets the fight and the grenade step keep
        // separate accounts.
        var health = o.GetComponent<Health>()!;
        health.Initialize(EnemyHP);
        health.OnDead.AddListener(onDead);
        var unit = o.GetComponent<HumanoidCharacterController>() ?? throw new InvalidOperationException("The pool Enemy holds no soldier.");
        if (unit.HitVFX is { } vfx)
        {
            vfx.OriginalSpriteColor = ColorUtil.HexToColor("000000");
            vfx.ResetSpriteColors();
            vfx.SetArmorSliderMinMaxValues();
        }
        unit.m_MoveSpeed = 0.2f;
        unit.m_AttackDistance = GameSettings.AIAttackDistance * 0.75f;
        unit.m_PredelayTimeToAttack = predelay;
        // The chance is written at each spawn, so an entry the unit already carries takes the
        // requested value: 0 in the fight, 100 for a grenade carrier.
        GrenadeDrop(unit).chance = grenadeChance;
        var weapon = unit.GenerateWeapon(PrefabManager.Instance!.GetWeaponByEquipment(Equipment.Weapon_Glock17));
        // Step 6 asks the player to pick up a weapon, so one has to remain after the soldiers
        // fall.
        weapon.m_DestroyOnThrow = false;
        return unit;
    }

    /// <summary>The soldier's "Grenade" drop entry; one is added to a soldier that lacks it.</summary>
    private static ItemDropInfo GrenadeDrop(HumanoidCharacterController unit)
    {
        var entry = unit.m_ItemDropInfoList.FirstOrDefault(e => e.itemName == GrenadeItem);
        if (entry != null) return entry;
        // The new entry starts at chance 0; the caller sets the real one.
        entry = new ItemDropInfo(GrenadeItem, 0);
        unit.m_ItemDropInfoList.Add(entry);
        return entry;
    }

    /// <summary>
    /// The first death just counts; the second makes the total 2 and schedules the pickup popup.
    /// Each soldier drops this listener after his death and so counts once. Grenade carriers use
    /// another handler and do not touch this count.
    /// </summary>
    public void HandleEnemyDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        m_EnemyKilled++;
        if (m_EnemyKilled >= 2) Invoke(nameof(ShowPickupWeaponTutorial), 2f);
        health.OnDead.RemoveListener(HandleEnemyDead);
    }

    // 5. pickup popup
    public void ShowPickupWeaponTutorial()
    {
        Step = 5;
        ShowPopup(m_PickupWeaponTutorial, m_PickupWeaponTutorialCloseButton, HidePickupWeaponTutorial);
    }

    public void HidePickupWeaponTutorial()
    {
        ClosePopup(m_PickupWeaponTutorial, m_PickupWeaponTutorialCloseButton, HidePickupWeaponTutorial);
        // Step 6 begins here, without a Show method of its own. The listener is added when the
        // popup closes, so a weapon taken earlier does not complete the step.
        Step = 6;
        m_PickupWeaponInstruction?.SetActive(true);
        PlayerController.Instance?.OnWeaponPickup.AddListener(HandlePlayerPickupWeapon);
    }

    // 6. pick up
    public void HandlePlayerPickupWeapon(WeaponBase weapon)
    {
        // Whichever weapon is picked up completes the step. The listener is removed before the 2
        // second wait is over, so a second pickup in that time cannot schedule the swap step
        // twice.
        m_PickupWeaponInstruction?.SetActive(false);
        AudioManager.PlaySound(AudioManager.ClickSound);
        PlayerController.Instance?.OnWeaponPickup.RemoveListener(HandlePlayerPickupWeapon);
        Invoke(nameof(ShowSwapWeaponTutorial), 2f);
    }

    // 7. swap
    public void ShowSwapWeaponTutorial()
    {
        // The swap needs a second weapon, which the pickup in step 6 comes before.
        Step = 7;
        m_SwapWeaponTutorial?.SetActive(true);
        Reveal(UI?.m_SwapWeaponButton);
        PlayerController.Instance?.OnSwapWeapon.AddListener(HandleSwapWeapon);
    }

    public void HandleSwapWeapon(WeaponBase weapon)
    {
        // Step stays 7 until ShowSprintTutorial runs 2 seconds later, so code that reads it still
        // sees the swap step meanwhile.
        PlayerController.Instance?.OnSwapWeapon.RemoveListener(HandleSwapWeapon);
        m_SwapWeaponTutorial?.SetActive(false);
        Invoke(nameof(ShowSprintTutorial), 2f);
    }

    // 8. sprint
    public void ShowSprintTutorial()
    {
        Step = 8;
        m_SprintTutorial?.SetActive(true);
        Reveal(UI?.m_SprintButton);
        // From here on most actions are learned through the tutorial's own events, each paired
        // with a detect flag raised in the same Show method. A new step of this kind needs both
        // the listener and the flag.
        m_OnPlayerSprint.AddListener(HideSprintTutorial);
        m_DetectPlayerSprint = true;
    }

    public void HideSprintTutorial()
    {
        m_OnPlayerSprint.RemoveListener(HideSprintTutorial);
        m_SprintTutorial?.SetActive(false);
        Invoke(nameof(ShowCrouchTutorial), 2f);
    }

    // 9. crouch
    public void ShowCrouchTutorial()
    {
        Step = 9;
        m_CrouchTutorial?.SetActive(true);
        var settings = GameSettingManager.Instance;
        // The crouch button stays hidden only when movement is by joystick and crouching by
        // joystick is on. With no settings manager the comparison is false and the button is
        // revealed.
        if (!(settings?.MovementControl == MovementControl.Joystick && settings.JoystickCrouchControl == JoystickCrouchControl.On))
            Reveal(UI?.m_CrouchButton);
        m_OnPlayerCrouch.AddListener(HideCrouchTutorial);
        m_DetectPlayerCrouch = true;
    }

    public void HideCrouchTutorial()
    {
        m_OnPlayerCrouch.RemoveListener(HideCrouchTutorial);
        m_CrouchTutorial?.SetActive(false);
        Invoke(nameof(ShowCrouchDetailTutorial), 2f);
    }

    // 10. dodge popup
    public void ShowCrouchDetailTutorial()
    {
        // This popup only explains; closing it leads on to the leap popup after 2 seconds with no
        // action asked of the player.
        Step = 10;
        ShowPopup(m_CrouchDetailTutorial, m_CrouchDetailTutorialCloseButton, HideCrouchDetailTutorial);
    }

    public void HideCrouchDetailTutorial()
    {
        ClosePopup(m_CrouchDetailTutorial, m_CrouchDetailTutorialCloseButton, HideCrouchDetailTutorial);
        Invoke(nameof(ShowLeapingTutorial), 2f);
    }

    // 11. leap popup
    public void ShowLeapingTutorial()
    {
        Step = 11;
        ShowPopup(m_LeapingTutorial, m_LeapingTutorialCloseButton, HideLeapingTutorial);
    }

    public void HideLeapingTutorial()
    {
        ClosePopup(m_LeapingTutorial, m_LeapingTutorialCloseButton, HideLeapingTutorial);
        // The instruction follows at once, without a delay, so the popup's explanation leads
        // straight into trying the leap.
        ShowLeapingInstruction();
    }

    // 12. leap
    public void ShowLeapingInstruction()
    {
        Step = 12;
        m_LeapingInstruction?.SetActive(true);
        // Leaping is made available before the input-dependent display is refreshed and before the
        // listener is added.
        m_LeapingAvailable = true;
        UpdateTutorialBasedOnInput();
        m_OnPlayerLeaping.AddListener(HideLeapingInstruction);
        m_DetectPlayerLeaping = true;
    }

    public void HideLeapingInstruction()
    {
        m_LeapingInstruction?.SetActive(false);
        m_OnPlayerLeaping.RemoveListener(HideLeapingInstruction);
        Invoke(nameof(ShowReloadTutorial), 2f);
    }

    // 13. reload
    public void ShowReloadTutorial()
    {
        // Same pattern as the sprint step: reveal, listen, raise the flag. HideReloadTutorial
        // undoes the panel and the listener.
        Step = 13;
        m_ReloadTutorial?.SetActive(true);
        Reveal(UI?.m_ReloadButton);
        m_OnPlayerReload.AddListener(HideReloadTutorial);
        m_DetectPlayerReload = true;
    }

    public void HideReloadTutorial()
    {
        m_OnPlayerReload.RemoveListener(HideReloadTutorial);
        m_ReloadTutorial?.SetActive(false);
        Invoke(nameof(ShowGrenadeTutorial), 2f);
    }

    // 14. grenade popup
    public void ShowGrenadeTutorial()
    {
        Step = 14;
        ShowPopup(m_GrenadeTutorial, m_GrenadeTutorialCloseButton, HideGrenadeTutorial);
    }

    public void HideGrenadeTutorial()
    {
        ClosePopup(m_GrenadeTutorial, m_GrenadeTutorialCloseButton, HideGrenadeTutorial);
        ShowGrenadeInstruction();
    }

    // 15. get a grenade
    public void ShowGrenadeInstruction()
    {
        Step = 15;
        m_GrenadeInstruction?.SetActive(true);
        // The carriers keep coming in the background while CheckGrenadePickup waits for the item;
        // the flag it sets is what ends the coroutine.
        StartCoroutine(CoSpawnGrenadeCarrierUntilPlayerPickupGrenade());
        PlayerController.Instance?.OnItemPickup.AddListener(CheckGrenadePickup);
    }

    /// <summary>
    /// Spawns one carrier at a time until a grenade has been taken. A carrier killed after 1 second
    /// is replaced no sooner than 3 seconds after his spawn; one killed after 10 is replaced on a
    /// following frame. The pickup flag is tested only once the carrier is dead, so if the grenade
    /// is still lying there at that moment, another carrier comes.
    /// </summary>
    private IEnumerator CoSpawnGrenadeCarrierUntilPlayerPickupGrenade()
    {
        var units = InGameUnitManager.Instance!;
        do
        {
            // It hardly ever shoots back.
            SpawnPracticeEnemy(units.SpawnEnemy(units.SpawnPoints[0]), HandleGrenadeCarrierDead, 1000f, grenadeChance: 100);
            m_EnemySpawned = true;
            yield return new WaitForSeconds(3f);
            while (m_EnemySpawned) yield return null;
        } while (!m_PlayerPickupGrenade);
    }

    public void HandleGrenadeCarrierDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        // Clearing the flag releases the waiting coroutine, which then either stops or spawns the
        // next carrier.
        m_EnemySpawned = false;
        health.OnDead.RemoveListener(HandleGrenadeCarrierDead);
    }

    public void CheckGrenadePickup(ItemBase item)
    {
        // Other items, such as those from earlier drops, are ignored and the listener stays in
        // place until a grenade is taken.
        if (item.ItemName != GrenadeItem) return;
        m_PlayerPickupGrenade = true;
        m_GrenadeInstruction?.SetActive(false);
        PlayerController.Instance?.OnItemPickup.RemoveListener(CheckGrenadePickup);
        ShowGrenadeThrowTutorial();
    }

    // 16. throw
    public void ShowGrenadeThrowTutorial()
    {
        Step = 16;
        m_GrenadeThrowTutorial?.SetActive(true);
        Reveal(UI?.m_GrenadeButton);
        m_OnPlayerThrowGrenade.AddListener(HideGrenadeThrowTutorial);
        m_DetectPlayerThrowGrenade = true;
    }

    public void HideGrenadeThrowTutorial()
    {
        m_OnPlayerThrowGrenade.RemoveListener(HideGrenadeThrowTutorial);
        m_GrenadeThrowTutorial?.SetActive(false);
        // The wait is 5 seconds here, against 2 after most other steps.
        Invoke(nameof(ShowMedikitTutorial), 5f);
    }

    // 17. medikit popup
    public void ShowMedikitTutorial()
    {
        Step = 17;
        ShowPopup(m_MedikitTutorial, m_MedikitTutorialCloseButton, HideMedikitTutorial);
    }

    public void HideMedikitTutorial()
    {
        ClosePopup(m_MedikitTutorial, m_MedikitTutorialCloseButton, HideMedikitTutorial);
        ShowMedikitInstruction();
    }

    // 18. heal
    public void ShowMedikitInstruction()
    {
        // Two kits are added, though a single use completes the step. A player at 100 health or
        // more is hurt first so that healing has an effect; one already below 100 is left as he
        // is.
        Step = 18;
        var player = PlayerController.Instance;
        player?.AddHealItem(Equipment.Med_FirstAidKitSmall);
        player?.AddHealItem(Equipment.Med_FirstAidKitSmall);
        Reveal(UI?.m_HealButton);
        m_MedikitInstruction?.SetActive(true);
        // Something for the medikit to heal.
        if (player?.Health is { } health && health.Value >= 100f) health.TakeDamage(MedikitStepDamage, DamageType.Unknown, 0f);
        m_OnPlayerUseMedikit.AddListener(HideMedikitInstruction);
        m_DetectPlayerUseMedikit = true;
    }

    // completion
    public void HideMedikitInstruction()
    {
        m_OnPlayerUseMedikit.RemoveListener(HideMedikitInstruction);
        m_MedikitInstruction?.SetActive(false);
        // No bot case matches 19, so the bot gets no destination and presses no step button while
        // the end is pending.
        Step = 19;
        var data = PlayerDataManager.SavedData;
        // A missing profile compares as not true and takes the first-completion branch;
        // HandleMatchOver then returns early for it.
        if (data?.tutorialPlayed == true) PrefsData.ShowTutorialReward = false;
        else
        {
            // The played flag is stored with the paid reward at game over (see HandleMatchOver), so a match left
            // between here and the clear still pays at the next completion.
            PrefsData.ShowTutorialReward = true;
            m_ShouldReward = true;
            // The listener must be in place before FinishTutorial clears the game 2 seconds later.
            // It also catches a match that ends during that gap.
            InGameManager.Instance?.OnGameOver.AddListener(HandleMatchOver);
            ApplicationEventManager.OnTutorialCompleted.Invoke();
        }
        Invoke(nameof(FinishTutorial), 2f);
    }

    public void FinishTutorial() => GameClear();

    /// <summary>
    /// At game over after a first completion: a match that pays (cleared, with a kill) marks the profile played and
    /// the match manager saves it with the reward; a match left before the clear pays nothing and keeps the
    /// tutorial unplayed.
    /// </summary>
    private void HandleMatchOver()
    {
        var match = InGameManager.Instance;
        // Removed first, so the outcome is settled once per completion.
        match?.OnGameOver.RemoveListener(HandleMatchOver);
        var data = PlayerDataManager.SavedData;
        if (data == null || !m_ShouldReward) return;
        // A cleared match with 2 kills marks the profile played and leaves the reward flags
        // raised. With 0 kills, or with no match manager, where the comparison with null is false,
        // the code falls through and withdraws the reward.
        if (Clear && match?.Bodycount > 0)
        {
            data.tutorialPlayed = true;
            return;
        }
        m_ShouldReward = false;
        PrefsData.ShowTutorialReward = false;
    }
}
