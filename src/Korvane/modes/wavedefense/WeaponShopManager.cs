/*
 * Runs the panel in which the player buys weapons with defense points. Open rebuilds the button
 * list from the shop's items, Choose marks one item and enables the purchase button, and Purchase
 * checks the points, hands over the weapon and closes the panel. The selected item and button are
 * the state these steps share. Start must have run before a purchase, since it connects the
 * buttons and finds the mode.
 */
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Sound;

namespace Korvane.Modes.WaveDefense;

/// <summary>
/// The weapon panel of a wave-defense scene: the list of the shop's weapons with their prices, the DP left and the
/// purchase that puts a new weapon of the chosen kind in the player's hands. The match runs on while it is open.
/// </summary>
public class WeaponShopManager : Component, IEscapePanel
{
    public static readonly Color m_ButtonActiveColor = ColorUtil.HexToColor("#FFDA9C");
    public static readonly Color m_ButtonInactiveColor = Color.White;

    private static readonly SingleInstance<WeaponShopManager> s_Slot = new();
    public static WeaponShopManager? Instance => s_Slot.Instance;

    public GameObject? m_WeaponShop;
    public Text? m_Title;
    public Text? m_AvailablePointsText;
    public Transform? m_WeaponContainer;
    public GameObject? m_WeaponButton;
    public Button? m_ExitButton, m_PurchaseButton;
    public GameObject? m_ErrorPanel;
    public Text? m_ErrorText;
    public Button? m_CloseErrorButton;
    public WaveDefenseModeBase? m_WaveDefense;
    public bool m_Opened;
    public WeaponShopItem? m_SelectedItem;
    /// <summary>
    /// Kept only to take the highlight off when another button is chosen; it can outlive its
    /// button, because Open rebuilds the list.
    /// </summary>
    public Button? m_SelectedButton;

    public bool Opened => m_Opened;
    public WeaponShopItem? SelectedItem => m_SelectedItem;

    // Asked after an open war shop, before the other panels.
    public int EscapeOrder => 1;
    public bool EscapeOpen => m_Opened;
    public void CloseByEscape() => Close();

    private static LanguageSchemeWaveDefenseShop Texts => LanguageManager.Data?.waveDefenseShop ?? new LanguageSchemeWaveDefenseShop();

    protected override void Awake()
    {
        s_Slot.Claim(this, persistent: false);
        // Hides only the panel's object, not this component's own state, so Open can show it again
        // through Instance.
        m_WeaponShop?.SetActive(false);
    }

    protected override void OnDestroy() => s_Slot.Release(this);

    protected override void Start()
    {
        m_ErrorPanel?.SetActive(false);
        m_ExitButton?.OnClick.AddListener(Close);
        m_PurchaseButton?.OnClick.AddListener(Purchase);
        m_CloseErrorButton?.OnClick.AddListener(CloseErrorPanel);
        // Null when another kind of mode is running; the points then read 0 and Purchase does
        // nothing.
        m_WaveDefense = GameModeBase.Instance as WaveDefenseModeBase;
        var t = Texts;
        if (m_Title != null) m_Title.Value = t.weapons;
        if (m_AvailablePointsText != null) m_AvailablePointsText.Value = UpdateAvailableText(m_WaveDefense?.DefensePoints ?? 0);
        SetLabel(m_ExitButton, t.exit);
        SetLabel(m_PurchaseButton, t.buy);
        SetLabel(m_CloseErrorButton, t.close);
    }

    private static void SetLabel(Component? button, string text)
    {
        // A missing button or label is skipped, so a scene may leave either out.
        if (button?.GameObject.GetComponentInChildren<Text>(true) is { } label) label.Value = text;
    }

    protected override void Update()
    {
        // Points can change while the panel is open because the match goes on, so the text is
        // refreshed each frame.
        if (m_Opened && m_AvailablePointsText != null) m_AvailablePointsText.Value = UpdateAvailableText(m_WaveDefense?.DefensePoints ?? 0);
    }

    public static string UpdateAvailableText(int point) => string.Format(CultureInfo.InvariantCulture, Texts.availableDP, point);

    public void Open(WeaponShopItem[] availableWeapons)
    {
        m_Opened = true;
        m_WeaponShop?.SetActive(true);
        // Each opening needs a fresh choice, so an item from another shop's list cannot be bought
        // by mistake.
        m_SelectedItem = null;
        // The purchase label keeps the last choice until a new item is chosen.
        if (m_PurchaseButton != null) m_PurchaseButton.Interactable = false;
        GenerateWeaponButtons(availableWeapons);
    }

    public void Close()
    {
        AudioManager.PlaySoundOneShot(AudioManager.CancelSound);
        CloseWithoutSound();
    }

    /// <summary>
    /// Used after a purchase, which plays its own sound. The buttons stay in the container until
    /// the next Open replaces them.
    /// </summary>
    public void CloseWithoutSound()
    {
        m_Opened = false;
        m_WeaponShop?.SetActive(false);
    }

    public void GenerateWeaponButtons(WeaponShopItem[] availableWeapons)
    {
        if (m_WeaponContainer == null || m_WeaponButton == null) return;
        // Clears the previous list first; otherwise every opening would append its items to the
        // old ones.
        Utils.RemoveAllChildren(m_WeaponContainer);
        foreach (var item in availableWeapons)
        {
            var o = Instantiate(m_WeaponButton, m_WeaponContainer);
            o.SetActive(true);
            // An item without a prefab is still listed with its price, but gets no picture and an
            // empty name, and Purchase ignores it.
            var template = item.WeaponPrefab;
            if (o.Transform.Find("Image")?.GameObject.GetComponent<Image>() is { } image && template != null)
                image.Sprite = WeaponSprite(template);
            var weapon = template?.GetComponent<Weapons.WeaponBase>();
            if (o.Transform.Find("WeaponName")?.GameObject.GetComponent<Text>() is { } name)
                name.Value = string.Format(CultureInfo.InvariantCulture, "{0}\n<color=#0075D2>{1} DP</color>", weapon?.m_WeaponName ?? "", item.Cost);
            var button = o.GetComponent<Button>()!;
            // Item and button are new variables in each pass of the loop, so each listener keeps
            // its own pair.
            button.OnClick.AddListener(() => Choose(item, button));
        }
    }

    /// <summary>The template's picture: its first sprite, else the art kit's drawing of the model.</summary>
    private static Sprite? WeaponSprite(GameObject template)
    {
        var renderer = template.GetComponentsInChildren<SpriteRenderer>(true).FirstOrDefault();
        // A sprite set on the prefab wins; the art kit is asked only when the first renderer has
        // none, and null is returned if it lacks the model too.
        if (renderer?.Sprite != null) return renderer.Sprite;
        var model = template.GetComponent<Weapons.WeaponPicture>()?.m_Model ?? "";
        return Art.Weapons.WeaponArt.Has(model) ? Art.Weapons.WeaponArt.Get(model).Sprite : null;
    }

    public void Choose(WeaponShopItem item, Button button)
    {
        AudioManager.PlaySound(AudioManager.ClickSound);
        m_SelectedItem = item;
        // The old button is reset before the new one is coloured, so clicking the same button
        // twice leaves it highlighted. The destroyed check covers a button removed when the list
        // was rebuilt.
        if (m_SelectedButton is { IsDestroyed: false } previous && previous.TargetGraphic is { } old) old.Color = m_ButtonInactiveColor;
        m_SelectedButton = button;
        if (button.TargetGraphic is { } graphic) graphic.Color = m_ButtonActiveColor;
        SetLabel(m_PurchaseButton, string.Format(CultureInfo.InvariantCulture, "{0} ({1} DP)", Texts.buy, item.Cost));
        if (m_PurchaseButton != null) m_PurchaseButton.Interactable = true;
    }

    public void Purchase()
    {
        var item = m_SelectedItem;
        var mode = m_WaveDefense;
        if (item?.WeaponPrefab == null || mode == null) return;
        // Having exactly the price is enough: 100 points buy a 100 DP weapon and leave 0, while 99
        // bring up the error. The panel and the choice then stay as they are.
        if (mode.DefensePoints < item.Cost)
        {
            OpenErrorPanel(LanguageManager.Data?.game.notEnoughDP ?? "");
            AudioManager.PlaySoundOneShot(AudioManager.ErrorSound);
            return;
        }
        mode.CreateAndReplaceWeapon(item.WeaponPrefab);
        AudioManager.PlaySoundOneShot(AudioManager.PurchasedSound);
        // Points are taken only after the weapon has been handed over, so an exception while
        // creating it costs the player nothing.
        mode.DefensePoints -= item.Cost;
        CloseWithoutSound();
        m_SelectedItem = null;
        m_SelectedButton = null;
    }

    public void OpenErrorPanel(string message)
    {
        if (m_ErrorText != null) m_ErrorText.Value = message;
        m_ErrorPanel?.SetActive(true);
    }

    public void CloseErrorPanel() => m_ErrorPanel?.SetActive(false);
}
