/*
 * Shows the skills as a grouped list with a detail area and sells levels for the profile's cash or
 * gold. InitializeSkillCategories fills m_SkillGroups and GenerateSkillCategoriesAndItems builds
 * the items from it, so they must run in that order, as they do on a language change and a
 * restored profile. A click reaches Select, which moves the highlight, stores the selection and
 * has UpdateSelectedSkill draw the texts and prices. Buy works on that selection: it charges the
 * profile, saves, and refreshes the bought item and the detail area.
 */
using Korvane.Art.Icons;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Catalogue;

/// <summary>
/// The skills screen: 48 skills in twelve categories, each raised one level at a time up to 10 for cash or gold.
/// The levels belong to the profile and count for every perk.
/// </summary>
public class SkillsView : ViewBase, IProfileScreen
{
    private static readonly SingleInstance<SkillsView> s_Instance = new();

    public ViewBase? m_MainView;
    public ViewBase? m_ShopView;
    public Button? m_ExitButton;
    public Text? m_TitleText;
    public ScrollRect? m_SkillScrollRect;
    public Transform? m_SkillCategoryContainer;
    /// <summary>A category group with a "Title" text; its own transform holds the group's items.</summary>
    public GameObject? m_SkillCategoryPrefab;
    /// <summary>An item: image and button on itself, "IconWrapper/Icon", "SkillName" and "SkillLevel".</summary>
    public GameObject? m_SkillItemPrefab;
    public Image? m_SelectedSkillIcon;
    public Text? m_SelectedSkillText;
    public Button? m_BuySkillWithCashButton;
    public Button? m_BuySkillWithGoldButton;
    /// <summary>The skills' icons (the art kit's unless the scene sets others).</summary>
    public Func<Skill, Sprite?> m_SkillIcons = skill => IconArt.GetSkillIcon(skill.ToString());
    public Color m_SkillActiveColor = ColorUtil.HexToColor("#AFE0FF");

    /// <summary>
    /// None means nothing is chosen: the detail area is blank and Buy returns at once.
    /// </summary>
    private Skill m_SelectedSkill = Skill.None;
    /// <summary>
    /// Kept so that a purchase can rewrite the level on this item without rebuilding the list.
    /// </summary>
    private Transform? m_SelectedSkillTransform;
    private readonly Dictionary<SkillCategory, Skill[]> m_SkillGroups = new();
    /// <summary>
    /// Belongs to the latest build; it is emptied before the scene references are checked, so it
    /// stays empty when one is missing.
    /// </summary>
    private readonly Dictionary<Skill, Transform> m_Items = new();
    /// <summary>
    /// Select sets this together with the colour below, which the image gets back on the next
    /// selection.
    /// </summary>
    private Image? m_PreviousSelectedSkillImage;
    private Color m_PreviousNormalColor = Color.White;

    public static SkillsView? Instance => s_Instance.Instance;
    public Skill SelectedSkill => m_SelectedSkill;
    public IReadOnlyDictionary<Skill, Transform> Items => m_Items;

    /// <summary>
    /// Read afresh at each use, so a replaced SavedData is picked up.
    /// </summary>
    private static PlayerData Data => PlayerDataManager.SavedData ?? throw new InvalidOperationException("The skills screen needs a loaded profile.");

    protected override void OnInitialized()
    {
        // A refused instance leaves before the listeners are added, so its buttons can't buy a
        // second time.
        if (!s_Instance.Claim(this, persistent: false)) return;
        m_ExitButton?.OnClick.AddListener(SwitchToMainView);
        m_BuySkillWithCashButton?.OnClick.AddListener(BuySkillWithCash);
        m_BuySkillWithGoldButton?.OnClick.AddListener(BuySkillWithGold);
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        if (m_TitleText != null) m_TitleText.Value = locale.skillsView.skills;
        SetLabel(m_ExitButton, locale.skillsView.back);
        // The groups must be filled before the items, which carry translated texts and are
        // therefore rebuilt whole.
        InitializeSkillCategories();
        GenerateSkillCategoriesAndItems();
        // A language change while shown rewrites the detail area as well.
        UpdateSelectedSkill();
    }

    protected override void OnShow()
    {
        if (m_PreviousSelectedSkillImage != null) m_PreviousSelectedSkillImage.Color = Color.White;
        m_PreviousSelectedSkillImage = null;
        m_SelectedSkillTransform = null;
        // Cleared before the detail area is drawn, so the screen opens with nothing selected and
        // both buy buttons disabled.
        m_SelectedSkill = Skill.None;
        UpdateSelectedSkill();
        RebuildLayout();
        m_SkillScrollRect?.ScrollToTop();
        ShopView.SetReturningView(this);
    }

    protected override void OnEscaped() => SwitchToMainView();

    /// <summary>
    /// The item texts contain the levels, so a restored profile needs new items; a kept selection
    /// also redraws the detail area through Select.
    /// </summary>
    void IProfileScreen.OnProfileRestored()
    {
        InitializeSkillCategories();
        GenerateSkillCategoriesAndItems();
    }

    public void InitializeSkillCategories()
    {
        m_SkillGroups.Clear();
        foreach (var (category, skills) in SkillTable.CreateGroups()) m_SkillGroups[category] = skills;
    }

    public void GenerateSkillCategoriesAndItems()
    {
        m_Items.Clear();
        if (m_SkillCategoryContainer == null || m_SkillCategoryPrefab == null || m_SkillItemPrefab == null) return;
        Utils.RemoveAllChildren(m_SkillCategoryContainer);
        // The image belonged to an item just removed, so Select must not recolour it.
        m_PreviousSelectedSkillImage = null;
        var locale = Texts.Current;
        foreach (var (category, skills) in m_SkillGroups)
        {
            var group = Instantiate(m_SkillCategoryPrefab, m_SkillCategoryContainer);
            group.SetActive(true);
            SetChildText(group.Transform, "Title", SkillTable.GetCategoryText(locale, category));
            foreach (var skill in skills)
            {
                var item = Instantiate(m_SkillItemPrefab, group.Transform);
                item.SetActive(true);
                UpdateSkillGroup(skill, item.Transform);
                var image = item.GetComponent<Image>();
                // Taken before the selected skill is highlighted again below; read after that, the
                // highlight would be stored as the normal colour.
                var normal = image?.Color ?? Color.White;
                item.GetComponent<Button>()?.OnClick.AddListener(() => Select(skill, item.Transform, image, normal));
                m_Items[skill] = item.Transform;
                // The selected skill keeps its place across a rebuild.
                if (skill == m_SelectedSkill) Select(skill, item.Transform, image, normal, sound: false);
            }
        }
        RebuildLayout();
    }

    private void Select(Skill skill, Transform item, Image? image, Color normal, bool sound = true)
    {
        if (sound) PlayClickSound();
        // Restoring comes before highlighting so that a second click on the same item leaves it
        // highlighted; the other way round it would end in its normal colour.
        if (m_PreviousSelectedSkillImage != null) m_PreviousSelectedSkillImage.Color = m_PreviousNormalColor;
        if (image != null) image.Color = m_SkillActiveColor;
        m_PreviousSelectedSkillImage = image;
        m_PreviousNormalColor = normal;
        m_SelectedSkill = skill;
        m_SelectedSkillTransform = item;
        UpdateSelectedSkill();
    }

    /// <summary>Selects a skill as a click on its item would.</summary>
    public void SelectSkill(Skill skill)
    {
        // Throws KeyNotFoundException for a skill without an item, so the list must have been
        // generated.
        var item = m_Items[skill];
        item.GameObject.GetComponent<Button>()!.OnClick.Invoke();
    }

    /// <summary>
    /// Rewrites one item in place from the profile, both while the list is built and after a
    /// purchase; children missing from the prefab are skipped.
    /// </summary>
    public void UpdateSkillGroup(Skill skill, Transform item)
    {
        if (Child<Image>(item, "IconWrapper/Icon") is { } icon) icon.Sprite = m_SkillIcons(skill);
        SetChildText(item, "SkillName", SkillTable.GetName(Texts.Current, skill));
        SetChildText(item, "SkillLevel", string.Format("({0}/{1})", Data.GetSkillLevel(skill), GameSettings.MaxSkillLevel));
    }

    public void UpdateSelectedSkill()
    {
        var t = Texts.Current;
        if (m_SelectedSkill == Skill.None)
        {
            // Zero alpha hides the icon; the path for a selected skill sets it back to white.
            if (m_SelectedSkillIcon != null) m_SelectedSkillIcon.Color = new Color(1f, 1f, 1f, 0f);
            if (m_SelectedSkillText != null) m_SelectedSkillText.Value = "";
            foreach (var b in new[] { m_BuySkillWithCashButton, m_BuySkillWithGoldButton })
            {
                SetLabel(b, "-");
                if (b != null) b.Interactable = false;
            }
            // Leaves before the profile is read, so an empty selection needs no loaded profile.
            return;
        }
        int level = Data.GetSkillLevel(m_SelectedSkill);
        if (m_SelectedSkillIcon != null)
        {
            m_SelectedSkillIcon.Sprite = m_SkillIcons(m_SelectedSkill);
            m_SelectedSkillIcon.Color = Color.White;
        }
        // At level 3 of 10 the text shows the effects at 3 and at 4. At 10 the next part is empty,
        // and both buttons show the maximum text and are disabled.
        bool more = level < GameSettings.MaxSkillLevel;
        if (m_SelectedSkillText != null)
            m_SelectedSkillText.Value = string.Format("{0}\n\n{1}\n\n{2}\n{3}",
                string.Format("{0} Lv <color=#0fd900>{1}</color>", string.Format("<color=#00FFCD>{0}</color>", SkillTable.GetName(t, m_SelectedSkill)), level),
                SkillTable.GetDescription(t, m_SelectedSkill),
                string.Format("{0}:\n{1}\n\n", t.skillsView.current, SkillTable.GetEffect(t, m_SelectedSkill, level, "#74ea6c")),
                more ? string.Format("{0}:\n{1}", t.skillsView.next, SkillTable.GetEffect(t, m_SelectedSkill, level + 1, "#75f4ff")) : "");
        SetLabel(m_BuySkillWithCashButton, more ? string.Format(t.skillsView.buyCash, GetSkillCashCost(m_SelectedSkill)) : t.skillsView.maxLevel);
        SetLabel(m_BuySkillWithGoldButton, more ? string.Format(t.skillsView.buyGold, GetSkillGoldCost(m_SelectedSkill)) : t.skillsView.maxLevel);
        if (m_BuySkillWithCashButton != null) m_BuySkillWithCashButton.Interactable = more;
        if (m_BuySkillWithGoldButton != null) m_BuySkillWithGoldButton.Interactable = more;
    }

    public int GetSkillCashCost(Skill skill) => SkillTable.GetCashCost(Data.GetSkillLevel(skill));

    public int GetSkillGoldCost(Skill skill) => SkillTable.GetGoldCost(Data.GetSkillLevel(m_SelectedSkill));

    public void BuySkillWithCash() => Buy(gold: false);

    public void BuySkillWithGold() => Buy(gold: true);

    private void Buy(bool gold)
    {
        if (m_SelectedSkill == Skill.None) return;
        var data = Data;
        var t = Texts.Current;
        int level = data.GetSkillLevel(m_SelectedSkill);
        // The buttons are disabled at the maximum, but the buying methods are public, so the limit
        // is checked here too.
        if (level >= GameSettings.MaxSkillLevel)
        {
            PlayErrorSound();
            Dialog.Alert(new AlertOptions { message = t.skillsView.maxSkillLevelReached, closeText = t.skillsView.close });
            return;
        }
        // Has to be worked out before SetSkillLevel below, since the price follows the level held
        // in the profile.
        int price = gold ? GetSkillGoldCost(m_SelectedSkill) : GetSkillCashCost(m_SelectedSkill);
        // A balance equal to the price is enough and leaves 0.
        if ((gold ? data.gold : data.cash) < price)
        {
            PlayErrorSound();
            // Accepting only leads to the shop: nothing has been charged, and the purchase isn't
            // resumed afterwards.
            Dialog.Confirm(new ConfirmOptions
            {
                message = gold ? t.common.dialogInsufficientGold : t.common.dialogInsufficientCash,
                okText = t.common.dialogRedirectShopOk,
                closeText = t.common.dialogRedirectShopClose,
                OnClose = ok =>
                {
                    if (!ok) return;
                    ShopView.SetReturningView(this);
                    PlayClickSound();
                    if (m_ShopView != null) ViewManager.SwitchView(m_ShopView);
                },
            });
            return;
        }
        // Balance and spent total move by the same price, so a purchase leaves their sum
        // unchanged.
        if (gold)
        {
            data.gold -= price;
            data.spentGold += price;
        }
        else
        {
            data.cash -= price;
            data.spentCash += price;
        }
        // Payment and level are both in the data before the two saves, so neither save holds one
        // without the other.
        data.SetSkillLevel(m_SelectedSkill, level + 1);
        PlayerDataManager.Instance?.Save();
        CloudDataManager.Save(data, null, null);
        TopBarView.UpdateCashAndGoldText();
        PlayPurchasedSound();
        // Only this item's level has changed; leaving the others alone keeps the highlight and the
        // listeners.
        if (m_SelectedSkillTransform != null) UpdateSkillGroup(m_SelectedSkill, m_SelectedSkillTransform);
        UpdateSelectedSkill();
    }

    /// <summary>
    /// OnShow calls this before ScrollToTop, so that scrolling works on the rebuilt layout.
    /// </summary>
    private void RebuildLayout()
    {
        if (m_SkillCategoryContainer?.GameObject.GetComponent<RectTransform>() is { } rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }

    public void SwitchToMainView()
    {
        PlayCancelSound();
        if (m_MainView != null) ViewManager.SwitchView(m_MainView);
    }

    internal static void SetLabel(Button? button, string text)
    {
        if (button?.GetComponentInChildren<Text>(true) is { } label) label.Value = text;
    }

    /// <summary>
    /// Gives null when Find returns nothing for the path, and callers here then skip the step, so a
    /// renamed child shows as a missing text or icon and not as an exception.
    /// </summary>
    internal static T? Child<T>(Transform owner, string path) where T : Component
        => owner.Find(path)?.GameObject.GetComponent<T>();

    internal static void SetChildText(Transform owner, string path, string text)
    {
        if (Child<Text>(owner, path) is { } t) t.Value = text;
    }
}
