/*
 * Lists the buyable commands in two tabs, sells them and runs the ally production lines they
 * start. InitCommandPanel wires the buttons; opening the panel or changing tab sets m_CommandType,
 * then GenerateCommandPanelItems places the items and UpdateCommandItem fills those that are out
 * of date. A click on an item's button goes to Purchase, which raises the level in
 * m_CommandLevels, takes the price from m_Resources and fills the item again. ProduceUnits starts
 * one endless coroutine per production line, and each polls CanProduce, so buying a line takes
 * effect through its level alone.
 */
using System.Collections;
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Sound;

namespace Korvane.Modes.Stronghold;

/// <summary>
/// The command panel: production lines and upgrades, bought with the resources. The match goes on while it is open;
/// the back key closes it.
/// </summary>
public partial class Stronghold : IEscapePanel
{
    /// <summary>
    /// Levels run from 0 to this value, so an upgrade can be bought ten times; production lines use
    /// only 0 and 1.
    /// </summary>
    public const int m_MaxUpgradeLevel = 10;
    public const string InvalidCommand = "Invalid Command: ", InvalidCommandType = "Invalid Command Type: ";
    /// <summary>
    /// Paths looked up with Find under an item made from m_CommandPanelItemPrefab, so the prefab's
    /// children must bear these names; a child that is not found is skipped when the item is
    /// filled.
    /// </summary>
    public const string ItemIconPath = "ImageBackground/Image", ItemDescriptionPath = "Description", ItemButtonPath = "Button",
        ItemMaxUpgradePath = "MaxUpgrade";

    public StrongholdCommandType m_CommandType = StrongholdCommandType.Production;
    public GameObject? m_CommandPanel;
    public Button? m_CloseCommandPanelButton;
    public Text? m_CommandPanelTitleText;
    public Text? m_CommandPanelResourcesText;
    public Button? m_CommandPanelProductionButton, m_CommandPanelUpgradesButton;
    public Transform? m_CommandPanelItemContainer;
    public GameObject? m_CommandPanelItemPrefab;
    public GameObject? m_ErrorPanel;
    public Text? m_ErrorText;
    public Button? m_CloseErrorButton;
    /// <summary>One icon per command.</summary>
    public Dictionary<StrongholdCommand, Sprite?> m_CommandIcons = new();
    public Color m_ActiveCommandButtonColor = Color.White;
    public Color m_ActiveCommandButtonTextColor = ColorUtil.HexToColor("#444444");
    public Color m_InactiveCommandButtonColor = ColorUtil.HexToColor("#FFFFFF00");
    public Color m_InactiveCommandButtonTextColor = ColorUtil.HexToColor("#FFFFFF");
    public readonly Dictionary<StrongholdCommand, int> m_CommandLevels = Enum.GetValues<StrongholdCommand>().ToDictionary(c => c, _ => 0);
    /// <summary>
    /// The numeric value of a command decides its tab: below 100 production, 100 and above
    /// upgrades. A new enum value lands in a tab by its number alone, and GetCommandAction splits
    /// at the same 100. Enum.GetValues sorts by value, and that is the order of the items in a tab.
    /// </summary>
    public readonly Dictionary<StrongholdCommandType, List<StrongholdCommand>> m_Commands = new()
    {
        [StrongholdCommandType.Production] = Enum.GetValues<StrongholdCommand>().Where(c => (int)c < 100).ToList(),
        [StrongholdCommandType.Upgrades] = Enum.GetValues<StrongholdCommand>().Where(c => (int)c >= 100).ToList(),
    };
    public Transform? m_AllySpawnPoint;
    /// <summary>
    /// Living units per line, not all units ever made: CoProduceUnits adds one at a spawn and the
    /// death listener takes it off. A line without an entry counts as 0.
    /// </summary>
    public readonly Dictionary<StrongholdCommand, int> m_Produced = new();
    /// <summary>
    /// Limit of units alive at once per line. Every production command needs an entry here and in
    /// m_ProduceCooltime, because both are read with the indexer, which throws on a missing key.
    /// </summary>
    public readonly Dictionary<StrongholdCommand, int> m_MaxProduceUnits = new()
    {
        [StrongholdCommand.ProduceInfantry] = 4, [StrongholdCommand.ProduceAntiTank] = 3, [StrongholdCommand.ProduceHMGV] = 3,
        [StrongholdCommand.ProduceIFV] = 3, [StrongholdCommand.ProduceMBT] = 2,
    };
    public readonly Dictionary<StrongholdCommand, float> m_ProduceCooltime = new()
    {
        [StrongholdCommand.ProduceInfantry] = 5f, [StrongholdCommand.ProduceAntiTank] = 10f, [StrongholdCommand.ProduceHMGV] = 30f,
        [StrongholdCommand.ProduceIFV] = 60f, [StrongholdCommand.ProduceMBT] = 90f,
    };
    public Button? m_OpenCommandPanelButton;

    private static readonly WaitForSeconds m_WaitOneSecond = new(1f);

    public static bool CommandPanelOpened => ((Stronghold)GameModeBase.Instance!).CommandPanelShown;

    public bool CommandPanelShown => m_CommandPanel is { ActiveSelf: true };

    public int GetLevel(StrongholdCommand command) => m_CommandLevels[command];

    int IEscapePanel.EscapeOrder => 0;
    bool IEscapePanel.EscapeOpen => CommandPanelShown;

    void IEscapePanel.CloseByEscape()
    {
        HideCommandPanel();
        AudioManager.PlayCancelSound();
    }

    public void HideCommandPanel() => m_CommandPanel?.SetActive(false);

    /// <summary>
    /// The tab is set first, then tints and items follow from it, and the panel turns visible only
    /// after its items are in place. The resources text is brought up to date here because Update
    /// leaves it alone while the panel is closed.
    /// </summary>
    public void ShowCommandPanel()
    {
        m_CommandType = StrongholdCommandType.Production;
        UpdateSelectedCommandTypeButton();
        GenerateCommandPanelItems();
        m_CommandPanel?.SetActive(true);
        UpdateCommandPanelResourcesText();
    }

    /// <summary>
    /// Adds listeners without removing earlier ones, so it must run once per match: after a second
    /// call one click would act twice.
    /// </summary>
    public void InitCommandPanel()
    {
        m_OpenCommandPanelButton?.OnClick.AddListener(() =>
        {
            AudioManager.PlayClickSound();
            HideErrorPanel();
            ShowCommandPanel();
        });
        m_CloseCommandPanelButton?.OnClick.AddListener(() =>
        {
            AudioManager.PlayCancelSound();
            HideCommandPanel();
        });
        m_CloseErrorButton?.OnClick.AddListener(() =>
        {
            AudioManager.PlayCancelSound();
            HideErrorPanel();
        });
        m_CommandPanelProductionButton?.OnClick.AddListener(() => SelectTab(StrongholdCommandType.Production));
        m_CommandPanelUpgradesButton?.OnClick.AddListener(() => SelectTab(StrongholdCommandType.Upgrades));
        UpdateCommandPanelResourcesText();
    }

    private void SelectTab(StrongholdCommandType type)
    {
        AudioManager.PlayClickSound();
        m_CommandType = type;
        UpdateSelectedCommandTypeButton();
        GenerateCommandPanelItems();
    }

    public void UpdateSelectedCommandTypeButton()
    {
        bool production = m_CommandType == StrongholdCommandType.Production;
        Tint(m_CommandPanelProductionButton, production);
        Tint(m_CommandPanelUpgradesButton, !production);
    }

    private void Tint(Button? tab, bool active)
    {
        if (tab == null) return;
        if (tab.TargetGraphic is { } image) image.Color = active ? m_ActiveCommandButtonColor : m_InactiveCommandButtonColor;
        if (tab.GameObject.GetComponentInChildren<Text>(true) is { } label)
            label.Color = active ? m_ActiveCommandButtonTextColor : m_InactiveCommandButtonTextColor;
    }

    private static void Label(Component? c, string text)
    {
        if (c?.GameObject.GetComponentInChildren<Text>(true) is { } t) t.Value = text;
    }

    /// <summary>
    /// Null until the first write, so the line is made even when the resources are 0. Together with
    /// the label below it records what the text shows now.
    /// </summary>
    private int? m_ShownPanelResources;
    private string? m_ShownPanelResourcesLabel;

    public void UpdateCommandPanelResourcesText()
    {
        var texts = GameTexts;
        Label(m_OpenCommandPanelButton, texts.OpenCommandPanel);
        if (m_CommandPanelTitleText != null) m_CommandPanelTitleText.Value = texts.CommandPanel;
        // Refreshed every frame the panel is open: the line is made again only when its parts changed.
        if (m_CommandPanelResourcesText != null
            && (m_ShownPanelResources != Resources || !ReferenceEquals(m_ShownPanelResourcesLabel, texts.AvailableResources)))
        {
            m_ShownPanelResources = Resources;
            m_ShownPanelResourcesLabel = texts.AvailableResources;
            m_CommandPanelResourcesText.Value = Format(ResourcesLineFormat, texts.AvailableResources, Resources);
        }
        Label(m_CommandPanelProductionButton, texts.Production);
        Label(m_CommandPanelUpgradesButton, texts.Upgrades);
    }

    // The items are made once and kept: the open tab's stand in the container in the tab's order, the other tab's
    // wait on a shelf that is switched off. An item is filled again only when its level or the language changed.
    private readonly Dictionary<StrongholdCommand, Transform> m_CommandItems = new();
    private readonly Dictionary<StrongholdCommand, (int Level, object? Language)> m_FilledCommandItems = new();
    private Transform? m_CommandItemShelf;

    public void GenerateCommandPanelItems()
    {
        if (m_CommandPanelItemContainer == null || m_CommandPanelItemPrefab == null) return;
        if (m_CommandItemShelf == null)
        {
            var shelf = new GameObject("CommandItemShelf");
            shelf.SetActive(false);
            // Beside the container rather than in it, so the shelf takes no place among the
            // visible items; a container with no parent has to hold it itself.
            shelf.Transform.SetParent(m_CommandPanelItemContainer.Parent ?? m_CommandPanelItemContainer, false);
            m_CommandItemShelf = shelf.Transform;
        }
        foreach (var (type, commands) in m_Commands)
        {
            if (type == m_CommandType) continue;
            foreach (var command in commands)
                if (m_CommandItems.TryGetValue(command, out var away)) away.SetParent(m_CommandItemShelf, false);
        }
        foreach (var command in m_Commands[m_CommandType])
        {
            if (!m_CommandItems.TryGetValue(command, out var item))
            {
                var made = Instantiate(m_CommandPanelItemPrefab);
                made.SetActive(true);
                m_CommandItems[command] = item = made.Transform;
            }
            if (item.Parent != m_CommandPanelItemContainer) item.SetParent(m_CommandPanelItemContainer, false);
            // Moving each item to the end in list order leaves the whole tab in that order,
            // whatever order the items had before.
            item.SetAsLastSibling();
            // The fallback level -1 matches no real level, so an item just made is always filled,
            // even at level 0 with no language loaded.
            if (m_FilledCommandItems.GetValueOrDefault(command, (-1, null)) != (m_CommandLevels[command], LanguageManager.Data))
                UpdateCommandItem(item, m_CommandType, command);
        }
    }

    /// <summary>
    /// Works out the text and whether the item can be bought from type and level, then writes them
    /// to the children that exist. A production line can be bought at level 0 only, an upgrade at 0
    /// to 9. At level 9 the text shows levels 9 and 10 with a button; the purchase brings 10, and
    /// the refill shows level 10 alone with the maximum mark.
    /// </summary>
    public void UpdateCommandItem(Transform item, StrongholdCommandType type, StrongholdCommand command)
    {
        int level = m_CommandLevels[command];
        // Recorded for every fill, including the one from Purchase, so the next tab change does
        // not fill the item a second time.
        m_FilledCommandItems[command] = (level, LanguageManager.Data);
        int cost = GetCommandCost(command);
        string title = GetCommandTitle(command);
        string text;
        bool canBuy;
        switch (type)
        {
            case StrongholdCommandType.Production:
                text = Format("<color=#00FF0A>{0}</color>\n{1}", title, GetCommandDescription(command));
                canBuy = level == 0;
                break;
            case StrongholdCommandType.Upgrades when level < m_MaxUpgradeLevel:
                text = Format("<color=#00FF0A>{0} Lv{1}</color>\n{2}: {3}\n{4}: {5}", title, level, GameTexts.Current,
                    GetUpgradeDescription(command, level), GameTexts.Next, GetUpgradeDescription(command, level + 1));
                canBuy = true;
                break;
            case StrongholdCommandType.Upgrades:
                text = Format("<color=#00FF0A>{0} Lv{1}</color>\n{2}: {3}", title, level, GameTexts.Current, GetUpgradeDescription(command, level));
                canBuy = false;
                break;
            default:
                throw new ArgumentException(InvalidCommandType + type);
        }
        if (item.Find(ItemIconPath)?.GameObject.GetComponent<Image>() is { } icon) icon.Sprite = GetCommandIcon(command);
        if (item.Find(ItemDescriptionPath)?.GameObject.GetComponent<Text>() is { } description) description.Value = text;
        var button = item.Find(ItemButtonPath)?.GameObject.GetComponent<Button>();
        var maxUpgrade = item.Find(ItemMaxUpgradePath);
        if (canBuy)
        {
            maxUpgrade?.GameObject.SetActive(false);
            if (button == null) return;
            Label(button, Format("{0} ({1})", GetCommandAction(command), cost));
            // A kept item is filled again: its one buy listener is the newest.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => Purchase(item, type, command, cost, button));
        }
        else
        {
            if (maxUpgrade != null)
            {
                maxUpgrade.GameObject.SetActive(true);
                if (maxUpgrade.GameObject.GetComponentInChildren<Text>(true) is { } done) done.Value = (type == StrongholdCommandType.Production ? GameTexts.ProductionInProgress : GameTexts.MaxLevel);
            }
            if (button != null)
            {
                // Off at once, so a fill in the same frame finds no button; gone at the end of the frame.
                button.GameObject.SetActive(false);
                button.Transform.SetParent(null);
                Destroy(button.GameObject);
            }
        }
    }

    /// <summary>The buy button of one item: the price as it was when the item was filled.</summary>
    private void Purchase(Transform item, StrongholdCommandType type, StrongholdCommand command, int cost, Button button)
    {
        // Having exactly the price is enough: 200 resources buy infantry and leave 0. A refusal
        // changes neither level nor resources.
        if (Resources < cost)
        {
            AudioManager.PlayErrorSound();
            ShowErrorPanel(GameTexts.NotEnoughResources);
            return;
        }
        AudioManager.PlayPurchasedSound();
        // Raised before ApplyUpgrade runs, so GetLevel already returns the new level there.
        m_CommandLevels[command] += 1;
        // Written to the field, not the property, so the HUD line is redrawn by the explicit call
        // below.
        m_Resources -= cost;
        if (m_CommandType == StrongholdCommandType.Upgrades) ApplyUpgrade(command);
        UpdateResourcesText();
        UpdateCommandPanelResourcesText();
        // When the refill takes the button away, the object lives on until the end of the frame;
        // with no listener it cannot sell once more.
        button.OnClick.RemoveAllListeners();
        UpdateCommandItem(item, type, command);
    }

    /// <summary>
    /// Prices do not grow with the level: ten levels at 20 cost 200 in all. The throwing default
    /// also makes this the check for valid commands that GetCommandAction and GetCommandIcon call.
    /// </summary>
    public static int GetCommandCost(StrongholdCommand command) => command switch
    {
        StrongholdCommand.ProduceInfantry => 200,
        StrongholdCommand.ProduceAntiTank => 300,
        StrongholdCommand.ProduceHMGV => 600,
        StrongholdCommand.ProduceIFV => 850,
        StrongholdCommand.ProduceMBT => 1000,
        StrongholdCommand.UpgradeBarricade or StrongholdCommand.UpgradeSentryGun or StrongholdCommand.UpgradeRocketSentryGun
            or StrongholdCommand.UpgradeMachineGunner => 20,
        StrongholdCommand.UpgradeAutoRepair => 45,
        StrongholdCommand.UpgradeHQHealth or StrongholdCommand.UpgradeHQAutoRepair => 60,
        StrongholdCommand.UpgradeMoreResources => 100,
        StrongholdCommand.UpgradePlayerRespawnTime => 150,
        _ => throw new ArgumentException(InvalidCommand + command),
    };

    public static string GetCommandTitle(StrongholdCommand command)
    {
        var s = LanguageManager.Data?.Stronghold ?? new LanguageSchemeStronghold();
        return command switch
        {
            StrongholdCommand.ProduceInfantry => s.ProduceInfantry,
            StrongholdCommand.ProduceAntiTank => s.ProduceAntiTank,
            StrongholdCommand.ProduceHMGV => s.ProduceHMGV,
            StrongholdCommand.ProduceIFV => s.ProduceIFV,
            StrongholdCommand.ProduceMBT => s.ProduceMBT,
            StrongholdCommand.UpgradeBarricade => s.UpgradeBarricade,
            StrongholdCommand.UpgradeSentryGun => s.UpgradeSentryGun,
            StrongholdCommand.UpgradeRocketSentryGun => s.UpgradeRocketSentryGun,
            StrongholdCommand.UpgradeAutoRepair => s.UpgradeAutoRepair,
            StrongholdCommand.UpgradeMachineGunner => s.UpgradeMachineGunner,
            StrongholdCommand.UpgradeHQHealth => s.UpgradeHQHealth,
            StrongholdCommand.UpgradeHQAutoRepair => s.UpgradeHQAutoRepair,
            StrongholdCommand.UpgradeMoreResources => s.UpgradeMoreResources,
            StrongholdCommand.UpgradePlayerRespawnTime => s.UpgradePlayerRespawnTime,
            _ => throw new ArgumentException(InvalidCommand + command),
        };
    }

    public static string GetCommandAction(StrongholdCommand command)
    {
        var g = LanguageManager.Data?.game ?? new LanguageSchemeGame();
        GetCommandCost(command); // the same table, the same failure
        return (int)command < 100 ? g.Produce : g.Upgrade;
    }

    public Sprite? GetCommandIcon(StrongholdCommand command)
    {
        // Called only for its exception: an unknown command throws here, while a known one without
        // an icon gives null below.
        GetCommandCost(command);
        return m_CommandIcons.GetValueOrDefault(command);
    }

    /// <summary>A production line's description with its interval and its limit.</summary>
    public string GetCommandDescription(StrongholdCommand command)
    {
        var s = LanguageManager.Data?.Stronghold ?? new LanguageSchemeStronghold();
        var format = command switch
        {
            StrongholdCommand.ProduceInfantry => s.ProduceInfantryDescription,
            StrongholdCommand.ProduceAntiTank => s.ProduceAntiTankDescription,
            StrongholdCommand.ProduceHMGV => s.ProduceHMGVDescription,
            StrongholdCommand.ProduceIFV => s.ProduceIFVDescription,
            StrongholdCommand.ProduceMBT => s.ProduceMBTDescription,
            _ => throw new ArgumentException(InvalidCommand + command),
        };
        // The interval selects the wording through For and then fills {0}; the limit fills {1}.
        // Infantry passes 5 and 4, MBT 90 and 2.
        float interval = m_ProduceCooltime[command];
        return Format(format.For(interval), interval, m_MaxProduceUnits[command]);
    }

    // ---------------------------------------------------------------- production

    public void ProduceUnits()
    {
        // Each call starts another endless loop for every line, so it belongs once in a match;
        // CoStartGame makes the call. The loops start with nothing bought and idle until
        // CanProduce allows a unit.
        foreach (var command in m_Commands[StrongholdCommandType.Production])
            StartCoroutine(CoProduceUnits(command, new WaitForSeconds(m_ProduceCooltime[command])));
    }

    /// <summary>A line sends a unit while a wave is fought, once bought, and while fewer than its limit live.</summary>
    public bool CanProduce(StrongholdCommand command)
        => m_WaveInProgress && m_CommandLevels[command] != 0 && m_Produced.GetValueOrDefault(command) < m_MaxProduceUnits[command];

    /// <summary>
    /// Polls once a second while the line may not produce and waits the full interval after each
    /// unit. Infantry bought during a wave sends its first unit within about a second, then one
    /// every 5 seconds until 4 live; after a death the next check that finds room sends a
    /// replacement.
    /// </summary>
    private IEnumerator CoProduceUnits(StrongholdCommand command, WaitForSeconds interval)
    {
        var at = m_AllySpawnPoint?.Position ?? Vector3.Zero;
        while (true)
        {
            if (CanProduce(command))
            {
                var unit = ProduceOne(command, at);
                var line = command;
                // Declared before the lambda so that the lambda can name itself for removal. Each
                // unit has its own handler, used up at its death, so a unit object spawned again
                // later does not lower the count for its earlier life.
                Action<Health, DamageType, float>? handler = null;
                handler = (health, _, _) =>
                {
                    health.OnDead.RemoveListener(handler!);
                    m_Produced[line] -= 1;
                };
                unit.Health!.OnDead.AddListener(handler);
                m_Produced[command] = m_Produced.GetValueOrDefault(command) + 1;
                yield return interval;
            }
            else yield return m_WaitOneSecond;
        }
    }

    private BaseCharacterController ProduceOne(StrongholdCommand command, Vector3 at) => command switch
    {
        StrongholdCommand.ProduceInfantry => SpawnAllyInfantry(at),
        StrongholdCommand.ProduceAntiTank => SpawnAllyAntiTank(at),
        StrongholdCommand.ProduceHMGV => SpawnHMGV(UnitTeam.Ally, at),
        StrongholdCommand.ProduceIFV => SpawnIFV(UnitTeam.Ally, at),
        StrongholdCommand.ProduceMBT => SpawnMBT(UnitTeam.Ally, at),
        _ => throw new ArgumentException(InvalidCommand + command),
    };
}
