/*
 * Fills an ability entry by looking up its children by name, then switches it between two states:
 * purchase buttons showing, or the equipped mark in their place. Fill writes texts and state
 * together, while MarkEquipped later flips only the state. The child names must match in both
 * methods.
 */
using System.Globalization;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.UI;
using Korvane.UI.Menu;

namespace Korvane.Catalogue;

/// <summary>An ability entry's texts and buttons, shared by the ability screen and the result scene's list.</summary>
public static class AbilityEntry
{
    /// <summary>Writes the entry; a held ability shows as equipped without its purchase buttons.</summary>
    public static (Button? cash, Button? gold) Fill(GameObject entry, AbilityGroup group, bool held)
    {
        var t = entry.Transform;
        if (t.Find("Icon")?.GameObject.GetComponent<Image>() is { } icon) icon.Sprite = group.Icon;
        MenuEntries.SetChildText(t, "Name", group.Name);
        MenuEntries.SetChildText(t, "Description", group.Description);
        var cash = t.Find("PurchaseWithCashButton")?.GameObject.GetComponent<Button>();
        var gold = t.Find("PurchaseWithGoldButton")?.GameObject.GetComponent<Button>();
        // Invariant formatting keeps prices independent of the machine's culture: a cost of 500
        // reads "500$".
        MenuEntries.SetLabel(cash, string.Format(CultureInfo.InvariantCulture, "{0}$", group.CostCash));
        MenuEntries.SetLabel(gold, string.Format(CultureInfo.InvariantCulture, "{0}G", group.CostGold));
        var equippedMark = t.Find("Equipped")?.GameObject;
        // Written even when the ability is not held, since MarkEquipped shows the mark without
        // setting its text.
        if (equippedMark?.GetComponentInChildren<Text>(true) is { } equippedText) equippedText.Value = Texts.Current.abilityView.equipped;
        equippedMark?.SetActive(held);
        cash?.GameObject.SetActive(!held);
        gold?.GameObject.SetActive(!held);
        // Hidden buttons are returned too; null means the child or its Button was not found.
        return (cash, gold);
    }

    /// <summary>
    /// Gives a filled entry the state Fill sets for a held ability; missing children are skipped.
    /// </summary>
    public static void MarkEquipped(GameObject entry)
    {
        entry.Transform.Find("Equipped")?.GameObject.SetActive(true);
        entry.Transform.Find("PurchaseWithCashButton")?.GameObject.SetActive(false);
        entry.Transform.Find("PurchaseWithGoldButton")?.GameObject.SetActive(false);
    }
}
