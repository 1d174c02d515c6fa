using System.Collections;
using Korvane.Engine;
using Korvane.Weapons;

namespace Korvane.Characters;

/// <summary>The world-space overlay over a character: its ammunition text and reload progress.</summary>
public class CharacterUI : Component
{
    public GameObject? m_ReloadUI;
    public Image? m_ReloadProgressImage;
    public Text? m_AmmoText;
    private Routine? m_CoAnimateReloadUI;
    private bool m_Shown = true;

    public bool Shown => m_Shown;
    public bool ReloadShown => m_ReloadUI != null && m_ReloadUI.ActiveSelf;
    public GameObject? ReloadProgressObject => m_ReloadUI;
    public Image? ReloadProgressImage => m_ReloadProgressImage;
    public Text? AmmoText => m_AmmoText;

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        m_Shown = shown;
        // On an overlay node of its own every child is overlay; on a character's root only the parts it holds are,
        // or hiding the overlay would hide the body with it.
        if (GameObject.GetComponent<Health>() == null)
        {
            foreach (var child in Transform.Children) child.GameObject.SetActive(shown && child.GameObject != m_ReloadUI);
            return;
        }
        m_AmmoText?.GameObject.SetActive(shown);
        if (!shown) m_ReloadUI?.SetActive(false);
    }

    public void HideReloadUI()
    {
        if (m_CoAnimateReloadUI != null) StopCoroutine(m_CoAnimateReloadUI);
        m_CoAnimateReloadUI = null;
        m_ReloadUI?.SetActive(false);
    }

    public static string GetAmmoText(WeaponBase weapon, AmmoTextFormat format) => format switch
    {
        AmmoTextFormat.All => weapon.m_CurrentAmmoInClip + " / " + weapon.m_CurrentAmmo,
        AmmoTextFormat.CurrentAmmoOnly => weapon.m_CurrentAmmoInClip.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new ArgumentException("Invalid AmmoTextFormat: " + format),
    };

    /// <summary>The short label of a sub weapon by its weapon type.</summary>
    public static string GetSubWeaponTypeText(WeaponBase weapon) => weapon.m_WeaponType switch
    {
        WeaponType.Shotgun => "SHT",
        WeaponType.GrenadeLauncher => "GRN",
        _ => "SUB",
    };

    /// <summary>Writes the weapon's ammo line; an under-barrel weapon adds its label and its own count.</summary>
    public void SetAmmoText(WeaponBase weapon, AmmoTextFormat format)
    {
        var text = GetAmmoText(weapon, format);
        if (weapon.m_SubWeapon is { } sub)
            text += " | " + GetSubWeaponTypeText(sub) + ": " + GetAmmoText(sub, format);
        if (m_AmmoText != null) m_AmmoText.Value = text;
    }

    /// <summary>Fills the reload indicator over the weapon's reload time (match time, so it stands still in a pause).</summary>
    public void DisplayReloadUI(WeaponBase weapon)
    {
        if (m_CoAnimateReloadUI != null) StopCoroutine(m_CoAnimateReloadUI);
        m_CoAnimateReloadUI = StartCoroutine(CoAnimateReloadUI(weapon.GetReloadTime()));
    }

    private IEnumerator CoAnimateReloadUI(float reloadTime)
    {
        if (m_ReloadProgressImage != null) m_ReloadProgressImage.FillAmount = 0f;
        m_ReloadUI?.SetActive(true);
        float start = Engine.Clock.Time;
        while (true)
        {
            float fill = (Engine.Clock.Time - start) / reloadTime;
            if (m_ReloadProgressImage != null) m_ReloadProgressImage.FillAmount = MathF.Min(fill, 1f);
            if (fill >= 1f) break;
            yield return null;
        }
        m_ReloadUI?.SetActive(false);
        m_CoAnimateReloadUI = null;
    }
}
