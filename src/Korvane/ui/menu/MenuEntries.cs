using Korvane.Engine;

namespace Korvane.UI.Menu;

/// <summary>
/// List entries of the menu screens: a button with the children "Title" and "Description" and, when it can be
/// locked, "Lock" (an overlay with a text somewhere under it).
/// </summary>
public static class MenuEntries
{
    public static void SetTexts(Button? entry, string title, string description)
    {
        if (entry == null) return;
        SetChildText(entry.Transform, "Title", title);
        SetChildText(entry.Transform, "Description", description);
    }

    public static GameObject? Lock(Button? entry) => entry?.Transform.Find("Lock")?.GameObject;

    /// <summary>Shows the lock overlay exactly when the entry is not yet open.</summary>
    public static void SetLocked(Button? entry, bool locked) => Lock(entry)?.SetActive(locked);

    public static void SetLockText(Button? entry, string text)
    {
        var label = Lock(entry)?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = text ?? "";
    }

    public static void SetChildText(Transform parent, string path, string text)
    {
        var t = parent.Find(path)?.GameObject.GetComponent<Text>();
        if (t != null) t.Value = text ?? "";
    }

    /// <summary>The first text under a button: its label.</summary>
    public static void SetLabel(Button? button, string text)
    {
        var label = button?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = text ?? "";
    }

    public static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value ?? "";
    }

    public static void Bind(Button? button, Action action) => button?.OnClick.AddListener(action);

    public static void ScrollToTop(ScrollRect? scroll) => scroll?.ScrollToTop();
}
